using System.Runtime.InteropServices;

namespace Lanternvale.Engine.Drawing;

/// <summary>
/// Pixels outside the managed heap, for a picture on its way to the GPU: they are freed the moment that the copy is made, where
/// an array would stay behind as garbage, and the heap would keep its room, until the next full collection.
/// </summary>
public sealed unsafe class NativePixels : SafeHandle
{
    public NativePixels(long bytes)
        : base(0, ownsHandle: true)
    {
        Length = bytes;
        SetHandle((nint)NativeMemory.Alloc((nuint)bytes));
        // A picture dropped without being drawn is freed by its finalizer, which the collector should not put off for long.
        GC.AddMemoryPressure(bytes);
    }

    public long Length { get; }

    public nint Start => handle;

    public Span<byte> Span => new((void*)handle, checked((int)Length));

    public override bool IsInvalid => handle == 0;

    protected override bool ReleaseHandle()
    {
        NativeMemory.Free((void*)handle);
        GC.RemoveMemoryPressure(Length);
        return true;
    }
}

/// <summary>A picture's pixels lent to the host for an upload, without a copy.</summary>
public readonly ref struct PixelLease(Span<byte> pixels, NativePixels? own)
{
    public Span<byte> Pixels { get; } = pixels;

    /// <summary>Whether the pixels are the lease's own, which the host may write over (as it makes the smaller copies).</summary>
    public bool IsOwn => own is not null;

    /// <summary>The pixels that are the lease's own, for an upload that goes on after the lease: they go when those are disposed.</summary>
    public NativePixels? Own => own;

    public void Dispose() => own?.Dispose();
}
