using Lanternvale.Game.Data;
using Lanternvale.Game.Equipment;
using Lanternvale.Game.Heroes;
using Lanternvale.Game.Offline;
using Lanternvale.Game.UserData;

namespace Lanternvale.Tools.Bench;

/// <summary>
/// A screen beyond the road, opened from the town by real clicks at 1280 × 720: the time from the last click until it shows,
/// then its frames while it is used. Each screen is a benchmark of its own, so that each starts from a fresh game.
/// </summary>
public abstract class ScreenBenchmark : Benchmark
{
    private const double MostOpeningMilliseconds = 300;

    // An opening may be spread over several frames, each shorter than this.
    private const double LongestOpeningFrame = 100;

    protected static readonly Vector2 Middle = new(640, 360);

    /// <summary>The screen's name in the table.</summary>
    protected abstract string Title { get; }

    /// <summary>The last click that opens the screen, and what shows once it is open.</summary>
    protected abstract (string Kind, string Name) LastClick { get; }

    protected abstract (string Kind, string Name) Shown { get; }

    // Long enough after leaving a screen for the GPU to have let go of its pictures, as a player comes back to a screen.
    private const float SecondsAway = 12;

    /// <summary>Whether the screen that shows is whole: a list that makes its rows over several frames has made them all.</summary>
    protected virtual bool IsWhole() => true;

    /// <summary>Whether the screen opens from the town, and is opened a second time once left by the back key.</summary>
    protected virtual bool OpensFromTown => false;

    public override IEnumerable<Measurement> Run()
    {
        using var game = new Playthrough();
        Prepare(UserDataManager.Instance);
        Approach(game);
        yield return Open(game, $"Screens: opening the {Title}");
        yield return ScreenFrames.Weighed(game,
            ScreenFrames.Measure(game, $"Screens: a frame of the {Title}", ScreenFrames.Refresh, () => Use(game)));
        if (!OpensFromTown) yield break;
        yield return ScreenFrames.Closing(game, $"Screens: closing the {Title}", $"the {Title}", () => ScreenSoak.Home(game));
        game.Rest(SecondsAway);
        yield return Open(game, $"Screens: opening the {Title} again");
    }

    private Measurement Open(Playthrough game, string row)
    {
        var (pauses, collections) = (GC.GetTotalPauseDuration(), GC.CollectionCount(1));
        var work = Environment.CpuUsage.TotalTime;
        // The rest of a long frame of an opening is mostly the screen's own code: the note names its dearest handlers.
        FrameCosts.WeighsHandlers = true;
        List<double> opening;
        try
        {
            opening = game.TimeClick(LastClick.Kind, LastClick.Name, Shown, IsWhole);
        }
        finally
        {
            FrameCosts.WeighsHandlers = false;
        }
        work = Environment.CpuUsage.TotalTime - work;
        (pauses, collections) = (GC.GetTotalPauseDuration() - pauses, GC.CollectionCount(1) - collections);
        // The bytes and the work over all cores do not depend on what else the machine is doing, as the times do.
        return new(row, ScreenFrames.Seen(opening), game.BytesInFrames)
        {
            MaxMilliseconds = MostOpeningMilliseconds,
            Missed = opening.Max() > LongestOpeningFrame,
            Note = $"{opening.Count} frames, the longest {opening.Max():0} of {LongestOpeningFrame} ms; "
                + $"{work.TotalMilliseconds:0} ms of work over all cores, "
                + $"{game.WorkInFrames.TotalMilliseconds:0} in the game's frames on its thread; "
                + $"{pauses.TotalMilliseconds:0} ms of collection, {collections} of the older objects{game.LongestSpent}",
        };
    }

    /// <summary>Gives the account what the screen is measured with.</summary>
    protected virtual void Prepare(UserDataManager account)
    {
    }

    /// <summary>The clicks before the last.</summary>
    private protected virtual void Approach(Playthrough game)
    {
    }

    private protected virtual void Use(Playthrough game) => game.Rest(3);

    /// <summary>A list turned down by the wheel and back up again.</summary>
    private protected static void ScrollDownAndUp(Playthrough game, Vector2 over)
    {
        for (var notches = 0; notches < 12; notches++)
        {
            game.Wheel(over, notches < 6 ? -3 : 3);
            game.Rest(0.2f);
        }
    }
}

/// <summary>The hero screen, its model turned by a drag.</summary>
public sealed class HeroScreenBenchmark : ScreenBenchmark
{
    protected override string Title => "hero screen";
    protected override bool OpensFromTown => true;
    protected override (string, string) LastClick => ("object", "BottomMenu/Heroes");
    protected override (string, string) Shown => ("text", "Profile");
    protected override bool IsWhole() => SceneObject.FindComponent<WorldInventoryScript>() is { IsWhole: true };

    private protected override void Use(Playthrough game)
    {
        for (var turn = 0; turn < 4; turn++)
        {
            game.Drag(new(300, 400), new(460, 400));
            game.Rest(0.25f);
        }
    }
}

/// <summary>The hero screen's equipment tab, listing two hundred rings and scrolled through.</summary>
public sealed class EquipmentListBenchmark : ScreenBenchmark
{
    private const int Rings = 200;

    protected override string Title => "equipment list of 200 rings";
    protected override (string, string) LastClick => ("object", "Menus/Types/RING");
    protected override (string, string) Shown => ("object", "Items/*/ItemCell");

