/*
 * Draws a line, or aims a stream of particles, from a start to an end that may each be an object
 * or a fixed point. The setters place it at once, and each frame `UpdatePositions` reads both ends
 * again, lets `DrawLine` lay the points, then sets the effects at either end. Once `IsDue` holds,
 * `Stop` restarts the clock in `deltaTime`, and the line dims while still following its ends. When
 * the fade and the particles are both over, the object is retired, hidden or left as it is, by its
 * flags.
 */
namespace Lanternvale.Game.Battles;

/// <summary>A beam or tether between two moving ends. When it stops it fades to black, which for a glow is to nothing.</summary>
[Reusable]
public sealed class LineEffect : Component
{
    public enum LINE_TYPE { LINEAR, CURVE }

    public enum RENDER_TYPE { LINE_RENDER, PARTICLE_SYSTEM }

    public LINE_TYPE lineType;
    public RENDER_TYPE renderType;

    /// <summary>Carries the line renderer, or the particles that stream from the start to the end.</summary>
    public SceneObject? lineObject;

    /// <summary>
    /// Points in the line, both ends included: at 2 nothing is laid between them.
    /// </summary>
    public int lineCount = 2;
    public Vector3 endPosition;
    public SceneObject?[] startPositonEffects = [], endPositionEffects = [];
    public Color startColor = Color.White, endColor = Color.White;

    /// <summary>A straight line flickers.</summary>
    public bool bRandomColorIntensity;

    /// <summary>Both shorten a stream of particles.</summary>
    public float lengthSubtract, effectDistanceOffset;

    /// <summary>
    /// Seconds that the fade takes after a stop; at 0 the line ends without dimming.
    /// </summary>
    public float afterImageTimeRange = 0.5f;

    /// <summary>When above 0, it stops by itself after this long.</summary>
    public float duration;

    public bool isAutoDisable, isAutoDesturct;

    /// <summary>A curve leaves along <see cref="startVector"/>, in place of its start object's forward axis.</summary>
    public bool isStartVector;

    public Vector3 startVector = Vector3.Up;

    private LineRenderer? lineRenderer;
    private ParticleSystem? particle;
    // Its tree's, which a reused copy shares.
    [KeptOnReuse] private List<ParticleSystem> subPS = [];
    private SceneObject? parentObject, targetObject;
    private bool destroyRequest, bEnded;

    /// <summary>When it last started or stopped.</summary>
    private float deltaTime;

    public bool bPlaying { get; private set; } = true;

    /// <summary>
    /// Read only while playing, when `deltaTime` still holds the start, so `duration` counts from
    /// there. A terminator that was asked to end stops the line too.
    /// </summary>
    private bool IsDue =>
        destroyRequest || (duration > 0 && Clock.Time - deltaTime > duration) || Get<ParticleTerminator>() is { isWaitingEnd: true };

    public SceneObject? GetParent() => parentObject;

    public SceneObject? GetTarget() => targetObject;

    public void SetParent(SceneObject obj)
    {
        parentObject = obj;
        UpdatePositions();
    }

    /// <summary>
    /// Letting go of the parent also makes a curve straight, since `DrawLine` bends only with a
    /// living one.
    /// </summary>
    public void SetParent(Vector3 pos)
    {
        (parentObject, Transform.Position) = (null, pos);
        UpdatePositions();
    }

    public void SetTarget(SceneObject obj)
    {
        targetObject = obj;
        UpdatePositions();
    }

    public void SetTarget(Vector3 pos)
    {
        (targetObject, endPosition) = (null, pos);
        UpdatePositions();
    }

    public void Stop()
    {
        (deltaTime, bPlaying) = (Clock.Time, false);
        subPS.StopAll();
    }

    /// <summary>
    /// Only notes the request, which the next `EachFrame` turns into a stop. The terminator is told
    /// once, however often this is called.
    /// </summary>
    public void PlzDestroy()
    {
        if (!destroyRequest) Get<ParticleTerminator>()?.PlzDestroy();
        destroyRequest = true;
    }

    protected override void WhenEnabled()
    {
        (bEnded, deltaTime, bPlaying) = (false, Clock.Time, true);
        // Brings back the colours that an earlier fade left black. Before the first start there is
        // no renderer yet, so `WhenStarted` sets them as well.
        lineRenderer?.SetColors(startColor, endColor);
    }

