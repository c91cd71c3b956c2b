/*
 * Shows the shop or the dungeon sub-menu over the town, and the cards of a summon. ShowSubMenu
 * records the open one in currentSubMenus and closes the other, so the two are not up together.
 * SwitchSubMenuToShowTownMap clears that field and goes back through ReturnMap, whose town process
 * restores the portrait and the chrome. The dungeons fade on the way in from the town and on the
 * way out; the shop does not.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Summon;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Assets.UISoundManager.UISOUNDKEY;

namespace Lanternvale.Game.Lobby;

// The shop and dungeon sub-menus, and the cards of a summon.
public sealed partial class WorldMapScript
{
    /// <summary>
    /// The first star rate that gets the rare sound for a single card: 2 plays UI_NomalSummon, 3
    /// plays UI_RareSummon.
    /// </summary>
    private const int RareStars = 3;

    public required SceneObject ShopSubMenu, DungeonSubMenus;
    public SummonCardScript? summonCardPrefab;
    public ElevenSummonScript? summonCard10Prefab;

    private SceneObject? currentSubMenus;
    private SummonCardScript? summonCardInstance;

    private SubmenuScript SubMenus => DungeonSubMenus.Parent!.Require<SubmenuScript>();

    public void OpenShopSubMenu()
    {
        ShowSubMenu(ShopSubMenu, ECurrentMenu.Shop);
        Tweens.Replay(ShopSubMenu);
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_SHOP_SUBMENU_OPEN);
        TutorialGuildMakerInit();
    }

    /// <param name="button">Null skips the feature lock.</param>
    public void OpenDungeonSubMenu(SceneObject? button)
    {
        if (TutorialScript.Refuses(LOCK_CATEGORY.ETC, button)) return;
        // This test must read currentMenu before it becomes Dungeon below, or the fade from the
        // town would be skipped. GiveBack comes here with a null button after a screen closes,
        // usually with another menu current, and then the sub-menu shows at once.
        if (currentMenu == ECurrentMenu.Town) FadeOut(ShowDungeonSubMenu);
        else ShowDungeonSubMenu();
        currentMenu = ECurrentMenu.Dungeon;
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_DUNGEON);
    }

    /// <summary>
    /// The matching fade in comes later, from the town process that ReturnMap starts.
    /// </summary>
    public void CloseDungeonSubMenu() => FadeOut(SwitchSubMenuToShowTownMap);

    public void CloseSubMenu()
    {
        if (currentSubMenus == DungeonSubMenus) CloseDungeonSubMenu();
        else SwitchSubMenuToShowTownMap();
    }

    public void CloseDungeonToolTip()
    {
        foreach (var toggle in DungeonSubMenus.GetAllInChildren<Toggle>()) toggle.Value = false;
    }

    /// <summary>
    /// The three ten-card types pass the whole array to one card object. Other types show the first
    /// hero only, and an empty array or a missing prefab shows nothing.
    /// </summary>
    public void StartSummmonCard(CharacterInformation[] newHeroes, SUMMON_TYPE summonType)
    {
        if (summonType is SUMMON_TYPE.NORMAL_SCROLL_10 or SUMMON_TYPE.CRYSTAL_SCROLL_10 or SUMMON_TYPE.CRYSTAL_SCROLL_10_1)
        {
            var cards = summonCard10Prefab?.Clone();
            cards?.Initialize(newHeroes, summonType);
            cards.SetActive(true);
        }
        else if (newHeroes is [var hero, ..] && summonCardPrefab is not null)
        {
            // The previous single card goes before its successor is cloned, so repeated summons do
            // not pile up.
            UtilFunctions.Discard(summonCardInstance);
            summonCardInstance = summonCardPrefab.Clone(SceneObject);
            summonCardInstance.Initialize(hero, summonType);
            UISoundManager.Play(hero.star_rate < RareStars ? UI_NomalSummon : UI_RareSummon);
        }
    }

    private void ShowDungeonSubMenu()
    {
        FadeIn();
        ShowSubMenu(DungeonSubMenus, ECurrentMenu.Dungeon);
        SetChrome(false);
    }

    private void ShowSubMenu(SceneObject subMenu, ECurrentMenu menu)
    {
        // The dungeons wait for the town to fade out, and a click on the shop meanwhile must not leave two open.
        if (currentSubMenus is { } shown && shown != subMenu) UILoadManager.Instance.Close(shown);
        // An active sub-menu is not opened again, but the steps below still run and initialise it
        // afresh.
        if (!subMenu.Active) UILoadManager.Instance.Open(subMenu);
        (currentSubMenus, currentMenu) = (subMenu, menu);
        SetPortrait(false);
        SubMenus.Initialize();
    }

    private void SwitchSubMenuToShowTownMap()
    {
        CloseDungeonToolTip();
        if (currentSubMenus is not null) UILoadManager.Instance.Close(currentSubMenus);
        // Cleared so that the next ShowSubMenu does not try to close a menu that has already gone.
        currentSubMenus = null;
        ReturnMap();
    }
}
