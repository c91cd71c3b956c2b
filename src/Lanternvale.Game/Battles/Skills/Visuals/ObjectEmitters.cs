/*
 * Places copies of a template at points drawn from a shape, in cycles timed by the game clock.
 * ShapeEmitter keeps the time and does the placing, and its subclasses decide what a copy is:
 * ObjectEmitter clones new ones and destroys them when disabled, while EffectObjectEmitter shows
 * and hides a set that it clones once. Both call FirstCycle on being enabled, since Due needs a
 * start and a rate, and NextCycle after a batch to draw a new rate.
 */
namespace Lanternvale.Game.Battles;

/// <summary>Scatters copies of an object in a shape, at an uneven rate.</summary>
public abstract class ShapeEmitter : Component
{
    public enum SHAPE { None, Sphere, Cylinder, Box }

    public SHAPE shape;
    public float shapeSize = 1, shapeHeight = 1, shapeDepth = 1;

    /// <summary>Copies a second, and how many more there may be.</summary>
    public float rate = 1, rateRandomRange;
    public int maxCount = 4;

    private float rateNow, cycleStart;

    /// <summary>The copies that have come due in this cycle.</summary>
    protected int Due => (int)((Clock.Time - cycleStart) * rateNow);

    public Vector3 ComputePosition()
    {
        if (shape == SHAPE.Box)
            return new Vector3(Draw(-0.5f, 0.5f) * shapeSize, Draw(-0.5f, 0.5f) * shapeHeight, Draw(-0.5f, 0.5f) * shapeDepth);
        if (shape != SHAPE.Cylinder) return Vector3.Zero;
        var (sin, cos) = MathF.SinCos(Draw(0, MathF.PI));
        // Every point lies √2 × shapeSize from the centre. As the angle runs from 0 to π, the
        // direction turns from (1, -1) through (1, 1) to (-1, 1), which is half a circle.
        return new Vector3(cos + sin, sin - cos, 0) * shapeSize;
    }

    /// <summary>
    /// The lower bound is the caller's, so a first cycle can be slower than later ones, whose bound
    /// is rate.
    /// </summary>
    protected void FirstCycle(float lowestRate) => (cycleStart, rateNow) = (Clock.Time, Draw(lowestRate, rate + rateRandomRange));

    protected void NextCycle()
    {
        cycleStart = Clock.Time + (Clock.Time - cycleStart) % (1 / rateNow);
        rateNow = Draw(rate, rate + rateRandomRange);
    }

    protected void Place(SceneObject copy, SceneObject template)
    {
        copy.Transform.Rotation = template.Transform.Rotation * Transform.Rotation;
        // Local to the copy's parent, with the template's own position as an offset to the drawn
        // point.
        copy.Transform.LocalPosition = template.Transform.Position + ComputePosition();
    }

    private static float Draw(float from, float to) => Chance.Presentation.Range(from, to);
}

/// <summary>Keeps making copies while it is enabled, and takes them with it when it is disabled.</summary>
public sealed class ObjectEmitter : ShapeEmitter
{
    public required SceneObject emitObject;

    private readonly List<SceneObject> objs = [];

    protected override void WhenEnabled() => FirstCycle(rate);

    protected override void EachFrame()
    {
        // Due drops the fraction: at 2 copies a second nothing happens before 0.5 s, and 1.2 s
        // gives 2.
        if (Due < 1) return;
        objs.RemoveAll(static copy => !copy.IsAlive());
        for (var left = Due; left > 0 && objs.Count < maxCount; left--)
        {
            objs.Add(emitObject.Clone(SceneObject));
            Place(objs[^1], emitObject);
        }

        // Runs even if maxCount stopped the loop, so copies that found no room are dropped, not
        // owed.
        NextCycle();
    }

    protected override void WhenDisabled()
    {
        foreach (var copy in objs) copy.Destroy();
        objs.Clear();
    }
}

/// <summary>Shows copies from a fixed pool, each for a moment, until its time is up.</summary>
public sealed class EffectObjectEmitter : ShapeEmitter
{
    public float emitterDuration = 5, startDelay;
    public required SceneObject effectObject;
    public float effectDuration = 1;
    public bool isAutomaticDisable;

    private SceneObject[] objs = [];
    private float[] objActiveTime = [];
    private float startTime;

    protected override void WhenEnabled()
    {
        // The clones outlive a disable, so a later change of maxCount does not resize the set.
        if (objs.Length == 0)
        {
            objs = [.. Enumerable.Range(0, maxCount).Select(_ => effectObject.Clone(SceneObject))];
            objActiveTime = new float[maxCount];
        }

        startTime = Clock.Time;
        FirstCycle(rate - rateRandomRange);
        foreach (var copy in objs) copy.Active = true;
    }

    protected override void WhenDisabled()
    {
        foreach (var copy in objs.Where(copy => copy.IsAlive())) copy.Active = false;
    }

    protected override void EachFrame()
    {
        var age = Clock.Time - startTime;
        if (age < startDelay) return;
        // With startDelay 1 and emitterDuration 5, this emits while age is from 1 to 6.
        if (age <= startDelay + emitterDuration) Emit();
        else if (isAutomaticDisable) SceneObject.Active = false;
    }

    private void Emit()
    {
        var (due, shown) = (Due, 0);
        for (var i = 0; i < objs.Length; i++)
        {
            // Comes before the check below, so a copy whose time is up can be shown again in the
            // same pass.
            if (Clock.Time - objActiveTime[i] > effectDuration) objs[i].Active = false;
            if (objs[i].Active || shown >= due) continue;
            objActiveTime[i] = Clock.Time;
            Place(objs[i], effectObject);
            objs[i].Active = true;
            shown++;
        }

        // With no copy free the cycle runs on, and Due keeps growing until one is.
        if (shown > 0) NextCycle();
    }
}
