namespace Lanternvale.Engine.Widgets;

/// <summary>
/// Immediate-mode pieces for developer overlays: call them in every frame in which they should be seen, from any per-frame handler.
/// Rectangles count from the top left, in screen pixels divided by <see cref="Scale"/>.
/// </summary>
public static class Overlay
{
    private const int Depth = 10_000_000;
    private const int DefaultFontSize = 18;

    private static readonly List<Piece> Pieces = [];
    private static SceneObject? layer;
    private static int used;

    /// <summary>Holds until the end of the frame.</summary>
    public static Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>True in the frame in which it is clicked. A caption too long for the button shrinks to fit it.</summary>
    public static bool Button(Rect place, string text, int fontSize = DefaultFontSize)
    {
        var piece = Next(place, text, "button_secondary", Pivot.Center);
        piece.Label.FontSize = fontSize;
        return piece.TakeClick();
    }

    public static void Label(Rect place, string text, int fontSize = DefaultFontSize, FontStyle style = FontStyle.Regular)
    {
        var label = Next(place, text, "", Pivot.TopLeft).Label;
        (label.FontSize, label.FontStyle) = (fontSize, style);
    }

    /// <summary>One line of text kept inside its place: what does not fit ends in an ellipsis.</summary>
    public static void Line(Rect place, string text, Color color, int fontSize = DefaultFontSize)
    {
        var label = Next(place, text, "", Pivot.Left).Label;
        (label.FontSize, label.FontStyle, label.Color) = (fontSize, FontStyle.Regular, color);
    }

    /// <summary>A line as <see cref="Line"/> draws it that answers a click: true in the frame in which it is clicked.</summary>
    public static bool Link(Rect place, string text, Color color, int fontSize = DefaultFontSize)
    {
        var piece = Next(place, text, "", Pivot.Left, Shape.Link);
        (piece.Label.FontSize, piece.Label.FontStyle, piece.Label.Color) = (fontSize, FontStyle.Regular, color);
        return piece.TakeClick();
    }

    /// <summary>Text from the top left of its place, wrapped to its width; what does not fit below ends in an ellipsis.</summary>
    public static void Paragraph(Rect place, string text, Color color, int fontSize = DefaultFontSize)
    {
        var label = Next(place, text, "", Pivot.TopLeft, Shape.Paragraph).Label;
        (label.FontSize, label.FontStyle, label.Color) = (fontSize, FontStyle.Regular, color);
    }

    /// <summary>Where the pointer is, in the rectangles' measure.</summary>
    public static Vector2 Pointer => new Vector2(Mouse.Position.X, Screen.Height - Mouse.Position.Y) / Scale;

    /// <summary>A titled box that can be dragged; gives its new place.</summary>
    public static Rect Window(Rect place, string title)
    {
        var piece = Next(place, title, "panel", Pivot.Top);
        var moved = PointerRouter.Held == piece.Sprite.SceneObject && !Mouse.WentDown() ? Mouse.Delta / Scale : default;
        return place with { X = place.X + moved.X, Y = place.Y - moved.Y };
    }

    internal static void EndFrame()
    {
        for (var i = 0; i < Pieces.Count; i++) Pieces[i].Sprite.SetActive(i < used);
        (used, Scale) = (0, Vector2.One);
    }

    /// <summary>What a piece without a face of its own does with its words, beside keeping them on one line or growing with them.</summary>
    private enum Shape { Plain, Link, Paragraph }

    private static Piece Next(Rect place, string text, string sprite, Pivot align, Shape shape = Shape.Plain)
    {
        if (!layer.IsAlive())
        {
            layer = new(nameof(Overlay), (WidgetRoot.Current ?? WidgetRoot.Create()).SceneObject);
            layer.Add<Panel>().Depth = Depth;
            Pieces.Clear();
            used = 0;
        }
        if (used == Pieces.Count) Pieces.Add(new(layer));
        var piece = Pieces[used++];
        var toDesign = Scale * WidgetRoot.DesignSize / Screen.Size;
        var topLeft = WidgetRoot.DesignArea.At(Pivot.TopLeft.Fraction) + new Vector2(place.X, -place.Y) * toDesign;
        piece.Show(Area.Around(Pivot.TopLeft, place.Size * toDesign).Moved(topLeft), text, sprite, align, shape);
        return piece;
    }

    private sealed class Piece
    {
        private const int TitleInset = 8, CaptionInset = 4;

        private readonly Button button;
        private readonly HitArea hitArea;
        private int clickedInFrame = -1;

        public Piece(SceneObject parent)
        {
            var face = new SceneObject(nameof(Piece), parent);
            (Sprite, hitArea, button) = (face.Add<Sprite>(), face.Add<HitArea>(), face.Add<Button>());
            Label = new SceneObject(nameof(Label), face).Add<Label>();
            (Label.Outline, Label.UsesMarkup, Label.Ellipsis) = (1, false, true);
            button.Click.Add(() => clickedInFrame = Clock.Frame);
        }

        public Sprite Sprite { get; }
        public Label Label { get; }

        public bool TakeClick() => clickedInFrame == Clock.Frame;

        public void Show(Area area, string text, string sprite, Pivot align, Shape shape)
        {
            var (isText, isLine, wraps) = (sprite.Length == 0, align == Pivot.Left, shape == Shape.Paragraph);
            var clicks = shape == Shape.Link;
            Sprite.Cover(area);
            (Sprite.SpriteName, hitArea.Enabled, button.Enabled) = (sprite, !isText || clicks, align == Pivot.Center || clicks);
            (Label.Text, Label.Align, Label.Pivot, Label.Color) = (text, align, align, Color.White);
            (Label.Overflow, Label.MaxLines) = wraps ? (Overflow.Cut, 0)
                : isText && !isLine ? (Overflow.Grow, 0) : (isLine ? Overflow.Cut : Overflow.Shrink, 1);
            if (isLine || wraps) Label.Cover(Sprite.LocalArea);
            else if (isText) Label.Transform.LocalPosition = new(Sprite.LocalArea.At(align.Fraction), 0);
            // A caption keeps to one line, shrinking rather than wrapping, and stays clear of the face's edges.
            else Label.Cover(Sprite.LocalArea.Inset(align == Pivot.Center
                ? new(CaptionInset, 0, CaptionInset, 0)
                : new(TitleInset, TitleInset, TitleInset, TitleInset)));
            if (!isText) (Label.FontSize, Label.FontStyle) = (DefaultFontSize, FontStyle.Regular);
        }
    }
}
