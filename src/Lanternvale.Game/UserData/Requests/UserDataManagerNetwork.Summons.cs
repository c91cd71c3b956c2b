/*
 * Runs hero and item summons, gem refining and the world gacha, and keeps the player's local stock
 * in step with the answers. Accepted answers are first written into the shared state (userinfo,
 * userGemInfo, charInfo, newItemInfo, heroSoulStoneInfos) and only then passed to the caller, so a
 * callback sees the new state. SummonHero leaves that work to AdoptSummoned, and both refining
 * commands share Refine. The world gacha methods keep nothing here and only hand the answer on.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Quests;
using Lanternvale.Game.Summon;

namespace Lanternvale.Game.UserData;

// Summons, gems and the world gacha.
public sealed partial class UserDataManagerNetwork
{
    /// <summary>
    /// The ceiling for the mileage that AdoptSummoned stores.
    /// </summary>
    private const int MaxMileage = 7000;

    public override IEnumerator GetUserGemInformation() =>
        Ask<UserGemInfoResult>("getGemInfo").Then(result => userGemInfo = result.gemInfo);

    public override IEnumerator GetUserSummonResourceInformation() =>
        Ask<SummonResourceInfoResult>("getSummonResourceInfo").Then(result =>
        {
            userSummonResourceInformation = result.resourceInfo;
            // Flattens the answer's two events, the general and the particular one, into a single
            // new record, so nothing of an earlier answer survives in it.
            userSummonEventInformation = new()
            {
                summonEventStartDate = result.summon_event.summonEventStartDate,
                summonEventEndDate = result.summon_event.summonEventEndDate,
                summonEventBannerKey = result.summon_event.banner_text,
                particularSummonEventStartDate = result.particular_summon_event.summonEventStartDate,
                particularSummonEventEndDate = result.particular_summon_event.summonEventEndDate,
                particularSummonEventBannerKey = result.particular_summon_event.banner_text,
            };
        });

    public override IEnumerator SummonHero(
        SUMMON_TYPE type, int targetVnum, Action<CharacterInformation[]?, NewItemInformation[]?, int[]?, int[]?> response,
        bool IsCommonCamera = true)
    {
        // Only a soul stone summon names its target; for other types targetVnum is ignored. The
        // two Then steps run in this order so that response finds the heroes, items and gold
        // already stored.
        var summon = Ask<SummonHeroResult>("summon").With("type", type).WithIf(type == SUMMON_TYPE.SOUL_STONE, "vnum", $"{targetVnum}")
            .Then(result => AdoptSummoned(result, type))
            .Then(result => response(result.newHero, result.newItem, result.newGold, result.newCash))
            .ElseBox(BoxDepth.Overlay);
        // With IsCommonCamera false, an unreadable answer still calls response, with four nulls,
        // so the caller is not left waiting. Such a caller must be ready for null in every
        // argument.
        return IsCommonCamera ? summon : summon.IfUnreadable(() => response(null, null, null, null));
    }

    /// <summary>
    /// The old counts are dropped on a refusal as well as on acceptance. The clearing must stay
    /// ahead of the Then step, or it would wipe the counts just read.
    /// </summary>
    public override IEnumerator GetHeroSoulStoneInfos() =>
        Ask<InfoResult<List<HeroSoulStoneInfo>>>("getSummonInfo")
            .EitherWay(_ => heroSoulStoneInfos = [])
            .Then(result => result.info?.ForEach(hero => heroSoulStoneInfos[hero.vnum] = hero.summon_count));

    /// <summary>
    /// Needs lets only an answer with an item through to Then, which is why the item is used there
    /// without a null check.
    /// </summary>
    public override IEnumerator SummonItem(SUMMON_TYPE type, Action<NewItemInformation> response) =>
        Ask<SummonItemResult>("summonItem").With("resource", type)
            .Needs(result => result.item)
            .Then(result =>
            {
                // The server sends the score that remains, so it is assigned and not subtracted
                // from.
                userinfo.friendshipScore = result.friendshipScore;
                Store(newItemInfo, result.item!);
                response(result.item!);
            });

    /// <summary>
    /// Refine returns the command itself, not a bare IEnumerator, so the fields can still be added
    /// after its handlers.
    /// </summary>
    public override IEnumerator RefineGem(GEM_TYPE src_type, int src_grade, bool bDecomposition, Action<bool> response) =>
        Refine("refineGem", response)
            .With("gemType", src_type).With("grade", src_grade).With("bDecomposition", Capitalised(bDecomposition));

    public override IEnumerator RefineRainbowGem(Action<bool> response) => Refine("refineRainbowGem", response);

    /// <summary>
    /// A refusal both shows the box and calls response with null, so the caller always has an end
    /// to react to in that case.
    /// </summary>
    public override IEnumerator GetWorldGachaInfo(Action<WorldGachaInformation?> response) =>
        Ask<DataResult<WorldGachaState>>("shop/tamuGachaInfo")
            .Needs(result => result.data).ThenWait(result => WorldGachaInformation.Deliver(result.data!.ToInformation(), response))
            .ElseBox(BoxDepth.NestedPopup).Else(_ => response(null));

    public override IEnumerator DrawWorldGacha(int tamuIndex, Action<int> response) =>
        Ask<DataResult<WorldGachaProductInformation>>("shop/buyTamuGacha").With("tamuIndex", tamuIndex)
            .Needs(result => result.data).Then(result => response(result.data!.shop_type)).ElseBox(BoxDepth.NestedPopup);

    public override IEnumerator GetAllWorldGachaWinnersName(int tamuIndex, int shopType, Action<List<string>> response) =>
        Ask<DataResult<List<string>>>("shop/tamuGachaRewardList").With("tamuIndex", tamuIndex).With("shopType", shopType)
            .Then(result => response(result.data ?? [])).ElseBox(BoxDepth.NestedPopup);

    /// <summary>
    /// Gems missing from the answer leave the current ones in place. The gold is the new total and
    /// overwrites the old, unlike a summon's gold, which is added.
    /// </summary>
    private Command<RefineGemResult> Refine(string act, Action<bool> response) =>
        Ask<RefineGemResult>(act)
            .Then(result => (userGemInfo, userinfo.gold) = (result.gems ?? userGemInfo, result.gold))
            .Then(_ => response(true)).ElseBox(BoxDepth.Overlay);

    private void AdoptSummoned(SummonHeroResult result, SUMMON_TYPE type)
    {
        Store(newItemInfo, result.newItem ?? []);
        // The amounts are gains, one per entry: [100, 250] adds 350, and null adds nothing. The
        // cash gains are not added here; they only reach the callback.
        userinfo.gold += result.newGold?.Sum() ?? 0;
        // The mileage is a total, held between 0 and the maximum: 7200 is stored as 7000.
        userinfo.MileagePoint = Math.Clamp(result.newMileage, 0, MaxMileage);
        // A summon that brought only items or gold ends here, with the resources and soul stone
        // counts untouched.
        if (result.newHero == null) return;

        StoreAsNew(charInfo, result.newHero);
        userSummonResourceInformation = result.summonResourceInfo ?? userSummonResourceInformation;
        if (type != SUMMON_TYPE.SOUL_STONE) return;
        // Counts per hero drawn, starting from 0 for a new one. If a hero at 3 appears twice in
        // newHero, the count ends at 5.
        foreach (var hero in result.newHero) heroSoulStoneInfos[hero.vnum] = heroSoulStoneInfos.GetValueOrDefault(hero.vnum) + 1;
    }

    public sealed class UserGemInfoResult : DefaultResult
    {
        public UserGemInformation gemInfo = new();
    }

    public sealed class SummonResourceInfoResult : DefaultResult
    {
        public SummonResourceInformation resourceInfo = new();
        /// <summary>
        /// An answer without this event leaves an end date in 1970, so the event reads as long
        /// over. The same holds for the particular event below.
        /// </summary>
        public SummonEventInfo summon_event = new() { summonEventEndDate = DateTime.UnixEpoch };
        public SummonEventInfo particular_summon_event = new() { summonEventEndDate = DateTime.UnixEpoch };
    }

    public sealed class SummonEventInfo
    {
        public DateTime summonEventStartDate, summonEventEndDate;
        public string banner_text = "";
    }

    public sealed class SummonHeroResult : DefaultResult
    {
        public SummonResourceInformation? summonResourceInfo;
        public CharacterInformation[]? newHero;
        public NewItemInformation[]? newItem;
        public int[]? newGold, newCash;
        public int newMileage;
    }

    public sealed class HeroSoulStoneInfo
    {
        public int vnum, summon_count;
    }

    public sealed class SummonItemResult : DefaultResult
    {
        public NewItemInformation? item;
        public int friendshipScore;
    }

    public sealed class RefineGemResult : GoldResult
    {
        public UserGemInformation? gems;
    }

    public sealed class DataResult<T> : DefaultResult
    {
        public T? data;
    }

    public sealed class WorldGachaState
    {
        public int id, tamuIndex, priceValue, tamuFreeCount;
        public List<WorldGachaProductInformation> shopList = [];
        public DateTime active_time, tamuTime;
        public string priceType = "";

        /// <summary>
        /// Translates the wire names into the game's: active_time becomes refreshTime and tamuTime
        /// becomes redrawTime. A field added to the answer must be copied here to reach the caller.
        /// </summary>
        public WorldGachaInformation ToInformation() => new()
        {
            id = id,
            tamuIndex = tamuIndex,
            refreshTime = active_time,
            redrawTime = tamuTime,
            price = priceValue,
            priceType = priceType,
            freeCount = tamuFreeCount,
            productInfos = shopList,
        };
    }
}
