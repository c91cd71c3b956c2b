namespace Lanternvale.Game.UI;

/// <summary>A popup that outlasts the touch that opened it, and goes with the next one.</summary>
public abstract class TapToClosePopup : Component
{
    private bool unCollider;
    private int openedFrame;

    /// <summary>How many such popups are on screen: what is drawn over the widgets steps aside for them.</summary>
    public static int ShownCount { get; private set; }

    public void Close()
    {
        CancelCalls(Close);
        UtilFunctions.Discard(this);
    }

    /// <summary>Lets touches pass through the popup.</summary>
    public void UnCollider()
    {
        unCollider = true;
        foreach (var area in GetAllInChildren<HitArea>()) area.Enabled = false;
    }

    protected void CloseAfter(float seconds)
    {
        openedFrame = Clock.Frame;
        CancelCalls(Close);
        CallAfter(seconds, Close);
    }

    protected override void WhenEnabled() => ShownCount++;

    protected override void WhenDisabled() => ShownCount--;

    protected override void EachFrame()
    {
        if (!unCollider && Mouse.WentUp()) UnCollider();
        if (Mouse.WentDown() && Clock.Frame != openedFrame) Close();
    }
}

/// <summary>A short text in a bubble beside a point.</summary>
public sealed class TooltipBox : TapToClosePopup
{
    private const float EdgeShare = 0.3f;

    /// <summary>How far the bubble's frame reaches beyond its words, and then a little room.</summary>
    private const float FrameWidth = 18 + 8;

    /// <summary>How far a bubble beside a row stands from its point, its frame included.</summary>
    private const float RowClearance = 12 + 24;

    public required SceneObject top;
    public required SceneObject bottom;
    public required SceneObject left;
    public required SceneObject right;
    public required SceneObject over;

    /// <param name="TBLR">
    /// 1 to 4 choose the top, bottom, left or right variant, in place of the one that fits the position; 5 stands the bubble on it.
    /// </param>
    public void Initialize(Vector3 position, string text, float timeout, bool TBReverse = false, bool LRreverse = false, int TBLR = 0)
    {
        CloseAfter(timeout);
        SceneObject[] variants = [top, bottom, left, right, over];
        var bubble = TBLR >= 1 && TBLR <= variants.Length ? variants[TBLR - 1] : FittingVariant(position);
        foreach (var variant in variants) variant.Active = variant == bubble;

        var label = bubble.GetInChildren<Label>()!;
        label.Text = text;
        bubble.Transform.Position = position;
        // The label is mirrored a second time, so that it reads the right way round.
        bubble.Transform.Angles = label.Transform.LocalAngles = new(TBReverse ? 180 : 0, LRreverse ? 180 : 0, 0);
        if (TBLR == 0 && (bubble == left || bubble == right)) StandClearOfRow(bubble, label, position);
        KeepOnScreen(bubble, label);
    }

    /// <summary>
    /// A bubble that is beside its point because the point is near a side of the screen would lie over the point's neighbours in
    /// a row of buttons; it stands just above the point in the lower half of the screen and just below it in the upper half. A
    /// caller that asks for a side keeps the bubble level with its point.
    /// </summary>
    private void StandClearOfRow(SceneObject bubble, Label label, Vector3 position)
    {
        var screen = Require<Panel>().WorldCorners;
        var words = label.WorldCorners;
        var perUnit = Math.Abs(screen[2].Y - screen[0].Y) / WidgetRoot.DesignSize.Y;
        var half = Math.Abs(words[2].Y - words[0].Y) / 2 + RowClearance * perUnit;
        var upper = UtilFunctions.GetUICamera()?.WorldToViewport(position).Y > 0.5f;
        bubble.Transform.Position += new Vector3(0, upper ? -half : half, 0);
    }

    /// <summary>Moves the bubble sideways as far as it takes to keep it, frame and all, on the screen.</summary>
    private void KeepOnScreen(SceneObject bubble, Label label)
    {
        var screen = Require<Panel>().WorldCorners;
        var (left, right) = (screen[0].X, screen[2].X);
        var words = label.WorldCorners;
        var frame = FrameWidth * (right - left) / WidgetRoot.DesignSize.X;
        var shift =
            Math.Max(0, left + frame - Math.Min(words[0].X, words[2].X)) - Math.Max(0, Math.Max(words[0].X, words[2].X) + frame - right);
        bubble.Transform.Position += new Vector3(shift, 0, 0);
    }

    private SceneObject FittingVariant(Vector3 position) => UtilFunctions.GetUICamera()?.WorldToViewport(position) switch
    {
        { X: < EdgeShare } => left,
        { X: > 1 - EdgeShare } => right,
        { Y: > 0.5f } => bottom,
        _ => top,
    };
}

/// <summary>The base of the information popups that open at the pointer.</summary>
public class BaseInfoScript : TapToClosePopup
{
    private static readonly Vector2 Reach = new(450, 360);

    public SceneObject? InfoFrame;
    public float AutoCloseTime = 5;

    /// <summary>Stands the frame on the pointer, or beside it where it would leave the screen.</summary>
    public void ResetPosition()
    {
        if (!IsCallPending(Close)) CloseAfter(AutoCloseTime);
        if (InfoFrame is null || UtilFunctions.GetUICamera() is null) return;

        var size = InfoFrame.GetInChildren<HitArea>()?.LocalArea.Size ?? Vector2.Zero;
        InfoFrame.Transform.Position = PointerRouter.WorldPoint;
        var raised = InfoFrame.Transform.LocalPosition + Vector3.Up * size.Y / 2;
        var inwards = new Vector2(Inwards(raised.X, size.X, Reach.X) / 2f, Inwards(raised.Y, size.Y, Reach.Y));
        var room = Vector2.Max(WidgetRoot.DesignSize - size, Vector2.Zero) / 2;
        InfoFrame.Transform.LocalPosition = Vector2.Clamp(raised.XY + inwards * size, -room, room).WithZ(0);
    }

    private static int Inwards(float center, float length, float reach) =>
        (center - length / 2 <= -reach ? 1 : 0) - (center + length / 2 >= reach ? 1 : 0);
}
