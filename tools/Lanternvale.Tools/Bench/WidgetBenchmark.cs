using Lanternvale.Desktop.Host;

namespace Lanternvale.Tools.Bench;

/// <summary>A screen whose list has 200 cells of five widgets, about half of them in view.</summary>
public sealed class WidgetBenchmark : Benchmark
{
    private const int MostDraws = 20;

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

    public override IEnumerable<Measurement> Run()
    {
        var root = WidgetRoot.Create();
        MarkupLoader.Template(Markup).Clone(root.SceneObject);
        var draws = 0;
        Action draw = () => draws = Painter.Build()[0].Count;

        yield return Judged(Measure("1,000 widgets, still", () => FrameLoop.Tick(FrameSeconds, draw), 0.3, 0));
        yield return Judged(Measure("1,000 widgets, scrolling", Scroll, 1.5, 0));

        root.SceneObject.DestroyNow();
        AssetCatalog.Find<SceneObject>("Gallery")!.Clone(WidgetRoot.Create().SceneObject);
        using var window = GlWindow.OpenHidden();
        draw = window.Draw;
        yield return Measure("The gallery: a 720p frame", TickAndDraw, 1000 / 30.0) with { Note = $"{Painter.Build()[0].Count} draws" };

        void TickAndDraw()
        {
            FrameLoop.Tick(FrameSeconds, draw);
            window.Renderer.Finish();
        }

        void Scroll()
        {
            InputQueue.MoveMouse(Screen.Size / 2);
            if (Clock.Frame % 10 == 0) InputQueue.Scroll(Clock.Frame % 100 < 50 ? -1 : 1);
            FrameLoop.Tick(FrameSeconds, draw);
        }

        Measurement Judged(Measurement row) =>
            row with { Note = $"{draws} draws (at most {MostDraws}), {root.Rebuilds} rebuilds so far", Missed = draws > MostDraws };
    }
}
