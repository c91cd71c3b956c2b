/*
 * Builds the quest table, the quests' texts and the account level table. Generate joins the rows
 * of the "quests" source, read by Written, with the missions that Missions computes per difficulty
 * and act, and holds both as Quest records. The same list then feeds the rows and, through
 * AddTexts, the wording, so the two cover the same ids.
 */
using Lanternvale.Game.Data;

namespace Lanternvale.Content.Tables;

/// <summary>The written quests, four chapter missions for every act, and the account levels.</summary>
public sealed class QuestTables : TableGenerator
{
    /// <summary>
    /// Rewards keeps the source notation, such as "GOLD 5000 / KEY 10", until RewardCells splits
    /// it. Task is a format string whose {0} is filled from Count.
    /// </summary>
    private sealed record Quest(int Id, QUEST_CATEGORY Category, QUEST_TYPE Type, int Count, string Rewards, string Name, string Task)
    {
        /// <summary>
        /// Missions leave this at the enum's zero value; only Written sets it.
        /// </summary>
        public QUEST_SHORTCUT Shortcut { get; init; }
        /// <summary>
        /// Set for the two COLLECT missions and written to require_type. Written quests keep the
        /// zero value.
        /// </summary>
        public REWARD_TYPE Collects { get; init; }

        /// <summary>What the quest's details say under its task: where and how it is done, or a mission's story.</summary>
        public required string Story { get; init; }
    }

    /// <param name="number">1 to 4.</param>
    public static int MissionId(DUNGEON_DIFFICULTY difficulty, int act, int number) =>
        100000 + 10000 * (int)difficulty + 100 * act + number;

    public override void Generate(TableSet tables)
    {
        // Made into a list because it is enumerated twice, for the rows and for the texts.
        List<Quest> quests =
        [
            .. tables.Source("quests").Select(Written),
            .. Enum.GetValues<DUNGEON_DIFFICULTY>().SelectMany(difficulty =>
                Enumerable.Range(1, DropTables.Acts).SelectMany(act => Missions(difficulty, act))),
        ];
        // Cells are joined by bare commas, so names and stories stay out of the rows. Three always
        // yields nine cells, to match the nine reward columns: "GOLD 5000" becomes
        // GOLD,5000,0,NONE,0,0,NONE,0,0.
        tables.AddLines(
            "quest_data",
            "id,category,type,require_type,shortcut_type,require_type_id,require_cnt,add_trigger,add_trigger_value,"
            + RewardCells.Header("reward_{0}_type,reward_{0}_value_0,reward_{0}_value_1"),
            quests.Select(quest => $"{quest.Id},{quest.Category},{quest.Type},{quest.Collects},{quest.Shortcut},0,{quest.Count},"
                + $"{Trigger(quest.Category)},,{RewardCells.Three(quest.Rewards)}"));
        foreach (var quest in quests) AddTexts(quest, tables);

        // Level 1 needs 15 + 85 = 100 experience and has a key maximum of 40; level 10 needs 1500
        // + 850 = 2350 and has 58.
        tables.AddLines("userExpDataProto", "Level,NeedExp,MaxKeyValue,reward_0_type,reward_0_value_0,reward_0_value_1",
            Enumerable.Range(1, Constants.USER_MAX_LEVEL).Select(level =>
                $"{level},{15 * level * level + 85 * level},{38 + 2 * level},CASH,{Constants.GetLevelupReward(level)},0"));
    }

    private static Quest Written(CsvRow row) => new(
        row.Int("Id"), row.Enum<QUEST_CATEGORY>("Category"), row.Enum<QUEST_TYPE>("Type"), row.Int("Count"),
        row.Text("Rewards"), row.Text("Name"), row.Text("Task"))
    {
        Shortcut = row.Enum<QUEST_SHORTCUT>("Shortcut"),
        Story = row.Text("About"),
    };

    private static IEnumerable<Quest> Missions(DUNGEON_DIFFICULTY difficulty, int act)
    {
        // The added one keeps a difficulty of value 0 from multiplying counts and rewards to
        // nothing.
        var scale = (int)difficulty + 1;
        // At scale 2 in act 3 this is 1000 * 2 * 7 = 14000 gold.
        var gold = $"GOLD {1000 * scale * (4 + act)}";
        yield return Mission(1, QUEST_TYPE.CLEAR, 8 * scale, gold, "Light the Way", "Clear {0} stages of this act",
            "Walk every road of this land, and its lanterns will burn for you.");
        yield return Mission(2, QUEST_TYPE.KILL, scale * (40 + 5 * act), $"KEY {10 * scale}", "Thin the Pack", "Defeat {0} monsters here",
            "The wild things here have grown too many and too bold.");
        var coins = Mission(3, QUEST_TYPE.COLLECT, 2000 * scale * act, $"CASH {5 * scale}", "Lost and Found", "Gather {0} gold here",
            "Coins lie scattered where travellers fled. Bring them home.");
        // The helper below takes no Collects, so the COLLECT missions set it on a copy.
        yield return coins with { Collects = REWARD_TYPE.GOLD };
        var strays = Mission(4, QUEST_TYPE.COLLECT, 1 + scale, $"NORMAL_SCROLL {scale}", "Strays", "Find {0} companions here",
            "Lost friends wander these parts, waiting for someone to find them.");
        yield return strays with { Collects = REWARD_TYPE.HERO };

        // Ids must stay unique across the nested loops: difficulty value 1, act 3, number 2 gives
        // 110302. An act of 100 would run into the next difficulty's range.
        Quest Mission(int number, QUEST_TYPE type, int count, string rewards, string name, string task, string story) =>
            new(MissionId(difficulty, act, number), QUEST_CATEGORY.MISSION, type, count, rewards, name, task) { Story = story };
    }

    private static QUEST_ADD_TRIGGER Trigger(QUEST_CATEGORY category) => category switch
    {
        QUEST_CATEGORY.WEEKLY => QUEST_ADD_TRIGGER.EVERY_WEEK,
        QUEST_CATEGORY.MONTHLY => QUEST_ADD_TRIGGER.EVERY_MONTH,
        QUEST_CATEGORY.FESTIVAL => QUEST_ADD_TRIGGER.FESTIVAL,
        _ => QUEST_ADD_TRIGGER.NONE,
    };

    private static void AddTexts(Quest quest, TableSet tables)
    {
        // A throwaway record, filled just far enough for CQuestData to form the text keys itself.
        var row = new CQuestData { id = quest.Id, category = quest.Category };
        // N0 groups the digits, so 12000 reads as 12,000 where the culture uses commas. A literal
        // brace in a source task would have to be doubled.
        var task = string.Format(quest.Task, $"{quest.Count:N0}");
        tables.AddText(row.NameDesc, quest.Name);
        tables.AddText(row.SummaryDesc, task);
        tables.AddText(row.ContentDesc, quest.Story);
    }
}
