/*
 * Builds heroMixData, one row for each line of the recipes source. Recipe fills in the result
 * first, then six cells per material, and resolves hero names to numbers through the cast, so a
 * renamed hero must be renamed in the recipes too.
 */
using Lanternvale.Game.Data;

namespace Lanternvale.Content.Tables;

/// <summary>
/// The mix recipes, whose materials are written as name:stars:level. The offline account owns all named materials, and its first
/// party is the first two of the first recipe.
/// </summary>
public sealed class MixTable : TableGenerator
{
    public override void Generate(TableSet tables) =>
        tables.Add("heroMixData", tables.Source("recipes").Select(row => Recipe(tables, row)));

    private static Dictionary<string, object> Recipe(TableSet tables, CsvRow row)
    {
        // A random result names no hero, so GATCHA takes the place of the number, which the
        // reference check lets through as a wildcard.
        var isRandom = row.Text("Result") == "Random";
        var cells = new Dictionary<string, object>
        {
            ["id"] = row.Index + 1,
            ["MixGold"] = row.Int("Gold"),
            ["MixHeroVnum"] = isRandom ? "GATCHA" : tables.Member(row.Text("Result")).No,
            ["MixHeroStar"] = row.Int("Stars"),
            ["MixHeroLevel"] = 1,
            ["MaterialHeroOverlap"] = isRandom ? 1 : 0,
        };
        foreach (var (index, material) in row.Words("Materials").Index())
        {
            // Exactly three parts pass. The FormatException is a SystemException, so TableCompiler
            // catches it and reports it at the cell read last.
            if (material.Split(':') is not [var name, var stars, var level])
            {
                throw new FormatException($"'{material}' is not name:stars:level.");
            }
            // The first material gets MaterialHero01ID, MaterialHero01Type and so on.
            var slot = $"MaterialHero0{index + 1}";
            cells[slot + "ID"] = name == "Any" ? "ALL" : tables.Member(name).No;
            cells[slot + "Type"] = name == "Any" ? CHeroMixMaterial.HeroType.ALL : CHeroMixMaterial.HeroType.ID;
            cells[slot + "Star"] = stars;
            cells[slot + "Level"] = level;
            cells[slot + "FirstSkill"] = cells[slot + "SecondSkill"] = 1;
        }
        return cells;
    }
}
