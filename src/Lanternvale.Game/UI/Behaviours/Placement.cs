namespace Lanternvale.Game.UI;

/// <summary>Moves its object once, by how far the screen's shape is from the one that it was laid out for.</summary>
public sealed class BaseAutoPosition : Component
{
    public Vector2 baseAspect = new(1280, 720);
    public float oriPosX;
    public float oriPosY;
    public bool bResize = true;

    protected override void WhenStarted()
    {
        var factor = bResize ? new Vector2(baseAspect.X / baseAspect.Y - Screen.Aspect) : Screen.Size / baseAspect;
        Transform.LocalPosition = (new Vector2(oriPosX, oriPosY) * (Vector2.One + factor)).WithZ(0);
    }
}

/// <summary>Switches a cell's texts and picture between two horizontal places.</summary>
public sealed class SlotTextRepositionScript : Component
{
    private const float MainStatInset = 2;

    public List<Transform> TextObjects = [];
    public Transform? MainStatObject;
    public Transform? SlotObject;
    public bool IsObjectsReposition;
    public float OrigrinPosX, RepositionPosX;
    public float OrigrinSlotPosX, RepositionSlotPosX;

    public void Repostion()
    {
        if (TextObjects.Count == 0) return;
        foreach (var text in TextObjects) Move(text, OrigrinPosX, RepositionPosX);
        Move(MainStatObject, OrigrinPosX + MainStatInset, RepositionPosX - MainStatInset);
        Move(SlotObject, OrigrinSlotPosX, RepositionSlotPosX);
    }

    private void Move(Transform? target, float usual, float other) =>
        target?.LocalPosition = target.LocalPosition.WithX(IsObjectsReposition ? other : usual);
}

/// <summary>Gives a target, by default its own object, one of several stored poses.</summary>
public sealed class ZNUIReposition : Component
{
    [Nested]
    public sealed class RepositionInfo
    {
        public Vector3 position;
        public Vector3 rotation;
        public Vector3 scale = Vector3.One;
    }

    public List<RepositionInfo> infos = [];
    public Transform? target;

    public void SetPosition(int idx)
    {
        if (infos.ElementAtOrDefault(idx) is { } pose)
            (target ??= Transform).SetLocal(pose.position, Quaternion.Euler(pose.rotation), pose.scale);
    }
}

/// <summary>Puts labels one after another by their sizes. The first stays where it is.</summary>
public sealed class ZNUI_RepositionLabels : Component
{
    public enum Direction { Direction_Hor, Direction_Ver }

    public List<Label> labels = [];
    public float padding = 10;
    public Direction dir;

    public void RepositionNow()
    {
        foreach (var (label, next) in labels.Zip(labels.Skip(1)))
        {
            var step = dir == Direction.Direction_Hor ? Vector3.Right * (label.Width + padding) : Vector3.Up * (label.Height + padding);
            next.Transform.LocalPosition = label.Transform.LocalPosition + step;
        }
    }

    protected override void WhenStarted() => RepositionNow();
}

/// <summary>Numbers the depths of the widgets under its own, in their order.</summary>
public sealed class ZNUI_ResortDepth : Component
{
    public bool StartResort;

    protected override void WhenStarted()
    {
        if (!StartResort || Get<Widget>() is not { } own) return;
        foreach (var (order, widget) in GetAllInChildren<Widget>().Where(widget => widget != own).Index()) widget.Depth = own.Depth + order;
    }
}

/// <summary>Grows a frame of nine pieces to the right and downwards, from its top left corner.</summary>
public sealed class UIScalePanel : Component
{
    public required Transform Sprite_TopLeft, Sprite_TopCenter, Sprite_TopRight;
    public required Transform Sprite_MiddleLeft, Sprite_Background, Sprite_MiddleRight;
    public required Transform Sprite_BottomLeft, Sprite_BottomCenter, Sprite_BottomRight;
    public float Width = 100;
    public float Height = 100;

    private (Transform Piece, Vector3 Position, Vector3 Scale)[] initial = [];

    public void Initialize()
    {
        Transform[] pieces =
        [
            Sprite_TopLeft, Sprite_TopCenter, Sprite_TopRight, Sprite_MiddleLeft, Sprite_Background, Sprite_MiddleRight,
            Sprite_BottomLeft, Sprite_BottomCenter, Sprite_BottomRight,
        ];
        initial = Array.ConvertAll(pieces, piece => (piece, piece.LocalPosition, piece.LocalScale));
    }

    /// <summary>The middle row and column stretch; the last ones move.</summary>
    public void UpdateSize()
    {
        foreach (var (index, (piece, position, scale)) in initial.Index())
        {
            var (row, column) = Math.DivRem(index, 3);
            piece.LocalScale = scale + new Vector3(column == 1 ? Width : 0, row == 1 ? Height : 0, 0);
            piece.LocalPosition = position + new Vector3(column == 2 ? Width : 0, row == 2 ? -Height : 0, 0);
        }
    }

    protected override void WhenStarted()
    {
        Initialize();
        UpdateSize();
    }
}

/// <summary>Shrinks objects on a screen that is narrower than they were laid out for.</summary>
public sealed class UIAutoResizer : Component
{
    public List<SceneObject> resizeAnchor = [];
    public Vector2 minimumAspect = new(800, 480);

