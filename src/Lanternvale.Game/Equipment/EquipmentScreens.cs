namespace Lanternvale.Game.Equipment;

/// <summary>The equipment tab of the hero screen.</summary>
public sealed partial class HeroEquipmentScript : Component
{
    public void Initialize(long heroId) => Pending.Screen(ScreenCatalog.HeroEquipment);
    public void OnHero(long heroId) => Pending.Screen(ScreenCatalog.HeroEquipment);

    /// <summary>Shows the grinder page in place of the first.</summary>
    public void OpenGrinder() => Pending.Screen(ScreenCatalog.HeroEquipment);
}

/// <summary>The rune tab of the hero screen.</summary>
public sealed partial class HeroRuneScript : Component
{
    public void Initialize(long heroId) => Pending.Screen(ScreenCatalog.HeroRune);
    public void OnHero(long heroId) => Pending.Screen(ScreenCatalog.HeroRune);
}
