using System.Globalization;
using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Data.REWARD_TYPE;

namespace Lanternvale.Game.UI;

/// <summary>The cell of any reward that a table, a mail or a quest promises. A click explains it.</summary>
public sealed class RewardSlot : Component
{
    public Picture? rewardIcon;
    public SceneObject? StarContainer;
    public SceneObject[] Stars = [];
    public Sprite? StarSprite_Normal, StarSprite_Awake1, StarSprite_Awake2;
    public SceneObject? heroPopupPrefab, itemPopupPrefab, runePopupPrefab, etcPopupPrefab, randomPopupPrefab;
    public Label? amountLabel;
    public Sprite? gradeFrame;
    public Widget? gradeGlow;

    /// <summary>Where a portrait goes, if the cell shows those larger than icons.</summary>
    public Picture? faceIcon;

    private WORLD_TYPE Worldtype;
    private bool bMailMode;

    /// <summary>The very item or rune, when the reward is one that has already been drawn.</summary>
    private BaseInformation? gear;

    public REWARD_TYPE rewardType { get; private set; }
    public string rewardValue0 { get; private set; } = "";
    public string rewardValue1 { get; private set; } = "";
    public string path { get; private set; } = "";
    public int amount { get; private set; }
    public CWorldDropData rewardInfo { get; private set; } = new();

    public bool IS_HERO => rewardType == HERO;
    public bool IS_ITEM => rewardType == ITEM;
    public bool IS_RUNE => rewardType == RUNE;
    public bool IS_GRINDER => rewardType == GRINDER;
    public bool IS_RANDOM => rewardType == RANDOM;

    public CItemPerData? GET_ITEM => IS_ITEM && gear is null ? Tables.GetItemPerData(int.Parse(rewardValue1)) : null;

    /// <summary>The promised hero, made up only to be shown.</summary>
    public CharacterInformation? GET_HERO
    {
        get
        {
            if (HeroRow is not { } row) return null;
            var hero = new CharacterInformation { vnum = row.vnum, level = Math.Max(rewardInfo.RewardMaxValue, 1), star_rate = StarCount };
            hero.MaximizeSkills();
            if (Tables.GetSkillSlotInfo(row.vnum) is not { } slots) return hero;
            hero.skill_level_0 = hero.skill_max_level_0 = slots.active_activation_0;
            hero.skill_level_1 = hero.skill_max_level_1 = slots.active_activation_1;
            hero.skill_level_2 = hero.skill_max_level_2 = slots.active_activation_2;
            return hero;
        }
    }

    private static GameDataTable Tables => GameDataTable.Instance;

    private CHeroData? HeroRow => IS_HERO ? Tables.GetHeroInfo(int.Parse(rewardValue0)) : null;

    private int StarCount =>
        gear is NewItemInformation item ? item.star_rate
        : HeroRow is { } hero ? (int.TryParse(rewardValue1, out var stars) && stars != 0 ? stars : hero.StartStarRate)
        : GET_ITEM?.GetMinStar() ?? 0;

    private int Grade => gear switch
    {
        NewItemInformation item => (int)item.grade,
        RuneInformation rune => (int)rune.grade,
        _ when GET_ITEM is { } range => bMailMode ? range.GetMinGrade() : range.GetMaxGrade(),
        _ when IS_RUNE && Tables.GetRunePerData(int.Parse(rewardValue1)) is var range =>
            (int)(bMailMode ? range.GetMinGrade() : range.GetMaxGrade()),
        _ => Math.Max(StarCount - 1, 0),
    };

    /// <param name="bMail">Shows the least that a random item or rune can be, instead of the best.</param>
    public void Initialize(REWARD_TYPE reward, string value0, string value1, bool bMail = false) =>
        Show(RowOf(reward, value0, value1), WORLD_TYPE.DUNGEON, value0, value1, bMail);

    public void Initialize(RewardInfo line) => Initialize(line.reward, line.value0, line.value1);

    public void Initialize(REWARD_TYPE type1, string type2, string type3, string value) =>
        Show(RowOf(type1, type2, type3), WORLD_TYPE.DUNGEON, type2, type3, count: int.Parse(value));

    /// <summary>Shows one of a stage's drops. The culvert's rows are a least and a greatest amount.</summary>
    public void Initialize(CWorldDropData rewardInfo, WORLD_TYPE worldtype)
    {
        if (worldtype == WORLD_TYPE.CULVERT && rewardInfo.RewardType01 != GRINDER)
            Show(rewardInfo, worldtype, $"{rewardInfo.RewardMinValue}", $"{rewardInfo.RewardMaxValue}");
        else Show(rewardInfo, worldtype, rewardInfo.RewardType02, rewardInfo.RewardType03);
    }

    public void Initialize(NewItemInformation item) => ShowGear(ITEM, item, item.ICON_PATH);
    public void Initialize(RuneInformation rune) => ShowGear(RUNE, rune, rune.ICON_PATH);