    protected override void Prepare(UserDataManager account)
    {
        var ring = account.ITEMS.Values.FirstOrDefault(item => item.itemType == ITEM_TYPE.RING)
            ?? throw new InvalidOperationException("The sample account has no ring to copy.");
        for (var id = 3_000_000L; account.ITEMS.Values.Count(item => item.itemType == ITEM_TYPE.RING) < Rings; id++)
        {
            var copy = ring.Reissued();
            (copy.id, copy.equip_char_id, copy.level) = (id, 0, 1 + (int)(id % copy.MAX_LEVEL));
            account.ITEMS[id] = copy;
        }
        while (account.userinfo.ITEM_SLOTS < account.ITEMS.Count) account.userinfo.itemSlotBuyCount++;
    }

    private protected override void Approach(Playthrough game)
    {
        game.Click("object", "BottomMenu/Heroes");
        game.Click("object", "Tabs/Tab_Equipment");
        game.WaitFor("text", "By kind");
    }

    protected override bool IsWhole() =>
        SceneObject.FindComponents<InventoryItemSplitContainer>().Any(list => list.SceneObject.IsActive && list.IsWhole);

    private protected override void Use(Playthrough game) => ScrollDownAndUp(game, new(400, 400));
}

/// <summary>An eleven-card crystal summon: the cards dealt, all opened, and the good ones revealed.</summary>
public sealed class ElevenSummonBenchmark : ScreenBenchmark
{
    protected override string Title => "eleven-card summon";
    protected override (string, string) LastClick => ("text", "Text_OK");
    protected override (string, string) Shown => ("object", "ElevenSummon");

    private protected override void Approach(Playthrough game)
    {
        game.Click("object", "Counters/Crystals/More");
        game.Click("text", "Summons");
        game.Click("object", "Crystal/Buttons/Ten");
        game.WaitFor("text", "Your summon mileage is full*");
        game.Click("text", "Text_OK");
        game.WaitFor("text", "Summon eleven heroes for*");
    }

    private protected override void Use(Playthrough game)
    {
        game.Rest(2.2f);
        game.Click("text", "Open all");
        game.WaitFor("object", "CriticalSummon");
        game.Rest(3);
    }
}

/// <summary>The main shop, its tabs gone through one by one.</summary>
public sealed class ShopBenchmark : ScreenBenchmark
{
    protected override string Title => "shop";
    protected override bool OpensFromTown => true;
    protected override (string, string) LastClick => ("object", "Counters/Crystals/More");
    protected override (string, string) Shown => ("text", "100 Crystals");

    private protected override void Use(Playthrough game)
    {
        foreach (var tab in new[] { "Goods", "Bundles", "Summons", "Crystals" })
        {
            game.Click("text", tab);
            game.Rest(0.8f);
        }
    }
}

/// <summary>A mailbox of a hundred mails, scrolled through.</summary>
public sealed class MailBenchmark : ScreenBenchmark
{
    private const int Mails = 100;

    protected override string Title => "mailbox of 100 mails";
    protected override bool OpensFromTown => true;
    protected override (string, string) LastClick => ("object", "Extras/Mail");
    protected override (string, string) Shown => ("object", "Content/Row 0/Take");

    protected override void Prepare(UserDataManager account)
    {
        var offline = (UserDataManagerStandalone)account;
        for (var i = 0; offline.mailInfos.Count < Mails; i++)
        {
            var gold = new RewardInfo { reward = REWARD_TYPE.GOLD, value0 = $"{1_000 * (1 + i % 9)}" };
            var mail = offline.CreateMail($"Gold from the treasury ({i + 1})", "", [gold]);
            offline.mailInfos[mail.id] = mail;
        }
    }

    private protected override void Use(Playthrough game) => ScrollDownAndUp(game, Middle);
}

/// <summary>The dungeons' menu of the town, its cards of the modes.</summary>
public sealed class DungeonsBenchmark : ScreenBenchmark
{
    protected override string Title => "dungeons' menu";
    protected override bool OpensFromTown => true;
    protected override (string, string) LastClick => ("text", "Dungeons");
    protected override (string, string) Shown => ("object", "Cards/Arena");
}

/// <summary>The guild war's map of the opponent's camp, switched to our own and back.</summary>
public sealed class GuildWarMapBenchmark : ScreenBenchmark
{
    protected override string Title => "guild war map";
    protected override (string, string) LastClick => ("object", "BattleInfo/War/Enter");
    protected override (string, string) Shown => ("object", "Member1");

    private protected override void Approach(Playthrough game)
    {
        var host = new SceneObject(nameof(GuildWarMapBenchmark));
        var joining = host.Add<Runner>().Run(Battles.PartyHooks.JoinGuild());
        game.WaitUntil(() => joining.IsDone, "guild joined");
        host.Destroy();
        Guild.GuildHooks.OpenGuildBattles();
        game.Click("object", "Dock/Guild");
        game.WaitFor("text", "You earned * guild points.");
        game.Click("text", "Text_OK");
        game.Click("object", "Ways/War");
        game.WaitFor("object", "BattleInfo/War/Enter");
    }

    private protected override void Use(Playthrough game)
    {
        for (var turn = 0; turn < 4; turn++)
        {
            game.Click("object", "Switch");
            game.Rest(0.8f);
        }
    }

    private sealed class Runner : Component;
}
