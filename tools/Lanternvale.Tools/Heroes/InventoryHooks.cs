using Lanternvale.Game.Heroes;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using Lanternvale.Tools.Journeys;

namespace Lanternvale.Tools.Heroes;

/// <summary>Checks and states of the hero screen that its pictures cannot show.</summary>
internal static class InventoryHooks
{
    private static WorldInventoryScript Inventory =>
        SceneObject.FindComponent<WorldInventoryScript>() ?? throw new JourneyFailure("The hero screen is not open.");

    /// <summary>Holds when the screen shows a model of that hero number.</summary>
    [JourneyHook]
    public static void ExpectInventoryModel(int vnum)
    {
        var inventory = Inventory;
        if (inventory.previewModelInst is not { Active: true }) throw new JourneyFailure("No model is shown.");
        if (inventory.lastLoadedHeroVnum != vnum) throw new JourneyFailure($"The model is of {inventory.lastLoadedHeroVnum}, not {vnum}.");
    }

    /// <summary>Holds when the model has been turned away from the heading that it stood at.</summary>
    [JourneyHook]
    public static void ExpectInventoryModelTurned()
    {
        if (Inventory.previewModelInst?.Transform.LocalAngles.Y is > 170 and < 190) throw new JourneyFailure("The model has not turned.");
    }

    /// <summary>The player no longer owns that costume, so that the outfits panel shows it locked.</summary>
    [JourneyHook]
    public static void ForgetCostume(int cnum) => UserDataManager.Instance.costumeInfos.RemoveAll(costume => costume.cnum == cnum);

    /// <summary>Holds when a hero in the town stands in the model of that name, such as a costume's.</summary>
    [JourneyHook]
    public static void ExpectTownModel(string name)
    {
        var town = UtilFunctions.GetWorldMapScript() ?? throw new JourneyFailure("The town is not shown.");
        var stands = town.hero_positions[0].Parent!;
        if (!stands.Children.Any(model => model.Active && model.Name.StartsWith(name, StringComparison.Ordinal)))
        {
            var worn = string.Join(", ", stands.Children.Select(model => model.Name));
            throw new JourneyFailure($"No hero in the town wears {name}: {worn}.");
        }
    }

    /// <summary>Holds when that many heroes stand in the town.</summary>
    [JourneyHook]
    public static void ExpectTownHeroes(int count)
    {
        var town = UtilFunctions.GetWorldMapScript() ?? throw new JourneyFailure("The town is not shown.");
        var standing = town.hero_positions[0].Parent!.Children.Count(model => model.Active && model.Get<Animator>() is not null);
        if (standing != count) throw new JourneyFailure($"{standing} heroes stand in the town, not {count}.");
    }
}
