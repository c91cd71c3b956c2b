/*
 * Shows and times the two ground marks that warn of a strike. Each Set method places its mark and
 * schedules its hiding after the given time, and a repeated call replaces the pending one. The
 * circle stops its particles and is switched off after a delay, while the strip changes width
 * through a single routine.
 */
namespace Lanternvale.Game.Battles;

// A circle and a strip on the ground, with which a skill can announce where it will strike.
public sealed partial class UIBattleHUD
{
    private const float WarningFadeSeconds = 0.5f;
    private const float WarningGrowSeconds = 0.25f;

    public required SceneObject skillWarningMarker, skillWarningLine;

    private Routine? warningLineGrowth;

    public void SetWarningMarker(Vector3 pos, float radius, float times)
    {
        var marker = GroundMark(skillWarningMarker);
        marker.Active = true;
        marker.Transform.Position = pos + Vector3.Up * MarkerLift;
        var particles = marker.Require<ParticleSystem>();
        // The size is a diameter: a radius of 3 gives 6.
        particles.StartSize = 2 * radius;
        particles.Play();
        // A hide or close left from an earlier warning would otherwise cut this one short.
        CancelCalls(CloseWarningMarker);
        CancelCalls(HideWarningMarker);
        CallAfter(times, HideWarningMarker);
    }

    public void HideWarningMarker()
    {
        GroundMark(skillWarningMarker).Require<ParticleSystem>().Stop();
        CallAfter(WarningFadeSeconds, CloseWarningMarker);
    }

    public void SetWarningLine(Vector3 s, Vector3 e, float times)
    {
        var line = GroundMark(skillWarningLine);
        line.Active = true;
        line.Transform.LocalScale = skillWarningLine.Transform.LocalScale;
        LayLine(line, s, e);
        // A pending hide means that the strip is already out, so it is moved without growing
        // again. This must be asked before the call is cancelled.
        if (!IsCallPending(HideWarningLine)) ResizeWarningLine(0, 1);
        CancelCalls(HideWarningLine);
        CallAfter(times, HideWarningLine);
    }

    public void HideWarningLine()
    {
        CancelCalls(HideWarningLine);
        ResizeWarningLine(1, 0);
    }

    private void CloseWarningMarker() => GroundMark(skillWarningMarker).Active = false;

    private void ResizeWarningLine(float from, float to)
    {
        Stop(warningLineGrowth);
        // The full width comes from the template, because the shown strip may be part way through
        // a resize.
        warningLineGrowth = Run(Resize(GroundMark(skillWarningLine), skillWarningLine.Transform.LocalScale.X));

        IEnumerator Resize(SceneObject line, float fullWidth)
        {
            for (var share = 0f; share < 1;)
            {
                // With frames of 0.1 seconds the share goes 0.4, 0.8, 1.2, so the resize takes
                // three steps.
                share += Clock.Delta / WarningGrowSeconds;
                line.Transform.LocalScale = line.Transform.LocalScale.WithX(fullWidth * Maths.Lerp(from, to, share));
                yield return null;
            }

            line.Active = to > 0;
        }
    }
}
