/*
 * Shows one of two season rankings by tab, fetching each at most once per opening if the request
 * succeeds. Initialize empties the cache and selects the current season; a tab change then runs
 * GetCurrentSeasonRanking, which loads what is missing and fills the player's own line and the
 * list. Rows are GuildRaidTotalRankingSlot clones that stay alive between tabs and openings, so a
 * slot's Initialize has to overwrite everything the previous guild left in it.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Guild;

/// <summary>The raid's season ranking of guilds, this season's and the last, with the player's own guild above the list.</summary>
public sealed class GuildRaidTotalRankingScript : Component
{
    /// <summary>
    /// ALL is the current season and PREV the last; MAX is no tab but the length of the cache, so
    /// it has to stay last.
    /// </summary>
    public enum E_LayerType { ALL, PREV, MAX }

    /// <summary>The ranking counts members against this, whatever a guild's own capacity.</summary>
    public const int ShownCapacity = Constants.GUILD_MAX_MEMBER_COUNT;

    public required Toggle currentTab, previousTab;
    public required MyRankInfo myrankInfo;
    public required SceneObject myRankInfoRoot;
    public required Grid Grid;
    public required ScrollView scrollView;
    public required GuildRaidTotalRankingSlot BaseItem;
    public required Label NoRanking;

    /// <summary>
    /// Indexed by E_LayerType; null means not loaded yet.
    /// </summary>
    private readonly GuildRaidTotalRankInfo?[] raidRankInfos = new GuildRaidTotalRankInfo?[(int)E_LayerType.MAX];
    /// <summary>
    /// Grows to the longest list shown so far and never shrinks; 100 is only the starting capacity,
    /// not a limit.
    /// </summary>
    private readonly List<GuildRaidTotalRankingSlot> gridItemList = new(100);
    private GuildInfo? guildInfo;

    [Nested]
    public sealed class MyRankInfo
    {
        public Picture? Emblem;
        public Label? Level, Name, GuildMasterName, GuildMemberCount, Score, Rank, turnCount;
    }

    /// <summary>
    /// The localized text is itself the format string: it is put in parentheses first, and only
    /// then is the number filled into its placeholder.
    /// </summary>
    public static string TurnText(int turns) => string.Format($"({Localization.Get("Text_ComboAttendanceInfo_Count")})", turns);

    public static Texture? EmblemOf(int emblem) =>
        UtilFunctions.GetTextureLoader().GetIcon(GameDataTable.Instance.GetGuildMarkData(emblem).EMBLEM_PATH);

    public void Initialize(GuildInfo guild)
    {
        SceneObject.Active = true;
        Array.Clear(raidRankInfos);
        guildInfo = guild;
        // Switched off silently so that this alone doesn't set off the tab's handler while the
        // screen is being set up.
        previousTab.SetSilently(false);
        // When the tab is already on, assigning true would change nothing, so the load is started
        // by hand.
        if (currentTab.Value) OnChangeToggle(currentTab);
        else currentTab.Value = true;
    }

    public void Hide() => SceneObject.Active = false;

    public void OnChangeToggle(Toggle toggle)
    {
        // Changing tabs also switches one toggle off; only the one that is now on may load a
        // ranking.
        if (!toggle.SceneObject.Active || !toggle.Value) return;
        Run(GetCurrentSeasonRanking(toggle == currentTab ? E_LayerType.ALL : E_LayerType.PREV));
    }

    private IEnumerator GetCurrentSeasonRanking(E_LayerType type)
    {
        myRankInfoRoot.Active = false;
        NoRanking.Text = "";
        // A request that brings nothing leaves the slot null, so choosing the tab again asks
        // again.
        if (raidRankInfos[(int)type] is null)
        {
            // The answer is stored under the type this coroutine was started with, even if the
            // player has moved to the other tab meanwhile.
            Action<GuildRaidTotalRankInfo> keep = ranking => raidRankInfos[(int)type] = ranking;
            var user = UserDataManager.Instance;
            yield return UtilFunctions.WhileBusy(
                type == E_LayerType.PREV ? user.GetGuildRaidPrevTotalRanking(keep) : user.GetGuildRaidCurrentTotalRanking(keep));
        }
        myRankInfoRoot.Active = true;
        var ranking = raidRankInfos[(int)type];
        UpdateMyRankInfo(ranking?.myGuildInfo);
        UpdateRankingList(ranking?.top100);
        NoRanking.Text = ranking?.top100 is { Count: > 0 } ? "" : Localization.Get("Text_GuildWar_NoRecordForCurrentSeason");
    }

    /// <summary>
    /// Ranking data wins when there is any. Without it the line is built from the guild handed to
    /// Initialize, with a score of 0, no turn count and the no-record text.
    /// </summary>
    private void UpdateMyRankInfo(GuildRaidTotalRankData? rankData)
    {
        var line = myrankInfo;
        if (rankData is not null)
        {
            line.Emblem?.Texture = EmblemOf(rankData.emblem);
            line.Name?.Text = RichText.Escape(rankData.name);
            line.turnCount?.Text = TurnText(rankData.turnCount);
            line.Level?.Text = $"Lv.{rankData.level}";
            line.GuildMasterName?.Text = RichText.Escape(rankData.leader_name);
            line.GuildMemberCount?.Text = $"{rankData.members}/{ShownCapacity}";
            line.Score?.Text = Localization.Format("Text_League_Score", rankData.score);
            // Rank 0 stands for unranked and is worded, not shown as a number.
            line.Rank?.Text = rankData.rank != 0 ? Localization.Format("Text_League_Ranking", rankData.rank)
                : Localization.Get("Text_GuildWar_NoRankingRecord");
            return;
        }
        if (guildInfo is not { } guild) return;
        line.Emblem?.Texture = EmblemOf(guild.emblem);
        line.Level?.Text = $"Lv.{guild.level}";
        line.Name?.Text = RichText.Escape(guild.name);
        line.GuildMasterName?.Text = RichText.Escape(guild.guild_members?.Find(member => member.vqguid == guild.owner)?.name ?? "");
        line.turnCount?.Text = "";
        line.GuildMemberCount?.Text = $"{guild.members}/{ShownCapacity}";
        line.Score?.Text = Localization.Format("Text_League_Score", 0);
        line.Rank?.Text = Localization.Get("Text_GuildWar_NoRankingRecord");
    }

    /// <summary>Rows are kept and used again by their place; those past the list's end wait hidden.</summary>
    public void UpdateRankingList(List<GuildRaidTotalRankData>? sortedRanking)
    {
        sortedRanking ??= [];
        // The template is shown while rows are cloned from it and hidden at the end, so it takes
        // no place in the list.
        BaseItem.SceneObject.Active = true;
        for (var i = 0; i < sortedRanking.Count; i++)
        {
            // Earlier passes have filled each lower place, so a missing row is just the next one:
            // going from 80 guilds to 100 reuses rows 0 to 79 and clones 20.
            if (i == gridItemList.Count) gridItemList.Add(UtilFunctions.MakeClone(BaseItem));
            gridItemList[i].SceneObject.Active = true;
            gridItemList[i].Initialize(sortedRanking[i]);
        }
        foreach (var spare in gridItemList.Skip(sortedRanking.Count)) spare.SceneObject.Active = false;
        BaseItem.SceneObject.Active = false;
        // Laid out only after rows were shown and hidden, so the grid works on the final set; then
        // the list scrolls back to its start.
        Grid.Reposition();
        scrollView.ResetPosition();
    }
}

/// <summary>One guild of the raid's season ranking.</summary>
public sealed class GuildRaidTotalRankingSlot : Component
{
    public SceneObject[] TopRanker = [];
    public required Label Ranking, LevelName, Score, turnCount;
    public required Picture Emblem;

    public long guildId { get; private set; }

    public void Initialize(GuildRaidTotalRankData data)
    {
        guildId = data.id;
        // A reused row may still carry another rank's marker, so all go off before one is lit.
        foreach (var marker in TopRanker) marker.Active = false;
        // With three markers, rank 2 lights TopRanker[1] and leaves the rank text empty; rank 4,
        // or an unranked 0, lights none and is written out.
        var marked = data.rank >= 1 && data.rank <= TopRanker.Length;
        if (marked) TopRanker[data.rank - 1].Active = true;
        Ranking.Text = marked ? "" : Localization.Format("Text_League_Ranking", data.rank);
        Emblem.Texture = GuildRaidTotalRankingScript.EmblemOf(data.emblem);
        LevelName.Text = $"Lv.{data.level} {RichText.Escape(data.name)}";
        Score.Text = UtilFunctions.GetMoneyUnit(data.score);
        turnCount.Text = GuildRaidTotalRankingScript.TurnText(data.turnCount);
    }

    /// <summary>
    /// Opens the guild last given to Initialize; nothing happens if no GuildScript is found under
    /// the UI root.
    /// </summary>
    public void OnGuildDetailInfo() => UtilFunctions.GetUIRoot()?.GetInChildren<GuildScript>()?.OnGuildInfoFromID(guildId);
}
