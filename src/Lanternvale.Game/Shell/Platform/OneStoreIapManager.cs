/*
 * Draws a test panel that sends one payment and one history query to the plugin and shows the raw
 * answers. WhenStarted sets up the plugin, EachFrame draws the buttons and labels, and
 * PurchaseComplete and CommandComplete fill the labels. The app id and the product come from the
 * same listing that OnestorePlatform uses.
 */
using Lanternvale.Game.Data;

namespace Lanternvale.Game.Shell;

/// <summary>A developer's panel that tries one payment and one query against the domestic store.</summary>
public sealed class OneStoreIapManager : Component
{
    private const string Plugin = "IapManager";

    public bool DEBUG_MODE;

    private readonly OnestorePlatform.Listing listing = OnestorePlatform.Listing.Load();
    private string strLabelPayment = "";
    private string strLabelQuery = "";

    /// <summary>
    /// Null when the listing has no CASH_1; the requests then pass that null on to the plugin.
    /// </summary>
    private string? TestProduct => listing.SKUs.GetValueOrDefault(CProductData.PRODUCT_TYPE.CASH_1);

    public void CallPaymentRequest() => Phone.Call(Plugin, "PaymentRequest", listing.APP_ID, TestProduct, "", "");
    public void CallCommandRequest() => Phone.Call(Plugin, "CommandRequest", listing.APP_ID, TestProduct, "request_purchase_history", 0);

    /// <summary>
    /// Clears the other label, so that the panel shows only the latest answer.
    /// </summary>
    public void PurchaseComplete(string text) => (strLabelPayment, strLabelQuery) = ($"Result of payment request = {text}", "");
    public void CommandComplete(string text) => (strLabelPayment, strLabelQuery) = ("", $"Result of command request = {text}");

    protected override void WhenStarted()
    {
        // An absent plugin returns null, which counts as a failed start just as false does.
        if (Phone.Call(Plugin, "InitPlugin", listing.APP_ID, DEBUG_MODE) is not true) strLabelPayment = strLabelQuery = "Init Fail";
    }

    protected override void EachFrame()
    {
        if (Keyboard.WentDown(Key.Escape)) App.Quit();
        if (Overlay.Button(Line(0), "Called sendCommandRequest")) CallCommandRequest();
        if (Overlay.Button(Line(1), "Called sendPaymentRequest")) CallPaymentRequest();
        Overlay.Label(Line(2), "Payment Request : ");
        Overlay.Label(Line(3), strLabelPayment);
        Overlay.Label(Line(4), "Query Request : ");
        Overlay.Label(Line(5), strLabelQuery);
    }

    /// <summary>
    /// Row 3 starts at 40 + 300 = 340. With a step of 100 and a height of 88, 12 remain between
    /// rows.
    /// </summary>
    private static Rect Line(int row) => new(100, 40 + row * 100, 1080, 88);
}
