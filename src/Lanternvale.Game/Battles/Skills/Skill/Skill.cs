using System.Runtime.CompilerServices;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

/// <summary>
/// An active skill: one component for each skill slot of a unit. It charges over time, and a cast runs as two states of its caster,
/// the approach and the action. Its public fields are its tuning, which table rows overwrite by name.
/// </summary>
public partial class Skill : Component, IVictimDamageReceiver
{
    public int Slot;
    public int Level = 1;

    /// <summary>The animator state of the action, whose events deliver the impacts. Without one the skill strikes once, at once.</summary>
    public string AnimName = "";
    public bool IgnoreRootMotionCollision;
    public bool UseCinematicSlomo;

    /// <summary>Shown on the caster as the action begins, where each of its strikes falls, and on each unit that it affects.</summary>
    public SceneObject? CastEffect, StrikeEffect, VictimEffect;

    [Rule] public bool TrackingTarget;

    /// <summary>Seconds of charge.</summary>
    [Rule] public float Cost = 1;

    /// <summary>The share of its current health that the caster pays.</summary>
    [Rule] public float HPCost;
    [Rule] public InteractionType Interaction = InteractionType.Character;

    /// <summary>For the count, the range and the radius, 0 means no limit.</summary>
    [Rule] public int TargetCount = 1;
    [Rule] public float Range = 1, Radius = 2;
    [Rule] public int Degree = 360;

    /// <summary>The area is a fixed sector of the field, about its centre, instead of one about the caster.</summary>
    [Rule] public bool UseAbsoluteDegree;
    [Rule] public int AbsoluteDegree;
    [Rule] public float Amount = 1;
    [Rule] public AmountBaseType AmountBase;

    [Rule] public EffectType Status1_Type, Status2_Type, Status3_Type;
    [Rule] public float Status1_Rate = 1, Status2_Rate = 1, Status3_Rate = 1;
    [Rule] public float Status1_Amount = 1, Status2_Amount = 1, Status3_Amount = 1;
    [Rule] public float Status1_Duration = 5, Status2_Duration = 5, Status3_Duration = 5;

    [Rule] public AddStatusWhenType AddStatusWhen;
    [Rule] public AddStatusType AddStatus;
    [Rule] public float AddStatusRate = 1, AddStatusAmount = 1;
    [Rule] public string AddStatusAnimID = "", AddStatusAnimName = "";
    [Rule] public EffectType AddStatusEffectType;
    [Rule] public float AddStatusEffectRate = 1, AddStatusEffectAmount = 1, AddStatusEffectDuration = 5;

    /// <summary>A costume swap keeps this component and takes only the rules of the costume's skill.</summary>
    public bool bNoChangeCosutme;

    /// <summary>In these worlds up to four fields, named here, take other values.</summary>
    public AddStatus_WorldType.WorldType ChangeWorld;
    public string ChangeType1 = "", ChangeType2 = "", ChangeType3 = "", ChangeType4 = "";
    public string ChangeValue1 = "", ChangeValue2 = "", ChangeValue3 = "", ChangeValue4 = "";

    private static int lastIdentity;

    protected PlayerController? target;
    protected bool inSkillAction;

    /// <summary>
    /// Marks the hits of this skill, so that it knows them when their victims report back. Never 0 once the skill is created, and
    /// new for a copy from the pool.
    /// </summary>
    public int Identity { get; private set; }

    public PlayerController Owner => field ??= Require<PlayerController>();

    public virtual TargetType Target => TargetType.Enemy;

    /// <summary>The player holds the skill back from automatic use.</summary>
    public bool Waiting { get; set; }

    /// <summary>Seconds charged so far. It keeps growing past the cost.</summary>
    public float skillTime { get; private set; }

    /// <summary>The starting charge has been set for good.</summary>
    public bool bSetOnLevelWasLoaded { get; private set; }

    public bool EnoughCost => Cost <= skillTime;

    public float RemainTime => Math.Max(0, Cost - skillTime);

    public bool IsPlaying => inSkillAction || CasterIsCasting;

    public bool IN_SKILL_ACTION => inSkillAction && CasterIsCasting;

    public PlayerController? AimedUnit => target.IfAlive();

    /// <summary>Drops a main target that is gone: between casts only its being alive is ever asked.</summary>
    public void LetGoOfTheGone() => target = target.IfAlive();

