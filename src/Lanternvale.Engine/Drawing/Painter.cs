using System.Runtime.InteropServices;

namespace Lanternvale.Engine.Drawing;

/// <summary>Turns the scene into draw lists, one for each running camera, for the host to draw.</summary>
public static class Painter
{
    private static readonly List<DrawList> lists = [];
    private static readonly List<Camera> cameras = [];
    private static readonly List<(Mesh Mesh, Matrix4x4 Matrix, Material Material, int Layer)> submitted = [];
    private static int submittedFrame;

    /// <summary>What the cameras filled so far cover with something opaque, as shares of the view.</summary>
    private static readonly List<Rect> hiddenSoFar = [];

    static Painter() => Runtime.Resetting += submitted.Clear;

    /// <summary>What the host does with the scene behind a full-screen dimmer in the frame that <see cref="Build"/> gave.</summary>
    public static Backdrop Backdrop { get; private set; }

    /// <summary>With <see cref="Backdrop.Keep"/>, how many of the lists are the scene behind the dimmer, to be kept once drawn.</summary>
    public static int ListsBehind { get; private set; }

    /// <summary>
    /// The camera that paints every pixel of the view over cameras before it, which are not drawn (a screen's own stage over the
    /// whole view), or null.
    /// </summary>
    public static Camera? OpaqueCamera { get; private set; }

    /// <summary>Draws a mesh in this frame only.</summary>
    public static void Submit(Mesh mesh, in Matrix4x4 matrix, Material material, int layer = 0)
    {
        ForgetEarlierFrames();
        submitted.Add((mesh, matrix, material, layer));
    }

    /// <summary>The lists are valid until the next call.</summary>
    public static ReadOnlySpan<DrawList> Build()
    {
        ForgetEarlierFrames();
        SortCameras();
        while (lists.Count < cameras.Count) lists.Add(new DrawList());
        var first = cameras.Count;
        var dimmedAt = -1;
        hiddenSoFar.Clear();
        Backdrop = Backdrop.None;
        while (first > 0)
        {
            Fill(lists[--first], cameras[first]);
            AddWhatItCovers(lists[first]);
            // A camera that clears the colour or draws the sky paints every pixel, as does an opaque layer over the whole view.
            if (lists[first].CoversScreen || cameras[first].Clear is ClearMode.Sky or ClearMode.Color) break;
            if (dimmedAt >= 0 || !lists[first].DimsScreen || first == 0) continue;
            dimmedAt = first;
            if (DimmedScene.CanShow)
            {
                Backdrop = Backdrop.ShowKept;
                break;
            }
            // The picture to be kept is drawn whole, as what lies in front of it may move off while it stands.
            if (DimmedScene.MayKeep) hiddenSoFar.Clear();
        }
        if (dimmedAt > first && Backdrop == Backdrop.None && DimmedScene.MayKeep)
        {
            (Backdrop, ListsBehind) = (Backdrop.Keep, dimmedAt - first);
            DimmedScene.Keeping();
        }
        else if (Backdrop == Backdrop.None) DimmedScene.Forget();
        OpaqueCamera = first > 0 && cameras[first].Clear is ClearMode.Sky or ClearMode.Color ? cameras[first] : null;
        for (var unused = 0; unused < lists.Count; unused++)
            if (unused < first || unused >= cameras.Count) lists[unused].Forget();
        return CollectionsMarshal.AsSpan(lists)[first..cameras.Count];
    }

    private static void ForgetEarlierFrames()
    {
        if (submittedFrame != Clock.Frame) submitted.Clear();
        submittedFrame = Clock.Frame;
    }

    // By insertion, which keeps cameras of equal order as they came.
    private static void SortCameras()
    {
        cameras.Clear();
        for (var i = 0; i < Camera.All.Count; i++)
        {
            var place = i;
            while (place > 0 && cameras[place - 1].Order > Camera.All[i].Order) place--;
            cameras.Insert(place, Camera.All[i]);
        }
    }

    private static void Fill(DrawList list, Camera camera)
    {
        list.Begin(camera);
        // Known before anything is added, so that what lies wholly under a later camera's opaque parts is left out.
        foreach (var share in CollectionsMarshal.AsSpan(hiddenSoFar)) list.Hide(share);
        for (var i = 0; i < Drawable.Running.Count; i++)
        {
            var drawable = Drawable.Running[i];
            if (!drawable.IsHosted && camera.Sees.Contains(drawable.SceneObject.Layer)) DrawGuarded(drawable, list);
        }
        foreach (var (mesh, matrix, material, layer) in submitted)
        {
            if (camera.Sees.Contains(layer)) list.AddIfSeen(mesh, matrix, material);
        }
        list.Sort();
    }

    private static void AddWhatItCovers(DrawList list)
    {
        foreach (var world in list.Opaque)
        {
            var (min, max) = (list.Camera.WorldToViewport(new(world.Min, 0)), list.Camera.WorldToViewport(new(world.Max, 0)));
            hiddenSoFar.Add(Rect.Between(Vector2.Min(min.AsVector2(), max.AsVector2()), Vector2.Max(min.AsVector2(), max.AsVector2())));
        }
    }

    private static void DrawGuarded(Drawable drawable, DrawList list)
    {
        try
        {
            list.AddFramed(drawable);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, drawable);
        }
    }
}

/// <summary>How a frame treats the scene behind a full-screen dimmer that stills it.</summary>
public enum Backdrop : byte
{
    /// <summary>No such dimmer: the lists are drawn, and a picture kept is let go.</summary>
    None,

    /// <summary>The first <see cref="Painter.ListsBehind"/> lists are the scene behind the dimmer: drawn, then kept as a picture.</summary>
    Keep,

    /// <summary>The scene is not among the lists: the picture kept stands in for it, put back before the lists are drawn.</summary>
    ShowKept,
}
