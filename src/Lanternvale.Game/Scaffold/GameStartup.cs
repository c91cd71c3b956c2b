/*
 * Starts the game at the Title scene, whatever serverFile holds.
 */
namespace Lanternvale.Game.Shell;

public static partial class GameStartup
{
    public static void Start(string? serverFile) => SceneLoader.Load("Title");
}
