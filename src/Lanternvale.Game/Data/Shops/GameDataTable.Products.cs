/*
 * Loads the products, summon contents and attendance rewards, and answers look-ups on them. Each
 * Initialize method replaces its whole table, so the getters find nothing until it has run.
 * Products stay a flat list that is scanned on each call, while the other tables are grouped by
 * product kind or by book.
 */
namespace Lanternvale.Game.Data;

public sealed partial class GameDataTable
{
    public List<CProductData> productDatas = [];
    public Dictionary<CProductData.PRODUCT_TYPE, List<CShopGachaData>> shopGachaDatas = [];
    public Dictionary<CProductData.PRODUCT_TYPE, List<CAttendancePackageData>> attendancePackageDatas = [];
    public Dictionary<CProductData.PRODUCT_TYPE, List<CShopProductRewardData>>? shopRewardDatas;

    /// <summary>By book, then by day.</summary>
    public Dictionary<int, Dictionary<int, CAttendanceInfoProto>> attendanceData = [];

    public void Initialize_ProductDataTable() => productDatas = Records<CProductData>("shopproductdata");

    public void Initialize_ShopGachaDataTable()
    {
        // Commas and quotes both separate, and empty pieces are dropped: the text "101,102" in
        // quotes gives 101 and 102, and an empty text gives an empty array. A piece that is no
        // number throws.
        var summons = Records<CShopGachaData>("gachaProto", (summon, row) => summon.RewardValues =
            [.. row.Text("reward_value").Split([',', '"'], StringSplitOptions.RemoveEmptyEntries).Select(int.Parse)]);
        shopGachaDatas = summons.ToGroups(row => row.Type);
    }

    public void Initialize_AttendancePackageDataTable()
    {
        // Holds each day's product kind beside the row, filled by the callback while the rows are
        // read, so that the grouping below can use it.
        var packageOf = new Dictionary<CAttendancePackageData, CProductData.PRODUCT_TYPE>();
        var days = Records<CAttendancePackageData>(
            "shopattendancedata", (day, row) => packageOf[day] = row.Enum<CProductData.PRODUCT_TYPE>("productType"));
        // The sort comes before the grouping and is stable, so rows with the same Day stay in
        // table order.
        attendancePackageDatas = days.OrderBy(day => day.Day).ToGroups(day => packageOf[day]);
    }

    public void Initialize_AttendanceInfo() => BuildAttandence(Records<CAttendanceInfoProto>("AttendanceRewards"));

    /// <summary>
    /// Replaces all books at once. When a book states the same progression twice, the first row
    /// stays and the other is logged.
    /// </summary>
    public void BuildAttandence(List<CAttendanceInfoProto> list) => attendanceData = list
        .GroupBy(day => day.book_id)
        .ToDictionary(book => book.Key, book => book.ToMapKeepingFirst(
            day => day.progression,
            day => Log.Warning($"[Initialize_AttendanceInfo]Duplication data book_id = {book.Key} progression = {day}")));

    public CProductData[] GetProductDatas(CProductData.SHOP_TYPE shopType) => [.. productDatas.Where(row => row.shopType == shopType)];

    public CProductData[] FindProductByProductType(CProductData.PRODUCT_TYPE type) =>
        [.. productDatas.Where(row => row.productType == type)];

    public List<CShopGachaData>? GetShopGachaDatas(CProductData.PRODUCT_TYPE productType) => shopGachaDatas.GetValueOrDefault(productType);

    public List<CAttendancePackageData>? GetAttendancePackageDatas(CProductData.PRODUCT_TYPE productType) =>
        attendancePackageDatas.GetValueOrDefault(productType);

    public CAttendanceInfoProto? GetAttendanceProto(int book_id, int progression) =>
        attendanceData.GetValueOrDefault(book_id)?.GetValueOrDefault(progression);

    /// <summary>
    /// Sorted on each call, because the inner dictionary promises no order. An unknown book gives
    /// null, not an empty array.
    /// </summary>
    public CAttendanceInfoProto[]? GetAttendanceProtos(int book_id) =>
        attendanceData.GetValueOrDefault(book_id)?.Values.OrderBy(day => day.progression).ToArray();
}
