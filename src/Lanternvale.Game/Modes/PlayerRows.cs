using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Social;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Modes;

/// <summary>A row that shows a player with their guild and a time.</summary>
public abstract class GuildedPlayerSlot : FriendInfoSlot
{
    private const float MarkPollSeconds = 0.5f;

    public Label? ClearTime, GuildName;
    public Picture? GuildMark;
    public SceneObject? NoGuildObj;

    /// <summary>Shows the guild's emblem once the texture loader has it, asking again twice a second until then.</summary>
    public IEnumerator SetGuildMark(int emblem)
    {
        if (GuildMark is null) yield break;
        GuildMark.SetActive(false);
        var path = GameDataTable.Instance.GetGuildMarkData(emblem).EMBLEM_PATH;
        var loader = UtilFunctions.GetTextureLoader();
        Texture? mark;
        while ((mark = loader.GetIcon(path)) is null) yield return Wait.Seconds(MarkPollSeconds);
        GuildMark.Texture = mark;
        GuildMark.SetActive(true);
    }

    protected void ShowPlayer(FriendInformation? player)
    {
        if (player is null) return;
        Initialize(player, FRIEND_MODE.MY_FRIEND, 0);
        friendLevelLabel?.Text = $"{player.level}";
        var guild = player.guildId == 0 ? null : player.guildInfo;
        GuildMark.SetActive(false);
        GuildName.SetActive(guild is not null);
        NoGuildObj.SetActive(guild is null);
        if (guild is null) return;
        GuildName?.Text = RichText.Escape(guild.name);
        Run(SetGuildMark(guild.emblem));
    }
}

/// <summary>A player who has cleared a stage, and how long ago.</summary>
public sealed class FriendStageInfoSlot : GuildedPlayerSlot
{
    /// <summary>A place that the screen that uses the row may write; the row leaves it alone.</summary>
    public Label? RankLabel;

    public FriendStageInfo? Info { get; private set; }

    public void Initialize(FriendStageInfo info)
    {
        Info = info;
        ShowPlayer(info.friendInfo);
        ClearTime?.Text = UtilFunctions.MakeTimeSpanString(info.clearTS);
    }
}

/// <summary>A row of the tower's ranking.</summary>
public sealed class FriendRankInfoSlot : GuildedPlayerSlot
{
    public Label? RankLabel, WorldRankLabel;

    /// <summary>The marks of a change of place. The server sends no earlier place, so every row is marked new.</summary>
    public Label? RankFluctationValue;
    public SceneObject? RankFluctuationUp, RankFluctuationDown, RankFluctuationEqual, RankFluctuationNew;

    public TowerRankInfo? towerRankInfo { get; private set; }

    /// <summary>Like "1d 2h 5s". Every part but the days begins with a blank, so a time under a day begins with one too.</summary>
    public static string MakeTimeSpanString(long timespan) =>
        TimePart(timespan / 86400, "Text_Days", "days").TrimStart()
        + TimePart(timespan / 3600 % 24, "Text_Hours", "hours")
        + TimePart(timespan / 60 % 60, "Text_Minutes", "minutes")
        + TimePart(timespan % 60, "Text_Seconds", "seconds");

    /// <summary>A blank, then the amount and its unit without any.</summary>
    public static string TimePart(long amount, string format, string unit, bool evenZero = false) =>
        amount > 0 || evenZero ? " " + Localization.Format(format, amount, Localization.Get(unit)).Replace(" ", "") : "";

    public void Initialize(TowerRankInfo info)
    {
        towerRankInfo = info;
        ShowPlayer(info.friendInfo);
        ClearTime?.Text = MakeTimeSpanString(info.timespan);
        RankLabel?.Text = $"{info.rank}";
        WorldRankLabel.SetActive(info.worldRank != 0);
        WorldRankLabel?.Text = $"{info.worldRank}";
        ISceneEntity?[] changes = [RankFluctuationUp, RankFluctuationDown, RankFluctuationEqual, RankFluctationValue];
        foreach (var change in changes) change.SetActive(false);
        RankFluctuationNew.SetActive(true);
    }
}

/// <summary>The friends who have reached one floor of the tower.</summary>
public sealed class TowerStageFriendInfo : Component
{
    public required FriendStageInfoSlot FriendSlotBase;
    public required Grid Grid;
    public ScrollView? ScrollView;
    public Label? Title, Floor;

    private List<FriendStageInfoSlot> rows = [];

    public void OnClose() => SceneObject.Active = false;

    public void Initialize(FriendStageInfo[] infos)
    {
        if (infos.Length > 0)
        {
            var floor = GameDataTable.Instance.GetWorldDungeonInfo(infos[0].dungeon_id);
            Title?.Text = BattleEnterInfoScript.TitleOf(floor);
            Floor?.Text = $"{floor.stage}";
        }
        CellList.Discard(rows);
        rows = CellList.Fill(FriendSlotBase, Grid, ScrollView, infos.Index(), (row, entry) =>
        {
            row.SceneObject.Name = $"{entry.Index:D2}_Info";
            row.Initialize(entry.Item);
        });
    }
}
