/*
 * Runs particle systems through simulated frames and checks when they emit, how long they play and
 * what geometry they hand to the painter. Add builds an effect from a lambda, Seconds, Frames or
 * FrameLoop.Tick moves time on, and the test then reads the particle count, the bounds or the mesh
 * from Painter.Build. The drawing tests need a camera in the scene and use a size of 2, so that
 * half a side is 1 and distances read as shares of it. The trimming test compares
 * ParticleSystem.Shown with a filtering of the stamp worked out here.
 */
namespace Lanternvale.Engine.Tests.Drawing;

public sealed class ParticleTests : EngineTest
{
    [Fact]
    public void AStoppedTreePlaysUntilItsLastParticleDies()
    {
        // The child's particles live 1 s and the parent's 0.2 s. Stopping the parent stops the
        // child's emission as well, so at 0.9 s only the child still plays, and at 1.05 s its last
        // particle is gone.
        var parent = Add(system => (system.Loop, system.Rate, system.Life) = (true, 30, 0.2f));
        var child = Add(system => (system.Loop, system.Rate, system.Life) = (true, 30, 1), parent.SceneObject);
        Seconds(3);
        parent.Stop();
        Seconds(0.9f);
        Assert.Equal((false, true), (parent.IsPlaying, child.IsPlaying));
        Seconds(0.15f);
        Assert.False(child.IsPlaying);

        parent.Play();
        Frames(3);
        Assert.True(child.ParticleCount > 0);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    public void ACycleEmitsItsBurstAndRateAfterTheDelayAtAnyFrameRate(int framesPerSecond)
    {
        // The burst of 7 plus 10.5 per second over a single cycle of 1 s gives 17 whole particles.
        // A life of 60 s keeps them all countable at the end of the 3 s.
        var system = Add(s => (s.Delay, s.Duration, s.Burst, s.Rate, s.Life) = (0.5f, 1, 7, 10.5f, 60));
        for (var frame = 1; frame <= 3 * framesPerSecond; frame++)
        {
            FrameLoop.Tick(1f / framesPerSecond);
            if (Clock.Time < 0.49f) Assert.True(system is { ParticleCount: 0, IsPlaying: true });
        }
        Assert.Equal(17, system.ParticleCount);
    }

    [Fact]
    public void ALoopThatIsSwitchedOffFinishesItsCycle()
    {
        // The numbers rest on a cycle of 1 s: at 1.05 s the first burst has died and the second is
        // alive. Switched off then, the loop still plays at 1.85 s and has ended by 2.15 s, past
        // the cycle's end at 2 s.
        var system = Add(s => (s.Loop, s.Burst, s.Life) = (true, 2, 0.1f));
        Seconds(1.05f);
        Assert.Equal(2, system.ParticleCount);
        system.Loop = false;
        Seconds(0.8f);
        Assert.True(system.IsPlaying);
        Seconds(0.3f);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void WhilePausedOnlyAManualAdvanceMovesItAndItsChanceIsItsOwn()
    {
        // Taken before seeding, this value equals the one read at the end only if the test starts
        // out with seed 1 and the particle draws nothing from the shared Chance in between.
        var expected = Chance.Value;
        Chance.Seed(1);
        var system = Add(s => (s.Burst, s.Speed, s.Life, s.Shape) = (1, 4, 5, EmitterShape.Disc));
        Frames();
        Clock.Scale = 0;
        Frames(30);
        system.Advance(0.5f);
        // Speed 4 for 0.5 s gives 2; the 30 frames at time scale 0 must add nothing.
        Assert.Equal(2, system.Bounds.Center.Y, 0.001f);
        Assert.Equal(expected, Chance.Value);
    }

    /// <summary>
    /// With size 2 and a near fade of 1.5 the particle is whole at depth 3 and gone at 1.5, linear
    /// in between: (2.25 - 1.5) / 1.5 = 0.5. A near fade of 0 turns the fading off, even at depth
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1f)]
    [InlineData(1.5f, 3, 1f)]
    [InlineData(1.5f, 2.25f, 0.5f)]
    [InlineData(1.5f, 1.5f, null)]
    public void AParticleNearTheEyeFadesByItsSizeAndIsLeftOutOnceGone(float nearFade, float depth, float? alpha)
    {
        new SceneObject("Camera").Add<Camera>();
        var system = Add(s => (s.Burst, s.Size, s.Life, s.FadeOut, s.NearFade) = (1, 2, 10, 0, nearFade));
        system.Transform.Position = new Vector3(0, 0, depth);
        Frames();
        var drawn = Painter.Build()[0][0].Mesh.Vertices;
        if (alpha is not { } shown) Assert.Empty(drawn);
        else Assert.All(drawn, vertex => Assert.Equal(shown, vertex.Color.A, 0.01f));
        Assert.Equal(alpha is null ? 0 : 4, drawn.Count);
    }

