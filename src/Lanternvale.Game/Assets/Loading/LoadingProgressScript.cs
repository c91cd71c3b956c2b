namespace Lanternvale.Game.Assets;

/// <summary>The busy overlay. It blocks the pointer at once, but shows only after a second, so that short waits go unseen.</summary>
public sealed class LoadingProgressScript : Component
{
    private const float Unseen = 0.004f;
    private const float SecondsUnseen = 1;
    private const float FadePerSecond = 2;
    private const float FadeOutFloor = 0.1f;

    /// <summary>How many overlays are up and have not been told to go.</summary>
    public static int LoadingCount;

    private float enableTime;
    private bool counted;

    public void SetDestroy()
    {
        DecCount();
        StopAllRoutines();
        if (SceneObject.IsActive) Run(DoDestroy());
        else SceneObject.Destroy();
    }

    protected override void WhenEnabled()
    {
        LoadingCount++;
        (counted, enableTime) = (true, Clock.RealTime);
        AfterFrame();
    }

    protected override void WhenDisabled() => DecCount();

    protected override void AfterFrame()
    {
        if (counted) Require<Panel>().Alpha = Maths.Clamp((Clock.RealTime - enableTime - SecondsUnseen) * FadePerSecond, Unseen, 1);
    }

    private void DecCount()
    {
        if (counted) LoadingCount--;
        counted = false;
    }

    private IEnumerator DoDestroy()
    {
        foreach (var area in GetAllInChildren<HitArea>()) area.Enabled = false;
        var panel = Require<Panel>();
        var start = panel.Alpha;
        for (var faded = 0f; faded < 1; faded += Clock.UnscaledDelta * FadePerSecond)
        {
            panel.Alpha = MathF.Max(start - faded, MathF.Min(FadeOutFloor, start));
            yield return null;
        }
        SceneObject.Destroy();
    }
}
