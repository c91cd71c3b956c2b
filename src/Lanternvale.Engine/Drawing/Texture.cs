using System.Diagnostics;
using SkiaSharp;

namespace Lanternvale.Engine.Drawing;

/// <summary>A picture: RGBA bytes with premultiplied alpha, top row first. The uv origin is its top left.</summary>
public sealed class Texture : Asset
{
    public const int BytesPerPixel = 4;
    public const int MaxSide = 8192;

    /// <summary>
    /// A picture's file larger than this is not kept to decode it again if it can be read again from its bundle, on the core that
    /// decodes it: the town's large pages and backdrops would otherwise keep megabytes of files beside their GPU copies.
    /// </summary>
    internal const int MostKeptFileBytes = 256 << 10;

    /// <summary>The bits of <see cref="SamplingKind"/>, and their number.</summary>
    public const int RepeatsKind = 1, MipmapsKind = 2, WidthIsPowerOfTwo = 4, HeightIsPowerOfTwo = 8, SamplingKinds = 4;

    // How long pixels decoded ahead of their first upload wait for it before they go: a picture that a screen names but does not
    // show (a hidden tab's, a figure kept for later) costs its file, not its pixels.
    private static readonly TimeSpan UnclaimedFor = TimeSpan.FromSeconds(10);

    // The pictures whose pixels were decoded ahead, in the order that they were: oldest first. Only the game's thread makes
    // pictures from files (a preparation runs while it waits), so this needs no lock.
    private static readonly Queue<(WeakReference<Texture> Picture, long Since)> DecodedAhead = [];

    // The pictures whose GPU copies went with the view that the scene left, to be decoded again if it comes back.
    private static readonly List<WeakReference<Texture>> LeftWithView = [];

    private byte[]? pixels;

    // The file that the pixels were decoded from, for as long as nothing has written to them: its bytes, or for a large file of a
    // bundle only a way to read it there again.
    private byte[]? file;
    private Func<byte[]>? readAgain;

    private int changedTop;
    private int changedBottom;

    // For a picture that only the GPU keeps: the blocks written since the host last took them, and the GPU's run in which it took
    // the first of them, if it has.
    private List<Block>? blocksToSend;
    private int sentIn = -1;

    /// <summary>Makes a transparent picture.</summary>
    public Texture(int width, int height)
        : this(width, height, new byte[width * height * BytesPerPixel])
    {
    }

    // The pixels decoded from the file for the GPU's copy, outside the managed heap, or still being decoded on another core: they
    // go as soon as the copy is made, and leave no large array behind for the collector.
    private Task<NativePixels?>? decoding;

    // When the pixels being decoded or waiting were asked for: a picture let go of and decoded again is in the queue twice.
    private long decodedSince;

