using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Summon;

public enum SOULSTONE_TYPE { RED, BLUE, GREEN, YELLOW, GRAY }

/// <summary>The player's soul stones and summon scrolls.</summary>
public sealed class SummonResourceInformation
{
    private static readonly string[] Colours = [.. Enum.GetNames<SOULSTONE_TYPE>().Select(name => name.ToLowerInvariant())];

    /// <summary>By <see cref="SOULSTONE_TYPE"/>.</summary>
    public List<int> soul_stones = [0, 0, 0, 0, 0];
    public int normal_scroll, rare_scroll;

    /// <summary>Rare scrolls have arrived since the player last looked.</summary>
    public bool bScrollGet;

    /// <summary>The index of a name such as "soul_stone_blue"; 0 for any other text.</summary>
    public static int SOULSTONENAME_TO_INDEX(string? name) => Math.Max(0, IndexOf("soul_stone_", name));

    /// <summary>Adds a reward's entry, such as "SoulStone_Blue". An unknown name is ignored.</summary>
    public void AddSoulStones(string name, int amount)
    {
        var index = IndexOf("soulstone_", name.ToLowerInvariant());
        if (index >= 0 && index < soul_stones.Count) soul_stones[index] += amount;
    }

    private static int IndexOf(string prefix, string? name) => Array.FindIndex(Colours, colour => prefix + colour == name);
}

public sealed class SummonEventInformation
{
    public DateTime summonEventStartDate, summonEventEndDate;
    public string summonEventBannerKey = "";
    public DateTime particularSummonEventStartDate, particularSummonEventEndDate;
    public string particularSummonEventBannerKey = "";

    public bool IsSummonEvent => UserDataManager.IsNowWithin(summonEventStartDate, summonEventEndDate);
    public bool IsParticularSummonEvent => UserDataManager.IsNowWithin(particularSummonEventStartDate, particularSummonEventEndDate);
}
