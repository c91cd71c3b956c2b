/*
 * Takes a named interface sound and a position, and plays nothing.
 */
namespace Lanternvale.Game.Assets;

public partial class UISoundManager
{
    public enum UISOUNDKEY { UI_FillBar, UI_HeroBuildUp, UI_ItemBuildUp }
    public static void PlaySound(UISOUNDKEY key, Vector3 pos, float volume = 1) { }
}
