namespace Lanternvale.Game.Equipment;

public sealed partial class HeroEquipmentScript : Component
{
    public void Initialize(long heroId) => Pending.Screen(ScreenCatalog.HeroEquipment);
    public void OnHero(long heroId) => Pending.Screen(ScreenCatalog.HeroEquipment);
}
