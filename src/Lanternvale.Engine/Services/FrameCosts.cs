using System.Diagnostics;
using System.Runtime;
using System.Text;

namespace Lanternvale.Engine.Services;

/// <summary>The kinds of work that make a frame long, beside the game's own.</summary>
public enum Cost
{
    /// <summary>GLSL programs compiled and linked.</summary>
    Programs,

    /// <summary>
    /// Draws with a program and a state that the driver had not drawn with before, which it compiles then: those that the painter
    /// knew to be new, and those that took as long to send as a compile takes.
    /// </summary>
    FirstDraws,

    ImagesDecoded,

    /// <summary>Pictures and meshes sent to the GPU.</summary>
    Uploads,

    TemplatesRead,
    ModelsRead,
    SoundsRead,

    /// <summary>Tables, texts and atlases' pages read from a bundle.</summary>
    OtherReads,

    /// <summary>The slices of templates read ahead, which run while the frame waits.</summary>
    ReadingAhead,

    ObjectsCopied,
    GlyphsDrawn,

    /// <summary>Texts laid out in lines, and lists and grids arranged.</summary>
    Layouts,

    /// <summary>
    /// Methods that the runtime compiled as they were first called: the program's own code is compiled ahead, but not generic code
    /// of the framework's over the program's own value types (a dictionary keyed by an enum, a query over a list of structs).
    /// </summary>
    Compiling,

    /// <summary>The rest of carrying out the draw lists.</summary>
    Drawing,
}

/// <summary>
/// What each frame spent its time on, for finding out why one was long: each kind of work counted, timed and weighed in bytes, and
/// the collections of the managed heap. Only the game's own thread counts. Work that runs inside other work is taken out of the
/// outer one's time, so the times add up to no more than the frame's.
/// </summary>
public static class FrameCosts
{
    /// <summary>A frame longer than this says in the log what it spent its time on, where that is wanted.</summary>
    public const double LongFrameMilliseconds = 33;

    private static readonly string[] Names =
    [
        "programs compiled", "first draws with a new state", "images decoded", "uploads to the GPU", "templates read", "models read",
        "sounds read", "other assets read", "slices read ahead", "objects copied", "glyphs drawn", "layouts", "methods compiled",
        "drawing",
    ];

    private static readonly Tally[] Tallies = new Tally[Names.Length];

    // What some of the frame's work was, each with its kind and time, in the order it came: a stall names what it stalled on.
    private const int MostDetails = 6;
    private static readonly List<(Cost Cost, long Ticks, string What)> Details = new(MostDetails);
    private static int detailsLeftOut;

    [ThreadStatic] private static bool isGameThread;

    // What the work under way has spent in the work inside it, in stopwatch ticks.
    [ThreadStatic] private static long innerTicks;

    // What the runtime had compiled on the game's thread when last asked.
    private static (long Methods, TimeSpan Time) compiledBefore;

    // The game's own handlers and routines of the frame, where they are weighed, by type and handler (a routine's is -1): how many
    // ran and their time without the work inside them. The room is made when weighing starts, so that the frames weighed do not
    // count the list's growth as their own allocations.
    private const int RoutineStep = -1, DearestHandlers = 3, HandlersRoom = 1024;
    private static Dictionary<(Type Type, int Handler), (int Count, long Ticks)>? handlers;

    private static long frameStart;
    private static (int Young, int Middle, int Old) collections;
    private static TimeSpan paused;

    // The log has a long frame's line at most once a second, the next saying how many it left out: on a machine whose every frame
    // is long, a line a frame would push all else out of the console's hundred entries within two seconds, exceptions too.
    private static long lastLongFrameLogged;
    private static int longFramesUntold;

    static FrameCosts() => Runtime.Resetting += () => (lastLongFrameLogged, longFramesUntold) = (0, 0);

    /// <summary>Whether a long frame writes what it spent its time on to the log.</summary>
    public static bool LogsLongFrames { get; set; }

    /// <summary>
    /// Whether the game's own code is weighed by its handlers and routines, so that a frame's description names the dearest among
    /// the rest. Each handler is then timed, which a benchmark can afford where it looks for what made a frame long.
    /// </summary>
    public static bool WeighsHandlers
    {
        get;
        set
        {
            field = value;
            if (!value || handlers is not null) return;
            handlers = new(HandlersRoom);
            // The weighing's own code, some sixty methods of the framework's over its keys, is compiled the first time it runs: here,
            // rather than in the frames that it weighs, with a handler dear enough to be named and with none.
            var key = (typeof(FrameCosts), 0);
            handlers[key] = (1, handlers.GetValueOrDefault(key).Ticks + Stopwatch.Frequency);
            AppendHandlers(new StringBuilder());
            handlers[key] = (1, 0);
            AppendHandlers(new StringBuilder());
            handlers.Clear();
        }
    }

