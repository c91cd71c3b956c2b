using static Lanternvale.Game.Data.CProductData;

namespace Lanternvale.Game.Shop;

// The milestones of the growth packages, which pay crystals as the player's level passes them, and what each pays.
public sealed partial class CrystalShopBuyPopup
{
    /// <summary>From which level each milestone counts; levels 25 to 29 lie between the first package's and the second's.</summary>
    private static readonly (int From, int Milestone)[] Milestones =
    [
        (0, 0), (10, 10), (15, 15), (20, 20), (25, 0), (30, 30), (35, 35), (40, 40), (43, 43), (47, 47), (50, 50), (53, 53),
        (57, 57), (60, 60),
    ];

    /// <summary>The levels at which each package's milestones begin and end, and what it pays at each.</summary>
    private static readonly Dictionary<PRODUCT_TYPE, (int First, int Last, (int Level, int Amount)[] Rewards)> Growth = new()
    {
        [PRODUCT_TYPE.PACKAGE_GROWTH] = (0, 20, [(0, 100), (10, 300), (15, 600), (20, 1100)]),
        [PRODUCT_TYPE.PACKAGE_GROWTH2] = (30, 40, [(0, 100), (30, 400), (35, 750), (40, 1250)]),
        [PRODUCT_TYPE.PACKAGE_GROWTH3] = (43, 50, [(0, 250), (43, 550), (47, 900), (50, 900)]),
        [PRODUCT_TYPE.PACKAGE_GROWTH4] = (53, 60, [(0, 400), (53, 400), (57, 400), (60, 400)]),
    };

    /// <summary>
    /// The milestone that a level has reached, held to a growth package's own milestones: none before its first, its last after it.
    /// </summary>
    public static int GetConvertAchieveLevel(int level, PRODUCT_TYPE type)
    {
        var milestone = Array.FindLast(Milestones, step => step.From <= level).Milestone;
        if (!Growth.TryGetValue(type, out var package)) return milestone;
        return level > package.Last ? package.Last : level >= 1 && level < package.First ? 0 : milestone;
    }

    /// <summary>What a growth package pays at one of its milestones, 0 among them; nothing at other levels or for other products.</summary>
    public static int GetGrowthPackageRewardAmount(int level, PRODUCT_TYPE type) =>
        Growth.TryGetValue(type, out var package) ? Array.Find(package.Rewards, reward => reward.Level == level).Amount : 0;
}
