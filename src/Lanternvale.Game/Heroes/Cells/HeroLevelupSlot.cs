using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Heroes;

/// <summary>
/// Runs a hero's experience gauge up after a battle, wrapping once for each level gained. A hero at the top level has a full gauge
/// and says so in place of a gain.
/// </summary>
public sealed class HeroLevelupSlot : Component
{
    private const int TopStar = 6;

    public required Sprite expGauge;
    public required SceneObject levelObject;
    public required HeroSlot targetHeroSlot;
    public required Label PluseExp;

    /// <summary>Seconds for a whole level.</summary>
    public float gaugeSpeed = 0.5f;

    private int star, level, exp, toExp, trans, trans_fusion;

    public bool COMPLETED { get; private set; }

    private static GameDataTable Tables => GameDataTable.Instance;

    public void Initialize(int star_rate, int from_level, int fromExp, int getExp, int transcendence, int trans_fusion_level)
    {
        (star, level, exp, toExp, trans, trans_fusion) = (star_rate, from_level, fromExp, getExp, transcendence, trans_fusion_level);
        COMPLETED = false;
        levelObject.Active = false;
        PluseExp.SetActive(AtTop(level));
        if (AtTop(level)) PluseExp.Text = Localization.Get("Text_Hero_TopLevel");
        expGauge.Fill = AtTop(level) ? 1 : ShareOfLevel(level, exp);
    }

    public void Play()
    {
        if (!AtTop(level)) Run(PlayExpProcess());
        else COMPLETED = true;
    }

    private bool AtTop(int ofLevel) =>
        Tables.ConvertLevelToRealLevel(Math.Min(star, TopStar), ofLevel) >= Tables.GetMaxLevel(
            star <= TopStar ? star + trans + trans_fusion : TopStar);

    private IEnumerator PlayExpProcess()
    {
        var (nextLevel, expLeft) = Outcome();
        var max_progress = nextLevel - level + ShareOfLevel(nextLevel, expLeft);
        var progress = ShareOfLevel(level, exp);
        PluseExp.SetActive(true);
        // A "+ 0" in the green of a gain read as a prize after a loss.
        PluseExp.Alpha = toExp > 0 ? 1 : ResultScript.NothingWonAlpha;
        while (true)
        {
            // The gauge fills by itself, over a result that marks no motion of its own.
            Motion.Mark();
            progress = Math.Min(progress + Clock.Delta / gaugeSpeed, max_progress);
            expGauge.Fill = progress % 1;
            if (progress >= max_progress) break;
            PluseExp.Text = $"+ {(int)(toExp * (progress / max_progress))}";
            yield return null;
        }

        PluseExp.Text = $"+ {toExp}";
        if (AtTop(nextLevel)) expGauge.Fill = 1;
        COMPLETED = true;
        if (nextLevel == level) yield break;
        levelObject.Active = true;
        targetHeroSlot.SetLevel(nextLevel);
        UtilFunctions.PlayUITweens(levelObject, bReverse: false, bPlayChilds: true);
    }

    private (int Level, int Exp) Outcome()
    {
        var max_level = Tables.GetStarMaxLevel(star, trans, trans_fusion);
        var (reached, pool) = (level, exp + toExp);
        while (reached < max_level && pool >= Tables.GetMaxExp(star, reached)) pool -= Tables.GetMaxExp(star, reached++);
        return (reached, reached >= max_level ? 0 : pool);
    }

    private float ShareOfLevel(int ofLevel, int amount) => amount == 0 ? 0 : (float)amount / Tables.GetMaxExp(star, ofLevel);
}