    private Texture(int width, int height, byte[]? pixels)
    {
        if (!Fits(width, height)) throw new ArgumentException($"A texture cannot be {width} x {height} pixels.");
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public static Texture White { get; } = Paint(1, 1, (_, _) => Color.White);

    /// <summary>
    /// Makes a transparent picture that code writes to in blocks and that keeps no copy of its pixels here: each block goes to the GPU
    /// as it is, and the GPU's copy starts clear and is never let go of while the picture is in use. The text's atlas is one: a
    /// 1024 x 1024 copy here would weigh 4 MB for as long as the game runs, beside the driver's own.
    /// </summary>
    public static Texture OnlyOnTheGpu(int width, int height) => new(width, height, null) { blocksToSend = [] };

    /// <summary>Whether the GPU keeps the only copy of the pixels (see <see cref="OnlyOnTheGpu"/>).</summary>
    public bool IsOnlyOnTheGpu => blocksToSend is not null;

    /// <summary>
    /// Whether a picture that only the GPU kept has lost what was sent of it, as it has once the GPU's run that it was sent to is over:
    /// the code that writes to it draws it again from the start.
    /// </summary>
    public bool IsLost => sentIn >= 0 && sentIn != GpuRun;

    // Rises each time the host starts with a GPU of its own, whose copies start empty.
    private static int GpuRun;

    /// <summary>For the host: it starts drawing in a GPU's context of its own, and holds no copy made before.</summary>
    public static void NewGpuRun() => GpuRun++;

    /// <summary>For the host's upload of a picture that only the GPU keeps: the blocks written since it last asked.</summary>
    public List<Block> TakeBlocks()
    {
        var blocks = blocksToSend ?? throw new InvalidOperationException($"'{Title}' keeps its pixels here.");
        // Asked twice a frame: with nothing written the same empty list serves, so that a still frame makes no garbage.
        if (blocks.Count == 0) return blocks;
        if (sentIn < 0) sentIn = GpuRun;
        blocksToSend = [];
        return blocks;
    }

    /// <summary>A block of tightly packed premultiplied pixels, and where it goes.</summary>
    public readonly record struct Block(int X, int Y, int Width, int Height, byte[] Rgba);

    /// <summary>Markup names a painted stamp as it names a picture.</summary>
    public static Texture? Parse(string name) => Stamps.Find(name);

    public int Width { get; }
    public int Height { get; }

    /// <summary>Call <see cref="Changed()"/> after writing here.</summary>
    public byte[] Pixels => pixels ??= IsOnlyOnTheGpu
        ? throw new InvalidOperationException($"'{Title}' keeps its pixels only on the GPU.")
        : DecodedArray();

    /// <summary>Whether the pixels are held on the processor's side, as they are until an upload lets go of a decoded picture's.</summary>
    public bool HoldsPixels => pixels is not null || decoding is not null;

    /// <summary>
    /// Whether the code that writes to the picture has given it up for another, as the text's atlas does when it starts afresh: once
    /// what was built from it has been built again, nothing draws it, and its GPU's copy need not wait ten seconds unused to go.
    /// </summary>
    public bool IsGivenUp { get; private set; }

    /// <summary>Rises each time a picture is given up.</summary>
    public static int GivenUp { get; private set; }

    public void GiveUp()
    {
        IsGivenUp = true;
        GivenUp++;
    }

    public bool Repeats { get; set; }

    /// <summary>
    /// What the picture is a part of, such as an atlas. It lives as long as the picture is in use, so that its file, read again
    /// meanwhile, gives this picture rather than a second copy of it.
    /// </summary>
    internal Asset? Owner { get; set; }

    /// <summary>The name that a report gives the picture: its own, or that of what it is a part of.</summary>
    public string Title => (Owner ?? this).Name;

    /// <summary>Keeps smaller copies, so that the picture stays smooth when drawn at under half its size.</summary>
    public bool Mipmaps { get; set; }

    /// <summary>
    /// How the picture is sampled, as far as a graphics driver compiles its programs for each kind: whether it repeats, whether it
    /// has smaller copies (a single pixel has none), and whether its sides are powers of two.
    /// </summary>
    public int SamplingKind =>
        (Repeats ? RepeatsKind : 0) | (Mipmaps && Width * Height > 1 ? MipmapsKind : 0)
        | (BitOperations.IsPow2(Width) ? WidthIsPowerOfTwo : 0) | (BitOperations.IsPow2(Height) ? HeightIsPowerOfTwo : 0);

    /// <summary>Reads a PNG or JPEG. Anything else gives null. It keeps smaller copies unless its file is marked drawn large.</summary>
    public static Texture? Decode(ReadOnlySpan<byte> file)
    {
        var kept = file.ToArray();
        if (SizeOf(kept) is not var (width, height)) return null;
        var measuring = FrameCosts.Begin(Cost.ImagesDecoded);
        var decoded = Read(kept, width, height);
        measuring.End(decoded?.Length ?? 0);
        if (decoded is null) return null;
        return Ahead(new Texture(width, height, null) { Mipmaps = !PictureMark.IsDrawnLarge(kept), file = kept },
            Task.FromResult<NativePixels?>(decoded));
    }

    /// <summary>
    /// Reads only the header of a file that nothing else will change, and keeps the file as it is rather than a copy: the pixels
    /// are decoded on another core meanwhile and waited for when they are first needed. A screen's layout asks an atlas for the
    /// sizes of its images long before any is drawn, and a large screen names many pictures.
    /// </summary>
    internal static Texture? DecodeAside(byte[] file, Func<byte[]>? readAgain = null)
    {
        if (SizeOf(file) is not var (width, height)) return null;
        var picture = new Texture(width, height, null) { Mipmaps = !PictureMark.IsDrawnLarge(file) };
        if (file.Length > MostKeptFileBytes && readAgain is not null) picture.readAgain = readAgain;
        else picture.file = file;
        return Ahead(picture, Task.Run(() => Read(file, width, height)));
    }

    /// <summary>Whether the picture keeps its file's bytes to decode it again, rather than a way to read them again.</summary>
    internal bool KeepsFileBytes => file is not null;

    private bool HasFile => file is not null || readAgain is not null;

    /// <summary>What the pixels decoded ahead of an upload that has not come yet weigh, outside the managed heap.</summary>
    public static long DecodedAheadBytes
    {
        get
        {
            var bytes = 0L;
            foreach (var (picture, _) in DecodedAhead)
                if (picture.TryGetTarget(out var waiting) && waiting.decoding is not null)
                    bytes += (long)waiting.Width * waiting.Height * BytesPerPixel;
            return bytes;
        }
    }

    /// <summary>
    /// Lets go of the pixels that were decoded ahead of an upload that has not come, by default those decoded more than 10 s ago.
    /// They are decoded again if they are needed after all. Called now and then by the host.
    /// </summary>
    public static void LetGoOfUnclaimedPixels(TimeSpan? olderThan = null) =>
        LetGoOfPixelsDecodedBefore(Stopwatch.GetTimestamp() - (long)((olderThan ?? UnclaimedFor).TotalSeconds * Stopwatch.Frequency));

    /// <summary>
    /// Lets go of the pixels decoded ahead, up to a moment (a <see cref="Stopwatch"/> timestamp), that no upload has claimed since:
    /// the host's, once the screen that named them has gone. A picture decoded again later keeps its new pixels. One let go of
    /// comes back as a covered picture does, should it be drawn after all: a screen's hidden tab, opened after ten seconds, would
    /// otherwise decode its pictures in the frame that first shows them.
    /// </summary>
    public static void LetGoOfPixelsDecodedBefore(long moment)
    {
        while (DecodedAhead.TryPeek(out var oldest) && oldest.Since <= moment)
        {
            DecodedAhead.Dequeue();
            if (!oldest.Picture.TryGetTarget(out var picture) || picture.decodedSince != oldest.Since) continue;
            if (picture.decoding is null) continue;
            picture.ForgetDecoded();
            picture.ComesBackAside = true;
            UnclaimedLetGo++;
        }
    }

    /// <summary>How many pictures have had their pixels decoded ahead let go of before an upload claimed them, so far.</summary>
    public static int UnclaimedLetGo { get; private set; }

    /// <summary>
    /// For the host's upload: the pixels without a copy. A decoded picture's are its own, outside the managed heap, and go with
    /// the lease; a picture whose code writes to it lends its array.
    /// </summary>
    public PixelLease LendPixels()
    {
        if (pixels is not null || !HasFile) return new(Pixels, null);
        var decoded = TakeDecoded();
        return decoded is null ? new(pixels = Undecodable(), null) : new(decoded.Span, decoded);
    }

    /// <summary>
    /// For the host, once the GPU holds a copy: lets go of pixels that are as they were decoded. They are decoded again if they
    /// are needed once more.
    /// </summary>
    public void ReleasePixels()
    {
        if (!HasFile) return;
        pixels = null;
        ForgetDecoded();
    }

    /// <summary>
    /// For the host: its copy of this picture went with the view that drew it, which the scene left (see
    /// <see cref="SceneLoader.View"/>). If the scene goes back to that view, <see cref="DecodeForTheViewLeft"/> has it decoded again.
    /// </summary>
    public void LeftWithTheView()
    {
        if (HasFile) LeftWithView.Add(new(this));
    }

    /// <summary>
    /// The scene is about to go back to the view it left: the pictures whose GPU copies went with that view are decoded again on
    /// other cores, so that its first frames upload them rather than decode them. What is not drawn after all goes as any
    /// picture decoded ahead does.
    /// </summary>
    public static void DecodeForTheViewLeft()
    {
        foreach (var reference in LeftWithView)
        {
            if (reference.TryGetTarget(out var picture) && picture is { pixels: null, decoding: null, HasFile: true })
                Ahead(picture, Task.Run(picture.FileReader()));
        }
        LeftWithView.Clear();
    }

    /// <summary>
    /// For the host: a frame that would draw this picture waits until it is decoded aside and uploaded. Its copy went while a cover
    /// hid the view that drew it, or the pixels decoded ahead for it went before any upload claimed them.
    /// </summary>
    public bool ComesBackAside { get; set; }

    /// <summary>
    /// For the host, before it draws a picture whose GPU copy it let go: has the pixels decoded again on other cores if they are
    /// not held, and says whether they are at hand, so that an upload now would not wait for them.
    /// </summary>
    public bool DecodeAgainAside()
    {
        if (pixels is not null || !HasFile) return true;
        if (decoding is null) Ahead(this, Task.Run(FileReader()));
        return decoding!.IsCompleted;
    }

    /// <summary>A new scene has no view to go back to.</summary>
    internal static void ForgetViewsLeft() => LeftWithView.Clear();

    /// <summary>
    /// For a picture that nothing will write to again: it keeps itself as a PNG file only, and its pixels go now. They are decoded
    /// from the file for the upload, as a decoded picture's are: of the effects' stamps, painted at the start, the town draws few.
    /// </summary>
    internal void KeepAsFile()
    {
        file = EncodePng();
        pixels = null;
    }

    /// <summary>Makes a picture from a function of u and v that gives straight (not premultiplied) colours.</summary>
    public static Texture Paint(int width, int height, Func<float, float, Color> colorAt)
    {
        var texture = new Texture(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++) texture.SetPixel(x, y, colorAt((x + 0.5f) / width, (y + 0.5f) / height));
        }
        return texture;
    }

