namespace Lanternvale.Game.Battles;

/// <summary>Between two zones, shows the party's marker travelling from one to the next. It outlives its scene.</summary>
public sealed class BattleZoneProgressScript : Component
{
    private const float FadeSeconds = 0.25f;
    private const float TreeSpeed = 160;

    /// <summary>A frame that loads a scene must not skip the show.</summary>
    private const float LongestStep = 0.04f;

    public required Element root;
    public required Transform treeRepeat, zoneObject;

    /// <summary>The bars for two zones and for three.</summary>
    public required SceneObject[] zoneBars;

    public float[] zonePosX = [];

    /// <summary>The zone just left, from 0.</summary>
    public int startZone;

    public int zoneBarIndex;

    private bool fadeIn = true;
    private float progressTime;

    public void SetAlpha(float value) => root.Alpha = value;

    protected override void WhenStarted()
    {
        SceneObject.KeepAcrossScenes();
        SetAlpha(0);
        foreach (var (index, bar) in zoneBars.Index()) bar.Active = index == zoneBarIndex;

        // A shorter bar is centred too.
        zoneObject.Parent?.LocalPosition -= Vector3.Right * (zonePosX[zoneBarIndex + 1] / 2);
    }

    protected override void WhenSceneLoaded() => fadeIn = false;

    protected override void EachFrame()
    {
        var step = Math.Min(LongestStep, Clock.UnscaledDelta);
        progressTime = Maths.Clamp01(progressTime + step);
        var leaving = !fadeIn && progressTime >= 1;
        SetAlpha(root.Alpha + (leaving ? -step : step) / FadeSeconds);
        if (leaving && root.Alpha <= 0) SceneObject.Destroy();

        treeRepeat.LocalPosition += Vector3.Left * (step * TreeSpeed);
        var from = zonePosX.ElementAtOrDefault(startZone);
        var to = startZone + 1 < zonePosX.Length ? zonePosX[startZone + 1] : from;
        zoneObject.LocalPosition = zoneObject.LocalPosition.WithX(Maths.Lerp(from, to, progressTime));
    }
}
