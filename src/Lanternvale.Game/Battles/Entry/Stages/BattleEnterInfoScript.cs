using Lanternvale.Game.Data;
using Lanternvale.Game.Social;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Data.WORLD_TYPE;

namespace Lanternvale.Game.Battles;

/// <summary>Shows a stage before the player enters it: its monsters, what it gives, and the ranking where there is one.</summary>
[Screen(ScreenCatalog.EnterGamePanel, Kept = true)]
public sealed class BattleEnterInfoScript : Component
{
    private const int FrontDepth = 500;
    private const int RankingShift = 180;
    private const int TowerBossStage = 8;
    private const float TooltipSeconds = 5;
    private const int DropWellPadding = 8;

    /// <summary>What a section's well keeps under its cells for the scroll bar beyond the room above them: taken back while the
    /// cells fit across and the bar stays hidden.</summary>
    public const int BarRoom = 10;

    public required HeroSlot monsterSlot;
    public required RewardSlot rewardSlot;
    public required Grid monsterGrid, rewardGrid;

    /// <summary>A world boss's monster and drops, side by side on one line in place of the two lines that a stage's crowd takes.</summary>
    public SceneObject? bossLine;
    public HeroSlot? bossMonsterSlot;
    public RewardSlot? bossRewardSlot;
    public Grid? bossMonsterGrid, bossRewardGrid;
    public List<SceneObject> crowdSections = [];
    public required Label stageNumberText, stageTitle, gold_text, exp_text, difficulty_text, bestPlayTime_text, lastPlayTime_text;
    public required SceneObject infoContainer, playTimes, enterButton, UserForumButton;
    public required EntryCostView cost;

    /// <summary>The face of the stage's strongest monster.</summary>
    public Picture? portrait;
    public BattleRankingScript? RankingScript;

    /// <summary>The players' talk about the stage, a panel of this one.</summary>
    public StageForumScript? stageForum;

    private WorldDungeonRewardData row;
    private List<HeroSlot> monsters = [];
    private List<RewardSlot> drops = [];
    private List<long>? ignor_uids;
    private readonly Dictionary<SceneObject, int> barRoomTaken = [];
    private float? dropWellRight;
    private bool bResultMissionViaToEnter;

    private static UserDataManager Account => UserDataManager.Instance;
    private static GameDataTable Tables => GameDataTable.Instance;

    public static string MakePlayTimeString(int playTime) => playTime == 0 ? "--:--" : $"{playTime / 60:D2}:{playTime % 60:D2}";

    public static string TitleOf(WorldDungeonRewardData stage) =>
        Localization.Get(Tables.GetStageName(EnterBattleInfo.WaveWorldOf(stage.world), stage.act, stage.stage, stage.difficulty) ?? "");

    /// <param name="bMissionToEnter">A mission's shortcut on the result screen has opened the panel.</param>
    /// <param name="NewDiffculty">Shown in place of the difficulty's name.</param>
    /// <param name="_ingor_uids">Heroes that the party screen is to leave out.</param>
    public void Initialize(
        WORLD_TYPE World, int Act, int Stage, DUNGEON_DIFFICULTY difficulty, bool bMissionToEnter = false, string? NewDiffculty = null,
        List<long>? _ingor_uids = null)
    {
        (row, bResultMissionViaToEnter, ignor_uids) =
            (Tables.GetStageRewardInfo(World, Act, Stage, difficulty), bMissionToEnter, _ingor_uids);
        var waves = Tables.GetStageData(World, Act, Stage, difficulty);
        if (row.act == 0 || waves.Length == 0)
        {
            MessageBox.ShowOk(row.act == 0 ? "Text_Error_NoSettingWorldProto" : "Text_Error_NoSettingWaveData");
            OnClose();
            return;
        }

        ShowHeading(NewDiffculty);
        ShowProgress(Account.GetStageInfo(World, Act, Stage, difficulty));
        ShowContents(StagePreview.Monsters(waves));
        Run(AnnounceToTutorial());
    }

    public void BringToFront() => WidgetTree.ShiftDepth(SceneObject, FrontDepth);

    public void OnEnter() => Run(ConfirmLosses());

