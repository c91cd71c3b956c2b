/*
 * Drives colours and numbers in materials along gradients and curves by the clock. A subclass
 * calls Collect as it starts, which settles the property and the materials that have it; from then
 * on EachFrame turns the time since startTime into a share and passes it to Write. At the end of a
 * round it either starts the clock again or calls Finish, which may retire the object or, in
 * MaterialColorGradients, go on to another gradient. WriteAhead only announces property names on a
 * copy, so its fallback name must match the one given to Collect.
 */
namespace Lanternvale.Game.Battles;

/// <summary>Runs a material property from 0 to 1 of a gradient or curve, afresh whenever it is enabled.</summary>
public abstract class MaterialTimeline : Component, IWritesMaterials
{
    public bool isPlayOnAwake = true;
    public bool isAutoDestruction;

    protected Material[] materials = [];
    protected ShaderProperty property;

    private float startTime;

    public bool bPlaying { get; private set; }

    /// <summary>The delay is waited again in every round. None while there is nothing to play.</summary>
    protected abstract (float Delay, float Duration, bool Loops)? Timing { get; }

    public abstract bool WritesChildren { get; }

    public void Play() => (startTime, bPlaying) = (Clock.Time, true);

    public abstract void WriteAhead(Material copy);

    protected abstract void Write(float share);

    protected virtual void Finish()
    {
        if (isAutoDestruction) ClonePool.Retire(SceneObject);
    }

    /// <summary>
    /// Replaces the materials of any earlier call. Without isPlayOnAwake it leaves startTime and
    /// bPlaying alone, so a gradient chosen in the middle of a run goes on from the time already
    /// lapsed.
    /// </summary>
    protected void Collect(string name, string fallback, bool withChildren)
    {
        property = Named(name, fallback);
        materials = SceneObject.Bodies(withChildren).MaterialsWith(property);
        if (isPlayOnAwake) Play();
    }

    protected static ShaderProperty Named(string name, string fallback) => name is "" ? fallback : name;

    protected override void WhenEnabled() => Play();

    protected override void EachFrame()
    {
        // Nothing is written during the delay, so the initial value stays visible until it is
        // over.
        if (!bPlaying || Timing is not var (delay, duration, loops) || Clock.Time - startTime <= delay) return;
        // With a delay of 0.5 and a duration of 2, the share is 0.5 at 1.5 seconds after the
        // start. The check above leaves only times past the delay, so a duration of 0 gives
        // infinity, not 0/0, and the round ends at once with a share of 1.
        var share = (Clock.Time - startTime - delay) / duration;
        Write(Maths.Clamp01(share));
        if (share < 1) return;

        (startTime, bPlaying) = (Clock.Time, loops);
        // Comes after bPlaying is set, because Finish may start the next gradient, and clearing
        // the flag afterwards would stop that one.
        if (!loops) Finish();
    }
}

/// <summary>A timeline with a single run.</summary>
public abstract class SingleMaterialTimeline : MaterialTimeline
{
    public float startDelay;
    public float durationTime = 1;
    public bool isLoop;
    public float intensity = 1;
    public string propname = "";

    protected override (float, float, bool)? Timing => (startDelay, durationTime, isLoop);
}

[Reusable]
public sealed class MaterialColorGradient : SingleMaterialTimeline
{
    public Color initColor = Color.White;
    public Gradient colorGradient = Gradient.White;
    public bool withChild;

    /// <summary>Works on each material's own colour, in place of white.</summary>
    public bool withOriginalColor = true;

    /// <summary>Adds to that colour, in place of multiplying it.</summary>
    public bool isAdditive;

    private Color[] orgColors = [];

    public override bool WritesChildren => withChild;

    public override void WriteAhead(Material copy) => copy.WillUse(Named(propname, "_Color"));

    protected override void WhenStarted()
    {
        Collect(propname, "_Color", withChild);
        // Has to be read before the next line tints the materials, or the initial colour would be
        // part of the original one. The array runs parallel to materials, and Write relies on the
        // same index in both.
        orgColors = Array.ConvertAll(materials, material => withOriginalColor ? material.GetColor(property) : Color.White);
        for (var i = 0; i < materials.Length; i++) materials[i].SetColor(property, initColor * orgColors[i]);
    }

