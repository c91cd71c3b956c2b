using Lanternvale.Game.Data;
using Lanternvale.Game.Offline;
using Lanternvale.Game.Summon;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using Lanternvale.Tools.Journeys;

namespace Lanternvale.Tools.Summon;

/// <summary>Ways into the results of a summon that the journeys cannot buy their way to.</summary>
internal static class SummonHooks
{
    private static UserDataManager Account => UserDataManager.Instance;

    /// <summary>Draws the summons that follow from this seed, whatever the sample account drew before them.</summary>
    [JourneyHook]
    public static void Reseed(int seed) => Chance.Seed(seed);

    /// <summary>The reveal of a new hero of that kind and rank, as the summon of that kind would show it.</summary>
    [JourneyHook]
    public static void Reveal(int vnum, int stars, string kind)
    {
        var hero = ((UserDataManagerStandalone)Account).CreateHero(vnum, stars);
        var template = UtilFunctions.GetPrefabLoadManager().GetPrefab(ScreenCatalog.CriticalSummon)
            ?? throw new JourneyFailure("There is no template 'CriticalSummon'.");
        var reveal = UtilFunctions.MakeClone(template, isPrefab: true)!.Require<CriticalSummonScript>();
        reveal.Initialize(hero, null, Enum.Parse<SUMMON_TYPE>(kind));
        reveal.SceneObject.Active = true;
    }

    /// <summary>What a summon says when the server brings only heroes the tables do not know, as the offline account never does.</summary>
    [JourneyHook]
    public static void SayHeroesUnknown() => MessageBox.ShowOk(SummonScript.HeroesUnknownKey);

    [JourneyHook]
    public static void ExpectOwned(int vnum, int count)
    {
        var owned = Account.charInfo.Values.Count(hero => hero.vnum == vnum);
        if (owned != count) throw new JourneyFailure($"The player has {owned} heroes of kind {vnum}.");
    }

    /// <summary>A mail with a scroll of choice as a game server sends it: its stars, and how its heroes are shown.</summary>
    [JourneyHook]
    public static void PostSelectScroll(int stars, int showing)
    {
        RewardInfo scroll = new() { reward = REWARD_TYPE.SELECT_SCROLL, value0 = $"{stars}", value1 = $"{showing}" };
        var mail = ((UserDataManagerStandalone)Account).CreateMail("A scroll of choice", "", [scroll]);
        Account.mailInfos.Insert(0, mail.id, mail);
    }
}
