namespace Lanternvale.Game.Data;

/// <summary>The parameters of one skill at one level.</summary>
public struct CHeroSkillLevelData
{
    public const int PassiveSlot = 101;
    public const int LeaderSlot = 102;

    public int vnum;
    public int Slot;
    public int Level;

    /// <summary>Every column but the id, "Slot" and "Level" included.</summary>
    public KeyValuePairString[] Params;

    /// <summary>The cell of a parameter; null when the table has no such column.</summary>
    public readonly string? Find(string key) => Array.Find(Params ?? [], pair => pair.Key == key).Value;
}

/// <summary>For each skill of a hero, the star rank from which it opens and its highest level.</summary>
public sealed class SSkillLevelInfo
{
    public int active_activation_0;
    public int active_max_0;
    public int active_activation_1;
    public int active_max_1;
    public int active_activation_2;
    public int active_max_2;
    public int passive_activation;
    public int passive_max;
    public int leader_activation;
    public int leader_max;
}
