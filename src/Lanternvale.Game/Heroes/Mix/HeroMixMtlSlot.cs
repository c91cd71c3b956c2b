/*
 * Holds one material place of the hero mix and judges which heroes may fill it. Initialize stores
 * the wanted material, empties the place and picks a look by the material's type; SetMaterial then
 * swaps that look for a real hero, or goes back to it on null. MATCH leaves its details in
 * matchInfo, which callers read through MATCHINFO, so those details belong to the last hero
 * tested. AfterFrame dims the hero picture for as long as no hero is placed.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using HeroType = Lanternvale.Game.Data.CHeroMixMaterial.HeroType;

namespace Lanternvale.Game.Heroes;

/// <summary>One material place of a mix: what the recipe asks for, and the hero put in to answer it.</summary>
public sealed class HeroMixMtlSlot : Component
{
    private const int StarWidth = 16;
    private const float WantedAlpha = 0.5f;
    private const float TooltipSeconds = 5;

    public required HeroSlot heroSlot;
    public SceneObject? kindObj, allObj;
    public Picture? kindObjTexture;
    public Widget? starSprite;
    public SceneObject? injectEffectObj;

    /// <summary>The backing of a place, shown while the recipe has a material for it.</summary>
    public SceneObject? frame;
    public CHeroMixMaterial? material;
    public CharacterInformation? charInfo;
    /// <summary>
    /// Written by MATCH on each call, also inside GetVaildMtlSlot, whose filter relies on MATCH
    /// running before it reads bMatchBaseVnum.
    /// </summary>
    public CHeroMixMaterial.MATCH_INFO matchInfo;

    public bool DISABLED => material is null;
    public bool Empty => charInfo is null;
    public CharacterInformation? CHARINFO => charInfo;
    public CHeroMixMaterial.MATCH_INFO MATCHINFO => matchInfo;

    /// <summary>
    /// Everything is hidden first, so a reused place keeps nothing of its last recipe; a null
    /// material matches no case and leaves the place blank and DISABLED.
    /// </summary>
    public void Initialize(CHeroMixMaterial? material)
    {
        (this.material, charInfo) = (material, null);
        frame?.SetActive(material is not null);
        heroSlot.SetActive(false);
        kindObj?.SetActive(false);
        allObj?.SetActive(false);
        starSprite.SetActive(false);
        switch (material?.type)
        {
            case HeroType.ID:
                heroSlot.SetActive(true);
                heroSlot.Initialize(material.Vnum, material.LEVEL, material.star);
                break;
            case HeroType.KIND:
                kindObj?.SetActive(true);
                kindObjTexture?.Texture = AssetBundleManager.Instance.LoadCommonResource<Texture>($"heromix_{material.Vnum:D4}");
                SetStarMarker(material.star);
                break;
            case not null:
                allObj?.SetActive(true);
                SetStarMarker(material.star);
                break;
        }
    }

    public void SetStarMarker(int star)
    {
        if (starSprite is null) return;
        starSprite.SetActive(true);
        // The width grows by 16 for each star, so 3 stars give 48.
        starSprite.Width = star * StarWidth;
    }

    /// <summary>The heroes that fit, or that only share the family of the hero asked for, in their order.</summary>
    public CharacterInformation[] GetVaildMtlSlot(IEnumerable<CharacterInformation> heroes) =>
        [.. heroes.Where(hero => MATCH(hero) || matchInfo.bMatchBaseVnum)];

    /// <summary>
    /// Clears matchInfo before the test, as a place without a material never reaches the call that
    /// fills it and would otherwise keep the details of an earlier hero.
    /// </summary>
    public bool MATCH(CharacterInformation hero)
    {
        matchInfo = default;
        return material is not null && material.MATCH(hero, out matchInfo);
    }

    public void SetMaterial(CharacterInformation? hero)
    {
        if (hero is null)
        {
            Initialize(material);
            return;
        }
        charInfo = hero;
        kindObj?.SetActive(false);
        allObj?.SetActive(false);
        heroSlot.SetActive(true);
        heroSlot.Initialize(hero);
    }

    /// <summary>Says what the place asks for, at the place.</summary>
    public void OnSpecialToolTip()
    {
        if (material is not { } wanted) return;
        // For these two types the key leaves Vnum out.
        var key = wanted.type is HeroType.ALL_1 or HeroType.ALL_2
            ? $"Text_HeroMix_{wanted.type}_{wanted.starType}_{wanted.star}"
            : $"Text_HeroMix_{wanted.type}_{wanted.Vnum}_{wanted.starType}_{wanted.star}";
        UtilFunctions.CreateTooltipBox(Transform.Position, Localization.Get(key), timeout: TooltipSeconds);
    }

    private Widget HeroLook => field ??= heroSlot.Require<Widget>();

    protected override void AfterFrame() => HeroLook.Alpha = Empty ? WantedAlpha : 1;
}
