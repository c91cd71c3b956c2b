using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Lanternvale.Engine.Widgets;

/// <summary>
/// Turns a survey into as few meshes as it can. A widget is drawn as early as what it overlaps allows, in a batch of its material and
/// clip if there is one, so a list of a hundred cells costs one draw for its sprites, one for its text and one for each picture.
/// </summary>
internal sealed class Batcher
{
    /// <summary>Design pixels by which outlines and shadows may stick out of a widget.</summary>
    private const float Overhang = 16;

    private static readonly ConditionalWeakTable<Texture, Material> PlainMaterials = [];
    private static readonly ConditionalWeakTable<Texture, Material> GrayMaterials = [];

    private readonly List<Batch> batches = [];
    private (int Survey, int Glyphs, Vector2 Screen) builtFor = (-1, 0, default);
    private int used;

    public int Rebuilds { get; private set; }

    /// <summary>Adds quads to a mesh, moved and tinted.</summary>
    public static void Append(Mesh mesh, ReadOnlySpan<Vertex> quads, in Matrix3x2 matrix, Color tint)
    {
        var (firstVertex, firstIndex) = (mesh.Vertices.Count, mesh.Indices.Count);
        mesh.Vertices.AddRange(quads);
        foreach (ref var vertex in CollectionsMarshal.AsSpan(mesh.Vertices)[firstVertex..])
        {
            vertex.Position = new(Vector2.Transform(vertex.Position.XY, matrix), 0);
            vertex.Color *= tint;
        }
        ReadOnlySpan<int> corners = [0, 1, 2, 0, 2, 3];
        CollectionsMarshal.SetCount(mesh.Indices, firstIndex + quads.Length / 4 * corners.Length);
        var indices = CollectionsMarshal.AsSpan(mesh.Indices)[firstIndex..];
        for (var i = 0; i < indices.Length; i++) indices[i] = firstVertex + i / 6 * 4 + corners[i % 6];
    }

    public void Draw(Survey survey, Area view, DrawList list)
    {
        // Should the glyph atlas start afresh on the way, the text built before that is stale.
        for (var tries = 0; tries < 3 && builtFor != (survey.Version, GlyphAtlas.Generation, Screen.Size); tries++)
        {
            builtFor = (survey.Version, GlyphAtlas.Generation, Screen.Size);
            Rebuild(survey, view);
        }

        list.CoversScreen = survey.CoversView;
        var inFront = Matrix4x4.CreateTranslation(0, 0, list.Eye.Z + (list.Camera.Near + list.Camera.Far) / 2);
        foreach (var batch in CollectionsMarshal.AsSpan(batches)[..used])
        {
            Rect? clip = batch.Clip == view ? null : Rect.Between(batch.Clip.Min, batch.Clip.Max);
            if (batch.Material is not null) list.Add(batch.Mesh, inFront, batch.Material, RenderQueue.Transparent, clip);
            else if (batch.Guest!.IsRunning) list.AddInTurn(batch.Guest, clip);
        }
    }

    private void Rebuild(Survey survey, Area view)
    {
        Rebuilds++;
        used = 0;
        var pixelsPerUnit = Screen.Height / view.Size.Y;
        var density = MathF.Round(16f * Screen.Height / Screen.DesignHeight) / 16;
        foreach (var (_, index) in survey.DrawingOrder)
        {
            ref readonly var item = ref survey.Items[index];
            if (item.Clip.IsNothing || item.Subject.IsDestroyed) continue;
            if (item.Subject is Widget widget) Add(widget, item, view.Min, pixelsPerUnit, density);
            else Open(null, item.Clip, used).Guest = (Drawable)item.Subject;
        }
    }

    private void Add(Widget widget, in Placed item, Vector2 viewCorner, float pixelsPerUnit, float density)
    {
        var area = widget.LocalArea;
        if (!area.Inset(new(-Overhang, -Overhang, -Overhang, -Overhang)).Transformed(item.Matrix).Overlaps(item.Clip)) return;
        if (widget.Source is not { } texture || widget.Shape(density) is not { Length: > 0 } shape) return;

        // Upright widgets start on a whole pixel, which is what keeps text and thin edges crisp.
        var matrix = item.Matrix with { Translation = Vector2.Transform(area.Min, item.Matrix) };
        if (matrix is { M12: 0, M21: 0 })
            matrix.Translation =
                viewCorner + Vector2.Round((matrix.Translation - viewCorner) * pixelsPerUnit + new Vector2(0.01f)) / pixelsPerUnit;
        var ink = widget.Ink.Transformed(matrix).Intersection(item.Clip);
        var batch = BatchFor(MaterialOf(widget, texture, item.Gray), item.Clip, ink);
        batch.Inks.Add(ink);
        Append(batch.Mesh, shape, matrix, new(item.Shade, item.Shade, item.Shade, item.Alpha));
    }

    private static Material MaterialOf(Widget widget, Texture texture, bool gray)
    {
        if (widget.Material is { } own)
        {
            own.Texture = texture;
            return own;
        }
        var materials = gray ? GrayMaterials : PlainMaterials;
        if (materials.TryGetValue(texture, out var material)) return material;
        materials.Add(texture, material = new(Shader.Widget) { Texture = texture });
        material.SetFloat("_GrayValue", gray ? 1 : 0);
        return material;
    }

    private Batch BatchFor(Material material, Area clip, Area ink)
    {
        var under = used - 1;
        while (under >= 0 && !batches[under].Touches(ink)) under--;
        for (var i = Math.Max(under, 0); i < used; i++)
        {
            if (batches[i].Material == material && batches[i].Clip == clip) return batches[i];
        }

        return Open(material, clip, under + 1);
    }

    private Batch Open(Material? material, Area clip, int place)
    {
        if (used == batches.Count) batches.Add(new());
        var batch = batches[used];
        batches.RemoveAt(used++);
        batches.Insert(place, batch);
        (batch.Material, batch.Clip, batch.Guest) = (material, clip, null);
        batch.Mesh.Clear();
        batch.Inks.Clear();
        return batch;
    }

    /// <summary>One draw: a mesh of widgets, or a renderer that stands among them.</summary>
    private sealed class Batch
    {
        public readonly Mesh Mesh = new();
        public readonly List<Area> Inks = [];
        public Material? Material;
        public Drawable? Guest;
        public Area Clip;

        public bool Touches(in Area area)
        {
            if (Guest is not null) return true;
            // What a widget lies on has most often just been added.
            var inks = CollectionsMarshal.AsSpan(Inks);
            for (var i = inks.Length - 1; i >= 0; i--)
            {
                if (inks[i].Overlaps(area)) return true;
            }
            return false;
        }
    }
}