    public PlayerController[]? SelectedTargets => AimedUnit is { } unit ? [unit] : null;

    protected static Battle? battle => Battle.Current;

    protected virtual eSkillType skillType => eSkillType.NONE;

    protected Animator animator => Owner.animator;

    protected UIBattleHUD? Hud => Owner.hud;

    private bool CasterIsCasting => Owner.StateName is nameof(SkillMove) or nameof(SkillAction);

    /// <summary>Heroes and arena units start with some charge, and go on charging while they cast.</summary>
    private bool ChargesLikeAHero => Owner.IsHero || battle is { ArenaMode: true };

    /// <summary>Whether something with the given chance happens.</summary>
    public static bool Roll(float rate) => UtilFunctions.GetRand() <= rate;

    /// <summary>Automatic use prefers the lowest rate: the skill that takes longest to charge.</summary>
    public float GetSkillRate() => -Cost;

    public void SetSkillTime(float seconds) => skillTime = Math.Max(0, seconds);

    public void ForceMaxSkillCost() => skillTime = Cost;

    public GameDataTable.CSkillDesc? GetSkillDesc() =>
        GameDataTable.Instance.GetActiveSkill(Owner.characterInfo.No)?.ElementAtOrDefault(Slot);

    public Texture? Icon => GetSkillDesc()?.FindIcon();

    public virtual string GetName() => GetSkillDesc()?.GetSkillName() ?? "";

    /// <summary>
    /// Written out once for each skill, level and language, however many units have it: the banner shows it at every cast, and
    /// summons come new with every cast of theirs.
    /// </summary>
    public string GetDesc() => Written().Text;

    /// <summary>What the banner over the skill buttons says at a cast: the name in gold, then the description.</summary>
    public string GetBanner() => Written().Banner;

    private (string Text, string Banner) Written()
    {
        if (description is { } known && known.Level == Level && known.Language == Localization.Language) return known.Written;
        var written = ("", $"[F1CF7F]{GetName()}[FFFFFF] ");
        if (GetSkillDesc() is { } source)
        {
            var texts = Descriptions.GetOrCreateValue(source);
            if (!texts.TryGetValue((Level, Localization.Language), out written))
            {
                var text = source.GetSkillDesc(Level, true);
                texts[(Level, Localization.Language)] = written = (text, $"[F1CF7F]{GetName()}[FFFFFF] {text}");
            }
        }
        description = (Level, Localization.Language, written);
        return written;
    }

    private static readonly ConditionalWeakTable<GameDataTable.CSkillDesc, Dictionary<(int Level, string Language),
        (string, string)>> Descriptions = [];

    private (int Level, string Language, (string Text, string Banner) Written)? description;

    protected override void WhenCreated() => Identity = ++lastIdentity;

    protected override void WhenStarted()
    {
        if (battle is not { } current) return;
        var joinsAsReserve = current.BATTLE_INFO?.world == WORLD_TYPE.WORLDBOSS && Owner.reviveNoDamage;
        if (!ChargesLikeAHero) skillTime = 0;
        else if (joinsAsReserve || Owner.IsMonster) SetStartingCharge(current);
        else if (!bSetOnLevelWasLoaded) skillTime = current.StartSkillTime;
    }

    protected override void WhenSceneLoaded()
    {
        if (!bSetOnLevelWasLoaded && battle is { } current && ChargesLikeAHero) SetStartingCharge(current);
        bSetOnLevelWasLoaded = true;
    }

    protected override void AfterFrame()
    {
        if (battle is not { IsPlaying: true } || !ChargesLikeAHero && Owner.IsPlayingSkill) return;
        var rate = 1 - Owner.AmountOf(EffectType.SkillCostDown) + Owner.AmountOf(EffectType.SkillCostUp);
        skillTime += Math.Max(0, rate) * Clock.Delta;
    }

    private void SetStartingCharge(Battle current)
    {
        var sheet = Owner.characterInfo;
        var headStart = Slot == 0 ? sheet.firstSkillCoolTimeDownRate : sheet.secondSkillCoolTimeDownRate;
        skillTime = current.StartSkillTime + headStart * (Cost - current.StartSkillTime);
        bSetOnLevelWasLoaded = true;
    }
}
