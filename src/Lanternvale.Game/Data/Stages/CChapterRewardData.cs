/*
 * Holds one row of the chapter reward table and defines the key by which it is found. Read fills
 * an instance from a row, GameDataTable then indexes it by KEY, and later lookups rebuild the same
 * text through GetKey. The key parts must therefore stay unchanged once a set is indexed.
 */
namespace Lanternvale.Game.Data;

/// <summary>Four missions of an act and the rewards for finishing them all. A reward of the type NONE is an empty slot.</summary>
public sealed class CChapterRewardData
{
    public int id;
    public DUNGEON_DIFFICULTY difficulty;
    public int Act;

    /// <summary>The number of the set within its act and difficulty, from 1.</summary>
    public int County;

    public int mission_0, mission_1, mission_2, mission_3;
    public int next_mission;
    public REWARD_TYPE reward_0_type, reward_1_type, reward_2_type;
    public int reward_0_value_0, reward_0_value_1;
    public int reward_1_value_0, reward_1_value_1;
    public int reward_2_value_0, reward_2_value_1;

    /// <summary>
    /// Must be unique across the table, since building the index throws on a duplicate.
    /// </summary>
    public string KEY => GetKey(difficulty, Act, County);

    /// <summary>
    /// Builds a new array on each read, with empty slots included, so callers have to skip the type
    /// NONE themselves.
    /// </summary>
    public (REWARD_TYPE Type, int Value0, int Value1)[] Rewards =>
    [
        (reward_0_type, reward_0_value_0, reward_0_value_1),
        (reward_1_type, reward_1_value_0, reward_1_value_1),
        (reward_2_type, reward_2_value_0, reward_2_value_1),
    ];

    /// <summary>
    /// Writes the difficulty by its enum name: HELL, act 3, county 2 gives "HELL_3_2".
    /// </summary>
    public static string GetKey(DUNGEON_DIFFICULTY difficulty, int Act, int County) => $"{difficulty}_{Act}_{County}";

    /// <summary>
    /// Column names match the fields except for the lower-case act and county.
    /// </summary>
    internal static CChapterRewardData Read(CsvRow row) => new()
    {
        id = row.Int("id"),
        difficulty = row.Enum<DUNGEON_DIFFICULTY>("difficulty"),
        Act = row.Int("act"),
        County = row.Int("county"),
        mission_0 = row.Int("mission_0"),
        mission_1 = row.Int("mission_1"),
        mission_2 = row.Int("mission_2"),
        mission_3 = row.Int("mission_3"),
        next_mission = row.Int("next_mission"),
        reward_0_type = row.Enum<REWARD_TYPE>("reward_0_type"),
        reward_0_value_0 = row.Int("reward_0_value_0"),
        reward_0_value_1 = row.Int("reward_0_value_1"),
        reward_1_type = row.Enum<REWARD_TYPE>("reward_1_type"),
        reward_1_value_0 = row.Int("reward_1_value_0"),
        reward_1_value_1 = row.Int("reward_1_value_1"),
        reward_2_type = row.Enum<REWARD_TYPE>("reward_2_type"),
        reward_2_value_0 = row.Int("reward_2_value_0"),
        reward_2_value_1 = row.Int("reward_2_value_1"),
    };
}
