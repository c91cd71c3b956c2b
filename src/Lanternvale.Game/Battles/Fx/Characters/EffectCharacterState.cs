namespace Lanternvale.Game.Battles;

/// <summary>
/// Keeps the marks above a character's head, at most one of each type. The marks are copies from the pool that it carries along as if
/// they were its children, until each has faded.
/// </summary>
public sealed class EffectCharacterState : Component
{
    public enum TYPE { Null, Groggy, SpeedUp, Aggro, Defense, AttackUp, Vengeance }

    /// <summary>Each is named for its type, as in "Fx_State_Groggy".</summary>
    public List<SceneObject?> characterStateEffectPrefabs = [];

    // Room for a few marks at once, made with the character rather than in the fight.
    private readonly Dictionary<TYPE, KeptEffect> effects = new(4);

    /// <summary>The marks shown or fading, each with its pose in this object's space and, for one that follows, its place.</summary>
    private readonly List<(TYPE Type, KeptEffect Mark, Vector3 Offset, Quaternion Turn, Vector3 Scale, Func<Vector3?>? Follow)> carried =
        new(4);

    /// <param name="follow">Where the mark stands in the field from frame to frame, if not at a fixed place over the character; while it
    /// gives none, the mark keeps its last place over the character.</param>
    public void Create(TYPE type, Vector3 position, Func<Vector3?>? follow = null)
    {
        if (effects.ContainsKey(type)) return;
        foreach (var template in characterStateEffectPrefabs)
        {
            if (template is null)
            {
                Log.Error($"[EffectCharacterState] characterStateEffectPrefabs : prefab is null (type : {type}");
            }
            else if (template.Name.HasWordAt(2, type.ToString()))
            {
                var mark = template.Keep(position, template.Transform.Rotation);
                effects[type] = mark;
                var turn = Quaternion.Conjugate(Transform.Rotation) * template.Transform.Rotation;
                carried.Add((type, mark, Transform.ToLocal(position), turn, template.Transform.LocalScale, follow));
                Carry();
                return;
            }
        }
    }

    public void End(TYPE type)
    {
        if (effects.Remove(type, out var mark)) mark.Effect?.Send(nameof(ParticleTerminator.PlzDestroy));
    }

    /// <summary>Takes a mark away at once, shown or still fading after its end, as a sign that has come where it may not stand.</summary>
    public void Drop(TYPE type)
    {
        effects.Remove(type);
        foreach (var entry in carried)
            if (entry.Type == type && entry.Mark.Effect is { } shown) ClonePool.Retire(shown);
    }

    // Once everything has moved, as children would be.
    protected override void AfterFrame() => Carry();

    // A fallen character cannot be told to end its marks, and must not come back with them.
    protected override void WhenDisabled()
    {
        foreach (var (_, mark, _, _, _, _) in carried)
            if (mark.Effect is { } shown) ClonePool.Retire(shown);
        effects.Clear();
        carried.Clear();
    }

    private void Carry()
    {
        carried.RemoveAll(static entry => entry.Mark.Effect is not { Active: true } mark || !mark.IsAlive());
        for (var i = 0; i < carried.Count; i++)
        {
            var (type, mark, offset, turn, scale, follow) = carried[i];
            if (follow?.Invoke() is { } place) carried[i] = (type, mark, offset = Transform.ToLocal(place), turn, scale, follow);
            // Where it stands now may have taken it away.
            if (mark.Effect is not { } shown) continue;
            var pose = shown.Transform;
            (pose.Position, pose.Rotation, pose.LocalScale) =
                (Transform.ToWorld(offset), Transform.Rotation * turn, Transform.WorldScale * scale);
        }
    }
}
