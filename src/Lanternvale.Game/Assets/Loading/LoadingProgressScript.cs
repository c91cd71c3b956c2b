using Lanternvale.Game.UI;

namespace Lanternvale.Game.Assets;

/// <summary>The busy overlay. It blocks the pointer at once, but shows only after a second, so that short waits go unseen.</summary>
public sealed class LoadingProgressScript : Component
{
    // Nothing at all: a faint alpha adds up over the overlays of overlapping requests into a ghost, and a cover of alpha 0 still
    // catches the pointer, so long as its panel is not itself faded out.
    private const float Unseen = 0;
    private const float SecondsUnseen = 1;
    private const float FadePerSecond = 2;
    private const float FadeOutFloor = 0.1f;

    /// <summary>How many overlays are up and have not been told to go.</summary>
    public static int LoadingCount;

    private readonly List<Widget> parts = [];
    private float enableTime;
    private bool counted;

    /// <summary>How much of the overlay shows. Its parts fade, not the panel, which would take their pointer cover with it.</summary>
    public float Shown
    {
        get => parts.Count > 0 ? parts[0].Alpha : 0;
        private set
        {
            foreach (var part in parts) part.Alpha = value;
        }
    }

    public void SetDestroy()
    {
        DecCount();
        StopAllRoutines();
        if (SceneObject.IsActive) Run(DoDestroy());
        else SceneObject.Destroy();
    }

    protected override void WhenEnabled()
    {
        FindParts();
        LoadingCount++;
        (counted, enableTime) = (true, Clock.RealTime);
        AfterFrame();
    }

    protected override void WhenDisabled() => DecCount();

    // A popup in front, as a refusal that the wait says before it ends, dims the screen itself, and the cover under it would darken
    // the screen that it speaks of almost to black: the overlay steps back while it stands, and shows again a second after it goes,
    // as at its start.
    protected override void AfterFrame()
    {
        if (!counted) return;
        if (SingleDimmer.AnyInFrontOf(SceneObject)) enableTime = Clock.RealTime;
        Shown = Maths.Clamp((Clock.RealTime - enableTime - SecondsUnseen) * FadePerSecond, Unseen, 1);
    }

    private void DecCount()
    {
        if (counted) LoadingCount--;
        counted = false;
    }

    private IEnumerator DoDestroy()
    {
        foreach (var area in GetAllInChildren<HitArea>()) area.Enabled = false;
        var start = Shown;

        // Only the dimming fades: the spinner and its words go at once, since they are drawn over what the wait has brought up, and
        // fading they read through a popup's lines.
        var fading = parts.Where(part => part.Get<HitArea>() is not null).ToList();
        foreach (var part in parts.Except(fading)) part.Alpha = 0;
        for (var faded = 0f; faded < 1; faded += Clock.UnscaledDelta * FadePerSecond)
        {
            foreach (var part in fading) part.Alpha = MathF.Max(start - faded, MathF.Min(FadeOutFloor, start));
            yield return null;
        }
        SceneObject.Destroy();
    }

    // Once, as it is shown: the overlay fades every frame, and its parts never change.
    private void FindParts()
    {
        parts.Clear();
        foreach (var child in SceneObject.Children)
            if (child.Get<Widget>() is { } part) parts.Add(part);
    }
}
