namespace Lanternvale.Engine.Animation;

/// <summary>
/// Turns a head a little towards the main camera, as actors do on a stage: battles are seen from the side and from above,
/// where a face that looked straight ahead would be all hair.
/// </summary>
[Reusable]
public sealed class Glance : Component
{
    private const float MostLift = 24;
    private const float MostTurn = 32;

    protected override void AfterFrame()
    {
        if (Camera.Main is not { } camera || (camera.Sees & (1 << SceneObject.Layer)) == 0 || Transform.Parent is not { } neck) return;
        var toCamera = neck.DirectionToLocal(camera.Transform.Position - neck.Position).Normalized;
        Transform.LocalAngles = new Vector3(-MostLift * Math.Max(0, toCamera.Y), MostTurn * toCamera.X, 0);
    }
}
