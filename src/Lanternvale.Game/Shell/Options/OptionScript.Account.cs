using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Offline;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Shell;

public sealed partial class OptionScript
{
    public required Label gameVersion;
    public required Label memberNumber;
    public required Label platformId;

    /// <summary>The links to web pages, which the server can switch off.</summary>
    public List<SceneObject> AbleOnOffObjects = [];

    /// <summary>The way to withdraw the account, which this edition hides.</summary>
    public SceneObject? LogoutObject;

    public void OnTerms() => ZerpiaPlatform.Instance.GoFunPage();
    public void OnNoticeUrl() => ZerpiaPlatform.Instance.GoBahamutPage();
    public void OnCSUrl() => ZerpiaPlatform.Instance.GoOfficialPage();
    public void OnCafe() => ZerpiaPlatform.Instance.GoServicePage();
    public void OnNotYet() => MessageBox.ShowOk("Text_NotYet");

    public void OnCoupon()
    {
        if (TutorialScript.IsInTutorials) MessageBox.ShowOk("Text_CheckTutorial_NotPlay");
        else UtilFunctions.OpenWebView(AssetBundleManager.Instance.couponUrl, Localization.Get("Text_WebView_Coupon"));
    }

    public void OnMemberNumberCopy()
    {
        PlatformScript.SetClipboard("Orvanta UserID", memberNumber.Text);
        UtilFunctions.CreateTooltipBox(BeforeNumber(), Localization.Get("Text_Copy_Sucess"), TBLR: 4);
        Log.Info($"[OnMemberNumberCopy] Copyed - {PlatformScript.GetClipboard()}");
    }

    /// <summary>
    /// Where the word that the number was copied stands: in the row's bare middle, ending just before the number, as long as it is.
    /// Under the button it stood over the rule that parts the account's rows from the buttons, with its corner on Log out.
    /// </summary>
    private Vector3 BeforeNumber()
    {
        var (min, max) = memberNumber.LocalArea;
        return memberNumber.Transform.ToWorld(new(max.X - memberNumber.PrintedSize.X, (min.Y + max.Y) / 2, 0));
    }

    public void OnLogout() => MessageBox.ShowYesNo("Text_AskLogout", declined =>
    {
        if (declined) return;
        UserDataManager.Instance.ClearWorldInfo_Logout();
        ReturnToTitle();
    }, "Text_Yes", "Text_No");

    /// <summary>The withdrawal itself is asked for on the title.</summary>
    public void OnUnRegister() => MessageBox.ShowYesNo("Text_AskLogout", declined =>
    {
        if (!declined) ReturnToTitle();
    }, "Text_Option_UnRegist", "Text_Cancel");

    private static void ReturnToTitle()
    {
        Battle.Current?.Send(nameof(Battle.SetLevelEnded));
        SceneObject.FindComponent<ChatManager>()?.SceneObject.Destroy();
        SceneLoader.Load(GameStartup.TitleScene);
    }

    private void ShowAccount()
    {
        var manager = UserDataManager.Instance;
        AbleOnOffObjects.ForEach(link => link.Active = manager.serverLockInfo.bURLLink);
        gameVersion.Text = GameVersion.MakeString();
        memberNumber.Text = manager.userinfo.vqguid.ToString();
        platformId.Text = manager switch
        {
            UserDataManagerStandalone => Localization.Get("Text_Option_SampleAccount"),
            _ when manager.userinfo.kId is { Length: > 0 } id => id,
            _ => Localization.Get("Text_Option_NoAccount"),
        };
        LogoutObject.SetActive(false);
    }
}
