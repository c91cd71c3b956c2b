using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Heroes;
using Lanternvale.Game.Quests;
using Lanternvale.Game.Social;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Lobby;

/// <summary>
/// The lobby's controller, on the UI root of its scene. The scene is loaded anew after every battle, so whatever must outlast it is
/// static. This file holds the furniture and the start-up.
/// </summary>
public sealed partial class WorldMapScript : Component
{
    public enum ECurrentMenu
    {
        NONE, Town, Inventory, Inventory_HeroFusion, Inventory_HeroAwake, Inventory_HeroTrans, Inventory_HeroLimitBreak, Inventory_Item,
        Inventory_Grinder, Craft, Craft_SoulExtract, Quest, Guild, Friend, Shop, Dungeon, Adventure, PropDungeon, Arena, Guerilla, Soul,
        TowerOfExam, Culvert, GoldenCat, HeroAdvent, Summon, Store, CrystalShop, CrystalShop_Summon, HeroMix, WorldGacha, GuildRaid,
        CostumeShop, GuildWar, GuildWarBattle, WorldBoss, ScenarioReplay,
    }

    private const int CostumeShopLock = 4;
    private const int SurveyLevel = 5;

    /// <summary>What is shown now, and so what the next lobby reopens.</summary>
    public static ECurrentMenu currentMenu = ECurrentMenu.Town;

    private static bool bFirstPlay = true;

    public required MyInfoScript myInfoScript;
    public required SceneObject bottomLeftMenu, middleMenu, TownMap, mainCam;
    public required SceneObject InvLockIcon, friendLockIcon, GuildIcon;
    public SceneObject[] LockIcons = [];
    public TutorialGuideMaker[] TutorialGuideMakers = [];
    public SceneObject? previewCamForInv, previewModelForInv;
    public SceneObject? novisitContainer, returnMyWorldBtn, CBTSurveyButton;
    public SoundClip? BGM;

    /// <summary>The address of the survey; without one there is no survey button.</summary>
    public string surveyUrl = "";

    private SceneObject? currentQuestComplete;
    private bool holdsCurtain;

    private static UserDataManager User => UserDataManager.Instance;

    public static void SetWorldMapForDungeon(WORLD_TYPE world) => currentMenu = world switch
    {
        WORLD_TYPE.DUNGEON => ECurrentMenu.Adventure,
        WORLD_TYPE.PROP => ECurrentMenu.PropDungeon,
        WORLD_TYPE.GUERILLA => ECurrentMenu.Guerilla,
        WORLD_TYPE.GOLDENCAT => ECurrentMenu.GoldenCat,
        WORLD_TYPE.ARENA_OFFENSE => ECurrentMenu.Arena,
        WORLD_TYPE.SOUL => ECurrentMenu.Soul,
        WORLD_TYPE.EXAM => ECurrentMenu.TowerOfExam,
        WORLD_TYPE.ADVENT => ECurrentMenu.HeroAdvent,
        WORLD_TYPE.GUILDRAID or WORLD_TYPE.GUILDPRACTICE or WORLD_TYPE.GUILDPRACTICE_CONTINUE => ECurrentMenu.GuildRaid,
        WORLD_TYPE.CULVERT => ECurrentMenu.Culvert,
        WORLD_TYPE.GUILDARENA => ECurrentMenu.GuildWarBattle,
        WORLD_TYPE.WORLDBOSS => ECurrentMenu.WorldBoss,
        _ => currentMenu,
    };

    public MyInfoScript GetMyInfo() => myInfoScript;
    public SceneObject GetMainCamera() => mainCam;
    public SceneObject? GetPreviewCamForInv() => previewCamForInv;
    public SceneObject? GetPreviewModelForInv() => previewModelForInv;
    public void RefreshMyInfo() => myInfoScript.RefreshInfo();
    public void OnCBTSurvey() => UtilFunctions.OpenWebView(surveyUrl, Localization.Get("Text_WebView_CBTSurvey"));

    public void CompleteQuestEnd()
    {
        UtilFunctions.Discard(currentQuestComplete);
        currentQuestComplete = null;
    }

