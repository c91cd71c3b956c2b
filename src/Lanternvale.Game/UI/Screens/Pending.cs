namespace Lanternvale.Game.UI;

/// <summary>Stands where a screen that does not exist yet would open: one marked so in <see cref="ScreenCatalog"/>.</summary>
public static class Pending
{
    private const float NoticeSeconds = 2.5f;

    private static int unaskedDepth;

    /// <summary>The screen that was asked for last.</summary>
    public static string? Last { get; private set; }

    /// <summary>
    /// Opens a screen that the player has not asked for at this moment, as the lobby does with the screen that a battle was
    /// entered from: one that does not exist yet is passed over without a word, where a notice would stand by a stale pointer.
    /// </summary>
    public static void Unasked(Action open)
    {
        unaskedDepth++;
        try
        {
            open();
        }
        finally
        {
            unaskedDepth--;
        }
    }

    /// <param name="unasked">The screen would have opened by itself, so the player is not told that it did not.</param>
    public static void Screen([ScreenName] string name, bool unasked = false)
    {
        Last = name;
        if (!ScreenCatalog.IsNotBuilt(name))
        {
            // A misspelt or built screen must not pass for one that is coming.
            Log.Error($"[Pending] '{name}' is no screen that waits to be built.");
            return;
        }

        Log.Info($"[Pending] {name}");
        if (unasked || unaskedDepth > 0) return;
        // Above or below what was pressed, never beside it, where it would cover the buttons next to it.
        var point = PointerRouter.WorldPoint;
        var upper = UtilFunctions.GetUICamera()?.WorldToViewport(point).Y > 0.5f;
        UtilFunctions.CreateTooltipBox(point, Localization.Get("Text_NotYet"), TBLR: upper ? 2 : 1, timeout: NoticeSeconds);
    }

    /// <summary>The same, for a screen that is opened by a routine.</summary>
    public static IEnumerator Routine([ScreenName] string name, bool unasked = false)
    {
        Screen(name, unasked);
        yield break;
    }
}
