namespace Lanternvale.Game.Battles;

/// <summary>An effect on a bone, which the events of a character's clips switch by index.</summary>
[Nested]
public sealed record AttachedEffect
{
    public SceneObject? effectObject;

    /// <summary>None means the character itself.</summary>
    public SceneObject? parentObject;

    /// <summary>Shown from the start.</summary>
    public bool enable;

    /// <summary>Stays where it was switched on.</summary>
    public bool world;

    /// <summary>Each switching on makes a new copy, which ends by itself.</summary>
    public bool dyanmic;

    /// <summary>A costume keeps this entry in place of its hero's.</summary>
    public bool bNoChangeCosutme;
}

public sealed partial class EffectController
{
    private const string SidedPrefix = "Mark_";

    public List<AttachedEffect> attachedEffects = [];

    private readonly List<SceneObject?> instanceEffects = [];

    /// <summary>For each effect that is on, the unit state with which it ends.</summary>
    private readonly Dictionary<int, string> boundStates = [];

    public void EffectOn(int index)
    {
        if (index < 0 || index >= instanceEffects.Count || boundStates.ContainsKey(index)) return;
        if (attachedEffects.ElementAtOrDefault(index) is not { effectObject: not null } entry) return;

        var instance = instanceEffects[index].IfAlive() ?? Attach(entry);
        if (!entry.dyanmic) instanceEffects[index] = instance;
        if (entry.world) Place(instance, entry);

        instance.Active = true;
        instance.Get<ParticleTerminator>()?.Play();
        instance.Get<ParticleSystem>()?.Play();
        instance.Get<EffectPlayStop>()?.Play();
        if (PC?.attackTarget?.Get<EffectController>()?.centerObject is { } target) instance.Following(target);
        if (!entry.dyanmic && PC is { StateName: not "" }) boundStates[index] = PC.StateName;
    }

    public void EffectOff(int index)
    {
        if (boundStates.Remove(index) && instanceEffects.ElementAtOrDefault(index).IfAlive() is { } instance) SwitchOff(instance);
    }

    /// <summary>An effect named "Mark_…" shows its part "P" on heroes and its part "M" on monsters.</summary>
    public void UpdateMarkEffect(SceneObject effect)
    {
        if (!effect.Name.StartsWith(SidedPrefix)) return;
        effect.Descendant("P").SetActive(IsHero);
        effect.Descendant("M").SetActive(SceneObject.Tag == Sides.Monster);
    }

    /// <summary>Takes over the attached effects of the hero that this costume dresses, on this model's bones of the same names.</summary>
    public void ApplyCostumeEffectData(EffectController source)
    {
        if (attachedEffects.Count != source.attachedEffects.Count)
        {
            Log.Error($"[ApplyCostumeEffectData] name : {Name} and name : {source.Name} are different!.");
            attachedEffects = [.. source.attachedEffects.Select(_ => new AttachedEffect())];
        }

        foreach (var (index, entry) in source.attachedEffects.Index())
        {
            if (attachedEffects[index].bNoChangeCosutme) continue;
            // A copy, because the source is the template from which later heroes are made.
            var ownBone = entry.parentObject is { } bone ? SceneObject.Descendant(bone.Name) : null;
            attachedEffects[index] = entry with { parentObject = ownBone };
        }
    }

    public void SetDestroy()
    {
        foreach (var instance in instanceEffects) instance?.Destroy();
        instanceEffects.Clear();
        boundStates.Clear();
    }

    // Those left in the world do not go with the character's object.
    protected override void WhenDestroyed() => SetDestroy();

    private static void SwitchOff(SceneObject instance)
    {
        var terminator = instance.Get<ParticleTerminator>();
        var particles = instance.Get<ParticleSystem>();
        var fade = instance.Get<EffectPlayStop>();
        var line = instance.Get<LineEffect>();

        terminator?.isAutoDestruct = false;
        terminator?.PlzDestroy();
        particles?.Stop();
        fade?.Stop();
        line?.Stop();
        var endsByItself = terminator is not null || particles is not null || fade is not null || line is not null;
        if (!endsByItself || instance.Get<TrailRenderer>() is not null) instance.Active = false;
    }

    private void CreateAttachedEffects() =>
        instanceEffects.AddRange(
            attachedEffects.Select(entry => entry is { effectObject: not null, dyanmic: false } ? Attach(entry) : null));

    private SceneObject Attach(AttachedEffect entry)
    {
        var instance = entry.effectObject!.Clone();
        instance.Active = entry.enable;
        Place(instance, entry);
        UpdateMarkEffect(instance);
        return instance;
    }

    private void Place(SceneObject instance, AttachedEffect entry)
    {
        instance.SetParent(entry.parentObject.IfAlive() ?? SceneObject);
        instance.Transform.CopyLocalPose(entry.effectObject!.Transform);
        if (entry.world) instance.SetParent(null);
    }

    private void EndEffectsOfPastStates()
    {
        foreach (var (index, state) in boundStates)
        {
            if (state != PC?.StateName) EffectOff(index);
        }
    }
}
