namespace Lanternvale.Engine.Widgets;

/// <summary>A drop-down: a click opens a menu of texts above everything else, and a choice or a click elsewhere closes it.</summary>
public sealed class PopupList : Control
{
    private const int Padding = 8;

    private static PopupList? current;
    private SceneObject? openMenu;

    public List<string> Items = [];

    /// <summary>Whether the items are text keys.</summary>
    public bool Localized;

    /// <summary>Shows the chosen item.</summary>
    public Label? Caption;

    /// <summary>An inactive panel with a full-screen "Cover" button and a "Sheet" sprite that holds one "Item" button.</summary>
    public required SceneObject Menu;

    /// <summary>What the menu opens below, and is as wide as: the list's own widget unless another is given, as a text field.</summary>
    public Element? Below;

    public HandlerList Changed = new();

    /// <summary>The list whose handlers are running.</summary>
    public static PopupList? Current => current;

    public bool IsOpen => openMenu.IsAlive();

    public string Value
    {
        get;
        set
        {
            var changed = field != value;
            field = value;
            if (!IsRunning) return;
            ShowCaption();
            if (changed) Notify(Changed, ref current, this);
        }
    } = "";

    public void Close()
    {
        if (openMenu.IsAlive()) openMenu.Destroy();
        openMenu = null;
    }

    protected override void WhenEnabled() => ShowCaption();

    protected override void WhenDisabled() => Close();

    protected override void WhenClicked() => Open();

    /// <summary>Opens the menu as a click does.</summary>
    public void Open()
    {
        if (!Enabled || IsOpen || Items.Count == 0 || GetInParents<WidgetRoot>() is not { } root) return;
        // Under the root, no list around the field clips the menu.
        openMenu = Menu.Clone(root.SceneObject);
        openMenu.Transform.LocalPosition = default;
        openMenu.Transform.LocalScale = Vector3.One;
        openMenu.Child("Cover")!.Get<Button>()!.Click.Add(Close);
        FillSheet(openMenu.Child("Sheet")!.Get<Widget>()!, WidgetTree.AreaOf(Below.IfAlive() ?? Get<Element>()!, root.Transform));
        openMenu.Active = true;
    }

    /// <summary>
    /// Below the field if there is room, else above it, else as high as the screen lets it. A list taller than the screen runs on
    /// in columns to the right, and the sheet is kept on the screen.
    /// </summary>
    private void FillSheet(Widget sheet, Area box)
    {
        var sample = sheet.SceneObject.Child("Item")!;
        var rowHeight = sample.Get<Widget>()!.Height;
        var screen = WidgetRoot.DesignArea;
        var rows = Math.Clamp((int)((screen.Size.Y - 2 * Padding) / rowHeight), 1, Items.Count);
        var columns = (Items.Count + rows - 1) / rows;
        var size = new Vector2(box.Size.X * columns, rows * rowHeight + 2 * Padding);
        var bottom = box.Min.Y - size.Y >= screen.Min.Y ? box.Min.Y - size.Y : MathF.Min(box.Max.Y, screen.Max.Y - size.Y);
        var left = Math.Clamp(box.Min.X, screen.Min.X, MathF.Max(screen.Min.X, screen.Max.X - size.X));
        sheet.Cover(new(new(left, bottom), new(left + size.X, bottom + size.Y)));

        var inside = sheet.LocalArea.Inset(new(Padding, Padding, Padding, Padding));
        var first = new Area(new(inside.Min.X, inside.Max.Y - rowHeight), new(inside.Min.X + box.Size.X - 2 * Padding, inside.Max.Y));
        foreach (var (index, item) in Items.Index())
        {
            var row = sample.Clone(sheet.SceneObject);
            row.Get<Widget>()!.Cover(first.Moved(new(index / rows * box.Size.X, -(index % rows) * rowHeight)));
            row.GetInChildren<Label>(includeInactive: true)!.Text = TextOf(item);
            row.Child("Chosen")!.Active = item == Value;
            row.Get<Button>()!.Click.Add(() => Choose(item));
        }
        sample.Active = false;
    }

    private void Choose(string item)
    {
        Close();
        Value = item;
    }

    private string TextOf(string item) => Localized ? Localization.Get(item) : item;

    private void ShowCaption()
    {
        if (Caption.IsAlive() && Value.Length > 0) Caption.Text = TextOf(Value);
    }
}
