using Lanternvale.Game.Heroes;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using Lanternvale.Tools.Journeys;

namespace Lanternvale.Tools.Heroes;

/// <summary>Checks and states of the hero screen that its pictures cannot show.</summary>
internal static class InventoryHooks
{
    /// <summary>How far, as a share of the view, a part's area may stand past the middle's edges.</summary>
    private const float Slack = 0.001f;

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

    /// <summary>
    /// Holds when every part of the model is drawn only within the screen's open middle ("open"), or not at all while a growth
    /// panel covers that middle ("covered").
    /// </summary>
    [JourneyHook]
    public static void ExpectInventoryModelHeld(string where)
    {
        var inventory = Inventory;
        var parts = inventory.previewModelInst?.GetAllInChildren<Drawable>() ?? throw new JourneyFailure("No model is shown.");
        var middle = ModelFraming.ShareOfView(inventory.bound_top.Transform.Parent!.SceneObject.Get<Element>()!);
        foreach (var part in parts)
        {
            var held = part.ViewArea ?? throw new JourneyFailure($"{part.SceneObject.Name} of the model is drawn over the whole screen.");
            var fits = where switch
            {
                "open" => held.Width > 0 && held.Height > 0 && Vector2.GreaterThanOrEqualAll(held.Min, middle.Min - new Vector2(Slack))
                    && Vector2.LessThanOrEqualAll(held.Max, middle.Max + new Vector2(Slack)),
                "covered" => held.Width <= 0 || held.Height <= 0,
                _ => throw new JourneyFailure($"'{where}' is neither open nor covered."),
            };
            if (!fits) throw new JourneyFailure($"{part.SceneObject.Name} is drawn in {held}; the middle is {middle}, {where}.");
        }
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
