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

    public CrystalShopScript CrystalShopPanel => CrystalShopPanelScript = CrystalShopPanelScript.IfAlive()
        ?? Registry.GetPrefab(UtilFunctions.crystalShopAssetName)!.Clone(SceneObject).Require<CrystalShopScript>();

    public void OpenStore() => OpenShopScreen(storeAssetName, ECurrentMenu.Store, "Store", ShowStore);
    public void OpenCraft() =>
        OpenShopOnStack<CraftScript>(craftAssetName, ECurrentMenu.Craft, "Craft", craft => craft.Initialize(CraftScript.Menu.CRAFT));

    public void OpenSoulExtract() =>
        OpenShopOnStack<CraftScript>(craftAssetName, ECurrentMenu.Craft, "Craft", craft => craft.Initialize(CraftScript.Menu.SOUL_EXTRACT));
    public void OpenHeroMix() => OpenShopScreen(heroMixAssetName, ECurrentMenu.HeroMix, "HeroMix", ShowHeroMix);
    public void OpenWorldGacha() => OpenShopScreen(worldGachaAssetName, ECurrentMenu.WorldGacha, "WorldGacha", ShowWorldGacha);

    public void CloseStore() => FadeOut(() => LeaveShopScreen(storeAssetName));
    public void CloseCraft() => ScreenStack.Close(craftScript);
    public void CloseHeroMix() => FadeOut(() => LeaveShopScreen(heroMixAssetName));
    public void CloseWorldGacha() => FadeOut(() => LeaveShopScreen(worldGachaAssetName));

    /// <summary>The store's way out when a purchase has filled a list.</summary>
    public void CloseStoreToInventroy()
    {
        LeaveShopScreen(storeAssetName);
        CloseSubMenu();
        if (User.HasHeroFull) OnOpenHeroInventory(null);
        else if (User.HasItemFull) OpenItemInventory();
    }

    public void OpenCrystalShop(OpendCondition openCondition, OpenPageType openType)
    {
        if (!Has(UtilFunctions.crystalShopAssetName)) return;
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_SHOP_SUBMENU_CLICK);
        CrystalShopPanel.Initialize(openCondition, openType);
        SetPortrait(false);
    }

    public void OpenSummonShop() => OpenCrystalShop(OpendCondition.Worldmap_ShopFrom, OpenPageType.SUMMON);

    public void OpenSoulShop()
    {
        if (Has(UtilFunctions.crystalShopAssetName)) CrystalShopPanel.Initialize(OpendCondition.ETC, OpenPageType.SOUL);
    }

    public void OpenSummonHero()
    {
        if (!Has(UtilFunctions.crystalShopAssetName)) return;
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
        OnOpenHeroInventory(null);
    }

    /// <summary>The wardrobe's door in the town bar, where a locked wardrobe says why.</summary>
    public SceneObject? CostumeIcon;

    public void OpenCostumeShop()
    {
        var door = CostumeIcon ?? LockIcons.ElementAtOrDefault(CostumeShopLock);
        if (TutorialScript.Refuses(LOCK_CATEGORY.ETC, door)) return;
        if (!User.serverLockInfo.bCostumeShop)
        {
            if (door is not null) UtilFunctions.CreateTooltipBox(door.Transform.Position, Localization.Get("Text_ScheduledUpdates"));
            return;
        }
        if (!Has(costumeShopAssetName)) return;
        HideMap();
        currentMenu = ECurrentMenu.CostumeShop;
        Push(costumeShopScript).Initialize();
        MakeRoom();
    }

    public void CloseCostumeShop()
    {
        Run(User.GetCostumeInformation());
        PopAndRelease(costumeShopAssetName);
        ShowTownMap();
    }

    private void ShowStore() => Push(storeScript).Initialize();
    private void ShowHeroMix() => Push(heroMixScript).Initialize();
    private void ShowWorldGacha() => Push(worldGachaScript).Run(worldGachaScript.InitializeProcess(false));

    private void OpenShopScreen([ScreenName] string assetName, ECurrentMenu menu, string button, Action show)
    {
        if (TutorialScript.Refuses(LOCK_CATEGORY.ETC, ShopSubMenu.Descendant($"SubMenuShopContainer/{button}"))) return;
        FadeTo(assetName, menu, () =>
        {
            show();
            MakeRoom();
        });
    }

    private void OpenShopOnStack<T>([ScreenName] string assetName, ECurrentMenu menu, string button, Action<T> setUp) where T : Component
    {
        if (!TutorialScript.Refuses(LOCK_CATEGORY.ETC, ShopSubMenu.Descendant($"SubMenuShopContainer/{button}")))
            OpenOnStack(assetName, menu, setUp);
    }

    private void LeaveShopScreen([ScreenName] string assetName)
    {
        PopAndRelease(assetName);
        ReturnMap();
        OpenShopSubMenu();
    }
}
