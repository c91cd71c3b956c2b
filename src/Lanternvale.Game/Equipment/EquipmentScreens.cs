namespace Lanternvale.Game.Equipment;

/// <summary>The rune tab of the hero screen.</summary>
public sealed partial class HeroRuneScript : Component
{
    public void Initialize(long heroId) => Pending.Screen(ScreenCatalog.HeroRune);
    public void OnHero(long heroId) => Pending.Screen(ScreenCatalog.HeroRune);
}
