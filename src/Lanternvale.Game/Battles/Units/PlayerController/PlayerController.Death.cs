namespace Lanternvale.Game.Battles;

// A unit is dead when its health is gone. The hit reaction plays the fall and then takes it off the field through these steps.
public partial class PlayerController
{
    private const float OutOfSight = -100;

    /// <summary>When a fallen hero of a world-boss party is removed for good.</summary>
    public float dieCheckTime;

    public void PreDead() => SendDown(nameof(OnPreDead), SceneObject);

    public void OnPreDead() => hud?.OnDeadCharacter(this);

    public void SetDead()
    {
        EndAllStatuses();
        hud?.OnDeadCharacter(this);
        if (IsMonster) bDontDestroyOnLoad = false;
        LeaveField();
        Transform.Position = LandPosition.WithY(OutOfSight);
        if (!summon_Hero && !charm_summon_Hero) battleScript?.RetireWorldBossHero(this);
    }

    public void SetDestroy()
    {
        EndAllStatuses();
        moveManager?.UnRegistMoveActor(this);
        Marker?.Destroy();
        floorCondition?.Destroy();
        Marker = floorCondition = null;
    }

    /// <summary>Kills outright: no status, modifier or protection applies.</summary>
    public void SetDie(PlayerController? killer)
    {
        var before = HP;
        var hit = new HitInfo(this, killer, HP);
        OnDieDamage(new HITReportInfo(hit.Damage, hit, Skill.EffectType.None), true);
        hit.Damage = Math.Max(0, before - HP);
        SetHitState(hit, true);
    }

    public void OnDieDamage(HITReportInfo hitInfo, bool useDisplay)
    {
        if (BattleHalted) return;
        var before = HP;
        characterInfo.HP -= Math.Max(0, hitInfo.value);
        if (useDisplay)
        {
            hud?.OnDamage(this, hitInfo.value, false);
            Report(BattleReportTableScript.DAMAGETYPE.DAMAGE, before - Math.Max(0, HP), hitInfo);
        }
        this.Tell(OnDamaged, hitInfo.value);
    }

    /// <summary>Falls dead without a blow that anyone is credited with.</summary>
    public void Collapse(PlayerController cause)
    {
        characterInfo.HP = 0;
        SetState(Hit(new HitInfo(cause, this, 0)));
    }

    public void SetDeadTimer(float times) => CallAfter(times, OnDeadTimer);

    public void OnDeadTimer()
    {
        characterInfo.HP = 0;
        LeaveField();
    }

    protected void LeaveField()
    {
        SendDown(nameof(DeadEffectScript.OnDead));
        SendDown(nameof(SetDestroy));
        SceneObject.Active = false;
    }

    protected void ShowGroundMarks(bool visible)
    {
        Marker.SetActive(visible);
        floorCondition.SetActive(visible);
    }
}
