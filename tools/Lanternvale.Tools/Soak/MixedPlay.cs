using Lanternvale.Game.Data;
using Lanternvale.Game.Heroes;
using Lanternvale.Game.Quests;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using Lanternvale.Tools.Journeys;

namespace Lanternvale.Tools.Soak;

/// <summary>
/// A round of what a player does in an evening, each part from the town and back to it: a battle, a hero's growth, a summon, the
/// shop, the guild and its war, the mail, the quests and the arena. Each press that should change the account is checked to have
/// changed it, and one that did not is a miss.
/// </summary>
internal sealed class MixedPlay(Turns turns) : Player(turns)
{
    private const float BattlePatience = 300;

    // A notice may follow its question after a request: how long to wait for the next.
    private const float AnswerSeconds = 3;

    private const int LettersInSight = 4;

    // How far down the hero list a player looks for what is wanted, two rows at a time so that none slides by unseen.
    private const int MostScrolls = 12;

    /// <summary>Two places in the hero list, two rows apart, on the design from its bottom left.</summary>
    private static readonly Vector2 ListHigh = new(1010, 520), ListLow = new(1010, 300);

    /// <summary>The first cells of the party screen's list, on the design's 1280 × 720 from its bottom left.</summary>
    private static readonly Vector2[] ArenaCells = [new(75, 260), new(190, 260)];

    /// <summary>Two places in the arena's list of opponents, a row and a half apart, on the design from its bottom left.</summary>
    private static readonly Vector2 OpponentsLow = new(840, 120), OpponentsHigh = new(840, 260);

    /// <summary>The parts of a round, by name, in the order played.</summary>
    public IReadOnlyList<(string Name, Action Play)> Parts =>
    [
        ("battle", Battle),
        ("growth", Growth),
        ("summon", Summon),
        ("shop", Shop),
        ("guild", Guild),
        ("mail", Mail),
        ("quests", Quests),
        ("arena", Arena),
    ];

    /// <summary>Called when each part has shown what it came for, so that a picture can be taken of it.</summary>
    public Action<string> Shown { get; init; } = _ => { };

    /// <summary>Called when a part is left out for want of what it spends, which is the account's lot and not a fault.</summary>
    public Action<string> Skipped { get; init; } = _ => { };

    /// <summary>Goes home, whatever the part left open.</summary>
    public void Return() => Home();

    private static UserDataManager Account => UserDataManager.Instance;
    private static UserInfo Holdings => Account.userinfo;

    private void Battle()
    {
        Click("text", "Adventure");
        Click("object", "1_1");
        Click("text", "Choose party");
        Changes("the energy, gold and experience", () => (Holdings.dungeonCost, Holdings.gold, Holdings.exp), () =>
        {
            Click("text", "To battle!");
            Await("text", "Spoils", BattlePatience);
        });
        Shown("battle");
        // The loot's pop-ups, then the result's way to the town.
        Until(() => ClickIfShown("text", "Town", 2), () => Pointer.Strike("Escape"), "the result's way to the town");
    }

    private void Growth()
    {
        Click("object", "BottomMenu/Heroes");
        Await("text", "Profile");
        for (var turn = 0; turn < 3; turn++) Drag(new(300, 400), new(460, 400));
        var target = PressHero(shown => !IsExperience(shown) && shown.LEVEL < shown.MAX_LEVEL, "hero that can still grow");
        Click("text", "Enhance");
        Await("object", "Chosen/Target/TargetHero");
        // The heroes that are only experience to give, the battles' chicks among them, have few stars: sorted by stars, the list
        // is turned to put the fewest first. Once the account has none left, a player gives a spare hero of the fewest stars.
        Click("object", "Sorting/Sort");
        Click("object", "Sort_GRADE");
        Rest(AnswerSeconds);
        if (new Target("object", "Sorting/Order", 1).Find().FirstOrDefault()?.Get<Toggle>() is { Value: true })
        {
            Click("object", "Sorting/Order");
            Rest(AnswerSeconds);
        }
        (Func<CharacterInformation, bool> Wanted, string What) gift = Account.charInfo.Values.Any(IsExperience)
            ? (IsExperience, "hero of experience to give")
            : (Spare(target), "spare hero to give");
        // One in a party, as the arena's first duel may have put it, is taken out of it when the player agrees.
        PressHero(gift.Wanted, gift.What);
        Answer("OK");
        Shown("growth");
        Changes("the chosen hero's level and experience", () => Account.charInfo.GetValueOrDefault(target) is { } hero
            ? (hero.level, hero.exp) : default, () =>
        {
            Click("object", "EnhanceButton");
            Answer("OK", "Text_OK");
        });
        ClickIfShown("object", "SkillLevelUp/Anchor", 2);
    }

