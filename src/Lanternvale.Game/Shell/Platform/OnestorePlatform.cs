/*
 * Buys, consumes and looks up products through the store's plugin. Initialize has to succeed
 * first; until then payments and commands end without calling the plugin. A payment waits on
 * Processing_purchase until PaymentResponse or PaymentError, and a command waits on pendingCommand
 * until CommandResponse or CommandError. Each of the two has a single set of fields, so payments
 * must not overlap one another, nor commands. EndPayment and EndCommand release the wait and
 * report the outcome through WriteLog.
 */
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Data.CProductData;

namespace Lanternvale.Game.Shell;

/// <summary>Purchases in the domestic store. Receipts never reach the log.</summary>
public sealed class OnestorePlatform : Component
{
    public sealed class Response
    {
        public string api_version = "", identifier = "", method = "";
        public Result? result;
    }

    public sealed class Result
    {
        public string message = "", code = "", txid = "";
        /// <summary>
        /// Null marks an answer without a receipt, which PaymentResponse treats as nothing bought;
        /// an empty text would count as a receipt.
        /// </summary>
        public string? receipt;
        public int count;
        public List<Product> product = [];
    }

    public sealed class Product
    {
        public string appid = "", id = "", name = "", type = "", kind = "";
        public double validity, price;
        public string startDate = "", endDate = "";
        public bool purchasability;
        public Status? status;
    }

    public sealed class Status
    {
        public string code = "", message = "";
    }

    public sealed class Error
    {
        public string requestId = "", errorCode = "", errorMessage = "";
    }

    /// <summary>What the store knows the game and its products by: the built-in resource "onestore".</summary>
    internal sealed class Listing
    {
        public string APP_ID = "";
        public Dictionary<PRODUCT_TYPE, string> SKUs = [];

        /// <summary>
        /// Falls back to an empty listing, in which no product has a SKU, so that payment and
        /// consumption are refused rather than failing on null.
        /// </summary>
        public static Listing Load() => Json.Read<Listing>(BuiltIn.Load<TextFile>("onestore")?.Text ?? "") ?? new();
    }

    public const string CLASS_NAME = "RequestAdapter";
    public const string ObjectName = "OneStoreIapManager";
    public const bool DEV_MODE = false;

    private static OnestorePlatform? instance;

    private readonly Listing listing = Listing.Load();
    private bool bInitialized;
    private bool Processing_purchase;
    private string? purchase_receipt;

    /// <summary>The kind of command that waits for its answer.</summary>
    private string? pendingCommand;

    public static OnestorePlatform Instance => Kept.Get(ref instance, ObjectName);

    /// <summary>Why the last command failed; null if it did not.</summary>
    public Error? lastError { get; private set; }

    /// <summary>
    /// A non-null return counts as success, so an absent plugin gives false. Getting Instance does
    /// not do this step; the caller has to.
    /// </summary>
    public bool Initialize() => bInitialized = Phone.Call(CLASS_NAME, CLASS_NAME, ObjectName, DEV_MODE) is not null;

    /// <summary>Gives the store's result twice, as result and as receipt, or two nulls if nothing was bought.</summary>
    public IEnumerator PurchaseItem(PRODUCT_TYPE type, string payload, Action<string?, string?> onResult)
    {
        // Cleared first, so that the receipt of an earlier purchase cannot be handed out as this
        // one's.
        purchase_receipt = null;
        // False when nothing was sent; the wait then ends at once and onResult gets two nulls.
        Processing_purchase = CallPaymentRequest(type, payload);
        yield return Wait.While(() => Processing_purchase);
        onResult(purchase_receipt, purchase_receipt);
    }

    /// <summary>
    /// Tells whether the request went out, not whether anything was bought. It refuses before
    /// Initialize has succeeded and for a type without a SKU.
    /// </summary>
    public bool CallPaymentRequest(PRODUCT_TYPE type, string payload)
    {
        if (!bInitialized || !listing.SKUs.TryGetValue(type, out var sku)) return false;
        // With payload 77 and SKU A1 the last two arguments are "TID_QX_77" and "BPINFO_A1".
        Phone.Call(CLASS_NAME, "requestPayment", listing.APP_ID, sku, "", $"TID_QX_{payload}", $"BPINFO_{sku}");
        return true;
    }

    public IEnumerator ConsumeItem(PRODUCT_TYPE type, Action<bool> onResult)
    {
        // TryGetValue stands first because sku must be assigned on every path before it is used
        // below; after && it might be skipped.
        var isSold = listing.SKUs.TryGetValue(type, out var sku) && bInitialized;
        if (isSold)
            yield return Command("Consume", "requestChangeProductProperties", false, "subtract_points", listing.APP_ID, new[] { sku });
        // isSold is tested first because lastError may still hold the error of an earlier command
        // when none was sent now.
        onResult(isSold && lastError is null);
    }

    /// <summary>
    /// Hands no result to the caller: the answer goes only to WriteLog, and lastError tells whether
    /// the command failed.
    /// </summary>
    public IEnumerator GetProductInfos() => Command("Products", "requestProductInfo", false, listing.APP_ID);
    public IEnumerator PurchaseHistory() => Command("History", "requestPurchaseHistory", false, listing.APP_ID, null);

    public void PaymentResponse(string response)
    {
        // Keeps only the inner result, written back as JSON without the envelope around it. The
        // log gets "bought" or "no receipt" in place of the text.
        purchase_receipt = Phone.ReadAnswer<Response>(response)?.result is { receipt: not null } result ? Json.Write(result) : null;
        EndPayment(nameof(PaymentResponse), purchase_receipt is null ? "no receipt" : "bought");
    }

    /// <summary>
    /// purchase_receipt is still null from the start of PurchaseItem, so the buyer's callback gets
    /// two nulls.
    /// </summary>
    public void PaymentError(string message) => EndPayment(nameof(PaymentError), message);
    public void CommandResponse(string response) => EndCommand(nameof(CommandResponse), response);

    public void CommandError(string message)
    {
        // An unreadable message still gives an empty Error, since null would mean success to
        // ConsumeItem. It is stored before EndCommand, which releases the waiting coroutine that
        // reads it.
        lastError = Phone.ReadAnswer<Error>(message) ?? new();
        EndCommand(nameof(CommandError), message);
    }

    private IEnumerator Command(string kind, string method, params object?[] arguments)
    {
        if (!bInitialized) yield break;
        (pendingCommand, lastError) = (kind, null);
        Phone.Call(CLASS_NAME, method, arguments);
        yield return Wait.Until(() => pendingCommand is null);
    }

    private void EndPayment(string reason, string message)
    {
        Processing_purchase = false;
        UserDataManager.Instance.WriteLog(message, reason);
    }

    /// <summary>
    /// The right side of the assignment is evaluated first, so the kind is read before it is
    /// cleared: CommandError during Consume is reported as "CommandError:Consume".
    /// </summary>
    private void EndCommand(string reason, string message)
    {
        (reason, pendingCommand) = ($"{reason}:{pendingCommand}", null);
        UserDataManager.Instance.WriteLog(message, reason);
    }
}
