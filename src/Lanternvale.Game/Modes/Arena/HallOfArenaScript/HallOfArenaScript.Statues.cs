using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Story;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Modes;

// The statues: a champion's leader in gold, frozen in its idle pose, or the placeholder of a week without a champion.
public sealed partial class HallOfArenaScript
{
    private static readonly ShaderProperty MaskTexture = "_MaskTex";
    private const string UnclaimedKey = "Text_HallOfArena_Unclaimed";

    public IEnumerator InitModel(SceneObject HeroSpot, HallOfHonorInformation info, SceneObject? inPrefab)
    {
        ClearSpot(HeroSpot);
        // A week without a champion says so where the name stands, so that its plinth reads as a champion's does.
        UtilFunctions.FindChild(HeroSpot, "Name", true)?.Get<WorldText>()?.Text =
            string.IsNullOrEmpty(info.name) ? Localization.Get(UnclaimedKey) : info.name;
        UtilFunctions.FindChild(HeroSpot, "Date", true)?.Get<WorldText>()?.Text = MakeDateString(info.date);
        UtilFunctions.FindChild(HeroSpot, "Labels", true).SetActive(true);

        var model = inPrefab;
        if (model is null && StatueName(info) is { } statue)
            yield return AssetBundleManager.Instance.LoadHero(statue, loaded => model = loaded);
        if (model is not null) RaiseStatue(model, HeroSpot);
    }

    /// <summary>The model of the champion's leader, in the costume it wore; none for a week without one.</summary>
    public static string? StatueName(ArenaOpponentInformation info)
    {
        if (info.leader_vnum == 0) return null;
        if (info.leader_cnum != 0) return GameDataTable.Instance.GetHeroCostumeData(info.leader_cnum)?.FACE;
        return GameDataTable.Instance.GetHeroInfo(info.leader_vnum)?.PREFAB;
    }

    /// <summary>A spot keeps its former statue until a later page dresses it again.</summary>
    private static void ClearSpot(SceneObject spot)
    {
        foreach (var unit in spot.GetAllInChildren<PlayerController>(includeInactive: true))
        {
            unit.SceneObject.Active = false;
            unit.SceneObject.Destroy();
        }
        spot.GetInChildren<TransformAnimation>()?.SceneObject.Destroy();
    }

    private void RaiseStatue(SceneObject template, SceneObject spot)
    {
        var statue = template.Clone(spot);
        statue.Get<PlayerController>()?.Enabled = false;
        statue.Get<EffectController>()?.Enabled = false;
        statue.Get<ScenarioMaterial>()?.Enabled = false;
        foreach (var skin in statue.GetAllInChildren<SkinnedMeshRenderer>(includeInactive: true)) Gild(skin);
        foreach (var particles in statue.GetAllInChildren<ParticleSystem>(includeInactive: true)) particles.SceneObject.Active = false;
        if (statue.GetInChildren<Animator>(includeInactive: true) is { } pose)
        {
            pose.Play("Idle", 0);
            pose.Speed = 0;
        }
        statue.Active = true;
    }

    private void Gild(SkinnedMeshRenderer skin)
    {
        var former = skin.SharedMaterial;
        var gold = GoldenMaterial.Copy();
        gold.SetTexture(ShaderProperty.MainTexture, former.GetTexture(ShaderProperty.MainTexture));
        gold.SetTexture(MaskTexture, former.GetTexture(MaskTexture));
        skin.SharedMaterial = gold;
    }
}
