using Lanternvale.Game.Data;
using Lanternvale.Game.Social;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Offline;

public sealed partial class UserDataManagerStandalone
{
    private const int ScrollItemLevel = 1;

    /// <summary>
    /// Makes what the scrolls of a mail become with the player's choices, and takes those lines out of the mail. The choices come in
    /// the mail's line order: a set and a stat for an equipment scroll, a set for a grinder scroll, a job for a job scroll, a hero's
    /// number for a scroll of choice, an empty text for any other line.
    /// </summary>
    private RewardInformation? MakeChosen(MailInformation mail, List<string> choices)
    {
        var made = new RewardInformation();
        var next = 0;
        var used = new List<RewardInfo>();
        foreach (var line in mail.rewards)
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
            else if (line.reward is REWARD_TYPE.JOB_SCROLL or REWARD_TYPE.SELECT_SCROLL)
            {
                var choice = choices.ElementAtOrDefault(next++);
                if (Answering(line, choice) is not { } hero)
                {
                    Log.Warning($"A {line.value0}-star {line.reward} cannot be answered by '{choice}'; the mail stays.");
                    return null;
                }
                made.HERO.Add(hero);
            }
            else
            {
                next++;
                continue;
            }
            used.Add(line);
        }
        mail.rewards.RemoveAll(used.Contains);
        return made;
    }

    /// <summary>
    /// The hero who answers a scroll at the scroll's stars: one of the chosen job for a job scroll, the chosen hero for a scroll of
    /// choice, which must be one the scroll lists; none for a choice that names nothing the scroll offers.
    /// </summary>
    private CharacterInformation? Answering(RewardInfo scroll, string? choice)
    {
        _ = int.TryParse(scroll.value0, out var stars);
        var listed = Tables.GetSelectHeroData(stars);
        if (scroll.reward == REWARD_TYPE.SELECT_SCROLL)
            return listed.FirstOrDefault(row => $"{row.vnum}" == choice) is { } chosen ? NewRecruit(chosen.vnum, stars) : null;
        if (!Enum.TryParse<JOB_TYPE>(choice, ignoreCase: true, out var job) || job == JOB_TYPE.None) return null;
        CSelectHeroData[] ofJob = [.. listed.Where(row => row.Job == job)];
        return ofJob.Length > 0 ? NewRecruit(Luck.Pick(ofJob).vnum, stars) : null;
    }

    private void AddChosen(RewardInformation reward, RewardInformation chosen)
    {
        GiveRewardToUser(chosen);
        Store(ownGrinders, chosen.GRINDER);
        reward.HERO.AddRange(chosen.HERO);
        reward.ITEM.AddRange(chosen.ITEM);
        reward.GRINDER.AddRange(chosen.GRINDER);
    }

    private static T Choice<T>(List<string> choices, int index) where T : struct, Enum =>
        Enum.TryParse<T>(choices.ElementAtOrDefault(index), out var value) && Enum.IsDefined(value)
            ? value
            : throw new ArgumentException($"'{choices.ElementAtOrDefault(index)}' is no {typeof(T).Name}.");
}