    public void LockIconInit()
    {
        var isBeginner = TutorialScript.IsLock(LOCK_CATEGORY.ETC);
        friendLockIcon.Active = isBeginner;
        InvLockIcon.Active = TutorialScript.IsLock(LOCK_CATEGORY.HERO_INV);
        for (var i = 0; i < LockIcons.Length; i++)
            LockIcons[i].SetActive(isBeginner || (i == CostumeShopLock && !User.serverLockInfo.bCostumeShop));
    }

    public void TutorialGuildMakerInit()
    {
        foreach (var marker in TutorialGuideMakers) marker.Initialize();
    }

    protected override void WhenCreated()
    {
        UtilFunctions.Discard(SceneObject.Find(ScreenCatalog.ScenarioPlayer));
        HostTheStack();
    }

    protected override void WhenStarted()
    {
        CBTSurveyButton.SetActive(surveyUrl != "" && User.userinfo.level >= SurveyLevel);
        SoundManager.Instance.PlayBGM(BGM);
        if (User.nRewardedHeroes > 0) HeroNotify.SetActive(true);
        // The curtain stays whole until the view is up, as it comes only once the account is fetched.
        PageDoorScript.Hold();
        holdsCurtain = true;
        Run(StartUp());
    }

    private void LetGoOfCurtain()
    {
        if (holdsCurtain) PageDoorScript.LetGo();
        holdsCurtain = false;
    }

    protected override void EachFrame()
    {
        if (LoadingProgressScript.LoadingCount > 0 || User.completedQuestInfos is not [.., var quest]) return;
        var isAnnounced = quest.proto is { category: not QUEST_CATEGORY.MISSION, type: not QUEST_TYPE.LOGIN };
        if (isAnnounced && !currentQuestComplete.IsAlive() && currentMenu != ECurrentMenu.Quest && !IsActivedFestivalObj)
            currentQuestComplete = UtilFunctions.CreateQuestCompletePopup(quest)?.SceneObject;
        User.completedQuestInfos.Clear();
    }

    private IEnumerator StartUp()
    {
        foreach (var leftOver in SceneObject.FindAllByTag("Player")) UtilFunctions.Discard(leftOver);
        UtilFunctions.GetBattleInfo()?.SceneObject.DestroyNow();
        novisitContainer.SetActive(!bVisitOtherUserMode);
        returnMyWorldBtn.SetActive(bVisitOtherUserMode);
        yield return UtilFunctions.WhileBusy(FetchAccount());

        UILoadManager.Instance.OnWorldMapScene(bottomLeftMenu, middleMenu, myInfoScript.SceneObject);
        yield return PrepareView();
        LockIconInit();
        TutorialGuildMakerInit();
        UpdateDailyQuestClearStatus();
        yield return ReopenScreen(currentMenu);
        if (!bVisitOtherUserMode) ChatManager.Instance.TryConnect();
        LetGoOfCurtain();

        if (!bFirstPlay) yield break;
        bFirstPlay = false;
        if (User is not UserDataManagerNetwork network) yield break;
        yield return network.GetLimitedGoodsInfo();
        yield return network.CheckPendingPayment(bCheckOnly: true, _ => { });
    }

    // The screens that a player opens first, which would otherwise be read at the click, a tenth of a second and more each, one
    // after the other: the shop with its summons, read in a few frames; the largest, the hero screen, which shares many
    // templates with it, and the mailbox, whose eleven templates took a third of a second, both copied ahead too; and the
    // quests. Copied ahead as well, the shop put frames of 60 to 170 ms into the battle that follows the town, so it is only read.
    // They begin behind the curtain, while the account is fetched and the game's thread has little else to do: begun once the
    // town showed, the shop's and the hero screen's eighty-odd slices were still under way at a click 1.3 s later, and the hero
    // screen's opening waited for the rest behind its curtain.
    private void ReadScreensAhead()
    {
        Registry.ReadAhead(UtilFunctions.crystalShopAssetName);
        Registry.Prepare(inventoryAssetName);
        Registry.Prepare(mailAssetName);
        Registry.ReadAhead(questAssetName);
    }

    private IEnumerator FetchAccount()
    {
        yield return User.UpdateServerLockInfo();
        yield return AssetBundleManager.UnloadUnusedAssets(immediate: true);
        ReadScreensAhead();
        if (bVisitOtherUserMode) yield break;
        yield return InitializeUserData();
        yield return InitializeDungeons();
    }

