namespace Lanternvale.Game.Battles;

/// <summary>
/// On the battle camera of a test scene: a button that shows the scene through each developer camera in turn, and the close
/// follower that the battle's zoom button asks for with "SetTarget". The battle camera itself goes on as before, unseen.
/// </summary>
public sealed class DeveloperViews : Component
{
    private const string BattleCaption = "GAME CAM";
    private static readonly Rect ButtonPlace = new(120, 650, 100, 50);

    /// <summary>Disabled cameras, shown one after another after the battle camera.</summary>
    public SceneObject[] views = [];

    /// <summary>A disabled camera with a <see cref="TargetTransform"/>, which follows the unit under test.</summary>
    public required SceneObject zoom;

    /// <summary>The bars and numbers over the units, which are placed for the battle camera and so are hidden under another.</summary>
    public SceneObject? marks;

    public SceneObject? Showing { get; private set; }

    private string caption = BattleCaption;

    /// <summary>After the last view, the battle camera's picture comes back.</summary>
    public void ShowNext()
    {
        var next = Array.IndexOf(views, Showing) + 1;
        Show(next < views.Length ? views[next] : null);
    }

    // Skills' camera effects are told "SetTarget" and "UnsetTarget" too; only the zoom button's switch the view.
    public void SetTarget(SceneObject unit)
    {
        if (Battle.Current is not { IsAutoCamMode: true }) return;
        zoom.Require<TargetTransform>().SetTarget(unit);
        Show(zoom);
    }

    public void UnsetTarget(SceneObject? unit)
    {
        if (Showing == zoom && Battle.Current is not { IsAutoCamMode: true }) Show(null);
    }

    protected override void EachFrame()
    {
        if (Overlay.Button(ButtonPlace, caption)) ShowNext();
    }

    private void Show(SceneObject? view)
    {
        Showing.SetActive(false);
        (Showing, caption) = (view, view?.Name.ToUpperInvariant() ?? BattleCaption);
        Showing.SetActive(true);
        marks.SetActive(view is null);
    }
}
