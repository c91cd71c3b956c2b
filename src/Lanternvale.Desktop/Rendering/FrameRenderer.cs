using Silk.NET.OpenGL;
using Texture = Lanternvale.Engine.Drawing.Texture;

namespace Lanternvale.Desktop.Rendering;

/// <summary>Draws whole frames, to the window or to a picture.</summary>
public sealed class FrameRenderer(GL gl)
{
    private const uint SmoothSamples = 4;
    private const uint WindowSurface = 0;
    private const int WindowSurfaceKind = 0, PlainSurfaceKind = 1, SampledSurfaceKind = 2;

    private static readonly string[] softwareRenderers = ["llvmpipe", "softpipe", "SwiftShader", "Basic Render", "Software"];

    private readonly ScenePainter painter = new(gl);
    private readonly RenderTarget sampled = new(gl);
    private readonly RenderTarget plain = new(gl);

    public string DeviceName { get; } = gl.GetStringS(StringName.Renderer);

    /// <summary>Without a GPU, smoothing edges would cost more than the rest of the frame.</summary>
    private bool IsSoftware { get; } = HasNoGpu(gl);

    /// <summary>Whether the driver draws on the processor.</summary>
    internal static bool HasNoGpu(GL gl) => softwareRenderers.Any(gl.GetStringS(StringName.Renderer).Contains);

    /// <summary>How many the last frame took, each pass of a shader counted.</summary>
    public int DrawCalls => painter.DrawCalls;

    /// <summary>
    /// How many draws of the last frame the painter had neither made ready nor drawn with before: each one a compile in the frame.
    /// </summary>
    public int NewStatesDrawn => painter.NewStatesDrawn;

    /// <summary>Whether frames count the pixels that they shade, which <see cref="PixelsShaded"/> then gives for the last.</summary>
    public bool CountsPixels
    {
        get => painter.CountsPixels;
        set => painter.CountsPixels = value;
    }

    /// <summary>How many pixels the last frame shaded, counted again for each layer drawn over another.</summary>
    public long PixelsShaded => painter.PixelsShaded;

    /// <summary>How many meshes and textures the GPU holds.</summary>
    public int AssetCount => painter.AssetCount;

    /// <summary>
    /// Frees now the meshes and textures that the view would free had it stood still for ten seconds: all but what it shows, so that
    /// a count of them does not depend on the moment.
    /// </summary>
    public void Settle() => painter.Settle();

    /// <summary>
    /// What the pictures uploaded weigh in the GPU's memory, which without a GPU is main memory too, and what of them is also kept on
    /// the processor's side.
    /// </summary>
    public (long Uploaded, long KeptHere) PictureBytes => painter.PictureBytes;

    /// <summary>
    /// Draws on the window's back buffer, with black bars where its shape is not the design's; or, while pictures that a cover hid
    /// come back, leaves the frame undrawn and says so, for the window to show the last one still.
    /// </summary>
    public bool DrawToWindow(int width, int height)
    {
        var view = PixelArea.Letterboxed(width, height);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, WindowSurface);
        if (view.Width != width || view.Height != height)
        {
            gl.ClearColor(0, 0, 0, 1);
            gl.Clear(ClearBufferMask.ColorBufferBit);
        }

        var smooth = Smooths;
        if (DrawsStraight)
        {
            painter.Surface = WindowSurfaceKind;
            return painter.Paint(view, WindowSurface, mayHold: true);
        }
        if (!DrawOffScreen(new PixelArea(0, 0, Scaled(view.Width), Scaled(view.Height)), smooth, mayHold: true)) return false;
        plain.CopyTo(WindowSurface, view);
        return true;
    }

    /// <summary>Draws the scene at the screen's size, with smooth edges, and reads it back.</summary>
    public Texture Capture()
    {
        var area = new PixelArea(0, 0, Screen.Width, Screen.Height);
        DrawOffScreen(area, smooth: true);
        var picture = new Texture(area.Width, area.Height);
        var stride = area.Width * Texture.BytesPerPixel;
        var upsideDown = new byte[picture.Pixels.Length];
        gl.ReadPixels<byte>(0, 0, (uint)area.Width, (uint)area.Height, PixelFormat.Rgba, PixelType.UnsignedByte, upsideDown.AsSpan());
        for (var alpha = Texture.BytesPerPixel - 1; alpha < upsideDown.Length; alpha += Texture.BytesPerPixel)
            upsideDown[alpha] = byte.MaxValue;
        for (var row = 0; row < area.Height; row++)
            picture.SetPixels(0, area.Height - 1 - row, area.Width, 1, upsideDown.AsSpan(row * stride));
        // Frames that go straight to the window have no use for the surfaces that the picture was drawn on: at 1280 x 720 they
        // weigh 37 MB, four samples a pixel, which a window that took one picture would otherwise hold for good.
        if (DrawsStraight)
        {
            sampled.LetGo();
            plain.LetGo();
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, WindowSurface);
        }
        return picture;
    }

    /// <summary>What the surfaces drawn on off the window weigh in the driver's memory, which without a GPU is main memory too.</summary>
    public long OffScreenBytes => plain.Bytes + sampled.Bytes;

    private bool Smooths => !IsSoftware && Screen.DetailLevel >= Screen.FullDetail;

    /// <summary>Whether the window's frames are drawn on its own surface, neither smoothed nor at another scale.</summary>
    internal bool DrawsStraight => !Smooths && Screen.RenderScale == 1;

    /// <summary>Waits until everything sent has been drawn, for measuring.</summary>
    public void Finish() => gl.Finish();

    private static int Scaled(int pixels) => Math.Max(1, (int)(pixels * Screen.RenderScale));

    /// <summary>Leaves the frame in the plain target, bound, unless it was held.</summary>
    private bool DrawOffScreen(PixelArea area, bool smooth, bool mayHold = false)
    {
        plain.Bind(area, 0);
        if (smooth) sampled.Bind(area, SmoothSamples);
        painter.Surface = smooth ? SampledSurfaceKind : PlainSurfaceKind;
        if (!painter.Paint(area, smooth ? sampled.Handle : plain.Handle, mayHold)) return false;
        if (smooth) sampled.CopyTo(plain.Handle, area);
        return true;
    }
}