    public void OnUserForum()
    {
        if (stageForum is null) return;
        stageForum.SceneObject.Active = true;
        stageForum.Initialize(GameDataTable.Instance.GetStageRewardInfo(row.world, row.act, row.stage, row.difficulty).id);
    }

    public void OnClose()
    {
        if (ScreenStack.InLobby) StageRoad.CloseInfo();
        else UtilFunctions.Discard(this);
    }

    public void OnEnterBattle()
    {
        var (world, act, stage, difficulty) = row.Key;
        if (Refusal() is { } refusal)
        {
            UtilFunctions.CreateTooltipBox(enterButton.Transform.Position, refusal, timeout: TooltipSeconds);
            return;
        }

        AutoRepeat.Stop();
        AutoRepeatInfo.Clear();
        if (ScreenStack.InLobby)
        {
            StageRoad.CloseInfo();
            StageRoad.OpenParty(world, act, stage, difficulty, ignore: ignor_uids);
        }
        else if (bResultMissionViaToEnter) ResultScript.Current?.OpenlMissionViaPartyPane(world, act, stage, difficulty);
        else ResultScript.Current?.OpenPartyPanel(world, act, stage, difficulty, false);
    }

    /// <summary>The hard tower's boss waits until all the floors below are cleared.</summary>
    public bool ExamHardTowerBossStageCheck() =>
        Enumerable.Range(1, TowerBossStage - 1).All(floor => Account.GetStageInfo(EXAM, row.act, floor, row.difficulty) is { clear: true });

