using Lanternvale.Game.UserData;
using Lanternvale.Tools.Journeys;

namespace Lanternvale.Tools.Bench;

public abstract partial class ScreenSoak
{
    private static readonly string[] HeroTabs = ["Profile", "Enhance", "Gear", "Awaken", "Ascend", "Runes", "Parties"];
    private static readonly string[] ShopTabs = ["Goods", "Soul goods", "Honour goods", "Bundles", "Summons", "Crystals"];
    private static readonly string[] ShopDoors = ["CashShop", "Store", "Craft", "HeroMix", "WorldGacha"];
    private static readonly string[] DungeonDoors = ["Arena", "Soul", "Prop", "GoldenCat"];
    private static readonly string[] Towers = ["TowerEasy", "TowerHard", "Culvert"];
    private static readonly string[] QuestTabs = ["Weekly", "Monthly", "Feat", "Story", "Daily"];

    /// <summary>The screens a few clicks behind the town's doors.</summary>
    private protected static IEnumerable<Way> Behind =>
    [
        .. HeroTabs.Select(tab =>
            new Way($"the hero screen's {tab} tab", ["object BottomMenu/Heroes", "wait text Profile", $"text {tab}"])),
        new("the equipment list", ["object BottomMenu/Heroes", "object Tabs/Tab_Equipment", "wait text By kind"]),
        new("the eleven-card summon and its reveal",
            ["object Counters/Crystals/More", "text Summons", "object Crystal/Buttons/Ten", "answer Text_OK", "wait object ElevenSummon",
                "text Open all", "wait object CriticalSummon"],
            SellTheSummoned),
        .. ShopTabs.Select(tab => new Way($"the shop's {tab} tab", ["object Counters/Crystals/More", $"text {tab}"])),
        .. ShopDoors.Select(door => new Way($"the shop menu's {door}", ["text Shop", $"object SubMenuShopContainer/{door}"])),
        new("the guild's war map",
            ["object Dock/Guild", "answer Text_OK", "object Ways/War", "object BattleInfo/War/Enter", "wait object Member1"]),
        new("the guild raid's party, by its leader's and mercenary's tabs",
            ["object Dock/Guild", "answer Text_OK", "object Ways/Raid", "answer Text_OK", "object Enter/Buttons/Go", "wait text To battle!",
                "object LeaderView/MercenaryLeader", "object LeaderView/MyLeader"]),
        .. QuestTabs.Select(tab => new Way($"the quests' {tab} tab", ["object Dock/Quests", $"text {tab}"])),
        new("the friends' list, by hearts due", ["text Friends", "object SortBy", "text Hearts due first"]),
        .. DungeonDoors.Select(door => new Way($"the dungeons' {door}", ["text Dungeons", $"object Cards/{door}"])),
        .. Towers.Select(tower => new Way($"the towers' {tower}", ["text Dungeons", "object Cards/Tower", $"object {tower}"])),
        new("the world boss's rankings and a ranker's parties", ["object Events/WorldBoss", "wait text World Boss", "text Ranking"],
            OpenARankersParties),
    ];

    /// <summary>A guild to go to, and room for what the summons bring, as the other benches arrange them.</summary>
    private static void Prepare(Playthrough game)
    {
        var account = UserDataManager.Instance.userinfo;
        (account.itemSlotBuyCount, account.runeSlotBuyCount) = (100, 100);
        var host = new SceneObject(nameof(ScreenSoak));
        var joining = host.Add<Runner>().Run(Battles.PartyHooks.JoinGuild());
        game.WaitUntil(() => joining.IsDone, "guild joined");
        host.Destroy();
        Guild.GuildHooks.OpenGuildBattles();
    }

    /// <summary>Through the reveals to the list, and every summoned hero sold, so that the account stays as it was.</summary>
    private static void SellTheSummoned(Playthrough game)
    {
        var list = new Target("text", "Select all", 1);
        var close = new Target("object", "CriticalSummon/Captions/Panel/Close", 1);
        game.WaitUntil(() =>
        {
            if (close.Reach() is not null) game.Click(close.Kind, close.Pattern);
            return list.Reach() is not null;
        }, list);
        game.Click("text", "Select all");
        game.Click("object", "Choices/Sell");
        Answer(game, "Text_OK");
    }

    /// <summary>The parties of the first ranker, when there is one: the sample's rankings may be empty, as a new period's are.</summary>
    private static void OpenARankersParties(Playthrough game)
    {
        var ranker = new Target("object", "Grid/Line*", 1);
        if (!Shows(game, ranker)) return;
        game.Click(ranker.Kind, ranker.Pattern);
        game.WaitUntil(() => new Target("object", "Parties/Window", 1).Exists, "a ranker's parties");
    }

    /// <summary>Presses the word as long as it comes again within a moment: the questions and notices of one action.</summary>
    private static void Answer(Playthrough game, string word)
    {
        while (Shows(game, new Target("text", word, 1))) game.Click("text", word);
    }

    /// <summary>
    /// A screen to soak, by the steps from the town that open it: "text …" and "object …" are pressed, "wait text …" and
    /// "wait object …" are waited for, "answer …" is pressed as often as it comes. What follows, if anything, comes after.
    /// </summary>
    private protected sealed record Way(string Name, string[] Steps, Action<Playthrough>? Then = null)
    {
        public Target Door => Read(Steps[0]);

        public void Open(Playthrough game)
        {
            foreach (var step in Steps)
            {
                var (verb, rest) = step.Split(' ', 2) is [var first, var other] ? (first, other) : (step, "");
                switch (verb)
                {
                    case "wait": game.WaitUntil(() => Read(rest).Exists, rest); break;
                    case "answer": Answer(game, rest); break;
                    default: game.Click(verb, rest); break;
                }
            }
            Then?.Invoke(game);
            game.Rest(1);
        }

        private static Target Read(string step) => step.Split(' ', 2) is [var kind, var name] ? new(kind, name, 1) : Town;
    }

    private sealed class Runner : Component;
}
