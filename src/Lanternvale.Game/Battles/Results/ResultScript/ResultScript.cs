using Lanternvale.Game.Data;
using Lanternvale.Game.Modes;
using Lanternvale.Game.Social;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Battles;

/// <summary>The screen at the end of a battle. It leaves the battle on the server, shows what was won, and leads on.</summary>
public partial class ResultScript : Component
{
    /// <summary>How a battle ended. The server receives the number.</summary>
    public enum eRESULT { LOSE, WIN, DRAW }

    private const int LastPrologueStage = 3;

    public required SceneObject ResultWidgetObject;
    public required ArenaResultScript arenaResultScript;
    public required WorldBossResultScript worldBossResultScript;

    /// <summary>The top bar.</summary>
    public required MyInfoScript TopMenuPanel;

    /// <summary>The screen that was made last.</summary>
    public static ResultScript? Current { get => field.IfAlive(); private set; }

    public ResultPendingInfo? currentResultInfo { get; private set; }

    private static UserDataManager Account => UserDataManager.Instance;
    private static GameDataTable Tables => GameDataTable.Instance;
    private static EnterBattleInfo Entry => UtilFunctions.GetBattleInfo() ?? throw new InvalidOperationException("No stage was entered.");

    private ResultPendingInfo Shown => currentResultInfo ?? throw new InvalidOperationException("No result is shown yet.");

    public void Initialize(eRESULT bWin)
    {
        currentResultInfo = null;
        if (Entry.Act == 0)
        {
            Run(DoPrologueScenario());
        }
        else if (SceneObject.Find(ResultPendingInfoComp.ObjectName)?.Get<ResultPendingInfoComp>() is { info.bPending: true } parked)
        {
            Run(ResultProcess(bWin, parked.info, playData: null));
            UtilFunctions.Discard(parked);
        }
        else
        {
            BattleReportTableScript.Instance.playTime = Battle.Current!.PlayTime;
            Run(OpenResultProcess(bWin));
        }
    }

    /// <summary>A visible copy of a template, beside this screen.</summary>
    public T InstantiateToOthers<T>(T template) where T : Component
    {
        var copy = template.Clone(SceneObject.Parent);
        copy.SetActive(true);
        return copy;
    }

    protected override void WhenCreated() => Current = this;

    /// <summary>The prologue has no results: each stage leads to the next, and the last to its closing story.</summary>
    private static IEnumerator DoPrologueScenario() =>
        Entry.Stage < LastPrologueStage ? EnterStory(Entry.Stage + 1, bBattlePost: false) : EnterStory(Entry.Stage, bBattlePost: true);

    private static IEnumerator EnterStory(int stage, bool bBattlePost)
    {
        var hud = Battle.Hud!;
        hud.SetBlackBoard(false);
        yield return Wait.Seconds(1);
        hud.enterStageScript!.Initialize(Entry.world, Entry.Act, stage, Entry.difficult, null!, null!, null, false, 0, null, bBattlePost,
            false, null);
    }

    private static IEnumerator WhileShown(ISceneEntity popup)
    {
        while (popup.IsAlive() && popup.SceneObject.Active) yield return null;
    }
}

/// <summary>A result screen that also knows the battle's controls.</summary>
public sealed class ResultFailScript : ResultScript
{
    public SceneObject? GamePanel;
}

/// <summary>Shows a panel once the victory camera has had its time.</summary>
public sealed class WinCameraTimer : Component
{
    public float Time = 5;
    public required SceneObject resultPanel;

    public void OnResultShow() => resultPanel.Active = true;

    protected override void WhenStarted() => CallAfter(Time, OnResultShow);
}
