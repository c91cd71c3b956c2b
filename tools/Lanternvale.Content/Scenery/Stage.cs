using System.Xml.Linq;
using Lanternvale.Game.Battles;

namespace Lanternvale.Content.Scenery;

/// <summary>A template of scenes/Weather.xml, placed in a stage.</summary>
/// <param name="HidesBehind">
/// It stands beyond the field, where it would veil the fight from a battle camera that has come round to its side, and so hides then.
/// </param>
public sealed record StageEffect(string Template, Vector3 Position, float Scale, Color? Color, bool HidesBehind = false)
{
    public const string Halo = "Halo";

    public XElement ToMarkup() => new("Include",
        new XAttribute("template", Template), new XAttribute("name", Template), new XAttribute("scale", $"{Scale:0.##}"),
        new XAttribute("position", $"{Position.X:0.##} {Position.Y:0.##} {Position.Z:0.##}"),
        Color is { } color ? new XAttribute("color", "#" + color.ToHex()) : null, HidesBehind ? new XElement(nameof(HideObject)) : null);
}

/// <summary>The scenery of a battle, or a backdrop for the town.</summary>
/// <param name="Air">The fields of its <see cref="Atmosphere"/>, as markup writes them.</param>
public sealed record Stage(string Name, bool IsBackdrop, Dictionary<string, string> Air, List<StageEffect> Effects)
{
    public const int MaxTriangles = 30_000;

    /// <summary>A backdrop is only ever seen from about here.</summary>
    public static readonly Vector3 BackdropEye = new(0, 2.1f, -9.5f);

    public Model Model { get; } = new();
    public int Triangles => Model.Nodes.Sum(node => node.Mesh!.Indices.Count) / 3;
    public Vector3 SunDirection => new Vector3(Array.ConvertAll(AirField("sunDirection").Split(' '), float.Parse)).Normalized;

    public static string ModelName(string stage) => "Model_" + stage;

    public string AirField(string field) =>
        Air.GetValueOrDefault(field) ?? throw new FormatException($"The air of {Name} needs '{field}'.");

    /// <summary>The air is written on the root, where a scene that includes the template can change it.</summary>
    public XElement ToTemplate() => new("Object",
        new XAttribute("name", Name), Air.Select(field => new XAttribute(field.Key, field.Value)), new XElement(nameof(Atmosphere)),
        new XElement(nameof(Prop), new XAttribute("model", ModelName(Name))), IsBackdrop ? null : new XElement(nameof(Cutaway)),
        Effects.Select(effect => effect.ToMarkup()));
}