    public Color GetPixel(int x, int y)
    {
        var pixel = PixelAt(x, y);
        float alpha = Math.Max(pixel[3], (byte)1);
        return new Color(pixel[0] / alpha, pixel[1] / alpha, pixel[2] / alpha, pixel[3] / 255f);
    }

    public void SetPixel(int x, int y, Color color)
    {
        var pixel = PixelAt(x, y);
        var alpha = Maths.Clamp01(color.A) * 255;
        pixel[0] = (byte)(Maths.Clamp01(color.R) * alpha + 0.5f);
        pixel[1] = (byte)(Maths.Clamp01(color.G) * alpha + 0.5f);
        pixel[2] = (byte)(Maths.Clamp01(color.B) * alpha + 0.5f);
        pixel[3] = (byte)(alpha + 0.5f);
        Changed(y, 1);
    }

    /// <summary>Copies a tightly packed block of premultiplied pixels in. Only its rows are sent to the GPU again.</summary>
    public void SetPixels(int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        var stride = width * BytesPerPixel;
        if (blocksToSend is not null)
        {
            if (x < 0 || y < 0 || width < 0 || height < 0 || x + width > Width || y + height > Height || rgba.Length < stride * height)
                throw new ArgumentOutOfRangeException(nameof(rgba), $"A block of {width} x {height} at {x}, {y} is not within '{Title}'.");
            blocksToSend.Add(new(x, y, width, height, rgba[..(stride * height)].ToArray()));
            return;
        }
        for (var row = 0; row < height; row++)
            rgba.Slice(row * stride, stride).CopyTo(Pixels.AsSpan(((y + row) * Width + x) * BytesPerPixel));
        Changed(y, height);
    }

