namespace Lanternvale.Game.Battles;

/// <summary>Messages that carry a value, such as a blow or an amount.</summary>
public static class Telling
{
    /// <summary>
    /// Sends as <see cref="SceneObject.Send"/> does, but boxes the value only for an object that has a part to hear it: most of the
    /// messages of a blow have no receiver on most units.
    /// </summary>
    public static void Tell<T>(this SceneObject? receiver, string message, T argument) where T : struct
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

    public static void Tell<T>(this Component? receiver, string message, T argument) where T : struct =>
        receiver?.SceneObject.Tell(message, argument);
}
