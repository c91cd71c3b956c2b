/*
 * Holds a unit's identity and flags and brings it into a battle. On creation a hero placed in the
 * scene may give way to heroes carried over from the last zone; on start, Initialize builds the
 * unit and only then does its AI run. A carried unit does not start again: OnBattleInitialize
 * calls Initialize anew for each stage, so what must happen once is guarded, as leaderApplied
 * guards the party bonuses. Initialize works in a fixed order, with body and bonuses first, then
 * display, pose and first state, and registration with the battle last.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Battles;

/// <summary>One hero or monster on the field. Each concern of the unit has a file of its own in this folder.</summary>
[Reusable]
public partial class PlayerController : Component, IHitReceiver
{
    /// <summary>
    /// This and the next constant are bits of heroSpecialInfo and are tested with &amp;, so a
    /// further flag needs the next free power of two.
    /// </summary>
    private const int NotAHealer = 1;
    private const int FollowsAggroHolder = 2;
    private const float WalkInDistance = 2;

    private static readonly int[] WorldVariantHeroes = [87404, 89204, 118404, 181304, 701403, 702203, 703303, 704103];

    public bool Goldencat;
    public bool Leader;
    public bool Friend;
    public bool Boss;
    public bool KeyMob;

    /// <summary>The stat sheet. Whoever builds the unit sets it before the unit first runs.</summary>
    public CharacterStatInfo characterInfo = null!;
    /// <summary>
    /// Initialize sets this for two families of heroes and leaves the value as it was for the
    /// others.
    /// </summary>
    public int heroSpecialInfo;
    public long MyReportID;
    /// <summary>
    /// Stays false when Initialize finds no battle info, since it then returns before the unit has
    /// a pose or a state.
    /// </summary>
    public bool bInit;
    public bool bSkillPlayer;
    public bool summon_NoLeaderBuff;
    public bool summon_Hero;
    public bool charm_summon_Hero;
    public bool heroChoiceNotApply;
    public bool leaderApplied;

    public float HPBarHeight = 0.2f;
    public SceneObject? Marker;
    public float skinHeight;

    public bool ignoreStartPosition;
    public Vector3 StartPosition;
    public Quaternion StartRotation = Quaternion.Identity;
    public bool bStartWalking;
    /// <summary>
    /// Records that the object was once kept across scenes, while bDontDestroyOnLoad says whether
    /// it is still wanted. Kept but no longer wanted means that OnBattleInitialize destroys it.
    /// </summary>
    public bool bSaveDontDestroyOnLoad;
    public bool bDontDestroyOnLoad;

    public StatusEffectManager Status => field ??= new StatusEffectManager(this);
    public Animator animator => field ??= Require<Animator>();
    public CapsuleCollider skinCollider => field ??= Require<CapsuleCollider>();
    /// <summary>
    /// Empty until Initialize collects the skills, so before that the unit never counts as playing
    /// one.
    /// </summary>
    public Skill[] Skills { get; private set; } = [];
    public UIBattleHUD? hud { get => field.IfAlive(); private set; }
    public Battle? battleScript => Battle.Current;

    /// <summary>Whether the unit fights on the player's side. A charm does not change this.</summary>
    public bool IsHero => SceneObject.Tag == Sides.Player;
    public bool IsMonster => SceneObject.Tag == Sides.Monster;
    public bool IsDead => characterInfo.HP < 1;
    public bool IsReady => !bStartWalking;
    public bool IsSummonAutoSkill { get => bSkillPlayer; set => bSkillPlayer = value; }
    /// <summary>
    /// The job alone does not decide: a hero with the NotAHealer bit has the healer job but picks
    /// its targets like a fighter.
    /// </summary>
    public bool bHealer => characterInfo.Job == JOB_TYPE.Healer && (heroSpecialInfo & NotAHealer) == 0;
    /// <summary>
    /// Goes by the last digit of the number: 87404 and 702203 both qualify.
    /// </summary>
    public bool bBeyond => characterInfo.No % 10 is 3 or 4;
    public bool bBeyond2 => characterInfo.LIMITBREAK > 0;
    public int AttackCount => characterInfo.AtkCount;
    public ReportIDInfo ReportID => new(MyReportID, characterInfo.No, characterInfo.friendHero, characterInfo.scenarioHero);
    /// <summary>
    /// Asks for the capsule with Get first, because BodyTop goes through skinCollider, which
    /// requires one.
    /// </summary>
    public float RealHPBarHeight => HPBarHeight + (Get<CapsuleCollider>() is null ? 0 : BodyTop);

    public bool IsPlayingSkill => Array.Exists(Skills, static skill => skill.IsPlaying);
    public bool IsPlayingCinematicSkill => Array.Exists(Skills, static skill => skill.UseCinematicSlomo && skill.IsPlaying);

    public bool CanUseSkill =>
        !(IsDead || IsPreventMove || IsPlayingSkill || IsFear || bReserveBackToEnd)
        && !Has(Skill.EffectType.Silence) && !Has(Skill.EffectType.Charmed)
        && StateName is not (UnitState.Hit or UnitState.BackToEnd or UnitState.AirHold or UnitState.Stone or UnitState.Frozen);

    private float BodyTop => skinCollider.Center.Y + skinCollider.Height * 0.5f;

    /// <summary>Outside a battle the rules always hold; inside one only between its start and its end.</summary>
    private bool BattleHalted => battleScript is { IsPlaying: false };

    protected override void WhenCreated()
    {
        // With no battle at all the check still runs. A hero created while the fight is on, or in
        // a test scene, stays whoever else is there.
        if (IsHero && !bDontDestroyOnLoad && battleScript is not ({ IsPlaying: true } or { IsTestScene: true })) GiveWayToCarriedHeroes();
    }

    protected override void WhenStarted()
    {
        // Without figures it is only a model on show.
        if (characterInfo is null)
        {
            Enabled = false;
            return;
        }

        try
        {
            Initialize();
        }
        catch (Exception error)
        {
            // Half-built, it would fight with whatever its figures and skills came to: it sits this fight out instead.
            Log.Exception(error, this);
            LeaveTheField();
            return;
        }
        // Comes after Initialize, which has set the first state by now, and is not reached when
        // that failed.
        Run(AI());
    }

    public void SetDontDestroyOnLoad(bool bEnable)
    {
        // Switching this off does not undo KeepAcrossScenes; the object lives on until the next
        // OnBattleInitialize removes it. The second flag keeps the call from being made twice.
        bDontDestroyOnLoad = bEnable;
        if (!bEnable || bSaveDontDestroyOnLoad) return;
        bSaveDontDestroyOnLoad = true;
        SceneObject.KeepAcrossScenes();
    }

    /// <summary>A stage scene is ready: a unit that was carried into it starts afresh.</summary>
    public void OnBattleInitialize()
    {
        if (UtilFunctions.GetBattleInfo() is not { } info) return;
        // Units that are not on the player's side are reset only in these worlds.
        if (!IsHero && info.world is not (WORLD_TYPE.ARENA_OFFENSE or WORLD_TYPE.FRIEND_BATTLE or WORLD_TYPE.ARENATWO)) return;

        if (ignoreStartPosition) Transform.Position = StartPosition;
        // Cleared before Initialize, because EnterFirstState would otherwise take the flag as a
        // reason to stand idle instead of walking in.
        ignoreStartPosition = false;
        if (bDontDestroyOnLoad)
        {
            animator.SetBool(UnitAnimation.Victory, false);
            animator.SetBool(UnitAnimation.Move, false);
            animator.Play(UnitAnimation.Idle);
            Initialize();
        }
        else if (bSaveDontDestroyOnLoad)
        {
            SceneObject.Destroy();
        }
    }

    public virtual void Initialize()
    {
        StayMode = false;
        AggroValue = AggroOf(characterInfo.Job);
        // Dividing by ten drops the last digit, so variants of a hero share a case: 702203 gives
        // 70220 and follows the aggro holder.
        heroSpecialInfo = (characterInfo.No / 10) switch { 18310 => NotAHealer, 70220 => FollowsAggroHolder, _ => heroSpecialInfo };
        Skills = [.. GetAll<Skill>()];
        MeasureBody();
        if (UtilFunctions.GetBattleInfo() is not { } info) return;

        var battle = battleScript;
        // A carried unit comes through here again in each zone, and leaderApplied keeps its
        // bonuses from being added a second time.
        if (battle is { LEVEL_ENDED: false } && !leaderApplied) ApplyPartyBonuses(battle, info);
        MoveInitialize();
        animSpeed = 1;
        hud = Battle.Hud;
        // A marker that is still alive shows that the unit has joined the display already, so a
        // carried unit does not get a second one.
        if (hud is not null && !Marker.IsAlive()) JoinHud(hud, battle);
        // Must precede EnterFirstState, since WalkIn steps back from the position and along the
        // rotation that are set here.
        TakeStartPose(battle);
        EnterFirstState(battle);
        if (battle is not null) JoinBattle(battle, info);

        curAttackCountMotion = -1;
        attackCountMotion = MathF.Round(attackCountMotion);
        ResetBackToEndTime();
        bInit = true;
    }

    /// <summary>The world-boss battle tells its monsters the play time.</summary>
    public virtual void CheckSpecialTime(float curTime)
    {
    }

    /// <summary>The hero leaves the field in a party rotation.</summary>
    public void SetTagParty() => SetDead();

    /// <summary>Heroes carried over from the previous zone replace the ones that were placed in the scene.</summary>
    private void GiveWayToCarriedHeroes()
    {
        // A twin has the same place and the same number. Without one, this hero still gives way if
        // any other hero was carried over, so a placed party does not mix with a carried one.
        var others = Sides.Units(Sides.Player).Where(other => other != this).ToList();
        var twin = others.Find(other =>
            other.characterInfo.PLACE_INDEX == characterInfo.PLACE_INDEX && other.characterInfo.No == characterInfo.No);
        if (twin is null && !others.Exists(other => other.bDontDestroyOnLoad)) return;

        // The twin takes over the pose of the placed hero before that one leaves, and so stands
        // where the scene wants it.
        twin?.Transform.Position = Transform.Position;
        twin?.Transform.Rotation = Transform.Rotation;
        LeaveTheField();
    }

    private void LeaveTheField()
    {
        Enabled = false;
        battleScript?.RemovePlayer(SceneObject);
        SceneObject.Destroy();
    }

    private void MeasureBody()
    {
        const float headroom = 0.7f;
        // The top of the body is scaled with the unit, headroom included. The change to the
        // capsule below leaves that top where it is.
        skinHeight = (BodyTop + headroom) * Transform.WorldScale.Y;

        // The capsule's straight side reaches the ground, so that low shots cannot pass beneath it.
        var lift = BodyTop - skinCollider.Height + skinCollider.Radius;
        if (lift <= 0) return;
        // Growing by the lift and sinking by half of it keeps the top fixed. Centre 1, height 1.6
        // and radius 0.3 give a lift of 0.5, so the height becomes 2.1 and the centre 0.75, with
        // the top still at 1.8. A second run finds a lift of about 0 and changes next to nothing.
        skinCollider.Height += lift;
        skinCollider.Center -= Vector3.Up * (lift / 2);
    }

    private void ApplyPartyBonuses(Battle battle, EnterBattleInfo info)
    {
        // Party 0 is the main one and gets its bonuses from living leaders. Only a world boss
        // battle has other parties, whose leader may not be on the field, so theirs come from the
        // battle info.
        var reserveParty = info.world == WORLD_TYPE.WORLDBOSS ? Math.Max(0, characterInfo.partyIndex) : 0;
        if (!summon_NoLeaderBuff)
        {
            // Old modifiers go before new ones are added. A unit with summon_NoLeaderBuff skips
            // this and keeps what it has, but still gets its passive below.
            modifiers.Clear();
            if (reserveParty == 0) ApplyLeaderSkills(battle, info.world);
            else ApplyReserveLeaderBuff(info.partyBuffInfo?.GetValueOrDefault(reserveParty));
        }
        GetAll<PassiveScript>().FirstOrDefault(passive => passive.Enabled)?.Initialize(reserveParty);
        leaderApplied = true;
    }

    private void ApplyLeaderSkills(Battle battle, WORLD_TYPE world)
    {
        // In this arena world the battle's own lists come first; an empty list falls back to the
        // units found by tag.
        var listed = world != WORLD_TYPE.ARENA_OFFENSE ? [] : IsHero ? battle.HeroUnits : battle.MonsterUnits;
        var scripts = (listed.Count > 0 ? listed : Sides.Units(SceneObject.Tag))
            .Where(unit => unit.IsAlive() && unit.Leader && !unit.IsDead)
            .SelectMany(leader => leader.GetAll<LeaderScript>())
            .Where(script => script.Enabled)
            .ToList();
        if (scripts.Count == 0) return;

        // One collector is shared by all the leader scripts and applied once at the end, so the
        // bonuses reach the unit together.
        var bonuses = new LeaderScript.ApplyLeaderSkillInfo();
        foreach (var script in scripts) script.Apply(this, bonuses, world);
        bonuses.Apply(this);
    }

    private void ApplyReserveLeaderBuff(EnterBattleInfo.PartyBuffInfo? buff)
    {
        if (buff is null || !buff.Covers(characterInfo)) return;
        var bonuses = new LeaderScript.ApplyLeaderSkillInfo();
        LeaderScript.ApplyLeaderBuff(this, bonuses, buff.Type, buff.Amount);
        bonuses.Apply(this);
    }

    private void JoinHud(UIBattleHUD display, Battle? battle)
    {
        if (MarkerTemplate(display) is { } template)
        {
            Marker = Attach(template, nameof(Marker));
            // The marker grows with the body's radius. Particle sizes are scaled by the diameter:
            // a radius of 0.5 halves the marker and leaves its particles as they are.
            Marker.Transform.LocalScale = template.Transform.LocalScale * move_radius;
            foreach (var emitter in Marker.GetAllInChildren<ParticleSystem>()) emitter.StartSize *= move_radius * 2;
        }
        if (battle is not null) SetFloorCondition(battle.eFloorCondition);
        display.OnNewCharacter(this);
    }

    private SceneObject? MarkerTemplate(UIBattleHUD display)
    {
        var ai = Get<AI_Base>();
        if (ai is { DisableMarker: true }) return null;
        if (!IsMonster) return (bBeyond ? display.allyMarkerPrefab_beyond : null) ?? display.allyMarkerPrefab;
        // A monster that is no boss counts as elite if it has an AI_Base component. A prefab that
        // is not set falls through to the next choice, down to the plain enemy marker.
        var rankMarker = Boss ? display.bossMarkerPrefab : ai is not null ? display.eliteEnemyMarkerPrefab : null;
        return rankMarker ?? (bBeyond ? display.enemyMarkerPrefab_beyond : null) ?? display.enemyMarkerPrefab;
    }

    /// <summary>Hangs a copy of a template on the unit, at the template's own local pose.</summary>
    protected SceneObject Attach(SceneObject template, string name)
    {
        var copy = template.Clone(SceneObject);
        copy.Name = name;
        copy.Transform.LocalPosition = template.Transform.LocalPosition;
        copy.Transform.LocalRotation = template.Transform.LocalRotation;
        return copy;
    }

    private void TakeStartPose(Battle? battle)
    {
        var arenaOpponent = IsMonster && battle is { ArenaMode: true };
        var places = arenaOpponent ? battle!.arena_placemap : IsHero && battle is { IsPlaying: false } ? battle.player_placemap : null;
        // The place maps count from 1 and PLACE_INDEX from 0, so index 0 looks up key 1. Without
        // an entry the unit stays where it is.
        if (places is not null && places.TryGetValue(characterInfo.PLACE_INDEX + 1, out var place)) Transform.Position = place.Position;

        StartPosition = Transform.Position;
        // A hero faces 90 degrees in side view and also when there is no battle; only a battle
        // without side view gives 0.
        if (IsHero) StartRotation = Ground.Yaw(battle is { bSideView: false } ? 0 : 90);
        else StartRotation = arenaOpponent ? Ground.Yaw(-90) : Transform.Rotation;
        SetRotation(StartRotation);
    }

    private void EnterFirstState(Battle? battle)
    {
        // The order matters: a test scene wins over the other cases, and a hero walks in only when
        // none of them applies.
        if (battle is { IsTestScene: true }) SetState(WaitMyTurn());
        else if (battle is null || battle.TestGame || ignoreStartPosition) SetState(Idle());
        else if (IsHero) WalkIn();
        else SetState(WaitAllReady());
    }

    private void WalkIn()
    {
        // StartPosition was recorded before this step back, so it still names the place itself and
        // not the point 2 behind it.
        Transform.Position -= StartRotation * Vector3.Forward * WalkInDistance;
        foreach (var skill in Skills)
        {
            if (skill.IsPlaying) skill.OnSkillCancel(false);
            else skill.OnSkillStop();
        }
        SetState(BackToStart());
        // IsReady stays false while this flag is up, and EachFrame holds back the dazed pose.
        bStartWalking = true;
    }

    private void JoinBattle(Battle battle, EnterBattleInfo info)
    {
        moveManager = battle.Get<MoveManager>();
        moveManager?.RegistMoveActor(this);
        bBackToEndComplete = false;
        bReserveBackToEnd = false;
        // The flag is only ever raised here; a later battle does not lower it.
        bTutorialUndead |= IsHero && info is { world: WORLD_TYPE.DUNGEON, Act: 0 };
        RegisterForReport();

        // Only the first zone clears statuses and refills health. In later zones, and in a guild
        // raid, the unit goes on with the wounds and statuses it brought.
        if (Battle.Zone == 1 && !info.IsGuildRaid)
        {
            const int everything = 100;
            RemoveActiveBuff(true, everything);
            RemoveActiveBuff(false, everything);
            characterInfo.HP = characterInfo.HPMaximum;
        }

        // Most heroes leave the method here, so a step meant for every unit belongs above this
        // line.
        if (!WorldVariantHeroes.Contains(characterInfo.No)) return;
        foreach (var skill in Skills.Where(skill => AddStatus_WorldType.IsApplyWorld(skill.ChangeWorld, info.world)))
            skill.ApplyWorldTypeSkillData();
    }

    private void RegisterForReport()
    {
        // A summon reports under its owner.
        MyReportID = characterInfo.OwenrReportID;
        // A summon with an owner's ID stops here and gets no entry of its own in the report table.
        if (MyReportID != 0) return;
        // Monsters count downwards, each taking the next lower number: from a counter at 0 the
        // first gets -1 and the second -2.
        MyReportID = IsHero ? characterInfo.Id : --Battle.mobCreateID;
        BattleReportTableScript.Instance.AddData(ReportID, characterInfo, IsHero);
    }
}
