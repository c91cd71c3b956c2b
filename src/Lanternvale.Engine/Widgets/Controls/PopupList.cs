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

    protected override void WhenClicked()
    {
        if (!Enabled || IsOpen || Items.Count == 0 || GetInParents<WidgetRoot>() is not { } root) return;
        // Under the root, no list around the field clips the menu.
        openMenu = Menu.Clone(root.SceneObject);
        openMenu.Transform.LocalPosition = default;
        openMenu.Transform.LocalScale = Vector3.One;
        openMenu.Child("Cover")!.Get<Button>()!.Click.Add(Close);
        FillSheet(openMenu.Child("Sheet")!.Get<Widget>()!, WidgetTree.AreaOf(Get<Element>()!, root.Transform));
        openMenu.Active = true;
    }

    private void FillSheet(Widget sheet, Area box)
    {
        var sample = sheet.SceneObject.Child("Item")!;
        var rowHeight = sample.Get<Widget>()!.Height;
        var size = new Vector2(box.Size.X, Items.Count * rowHeight + 2 * Padding);
        var screen = WidgetRoot.DesignArea;
        var bottom = box.Min.Y - size.Y >= screen.Min.Y ? box.Min.Y - size.Y : MathF.Min(box.Max.Y, screen.Max.Y - size.Y);
        sheet.Cover(new(new(box.Min.X, bottom), new(box.Max.X, bottom + size.Y)));

        var inside = sheet.LocalArea.Inset(new(Padding, Padding, Padding, Padding));
        var slot = inside with { Min = new(inside.Min.X, inside.Max.Y - rowHeight) };
        foreach (var item in Items)
        {
            var row = sample.Clone(sheet.SceneObject);
            row.Get<Widget>()!.Cover(slot);
            row.GetInChildren<Label>(includeInactive: true)!.Text = TextOf(item);
            row.Child("Chosen")!.Active = item == Value;
            row.Get<Button>()!.Click.Add(() => Choose(item));
            slot = slot.Moved(new(0, -rowHeight));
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
