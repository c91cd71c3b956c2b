/*
 * Keeps the coin, box and time displays of the hunt and announces the cat. SetGoldencatCoin only
 * stores a target, which UpdateGoldencatCoin then counts the label towards.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

// The counters of the hunt for the golden cat.
public sealed partial class UIBattleHUD
{
    public required SceneObject GoldencatCoinContainer, boxObject, appreanceCatObject;
    public required Label GoldencatCoinLabel;
    public required Tween GoldencatCoinTween, GoldencatPlayTimeTween;

    private int goldencat_CurrentCoins;
    private int goldencat_Coins;
    private float goldencat_UpdateT;

    public void SetGoldencatCoin(int coin)
    {
        if (World != WORLD_TYPE.GOLDENCAT) return;
        (goldencat_Coins, goldencat_UpdateT) = (coin, 0);
        GoldencatCoinTween.Restart();
    }

    public void SetGoldencatTimeWarn()
    {
        // Repeated warnings leave a running tween alone rather than start it over.
        if (!GoldencatPlayTimeTween.Enabled) GoldencatPlayTimeTween.Restart();
    }

    public void OpenBox(int totalCount)
    {
        boxObject.Active = true;
        boxObject.GetInParents<Grid>()?.Reposition();
        boxObject.GetInChildren<Label>()?.Text = totalCount.ToString("N0");
    }

    public void OnAppearanceCat()
    {
        appreanceCatObject.Active = true;
        CallAfter(1, TutorEventTimer_Cat);
    }

    private static void TutorEventTimer_Cat()
    {
        if (!AutoRepeat.IsRunning) UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_GOLDENCAT_APPEAR);
    }

    /// <summary>
    /// Each step starts from the number already shown while the share grows with game time, so the
    /// count speeds up: from 0 to 100, a share of 0.1 shows 10, and 0.2 next shows 28. The label is
    /// rewritten only when the rounded number changes.
    /// </summary>
    private void UpdateGoldencatCoin()
    {
        var shown = Maths.RoundToInt(Maths.Lerp(goldencat_CurrentCoins, goldencat_Coins, goldencat_UpdateT));
        goldencat_UpdateT += Clock.Delta;
        if (shown != goldencat_CurrentCoins) GoldencatCoinLabel.Text = (goldencat_CurrentCoins = shown).ToString("N0");
    }
}