    /// <summary>Puts up what lies under the screen that is about to be reopened.</summary>
    private IEnumerator PrepareView()
    {
        switch (currentMenu)
        {
            case ECurrentMenu.Adventure:
                ShowWorldMap();
                break;
            case ECurrentMenu.Town or ECurrentMenu.Guild or ECurrentMenu.Friend or ECurrentMenu.GuildRaid or ECurrentMenu.GuildWar
                or ECurrentMenu.GuildWarBattle or ECurrentMenu.WorldBoss:
                yield return InitializeThemeAndPartyProcess();
                ClearObjects();
                UtilFunctions.ClearUtilAssets();
                break;
            case >= ECurrentMenu.Inventory and <= ECurrentMenu.Inventory_Grinder and not ECurrentMenu.Inventory_HeroLimitBreak
                when WorldInventoryScript.IsDefeatResultGo:
                WorldInventoryScript.IsDefeatResultGo = false;
                InitializeThemeAndParty = true;
                yield return LoadThemeProcess();
                break;
        }
    }

    private IEnumerator ReopenScreen(ECurrentMenu menu)
    {
        if (menu is ECurrentMenu.Guerilla or ECurrentMenu.HeroAdvent or ECurrentMenu.GuildRaid or ECurrentMenu.WorldBoss
            or ECurrentMenu.ScenarioReplay)
        {
            yield return ShowTownMapProcess();
            currentMenu = menu;
        }
        if (menu is ECurrentMenu.GuildRaid or ECurrentMenu.GuildWar or ECurrentMenu.GuildWarBattle) OpenGuild();

        bScreenMissing = false;
        OpenerOf(menu)?.Invoke();
        if (bScreenMissing) ShowTownMap();
        else if (!IsChangingView && menu != ECurrentMenu.Town) FadeIn();
    }

    private Action? OpenerOf(ECurrentMenu menu) => menu switch
    {
        ECurrentMenu.Town => ShowTownMap,
        ECurrentMenu.Inventory => () => ShowHeroInventory(true),
        ECurrentMenu.Inventory_HeroFusion => OpenHeroFusionInventory,
        ECurrentMenu.Inventory_HeroAwake => OpenHeroAwakeInventory,
        ECurrentMenu.Inventory_HeroTrans => OpenHeroTransInventory,
        ECurrentMenu.Inventory_HeroLimitBreak => OpenHeroLimitBreakInventory,
        ECurrentMenu.Inventory_Item => OpenItemInventory,
        ECurrentMenu.Inventory_Grinder => OpenItemGrinderInventory,
        ECurrentMenu.Craft => OpenCraft,
        ECurrentMenu.Craft_SoulExtract => OpenSoulExtract,
        ECurrentMenu.Quest => () => OpenQuest(null),
        ECurrentMenu.Friend => OpenFriends,
        ECurrentMenu.PropDungeon => OpenPropDungeon,
        ECurrentMenu.Arena => OpenArena,
        ECurrentMenu.Guerilla => OpenGuerillaDungeon,
        ECurrentMenu.Soul => OpenSoulDungeon,
        ECurrentMenu.TowerOfExam => () => OpenTowerOfExam((DUNGEON_DIFFICULTY)PlayerPrefsScript.GetInt("TowerLastDifficult")),
        ECurrentMenu.Culvert => OpenCulvert,
        ECurrentMenu.GoldenCat => OpenGoldenCat,
        ECurrentMenu.HeroAdvent => OpenHeroAdventDungeon,
        ECurrentMenu.Summon or ECurrentMenu.CrystalShop_Summon => OpenSummonHero,
        ECurrentMenu.Store => OpenStore,
        ECurrentMenu.CrystalShop => OpenSummonShop,
        ECurrentMenu.HeroMix => OpenHeroMix,
        ECurrentMenu.GuildRaid => OpenGuildRaid,
        ECurrentMenu.CostumeShop => OpenCostumeShop,
        ECurrentMenu.GuildWar => () => OpenGuildWar(false),
        ECurrentMenu.GuildWarBattle => () => OpenGuildWar(true),
        ECurrentMenu.WorldBoss => OpenWorldBoss,
        ECurrentMenu.ScenarioReplay => OpenScenarioReplay,
        _ => null,
    };
}
