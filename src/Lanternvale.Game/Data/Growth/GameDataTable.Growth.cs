/*
 * Keeps the tables about hero growth and trade in dictionaries and answers lookups from them. Each
 * Initialize method reads one named table and replaces one dictionary, and the getters only read
 * what is there. Before its loader has run, a getter finds an empty dictionary and gives its
 * answer for an unknown key: an empty collection, zero, null or a blank record. Getters that
 * return arrays or lists build a new collection, but the records in it are the table's own, so
 * changing one changes it for later callers.
 */
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Data;

public sealed partial class GameDataTable
{
    public Dictionary<string, CHeroTranscendenceData> HeroTranscendenceDatas = [];
    public Dictionary<int, CHeroCostumeData> HeroCostumeDatas = [];
    public Dictionary<int, HeroSellPrice> heroSellPrice = [];
    public Dictionary<int, CMaxLevelRewardData> maxLevelRewardDatas = [];
    public Dictionary<int, CSelectHeroData> SelectHeroDatas = [];
    public Dictionary<int, HeroItemExchange> heroItemExchange = [];

    /// <summary>
    /// The key joins both numbers because one hero number has a row for each transcendence level;
    /// number 1203 at level 2 gets "1203_2". The getters below never look up by this key but scan
    /// the values.
    /// </summary>
    public void Initialize_HeroTranscendenceDataTable() => HeroTranscendenceDatas = FirstOfEach(
        Records<CHeroTranscendenceData>("HeroTranscendenceData"),
        row => $"{row.vnum}_{row.Transcendence}",
        "Initialize_HeroTranscendenceData Vnum:");

    public void Initialize_HeroCostumeDataTable() =>
        HeroCostumeDatas =
            FirstOfEach(Records<CHeroCostumeData>("HeroCostumeData"), row => row.id, "Initialize_HeroCostumeDataTable Vnum:");

    /// <summary>
    /// ToDictionary throws on a repeated star, and the old dictionary then stays, since the
    /// assignment comes last.
    /// </summary>
    public void Initialize_HeroSellPrice() => heroSellPrice = Records<HeroSellPrice>("hero_sellprice").ToDictionary(row => row.star);

    public void Initialize_MaxLevelRewardDataTable() =>
        maxLevelRewardDatas = Records<CMaxLevelRewardData>("max_level_reward").ToDictionary(row => row.starRate);

    public void Initialize_SelectHeroDataTable() =>
        SelectHeroDatas = FirstOfEach(Records<CSelectHeroData>("heroesSelectData"), row => row.vnum, "SelectHeroData vnum:");

    public void Initialize_HeroItemExchange() =>
        heroItemExchange = Records<HeroItemExchange>("heroitemexchange").ToDictionary(row => row.Star);

    public CHeroTranscendenceData[] GetHeroTranscendenceAllDatas() => [.. HeroTranscendenceDatas.Values];

    /// <summary>
    /// Whole-number division drops the last digit, so 1203 and 1205 both become 120 and share their
    /// rows.
    /// </summary>
    public CHeroTranscendenceData[] GetHeroTranscendence(int vnum) =>
        [.. HeroTranscendenceDatas.Values.Where(row => row.vnum / 10 == vnum / 10)];

    /// <summary>Every bonus that a hero of this transcendence level has earned.</summary>
    public CHeroTranscendenceData[] GetHeroTranscendenceDatas(int vnum, int transcendence) =>
        [.. GetHeroTranscendence(vnum).Where(row => row.Transcendence <= transcendence)];

    /// <summary>
    /// An unknown family or level gives a blank record whose bonuses are all zero, so the caller
    /// needs no null check.
    /// </summary>
    public CHeroTranscendenceData GetHeroTranscendenceData(int vnum, int transcendence) =>
        GetHeroTranscendence(vnum).FirstOrDefault(row => row.Transcendence == transcendence) ?? new();

    public CHeroCostumeData[] GetHeroCostumeAllData() => [.. HeroCostumeDatas.Values];

    public CHeroCostumeData? GetHeroCostumeData(int id) => HeroCostumeDatas.GetValueOrDefault(id);

    public List<CHeroCostumeData> GetHeroCostumeDatas(PROPERTY_TYPE prop, string name) =>
        [.. HeroCostumeDatas.Values.Where(row => row.prop == prop && row.Name == name)];

    /// <summary>
    /// Both a star without a row and an awakening outside 0 to 2 give 0.
    /// </summary>
    public int GetSellPrice(int star, int awake) => !heroSellPrice.TryGetValue(star, out var row) ? 0 : awake switch
    {
        0 => row.base_price,
        1 => row.awake_1_price,
        2 => row.awake_2_price,
        _ => 0,
    };

    public int GetMaxLevelReward(int star) => maxLevelRewardDatas.GetValueOrDefault(star)?.rewardCash ?? 0;

    /// <summary>
    /// Adds the reward for each hero's present stars, so two heroes of equal stars count twice; a
    /// star without a row adds 0.
    /// </summary>
    public int GetMaxLevelTotalReward(IEnumerable<CharacterInformation> heroes) => heroes.Sum(hero => GetMaxLevelReward(hero.star_rate));

    public CSelectHeroData[] GetSelectHeroData(int star_rate) =>
        [.. SelectHeroDatas.Values.Where(row => row.Visible && row.StartStarRate == star_rate)];

    /// <summary>
    /// None means any job here, so it returns all visible rows of that star rate.
    /// </summary>
    public CSelectHeroData[] GetSelectHeroData_Job(int star_rate, JOB_TYPE jobType) =>
        [.. GetSelectHeroData(star_rate).Where(row => jobType == JOB_TYPE.None || row.Job == jobType)];

    public int GetItemExchangePay(int star) => heroItemExchange.GetValueOrDefault(star)?.ExchangePay ?? 0;

    public int GetItemExchangeLockPay(int star) => heroItemExchange.GetValueOrDefault(star)?.ExchangeLock ?? 0;
}
