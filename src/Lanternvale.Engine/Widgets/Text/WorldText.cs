namespace Lanternvale.Engine.Widgets;

/// <summary>Text in the 3D scene, in its object's xy plane and readable from -z.</summary>
[OwnObject]
public sealed class WorldText : Renderer
{
    private const int GlyphSize = 48;

    private readonly Label lettering = new() { FontSize = GlyphSize, Overflow = Overflow.Grow };
    private readonly Mesh mesh = new();
    private (int Version, int Glyphs, float Alpha) built;

    public string Text = "";
    public Color Color = Color.White;
    public Font Font = Font.Body;
    public FontStyle FontStyle = FontStyle.Bold;

    /// <summary>The font size in the object's own units.</summary>
    public float Size = 0.5f;

    /// <summary>The point of the text that lies at the object's position.</summary>
    public Pivot Pivot = Pivot.Center;

    /// <summary>The width of a dark outline, as a share of the font size.</summary>
    public float Outline = 0.07f;

    public bool FacesCamera;

    public override Bounds Bounds => Lettered().Bounds.Transformed(Matrix4x4.CreateScale(Size / GlyphSize) * Transform.LocalToWorld);

    protected override Material DefaultMaterial => Material.Parse(nameof(Shader.Alpha));

    // Whatever picture the material was given, the letters are drawn from the glyphs' page.
    internal override IEnumerable<Material> MaterialsDrawn
    {
        get
        {
            var drawn = SharedMaterial.Copy();
            drawn.Texture = GlyphAtlas.Texture;
            return [drawn];
        }
    }

    public override void Draw(DrawList list)
    {
        if (Text.Length == 0) return;
        var pose = Transform.LocalToWorld;
        if (FacesCamera) pose = Matrix4x4.CreateScale(pose.Y.Length()) * Matrix4x4.CreateWorld(pose.Translation, -list.Forward, list.Up);
        var letters = Lettered();
        Material.Texture = GlyphAtlas.Texture;
        list.AddIfSeen(letters, Matrix4x4.CreateScale(Size / GlyphSize) * pose, SharedMaterial);
    }

    private Mesh Lettered()
    {
        (lettering.Text, lettering.Color, lettering.Font, lettering.FontStyle) = (Text, Color, Font, FontStyle);
        (lettering.Pivot, lettering.Align, lettering.Outline) = (Pivot, Pivot, Outline * GlyphSize);
        var glyphs = GlyphAtlas.Generation;
        var shape = lettering.Shape(density: 1);
        var wanted = (lettering.Version, glyphs, Color.A);
        if (built == wanted) return mesh;
        built = wanted;
        mesh.Clear();
        Batcher.Append(mesh, shape, Matrix3x2.CreateTranslation(lettering.LocalArea.Min), new Color(1, 1, 1, Color.A));
        return mesh;
    }
}
