/*
 * Shows one popup that serves several lists, each with its own template row and grid inside a
 * shared scroll view. The entry points all go through Show, which discards the old rows, activates
 * the matching grid and fills it from the entries. Show also resets the footer, the done button
 * and the title, so an entry point must make its own changes to those after calling it. The emblem
 * picked here stays in EMBLEM, where GuildScript reads it when it asks the server for the change.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Guild;

/// <summary>
/// The guild's rules as lists: attendance rewards by level, buffs, contribution rewards, the ranking of guilds, and the emblems to
/// choose from.
/// </summary>
public sealed class GuildPopupInfoScript : Component
{
    public enum GUILD_POPUP_TYPE { AttendReward, Buff, ContributionRankReward, ContributionReward }

    public required Label titleLabel, guildLevelLabel;
    public required SceneObject pageContainer, nextPageButton, prevPageButton;
    public required ScrollView scrollView;

    /// <summary>A list's template row and the grid that holds its copies, one for each kind of list.</summary>
    public required Grid attendRewardViewGrid, buffViewGrid, contributionRankRewardViewGrid, contributionRewardViewGrid,
        contributionRankViewGrid, guildMarkViewGrid;
    /// <summary>
    /// Each template belongs with the grid of the same name; Show must be given the two as a pair.
    /// </summary>
    public required GuildPopupInfoSlot attendRewardSlot, buffSlot, contributionRankRewardSlot, contributionRewardSlot, contributionRankSlot,
        guildMarkSlot;
    public required SceneObject guildMarkFooter, doneButton;
    public required Label guildMarkPriceLabel;
    public required Picture selectedEmblem;

    /// <summary>
    /// The copies now in the active grid, kept so that the next Show can discard them.
    /// </summary>
    private List<GuildPopupInfoSlot> rows = [];
    /// <summary>
    /// Can refer to a row that has since been discarded, which is why it is used through IfAlive.
    /// </summary>
    private GuildPopupInfoSlot? prevSelected;

    public int currentGuildLevel { get; private set; } = 1;
    public GUILD_POPUP_TYPE currentType { get; private set; }

    /// <summary>The emblem chosen last, kept from one opening to the next.</summary>
    public int EMBLEM { get; private set; }

    private static GameDataTable Tables => GameDataTable.Instance;

    public void Initialize(GUILD_POPUP_TYPE type, int guildLevel)
    {
        (currentType, currentGuildLevel) = (type, guildLevel);
        // Buffs show the guild's level too, but only attendance rewards can be paged by level.
        var hasLevel = type is GUILD_POPUP_TYPE.AttendReward or GUILD_POPUP_TYPE.Buff;
        guildLevelLabel.SceneObject.Active = hasLevel;
        guildLevelLabel.Text = $"Lv.{guildLevel}";
        switch (type)
        {
            case GUILD_POPUP_TYPE.AttendReward:
                // The only list that depends on the level: paging calls Initialize again and
                // rebuilds the rows for the new one.
                Show("Text_GuildPopup_AttendReward_Title", attendRewardSlot, attendRewardViewGrid,
                    Tables.GetGuildAttendRewardData(guildLevel), (row, reward) => row.Initialize(reward));
                break;
            case GUILD_POPUP_TYPE.Buff:
                // One row for each guild level in the table. The buff is looked up by that level's
                // buffLevel, not by the guild level itself, and a level without a buff reaches the
                // row as null.
                Show("Text_GuildPopup_ContributionBuff_Title", buffSlot, buffViewGrid, Tables.GetGuildExpDatas(),
                    (row, level) => row.Initialize(level.guildLevel, Tables.GetGuildContributionBuffData(level.buffLevel)));
                break;
            case GUILD_POPUP_TYPE.ContributionRankReward:
                Show("Text_GuildPopup_ContributionRankReward_Title", contributionRankRewardSlot, contributionRankRewardViewGrid,
                    Tables.GetGuildContributionRankRewardDatas(), (row, reward) => row.Initialize(reward));
                break;
            // Takes ContributionReward and any value without a case of its own.
            default:
                Show("Text_GuildPopup_ContributionReward_Title", contributionRewardSlot, contributionRewardViewGrid,
                    Tables.GetGuildContributionRewardDatas(), (row, reward) => row.Initialize(reward));
                break;
        }
        pageContainer.Active = type == GUILD_POPUP_TYPE.AttendReward;
        // Hides the button at either end: level 1 has no previous page and HighestLevel no next
        // one.
        prevPageButton.Active = guildLevel > 1;
        nextPageButton.Active = guildLevel < GuildInfoSlot.HighestLevel;
    }

    public void Initialize(GuildInfo[] guildRankInfos)
    {
        Show("Text_GuildPopup_ContributionRank_Title", contributionRankSlot, contributionRankViewGrid, guildRankInfos,
            (row, guild) => row.Initialize(guild));
        // Show leaves these two alone, so a level or pager from an earlier list would otherwise
        // stay visible.
        guildLevelLabel.SceneObject.Active = pageContainer.Active = false;
        // The player looks for the own guild first, so the ranking opens on it, wherever it stands.
        if (rows.Find(row => row.ownGuildMark is { Active: true }) is { } own) scrollView.CenterOn(own.Transform);
    }

    public void Initialize_GuildMark()
    {
        selectedEmblem.Texture = null;
        // Clears the marked row and the preview but not EMBLEM, which keeps its id until another
        // emblem is picked.
        prevSelected = null;
        Show("Text_GuildMark_Title", guildMarkSlot, guildMarkViewGrid, Tables.GetGuildMarkDatas(), (row, mark) => row.Initialize(mark));
        guildLevelLabel.SceneObject.Active = pageContainer.Active = false;
        // Has to follow Show, which turns the footer off and the done button on.
        guildMarkFooter.Active = true;
        guildMarkPriceLabel.Text = UtilFunctions.GetMoneyUnit(GuildScript.GuildMarkChangeGold);
        doneButton.Active = false;
    }

    /// <summary>
    /// Clamped like its counterpart below, so a press at the highest level shows that level again.
    /// </summary>
    public void OnNextPage() => Initialize(currentType, Math.Min(GuildInfoSlot.HighestLevel, currentGuildLevel + 1));
    public void OnPrevPage() => Initialize(currentType, Math.Max(1, currentGuildLevel - 1));

    /// <summary>
    /// Passes the row's guild to the hub above this popup in the scene; without such a parent the
    /// press does nothing.
    /// </summary>
    public void OnGuildInfo(GuildPopupInfoSlot slot) => GetInParents<GuildScript>()?.OnGuildInfoFromID(slot.GuildID);

    public void OnSelectEmblem(GuildPopupInfoSlot slot)
    {
        // The old mark goes off before the new one comes on, so pressing the selected row again
        // leaves it marked.
        prevSelected.IfAlive()?.SetSelectedMarker(false);
        slot.SetSelectedMarker(true);
        selectedEmblem.Texture = slot.EMBLEM;
        // A row without mark data keeps the id chosen before.
        EMBLEM = slot.MARK_DATA?.id ?? EMBLEM;
        prevSelected = slot;
    }

    public void OnClose() => SceneObject.Active = false;

    private void Show<TEntry>(string title, GuildPopupInfoSlot template, Grid grid, IEnumerable<TEntry> entries,
        Action<GuildPopupInfoSlot, TEntry> fill)
    {
        SceneObject.Active = true;
        CellList.Discard(rows);
        // Goes through all the grids, so whichever list was shown last is hidden without having to
        // be remembered.
        foreach (var list in (Grid[])[attendRewardViewGrid, buffViewGrid, contributionRankRewardViewGrid, contributionRewardViewGrid,
                     contributionRankViewGrid, guildMarkViewGrid])
            list.SceneObject.Active = list == grid;
        guildMarkFooter.Active = false;
        doneButton.Active = true;
        titleLabel.Text = Localization.Get(title);
        rows = CellList.Fill(template, grid, scrollView, entries, fill);
    }
}
