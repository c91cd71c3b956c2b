using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Modes;

// The four tabs: the opponents, the league's ranking, the tiers' rewards and the defence log.
public sealed partial class ArenaScript
{
    /// <summary>From this tier on, the defence's leader skill counts, and the opponents' tab says so.</summary>
    private const ARENA_TIER LeaderSkillTier = ARENA_TIER.LEATHER;

    public void OnBattleList(Toggle toggle)
    {
        if (!toggle.Value) return;
        Choose(1, "Text_League_BattleListInfo", shownButtons: true, silent: bFristShow);
        bFristShow = false;
        if (arenaInfo?.grade > LeaderSkillTier) helpLabel?.Text = Localization.Get("Text_League_DefenceLeaderSkill_Info");
        if (OpponentList.Count == 0 && arenaInfo is not null)
        {
            OpponentList = CellList.Fill(
                baseOpponentInfo, opponentGrid, opponentView, arenaInfo.opponents, (row, opponent) => row.Initialize(opponent));
        }
        BattleListHide(true);
        opponentGrid.Reposition();
        ResetBattleListScroll();
    }

    public void OnRanking(Toggle toggle)
    {
        if (!toggle.Value) return;
        Choose(2, "Text_League_ResetInfo", shownButtons: false);
        arenaRankScript.SetActive(true);
        arenaRankScript.Initialize(arenaInfo?.grade ?? ARENA_TIER.LINEN);
    }

    public void OnRewardInfo(Toggle toggle)
    {
        LeagueTopInfo.SetActive(!toggle.Value);
        if (!toggle.Value) return;
        Choose(3, "Text_League_RewardInfo", shownButtons: false);
        arenaRewardsInfoScript.SetActive(true);
        arenaRewardsInfoScript.Initialize(bInGame);
    }

    public void OnDefence(Toggle toggle)
    {
        if (!toggle.Value || arenaInfo is null) return;
        Choose(4, "Text_League_DefenceInfo", shownButtons: false);
        arenaDefenceScript.SetActive(true);
        arenaDefenceScript.Initialize(arenaInfo, ResetDefenceScroll);
    }

    public void OnCloseRanking() => arenaRankScript.SetActive(false);
    public void OnCloseRewardInfo() => arenaRewardsInfoScript.SetActive(false);
    public void OnCloseDefence() => arenaDefenceScript.SetActive(false);

    /// <summary>Hides what the other tabs show, and remembers this one for the next opening.</summary>
    private void Choose(int tab, string help, bool shownButtons, bool silent = false)
    {
        if (!silent) UISoundManager.Play(UISoundManager.UISOUNDKEY.UI_BtTouch);
        toggleIndex = tab;
        // A list that the player has seen another tab before no longer goes back to where a duel left it.
        if (tab is 2 or 3) bInit = true;
        if (tab != 1) BattleListHide(false);
        if (tab != 2) OnCloseRanking();
        if (tab != 3) OnCloseRewardInfo();
        if (tab != 4) OnCloseDefence();
        opponentDeckInfoScript.SetActive(false);
        OnMyInfoBtnHide(shownButtons);
        helpLabel?.Text = Localization.Get(help);
    }
}
