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
}
