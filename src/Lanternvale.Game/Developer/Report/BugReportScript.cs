using Lanternvale.Game.Assets;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Developer;

/// <summary>
/// The developer's report of a problem: a button that stays on screen in every scene; pressing it pauses the game, takes a
/// picture of the screen and opens a panel with the picture and a message; sending posts both with the console's log and a few
/// facts of the device to the report address of the server settings, or keeps the report as a file in the data folder.
/// Outside developer mode it removes itself.
/// </summary>
public sealed partial class BugReportScript : Component
{
    /// <summary>The height at which the captured screen is shown in the panel.</summary>
    public const int ShotHeight = 259;

    public Picture? CapturedScreen;
    public SceneObject? ReportPanel;
    public required Widget ButtonWidget;
    public required TextField MessageInput;

    /// <summary>Says where the last report went.</summary>
    public required Label OutcomeLabel;

    public bool isProcessing;
    public byte[]? savedShot;
    public float SavedTimeScale = 1;

    private bool IsPanelShown => ReportPanel is { IsActive: true };

    /// <summary>
    /// How much of the tab shows while a popup is up: as much as the popup's dimmer leaves of what is behind it. The tab stands
    /// over every screen, so at full strength it stood lit over the dimmer, the one bright thing beside the popup; it still answers.
    /// </summary>
    private const float UnderDimmer = 0.22f;

    /// <summary>Puts the report button into the scene that has just loaded, in developer mode.</summary>
    public static BugReportScript? Place()
    {
        // Until the title has read the content's manifest, no screen can be loaded.
        if (!DeveloperMode.IsOn || AssetBundleManager.Instance.buildVersion is null) return null;
        var report = UtilFunctions.GetPanel<BugReportScript>(ScreenCatalog.BugReport);
        report?.SetActive(true);
        return report;
    }

    public void OnBugReport()
    {
        // A second press while the panel is up would save the paused scale, and cancelling would then leave the game frozen.
        if (isProcessing || IsPanelShown) return;
        isProcessing = true;
        SavedTimeScale = Clock.Scale;
        Run(Capture());
    }

    public void OnSend()
    {
        if (isProcessing || MessageInput.Text.Length == 0) return;
        isProcessing = true;
        Run(Send(MessageInput.Text, savedShot));
    }

    public void OnCancel()
    {
        if (isProcessing) return;
        MessageInput.Text = "";
        ShowOutcome("");
        ReportPanel.SetActive(false);
        Clock.Scale = SavedTimeScale;
    }

    protected override void WhenStarted()
    {
        if (!DeveloperMode.IsOn) SceneObject.Destroy();
    }

    // After the frame's own handlers, so that whatever else sets the time scale, the game stays paused under the panel.
    protected override void AfterFrame()
    {
        if (IsPanelShown) Clock.Scale = 0;
        var alpha = SingleDimmer.AnyShown ? UnderDimmer : 1;
        if (ButtonWidget.Alpha != alpha) ButtonWidget.Alpha = alpha;
    }

    private IEnumerator Capture()
    {
        savedShot = null;
        yield return Wait.FrameEnd;
        if (Screen.Capture() is { } picture)
        {
            ShowShot(picture);
            savedShot = picture.EncodeJpeg();
        }
        CapturedScreen.SetActive(savedShot is not null);
        ShowOutcome("");
        ReportPanel.SetActive(true);
        isProcessing = false;
    }

    /// <summary>The line under the picture says what became of the report; with nothing to say it is off.</summary>
    private void ShowOutcome(string outcome)
    {
        OutcomeLabel.Text = outcome;
        OutcomeLabel.SetActive(outcome.Length > 0);
    }

    private void ShowShot(Texture picture)
    {
        if (!CapturedScreen.IsAlive()) return;
        CapturedScreen.Texture = picture;
        (CapturedScreen.Width, CapturedScreen.Height) = (picture.Width * ShotHeight / Math.Max(1, picture.Height), ShotHeight);
    }
}