    /// <summary>The milliseconds that the last frame took, from its start to its end.</summary>
    public static double LastFrameMilliseconds { get; private set; }

    /// <summary>How long the frame under way has taken so far.</summary>
    internal static TimeSpan SpentThisFrame => Stopwatch.GetElapsedTime(frameStart, Now());

    /// <summary>The time in stopwatch ticks; a test moves it itself.</summary>
    internal static Func<long> Now { get; set; } = Stopwatch.GetTimestamp;

    /// <summary>The methods that the runtime has compiled on the calling thread, and how long that took; a test moves them.</summary>
    internal static Func<(long Methods, TimeSpan Time)> Compiled { get; set; } =
        static () => (JitInfo.GetCompiledMethodCount(currentThread: true), JitInfo.GetCompilationTime(currentThread: true));

    /// <summary>Starts timing a piece of work. Dispose the result when it is done.</summary>
    public static Measuring Begin(Cost cost, long bytes = 0)
    {
        if (!isGameThread) return default;
        TakeCompiling();
        var measuring = new Measuring(cost, Now(), innerTicks, bytes);
        innerTicks = 0;
        return measuring;
    }

    /// <summary>Counts work that has already been timed, such as a wait for the driver.</summary>
    public static void Add(Cost cost, long ticks, long bytes = 0)
    {
        if (!isGameThread) return;
        ref var tally = ref Tallies[(int)cost];
        (tally.Count, tally.Ticks, tally.Bytes) = (tally.Count + 1, tally.Ticks + ticks, tally.Bytes + bytes);
    }

    /// <summary>As <see cref="Add(Cost, long, long)"/>, for work that the frame's description names: what a long draw drew with.</summary>
    public static void Add(Cost cost, long ticks, string what)
    {
        if (!isGameThread) return;
        Add(cost, ticks);
        Name(cost, ticks, what);
    }

    /// <summary>Names in the frame's description a piece of work already counted, with its time in stopwatch ticks.</summary>
    public static void Name(Cost cost, long ticks, string what)
    {
        if (!isGameThread) return;
        if (Details.Count < MostDetails) Details.Add((cost, ticks, what));
        else detailsLeftOut++;
    }

    internal static void BeginFrame()
    {
        isGameThread = true;
        Array.Clear(Tallies);
        handlers?.Clear();
        Details.Clear();
        detailsLeftOut = 0;
        innerTicks = 0;
        collections = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
        paused = GC.GetTotalPauseDuration();
        compiledBefore = Compiled();
        frameStart = Now();
    }

    internal static void EndFrame()
    {
        TakeCompiling();
        var end = Now();
        LastFrameMilliseconds = Stopwatch.GetElapsedTime(frameStart, end).TotalMilliseconds;
        if (!LogsLongFrames || LastFrameMilliseconds <= LongFrameMilliseconds) return;
        if (lastLongFrameLogged != 0 && end - lastLongFrameLogged < Stopwatch.Frequency)
        {
            longFramesUntold++;
            return;
        }
        var untold = longFramesUntold > 0 ? $" ({longFramesUntold} long frames since the last line)" : "";
        Log.Info($"[Frame] {Describe()}{untold}");
        (lastLongFrameLogged, longFramesUntold) = (end, 0);
    }

    /// <summary>What the last frame spent its time on, the dearest first, and what is left for the game's own code.</summary>
    public static string Describe() => Describe(LastFrameMilliseconds);

    /// <summary>As <see cref="Describe()"/>, for a frame that took <paramref name="milliseconds"/> as its caller measured it.</summary>
    public static string Describe(double milliseconds)
    {
        var text = new StringBuilder($"{milliseconds:0} ms");
        var rest = milliseconds;
        var kinds = Enumerable.Range(0, Tallies.Length).Where(kind => Tallies[kind].Count > 0);
        foreach (var kind in kinds.OrderByDescending(kind => Tallies[kind].Ticks))
        {
            var tally = Tallies[kind];
            var spent = Stopwatch.GetElapsedTime(0, tally.Ticks).TotalMilliseconds;
            rest -= spent;
            text.Append(kind == (int)Cost.Drawing ? $"; {Names[kind]}" : $"; {tally.Count} {Names[kind]}");
            if (tally.Bytes > 0) text.Append($" ({Megabytes(tally.Bytes)})");
            text.Append($" {spent:0} ms");
            AppendDetails(text, (Cost)kind);
        }
        var (young, middle, old) = (GC.CollectionCount(0) - collections.Young, GC.CollectionCount(1) - collections.Middle,
            GC.CollectionCount(2) - collections.Old);
        if (young > 0)
        {
            var pause = (GC.GetTotalPauseDuration() - paused).TotalMilliseconds;
            rest -= pause;
            text.Append($"; {young} collections ({middle} of the older objects, {old} of all) {pause:0} ms");
        }
        text.Append($"; the rest {Math.Max(0, rest):0} ms");
        AppendHandlers(text);
        return text.ToString();
    }

