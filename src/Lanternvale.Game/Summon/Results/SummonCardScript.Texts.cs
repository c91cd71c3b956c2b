using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Summon;

// The words and sums of selling or extracting new heroes, the same on every result screen.
public sealed partial class SummonCardScript
{
    /// <summary>The soul stone lines in the order they are listed, with the element each counts.</summary>
    private static readonly (PROPERTY_TYPE element, string key)[] StoneLines =
    [
        (PROPERTY_TYPE.Fire, "Text_Gacha_SoulExtraction1"), (PROPERTY_TYPE.Water, "Text_Gacha_SoulExtraction2"),
        (PROPERTY_TYPE.Forest, "Text_Gacha_SoulExtraction3"), (PROPERTY_TYPE.Light, "Text_Gacha_SoulExtraction4"),
        (PROPERTY_TYPE.Dark, "Text_Gacha_SoulExtraction5"),
    ];

    public static void MakeSellConfirmString(IReadOnlyList<CharacterInformation> heroes, out string confirm, out string result)
    {
        var gold = heroes.Sum(hero => GameDataTable.Instance.GetSellPrice(hero.star_rate + hero.trans_level, hero.proto.Awaken));
        confirm = Localization.Format("Text_Gacha_GoldSell", gold);
        result = Localization.Format("Text_Gacha_GoldSell_Success", gold);
    }

    /// <summary>A hero yields the stones of the grade it was born with, even after it has gained stars.</summary>
    public static void MakeSoulExtractionConfirmStringAndCost(
        IReadOnlyList<CharacterInformation> heroes, out string confirm, out string result, out int cost)
    {
        var stones = new Dictionary<PROPERTY_TYPE, int>();
        cost = 0;
        foreach (var hero in heroes)
        {
            var row = GameDataTable.Instance.GetSoulStoneProductData(Math.Min(hero.proto.StartStarRate, hero.star_rate));
            cost += row.NeedGold;
            stones[hero.proto.Prop] = stones.GetValueOrDefault(hero.proto.Prop) + row.SoulStoneDrop;
        }

        var pieces = new List<string>();
        foreach (var (element, key) in StoneLines)
        {
            if (stones.GetValueOrDefault(element) >= 1) pieces.Add(Localization.Format(key, stones[element]));
        }

        var lines = JoinTwoToALine(pieces);
        result = $"{lines}\n\n{Localization.Get("Text_Gacha_SoulExtraction_Success")}";
        confirm = $"{lines}\n\n{Localization.Format("Text_Gacha_SoulExtraction6", cost)}";
    }

    private static string JoinTwoToALine(List<string> pieces) =>
        string.Concat(pieces.Select((piece, i) => (i == 0 ? "" : i % 2 == 1 ? "  " : "\n") + piece));
}
