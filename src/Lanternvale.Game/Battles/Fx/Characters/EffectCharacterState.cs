namespace Lanternvale.Game.Battles;

/// <summary>Keeps the marks above a character's head, at most one of each type.</summary>
public sealed class EffectCharacterState : Component
{
    public enum TYPE { Null, Groggy, SpeedUp, Aggro, Defense, AttackUp, Vengeance }

    /// <summary>Each is named for its type, as in "Fx_State_Groggy".</summary>
    public List<SceneObject?> characterStateEffectPrefabs = [];

    private readonly Dictionary<TYPE, SceneObject> effects = [];

    public void Create(TYPE type, Vector3 position)
    {
        if (effects.ContainsKey(type)) return;
        foreach (var template in characterStateEffectPrefabs)
        {
            if (template is null)
            {
                Log.Error($"[EffectCharacterState] characterStateEffectPrefabs : prefab is null (type : {type}");
            }
            else if (template.Name.Split('_').ElementAtOrDefault(2) == type.ToString())
            {
                effects[type] = template.Clone(position, template.Transform.Rotation, SceneObject);
                return;
            }
        }
    }

    public void End(TYPE type)
    {
        if (effects.Remove(type, out var mark)) mark.IfAlive()?.Send(nameof(ParticleTerminator.PlzDestroy));
    }

    // A fallen character cannot be told to end its marks, and must not come back with them.
    protected override void WhenDisabled()
    {
        foreach (var mark in effects.Values) mark.Destroy();
        effects.Clear();
    }
}