    private static IEnumerator AnnounceToTutorial()
    {
        yield return null;
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_BATTLEINFO);
    }

    private void ShowHeading(string? difficultyText)
    {
        if (string.IsNullOrEmpty(difficultyText))
            difficultyText = row.world is PROP or GUERILLA or SOUL or ADVENT ? UtilFunctions.CheckDungeonLevel(row.stage) : null;
        difficultyText ??= Localization.Get($"Text_Difficulty_{row.difficulty}");
        difficulty_text.Text = Localization.Get("Text_Battle_Enter_Difficulty") + difficultyText;
        stageNumberText.Text = row.world == ADVENT ? "" : $"{row.act}-{row.stage}";
        stageTitle.Text = TitleOf(row);
        gold_text.Text = $"{row.gold:N0}";
        exp_text.Text = $"{row.exp:N0}";
        cost.Show(row);
    }

    private void ShowProgress(StageInfo? progress)
    {
        var isRanked = progress is { useRankMode: true } && RankingScript is not null;
        infoContainer.Transform.LocalPosition = infoContainer.Transform.LocalPosition.WithX(isRanked ? RankingShift : 0);
        RankingScript.SetActive(isRanked);
        if (isRanked) RankingScript!.Initialize(row.world, row.act, row.stage, row.difficulty);
        UserForumButton.Active = progress is { useUserForum: true } && stageForum is not null;
        playTimes.Active = row.world != WORLDBOSS;
        lastPlayTime_text.Text = MakePlayTimeString(progress?.lastPlayTime ?? 0);
        bestPlayTime_text.Text = MakePlayTimeString(progress?.bestPlayTime ?? 0);
    }

    private void ShowContents(List<SMonsterInfo> enemies)
    {
        CellList.Discard(monsters);
        CellList.Discard(drops);
        var alone = row.world == WORLDBOSS && bossLine is not null;
        bossLine.SetActive(alone);
        foreach (var section in crowdSections) section.SetActive(!alone);
        var (monsterCell, monsterCells) = alone ? (bossMonsterSlot!, bossMonsterGrid!) : (monsterSlot, monsterGrid);
        var (dropCell, dropCells) = alone ? (bossRewardSlot!, bossRewardGrid!) : (rewardSlot, rewardGrid);
        monsters =
            CellList.Fill(monsterCell, monsterCells, monsterCells.GetInParents<ScrollView>(), enemies,
                (cell, enemy) => cell.InitializeMob(enemy));
        drops = CellList.Fill(dropCell, dropCells, dropCells.GetInParents<ScrollView>(), StagePreview.Drops(StagePreview.DropRows(row)),
            (cell, drop) => cell.Initialize(drop, row.world));
        portrait?.Texture = monsters.FirstOrDefault()?.portrait?.Texture;
        if (alone) return;
        FitBarRooms();
        FitDropWell(drops.Count);
    }

    /// <summary>Makes each section as short as its cells while they fit across, and gives back the bar's room when they scroll.</summary>
    private void FitBarRooms()
    {
        foreach (var section in crowdSections)
        {
            if (section.Get<Widget>() is not { } box || section.GetInChildren<ScrollView>() is not { } view) continue;
            var cut = view.Content.Size.X > view.Panel.Size.X + 1 ? 0 : BarRoom;
            var taken = barRoomTaken.GetValueOrDefault(section);
            if (cut == taken) continue;
            // The column that holds the section places it by its new height, so the section keeps its own middle as it changes.
            var shrinkable = section.GetOrAdd<Shrinkable>();
            shrinkable.Stays = box.Pivot.Fraction;
            shrinkable.ShrinkBy(1, cut - taken);
            // The well's view follows its foot; its cells keep to its top.
            view.MoveBy(new(0, -(cut - taken) / 2f));
            barRoomTaken[section] = cut;
        }
    }

    /// <summary>
    /// The crowd's drops stand in a well as wide as they are, from its left edge under its heading, up to the width of their section;
    /// a longer row scrolls in that. A few drops were lost in the middle of a well laid out for many.
    /// </summary>
    private void FitDropWell(int count)
    {
        var well = rewardGrid.GetInParents<ScrollView>()?.Transform.Parent?.SceneObject;
        if (well?.Get<Widget>() is not { RightAnchor: { } right, LeftAnchor: { } left } box) return;
        if (well.Transform.Parent?.SceneObject.Get<Widget>() is not { } section) return;
        // The well follows its section's edges in every frame, as the section changes height; its right one is moved in.
        dropWellRight ??= right.Offset;
        var room = section.Width + dropWellRight.Value - left.Offset;
        right.Offset = dropWellRight.Value - Math.Max(0, room - DropWellWidth(count, rewardGrid.CellWidth));
        box.UpdateAnchors();
        // Its view follows at once, and a row that scrolls starts at its left end, as it does in a well that kept its width.
        if (rewardGrid.GetInParents<ScrollView>() is not { } view) return;
        view.Get<Element>()?.UpdateAnchors();
        view.ScrollTo(Vector2.Zero);
    }

    /// <summary>The width of a well that holds a row of drops, with its padding at each side.</summary>
    public static int DropWellWidth(int count, float pitch) => (int)MathF.Ceiling(Math.Max(count, 1) * pitch) + 2 * DropWellPadding;

    /// <summary>Asks about each reward that the player has no room for.</summary>
    private IEnumerator ConfirmLosses()
    {
        var user = Account.userinfo;
        var soulCoins = StagePreview.DropRows(row).LastOrDefault(drop => drop.RewardType01 == REWARD_TYPE.SOUL_COIN)?.RewardMaxValue ?? 0;
        (bool Overflows, string Question)[] purses =
        [
            (user.gold + row.gold > Constants.USER_GOLD_MAX, "Text_Exceed_UserGoldYesNo"),
            (user.goldenticket + 1 > Constants.USER_GOLDENTICKET_MAX, "Text_Exceed_UserGoldenTicketYesNo"),
            (row.world == SOUL && user.soulcoin + soulCoins > Constants.USER_SOULCOIN_MAX, "Text_Exceed_UserSoulCoinYesNo"),
        ];
        foreach (var (_, question) in purses.Where(purse => purse.Overflows))
        {
            var declined = false;
            yield return MessageBox.ShowYesNo(question, answer => declined = answer);
            if (declined) yield break;
        }
        OnEnterBattle();
    }

    private string? Refusal()
    {
        if (Account.userinfo.level < row.limited_userlevel) return Localization.Format("Text_Limited_UserLevel", row.limited_userlevel);
        var isTowerBoss = row is { world: EXAM, difficulty: DUNGEON_DIFFICULTY.HARD, stage: TowerBossStage };
        return isTowerBoss && !ExamHardTowerBossStageCheck() ? Localization.Get("Text_TowerHard_BossWaring") : null;
    }
}
