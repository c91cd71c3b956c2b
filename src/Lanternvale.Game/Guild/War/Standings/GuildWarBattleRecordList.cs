/*
 * Shows a list of guild war battles and opens the report of a chosen one. The list passes its
 * attack-or-defence flag to each row, and the row uses it twice: to decide whose flags light up,
 * and to order the two sides of the report. A press on the report button runs GetBattleReplayData,
 * which fetches the replay by the row's battleId, has BattleReportTableScript read it and fills
 * the report panel.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Guild;

/// <summary>The battles of one list, in rows made once and used again.</summary>
public sealed class GuildWarBattleRecordList : Component
{
    public required Grid Grid;
    public ScrollView? View;
    public required GuildWarBattleRecordSlot BaseItem;

    /// <summary>
    /// The 100 is room set aside beforehand, not a limit; the list grows past it.
    /// </summary>
    private readonly List<GuildWarBattleRecordSlot> gridItemList = new(100);

    public void Initialize(bool isDefenceInfo, BattleRecordInfo[]? battleRecords)
    {
        // A null array counts as an empty list.
        RowReuse.Fill(BaseItem, gridItemList, battleRecords ?? [], (row, record) => row.Initialize(isDefenceInfo, record));
        Grid.Reposition();
        View?.ResetPosition();
    }
}

/// <summary>One battle: both players, the outcome, the flags that changed hands, how long ago, and its report.</summary>
public sealed class GuildWarBattleRecordSlot : Component
{
    public SceneObject? Win, Draw, Lose;
    public required UserInfo GuildMember, Opponent;
    public Label? BattleTime;
    public BattleReportScript? battleReportScript;

    /// <summary>
    /// bReplayReporting is true from a press until the coroutine ends, and presses in between are
    /// ignored.
    /// </summary>
    private bool isDefender, bReplayReporting;
    private long battleId;

    [Nested]
    public sealed class UserInfo
    {
        public Picture? Face;
        public Label? Level, Name;
        public SceneObject[] Flags = [];

        public void Show(string name, int level, int leaderKind, int leaderLook, int flags)
        {
            Name?.Text = RichText.Escape(name);
            Level?.Text = $"Lv.{level}";
            // Built only to work out FACE from the leader's two numbers.
            var hero = new CharacterInformation { vnum = leaderKind, cnum = leaderLook };
            Face?.Texture = UtilFunctions.GetTextureLoader().GetFace(hero.FACE);
            GuildWarLook.Light(Flags, flags);
        }
    }

    public void Initialize(bool isDefenceInfo, BattleRecordInfo info)
    {
        (isDefender, battleId) = (isDefenceInfo, info.battle_id);
        // Just one side lights flags: in an attack the member, with the flags taken; in a defence
        // the opponent, with the flags the member lost. The other side gets 0.
        GuildMember.Show(info.name, info.level, info.leader_vnum, info.leader_cnum, isDefenceInfo ? 0 : info.take_flags);
        Opponent.Show(info.opponent_name, info.opponent_level, info.opponent_leader_vnum, info.opponent_leader_cnum,
            isDefenceInfo ? info.lost_flags : 0);
        // The status is text and must match the enum member's name exactly, case included; any
        // other value leaves all three signs off.
        Win.SetActive(info.status == nameof(BattleResult.WIN));
        Lose.SetActive(info.status == nameof(BattleResult.LOSE));
        Draw.SetActive(info.status == nameof(BattleResult.DRAW));
        // The calendar day decides, not the hours gone by: a battle of 23:50 has an empty time
        // when seen at 00:10.
        var today = info.battleDateTime.Date == UserDataManager.Now.Date;
        BattleTime?.Text = today ? UtilFunctions.MakeTimeSpanString(info.battleDateTime) : "";
    }

    public void OnBattleReport()
    {
        if (bReplayReporting) return;
        bReplayReporting = true;
        Run(GetBattleReplayData());
    }

    public IEnumerator GetBattleReplayData()
    {
        // However it ends, closed with its list as well, the row takes a press again.
        try
        {
            var replay = "";
            yield return UtilFunctions.WhileBusy(
                UserDataManager.Instance.GetGuildWarBattleReplayData(battleId, text => replay = text ?? ""));
            // The order matters: ToObject is tried only when there is text and a panel to show it,
            // and it has to succeed before DataReporting may read the result from the same
            // instance.
            if (replay.Length == 0 || battleReportScript is null || !BattleReportTableScript.Instance.ToObject(replay))
            {
                yield return MessageBox.ShowOk("Text_Err_ReplayData", depth: GuildWarLook.BoxDepth);
                yield break;
            }
            BattleReportTableScript.Instance.DataReporting(out var mine, out var theirs);
            // In a defence the two sides change places before they reach the panel.
            if (isDefender) (mine, theirs) = (theirs, mine);
            battleReportScript.SetActive(true);
            battleReportScript.isInit = false;
            battleReportScript.initialize(mine, theirs);
        }
        finally
        {
            bReplayReporting = false;
        }
    }
}
