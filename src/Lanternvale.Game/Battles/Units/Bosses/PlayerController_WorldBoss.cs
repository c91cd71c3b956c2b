/*
 * Scores the damage dealt to a boss and runs its rage cycle. ApplyDamage trims each blow and
 * passes the coming health rate to CheckHPRate, which adds to the battle's accumulationDamage and
 * may call StartRage. That raises bCrazy, strikes the heroes and runs Recovery, which moves to the
 * next step, raises the stats, refills the health and lowers bCrazy again. While bCrazy is up,
 * OnHit ignores blows and ApplyDamage takes no health. Initialize must come first, as it resets
 * the score and shows the current step.
 */
namespace Lanternvale.Game.Battles;

/// <summary>The enemy of a damage race. Instead of falling it goes into a rage, grows stronger and refills its health.</summary>
public sealed class PlayerController_WorldBoss : ArmoredBoss
{
    private const float RefillSeconds = 2.5f;

    /// <summary>The aura of each step of its rage, and beside it the step's immunities.</summary>
    public List<SceneObject?> crazyFXList = [];
    /// <summary>
    /// Indexed by curCrazyStep like crazyFXList, so it needs at least as many entries; both need
    /// one for the starting step.
    /// </summary>
    public List<ImmuneType> crazyImmuneList = [];
    public IncreaseValue increaseValue = new();
    /// <summary>
    /// The share of maximum health below which a rage starts: at 0.25 of 1,000 health, 250 left
    /// does not start one and 249 does.
    /// </summary>
    public float crazyHPRate;
    public int curCrazyStep;

    /// <summary>What a rage does to the heroes.</summary>
    public CrazyType crazySkillEffect;
    public float crazySkillEffectDuration;
    public float crazyEffectPower;

    /// <summary>The play time at which every hero falls; 0 is never.</summary>
    public float specialDieHeroTime;

    private SceneObject? curFX;
    private bool bCrazy;
    private bool bSpecialTime;

    [Flags]
    public enum CrazyType { Frost = 1, Stone = 2, Stun = 4, Sleep = 8 }

    protected override bool IsHelpless => IsAirHolding || IsGroggy || IsSleep;

    /// <summary>
    /// Only one effect is chosen, in this order: Stone and Sleep together give Stone.
    /// </summary>
    private Skill.EffectType CrazyEffect =>
        crazySkillEffect.HasFlag(CrazyType.Frost) ? Skill.EffectType.Frost
        : crazySkillEffect.HasFlag(CrazyType.Stone) ? Skill.EffectType.Stone
        : crazySkillEffect.HasFlag(CrazyType.Stun) ? Skill.EffectType.Stun
        : crazySkillEffect.HasFlag(CrazyType.Sleep) ? Skill.EffectType.Sleep
        : Skill.EffectType.None;

    public override void Initialize()
    {
        base.Initialize();
        battleScript?.accumulationDamage = 0;
        // With no time set the event counts as already done, so CheckSpecialTime returns at once.
        bSpecialTime = specialDieHeroTime == 0;
        hud?.worldBossImmuneInfo?.Init();
        ShowStep();
    }

    public override void SetPushPower(Vector3 pushPower, bool bLimit, eForceDirection _force)
    {
    }

    public override void OnHit(HitInfo info)
    {
        if (!bCrazy) base.OnHit(info);
    }

    public override bool IsRecovery() => bCrazy;

    public override void CheckSpecialTime(float curTime)
    {
        if (bSpecialTime || curTime <= specialDieHeroTime) return;
        bSpecialTime = true;
        foreach (var hero in Sides.Living(Sides.Player)) hero.SetDie(this);
    }

    public override int ApplyDamage(int damage, int limitDamageValue, long id, bool bFriend, bool bDotDamage, bool bLimitDamage)
    {
        var applied = Capped(damage, bLimitDamage ? limitDamageValue : 0);
        // A blow greater than the health left is cut to leave 1: 800 against 500 takes 499. At 2
        // health or less it becomes 0.
        if (applied > HP) applied = HP > 2 ? HP - 1 : 0;
        // The blow that sets off the rage already gets true here, so it is scored but costs no
        // health.
        if (!CheckHPRate(RateAfter(applied), (uint)applied)) characterInfo.HP -= applied;

        // Ticks are in the accumulated score by now, but do not refresh the attacker's row on the
        // meter.
        if (bDotDamage) return applied;
        if (hud is { } display && battleScript is { } battle && BattleReportTableScript.Instance.GetBattleInfo(id, bFriend) is { } row)
            display.worldBossDamageMeter?.UpdateDamageMeter(id, battle.accumulationDamage, applied + row.Damage + row.DamageDot);
        else
            Log.Info($"WorldBoss Damage null {id}{bFriend}");
        return applied;
    }

