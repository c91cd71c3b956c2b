using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Guild;

/// <summary>One guild's panel of the war: its name and mark, its season, its streak and today's battle points.</summary>
public sealed class GuildWarGuildScore : Component
{
    /// <summary>A streak is worth telling from this many wins in a row.</summary>
    public const int ShownStreak = 3;

    public Label? GuildName;
    public Picture? GuildMark;
    public SceneObject? WinningStreakContainer;
    public Label? WinningStreakRecord, ScoreAndRank, WarRecord, TodayBattlePoint;

    public void Initialize(GuildWarGuildInfo? guildInfo, GuildWarInfo? warInfo)
    {
        GuildName?.Text = RichText.Escape(guildInfo?.name ?? "");
        GuildMark?.Texture = guildInfo is null ? null : GuildRaidTotalRankingScript.EmblemOf(guildInfo.emblem);
        WinningStreakContainer.SetActive(false);
        var fought = warInfo is { } war && war.win + war.draw + war.lose != 0;
        ScoreAndRank?.Text = fought ? Localization.Format("Text_GuildWar_SeasonScoreAndRankFormat", warInfo!.score, warInfo.rank)
            : Localization.Get("Text_GuildWar_NoRankingRecord");
        WarRecord?.Text = fought ? Localization.Format("Text_GuildWar_SeasonBattleRecordFormat", warInfo!.win, warInfo.lose, warInfo.draw)
            : Localization.Get("Text_GuildWar_NoBattleRecord");
        TodayBattlePoint?.Text = $"{(warInfo is null ? 0 : warInfo.take_flags + warInfo.keep_flags)}";
        if (warInfo is not { victories: >= ShownStreak }) return;
        WinningStreakContainer.SetActive(true);
        WinningStreakRecord?.Text = Localization.Format("Text_GuildWar_WinningStreakRecordFormat", warInfo.victories);
    }
}

/// <summary>The owner's choice whether the guild takes part in the next war.</summary>
public sealed class GuildWarSelectJoinInPopUp : Component
{
    public required Toggle JoinIn, DoNotJoinIn;

    private bool bJoinInOnInit;

    private static UserDataManager User => UserDataManager.Instance;

    public void Initialize()
    {
        SceneObject.Active = true;
        Run(Load());
    }

    public void OnSelect() => Run(Select());

    public void OnClose() => SceneObject.Active = false;

    private IEnumerator Load()
    {
        var joins = false;
        yield return UtilFunctions.WhileBusy(User.GetGuildWarJoinIn(answer => joins = answer));
        (joins ? JoinIn : DoNotJoinIn).Value = true;
        bJoinInOnInit = joins;
    }

    private IEnumerator Select()
    {
        var choice = JoinIn.Value;
        if (choice != bJoinInOnInit)
        {
            var declined = false;
            var question = choice ? "Text_GuildWar_JoinInGuildWarConfirm" : "Text_GuildWar_DoNotJoinInGuildWarConfirm";
            yield return MessageBox.ShowYesNo(question, answer => declined = answer, depth: GuildWarLook.BoxDepth);
            if (declined) yield break;
        }
        yield return UtilFunctions.WhileBusy(User.SetGuildWarJoinIn(choice));
        OnClose();
    }
}

/// <summary>The heroes that no one may field in today's battles.</summary>
public sealed class GuildWarBannedHero : Component
{
    public required Grid Grid;
    public required HeroSlot BaseItem;

    private readonly List<HeroSlot> gridItemList = [];

    public void Initialize(List<int> numbers)
    {
        RowReuse.Fill(BaseItem, gridItemList, numbers, (row, vnum) =>
        {
            if (GameDataTable.Instance.GetHeroInfo(vnum) is null) return;
            row.Initialize(vnum, 0, 0);
            // A kind is banned whatever its level and stars: an awakened kind would otherwise draw a full row of them.
            row.level.SetActive(false);
            foreach (var stars in (ReadOnlySpan<Sprite?>)[row.starSprite, row.awakenStarSprite, row.awakenTwoLevelStar])
                stars.SetActive(false);
        });
        Grid.Reposition();
    }
}
