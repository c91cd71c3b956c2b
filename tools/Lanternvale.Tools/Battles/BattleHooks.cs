using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UserData;
using Lanternvale.Tools.Journeys;

namespace Lanternvale.Tools.Battles;

/// <summary>Lets a journey start in a battle, point at its units and look into it. A unit is a side and a number: "Monster 0".</summary>
internal static class BattleHooks
{
    private const int GlideFrames = 8;
    private const int CoinTries = 5;

    private static float markedPlayTime;

    /// <summary>As the first step, this takes the place of starting the game.</summary>
    /// <param name="party">As for the battle command.</param>
    [JourneyHook]
    public static void EnterBattle(
        WORLD_TYPE world, int act, int stage, DUNGEON_DIFFICULTY difficulty, string party = "first", int level = 100)
    {
        Prepare();
        new Rehearsal(new(world, act, stage, difficulty), Rehearsal.PartyOf(party, level)) { AutoSkills = false }.Enter();
    }

    /// <summary>Enters a duel of many heroes, none of whom can fall.</summary>
    [JourneyHook]
    public static void EnterMelee(int units)
    {
        Prepare();
        Bench.BattleBenchmark.StartMelee(units);
    }

    [JourneyHook]
    public static IEnumerator WaitForFight()
    {
        while (Battle.Current is not { IsPlaying: true } || Sides.Living(Sides.Monster).Count == 0) yield return null;
    }

    /// <summary>Gives everybody on the field too much health to fall.</summary>
    [JourneyHook]
    public static void Toughen()
    {
        foreach (var unit in Sides.Living(Sides.Player).Concat(Sides.Living(Sides.Monster)))
            unit.characterInfo.HP = unit.characterInfo.HPMaximum *= 40;
    }

    /// <summary>
    /// In the next fight that the player enters, the party has the health and the blows of one far above the stage: its heroes
    /// cannot fall, and a blow fells any foe. The fight is entered and played as usual; this ends with its result.
    /// </summary>
    [JourneyHook]
    public static void Overmatch()
    {
        var helper = new SceneObject(nameof(Overmatch));
        helper.KeepAcrossScenes();
        helper.Add<Overmatching>();
    }

    [JourneyHook]
    public static void ChargeSkills() =>
        Sides.Living(Sides.Player).ForEach(hero => Array.ForEach(hero.Skills, skill => skill.ForceMaxSkillCost()));

    [JourneyHook]
    public static void EnterTestScene()
    {
        Prepare();
        HarnessCommand.Enter(HarnessCommand.SampleParty);
    }

    [JourneyHook]
    public static void ExpectState(string side, int number, string state) =>
        Check(Unit(side, number).StateName == state, $"The unit is in the state {Unit(side, number).StateName}.");

    /// <summary>Starts an aim of a kind that no skill asks for.</summary>
    [JourneyHook]
    public static void Aim(int hero, UIBattleHUD.AimKind kind, bool lines = false)
    {
        Battle.Hud!.portrait_line_mode = lines;
        Battle.Hud.SetSkillInteraction(Unit(Sides.Player, hero).Skills[0], kind);
    }

    /// <summary>A bubble with the hero's line, which no battle shows: the developer's scene has the template for one.</summary>
    [JourneyHook]
    public static void LetTalk(int hero)
    {
        var speaker = Unit(Sides.Player, hero);
        Camera.Main!.Require<UIBattleScript>().CreateTalkBallon(
            speaker, GameDataTable.Instance.GetHeroTalkBoxMsg(speaker.characterInfo.No), UIBattleScript.TalkSeconds, 1);
    }

    [JourneyHook]
    public static void ExpectMarkAt(string name, float x, float z) => Check(
        SceneObject.Find($"{name}(Clone)") is { } mark && Vector3.Distance(mark.Transform.Position, new(x, 0, z)) < 0.5f,
        "It lies elsewhere.");

    [JourneyHook]
    public static IEnumerator WaitForSlowMotion()
    {
        while (Clock.Scale > 0.5f) yield return null;
    }

