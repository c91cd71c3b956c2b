namespace Lanternvale.Game.Battles;

// Keeps the units in view: the target point drifts to their middle, and the view widens at once and narrows gently.
public sealed partial class CameraController
{
    private const float NarrowingRate = 2;
    private const string ItemTag = "Item";

    public float zoom_in_fov = 35, zoom_out_fov = 45;

    /// <summary>Room, in world units, to keep free at the left, right, bottom and top for the controls that lie over the view.</summary>
    public Vector4 clearance;

    /// <summary>The box to keep in view: the units on the field and the origin, or a skill that is being aimed and its targets.</summary>
    public Bounds BuildCenterAndRadius()
    {
        var hud = Battle.Hud;
        var aimed = hud?.CurrentSkillObject.IfAlive();
        var box = aimed?.Get<Collider>()?.Bounds ?? default;
        if (aimed is not null && hud!.choiceTargets.Count > 0)
        {
            foreach (var target in hud.choiceTargets) Include(target.IfAlive()?.SceneObject, ref box);
        }
        else
        {
            foreach (var tag in (ReadOnlySpan<string>)[Sides.Player, Sides.Monster, ItemTag])
            {
                foreach (var member in SceneObject.WithTag(tag)) Include(member, ref box);
            }
        }

        return Bounds.Between(box.Min.WithY(Math.Max(0, box.Min.Y)), box.Max);
    }

    /// <summary>How far a box is inside the left, right, bottom and top of the view.</summary>
    public Vector4 CalcFrustumDistances(Bounds targetBounds)
    {
        var planes = cameraComponent.Frustum;
        return new Vector4(Inside(planes[0]), Inside(planes[1]), Inside(planes[2]), Inside(planes[3]));

        float Inside(Plane plane) =>
            Plane.DotCoordinate(plane, targetBounds.Center) - Vector3.Dot(Vector3.Abs(plane.Normal), targetBounds.Extents);
    }

    /// <summary>The field of view that would fit a box from where the camera stands.</summary>
    public float GetOptimalFieldOfView(Bounds bounds)
    {
        var distance = Vector3.Distance(Transform.Position, bounds.Center) - (bounds.Extents * Transform.Forward).Length();
        var tall = MathF.Atan2((bounds.Size * Transform.Up).Length(), distance);
        var wide = MathF.Atan2((bounds.Size * Transform.Right).Length(), distance);
        return Math.Max(tall, wide / cameraComponent.Aspect) * Maths.ToDegrees;
    }

    private static void Include(SceneObject? member, ref Bounds box)
    {
        if (member?.Get<Collider>()?.Bounds is not { } bounds) return;
        if (member.Get<PlayerController>() is { } unit)
        {
            if (unit.LandPosition.Length() > unit.skinCollider.Radius + battleScript?.GroundSize) return;
            bounds.Size = new Vector3(2 * unit.move_radius, bounds.Size.Y, 2 * unit.move_radius);
        }

        box = box.Including(bounds);
    }

    private void FrameUnits()
    {
        var room = CalcFrustumDistances(BuildCenterAndRadius()) - clearance;
        var (left, right, bottom, top) = (room.X, room.Y, room.Z, room.W);
        var ahead = Vector3.Cross(Transform.Right, Vector3.Up).Normalized;
        var adjustTargetPos = Transform.Right * (left - right) + ahead * (bottom - top);
        cameraTargetObject.IfAlive()?.Transform.Position += adjustTargetPos * Math.Min(adjustTargetPos.Length(), 1) * Clock.Delta;

        // Lengths in the world serve as degrees.
        var lack = Math.Max(-(left + right), -(bottom + top) * cameraComponent.Aspect);
        var fov = cameraComponent.FieldOfView;
        var goal = Maths.Clamp(fov + Math.Min(lack, (zoom_out_fov - zoom_in_fov) * Clock.Delta), zoom_in_fov, zoom_out_fov);
        cameraComponent.FieldOfView = lack < 0 ? Maths.Lerp(fov, goal, NarrowingRate * Clock.Delta) : goal;
    }
}
