/*
 * Tests the wrappers for logins, stores, the display and the browser with the test class itself
 * standing in as the phone's plugins. A wrapper's request arrives in Call, which records it and
 * runs the script kept for that method, if there is one. Answers writes such a script: it sends a
 * message back through Phone.Reply to the named receiver. Scripts must be set before the wrapper
 * is used, because a method without one returns null and sends nothing. The messenger's web
 * requests go to a LoopbackServer instead.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Shell;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using Microsoft.AspNetCore.Http;

namespace Lanternvale.Game.Tests;

/// <summary>The wrappers against scripted plugins.</summary>
public sealed class PhoneServiceTests : OfflineTest, IPhonePlugins
{
    private readonly List<(string Method, object?[] Arguments)> calls = [];
    /// <summary>
    /// Keyed by the method alone, whichever plugin is called, so a later script for the same method
    /// name replaces the earlier one.
    /// </summary>
    private readonly Dictionary<string, Func<object?>> script = [];

    public PhoneServiceTests() => Phone.Plugins = this;

    public object? Call(string plugin, string method, params object?[] arguments)
    {
        calls.Add((method, arguments));
        return script.GetValueOrDefault(method)?.Invoke();
    }

    /// <summary>
    /// Account 7 is the stored one, so its login keeps the settings, while 8 wipes them. The text
    /// "0[@;]8" names another account too but lacks fields: a failed login must wipe nothing.
    /// Broken JSON and backing out must end the login as well.
    /// </summary>
    [Theory]
    [InlineData("OnLogin", "0[@;]7[@;]x[@;]SECRET", true, false)]
    [InlineData("OnLoginJson", "{'userid':8,'sign':'SECRET'}", true, true)]
    [InlineData("OnLogin", "0[@;]8", false, false)]
    [InlineData("OnLoginJson", "{'sign':'SECRET' 'x'", false, false)]
    [InlineData("OnLoginBack", "", false, false)]
    public void ThePublishersLoginAlwaysEndsAndAnotherAccountWipesTheSettings(string message, string text, bool succeeds, bool wipes)
    {
        Settings.Set("zerpia_id", "7");
        // Any setting would do here: its absence afterwards shows the wipe.
        Settings.Set("LastAct", 3);
        Answers("Login", ZerpiaPlatform.ObjectName, message, text);
        var publisher = ZerpiaPlatform.Instance;
        publisher.Login();
        // The script replies while Login is still running, yet the login is not over here: the
        // reply takes effect only in the frames that follow.
        Assert.True(publisher.bLoginProcessing);
        Frames();
        Assert.Equal((false, succeeds, wipes), (publisher.bLoginProcessing, publisher.bLoginSuccess, !Settings.Has("LastAct")));
        Assert.DoesNotContain(Logged, line => line.Contains("SECRET"));
    }

    [Theory]
    [InlineData("OnSuccess", true)]
    [InlineData("OnSessionOpenFailed", false)]
    public void TheMessengersLoginReportsWhetherItsSessionIsOpen(string lastAnswer, bool expected)
    {
        // Each answer leads the login to its next request, and all but the last are the same in
        // both cases. So the result hangs on the answer to RequestMe, not on the opened session.
        Answers("Initialize", KakaoPlatform.ObjectName, "OnInitialized");
        Answers("CheckSessionAndOpenLogin", KakaoPlatform.ObjectName, "OnSessionOpened");
        Answers("RequestMe", KakaoPlatform.ObjectName, lastAnswer);
        Assert.Equal(expected, Ask<bool>(KakaoPlatform.Instance.LoginProcess));
    }

    [Fact]
    public void ARefusedMessageShowsTheMessengersReason()
    {
        using var server = new LoopbackServer(NetworkUtilFunctions.DefaultCryptKey);
        AssetBundleManager.Instance.serverInfo.MessengerURL = server.Url.TrimEnd('/');
        server.Plain["v1/api/talk/message/send"] = _ => "{'result_code':0}";
        Assert.True(Ask<bool>(Send));
        Assert.Equal("receiver_id=u receiver_id_type=uuid template_id=247", server.Requests[0].Form);

        // The queued mishap answers the next request in place of the plain answer above, with an
        // error status and the messenger's own code in the body.
        server.Mishaps.Enqueue(context =>
        {
            context.Response.StatusCode = 400;
            return context.Response.WriteAsync("{'code':-530}");
        });
        // Started without waiting for its end, since the test goes on as soon as the box is open.
        // Assert.False is the callback, so a report of success would fail the test.
        KakaoPlatform.Instance.Run(Send(Assert.False));
        RunUntil(() => MessageBox.waitCount > 0);
        Assert.Equal(Localization.Get("Err_Kakao_MSG_DISABLED"), SceneObject.FindComponent<MessageBox>()!.messageLabel.Text);

        static IEnumerator Send(Action<bool> sent) =>
            KakaoPlatform.Instance.RequestMessage("u", KakaoPlatform.MessageReceiverType.uuid, KakaoPlatform.TEMPLATE_MESSAGE, sent);
    }

    [Theory]
    [InlineData(NetworkUtilFunctions.MaxAnswerBytes, true)]
    [InlineData(NetworkUtilFunctions.MaxAnswerBytes + 1, false)]
    public void TheMessengersAnswerIsTakenOnlyWithinTheBoundOfAnAnswer(long size, bool sent)
    {
        using var server = new LoopbackServer(NetworkUtilFunctions.DefaultCryptKey);
        AssetBundleManager.Instance.serverInfo.MessengerURL = server.Url.TrimEnd('/');
        const string Start = "{'result_code':0,'pad':'", End = "'}";
        // The padding fills the gap between start and end, so the answer is exactly size
        // characters, one byte each. The bound itself is still accepted, and one byte more is
        // refused.
        server.Plain["v1/api/talk/message/send"] = _ => Start + new string('x', (int)size - Start.Length - End.Length) + End;
        Assert.Equal(sent, Ask<bool>(answer =>
            KakaoPlatform.Instance.RequestMessage("u", KakaoPlatform.MessageReceiverType.uuid, KakaoPlatform.TEMPLATE_MESSAGE, answer)));
    }

    [Fact]
    public void TheStoresGiveTheirReceiptsToTheCallerAndNotToTheLog()
    {
        Answers("Initialize", IabPlatform.ObjectName, "OnInitialized");
        Answers("QueryPurchaseItems", IabPlatform.ObjectName, "OnQueryPurchaseItems", "{'items':[{'signature':'SECRET'}]}");
        var billing = IabPlatform.Instance;
        Frames();
        var found = Ask<IabPlatform.PurchaseItemInfo>(answer => billing.QueryPurchaseItems(Enumerable.Repeat("sku", 45), answer));
        // The 45 products are asked for in lots of 19, 19 and 7. The script answers each lot with
        // one item, so three items show that the lots' answers are joined and none is lost.
        Assert.Equal(3, found.items.Count);
        Assert.Equal([19, 19, 7], calls.Where(call => call.Method == "QueryPurchaseItems").Select(
            call => ((string[])call.Arguments[0]!).Length));

        // Both scripts are ready before the first purchase, so the missing Initialize is the only
        // reason for its null receipt.
        script[OnestorePlatform.CLASS_NAME] = () => this;
        Answers("requestPayment", OnestorePlatform.ObjectName, "PaymentResponse", "{'result':{'receipt':'SECRET'}}");
        Assert.Null(Buy());
        OnestorePlatform.Instance.Initialize();
        Assert.Contains("SECRET", Buy());
        Assert.DoesNotContain(Logged, line => line.Contains("SECRET"));

        static string? Buy() =>
            Ask<string?>(answer =>
            OnestorePlatform.Instance.PurchaseItem(CProductData.PRODUCT_TYPE.CASH_1, "p", (_, receipt) => answer(receipt)));
    }

    /// <summary>
    /// A display reported as 1080 by 1920 is turned to 1920 by 1080. A size of zero is an answer
    /// too, so the call returns true, but the screen's own size is used.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1920, 1080)]
    [InlineData(1920, 1080, 1920, 1080)]
    [InlineData(0, 0, 0, 0)]
    public void TheDisplayIsReadLongSideFirstAndTheScreenStandsInForIt(int width, int height, int nativeWidth, int nativeHeight)
    {
        script["GetRealMetrics"] = () => new PlatformScript.DisplaySize(width, height);
        Assert.True(PlatformScript.InitializeScreenInfo());
        var expected = nativeWidth == 0 ? (Screen.Width, Screen.Height) : (nativeWidth, nativeHeight);
        Assert.Equal(expected, (PlatformScript.GetNativeWidth(), PlatformScript.GetNativeHeight()));

        // Without its script the call returns null. The result is then false, and the size read
        // before must give way to the screen's.
        script.Remove("GetRealMetrics");
        Assert.False(PlatformScript.InitializeScreenInfo());
        Assert.Equal((Screen.Width, Screen.Height), (PlatformScript.GetNativeWidth(), PlatformScript.GetNativeHeight()));
    }

    [Theory]
    [InlineData("https://pages.example/terms", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/policy/terms", false)]
    public void OnlyWebAddressesReachTheBrowser(string address, bool opens)
    {
        PlatformScript.IntentUri(address);
        // The log line is the sign that an address got as far as the browser; a refused one must
        // not cause it.
        Assert.Equal(opens, Logged.Exists(line => line.Contains("No browser to open")));
    }

    /// <summary>
    /// The script stays in place and answers each call anew, which the query in several lots relies
    /// on. The plugin's own return value is null, as the answer travels as a message.
    /// </summary>
    private void Answers(string method, string receiver, string message, string text = "") => script[method] = () =>
    {
        Phone.Reply(receiver, message, text);
        return null;
    };
}