    protected override void Write(float share)
    {
        // Always works from the stored original and not from the current colour, so the frames do
        // not add up.
        var color = colorGradient.Evaluate(share) * intensity;
        for (var i = 0; i < materials.Length; i++)
            materials[i].SetColor(property, isAdditive ? orgColors[i] + color : orgColors[i] * color);
    }
}

[Reusable]
public sealed class MaterialFloatCurve : SingleMaterialTimeline
{
    public float initValue;
    public Curve valueCurve = Curve.Empty;
    public bool isSaturate;

    public override bool WritesChildren => false;

    public override void WriteAhead(Material copy) => copy.WillUse(Named(propname, "_Value0"));

    protected override void WhenStarted()
    {
        Collect(propname, "_Value0", withChildren: false);
        // The initial value is written as it is, without intensity or clamping.
        Set(initValue);
    }

    protected override void WhenStocked() => SceneObject.Bodies(withChildren: false).CopyMaterialsAhead();

    protected override void Write(float share)
    {
        // Intensity comes before the clamp: a curve value of 0.8 at intensity 2 gives 1.6, which
        // isSaturate cuts to 1.
        var value = valueCurve.Evaluate(share) * intensity;
        Set(isSaturate ? Maths.Clamp01(value) : value);
    }

    private void Set(float value)
    {
        foreach (var material in materials) material.SetFloat(property, value);
    }
}

/// <summary>Plays one of several gradients, each of which names the next.</summary>
[Reusable]
public sealed class MaterialColorGradients : MaterialTimeline
{
    public COLOR_GRADIENT[] gradients = [];
    public int gradientIndex;

    protected override (float, float, bool)? Timing => Current is { } run ? (run.startDelay, run.durationTime, run.isLoop) : null;

    /// <summary>
    /// Null when the index is outside the array. Timing is then null too, and EachFrame stops
    /// before it reaches Write or Finish, which therefore use it without a check.
    /// </summary>
    private COLOR_GRADIENT? Current => gradients.ElementAtOrDefault(gradientIndex);

    public override bool WritesChildren => Array.Exists(gradients, run => run.withChild);

    public override void WriteAhead(Material copy)
    {
        // Names the property of every gradient, since any of them may be chosen later.
        foreach (var run in gradients) copy.WillUse(Named(run.propname, "_Color"));
    }

    /// <summary>
    /// An index outside the array changes nothing. Otherwise materials that only the former
    /// gradient reached keep the last colour it gave them.
    /// </summary>
    public void SetMaterialColorGradient(int index)
    {
        if (gradients.ElementAtOrDefault(index) is not { } run) return;
        gradientIndex = index;
        Collect(run.propname, "_Color", run.withChild);
        Set(run.initColor);
    }

    protected override void WhenStarted() => SetMaterialColorGradient(gradientIndex);

    protected override void Write(float share) => Set(Current!.colorGradient.Evaluate(share) * Current.intensity);

    /// <summary>
    /// A next index of -1 is turned down by SetMaterialColorGradient, so the last colour stays.
    /// Left at its default of 0, it leads back to the first gradient. The next one runs by itself
    /// only with isPlayOnAwake.
    /// </summary>
    protected override void Finish()
    {
        base.Finish();
        if (!isAutoDestruction) SetMaterialColorGradient(Current!.nextPlayIndex);
    }

    private void Set(Color color)
    {
        foreach (var material in materials) material.SetColor(property, color);
    }

    [Nested]
    public sealed class COLOR_GRADIENT
    {
        public Color initColor = Color.White;
        public Gradient colorGradient = Gradient.White;
        public float intensity = 1;
        public float durationTime = 1;
        public bool isLoop;
        public float startDelay;
        public bool withChild;

        /// <summary>-1 for none.</summary>
        public int nextPlayIndex;

        public string propname = "";
    }
}