    public void RewardInfoPopup()
    {
        if (gear is NewItemInformation item) DetailPopup.Open<CommonItemPopup>().Initialize(item);
        else if (gear is RuneInformation rune) DetailPopup.Open<CommonRunePopup>().Initialize(rune);
        else if (GET_HERO is { } hero) CommonHeroPopup.Create(heroPopupPrefab).Initialize(hero);
        else if (IS_ITEM) DetailPopup.Open<ItemDropInfoScript>(itemPopupPrefab).Initialize(rewardInfo);
        else if (IS_RUNE) DetailPopup.Open<RuneDropInfoScript>(runePopupPrefab).Initialize(rewardValue1);
        else if (!IS_RANDOM) DetailPopup.Open<CommonEtcPopup>(etcPopupPrefab).Initialize(rewardType, rewardValue0, rewardValue1);
        else if (randomPopupPrefab is not null) DetailPopup.Open<RandomDropInfoScript>(randomPopupPrefab).Initialize(rewardValue1);
    }

    private static CWorldDropData RowOf(REWARD_TYPE type, string value0, string value1) =>
        new() { RewardType01 = type, RewardType02 = value0, RewardType03 = value1 };

    private void Show(CWorldDropData row, WORLD_TYPE world, string value0, string value1, bool bMail = false, int? count = null)
    {
        (rewardInfo, Worldtype, bMailMode, gear) = (row, world, bMail, null);
        (rewardType, rewardValue0, rewardValue1) = (row.RewardType01, value0, value1);
        path = Tables.GetRewardIconPath(rewardType, value0, value1, bMail);
        amount = count ?? Tables.GetRewardAmount(rewardType, value0, value1);
        CommonInitialize();
    }

    private void ShowGear(REWARD_TYPE type, BaseInformation thing, string icon)
    {
        (rewardType, gear, path, amount, Worldtype) = (type, thing, icon, 1, WORLD_TYPE.DUNGEON);
        CommonInitialize();
    }

    private void CommonInitialize()
    {
        Get<HitArea>()?.Enabled = rewardType != NONE;
        var text = AmountText();
        amountLabel?.Enabled = text is not null;
        amountLabel?.Text = text ?? "";
        RewardTextureUpdate();
        GearSlot.PaintGrade(gradeFrame, gradeGlow, Grade);
        ShowStars(StarCount, HeroRow?.Awaken ?? 0);
    }

    private void RewardTextureUpdate()
    {
        var texture = UtilFunctions.GetTextureLoader().GetIcon(path);
        var isFace = faceIcon is not null && rewardType is HERO or COSTUME;
        rewardIcon?.Texture = isFace ? null : texture;
        faceIcon?.Texture = isFace ? texture : null;
    }

    private string? AmountText()
    {
        if (rewardType == EXP2X)
            return Localization.Get($"Text_EXP2X_{(int.TryParse(rewardValue0, out var minutes) && minutes != 0 ? minutes : amount)}");
        // A tower floor's drop reads in full, as the floor's own badge gives it.
        if (Worldtype == WORLD_TYPE.EXAM) return UtilFunctions.GetMoneyUnit(rewardInfo.RewardMaxValue);
        if (rewardType == CASH && Worldtype != WORLD_TYPE.ADVENT) return CellAmount(amount);
        return amount > 1 ? CellAmount(amount) : null;
    }

    /// <summary>An amount short enough for the corner of a cell: 9,999 as it stands, then 12.5K, 225K, 1.2M.</summary>
    public static string CellAmount(long amount) => Math.Abs(amount) switch
    {
        < 10_000 => $"{amount:N0}",
        < 1_000_000 => Shortened(amount / 1_000d, "K"),
        < 1_000_000_000 => Shortened(amount / 1_000_000d, "M"),
        _ => Shortened(amount / 1_000_000_000d, "B"),
    };

    /// <summary>One decimal while the figure is under a hundred, and never one that rounds up past what was won.</summary>
    private static string Shortened(double figure, string unit) =>
        (Math.Abs(figure) < 100 ? Math.Truncate(figure * 10) / 10 : Math.Truncate(figure)).ToString(
            "0.#", CultureInfo.InvariantCulture) + unit;

    /// <summary>Uses the strip of the awakening, or failing that the plain strip, or failing that single stars.</summary>
    private void ShowStars(int count, int awakening)
    {
        var strip = (awakening == 2 ? StarSprite_Awake2 : awakening == 1 ? StarSprite_Awake1 : null) ?? StarSprite_Normal;
        foreach (var each in (Sprite?[])[StarSprite_Normal, StarSprite_Awake1, StarSprite_Awake2])
            each.SetActive(count > 0 && each == strip);
        strip?.Width = ItemSlot.StarWidth * count;
        StarContainer.SetActive(strip is null && count > 0);
        // By index: numbering an empty array by a query is the framework's code over pairs of the number and the object.
        for (var index = 0; index < Stars.Length; index++) Stars[index].Active = strip is null && index < count;
    }
}
