/*
 * Adds crafting and summoning screens to the catalogue. Two constants with the same value would
 * merge silently in `Names`, which is a set.
 */
namespace Lanternvale.Game.UI;

public static partial class ScreenCatalog
{
    public const string Craft = "Craft";
    public const string WorldGacha = "WorldGacha";
    public const string SummonCard = "SummonCard";
    public const string CriticalSummon = "CriticalSummon";
    public const string ElevenSummon = "ElevenSummon";
    public const string SummonJobScroll = "SummonJobScroll";
    public const string SummonSelectScroll = "SummonSelectScroll";
}
