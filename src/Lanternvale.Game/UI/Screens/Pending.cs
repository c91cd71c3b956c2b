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
        if (!unasked) UtilFunctions.CreateTooltipBox(PointerRouter.WorldPoint, Localization.Get("Text_NotYet"), timeout: NoticeSeconds);
    }

    /// <summary>The same, for a screen that is opened by a routine.</summary>
    public static IEnumerator Routine(string name, bool unasked = false)
    {
        Screen(name, unasked);
        yield break;
    }
}
