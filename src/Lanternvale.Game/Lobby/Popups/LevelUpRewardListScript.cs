/*
 * Lists the rewards of account levels from 41 up, in two pages of levels and one of repeating
 * rewards. Initialize chooses the first page, OnNext and OnPrev move on, and all of them go
 * through TurnTo, which sets the buttons and tip and has Refresh rebuild the rows. AddRow clones a
 * slot and marks it as reached or new; the slot's two Initialize overloads bring the two kinds of
 * table row into one form for Show.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Lobby;

/// <summary>The rewards of the high account levels, and those that repeat at the top level.</summary>
public sealed class LevelUpRewardListScript : Component
{
    /// <summary>
    /// Kept in paging order: OnNext and OnPrev add or subtract 1, so a new page belongs at its
    /// place in the row.
    /// </summary>
    public enum PAGELEVEL { LEVEL40, LEVEL50, MAXLEVEL_REPEAT }

    /// <summary>
    /// The first page holds 41 to 50 and the second starts at 51. LevelUpScript also uses
    /// FirstLevel to decide whether to open this list.
    /// </summary>
    public const int FirstLevel = 41, SecondPageLevel = 51, TopLevel = Constants.USER_MAX_LEVEL;

    /// <summary>
    /// Length of a round. At the top level with cnt above 0, a repeat_cnt of 2 means two rewards
    /// reached, while 0 means the round has just been filled and counts as 3. With cnt at 0,
    /// nothing is reached.
    /// </summary>
    private const int RepeatTurns = 3;

    /// <summary>The levels' rows, two to a line; the repeating rewards of the top level are larger cards, three to a line.</summary>
    public required Grid grid, repeatGrid;

    public required LevelUpRewardListSlotScript baseSlot, repeatSlot;
    public required SceneObject PrevButton, NextButton;
    public required Label tip;

    private readonly List<LevelUpRewardListSlotScript> RewardSlots = [];
    /// <summary>
    /// Whether a level-up opened the list; if so, AddRow also marks the row just reached as new.
    /// </summary>
    private bool LevelUpOpen;

    public PAGELEVEL PageLevel { get; private set; }

    private static UserDataManager User => UserDataManager.Instance;

    /// <summary>How many of the repeating rewards have been reached in this round.</summary>
    private static int TurnsReached => User is { userinfo.level: TopLevel, UserMaxLavelInfo: { cnt: > 0 } top }
        ? top.repeat_cnt == 0 ? RepeatTurns : top.repeat_cnt
        : 0;

    public void Initialize(bool bLevelupOpen)
    {
        // Must be set before TurnTo, whose Refresh builds rows that depend on it.
        LevelUpOpen = bLevelupOpen;
        SceneObject.Active = true;
        // Level 45 opens the first page and 55 the second. At the top level the repeating page
        // comes up, except right after a level-up with cnt still 0: then the second page shows the
        // row of the level just gained. Levels below 41 fall to the first page.
        TurnTo(User.userinfo.level switch
        {
            TopLevel when User.UserMaxLavelInfo is { } top && (top.cnt > 0 || !bLevelupOpen) => PAGELEVEL.MAXLEVEL_REPEAT,
            >= SecondPageLevel and <= TopLevel => PAGELEVEL.LEVEL50,
            _ => PAGELEVEL.LEVEL40,
        });
    }

    public void OnNext() => TurnTo(PageLevel + 1);
    public void OnPrev() => TurnTo(PageLevel - 1);
    public void OnClose() => UtilFunctions.Discard(this);

    public void Refresh()
    {
        // The old rows go first, since both kinds share this list and would otherwise pile up with
        // each page turn.
        CellList.Discard(RewardSlots);
        var tables = GameDataTable.Instance;
        var repeating = PageLevel == PAGELEVEL.MAXLEVEL_REPEAT;
        (grid.SceneObject.Active, repeatGrid.SceneObject.Active) = (!repeating, repeating);
        if (repeating)
        {
            foreach (var row in tables.GetUserExpRepeatDataArr(TopLevel))
                AddRow(repeatSlot, row.TurnNumber, TurnsReached).Initialize(row);
            repeatGrid.Reposition();
            return;
        }
        var rows = tables.GetUserExpDataArr().Where(row => row.Level >= FirstLevel);
        // The comparison binds before the equality, so a row is kept when "51 or more" matches
        // "second page". Level 50 gives false == false on the first page and stays; on the second
        // it drops out.
        foreach (var row in rows.Where(row => row.Level >= SecondPageLevel == (PageLevel == PAGELEVEL.LEVEL50)))
            AddRow(baseSlot, row.Level, User.userinfo.level).Initialize(row);
        grid.Reposition();
    }

    /// <summary>
    /// The page isn't range-checked; hiding the button at either end is what keeps OnNext and
    /// OnPrev within the enum.
    /// </summary>
    private void TurnTo(PAGELEVEL page)
    {
        PageLevel = page;
        PrevButton.Active = page != PAGELEVEL.LEVEL40;
        NextButton.Active = page != PAGELEVEL.MAXLEVEL_REPEAT;
        // Reads the state set on the line above: only the repeating page has no next button.
        tip.Text = Localization.Get(NextButton.Active ? "Text_LevelUpReward_MailToGet" : "Text_LevelUpReward_RepeatMailToGet");
        Refresh();
    }

    /// <summary>
    /// The number is a level or a turn, and reached is counted in the same unit. At level 45, rows
    /// 41 to 45 are reached, and 45 is also new after a level-up.
    /// </summary>
    private LevelUpRewardListSlotScript AddRow(LevelUpRewardListSlotScript template, int number, int reached)
    {
        var row = CellList.Add(template, RewardSlots);
        row.SceneObject.Name = $"{number}";
        row.PlayAni(isReached: number <= reached, isNew: LevelUpOpen && number == reached);
        return row;
    }
}

public sealed class LevelUpRewardListSlotScript : Component
{
    /// <summary>
    /// Compared as text, because the reward columns hold strings. TitleOf and Show both rely on
    /// these two ids.
    /// </summary>
    private const string FiveStarChick = "816500", FourStarChick = "815500";

    public required Label Title, Level;
    public required Sprite IconSprite;
    public required SceneObject ClearObject, StarContainer_4, StarContainer_5;
    public required ScaleTween tweenScale;

    public void Initialize(CUserExpData info)
    {
        Level.Text = $"Lv. {info.Level}";
        // The amount's column depends on the type. A hero's value_0 is its id, so the amount is 1;
        // a scroll's value_0 is its grade and value_1 the count, so "5" and "3" mean three scrolls
        // of grade 5. Other types keep the amount in value_0.
        var amount = info.reward_0_type switch
        {
            REWARD_TYPE.HERO => "1",
            REWARD_TYPE.EVENT_SCROLL or REWARD_TYPE.JOB_SCROLL or REWARD_TYPE.SELECT_SCROLL => info.reward_0_value_1,
            _ => info.reward_0_value_0,
        };
        Show(info.reward_0_type, info.reward_0_value_0, info.reward_0_value_1, amount);
    }

    public void Initialize(CUserExpRepeatData info)
    {
        Level.Text = Localization.Format("Text_LEVELUP_RepeatSlot_Count", info.TurnNumber);
        Show(info.reward_0_type, info.reward_0_type_1, info.reward_0_type_2, info.reward_0_value);
        // Must follow Show, because the last arm keeps the sprite Show has set. Bounds are
        // inclusive: 10000 gold gives GOLD00 and 10001 gives GOLD01. Cash changes only above 500.
        // Text that isn't a number counts as 0.
        IconSprite.SpriteName = (info.reward_0_type, int.TryParse(info.reward_0_value, out var amount) ? amount : 0) switch
        {
            (REWARD_TYPE.GOLD, <= 10000) => "GOLD00",
            (REWARD_TYPE.GOLD, <= 20000) => "GOLD01",
            (REWARD_TYPE.GOLD, <= 50000) => "GOLD02",
            (REWARD_TYPE.GOLD, _) => "GOLD03",
            (REWARD_TYPE.CASH, > 500) => "CRYSTAL03",
            _ => IconSprite.SpriteName,
        };
    }

    public void PlayAni(bool isReached, bool isNew) => (ClearObject.Active, tweenScale.Enabled) = (isReached, isNew);

    /// <summary>
    /// Gives the localization key, not the text. Whatever no arm names, such as a hero with another
    /// id or a scroll of another grade, becomes a plain gift.
    /// </summary>
    private static string TitleOf(REWARD_TYPE type, string kind) => (type, kind) switch
    {
        (REWARD_TYPE.HERO, FiveStarChick) => "Text_LevelUpReward_TranceChic_5",
        (REWARD_TYPE.HERO, FourStarChick) => "Text_LevelUpReward_TranceChic_4",
        (REWARD_TYPE.HERO, "801500") => "Text_LevelUpReward_SkillChic",
        (REWARD_TYPE.HERO, "80100" or "80200" or "80300" or "80400" or "80500") => "Text_LevelUpReward_Narseer",
        (REWARD_TYPE.GOLD, _) => "Text_LevelUpReward_Gold",
        (REWARD_TYPE.CASH, _) => "Text_LevelUpReward_Cash",
        (REWARD_TYPE.SOUL_COIN, _) => "Text_LevelUpReward_SoulCoin",
        (REWARD_TYPE.EVENT_SCROLL, "5") => "Text_LevelUpReward_5StartSummon",
        (REWARD_TYPE.EVENT_SCROLL, "4") => "Text_LevelUpReward_4StartSummon",
        (REWARD_TYPE.JOB_SCROLL, _) => "Text_LevelUpReward_4StartJob",
        (REWARD_TYPE.SELECT_SCROLL, "5") => "Text_LevelUpReward_5StartSelect",
        (REWARD_TYPE.SELECT_SCROLL, "4") => "Text_LevelUpReward_4StartSelect",
        _ => "Text_LevelUpReward_Gift",
    };

    private void Show(REWARD_TYPE type, string kind, string grade, string amount)
    {
        IconSprite.SpriteName = UtilFunctions.GetRewardSpriteName(type, kind, grade);
        StarContainer_4.Active = type == REWARD_TYPE.HERO && kind == FourStarChick;
        StarContainer_5.Active = type == REWARD_TYPE.HERO && kind == FiveStarChick;
        // An amount that can't be parsed is shown as 0 instead of throwing.
        Title.Text = Localization.Format(TitleOf(type, kind), int.TryParse(amount, out var number) ? number : 0);
    }
}
