using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Modes;

/// <summary>The world boss of the period: its picture, the time left, the player's score and rank, the entries, the reward.</summary>
[Screen(ScreenCatalog.WorldBoss, Hides = Chrome.Portrait, Kept = true)]
public sealed partial class WorldBossScript : Component
{
    /// <summary>Entries in each period.</summary>
    public const int Entries = 2;

    private const string PicturePath = "Assets/data/WorldBossTextures/WorldBoss_{0}.png";
    private const int RetryDepth = 1000000;

    /// <summary>An entry was refused behind the curtain, and the screen is to say why when it next opens.</summary>
    public static bool bWorldBossEnterError;
    public static string bWorldBossEnterError_msg = "";

    public SceneObject? RewardbtnOn, RewardbtnOff, EnterBtnOn, EnterBtnOff;
    public Picture? bossTexture;

    /// <summary>The boss's portrait, the same one that its stage and its fight show, over the picture of its land.</summary>
    public Picture? bossFace;
    public Label? remainTime, currentScore, currentRanking, EnterCount, bossName;
    public WorldBossRankListScript? RankListScript;
    public WorldBossInfo? WorldBossInfo;

    private bool IsEnterInit = true;

    private static UserDataManager User => UserDataManager.Instance;

    /// <summary>Closed in the first hour of its inspection days.</summary>
    public static bool IsInspectionDungeon()
    {
        var now = UserDataManager.Now;
        return User.worldBossInspectionDay.Contains((int)now.DayOfWeek) && now.Hour == 0;
    }

    /// <summary>A score or rank with its thousands parted, or a dash for none.</summary>
    public static string Amount(long value) => value == 0 ? "-" : UtilFunctions.GetMoneyUnit(value);

    /// <summary>The portrait of a period's boss, the one that its stage and its fight show; none for an unknown boss.</summary>
    public static Texture? FaceOf(int bossId)
    {
        var boss = GameDataTable.Instance.GetMonsterInfosForStage(WORLD_TYPE.WORLDBOSS, DUNGEON_DIFFICULTY.EASY, bossId, 1)
            .Find(monster => monster.monsterType == SMonsterInfo.MonsterType.Boss);
        var face = boss is null ? null : GameDataTable.Instance.GetHeroInfo(boss.No)?.FACE;
        return face is null ? null : UtilFunctions.GetTextureLoader().GetFace(face);
    }

    public void Initialize() => Run(InitializePorcess());

    public IEnumerator InitializePorcess()
    {
        if (IsInspectionDungeon())
        {
            yield return MessageBox.ShowOk("Text_WorldBoss_Inspection");
            OnClose();
            yield break;
        }

        WorldBossInfo = null;
        var loaded = false;
        // The overlays go however their requests end: the screen may be closed, and its routines stopped, while one runs.
        yield return UtilFunctions.WhileBusy(User.GetWorldBossInfo((success, info) => (loaded, WorldBossInfo) = (success, info)));
        if (!loaded || WorldBossInfo is null)
        {
            OnClose();
            yield break;
        }
        Show(WorldBossInfo);
        if (bWorldBossEnterError) yield return ShowEnterError();
    }

    public void OnReward()
    {
        if (WorldBossInfo is { bReward: false } info) Run(GetRewardProcess(info));
    }

    public void OnRankingCheck()
    {
        if (RankListScript is null || WorldBossInfo is null) return;
        RankListScript.SetActive(true);
        RankListScript.Initialize(WorldBossInfo);
    }

    public void OnEnter()
    {
        if (!IsEnterInit) return;
        IsEnterInit = false;
        Run(StartEnterWorldBoss());
    }

    public void OnHelp() => HelpScript.Open(new(HelpScript.HELP_TYPE.WORLDBOSS, DUNGEON_DIFFICULTY.EASY, 1));

    public void OnClose()
    {
        RankListScript.SetActive(false);
        ScreenStack.Close(this);
    }

    private void Show(WorldBossInfo info)
    {
        RewardbtnOff.SetActive(info.bReward);
        RewardbtnOn.SetActive(!info.bReward);
        var picture = string.Format(System.Globalization.CultureInfo.InvariantCulture, PicturePath, info.boss_id);
        bossTexture?.Texture = AssetBundleManager.Instance.LoadCommonResource<Texture>(picture, bOnce: true);
        bossFace?.Texture = FaceOf(info.boss_id);
        var name = GameDataTable.Instance.GetStageName(WORLD_TYPE.WORLDBOSS, info.boss_id, 1, DUNGEON_DIFFICULTY.EASY);
        bossName?.Text = Localization.Get(name);
        remainTime?.Text = TimeLeft(User.WORLD_BOOS_REMAIN);
        currentScore?.Text = Amount(info.MyScore);
        currentRanking?.Text = Amount(info.MyRank);
        EnterCount?.Text = Localization.Format("Text_WorldBoss_EnterCount", Entries - info.EnterCount, Entries);
        EnterBtnOff.SetActive(info.EnterCount == Entries);
        EnterBtnOn.SetActive(info.EnterCount != Entries);
    }

    /// <summary>Its days, hours and minutes, as "1d 2h 5m left" and "0d 11h 59m left".</summary>
    public static string TimeLeft(TimeSpan left) =>
        Localization.Format("Text_WorldBoss_RemainTime", left.Days, left.Hours, left.Minutes);

    private static IEnumerator ShowEnterError()
    {
        var message = bWorldBossEnterError_msg ?? "";
        var shown = Refusal.Reason(message);
        yield return MessageBox.ShowOk(Localization.Format("Text_WorldBoss_Retry", shown), depth: RetryDepth, bNoLocalization: true);
        (bWorldBossEnterError, bWorldBossEnterError_msg) = (false, "");
    }

    // A refusal is told by the request in the server's words, which say more than a second box of the screen's own could.
    private IEnumerator GetRewardProcess(WorldBossInfo info)
    {
        var (paid, rank, percent, score) = (false, 0L, 0d, 0L);
        var overlay = UtilFunctions.GetLoadingProgress();
        try
        {
            yield return User.GetWorldBossReward(info.boss_id, (success, r, p, s) => (paid, rank, percent, score) = (success, r, p, s));
        }
        finally
        {
            overlay.IfAlive()?.SetDestroy();
        }
        if (!paid) yield break;
        var text = Localization.Format(
            "Text_WorldBoss_RewardPopup", UtilFunctions.GetMoneyUnit(score), $"{rank}", $"{percent:F1}%");
        yield return MessageBox.ShowOk(text, bNoLocalization: true);
        RewardbtnOn.SetActive(false);
        RewardbtnOff.SetActive(true);
        info.bReward = true;
    }

    private IEnumerator StartEnterWorldBoss()
    {
        try
        {
            if (IsInspectionDungeon())
            {
                yield return MessageBox.ShowOk("Text_WorldBoss_Inspection");
                OnClose();
                yield break;
            }
            if (WorldBossInfo is not { } info) yield break;
            if (info.EnterCount == Entries)
            {
                yield return MessageBox.ShowOk("Text_WorldBoss_EnterFail");
                yield break;
            }
            if (!ScreenStack.InLobby) yield break;
            var rows = GameDataTable.Instance.GetDungeonInfos(WORLD_TYPE.WORLDBOSS);
            if (Array.FindIndex(rows, row => row.act == info.boss_id) is var at and >= 0)
                StageRoad.OpenInfo(rows[at].world, rows[at].act, rows[at].stage, rows[at].difficulty);
            else Log.Warning("Not Find WorldBoss Info");
        }
        finally
        {
            IsEnterInit = true;
        }
    }
}
