using Lanternvale.Game.Data;

namespace Lanternvale.Content.Tables;

public enum CastRole { Hero, Material, Monster, Boss, WorldBoss, Special, Summon }

/// <summary>Families that passive skills count as kin.</summary>
public enum Kin
{
    None, Valefolk, Wardens, Lamplighters, Rovers, Wildkin, Nightborn, Spirits, Chicks, Slimes, Goblins, Beasts, Plants, Undead,
    Giants, Golems,
}

/// <summary>One line of the roster: a character in all its forms.</summary>
/// <param name="No">The hero number of the first form; the others count up from it.</param>
/// <param name="Name">The internal name, part of the model's and the portrait's names.</param>
/// <param name="Title">The name that the player reads.</param>
/// <param name="Forms">1, 3 (awakens twice) or 5 (then transcends twice).</param>
/// <param name="Power">A factor on the attack, defence and health of the job.</param>
public sealed record CastMember(
    int No, string Name, string Title, CastRole Role, JOB_TYPE Job, PROPERTY_TYPE Element, int Stars, int Forms, Kin Kin, float Power,
    string Body, string Weapon, string Look)
{
    public const string RosterFile = "tables/source/roster.csv";

    public IEnumerable<int> Numbers => Enumerable.Range(No, Forms);

    /// <summary>Its ordinary attack is a projectile.</summary>
    public bool Shoots => Job is JOB_TYPE.Ranged or JOB_TYPE.Support or JOB_TYPE.Healer or JOB_TYPE.Totem_Heal;

    /// <summary>The name of a form's unit template and portrait.</summary>
    public string AssetName(int number) => $"H{number:D6}_{Name}";

    public static List<CastMember> LoadAll(string contentFolder) => Parse(File.ReadAllText(Path.Combine(contentFolder, RosterFile)));

    public static List<CastMember> Parse(string roster) =>
    [
        .. CSVReader.LoadCSV(roster)!.Rows.Select(row => new CastMember(
            row.Int("No"), row.Text("Name"), row.Text("Title"), row.Enum<CastRole>("Role"), row.Enum<JOB_TYPE>("Job"),
            row.Enum<PROPERTY_TYPE>("Element"), row.Int("Stars"), row.Int("Forms"), row.Enum<Kin>("Kin"), row.Float("Power"),
            row.Text("Body"), row.Text("Weapon"), row.Text("Look"))),
    ];
}