    /// <summary>Holds the pointer down on a coin, which must pick it up.</summary>
    [JourneyHook]
    public static IEnumerator PickCoin()
    {
        SceneObject? coin = null;
        // The newest coin lies longest; one that fades away before the pointer is there gives its place to another.
        for (var tries = 0; coin is null || coin.IsDestroyed; tries++)
        {
            Check(tries < CoinTries, "Every coin faded before the pointer reached it.");
            yield return Wait.Until(() => (coin = SceneObject.FindAllByTag(CoinController.PickableTag).LastOrDefault()) is not null);
            yield return Glide(() => coin!.IsDestroyed ? Mouse.Position : Camera.Main!.WorldToScreen(coin.Transform.Position).XY);
        }
        Check(!coin!.Require<CoinController>().picked, "Pointing was enough.");
        yield return HoldButton(true);
        Check(coin.Require<CoinController>().picked, "The coin stays.");
        yield return HoldButton(false);
    }

    [JourneyHook]
    public static void ReturnToWindow() => App.ReportFocus(true);

    [JourneyHook]
    public static IEnumerator PointAtUnit(string side, int number) =>
        Glide(() => Camera.Main!.WorldToScreen(Unit(side, number).skinCollider.WorldCenter).XY);

    [JourneyHook]
    public static IEnumerator PointAtGround(float x, float z) => Glide(() => Camera.Main!.WorldToScreen(new(x, 0, z)).XY);

    [JourneyHook]
    public static IEnumerator HoldButton(bool down)
    {
        InputQueue.SetButton(0, down);
        yield return null;
        yield return null;
    }

    [JourneyHook]
    public static IEnumerator WaitUntilAt(int hero, float x, float z)
    {
        while (Vector3.Distance(Unit(Sides.Player, hero).LandPosition, new(x, 0, z)) > 1) yield return null;
    }

    [JourneyHook]
    public static void ExpectTarget(int hero, string side, int number) =>
        Check(Unit(Sides.Player, hero).selectedTarget == Unit(side, number), "The hero is after another unit.");

    [JourneyHook]
    public static void ExpectCharged(int hero, int slot, bool charged) =>
        Check(Unit(Sides.Player, hero).Skills[slot].EnoughCost == charged, charged ? "The charge is spent." : "Nothing was cast.");

    [JourneyHook]
    public static void ExpectFallen(int hero) => Check(Battle.Current!.HeroUnits[hero].IsDead, "The hero still stands.");

    [JourneyHook]
    public static void ExpectSetting(string key, int value) => Check(Settings.GetInt(key) == value, $"{key} is {Settings.GetInt(key)}.");

    [JourneyHook]
    public static void MarkPlayTime() => markedPlayTime = Battle.Current!.PlayTime;

    [JourneyHook]
    public static void ExpectTimePassed(bool passed) =>
        Check(Battle.Current!.PlayTime > markedPlayTime == passed, passed ? "The battle stands still." : "The battle went on.");

    private static void Prepare()
    {
        if (!UserDataManager.Instance.IsAlive()) OfflineWorld.LogIn();
        TutorialScript.bNoTutorial = true;
        PlayerPrefsScript.SetInt("AutoBattle", 1);
    }

    private sealed class Overmatching : Component
    {
        private readonly HashSet<PlayerController> toughened = [];

        protected override void EachFrame()
        {
            if (ResultScript.Current.IsAlive())
            {
                SceneObject.Destroy();
                return;
            }
            if (Battle.Current is not { IsPlaying: true }) return;
            foreach (var hero in Sides.Living(Sides.Player).Where(toughened.Add))
                hero.characterInfo.HP = hero.characterInfo.HPMaximum *= 40;
            foreach (var foe in Sides.Living(Sides.Monster)) foe.characterInfo.HP = Math.Min(foe.characterInfo.HP, 1);
        }
    }

    private static PlayerController Unit(string side, int number) => Sides.Living(side)[number];

    private static void Check(bool holds, string otherwise)
    {
        if (!holds) throw new JourneyFailure(otherwise);
    }

    private static IEnumerator Glide(Func<Vector2> goal)
    {
        for (var left = GlideFrames; left > 0; left--)
        {
            InputQueue.MoveMouse(Vector2.Lerp(Mouse.Position, goal(), 1f / left));
            yield return null;
        }
    }
}
