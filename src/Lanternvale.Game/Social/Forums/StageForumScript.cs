using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Social;

/// <summary>
/// The players' talk about one stage, inside the stage panel, with buttons to the stages beside it in the same act. Its thread's
/// content id is the stage's dungeon id past the highest hero number, so that a stage never shares a thread with a hero.
/// </summary>
public sealed class StageForumScript : ForumList
{
    /// <summary>A stage's board is numbered past every hero's.</summary>
    public const long StageThreads = 1000000;

    [Nested]
    public sealed class StageImage
    {
        public WORLD_TYPE World;
        public int Act;

        /// <summary>0 makes the picture the whole act's, for stages without one of their own.</summary>
        public int Stage;
        public DUNGEON_DIFFICULTY Difficulty;
        public Texture? Image;
    }

    public Label? ChapterName, stageName, stageNum;
    public Picture? stageImage;
    public SceneObject? prevButton, nextButton;
    public List<StageImage> StageImages = [];

    public int dungeon_id { get; private set; }

    public override long contentId => dungeon_id + StageThreads;

    public void Initialize(int dungeonId)
    {
        dungeon_id = dungeonId;
        var row = GameDataTable.Instance.GetWorldDungeonInfo(dungeonId);
        ShowPicture(row);
        ChapterName?.Text = Localization.Get($"Text_StageName_Act_{row.act}");
        stageName?.Text = Localization.Get(GameDataTable.Instance.GetStageName(row.world, row.act, row.stage, row.difficulty));
        stageNum?.Text = $"{row.stage}";
        prevButton.SetActive(row.stage >= 2 && HasForum(row, row.stage - 1));
        nextButton.SetActive(row.stage >= 1 && HasForum(row, row.stage + 1));
        ShowFirstPage();
    }

    public void OnPrevButton() => GoTo(-1);
    public void OnNextButton() => GoTo(+1);

    /// <summary>Kept by the stage panel for its next opening.</summary>
    public void OnClose() => SceneObject.Active = false;

    protected override void ShowAgain() => Initialize(dungeon_id);

    /// <summary>A neighbour has a forum when the player has been there, it is open for talk, and it lies in the same act.</summary>
    private static bool HasForum(WorldDungeonRewardData row, int stage) =>
        UserDataManager.Instance.GetStageInfo(row.world, row.act, stage, row.difficulty) is { useUserForum: true }
        && GameDataTable.Instance.GetStageRewardInfo(row.world, row.act, stage, row.difficulty).act == row.act;

    private void GoTo(int step)
    {
        var row = GameDataTable.Instance.GetWorldDungeonInfo(dungeon_id);
        Initialize(GameDataTable.Instance.GetStageRewardInfo(row.world, row.act, row.stage + step, row.difficulty).id);
    }

    /// <summary>The stage's own picture wins over its act's, wherever it stands in the table.</summary>
    private void ShowPicture(WorldDungeonRewardData row)
    {
        if (stageImage is null) return;
        stageImage.Texture = null;
        var place = (row.world, row.act, row.difficulty);
        foreach (var entry in StageImages.Where(entry => (entry.World, entry.Act, entry.Difficulty) == place))
        {
            if (entry.Stage == row.stage) stageImage.Texture = entry.Image;
            else if (entry.Stage == 0) stageImage.Texture ??= entry.Image;
        }
    }
}
