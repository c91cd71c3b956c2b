/*
 * Lists the fastest runs of a stage and draws each as a row. Initialize and the toggles lead to
 * Load, which clears the old rows and requests the ranking of the chosen mode; Show then clones a
 * row for each entry, from the top down. The row component fills in the player, time and party,
 * and keeps its entry so that a click can open the player's details.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.Modes;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using RankMode = Lanternvale.Game.UserData.UserDataManager.DUNGEON_RANK_MODE;

namespace Lanternvale.Game.Battles;

/// <summary>The fastest clears of a stage among all players, the guild or the friends.</summary>
public sealed class BattleRankingScript : Component
{
    public const int TopRanks = 10;

    public required ScrollView ScrollView;
    public required BattleRankingSlot RankBase;
    public required Toggle AllBtn_Toggle;

    /// <summary>Stands between the top ranks and the player's own neighbourhood.</summary>
    public SceneObject? SplitLine;
    /// <summary>
    /// Steps are negative because rows run downwards; each is added to the offset after its copy is
    /// placed.
    /// </summary>
    public int SlotOffsetY = -136;
    public int SplitOffsetY = -40;

    /// <summary>
    /// Holds the clones of rows and of the split line alike, so Load removes both.
    /// </summary>
    private readonly List<SceneObject> rows = [];
    private WorldDungeonKey stage;
    private RankMode mode;

    public void Initialize(WORLD_TYPE inType, int inAct, int inStage, DUNGEON_DIFFICULTY inDifficulty)
    {
        stage = new(inType, inAct, inStage, inDifficulty);
        AllBtn_Toggle.SetSilently(true);
        Load(RankMode.All);
    }

    public void OnRankAll(Toggle toggle) => Select(toggle, RankMode.All);
    public void OnRankGuild(Toggle toggle) => Select(toggle, RankMode.Guild);
    public void OnRankFriend(Toggle toggle) => Select(toggle, RankMode.Friend);

    private void Select(Toggle toggle, RankMode chosen)
    {
        // A toggle that is switched off is ignored, and so is the mode already on show, which
        // spares a second request.
        if (toggle.Value && chosen != mode) Load(chosen);
    }

    private void Load(RankMode inMode)
    {
        mode = inMode;
        // Stops an earlier request first, so that its answer cannot add rows of another mode to
        // the cleared list.
        StopAllRoutines();
        rows.ForEach(UtilFunctions.Discard);
        rows.Clear();
        Run(UserDataManager.Instance.GetDungeonRankInfo(mode, stage.world, stage.act, stage.stage, stage.difficulty,
            (_, ranks) => Show(ranks ?? [])));
    }

    private void Show(DungeonRankInfo[] ranks)
    {
        // Only the ranking of all players may get a split line, and mayHaveGap is cleared after
        // the first one.
        var (offset, previous, mayHaveGap) = (0, 0, mode == RankMode.All);
        foreach (var entry in ranks.OrderBy(entry => entry.rank))
        {
            // After ranks 1 to 10, rank 57 leaves a gap of 47 and gets the line, while rank 11
            // follows on without one. With the default steps the line stands at −1360 and rank 57
            // at −1400.
            if (mayHaveGap && SplitLine is not null && entry.rank > TopRanks && entry.rank - previous > 1)
            {
                Place(SplitLine, SplitOffsetY);
                mayHaveGap = false;
            }
            var row = Place(RankBase.SceneObject, SlotOffsetY);
            row.Name = $"{entry.rank:D2}_Slot";
            row.Require<BattleRankingSlot>().Initialize(entry);
            previous = entry.rank;
        }
        ScrollView.ResetPosition();

        // Offsets the copy from the template's own position, then moves the shared offset on, so
        // the order of calls is the order on screen.
        SceneObject Place(SceneObject template, int step)
        {
            var copy = UtilFunctions.MakeClone(template);
            copy.Transform.LocalPosition += Vector3.Up * offset;
            copy.Active = true;
            offset += step;
            rows.Add(copy);
            return copy;
        }
    }
}

/// <summary>One run in the ranking of a stage: the player, the time and the party.</summary>
public sealed class BattleRankingSlot : Component
{
    public required Label Rank, PlayTime;
    public required FriendStageInfoSlot UserInfoSlot;
    public List<HeroSlot> HeroSlots = [];
    public required SceneObject Top10MarkObj, MyRankObj;
    public UserInfoPopup? InfoPopup;

    private DungeonRankInfo? rankInfo;

    /// <summary>
    /// Takes seconds: 3725 splits into 1 hour, 2 minutes and 5 seconds. Only the seconds are asked
    /// for even at zero, so a time of 0 still has a part to show.
    /// </summary>
    public static string MakeTimeSpanString(long timespan) => (
        FriendRankInfoSlot.TimePart(timespan / 3600, "Text_Hours", "hours")
        + FriendRankInfoSlot.TimePart(timespan / 60 % 60, "Text_Minutes", "minutes")
        + FriendRankInfoSlot.TimePart(timespan % 60, "Text_Seconds", "seconds", evenZero: true)).Trim();

    public void Initialize(DungeonRankInfo info)
    {
        rankInfo = info;
        UserInfoSlot.Initialize(new FriendStageInfo { friendInfo = info.friendInfo });
        Rank.Text = $"{info.rank}";
        PlayTime.Text = MakeTimeSpanString(info.timespan);
        Top10MarkObj.Active = info.rank <= BattleRankingScript.TopRanks;
        MyRankObj.Active = info.vqguid == UserDataManager.Instance.userinfo.vqguid;

        // Duplicate ids are dropped first, keeping the first of each, because ToDictionary throws
        // on a repeated key.
        var items = info.itemInfo.DistinctBy(item => item.id).ToDictionary(item => item.id);
        var runes = info.runeInfo.DistinctBy(rune => rune.id).ToDictionary(rune => rune.id);
        foreach (var (index, slot) in HeroSlots.Index())
        {
            var hero = info.heroInfo.ElementAtOrDefault(index);
            // Slots beyond the run's party are hidden; heroes beyond the number of slots are not
            // shown.
            slot.SetActive(hero is not null);
            if (hero is null) continue;
            (hero.ITEMS, hero.RUNES, hero.id) = (items, runes, 0);
            // Comes after the hero has been given the run's items and runes, as the slot is filled
            // from that same object. The assignment changes the heroes inside the ranking entry
            // itself.
            slot.Initialize(hero);
        }
    }

    public void OnUserInfo()
    {
        // Nothing opens before Initialize has run or when the entry carries no friendInfo; a
        // missing leader or guild is passed on as null.
        if (rankInfo?.friendInfo is { } player)
            InfoPopup?.Initialize(player.name, player.leaderInfo?.FACE, player.level, player.vqguid, player.guildInfo?.name);
    }
}
