using Lanternvale.Game.Shell;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.UI;

/// <summary>The stack of open screens. Only the topmost can be closed, and the lobby's base screens are never popped.</summary>
public sealed class UILoadManager : Component
{
    public sealed record UILoadInfo(string key, SceneObject Obj, int depth, bool IsBaseUI = false, bool IsTopUI = false,
        bool IsTopIgnor = false);

    private const int HistoryLimit = 100;

    private static UILoadManager? instance;
    private static IShowsScreensItself? sceneOfItsOwn;

    private IScreenHost? host;

    public static UILoadManager Instance => Kept.Get(ref instance, "UILoadManagerObject");

    public Stack<UILoadInfo> UIStack { get; } = [];

    /// <summary>What was opened and closed lately, oldest first.</summary>
    public List<string> UIHistory { get; } = [];

    // A screen that was destroyed without being closed must not block those under it.
    private UILoadInfo? Top
    {
        get
        {
            while (UIStack.TryPeek(out var top) && !top.Obj.IsAlive()) UIStack.Pop();
            return UIStack.TryPeek(out var alive) ? alive : null;
        }
    }

    /// <summary>What makes room for the screens that <see cref="ScreenStack"/> opens; it is asked for as long as it lives.</summary>
    public IScreenHost? Host
    {
        get => host is Component alive && alive.IsAlive() ? host : null;
        set => host = value;
    }

    /// <summary>The screens that the town opens again over itself each time it shows, until they are closed.</summary>
    public HashSet<string> OverTheTown { get; } = [];

    /// <summary>What the screens tell the lobby, which listens while it lives.</summary>
    public event Action<LobbyNews>? News;

    public void Tell(LobbyNews news) => News?.Invoke(news);

    public static bool TopObjectChecker(SceneObject obj) => obj.Get<IAboveScreens>() is not null;

    /// <summary>Whether the scene of its own that runs shows and hides this screen without stacking it.</summary>
    public static bool isIgnore(string _name) => sceneOfItsOwn is Component scene && scene.IsAlive() && sceneOfItsOwn.ShowsItself(_name);

    /// <summary>A scene of its own that has started, as a battle does; it is asked for as long as it lives.</summary>
    public static void Running(IShowsScreensItself scene) => sceneOfItsOwn = scene;

    public void Open(SceneObject obj, bool IsPopup = false)
    {
        if (isIgnore(obj.Name))
        {
            Switch(obj, true, "[Open]", "Ignore");
            return;
        }
        var top = Top;
        if (top?.Obj == obj) return;

        var depth = DepthOf(obj);
        var IsDepthChange = top is not null && (top.IsTopUI && !IsPopup ? top.depth <= depth : top.depth >= depth);
        Switch(obj, true, "[Open] ", IsDepthChange ? "DEPTH" : null);
        UIStack.Push(new(obj.Name, obj, depth, IsTopIgnor: IsPopup));
    }

    /// <summary>The screen on top of the stack, when it is not one of the lobby's own and is drawn in front of this one.</summary>
    public string? InFrontOf(SceneObject obj) => Top is { IsBaseUI: false } top && top.depth > DepthOf(obj) ? top.key : null;

    /// <summary>Whether the screen is the topmost of the stack, with nothing opened over it.</summary>
    public bool IsOnTop(SceneObject obj) => Top?.Obj == obj;

    /// <summary>Whether <see cref="Close"/> would close the screen: not while another lies over it.</summary>
    public bool CanClose(SceneObject obj) => isIgnore(obj.Name) || Top is not { } top || top.key == obj.Name;

    /// <summary>Does nothing for a screen that lies under another.</summary>
    public void Close(SceneObject obj)
    {
        if (isIgnore(obj.Name)) Switch(obj, false, "[Close]", "IGNORE");
        else if (Top is not { } top) Switch(obj, false, "[Close] ", "STACK0");
        else if (top.key == obj.Name)
        {
            if (!top.IsBaseUI) UIStack.Pop();
            Switch(obj, false, "[Close]", taken: !top.IsBaseUI);
        }
    }

    public void AllClose()
    {
        while (Top is { IsBaseUI: false }) Switch(UIStack.Pop().Obj, false, "[AllClose]", taken: true);
    }

    /// <summary>Replaces the stack with the lobby's base screens.</summary>
    public void OnWorldMapScene(params SceneObject[] objects)
    {
        UIStack.Clear();
        foreach (var obj in objects) UIStack.Push(new(obj.Name, obj, DepthOf(obj), IsBaseUI: true, IsTopUI: TopObjectChecker(obj)));
    }

    public void SetChangeScene() => UIStack.Clear();

    public void HistoryAdd(string str, string? reason = null)
    {
        if (UIHistory.Count >= HistoryLimit) UIHistory.RemoveRange(0, HistoryLimit / 2);
        UIHistory.Add($"{str}{(reason is null ? "" : "_")}{reason}-{UserDataManager.Now}");
        Log.Info($"[UILoadManager] {str}");
    }

    private static int DepthOf(SceneObject obj) => obj.Get<Panel>()?.Depth ?? obj.Get<Widget>()?.Depth ?? 0;

    /// <param name="taken">Whether the screen was taken off the stack, and so had shown, even if it has hidden itself already.</param>
    private void Switch(SceneObject obj, bool shown, string action, string? reason = null, bool taken = false)
    {
        HistoryAdd(action + obj.Name, reason);
        // The lobby's screens stand where the town's map was hidden, not over it: the drawing cannot see them go by itself. A popup
        // that its own button hid (the attendance board) is closed here after it: when it went before its dimmer had kept a picture
        // of the town, nothing else tells the drawing that it has gone, and its pictures stayed for ten seconds.
        if (!shown && (obj.Active || taken) && Host is not null) SceneLoader.ScreenClosed();
        obj.Active = shown;
    }
}

/// <summary>A base screen that stays above those opened over the lobby, as the top bar does.</summary>
public interface IAboveScreens;

/// <summary>A scene that shows and hides some screens over it itself, so that they take no part in the back key's order.</summary>
public interface IShowsScreensItself
{
    bool ShowsItself(string screen);
}

/// <summary>Puts a screen and its direct children on one of the two screen layers.</summary>
public sealed class UILayerSetting : Component
{
    private static readonly string[] LayerList = ["UI-Unknown", "UI-Preview"];

    public bool bPreviewUI;

    protected override void WhenStarted()
    {
        var layer = Layers.Named(LayerList[bPreviewUI ? 1 : 0]);
        if (SceneObject.Layer == layer) return;
        foreach (var each in SceneObject.Children.Append(SceneObject)) each.Layer = layer;
    }
}
