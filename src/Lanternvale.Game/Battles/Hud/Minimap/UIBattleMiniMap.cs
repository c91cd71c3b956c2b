/*
 * Plays a cursor's clip up to the time that equals the current zone and lays points behind it as a
 * dashed line. Each time the map is enabled, the cursor is held where it last stopped; EachStep
 * then waits out the delay and the fade before letting it run. The stored clip time, the points
 * and the path length outlive a hiding of the map, so the trail continues from zone to zone.
 */
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

/// <summary>Moves a cursor over a drawn map, one second of its clip for each zone of a stage, and draws the way it has come.</summary>
public sealed class UIBattleMiniMap : Component
{
    private const string CursorClip = "UI_Battle_MiniMap_GoblinForest_Cursor_move";
    private const float delayLength = 1.5f;
    private const float FadeSeconds = 0.33f;
    private const float PointSpacing = 20;
    private const float DashLength = 32;

    public required LineRenderer lineObject;
    public required ClipPlayer cursorObject;

    private float delayTime;
    private float cursorMoveTimeStorage;
    private float pathLength;
    private int prevLevel;
    private bool bFading;

    public void Reset()
    {
        (cursorMoveTimeStorage, pathLength) = (0, 0);
        lineObject.Points.Clear();
    }

    protected override void WhenEnabled()
    {
        lineObject.SetActive(false);
        // A zone lower than the last one seen means the way begins anew, so the old trail and time
        // are dropped before the cursor is placed.
        if (Battle.Zone < prevLevel) Reset();
        // The clip is started and then held at speed 0 at the stored time, until EachStep releases
        // it.
        cursorObject.Play(CursorClip);
        (cursorObject.Speed, cursorObject.Time) = (0, cursorMoveTimeStorage);
        (delayTime, bFading, prevLevel) = (Clock.Time + delayLength, false, Battle.Zone);
    }

    protected override void EachStep()
    {
        if (Clock.Time < delayTime) return;
        var fadein = Require<WidgetColorController>();
        // Started once per showing; bFading keeps later steps from restarting the fade, which
        // would then never finish.
        if (!bFading) fadein.Play(WidgetColorController.STATE.FADE_IN, FadeSeconds);
        bFading = true;
        if (fadein.IsPlaying()) return;

        lineObject.SetActive(true);
        // In zone 2 the cursor runs until its clip time reaches 2, then stops.
        var travelling = cursorObject.Time < Battle.Zone;
        cursorObject.Speed = travelling ? 1 : 0;
        if (travelling) ExtendPath();
    }

    private void ExtendPath()
    {
        // Saved at each step of the journey, so a map hidden halfway resumes from there.
        cursorMoveTimeStorage = cursorObject.Time;
        var point = cursorObject.Transform.LocalPosition.WithZ(lineObject.Transform.LocalPosition.Z);
        var stride = Vector3.Distance(point, lineObject.Points is [.., var last] ? last : default);
        if (stride <= PointSpacing) return;
        // The first point has no predecessor and its stride is measured from zero, so it adds
        // nothing to the length.
        if (lineObject.Points.Count > 0) pathLength += stride;
        lineObject.Points.Add(point);
        // The scale grows with the path so that dashes keep their size: 320 units give a scale of
        // 10.
        lineObject.Material.SetTextureScale("_MainTex", new(pathLength / DashLength, 1));
    }
}
