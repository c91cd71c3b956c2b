namespace Lanternvale.Game.UI;

/// <summary>Stands where a screen that does not exist yet would open.</summary>
public static class Pending
{
    private const float NoticeSeconds = 2.5f;

    /// <summary>The screen that was asked for last.</summary>
    public static string? Last { get; private set; }

    /// <param name="unasked">The screen would have opened by itself, so the player is not told that it did not.</param>
    public static void Screen(string name, bool unasked = false)
    {
        Last = name;
        Log.Info($"[Pending] {name}");
        if (unasked) return;
        // Above or below what was pressed, never beside it, where it would cover the buttons next to it.
        var point = PointerRouter.WorldPoint;
        var upper = UtilFunctions.GetUICamera()?.WorldToViewport(point).Y > 0.5f;
        UtilFunctions.CreateTooltipBox(point, Localization.Get("Text_NotYet"), TBLR: upper ? 2 : 1, timeout: NoticeSeconds);
    }

    /// <summary>The same, for a screen that is opened by a routine.</summary>
    public static IEnumerator Routine(string name, bool unasked = false)
    {
        Screen(name, unasked);
        yield break;
    }
}
