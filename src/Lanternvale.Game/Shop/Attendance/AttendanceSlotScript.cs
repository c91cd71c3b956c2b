/*
 * Shows one day's reward and stamps the day once it is reached. Initialize sets the number, icon,
 * label and reward cell, and either shows the stamp at once or has InvokeAnimate bring it in after
 * StampDelay. LabelOf takes the first arm that matches, so the arms for particular heroes and
 * items must stay above the general ones for the same type.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Shop;

/// <summary>One day of the attendance book: its reward, its number, and the stamp of a day reached.</summary>
public sealed class AttendanceSlotScript : Component
{
    private const float StampDelay = 1;
    /// <summary>
    /// Turns a booster's minutes into days for its label: 4320 is shown as 3.
    /// </summary>
    private const int MinutesPerDay = 1440;

    public required Sprite IconSprite;
    public required Label IconLabel, DayCount;
    public required SceneObject Stemp;
    public ScaleTween? Stemp_Tween;

    /// <summary>The day's gift as a reward cell holds it, which names it when pressed.</summary>
    public RewardSlot? reward;
    /// <summary>
    /// Set as soon as the day counts as reached, even while its stamp is still held back for the
    /// animation.
    /// </summary>
    public bool bCleard;

    public void Initialize(REWARD_TYPE type, string value0, string value1, int day, bool reached, bool stampNow)
    {
        // A tween that is already set is kept; otherwise it is looked up on the stamp. It may
        // still be null, which InvokeAnimate allows for.
        Stemp_Tween ??= Stemp.Get<ScaleTween>();
        DayCount.Text = $"{day}";
        bCleard = reached;
        // A day stamped just now starts without its stamp, or the stamp would be seen before its
        // animation.
        Stemp.Active = reached && !stampNow;
        // Only a select scroll's icon depends on the second value; other types pass "0" in its
        // place.
        IconSprite.SpriteName = UtilFunctions.GetRewardSpriteName(type, value0, type == REWARD_TYPE.SELECT_SCROLL ? value1 : "0");
        IconLabel.Text = LabelOf(type, value0, value1);
        reward?.Initialize(type, value0, value1);
        if (stampNow) CallAfter(StampDelay, InvokeAnimate);
    }

    public void InvokeAnimate()
    {
        Stemp.Active = true;
        // Without a tween the stamp simply appears.
        if (Stemp_Tween is null) return;
        Stemp_Tween.Enabled = true;
        // Rewound first, so that a tween that has already played runs again from its start.
        Stemp_Tween.ResetToBeginning();
        Stemp_Tween.PlayForward();
    }

    /// <summary>The words under a reward: its name for heroes, scrolls and boosters, its amount for counted rewards.</summary>
    public static string LabelOf(REWARD_TYPE type, string value0, string value1) => (type, value0) switch
    {
        (REWARD_TYPE.HERO, "80100") => Localization.Get("Text_Attendance_Narseer"),
        (REWARD_TYPE.HERO, "801500") => Localization.Get("Text_Attendance_SkillChic"),
        (REWARD_TYPE.HERO, "817400") => Localization.Format("Text_Attendance_SuperChic", value1),
        (REWARD_TYPE.ITEM, "SWORD") => Localization.Get("Text_Attendance_Item00"),
        (REWARD_TYPE.ITEM, "NECKLACE") => Localization.Get("Text_Attendance_Item01"),
        (REWARD_TYPE.GOLD or REWARD_TYPE.SOUL_COIN or REWARD_TYPE.FRIENDSHIP or REWARD_TYPE.KEY or REWARD_TYPE.GOLDEN_TICKET
            or REWARD_TYPE.CASH, _) => UtilFunctions.GetMoneyUnit(UtilFunctions.NumberOrZero(value0)),
        (REWARD_TYPE.RARE_SCROLL, _) => Localization.Get("Text_Attendance_RareCard"),
        (REWARD_TYPE.EVENT_SCROLL, _) => Localization.Get("Text_Attendance_Summon_4Star"),
        (REWARD_TYPE.SELECT_SCROLL, _) => Localization.Get(SelectScrollKey(value0, value1)),
        (REWARD_TYPE.EXP2X, _) => Localization.Format("Text_Attendance_ExpBooster", UtilFunctions.NumberOrZero(value0) / MinutesPerDay),
        (REWARD_TYPE.HERO, _) => Localization.Get(GameDataTable.Instance.GetHeroInfo(UtilFunctions.NumberOrZero(value0))?.NAME),
        (REWARD_TYPE.ITEM, _) => Localization.Get("Text_Attendance_Gear"),
        (REWARD_TYPE.RUNE, _) => Localization.Get("Text_Attendance_Rune"),
        // A gem's first value is its grade, and its second how many.
        (var gem, _) when gem is >= REWARD_TYPE.GEM_RED and <= REWARD_TYPE.GEM_RAINBOW => $"×{value1}",
        _ => $"×{value0}",
    };

    /// <summary>
    /// Compares the values as text, from the most specific pair down: "5" with "2" gives the
    /// five-star awakened key, "4" with "2" the awakened key without stars, and "4" with "1" the
    /// plain one.
    /// </summary>
    private static string SelectScrollKey(string stars, string kind) => (stars, kind) switch
    {
        ("5", "3") => "Text_Attendance_SelectCard_5Star_FullSkill",
        ("5", "2") => "Text_Attendance_SelectCard_5Star_FullAwaken",
        ("5", _) => "Text_Attendance_SelectCard_5Star",
        (_, "3") => "Text_Attendance_SelectCard_FullSkill",
        (_, "2") => "Text_Attendance_SelectCard_FullAwaken",
        _ => "Text_Attendance_SelectCard",
    };
}
