using Lanternvale.Game.Battles;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Lobby;

// The steps that opening and closing screens are made of.
public sealed partial class WorldMapScript
{
    private const float FadeSpeed = 10;

    public required StartFadeScript fadePanel;

    private bool bScreenMissing;
    private int awaitedFades;

    private bool IsChangingView => awaitedFades > 0;

    /// <summary>A fade is running, or the screen is held dark.</summary>
    public bool IsFading() => fadePanel.Enabled;

    /// <summary>Returns the length of the fade, which is 0 if the screen already is as dark, or as clear, as asked for.</summary>
    public float SetFadePanel(bool enable, bool reverse, float speed)
    {
        if (reverse ? fadePanel.CompleteFadeOut() : fadePanel.CompleteFadeIn()) return 0;
        (fadePanel.Enabled, fadePanel.Reverse, fadePanel.Speed) = (enable, reverse, speed);
        return fadePanel.Play();
    }

    /// <param name="bReverse">True darkens the screen.</param>
    /// <param name="then">Until it runs, the curtain takes every click: the screen that is being left must not open another.</param>
    /// <param name="ready">Once the fade is over, <paramref name="then"/> waits for this, the curtain held as it is.</param>
    public void StartFading(bool bReverse, Action? then = null, Func<bool>? ready = null)
    {
        var seconds = SetFadePanel(true, bReverse, FadeSpeed);
        if (then is null) return;
        awaitedFades++;
        fadePanel.Require<HitArea>().Enabled = true;
        CallAfter(seconds, () =>
        {
            if (ready is null || ready()) Faded();
            else Run(FadedOnce(ready));
        });

        void Faded()
        {
            awaitedFades--;
            try
            {
                then();
            }
            finally
            {
                fadePanel.Require<HitArea>().Enabled = IsChangingView;
            }
        }

        IEnumerator FadedOnce(Func<bool> ready)
        {
            while (!ready()) yield return null;
            Faded();
        }
    }

    public void SetMiddleMenu(bool bActive) =>
        middleMenu.Active = bActive && !bVisitOtherUserMode && !TutorialScript.IsLock(LOCK_CATEGORY.ETC);

    public void ShowNotYet() => MessageBox.ShowOk("Text_NotYet");

    private static T Push<T>(T screen, bool asPopup = false) where T : Component
    {
        UILoadManager.Instance.Open(screen.SceneObject, asPopup);
        return screen;
    }

    private static void Pop([ScreenName] string assetName)
    {
        if (Existing(assetName) is { } screen) UILoadManager.Instance.Close(screen);
    }

    private static void PopAndRelease([ScreenName] string assetName)
    {
        Pop(assetName);
        Registry.Release(assetName);
    }

    /// <summary>Whether a screen's template is in the content. One that is not is damage, and its opener does nothing.</summary>
    private bool Has([ScreenName] string assetName)
    {
        if (Registry.GetLoadInfo(assetName) is not null) return true;
        bScreenMissing = true;
        Log.Error($"[WorldMap] The screen '{assetName}' is not in the content.");
        return false;
    }

    /// <summary>Records the menu, darkens the lobby, and brings it back with the screen on it.</summary>
    /// <param name="whole">Until it holds, at most a second, the curtain stays down over a screen that fills itself over frames.</param>
    private void FadeTo([ScreenName] string assetName, ECurrentMenu menu, Action show, Func<bool>? whole = null)
    {
        if (!Has(assetName)) return;
        currentMenu = menu;
        // A screen clicked before its copy made ahead is whole has the rest read in the fade's frames, and more if need be, not all
        // in the frame that shows it.
        FadeOut(() =>
        {
            if (whole is null) FadeIn();
            show();
            if (whole is not null) Run(FadeInOnce(whole));
        }, Registry.Hurry(assetName));
    }

    private IEnumerator FadeInOnce(Func<bool> whole)
    {
        for (var end = Clock.UnscaledTime + 1; !whole() && Clock.UnscaledTime < end;) yield return null;
        FadeIn();
    }

    private void FadeOut(Action? then = null, Func<bool>? ready = null) => StartFading(true, then, ready);
    private void FadeIn() => StartFading(false);
    private void SetPortrait(bool shown) => myInfoScript.TogglePortrait(shown);

    private void SetChrome(bool shown)
    {
        bottomLeftMenu.Active = shown;
        SetMiddleMenu(shown);
    }

    /// <summary>Hides the menus and the portrait, which a full screen replaces.</summary>
    private void MakeRoom()
    {
        SetChrome(false);
        SetPortrait(false);
    }

    /// <summary>For a screen that may lie over another: the portrait returns once only the lobby's back key is left.</summary>
    public void RestorePortraitIfAlone()
    {
        if (BackBtnComponent.BackBtnsCount() == 1) SetPortrait(true);
    }
}
