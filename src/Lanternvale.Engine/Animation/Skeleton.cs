namespace Lanternvale.Engine.Animation;

internal record struct BonePose(Vector3 Position, Quaternion Rotation, Vector3 Scale);

/// <summary>The bones of one object, matched by name to the nodes of a model whose clips move them.</summary>
internal sealed class Skeleton
{
    private readonly Model motions;
    private readonly Transform?[] bones;
    private readonly BonePose[] rest;
    private readonly BonePose[] shown;
    private readonly BonePose[] held;

    /// <summary>For each track of the clip on show, the key that its last sample fell before.</summary>
    private int[] keys;

    public Skeleton(SceneObject root, Model motions)
    {
        this.motions = motions;
        bones = new Transform?[motions.Nodes.Count];
        rest = new BonePose[bones.Length];
        keys = new int[motions.Clips.Select(clip => clip.Tracks.Count).DefaultIfEmpty().Max()];
        Bind(root);
        shown = [.. rest];
        held = [.. rest];
    }

    /// <summary>The model whose clips the skeleton plays.</summary>
    public Model Motions => motions;

    /// <summary>Remembers the pose on show, to fade from.</summary>
    public void HoldPose() => shown.CopyTo(held, 0);

    /// <param name="heldShare">How much of the held pose is left, from 1 to 0.</param>
    public void Pose(Clip clip, float time, float heldShare)
    {
        rest.CopyTo(shown, 0);
        var nodes = motions.NodesOf(clip);
        if (keys.Length < nodes.Length) keys = new int[nodes.Length];
        for (var i = 0; i < nodes.Length; i++)
            if (bones[nodes[i]] != null) Sample(clip.Tracks[i], time, nodes[i], ref keys[i]);

        for (var i = 0; i < bones.Length; i++)
        {
            if (bones[i] is not { } bone || !bone.SceneObject.IsAlive()) continue;
            ref var pose = ref shown[i];
            if (heldShare > 0)
            {
                pose.Position = Vector3.Lerp(pose.Position, held[i].Position, heldShare);
                pose.Rotation = Quaternion.Lerp(pose.Rotation, held[i].Rotation, heldShare);
                pose.Scale = Vector3.Lerp(pose.Scale, held[i].Scale, heldShare);
            }
            // A scale of zero is how the game hides a part.
            bone.SetLocal(pose.Position, pose.Rotation, bone.LocalScale == Vector3.Zero ? Vector3.Zero : pose.Scale);
        }
    }

    private void Sample(Track track, float time, int node, ref int key)
    {
        var value = track.Sample(time, ref key);
        ref var pose = ref shown[node];
        switch (track.Channel)
        {
            // Taken as a shift from rest, so that one clip suits bodies of different builds.
            case Channel.Position: pose.Position += value.AsVector3() - motions.Nodes[node].Position; break;
            case Channel.Rotation: pose.Rotation = value.AsQuaternion(); break;
            case Channel.Scale: pose.Scale = value.AsVector3(); break;
        }
        if (track.Stepped) held[node] = pose;
    }

    private int IndexOf(string name)
    {
        for (var node = 0; node < motions.Nodes.Count; node++)
            if (motions.Nodes[node].Name == name) return node;
        return -1;
    }

    private void Bind(SceneObject parent)
    {
        for (var i = 0; i < parent.Children.Count; i++)
        {
            var child = parent.Children[i];
            var node = IndexOf(child.Name);
            if (motions.MovedNodes.Contains(child.Name) && bones[node] == null)
            {
                var bone = bones[node] = child.Transform;
                rest[node] = new BonePose(bone.LocalPosition, bone.LocalRotation, bone.LocalScale);
            }
            Bind(child);
        }
    }
}
