using Silk.NET.OpenGL;

namespace Lanternvale.Desktop.Rendering;

/// <summary>An off-screen surface with colour and depth.</summary>
internal sealed class RenderTarget(GL gl)
{
    private readonly uint color = gl.GenRenderbuffer();
    private readonly uint depth = gl.GenRenderbuffer();
    private (PixelArea Area, uint Samples) shape;

    public uint Handle { get; } = gl.GenFramebuffer();

    /// <summary>Makes it the surface that is drawn on and read from, in the given shape.</summary>
    public void Bind(PixelArea area, uint samples)
    {
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, Handle);
        if (shape == (area, samples)) return;
        shape = (area, samples);
        Attach(color, InternalFormat.Rgba8, FramebufferAttachment.ColorAttachment0);
        Attach(depth, InternalFormat.DepthComponent24, FramebufferAttachment.DepthAttachment);
    }

    public void CopyTo(uint framebuffer, PixelArea to)
    {
        var from = shape.Area;
        var filter = from.Height == to.Height ? BlitFramebufferFilter.Nearest : BlitFramebufferFilter.Linear;
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, Handle);
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, framebuffer);
        // Without a GPU the driver copies by drawing, with code that it compiles at the first copy of each kind.
        var call = DriverCall.Start();
        gl.BlitFramebuffer(
            0, 0, from.Width, from.Height, to.X, to.Y, to.X + to.Width, to.Y + to.Height, ClearBufferMask.ColorBufferBit, filter);
        var took = call.Took;
        if (call.Compiled(took, 0))
        {
            var what = $"a copy of {from.Width}x{from.Height} ({shape.Samples} samples) to {to.Width}x{to.Height}, {filter}";
            FrameCosts.Add(Cost.FirstDraws, took, what);
        }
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
