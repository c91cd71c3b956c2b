/*
 * Builds small widgets from inline markup and checks how they behave as time passes. A test clones
 * a template, takes the component under test with Require, and moves the clock on with Seconds or
 * Frames before it reads labels, fills or positions. The text and icon tests call the component
 * and read the result without waiting.
 */
using Lanternvale.Game.Battles;

namespace Lanternvale.Game.Tests;

public sealed class HudWidgetTests : GameTest
{
    /// <summary>
    /// The bigger loss has the shorter wait: a fall to 0.8 holds the shadow for 0.5 seconds, a fall
    /// to 0.9 for 3.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0.5f)]
    [InlineData(0.9f, 3)]
    public void TheShadowOfASmallLossWaitsForMore(float fill, float wait)
    {
        var gauge = MarkupLoader.Template("""
            <Widget script="Widget_HP_Gage">
              <Sprite bind="hp_object" /><Sprite bind="shadow_object" /><Sprite bind="hp_light_object" />
            </Widget>
            """).Clone().Require<Widget_HP_Gage>();
        Seconds(5);
        gauge.hp_object.Fill = fill;
        // The shadow is read twice around the end of the wait. For 0.8 that is at 0.45 seconds,
        // still full, and at 0.85, when it must have arrived.
        Seconds(wait - 0.05f);
        Assert.Equal(1, gauge.shadow_object.Fill);
        Seconds(0.4f);
        Assert.Equal(fill, gauge.shadow_object.Fill);
        // 0.95 is above both fills, so this is a gain, and the shadow has to match it within one
        // frame instead of waiting.
        gauge.hp_object.Fill = 0.95f;
        Frames(1);
        Assert.Equal(0.95f, gauge.shadow_object.Fill);
    }

    [Fact]
    public void ACountingLabelRunsFromItsLastGoalToTheNewOneAndWritesTheNumberAsItIs()
    {
        var counter = MarkupLoader.Template("""<Label script="QXMeterLabelComponent" meter="#." prefix="x" />""")
            .Clone().Require<QXMeterLabelComponent>();
        counter.SetDestMeter(20000);
        Seconds(0.15f);
        // The new goal comes while the first count is still running. Halfway from 20000 to 30000
        // is about 25000; a count resumed from a half-reached 10000 would be near 20000 and miss
        // the range below.
        counter.SetDestMeter(30000);
        Seconds(0.15f);
        Assert.InRange(int.Parse(counter.meter.Text[1..]), 24000, 26500);
        Seconds(0.2f);
        Assert.Equal("x30000", counter.meter.Text);
    }

    [Fact]
    public void TheMarkerBetweenZonesTravelsAtAnEvenPace()
    {
        var journey = MarkupLoader.Template("""
            <WidgetRoot script="BattleZoneProgressScript" zonePosX="0 240 480" startZone="1">
              <Panel bind="root" alpha="0">
                <Picture bind="treeRepeat" />
                <Object name="Road"><Object bind="zoneBars" /><Object bind="zoneBars" /><Object bind="zoneObject" /></Object>
              </Panel>
            </WidgetRoot>
            """).Clone().Require<BattleZoneProgressScript>();
        // The marker starts at zone 1, x 240, and covers 240 a second: 240 + 60 = 300 after a
        // quarter second, 240 + 180 = 420 after three quarters.
        Seconds(0.25f);
        Assert.Equal(300, journey.zoneObject.LocalPosition.X, 8);
        Seconds(0.5f);
        Assert.Equal(420, journey.zoneObject.LocalPosition.X, 8);
    }

    [Theory]
    [InlineData("Short (a)", "Short (a)")]
    [InlineData("A description that runs on and on and on and on and on", "...")]
    [InlineData("A description that runs on and on and on and on and on (5%)", "...  (5%)")]
    public void ALongTextKeepsItsClosingRemark(string text, string ending)
    {
        var fitter = MarkupLoader.Template("""<Label size="240 24" overflow="Cut" maxLines="1" script="EllipisText" uiLabel="#." />""")
            .Clone().Require<EllipisText>();
        fitter.ProcessEllipsisText(text);
        Assert.EndsWith(ending, fitter.uiLabel.Text);
        // "Short (a)" has 9 characters and must come through whole, while the uncut long texts
        // have more than 32 and would fail.
        Assert.InRange(fitter.uiLabel.Text.Length, 9, 32);
    }

