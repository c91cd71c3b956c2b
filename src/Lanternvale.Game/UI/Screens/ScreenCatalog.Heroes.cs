namespace Lanternvale.Game.UI;

public static partial class ScreenCatalog
{
    public const string CommonHeroPopup = "CommonHeroPopup";
    public const string MyInfo = "MyInfo";
    public const string SkillDetailPopup = "SkillDetailPopup";
    public const string SkillInfoPanel = "SkillInfoPanel";
    public const string SlotExtendPopup = "SlotExtendPopup";
    [NotBuilt] public const string NewInventory = "NewInventory";
    [NotBuilt] public const string HeroMix = "HeroMix";
}
