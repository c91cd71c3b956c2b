/*
 * Loads and queries three small shop tables: mileage rewards by grade, soul-stone products by
 * grade and hero costumes by id. The costume queries differ in what they filter: some return plain
 * rows, while the shop's own lists go through ChosenCostumes or CostumesOnSale, which also require
 * a visible row and a sale period that includes today. Each table must be loaded before its
 * queries are used.
 */
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Data;

// Mileage, soul-stone extraction and the costume shop.
public sealed partial class GameDataTable
{
    public List<MileageData> MileageDatas = [];
    public Dictionary<int, CSoulStoneProductData> SoulStoneProductTable = [];
    public Dictionary<int, CShopCostumeData> ShopCostumeDatas = [];

    public void Initialize_MileageDatataTable() => MileageDatas = Records<MileageData>("shopmileagedata", (mileage, row) =>
    {
        mileage.id = row.StrictInt("id");
        mileage.PerValue = row.StrictInt("per_value");
    });

    public void Initialize_SoulStoneProductDatas()
    {
        BeginLoad();
        LoadCSV(RequireText("SoulStoneProduct"));
    }

    /// <summary>
    /// Swaps in a whole new table from the given text. Grades must be unique, as ToDictionary
    /// throws on a repeated key.
    /// </summary>
    public void LoadCSV(string productDataCSV) =>
        SoulStoneProductTable = RecordReader.ReadAll<CSoulStoneProductData>(productDataCSV).ToDictionary(row => row.Grade);

    public void Initialize_ShopCostumeDataTable() =>
        ShopCostumeDatas =
            FirstOfEach(Records<CShopCostumeData>("ShopCostumeData"), row => row.id, "Initialize_ShopCostumeDataTable Vnum:");

    public MileageData[] GetMileageDataReward(MileageData.REWARD_GRADE grade) => [.. MileageDatas.Where(row => row.Grade == grade)];

    /// <summary>
    /// The cost is taken from the id of the grade's first row, divided by ten and rounded down: id
    /// 50 costs 5 and id 57 also costs 5. A grade without a row costs 0.
    /// </summary>
    public int GetMileageGradeCost(MileageData.REWARD_GRADE grade) => (MileageDatas.Find(row => row.Grade == grade)?.id ?? 0) / 10;

    /// <summary>
    /// Throws for a grade that is not in the table, unlike the costume look-ups below.
    /// </summary>
    public CSoulStoneProductData GetSoulStoneProductData(int grade) => SoulStoneProductTable[grade];

    public CShopCostumeData[] GetShopCostumeAllDatas() => [.. ShopCostumeDatas.Values];

    /// <summary>For each hero, its first visible costume that is on sale, in the order in which they are chosen.</summary>
    public CShopCostumeData[] GetShopCostumeDatas() => ChosenCostumes(null);

    /// <inheritdoc cref="GetShopCostumeDatas"/>
    public CShopCostumeData[] GetShopCostumeDatas_Type(string key) => ChosenCostumes(key);

    public CShopCostumeData? GetShopCostumeIconName_Sort(int SortType) => CostumesOnSale(row => row.SortType == SortType).FirstOrDefault();

    /// <summary>
    /// Gives a blank row for an unknown id, never null, so a caller cannot tell a missing costume
    /// by a null check.
    /// </summary>
    public CShopCostumeData GetShopCostumeData(int id) => ShopCostumeDatas.GetValueOrDefault(id) ?? new();

    public string? GetShopCostumeIconName(int id) => ShopCostumeDatas.GetValueOrDefault(id)?.iconName;

    /// <summary>
    /// Includes hidden costumes and those out of their sale period.
    /// </summary>
    public CShopCostumeData[] GetHeroVnumCostum(int vnum) => [.. ShopCostumeDatas.Values.Where(row => row.HeroVnum == vnum)];

    public bool IsSellTime(CShopCostumeData? data)
    {
        // The time of day is cut off and both ends count, so a costume whose close date is the
        // 10th still sells until the end of the 10th. No row at all counts as on sale.
        var today = UserDataManager.Now.Date;
        return data is null || (DateTime.Parse(data.openDate) <= today && today <= DateTime.Parse(data.closeDate));
    }

    public bool IsSellTime(int Id) => IsSellTime(GetShopCostumeData(Id));

    // A hero's later rows, and rows of another icon, are passed over before their dates are read.
    private CShopCostumeData[] ChosenCostumes(string? icon)
    {
        var chosen = new Dictionary<int, CShopCostumeData>();
        foreach (var row in ShopCostumeDatas.Values)
        {
            // A row claims its hero only after passing all the tests, so a hidden or expired
            // costume does not keep a later one of the same hero out.
            if (row.visibleType && !chosen.ContainsKey(row.HeroVnum) && (icon is null || row.iconName == icon) && IsSellTime(row))
                chosen.Add(row.HeroVnum, row);
        }
        return [.. chosen.Values];
    }

    /// <summary>
    /// Runs lazily: a caller that takes the first match reads no dates beyond it.
    /// </summary>
    private IEnumerable<CShopCostumeData> CostumesOnSale(Func<CShopCostumeData, bool> wanted) =>
        ShopCostumeDatas.Values.Where(row => row.visibleType && wanted(row) && IsSellTime(row));
}
