using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

/// <summary>Shows both sides of a battle by one statistic at a time, the greatest first.</summary>
public sealed partial class BattleReportScript
{
    public required TeamTotalInfo myTeamInfo, enemyTeamInfo;
    public ReportType reportType;

    /// <summary>The seconds that the totals take to count up.</summary>
    public float ActionLengthT = 1;

    /// <summary>The panel holds a battle. Clear this to show another.</summary>
    public bool isInit;

    private BattleInfo[] MyTeamInfos = [], EnemyTeamInfos = [];
    private float playTime;

    /// <summary>A unit's total and its rate. Damage over time counts as damage.</summary>
    public static (int Total, int PerSecond) Measure(BattleInfo unit, ReportType type) => type switch
    {
        ReportType.RECDAMAGE => (unit.RecDamage, unit.Eps),
        ReportType.RECRECOVERY => (unit.RecRecovery, unit.Rps),
        ReportType.HEAL => (unit.Heal, unit.Hps),
        _ => (unit.Damage + unit.DamageDot, unit.Dps + unit.DpsDot),
    };

    public static string RateText(ReportType type, long perSecond) => Localization.Format($"Text_Report_PerSecond_{type}", perSecond);

    public void initialize(BattleInfo[] myTeamInfos, BattleInfo[] enemyTeamInfos)
    {
        if (isInit) return;
        (MyTeamInfos, EnemyTeamInfos, playTime) = (myTeamInfos, enemyTeamInfos, BattleReportTableScript.Instance.playTime);
        ReOpenInit();
    }

    public void ReOpenInit()
    {
        RefreshReport(countSeconds: 0);
        isInit = true;
    }

    /// <summary>The second part of a tab's name is its statistic.</summary>
    public void OnReportMenu(Toggle toggle)
    {
        if (!toggle.Value) return;
        reportType = Enum.Parse<ReportType>(toggle.Name.Split('_')[1]);
        RefreshReport(ActionLengthT);
    }

    public void OnClose() => SceneObject.Active = false;

    /// <summary>A count-up that was cut short must not be what the next opening shows.</summary>
    protected override void WhenEnabled()
    {
        if (isInit) RefreshReport(countSeconds: 0);
    }

    private void RefreshReport(float countSeconds)
    {
        var (mine, theirs) =
            (myTeamInfo.SetTeamInfo(MyTeamInfos, reportType, playTime), enemyTeamInfo.SetTeamInfo(EnemyTeamInfos, reportType, playTime));
        StopAllRoutines();
        Run(CountUp.Over(countSeconds, share =>
        {
            myTeamInfo.ShowTotal(mine, mine + theirs, share);
            enemyTeamInfo.ShowTotal(theirs, mine + theirs, share);
        }));
    }

    /// <summary>One side: its heading and its rows.</summary>
    [Nested]
    public sealed class TeamTotalInfo
    {
        public required Label totlaLabel, value, perSecondValue;
        public required ProgressBar slider;
        public required BattleReportSlot row;
        public required Grid grid;
        public required ScrollView scroll;

        /// <summary>Lists a side's units and returns its total.</summary>
        public long SetTeamInfo(BattleInfo[] units, ReportType type, float playTime)
        {
            var total = units.Sum(unit => (long)Measure(unit, type).Total);
            totlaLabel.Text = Localization.Get($"Text_Report_Total_{type}");
            perSecondValue.Text = RateText(type, total / Math.Max(1, (int)playTime));
            foreach (var old in grid.GetAllInChildren<BattleReportSlot>().Where(each => each != row)) UtilFunctions.Discard(old);
            CellList.Fill(row, grid, scroll, units.OrderByDescending(unit => Measure(unit, type).Total),
                (cell, unit) => cell.Initialize(unit, type, total));
            return total;
        }

        public void ShowTotal(long total, long bothSides, float share)
        {
            value.Text = CountUp.Figure(total, share);
            slider.Value = total == 0 ? 0 : share * total / bothSides;
        }
    }
}

/// <summary>One unit's row in the report, with a bar of its share in its side's total.</summary>
public sealed class BattleReportSlot : Component
{
    public required HeroSlot heroSlot;
    public required Label value, perSecondLabel;
    public required ProgressBar slider;
    public float ActionLengthT = 1;

    public int ReportValue { get; private set; }
    public float SliderValue { get; private set; }

    public void Initialize(BattleReportScript.BattleInfo battleInfo, BattleReportScript.ReportType reportType, long totalValue)
    {
        var isAwakened = battleInfo.Star > BattleReportScript.BattleInfo.AwakenedStars;
        heroSlot.SetForceAwaken(isAwakened);
        heroSlot.Initialize(battleInfo.Vnum, battleInfo.Level,
            battleInfo.Star - (isAwakened ? BattleReportScript.BattleInfo.AwakenedStars : 0),
            bSkill: false, battleInfo.bFriend, battleInfo.bScenario, battleInfo.Transce != 0, battleInfo.Transce, battleInfo.Cnum,
                battleInfo.LimitBreak);
        (ReportValue, var perSecond) = BattleReportScript.Measure(battleInfo, reportType);
        perSecondLabel.Text = BattleReportScript.RateText(reportType, perSecond);
        SliderValue = totalValue == 0 ? 0 : (float)ReportValue / totalValue;
    }

    protected override void WhenStarted() => Run(CountUp.Over(ActionLengthT, share =>
    {
        value.Text = CountUp.Figure(ReportValue, share);
        slider.Value = SliderValue * share;
    }));
}
