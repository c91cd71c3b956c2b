namespace Lanternvale.Game.Battles;

/// <summary>Shows the blows that a shield can still block as pieces that circle the unit. Pieces never grow back.</summary>
[Reusable]
public sealed class SkillEffect_Shield : Component
{
    public SceneObject? ShieldPrefab;
    public int MaxCount = 4;

    /// <summary>Turns a second.</summary>
    public float Speed = 1;

    /// <summary>Pieces from the pool, which the shield ends as it loses them.</summary>
    private readonly List<KeptEffect> shields = [];
    private int shieldCount;
    private SceneObject? target;

    public void SetTarget(SceneObject unit)
    {
        target = unit;
        foreach (var piece in shields) piece.Effect?.SendDown(nameof(SetTarget), unit);
    }

    public void SetCount(int count)
    {
        shieldCount = Math.Clamp(count, 0, shieldCount);
        while (shields.Count > shieldCount)
        {
            shields[^1].Effect.EndEffect();
            shields.RemoveAt(shields.Count - 1);
        }
    }

    public void SetDuration(float seconds)
    {
        CancelCalls(PlzDestroy);
        CallAfter(seconds, PlzDestroy);
    }

    public void PlzDestroy() => ClonePool.Retire(SceneObject);

    protected override void WhenCreated() => shieldCount = MaxCount;

    // A shield made ahead will want its pieces at once.
    protected override void WhenStocked()
    {
        if (ShieldPrefab is not null) ClonePool.Stock(ShieldPrefab, ClonePool.Waiting(ShieldPrefab) + MaxCount);
    }

    protected override void WhenStarted()
    {
        for (var i = 0; i < shieldCount && ShieldPrefab != null; i++)
        {
            var piece = ShieldPrefab.Keep(ShieldPrefab.Transform);
            if (piece.Effect is not { } shown) continue;
            shown.Transform.PlaceInRing(ShieldPrefab.Transform, Transform.Position, i, shieldCount);
            shields.Add(piece);
            if (target != null) shown.SendDown(nameof(SetTarget), target);
        }
    }

    protected override void EachFrame()
    {
        foreach (var piece in shields) piece.Effect.Spin(Speed);
    }

    // Whether the shield goes back to the pool or is destroyed.
    protected override void WhenDisabled() => SetCount(0);
}

/// <summary>Shows a bomb status's countdown for its last seconds.</summary>
public sealed class SkillEffect_Bomb : Component
{
    public SceneObject? CounterObject;
    public float CountTime = 3;

    public void SetDuration(float time)
    {
        CancelCalls(ShowCounter);
        if (time > CountTime) CounterObject?.Active = false;
        CallAfter(Math.Max(0, time - CountTime), ShowCounter);
    }

    public void ShowCounter() => CounterObject?.Active = true;
}

/// <summary>Removes an effect after a fixed time, and lets the events of its clips end its parts earlier.</summary>
public sealed class Effect_Manager : Component
{
    public float totalDurationTime = 1;
    public SceneObject[] particleList = [];

    public void EffectManager_DestroyParticle(int index) => particleList[index].Get<ParticleTerminator>()?.PlzDestroy();

    public void EffectManager_Destroy() => SceneObject.Destroy();

    protected override void WhenStarted() => SceneObject.Destroy(totalDurationTime);
}
