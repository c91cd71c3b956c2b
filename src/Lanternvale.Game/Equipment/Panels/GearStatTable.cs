using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Equipment;

/// <summary>
/// The ten battle stats of a hero beside the gear screens, each with the value it would take with other gear. A row is a copy of
/// <see cref="StatBase"/>, whose own label is the stat's name, with the children "StatValue", "AddValue" and "BG".
/// </summary>
public abstract class GearStatTable : Component
{
    private static readonly Color RaisedByGear = new(0.5f, 1, 0.5f, 1);

    private static readonly StatRow[] Table =
    [
        new("HP", true, sheet => sheet.HP, StatRow.Notation.Whole),
        new("ATK", false, sheet => sheet.ATK, StatRow.Notation.Whole),
        new("DEF", true, sheet => sheet.DEF, StatRow.Notation.Whole),
        new("CRI", false, sheet => sheet.CriRate, StatRow.Notation.Percent),
        new("CRIDMG", true, sheet => sheet.CriDmgRate, StatRow.Notation.Percent),
        new("ACCURACY", false, sheet => sheet.AccuracyRate, StatRow.Notation.Truncated),
        new("RESIST", true, sheet => sheet.ResistRate, StatRow.Notation.Truncated),
        new("ATKSPEED", false, sheet => sheet.AtkSpeed, StatRow.Notation.Decimal),
        new("RECOVERY", true, sheet => sheet.RecoveryRate, StatRow.Notation.Percent),
        new("MOVESPEED", false, sheet => sheet.MoveSpeed, StatRow.Notation.Decimal),
    ];

    public required SceneObject StatBase;
    public required Arranger grid;
    public ScrollView? scrollView;
    public Color upColor = new(0.49f, 0.86f, 0.48f, 1);
    public Color downColor = new(1, 0.48f, 0.45f, 1);

    public readonly Dictionary<string, StatInfo> infos = [];

    /// <summary>The height from the top of the first row to the foot of the well, which the rows share with the lines under them
    /// (set bonuses, special runes); none keeps the rows as the table spaces them.</summary>
    public float rowRoom;

    /// <param name="besideX">Where the value stands when the value with other gear is written beside it.</param>
    /// <param name="aloneX">Where the value stands on its own: its right edge at the right edge of the other gear's value.</param>
    public readonly record struct StatInfo(LocalizedText statName, Label statValue, Label statResultValue, SceneObject BG,
        float besideX, float aloneX);

    private const int DecimalPlaces = 2;

    /// <summary>A whole percentage, halves to the even neighbour.</summary>
    public static int ToPercent(float value) => (int)MathF.Round(value * 100, MidpointRounding.ToEven);

    /// <summary>A speed to two places, as the tables give them: gear's shares add up to sums that a float holds only nearly, as
    /// 0.9299999 for 0.93, whose every digit pushed the value over the one beside it.</summary>
    public static double ToDecimal(float value) => Math.Round(value, DecimalPlaces, MidpointRounding.ToEven);

    /// <param name="newStat">The hero's stats with the gear being looked at; none shows the stats as they are.</param>
    protected void ShowStats(CharacterInformation info, CharacterStatInfo stat, CharacterStatInfo? newStat)
    {
        if (infos.Count == 0) AddRows();
        var pure = info.PureSTAT;
        foreach (var row in Table)
        {
            SetAbilityValue(row, stat, newStat ?? stat, bNoCompare: newStat is null);
            infos[row.Name].statValue.Color = row.Raw(pure) < row.Raw(stat) ? RaisedByGear : Color.White;
        }
    }

    /// <summary>Parts the rows evenly down the room, less what the lines under them take at its foot, so that no band stays empty
    /// between the table and those lines.</summary>
    protected void SpreadRows(float taken)
    {
        if (rowRoom <= 0 || grid is not Table table || infos.Count < 2) return;
        var rows = infos.Values.Sum(row => row.statName.SceneObject.Get<Widget>()?.Height ?? 0);
        var gap = MathF.Max(0, MathF.Floor((rowRoom - taken - rows) / (infos.Count - 1)));
        if (table.Gap.Y == gap) return;
        table.Gap = table.Gap with { Y = gap };
        table.Reposition();
    }

    public void AddStat(string Name, bool bBGOn)
    {
        StatBase.Active = true;
        var copy = UtilFunctions.MakeClone(StatBase)!;
        var caption = copy.Require<LocalizedText>();
        var background = UtilFunctions.FindChild(copy, "BG", includeInactive: true)!;
        background.Active = bBGOn;
        caption.Key = "Text_Inv_Item_" + Name;
        caption.Refresh();
        var (value, result) = (Part(copy, "StatValue"), Part(copy, "AddValue"));
        var aloneX = result.Transform.LocalPosition.X + (result.Size.X - value.Size.X) / 2;
        infos[Name] = new(caption, value, result, background, value.Transform.LocalPosition.X, aloneX);
        StatBase.Active = false;
    }

    private static Label Part(SceneObject row, string name) => UtilFunctions.FindChild(row, name, includeInactive: true)!.Require<Label>();

    private void AddRows()
    {
        foreach (var row in Table) AddStat(row.Name, row.Striped);
        grid.Reposition();
        scrollView?.ResetPosition();
    }

    private void SetAbilityValue(StatRow row, CharacterStatInfo stat, CharacterStatInfo newStat, bool bNoCompare)
    {
        var labels = infos[row.Name];
        var (now, then) = (row.Shown(stat), row.Shown(newStat));
        labels.statValue.Text = row.Text(stat);
        labels.statResultValue.SetActive(!bNoCompare);
        var place = labels.statValue.Transform;
        place.LocalPosition = place.LocalPosition.WithX(bNoCompare ? labels.aloneX : labels.besideX);
        if (bNoCompare) return;
        var (word, color) = then.CompareTo(now) switch
        {
            > 0 => (Localization.Get("Text_Inv_Item_STATUP") + " ", upColor),
            < 0 => (Localization.Get("Text_Inv_Item_STATDOWN") + " ", downColor),
            _ => ("", Color.White),
        };
        labels.statResultValue.Text = word + row.Text(newStat);
        labels.statResultValue.Color = color;
    }

    /// <summary>One stat: how it is read from a sheet and how it is written.</summary>
    private sealed record StatRow(string Name, bool Striped, Func<CharacterStatInfo, float> Raw, StatRow.Notation Style)
    {
        public enum Notation { Whole, Percent, Truncated, Decimal }

        /// <summary>The number as written, which is also what the rows compare.</summary>
        public double Shown(CharacterStatInfo sheet) => Style switch
        {
            Notation.Percent => ToPercent(Raw(sheet)),
            Notation.Truncated => (int)Raw(sheet),
            Notation.Decimal => ToDecimal(Raw(sheet)),
            _ => Raw(sheet),
        };

        public string Text(CharacterStatInfo sheet) => Style switch
        {
            Notation.Percent => $"{ToPercent(Raw(sheet))}%",
            Notation.Decimal => $"{ToDecimal(Raw(sheet))}",
            _ => $"{(long)Raw(sheet)}",
        };
    }
}
