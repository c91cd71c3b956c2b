using Lanternvale.Game.Data;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Summon;

/// <summary>The gems of one colour, lowest grade first.</summary>
public sealed class GemInformation
{
    public int[] count = [0, 0, 0];
}

/// <summary>All of the player's gems. Grades count from 1.</summary>
public sealed class UserGemInformation
{
    public GemInformation RedGems = new(), BlueGems = new(), GreenGems = new();
    public GemInformation YellowGems = new(), GrayGems = new(), RainbowGems = new();

    public GemInformation? GetGemInformation(GEM_TYPE type) => type switch
    {
        GEM_TYPE.RED_GEM => RedGems,
        GEM_TYPE.BLUE_GEM => BlueGems,
        GEM_TYPE.GREEN_GEM => GreenGems,
        GEM_TYPE.YELLOW_GEM => YellowGems,
        GEM_TYPE.GRAY_GEM => GrayGems,
        GEM_TYPE.RAINBOW_GEM => RainbowGems,
        _ => null,
    };

    public int GetAmount(GEM_TYPE type, int grade) => GetGemInformation(type)?.count.ElementAtOrDefault(grade - 1) ?? 0;

    public int GetAmount(REWARD_TYPE type, int grade) => GetAmount((GEM_TYPE)(type - REWARD_TYPE.GEM_RED), grade);

    /// <summary>Adds a reward's entry, such as "red_3". An unknown colour or grade is ignored.</summary>
    public void Add(string name, int amount)
    {
        if (ConvertNameToGemType(name, out var type, out var grade)
            && GetGemInformation(type) is { } gems && grade >= 1 && grade <= gems.count.Length)
            gems.count[grade - 1] += amount;
    }

    public static string GetIconPath(REWARD_TYPE type, int grade) => UtilFunctions.GetGemTexturePath(type, grade);

    /// <param name="gradeIndex">Counted from 0, unlike every other grade here.</param>
    public static string GetIconPath(GEM_TYPE type, int gradeIndex) => GetIconPath(REWARD_TYPE.GEM_RED + (int)type, gradeIndex + 1);

    public static bool ConvertNameToGemType(string name, out GEM_TYPE type, out int grade)
    {
        (type, grade) = (default, 0);
        return name.Split('_') is [var colour, var number, ..]
            && Enum.TryParse($"{colour}_GEM", ignoreCase: true, out type) && int.TryParse(number, out grade);
    }
}
