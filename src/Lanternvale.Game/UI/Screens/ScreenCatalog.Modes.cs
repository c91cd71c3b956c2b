/*
 * Names the screens of the game's modes for the catalogue, which gathers them by reflection.
 */
namespace Lanternvale.Game.UI;

public static partial class ScreenCatalog
{
    public const string Arena = "Arena";
    public const string HallOfHonor = "HallOfHonor";
    public const string PropDungeon = "PropDungeon";
    public const string HeroAdvent = "HeroAdvent";
    public const string TowerOfExam_r = "TowerOfExam_r";
    /// <summary>
    /// A separate entry from `TowerOfExam_r`: only this one is listed by `DeveloperDoors`.
    /// </summary>
    [DeveloperDoor] public const string TowerOfExam = "TowerOfExam";
    public const string Culvert = "Culvert";
    public const string WorldBoss = "WorldBoss";
}