    protected override void WhenStocked() => subPS.Capacity = SceneObject.GetAllInChildren<ParticleSystem>(includeInactive: true).Count;

    protected override void WhenStarted()
    {
        if (subPS.Count == 0) SceneObject.CollectInChildren(subPS);
        if (renderType == RENDER_TYPE.PARTICLE_SYSTEM) particle = lineObject?.Get<ParticleSystem>();
        else lineRenderer = lineObject?.Get<LineRenderer>();
        lineRenderer?.WorldSpace = true;
        lineRenderer?.SetColors(startColor, endColor);
        UpdatePositions();
    }

    protected override void EachFrame()
    {
        if (!bEnded) UpdatePositions();
        if (bPlaying && IsDue) Stop();
        if (bPlaying) return;

        var faded = Clock.Time - deltaTime;
        // Must follow `UpdatePositions`, whose flicker would otherwise overwrite the fade. With a
        // range of 0.5, 0.1 seconds after the stop leaves 0.8 of the light.
        if (afterImageTimeRange > 0) Dim(Maths.Clamp01(1 - faded / afterImageTimeRange));
        bEnded = faded >= afterImageTimeRange;
        if (!bEnded || subPS.AnyPlaying()) return;

        if (isAutoDesturct) ClonePool.Retire(SceneObject);
        else if (isAutoDisable) SceneObject.Active = false;
    }

    private static void Place(SceneObject?[] effects, Vector3 position, Quaternion rotation)
    {
        foreach (var effect in effects)
        {
            if (effect.IsAlive()) (effect.Transform.Position, effect.Transform.Rotation) = (position, rotation);
        }
    }

    /// <summary>
    /// The multiplication scales alpha too, so it is put back to 1 and only the colour darkens.
    /// </summary>
    private void Dim(float light) => lineRenderer?.SetColors((startColor * light).WithAlpha(1), (endColor * light).WithAlpha(1));

    private void UpdatePositions()
    {
        var parent = parentObject.IfAlive()?.Transform;
        if (targetObject.IsAlive()) endPosition = targetObject.Transform.Position;
        // Copying the parent's position here means that the start stays where it last was if the
        // parent goes; `endPosition` does the same for the target.
        var start = Transform.Position = parent?.Position ?? Transform.Position;
        var beforeEnd = DrawLine(start, parent);
        Place(startPositonEffects, start, parent?.Rotation ?? Quaternion.LookAlong(start - endPosition));
        Place(endPositionEffects, endPosition, Quaternion.LookAlong(beforeEnd - endPosition));

        if (particle is null) return;
        particle.Transform.Forward = endPosition - start;
        // Speed that covers the shortened distance in one lifetime: 10 apart, less 1 and 1, over 2
        // seconds gives 4.
        particle.StartSpeed = (Vector3.Distance(start, endPosition) - lengthSubtract - effectDistanceOffset) / particle.StartLifetime;
    }

    /// <summary>Gives the point from which the line reaches its end.</summary>
    private Vector3 DrawLine(Vector3 start, Transform? parent)
    {
        if (lineRenderer is null) return start;
        if (lineType == LINE_TYPE.LINEAR && bRandomColorIntensity) Dim(Chance.Presentation.Value);

        var curved = lineType == LINE_TYPE.CURVE && parent is not null;
        var heading = isStartVector ? startVector : parent?.Forward ?? Vector3.Forward;
        var (point, length) = (start, Vector3.Distance(start, endPosition));
        lineRenderer.SetPoint(0, start);
        for (var i = 1; i < lineCount - 1; i++)
        {
            // Each step turns the heading part of the way to the end. With 6 points the share is
            // 1/3, and the four inner points lie up to a quarter of the length apart.
            heading = Vector3.Lerp(heading, (endPosition - point).Normalized, 1f / (lineCount / 2));
            point = curved ? point + heading * length / (lineCount - 2) : Vector3.Lerp(start, endPosition, i / (lineCount - 1f));
            lineRenderer.SetPoint(i, point);
        }

        lineRenderer.SetPoint(lineCount - 1, endPosition);
        return point;
    }
}
