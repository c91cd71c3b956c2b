/*
 * Runs small windows that ask for text, warn, offer choices or play tweens as they open and close.
 * InputBoxScript waits in a routine and calls back with true or false, WarningPopupScript leaves
 * its answer in a field for the caller to poll, and SelectWindowPopup calls back with an index.
 * Initialize comes first for these three, as it clears what the last showing left. PanelUtil needs
 * no set-up: being enabled starts its tweens.
 */
using Lanternvale.Game.Assets;
using static Lanternvale.Game.Assets.UISoundManager.UISOUNDKEY;

namespace Lanternvale.Game.UI;

/// <summary>Asks for a line of text, which the caller reads from <see cref="Input"/>.</summary>
public sealed class InputBoxScript : Component
{
    public required TextField Input;
    public required Label TitleLabel;
    public required Label InputLabel;
    public required Label MiddleLabel;

    /// <summary>
    /// Null until a button is pressed. The button handlers only set it; WaitForAnswer sees it on a
    /// later frame and acts on it.
    /// </summary>
    private bool? bOk;

    public Routine Initialize(Action<bool> onSelected, string titleKey = "", string inputKey = "", string MiddleKey = "")
    {
        SceneObject.Active = true;
        TitleLabel.Text = Localization.Get(titleKey);
        InputLabel.Text = Localization.Get(inputKey);
        MiddleLabel.Text = Localization.Get(MiddleKey);
        return Run(WaitForAnswer(onSelected));
    }

    public void OnOk() => bOk = true;
    public void OnCancel() => bOk = false;

    private IEnumerator WaitForAnswer(Action<bool> onSelected)
    {
        // An answer left from the last showing would end the wait at once.
        bOk = null;
        while (bOk is null) yield return null;
        UISoundManager.Play(bOk.Value ? UI_CancelBtTouch : UI_OkBtTouch);
        // The callback runs before the box is hidden, so the caller can read Input while it is
        // still up.
        onSelected(bOk.Value);
        SceneObject.Active = false;
    }
}

/// <summary>A warning before a sale. The caller watches <see cref="state"/>.</summary>
public sealed class WarningPopupScript : Component
{
    public enum POPUP_STATE { Wait, Ok, Cancel }

    public POPUP_STATE state;
    public Label? MainText;
    public Label? TitleLabel;
    public ScaleTween? UITweenScale;

    public void Initialize(string LocalKey, int SellPrice = 0, string? title = null)
    {
        state = POPUP_STATE.Wait;
        UITweenScale?.Restart();
        TitleLabel?.Text = Localization.Get(title ?? "Text_Itme_Sell_Warning_Title");
        // A price of 0 shows the plain text, 500 is formatted into it, and a negative price leaves
        // the label as it was.
        if (SellPrice >= 0) MainText?.Text = SellPrice == 0 ? Localization.Get(LocalKey) : Localization.Format(LocalKey, SellPrice);
        SceneObject.Active = true;
    }

    /// <summary>
    /// The answer outlives the hiding of the popup and stays readable until the next Initialize
    /// sets Wait again.
    /// </summary>
    public void PressOK() => (state, SceneObject.Active) = (POPUP_STATE.Ok, false);
    public void PressCancel() => (state, SceneObject.Active) = (POPUP_STATE.Cancel, false);
}

/// <summary>A list of choices that reports the one picked, and closes.</summary>
public sealed class SelectWindowPopup : Component
{
    public delegate void SELECT_DELEGATE(int Index);

    public required Label title;
    public required Toggle toggleBase;
    public required ScrollView scrollView;
    public required Grid uiGrid;
    public Tween? opencloseTween;

    private List<Toggle> toggles = [];
    private SELECT_DELEGATE? eventFunc;
    private bool bFirstInitialized;

    public void Initialize(string title, IEnumerable<string> lists, int defaultIndex, SELECT_DELEGATE eventFunc)
    {
        bFirstInitialized = false;
        this.title.Text = title;
        this.eventFunc = eventFunc;
        // The template is active only while it is copied, so that the copies come out active and
        // it does not show as a choice itself.
        toggleBase.SetActive(true);
        toggles = [.. lists.Select(AddChoice)];
        toggleBase.SetActive(false);
        toggles.ElementAtOrDefault(defaultIndex)?.Value = true;
        opencloseTween?.PlayForward();
        uiGrid.Reposition();
        scrollView.ResetPosition();
    }

    public void OnSelect(Toggle toggle)
    {
        // A toggle going off is dropped here, before it can be taken for the first report or for a
        // choice.
        if (!toggle.Value) return;
        // The first report is the default choice switching itself on.
        var isChoice = bFirstInitialized;
        bFirstInitialized = true;
        if (!isChoice) return;

        // The index is looked up while toggles is still filled, since InvokeClose empties it.
        // Clearing eventFunc afterwards keeps a second pick during the closing tween from being
        // reported.
        eventFunc?.Invoke(toggles.IndexOf(toggle));
        eventFunc = null;
        opencloseTween?.PlayReverse();
        if (opencloseTween is null) InvokeClose();
        else CallAfter(opencloseTween.Duration, InvokeClose);
    }

    public void InvokeClose()
    {
        foreach (var toggle in toggles) UtilFunctions.Discard(toggle);
        toggles.Clear();
        SceneObject.Active = false;
    }

    private Toggle AddChoice(string text)
    {
        var choice = UtilFunctions.MakeClone(toggleBase);
        choice.GetInChildren<Label>()!.Text = text;
        return choice;
    }
}

/// <summary>Plays its object's tweens when it is shown, and hides it after playing them back.</summary>
public sealed class PanelUtil : Component
{
    public void ClosePanel()
    {
        var tweens = GetAll<Tween>();
        foreach (var tween in tweens) tween.PlayReverse();
        // Closing again while a hide is pending restarts the wait instead of leaving two calls.
        CancelCalls(hidePanel);
        // Waits for the longest tween: with 0.2 and 0.5 the panel hides after 0.5. Without tweens
        // DefaultIfEmpty supplies 0, where Max alone would throw.
        CallAfter(tweens.Select(tween => tween.Duration).DefaultIfEmpty().Max(), hidePanel);
    }

    public void hidePanel() => SceneObject.Active = false;

    protected override void WhenEnabled()
    {
        foreach (var tween in GetAll<Tween>()) tween.PlayForward();
    }
}
