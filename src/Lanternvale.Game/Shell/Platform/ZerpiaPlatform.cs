/*
 * Opens the publisher's login, payment and web pages and keeps the outcome in public fields for
 * callers to read. Login and OpenPayment raise a processing flag and call the plugin; OnLogin,
 * OnLoginJson, OnLoginBack and OnPayPageClosed take the answers and lower it. If a flag is still
 * up a few seconds after the game resumes, CheckReLoginPayment asks again. OpenPayment and
 * ShowFloatView send userId, so the login has to come before them.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Shell;

/// <summary>The publisher's services: its login, its payment page, its floating button and its web pages.</summary>
public sealed class ZerpiaPlatform : Component
{
    public sealed class ZerpiaUserInfo
    {
        public string code = "", message = "", sign = "", timestamp = "";
        public long userid;
    }

    public const string Plugin = "ZerpiaWrapper";
    public const string ObjectName = "ZerpiaGameObject";
    /// <summary>
    /// Splits the plain login answer: "0[@;]42[@;]ok[@;]abc" gives the id 42 and the sign abc.
    /// </summary>
    public const string FieldSeparator = "[@;]";

    /// <summary>What the payment page answers on a device that has no way to pay.</summary>
    public const string PayUnavailable = "unavailable";

    private const string LastUserKey = "zerpia_id";
    /// <summary>
    /// Leaves an answer that arrives just after the resume time to lower its flag before the
    /// request is repeated.
    /// </summary>
    private const float ResumeCheckSeconds = 3;

    private static ZerpiaPlatform? _instance;

    /// <summary>
    /// Both false after a login has ended means that it failed; success is meaningful only once
    /// processing is false.
    /// </summary>
    public bool bLoginProcessing, bLoginSuccess;
    public bool bPayPageProcessing, bPaySuccess;
    public string userId = "";

    /// <summary>Proves the login to the game server. It must never be logged.</summary>
    public string userSign = "";

    /// <summary>
    /// Kept so that CheckReLoginPayment can open the same page again. Only the item's id goes to
    /// the plugin; the SKU stays here.
    /// </summary>
    public string paymentItemID = "", paymentSKU = "";

    private bool bCreatedFloatView;

    public static ZerpiaPlatform Instance => Kept.Get(ref _instance, ObjectName);

    private static UserInfo Player => UserDataManager.Instance.userinfo;
    private static string ServerCode => AssetBundleManager.Instance.serverInfo.server_code;

    public void Initialize()
    {
        // Resets this object's state and calls no plugin. Clearing bCreatedFloatView makes the
        // next ShowFloatView create the button anew.
        bLoginProcessing = bLoginSuccess = bCreatedFloatView = bPayPageProcessing = bPaySuccess = false;
        userId = userSign = "";
    }

    /// <summary>
    /// Forgets the former user before the call, so a failed or unanswered login leaves no old id or
    /// sign behind.
    /// </summary>
    public void Login()
    {
        (bLoginProcessing, bLoginSuccess, userId, userSign) = (true, false, "", "");
        Phone.Call(Plugin, "Login");
    }

    public void OpenPayment(string ItemID, string sku)
    {
        (paymentItemID, paymentSKU, bPayPageProcessing, bPaySuccess, bPayUnavailable) = (ItemID, sku, true, false, false);
        Phone.Call(Plugin, "OpenPayment", userId, $"{Player.level}", ServerCode, Player.username, $"{Player.vqguid}", ItemID);
    }

    public void ShowFloatView()
    {
        // Creates the button only on the first call since Initialize, so the level and name it
        // gets are those of that moment.
        if (!bCreatedFloatView)
            Phone.Call(Plugin, "CreateFloatView", userId, ServerCode, $"{Player.vqguid}", $"{Player.level}", Player.username);
        bCreatedFloatView = true;
        Phone.Call(Plugin, nameof(ShowFloatView));
    }

    public void CloseFloatView() => Phone.Call(Plugin, nameof(CloseFloatView));
    public void GoFunPage() => Phone.Call(Plugin, nameof(GoFunPage));
    public void GoBahamutPage() => Phone.Call(Plugin, nameof(GoBahamutPage));
    public void GoOfficialPage() => Phone.Call(Plugin, nameof(GoOfficialPage));
    public void GoServicePage() => Phone.Call(Plugin, nameof(GoServicePage));
    public void fbShare() => Phone.Call(Plugin, nameof(fbShare));
    public void askDrawOverlaysPermission() => Phone.Call(Plugin, nameof(askDrawOverlaysPermission));
    /// <summary>
    /// The plugin has to answer with the integer 1; a boolean true, or null from an absent plugin,
    /// gives false.
    /// </summary>
    public bool canDrawOverlays() => Phone.Call(Plugin, nameof(canDrawOverlays)) is 1;

    public void OnLogin(string text)
    {
        OnLoginBack();
        // Needs at least four fields and ignores any after the fourth. With fewer, the state that
        // OnLoginBack has just set remains, which is a failed login.
        if (text.Split(FieldSeparator) is [_, var id, _, var sign, ..]) Accept(id, sign);
    }

    public void OnLoginJson(string text)
    {
        OnLoginBack();
        // An unreadable answer likewise leaves the login failed. Accept must follow OnLoginBack,
        // which would otherwise clear the success again.
        if (Phone.ReadAnswer<ZerpiaUserInfo>(text) is { } user) Accept($"{user.userid}", user.sign);
    }

    /// <summary>
    /// Ends the login as failed when it comes alone, and is the first step of both login answers.
    /// </summary>
    public void OnLoginBack() => bLoginProcessing = bLoginSuccess = false;
    /// <summary>The page said that no payment can be made on this device at all.</summary>
    public bool bPayUnavailable { get; private set; }

    /// <summary>
    /// Tells three outcomes apart by exact text: "success", "unavailable", and anything else, which
    /// counts as closed without payment.
    /// </summary>
    public void OnPayPageClosed(string text) =>
        (bPayPageProcessing, bPaySuccess, bPayUnavailable) = (false, text == "success", text == PayUnavailable);

    protected override void WhenPaused(bool paused)
    {
        if (!paused) CallAfter(ResumeCheckSeconds, CheckReLoginPayment);
    }

    // The publisher's page may have been lost, unanswered, while the game was in the background.
    private void CheckReLoginPayment()
    {
        // Repeats only one page, the login before the payment. A flag already lowered by an answer
        // means that there is nothing to repeat.
        if (bLoginProcessing) Login();
        else if (bPayPageProcessing) OpenPayment(paymentItemID, paymentSKU);
    }

    private void Accept(string id, string sign)
    {
        (userId, userSign, bLoginSuccess) = (id, sign, true);
        // A user other than the last one loses all stored preferences, among them the push setting
        // and the referrer. The id is written after the deletion, which would otherwise remove it
        // and make the next login look like a change of user.
        if (id != PlayerPrefsScript.GetString(LastUserKey)) PlayerPrefsScript.DeleteAll();
        PlayerPrefsScript.SetString(LastUserKey, id);
    }
}
