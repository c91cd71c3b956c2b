/*
 * Carries an app-store purchase from its first request to its crediting, and turns product types
 * into store codes and prices. PaymentReady fetches a payload before the purchase, PaymentFinish
 * sends the payload back with the receipt so that the bought goods can be applied, and
 * SendConsumeInfo reports the purchase as consumed. RequestFailedPayloads lists earlier payments
 * by store. The requests share the store code in BillingPlatformName, while MATEventPurchase only
 * passes a sale to analytics, using the same code and price tables.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Shell;
using static Lanternvale.Game.Data.CProductData;
using static Lanternvale.Game.Data.CProductData.PRODUCT_TYPE;

namespace Lanternvale.Game.UserData;

// Store codes, and the receipts of purchases made through an app store.
public sealed partial class UserDataManagerNetwork
{
    /// <summary>
    /// Compared exactly, case included, with the store code, so it must stay in the spelling
    /// storeCd uses.
    /// </summary>
    private const string Onestore = "onestore";

    /// <summary>
    /// Read from the asset bundle manager at each use and not cached here, so that Instance must
    /// exist before a billing request is built.
    /// </summary>
    public static string BillingPlatformName => AssetBundleManager.Instance.storeCd;

    /// <summary>The store's code for a product.</summary>
    public string ConvertSKU(PRODUCT_TYPE type) => useShopProductDataForInAppBilling ? ConvertSKU_Data(type) : ConvertSKU_Old(type);

    /// <summary>
    /// The callback gets null when the request is refused, and also when an accepted reply carries
    /// no payload; a caller needs only the null test before opening the store.
    /// </summary>
    public IEnumerator PaymentReady(PRODUCT_TYPE type, Action<string?> onPayload) =>
        Ask<PaymentReadyResult>("paymentReady").With("type", type).With("billingPlatform", BillingPlatformName)
            .Then(result => onPayload(result.payload)).Unlogged().ElseBox().Else(_ => onPayload(null));

    public IEnumerator PaymentFinish(string payload, string signature, string receipt, Action<bool> onFinished)
    {
        // The command is kept in a variable because fields may still be added below, before its
        // reply steps are attached.
        var finish = Ask<BuyResourceResult>("paymentFinish").With("payload", payload).With("signature", signature).With("receipt", receipt)
            .With("os", OsName).With("clientVersion", GameVersion.MakeString());
        if (BillingPlatformName == Onestore && signature == "" && receipt == "")
            finish.With("restore", "true").With("dev", Lower(OnestorePlatform.DEV_MODE));
        // NONE is passed because this method is given a payload and a receipt but no product type.
        return finish.Then(result => ApplyResult(result, NONE, "")).Unlogged().ElseBox().Reply(onFinished);
    }

    /// <summary>
    /// A missing purchase record is sent as the word "null", so the field has text in it either
    /// way.
    /// </summary>
    public IEnumerator SendConsumeInfo(string sku, string? jsonPurchaseInfo) =>
        Ask("paymentConsume").With("billingPlatform", BillingPlatformName).With("sku", sku)
            .With("jsonPurchaseInfo", string.IsNullOrEmpty(jsonPurchaseInfo) ? "null" : jsonPurchaseInfo).Unlogged().ElseBox();

    /// <summary>
    /// The store is a parameter here, not BillingPlatformName, so payments of another store can be
    /// asked for. The devmode field can be true only for onestore: with DEV_MODE on, any other
    /// store still sends false.
    /// </summary>
    public IEnumerator RequestFailedPayloads(string billingPlatform, Action<List<PayloadInfo>> response) =>
        Ask<FailedPayloadsResult>("requestFailedPayments").With("billingPlatform", billingPlatform)
            .With("devmode", Lower(billingPlatform == Onestore && OnestorePlatform.DEV_MODE))
            .Then(result => response(result.payloads)).Unlogged();

    /// <summary>Always answers false: a purchase through the publisher is credited by the server, so none is left pending here.</summary>
    public IEnumerator CheckPendingPayment(bool bCheckOnly, Action<bool> onResponse)
    {
        // As an iterator, this answers when the coroutine is first advanced, not when the method
        // is called.
        onResponse(false);
        yield break;
    }

    public void MATEventPurchase(PRODUCT_TYPE type) =>
        ZNAnalyzer.Purchase($"{userinfo.vqguid}", ConvertSKU(type), ConvertSKU(type), PriceInWon(type), 1, "KRW", "InApp");

    /// <summary>
    /// The first table row for the type wins. With no row the error is logged and the built-in code
    /// is used, so a gap in the table still yields a code.
    /// </summary>
    private static string ConvertSKU_Data(PRODUCT_TYPE type)
    {
        if (Tables.FindProductByProductType(type) is [var row, ..]) return row.storeKey_Google;
        Log.Error($"No found PRODUCT_TYPE[{type}]");
        return ConvertSKU_Old(type);
    }

    /// <summary>
    /// Types without a line of their own use their enum name in lower case: PACKAGE_4 becomes
    /// "package_4". Renaming such an enum member therefore changes its store code.
    /// </summary>
    private static string ConvertSKU_Old(PRODUCT_TYPE type) => type switch
    {
        CASH_1 => "payone",
        CASH_2 => "paytwo",
        CASH_3 => "paythree",
        CASH_4 => "payfour",
        CASH_5 => "payfive",
        CASH_6 => "paysix",
        MONTHLY => "payseven",
        MONTHLYKEY => "payeight",
        PACKAGE_GROWTH => "paynine",
        PACKAGE_1 => "payten",
        PACKAGE_2 => "payeleven",
        PACKAGE_3 => "paytwelve",
        PACKAGE_5 => "paythirteen",
        PROMOTION_PACKAGE => "payfourteen",
        PACKAGE_GROWTH2 => "payfifteen",
        PACKAGE_GROWTH3 => "paysixteen",
        _ => type.ToString().ToLowerInvariant(),
    };

    /// <summary>
    /// Prices for the analytics event in MATEventPurchase. The QX_PACKAGE_CHARACTER range compares
    /// enum numbers, so a member placed between 1 and 4 also costs 33,000. A type not named here is
    /// reported at 0, so a new product needs an entry.
    /// </summary>
    private static int PriceInWon(PRODUCT_TYPE type) => type switch
    {
        CASH_1 or MONTHLYKEY => 3_300,
        CASH_2 or MONTHLY => 5_500,
        CASH_3 or PACKAGE_GROWTH or PACKAGE_GROWTH2 or PACKAGE_GROWTH3 or PACKAGE_SEQUENTIAL1 or PACKAGE_EQUIPMENT1
            or QX_EVENT_PACKAGE_THREE1 or MONTHLY_2 or PROMOTION_PACKAGE or GOLD_PACKAGE => 11_000,
        CASH_4 or PACKAGE_1 or PACKAGE_GROWTH4 or PACKAGE_SEQUENTIAL2 or PACKAGE_EQUIPMENT2 or EVENT_PACKAGE
            or (>= QX_PACKAGE_CHARACTER_1 and <= QX_PACKAGE_CHARACTER_4) or QX_ATTENDANCE_PACKAGE_1 => 33_000,
        CASH_5 or PACKAGE_2 or PACKAGE_5 or PACKAGE_SEQUENTIAL3 or PACKAGE_STARTER or QX_EVENT_PACKAGE_THREE2 or RAINBOW_PACKAGE
            or QX_GRINDER_PACKAGE => 55_000,
        CASH_6 or PACKAGE_3 or PACKAGE_4 or PACKAGE_6 or PACKAGE_SEQUENTIAL4 or QX_EVENT_PACKAGE_THREE3 or QX_COSTUME_PACKAGE
            or QX_COSTUME_PACKAGE_6 or BLACKSKILLMON_PACKAGE or SEASON3_PACKAGE => 110_000,
        _ => 0,
    };

    public sealed class PaymentReadyResult : DefaultResult
    {
        public string? payload;
    }

    public sealed class FailedPayloadsResult : DefaultResult
    {
        public List<PayloadInfo> payloads = [];
    }

    public sealed class PayloadInfo
    {
        /// <summary>
        /// Every field is text, the dates and the status too, so a reader must parse what it needs
        /// and expect null.
        /// </summary>
        public string? id, vqguid, createTS, signature, receipt, order_id, status, productType, billing, refund, refund_date;
    }
}
