/*
 * Shows the guild's events or its warehouse's gifts in one shared list. Opening the tab goes
 * through OnGuildHistroy, which picks the first toggle and hands it to OnGuildHistoryToggle; a tap
 * on a toggle is handled there directly. GuildHistroyProcess then fetches the lines and replaces
 * the rows. WhenCreated must have run first, or neither handler finds an entry.
 */
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Guild;

// What happened in the guild, and what its warehouse gave away.
public sealed partial class GuildScript
{
    public required GuildHistorySlot historySlotBase;
    public required Grid historyViewGrid;
    public required ScrollView historyScrollView;
    public required Toggle historyEventsToggle, historyRewardsToggle;

    private List<GuildHistorySlot> guildHistoryList = [];
    private HistoryToggles[] guildHistoryToggles = [];

    public sealed class HistoryToggles
    {
        public enum E_Type { GuildHistory, RewardHistory }

        public Toggle? toggle;
        public E_Type type;
    }

    /// <summary>
    /// The order counts: OnGuildHistroy opens the first entry.
    /// </summary>
    protected override void WhenCreated() => guildHistoryToggles =
    [
        new() { toggle = historyEventsToggle, type = HistoryToggles.E_Type.GuildHistory },
        new() { toggle = historyRewardsToggle, type = HistoryToggles.E_Type.RewardHistory },
    ];

    /// <summary>The tab always opens on its first list.</summary>
    public void OnGuildHistroy(Toggle toggle)
    {
        if (!Opens(toggle) || guildHistoryToggles is not [var first, ..] || first.toggle is null) return;
        foreach (var each in guildHistoryToggles) each.toggle?.SetSilently(false);
        // Set silently, so that the list is asked for once, by the call below.
        first.toggle.SetSilently(true);
        OnGuildHistoryToggle(first.toggle);
    }

    public void OnGuildHistoryToggle(Toggle toggle)
    {
        // A toggle that goes off loads nothing; only the one going on does.
        if (!toggle.Value || Array.Find(guildHistoryToggles, each => each.toggle == toggle) is not { } entry) return;
        Run(GuildHistroyProcess(entry.type));
    }

    private IEnumerator GuildHistroyProcess(HistoryToggles.E_Type type)
    {
        yield return GuildInspectionProcess();
        List<GuildHistory>? lines = null;
        Action<List<GuildHistory>> keep = list => lines = list;
        yield return UtilFunctions.WhileBusy(
            type == HistoryToggles.E_Type.RewardHistory ? User.GetGuildRewardHistroy(keep) : User.GetGuildHistroy(keep));
        ShowPage(group_histroy);
        // Without an answer the page still opens, with its old rows; an empty list goes on and
        // clears them.
        if (lines is null) yield break;
        CellList.Discard(guildHistoryList);
        guildHistoryList = CellList.Fill(historySlotBase, historyViewGrid, historyScrollView, lines, (row, line) => row.Initialize(line));
    }
}
