namespace Lanternvale.Game.Battles;

/// <summary>An arrow that is drawn like a sling: it points away from where it is pulled, and stretches with the pull.</summary>
public sealed class SkillInteractionPull : Component
{
    /// <summary>A pull of this length doubles the arrow.</summary>
    private const float DoublingPull = 10;

    private Vector3 capturedPos;

    public Vector3 TargetDirection => Transform.Forward;

    public void StartInteraction(SceneObject AttachObj)
    {
        Transform.Position = capturedPos = AttachObj.Transform.Position.WithY(0);
        Transform.Rotation = Quaternion.LookAlong(-AttachObj.Transform.Forward);
    }

    public void Pull(Vector3 anchor, Vector3 end)
    {
        Transform.LocalScale = Transform.LocalScale.WithZ(1 + Vector3.Distance(anchor, end) / DoublingPull);
        Transform.Rotation = Quaternion.LookAlong((capturedPos - end).WithY(0));
    }
}
