namespace Lanternvale.Desktop.Rendering;

internal enum Faces { Front, Back, Both }

/// <summary>How a pass meets what is already drawn.</summary>
internal enum Layering
{
    Solid,

    /// <summary>Writes depth alone, so that a see-through figure does not show its own insides.</summary>
    DepthOnly,

    Blended,

    /// <summary>Blended, and ignoring depth.</summary>
    Over,

    /// <summary>
    /// As <see cref="Over"/>, but left out where a later camera covers the view: the one test of depth that it makes is against the
    /// nearest depth, which only those parts hold.
    /// </summary>
    OverOutsideCovered,
}

/// <summary>One draw of a mesh: a program file, the names defined for it, and the fixed state.</summary>
internal sealed class ShaderPass(string file, string defines, Layering layering, Faces faces = Faces.Front)
{
    private static readonly Dictionary<Shader, ShaderPass[]> byShader = new()
    {
        [Shader.Character] = Figure(""),
        [Shader.Outline] = [new("figure", "", Layering.Solid), new("figure", "HULL HIGHLIGHT", Layering.Solid, Faces.Back)],
        [Shader.SeeThrough] = FadedFigure(),
        [Shader.Death] = FadedFigure(),
        [Shader.Stone] = Figure("STONE"),
        [Shader.Frost] = Figure("FROST"),
        [Shader.Gold] = Figure("GOLD"),
        [Shader.Dissolve] = [new("figure", "DISSOLVE", Layering.Solid)],
        [Shader.Scenery] = [new("land", "", Layering.Solid)],
        [Shader.Ground] = [new("land", "", Layering.Solid)],
        [Shader.Water] = [new("water", "", Layering.Solid)],
        [Shader.Additive] = [new("effect", "COVER=0.0", Layering.Blended, Faces.Both)],
        [Shader.Glow] = [new("effect", "COVER=0.75 HOT", Layering.Blended, Faces.Both)],
        [Shader.Alpha] = [new("effect", "COVER=1.0", Layering.Blended, Faces.Both)],
        [Shader.Ghost] = [new("effect", "COVER=0.4 GHOST", Layering.Blended)],
        [Shader.Shadow] = [new("mark", "", Layering.Blended, Faces.Both)],
        [Shader.Ring] = [new("mark", "GAUGE", Layering.Blended, Faces.Both)],
        [Shader.Widget] = [new("widget", "", Layering.Over, Faces.Both)],
        [Shader.Spotlight] = [new("widget", "", Layering.Over, Faces.Both)],
    };

    public static ShaderPass Sky { get; } = new("sky", "", Layering.Solid, Faces.Both);

    public string File => file;
    public string Defines => defines;
    public Layering Layering => layering;
    public Faces Faces => faces;

    /// <summary>Draws a figure's outline, which a coarser mesh may do in place of the figure's own.</summary>
    public bool IsHull { get; } = defines.Contains("HULL");

    public static ShaderPass[] Of(Shader shader) => byShader[shader];

    private static ShaderPass[] Figure(string look) =>
        [new("figure", look, Layering.Solid), new("figure", look + " HULL", Layering.Solid, Faces.Back)];

    private static ShaderPass[] FadedFigure() =>
    [
        new("figure", "FADED", Layering.DepthOnly),
        new("figure", "FADED", Layering.Blended),
        new("figure", "FADED HULL", Layering.Blended, Faces.Back),
    ];
}