    [Fact]
    public void ARoundParticleLeavesOutTheSquaresCornersAndShowsItsPictureWhereTheSquareWould()
    {
        new SceneObject("Camera").Add<Camera>();
        var system = Add(s => (s.Burst, s.Size, s.Life) = (1, 2, 10));
        system.Transform.Position = new Vector3(0, 0, 5);
        Frames();
        var square = Painter.Build()[0][0].Mesh;
        // Corners and winding are copied out before the second Build, so that the comparison holds
        // even if that call fills the same mesh again.
        var (corners, squareTurn) = (square.Vertices.ToList(), Turn(square, 0));
        system.Round = 0.9f;
        var round = Painter.Build()[0][0].Mesh;

        // Two opposite corners of the square say where each point of the picture lies.
        var (low, high) = (corners.MinBy(v => v.Uv.X + v.Uv.Y), corners.MaxBy(v => v.Uv.X + v.Uv.Y));
        // Position per unit of UV, for each axis with its sign, so a V that runs against Y is
        // carried along.
        var scale = (high.Position - low.Position).AsVector2() / (high.Uv - low.Uv);
        var points = round.Vertices.ConvertAll(v => v.Position.AsVector2());
        var placed = round.Vertices.Select(v => low.Position.AsVector2() + (v.Uv - low.Uv) * scale);
        Assert.All(placed.Zip(points), pair => Assert.True(Vector2.Distance(pair.First, pair.Second) < 1e-4f));

        // It holds the circle of 0.9 of the size, and covers under 70 % of the square.
        for (var i = 0; i < points.Count; i++)
        {
            var (a, b) = (points[i], points[(i + 1) % points.Count]);
            // The cross product over the edge's length is the distance from the effect's centre,
            // at x = y = 0, to the line of that edge. No edge may cut into the circle.
            Assert.True(MathF.Abs(a.X * b.Y - a.Y * b.X) / Vector2.Distance(a, b) >= 0.9f - 1e-4f);
        }
        var area = Enumerable.Range(0, round.Indices.Count / 3).Sum(triangle => Turn(round, triangle));
        // An equal sign means equal winding, so the round shape faces the same way as the square.
        Assert.Equal(MathF.Sign(squareTurn), MathF.Sign(area));
        Assert.InRange(MathF.Abs(area), 0, 0.7f * MathF.Abs(squareTurn * 2));

        static float Turn(Mesh mesh, int triangle)
        {
            var (a, b, c) = (mesh.Vertices[mesh.Indices[triangle * 3]].Position, mesh.Vertices[mesh.Indices[triangle * 3 + 1]].Position,
                mesh.Vertices[mesh.Indices[triangle * 3 + 2]].Position);
            return Vector3.Cross(b - a, c - a).Z / 2;
        }
    }

