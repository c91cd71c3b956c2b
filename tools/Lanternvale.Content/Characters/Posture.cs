namespace Lanternvale.Content.Characters;

/// <summary>A pose worked out into the local place of every bone, with arms and legs bent to reach their hands and feet.</summary>
public sealed class Posture
{
    private readonly Puppet rig;

    public Posture(Puppet rig, Pose pose, List<KitLine> limbs)
    {
        this.rig = rig;
        Positions = [.. rig.Bones.Select((bone, index) => rig.RestPosition(index) + Sided(bone, pose[bone.Name + ".at"]))];
        Rotations = [.. rig.Bones.Select(bone => Quaternion.Euler(pose[bone.Name] * (IsLeft(bone) ? Pose.MirrorTurn : Vector3.One)))];
        Scales = [.. rig.Bones.Select(bone => Size(bone, pose))];
        foreach (var limb in limbs)
        {
            Reach(rig.IndexOf(limb.Word(0) + "R"), pose, limb.Has("planted"));
            Reach(rig.IndexOf(limb.Word(0) + "L"), pose, limb.Has("planted"));
        }
    }

    public Vector3[] Positions { get; }
    public Quaternion[] Rotations { get; }
    public Vector3[] Scales { get; }

    /// <summary>The vertices of a figure in this posture, as the skinning on the GPU would give them.</summary>
    public Vertex[] Skin(Puppet puppet)
    {
        var worlds = new Matrix4x4[puppet.Bones.Count];
        foreach (var (index, bone) in puppet.Bones.Index())
        {
            var local = Matrix4x4.CreateTranslation(puppet.RestPosition(index));
            if (rig.IndexOf(bone.Name) is >= 0 and var own)
                local = Placement(own) * Matrix4x4.CreateTranslation(-rig.RestPosition(own)) * local;
            worlds[index] = bone.Parent < 0 ? local : local * worlds[bone.Parent];
        }
        var skins = worlds.Zip(puppet.Mesh.BindPoses, (world, bind) => bind * world).ToArray();
        return
        [
            .. from pair in puppet.Mesh.Vertices.Zip(puppet.Mesh.Weights)
               let skin = skins[pair.Second.Bone0] * pair.Second.Shares.X + skins[pair.Second.Bone1] * pair.Second.Shares.Y
               select pair.First with
               {
                   Position = Vector3.Transform(pair.First.Position, skin),
                   Normal = Vector3.TransformNormal(pair.First.Normal, skin).Normalized,
               },
        ];
    }

    private static bool IsLeft(Bone bone) => bone.Name.EndsWith('L');

    private static Vector3 Sided(Bone bone, Vector3 v) => IsLeft(bone) ? v * Pose.MirrorShift : v;

    private static Vector3 Size(Bone bone, Pose pose) =>
        Pose.Expressions.Contains(bone.Name) && !pose.Shows(bone.Name)
            ? new Vector3(Bone.HiddenScale)
            : Vector3.One + pose[bone.Name + ".grow"];

    /// <summary>The turn that points a bone, which hangs straight down at rest, along a direction.</summary>
    private static Quaternion Pointing(Vector3 direction, Vector3 hinge)
    {
        var (up, forward) = (-direction, Vector3.Cross(direction, hinge));
        return Quaternion.CreateFromRotationMatrix(Matrix4x4.Create(hinge.AsVector4(), up.AsVector4(), forward.AsVector4(), Vector4.UnitW));
    }

    private Matrix4x4 Placement(int bone) => Matrix4x4.CreateScale(Scales[bone])
        * Matrix4x4.CreateFromQuaternion(Rotations[bone])
        * Matrix4x4.CreateTranslation(Positions[bone]);

    /// <summary>A bone's place in the space of the first bone, which stands on the ground.</summary>
    private (Vector3 Position, Quaternion Rotation) InBase(int bone)
    {
        if (bone == 0) return (default, Quaternion.Identity);
        var (position, rotation) = InBase(rig.Bones[bone].Parent);
        return (position + rotation * Positions[bone], rotation * Rotations[bone]);
    }

    /// <summary>
    /// A planted end is shifted from where it rests, whatever the body does. Any other is placed from its shoulder, in lengths of
    /// the limb. Either is turned as the pose says, whatever the limb does.
    /// </summary>
    private void Reach(int end, Pose pose, bool planted)
    {
        var (bone, lower) = (rig.Bones[end], rig.Bones[end].Parent);
        var upper = rig.Bones[lower].Parent;
        var (upperLength, lowerLength) = (rig.RestPosition(lower).Length(), rig.RestPosition(end).Length());
        var length = upperLength + lowerLength;
        var fromBase = Quaternion.Inverse(InBase(rig.Bones[upper].Parent).Rotation);
        var shift = Sided(bone, pose[bone.Name + ".at"]);
        var target = planted ? fromBase * (bone.Origin + shift - InBase(upper).Position) : shift * length;

        var direction = target == Vector3.Zero ? -Vector3.UnitY : target.Normalized;
        var distance = Math.Clamp(target.Length(), length * 0.3f, length * 0.999f);
        var ahead = Vector3.Cross(direction, Vector3.UnitX);
        var bend = planted ? ahead : Sided(bone, new Vector3(0.5f, -0.2f, -0.3f)) - ahead;
        bend = (bend - direction * Vector3.Dot(bend, direction)).Normalized;
        var along = (distance * distance + upperLength * upperLength - lowerLength * lowerLength) / (2 * distance);
        var joint = direction * along + bend * MathF.Sqrt(Math.Max(0, upperLength * upperLength - along * along));
        var hinge = Vector3.Cross(planted ? bend : -bend, direction);

        var (upperTurn, lowerTurn) = (Pointing(joint.Normalized, hinge), Pointing((direction * distance - joint).Normalized, hinge));
        Positions[end] = rig.RestPosition(end);
        Rotations[upper] = Quaternion.Normalize(upperTurn);
        Rotations[lower] = Quaternion.Normalize(Quaternion.Inverse(upperTurn) * lowerTurn);
        Rotations[end] = Quaternion.Normalize(Quaternion.Inverse(lowerTurn) * fromBase * Rotations[end]);
    }
}
