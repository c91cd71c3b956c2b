using Lanternvale.Game.UI;

namespace Lanternvale.Tools.Journeys;

/// <summary>
/// Developer mode's menu of the screens that nothing in the game opens, worked by hand: its key opens it over everything, "More"
/// turns its pages, and a door closes it. A route names a door as "menu:" and the screen's name.
/// </summary>
internal static class DeveloperMenu
{
    private const string Mark = "menu:";
    private const int MostPages = 4;
    private const float Shows = 0.3f, Opens = 1;

    /// <summary>Its doors as steps of a route; none outside developer mode.</summary>
    public static IEnumerable<string> Doors =>
        Game.Developer.DeveloperMode.IsOn ? ScreenCatalog.DeveloperDoors.Select(name => Mark + name) : [];

    public static bool IsDoor(string step) => step.StartsWith(Mark, StringComparison.Ordinal);

    public static string ScreenOf(string door) => door[Mark.Length..];

    public static bool IsOpen => Game.Developer.Console.is_show;

    /// <summary>Presses the door; false, with the menu closed again, if it is not there or did not lead anywhere.</summary>
    public static bool Open(Hand hand, Action<float> rest, string door)
    {
        if (!IsOpen) hand.Strike(nameof(Key.Backquote));
        rest(Shows);
        var name = new Target("text", ScreenOf(door), 1);
        var more = new Target("text", Game.Developer.Console.MoreCaption, 1);
        for (var page = 0; page < MostPages && name.Reach() is null && more.Reach() is { } turn; page++) hand.Press(turn);
        if (name.Reach() is not { } pixel)
        {
            Close(hand);
            return false;
        }
        hand.Press(pixel);
        rest(Opens);
        return !Close(hand);
    }

    /// <summary>True if it was open.</summary>
    public static bool Close(Hand hand)
    {
        if (!IsOpen) return false;
        hand.Strike(nameof(Key.Backquote));
        return true;
    }
}
