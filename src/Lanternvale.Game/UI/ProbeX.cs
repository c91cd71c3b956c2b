/*
 * Holds one integer shared by all instances and one per component, without behaviour.
 */
namespace Lanternvale.Game.UI;

public sealed class ProbeX : Lanternvale.Engine.Scenes.Component
{
    public static int Count;
    public int Some_Field;
}
