using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.UI;

/// <summary>One rune, or an empty place for one.</summary>
public sealed class RuneSlot : GearSlot
{
    public Label? EmptyLabel, RuneDescLabel, TypeLabel;
    public SceneObject? lockSprite, EnhanceBtn, PromoteBtn, BgForNormalRune, BgForSpecialRune, RunePopUpPrefab;

    /// <summary>The icon's width and height; 0 leaves it at its natural size.</summary>
    public int TextureSize;

    // The height of one extra stat's line in a card's well.
    private const int OptionLineHeight = 24;

    private RuneInformation? myInfo;

    public RuneInformation? CurrentInfo => myInfo;

    /// <summary>Shows a kind of rune that the player need not own.</summary>
    public void Initialize(RUNE_GRADE grade, RUNE_TYPE type, int level) =>
        Initialize(new RuneInformation { grade = grade, itemType = type, level = level });

    public override void Initialize(BaseInformation? arg)
    {
        var rune = myInfo = (RuneInformation?)arg;
        UID = rune?.id ?? 0;
        Write(displayName, rune?.RUNE_NAME);
        Write(RuneDescLabel, rune?.RUNE_TYPE_DESC);
        Write(TypeLabel, rune is null ? null : GradeName(rune.grade));
        EmptyLabel?.Enabled = rune is null;
        ShowIcon(rune?.ICON_PATH, (int)(rune?.grade ?? 0));
        newSprite.SetActive(rune is { bNewItem: true });
        lockSprite.SetActive(rune is { is_lock: true });
        EnhanceBtn.SetActive(rune is not null && rune.LEVEL < rune.MAX_LEVEL);
        PromoteBtn.SetActive(rune is not null && rune.LEVEL == rune.MAX_LEVEL);
        BgForNormalRune.SetActive(rune is not { IS_SPECIAL_RUNE: true });
        BgForSpecialRune.SetActive(rune is { IS_SPECIAL_RUNE: true });
        if (rune is null)
        {
            level.SetActive(false);
            star?.Enabled = false;
            ClearStats();
            return;
        }

        SizeIcon();
        SetLevel(rune.LEVEL, bPreviewMode: false);
        UpdateOptionStat();
    }

    public static string GradeName(RUNE_GRADE grade) => Localization.Get($"Text_Rune_RUNEGRADE_{grade}");

    public void SetLevel(int level, bool bPreviewMode) => WriteLevel(level, Constants.MAX_RUNE_ITEM_ENHANCE_LEVEL, bPreviewMode);

    public void UpdateOptionStat()
    {
        if (myInfo is null) return;
        MainLine.Show(StatKey(myInfo.main_stat), myInfo.MAIN_VALUE_STR);
        // By index, and the keys joined: a zip of the lines with the options, and a rune stat in an interpolated string, are the
        // framework's code over the game's own values, which no compiled-ahead image holds.
        var lines = OptionLines;
        for (var index = 0; index < Math.Min(lines.Length, RuneInformation.OptionCount); index++)
        {
            var option = myInfo.GetOption(index);
            lines[index].Show(StatKey(option.Stat), option.ValueText);
        }
        FitCard(OptionLineHeight);
    }

    public void ShowPopUp()
    {
        if (RunePopUpPrefab is not null && myInfo is not null) DetailPopup.Open<CommonRunePopup>(RunePopUpPrefab).Initialize(myInfo);
    }

    private static string? StatKey(RUNE_STAT stat) => stat == RUNE_STAT.NONE ? null : "Text_Rune_RUNESTAT_" + stat;

    private void SizeIcon()
    {
        if (portrait is null) return;
        if (TextureSize == 0) portrait.FitNaturalSize();
        else portrait.Width = portrait.Height = TextureSize;
    }
}

/// <summary>A row that names and describes one kind of rune.</summary>
public sealed class RuneTypeInfoSlot : Component
{
    public Sprite? TypeIcon;
    public Label? TypeLabel, TypeDescLabel;

    public void Initialize(RUNE_TYPE type)
    {
        var sample = new RuneInformation { itemType = type };
        TypeIcon?.SpriteName = sample.TYPE_ICON_PATH;
        TypeLabel?.Text = sample.RUNE_TYPE_NAME;
        TypeDescLabel?.Text = sample.RUNE_TYPE_DESC;
    }
}
