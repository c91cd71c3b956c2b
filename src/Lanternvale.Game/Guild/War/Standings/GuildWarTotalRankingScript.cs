/*
 * Shows the season ranking of the guild war, with one toggle for the running season and one for
 * the last. Each toggle leads to ShowSeason, which asks the server for that season, keeps the
 * answer in a field and hands it to GuildWarSeasonRecord for the own guild and to
 * GuildWarSeasonGuildRankingList for the ranked guilds. Initialize opens the screen and forgets
 * both kept answers, so a new opening loads afresh. A click on a ranked guild goes out to
 * GuildScript with the id that its row holds.
 */
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Guild;

/// <summary>The war's season ranking, this season's or the last: the own guild's record over the ranked guilds.</summary>
public sealed class GuildWarTotalRankingScript : Component
{
    public required GuildWarSeasonRecord MyGuildRecord;
    public required GuildWarSeasonGuildRankingList RankingList;
    public required Label NoRanking;
    public required Toggle CurrentToggle, PreviousToggle;
    public required GuildWarBattleInfoScript BattleInfoScript;

    /// <summary>
    /// Null means that the season has not been answered yet, so the next visit to it asks again.
    /// </summary>
    private TotalSeasonRankingInfo? currentSeasonRankingInfo, previousSeasonRankingInfo;

    public void Initialize()
    {
        (currentSeasonRankingInfo, previousSeasonRankingInfo) = (null, null);
        SceneObject.Active = true;
        // With a toggle already on, its handler is called directly; with both off, the load rests
        // on the toggle reporting the change made here.
        if (CurrentToggle.Value) OnCurrentSeasonRankingMenu(CurrentToggle);
        else if (PreviousToggle.Value) OnPreviousSeasonRankingMenu(PreviousToggle);
        else CurrentToggle.Value = true;
    }

    public void OnCurrentSeasonRankingMenu(Toggle toggle)
    {
        if (toggle.Value) Run(ShowSeason(current: true));
    }

    public void OnPreviousSeasonRankingMenu(Toggle toggle)
    {
        if (toggle.Value) Run(ShowSeason(current: false));
    }

    public void OnClose() => SceneObject.Active = false;

    private IEnumerator ShowSeason(bool current)
    {
        MyGuildRecord.SceneObject.Active = false;
        RankingList.BaseItem.SceneObject.Active = false;
        NoRanking.Text = "";
        var user = UserDataManager.Instance;
        // A season that is already kept skips the request and its wait, so going back to it only
        // redraws.
        if ((current ? currentSeasonRankingInfo : previousSeasonRankingInfo) is null)
        {
            // The answer goes to the season this run was started for, whichever toggle is on when
            // it comes.
            Action<TotalSeasonRankingInfo> keep = answer =>
            {
                if (current) currentSeasonRankingInfo = answer;
                else previousSeasonRankingInfo = answer;
            };
            yield return UtilFunctions.WhileBusy(
                current ? user.GetGuildWarCurrentSeasonTotalRanking(keep) : user.GetGuildWarPreviousSeasonTotalRanking(keep));
        }
        // Read again because the callback may have filled the field meanwhile. If no answer came
        // it is null: the record then falls back on the guild's own info, the list is empty and
        // the no-record text shows.
        var answer = current ? currentSeasonRankingInfo : previousSeasonRankingInfo;
        MyGuildRecord.SceneObject.Active = true;
        MyGuildRecord.Initialize(answer?.myGuildInfo, BattleInfoScript.MyGuildInfo);
        RankingList.Initialize(answer?.top100);
        NoRanking.Text = answer?.top100 is { Count: > 0 } ? ""
            : Localization.Get(current ? "Text_GuildWar_NoRecordForCurrentSeason" : "Text_GuildWar_NoRecordForPreviousSeason");
    }
}

/// <summary>The own guild's season, or, without one, what its own record tells.</summary>
public sealed class GuildWarSeasonRecord : Component
{
    /// <summary>The member count is shown against this, whatever a guild's own capacity.</summary>
    public const int ShownCapacity = 30;