    /// <summary>Starts weighing a component's handler, or a routine's step, where handlers are weighed. Dispose it on return.</summary>
    internal static Weighing Weigh(Type type, int handler)
    {
        if (!WeighsHandlers || !isGameThread) return default;
        TakeCompiling();
        var weighing = new Weighing(type, handler, Now(), innerTicks);
        innerTicks = 0;
        return weighing;
    }

    /// <summary>As <see cref="Weigh(Type, int)"/>, for a step of a routine.</summary>
    internal static Weighing WeighStep(object routine) => WeighsHandlers ? Weigh(routine.GetType(), RoutineStep) : default;

    // The dearest of the game's handlers that took a millisecond or more, each with what it spent outside the work that is counted
    // apart, which the rest holds.
    private static void AppendHandlers(StringBuilder text)
    {
        if (handlers is null) return;
        var first = true;
        var dearest = handlers.Where(pair => pair.Value.Ticks >= Stopwatch.Frequency / 1000).OrderByDescending(pair => pair.Value.Ticks);
        foreach (var ((type, handler), (count, ticks)) in dearest.Take(DearestHandlers))
        {
            text.Append(first ? ", the dearest of it " : ", ").Append($"{Stopwatch.GetElapsedTime(0, ticks).TotalMilliseconds:0} ms in ");
            text.Append($"{count} {HandlerName(type, handler)}");
            first = false;
        }
    }

    // A routine's type is made by the compiler from its method's name: "<ShowFirst>d__12" in a screen's script is "Screen.ShowFirst".
    private static string HandlerName(Type type, int handler)
    {
        if (handler != RoutineStep) return $"{type.Name}.{(Scenes.Signal)handler}";
        var name = type.Name;
        var method = name.StartsWith('<') && name.IndexOf('>') is var end and > 1 ? name[1..end] : name;
        return type.DeclaringType is { } owner ? $"{owner.Name}.{method}" : method;
    }

    // What the runtime compiled since it was last asked is counted apart, and taken out of the work under way as inner work is. It
    // is asked at each start and end of a piece of work, so each piece loses only what was compiled inside it.
    private static void TakeCompiling()
    {
        var (methods, time) = Compiled();
        if (methods == compiledBefore.Methods) return;
        var ticks = (time - compiledBefore.Time).Ticks * Stopwatch.Frequency / TimeSpan.TicksPerSecond;
        ref var tally = ref Tallies[(int)Cost.Compiling];
        (tally.Count, tally.Ticks) = (tally.Count + (int)(methods - compiledBefore.Methods), tally.Ticks + ticks);
        innerTicks += ticks;
        compiledBefore = (methods, time);
    }

    private static void AppendDetails(StringBuilder text, Cost cost)
    {
        var first = true;
        foreach (var (kind, ticks, what) in Details)
        {
            if (kind != cost) continue;
            text.Append(first ? " (" : ", ").Append($"{Stopwatch.GetElapsedTime(0, ticks).TotalMilliseconds:0} ms {what}");
            first = false;
        }
        if (first) return;
        if (detailsLeftOut > 0) text.Append($", and {detailsLeftOut} more");
        text.Append(')');
    }

    private static string Megabytes(long bytes) => bytes >= 1 << 20 ? $"{bytes / (double)(1 << 20):0.0} MB" : $"{bytes >> 10} kB";

    /// <summary>A handler being weighed.</summary>
    internal readonly struct Weighing(Type? type, int handler, long start, long outerInner) : IDisposable
    {
        public void Dispose()
        {
            if (type is null || handlers is null) return;
            TakeCompiling();
            var ticks = Now() - start;
            var (count, spent) = handlers.GetValueOrDefault((type, handler));
            handlers[(type, handler)] = (count + 1, spent + ticks - innerTicks);
            // Outside it, its time is the game's own, not the work's that it ran inside: that stays in the rest.
            innerTicks = outerInner + ticks;
        }
    }

    private struct Tally
    {
        public int Count;
        public long Ticks;
        public long Bytes;
    }

    /// <summary>A piece of work being timed.</summary>
    public readonly struct Measuring(Cost cost, long start, long outerInner, long bytes) : IDisposable
    {
        public void Dispose() => End(bytes);

        /// <summary>Ends the work, which weighed what is known only now, and gives its own time in stopwatch ticks.</summary>
        public long End(long weight)
        {
            if (start == 0) return 0;
            TakeCompiling();
            var ticks = Now() - start;
            var own = ticks - innerTicks;
            Add(cost, own, weight);
            innerTicks = outerInner + ticks;
            return own;
        }
    }
}
