namespace Lanternvale.Game.UI;

/// <summary>
/// Of the dimmers shown at once only the one drawn in front darkens, so that a box over a window dims the screen once, as a box over
/// the screen alone does, and the window under it with the screen: that window keeps its title and its close button, darkened with
/// the rest, so that it still reads as the window it is, but for its cross where a window in front has one close by: stacked, two dark
/// crosses stood a hand apart, and one reads as the stack's. The others still catch the pointer, so nothing under the front one answers.
/// The one in front is found by the drawing order, not by which was shown last: a popup shown while another of a higher depth is up
/// waits behind it, and one shown again keeps its place among the rest.
/// </summary>
public sealed class SingleDimmer : Component
{
    private static readonly List<SingleDimmer> shown = [];
    private static readonly List<SingleDimmer> entered = [];
    private static SingleDimmer? front;
    private static int openings;

    /// <summary>Whether any popup dims the screen now.</summary>
    public static bool AnyShown => shown.Count > 0;

    /// <summary>How near, in design pixels, a cross of a window in front hides the cross of a window under it.</summary>
    private const float CrossNeighbourhood = 160;

    private Element? cross;
    private SceneObject? window;

    // When it was last shown, counted in showings of them all.
    private int opened;

    /// <summary>How many times a popup that dims the screen has been shown, to tell those shown since a moment.</summary>
    public static int Openings => openings;

    // Which one is in front is settled at the end of the frame, not as each comes in: a popup's depth is often set only after it
    // is shown, and a screen may change the depths of those already up.
    protected override void WhenEnabled()
    {
        window = SceneObject.Parent?.Child("Window");
        cross = window?.Child("Close")?.Get<Element>();
        shown.Add(this);
        entered.Add(this);
        opened = ++openings;
    }

    protected override void WhenDisabled()
    {
        shown.Remove(this);
        entered.Remove(this);
        if (front == this) front = null;
    }

    /// <summary>Whether a popup that dims the screen is drawn in front of <paramref name="node"/>.</summary>
    public static bool AnyInFrontOf(SceneObject node)
    {
        foreach (var dimmer in shown)
        {
            if (DrawingOrder.Compare(dimmer.SceneObject, node) > 0) return true;
        }
        return false;
    }

    /// <summary>
    /// The dimmer drawn in front among the popups shown after <paramref name="since"/> (a count of <see cref="Openings"/>) that do not
    /// hold <paramref name="node"/>; with <paramref name="over"/>, only those drawn in front of it.
    /// </summary>
    public static SceneObject? FrontShownSince(int since, SceneObject node, SceneObject? over)
    {
        SceneObject? inFront = null;
        foreach (var dimmer in shown)
        {
            var popup = dimmer.SceneObject.Parent ?? dimmer.SceneObject;
            if (dimmer.opened <= since || node.IsUnder(popup) || (over is not null && DrawingOrder.Compare(dimmer.SceneObject, over) <= 0))
                continue;
            if (inFront is null || DrawingOrder.Compare(dimmer.SceneObject, inFront) > 0) inFront = dimmer.SceneObject;
        }
        return inFront;
    }

    /// <summary>
    /// The dimmer drawn in front among those shown, leaving out the ones under <paramref name="own"/>: what a window that has just
    /// opened stands over.
    /// </summary>
    public static SingleDimmer? InFrontBesides(SceneObject own)
    {
        SingleDimmer? inFront = null;
        foreach (var dimmer in shown)
        {
            if (!dimmer.SceneObject.IsUnder(own) && (inFront is null || DrawingOrder.Compare(dimmer.SceneObject, inFront.SceneObject) > 0))
                inFront = dimmer;
        }
        return inFront;
    }

    // Only the window in front answers Enter, as only its dimmer darkens.
    protected override void EachFrame()
    {
        if (front == this && window.IsAlive()) EnterKey.Answer(SceneObject.Parent!, window);
    }

    protected override void AfterFrame()
    {
        if (shown[0] == this) PickFront();
    }

    private static void PickFront()
    {
        var inFront = shown[0];
        foreach (var dimmer in shown)
        {
            if (DrawingOrder.Compare(dimmer.SceneObject, inFront.SceneObject) > 0) inFront = dimmer;
        }
        // The stack darkens as much as its darkest dimmer would alone, so that what is behind never brightens as a box comes over a
        // window. One that has just come in front over a bare screen eases in on its own tweens; over a window it takes the darkness
        // at once, as the one left under it lets go of its own at once.
        var darkness = 0f;
        foreach (var dimmer in shown) darkness = MathF.Max(darkness, dimmer.Darkness);
        var overDark = front is not null && front != inFront && front.Require<Element>().Alpha > 0;
        if (front is not null && front != inFront) front.Darken(false);
        foreach (var dimmer in entered)
        {
            if (dimmer != inFront) dimmer.Darken(false);
        }
        if (inFront != front || inFront.Darkness < darkness)
            inFront.Darken(true, darkness, easing: entered.Contains(inFront) && !overDark && inFront.Darkness >= darkness);
        front = inFront;
        entered.Clear();
        foreach (var dimmer in shown)
        {
            if (dimmer.cross.IsAlive()) dimmer.cross.Alpha = HasCrossNearInFront(dimmer) ? 0 : 1;
        }
    }

    private static bool HasCrossNearInFront(SingleDimmer under)
    {
        var place = under.cross!.Transform.Position;
        var reach = CrossNeighbourhood * 2 / Screen.DesignHeight;
        foreach (var dimmer in shown)
        {
            if (dimmer == under || !dimmer.cross.IsAlive() || !dimmer.cross.SceneObject.IsActive) continue;
            var near = Vector3.Distance(dimmer.cross.Transform.Position, place) < reach;
            if (near && DrawingOrder.Compare(dimmer.SceneObject, under.SceneObject) > 0) return true;
        }
        return false;
    }

    // How dark this one is on its own, once eased in.
    private float Darkness => Get<AlphaTween>()?.To ?? 1;

    private void Darken(bool darken, float darkness = 0, bool easing = false)
    {
        var tween = Get<AlphaTween>();
        if (!easing)
        {
            if (tween is not null) tween.Enabled = false;
            Require<Element>().Alpha = darken ? darkness : 0;
        }
        else if (tween is not { Enabled: true }) Require<Element>().Alpha = darkness;
    }
}
