namespace Lanternvale.Engine.Drawing;

/// <summary>
/// The light, fog and sky of a place. A camera takes the one on its own object, else the last enabled one on a layer that it sees,
/// else these defaults, which suit a model shown by itself.
/// </summary>
public sealed class Atmosphere : Component
{
    private static readonly List<Atmosphere> running = [];
    private static readonly Atmosphere studio = new();

    /// <summary>Points at the sun.</summary>
    public Vector3 SunDirection { get; set; } = new(-0.5f, 0.75f, -0.55f);

    /// <summary>What surfaces that face the sun are multiplied by.</summary>
    public Color Sun { get; set; } = new(1.1f, 1.02f, 0.9f);

    /// <summary>What the others are multiplied by.</summary>
    public Color Shade { get; set; } = new(0.62f, 0.6f, 0.82f);

    public Color Rim { get; set; } = new(0.42f, 0.36f, 0.3f);

    /// <summary>The colour of the distance, and of the sky at the horizon and below.</summary>
    public Color Fog { get; set; } = new(0.93f, 0.66f, 0.55f);

    public float FogStart { get; set; } = 500;
    public float FogEnd { get; set; } = 1000;

    /// <summary>The sky a little above the horizon.</summary>
    public Color Sky { get; set; } = new(0.55f, 0.42f, 0.68f);

    public Color Zenith { get; set; } = new(0.12f, 0.14f, 0.36f);

    /// <summary>How bright the stars are, from 0 to 1.</summary>
    public float Stars { get; set; } = 0.5f;

    internal static Atmosphere For(Camera camera)
    {
        Atmosphere? found = null;
        foreach (var atmosphere in running)
        {
            if (atmosphere.SceneObject == camera.SceneObject) return atmosphere;
            if (camera.Sees.Contains(atmosphere.SceneObject.Layer) && atmosphere.Get<Camera>() == null) found = atmosphere;
        }
        return found ?? studio;
    }

    protected override void WhenEnabled() => running.Add(this);

    protected override void WhenDisabled() => running.Remove(this);
}