    /// <summary>Scores the damage. True while the boss rages, when damage no longer costs it health.</summary>
    public override bool CheckHPRate(float rate, uint damage)
    {
        if (rate < crazyHPRate && !bCrazy) StartRage();
        if (battleScript is { } battle)
        {
            battle.accumulationDamage += damage;
            hud?.SetDamage_WorldBoss(battle.accumulationDamage);
        }
        return bCrazy;
    }

    protected override HitInfo.eExInfo DamageFlags(in HitInfo info) => HitInfo.eExInfo.None;

    private void StartRage()
    {
        bCrazy = true;
        foreach (var hero in Sides.Units(Sides.Player))
        {
            hero.SetChangeDebuffStatus(this, CrazyEffect, 1, crazySkillEffectDuration);
            hero.Receive(new HitInfo(this, hero, 0) { Power = crazyEffectPower, bStun = true, StunLength = 0.5f });
        }
        Run(Recovery());
    }

    private IEnumerator Recovery()
    {
        Status.Clear();
        yield return Wait.Seconds(0.2f);
        // The stats rise before the refill reads HPMaximum, so the health climbs to the new
        // maximum. Once the last step is reached, the stats stay and only the refill follows.
        if (SetCrazyFX()) IncreaseStat();

        var start = HP;
        for (var progress = 0f; progress < 1;)
        {
            progress += Clock.Delta / RefillSeconds;
            // Computed from the starting health each frame, so rounding does not pile up: from 200
            // of 1,000, half way gives 600. The cap at 1 makes the last frame land on the maximum.
            characterInfo.HP = start + (int)((characterInfo.HPMaximum - start) * (double)Math.Min(progress, 1));
            yield return null;
        }
        bCrazy = false;
    }

    /// <summary>Moves on to the next step of the rage. False at the last one.</summary>
    private bool SetCrazyFX()
    {
        if (curCrazyStep >= crazyFXList.Count - 1) return false;
        curCrazyStep++;
        ShowStep();
        if (hud?.worldBossCrazyLabel is { } label)
        {
            // Showing the label afresh replays its tween.
            label.SetActive(false);
            label.Text = Localization.Format("Text_WorldBoss_Count", curCrazyStep);
            label.SetActive(true);
        }
        return true;
    }

    private void ShowStep()
    {
        // Replaces the previous step's immunities rather than adding to them.
        ImmuneFlags = crazyImmuneList[curCrazyStep];
        hud?.worldBossImmuneInfo?.SetImmune((int)ImmuneFlags);
        curFX?.Destroy();
        curFX = crazyFXList[curCrazyStep] is { } aura ? Attach(aura, aura.Name) : null;
        curFX?.Send(nameof(ParticleSystem.Play));
    }

    private void IncreaseStat()
    {
        var stats = characterInfo;
        // The shares compound: at 0.1, an ATK of 200 becomes 220 and then 242.
        stats.ATK += Maths.RoundToInt(stats.ATK * increaseValue.ATK);
        stats.DEF += increaseValue.DEF;
        stats.HPMaximum += Maths.RoundToInt(stats.HPMaximum * increaseValue.HP);
        stats.CriRate += increaseValue.CriRate;
        stats.CriDmgRate += increaseValue.CriDmgRate;
        stats.AccuracyRate += increaseValue.AccuracyRate;
        stats.ResistRate += increaseValue.ResistRate;
    }

    /// <summary>The gain of each step. Attack and health are shares; the rest is added as it stands.</summary>
    [Nested]
    public sealed class IncreaseValue
    {
        public float ATK;
        public float HP;
        public float CriRate;
        public float CriDmgRate;
        public int DEF;
        public int AccuracyRate;
        public int ResistRate;
    }
}
