/*
 * Draws one mileage reward as an icon or a hero cell, with a line of text. Initialize stores the
 * row in Info, which SpriteInit, LabelUpdate and TypeCounting all read, so it must come before any
 * of them. Only the first reward of the row is drawn; the row's whole reward list serves just for
 * the counts that some texts carry.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Shop;

/// <summary>One reward of a mileage grade: the icon and the words of its first reward.</summary>
public sealed class MileageRewardSlotScript : Component
{
    private const int IconWidth = 54;
    private const int ExpMinutesPerDay = 1400;
    private const string HeroReward = "HEROSCOLL00";

    public MileageData? Info;
    public required Label Title;
    public Sprite? IconSprite;
    public HeroSlot? heroCell;

    public void Initialize(MileageData row)
    {
        Info = row;
        SpriteInit();
        LabelUpdate();
    }

    /// <summary>
    /// Without an icon sprite nothing is drawn, and the hero cell is left as it was.
    /// </summary>
    public void SpriteInit()
    {
        if (IconSprite is null) return;
        var row = Info!;
        var name = UtilFunctions.GetRewardSpriteName(row.reward_0_type, row.reward_0_value_0, row.reward_0_value_1);
        // A hero of its own has no picture among the rewards: its cell, which shows no level, says who it is.
        // Without a cell, or for a hero the tables do not know, the scroll of a hero summon stands for it.
        var hero = name.Length == 0 && row.reward_0_type == REWARD_TYPE.HERO && heroCell is not null
            ? GameDataTable.Instance.GetHeroInfo(UtilFunctions.NumberOrZero(row.reward_0_value_0))
            : null;
        // The cell and the icon exclude each other: a hero found in the tables shows the cell,
        // anything else the icon. A hero is looked up only when heroCell exists, which is what
        // lets the branch below use it without a null check.
        heroCell.SetActive(hero is not null);
        IconSprite.SetActive(hero is null);
        if (hero is not null)
        {
            heroCell!.Initialize(UtilFunctions.NumberOrZero(row.reward_0_value_0), 1, UtilFunctions.NumberOrZero(row.reward_0_value_1));
            return;
        }
        // An empty name reaches this line when no hero cell could be shown, or when a reward of
        // another type has no sprite of its own.
        IconSprite.SpriteName = name.Length > 0 ? name : HeroReward;
        IconSprite.FitNaturalSize();
        // The common width is the default; the two switches below replace it for certain sprites
        // and types.
        IconSprite.Size = UtilFunctions.GetSpriteResize(IconSprite.Size, IconWidth);
        IconSprite.Size = IconSprite.SpriteName switch
        {
            "SKILLCHIC" or "MAXCHIC" => new(44, 60),
            "NARSEER" => new(54, 54),
            _ => IconSprite.Size,
        };
        // Runs last, so the size for a reward type overrides the one for a sprite name. HERO has
        // no case here, so a hero reward drawn as SKILLCHIC keeps its 44 by 60.
        IconSprite.Size = row.reward_0_type switch
        {
            REWARD_TYPE.CASH => new(72, 50),
            REWARD_TYPE.SOUL_COIN => new(54, 54),
            REWARD_TYPE.KEY => new(62, 67),
            REWARD_TYPE.RARE_SCROLL or REWARD_TYPE.EVENT_SCROLL or REWARD_TYPE.JOB_SCROLL or REWARD_TYPE.SELECT_SCROLL => new(36, 54),
            _ => IconSprite.Size,
        };
    }

    /// <summary>
    /// Picks the text by type and first value. Arms are tried from the top, so the listed hero ids
    /// must stay above the general HERO arm, which would otherwise take them. An EVENT_SCROLL with
    /// a value other than 4 or 5 matches no arm, gives null and gets its text from GetRewardText.
    /// </summary>
    public void LabelUpdate()
    {
        var row = Info!;
        var value = row.reward_0_value_0;
        var title = (row.reward_0_type, value) switch
        {
            (REWARD_TYPE.HERO, "801500") =>
                Localization.Format("Text_Mileage_Reward_SkillChic", TypeCounting(MileageData.DATATYPE.VALUE0, value)),
            (REWARD_TYPE.HERO, "080100" or "080200" or "080300" or "080400" or "080500") =>
                Localization.Format("Text_Mileage_Reward_Narserr", 1),
            (REWARD_TYPE.HERO, "815500") => Localization.Format("Text_Mileage_Reward_TransChic_4", 1),
            (REWARD_TYPE.HERO, "816500") => Localization.Format("Text_Mileage_Reward_TransChic_5", 1),
            (REWARD_TYPE.ITEM, _) => Localization.Format("Text_Mileage_Reward_Item6", TypeCounting(MileageData.DATATYPE.VALUE0, "NONE")),
            (REWARD_TYPE.CASH, _) => Localization.Format("Text_Mileage_Reward_Cash", UtilFunctions.NumberOrZero(value)),
            (REWARD_TYPE.SOUL_COIN, _) => Localization.Format("Text_Mileage_Reward_SoulCoin", UtilFunctions.NumberOrZero(value)),
            (REWARD_TYPE.EVENT_SCROLL, "4") => Localization.Get("Text_Mileage_Reward_4StarSummon"),
            (REWARD_TYPE.EVENT_SCROLL, "5") => Localization.Get("Text_Mileage_Reward_5StarSummon"),
            (REWARD_TYPE.JOB_SCROLL, _) => Localization.Get("Text_Mileage_Reward_4StarJobSelect"),
            (REWARD_TYPE.SELECT_SCROLL, _) => Localization.Get("Text_Mileage_Reward_4StarSelect"),
            (REWARD_TYPE.HERO, _) => Localization.Format("Text_RewardInfo_HERO", row.reward_0_value_1,
                Localization.Get(GameDataTable.Instance.GetHeroInfo(UtilFunctions.NumberOrZero(value))?.NAME)),
            (REWARD_TYPE.EXP2X, _) => Localization.Format("Text_Mileage_Reward_Exp", UtilFunctions.NumberOrZero(value) / ExpMinutesPerDay),
            _ => null,
        };
        // Other rewards are named as every reward list names them.
        Title.Text = title ?? UtilFunctions.GetRewardText(row.reward_0_type, value, row.reward_0_value_1, value);
    }

    /// <summary>
    /// Counts the entries of the row's reward list whose chosen field equals the text exactly. With
    /// first values 801500, 801500 and 815500, asking VALUE0 for 801500 gives 2. An unknown kind
    /// counts 0.
    /// </summary>
    public int TypeCounting(MileageData.DATATYPE kind, string value) => Info!.REWARD_INFOS.Count(reward => kind switch
    {
        MileageData.DATATYPE.VALUE0 => reward.value0 == value,
        MileageData.DATATYPE.VALUE1 => reward.value1 == value,
        MileageData.DATATYPE.TYPE => $"{reward.reward}" == value,
        _ => false,
    });
}