    private static bool IsExperience(CharacterInformation hero) => hero.proto.Job == JOB_TYPE.Exp;

    /// <summary>
    /// A hero the player can spare: not the target, not locked, no skill sprite (it raises skills, not levels), and of the fewest
    /// stars among the rest.
    /// </summary>
    private static Func<CharacterInformation, bool> Spare(long target)
    {
        bool Candidate(CharacterInformation hero) => hero.id != target && !hero.is_lock && hero.proto.Job != JOB_TYPE.Skill;
        var fewest = Account.charInfo.Values.Where(Candidate).Select(hero => hero.star_rate).DefaultIfEmpty().Min();
        return hero => Candidate(hero) && hero.star_rate == fewest;
    }

    /// <summary>
    /// Presses the hero of the most stars in sight that answers, as a player chooses whom to grow (the one shown first reaches its
    /// top level after a dozen rounds) and what to give, and gives its id.
    /// </summary>
    private long PressHero(Func<CharacterInformation, bool> wanted, string what)
    {
        // Once the heroes at the top of the list are grown, or given, the list is scrolled on to the next, as a player does.
        for (var scrolls = 0; scrolls < MostScrolls && !InSight(wanted).Any(); scrolls++)
        {
            // The finger pushes the list up to bring on the heroes below.
            Drag(ListLow, ListHigh);
            Rest(1);
        }
        var (hero, pixel) = InSight(wanted).OrderByDescending(seen => seen.Hero.star_rate).FirstOrDefault();
        if (hero is null)
        {
            var held = Account.charInfo.Values.Count(wanted);
            throw new SoakMiss($"no {what} in sight, {held} held");
        }
        PressPixel(pixel);
        return hero.id;
    }

    /// <summary>The heroes of the list that can be pressed, and where.</summary>
    private static IEnumerable<(CharacterInformation Hero, Vector2 Pixel)> InSight(Func<CharacterInformation, bool> wanted) =>
        from seen in Sight.Clickables()
        let hero = seen.Area.GetInParents<HeroSlot>()?.currentInfo
        where hero is not null && wanted(hero)
        select (hero, seen.Pixel);

    private void Summon()
    {
        Click("object", "Counters/Crystals/More");
        Click("text", "Summons");
        var heroes = Account.charInfo.Count;
        Changes("the heroes held", () => Account.charInfo.Count, () =>
        {
            Click("object", "Crystal/Buttons/Ten");
            Until(() => Shows("object", "ElevenSummon", 2), () => Click("text", "Text_OK"), "the eleven cards");
        });
        Click("text", "Open all");
        Until(() => ClickIfShown("text", "Select all", 1), () => ClickIfShown("object", "CriticalSummon/Captions/Panel/Close", 10),
            "the list of the summoned");
        Shown("summon");
        Click("object", "Choices/Sell");
        Answer("Text_OK");
        if (!Comes(() => Account.charInfo.Count == heroes, AnswerSeconds))
            throw new SoakMiss($"{Account.charInfo.Count} heroes after selling the summoned, {heroes} before");
    }

    private void Shop()
    {
        Click("text", "Shop");
        Click("object", "Store");
        Await("text", "Wandering Market");
        Click("object", "Grid/Goods/Buy");
        Changes("the gold and crystals", () => (Holdings.gold, Holdings.cash), () =>
        {
            Click("object", "StoreBuy/Purchase");
            Answer("OK");
        });
        Shown("shop");
        Click("object", "Draw/Refresh");
        Click("text", "New goods");
    }

