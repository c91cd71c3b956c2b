/*
 * Puts a step's text, banner and clip on the overlay and takes the guide off again. Show is the
 * entry for each step: it calls Say when the step has a line and DismissGuide when it has none,
 * then sets the banner and the touch area. Say and DismissGuide share the guide's tweens and one
 * delayed call to InvokeRavozHide, which Say must cancel.
 */
using Lanternvale.Game.Data;

namespace Lanternvale.Game.Tutorial;

// The guide, the speech boxes, the banner and the clips.
public sealed partial class TutorialScript
{
    public required SceneObject OnOffContainer;

    /// <summary>The layer of the guide and the speech boxes, and the layer of the clips and the banner.</summary>
    public required SceneObject RavozCamera, TutorUICamera;

    public required SceneObject RavozObject, RavozObjectRight;
    public required SceneObject RavozSpeechContainer, RavozSpeechRightContainer, IntroSpeechContainer, IntroSpeechBackPane;
    public required Label RavozSpeech_Label, RavozSpeechRight_Label, IntroSpeech_Label, BannerLabel;
    public required SceneObject nextTouch, TutorialClipContainer;

    /// <summary>The step's banner, while it is on screen.</summary>
    private string? banner;

    /// <summary>
    /// Parts without a tween give null, which OfType drops.
    /// </summary>
    private IEnumerable<Tween> GuideTweens =>
        new[] { RavozSpeechContainer, RavozSpeechRightContainer, RavozObject, RavozObjectRight }
            .Select(part => part.Get<Tween>()).OfType<Tween>();

    public void OpenClip(string clip_name)
    {
        TutorialClipContainer.Active = TutorUICamera.Active = true;
        // The child named "BG" stays on behind whichever clip is chosen; a name that matches no
        // clip leaves it alone on screen.
        foreach (var clip in TutorialClipContainer.Children) clip.Active = clip.Name == "BG" || Same(clip.Name, clip_name);
    }

    private void Show(TutorialData step)
    {
        OnOffContainer.Active = true;
        if (step.RAVOZ_TALK is { } line) Say(line, step.RavozType);
        else DismissGuide();
        RestoreTutorialStats(step);
        banner = step.BANNER;
        BannerLabel.SetActive(banner is not null);
        BannerLabel.Text = banner ?? "";
        // Only ever turned on here, because a clip may be using the same layer when the step has
        // no banner.
        TutorUICamera.Active |= step.BANNER is not null;
        nextTouch.Active = !Same(step.TouchType, "zone");
    }

    private void Say(string line, string side)
    {
        // A hide still pending from DismissGuide would otherwise take the new line away in
        // mid-display.
        CancelCalls(InvokeRavozHide);
        RavozObject.Active = RavozSpeechContainer.Active = side == "LEFT";
        RavozObjectRight.Active = RavozSpeechRightContainer.Active = side == "RIGHT";
        // Any side other than exactly "LEFT" or "RIGHT" uses the intro box.
        IntroSpeechContainer.Active = side is not ("LEFT" or "RIGHT");
        RavozSpeech_Label.Text = RavozSpeechRight_Label.Text = IntroSpeech_Label.Text = line;
        RavozCamera.Active = true;
        foreach (var tween in GuideTweens) tween.PlayForward();
    }

    private void DismissGuide()
    {
        // The intro box is not among the tweened parts, so it goes at once, as does a guide that
        // is already hidden.
        if (!RavozCamera.Active || IntroSpeechContainer.Active)
        {
            InvokeRavozHide();
            return;
        }
        foreach (var tween in GuideTweens) tween.PlayReverse();
        // Waits for the last tween found, so the layer is not switched off while that one is still
        // playing back; without tweens the wait is 0.
        CallAfter(GuideTweens.LastOrDefault()?.Duration ?? 0, InvokeRavozHide);
    }

    private void InvokeRavozHide() =>
        RavozCamera.Active = RavozSpeechContainer.Active = RavozSpeechRightContainer.Active = IntroSpeechContainer.Active = false;
}
