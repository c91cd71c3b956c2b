/*
 * Opens and closes the shops. Those behind the sub-menu go through OpenShopOnStack, which asks the
 * lock of their button first, and are closed through ScreenStack. The crystal shop is one copy
 * kept under the lobby and initialized anew with a condition and a page at each opening. The
 * costume shop borrows the inventory's preview camera and gives it back on closing. After a
 * purchase or a summon, two exits lead on to the inventory.
 */
using Lanternvale.Game.Heroes;
using Lanternvale.Game.Quests;
using Lanternvale.Game.Shop;
using Lanternvale.Game.Summon;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using static Lanternvale.Game.Shop.CrystalShopScript;

namespace Lanternvale.Game.Lobby;

// The screens behind the shop sub-menu, and the costume shop.
public sealed partial class WorldMapScript
{
    private CrystalShopScript? CrystalShopPanelScript;

    /// <summary>
    /// Reading this clones the panel if there is none or the last one is gone. The prefab is taken
    /// as present, so callers ask Has first.
    /// </summary>
    public CrystalShopScript CrystalShopPanel => CrystalShopPanelScript = CrystalShopPanelScript.IfAlive()
        ?? Registry.GetPrefab(UtilFunctions.crystalShopAssetName)!.Clone(SceneObject).Require<CrystalShopScript>();

    public void OpenStore() => OpenShopOnStack<StoreScript>(storeAssetName, ECurrentMenu.Store, "Store", store => store.Initialize());
    public void OpenCraft() =>
        OpenShopOnStack<CraftScript>(craftAssetName, ECurrentMenu.Craft, "Craft", craft => craft.Initialize(CraftScript.Menu.CRAFT));

    /// <summary>
    /// The same screen, menu and button as OpenCraft with another page, so CloseCraft closes this
    /// too.
    /// </summary>
    public void OpenSoulExtract() =>
        OpenShopOnStack<CraftScript>(craftAssetName, ECurrentMenu.Craft, "Craft", craft => craft.Initialize(CraftScript.Menu.SOUL_EXTRACT));
    public void OpenHeroMix() => OpenShopOnStack<HeroMixScript>(heroMixAssetName, ECurrentMenu.HeroMix, "HeroMix", mix => mix.Initialize());

    /// <summary>
    /// The set-up takes several frames and runs as a coroutine on the gacha screen, not on the
    /// lobby.
    /// </summary>
    public void OpenWorldGacha() => OpenShopOnStack<WorldGachaScript>(
        worldGachaAssetName, ECurrentMenu.WorldGacha, "WorldGacha", gacha => gacha.Run(gacha.InitializeProcess(false)));

    public void CloseStore() => ScreenStack.Close(storeAssetName);
    public void CloseCraft() => ScreenStack.Close(craftAssetName);
    public void CloseHeroMix() => ScreenStack.Close(heroMixAssetName);
    public void CloseWorldGacha() => ScreenStack.Close(worldGachaAssetName);

    /// <summary>The store's way out when a purchase has filled a list.</summary>
    public void CloseStoreToInventroy()
    {
        LeaveShopScreen(storeAssetName);
        // LeaveShopScreen has just opened the shop sub-menu again, which would stand in the
        // inventory's way.
        CloseSubMenu();
        // Heroes go first if both lists are full. If neither is, the player stays on the map.
        if (User.HasHeroFull) OnOpenHeroInventory(null);
        else if (User.HasItemFull) OpenItemInventory();
    }

    public void OpenCrystalShop(OpendCondition openCondition, OpenPageType openType)
    {
        if (!Has(UtilFunctions.crystalShopAssetName)) return;
        // Sent only once the shop is known to exist, so that the tutorial is not told of a click
        // that opened nothing.
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_SHOP_SUBMENU_CLICK);
        CrystalShopPanel.Initialize(openCondition, openType);
        SetPortrait(false);
    }

    public void OpenSummonShop() => OpenCrystalShop(OpendCondition.Worldmap_ShopFrom, OpenPageType.SUMMON);

    public void OpenSoulShop()
    {
        // Unlike OpenCrystalShop, this sends no tutorial message and leaves the portrait alone.
        if (Has(UtilFunctions.crystalShopAssetName)) CrystalShopPanel.Initialize(OpendCondition.ETC, OpenPageType.SOUL);
    }

    public void OpenSummonHero()
    {
        if (!Has(UtilFunctions.crystalShopAssetName)) return;
        // Recorded here because this way in does not pass through FadeTo or OpenOnStack. The
        // screen may come dark, hence the FadeIn.
        currentMenu = ECurrentMenu.Summon;
        FadeIn();
        CrystalShopPanel.Initialize(OpendCondition.Result_DefeatPanelFrom, OpenPageType.SUMMON);
        Stands.Active = false;
        SetPortrait(false);
    }

    public void CloseSummonHero() => ReturnMap();

    public void CloseSummonHeroToInventroy()
    {
        UILoadManager.Instance.AllClose();
        SetPortrait(true);
        // The null button skips the lock, so the way to the heroes is not refused here.
        OnOpenHeroInventory(null);
    }

    /// <summary>The wardrobe's door in the town bar, where a locked wardrobe says why.</summary>
    public SceneObject? CostumeIcon;

    public void OpenCostumeShop()
    {
        // The town bar's icon, or else the lock icon at that index. With neither, the door is
        // null: the lock is not asked, and a shop the server keeps shut shows no tooltip.
        var door = CostumeIcon ?? LockIcons.ElementAtOrDefault(CostumeShopLock);
        if (TutorialScript.Refuses(LOCK_CATEGORY.ETC, door)) return;
        if (!User.serverLockInfo.bCostumeShop)
        {
            if (door is not null) UtilFunctions.CreateTooltipBox(door.Transform.Position, Localization.Get("Text_ScheduledUpdates"));
            return;
        }
        OpenOnStack<CostumeShopScript>(costumeShopAssetName, ECurrentMenu.CostumeShop, shop =>
        {
            // The preview camera goes on before the shop is given it to show heroes with.
            SetInvPreviewMode(true);
            shop.ShowHeroesWith(previewCamForInv?.Get<Camera>(), previewModelForInv);
            shop.Initialize();
        },
        // The lobby's own camera comes back, and the town.
        () =>
        {
            SetInvPreviewMode(false);
            // Not waited for: the town is shown while the costumes are still being fetched.
            Run(User.GetCostumeInformation());
            ShowTownMap();
        });
    }

    public void CloseCostumeShop() => ScreenStack.Close(costumeShopAssetName);


    /// <summary>
    /// The button is the name of an object under SubMenuShopContainer, so renaming it there means
    /// changing it here.
    /// </summary>
    private void OpenShopOnStack<T>([ScreenName] string assetName, ECurrentMenu menu, string button, Action<T> setUp) where T : Component
    {
        if (!TutorialScript.Refuses(LOCK_CATEGORY.ETC, ShopSubMenu.Descendant($"SubMenuShopContainer/{button}")))
            OpenOnStack(assetName, menu, setUp);
    }

    private void LeaveShopScreen([ScreenName] string assetName)
    {
        PopAndRelease(assetName);
        // The map comes back first, and the sub-menu is then opened over it.
        ReturnMap();
        OpenShopSubMenu();
    }
}