    public Picture? Emblem;
    public Label? Level, GuildName, GuildMasterName, GuildMemberCount, Score, Rank;

    /// <summary>
    /// The season's row comes before the guild info; with neither, nothing is written.
    /// </summary>
    public void Initialize(MyGuildSeasonRankingInfo? rankingInfo, GuildInfo? guildInfo)
    {
        if (rankingInfo is { } row)
        {
            Show(row.emblem, row.level, row.name, row.leader_name, row.members, row.score);
            // The rank counts only once a battle was fought: 2 wins, 1 draw and 0 losses make 3
            // and show it, while a sum of 0 shows the no-record text whatever rank was sent.
            Rank?.Text = row.win + row.draw + row.lose != 0 ? Localization.Format("Text_League_Ranking", row.rank)
                : Localization.Get("Text_GuildWar_NoRankingRecord");
        }
        else if (guildInfo is { } guild)
        {
            // The guild holds its owner as an id, so the name is looked up among the members; no
            // list or no match gives an empty name.
            var owner = guild.guild_members?.Find(member => member.vqguid == guild.owner)?.name ?? "";
            Show(guild.emblem, guild.level, guild.name, owner, guild.members, 0);
            Rank?.Text = Localization.Get("Text_GuildWar_NoRankingRecord");
        }
    }

    private void Show(int emblem, int level, string name, string owner, int members, int score)
    {
        Emblem?.Texture = GuildRaidTotalRankingScript.EmblemOf(emblem);
        Level?.Text = $"Lv.{level}";
        GuildName?.Text = RichText.Escape(name);
        GuildMasterName?.Text = RichText.Escape(owner);
        GuildMemberCount?.Text = $"{members}/{ShownCapacity}";
        Score?.Text = Localization.Format("Text_League_Score", score);
    }
}

/// <summary>The ranked guilds in the order the server sends them.</summary>
public sealed class GuildWarSeasonGuildRankingList : Component
{
    public required Grid Grid;
    public ScrollView? View;
    public required GuildWarSeasonGuildRankingSlot BaseItem;

    private readonly List<GuildWarSeasonGuildRankingSlot> gridItemList = new(100);

    public void Initialize(List<GuildSeasonRankingInfo>? sortedRanking)
    {
        // gridItemList lives on between calls and goes to Fill with each ranking; a null ranking
        // passes as an empty one.
        RowReuse.Fill(BaseItem, gridItemList, sortedRanking ?? [], (row, info) => row.Initialize(info));
        Grid.Reposition();
        View?.ResetPosition();
    }
}

/// <summary>One guild of the season ranking, which opens its details.</summary>
public sealed class GuildWarSeasonGuildRankingSlot : Component
{
    public SceneObject[] TopRanker = [];
    public Label? Ranking, LevelName, Score;
    public Picture? Emblem;

    public long guildId { get; private set; }

    public void Initialize(GuildSeasonRankingInfo info)
    {
        guildId = info.id;
        // A guild without a battle is given place 0 and the no-record text, so the rank it was
        // sent with reaches neither TopRanker nor the label.
        if (info.win + info.draw + info.lose != 0)
            GuildWarLook.ShowPlace(TopRanker, Ranking, info.rank, Localization.Format("Text_League_Ranking", info.rank));
        else GuildWarLook.ShowPlace(TopRanker, Ranking, 0, Localization.Get("Text_GuildWar_NoRankingRecord"));
        Emblem?.Texture = GuildRaidTotalRankingScript.EmblemOf(info.emblem);
        LevelName?.Text = $"Lv.{info.level} {RichText.Escape(info.name)}";
        Score?.Text = Localization.Format("Text_League_Score", info.score);
    }

    /// <summary>
    /// Does nothing when the UI root or its GuildScript is not found.
    /// </summary>
    public void OnGuildDetailInfo() => UtilFunctions.GetUIRoot()?.GetInChildren<GuildScript>()?.OnGuildInfoFromID(guildId);
}
