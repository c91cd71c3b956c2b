using Lanternvale.Game.Heroes;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Summon;

/// <summary>
/// One sale or extraction of heroes straight from a summon's result: the questions before it, the request, and whether it went
/// through. The result screens differ only in what they show around these steps.
/// </summary>
public sealed class NewHeroDisposal(IReadOnlyList<CharacterInformation> heroes, int boxDepth, int busyDepth)
{
    private const int OneHeroBoxDepth = 10003, OneHeroBusyDepth = 10000;

    private string question = "", success = "";
    private int cost;

    private static UserDataManager Account => UserDataManager.Instance;

    /// <summary>The player said yes to every question, and could pay.</summary>
    public bool Confirmed { get; private set; }

    /// <summary>The request went through: the heroes have left the player's list.</summary>
    public bool Done { get; private set; }

    private long[] Ids => [.. heroes.Select(hero => hero.id)];

    /// <summary>Sells one hero of a result screen, which then closes; a declined question leaves it open.</summary>
    public static IEnumerator SellOne(CharacterInformation hero, Action close) =>
        Dispose(hero, sale => sale.AskToSell(), sale => sale.Sell(), close);

    /// <summary>Extracts one hero of a result screen, which then closes; a declined question or a shortage leaves it open.</summary>
    public static IEnumerator ExtractOne(CharacterInformation hero, Action close) =>
        Dispose(hero, extraction => extraction.AskToExtract(), extraction => extraction.Extract(), close);

    public IEnumerator AskToSell()
    {
        SummonCardScript.MakeSellConfirmString(heroes, out question, out success);
        yield return Ask("Text_SelectSell_Hero_SpecialCheck");
    }

    public IEnumerator AskToExtract()
    {
        SummonCardScript.MakeSoulExtractionConfirmStringAndCost(heroes, out question, out success, out cost);
        yield return Ask("Text_SoulExtraction_Confirm1");
    }

    public IEnumerator Sell()
    {
        yield return UtilFunctions.WhileBusy(Account.SellHero([.. Ids]), busyDepth);
        // The sale answers nothing of its own, so a refusal shows only in the heroes that stay.
        Done = !heroes.Any(hero => Account.charInfo.ContainsKey(hero.id));
    }

    public IEnumerator Extract()
    {
        var extracted = false;
        yield return UtilFunctions.WhileBusy(Account.ExtractSoulStone([.. Ids], ok => extracted = ok), busyDepth);
        Done = extracted && !heroes.Any(hero => Account.charInfo.ContainsKey(hero.id));
    }

    public Routine ShowResult() => MessageBox.ShowOk(success, depth: boxDepth, bNoLocalization: true);

    private static IEnumerator Dispose(
        CharacterInformation hero, Func<NewHeroDisposal, IEnumerator> ask, Func<NewHeroDisposal, IEnumerator> request, Action close)
    {
        var disposal = new NewHeroDisposal([hero], OneHeroBoxDepth, OneHeroBusyDepth);
        yield return ask(disposal);
        if (!disposal.Confirmed) yield break;
        yield return request(disposal);
        if (disposal.Done) yield return disposal.ShowResult();
        close();
    }

    /// <summary>A hero worth keeping is asked about first, and an extraction must be paid for.</summary>
    private IEnumerator Ask(string warning)
    {
        var declined = false;
        if (heroes.Any(hero => WorldInventoryScript.IsHeroWarn(hero.id)))
        {
            yield return MessageBox.ShowYesNo(warning, answer => declined = answer, depth: boxDepth);
            if (declined) yield break;
        }

        if (Account.userinfo.gold < cost)
        {
            var shortage = Localization.Format("ERR_Gacha_SoulExtraction_GoldShortage", Account.userinfo.gold, cost);
            yield return MessageBox.ShowOk(shortage, depth: boxDepth, bNoLocalization: true);
            yield break;
        }

        yield return MessageBox.ShowYesNo(question, answer => declined = answer, bNoLocalization: true, depth: boxDepth);
        Confirmed = !declined;
    }
}
