/*
 * Adds the tutorial and its two cursors to the catalogue as separate names.
 */
namespace Lanternvale.Game.UI;

public static partial class ScreenCatalog
{
    public const string Tutorial = "Tutorial";
    public const string TutorialDragCursor = "TutorialDragCursor";
    public const string TutorialHeroCursor = "TutorialHeroCursor";
}