    [Fact]
    public void ATextIsCutAgainWhenItsLabelChangesSize()
    {
        const string text = "A description that runs on and on and on and on and on (5%)";
        var fitter = MarkupLoader.Template("""<Label size="240 24" overflow="Cut" maxLines="1" script="EllipisText" uiLabel="#." />""")
            .Clone().Require<EllipisText>();
        fitter.ProcessEllipsisText(text);
        var cut = fitter.uiLabel.Text;
        fitter.uiLabel.Width = 2000;
        // The text is the same as before, so remembering only the last text and skipping the work
        // would leave the cut version on the wider label.
        fitter.ProcessEllipsisText(text);
        Assert.Equal(text, fitter.uiLabel.Text);
        fitter.uiLabel.Width = 240;
        fitter.ProcessEllipsisText(text);
        Assert.Equal(cut, fitter.uiLabel.Text);
    }

    // Rows share the icons that they no longer show. One taken back into its own row's grid, after one from another grid, must still
    // line up after it, or the row shows its statuses out of order.
    [Fact]
    public void IconsTakenFromTheSharedShelfLineUpInTheOrderOfTheStatuses()
    {
        var shelf = new StatusIconRow.Shelf();
        var (near, far) = (Row(), Row());
        StatusEffectManager.Status[] statuses =
            [Lasting(Skill.EffectType.Shield), Lasting(Skill.EffectType.AttackPointUp), Lasting(Skill.EffectType.DefPointUp)];
        near.Row.Show(statuses[..2]);
        far.Row.Show(statuses[2..]);
        // Both rows now give up an icon, so the shelf holds one from each grid when the near row
        // asks for two more.
        near.Row.Show(statuses[..1]);
        far.Row.Show([]);
        near.Row.Show(statuses);

        // Icons are sorted by where they stand, because the order of the children need not be the
        // order seen on screen.
        var shown = near.Grid.SceneObject.Children.Where(icon => icon.Active).OrderBy(icon => icon.Transform.LocalPosition.X);
        Assert.Equal(statuses.Select(status => StatusIcons.Of(status.type)), shown.Select(icon => icon.Require<Sprite>().SpriteName));

        (Grid Grid, StatusIconRow Row) Row()
        {
            var grid = MarkupLoader.Template("""
                <Grid cellWidth="22" cellHeight="22">
                  <Sprite name="Status" size="22" active="false">
                    <AlphaTween from="1" to="0.25" duration="0.25" mode="PingPong" enabled="false" />
                    <Label name="Label" />
                  </Sprite>
                </Grid>
                """).Clone().Require<Grid>();
            return (grid, new StatusIconRow(grid, shelf));
        }

        static StatusEffectManager.Status Lasting(Skill.EffectType type) => new() { type = type, duration = 10, isActive = true };
    }

    [Fact]
    public void AMinimapPathIsMarkedAlongItsCorners()
    {
        var path = MarkupLoader.Template("""
            <Object><MeshRenderer /><MinimapPathRenderer Density="0.5" Positions="0 0 0; 1 0 0; 1 1 0" /></Object>
            """).Clone().Require<MinimapPathRenderer>();
        Frames(1);
        // The path is 2 long, so marks 0.5 apart fall at 0, 0.5, 1, 1.5 and 2: five marks of four
        // vertices. A distance of 9 is past the end and gives the last corner.
        Assert.Equal(5 * 4, path.Require<MeshRenderer>().Mesh!.Vertices.Count);
        Assert.Equal((new Vector3(1, 0.5f, 0), new Vector3(1, 1, 0)), (path.GetPosition(1.5f), path.GetPosition(9)));
    }
}
