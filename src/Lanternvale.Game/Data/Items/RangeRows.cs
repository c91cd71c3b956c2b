using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Data;

// A reward of a random item, rune or grinder names a range row. A weight above 0 marks a possible outcome.

/// <summary>The weights of the ten item sets.</summary>
public abstract class SetRange
{
    private static readonly ITEM_SET[] DisplayOrder =
    [
        ITEM_SET.SetATK, ITEM_SET.SetHP, ITEM_SET.SetDEF, ITEM_SET.SetCriRate, ITEM_SET.SetCriDmg,
        ITEM_SET.SetRecovery, ITEM_SET.SetIgnoreDef, ITEM_SET.SetSTUN, ITEM_SET.SetProperty, ITEM_SET.SetAtkSpeed,
    ];

    public int id;
    public int ATKPerValue, DEFPerValue, HPPerValue, CriRatePerValue, CriDmgPerValue;
    public int RecoveryPerValue, IgnoreDefPerValue, STUNPerValue, AtkSpeedPerValue, PropertyPerValue;

    /// <summary>In the order of <see cref="ITEM_SET"/>, from its first real member.</summary>
    public int[] SetWeights =>
    [
        ATKPerValue, DEFPerValue, HPPerValue, CriRatePerValue, CriDmgPerValue,
        RecoveryPerValue, IgnoreDefPerValue, STUNPerValue, AtkSpeedPerValue, PropertyPerValue,
    ];

    public IEnumerable<ITEM_SET> PossibleSets() => DisplayOrder.Intersect(Weights.Possible(SetWeights).Select(set => (ITEM_SET)set));
}

public sealed class CItemPerData : SetRange
{
    [Column("1StarPerValue")] public int StarPerVelue1;
    [Column("2StarPerValue")] public int StarPerVelue2;
    [Column("3StarPerValue")] public int StarPerVelue3;
    [Column("4StarPerValue")] public int StarPerVelue4;
    [Column("5StarPerValue")] public int StarPerVelue5;
    [Column("6StarPerValue")] public int StarPerVelue6;
    public int NORMALPerValue, MAGICPerValue, RAREPerValue, HEROICPerValue, LEGENDPerValue;

    public int[] StarWeights => [StarPerVelue1, StarPerVelue2, StarPerVelue3, StarPerVelue4, StarPerVelue5, StarPerVelue6];
    public int[] GradeWeights => [NORMALPerValue, MAGICPerValue, RAREPerValue, HEROICPerValue, LEGENDPerValue];

    public int GetMinStar() => Weights.First(StarWeights);
    public int GetMaxStar() => Weights.Last(StarWeights);
    public int GetMinGrade() => Weights.First(GradeWeights);
    public int GetMaxGrade() => Weights.Last(GradeWeights);

    public string GetItemMinStar() => IconDigits(GetMinStar(), "01");
    public string GetItemMaxStar() => IconDigits(GetMaxStar(), "06");
    public string GetItemMinGrade() => IconDigits(GetMinGrade(), "05");
    public string GetItemMaxGrade() => IconDigits(GetMaxGrade(), "05");

    private static string IconDigits(int value, string whenNone) => value == 0 ? whenNone : $"{value:D2}";
}

public sealed class CRunePerData
{
    public int id;
    public int NORMALPerValue, MAGICPerValue, RAREPerValue, HEROICPerValue, LEGENDPerValue;
    [Column("Rune1Value")] public int Rune1PerValue;
    [Column("Rune2Value")] public int Rune2PerValue;
    [Column("Rune3Value")] public int Rune3PerValue;
    [Column("Rune4Value")] public int Rune4PerValue;
    [Column("Rune5Value")] public int Rune5PerValue;
    [Column("Rune6Value")] public int Rune6PerValue;
    [Column("Rune7Value")] public int Rune7PerValue;
    [Column("Rune8Value")] public int Rune8PerValue;
    [Column("Rune9Value")] public int Rune9PerValue;
    [Column("Rune10Value")] public int Rune10PerValue;
    [Column("Rune11Value")] public int Rune11PerValue;

    public int[] GradeWeights => [NORMALPerValue, MAGICPerValue, RAREPerValue, HEROICPerValue, LEGENDPerValue];

    public int[] TypeWeights =>
    [
        Rune1PerValue, Rune2PerValue, Rune3PerValue, Rune4PerValue, Rune5PerValue, Rune6PerValue,
        Rune7PerValue, Rune8PerValue, Rune9PerValue, Rune10PerValue, Rune11PerValue,
    ];

    public RUNE_GRADE GetMinGrade() => (RUNE_GRADE)Weights.First(GradeWeights);
    public RUNE_GRADE GetMaxGrade() => (RUNE_GRADE)Weights.Last(GradeWeights);
    public IEnumerable<RUNE_TYPE> PossibleTypes() => Weights.Possible(TypeWeights).Select(type => (RUNE_TYPE)type);

    /// <remarks>A loop over the numbers: a query over the rune types is the framework's code over the game's own enum.</remarks>
    public bool IsOnlySpecialRune()
    {
        foreach (var type in Weights.Possible(TypeWeights))
            if (!RuneInformation.IsSpecial((RUNE_TYPE)type)) return false;
        return true;
    }
}

public sealed class CGrinderPerData : SetRange
{
    public int RAREPerValue, HEROICPerValue, LEGENDPerValue;

    public ITEM_GRADE GetGrade(int indx) => indx is >= 0 and <= 2 ? ITEM_GRADE.RARE + indx : ITEM_GRADE.NONE;

    public ITEM_SET GetSet(int indx) => indx is >= 0 and <= 9 ? ITEM_SET.SetATK + indx : ITEM_SET.NONE;

    public int GetGrinderId(int SetIdx, int GradeIdx) =>
        GameDataTable.Instance.GetGrinderInfo_Typer(GetSet(SetIdx), GetGrade(GradeIdx))?.id ?? 0;

    /// <summary>The grinders that this row can give, ascending; null when there are none.</summary>
    public int[]? GetGrinderIDs()
    {
        var ids = Weights.Possible([RAREPerValue, HEROICPerValue, LEGENDPerValue])
            .SelectMany(grade => Weights.Possible(SetWeights).Select(set => GetGrinderId(set - 1, grade - 1)))
            .Where(grinder => grinder != 0)
            .Order()
            .ToArray();
        return ids.Length > 0 ? ids : null;
    }
}

file static class Weights
{
    /// <summary>The positions, counted from 1, of the weights above 0.</summary>
    public static IEnumerable<int> Possible(int[] weights) => Enumerable.Range(1, weights.Length).Where(place => weights[place - 1] > 0);

    // The first and the last are found by loops: the query's first or last of the numbers is the framework's code over them, which
    // was compiled as the mailbox showed its first random item.

    /// <summary>The first position of a weight above 0, or 0 when there is none.</summary>
    public static int First(int[] weights)
    {
        for (var place = 1; place <= weights.Length; place++)
            if (weights[place - 1] > 0) return place;
        return 0;
    }

    /// <summary>The last position of a weight above 0, or 0 when there is none.</summary>
    public static int Last(int[] weights)
    {
        for (var place = weights.Length; place >= 1; place--)
            if (weights[place - 1] > 0) return place;
        return 0;
    }
}