    // Beyond the share that a faint additive particle keeps, what its stamp adds rounds to nothing in eight bits, wherever the copies
    // of the stamp that its size on the screen samples are filtered (nearest copy, texels blended, repeating).
    [Theory]
    [InlineData(0.5f, 400f, false)]
    [InlineData(0.08f, 400f, true)]
    [InlineData(0.02f, 150f, true)]
    [InlineData(0.01f, 60f, true)]
    [InlineData(0.004f, 300f, true)]
    [InlineData(0.05f, 12f, false)]
    public void AFaintAdditiveParticleKeepsAllThatShows(float brightest, float pixelsAcross, bool trimmed)
    {
        var stamp = Stamps.Find("glow")!;
        var reach = Stamps.ReachOf(stamp)!;
        var shown = ParticleSystem.Shown(0.95f, reach, brightest, pixelsAcross);
        Assert.Equal(trimmed, shown < 0.9f);

        // Painted afresh, as the stamp's own pixels are kept only as a file.
        var copies = Copies(Stamps.Paint("glow")!);
        // The copy whose texels roughly match the pixels on screen, as a fraction; both neighbours
        // are tested. For a stamp drawn at its own width this is -0.45, and both clamp to copy 0.
        var chosen = MathF.Log2(stamp.Width / pixelsAcross) - 0.45f;
        foreach (var sampled in new[] { (int)MathF.Floor(chosen), (int)MathF.Ceiling(chosen) })
        {
            var level = Math.Clamp(sampled, 0, copies.Count - 1);
            var (side, alpha) = copies[level];
            for (var degrees = 0; degrees < 360; degrees += 2)
            {
                var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees));
                // Out to the quad's edge, beyond which nothing is drawn.
                for (var radius = shown; radius * MathF.Max(MathF.Abs(sin), MathF.Abs(cos)) <= 1; radius += 1f / 512)
                {
                    var seen = Filtered(alpha, side, (1 + cos * radius) / 2, (1 - sin * radius) / 2) * brightest;
                    // Alpha stays in steps of 0 to 255, so anything below 0.5 rounds to no change
                    // in an eight-bit channel.
                    Assert.True(seen < 0.5f, $"{seen} of a step at {radius} of the half side, copy {level}");
                }
            }
        }
        // Even a full alpha of 255 times 0.0015 is only 0.38 of a step, so nothing of the particle
        // needs drawing.
        Assert.Equal(0, ParticleSystem.Shown(0.95f, reach, 0.0015f, 400));

        static List<(int Side, float[] Alpha)> Copies(Texture stamp)
        {
            var side = stamp.Width;
            var alpha = Enumerable.Range(0, side * side).Select(i => (float)stamp.Pixels[i * Texture.BytesPerPixel + 3]).ToArray();
            var copies = new List<(int, float[])> { (side, alpha) };
            // The body halves the side first and the loop's last clause then stores the result,
            // down to a single texel. Each new texel is the rounded mean of four, which relies on
            // a square stamp whose side halves evenly.
            for (; side > 1; copies.Add((side, alpha)))
            {
                var smaller = new float[side / 2 * (side / 2)];
                for (var y = 0; y < side / 2; y++)
                {
                    for (var x = 0; x < side / 2; x++)
                    {
                        var sum = alpha[2 * y * side + 2 * x] + alpha[2 * y * side + 2 * x + 1] + alpha[(2 * y + 1) * side + 2 * x]
                            + alpha[(2 * y + 1) * side + 2 * x + 1];
                        smaller[y * (side / 2) + x] = MathF.Round(sum / 4);
                    }
                }
                (side, alpha) = (side / 2, smaller);
            }
            return copies;
        }

        static float Filtered(float[] alpha, int side, float u, float v)
        {
            var (x, y) = (u * side - 0.5f, v * side - 0.5f);
            var (left, top) = ((int)MathF.Floor(x), (int)MathF.Floor(y));
            var (across, down) = (x - left, y - top);
            // The remainder is taken twice because it is negative for a negative column or row:
            // with a side of 8, -1 becomes 7, as in a repeating texture.
            float At(int column, int row) => alpha[(row % side + side) % side * side + (column % side + side) % side];
            return float.Lerp(float.Lerp(At(left, top), At(left + 1, top), across),
                float.Lerp(At(left, top + 1), At(left + 1, top + 1), across), down);
        }
    }

    [Theory]
    [InlineData("Additive glow", true)]
    [InlineData("Additive glow _Scroll=0,1", false)]
    [InlineData("Alpha glow", false)]
    public void OnlyAParticleThatAddsItsStampAloneIsTrimmed(string material, bool trimmed)
    {
        new SceneObject("Camera").Add<Camera>();
        var system = Add(s => (s.Burst, s.Size, s.Life, s.Round, s.Color) = (1, 2, 10, 0.95f, new Color(1, 1, 1, 0.02f)));
        system.SharedMaterial = Material.Parse(material);
        system.Transform.Position = new Vector3(0, 0, 5);
        Frames();
        var round = Painter.Build()[0][0].Mesh;
        var center = round.Vertices.Aggregate(Vector3.Zero, (sum, v) => sum + v.Position) / round.Vertices.Count;
        // The cosine turns the distance to a corner into the distance to an edge for a regular
        // shape of twelve corners, which makes it comparable with Round.
        var farthest = round.Vertices.Max(v => Vector3.Distance(v.Position, center)) * MathF.Cos(MathF.PI / 12);
        Assert.Equal(trimmed, farthest < 0.9f * 0.95f);
    }

    private static ParticleSystem Add(Action<ParticleSystem> fill, SceneObject? parent = null) =>
        new SceneObject("Effect", parent).Add(fill);
}
