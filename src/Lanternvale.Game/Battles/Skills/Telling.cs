namespace Lanternvale.Game.Battles;

/// <summary>Messages that carry a value, such as a blow or an amount.</summary>
public static class Telling
{
    /// <summary>
    /// Sends as <see cref="SceneObject.Send"/> does, but boxes the value only for an object that has a part to hear it: most of the
    /// messages of a blow have no receiver on most units.
    /// </summary>
    public static void Tell<T>(this SceneObject? receiver, [MessageName] string message, T argument) where T : struct
    {
        if (receiver is null) return;
        var parts = receiver.Components;
        for (var i = 0; i < parts.Count; i++)
        {
            if (!Messages.Understands(parts[i].GetType(), message, typeof(T))) continue;
            receiver.Send(message, argument);
            return;
        }
    }

    public static void Tell<T>(this Component? receiver, [MessageName] string message, T argument) where T : struct =>
        receiver?.SceneObject.Tell(message, argument);

    /// <summary>
    /// Tells the parts of an object of a given kind about a blow, in their order, as a message to them would, but without boxing the
    /// blow for each: a melee deals hundreds a second.
    /// </summary>
    public static void TellParts<T>(this SceneObject target, HitInfo hit, Action<T, HitInfo> tell) where T : class
    {
        if (!target.IsActive) return;
        var (components, parts, start) = (target.Components, Told<T>.Parts, Told<T>.Parts.Count);
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T part) parts.Add(part);
        for (var i = start; i < parts.Count; i++)
        {
            if (parts[i] is not Component { IsDestroyed: false, SceneObject.IsActive: true } part) continue;
            try
            {
                tell(parts[i], hit);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, part);
            }
        }
        parts.RemoveRange(start, parts.Count - start);
    }

    // Shared by nested blows (a reflection, a link's share), each of which uses only the end that it appended.
    private static class Told<T>
    {
        public static readonly List<T> Parts = [];
    }
}