    private void Guild()
    {
        Click("object", "Dock/Guild");
        Answer("Text_OK");
        Click("object", "Ways/War");
        Click("object", "BattleInfo/War/Enter");
        Await("object", "Member1");
        Click("object", "Switch");
        Await("text", "Our camp");
        Shown("guild");
        Click("object", "Switch");
    }

    private void Mail()
    {
        Click("object", "Extras/Mail");
        var mails = Account.mailInfos.Count;
        // A letter that stays, as a scroll of choice does, is passed over for the next one in sight.
        var letter = 1;
        for (; letter <= LettersInSight && Account.mailInfos.Count == mails && CanPress("text", "Take", 2, letter); letter++)
        {
            Click("text", "Take", number: letter);
            // A job scroll asks which kind of hero shall answer it before its letter is taken, and then shows the hero on its
            // reveal, which stays until it is closed.
            if (ClickIfShown("text", "Tank", AnswerSeconds))
            {
                Click("text", "Summon");
                Click("object", "CriticalSummon/Captions/Panel/Close");
            }
            Answer("OK");
            Comes(() => Account.mailInfos.Count < mails, AnswerSeconds);
        }
        if (letter > 1 && Account.mailInfos.Count == mails) throw new SoakMiss($"still {mails} mails after taking {letter - 1}");
        Click("text", "Hearts");
        Click("text", "Letters");
        Shown("mail");
    }

    private void Quests()
    {
        Click("object", "Dock/Quests");
        foreach (var tab in new[] { "Weekly", "Monthly", "Feat", "Story", "Daily" }) Click("text", tab);
        Shown("quests");
        if (!CanPress("object", "ClaimAll/ReceiveAll", 1)) return;
        Changes("the quests to claim", () => Account.questInfos.Values.Count(quest => quest.status == QUEST_STATUS.COMPLETED), () =>
        {
            Click("object", "ClaimAll/ReceiveAll");
            Answer("OK");
        });
    }

    private void Arena()
    {
        Click("text", "Dungeons");
        Click("object", "Cards/Arena");
        Await("text", "Opponents");
        Answer("OK");
        // Out of tickets, a player waits for them to come back rather than stand at the party screen.
        if (Holdings.arenaCost < 1)
        {
            Skipped("arena: no ticket left for a duel");
            return;
        }
        // An opponent not yet fought, or one who won or drew, by the first of the list's buttons; those beaten have none, and
        // the list is scrolled on past them.
        Until(() => ClickIfShown("object", "Action/Fight", 1) || ClickIfShown("object", "Action/Again", 1),
            () => Drag(OpponentsLow, OpponentsHigh), "an opponent to fight");
        Changes("the arena's tickets", () => Holdings.arenaCost, () =>
        {
            Click("text", "To battle!");
            // The arena keeps a party of its own, empty until the first duel and again whenever its heroes have gone: the
            // first two heroes of the list join it. A hero of a kind that the party holds already is refused with a notice, which
            // the player closes.
            if (Shows("text", "Put at least one of your own heroes*", AnswerSeconds))
            {
                Click("text", "OK");
                foreach (var cell in ArenaCells)
                {
                    Press(cell);
                    ClickIfShown("text", "OK", 1);
                }
                Click("text", "To battle!");
            }
            Await("text", "Next duel", BattlePatience);
        });
        Shown("arena");
    }

    /// <summary>Takes the steps, and misses if what they should have changed is as it was a moment after them.</summary>
    private void Changes<T>(string what, Func<T> reading, Action steps)
    {
        var before = reading();
        steps();
        if (!Comes(() => !EqualityComparer<T>.Default.Equals(reading(), before), AnswerSeconds))
            throw new SoakMiss($"{what} did not change: {before}");
    }

    /// <summary>Says yes to each question and notice that comes, until a short while passes without one.</summary>
    private void Answer(params string[] yes)
    {
        for (var answered = true; answered;) answered = yes.Any(word => ClickIfShown("text", word, AnswerSeconds));
    }
}
