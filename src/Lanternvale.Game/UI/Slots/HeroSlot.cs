using Lanternvale.Game.Data;
using Lanternvale.Game.Guild;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.UI;

/// <summary>
/// The cell that shows one hero or monster. Every part is optional. A fill resets the covers and markers, so set those after it.
/// </summary>
public partial class HeroSlot : SlotBase
{
    // Sent for whoever may answer, which nothing in the game does: the cell's receiver hears of the popup it opened.
    [Unanswered] private const string OnHeroPopupEvent = "OnHeroPopupEvent";

    /// <summary>All that decides how a record is drawn. Lists fill their cells in every frame, so taking one costs no lookup.</summary>
    public readonly record struct HeroSlotData(
        int vnum, int level, int star, int transLevel, int trans_fusion_level, int cnum, CostumeState show_style)
    {
        public HeroSlotData(CharacterInformation hero)
            : this(hero.vnum, hero.level, hero.star_rate, hero.trans_level, hero.trans_fusion_level, hero.cnum, hero.show_style) { }
    }

    public string LevelPrefix = "LV. ";
    public SceneObject? heroPopupPrefab;
    public bool bShowSkill = true;

    /// <summary>False where the cell stands for a kind of hero, not one of the player's, as in a shop: a level says nothing.</summary>
    public bool showsLevel = true;
    public bool bShowSkillLevel;

    private HeroSlotData slotData;
    private SceneObject? eventReceiver;
    private bool bForceAwaken;

    public CharacterInformation? currentInfo { get; private set; }
    public SMonsterInfo? mobInfo { get; private set; }
    public bool bMob => mobInfo is not null;
    public bool IS_OTHERUSERHERO { get; set; }
    public bool IS_SCENARIO => currentInfo is CharacterInformationScenario;

    public override bool isEmpty => currentInfo is null || base.isEmpty;

    private static UserDataManager? Account => UserDataManager.Instance;

    public override void Initialize(BaseInformation? arg)
    {
        if (arg is not CharacterInformation hero)
        {
            SetEmpty();
            return;
        }
        var snapshot = new HeroSlotData(hero);
        if (ReferenceEquals(hero, currentInfo) && snapshot == slotData) return;

        if (hero is not CharacterInformationFriend) ForgetLender();
        (currentInfo, slotData, UID, eventReceiver) = (hero, snapshot, hero.id, null);
        Resetmarkers();
        Draw(hero);
        UpdateScenarioInfo();
        UpdateFriendInfo();
    }

    /// <summary>Shows the leader hero of a friend or guild member.</summary>
    public void Initialize(FriendInformation? fi)
    {
        GUILDMEMBER_INFO = fi as GuildMemberInformation;
        FRIEND_INFO = fi is GuildMemberInformation ? null : fi;
        Initialize(fi?.leaderInfo);
    }

    /// <summary>Shows a hero that nobody owns, with its skills at their highest levels.</summary>
    public void Initialize(int vnum, int level, int star_rate, bool bSkill = false, bool bFriend = false, bool bScenario = false,
        bool bTrans = false, int TransLevel = 0, int Cnum = 0, int LimitBreak = 0)
    {
        var hero = bFriend ? new CharacterInformationFriend()
            : bScenario ? new CharacterInformationScenario { info = null! }
            : new CharacterInformation();
        (hero.vnum, hero.level, hero.star_rate) = (vnum, level, star_rate);
        (hero.trans_level, hero.trans_fusion_level, hero.cnum) = (TransLevel, LimitBreak, Cnum);
        hero.MaximizeSkills();
        if (bTrans) hero.skill_level_0 = hero.skill_level_1 = TransLevel;

        ForgetLender();
        if (bFriend) FRIEND_INFO = new();
        bShowSkill = bSkill;
        Initialize(hero);
    }

    public void InitializeMob(SMonsterInfo info, bool inShowSkillLevel = false)
    {
        mobInfo = info;
        bShowSkill = info.monsterType != SMonsterInfo.MonsterType.Normal;
        bForceAwaken |= bShowSkill;
        bShowSkillLevel = inShowSkillLevel;
        Initialize(CharacterInformation.Of(info.statInfo!));
    }

    public void Initialize_OtherUserHero(BaseInformation? arg)
    {
        IS_OTHERUSERHERO = true;
        Initialize(arg);
    }

    public void SetEmpty()
    {
        (currentInfo, UID, eventReceiver) = (null, 0, null);
        (isNew, isJoined) = (false, false);
        ForgetLender();
        Resetmarkers();
        ISceneEntity?[] parts =
        [
            portrait, gradeFrame, displayName, level, star, transcendenceLabel, limitbreakLevelLabel, bossText, eliteText, newSprite,
            leaderMarker, lockSprite, joinLabel, friendMarker, friendInfoContainer, scenarioInfoContainer,
        ];
        foreach (var part in parts) part.SetActive(false);
    }

    /// <summary>The record that the cell stands for: the account's current one where there is one.</summary>
    public CharacterInformation? GetCharacterInformation()
    {
        if (IS_SCENARIO) return currentInfo;
        if (IS_FRIEND && Account?.friendInfos?.GetValueOrDefault(FRIEND_GUID) is { } friend) return friend.leaderInfo;
        var isOwn = !IS_OTHERUSERHERO && UID != 0 && currentInfo is not CharacterInformationFriend;
        return (isOwn ? Account?.charInfo.GetValueOrDefault(UID) : null) ?? currentInfo;
    }

    /// <summary>Draws the next fill's stars as those of a second awakening.</summary>
    public void SetForceAwaken(bool force) => bForceAwaken = force;

    /// <summary>The receiver gets OnHeroPopupEvent with each pop-up that opens, until the next fill.</summary>
    public void SetHeroPopupEvent(SceneObject? receiver) => eventReceiver = receiver;

    public void OpenInfo()
    {
        if (!TutorialScript.IsPlayingTutorial) OnHeroPopup();
    }

    public void OnHeroPopup()
    {
        if (heroPopupPrefab is not null) Run(ProcessHeroPopup(heroPopupPrefab));
    }

    protected override void EachFrame()
    {
        UpdateFriendInfo();
        UpdateScenarioInfo();
    }

    protected virtual void OnLocalization()
    {
        minutesShown = -1;
        if (currentInfo is not null) displayName?.Text = Localization.Get(currentInfo.proto.NAME);
    }

    private IEnumerator ProcessHeroPopup(SceneObject template)
    {
        var hero = GetCharacterInformation();
        var isLent = mobInfo is null && (FRIEND_GUID != 0 || IS_GUILD);
        if (hero is not null && isLent) yield return FetchLentHero(fetched => hero = fetched);
        if (hero is null) yield break;

        var popup = CommonHeroPopup.Create(template);
        if (mobInfo is { } mob) popup.Initialize(mob, bShowSkill, bForceAwaken, bShowSkillLevel);
        else popup.Initialize(hero, bShowSkill || isLent);
        eventReceiver.IfAlive()?.Send(OnHeroPopupEvent, popup);
    }
}
