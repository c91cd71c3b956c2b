namespace Lanternvale.Game.UI;

/// <summary>What the cells of items and runes share. Every widget is optional: a template binds those it has room for.</summary>
public abstract class GearSlot : SlotBase
{
    protected const string MaxText = "MAX";

    private static readonly (string Frame, Color Tint)[] GradeLooks =
    [
        ("hero_frame_grey", Color.FromBytes(120, 130, 165)), ("hero_frame_green", Color.FromBytes(92, 199, 96)),
        ("hero_frame_blue", Color.FromBytes(63, 167, 240)), ("hero_frame_violet", Color.FromBytes(170, 115, 245)),
        ("hero_frame_orange", Color.FromBytes(250, 160, 55)),
    ];

    public Label? mainStat, mainStatValue;
    public Label? opt1Stat, opt1Value, opt1Value_01;
    public Label? opt2Stat, opt2Value, opt2Value_01;
    public Label? opt3Stat, opt3Value, opt3Value_01;
    public Label? opt4Stat, opt4Value, opt4Value_01;
    public SceneObject? newSprite;
    public Sprite? gradeFrame;
    public Widget? gradeGlow;

    public const int MostOptionLines = 4;

    /// <summary>On a card, the well of its stats: the card keeps it as tall as the lines shown need, and is shortened with it.</summary>
    public Widget? statsWell;

    private int statsCut;

    /// <summary>How many of the extra stats' lines say something.</summary>
    public int ShownOptionLines => OptionLines.Count(line => line.Name?.Enabled == true);

    protected StatLine MainLine => new(mainStat, mainStatValue, null);

    protected StatLine[] OptionLines =>
    [
        new(opt1Stat, opt1Value, opt1Value_01), new(opt2Stat, opt2Value, opt2Value_01),
        new(opt3Stat, opt3Value, opt3Value_01), new(opt4Stat, opt4Value, opt4Value_01),
    ];

    /// <summary>Shortens a card's well of stats, and the card, by the lines of extra stats that its piece lacks.</summary>
    protected void FitCard(int lineHeight)
    {
        if (statsWell is not null && SceneObject.Get<Panel>() is { } card)
            CardFit.Shorten(card, statsWell, (MostOptionLines - ShownOptionLines) * lineHeight, ref statsCut);
    }

    /// <summary>Colours a cell by a grade of items or runes, from 1 to 5; 0 is plain.</summary>
    public static void PaintGrade(Sprite? frame, Widget? glow, int grade)
    {
        var look = GradeLooks[Math.Clamp(grade - 1, 0, GradeLooks.Length - 1)];
        frame?.SpriteName = look.Frame;
        glow?.Color = look.Tint;
    }

    /// <summary>Writes a label, or disables it when there is no text.</summary>
    protected static void Write(Label? label, string? text)
    {
        label?.Enabled = text is not null;
        label?.Text = text ?? "";
    }

    protected void ShowIcon(string? path, int grade)
    {
        portrait?.Enabled = path is not null;
        portrait?.Texture = UtilFunctions.GetTextureLoader().GetIcon(path);
        PaintGrade(gradeFrame, gradeGlow, grade);
    }

    protected void WriteLevel(int value, int maximum, bool preview)
    {
        level.SetActive(true);
        Write(level, value == maximum ? MaxText : value.ToString());
        if (preview) level?.Color = new Color(0, 1, 0, 1);
    }

    protected void ClearStats()
    {
        foreach (var line in OptionLines.Append(MainLine)) line.Show(null, "");
    }

    /// <summary>The labels of one stat: its name, its value and what grinding added.</summary>
    protected readonly record struct StatLine(Label? Name, Label? Value, Label? Bonus)
    {
        public void Show(string? nameKey, string value, string bonus = "")
        {
            Write(Name, nameKey is null ? null : Localization.Get(nameKey));
            Write(Value, nameKey is null ? null : value);
            Write(Bonus, nameKey is null || bonus.Length == 0 ? null : bonus);
        }
    }
}
