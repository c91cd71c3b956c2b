using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Lanternvale.Engine.Widgets;

/// <summary>
/// Turns a survey into as few meshes as it can. A widget is drawn as early as what it overlaps allows, in a batch of its material and
/// clip if there is one, so a list of a hundred cells costs one draw for its sprites, one for its text and one for each picture.
/// A batch keeps its mesh as far as its widgets are the same as last time, each with as many vertices, and rewrites there only the
/// vertices of those that moved, faded or changed shape; from the first widget that differs on, the mesh is put together anew. A batch goes
/// on with the buffers of the one that had its material and clip in the last update, so a screen settles on buffers that are large enough
/// and stops allocating.
/// </summary>
internal sealed class Batcher
{
    /// <summary>Design pixels by which outlines and shadows may stick out of a widget.</summary>
    private const float Overhang = 16;

    private static readonly ConditionalWeakTable<Texture, Material> PlainMaterials = [];
    private static readonly ConditionalWeakTable<Texture, Material> GrayMaterials = [];

    /// <summary>Those in use by when they were opened, then the rest.</summary>
    private readonly List<Batch> batches = [];

    /// <summary>Indexes into <see cref="batches"/>, back to front.</summary>
    private readonly List<int> order = [];

    private readonly Covers covers = new();

    private (int Survey, int Glyphs, Vector2 Screen) builtFor = (-1, 0, default);
    private int used;

    /// <summary>How many times the geometry has been brought up to date.</summary>
    public int Rebuilds { get; private set; }

    /// <summary>How many times a batch mesh could not be kept whole and rewritten in place.</summary>
    public int MeshesRebuilt { get; private set; }

    /// <summary>Adds quads to a mesh, moved and tinted.</summary>
    public static void Append(Mesh mesh, ReadOnlySpan<Vertex> quads, in Matrix3x2 matrix, Color tint)
    {
        var (firstVertex, firstIndex) = (mesh.Vertices.Count, mesh.Indices.Count);
        CollectionsMarshal.SetCount(mesh.Vertices, firstVertex + quads.Length);
        Place(CollectionsMarshal.AsSpan(mesh.Vertices)[firstVertex..], quads, matrix, tint);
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
            Update(survey, view);
        }

