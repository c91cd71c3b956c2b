using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Equipment;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Heroes;

/// <summary>
/// The hero screen: the player's heroes in a list, the chosen one as a turning model, and a column of tabs, each of which shows one
/// panel in the panel area. Every panel is a scene object under this screen's template, in an included file of its own, whose script
/// this screen finds by a field; the screen shows and hides the panel's object, calls its <c>Initialize</c> when its tab turns on,
/// and hands it each tapped hero through <see cref="OnHeroUID"/>. A panel calls back through this screen to mark heroes in
/// <see cref="heroInventory"/>, to read or clear <see cref="SelectedCharacterID"/> and to refresh the list. The equipment and rune
/// tabs host <see cref="HeroEquipmentScript"/> and <see cref="HeroRuneScript"/> the same way, with <c>Initialize(hero id)</c> when
/// their tab turns on and <c>OnHero(hero id)</c> for each chosen hero.
/// </summary>
public sealed partial class WorldInventoryScript : Component
{
    public enum CurrentMenu { INFO, ENHANCE, AWAKE, EQUIP, TRANSCENDENCE, RUNE, GRINDER, LIMITBREAK }

    public const string PREFS_SHOW_HEROMIX_INFO = "SHOW_HEROMIX_INFO";

    // The places of the tabs in the column; the party tab, the last, shows only in the lobby.
    private const int InfoTab = 0, EnhanceTab = 1, EquipTab = 2, AwakeTab = 3, TranscendenceTab = 4, RuneTab = 5;
    private const float GreyedTabAlpha = 0.25f;

    /// <summary>The tab that the next opening asks for; every opening sets it back to the first.</summary>
    public static CurrentMenu currentMenu;

    /// <summary>A screen away from the lobby has sent the player here, and leaving goes on to the world map.</summary>
    public static bool IsDefeatResultGo;

    /// <summary>On a visit it names whose heroes the screen shows.</summary>
    public required Label titleLabel;

    public required HeroInventoryDoc heroInventory;
    public required HeroInformationScript heroInformationScript;
    public HeroDetailStatInfoScript? heroDetailstatInfoScript;
    public required HeroSlot heroSummaryInfo;

    public required HeroFusionScript heroFusionScript;
    public required HeroPromoteScript heroPromoteScript;
    public required HeroLimitBreakScript heroLimitBreakScript;
    public required HeroAwakeScript heroAwakeScript;
    public required HeroPartyScript heroPartyScript;
    public required HeroEquipmentScript heroEquipmentScript;
    public required HeroRuneScript heroRuneScript;
    public required HeroTranscendenceScript heroTranscendenceScript;
    public required HeroCostumeScript heroCostumeScript;

    public required SceneObject HeroInfoObject;
    public SceneObject? HeroMixInfoObj, HeroMixInfoButton;
    public Arranger? HeroMixResultGrid;
    public HeroSlot? HeroMixResultBase;

    public required Widget bound_top, bound_bottom;
    public SceneObject? changeEffect;

    /// <summary>Info, enhance, equipment, awaken, transcendence, rune, then the party tab.</summary>
    public required List<Toggle> LeftMainMenus;

    public Toggle? prevToggle;
    public required SceneObject heroInfoPopupPrefab;
    public required Label heroAmountLabel, FavoriteMenuLabel;
    public required SceneObject FavoritePopup;
    public SceneObject? FavoriteEditLock;

    /// <summary>Shown away from the lobby, where no preview stands behind the screen's open middle.</summary>
    public SceneObject? awayBackdrop;
    public int myHeroAmount;
    public SceneObject? previewModelInst;
    public SceneObject? SlotExpendPopup;
    public required Toggle lockToggle;
    public required Label lockLabel;
    public SceneObject? sellButton, lockButton, costumeButton;

    /// <summary>Greyed while visiting: a visitor sees the visited player's heroes unfiltered.</summary>
    public Button? favoriteButton;

    public long SelectedCharacterID;
    public required SkillLevelUpScript skilllevelupScript;

    public bool bHeroPartyMode, bHeroFusionMode, bHeroPromoteMode, bHeroLimitBreakMode, bHeroAwakeMode, bHeroEquipMode, bHeroRuneMode;
    public bool bHeroInofoMode, bheroTranscendenceMode;
    public bool bHeroInofoFirstShow;
    public bool bFirstShowInfo = true;

    public SceneObject? activeWhenClosing;
    public required HeroSelectSellScript heroSelectSellScript;
    public int SelectedSellHeorPrice;
    public bool SelectSellMode;
    public List<long> SelectSellHeroUIDs = [];
    public List<SceneObject> favoriteLocks = [];
    public required HeroFavoriteEditScript heroFavoriteEditScript;
    public bool FavoriteEditMode;
    public SceneObject? heroStatInfo;
    public bool bForceToGrinder;
    public bool bLoading;
    public int lastLoadedHeroVnum, lastLoadedHeroCnum;
    public CostumeState lastLoadedCostumeState;
    public bool bSavingParty;
    public float targetFov;

    private int openedBehindCurtain = -1;
    private bool showingFirst;

    private static UserDataManager Account => UserDataManager.Instance;
    private static GameDataTable Tables => GameDataTable.Instance;

