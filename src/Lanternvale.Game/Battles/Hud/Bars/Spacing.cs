namespace Lanternvale.Game.Battles;

/// <summary>
/// Keeps the boxes that hang over a crowd apart, each as near to its unit as the others let it. Lengths are design pixels.
/// </summary>
public sealed class Spacing
{
    private const int Rounds = 6;

    /// <summary>The share of its detour that a box tries to give up in each frame.</summary>
    private const float Homing = 0.2f;

    /// <summary>A box is more easily matched to its unit from above or below than from the side.</summary>
    private const float SidewaysCost = 1.5f;

    private const float GlideRate = 16;

    private readonly List<Box> boxes = [];
    private readonly List<Box> pinned = [];

    /// <summary>Takes a box into the next <see cref="Settle"/>.</summary>
    public void Add(Box box) => boxes.Add(box);

    /// <summary>Takes a box that neither moves for the others nor moves them: it goes back over its unit, under the ceiling.</summary>
    public void Pin(Box box) => pinned.Add(box);

    /// <param name="ceiling">No box reaches higher.</param>
    /// <param name="keptClear">
    /// No box reaches into these: one that would stands under one instead, or beside it where that is the shorter way.
    /// </param>
    public void Settle(float ceiling, List<Area> keptClear, float seconds)
    {
        // Starting from the last frame's detours keeps neighbours from trading places at every step they take.
        foreach (var box in boxes) box.Detour *= 1 - Homing;
        for (var round = 0; round < Rounds; round++)
        {
            for (var i = 0; i < boxes.Count; i++)
            {
                for (var j = 0; j < i; j++) Part(boxes[i], boxes[j]);
            }

            foreach (var box in boxes)
            {
                box.Detour.Y -= Math.Max(0, box.Goal.Max.Y - ceiling);
                foreach (var clear in keptClear)
                {
                    if (box.Goal.Overlaps(clear)) StepOutOf(box, clear);
                }
            }
        }

        foreach (var box in pinned) box.Detour = new(0, -Math.Max(0, box.Home.Max.Y - ceiling));
        foreach (var box in boxes) Glide(box, seconds);
        foreach (var box in pinned) Glide(box, seconds);
        boxes.Clear();
        pinned.Clear();
    }

    /// <summary>
    /// Moves a box out of a kept room, under it, or out of its nearer side where a box that only reaches in at that edge has less to go:
    /// the rooms hang from the top of the screen, and a bar held under the end of one stood far from its unit.
    /// </summary>
    private static void StepOutOf(Box box, Area clear)
    {
        var (down, left, right) = (box.Goal.Max.Y - clear.Min.Y, box.Goal.Max.X - clear.Min.X, clear.Max.X - box.Goal.Min.X);
        var aside = left < right ? -left : right;
        if (Math.Abs(aside) * SidewaysCost < down) box.Detour.X += aside;
        else box.Detour.Y -= down;
    }

    private static void Glide(Box box, float seconds) =>
        box.Shift = Vector2.Lerp(box.Shift, box.Detour, Maths.Clamp01(GlideRate * seconds));

    private static void Part(Box first, Box second)
    {
        var (a, b) = (first.Goal, second.Goal);
        if (!a.Overlaps(b)) return;
        var gap = a.Center - b.Center;
        var depth = (a.Size + b.Size) / 2 - Vector2.Abs(gap);
        var push = Vector2.CopySign(depth.X * SidewaysCost < depth.Y ? new(depth.X, 0) : new(0, depth.Y), gap) / 2;
        first.Detour += push;
        second.Detour -= push;
    }

    public sealed class Box
    {
        /// <summary>Where the box would be if it were alone.</summary>
        public Area Home;

        internal Vector2 Detour;

        /// <summary>How far from its home to draw it.</summary>
        public Vector2 Shift { get; internal set; }

        internal Area Goal => Home.Moved(Detour);
    }
}
