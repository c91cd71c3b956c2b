/*
 * Opens the inventory on one of its tabs, closes it again, and leads into the catalogue. The
 * openers end in StartOpenInventory, which darkens the lobby, swaps the map for the screen and
 * lets the light back in. Closing goes through InvokeCloseInventory, behind a fade from
 * CloseInventory or at once from LeaveInventoryAtOnce. The party editor's full-list flags are read
 * only after the town has been shown again.
 */
using Lanternvale.Game.Heroes;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using Tab = Lanternvale.Game.Heroes.WorldInventoryScript.CurrentMenu;

namespace Lanternvale.Game.Lobby;

public enum INVENTORY_TYPE { HERO, ITEM, RUNE, HERO_FUSION, HERO_AWAKE, HERO_TRANS, ITEM_GRINDER, HERO_LIMIT_BREAK }

// The hero inventory, and the catalogue behind it.
public sealed partial class WorldMapScript
{
    private const string CatalogueScene = "Catalogue/CatalogueStageWithN2";

    /// <summary>Which list was full when the party editor sent the player to the inventory.</summary>
    public bool bHasHeroFullChecher, bHasItemFullChecker, bHasRuneFullChecker;

    /// <summary>
    /// Set by the first OnGoCatalogue, so that a second click does not start the scene change
    /// again.
    /// </summary>
    private bool bEnterCatalogue;

    /// <param name="button">Null skips the feature lock.</param>
    public void OnOpenHeroInventory(SceneObject? button)
    {
        if (!TutorialScript.Refuses(LOCK_CATEGORY.HERO_INV, button)) StartOpenInventory(INVENTORY_TYPE.HERO);
    }

    public void OpenHeroFusionInventory() => StartOpenInventory(INVENTORY_TYPE.HERO_FUSION);
    public void OpenHeroAwakeInventory() => StartOpenInventory(INVENTORY_TYPE.HERO_AWAKE);
    public void OpenHeroLimitBreakInventory() => StartOpenInventory(INVENTORY_TYPE.HERO_LIMIT_BREAK);
    public void OpenHeroTransInventory() => StartOpenInventory(INVENTORY_TYPE.HERO_TRANS);
    public void OpenItemInventory() => StartOpenInventory(INVENTORY_TYPE.ITEM);
    public void OpenRuneInventory() => StartOpenInventory(INVENTORY_TYPE.RUNE);
    public void OpenItemGrinderInventory() => StartOpenInventory(INVENTORY_TYPE.ITEM_GRINDER);

    /// <summary>
    /// Switching off closes only a screen that exists already; none is made for it.
    /// </summary>
    public void OnOpenItemInventory(Toggle toggle)
    {
        if (toggle.Value) OpenItemInventory();
        else Existing(inventoryAssetName)?.Require<WorldInventoryScript>().CloseInventory();
    }

    public void ShowHeroInventory(bool bShow)
    {
        // Hiding only closes the screen in the UI stack. The costume reload, the release and the
        // return to the map belong to InvokeCloseInventory.
        if (bShow) StartOpenInventory(INVENTORY_TYPE.HERO);
        else Pop(inventoryAssetName);
    }

    public void StartOpenInventory(INVENTORY_TYPE type) => FadeTo(inventoryAssetName, ECurrentMenu.Inventory, () =>
    {
        HideMap();
        if (Registry.IsActive(guildRaidAssetName)) CloseGuildRaid();
        // FadeTo recorded this before the fade. It is set again so that the menu is right whatever
        // HideMap or CloseGuildRaid left in it.
        currentMenu = ECurrentMenu.Inventory;
        Push(inventoryScript).Initialize(TabOf(type), null, behindCurtain: true);
        MakeRoom();
    }, () => inventoryScript.IsWhole);

    /// <param name="toWorldMap">A screen away from the lobby sent the player to the inventory, and the world map follows it.</param>
    public void CloseInventory(bool toWorldMap = false)
    {
        // The closing runs when the fade is over, but the two calls below do not wait for it.
        FadeOut(() => InvokeCloseInventory(toWorldMap));
        ClearNewMarks();
        TutorialGuildMakerInit();
    }

    public void SetInvPreviewMode(bool bTurnOn)
    {
        // One camera replaces the other. The costume shop borrows the same pair, so whoever turns
        // the preview on must turn it off on leaving.
        mainCam.Active = !bTurnOn;
        previewCamForInv.SetActive(bTurnOn);
    }

    public void DirectToInventory_Dungeon()
    {
        UILoadManager.Instance.AllClose();
        Run(TownSkipToInventoryProcess());
    }

    public void DirectToInventory_SubDungen()
    {
        currentSubMenus = null;
        DirectToInventory_Dungeon();
    }

    public void OnGoCatalogue()
    {
        if (bEnterCatalogue) return;
        bEnterCatalogue = true;
        PageDoorScript.DrawToStage(CatalogueScene, worldInfoScript.WORLD, worldInfoScript.ACT, 0, worldInfoScript.DIFFICULT);
    }

    /// <summary>
    /// HERO has no arm and lands on INFO, as would a new type added without one.
    /// </summary>
    private static Tab TabOf(INVENTORY_TYPE type) => type switch
    {
        INVENTORY_TYPE.ITEM => Tab.EQUIP,
        INVENTORY_TYPE.RUNE => Tab.RUNE,
        INVENTORY_TYPE.HERO_FUSION => Tab.ENHANCE,
        INVENTORY_TYPE.HERO_AWAKE => Tab.AWAKE,
        INVENTORY_TYPE.HERO_TRANS => Tab.TRANSCENDENCE,
        INVENTORY_TYPE.ITEM_GRINDER => Tab.GRINDER,
        INVENTORY_TYPE.HERO_LIMIT_BREAK => Tab.LIMITBREAK,
        _ => Tab.INFO,
    };

    /// <summary>
    /// Handles one full list a call, heroes before items before runes, and lowers its flag first.
    /// With the hero and item flags both up, the heroes open now and the item flag waits for the
    /// next call.
    /// </summary>
    private IEnumerator TownSkipToInventoryProcess()
    {
        // The map may be in the middle of opening.
        yield return null;
        yield return ShowTownMapProcess();
        if (bHasHeroFullChecher)
        {
            bHasHeroFullChecher = false;
            OnOpenHeroInventory(null);
        }
        else if (bHasItemFullChecker)
        {
            bHasItemFullChecker = false;
            OpenItemInventory();
        }
        else if (bHasRuneFullChecker)
        {
            bHasRuneFullChecker = false;
            OpenRuneInventory();
        }
    }

    private void ClearNewMarks()
    {
        User.ClearHeroItemNew();
        HeroNotify.SetActive(false);
    }

    /// <summary>
    /// For GoQuestMenuProcess and GoFestivalMenuProcess, which have darkened the screen already and
    /// need no second fade.
    /// </summary>
    private void LeaveInventoryAtOnce()
    {
        ClearNewMarks();
        InvokeCloseInventory();
    }

    private void InvokeCloseInventory(bool toWorldMap = false)
    {
        var inventory = inventoryScript;
        inventory.CloseInventory();
        // Read before PopAndRelease gives up the screen that holds the mark. Clearing the mark
        // keeps one change from loading the parties twice.
        if (inventory.CHANGE_COSTUME)
        {
            Run(LoadPaties(bForceLoad: true));
            inventory.ClearCostume();
        }
        SetInvPreviewMode(false);
        PopAndRelease(inventoryAssetName);
        if (toWorldMap) ShowWorldMap();
        else ShowTownMap();
    }
}
