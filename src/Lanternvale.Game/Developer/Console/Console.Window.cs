using Lanternvale.Game.UI;

namespace Lanternvale.Game.Developer;

// The window: the recorded entries, newest last, and beside them the menu of the screens that only developer mode opens.
public sealed partial class Console
{
    public const string Title = "Console";
    public const string MenuTitle = "Screens";
    public const string MoreCaption = "More";
    public const string NoDoors = "Every screen has a way in.";
    public const string LogTitle = "Log";
    public const string OpenHint = "Click a line to read it whole.";
    public const string BackCaption = "Back to the log";

    private static readonly Color Parchment = Color.Parse("#F4ECD8"), Amber = Color.Parse("#F2A93B"), Red = Color.Parse("#F07470"),
        Muted = Color.Parse("#A9B0CC");

    // The doors' captions share one size, small enough for the longest screen names to sit clear of their buttons' ends.
    private const int LineFontSize = 14, DoorFontSize = 16;
    // Inset parts the log from the menu; Edge keeps both clear of the window's frame.
    private const float LineHeight = 14, TitleHeight = 32, Inset = 8, Edge = 16, TitleLine = 20;
    private const float ColumnWidth = 224, MenuButtonHeight = 26, MenuGap = 4, MenuColumns = 2, BackWidth = 120, HintIndent = 32;
    private const float MenuWidth = MenuColumns * ColumnWidth + (MenuColumns - 1) * MenuGap;

    /// <summary>The window fills a virtual screen of this size, whatever the real one.</summary>
    public static readonly Vector2 VirtualScreen = new(800, 480);

    public Rect windowRect;

    private static readonly Rect LogArea = new(Edge, TitleHeight + Inset,
        VirtualScreen.X - MenuWidth - 2 * Edge - Inset, VirtualScreen.Y - TitleHeight - Inset - Edge);

    private static readonly Rect MenuArea = new(VirtualScreen.X - MenuWidth - Edge, TitleHeight + Inset, MenuWidth, LogArea.Height);

    // The log's title stands level with the menu's, and its lines, or the entry opened whole, under it.
    private static readonly Rect EntriesArea = LogArea with
    {
        Y = LogArea.Y + MenuButtonHeight + MenuGap,
        Height = LogArea.Height - MenuButtonHeight - MenuGap,
    };

    private static readonly int VisibleLines = (int)(EntriesArea.Height / LineHeight);
    private static readonly int DoorsPerColumn = (int)((MenuArea.Height - 2 * MenuButtonHeight) / (MenuButtonHeight + MenuGap));
    private static readonly int DoorsPerPage = (int)MenuColumns * DoorsPerColumn;

    private readonly Entry[] shown = new Entry[Capacity];
    private static readonly Rect MorePlace = new(MenuArea.X, MenuArea.Y + (DoorsPerColumn + 1) * (MenuButtonHeight + MenuGap),
        MenuWidth, MenuButtonHeight);

    private string[]? doors;
    private string[] pageTitles = [];
    private int linesUp, doorPage;

    // The entry opened whole, its text by lines, how many of them the wheel has moved past, and what is shown from there.
    private Entry? opened;
    private string[] openedLines = [];
    private int openedFrom;
    private string openedText = "";

    /// <summary>How many entries the window is scrolled back from the newest.</summary>
    public int ScrolledBack => linesUp;

    /// <summary>The entry read whole in place of the log's lines, if one was clicked.</summary>
    public Entry? Opened => opened;

    private void DrawWindow()
    {
        windowRect = new(0, 0, VirtualScreen.X, VirtualScreen.Y);
        Overlay.Scale = Screen.Size / VirtualScreen;
        Overlay.Window(windowRect, Title);
        // The doors before the entries: the overlay's pieces go in the order drawn, and while the log holds less than a window of
        // lines each new one would move every door to the next piece, so that a press held as a line came would land on none.
        DrawMenu();
        if (opened is { } entry) DrawOpened(entry);
        else DrawEntries();
    }

    /// <summary>The newest lines, each cut to the log's width; a click on one opens it whole.</summary>
    private void DrawEntries()
    {
        int count;
        lock (gate)
        {
            logs.CopyTo(shown, 0);
            count = logs.Count;
        }
        var title = new Rect(LogArea.X, LogArea.Y, LogArea.Width, MenuButtonHeight);
        Overlay.Label(title, LogTitle);
        // The hint stands on the title's line, whose words are larger.
        Overlay.Line(new(title.X + HintIndent, title.Y, title.Width - HintIndent, TitleLine), OpenHint, Muted, LineFontSize);
        if (LogArea.Contains(Overlay.Pointer) && Mouse.Wheel != 0) linesUp += Math.Sign(Mouse.Wheel);
        linesUp = Math.Clamp(linesUp, 0, Math.Max(0, count - VisibleLines));
        var first = Math.Max(0, count - VisibleLines - linesUp);
        for (var i = first; i < Math.Min(count, first + VisibleLines); i++)
        {
            var place = new Rect(EntriesArea.X, EntriesArea.Y + (i - first) * LineHeight, EntriesArea.Width, LineHeight);
            if (Overlay.Link(place, shown[i].Line, ColourOf(shown[i].type), LineFontSize)) ReadWhole(shown[i]);
        }
    }

    /// <summary>
    /// One entry whole: its message and stack wrapped to the log's width, which the wheel moves through a line at a time, and the
    /// way back to the log.
    /// </summary>
    private void DrawOpened(Entry entry)
    {
        if (Overlay.Button(new(LogArea.X, LogArea.Y, BackWidth, MenuButtonHeight), BackCaption, LineFontSize))
        {
            opened = null;
            return;
        }
        if (LogArea.Contains(Overlay.Pointer) && Mouse.Wheel != 0) ReadFrom(openedFrom - Math.Sign(Mouse.Wheel));
        Overlay.Paragraph(EntriesArea, openedText, ColourOf(entry.type), LineFontSize);
    }

    /// <summary>Opens an entry whole, from its first line.</summary>
    public void ReadWhole(Entry entry)
    {
        opened = entry;
        var whole = string.IsNullOrWhiteSpace(entry.stackTrace) ? entry.Whole : $"{entry.Whole}\n{entry.stackTrace.TrimEnd()}";
        openedLines = whole.Split('\n');
        openedFrom = -1;
        ReadFrom(0);
    }

    /// <summary>Shows the opened entry from one of its lines on; the text is made again only when that line changes.</summary>
    private void ReadFrom(int line)
    {
        line = Math.Clamp(line, 0, Math.Max(0, openedLines.Length - 1));
        if (line == openedFrom) return;
        openedFrom = line;
        openedText = string.Join('\n', openedLines, line, openedLines.Length - line);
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
