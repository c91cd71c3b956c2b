/*
 * Runs queries, purchases and consumption in the phone's store as coroutines. Each kind of call
 * has an Exchange, whose Perform calls the plugin and waits until one of the On... handlers passes
 * the answer to End. Creating Instance also starts the plugin, and until OnInitialized has run,
 * operations send nothing and answer null or an empty list. Since an Exchange holds one flag and
 * one answer, two calls of the same kind must not overlap.
 */
using Lanternvale.Game.Assets;

namespace Lanternvale.Game.Shell;

/// <summary>Purchases in the phone's own store. Signatures and purchase tokens never reach the log.</summary>
public sealed class IabPlatform : Component
{
    public sealed class PurchaseItemInfo
    {
        public List<Purchase> items = [];
    }

    public sealed class Purchase
    {
        public string jsonPurchaseInfo = "", signature = "", payload = "";

        /// <summary>
        /// The details are JSON held as a string inside the answer's own JSON, so they are parsed
        /// separately, anew on each call. Text that does not fit the record gives null.
        /// </summary>
        public PurchaseInfo? getPurchaseInfo() => Phone.ReadAnswer<PurchaseInfo>(jsonPurchaseInfo);
    }

    public sealed class PurchaseInfo
    {
        public string orderId = "", packageName = "", productId = "";
        public long purchaseTime;
        public int purchaseState;
        public string developerPayload = "", purchaseToken = "";
    }

    /// <summary>One kind of call, and the answer that it waits for.</summary>
    private sealed class Exchange(string method)
    {
        private bool waiting;
        private string? answer;

        public IEnumerator Perform(bool isReady, Action<string?> onAnswer, params object?[] arguments)
        {
            (waiting, answer) = (isReady, null);
            // The flag is raised before the call, so an End that came during it would not be
            // overwritten. If the store is not ready, the flag is already false and onAnswer gets
            // null.
            if (isReady) Phone.Call(CLASS_NAME, method, arguments);
            yield return Wait.While(() => waiting);
            onAnswer(answer);
        }

        /// <summary>
        /// A null json stands for a cancelled call. Only that distinction is logged, because the
        /// text itself can hold a signature or a purchase token.
        /// </summary>
        public void End(string? json)
        {
            Log.Info($"[IabPlatform] {method} was {(json is null ? "cancelled" : "answered")}");
            (waiting, answer) = (false, json);
        }
    }

    public const string CLASS_NAME = "IABPlatform";
    public const string ObjectName = "IabPlatformObj";

    private const int IdsPerQuery = 19;

    private static IabPlatform? instance;

    /// <summary>
    /// The name given here is also the method that Perform asks the plugin for, so renaming
    /// QueryPurchaseItems would change the call. The same holds for the next two.
    /// </summary>
    private readonly Exchange query = new(nameof(QueryPurchaseItems));
    private readonly Exchange purchase = new(nameof(PurchaseItem));
    private readonly Exchange consume = new(nameof(ConsumeItem));

    public static IabPlatform Instance => Kept.Get(ref instance, ObjectName, static billing =>
        billing.IsInitializing = Phone.TryCall(CLASS_NAME, "Initialize", ObjectName, AssetBundleManager.Instance.iabPublicKey));

    /// <summary>
    /// Set when the start call threw nothing, which does not yet mean that a store is there;
    /// OnInitialized or OnInitializeFailed clears it.
    /// </summary>
    public bool IsInitializing { get; private set; }
    public bool IsInitialized { get; private set; }

    /// <summary>Finds the purchases of these products that have not been consumed.</summary>
    public IEnumerator QueryPurchaseItems(IEnumerable<string> SKUs, Action<PurchaseItemInfo> onResponse)
    {
        var purchased_items = new PurchaseItemInfo();
        // Batches go out one after another: 40 ids make queries of 19, 19 and 2. An answer that is
        // null or unreadable adds no items, and the loop goes on. The brackets around batch keep
        // the array as one argument; without them params would spread it into one argument per id.
        foreach (var batch in SKUs.Chunk(IdsPerQuery))
            yield return query.Perform(IsInitialized, json =>
                purchased_items.items.AddRange(Phone.ReadAnswer<PurchaseItemInfo>(json)?.items ?? []), [batch]);
        onResponse(purchased_items);
    }

    /// <summary>Gives the store's answer, or null if the player cancelled or the store is not ready.</summary>
    public IEnumerator PurchaseItem(string SKU, string payload, Action<string?> onSuccess) =>
        purchase.Perform(IsInitialized, onSuccess, SKU, payload);

    /// <summary>
    /// IsInitialized is read when this method is called, not when the coroutine first runs, since
    /// only Perform is an iterator.
    /// </summary>
    public IEnumerator ConsumeItem(string SKU, Action<string?> onSuccess) => consume.Perform(IsInitialized, onSuccess, SKU);

    public void OnInitialized() => (IsInitializing, IsInitialized) = (false, true);

    public void OnInitializeFailed(string msg)
    {
        Log.Info($"[IabPlatform] OnInitializeFailed: {msg}");
        IsInitializing = IsInitialized = false;
    }

    public void OnQueryPurchaseItems(string json) => query.End(json);
    public void OnPurchaseItemOk(string json) => purchase.End(json);
    public void OnPurchaseItemCancel() => purchase.End(null);
    public void OnConsumeItemOk(string json) => consume.End(json);
    public void OnConsumeItemCancel() => consume.End(null);
}
