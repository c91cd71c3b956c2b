/*
 * Reads the hero mix recipes, which turn up to seven material heroes into one result hero, and
 * answers lookups on them. Initialize_MixHeroDataTable passes the rows through ReadRecipe, which
 * builds a recipe and, as a side effect, enters its id in lookupMixDataByMaterial. That index
 * holds ids only, so FindHeroMixDataByMaterial resolves them through MixHeroDatas afterwards. The
 * lookups by result, id or special flag scan the recipes one after another.
 */
using System.Diagnostics.CodeAnalysis;

namespace Lanternvale.Game.Data;

public sealed partial class GameDataTable
{
    private const int MixSlots = 7;

    public Dictionary<int, CHeroMixData> MixHeroDatas = [];

    /// <summary>A family's first number to the ids of the recipes that ask for it by number.</summary>
    public Dictionary<int, List<int>> lookupMixDataByMaterial = [];

    public void Initialize_MixHeroDataTable()
    {
        MixHeroDatas = LoadRows("heroMixData").SelectGuarded(ReadRecipe).ToMapKeepingFirst(
            recipe => recipe.id, id => Log.Info($"[Initialize_MixHeroDataTable] Duplicate key (MixHeroData vnum:{id})"));
        Log.Info($"[lookupMixDataByMaterial] Size: {lookupMixDataByMaterial.Count}");
    }

    /// <summary>
    /// The array is new, but its elements are the table's own recipes, so a change to one shows in
    /// later lookups.
    /// </summary>
    public CHeroMixData[] GetHeroMixDatas() => [.. MixHeroDatas.Values];

    /// <summary>The recipe with that result, or an empty one whose id is 0; likewise for the other lookups.</summary>
    public CHeroMixData GetHeroMixData(string mixVnum, int star, int level) =>
        FindRecipe(recipe => recipe.mixHeroVnum == mixVnum && recipe.StarRate == star && recipe.mixHeroLevel == level);

    public CHeroMixData GetHeroMixData(int id) => FindRecipe(recipe => recipe.id == id);

    public CHeroMixData GetSpecialMixData() => FindRecipe(recipe => recipe.bSpecial);

    public CHeroMixMaterial[] GetHeroMixMaterialDatas(string mixVnum, int star, int level) =>
        [.. GetHeroMixData(mixVnum, star, level).materialList];

    /// <summary>
    /// Matches by family and not by exact number, so a recipe returned for 1234 may ask for 1231;
    /// the caller has to compare the materials itself. outData is null exactly when the result is
    /// false.
    /// </summary>
    public bool FindHeroMixDataByMaterial(int mtlVnum, [NotNullWhen(true)] out CHeroMixData[]? outData)
    {
        // Integer division drops the last digit: 1234 / 10 * 10 is 1230. IndexMaterials must use
        // the same formula, or the keys no longer meet.
        var family = mtlVnum / 10 * 10;
        Log.Info($"FindHeroMixDataByMaterial: base - {family}, mtlVnum - {mtlVnum}");
        var recipes = new List<CHeroMixData>();
        foreach (var id in lookupMixDataByMaterial.GetValueOrDefault(family, []))
        {
            if (MixHeroDatas.TryGetValue(id, out var recipe)) recipes.Add(recipe);
            else Log.Warning($"Failed to find hero mix data by idx = {id}");
        }
        outData = recipes.Count > 0 ? [.. recipes] : null;
        return outData is not null;
    }

    private static CHeroMixMaterial ReadMixMaterial(CsvRow row, string slot) => new()
    {
        index = row.Text(slot + "ID"),
        type = row.Enum<CHeroMixMaterial.HeroType>(slot + "Type"),
        starType = row.Enum<CHeroMixMaterial.StarType>(slot + "StarType"),
        star = row.Int(slot + "Star"),
        levelStr = row.Text(slot + "Level"),
        firstSkill = row.Int(slot + "FirstSkill"),
        secondSkill = row.Int(slot + "SecondSkill"),
    };

    /// <summary>
    /// Callers get an empty recipe instead of null, so they have to test the id to detect a miss.
    /// </summary>
    private CHeroMixData FindRecipe(Func<CHeroMixData, bool> matches) => MixHeroDatas.Values.FirstOrDefault(matches) ?? new();

    private CHeroMixData ReadRecipe(CsvRow row)
    {
        // Stops at the first slot with an empty ID: with slots 1, 2 and 4 filled, only 1 and 2
        // become materials.
        var slots = Enumerable.Range(1, MixSlots).Select(n => $"MaterialHero0{n}").TakeWhile(slot => row.Text(slot + "ID").Length > 0);
        var recipe = new CHeroMixData
        {
            id = row.Int("id"),
            mixGold = row.Int("MixGold"),
            mixHeroVnum = row.Text("MixHeroVnum"),
            mixHeroStar = row.Text("MixHeroStar"),
            mixHeroLevel = row.Int("MixHeroLevel"),
            canOverlapMaterial = row.Int("MaterialHeroOverlap") != 0,
            materialList = [.. slots.Select(slot => ReadMixMaterial(row, slot))],
        };
        // Special recipes stay out of the index, so a search by material does not return them
        // through it; GetSpecialMixData finds the first of them.
        if (!recipe.bSpecial) IndexMaterials(recipe);
        return recipe;
    }

    private void IndexMaterials(CHeroMixData recipe)
    {
        // Only materials of type ID name a hero by number; the other types have no family to be
        // indexed under.
        foreach (var material in recipe.materialList.Where(material => material.type == CHeroMixMaterial.HeroType.ID))
        {
            var family = material.Vnum / 10 * 10;
            if (!lookupMixDataByMaterial.TryGetValue(family, out var ids)) lookupMixDataByMaterial[family] = ids = [];
            // A recipe with two materials of one family, such as 1231 and 1234, would otherwise be
            // listed twice under 1230.
            if (!ids.Contains(recipe.id)) ids.Add(recipe.id);
        }
    }
}
