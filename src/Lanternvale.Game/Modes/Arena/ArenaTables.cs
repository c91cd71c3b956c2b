/*
 * Fills the arena's ranking list and its season reward table, and restarts a flash effect. For
 * rankings, a tier or a toggle is turned into a rank type, a coroutine asks the user data manager
 * for page 0 of it, and a row component draws each entry. For rewards, a tier's bands come
 * straight from the game data table, and each goes to its row with a position counted from 1. Both
 * scripts keep the rows they filled, because those must be discarded before the grid is filled
 * again.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Modes;

/// <summary>The arena's ranking lists: the league, the friends, everyone, a tier, the guild. Only their first page is asked for.</summary>
public sealed class ArenaRankScript : Component
{
    public required SceneObject rankerContainer;
    public required Grid grid;
    public ScrollView? view;
    public required ArenaRankerSlot baseSlot;
    /// <summary>
    /// Ordered by tier from LINEN, since ListOf's place is used as the index here.
    /// </summary>
    public Toggle[] rankerToggles = [];
    public ARENA_RANK_TYPE currentRankType;
    public List<ArenaOpponentInformation> ranks = [];
    public List<ArenaRankerSlot> rankSlots = [];
    public SceneObject? emptyLabel;

    /// <summary>
    /// True while ProcessRanks runs. Requests made meanwhile are dropped, not queued, so a fetch's
    /// rank type is not replaced by another toggle.
    /// </summary>
    private bool processingRanks;

    /// <summary>A tier's own list and the place of its toggle.</summary>
    public static (ARENA_RANK_TYPE? type, int toggle) ListOf(ARENA_TIER tier) => tier is >= ARENA_TIER.LINEN and <= ARENA_TIER.TITANIUM
        ? (ARENA_RANK_TYPE.ARENA_RANK_LINEN + (tier - ARENA_TIER.LINEN), tier - ARENA_TIER.LINEN)
        : (null, 0);

    /// <summary>
    /// Opens on the list of the player's tier. A tier outside LINEN to TITANIUM keeps the rank type
    /// already set and selects the first toggle.
    /// </summary>
    public void Initialize(ARENA_TIER currentArenaTier)
    {
        // Cleared first, or a flag still set from an earlier fetch would make OnProcessRanks drop
        // the request below.
        processingRanks = false;
        rankerContainer.Active = true;
        var (type, toggle) = ListOf(currentArenaTier);
        currentRankType = type ?? currentRankType;
        // Set silently because the load is started directly by the next call, not by the toggle's
        // handler.
        if (rankerToggles.ElementAtOrDefault(toggle) is { } tab) tab.SetSilently(true);
        OnProcessRanks(currentRankType);
    }

    public void OnProcessRanks(ARENA_RANK_TYPE type)
    {
        if (processingRanks) return;
        UISoundManager.Play(UISoundManager.UISOUNDKEY.UI_BtTouch);
        currentRankType = type;
        // ProcessRanks appends to this list, so entries left here would pile up and keep the empty
        // label hidden.
        ranks.Clear();
        Run(ProcessRanks());
    }

    public void OnMyRanks(Toggle toggle) => Choose(toggle, ARENA_RANK_TYPE.ARENA_RANK_MY_LEAGUE);
    public void OnFriendRanks(Toggle toggle) => Choose(toggle, ARENA_RANK_TYPE.ARENA_RANK_MY_FRIEND);
    public void OnAllRanks(Toggle toggle) => Choose(toggle, ARENA_RANK_TYPE.ARENA_RANK_ALL);
    public void OnLinenRank(Toggle toggle) => Choose(toggle, ARENA_RANK_TYPE.ARENA_RANK_LINEN);
    public void OnLeatherRank(Toggle toggle) => Choose(toggle, ARENA_RANK_TYPE.ARENA_RANK_LEATHER);
    public void OnIronRank(Toggle toggle) => Choose(toggle, ARENA_RANK_TYPE.ARENA_RANK_IRON);
    public void OnChromeRank(Toggle toggle) => Choose(toggle, ARENA_RANK_TYPE.ARENA_RANK_CHROME);
    public void OnGuildRank(Toggle toggle) => Choose(toggle, ARENA_RANK_TYPE.ARENA_RANK_MY_GUILD);

    private void Choose(Toggle toggle, ARENA_RANK_TYPE type)
    {
        // A toggle being switched off also has a value to report; only one that is on asks for its
        // list.
        if (toggle.Value) OnProcessRanks(type);
    }

    private IEnumerator ProcessRanks()
    {
        processingRanks = true;
        try
        {
            // The former rows go before the wait, so they don't stand under the newly chosen
            // toggle while the answer is pending.
            CellList.Discard(rankSlots);
            // Stays null if the callback hands over nothing; that is then treated as an empty
            // list, and the empty label is shown.
            List<ArenaOpponentInformation>? list = null;
            yield return UtilFunctions.WhileBusy(UserDataManager.Instance.GetArenaUserRank(currentRankType, 0, got => list = got));
            rankSlots = CellList.Fill(baseSlot, grid, view, list ?? [], (row, entry) => row.Initialize(entry.rank, entry));
            ranks.AddRange(list ?? []);
            emptyLabel.SetActive(ranks.Count == 0);
        }
        finally
        {
            // Placed in a finally block so that an exception during the fetch or the filling can't
            // leave the flag set and block later toggles.
            processingRanks = false;
        }
    }
}

/// <summary>A row of an arena ranking.</summary>
public sealed class ArenaRankerSlot : Component
{
    public ArenaOpponentInformation? currentInfo;
    public Picture? Face;
    public Label? rankLabel, rankerNameLabel, rankerLevelLabel, scoreLabel, BattleRecord, GuildName;
    public SceneObject?[] tierSprites = [];
    public SceneObject? NoGuildObj;

    /// <summary>
    /// 0 until Initialize has given the row an entry.
    /// </summary>
    public long TARGET => currentInfo?.vqguid ?? 0;

    public void Initialize(int rank, ArenaOpponentInformation rankerInfo)
    {
        currentInfo = rankerInfo;
        Face?.Texture = UtilFunctions.GetTextureLoader().GetFace(ArenaOpponentUserSlot.LeaderOf(rankerInfo).FACE);
        // Sprite i belongs to the tier of value i + 1: value 3 lights sprite 2, and value 0 gives
        // -1, which lights none.
        for (var i = 0; i < tierSprites.Length; i++) tierSprites[i].SetActive(i == (int)rankerInfo.tier - 1);
        rankLabel?.Text = UtilFunctions.GetMoneyUnit(rank);
        rankerLevelLabel?.Text = $"LV.{rankerInfo.level}";
        // Escaped so that markup typed into a player's name is shown as text; the guild's name
        // below is treated alike.
        rankerNameLabel?.Text = RichText.Escape(rankerInfo.name);
        scoreLabel?.Text = UtilFunctions.GetMoneyUnit(rankerInfo.score);
        BattleRecord?.Text = Localization.Format("Text_League_WinLose", rankerInfo.win, rankerInfo.lose, rankerInfo.draw);
        // A player without a single win, loss or draw gets no record line instead of one full of
        // zeros.
        BattleRecord.SetActive(rankerInfo.win != 0 || rankerInfo.lose != 0 || rankerInfo.draw != 0);
        NoGuildObj.SetActive(rankerInfo.guildId == 0);
        GuildName.SetActive(rankerInfo.guildId != 0);
        GuildName?.Text = RichText.Escape(rankerInfo.guildInfo?.name ?? "");
    }
}

/// <summary>What each tier asks to rise or stay, and what its places win at the season's end.</summary>
public sealed class ArenaRewardsInfoScript : Component
{
    public ScrollView? arenaRewardScrollView;
    public required Grid arenaRewardGrid;
    public required ArenaRewardInfoSlot baseSlot;
    /// <summary>
    /// Ordered by tier value less one: the tier of value 1 is element 0.
    /// </summary>
    public Toggle[] arenaKindToggles = [];
    public Label? TierLabel, RankUpLabel, ResidualLabel, DemotingLabel;
    public bool bInGame;

    private List<ArenaRewardInfoSlot> rows = [];

    /// <summary>
    /// Selects the player's own tier, or LINEN when no arena information is loaded. A tier without
    /// a toggle leaves the table as it was.
    /// </summary>
    public void Initialize(bool _bIngame)
    {
        bInGame = _bIngame;
        var tier = UserDataManager.Instance.arenaInfomation?.grade ?? ARENA_TIER.LINEN;
        if (arenaKindToggles.ElementAtOrDefault((int)tier - 1) is not { } toggle) return;
        // Setting a toggle that is already on changes nothing, so its handler can't be relied on
        // and the table is filled directly.
        if (toggle.Value) InitializeTierInfo(tier);
        else toggle.Value = true;
    }

    /// <summary>A tier toggle is named for its tier, an underscore and one more part.</summary>
    public void OnToggleTier(Toggle toggle)
    {
        var parts = toggle.Name.Split('_');
        if (parts.Length != 2 || !toggle.Value) return;
        // Case is ignored on the toggle's side only: "Iron_Tab" gives "IRON", which matches the
        // tier's name. A first part that names no tier falls back to LINEN.
        var tier = Enum.GetValues<ARENA_TIER>().FirstOrDefault(each => $"{each}" == parts[0].ToUpperInvariant(), ARENA_TIER.LINEN);
        UISoundManager.Play(UISoundManager.UISOUNDKEY.UI_BtTouch);
        InitializeTierInfo(tier);
    }

    public void InitializeTierInfo(ARENA_TIER tier)
    {
        // The labels are left untouched in game or when the tier has no arena data; the reward
        // rows below are filled either way.
        if (!bInGame && GameDataTable.Instance.GetArenaInfo(tier) is { } define)
        {
            TierLabel?.Text = Localization.Format("Text_League_Rank_Tier", ArenaScript.TierName(tier));
            RankUpLabel?.Text = tier == ARENA_TIER.CHROME
                ? Localization.Get("Text_League_Rank_Best") : Localization.Format("Text_League_Rank_LeagueUp", define.UpPoint);
            ResidualLabel?.Text = Localization.Format("Text_League_Rank_Residual", define.StayPoint);
            // The score shown is one below the score for staying: with a StayPoint of 1200 this
            // label says 1199.
            DemotingLabel?.Text = tier == ARENA_TIER.LINEN
                ? Localization.Get("Text_League_Rank_Worst") : Localization.Format("Text_League_Rank_Demoting", define.StayPoint - 1);
        }
        CellList.Discard(rows);
        var rewards = GameDataTable.Instance.GetArenaRewards(tier) ?? [];
        // Index counts from 0 and the row's position from 1, so the first band gets position 1 and
        // the gold medal.
        rows = CellList.Fill(
            baseSlot, arenaRewardGrid, arenaRewardScrollView, rewards.Index(), (row, entry) => row.Initialize(entry.Item, entry.Index + 1));
    }
}

/// <summary>One band of a tier's season rewards, the first three wearing their medals.</summary>
public sealed class ArenaRewardInfoSlot : Component
{
    public Label? RankInfo;
    public SceneObject? gold, silver, bronze;
    public RewardSlot[] rewardSlots = [];

    /// <summary>The table gives standings in hundredths of a percent at most.</summary>
    private const int PercentDecimals = 2;

    /// <summary>
    /// A standing as the table wrote it: the fraction it is kept as comes back with a float's noise (0.3 as 30.000002).
    /// </summary>
    public static float Percent(float fraction) => MathF.Round(fraction * 100, PercentDecimals);

    /// <summary>
    /// Percent bands come first, whatever their position: 0.1 to 0.3 reads 10 to 30. Otherwise
    /// position 2 covering only place 2 is named by that place, while position 3 covering 3 to 10,
    /// or position 5 covering only place 5, is written as a range.
    /// </summary>
    public static string RankText(CArenaReward row, int position) => row switch
    {
        { IS_IN_RANK: false } =>
            Localization.Format("Text_League_Rank_Percent", Percent(row.ArenaGradePercentMin), Percent(row.ArenaGradePercentMax)),
        // A medal's band of several places is named by all of them, not by its last.
        _ when position <= 3 && row.ArenaGradeRankMin == row.ArenaGradeRankMax =>
            Localization.Format("Text_League_Rank_Ranker", row.ArenaGradeRankMax),
        _ => Localization.Format("Text_League_Rank_Absoulte", row.ArenaGradeRankMin, row.ArenaGradeRankMax),
    };

    public void Initialize(CArenaReward rewardInfo, int rewardRank)
    {
        RankInfo?.Text = RankText(rewardInfo, rewardRank);
        // From the fourth band on, the medals keep the state they have in the base slot.
        if (rewardRank <= 3)
        {
            gold.SetActive(rewardRank == 1);
            silver.SetActive(rewardRank == 2);
            bronze.SetActive(rewardRank == 3);
        }
        (REWARD_TYPE type, int value0, int value1)[] rewards =
        [
            (rewardInfo.reward_0_type, rewardInfo.reward_0_value_0, rewardInfo.reward_0_value_1),
            (rewardInfo.reward_1_type, rewardInfo.reward_1_value_0, rewardInfo.reward_1_value_1),
            (rewardInfo.reward_2_type, rewardInfo.reward_2_value_0, rewardInfo.reward_2_value_1),
        ];
        // Bounded by the shorter side, so a row may have fewer widgets than the three rewards, or
        // more; extra widgets are not touched.
        for (var k = 0; k < Math.Min(rewardSlots.Length, rewards.Length); k++)
        {
            rewardSlots[k].SceneObject.Active = rewards[k].type != REWARD_TYPE.NONE;
            rewardSlots[k].Initialize(rewards[k].type, $"{rewards[k].value0}", $"{rewards[k].value1}");
        }
    }
}

/// <summary>Replays the arena's flash whenever the duel's global attack phase changes.</summary>
public sealed class ArenaEffectScript : Component
{
    private const float Restart = 0.01f;

    public SceneObject? ArenaEffectContainer, ArenaEffectStartObject;

    /// <summary>
    /// Hides the flash and shows it again after a short delay, so that the object is really off in
    /// between and starts afresh.
    /// </summary>
    public void Play()
    {
        ArenaEffectContainer.SetActive(true);
        ArenaEffectStartObject.SetActive(false);
        CallAfter(Restart, StartTimer);
    }

    /// <summary>
    /// The delayed second half of Play; it starts no timer itself.
    /// </summary>
    public void StartTimer() => ArenaEffectStartObject.SetActive(true);
}
