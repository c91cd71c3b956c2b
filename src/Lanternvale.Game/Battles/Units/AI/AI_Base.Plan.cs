/*
 * Turns a table row into the plan that the AI follows. ApplyData sorts the row's sequences by
 * number, which settles their precedence, and ReadSequence fills each from its parameters, leaving
 * the UseSkill text to ReadCasts. The outcome is Sequence, in which the three cast arrays of an
 * entry share one index.
 */
using Lanternvale.Game.Data;

namespace Lanternvale.Game.Battles;

// The plan, and how it is read from a table row.
public partial class AI_Base
{
    public enum ConditionType { HP, Time }

    public enum RepeatType { Loop, Once, Random }

    /// <summary>
    /// Tables give these by number, so a new rule belongs at the end: inserting one would shift the
    /// meaning of existing rows.
    /// </summary>
    public enum AggroType
    {
        None, Melee, Ranged, Support, Healer, MinAggroValue, MaxAggroValue, MaxHP, MinHP, Farthest, Random, Boss, Totem,
    }

    public void ApplyData(CHeroAIData data) => Sequence = [.. data.Sequence.OrderBy(row => row.No).Select(ReadSequence)];

    private SequenceData ReadSequence(CHeroAIData.SequenceData row)
    {
        // Parameters that the row omits keep their defaults: an HP condition of 0, Loop, and no
        // casts.
        var sequence = new SequenceData();
        foreach (var (key, value) in row.Params.Select(pair => (pair.Key, pair.Value)))
        {
            switch (key)
            {
                case "Condition": sequence.Condition = Enum.Parse<ConditionType>(value, ignoreCase: true); break;
                case "ConditionValue": sequence.ConditionValue = float.Parse(value); break;
                case "Speech": sequence.Speech = value; break;
                case "UseSkill": sequence.ReadCasts(value); break;
                case "Repeat": sequence.Repeat = Enum.Parse<RepeatType>(value, ignoreCase: true); break;
                // An unknown key is only logged, whereas a malformed number or enum name throws.
                default: Log.Error($"{Name}:{key} Unknown parameter"); break;
            }
        }
        return sequence;
    }

    /// <summary>Skills to cast while a condition holds. Of the sequences whose condition holds, the last one is followed.</summary>
    [Nested]
    public sealed class SequenceData
    {
        public ConditionType Condition;
        public float ConditionValue;
        public string Speech = "";
        public int[] Skills = [];
        public float[] CoolTimes = [];
        public AggroType[] AggroTypes = [];
        public RepeatType Repeat;

        /// <summary>Reads entries like <c>0[8/6], 1[5]</c>: the slot, its cool time and perhaps a target rule.</summary>
        public void ReadCasts(string text)
        {
            const StringSplitOptions tidy = StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries;
            // "0[8/6]" splits into 0, 8 and 6: slot 0, 8 seconds, MaxAggroValue. "1[5]" has no
            // third part and gets None.
            var casts = Array.ConvertAll(text.Split(','), entry => entry.Split(['[', '/', ']'], tidy));
            Skills = Array.ConvertAll(casts, cast => int.Parse(cast[0]));
            CoolTimes = Array.ConvertAll(casts, cast => float.Parse(cast[1]));
            AggroTypes = Array.ConvertAll(casts, cast => cast.Length > 2 ? (AggroType)int.Parse(cast[2]) : AggroType.None);
        }
    }
}
