using Lanternvale.Game.Assets;
using Lanternvale.Game.Tutorial;
using static Lanternvale.Game.Assets.UISoundManager.UISOUNDKEY;

namespace Lanternvale.Game.UI;

/// <summary>
/// A modal notice or question. Yield the returned handle to wait for the answer. The confirming button, which is the only one of a
/// notice, answers <b>false</b>; the other answers true.
/// </summary>
public sealed class MessageBox : Component, IDefaultButton
{
    public enum PopupType { POPUP_OK, POPUP_YESNO }

    public const int DefaultDepth = 10000;

    // How far a title's plate stands over the window's top edge, as the theme docks it.
    private const float PlaqueAbove = 22;

    // How much narrower than a window that is up under it a box is at each side: a box as wide as the window it opens over ran its
    // frame along the window's own, and the window's title and buttons above and below it read as one window cut in two.
    public const int InsetOverWindow = 80;

    /// <summary>How many boxes are waiting for an answer.</summary>
    public static int waitCount;

    // The captions of a button that only steps back, which the back key may press for the player. A box whose other answer
    // does something (leaves the game, gives up an account) waits for a click instead.
    private static readonly HashSet<string> SteppingBack = ["Text_Cancel", "Text_No", "Text_Close"];

    // The boxes waiting for an answer, the newest last: only that one answers the back key.
    private static readonly List<MessageBox> waiting = [];

    public required Label messageLabel;
    public required Button retryButton;
    public required Button quitButton;
    public required Button dangerLook;
    public required SceneObject iconModeObject;
    public required Label iconModeMessage;
    public required Label iconModeIconName;
    public required Picture icon;
    public required Label titleLabel;

    /// <summary>The room that a title takes above the words.</summary>
    public required SceneObject titleRoom;

    private bool? answer;
    private bool confirmsOnEnter;

    /// <param name="title">A heading over the words, a key or a text; none by default.</param>
    public static Routine ShowOk(string localizeKey, Action<bool>? onSelected = null, string? okText = null, int depth = DefaultDepth,
        bool bNoLocalization = false, string iconPath = "", string iconName = "", bool bHero = false, string? title = null)
    {
        var box = Open(depth);
        box.SetMessage(localizeKey, okText, null, bNoLocalization, iconPath, iconName, bHero);
        box.SetQuitMode();
        box.FitWindow(title);
        return box.Run(box.WaitForSelect(onSelected));
    }

    /// <param name="noText">The caption of the confirming button, which answers false.</param>
    /// <param name="yesText">The caption of the declining button, which answers true.</param>
    /// <param name="dangerous">The confirming button gives something up, and looks it.</param>
    /// <param name="harmless">
    /// The confirming answer spends, loses and gives up nothing, so that Enter may give it; every other question waits for a click.
    /// </param>
    public static Routine ShowYesNo(string localizeKey, Action<bool>? onSelected, string? noText = null, string? yesText = null,
        bool bNoLocalization = false, string iconPath = "", string iconName = "", bool bHero = false, int depth = DefaultDepth,
        bool dangerous = false, bool harmless = false) =>
        ShowYesNoWithTimer(localizeKey, onSelected, float.PositiveInfinity, noText, yesText, bNoLocalization, iconPath, iconName, bHero,
            depth, dangerous, harmless);

    /// <summary>Answers false by itself after that many game seconds.</summary>
    /// <inheritdoc cref="ShowYesNo" path="/param"/>
    public static Routine ShowYesNoWithTimer(string localizeKey, Action<bool>? onSelected, float waitSeconds, string? noText = null,
        string? yesText = null, bool bNoLocalization = false, string iconPath = "", string iconName = "", bool bHero = false,
        int depth = DefaultDepth, bool dangerous = false, bool harmless = false)
    {
        var box = Open(depth);
        box.SetMessage(localizeKey, noText, yesText, bNoLocalization, iconPath, iconName, bHero);
        if (dangerous) box.LookDangerous();
        box.confirmsOnEnter = harmless && !dangerous;
        box.FitWindow(null);
        return box.Run(box.WaitForSelect(onSelected, waitSeconds));
    }

    public void OnRetry() => Answer(true);
    public void OnQuit() => Answer(false);

    /// <summary>
    /// Enter presses a notice's only button, and the confirming one of a question only where its caller says that answer is
    /// harmless: a question is asked because its answer does something, a removal, a purchase, a surrender.
    /// </summary>
    public Button? DefaultButton => !retryButton.SceneObject.Active || confirmsOnEnter ? quitButton : null;

    protected override void EachFrame()
    {
        if (answer is not null || waiting.Count == 0 || waiting[^1] != this || TutorialScript.IsPlayingTutorial) return;
        if (BackBtnComponent.HeldOverBoxes) return;
        if (!Keyboard.WentDown(Key.Escape) || ButtonForBackKey() is not { } button) return;
        BackBtnComponent.MarkAnswered();
        PointerRouter.Click(button.SceneObject);
    }

