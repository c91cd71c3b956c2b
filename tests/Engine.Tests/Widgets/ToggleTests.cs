/*
 * Checks when toggles report a change, and in what order, alone and in groups. Events holds
 * entries such as "A=True", and toggles also report their state at their start, so tests consume
 * or clear those entries before testing later changes.
 */
namespace Lanternvale.Engine.Tests.Widgets;

public sealed class ToggleTests : WidgetTest
{
    private const string Pair = """
        <Widget name="A" script="Toggle" group="1" value="true" size="100" position="-100 0" />
        <Widget name="B" script="Toggle" group="1" size="100" position="100 0" shownWhenOn="#Page" />
        <Widget name="Page" />
        """;

    [Fact]
    public void AGroupReportsItsStartThenOnlyChangesTheOldMemberFirst()
    {
        Show(Pair);
        AssertEvents("A=True", "B=False");
        Assert.False(The<Widget>("Page").SceneObject.Active);

        // A is already on, and clicking the active member of a group does not turn it off; only
        // code can, as below.
        Click(-100, 0);
        AssertEvents();
        Click(100, 0);
        AssertEvents("A=False", "B=True");
        Assert.True(The<Widget>("Page").SceneObject.Active);

        The<Toggle>("B").Value = false;
        AssertEvents("B=False");
        Assert.Null(Toggle.ActiveIn(1));
    }

    [Fact]
    public void BeforeItsStartAValueIsOnlyStored()
    {
        Show("""<Widget name="A" script="Toggle" active="false" />""");
        var toggle = The<Toggle>("A");
        // The toggle has not started yet, so the value set next is reported once, as the starting
        // state.
        toggle.SceneObject.Active = true;
        toggle.Value = true;
        AssertEvents();
        Frames(2);
        AssertEvents("A=True");
    }

    [Fact]
    public void OnlyASilentSetOrOneFromTheTogglesOwnHandlerGoesUnreported()
    {
        Show("""<Widget name="A" script="Toggle" /><Widget name="B" script="Toggle" />""");
        var (a, b) = (The<Toggle>("A"), The<Toggle>("B"));
        Events.Clear();
        // The handler sets B first, which is reported, then turns A off again, which takes effect
        // but is not.
        a.Changed.Add(() => (b.Value, a.Value) = (true, false));

        a.Value = true;
        AssertEvents("A=True", "B=True");
        Assert.False(a.Value);
        b.SetSilently(false);
        AssertEvents();
    }

    [Fact]
    public void ScreensDoNotShareGroups()
    {
        Show(Pair);
        // Both screens use the same names and group number, so the first A must be fetched before
        // the second Show.
        var first = The<Toggle>("A");
        Show(Pair);
        Click(100, 0);
        Assert.True(first.Value);
    }
}
