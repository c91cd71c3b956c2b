using Lanternvale.Game.Assets;
using Lanternvale.Game.Tutorial;
using static Lanternvale.Game.Assets.UISoundManager.UISOUNDKEY;

namespace Lanternvale.Game.UI;

/// <summary>Makes the back key click its button, as long as this is the back button that was enabled last.</summary>
public class BackBtnComponent : Component
{
    /// <summary>Set while a question about quitting is open.</summary>
    public static bool bBackDisable;

    protected static readonly List<BackBtnComponent> backBtns = [];

    // Closing a screen makes the next button the newest, and that one must not answer the same key press.
    private static int answeredFrame = -1;

    // A press while a request loads waits for the loading to end, so that what the request fills in is there first. It is
    // answered only if the button it was meant for is still the newest.
    private static BackBtnComponent? pressedWhileLoading;

    protected bool bBackBtnPressed;

    /// <summary>
    /// Set on the close of what stands over every screen and box, the developer's console and report panel: while it is the newest
    /// back button the back key is its alone, where a box under it would answer the key and it would stay.
    /// </summary>
    public bool overBoxes;

    /// <summary>The newest back button stands over the boxes, and none of them may answer the back key.</summary>
    public static bool HeldOverBoxes => backBtns.Count > 0 && backBtns[^1].overBoxes;

    /// <summary>The back key has gone down (now, or while a request was loading), and it is this component's turn to answer it.</summary>
    protected bool IsCalledOn
    {
        get
        {
            if (bBackBtnPressed || bBackDisable || backBtns[^1] != this || answeredFrame == Clock.Frame) return false;
            var pressed = Keyboard.WentDown(Key.Escape);
            if (LoadingProgressScript.LoadingCount > 0)
            {
                if (pressed) pressedWhileLoading = this;
                return false;
            }
            pressed |= pressedWhileLoading == this;
            pressedWhileLoading = null;
            // The tutorial's step keeps the key from the screens and boxes under it, but not from what stands over the step too.
            return pressed && (overBoxes || (MessageBox.waitCount == 0 && !TutorialScript.IsPlayingTutorial));
        }
    }

    public static int BackBtnsCount() => backBtns.Count;

    /// <summary>The back key's press of this frame was answered elsewhere (by a box), and no screen may answer it again.</summary>
    public static void MarkAnswered() => answeredFrame = Clock.Frame;

    public void BtnSoundPlay() => UISoundManager.Play(UI_BackBtTouch);

    /// <summary>Answers the back key again where it stands in the order, once what its last press began was cut short.</summary>
    public void Ready() => bBackBtnPressed = false;

    /// <summary>Answers the back key again, as the newest button, after its press was answered by a question that was declined.</summary>
    public void Rearm()
    {
        backBtns.Remove(this);
        WhenEnabled();
    }

    protected override void WhenEnabled()
    {
        bBackBtnPressed = false;
        backBtns.Add(this);
    }

    protected override void WhenDisabled()
    {
        backBtns.Remove(this);
        // A screen that closed is no longer the one that a press waits for, and must not be kept by it.
        if (pressedWhileLoading == this) pressedWhileLoading = null;
    }

    protected override void EachFrame()
    {
        if (!IsCalledOn || Get<Button>() is not { Enabled: true, Interactable: true } button) return;
        bBackBtnPressed = true;
        answeredFrame = Clock.Frame;
        PointerRouter.Click(button.SceneObject);
        PointerRouter.Cancel();
    }

    /// <summary>Asks whether to leave the game, with the back key off until the answer.</summary>
    protected static IEnumerator AskToQuit()
    {
        bBackDisable = true;
        try
        {
            var stay = true;
            // The player's own key asked to leave, and leaving spends and gives up nothing.
            yield return MessageBox.ShowYesNo("Text_Quit_Content", answer => stay = answer, "Text_Quit", "Text_Cancel", harmless: true);
            if (!stay) App.Quit();
        }
        finally
        {
            bBackDisable = false;
        }
    }
}