    /// <summary>A notice's only button, or the button of a question that steps back; none when both answers do something.</summary>
    private Button? ButtonForBackKey()
    {
        if (!retryButton.SceneObject.Active) return quitButton;
        return new[] { retryButton, quitButton }.FirstOrDefault(
            button => SteppingBack.Contains(button.GetInChildren<LocalizedText>()!.Key));
    }

    private static MessageBox Open(int depth)
    {
        var box = UtilFunctions.CloneOverlay(BuiltIn.Load<SceneObject>("MessagePopup")!).Require<MessageBox>();
        box.Require<Panel>().Depth = depth;
        UtilFunctions.FindOverlayHost()?.SetCovered(true);
        UISoundManager.Play(UI_PopUpOn);
        return box;
    }

    private static void SetCaption(Button button, string? key)
    {
        if (!string.IsNullOrEmpty(key)) button.GetInChildren<LocalizedText>()!.Key = key;
    }

    private void SetMessage(string messageKey, string? noText, string? yesText, bool bNoLocalization, string icon_path, string icon_name,
        bool bHero)
    {
        var hasIcon = !string.IsNullOrEmpty(icon_path);
        messageLabel.SetActive(!hasIcon);
        iconModeObject.Active = hasIcon;
        if (hasIcon)
        {
            var loader = UtilFunctions.GetTextureLoader();
            icon.Texture = bHero ? loader.GetFace(icon_path) : loader.GetIcon(icon_path);
            iconModeIconName.Text = icon_name;
        }
        (hasIcon ? iconModeMessage : messageLabel).Text = !Localization.Exists(messageKey)
            ? KoreanConvertUtil.ConvertPostposition(messageKey)
            : bNoLocalization ? messageKey
            : Localization.Get(messageKey);
        SetCaption(quitButton, noText);
        SetCaption(retryButton, yesText);
    }

    /// <summary>
    /// Shows the title, if there is one, with its room above the words; the window then fits its words, narrowed over a window that
    /// it stands on as far as its buttons allow (by its screen's own margin where the screen sets one, else by
    /// <see cref="InsetOverWindow"/>), before it takes its place.
    /// </summary>
    private void FitWindow(string? title)
    {
        var plaque = titleLabel.Transform.Parent!.SceneObject;
        plaque.Active = titleRoom.Active = !string.IsNullOrEmpty(title);
        if (plaque.Active) titleLabel.Text = Localization.Exists(title!) ? Localization.Get(title!) : title!;
        var window = plaque.Parent!.Require<Widget>();
        var place = SceneObject.FindComponents<MessageBoxPlace>().LastOrDefault();
        var least = window.Width - (int)quitButton.Transform.Parent!.SceneObject.Require<CloseUp>().Unused;
        if (place?.Narrow(window, least) != true && WindowUnder() is { } under)
            MessageBoxPlace.Within(window, under, InsetOverWindow, least);
        messageLabel.Require<TextFit>().Fit();
        place?.Place(window, plaque.Active ? PlaqueAbove : 0);
    }

    // The window of the pop-up drawn in front of the others that are up, which this box opens over; none over a bare screen.
    private Widget? WindowUnder() =>
        SingleDimmer.InFrontBesides(SceneObject)?.Transform.Parent?.SceneObject.Child("Window") is { IsActive: true } under
            ? under.Get<Widget>()
            : null;

    /// <summary>Dresses the confirming button in the theme's look for a loss instead of the primary one.</summary>
    private void LookDangerous()
    {
        quitButton.Require<Sprite>().SpriteName = dangerLook.Require<Sprite>().SpriteName;
        var (caption, sample) = (quitButton.GetInChildren<Label>()!, dangerLook.GetInChildren<Label>(includeInactive: true)!);
        (caption.Color, caption.ShadowColor) = (sample.Color, sample.ShadowColor);
    }

    private void SetQuitMode() => retryButton.SetActive(false);

    // The countdown answers for the player, even over a press in the frame in which it runs out.
    private void TimeUp()
    {
        answer = null;
        OnQuit();
    }

    private void Answer(bool value)
    {
        answer ??= value;
        retryButton.Enabled = quitButton.Enabled = false;
    }

    private IEnumerator WaitForSelect(Action<bool>? onSelected, float waitSeconds = float.PositiveInfinity)
    {
        waitCount++;
        waiting.Add(this);
        try
        {
            while (answer is null)
            {
                yield return null;
                if (waitSeconds <= 0) TimeUp();
                waitSeconds -= Clock.Delta;
            }
        }
        finally
        {
            // Also when a scene change takes the box away unanswered.
            waitCount--;
            waiting.Remove(this);
        }
        UISoundManager.Play(answer.Value ? UI_CancelBtTouch : UI_OkBtTouch);
        UtilFunctions.FindOverlayHost()?.SetCovered(false);
        SceneObject.Destroy();
        onSelected?.Invoke(answer.Value);
    }
}

/// <summary>A screen that is drawn above the ordinary interface, and so must carry the boxes and the busy overlay itself.</summary>
public interface IOverlayHost
{
    SceneObject UiPanel { get; }

    /// <summary>A box has opened over the screen, or has gone again. The box's dimmer is enough for a screen drawn among widgets.</summary>
    void SetCovered(bool covered)
    {
    }
}
