namespace Lanternvale.Game.UI;

public static partial class ScreenCatalog
{
    [NotBuilt] public const string Craft = "Craft";
    [NotBuilt] public const string WorldGacha = "WorldGacha";
    [NotBuilt] public const string SummonCard = "SummonCard";
    [NotBuilt] public const string ElevenSummon = "ElevenSummon";
}