    public void ApplyAutoSize()
    {
        var factor = Screen.Aspect / (minimumAspect.X / minimumAspect.Y);
        if (factor >= 1) return;
        foreach (var anchor in resizeAnchor.Where(anchor => anchor.IsAlive()))
        {
            anchor.Transform.LocalScale *= factor;
            anchor.SendDown("OnSizeChange");
        }
    }

    protected override void WhenStarted() => ApplyAutoSize();
}

/// <summary>Keeps a pop-up over the middle of the screen, wherever the panel that holds it stands.</summary>
public sealed class ScreenCentred : Component
{
    protected override void WhenEnabled()
    {
        var middle = UtilFunctions.GetUIRoot()?.Transform.Position ?? Vector3.Zero;
        Transform.Position = new(middle.X, middle.Y, Transform.Position.Z);
    }
}

/// <summary>Where a card that floats over a list stands.</summary>
public static class CardPlace
{
    /// <summary>Sets the card on the half of its list away from the chosen cell, so the cell and the columns beside it stay in view.
    /// The card is laid out on one side of the list's middle; this only mirrors it across that middle.</summary>
    public static void AwayFrom(Transform card, Transform chosen)
    {
        if (card.Parent is not { } list) return;
        var side = MathF.Abs(card.LocalPosition.X);
        card.LocalPosition = card.LocalPosition.WithX(chosen.Position.X > list.Position.X ? -side : side);
    }
}

/// <summary>
/// Keeps the message boxes opened over its screen under a line, for a screen whose upper middle shows something of its own (the
/// title's name and motto). A box whose top, title plate included, would stand above the line is lowered to it, and no lower than
/// leaves its foot on the screen; a box that fits under the line as it is stays where it is. While the screen's own window
/// <see cref="over"/> is open, a box stands on that window's middle instead (under the line all the same), so that a notice about
/// it reads as laid over it rather than as a second box cut into it along one edge.
/// </summary>
public sealed class MessageBoxPlace : Component
{
    /// <summary>The line, in layout units down from the top of the screen.</summary>
    public float top = 304;

    /// <summary>What is left free under the box at the least.</summary>
    public float foot = 16;

    /// <summary>A window of the screen that the boxes stand on the middle of while it is open; none by default.</summary>
    public Widget? over;

    /// <summary>
    /// How much narrower than <see cref="over"/> a box on it is at each side, so that its frame does not run along the window's own
    /// a hand's breadth inside it; 0 leaves a box its own width.
    /// </summary>
    public int inset;

    /// <summary>
    /// Narrows a box that is about to stand on the open window, before its words are measured, to no less than it needs; false
    /// when the screen leaves the box to the game's own rule (no inset, or the window is shut).
    /// </summary>
    public bool Narrow(Widget window, int least)
    {
        if (inset <= 0 || over is not { SceneObject.IsActive: true } under) return false;
        Within(window, under, inset, least);
        return true;
    }

    /// <summary>Narrows a box to stand inside the window under it by the inset at each side, to no less than it needs.</summary>
    public static void Within(Widget window, Widget under, int inset, int least) =>
        window.Width = Math.Min(window.Width, Math.Max(least, under.Width - 2 * inset));

    /// <param name="above">How far the window's title plate stands over its top edge.</param>
    public void Place(Widget window, float above)
    {
        if (window.Transform.Parent?.SceneObject.Get<Element>() is not { } screen) return;
        var area = screen.LocalArea;
        var half = window.Height / 2f;
        var highest = area.Max.Y - top - above - half;
        var lowest = area.Min.Y + foot + half;
        var y = over is { SceneObject.IsActive: true } under ? MiddleOf(under, screen) : window.Transform.LocalPosition.Y;
        window.Transform.LocalPosition = window.Transform.LocalPosition.WithY(Math.Min(y, Math.Max(highest, lowest)));
    }

    // The window's middle in the screen's layout units, wherever the two stand in the tree.
    private static float MiddleOf(Element window, Element screen)
    {
        var (corners, frame) = (window.WorldCorners, screen.WorldCorners);
        var unit = (frame[2].Y - frame[0].Y) / screen.LocalArea.Size.Y;
        return screen.LocalArea.Min.Y + ((corners[0].Y + corners[2].Y) / 2f - frame[0].Y) / unit;
    }
}

/// <summary>Shortens a card from its foot by what a part of it leaves unused.</summary>
public static class CardFit
{
    /// <summary>
    /// Makes the part <paramref name="cut"/> shorter than it was laid out, and the card with it: what stands above the part stays
    /// where it is, what stands below it comes up with the card's foot. A child that follows the card by its anchors (its sheet)
    /// follows it. <paramref name="done"/> is what the last call cut; a later call measures from the full height again.
    /// </summary>
    public static void Shorten(Panel card, Widget part, int cut, ref int done)
    {
        var by = cut - done;
        if (by == 0 || part.Transform.Parent != card.Transform) return;
        var bottom = part.Transform.LocalPosition.Y - part.Height / 2f;
        part.Height -= by;
        foreach (var inside in part.SceneObject.Children) Raise(inside.Transform, -by / 2f);
        // The card's top stays, and so its middle comes up by half; the part's middle with it.
        card.Size = card.Size with { Y = card.Size.Y - by };
        Raise(card.Transform, by / 2f);
        foreach (var child in card.SceneObject.Children)
            if (child != part.SceneObject) Raise(child.Transform, child.Transform.LocalPosition.Y < bottom ? by / 2f : -by / 2f);
        done = cut;
    }

    private static void Raise(Transform transform, float by) => transform.LocalPosition += new Vector3(0, by, 0);
}
