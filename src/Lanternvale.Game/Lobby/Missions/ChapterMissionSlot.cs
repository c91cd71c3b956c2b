/*
 * Shows the quests of an act's mission as rows, and one quest in detail. ChapterRewardScript fills
 * a row through Initialize, which sets texts, goal icon and the stamp of a finished quest; a stamp
 * not yet seen is played later by TweenShow, which records it in the user data. For a hunt,
 * OnOpenStage searches the act's stages with StageOf and hands the result back to the panel.
 * ChapterMissionDetailInfo is a separate view fed with the same QuestInformation.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Quests;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Lobby;

/// <summary>One quest of a mission. For a hunt, it can lead to the stage where the quarry is met.</summary>
public sealed class ChapterMissionSlot : Component
{
    /// <summary>
    /// The owner, which supplies world, act and difficulty for the stage search and opens the stage
    /// that is found.
    /// </summary>
    public required ChapterRewardScript panel;
    public required Label missionProgressLabel, missionContentsLabel;
    public required SceneObject missionClearObject, shortCutToggle, clearIcon, goldIcon, allHeroIcon, heroWantedObject;
    public required Picture missionPortraitSlot;
    public Color missionCompleteColor = Color.FromBytes(255, 209, 69), missionUnderwayColor = Color.White;

    /// <summary>Seconds between the stamps of two rows.</summary>
    public float ClearObjectSpeed = 0.35f;

    /// <summary>
    /// Null until Initialize has run, so the click handlers need a filled row.
    /// </summary>
    public QuestInformation currentInfo { get; private set; } = null!;

    private static UserDataManager User => UserDataManager.Instance;
    private static GameDataTable Tables => GameDataTable.Instance;

    /// <summary>The first stage of an act in which a monster appears; 0 if there is none.</summary>
    public static int StageOf(int monster, WORLD_TYPE world, int act, DUNGEON_DIFFICULTY difficult) =>
        Enumerable.Range(1, Acts.Stages).FirstOrDefault(stage => Tables.GetStageData(world, act, stage, difficult)
            .Any(wave => Tables.GetMonsterInfos(wave.waveNo)?.Exists(each => each.No == monster) == true));

    public void Initialize(QuestInformation questInfo, int SlotIndex)
    {
        currentInfo = questInfo;
        var quest = questInfo.proto!;
        // Every status other than IN_PROGRESS counts as done, so a quest keeps its finished look
        // in whatever state follows.
        var isDone = questInfo.status != QUEST_STATUS.IN_PROGRESS;
        missionContentsLabel.Text = Localization.Get(quest.NameDesc);
        missionProgressLabel.Text = $"{questInfo.count} / {quest.require_cnt}";
        missionProgressLabel.Color = isDone ? missionCompleteColor : missionUnderwayColor;
        // Only an unfinished hunt for a particular monster has a stage to lead to; an id of 0
        // means any monster will do.
        shortCutToggle.Active = !isDone && quest is { type: QUEST_TYPE.KILL, require_type_id: not 0 };
        ShowGoal(quest);
        // A quest already in the first-view list has had its stamp played, so the stamp is simply
        // there.
        missionClearObject.Active = isDone && User.GetQuestFirstView().Contains(questInfo.id);
        // The delay grows with the row, so stamps fall one after another: index 2 waits 2 * 0.35 =
        // 0.7 seconds.
        if (isDone && !missionClearObject.Active) CallAfter(SlotIndex * ClearObjectSpeed, TweenShow);
    }

    /// <summary>
    /// Run as a routine because OpenStage may have to wait for a message box.
    /// </summary>
    public void OnOpenStage() => Run(OpenStage(currentInfo.proto!));

    private void ShowGoal(CQuestData quest)
    {
        // Hunts and hero collecting are shown by a face; gold and everything else get an icon of
        // their own.
        var isAboutHeroes = quest is { type: QUEST_TYPE.KILL } or { type: QUEST_TYPE.COLLECT, require_type: REWARD_TYPE.HERO };
        // The face stays null both for id 0 and when the table has no such character; the general
        // hero or hunt mark then stands in.
        var face = isAboutHeroes && quest.require_type_id != 0 ? Tables.GetCharacterInfo(0, quest.require_type_id, 1)?.face_path : null;
        missionPortraitSlot.Texture = UtilFunctions.GetTextureLoader().GetFace(face);
        allHeroIcon.Active = isAboutHeroes && face is null;
        // The one mark of any quarry and of any companion: crossed blades for a hunt, a hero for the others.
        allHeroIcon.Require<Sprite>().SpriteName = quest.type == QUEST_TYPE.KILL ? "menu_war" : "menu_heroes";
        goldIcon.Active = quest is { type: QUEST_TYPE.COLLECT, require_type: REWARD_TYPE.GOLD };
        // The fallback when neither face nor gold applies, so collecting anything but heroes or
        // gold ends up here.
        clearIcon.Active = !isAboutHeroes && !goldIcon.Active;
        heroWantedObject.Active = quest.type == QUEST_TYPE.KILL;
    }

    private void TweenShow()
    {
        // Recording the id below makes the next Initialize show the stamp at once instead of
        // playing it again.
        missionClearObject.Active = currentInfo.FirstClearView = true;
        missionClearObject.Require<Tween>().Restart();
        User.AddQusetFirstView(currentInfo.id);
    }

    private IEnumerator OpenStage(CQuestData quest)
    {
        // Stages are searched upwards from 1, so a monster met in stages 4 and 7 leads to 4.
        var stage = StageOf(quest.require_type_id, panel.world, panel.act, panel.difficult);
        var declined = false;
        if (stage == 0) Log.Warning($"Not Find MobID : {quest.require_type_id}");
        else if (User.GetStageInfo(panel.world, panel.act, stage, panel.difficult) is null)
            yield return MessageBox.ShowOk(Localization.Format("Text_StageNotActive", panel.act, stage));
        else
        {
            if (currentInfo.count / quest.require_cnt == 1)
                yield return MessageBox.ShowYesNo("Text_MissionCompletedGo", answer => declined = answer);
            if (!declined) panel.OpenStage(stage);
        }
    }
}

/// <summary>
/// Detail view of a single quest, kept and reused: Initialize fills and shows it, OnClose merely
/// hides it.
/// </summary>
public sealed class ChapterMissionDetailInfo : Component
{
    public required Label title, content, summary, progressLabel;
    public required ProgressBar progress;

    public void Initialize(QuestInformation info)
    {
        var quest = info.proto!;
        SceneObject.Active = true;
        title.Text = Localization.Get(quest.NameDesc);
        content.Text = Localization.Get(quest.ContentDesc);
        summary.Text = Localization.Get(quest.SummaryDesc);
        // The cast comes before the division; with whole numbers 3 of 4 would give 0 rather than
        // 0.75.
        progress.Value = (float)info.count / quest.require_cnt;
        progressLabel.Text = $"{info.count} / {quest.require_cnt}";
    }

    public void OnClose() => SceneObject.Active = false;
}
