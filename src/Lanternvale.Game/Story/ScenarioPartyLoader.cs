/*
 * Stands the party's models on the scene's hero spots. Initialize collects model names, waits for
 * the asset bundles to load them, then clones one onto each spot. The names come from the pending
 * battle result if there is one, else from the party held by the story player. ActivateObj comes
 * on last, whether or not a party was found.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Story;

/// <summary>Puts the party that fought, or is about to, on a story scene's spots.</summary>
public sealed class ScenarioPartyLoader : Component
{
    public const string ObjectName = "ScenarioPartyLoader";

    public SceneObject[] HeroSpots = [];
    public SceneObject? ActivateObj;

    public IEnumerator Initialize()
    {
        var names = ModelNames();
        SceneObject?[] models = [];
        // The callback fills models before the wait ends. With no names it stays empty, and Place
        // leaves the figures already on the spots alone.
        if (names.Count > 0) yield return Run(AssetBundleManager.Instance.LoadHeros(names, loaded => models = loaded));
        if (models.Length > 0) Place(models);
        ActivateObj?.Active = true;
        yield return null;
    }

    private static List<string> ModelNames()
    {
        List<string> names = [];
        if (SceneObject.Find(ResultPendingInfoComp.ObjectName)?.Get<ResultPendingInfoComp>() is { info: { } result })
        {
            // A lent hero's number may be an owned hero's too, whose costume is not the guest's.
            foreach (var hero in result.players)
            {
                // Only an owned hero in a costume uses its record's FACE; a guest, or an owned
                // hero without a costume, takes the table's PREFAB.
                var name = hero.Record is { show_style: not CostumeState.NONE } owned
                    ? owned.FACE
                    : GameDataTable.Instance.GetHeroInfo(hero.vnum)?.PREFAB;
                Log.Info($"[Party] {hero.vnum} - {name}");
                if (name is not null) names.Add(name);
            }
        }
        // The prologue's stories between its battles carry no party: they name their heroes themselves.
        else if (SceneObject.Find(ScenarioPlayer.ObjectName)?.Get<ScenarioPlayer>()?.currentPartyInfo
                 is { enterParty: { } party, charInfos: { } heroes })
        {
            for (var slot = 0; slot < Party.SlotCount; slot++)
            {
                // Empty slots are passed over without leaving a gap: heroes in slots 0 and 2 give
                // names 0 and 1.
                if (heroes.GetValueOrDefault(party[slot]) is not { } hero) continue;
                Log.Info($"[Party] {slot} - {hero.vnum} - ");
                names.Add(hero.show_style == CostumeState.NONE ? hero.proto.PREFAB : hero.FACE);
            }
        }
        return names;
    }

    /// <summary>
    /// Each spot is cleared of its old figures, inactive ones too, even when no model is left for
    /// it; models beyond the last spot are not shown.
    /// </summary>
    private void Place(SceneObject?[] models)
    {
        for (var i = 0; i < HeroSpots.Length; i++)
        {
            foreach (var unit in HeroSpots[i].GetAllInChildren<PlayerController>(includeInactive: true))
                UtilFunctions.Discard(unit.SceneObject);
            if (models.ElementAtOrDefault(i) is not { } template) continue;
            var hero = StoryModels.Stand(template.Clone(HeroSpots[i]));
            hero.Add<SetupEnvironmentMaterial>();
            hero.Active = true;
        }
    }
}
