namespace Lanternvale.Game.Data;

/// <summary>Builds records and row indexes from table texts. It has no state; each family of tables adds its builders.</summary>
public sealed partial class ZNUtil
{
    public static ZNUtil Instance { get; } = new();
}
