using Lanternvale.Game.Data;
using Lanternvale.Game.Social;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Offline;

public sealed partial class UserDataManagerStandalone
{
    private const int ScrollItemLevel = 1;

    /// <summary>
    /// Makes what the scrolls of a mail become with the player's choices, and takes those lines out of the mail. The choices come in
    /// the mail's line order: a set and a stat for an equipment scroll, a set for a grinder scroll, an empty text for any other line.
    /// </summary>
    private RewardInformation MakeChosen(MailInformation mail, List<string> choices)
    {
        var made = new RewardInformation();
        var next = 0;
        foreach (var line in mail.rewards.ToList())
        {
            if (line.reward is >= REWARD_TYPE.SELECT_ITEM_SWORD and <= REWARD_TYPE.SELECT_ITEM_RING)
            {
                var (set, stat) = (Choice<ITEM_SET>(choices, next), Choice<ITEM_STAT>(choices, next + 1));
                next += 2;
                var grade = Enum.Parse<ITEM_GRADE>(line.value1, ignoreCase: true);
                var type = GameDataTable.SelectedItemType(line.reward);
                made.ITEM.Add(CreateItemNewWithEquipmentSelectScroll(set, type, grade, int.Parse(line.value0), stat, ScrollItemLevel));
            }
            else if (line.reward == REWARD_TYPE.SELECT_GRINDER)
            {
                var grade = Enum.Parse<ITEM_GRADE>(line.value0, ignoreCase: true);
                var kind = Tables.GetGrinderInfo_Typer(Choice<ITEM_SET>(choices, next++), grade)
                    ?? throw new ArgumentException($"No grinder of grade {grade} for that set.");
                made.GRINDER.Add(NewGrinder(kind));
            }
            else
            {
                next++;
                continue;
            }
            mail.rewards.Remove(line);
        }
        return made;
    }

    private void AddChosen(RewardInformation reward, RewardInformation chosen)
    {
        GiveRewardToUser(chosen);
        Store(ownGrinders, chosen.GRINDER);
        reward.ITEM.AddRange(chosen.ITEM);
        reward.GRINDER.AddRange(chosen.GRINDER);
    }

    private static T Choice<T>(List<string> choices, int index) where T : struct, Enum =>
        Enum.TryParse<T>(choices.ElementAtOrDefault(index), out var value) && Enum.IsDefined(value)
            ? value
            : throw new ArgumentException($"'{choices.ElementAtOrDefault(index)}' is no {typeof(T).Name}.");
}
