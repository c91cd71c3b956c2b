/*
 * Runs the culvert screen, from loading its state to entering a stage or paying for a reset.
 * InitializeProcess fetches the culvert's state and the stage progress, then ShowHead settles the
 * act and ShowStages draws its ladder; Initialize, a change of act and a finished reset all go
 * through it. A tap goes to OnStageClick, which trusts the door as it was drawn. DungeonActIndx
 * selects the table rows and the progress, while lastClearStage, an index into StageObjects,
 * decides which stage is next and has to be -1 before another ladder is drawn.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Modes.FloorRewards;
using CrystalShop = Lanternvale.Game.Shop.CrystalShopScript;
using ShopFrom = Lanternvale.Game.Shop.CrystalShopScript.OpendCondition;
using ShopPage = Lanternvale.Game.Shop.CrystalShopScript.OpenPageType;

namespace Lanternvale.Game.Modes;

/// <summary>The culvert: a ladder of ten stages of the act that the week opens, climbed one by one, and reset for crystals.</summary>
[Screen(ScreenCatalog.Culvert, Behind = Behind.DungeonMenu, Hides = Chrome.Room | Chrome.DungeonMenu, Fades = true)]
public sealed class TowerOfExamCulvertScript : Component
{
    /// <summary>
    /// Compared with the cash held before the reset is requested; it is not passed to CulvertReset.
    /// </summary>
    public const int ResetPrice = 300;

    /// <summary>
    /// LastStageIndex counts from 0 like lastClearStage, so 9 is the tenth stage.
    /// </summary>
    private const int Acts = 5, LastStageIndex = 9, ChosenIconDepth = 52, OtherIconDepth = 45;
    private const float TooltipSeconds = 5, DimmedIcon = 0.35f;

    /// <summary>
    /// A null sprite keeps the picture of the cell template, as for NORMAL_SCROLL.
    /// </summary>
    private static readonly Dictionary<REWARD_TYPE, Look> Looks = new()
    {
        [REWARD_TYPE.HERO] = new("UI_Common_SkillChickIcon", Amount.Hidden),
        [REWARD_TYPE.ITEM] = new("UI_Common_WeaponIcon", Amount.Hidden),
        [REWARD_TYPE.GRINDER] = new("CommonGrinder_00", Amount.Hidden),
        [REWARD_TYPE.GOLD] = new("lobby_img3_gold", Amount.Shown),
        [REWARD_TYPE.CASH] = new("lobby_img3_crystal", Amount.Shown),
        [REWARD_TYPE.SOUL_COIN] = new("soul_coin", Amount.Shown),
        [REWARD_TYPE.KEY] = new("lobby_img3_key", Amount.Shown),
        [REWARD_TYPE.NORMAL_SCROLL] = new(null, Amount.Shown),
        [REWARD_TYPE.RARE_SCROLL] = new("attendance_item07", Amount.Shown),
    };

    /// <summary>
    /// Has to be in climbing order: the array index decides which stage comes next, while the
    /// number that leads each object's name picks its table row and progress.
    /// </summary>
    public SceneObject?[] StageObjects = [];
    public Label? RemainDaysLabel;
    public SceneObject? CurrentMarkerObj, ItemBase, ResetTowerBtn, ChangeDungeonIndxBtn;
    public int DungeonActIndx = 1;
    /// <summary>
    /// Index of the last cleared stage in StageObjects, or -1 for none. ShowStages raises it but
    /// does not put it back to -1, so whoever changes or resets the ladder must do that first.
    /// </summary>
    public int lastClearStage = -1;
    public Widget?[] BuffIcons = [];
    public Label? BuffIntroLabel;
    public CulvertInfo? culvertInfo;
    public DUNGEON_DIFFICULTY Difficulty;
    /// <summary>
    /// Once true, ShowHead stops setting DungeonActIndx from the open week.
    /// </summary>
    public bool IsChangeDungeonIndx;
    public ScrollView? stageView;

    /// <summary>
    /// True while a reset may start; ProcessReset holds it false for its whole run, so a second tap
    /// is ignored.
    /// </summary>
    private bool bResetInit = true;

    private static UserDataManager User => UserDataManager.Instance;
    private static int Level => User.IsLoggedIn ? User.userinfo.level : 1;

    /// <summary>
    /// A reward type without an entry keeps the template's picture, and its amount label is shown
    /// with the text it was laid out with.
    /// </summary>
    public static Look LookOf(CWorldDropData drop) => Looks.GetValueOrDefault(drop.RewardType01, new(null, Amount.AsLaidOut));

    public void Initialize()
    {
        // Both buttons stay hidden during loading; ShowHead brings the reset button back if the
        // fetched state allows it.
        ChangeDungeonIndxBtn.SetActive(false);
        ResetTowerBtn.SetActive(false);
        Run(InitializeProcess());
    }

    /// <summary>Steps to the next act by hand, from the fifth back to the first; from then on the week no longer chooses.</summary>
    public void ChangeDungeonIndx()
    {
        // Act 4 gives 5, and act 5 gives 5 % 5 + 1 = 1.
        DungeonActIndx = DungeonActIndx % Acts + 1;
        (lastClearStage, IsChangeDungeonIndx) = (-1, true);
        if (ChangeDungeonIndxBtn?.GetInChildren<Label>(includeInactive: true) is { } label) label.Text = $"{DungeonActIndx}";
        Run(InitializeProcess());
    }

    public void DungeonReset()
    {
        if (bResetInit) Run(ProcessReset());
    }

    /// <summary>The week's element stands over the others, which are dimmed, and only its row wears the rim.</summary>
    public void BuffIconCheck(int GetOpenWeek)
    {
        // The argument is an act counted from 1 and the icons count from 0, so act 3 picks
        // BuffIcons[2].
        for (var i = 0; i < BuffIcons.Length; i++)
        {
            if (BuffIcons[i] is not { } icon) continue;
            icon.Depth = i == GetOpenWeek - 1 ? ChosenIconDepth : OtherIconDepth;
            icon.Alpha = i == GetOpenWeek - 1 ? 1 : DimmedIcon;
            UtilFunctions.FindChild(icon.SceneObject, "Mark", true).SetActive(i == GetOpenWeek - 1);
        }
        BuffIntroLabel?.Text = Localization.Get($"Text_EnterProp_{GetOpenWeek}");
    }

    public void ToLobby() => ScreenStack.Close(this);

    public void OnStageClick(SceneObject stageObj)
    {
        var stage = ModeNames.LeadingNumber(stageObj.Name);
        if (UtilFunctions.FindChild(stageObj, "OpenAnimation", true) is not { } open) return;
        // The door's drawn state is the gate: ShowStage activates it for a cleared stage, or for
        // the next one if the player's level suffices.
        if (open.Active)
        {
            Run(ProcessEnterDungeon(stage));
            return;
        }
        var limit = Row(stage).limited_userlevel;
        // A level that is too low is named first, even if earlier stages are also still to be
        // cleared.
        var text = Level < limit ? Localization.Format("Text_Tower_LevelLock", limit) : Localization.Get("Text_Tower_Not_Opened");
        UtilFunctions.CreateTooltipBox(stageObj.Transform.Position, text, timeout: TooltipSeconds);
    }

    public IEnumerator InitializeProcess()
    {
        var overlay = UtilFunctions.GetLoadingProgress();
        try
        {
            CulvertInfo? received = null;
            yield return User.GetCulvertInfo(info => received = info);
            if (received is null)
            {
                overlay.SetDestroy();
                ToLobby();
                yield break;
            }
            culvertInfo = received;
            yield return User.GetWorldInfo(WORLD_TYPE.CULVERT);
            // Must run before ShowStages, because it settles DungeonActIndx, which the table rows
            // and the progress are looked up by.
            ShowHead();
            ShowStages();
        }
        finally
        {
            // The branch without an answer has already destroyed the overlay, hence the check that
            // it is still alive.
            overlay.IfAlive()?.SetDestroy();
        }
    }

    /// <summary>Draws the stages of the act from the tables and the progress, and brings the last cleared one into view.</summary>
    public void ShowStages()
    {
        var (lastLimit, yFirst, yCurrent) = (0, 0f, 0f);
        for (var i = 0; i < StageObjects.Length; i++)
        {
            if (StageObjects[i] is not { } stageObj) continue;
            var y = stageObj.Transform.LocalPosition.Y;
            // yCurrent begins at the first stage, so with nothing cleared the scroll offset is 0.
            if (i == 0) yFirst = yCurrent = y;
            var stage = ModeNames.LeadingNumber(stageObj.Name);
            var row = Row(stage);
            // A stage without progress gives null, which counts as not cleared.
            var cleared = User.GetStageInfo(WORLD_TYPE.CULVERT, DungeonActIndx, stage, Difficulty) is { clear: true };
            if (cleared) yCurrent = y;
            // With stages 0 to 2 cleared, lastClearStage has reached 2 when the loop comes to
            // index 3, so that stage is next. With none cleared it is -1 and index 0 is next.
            ShowStage(stageObj, stage, row, cleared, next: i == lastClearStage + 1);
            // Limits of 10, 10 and 15 put a badge on the first and third stages; a limit of 0 gets
            // none.
            ShowLevelBadge(stageObj, row.limited_userlevel, row.limited_userlevel >= 1 && row.limited_userlevel != lastLimit);
            ShowRewards(stageObj, row, cleared);
            if (cleared) lastClearStage = i;
            lastLimit = row.limited_userlevel;
        }
        // A first stage at y 0 and a last cleared one at y -300 give an offset of 300.
        ScrollToClimbed(stageView, yFirst - yCurrent);
    }

    private WorldDungeonRewardData Row(int stage) =>
        GameDataTable.Instance.GetStageRewardInfo(WORLD_TYPE.CULVERT, DungeonActIndx, stage, Difficulty);

    internal void ShowHead()
    {
        ChangeDungeonIndxBtn.SetActive(false);
        if (RemainDaysLabel is not null)
        {
            // Needs culvertInfo, which InitializeProcess has stored by now. Days and Hours are the
            // parts of the span, so 53 hours left are written as 2 and 5.
            var left = culvertInfo!.resetDate - UserDataManager.Now;
            RemainDaysLabel.Text = Localization.Format("Text_Culvert_RemainTime", left.Days, left.Hours);
            RemainDaysLabel.SetActive(true);
        }
        ResetTowerBtn.SetActive(culvertInfo!.IsReset);
        // Hidden until ShowStage finds a next stage that is not cleared, so it stays hidden on a
        // finished ladder.
        CurrentMarkerObj.SetActive(false);
        // openWeek counts from 0 and acts from 1.
        if (!IsChangeDungeonIndx) DungeonActIndx = culvertInfo.openWeek + 1;
        BuffIconCheck(DungeonActIndx);
    }

    private void ShowStage(SceneObject stageObj, int stage, WorldDungeonRewardData row, bool cleared, bool next)
    {
        if (UtilFunctions.GetChildComponentByName<Label>(stageObj, "Number", out var number, true)) number.Text = $"{stage:D2}";
        if (UtilFunctions.FindChild(stageObj, "OpenAnimation", true) is { } open)
        {
            // The level is asked of the next stage alone; a cleared one stays open at any level.
            // The marker below moves to the next stage even if the level keeps its door closed.
            open.Active = cleared || next && Level >= row.limited_userlevel;
            if (next && !cleared && CurrentMarkerObj is not null)
            {
                CurrentMarkerObj.SetParent(stageObj, keepWorldPose: false);
                CurrentMarkerObj.Active = true;
            }
        }
        UtilFunctions.FindChild(stageObj, "ClearMark", true).SetActive(cleared);
    }

    /// <summary>A badge marks the first stage of each new level that the ladder asks for.</summary>
    private static void ShowLevelBadge(SceneObject stageObj, int limit, bool shown)
    {
        if (UtilFunctions.FindChild(stageObj, "LevelLock", true) is not { } badge) return;
        badge.Active = shown;
        if (shown && badge.GetInChildren<Label>(includeInactive: true) is { } label) label.Text = $"Lv.{limit}";
    }

    /// <summary>The strip is made anew at every drawing.</summary>
    private void ShowRewards(SceneObject stageObj, WorldDungeonRewardData row, bool cleared)
    {
        if (ItemBase is null) return;
        // MakeBadge gives the copy this same name, which is how the strip of the previous drawing
        // is found; without this step strips would pile up.
        UtilFunctions.Discard(UtilFunctions.FindChild(stageObj, BadgeName));
        ShowDrops(MakeBadge(ItemBase, stageObj), row, cleared, LookOf);
    }

    private IEnumerator ProcessEnterDungeon(int stage)
    {
        if (User.GetStageInfo(WORLD_TYPE.CULVERT, DungeonActIndx, stage, Difficulty) is { clear: true })
        {
            var cancelled = false;
            // The callback receives true for a refusal, here and in the questions of ProcessReset.
            yield return MessageBox.ShowYesNo("Text_TowerOfExam_Clear", answer => cancelled = answer);
            if (cancelled) yield break;
        }
        var row = Row(stage);
        if (ScreenStack.InLobby) StageRoad.OpenInfo(row.world, row.act, row.stage, row.difficulty);
        else yield return MessageBox.ShowOk("Not found world!");
    }

    private IEnumerator ProcessReset()
    {
        bResetInit = false;
        try
        {
            // Adding 2 turns the index of the last cleared stage into the number of the next: -1
            // gives 1, and 3 gives 5. After the tenth stage there is no next number, so another
            // text is used.
            var question = lastClearStage == LastStageIndex
                ? Localization.Get("Text_Culvert_ResetTry10")
                : Localization.Format("Text_Culvert_ResetTry", lastClearStage + 2);
            // Starts as a refusal, so no reset is requested unless the callback reports a yes.
            var declined = true;
            yield return MessageBox.ShowYesNo(question, answer => declined = answer, bNoLocalization: true);
            if (declined) yield break;
            if (User.userinfo.cash < ResetPrice)
            {
                var toShop = false;
                yield return MessageBox.ShowYesNo("Text_Culvert_ResetTry_ToShop", answer => toShop = !answer);
                if (toShop) CrystalShop.OpenInLobby(ShopFrom.ETC, ShopPage.CRYSTAL);
                yield break;
            }

            var reset = false;
            yield return UtilFunctions.WhileBusy(User.CulvertReset(success => reset = success));
            if (!reset)
            {
                yield return MessageBox.ShowOk("Text_Culvert_ResetFail");
                yield break;
            }
            // The old index would mark a wrong stage as next, since nothing is cleared on the
            // fresh ladder to overwrite it.
            lastClearStage = -1;
            yield return DungeonResetLock();
            yield return InitializeProcess();
            yield return MessageBox.ShowOk("Text_Culvert_ResetSuccess");
        }
        finally
        {
            // Also reached by the early exits above, so a refusal or a failed request lets the
            // player try again.
            bResetInit = true;
        }
        yield return null;
    }

    /// <summary>Closes every stage's door for a moment, before the fresh ladder is drawn.</summary>
    private IEnumerator DungeonResetLock()
    {
        foreach (var stageObj in StageObjects)
        {
            UtilFunctions.FindChild(stageObj, "OpenAnimation", true).SetActive(false);
            UtilFunctions.FindChild(stageObj, "ClearMark", true).SetActive(false);
            if (UtilFunctions.FindChild(stageObj, "Lock", true) is not { } shut) continue;
            if (shut.Get<Picture>() is { } picture) picture.Uv = picture.Uv with { X = 0, Y = 0 };
            shut.Active = true;
        }
        // Gives the closed doors a frame before InitializeProcess fetches the state again and
        // redraws them.
        yield return null;
    }
}
