/*
 * Compares this step's overlaps with the last step's to decide whether a pair has entered, stayed
 * or exited. Step swaps the two lists, refills one through FindOverlaps, and only then tells
 * anyone, so a handler that enables or disables colliders cannot disturb the search over
 * Collider.Running. Each pair holds the trigger first and the capsule second.
 */
namespace Lanternvale.Engine.Physics;

/// <summary>Finds, each step, which triggers overlap which capsules, and tells both objects.</summary>
internal static class Contacts
{
    private static readonly List<(Collider Collider, Capsule Shape)> capsules = [];
    private static List<(Collider Trigger, Collider Capsule)> touching = [];
    private static List<(Collider Trigger, Collider Capsule)> touched = [];

    public static void Step()
    {
        (touched, touching) = (touching, touched);
        FindOverlaps();
        foreach (var pair in touching) Tell(pair, touched.Contains(pair) ? Signal.TriggerStayed : Signal.TriggerEntered);
        // A pair whose collider was disabled since the last step also lands here, and Tell drops
        // it.
        foreach (var pair in touched)
            if (!touching.Contains(pair)) Tell(pair, Signal.TriggerExited);
    }

    private static void FindOverlaps()
    {
        touching.Clear();
        capsules.Clear();
        foreach (var trigger in Collider.Running)
        {
            if (!trigger.IsTrigger || trigger is CapsuleCollider) continue;
            // Capsule shapes are worked out when the first trigger turns up, so a step without
            // triggers computes none.
            if (capsules.Count == 0) PlaceCapsules();
            foreach (var (capsule, shape) in capsules)
                if (capsule.SceneObject != trigger.SceneObject && trigger.Overlaps(shape)) touching.Add((trigger, capsule));
        }
    }

    private static void PlaceCapsules()
    {
        foreach (var collider in Collider.Running)
            if (collider is CapsuleCollider capsule) capsules.Add((capsule, capsule.Shape));
    }

    /// <summary>A collider that was disabled or destroyed, even by an earlier handler of this step, ends its contacts in silence.</summary>
    private static void Tell((Collider Trigger, Collider Capsule) pair, Signal signal)
    {
        if (!pair.Trigger.IsRunning || !pair.Capsule.IsRunning) return;
        Tell(pair.Trigger.SceneObject, signal, pair.Capsule);
        Tell(pair.Capsule.SceneObject, signal, pair.Trigger);
    }

    private static void Tell(SceneObject receiver, Signal signal, Collider other)
    {
        // Goes by index because a handler may add or remove components, and ends once the other
        // collider is dead.
        for (var i = 0; i < receiver.Components.Count && other.IsAlive(); i++)
            if (receiver.Components[i] is { HandlesTriggers: true, IsDestroyed: false } component) component.Raise(signal, other: other);
    }
}