        (list.Backdrop, list.DimsScreen) = (survey.Backdrop, survey.DimsView);
        foreach (var covered in survey.Covered)
        {
            foreach (var cover in CollectionsMarshal.AsSpan(covered.Covers)) list.AddOpaque(Rect.Between(cover.Min, cover.Max));
        }
        foreach (var (_, cover) in covers.Parts) list.AddOpaque(Rect.Between(cover.Min, cover.Max));
        var inFront = Matrix4x4.CreateTranslation(0, 0, list.Eye.Z + (list.Camera.Near + list.Camera.Far) / 2);
        foreach (var index in CollectionsMarshal.AsSpan(order))
        {
            var batch = batches[index];
            Rect? clip = batch.Clip == view ? null : Rect.Between(batch.Clip.Min, batch.Clip.Max);
            if (batch.Material is not null) list.Add(batch.Mesh, inFront, batch.Material, RenderQueue.Transparent, clip);
            else if (batch.Guest!.IsRunning) list.AddInTurn(batch.Guest, clip);
        }
    }

    /// <summary>Moves and tints a widget's quads into their place in a mesh.</summary>
    private static void Place(Span<Vertex> target, ReadOnlySpan<Vertex> quads, in Matrix3x2 matrix, Color tint)
    {
        for (var i = 0; i < quads.Length; i++)
        {
            ref readonly var vertex = ref quads[i];
            target[i] = vertex with { Position = new(Vector2.Transform(vertex.Position.XY, matrix), 0), Color = vertex.Color * tint };
        }
    }

    private void Update(Survey survey, Area view)
    {
        Rebuilds++;
        used = 0;
        order.Clear();
        var pixelsPerUnit = Screen.Height / view.Size.Y;
        var density = MathF.Round(16f * Screen.Height / Screen.DesignHeight) / 16;
        covers.Gather(survey, view.Min, pixelsPerUnit);
        var drawingOrder = survey.DrawingOrder;
        for (var position = 0; position < drawingOrder.Length; position++)
        {
            ref readonly var item = ref survey.Items[drawingOrder[position].Index];
            if (item.Clip.IsNothing || item.Subject.IsDestroyed) continue;
            if (item.Subject is Widget widget) Add(widget, item, position, view.Min, pixelsPerUnit, density);
            else Open(null, (Drawable)item.Subject, item.Clip, order.Count);
        }
        ShareOutMeshes();
        foreach (var batch in CollectionsMarshal.AsSpan(batches)[..used])
        {
            if (!batch.Refit(density)) MeshesRebuilt++;
        }
        foreach (var batch in CollectionsMarshal.AsSpan(batches)[used..]) batch.Empty();
    }

    /// <summary>
    /// Gives a batch that has outgrown its mesh the larger mesh of another, with what that mesh holds, where the other's widgets fit in
    /// the smaller one. As a list scrolls, its text passes from batch to batch, and each batch would otherwise grow a mesh of its own.
    /// </summary>
    private void ShareOutMeshes()
    {
        var all = CollectionsMarshal.AsSpan(batches);
        for (var i = 0; i < all.Length; i++) all[i].Needed = i < used ? all[i].CountVertices() : 0;
        foreach (var batch in all[..used])
        {
            if (batch.Needed <= batch.Room) continue;
            foreach (var other in all)
            {
                if (other.Guest is null && other.Room >= batch.Needed && other.Needed <= batch.Room)
                {
                    batch.Trade(other);
                    break;
                }
            }
        }
    }

    /// <summary>
    /// Where a widget's rectangle, from its bottom left, lies in the world. Upright widgets start on a whole pixel, which is what
    /// keeps text and thin edges crisp.
    /// </summary>
    internal static Matrix3x2 Placement(in Area area, in Matrix3x2 world, Vector2 viewCorner, float pixelsPerUnit)
    {
        var matrix = world with { Translation = Vector2.Transform(area.Min, world) };
        if (matrix is { M12: 0, M21: 0 })
            matrix.Translation =
                viewCorner + Vector2.Round((matrix.Translation - viewCorner) * pixelsPerUnit + new Vector2(0.01f)) / pixelsPerUnit;
        return matrix;
    }

    private void Add(Widget widget, in Placed item, int position, Vector2 viewCorner, float pixelsPerUnit, float density)
    {
        var area = widget.LocalArea;
        if (!area.Inset(new(-Overhang, -Overhang, -Overhang, -Overhang)).Transformed(item.Matrix).Overlaps(item.Clip))
        {
            widget.ReleaseShape();
            return;
        }
        if (widget.Source is not { } texture) return;
        var matrix = Placement(area, item.Matrix, viewCorner, pixelsPerUnit);
        if (widget is ImageWidget image && !covers.Cut(image, position, matrix, item.Clip))
        {
            widget.ReleaseShape();
            return;
        }
        var shape = widget.Shape(density);
        // Asked even of a label whose words are all left out, so that they come back once the window has gone.
        if (widget is Label label && covers.CutWords(label, position, matrix, item.Clip)) shape = widget.Shape(density);
        if (shape.IsEmpty) return;
        var ink = widget.Ink.Transformed(matrix).Intersection(item.Clip);
        if (widget is not ImageWidget && covers.Hide(position, ink)) return;
        var batch = BatchFor(widget, MaterialOf(widget, texture, item.Gray), item.Clip, ink);
        batch.Inks.Add(ink);
        batch.Members.Add(new(widget, widget.Shapings, shape.Length, matrix, new(item.Shade, item.Shade, item.Shade, item.Alpha)));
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

    private Batch BatchFor(Widget widget, Material material, Area clip, Area ink)
    {
        var under = order.Count - 1;
        while (under >= 0 && !batches[order[under]].Touches(ink)) under--;
        for (var i = Math.Max(under, 0); i < order.Count; i++)
        {
            var batch = batches[order[i]];
            if (batch.Material == material && batch.Clip == clip) return batch;
        }

        return Open(material, null, clip, under + 1, widget);
    }

    /// <summary>
    /// Takes the batch that began with the same widget the last time, for its mesh may well be right as it is, or else one that held
    /// that widget, whose mesh is as large as the batch will be again once a list's first row has scrolled out of it, or else one
    /// that had the same material and clip.
    /// </summary>
    private Batch Open(Material? material, Drawable? guest, Area clip, int place, Widget? first = null)
    {
        const int SameStart = 3, SameWidget = 2, SameKind = 1;
        if (used == batches.Count) batches.Add(new());
        var (best, bestScore) = (used, 0);
        for (var i = used; i < batches.Count && bestScore < SameStart; i++)
        {
            var candidate = batches[i];
            if (candidate.Material != material || candidate.Guest != guest || candidate.Clip != clip) continue;
            var score = first is null ? SameKind
                : candidate.InMesh is [var member, ..] && member.Widget == first ? SameStart
                : candidate.Held(first) ? SameWidget : SameKind;
            if (score > bestScore) (best, bestScore) = (i, score);
        }
        (batches[best], batches[used]) = (batches[used], batches[best]);
        order.Insert(place, used);
        var batch = batches[used++];
        (batch.Material, batch.Clip, batch.Guest) = (material, clip, guest);
        batch.Members.Clear();
        batch.Inks.Clear();
        return batch;
    }

    /// <summary>A widget as it was written into a batch's mesh.</summary>
    private readonly record struct Member(Widget Widget, int Shaping, int VertexCount, Matrix3x2 Matrix, Color Tint);

    /// <summary>One draw: a mesh of widgets, or a renderer that stands among them.</summary>
    private sealed class Batch
    {
        public Mesh Mesh = new();
        public readonly List<Area> Inks = [];
        public Material? Material;
        public Drawable? Guest;
        public Area Clip;

        /// <summary>The widgets of this update, and those that the mesh holds.</summary>
        public List<Member> Members = [], InMesh = [];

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

        /// <summary>The vertices that the members of this update take.</summary>
        public int Needed;

        /// <summary>How many vertices the mesh has room for without growing.</summary>
        public int Room => Math.Min(Mesh.Vertices.Capacity, Mesh.Indices.Capacity / 6 * 4);

        public int CountVertices()
        {
            var count = 0;
            foreach (ref readonly var member in CollectionsMarshal.AsSpan(Members)) count += member.VertexCount;
            return count;
        }

        /// <summary>Swaps meshes, which both batches then fill anew; the lists of their widgets stay, as large as they grew.</summary>
        public void Trade(Batch other)
        {
            (Mesh, other.Mesh) = (other.Mesh, Mesh);
            InMesh.Clear();
            other.InMesh.Clear();
        }

        public bool Held(Widget widget)
        {
            foreach (ref readonly var member in CollectionsMarshal.AsSpan(InMesh))
            {
                if (member.Widget == widget) return true;
            }
            return false;
        }

        /// <summary>Lets go of the widgets and the renderer of a batch that is not drawn.</summary>
        public void Empty()
        {
            Guest = null;
            if (InMesh.Count == 0) return;
            InMesh.Clear();
            Mesh.Clear();
        }

        /// <summary>
        /// Brings the mesh in line with the members: those that begin both lists alike are rewritten in place where they changed, and
        /// the mesh is put together anew from the first that differs. False when not all of it could stay.
        /// </summary>
        public bool Refit(float density)
        {
            var members = CollectionsMarshal.AsSpan(Members);
            var inMesh = CollectionsMarshal.AsSpan(InMesh);
            var (kept, end) = (0, 0);
            for (; kept < Math.Min(members.Length, inMesh.Length); end += members[kept++].VertexCount)
            {
                ref readonly var member = ref members[kept];
                if (member.Widget != inMesh[kept].Widget || member.VertexCount != inMesh[kept].VertexCount) break;
                if (member == inMesh[kept]) continue;
                Place(CollectionsMarshal.AsSpan(Mesh.Vertices).Slice(end, member.VertexCount), Shape(member), member.Matrix, member.Tint);
                Mesh.VerticesChanged(end, member.VertexCount);
            }

            var whole = kept == members.Length && kept == inMesh.Length;
            if (!whole)
            {
                Mesh.Vertices.RemoveRange(end, Mesh.Vertices.Count - end);
                Mesh.Indices.RemoveRange(end / 4 * 6, Mesh.Indices.Count - end / 4 * 6);
                foreach (ref readonly var member in members[kept..]) Append(Mesh, Shape(member), member.Matrix, member.Tint);
                Mesh.Changed();
            }
            // The list that comes back for the next update held the last update's widgets: emptied now, it keeps no screen that has
            // closed since alive until the batch is opened again.
            (Members, InMesh) = (InMesh, Members);
            Members.Clear();
            return whole;

            ReadOnlySpan<Vertex> Shape(in Member member) => member.Widget.Shape(density);
        }
    }
}
