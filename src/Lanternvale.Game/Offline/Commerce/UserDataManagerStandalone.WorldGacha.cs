/*
 * Runs a prize draw with a limited stock, shared by the player and made-up rivals. worldGachaInfo
 * holds its whole state and is created by the first use of Draw. A look through GetWorldGachaInfo
 * may restock and then let a rival draw; the player's own draw takes such a look first, and Win
 * then records the player, charges and grants the prize. Once the first prize runs out, the draw
 * closes until refreshTime, and a look after that replaces it, winners and price included.
 */
using Lanternvale.Game.Quests;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Offline;

public sealed partial class UserDataManagerStandalone
{
    private const int WorldGachaId = 1;
    private const int FirstPrize = 1;
    private const int PaidDrawsPerFreeOne = 3;

    private WorldGachaInformation? worldGachaInfo;

    /// <summary>
    /// Creating the draw also stores it in the field, so later reads see the same object and
    /// changes made through Draw last.
    /// </summary>
    private WorldGachaInformation Draw => worldGachaInfo ?? CreateWorldGachaProducts();

    /// <summary>Now and then another player has drawn since the last look. It is handed on as a server's would be.</summary>
    public override IEnumerator GetWorldGachaInfo(Action<WorldGachaInformation?>? response)
    {
        yield return Request(() =>
        {
            // Restocking comes before the rival's draw, so that a rival takes from the new stock
            // and not from what was left of the old.
            if (IsEmptyWorldGachaFirstPrizePool() && Draw.refreshTime <= Now) CreateWorldGachaProducts();
            if (Draw.refreshTime <= Now && Chance.Range(0, 20) < 7) DrawWorldGacha(Draw.id, byRandom: true);
        });
        yield return WorldGachaInformation.Deliver(Draw, response);
    }

    public override IEnumerator DrawWorldGacha(int id, Action<int>? response)
    {
        // This look can restock a draw whose wait is over, or let a rival take the last first
        // prize, so refreshTime may be checked only after it. While the draw is closed, the
        // response is not called.
        yield return GetWorldGachaInfo(null);
        if (Draw.refreshTime > Now) yield return MessageBox.ShowOk("Text_TAMUUI_Restocking");
        else Reply(response, DrawWorldGacha(id, byRandom: false));
    }

    public override IEnumerator GetAllWorldGachaWinnersName(int id, int shopType, Action<List<string>>? response) =>
        Answer(response, () => [.. Prize(shopType).list.Select(winner => winner.name)]);

    /// <summary>
    /// Setting refreshTime to Now opens the draw at once. Each count is both the stock and the
    /// weight of its prize, and each list starts empty because draws add winners to it.
    /// </summary>
    public WorldGachaInformation CreateWorldGachaProducts() => worldGachaInfo = new WorldGachaInformation
    {
        id = WorldGachaId,
        refreshTime = Now,
        redrawTime = Now,
        priceType = "cash",
        price = 300,
        productInfos =
        [
            .. Tables.GetWorldGachaProductDatas(WorldGachaId)
                .Select(row => new WorldGachaProductInformation { shop_type = row.shopType, count = row.worldValue, list = [] }),
        ],
    };

    public bool IsEmptyWorldGachaFirstPrizePool() => Prize(FirstPrize).count <= 0;

    /// <param name="byRandom">Some other player draws.</param>
    /// <returns>The shop type of the prize.</returns>
    public int DrawWorldGacha(int id, bool byRandom)
    {
        if (Draw.productInfos.All(each => each.count <= 0)) throw new InvalidOperationException("No drawn world gacha..?");
        // Weighs each prize by what is left of it, like slips in a box: with 1, 9 and 90 left, the
        // first prize comes once in a hundred draws.
        var prize = Luck.Pick(Draw.productInfos, each => each.count);
        prize.count--;
        // The number of winners so far, the player's wins included, becomes the seat, so no two
        // rivals of one draw share it. It is summed before the new winner is added.
        if (byRandom) prize.list.Add(OtherWinner(Draw.productInfos.Sum(each => each.list.Count)));
        else Win(prize);

        // The first prize alone decides the closing; other prizes still in stock are dropped at
        // the restock.
        if (IsEmptyWorldGachaFirstPrizePool()) Draw.refreshTime = Now.AddMinutes(Tables.GetRenewalCoolMin(Draw.id));
        return prize.shop_type;
    }

    /// <summary>Another player, a different one for each prize won.</summary>
    private static WorldGachaProductInformation.WinnerData OtherWinner(int seat) => new()
    {
        level = 18 + seat * 7 % 40, name = SampleNames.Player(450 + seat), nId = 10_000 + seat,
        leader_vnum = FriendLeaders[seat % FriendLeaders.Length],
    };

    /// <summary>A winner of the prize draw, found by name, is the player that the draw shows: the same level and leader.</summary>
    private FriendInformation? KnownWinner(string name) =>
        worldGachaInfo?.productInfos.SelectMany(prize => prize.list).FirstOrDefault(winner => winner.name == name) is { } winner
            ? Stranger(winner.nId, "", winner.name, winner.level, winner.leader_vnum)
            : null;

    /// <summary>
    /// Throws when no prize has this shop type, so the table must hold a row for FirstPrize.
    /// </summary>
    private WorldGachaProductInformation Prize(int shopType) => Draw.productInfos.First(prize => prize.shop_type == shopType);

    private void Win(WorldGachaProductInformation prize)
    {
        // Without a leader hero, the winner is listed with 0 for both leader numbers.
        var leader = charInfo.GetValueOrDefault(userinfo.leaderHeroID);
        prize.list.Add(new()
        {
            level = userinfo.level, name = userinfo.username, nId = userinfo.vqguid,
            leader_vnum = leader?.vnum ?? 0, leader_cnum = leader?.cnum ?? 0,
        });
        PayForDraw();

        var row = Tables.GetWorldGachaProductData(Draw.id, prize.shop_type);
        var reward = new RewardInformation();
        AddAmount(reward, row.rewardType, $"{row.rewardOption1}", $"{row.rewardOption2}", row.rewardCount);
        Grant(reward);
    }

    private void PayForDraw()
    {
        // The wait before the next draw starts after a free draw as well.
        Draw.redrawTime = Now.AddSeconds(Tables.GetGachaCoolSec(Draw.id));
        // Three paid draws earn a free one, which leaves the price as it stands: 300, 600, 1200,
        // free, then 2400.
        if (Draw.freeCount == PaidDrawsPerFreeOne)
        {
            Draw.freeCount = 0;
            return;
        }
        // Both sums are done in long and clamped to the int range, since doubling from 300 would
        // pass int.MaxValue at the 23rd paid draw and wrap to a negative price.
        userinfo.cash = int.CreateSaturating((long)userinfo.cash - Draw.price);
        Draw.price = int.CreateSaturating(2L * Draw.price);
        Draw.freeCount++;
    }
}
