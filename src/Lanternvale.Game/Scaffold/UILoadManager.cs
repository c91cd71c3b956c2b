/*
 * Offers one shared instance whose methods leave the screens unchanged.
 */
namespace Lanternvale.Game.UI;

public partial class UILoadManager
{
    public static UILoadManager Instance { get; } = new();
    public void SetChangeScene() { }
    public void Open(SceneObject screen, bool popup) { }
}
