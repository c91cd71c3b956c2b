using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Shop;

/// <summary>
/// The costume shop: a tab of the series on sale and a tab of the heroes who have a costume on sale; a series opens its heroes
/// in a pop-up, and a hero opens the list of that hero's looks beside the turning model.
/// </summary>
[Screen(ScreenCatalog.CostumeShop, Behind = Behind.Opener, Hides = Chrome.Room | Chrome.Map)]
public sealed class CostumeShopScript : Component
{
    public required SceneObject ListsContainer, CostumeContainer, HeroContainer;
    public required Toggle CostumeListToggle, HeroListToggle;
    public int ToggleIndx = 1;
    public required CostumeShopListSlotScript CoustumeBase;
    public required Grid elementViewGridScript_Costume;
    public required ScrollView costumeScrollView;
    public List<CostumeShopListSlotScript> CostumeslotList = [];
    public required CostumeShopHeroListScript HeroListScript, HeroListPopupScript;
    public required CostumeShopListScript costumeShopList;
    public Camera? CostumeCamera;

    /// <summary>The lobby's camera and stand for the hero that tries a costume on.</summary>
    public void ShowHeroesWith(Camera? camera, SceneObject? stand) =>
        (CostumeCamera, costumeShopList.CostumeCamera, costumeShopList.ModelPosition) = (camera, camera, stand);

    public void Initialize()
    {
        ListsContainer.Active = true;
        costumeShopList.SceneObject.Active = false;
        var (toggle, open) = ToggleIndx == 2 ? (HeroListToggle, (Action)OnHeroList) : (CostumeListToggle, OnCostumeList);
        if (toggle.Value) open();
        else toggle.Value = true;
    }

    public void OnCostumeList()
    {
        if (!CostumeListToggle.Value) return;
        ToggleIndx = 1;
        (CostumeContainer.Active, HeroContainer.Active) = (true, false);
        Initialize_CoustmeList();
    }

    public void OnHeroList()
    {
        if (!HeroListToggle.Value) return;
        ToggleIndx = 2;
        (HeroContainer.Active, CostumeContainer.Active) = (true, false);
        HeroListScript.Initialize();
    }

    /// <summary>The series that hold the first costume on sale of at least one hero, in their order.</summary>
    public static int[] SeriesOnSale() => [.. GameDataTable.Instance.GetShopCostumeDatas().Select(row => row.SortType).Distinct().Order()];

    public void Initialize_CoustmeList()
    {
        foreach (var slot in CostumeslotList) UtilFunctions.Discard(slot.SceneObject);
        CostumeslotList.Clear();
        CoustumeBase.SceneObject.Active = true;
        foreach (var series in SeriesOnSale())
        {
            var slot = UtilFunctions.MakeClone(CoustumeBase);
            slot.Initialize_Sort(series);
            CostumeslotList.Add(slot);
        }
        CoustumeBase.SceneObject.Active = false;
        elementViewGridScript_Costume.Reposition();
        costumeScrollView.ResetPosition();
    }

    public void OnCostumeSlot(CostumeShopListSlotScript slot)
    {
        if (slot.data is not { } row) return;
        HeroListPopupScript.SceneObject.Active = true;
        HeroListPopupScript.Initialize_CostumeSelect(row.iconName);
    }

    public void CloseCostumeShopList()
    {
        costumeShopList.ToClose();
        Initialize();
    }

    public void ToLobby()
    {
        costumeShopList.ToClose();
        ScreenStack.Close(this);
    }

    public IEnumerator CheckCostumePackagePopUp()
    {
        var offer = new PackagePurchasePopupScript.PackagePopupSettings { AssetName = UtilFunctions.costumePackageAssetName };
        yield return PackagePurchasePopupScript.CreateAndShowPopup(offer);
        yield return AssetBundleManager.UnloadUnusedAssets(true);
    }
}
