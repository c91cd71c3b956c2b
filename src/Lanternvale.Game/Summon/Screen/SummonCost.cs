/*
 * Prices the shop's summons by kind and keeps the local counters that pay for them. SummonProcess
 * looks a kind up with Of, compares its Price with Held, and calls Spend before the request, then
 * again with the negated price if no answer comes. Held and Spend each pick the counter by kind,
 * so their switches must agree, or a summon would be checked against one counter and charged to
 * another.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Summon;

/// <summary>What one kind of summon from the shop needs, costs and is called.</summary>
public sealed record SummonCost(int FreeSlots, bool WarnsOfFullMileage, int Price, string ShortKey, string NameKey)
{
    /// <summary>
    /// Returned by Of for a kind without a row, so callers need no null check; its price of 0 makes
    /// both the charge and the refund change nothing.
    /// </summary>
    private static readonly SummonCost None = new(0, false, 0, "", "");

    /// <summary>
    /// A new kind needs a row here and, unless it is paid from cash, a case in both Held and Spend,
    /// which fall back to cash.
    /// </summary>
    private static readonly Dictionary<SUMMON_TYPE, SummonCost> Kinds = new()
    {
        [SUMMON_TYPE.NORMAL_SCROLL] = new(0, false, 1, "Text_SummonHero_Error_Normal", "Text_SummonHero_Normal"),
        [SUMMON_TYPE.NORMAL_SCROLL_10] = new(10, false, 10, "Text_SummonHero_Error_Normal10", "Text_SummonHero_Normal10"),
        [SUMMON_TYPE.RARE_SCROLL] = new(0, false, 1, "Text_SummonHero_Error_HighClass", "Text_SummonHero_HighClass"),
        [SUMMON_TYPE.CRYSTAL_SCROLL] = new(0, true, Constants.SUMMON_CASH_COST, "Text_SummonHero_Error_HighClassCash",
            "Text_SummonHero_HighClassCash"),
        [SUMMON_TYPE.CRYSTAL_SCROLL_10] = new(11, true, Constants.SUMMON_CASH_COST_10, "Text_SummonHero_Error_HighClassCash10",
            "Text_SummonHero_HighClassCash10"),
        [SUMMON_TYPE.CRYSTAL_SCROLL_10_1] = new(11, true, Constants.SUMMON_CASH_COST_10, "Text_SummonHero_Error_HighClassCash10",
            "Text_SummonHero_HighClassCash10_Event"),
        [SUMMON_TYPE.FRIEND_SCROLL] = new(0, false, Constants.SUMMON_FRIENDSHIP_COST, "Text_SummonHero_Error_Friendship",
            "Text_SummonHero_Friendship"),
    };

    public static SummonCost Of(SUMMON_TYPE kind) => Kinds.GetValueOrDefault(kind) ?? None;

    /// <summary>Its heroes come on eleven cards.</summary>
    public bool IsTenfold => FreeSlots > 0;

    /// <summary>How much the player holds of what this kind is paid with.</summary>
    public static int Held(SUMMON_TYPE kind) => kind switch
    {
        SUMMON_TYPE.NORMAL_SCROLL or SUMMON_TYPE.NORMAL_SCROLL_10 => UserDataManager.Instance.userSummonResourceInformation.normal_scroll,
        SUMMON_TYPE.RARE_SCROLL => UserDataManager.Instance.userSummonResourceInformation.rare_scroll,
        SUMMON_TYPE.FRIEND_SCROLL => UserDataManager.Instance.userinfo.friendshipScore,
        _ => UserDataManager.Instance.userinfo.cash,
    };

    /// <summary>Takes the price from the local copy of the counter it is paid with, or gives it back.</summary>
    public static void Spend(SUMMON_TYPE kind, int amount)
    {
        var (user, resources) = (UserDataManager.Instance.userinfo, UserDataManager.Instance.userSummonResourceInformation);
        // A negative amount gives back: from 12 scrolls, an amount of 10 leaves 2, and -10
        // restores 12. Nothing stops at zero here, so the caller must compare Held with the price
        // first.
        switch (kind)
        {
            case SUMMON_TYPE.NORMAL_SCROLL or SUMMON_TYPE.NORMAL_SCROLL_10: resources.normal_scroll -= amount; break;
            case SUMMON_TYPE.RARE_SCROLL: resources.rare_scroll -= amount; break;
            case SUMMON_TYPE.FRIEND_SCROLL: user.friendshipScore -= amount; break;
            default: user.cash -= amount; break;
        }
    }
}
