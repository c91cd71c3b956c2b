/*
 * Answers for the transcendence panel without doing its work: opening it or handing it a hero only
 * calls Pending.Screen, while its queries return empty arrays or false, so callers find no
 * materials and no matches.
 */
namespace Lanternvale.Game.Heroes;

// The hero screen's panels that are not built yet.

public sealed class HeroTranscendenceScript : Component
{
    public HeroSlot? targetSlot, mtlSlot;

    public void Initialize(CharacterInformation? target) => Pending.Screen(ScreenCatalog.HeroTranscendence);
    public void SetTargetHero(CharacterInformation target) => Pending.Screen(ScreenCatalog.HeroTranscendence);
    public void SetMtlHero(CharacterInformation? material) => Pending.Screen(ScreenCatalog.HeroTranscendence);
    public CharacterInformation[] GetTranscendenceMtl(long heroUID) => [];
    public bool GetMatchTarget(CharacterInformation target) => false;
    public bool GetMatchMaterial(CharacterInformation material) => false;
    public long[] GetCantTransHeroes() => [];
}
