/*
 * Fills one shop cell from a product row and answers its purchase and claim presses. Initialize
 * stores the row, then SetTypeContainer chooses the parts for the shop type, going through
 * SetPackage and SetMonthlyPass for packages, and the prices, sale badge and icon follow. Purchase
 * counts, limits and pass state are read from the shared UserDataManager at each fill, so a cell
 * shows a change only after Initialize runs again, as both claim coroutines make it do. OnBuy asks
 * RefusalOf first and opens the purchase popup only when there is no refusal.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Data.CProductData;

namespace Lanternvale.Game.Shop;

/// <summary>One product of the main shop: its name, icon, price and badges, and for a monthly pass its days and today's claim.</summary>
public sealed class CrystalShopSlot : Component
{
    private const int IconWidth = 172, RefusalDepth = 10000;

    public required Label productName;
    public required SceneObject crystalBottomContainer;
    public required Label crystalBonusLabel, bottomInfoLabel;
    public required SceneObject purchaseBeforeObj, purchaseBefore15Obj, purchaseAfterObj;
    public required Label monthlyRemainLabel;
    public required SceneObject monthlyReceiveButton, monthlyDisableButton, growthDisableButton;
    public Label? packageTitleLabel;
    public SceneObject? crystal2XContainer;
    public required SceneObject purchaseButton;
    public required Label crystalPrice, goldPrice, friendPointPrice, cashPrice, soulPrice, honorPrice;
    public required SceneObject saleContainer;
    public required Label saleValue;
    public required Sprite productIcon;
    public required CrystalShopBuyPopup crystalShopBuyPopup;
    public CProductData? productData;

    private static UserDataManager Account => UserDataManager.Instance;

    /// <summary>
    /// Null when the account has no entry for this product type; readers then fall back to a count
    /// of 0 and to buyable. productData must be set before this is read.
    /// </summary>
    private BuyGoodsInfo? Limit => Account.limitedGoodsInformation.GetValueOrDefault(productData!.productType);

    public static string NameKey(CProductData row) => $"Text_ShopProduct_P{row.id}_Name";

    /// <summary>The next purchase of a product whose price doubles costs twice the last.</summary>

    public static bool IsSoldForMoney(CProductData row) => row.moneyBuy_Android != 0 || row.moneyBuy_IOS != 0;

    /// <summary>
    /// Null data leaves the cell as it stands. The method may be run again on the same cell, which
    /// is why it hides the prices before showing one.
    /// </summary>
    public void Initialize(CProductData? data)
    {
        if (data is null) return;
        // Stored before the calls below, because Limit, SetTypeContainer and IconSpriteInit read
        // the field and not the parameter.
        productData = data;
        SetTypeContainer();

        // Each price hidden by name: a span of the six over an inline array had its helpers compiled as the shop opened.
        crystalPrice.SetActive(false);
        goldPrice.SetActive(false);
        friendPointPrice.SetActive(false);
        cashPrice.SetActive(false);
        soulPrice.SetActive(false);
        honorPrice.SetActive(false);
        // A price type without a label yields null, and then none of the in-game prices is shown.
        if (PriceLabel(data.priceType1) is { } price)
        {
            price.SetActive(true);
            price.Text = $"{Account.NextPrice(data)}";
        }
        productName.Text = Localization.Format(NameKey(data), Limit?.buy_count ?? 0);

        if (IsSoldForMoney(data)) ShowMoneyPrice(data);
        saleContainer.Active = data.saleValue != 0;
        saleValue.Text = $"{data.saleValue}%";
        IconSpriteInit();
    }

    /// <summary>
    /// Both bottom areas are hidden first, so a shop type without a case below, or CASH_1 in the
    /// crystal shop, ends with neither.
    /// </summary>
    public void SetTypeContainer()
    {
        var row = productData!;
        var giveValue = Localization.Get($"Text_ShopProduct_P{row.id}_GiveValueText");
        crystalBottomContainer.Active = false;
        bottomInfoLabel.SetActive(false);
        switch (row.shopType)
        {
            case SHOP_TYPE.ITEM or SHOP_TYPE.SOUL or SHOP_TYPE.HONOR:
                ShowLine(bottomInfoLabel, giveValue);
                break;
            case SHOP_TYPE.CRYSTAL when row.productType != PRODUCT_TYPE.CASH_1:
                crystalBottomContainer.Active = true;
                crystalBonusLabel.Text = giveValue;
                break;
            case SHOP_TYPE.PACKAGE:
                ShowLine(bottomInfoLabel, giveValue);
                SetPackage(row);
                break;
        }
    }

    public void IconSpriteInit()
    {
        var row = productData!;
        // An icon named in the row wins; a null or empty name falls back to the reward sprite of
        // the product type.
        productIcon.SpriteName = row.iconName is { Length: > 0 } name ? name : UtilFunctions.GetRewardSpriteName(row.productType);
        productIcon.FitNaturalSize();
        // A fixed size for the product kind comes first. Otherwise the size is worked out from the
        // natural size set just above, so FitNaturalSize has to run before it.
        productIcon.Size = ProductKinds.Of(row.productType).CellIcon ?? UtilFunctions.GetSpriteResize(productIcon.Size, IconWidth);
    }

    /// <summary>
    /// The row judged and the cell handed to the popup are those of the argument, which must
    /// already be initialized.
    /// </summary>
    public void OnBuy(CrystalShopSlot slot)
    {
        if (RefusalOf(slot.productData!, Account.limitedGoodsInformation, Account.userinfo.level) is { } refusal)
        {
            MessageBox.ShowOk(refusal, depth: RefusalDepth);
            return;
        }
        crystalShopBuyPopup.SceneObject.Active = true;
        crystalShopBuyPopup.Initialize(slot);
    }

    /// <summary>
    /// A null row or a product other than the three passes falls through the switch and starts
    /// nothing.
    /// </summary>
    public void OnReceiveFixedMonthly(CrystalShopSlot slot)
    {
        switch (slot.productData?.productType)
        {
            case PRODUCT_TYPE.MONTHLYKEY: Run(RecieveFixedMonthlyKeyProcess()); break;
            case PRODUCT_TYPE.MONTHLY or PRODUCT_TYPE.MONTHLY_2: Run(RecieveFixedMonthlyProcess()); break;
        }
    }

    /// <summary>
    /// Initialize runs after the claim has finished, so the claim buttons and days left are drawn
    /// from the account's state at that point.
    /// </summary>
    public IEnumerator RecieveFixedMonthlyProcess()
    {
        yield return MiddleMenuScript.FixedMonthlyRecieveProcess();
        Initialize(productData);
    }

    public IEnumerator RecieveFixedMonthlyKeyProcess()
    {
        yield return MiddleMenuScript.FixedMonthlyKeyRecieveProcess();
        Initialize(productData);
    }

    /// <summary>Why the cell refuses to open the purchase, or none: a spent limit of a period, the level, a spent group.</summary>
    public static string? RefusalOf(CProductData row, IReadOnlyDictionary<PRODUCT_TYPE, BuyGoodsInfo> limits, int level)
    {
        // A product without an entry in the limits counts as not spent.
        var spent = limits.GetValueOrDefault(row.productType) is { buy_enable: false };
        // Both bounds are inclusive, and one below 1 is switched off. With buyLevel 10 and
        // buyLimitLevel 30, levels 10 to 30 pass, while 9 and 31 are blocked.
        var levelBlocked = (row.buyLevel >= 1 && level < row.buyLevel) || (row.buyLimitLevel >= 1 && level > row.buyLimitLevel);
        // The order decides which reason is given: a spent monthly, weekly or daily limit hides a
        // level block, and a level block hides a spent group. A spent product with another period,
        // no level block and an empty group is not refused here.
        return (row.buyLimitPeriod, spent) switch
        {
            (30, true) => "Text_CantBuyPackageMonthly",
            (7, true) => "Text_CantBuyPackageWeekly",
            (1, true) => "Text_CantBuyPackageDaily",
            _ when levelBlocked => "Text_CantBuyPackageGrowth",
            _ when row.buyLimitGroup.Length > 0 && spent => $"Text_CantBuyPackage{row.buyLimitGroup}",
            _ => null,
        };
    }

    /// <summary>The price that the card shows and the sprite of its currency; null for a product sold for money.</summary>
    public (string Amount, string Currency)? ShownPrice =>
        productData is not null && !IsSoldForMoney(productData) && PriceLabel(productData.priceType1) is { SceneObject.Active: true } label
        && label.SceneObject.GetInChildren<Sprite>() is { } currency
            ? (label.Text, currency.SpriteName)
            : null;

    /// <summary>
    /// PRICE_TYPE.cash leads to crystalPrice; the label named cashPrice is kept for real money and
    /// filled by ShowMoneyPrice.
    /// </summary>
    private Label? PriceLabel(PRICE_TYPE type) => type switch
    {
        PRICE_TYPE.gold => goldPrice,
        PRICE_TYPE.cash => crystalPrice,
        PRICE_TYPE.friendshipScore => friendPointPrice,
        PRICE_TYPE.soulcoin => soulPrice,
        PRICE_TYPE.honor => honorPrice,
        _ => null,
    };

    private void ShowMoneyPrice(CProductData row)
    {
        cashPrice.SetActive(true);
        cashPrice.Text = PackageSale.PriceText("Text_Shop_MoneyPrice", row.moneyBuy_Android);

        // The double badge belongs to the crystal family and shows only until the first purchase:
        // a count of 0 or no entry gives true, a count of 1 gives false.
        var doubled = ProductKinds.FamilyOf(row.productType) == ProductFamily.Crystals && (Limit?.buy_count ?? 0) == 0;
        if (doubled) packageTitleLabel?.Text = Localization.Get("Text_Crystal_2X");
        packageTitleLabel.SetActive(doubled);
        crystal2XContainer.SetActive(doubled);
    }

    private void SetPackage(CProductData row)
    {
        // Stays empty for the three passes, so the last line of the method leaves their title
        // label alone.
        var title = "";
        bool buyable;
        if (row.productType is PRODUCT_TYPE.MONTHLYKEY or PRODUCT_TYPE.MONTHLY or PRODUCT_TYPE.MONTHLY_2)
            buyable = SetMonthlyPass(row.productType == PRODUCT_TYPE.MONTHLYKEY ? purchaseBefore15Obj : purchaseBeforeObj);
        else
        {
            title = Localization.Format($"Text_ShopProduct_P{row.id}_PackageTitle", Limit?.buy_count ?? 0);
            buyable = Limit?.buy_enable ?? true;
        }

        // Only a limit without a period swaps the buttons here. With buyLimit 1, period 0 and
        // buy_enable false, the purchase button gives way to the disabled one; with period 7 it is
        // RefusalOf that turns the press down.
        if (row.buyLimit > 0 && row.buyLimitPeriod == 0)
        {
            purchaseButton.Active = buyable;
            growthDisableButton.Active = !buyable;
        }
        if (title.Length > 0) ShowLine(packageTitleLabel, title);
    }

    /// <summary>A pass that runs shows its days left and today's claim in place of its price; answers whether it can be bought.</summary>
    private bool SetMonthlyPass(SceneObject notBought)
    {
        var pass = Account.dailyBonusInformation.GetValueOrDefault(productData!.productType);
        // A missing entry counts as not running, so past this test a true value also proves that
        // pass is not null.
        var running = pass is { BONUS_EXPIRED: false };
        notBought.Active = !running;
        purchaseAfterObj.Active = running;
        // While the pass runs, exactly one of the two claim buttons is active; otherwise both are
        // hidden.
        monthlyReceiveButton.Active = running && !pass!.BONUS_RECIEVED;
        monthlyDisableButton.Active = running && pass!.BONUS_RECIEVED;
        monthlyRemainLabel.SetActive(running);
        if (!running) return true;

        purchaseButton.Active = false;
        monthlyRemainLabel.Text = Localization.Format("Text_CrystalShop_RemainTime", pass!.BONUS_REMAIN_DAY);
        return false;
    }

    private static void ShowLine(Label? label, string text)
    {
        label.SetActive(true);
        label?.Text = text;
    }
}
