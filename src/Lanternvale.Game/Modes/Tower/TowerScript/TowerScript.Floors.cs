/*
 * Lays out the tower's floors: number, open state, level badge, clear mark, rewards and the
 * friends who cleared them. ShowFloors sorts the friends, then walks StageObjects from the first
 * floor up, carrying the last cleared index and the last level limit from floor to floor, and
 * finally scrolls to the highest cleared one. It relies on Act, Difficulty and towerInfo being set
 * already, which InitializeProcess sees to. OnShowFriendInfo later reads the same sorted array to
 * list everyone on a touched floor.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using static Lanternvale.Game.Modes.FloorRewards;

namespace Lanternvale.Game.Modes;

// The floors: which can be entered, which are cleared, where the level rises, what each gives and which friends stand on it.
public sealed partial class TowerScript
{
    private const string PlayerBaseName = "PlayerBase", BossFloorArtAct2 = "craft_img_04", BossFloorArtAct1 = "craft_img_05";

    /// <summary>The hard tower's boss sits on this floor, which opens by date.</summary>
    public const int HardBossFloor = 8;

    /// <summary>
    /// Keyed by the hero id that LookOf parses from a drop's RewardType02.
    /// </summary>
    private static readonly Dictionary<int, string> HeroPrizes =
        new() { [80500] = "NARSEER01", [815500] = "TRANSCHIC", [801500] = "SKILLCHIC" };

    /// <summary>
    /// Consulted for drops other than heroes. A type missing here gets no name and
    /// Amount.AsLaidOut, unlike NORMAL_SCROLL, which has no name either but does show its amount.
    /// </summary>
    private static readonly Dictionary<REWARD_TYPE, Look> Looks = new()
    {
        [REWARD_TYPE.ITEM] = new("ITEM00", Amount.Hidden),
        [REWARD_TYPE.GRINDER] = new("GRINDER00", Amount.Hidden),
        [REWARD_TYPE.GOLD] = new("GOLD00", Amount.Shown),
        [REWARD_TYPE.CASH] = new("CRYSTAL00", Amount.Shown),
        [REWARD_TYPE.SOUL_COIN] = new("SOULCOIN00", Amount.Shown),
        [REWARD_TYPE.KEY] = new("KEY00", Amount.Shown),
        [REWARD_TYPE.GEM_RAINBOW] = new("GEM_RAINBOW", Amount.Shown),
        [REWARD_TYPE.NORMAL_SCROLL] = new(null, Amount.Shown),
        [REWARD_TYPE.RARE_SCROLL] = new("RARESCROLL00", Amount.Shown),
    };

    public required SceneObject ItemBase, PlayerBase;
    public SceneObject? CurrentMarkerObj;
    public SceneObject[] EASY_stageObjects = [], HARD_stageObjects = [];

    /// <summary>
    /// Any difficulty other than HARD uses the easy floors.
    /// </summary>
    public SceneObject[] StageObjects => Difficulty == DUNGEON_DIFFICULTY.HARD ? HARD_stageObjects : EASY_stageObjects;

    public static bool IsHardTowerBossStage(int StageNum, DUNGEON_DIFFICULTY diff) =>
        StageNum == HardBossFloor && diff == DUNGEON_DIFFICULTY.HARD;

    /// <summary>
    /// A hero drop carries its id as text, so "80500" gives NARSEER01. Text that is no number, or
    /// an id outside HeroPrizes, gives a null name, still with the amount hidden.
    /// </summary>
    public static Look LookOf(CWorldDropData drop) => drop.RewardType01 == REWARD_TYPE.HERO
        ? new(int.TryParse(drop.RewardType02, out var hero) ? HeroPrizes.GetValueOrDefault(hero) : null, Amount.Hidden)
        : Looks.GetValueOrDefault(drop.RewardType01, new(null, Amount.AsLaidOut));

    /// <summary>Lays the floors out from the tables and the player's progress; a floor that already has its badge keeps it.</summary>
    public void ShowFloors()
    {
        var level = User.IsLoggedIn ? User.userinfo.level : 1;
        // Starting lastClear at -1 makes index 0 the next floor for a player who has cleared
        // nothing; lastLimit at 0 lets the first floor with a limit wear a badge.
        var (lastClear, lastLimit, yFirst, yCurrent) = (-1, 0, 0f, 0f);
        SortFriends();
        for (var j = 0; j < StageObjects.Length; j++)
        {
            if (StageObjects[j] is not { } floor) continue;
            var y = floor.Transform.LocalPosition.Y;
            if (j == 0) yFirst = yCurrent = y;
            var stage = ModeNames.LeadingNumber(floor.Name);
            var data = GameDataTable.Instance.GetStageRewardInfo(WORLD_TYPE.EXAM, Act, stage, Difficulty);
            var info = User.GetStageInfo(WORLD_TYPE.EXAM, Act, stage, Difficulty);
            var cleared = info is { clear: true };
            if (cleared) yCurrent = y;

            // Must come before lastClear is updated. With indexes 0 and 1 cleared, index 2 equals
            // 1 + 1 and is next, while index 3 is not.
            ShowFloor(floor, stage, data, cleared, next: j == lastClear + 1, level);
            // Limits of 10, 10 and 20 put badges on the first and third floors only.
            ShowLevelBadge(floor, data.limited_userlevel, data.limited_userlevel >= 1 && data.limited_userlevel != lastLimit);
            ShowRewards(floor, stage, data, cleared, received: info is { received_reward: true });
            if (cleared) lastClear = j;
            lastLimit = data.limited_userlevel;
        }
        // The distance from the first floor to the last cleared one in the array; 0 when none is
        // cleared, since both heights then come from the first floor.
        ScrollToClimbed(floorView, yFirst - yCurrent);
    }

    public void OnShowFriendInfo(FriendStageInfoSlot slot)
    {
        if (towerInfo?.friendStageInfos is not { } friends || slot.Info is not { } shown) return;
        FriendInfo.SetActive(true);
        // The badge shows the first entry of its floor's run, so a search for that friend finds
        // where the run starts, and the entries after it with the same dungeon_id are the rest of
        // the floor.
        var from = Array.FindIndex(friends, entry => entry.friendInfo?.kId == slot.friendInfo?.kId);
        if (from < 0) return;
        FriendInfo.Initialize([.. friends.Skip(from).TakeWhile(entry => entry.dungeon_id == shown.dungeon_id)]);
    }

    private void ShowFloor(SceneObject floor, int stage, WorldDungeonRewardData data, bool cleared, bool next, int level)
    {
        if (UtilFunctions.GetChildComponentByName<Label>(floor, "Number", out var number, true)) number.Text = $"{stage:D2}";
        // Acts other than 1 and 2 keep the sprite that the floor already has.
        if (IsHardTowerBossStage(stage, Difficulty) && UtilFunctions.GetChildComponentByName<Sprite>(floor, "Prop", out var prop, true))
            prop.SpriteName = Act == 2 ? BossFloorArtAct2 : Act == 1 ? BossFloorArtAct1 : prop.SpriteName;

        // && binds tighter than ||: the hard tower opens every floor, a cleared floor stays open
        // whatever the level, and only the next floor is tested against its limit.
        var open = Difficulty == DUNGEON_DIFFICULTY.HARD || cleared || next && level >= data.limited_userlevel;
        UtilFunctions.FindChild(floor, "OpenAnimation", true).SetActive(open);
        // The marker goes to the next floor even when the level still locks it. ShowHead hid it
        // beforehand, so it stays hidden if no floor qualifies.
        if (Difficulty != DUNGEON_DIFFICULTY.HARD && next && !cleared && CurrentMarkerObj is not null)
        {
            CurrentMarkerObj.SetParent(floor, keepWorldPose: false);
            CurrentMarkerObj.Active = true;
        }
        UtilFunctions.FindChild(floor, "ClearMark", true).SetActive(cleared);
        ShowFriendBadge(floor, data.id);
    }

    /// <summary>A badge marks only the floors where the level that the tower asks for rises.</summary>
    private void ShowLevelBadge(SceneObject floor, int limit, bool badge)
    {
        if (UtilFunctions.FindChild(floor, "LevelLock", true) is not { } lockBadge) return;
        lockBadge.Active = badge && Difficulty != DUNGEON_DIFFICULTY.HARD;
        if (badge && lockBadge.GetInChildren<Label>(includeInactive: true) is { } label) label.Text = $"Lv.{limit}";
    }

    private void ShowRewards(SceneObject floor, int stage, WorldDungeonRewardData data, bool cleared, bool received)
    {
        // ShowFloors runs again on each reload; without this return a floor would collect a second
        // badge.
        if (UtilFunctions.FindChild(floor, BadgeName) is not null) return;
        var badge = MakeBadge(ItemBase, floor);
        if (IsHardTowerBossStage(stage, Difficulty)) ShowPrize(badge, cleared, "PACKAGE00");
        else ShowDrops(badge, data, cleared, LookOf);
        if (Difficulty == DUNGEON_DIFFICULTY.HARD && received) badge.Active = false;
    }

    /// <summary>The friend who reached the floor last stands on it, with a count of the others.</summary>
    private void ShowFriendBadge(SceneObject floor, int dungeonId)
    {
        if (towerInfo?.friendStageInfos is not { } friends) return;
        var existing = UtilFunctions.FindChild(floor, PlayerBaseName);
        // Relies on SortFriends: the first match is the latest clear, and the floor's other
        // entries follow it without a gap.
        var from = Array.FindIndex(friends, entry => entry.dungeon_id == dungeonId);
        if (from < 0)
        {
            UtilFunctions.Discard(existing);
            return;
        }

        // A badge from an earlier layout is reused, and switched on again below because DoClose
        // hides it.
        var badge = existing ?? UtilFunctions.MakeClone(PlayerBase);
        badge.SetParent(floor, keepWorldPose: false);
        badge.Transform.LocalPosition = PlayerBase.Transform.LocalPosition;
        badge.Name = PlayerBaseName;
        badge.Active = true;
        badge.GetInChildren<FriendStageInfoSlot>(includeInactive: true)?.Initialize(friends[from]);
        var count = friends.Skip(from).TakeWhile(entry => entry.dungeon_id == dungeonId).Count();
        if (!UtilFunctions.GetChildComponentByName<Label>(badge, "MemberCount", out var members, true)) return;
        // Three entries give "+2", the one on show not being counted; a single entry hides the
        // label.
        members.SetActive(count > 1);
        members.Text = $"+{count - 1}";
    }

    /// <summary>By floor, and on a floor the latest first: the badge and the floor's list both read it so.</summary>
    private void SortFriends()
    {
        // Sorts the array inside towerInfo in place, so later readers get this order. Swapping a
        // and b in the date comparison puts the latest first.
        if (towerInfo?.friendStageInfos is { } friends)
            Array.Sort(friends, (a, b) => a.dungeon_id != b.dungeon_id ?
                a.dungeon_id.CompareTo(b.dungeon_id) : b.clearTS.CompareTo(a.clearTS));
    }
}
