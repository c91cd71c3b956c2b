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

    public void LoadCSV(string productDataCSV) =>
        SoulStoneProductTable = RecordReader.ReadAll<CSoulStoneProductData>(productDataCSV).ToDictionary(row => row.Grade);

    public void Initialize_ShopCostumeDataTable() =>
        ShopCostumeDatas =
            FirstOfEach(Records<CShopCostumeData>("ShopCostumeData"), row => row.id, "Initialize_ShopCostumeDataTable Vnum:");

    public MileageData[] GetMileageDataReward(MileageData.REWARD_GRADE grade) => [.. MileageDatas.Where(row => row.Grade == grade)];

    public int GetMileageGradeCost(MileageData.REWARD_GRADE grade) => (MileageDatas.Find(row => row.Grade == grade)?.id ?? 0) / 10;

    public CSoulStoneProductData GetSoulStoneProductData(int grade) => SoulStoneProductTable[grade];

    public CShopCostumeData[] GetShopCostumeAllDatas() => [.. ShopCostumeDatas.Values];

    /// <summary>For each hero, its first costume that is on sale.</summary>
    public CShopCostumeData[] GetShopCostumeDatas() => [.. CostumesOnSale(_ => true).DistinctBy(row => row.HeroVnum)];

    public CShopCostumeData[] GetShopCostumeDatas_Type(string key) =>
        [.. CostumesOnSale(row => row.iconName == key).DistinctBy(row => row.HeroVnum)];

    public CShopCostumeData? GetShopCostumeIconName_Sort(int SortType) => CostumesOnSale(row => row.SortType == SortType).FirstOrDefault();

    public CShopCostumeData GetShopCostumeData(int id) => ShopCostumeDatas.GetValueOrDefault(id) ?? new();

    public string? GetShopCostumeIconName(int id) => ShopCostumeDatas.GetValueOrDefault(id)?.iconName;

    public CShopCostumeData[] GetHeroVnumCostum(int vnum) => [.. ShopCostumeDatas.Values.Where(row => row.HeroVnum == vnum)];

    public bool IsSellTime(CShopCostumeData? data)
    {
        var today = UserDataManager.Now.Date;
        return data is null || (DateTime.Parse(data.openDate) <= today && today <= DateTime.Parse(data.closeDate));
    }

    public bool IsSellTime(int Id) => IsSellTime(GetShopCostumeData(Id));

    private IEnumerable<CShopCostumeData> CostumesOnSale(Func<CShopCostumeData, bool> wanted) =>
        ShopCostumeDatas.Values.Where(row => row.visibleType && wanted(row) && IsSellTime(row));
}
