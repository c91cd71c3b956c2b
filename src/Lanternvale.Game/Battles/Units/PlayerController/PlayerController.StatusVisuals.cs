using Effect = Lanternvale.Game.Battles.Skill.EffectType;

namespace Lanternvale.Game.Battles;

// A status shows as a short mark when it lands and as a body that lasts with it.
public partial class PlayerController
{
    private readonly Dictionary<Effect, KeptEffect> EffectStatus = [];
    private readonly List<SceneObject> EffectMarkQueue = [];
    private int EffectMarkIndex;
    private float EffectMarkQueueTime;

    public void PlayEffect(Effect type, float duration)
    {
        if (VisualsOf(type) is not { } visuals) return;
        if (visuals.Marker is { } mark && !EffectStatus.ContainsKey(type) && !EffectMarkQueue.Contains(mark)) EffectMarkQueue.Add(mark);

        // The body of a heal over time is shown at each tick instead.
        if (visuals.Body is not { } template || type == Effect.DotHeal) return;
        if (LiveVisual(type) is { } shown)
        {
            shown.Send(nameof(ParticleTerminator.SetDuration), duration);
        }
        else
        {
            var body = FlashOverhead(template);
            if (!StatusEffectManager.IsAllow(type)) return;
            body.SendDown(nameof(ParticleTerminator.SetDuration), duration);
            EffectStatus[type] = new KeptEffect(body);
        }
        if (type == Effect.Shield) ShowShieldCount();
    }

    private UIBattleHUD.StatusEffectInfo? VisualsOf(Effect type) => hud?.EffectInfos.GetValueOrDefault(type);

    private SceneObject? LiveVisual(Effect type) => EffectStatus.GetValueOrDefault(type).Effect.IfAlive();

    private void ShowShieldCount() =>
        LiveVisual(Effect.Shield)?.Send(nameof(SkillEffect_Shield.SetCount), Maths.RoundToInt(AmountOf(Effect.Shield)));

    private void EndVisual(Effect type, bool atOnce)
    {
        if (atOnce && LiveVisual(type) is { } body) ClonePool.Retire(body);
        else LiveVisual(type)?.Send(nameof(ParticleTerminator.SetDuration), 0f);
        EffectStatus.Remove(type);
    }

    /// <summary>
    /// Plays an effect from the pool on the unit and tells it to follow. Whoever keeps it holds it through a <see cref="KeptEffect"/>.
    /// </summary>
    public SceneObject FlashFollower(SceneObject template) => Tracking(ClonePool.Take(template, Transform.Position, Transform.Rotation));

    private SceneObject FlashOverhead(SceneObject template) => Overhead(FlashFollower(template));

    private SceneObject Tracking(SceneObject effect)
    {
        effect.SendDown(nameof(TransformScript.SetTarget), SceneObject);
        return effect;
    }

    private SceneObject Overhead(SceneObject effect)
    {
        effect.SendDown(nameof(EffectScaler.SetHeight), skinHeight * 0.5f);
        return effect;
    }

    /// <summary>Marks that landed together share one second, one after another.</summary>
    private void FlashQueuedMarks(float deltaTime)
    {
        if (EffectMarkQueue.Count == 0 || (EffectMarkQueueTime -= deltaTime) > 0) return;

        var seconds = 1f / EffectMarkQueue.Count;
        // Nothing keeps a mark: it goes back to the pool once it has faded.
        var mark = FlashOverhead(EffectMarkQueue[EffectMarkIndex++]);
        mark.SendDown(nameof(ParticleTerminator.SetDuration), seconds);
        foreach (var emitter in mark.GetAllInChildren<ParticleSystem>())
        {
            emitter.StartLifetime *= seconds;
            emitter.Delay *= seconds;
        }

        EffectMarkQueueTime += seconds;
        if (EffectMarkIndex < EffectMarkQueue.Count) return;
        EffectMarkQueue.Clear();
        (EffectMarkIndex, EffectMarkQueueTime) = (0, 0);
    }
}
