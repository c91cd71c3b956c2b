/*
 * Adds hero, skill and inventory screens to the catalogue. Constants here must be strings, because
 * `Fields` casts each literal's value to string.
 */
namespace Lanternvale.Game.UI;

public static partial class ScreenCatalog
{
    public const string CommonHeroPopup = "CommonHeroPopup";
    public const string MyInfo = "MyInfo";
    public const string SkillDetailPopup = "SkillDetailPopup";
    public const string SkillInfoPanel = "SkillInfoPanel";
    public const string SlotExtendPopup = "SlotExtendPopup";
    public const string NewInventory = "NewInventory";
    public const string HeroMix = "HeroMix";
}
