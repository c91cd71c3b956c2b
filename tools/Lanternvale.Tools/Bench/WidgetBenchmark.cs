/*
 * Times frames of three widget scenes in turn: a long list, a set of moving health bars, and the
 * Gallery prefab. Run is an iterator, so a scene is built and measured only when the caller asks
 * for its row. Its local functions share the captured root, draw and draws, which Run reassigns
 * between rows, so the order of the steps decides what each row measures.
 */
using Lanternvale.Desktop.Host;

namespace Lanternvale.Tools.Bench;

/// <summary>
/// A screen whose list has 200 cells of five widgets, about half of them in view; and a battle's worth of health bars that sway
/// about their units, fill and fade in every frame.
/// </summary>
public sealed class WidgetBenchmark : Benchmark
{
    private const int MostDraws = 20;

    /// <summary>
    /// Each of the 200 cards counts as five widgets, itself and its four children, which gives the
    /// 1,000 in the row names.
    /// </summary>
    private const string Markup = """
        <Screen title="Heroes">
          <ScrollView>
            <Grid columns="15" cellWidth="80" cellHeight="88">
              <Repeat count="200">
                <Card size="76 84" padding="4" script="Button">
                  <Sprite sprite="icon_lantern" dock="top" size="44" />
                  <Label text="Hero $i" style="small" dock="bottom" />
                  <Sprite sprite="star" dock="top-left" size="20" />
                  <Label text="$(i % 40)" style="small number right" dock="top" />
                </Card>
              </Repeat>
            </Grid>
          </ScrollView>
        </Screen>
        """;

    /// <summary>
    /// Run finds the parts to animate by the names Bar and Fill, so a rename here must be made
    /// there too.
    /// </summary>
    private const string BarsMarkup = """
        <Panel>
          <Repeat count="20">
            <Panel name="Bar" size="124 40">
              <Sprite sprite="star" size="124 16" />
              <Sprite name="Fill" sprite="icon_lantern" size="120 12" />
              <Sprite sprite="star" size="20" dock="left" />
              <Label text="Lv $i" style="small outlined" dock="top" />
            </Panel>
          </Repeat>
        </Panel>
        """;

    public override IEnumerable<Measurement> Run()
    {
        var root = WidgetRoot.Create();
        MarkupLoader.Template(Markup).Clone(root.SceneObject);
        var draws = 0;
        // Builds the batches without a window; draws keeps the count of the latest frame for the
        // row's note.
        Action draw = () => draws = Painter.Build()[0].Count;

        yield return Judged(Measure("1,000 widgets, still", () => FrameLoop.Tick(FrameSeconds, draw), 0.3, 0));
        yield return Judged(Measure("1,000 widgets, scrolling", Scroll, 1.5, 0));

        root.SceneObject.DestroyNow();
        root = WidgetRoot.Create();
        // The array makes the tree searches happen once, outside the measured frames.
        var bars = MarkupLoader.Template(BarsMarkup).Clone(root.SceneObject).GetAllInChildren<Panel>().Where(panel => panel.Name == "Bar")
            .Select(panel => (panel, panel.SceneObject.Descendant("Fill")!.Require<Sprite>())).ToArray();
        // Baselines for InPlace, taken from the new root because the counters belong to a root.
        var (meshesRebuilt, rebuilds) = (root.MeshesRebuilt, root.Rebuilds);
        var name = $"{bars.Length} health bars moving, filling and fading";
        yield return InPlace(Measure(name, MoveBars, 0.3, 0));

        using var window = GlWindow.OpenHidden();
        DrawUntilReady(window);
        // MoveBars reads this variable at each call, so the same motion is now also drawn in the
        // window.
        draw = () =>
        {
            window.Draw();
            window.Renderer.Finish();
            draws = window.Renderer.DrawCalls;
        };
        yield return InPlace(Measure($"{bars.Length} health bars moving, drawn at 720p", MoveBars, maxBytes: 0));

        root.SceneObject.DestroyNow();
        AssetCatalog.Find<SceneObject>("Gallery")!.Clone(WidgetRoot.Create().SceneObject);
        draw = () => window.Draw();
        // The note's Build runs after Measure has returned, so it adds nothing to the timing.
        yield return Measure("The gallery: a 720p frame", TickAndDraw, 1000 / 30.0) with { Note = $"{Painter.Build()[0].Count} draws" };

        void TickAndDraw()
        {
            FrameLoop.Tick(FrameSeconds, draw);
            window.Renderer.Finish();
        }

        void MoveBars()
        {
            for (var i = 0; i < bars.Length; i++)
            {
                var (bar, fill) = bars[i];
                var turn = Clock.Frame / 40f + i;
                // Five columns and four rows: bar 7 is in column 2, row 1, at (0, -80).
                var home = new Vector2(i % 5 * 240 - 480, i / 5 * 160 - 240);
                bar.Transform.LocalPosition = new(home + 40 * new Vector2(MathF.Cos(turn), MathF.Sin(turn * 1.3f)), 0);
                (fill.Fill, bar.Alpha) = (0.5f + 0.5f * MathF.Sin(turn), 0.75f + 0.25f * MathF.Cos(turn * 2));
            }
            FrameLoop.Tick(FrameSeconds, draw);
        }

        void Scroll()
        {
            InputQueue.MoveMouse(Screen.Size / 2);
            // One step every ten frames, five one way and then five back, so the list keeps moving
            // within a short stretch.
            if (Clock.Frame % 10 == 0) InputQueue.Scroll(Clock.Frame % 100 < 50 ? -1 : 1);
            FrameLoop.Tick(FrameSeconds, draw);
        }

        Measurement InPlace(Measurement row)
        {
            // Counts only what happened since the previous row, then moves the baseline on.
            var (rebuilt, updates) = (root.MeshesRebuilt - meshesRebuilt, root.Rebuilds - rebuilds);
            (meshesRebuilt, rebuilds) = (root.MeshesRebuilt, root.Rebuilds);
            return row with { Note = $"{draws} draws; {rebuilt} batch meshes put together anew in {updates} updates, the rest in place" };
        }

        // Judges the last frame's draws alone: 20 pass, 21 miss.
        Measurement Judged(Measurement row) =>
            row with { Note = $"{draws} draws (at most {MostDraws}), {root.Rebuilds} rebuilds so far", Missed = draws > MostDraws };
    }
}
