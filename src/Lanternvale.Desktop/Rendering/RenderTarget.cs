using Silk.NET.OpenGL;

namespace Lanternvale.Desktop.Rendering;

/// <summary>An off-screen surface with colour, and depth unless it only keeps pictures.</summary>
/// <param name="waitsAroundKeeping">
/// Whether keeping and putting back a picture waits for the driver to finish what it was sent before the copy, and the copy. A
/// driver without a GPU queues its drawing in batches for its threads, and a copy between surfaces closes the batch so far and one
/// of its own. It makes a new batch when all that it holds are still being drawn, and a batch that is done goes on holding the
/// textures that it drew with until it is taken again, which may never happen once frames need fewer: the batches made for a
/// popup's copies held tens of megabytes of the town's and the map's pictures, freed by the game long before, through the whole
/// battle after. With each copy drawn alone, no more batches are made than a frame without copies needs.
/// </param>
internal sealed class RenderTarget(GL gl, bool withDepth = true, bool waitsAroundKeeping = false)
{
    private readonly uint color = gl.GenRenderbuffer();
    private readonly uint depth = withDepth ? gl.GenRenderbuffer() : 0;
    private (PixelArea Area, uint Samples) shape;

    public uint Handle { get; } = gl.GenFramebuffer();

    /// <summary>Whether it holds a picture, of the size and surface kind that <see cref="Keep"/> was last given.</summary>
    public (int Width, int Height, int Surface)? Picture { get; private set; }

    /// <summary>Makes it the surface that is drawn on and read from, in the given shape.</summary>
    public void Bind(PixelArea area, uint samples)
    {
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, Handle);
        if (shape == (area, samples)) return;
        shape = (area, samples);
        Attach(color, InternalFormat.Rgba8, FramebufferAttachment.ColorAttachment0);
        if (withDepth) Attach(depth, InternalFormat.DepthComponent24, FramebufferAttachment.DepthAttachment);
    }

    /// <summary>Copies an area of the bound surface, of the given kind, into a picture of its size, and binds the surface again.</summary>
    public void Keep(uint surface, int kind, PixelArea from)
    {
        Bind(new PixelArea(0, 0, from.Width, from.Height), 0);
        CopyAlone(surface, Handle, from, shape.Area, drawnBefore: true);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, surface);
        Picture = (from.Width, from.Height, kind);
    }

    /// <summary>Copies the picture kept into an area of the same size on the bound surface, before the frame draws on it.</summary>
    public void PutBack(uint surface, PixelArea to)
    {
        CopyAlone(Handle, surface, shape.Area, to, drawnBefore: false);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, surface);
    }

    /// <summary>What its surface weighs in the driver's memory: four bytes a sample for the colour, and as many for the depth.</summary>
    public long Bytes => (long)shape.Area.Width * shape.Area.Height * Math.Max(1u, shape.Samples) * (withDepth ? 8 : 4);

    /// <summary>Gives back the memory of its surface, whatever it holds; the next bind makes it anew. It stays bound.</summary>
    public void LetGo()
    {
        if (shape == default) return;
        Picture = null;
        Bind(default, 0);
    }

    /// <summary>Gives back the memory of the picture kept, and binds the surface again.</summary>
    public void Release(uint surface)
    {
        if (Picture is null) return;
        Picture = null;
        Bind(default, 0);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, surface);
    }

    private void CopyAlone(uint source, uint target, PixelArea from, PixelArea to, bool drawnBefore)
    {
        if (waitsAroundKeeping && drawnBefore) gl.Finish();
        // The scissor limits a copy as it does a draw, and the painter keeps it at the view's area of the window, which in a
        // letterboxed window lies off the picture's corner: a picture kept under it lost a bar's width of its bottom or its left,
        // which then showed black behind a popup.
        var scissored = gl.IsEnabled(EnableCap.ScissorTest);
        if (scissored) gl.Disable(EnableCap.ScissorTest);
        Copy(source, target, from, to);
        if (scissored) gl.Enable(EnableCap.ScissorTest);
        if (waitsAroundKeeping) gl.Finish();
    }

    private void Copy(uint source, uint target, PixelArea from, PixelArea to)
    {
        var filter = from.Height == to.Height ? BlitFramebufferFilter.Nearest : BlitFramebufferFilter.Linear;
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, source);
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, target);
        // Without a GPU the driver copies by drawing, with code that it compiles at the first copy of each kind.
        var call = DriverCall.Start();
        gl.BlitFramebuffer(
            from.X, from.Y, from.X + from.Width, from.Y + from.Height, to.X, to.Y, to.X + to.Width, to.Y + to.Height,
            ClearBufferMask.ColorBufferBit, filter);
        var took = call.Took;
        if (call.Compiled(took, 0))
        {
            var what = $"a copy of {from.Width}x{from.Height} ({shape.Samples} samples) to {to.Width}x{to.Height}, {filter}";
            FrameCosts.Add(Cost.FirstDraws, took, what);
        }
    }

    public void CopyTo(uint framebuffer, PixelArea to)
    {
        Copy(Handle, framebuffer, shape.Area, to);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
    }

    private void Attach(uint buffer, InternalFormat format, FramebufferAttachment attachment)
    {
        const RenderbufferTarget Target = RenderbufferTarget.Renderbuffer;
        gl.BindRenderbuffer(Target, buffer);
        gl.RenderbufferStorageMultisample(Target, shape.Samples, format, (uint)shape.Area.Width, (uint)shape.Area.Height);
        gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, attachment, Target, buffer);
    }
}
