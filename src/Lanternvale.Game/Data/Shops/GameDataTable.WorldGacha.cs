/*
 * Loads the shared prize draws and their prizes from two tables and looks them up by draw id and
 * shop type. The draws must be loaded first, because the prize loader hangs each prize on a draw
 * that already exists. Has and Find methods answer for ids that may be missing, while the Get
 * methods throw.
 */
namespace Lanternvale.Game.Data;

public sealed partial class GameDataTable
{
    /// <summary>A prize draw whose stock all players share.</summary>
    public sealed class CWorldGachaData
    {
        public int id;
        [Column("renewal_cooldown")] public int renewalCoolMin;
        [Column("gacha_cooldown")] public int gachaCoolSec;

        /// <summary>The prizes by shop type; 1 is the first prize.</summary>
        public Dictionary<int, CWorldGachaProductData> productDatas = [];
    }

    /// <summary>
    /// Does not keep the id of its draw; a prize is reached through the draw's productDatas, keyed
    /// by shopType.
    /// </summary>
    public sealed class CWorldGachaProductData
    {
        public string productIcon = "", productName = "";
        public int shopType;

        /// <summary>How many of this prize a full stock holds.</summary>
        public int worldValue;

        public REWARD_TYPE rewardType;
        [Column("reward_option01")] public int rewardOption1;
        [Column("reward_option02")] public int rewardOption2;
        public int rewardCount;
    }

    public Dictionary<int, CWorldGachaData> worldGachaDatas = [];

    public void Initialize_WorldGachaDatas()
    {
        BeginLoad();
        // Has to come before the prizes: it replaces worldGachaDatas, so prizes loaded earlier
        // would be lost with the old draws.
        LoadWorldGachaDatasFromCSV(RequireText("tamuworldgachadata"));
        LoadWorldGachaProductDatasFromCSV(RequireText("tamuworldgachagroupdata"));
    }

    /// <summary>
    /// Draw ids must be unique, or ToDictionary throws. The new draws start with no prizes.
    /// </summary>
    public void LoadWorldGachaDatasFromCSV(string text) =>
        worldGachaDatas = RecordReader.ReadAll<CWorldGachaData>(text).ToDictionary(row => row.id);

    /// <summary>
    /// Adds to the loaded draws and does not clear them, so loading the same prizes twice throws on
    /// the repeated shop type. A prize whose draw is unknown is logged and skipped, and the rest
    /// still load.
    /// </summary>
    public void LoadWorldGachaProductDatasFromCSV(string text) => RecordReader.ReadAll<CWorldGachaProductData>(text, (prize, row) =>
    {
        var id = row.Int("id");
        if (worldGachaDatas.TryGetValue(id, out var draw)) draw.productDatas.Add(prize.shopType, prize);
        else Log.Error(NoSuchDraw(id));
    });

    public int GetGachaCoolSec(int id) => WorldGacha(id).gachaCoolSec;

    public int GetRenewalCoolMin(int id) => WorldGacha(id).renewalCoolMin;

    public List<CWorldGachaProductData> GetWorldGachaProductDatas(int id) => [.. WorldGacha(id).productDatas.Values];

    /// <summary>
    /// Throws when either the draw or the prize is missing, with a different message for each;
    /// FindWorldGachaProductData returns null in both cases.
    /// </summary>
    public CWorldGachaProductData GetWorldGachaProductData(int id, int shopType) =>
        WorldGacha(id).productDatas.GetValueOrDefault(shopType)
        ?? throw new KeyNotFoundException($"[GetWorldGachaData]world gacha data not found(Id:{id}, ShopType:{shopType})");

    public bool HasWorldGacha(int id) => worldGachaDatas.ContainsKey(id);

    /// <summary>The draw's prize of that shop type; null where the tables lack the draw or the prize.</summary>
    public CWorldGachaProductData? FindWorldGachaProductData(int id, int shopType) =>
        worldGachaDatas.GetValueOrDefault(id)?.productDatas.GetValueOrDefault(shopType);

    /// <summary>
    /// The shared look-up of the Get methods, so an unknown draw fails in the same way in each of
    /// them.
    /// </summary>
    private CWorldGachaData WorldGacha(int id) => worldGachaDatas.GetValueOrDefault(id) ?? throw new KeyNotFoundException(NoSuchDraw(id));

    private static string NoSuchDraw(int id) => $"Cannot find world gacha data has id [{id}]";
}
