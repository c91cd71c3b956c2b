using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tests.Offline;

/// <summary>What the sample account leaves to chance when it hands out heroes.</summary>
public sealed class OfflineSummonTests : OfflineTest
{
    private const int Seeds = 40, Pip = 1100;

    /// <summary>
    /// Whatever the seed, every summon kind, the eleven cards opened without a summon, a job scroll received with the rest of the
    /// mail and a reward of any hero bring only heroes a player may own, as they first come: no monster, boss, summoned unit or
    /// growth material, and no awakened or ascended form.
    /// </summary>
    [Fact]
    public void Every_hero_left_to_chance_is_one_a_player_may_own_in_its_first_form()
    {
        var ownable = Tables.GetHeroInfos().Where(kind => kind.Appearance && kind.Awaken == 0).Select(kind => kind.vnum).ToHashSet();
        var before = Manager.charInfo.Keys.ToHashSet();
        for (var seed = 0; seed < Seeds; seed++)
        {
            Chance.Seed(seed);
            foreach (var type in Enum.GetValues<SUMMON_TYPE>()) Complete(Manager.SummonHero(type, Pip, null));
            Manager.SampleHeroes(11, 3, 4);
            Manager.CreateReward(REWARD_TYPE.HERO, 0, 0);
            var mail = Manager.CreateMail("A job scroll", "", [new() { reward = REWARD_TYPE.JOB_SCROLL, value0 = "4" }]);
            Manager.mailInfos.Add(mail.id, mail);
            Assert.Single(Ask<RewardInformation>(done => Manager.GetMailRewards([mail.id], done)).HERO);
        }
        var drawn = Manager.charInfo.Values.Where(hero => !before.Contains(hero.id)).Select(hero => hero.vnum).ToList();

        Assert.Equal([], drawn.Where(vnum => !ownable.Contains(vnum)).Distinct().Order());
        // Every summon kind and way above gave a hero each time, drawn over the whole roster rather than a corner of it.
        Assert.InRange(drawn.Count, Seeds * 30, int.MaxValue);
        Assert.InRange(drawn.Distinct().Count(), ownable.Count * 9 / 10, ownable.Count);
    }

    /// <summary>The soul-stone shop's element summons among them, as the shop's soul goods and the server's summons mark theirs.</summary>
    [Fact]
    public void Every_summon_marks_the_heroes_it_brings_new()
    {
        List<CharacterInformation> brought = [];
        foreach (var type in Enum.GetValues<SUMMON_TYPE>())
            Complete(Manager.SummonHero(type, Pip, (heroes, _, _, _) => brought.AddRange(heroes ?? [])));

        var fireScroll = Tables.GetShopGachaDatas(CProductData.PRODUCT_TYPE.SOULSTONE_SCROLL_1)![0];
        Assert.Contains(brought, hero => hero.vnum == fireScroll.RewardValues[0]);
        Assert.All(brought, hero => Assert.True(Manager.charInfo[hero.id].bNewItem, $"{hero.vnum} is not marked new"));
    }
}
