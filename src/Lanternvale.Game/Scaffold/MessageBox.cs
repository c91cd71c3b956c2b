/*
 * Declares the boxes that tell or ask the player something, each reporting through an optional
 * callback.
 */
namespace Lanternvale.Game.UI;

public partial class MessageBox
{
    public static int waitCount;
    public static Routine ShowOk(string localizeKey, Action<bool>? onSelected = null, string? okText = null, int depth = 10000, bool bNoLocalization = false, string iconPath = "", string iconName = "", bool bHero = false) => null!;
    /// <summary>
    /// The noText comes before yesText, and depth is last here but fourth in ShowOk, so name these
    /// arguments when calling.
    /// </summary>
    public static Routine ShowYesNo(string localizeKey, Action<bool>? onSelected, string? noText = null, string? yesText = null, bool bNoLocalization = false, string iconPath = "", string iconName = "", bool bHero = false, int depth = 10000) => null!;
    public static Routine ShowYesNoWithTimer(string localizeKey, Action<bool>? onSelected, float waitSeconds, string? noText = null, string? yesText = null, bool bNoLocalization = false, string iconPath = "", string iconName = "", bool bHero = false, int depth = 10000) => null!;
}
