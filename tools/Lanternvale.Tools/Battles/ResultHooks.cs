using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;
using Lanternvale.Tools.Journeys;

namespace Lanternvale.Tools.Battles;

/// <summary>Lets a journey arrange the end of a battle, and check its result against the account.</summary>
internal static class ResultHooks
{
    private static long markedGold;
    private static long repeatedGold;

    private static UserInfo User => UserDataManager.Instance.userinfo;

    [JourneyHook]
    public static void MarkGold() => markedGold = User.gold;

    [JourneyHook]
    public static void SetKeys(int keys) => User.dungeonCost = keys;

    /// <summary>Fetches the progress of a world, which a battle entered by a hook has not asked for.</summary>
    [JourneyHook]
    public static IEnumerator LoadProgress(WORLD_TYPE world) => UserDataManager.Instance.GetWorldInfo(world);

    [JourneyHook]
    public static void ExpectGoldRoseAsShown() => Agree("gold", ResultScript.Current!.Coin.Text, User.gold - markedGold);

    /// <summary>Adds the gold of the result on screen to what the automatic repeat should have summed.</summary>
    [JourneyHook]
    public static void NoteRepeatedGold() => repeatedGold += ResultScript.Current!.currentResultInfo!.reward!.GOLD;

    [JourneyHook]
    public static void ExpectRepeatSummed()
    {
        var line = Localization.Format("Text_AutoRepeatInfo_RewardInfo", Localization.Get("TextCommonEtc_GOLD"), repeatedGold);
        if (!AutoRepeatInfo.Summary.Contains(line))
            throw new JourneyFailure($"The repeat sums up {string.Join(", ", AutoRepeatInfo.Summary)}, not {line}.");
    }

    /// <summary>Whatever one side dealt the other took, and the rows add up to the headings.</summary>
    [JourneyHook]
    public static void ExpectReportAddsUp()
    {
        var report = ResultScript.Current!.battleReportScript;
        BattleReportTableScript.Instance.DataReporting(out var mine, out var theirs);
        foreach (var (side, own, other) in new[] { (report.myTeamInfo, mine, theirs), (report.enemyTeamInfo, theirs, mine) })
        {
            // The report writes its figures as the numbers they are, without thousands' commas.
            Agree("the rows", side.value.Text, side.grid.GetAllInChildren<BattleReportSlot>().Sum(row => row.ReportValue), CountUp.Figure);
            Agree("the fight", side.value.Text, written: CountUp.Figure, actual: report.reportType switch
            {
                BattleReportScript.ReportType.DAMAGE => other.Sum(unit => unit.RecDamage),
                BattleReportScript.ReportType.RECDAMAGE => other.Sum(unit => unit.Damage + unit.DamageDot),
                BattleReportScript.ReportType.RECRECOVERY => own.Sum(unit => unit.RecRecovery),
                _ => own.Sum(unit => unit.Heal),
            });
        }
    }

    private static void Agree(string what, string shown, long actual, Func<long, float, string>? written = null)
    {
        if (shown != (written ?? CountUp.Amount)(actual, 1))
            throw new JourneyFailure($"The screen shows {shown}, but {what} came to {actual}.");
    }
}
