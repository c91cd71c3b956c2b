/*
 * Shows the guild war's rewards, a fixed panel for the daily ones and a filled list for the weekly
 * and seasonal ones. Initialize opens the first tab and hides the tabs whose rewards are not on
 * offer. OnToggleReward reads the kind from the tab's name and passes it to InitReward, which
 * switches the panels and rebuilds the rows.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Guild;

/// <summary>What the war gives: each day's, and the week's and the season's by rank.</summary>
public sealed class GuildWarRewardScript : Component
{
    public required Toggle firstToggle;
    public SceneObject? weeklyToggle, seasonToggle;
    public required SceneObject dayRewardObj, weekSeasonRewardObj;
    public required GuildPopupInfoSlot baseSlot;
    public required Grid elementViewGrid;
    public ScrollView? elementView;

    private readonly List<GuildPopupInfoSlot> rows = [];

    public void Initialize()
    {
        var user = UserDataManager.Instance;
        // A tab that is already on is loaded by a direct call, as switching it on would change
        // nothing.
        if (firstToggle.Value) InitReward(CGuildWarReward.GuildWarRewardType.DAILY);
        else firstToggle.Value = true;
        weeklyToggle.SetActive(user.guildArenaWeeklyReward);
        // The season's tab moves to the hidden weekly tab's place, so that no gap is left.
        if (!user.guildArenaWeeklyReward && weeklyToggle is not null && seasonToggle is not null)
            seasonToggle.Transform.LocalPosition = weeklyToggle.Transform.LocalPosition;
        seasonToggle.SetActive(user.guildArenaSeasonReward);
    }

    /// <summary>A tab's name carries its kind after the first underscore: "x_Weekly".</summary>
    public void OnToggleReward(Toggle toggle)
    {
        if (!toggle.Value) return;
        var parts = toggle.SceneObject.Name.Split('_');
        // The part is put in capitals because TryParse minds case: "x_Weekly" gives "WEEKLY". A
        // name without an underscore or with an unknown kind changes nothing.
        if (parts.Length > 1 && Enum.TryParse<CGuildWarReward.GuildWarRewardType>(parts[1].ToUpperInvariant(), out var kind))
            InitReward(kind);
    }

    public void OnClose() => SceneObject.Active = false;

    public void InitReward(CGuildWarReward.GuildWarRewardType kind)
    {
        // The old rows go first, since the new ones are added to the same list; for the daily kind
        // the list then stays empty.
        CellList.Discard(rows);
        var daily = kind == CGuildWarReward.GuildWarRewardType.DAILY;
        dayRewardObj.Active = daily;
        weekSeasonRewardObj.Active = !daily;
        if (daily) return;
        rows.AddRange(CellList.Fill(baseSlot, elementViewGrid, elementView, GameDataTable.Instance.GetGuildWarRewards(kind),
            (row, reward) => row.Initialize(reward)));
    }
}