    public CharacterInformation? SELECTED_CHARINFO =>
        SelectedCharacterID == 0 ? null : Account.charInfo.GetValueOrDefault(SelectedCharacterID);

    public bool CHANGE_COSTUME => heroCostumeScript.CHANGE_COSTUME;

    /// <summary>Null away from the lobby, where the screen lies over a battle's result.</summary>
    private static WorldMapScript? Lobby => UtilFunctions.GetWorldMapScript();

    private static bool Visiting => UserDataManager.Instance.IsVisiting;

    public void ClearCostume() => heroCostumeScript.ClearCostume();

    /// <param name="activeWhenClosing">What the screen covers away from the lobby, shown again when it closes.</param>
    /// <param name="behindCurtain">The lobby holds its curtain down until the screen <see cref="IsWhole"/>.</param>
    public void Initialize(CurrentMenu SelectMenu, SceneObject? activeWhenClosing, bool behindCurtain = false)
    {
        this.activeWhenClosing = activeWhenClosing;
        openedBehindCurtain = behindCurtain ? Clock.Frame : -1;
        HeroMixInfoObj?.Active = PlayerPrefsScript.GetInt(PREFS_SHOW_HEROMIX_INFO, 0) != 0;
        titleLabel.Text = Visiting && Account.VisitedHost is { } host
            ? Localization.Format("Text_Inv_VisitTitle", host.name)
            : Localization.Get("Text_Inv_Title");
        if (Visiting) GreyOutForVisitors();
        favoriteButton?.Interactable = !Visiting;
        skilllevelupScript.SetActive(false);
        ResetForOpening();
        currentMenu = SelectMenu;
        if (LeftMainMenus.Count > 1) OpenTab(SelectMenu);
        currentMenu = CurrentMenu.INFO;
        ShowLobbyOnlyParts(Lobby);
        foreach (var (index, cover) in favoriteLocks.Index()) cover.IfAlive()?.Active = index >= Account.FIRST_LOCKED_FAVORITE_SLOT_INDEX;
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_HERO_INV_OPEN);
    }

    private void GreyOutForVisitors()
    {
        foreach (var (index, tab) in LeftMainMenus.Index())
        {
            if (index is InfoTab or EquipTab or RuneTab) continue;
            tab.Require<Widget>().Alpha = GreyedTabAlpha;
            tab.Enabled = false;
        }
        sellButton?.Active = false;
        lockButton?.Active = false;
        costumeButton?.Active = false;
    }

    /// <summary>Whether the screen is whole: behind the curtain, the first hero's panels are filled a frame after the list.</summary>
    public bool IsWhole => !showingFirst && Clock.Frame != openedBehindCurtain;

    private void ResetForOpening()
    {
        (SelectedCharacterID, lastLoadedHeroVnum, lastLoadedHeroCnum) = (0, 0, 0);
        HeroInfoObject.Active = false;
        heroInventory.Clear();
        heroInventory.SetSortMenu(false);
        OffSelectSell(false);
    }

    private void OpenTab(CurrentMenu menu)
    {
        var info = LeftMainMenus[InfoTab];
        if (menu == CurrentMenu.INFO)
        {
            TurnOn(info, OnInfo);
            bForceToGrinder = false;
            return;
        }
        info.Value = false;
        InitModelView();
        bForceToGrinder = menu == CurrentMenu.GRINDER;
        switch (menu)
        {
            case CurrentMenu.ENHANCE or CurrentMenu.LIMITBREAK: TurnOn(LeftMainMenus[EnhanceTab], OnEnhancement); break;
            case CurrentMenu.EQUIP or CurrentMenu.GRINDER: TurnOn(LeftMainMenus[EquipTab], OnEquip); break;
            case CurrentMenu.AWAKE: TurnOn(LeftMainMenus[AwakeTab], OnAwake); break;
            case CurrentMenu.TRANSCENDENCE: TurnOn(LeftMainMenus[TranscendenceTab], OnTranscendence); break;
            case CurrentMenu.RUNE: TurnOn(LeftMainMenus[RuneTab], OnRune); break;
        }
    }

    /// <summary>A toggle that is on already does not notify, so its handler is called instead.</summary>
    private static void TurnOn(Toggle tab, Action<Toggle> handler)
    {
        if (tab.Value) handler(tab);
        else tab.Value = true;
    }

    private void ShowLobbyOnlyParts(WorldMapScript? lobby)
    {
        FavoriteEditLock?.Active = lobby is null;
        awayBackdrop?.Active = lobby is null;
        if (lobby is not null)
        {
            lobby.StartFading(false);
            return;
        }
        LeftMainMenus[InfoTab].SetActive(false);
        LeftMainMenus[^1].SetActive(false);
        CloseUpTabs();
    }

    /// <summary>The tabs that stay move up into the places of the hidden ones, so the column starts at the top of the screen.</summary>
    private void CloseUpTabs()
    {
        var places = LeftMainMenus.ConvertAll(tab => tab.Transform.LocalPosition);
        var next = 0;
        foreach (var (index, tab) in LeftMainMenus.Index())
        {
            if (!tab.SceneObject.Active) continue;
            tab.Transform.LocalPosition = places[next++].WithZ(places[index].Z);
        }
    }
}
