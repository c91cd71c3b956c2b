/*
 * Fills one cell of the costume shop's lists. Each of the three initializers first sets what the
 * cell stands for and its buy state, then runs initProcess, which draws the name and picture from
 * data. The hero's list later reads HeroVnum and CostumeID to dress the model, and IsHave to
 * ignore a purchase of an owned look.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Shop;

/// <summary>A look of the costume shop: a series in the series tab, or in a hero's list the hero's own clothes or one costume.</summary>
public sealed class CostumeShopListSlotScript : Component
{
    private const string BasicTitle = "Text_Costume_Basic_00", BasicIcon = "Costume_Basic_00";
    private const string IconFolder = "Assets/data/CostumeGoods/";

    public CShopCostumeData? data;
    public bool isBase;
    public int orginalvnum;
    public bool IsHave;
    public required Label goodName;
    public Picture? iconTexture;

    /// <summary>The hero wearing the look, where no picture of the goods is drawn.</summary>
    public HeroSlot? faceSlot;
    public required Label buyLabel;
    public required Button buyButton;
    public SceneObject? SelectMarker, NewIcon;

    public bool ISHAVE
    {
        get => IsHave;
        set
        {
            buyLabel.SetActive(!value);
            IsHave = value;
        }
    }

    public bool SELECTMARKER
    {
        get => SelectMarker is { Active: true };
        set => SelectMarker?.SetActive(value);
    }

    public int HeroVnum => isBase ? orginalvnum : data?.HeroVnum ?? 0;
    /// <summary>
    /// The hero's own clothes give 0, which the model preview and the stat lines take as no
    /// costume.
    /// </summary>
    public int CostumeID => isBase ? 0 : data?.id ?? 0;

    /// <summary>
    /// With data null, initProcess falls back to the basic title and icon.
    /// </summary>
    public void Initialize(int vnum)
    {
        (isBase, orginalvnum, data) = (true, vnum, null);
        ShowOwned(true);
    }

    public void Initialize(CShopCostumeData info, bool bHave)
    {
        (isBase, data) = (false, info);
        ShowOwned(bHave);
    }

    public void Initialize_Sort(int SortType)
    {
        IsHave = false;
        buyButton.Interactable = true;
        buyLabel.Text = Localization.Get("Text_Costume_BuyCostume");
        data = GameDataTable.Instance.GetShopCostumeIconName_Sort(SortType);
        // A missing row compares as false, so it hides the icon too.
        NewIcon?.SetActive(data?.SortType == 1);
        Run(initProcess());
    }

    /// <summary>
    /// Finishes in one step without waiting; data must be set before it runs.
    /// </summary>
    public IEnumerator initProcess()
    {
        goodName.Text = Localization.Get(data is null ? BasicTitle : "Text_" + data.iconName);
        var icon = data is null ? BasicIcon : data.iconName;
        // Without an iconTexture the right side is not evaluated, so no picture is loaded.
        iconTexture?.Texture = AssetBundleManager.Instance.LoadCommonResource<Texture>(IconFolder + icon + ".png");
        faceSlot?.Initialize(HeroVnum, 1, GameDataTable.Instance.GetHeroInfo(HeroVnum)?.StartStarRate ?? 1, Cnum: CostumeID);
        yield break;
    }

    private void ShowOwned(bool owned)
    {
        ISHAVE = owned;
        buyButton.Interactable = !owned;
        // The ISHAVE setter has just hidden the label of an owned look; it is shown again because
        // it also carries the owned caption.
        buyLabel.SetActive(true);
        buyLabel.Text = Localization.Get(owned ? "Text_Costume_HaveCostume" : "Text_Costume_BuyCostume");
        Run(initProcess());
    }
}
