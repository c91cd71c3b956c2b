using Lanternvale.Game.UI;

namespace Lanternvale.Game.Tutorial;

// A window that the player opens over a step stands over the step's guide, tip and finger, as it stands over the rest of the
// screen: the Options, opened from the top bar while the finger points at the map, had the tip across "Full screen (F11)". A window
// that the step points into is the step's own, and the step stays over it.
public sealed partial class TutorialScript
{
    private int ownDepth, fingerDepth;

    // The showings of windows that came before the step on screen.
    private int windowsBeforeStep;

    protected override void WhenCreated() =>
        (ownDepth, fingerDepth) = (Require<Panel>().Depth, FingerAllContainer.Require<Panel>().Depth);

    private void NoteWindowsBeforeStep() => windowsBeforeStep = SingleDimmer.Openings;

    private void StandUnderWindowsOpenedOverStep()
    {
        var finger = oldFingerContainer.IfAlive();
        var pointer = finger?.SceneObject ?? SceneObject;
        // A finger on a screen's control goes under a window over that screen; one that the overlay holds, under any new window.
        var target = finger?.SceneObject.Parent is { } parent && !parent.IsUnder(SceneObject) ? parent : null;
        var cover = SingleDimmer.FrontShownSince(windowsBeforeStep, pointer, target);
        Sink(Require<Panel>(), ownDepth, cover);
        if (finger is not null) Sink(finger.Require<Panel>(), fingerDepth, cover);
    }

    private static void Sink(Panel panel, int usual, SceneObject? cover) =>
        panel.Depth = cover is null ? usual : DrawingOrder.DepthUnder(cover, panel, usual);
}
