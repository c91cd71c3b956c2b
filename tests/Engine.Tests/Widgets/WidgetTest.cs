namespace Lanternvale.Engine.Tests.Widgets;

/// <summary>Puts markup on a screen and works it through the input queue. Points are design pixels from the centre.</summary>
public abstract class WidgetTest : EngineTest
{
    protected WidgetTest()
    {
        Screen.Resize(Screen.DesignWidth, Screen.DesignHeight);
        Root = WidgetRoot.Create();
    }

    protected WidgetRoot Root { get; }

    /// <summary>What the widgets reported, in order: "name" for a click, "name=True" for a toggle.</summary>
    protected List<string> Events { get; } = [];

    protected void Show(string markup)
    {
        var screen = MarkupLoader.Template($"<Panel>{markup}</Panel>").Clone(Root.SceneObject);
        foreach (var button in screen.GetAllInChildren<Button>(true)) button.Click.Add(() => Events.Add(Button.Current!.Name));
        foreach (var toggle in screen.GetAllInChildren<Toggle>(true)) toggle.Changed.Add(() => Events.Add($"{toggle.Name}={toggle.Value}"));
        Frames();
    }

    protected T The<T>(string name) where T : class => Root.SceneObject.Descendant(name)!.Require<T>();

    protected void AssertEvents(params string[] expected)
    {
        Assert.Equal(expected, Events);
        Events.Clear();
    }

    protected static void MoveTo(float x, float y) =>
        InputQueue.MoveMouse((new Vector2(x, y) / WidgetRoot.DesignSize + new Vector2(0.5f)) * Screen.Size);

    /// <summary>The press and the release arrive together, as those of a very short click do.</summary>
    protected static void Click(float x, float y)
    {
        MoveTo(x, y);
        InputQueue.SetButton(0, true);
        InputQueue.SetButton(0, false);
        Drain();
    }

    protected static void Drag(Vector2 from, Vector2 to, int restFrames = 20)
    {
        MoveTo(from.X, from.Y);
        InputQueue.SetButton(0, true);
        for (var step = 1; step <= 10; step++)
        {
            Frames();
            var point = Vector2.Lerp(from, to, step / 10f);
            MoveTo(point.X, point.Y);
        }
        Frames(restFrames);
        InputQueue.SetButton(0, false);
        Drain();
    }

    protected static void Strike(params Key[] chord)
    {
        foreach (var key in chord) InputQueue.SetKey(key, true);
        foreach (var key in chord) InputQueue.SetKey(key, false);
        Drain();
    }

    protected static void Drain() => RunUntil(() => InputQueue.IsEmpty);
}
