namespace Lanternvale.Game.Summon;

// Selling or extracting the hero that the reveal shows.
public sealed partial class CriticalSummonScript
{
    public void OnSell() => Run(SellProcess());

    public void OnSoulExtract() => Run(SoulExtractionProcess());

    public IEnumerator SellProcess() => NewHeroDisposal.SellOne(Info!, Close);

    public IEnumerator SoulExtractionProcess() => NewHeroDisposal.ExtractOne(Info!, Close);
}
