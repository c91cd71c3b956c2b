using Lanternvale.Game.UserData;

namespace Lanternvale.Game.UI;

/// <summary>One row of a hero's stats: its caption, where its value comes from, and how that is written.</summary>
public sealed record HeroStat(string Key, HeroStat.Notation Style, Func<CharacterStatInfo, float> Raw)
{
    public enum Notation { Whole, Percent, Decimal }

    public static readonly HeroStat HP = new("Text_HP", Notation.Whole, sheet => sheet.HPMaximum);
    public static readonly HeroStat ATK = new("Text_ATK", Notation.Whole, sheet => sheet.ATK);
    public static readonly HeroStat DEF = new("Text_DEF", Notation.Whole, sheet => sheet.DEF);
    public static readonly HeroStat CRITICAL = new("Text_CRITICAL", Notation.Percent, sheet => sheet.CriRate);
    public static readonly HeroStat CRITICAL_DMG = new("Text_CRITICAL_DMG", Notation.Percent, sheet => sheet.CriDmgRate);
    public static readonly HeroStat RESIST = new("Text_RESIST", Notation.Whole, sheet => sheet.ResistRate);
    public static readonly HeroStat ACCURACY = new("Text_ACCURACY", Notation.Whole, sheet => sheet.AccuracyRate);
    public static readonly HeroStat ATK_SPEED = new("Text_ATK_SPEED", Notation.Decimal, sheet => sheet.AtkSpeed);
    public static readonly HeroStat RECOVERY = new("Text_RECOVERY", Notation.Percent, sheet => sheet.RecoveryRate);
    public static readonly HeroStat MOVE_SPEED = new("Text_MOVE_SPEED", Notation.Decimal, sheet => sheet.MoveSpeed);
    public static readonly HeroStat IGNORE_DEF = new("Text_IGNORE_DEF", Notation.Percent, sheet => sheet.ignoreDefRate);
    public static readonly HeroStat STUN_RATE = new("Text_STUN_RATE", Notation.Percent, sheet => sheet.stunRate);

    /// <summary>The rows of every panel, in their order.</summary>
    public static readonly HeroStat[] Common = [HP, ATK, DEF, CRITICAL, CRITICAL_DMG, RESIST, ACCURACY, ATK_SPEED, RECOVERY, MOVE_SPEED];

    public static readonly HeroStat[] WithSpecial = [.. Common, IGNORE_DEF, STUN_RATE];

    public string Suffix => Style == Notation.Percent ? "%" : "";

    /// <summary>The value in the unit in which it is written.</summary>
    public float Scaled(CharacterStatInfo sheet) => Raw(sheet) * (Style == Notation.Percent ? 100 : 1);

    /// <summary>The number that the player sees, which is also what panels compare.</summary>
    public float Shown(CharacterStatInfo sheet) => Style == Notation.Decimal ? Raw(sheet) : MathF.Round(Scaled(sheet));

    public string Text(CharacterStatInfo sheet) => (Style == Notation.Percent ? "+" : "") + Write(Shown(sheet));

    /// <summary>A whole number as the number it is, "12480", and a fraction to seven figures.</summary>
    public string Write(float number) => number.ToString(number % 1 == 0 ? "0" : "G7") + Suffix;
}
