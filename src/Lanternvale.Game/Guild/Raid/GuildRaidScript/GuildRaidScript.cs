/*
 * Loads the guild and its raid, draws the whole screen from them and then deals with what is still
 * waiting: a refused entry first, a reward second. Initialize and OnRefresh both lead to
 * ProcessRefresh, which clears raidInfo and guildInfo, fetches both, and sets them again only when
 * the two have arrived and the raid's stage exists. Show then fills the zones, members, record and
 * entry button. Button handlers and the countdown in AfterFrame read those two fields, so they
 * have to cope with null while a refresh runs.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Guild;

/// <summary>
/// The guild raid: its stage and bosses zone by zone, the time left, the player's entries, the guild's best record and the
/// members by their damage, with the ways to enter, to practise a zone and to take a waiting reward.
/// </summary>
[Screen(ScreenCatalog.GuildRaid, Hides = Chrome.Portrait)]
public sealed partial class GuildRaidScript : Component
{
    public const int EntriesPerDay = Constants.MAX_GUILDRAID_COST;
    private const int RetryBoxDepth = 1_000_000;

    public HeroSlot[] zoneSlot = [];
    public Picture? bossTexture;

    /// <summary>The raid's own boss, whose picture <see cref="bossTexture"/> is.</summary>
    public Label? bossName;
    public Label? raidNumber;
    public Sprite[] zoneProgress = [];

    /// <summary>Each zone's gauge with its track, which a cleared zone hides: its word stands there alone.</summary>
    public Sprite[] zoneTrack = [];
    public Label[] zoneProgressLabel = [];
    public required Label stageLabel, RemainLabel;
    public required SceneObject refreshContainer;
    public SceneObject? receiveRewardON, receiveRewardOFF;
    public required SceneObject enterButtonON, enterButtonOFF;
    public Label?[] enterButtonLabels = [];
    public required SceneObject possibleLabel, impossibleLabel;
    public required GuildMemberSlot memberSlot;
    public required Grid memberViewGrid;
    public required ScrollView memberScrollView;
    public required GuildRaidPracticeScript guildRaidPracticeScript;
    public required RaidRewardListScript raidRewardScript;
    public required GuildRaidTotalRankingScript guildRaidRankScript;
    public Label? RemainTimeLabel, HighScoreTitle, HighScoreText;
    public SceneObject? RemainTimeBox;
    public SceneObject? DungeonSelectButton, BtnRaidRankAll;

    /// <summary>An entry was refused, and the screen is to say why when it next opens.</summary>
    public static bool bGuildRaidEnterError;
    /// <summary>
    /// Static like the flag, so battle entry can leave both without holding this screen;
    /// ShowEnterError reads and resets them together.
    /// </summary>
    public static string GuildRaidEnterError_msg = "";

    /// <summary>
    /// Null from the start of a refresh until both requests have succeeded; set together, so
    /// neither belongs to an older load than the other.
    /// </summary>
    private GuildRaidInfo? raidInfo;
    private GuildInfo? guildInfo;
    /// <summary>
    /// Negative infinity lets the first frame with a loaded raid pass the one-second test and draw
    /// the countdown at once.
    /// </summary>
    private float lastUpdateTime = float.NegativeInfinity;
    private List<GuildMemberSlot> memberRows = [];

    private static UserDataManager User => UserDataManager.Instance;

    public void Initialize()
    {
        guildRaidPracticeScript.SceneObject.Active = false;
        // Hidden until Show knows the raid's difficulty, which alone decides whether this button
        // appears.
        BtnRaidRankAll.SetActive(false);
        OnRefresh();
        PlayerPrefsScript.SetInt("AutoBattle", 1);
    }

    public void OnRefresh() => Run(ProcessRefresh());

    public void OnGuildLobby() => ScreenStack.Close(this);

    /// <summary>
    /// Until a raid is loaded the help opens at EASY, as the reward list does.
    /// </summary>
    public void OnHelp() => HelpScript.Open(
        new(HelpScript.HELP_TYPE.GUILD_RAID, raidInfo?.raid_dungeon_difficulty ?? DUNGEON_DIFFICULTY.EASY, 1));

    public void OpenRewardList() => raidRewardScript.Initialize(raidInfo?.raid_dungeon_difficulty ?? DUNGEON_DIFFICULTY.EASY);

    public void OnClickOpenRaidRank()
    {
        if (guildInfo is not null) guildRaidRankScript.Initialize(guildInfo);
    }

    /// <summary>A practice button is named for its zone, counted from 1, before the first underscore.</summary>
    public void OnGuildRaidPractice(SceneObject button)
    {
        // A button named "3_Practice" opens zone 3; a name without a leading number does nothing,
        // nor does a press before the raid has loaded.
        if (raidInfo is null || !int.TryParse(button.Name.Split('_')[0], out var zone)) return;
        guildRaidPracticeScript.SceneObject.Active = true;
        guildRaidPracticeScript.Initialize(raidInfo, zone);
    }

    protected override void AfterFrame()
    {
        // The countdown is rewritten at most once a second, and not at all while a refresh has
        // raidInfo at null.
        if (raidInfo is null || RemainTimeLabel is null || Clock.RealTime - lastUpdateTime < 1) return;
        RemainTimeLabel.Text = UtilFunctions.MakeRemainTimeStr(raidInfo.raid_close_datetime);
        // An empty countdown text hides the box around it too.
        RemainTimeBox.SetActive(RemainTimeLabel.Text != "");
        lastUpdateTime = Clock.RealTime;
    }

    private IEnumerator ProcessRefresh()
    {
        (raidInfo, guildInfo) = (null, null);
        refreshContainer.Active = false;
        GuildInfo? guild = null;
        GuildRaidInfo? raid = null;
        yield return UtilFunctions.WhileBusy(Load());
        // The raid is not asked for when the guild fails, so one test covers both failures; the
        // screen closes without a message here.
        if (guild is null || raid is null)
        {
            OnGuildLobby();
            yield break;
        }
        var stage = GameDataTable.Instance.GetWorldDungeonInfo(raid.raid_dungeon_id);
        // A stage whose act is 0 counts as no stage, the same test that allCleared makes, and the
        // player is told before the screen closes.
        if (stage is not { act: not 0 })
        {
            yield return MessageBox.ShowOk("Text_GuildRaidIsNotOpen");
            OnGuildLobby();
            yield break;
        }
        (guildInfo, raidInfo) = (guild, raid);
        UtilFunctions.StoreNowDateTime("LastGuildRaidOpen");
        ScreenStack.Tell(LobbyNews.Notifies);
        Show(stage, guild, raid);
        // Waiting here keeps the reward from being requested until the player has closed the
        // refusal box, so the two boxes don't meet.
        yield return ShowEnterError();
        if (raid.hasRaidReward) Run(ProcessReceiveReward());

        IEnumerator Load()
        {
            yield return User.GetGuildInfo(User.userinfo.guildId, found => guild = found);
            if (guild is null) yield break;
            // Only the guild's owner may choose the next stage. This is set as soon as the guild
            // is known, before the raid request.
            DungeonSelectButton.SetActive(guild.owner == User.userinfo.vqguid);
            yield return User.GetGuildRaidInfo(User.userinfo.guildId, found => raid = found, true);
        }
    }

    private void Show(WorldDungeonRewardData stage, GuildInfo guild, GuildRaidInfo raid)
    {
        // Has to come before ShowMembers, which sorts by the raid_damage written here.
        FoldMemberRecords(guild, raid);
        refreshContainer.Active = true;
        InitZone(stage, raid);
        ShowMembers(stage, guild, raid);
        possibleLabel.Active = impossibleLabel.Active = false;
        receiveRewardOFF.SetActive(!raid.hasRaidReward);
        receiveRewardON.SetActive(raid.hasRaidReward);
        BtnRaidRankAll.SetActive(raid.raid_dungeon_difficulty == DUNGEON_DIFFICULTY.HARD);
        RemainLabel.Text = $"{EntriesPerDay - raid.join_count}/{EntriesPerDay}";
        ShowHighScore(raid.highscore_info);
        ShowEntry(raid);
    }

    /// <summary>The raid's maps name members by id; a map that did not come counts as empty.</summary>
    public static void FoldMemberRecords(GuildInfo guild, GuildRaidInfo raid)
    {
        // An id with no matching member is skipped, as for somebody who is no longer in the list.
        // A member whom a map leaves out keeps the value already there.
        var members = guild.guild_members ?? [];
        foreach (var (id, damage) in raid.member_damage_dict ?? []) members.Find(member => member.vqguid == id)?.raid_damage = damage;
        foreach (var (id, damage) in raid.prev_member_damage_dict ?? [])
            members.Find(member => member.vqguid == id)?.prev_raid_damge = damage;
        foreach (var (id, count) in raid.member_join_count_dict ?? []) members.Find(member => member.vqguid == id)?.join_count = count;
    }

    private void ShowMembers(WorldDungeonRewardData stage, GuildInfo guild, GuildRaidInfo raid)
    {
        // The rows of the last refresh go first; otherwise each refresh would add another set
        // below them.
        CellList.Discard(memberRows);
        // Members with equal damage are ordered by id, so their places don't change from one
        // refresh to the next.
        var ranked = (guild.guild_members ?? []).OrderByDescending(member => member.raid_damage).ThenBy(member => member.vqguid).ToList();
        // The health of the entire raid, not of the current zone: the bosses grow with the number
        // of clears, the elites are added as they are. Every row gets the same total.
        var total = GetAllBossHP(stage, raid.current_number) + GetAllEliteHP(stage);
        memberRows = CellList.Fill(memberSlot, memberViewGrid, memberScrollView, ranked.Index(), (row, entry) =>
        {
            row.Initialize(null, entry.Item);
            row.SetRanking(entry.Index + 1);
            row.SetRaidInfo(total);
            row.SetRaidJoinCount();
        });
    }

    private void ShowHighScore(GuildRaidRankInfo? best)
    {
        if (HighScoreTitle is not null)
        {
            // Counts calendar days, not spans of 24 hours: a record from 23:50 seen at 00:10 is
            // already one day old.
            var days = best is null ? 0 : (UserDataManager.Now.Date - best.updateTS.Date).Days;
            // A record with less than 1 damage is titled as no record, just as a missing one is.
            HighScoreTitle.Text = best is not { total_damage: >= 1 } ? Localization.Get("Text_GuildRaid_HighScoreLabel_NoRecord")
                : days < 1 ? Localization.Format("Text_GuildRaid_HighScoreLabel_Today", best.rank, best.rankPct)
                : Localization.Format("Text_GuildRaid_HighScoreLabel", days, best.rank, best.rankPct);
        }
        // The count of clears is shown as the number of the raid under way, so 0 clears reads as
        // raid 1, in step with the raid number in InitZone.
        HighScoreText?.Text = best is null ? Localization.Format("Text_GuildRaid_HighScore_NoRecord")
            : Localization.Format("Text_GuildRaid_HighScore", best.clear_count + 1, UtilFunctions.GetMoneyUnit(best.total_damage));
    }

    /// <summary>
    /// A raid that is cleared or out of entries swaps the button for its disabled twin. One that is
    /// merely busy keeps the live button beside the "impossible" label, and pressing it makes
    /// StartEnterRaid say who is fighting.
    /// </summary>
    private void ShowEntry(GuildRaidInfo raid)
    {
        var (cleared, usedUp, busy) = (raid.allCleared, raid.join_count >= EntriesPerDay, raid.currentJoinUserVQGUID != 0);
        var closed = cleared || usedUp;
        enterButtonON.Active = !closed;
        enterButtonOFF.Active = closed;
        impossibleLabel.Active = closed || busy;
        possibleLabel.Active = !closed && !busy;
        // The order matters when several hold: a cleared raid reads as cleared even if the entries
        // are used up, and used-up entries hide that a member is fighting.
        var key = cleared ? "Text_GuildRaid_ClearButton" : usedUp ? "Text_GuildRaid_EnterStage" : busy ? "Text_GuildRaid_Joining"
            : "Text_GuildRaid_EnterStage";
        foreach (var label in enterButtonLabels) label?.Text = Localization.Get(key);
    }

    /// <summary>Battle entry leaves word of a refusal; the screen says it once, in the player's words where it has them.</summary>
    private static IEnumerator ShowEnterError()
    {
        if (!bGuildRaidEnterError) yield break;
        var code = GuildRaidEnterError_msg ?? "";
        var reason = Refusal.Reason(code);
        // The text is already localized, so the box must not look it up as a key. The flag is
        // reset only after the box closes.
        yield return MessageBox.ShowOk(Localization.Format("Text_GuildRaid_Retry", reason), bNoLocalization: true, depth: RetryBoxDepth);
        (bGuildRaidEnterError, GuildRaidEnterError_msg) = (false, "");
    }
}
