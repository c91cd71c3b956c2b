/*
 * Places the tutorial's finger from the layout text of a step and ties it to its target.
 * RestoreTutorialStats reads the layout, makes a fresh finger under the default parent and notes
 * whether a target has to be found. KeepFingerOnTarget then looks for it on each call, and once it
 * is there moves the finger under it and applies the layout again. The finger, its layout and the
 * seeking flag are shared by these methods. CopyTutorialStats goes the other way, from a finger on
 * screen to text.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Tutorial;

// The pointing finger with its bubble and highlight. It is put under the object that it points at, and so follows it.
public sealed partial class TutorialScript
{
    /// <summary>Where a step puts the finger. In the table it is JSON with a bar for every comma.</summary>
    public sealed class ScreenCaptureInfo
    {
        public bool bShowRoundedBox;
        /// <summary>
        /// Position and scale are local to whichever object is the finger's parent; the box's
        /// position below is local to the finger.
        /// </summary>
        public float fingerContainerX, fingerContainerY, fingerContainerZ;
        public float fingerContainerSX, fingerContainerSY, fingerContainerSZ;
        public float roundBoxX, roundBoxY;
        public int roundBoxWidth, roundBoxHeight;
        /// <summary>
        /// The speech type is one of the names in Bubbles. An empty or missing parent path leaves
        /// the finger under the default parent.
        /// </summary>
        public string? fingerSpeechType, roundBoxParentPath;

        /// <summary>
        /// Empty text gives a layout of zeros, scale included, with no box and no target. Every bar
        /// becomes a comma, even inside a string, so an object path must not contain a bar.
        /// </summary>
        public static ScreenCaptureInfo FromText(string text) => text == "" ? new() : Json.Read<ScreenCaptureInfo>(text.Replace('|', ','))!;
        public string ToText() => Json.Write(this).Replace(',', '|');
    }

    public required SceneObject fingerDefaultParent;
    public required TutorialFingerContainerScript FingerAllContainer;

    private TutorialFingerContainerScript? oldFingerContainer;
    private ScreenCaptureInfo? screenInfo;

    /// <summary>What the finger is to point at is not on screen yet.</summary>
    private bool isSeekingTarget;

    public static string BuildPath(SceneObject target) => UtilFunctions.ToObjectPath(target);

    /// <summary>
    /// The part before the first slash is the root object and the rest a path below it: "Root/A/B"
    /// looks for "A/B" under "Root", and "Root/" is the root itself. A path with no slash, or with
    /// nothing before it, gives null.
    /// </summary>
    public static SceneObject? ParsePath(string? path) =>
        path?.Split('/', 2) is [not "" and var root, var rest] && SceneObject.Find(root) is { } top
            ? rest is "" or "/" ? top : top.Child(rest.TrimEnd('/'))
            : null;

    /// <summary>For authors: the finger as it now stands, as the text for a step.</summary>
    public string CopyTutorialStats()
    {
        // With no living finger one is made, so the call can add a finger to the screen.
        var finger = oldFingerContainer.IfAlive() ?? CreateFingerInst();
        var (at, scale, box) = (finger.Transform.LocalPosition, finger.Transform.LocalScale, finger.roundedBox);
        return new ScreenCaptureInfo
        {
            bShowRoundedBox = box.SceneObject.Active,
            fingerContainerX = at.X,
            fingerContainerY = at.Y,
            fingerContainerZ = at.Z,
            fingerContainerSX = scale.X,
            fingerContainerSY = scale.Y,
            fingerContainerSZ = scale.Z,
            roundBoxX = box.Transform.LocalPosition.X,
            roundBoxY = box.Transform.LocalPosition.Y,
            roundBoxWidth = box.Width,
            roundBoxHeight = box.Height,
            fingerSpeechType = finger.Bubbles.FirstOrDefault(each => each.Bubble.Active).Type ?? "",
            roundBoxParentPath = BuildPath(finger.SceneObject.Parent!),
        }.ToText();
    }

    public void FixFingerRoundSize(Widget widget) => oldFingerContainer?.roundedBox.Size = widget.Size;

    /// <summary>
    /// The new parent is written into the layout too, so that the layout names the object the
    /// finger really hangs under.
    /// </summary>
    public void MoveFingerRoundToObject(SceneObject target)
    {
        oldFingerContainer?.SceneObject.SetParent(target);
        screenInfo?.roundBoxParentPath = BuildPath(target);
    }

    /// <summary>
    /// The old finger is discarded first, so at most one is kept, and the new one is switched on
    /// whatever the template's state.
    /// </summary>
    public TutorialFingerContainerScript CreateFingerInst()
    {
        UtilFunctions.Discard(oldFingerContainer);
        var finger = oldFingerContainer = FingerAllContainer.Clone(fingerDefaultParent);
        (finger.SceneObject.Name, finger.SceneObject.Active) = ("FingerInst", true);
        return finger;
    }

    private void RestoreTutorialStats(TutorialData step)
    {
        var layout = screenInfo = ScreenCaptureInfo.FromText(step.ScreenData);
        var finger = CreateFingerInst();
        finger.roundedBox.SetActive(layout.bShowRoundedBox);
        finger.roundedBox.Size = new(layout.roundBoxWidth, layout.roundBoxHeight);
        finger.Say(layout.fingerSpeechType, step.HAND_TALK);
        // Until the target is found, the layout's numbers are applied under the default parent;
        // KeepFingerOnTarget applies them again under the target.
        UpdateFingerPos(finger, layout);
        // The back pane and the highlight box exclude each other: a step with a box has no pane.
        IntroSpeechBackPane.Active = !layout.bShowRoundedBox;
        isSeekingTarget = !string.IsNullOrEmpty(layout.roundBoxParentPath);
    }

    /// <summary>
    /// Does nothing before the first step or once the finger is destroyed. It only switches the
    /// finger off; a new one from CreateFingerInst comes switched on.
    /// </summary>
    private void KeepFingerOnTarget()
    {
        if (screenInfo is not { } layout || oldFingerContainer.IfAlive() is not { } finger) return;
        if (!OnOffContainer.Active) finger.SetActive(false);
        // A path that leads nowhere yet leaves the flag on, so the next call tries again. Once
        // found, the target is not looked up a second time for the step.
        if (isSeekingTarget && ParsePath(layout.roundBoxParentPath) is { } target)
        {
            isSeekingTarget = false;
            finger.SceneObject.SetParent(target);
            // Must follow the change of parent, as the numbers are meant relative to the target.
            // The move out of a list comes only after this.
            UpdateFingerPos(finger, layout);
            // A list would clip it.
            if (target.GetInParents<ScrollView>() is not null) MoveFingerRoundToObject(fingerDefaultParent);
        }
        // The banner names what the finger points at, and goes with it: the map hides the first stage on the other acts.
        if (!isSeekingTarget && banner is not null) BannerLabel.SetActive(finger.SceneObject.IsActive);
    }

    private static void UpdateFingerPos(TutorialFingerContainerScript finger, ScreenCaptureInfo layout)
    {
        finger.Transform.LocalPosition = new(layout.fingerContainerX, layout.fingerContainerY, layout.fingerContainerZ);
        finger.Transform.LocalScale = new(layout.fingerContainerSX, layout.fingerContainerSY, layout.fingerContainerSZ);
        finger.roundedBox.Transform.LocalPosition = new(layout.roundBoxX, layout.roundBoxY, 0);
    }
}

/// <summary>The finger's highlight box, and a speech bubble for each side of it.</summary>
public sealed class TutorialFingerContainerScript : Component
{
    public required SceneObject FingerSpeechUp, FingerSpeechUpLeft, FingerSpeechUpRight, FingerSpeechMiddleLeft, FingerSpeechMiddleRight;
    public required SceneObject FingerSpeechBottom, FingerSpeechBottomLeft, FingerSpeechBottomRight;
    public required Sprite roundedBox;

    /// <summary>
    /// Pairs each bubble with the name that a layout uses for it. Say and CopyTutorialStats both go
    /// by these names, so a change to one alters what saved layouts mean.
    /// </summary>
    public (string Type, SceneObject Bubble)[] Bubbles =>
    [
        ("UP", FingerSpeechUp), ("UP_LEFT", FingerSpeechUpLeft), ("UP_RIGHT", FingerSpeechUpRight), ("MID_LEFT", FingerSpeechMiddleLeft),
        ("MID_RIGHT", FingerSpeechMiddleRight), ("BOT", FingerSpeechBottom), ("BOT_LEFT", FingerSpeechBottomLeft),
        ("BOT_RIGHT", FingerSpeechBottomRight),
    ];

    /// <summary>
    /// Shows the one bubble whose name equals the side; a null or unknown side shows none. A null
    /// text hides the speech part but leaves the bubble itself. The text is written to every
    /// bubble, so each needs a "FingerSpeech/Speech" child with a label, shown or not.
    /// </summary>
    public void Say(string? side, string? text)
    {
        foreach (var (type, bubble) in Bubbles)
        {
            bubble.Active = type == side;
            bubble.Child("FingerSpeech").SetActive(text is not null);
            bubble.Child("FingerSpeech/Speech")!.Require<Label>().Text = text ?? "";
        }
    }
}
