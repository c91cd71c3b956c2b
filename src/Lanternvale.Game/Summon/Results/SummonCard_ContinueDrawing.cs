using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Shop;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Assets.UISoundManager.UISOUNDKEY;

namespace Lanternvale.Game.Summon;

/// <summary>
/// The draw-again button of a summon's result, with what it costs beside it. It summons one more of the same kind at once; on the
/// reveal, the new hero comes on a fresh single card.
/// </summary>
public sealed class SummonCard_ContinueDrawing : Component
{
    private const float ErrorSeconds = 2.4f;
    private const int RareStars = 4;

    public required SceneObject NormalCard, RareCard, Crystal, RedStone, BlueStone, GreenStone, YellowStone, GrayStone;
    public required Label CardCount;
    public required Button button;
    public required SceneObject ErroBox;
    public required Label ErroBoxLabel;

    /// <summary>The single card that a draw from the reveal brings.</summary>
    public SummonCardScript? SummonCardObj;

    public SummonCardScript? summonCardScript;
    public CriticalSummonScript? criticalSummonScript;
    public SUMMON_TYPE summonType;
    public bool bButtonProcess;

    private static UserDataManager Account => UserDataManager.Instance;
    private static SummonResourceInformation Resources => Account.userSummonResourceInformation;

    private SceneObject[] Icons => [NormalCard, RareCard, Crystal, RedStone, BlueStone, GreenStone, YellowStone, GrayStone];

    public void Initialize(SUMMON_TYPE Type, SummonCardScript? card, CriticalSummonScript? reveal)
    {
        summonCardScript ??= card;
        criticalSummonScript ??= reveal;
        summonType = Type;
        SetSummonTypeObjects();
        ErroBox.Active = false;
        ButtonActive(false);
    }

    public void SetSummonTypeObjects()
    {
        if (CostOf(summonType) is not var (icon, held, _)) return;
        foreach (var each in Icons) each.Active = each == Icons[icon];
        // What is held, in words, so that beside the button it does not read as the price of the draw.
        CardCount.Text = Localization.Format("Text_Summon_ScrollsHeld", held);
    }

    public void ButtonActive(bool active)
    {
        var enabled = active && (CostOf(summonType) is not var (_, held, price) || held >= price);
        button.Interactable = enabled;
        bButtonProcess = !enabled;
    }

    public void OnButton()
    {
        if (bButtonProcess) return;
        bButtonProcess = true;
        if (Account.HasHeroFull)
        {
            Run(ProcessErroBox("Text_HeroFull_Message"));
            bButtonProcess = false;
        }
        else Run(ProcessSummonHero());
    }

    public IEnumerator ProcessSummonHero()
    {
        CharacterInformation? hero = null;
        var failed = false;
        yield return Account.SummonHero(summonType, 0, (heroes, items, gold, _) =>
        {
            if (heroes is [var first, ..]) hero = first;
            else if (heroes is null && items is null && gold is null) failed = true;
        }, IsCommonCamera: false);

        if (failed)
        {
            Run(ProcessErroBox("Erro_NetworkUnknown"));
            yield break;
        }

        // The shop stays open behind the cards, and its mileage has grown.
        SceneObject.FindComponent<CrystalShopScript>()?.RefreshMileage();
        if (hero is null)
        {
            Run(ProcessErroBox(SummonScript.HeroesUnknownKey));
            yield break;
        }

        var card = summonCardScript ?? TakeCardFromReveal();
        if (summonType == SUMMON_TYPE.RARE_SCROLL && Resources.rare_scroll < 1) summonType = SUMMON_TYPE.CRYSTAL_SCROLL;
        card?.Initialize(hero, summonType);
        UISoundManager.Play(hero.star_rate < RareStars ? UI_NomalSummon : UI_RareSummon);
        yield return null;
    }

    public IEnumerator ProcessErroBox(string Localkey)
    {
        if (ErroBox.Active) yield break;
        ErroBoxLabel.Text = Localization.Get(Localkey);
        ErroBox.Active = true;
        yield return Wait.Seconds(ErrorSeconds);
        ErroBox.Active = false;
    }

    /// <summary>The icon to show, what the player holds and what one draw costs; none for a kind that costs nothing here.</summary>
    private static (int icon, int held, int price)? CostOf(SUMMON_TYPE kind) => kind switch
    {
        SUMMON_TYPE.NORMAL_SCROLL => (0, Resources.normal_scroll, 1),
        SUMMON_TYPE.RARE_SCROLL => (1, Resources.rare_scroll, 1),
        SUMMON_TYPE.CRYSTAL_SCROLL => (2, Account.userinfo.cash, Constants.SUMMON_CASH_COST),
        >= SUMMON_TYPE.SOULSTONE_SCROLL_1 and <= SUMMON_TYPE.SOULSTONE_SCROLL_5 => StoneCost(kind - SUMMON_TYPE.SOULSTONE_SCROLL_1),
        _ => null,
    };

    private static (int, int, int) StoneCost(int element)
    {
        var product = CProductData.PRODUCT_TYPE.SOULSTONE_SCROLL_1 + element;
        var row = Array.Find(GameDataTable.Instance.GetProductDatas(CProductData.SHOP_TYPE.SOULSTONE), row => row.productType == product);
        return (3 + element, Resources.soul_stones[element], row is null ? int.MaxValue : Account.NextPrice(row));
    }

    /// <summary>A draw from the reveal ends it, and the new hero turns up on a single card of its own.</summary>
    private SummonCardScript? TakeCardFromReveal()
    {
        if (SummonCardObj is null || UtilFunctions.GetUIRoot() is not { } root) return null;
        var template = SummonCardObj.Transform;
        summonCardScript = SummonCardObj.Clone(root);
        (summonCardScript.Transform.LocalScale, summonCardScript.Transform.LocalRotation, summonCardScript.Transform.LocalPosition) =
            (template.LocalScale, template.LocalRotation, template.LocalPosition);
        summonCardScript.SceneObject.Active = true;
        criticalSummonScript?.SceneObject.Destroy();
        return summonCardScript;
    }
}