    public void Changed() => Changed(0, Height);

    public void Changed(int top, int rows)
    {
        (file, readAgain) = (null, null);
        changedTop = changedBottom == 0 ? top : Math.Min(changedTop, top);
        changedBottom = Math.Max(changedBottom, top + rows);
    }

    /// <summary>For the host: the rows that were written since it last asked.</summary>
    public (int Top, int Count) TakeChangedRows()
    {
        var rows = (changedTop, changedBottom - changedTop);
        changedTop = changedBottom = 0;
        return rows;
    }

    public byte[] EncodePng() => Encode(SKEncodedImageFormat.Png, 100);

    /// <summary>Without its alpha, as a photograph of the screen is sent.</summary>
    public byte[] EncodeJpeg(int quality = 85) => Encode(SKEncodedImageFormat.Jpeg, quality);

    private SKImageInfo Layout => LayoutOf(Width, Height);

    private static SKImageInfo LayoutOf(int width, int height) => new(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);

    private static (int Width, int Height)? SizeOf(byte[] file)
    {
        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data);
        return codec is not null && Fits(codec.Info.Width, codec.Info.Height) ? (codec.Info.Width, codec.Info.Height) : null;
    }

    private static Texture Ahead(Texture picture, Task<NativePixels?> decoding)
    {
        while (DecodedAhead.TryPeek(out var oldest) && !(oldest.Picture.TryGetTarget(out var waiting) && waiting.decoding is not null))
            DecodedAhead.Dequeue();
        (picture.decoding, picture.decodedSince) = (decoding, Stopwatch.GetTimestamp());
        DecodedAhead.Enqueue((new(picture), picture.decodedSince));
        return picture;
    }

    // A file whose header was whole may still be damaged further on: it shows as nothing rather than stopping the frame. Pixels
    // that other cores have decoded already cost the frame nothing, and are not counted as decoded in it.
    private NativePixels? TakeDecoded()
    {
        if (decoding is { IsCompleted: true } done)
        {
            decoding = null;
            return done.GetAwaiter().GetResult();
        }
        var measuring = FrameCosts.Begin(Cost.ImagesDecoded, (long)Width * Height * BytesPerPixel);
        var decoded = decoding is { } aside ? aside.GetAwaiter().GetResult() : FileReader()();
        measuring.Dispose();
        decoding = null;
        return decoded;
    }

    private byte[] DecodedArray()
    {
        using var decoded = TakeDecoded();
        return decoded?.Span.ToArray() ?? Undecodable();
    }

    private byte[] Undecodable()
    {
        Log.Error($"[Texture] '{Title}' could not be decoded: it shows as nothing.");
        return new byte[Width * Height * BytesPerPixel];
    }

    // Pixels still being decoded go once they are.
    private void ForgetDecoded()
    {
        if (decoding is not { } aside) return;
        decoding = null;
        if (aside.IsCompleted) aside.Result?.Dispose();
        else aside.ContinueWith(done => done.Result?.Dispose(), TaskScheduler.Default);
    }

    // Decodes the file as it is now, on any core, whatever code writes to the picture meanwhile. A file read again from its bundle
    // may have gone, or changed under it: the picture then shows as nothing, as a damaged one does.
    private Func<NativePixels?> FileReader()
    {
        var (kept, again, width, height, name) = (file, readAgain, Width, Height, Title);
        return () =>
        {
            try
            {
                return Read(kept ?? again!(), width, height);
            }
            catch (Exception exception) when (exception.IsFileFault() || exception is InvalidDataException)
            {
                Log.Error($"[Texture] '{name}' could not be read again: {exception.Message}");
                return null;
            }
        };
    }

    private static unsafe NativePixels? Read(byte[] file, int width, int height)
    {
        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data);
        if (codec == null || (codec.Info.Width, codec.Info.Height) != (width, height)) return null;
        var decoded = new NativePixels((long)width * height * BytesPerPixel);
        if (codec.GetPixels(LayoutOf(width, height), decoded.Start) == SKCodecResult.Success) return decoded;
        decoded.Dispose();
        return null;
    }

    [AssetReader(".png", ".jpg", ".jpeg")]
    private static Texture Read(AssetFile file) =>
        DecodeAside(file.Bytes, file.Length > MostKeptFileBytes ? file.ReadAgain() : null)
        ?? throw new InvalidDataException("It is not a PNG or JPEG.");

    private static bool Fits(int width, int height) => width is > 0 and <= MaxSide && height is > 0 and <= MaxSide;

    private Span<byte> PixelAt(int x, int y) => Pixels.AsSpan((y * Width + x) * BytesPerPixel, BytesPerPixel);

    private byte[] Encode(SKEncodedImageFormat format, int quality)
    {
        using var image = SKImage.FromPixelCopy(Layout, Pixels);
        using var data = image.Encode(format, quality);
        return data.ToArray();
    }
}
