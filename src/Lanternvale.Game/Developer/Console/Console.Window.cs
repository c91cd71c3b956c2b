using Lanternvale.Game.UI;

namespace Lanternvale.Game.Developer;

// The window: the recorded entries, newest last, and beside them the menu of the screens that only developer mode opens.
public sealed partial class Console
{
    public const string Title = "Console";
    public const string MenuTitle = "Screens";
    public const string MoreCaption = "More";
    public const string NoDoors = "Every screen has a way in.";

    private static readonly Color Parchment = Color.Parse("#F4ECD8"), Amber = Color.Parse("#F2A93B"), Red = Color.Parse("#F07470");

    // The doors' captions share one size, small enough for the longest screen names to sit clear of their buttons' ends.
    private const int LineFontSize = 14, DoorFontSize = 16;
    // Inset parts the log from the menu; Edge keeps both clear of the window's frame.
    private const float LineHeight = 14, TitleHeight = 32, Inset = 8, Edge = 16;
    private const float ColumnWidth = 224, MenuButtonHeight = 26, MenuGap = 4, MenuColumns = 2;
    private const float MenuWidth = MenuColumns * ColumnWidth + (MenuColumns - 1) * MenuGap;

    /// <summary>The window fills a virtual screen of this size, whatever the real one.</summary>
    public static readonly Vector2 VirtualScreen = new(800, 480);

    public Rect windowRect;

    private static readonly Rect LogArea = new(Edge, TitleHeight + Inset,
        VirtualScreen.X - MenuWidth - 2 * Edge - Inset, VirtualScreen.Y - TitleHeight - Inset - Edge);

    private static readonly Rect MenuArea = new(VirtualScreen.X - MenuWidth - Edge, TitleHeight + Inset, MenuWidth, LogArea.Height);

    private static readonly int VisibleLines = (int)(LogArea.Height / LineHeight);
    private static readonly int DoorsPerColumn = (int)((MenuArea.Height - 2 * MenuButtonHeight) / (MenuButtonHeight + MenuGap));
    private static readonly int DoorsPerPage = (int)MenuColumns * DoorsPerColumn;

    private readonly Entry[] shown = new Entry[Capacity];
    private static readonly Rect MorePlace = new(MenuArea.X, MenuArea.Y + (DoorsPerColumn + 1) * (MenuButtonHeight + MenuGap),
        MenuWidth, MenuButtonHeight);

    private string[]? doors;
    private string[] pageTitles = [];
    private int linesUp, doorPage;

    /// <summary>How many entries the window is scrolled back from the newest.</summary>
    public int ScrolledBack => linesUp;

    private void DrawWindow()
    {
        windowRect = new(0, 0, VirtualScreen.X, VirtualScreen.Y);
        Overlay.Scale = Screen.Size / VirtualScreen;
        Overlay.Window(windowRect, Title);
        // The doors before the entries: the overlay's pieces go in the order drawn, and while the log holds less than a window of
        // lines each new one would move every door to the next piece, so that a press held as a line came would land on none.
        DrawMenu();
        DrawEntries();
    }

    private void DrawEntries()
    {
        int count;
        lock (gate)
        {
            logs.CopyTo(shown, 0);
            count = logs.Count;
        }
        if (LogArea.Contains(Overlay.Pointer) && Mouse.Wheel != 0) linesUp += Math.Sign(Mouse.Wheel);
        linesUp = Math.Clamp(linesUp, 0, Math.Max(0, count - VisibleLines));
        var first = Math.Max(0, count - VisibleLines - linesUp);
        for (var i = first; i < Math.Min(count, first + VisibleLines); i++)
            Overlay.Line(new(LogArea.X, LogArea.Y + (i - first) * LineHeight, LogArea.Width, LineHeight), shown[i].Line,
                ColourOf(shown[i].type), LineFontSize);
    }

    private void DrawMenu()
    {
        if (doors is null)
        {
            doors = [.. ScreenCatalog.DeveloperDoors];
            var count = Math.Max(1, (doors.Length + DoorsPerPage - 1) / DoorsPerPage);
            pageTitles = [.. Enumerable.Range(1, count).Select(page => $"{MenuTitle} {page}/{count}")];
        }
        var pages = pageTitles.Length;
        doorPage %= pages;
        Overlay.Label(new(MenuArea.X, MenuArea.Y, MenuArea.Width, MenuButtonHeight), pages > 1 ? pageTitles[doorPage] : MenuTitle);
        for (var slot = 0; slot < DoorsPerPage && doorPage * DoorsPerPage + slot < doors.Length; slot++)
        {
            var door = doors[doorPage * DoorsPerPage + slot];
            if (Overlay.Button(MenuPlace(slot + 1), door, DoorFontSize)) Open(door);
        }
        if (pages > 1 && Overlay.Button(MorePlace, MoreCaption, DoorFontSize)) doorPage++;
        if (doors.Length == 0) Overlay.Line(MenuPlace(1) with { Width = MenuWidth }, NoDoors, Parchment, LineFontSize);
    }

    private static Color ColourOf(LogType type) => type switch
    {
        LogType.Log => Parchment,
        LogType.Warning => Amber,
        _ => Red,
    };

    /// <summary>The place of a door, counted down the first column and on down the next; row 0 is the title's.</summary>
    private static Rect MenuPlace(int slot)
    {
        var (column, row) = slot == 0 ? (0, 0) : Math.DivRem(slot - 1, DoorsPerColumn);
        if (slot > 0) row++;
        return new(MenuArea.X + column * (ColumnWidth + MenuGap), MenuArea.Y + row * (MenuButtonHeight + MenuGap), ColumnWidth,
            MenuButtonHeight);
    }

    private void Open(string door)
    {
        Hide();
        DeveloperDoors.Open(door);
    }
}
