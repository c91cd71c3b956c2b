/*
 * Plays a curve between two vectors, on one object or on the targets of named group elements. Both
 * players work alike: Play makes a new CurveClock and shows the curve's start, then each frame
 * asks the clock for a share, evaluates the curve there and hands the blended vector to the static
 * Pose. The clock alone decides about delay, looping and ending, so a change to it reaches both
 * components.
 */
namespace Lanternvale.Game.Battles;

/// <summary>Moves, turns or scales an object along a curve, which may overshoot.</summary>
public sealed class TransformCurveAnimation : Component
{
    public enum ANIMATION_TYPE { LOCAL_POSITION, WORLD_POSITION, ROTATION, SCALE }

    /// <summary><see cref="PINGPONG"/> never ends, and leaves the way back to the curve's own wrapping.</summary>
    public enum PLAY_STYLE { ONCE, LOOP, PINGPONG }

    /// <summary>
    /// The values run from 0 to 3, so SELF_AND_TARGET is 1 | 2 and passes both HasFlag tests.
    /// Reordering them would break that.
    /// </summary>
    [Flags]
    public enum DISABLE_TYPE { NONE, ONLY_TARGET, ONLY_SELF, SELF_AND_TARGET }

    public SceneObject? target;
    public Vector3 from, to;
    public ANIMATION_TYPE animationType;
    public PLAY_STYLE playStyle;
    public Curve animationCurve = Curve.Linear(0, 0, 1, 1);
    public float duration = 1;
    public float startDelay;
    public bool isPlayOnAwake = true;
    public bool ignoreTimeScale;
    public DISABLE_TYPE isAutoDisable;

    /// <summary>
    /// Until Play replaces it, this is the struct's default, whose IsPlaying is false, so Advance
    /// gives null and nothing moves. Advance changes it in place, so it can't be readonly.
    /// </summary>
    private CurveClock clock;

    public bool isPlaying => clock.IsPlaying;

    private SceneObject Moved => target.IfAlive() ?? SceneObject;

    /// <summary>
    /// Called during a run, it starts over. The first pose shows at once, even if a delay follows.
    /// </summary>
    public void Play()
    {
        clock = new CurveClock(ignoreTimeScale);
        Show(0);
    }

    /// <summary>
    /// Leaves the clock alone, so a run in progress overwrites the value at its next step.
    /// </summary>
    public void SetValue(Vector3 value) => Pose(Moved.Transform, animationType, value);

    internal static void Pose(Transform moved, ANIMATION_TYPE type, Vector3 value)
    {
        if (type == ANIMATION_TYPE.LOCAL_POSITION) moved.LocalPosition = value;
        else if (type == ANIMATION_TYPE.WORLD_POSITION) moved.Position = value;
        else if (type == ANIMATION_TYPE.ROTATION) moved.LocalAngles = value;
        else moved.LocalScale = value;
    }

    /// <summary>
    /// Plays at each enabling, not just the first.
    /// </summary>
    protected override void WhenEnabled()
    {
        if (isPlayOnAwake) Play();
    }

    protected override void EachFrame()
    {
        if (clock.Advance(playStyle, startDelay, duration) is not { } share) return;
        Show(share);
        // Only a ONCE run that has just ended gets past here, its last pose already shown. Later
        // frames get null above, so the disabling happens once a run.
        if (isPlaying) return;

        if (isAutoDisable.HasFlag(DISABLE_TYPE.ONLY_SELF)) SceneObject.Active = false;
        if (isAutoDisable.HasFlag(DISABLE_TYPE.ONLY_TARGET)) Moved.Active = false;
    }

    private void Show(float share) => SetValue(Vector3.Lerp(from, to, animationCurve.Evaluate(share)));

    /// <summary>One run of a curve, from the moment it is made.</summary>
    internal struct CurveClock(bool unscaled)
    {
        private float startTime = Now(unscaled);

        public bool IsPlaying { get; private set; } = true;

        /// <summary>Where on the curve it is now; none while it waits or rests.</summary>
        public float? Advance(PLAY_STYLE style, float delay, float duration)
        {
            var elapsed = Now(unscaled) - startTime - delay;
            if (!IsPlaying || elapsed < 0) return null;
            // PINGPONG goes on past 1: after 1.5 durations it gives 1.5, and the curve's wrapping
            // turns that into the way back.
            if (elapsed < duration || style == PLAY_STYLE.PINGPONG) return elapsed / duration;

            IsPlaying = style == PLAY_STYLE.LOOP;
            // Gives exactly 1, however late the frame is, so that the run ends on the curve's end.
            if (!IsPlaying) return 1;
            // Keeps the overshoot: with a duration of 1 and 1.25 elapsed, the share is 0.25, and
            // without a delay the next frame goes on from there. A delay counts again in each
            // round.
            startTime = Now(unscaled) - elapsed % duration;
            return elapsed % duration / duration;
        }

        private static float Now(bool unscaled) => unscaled ? Clock.UnscaledTime : Clock.Time;
    }
}

/// <summary>Named curve animations, each of which moves several objects alike.</summary>
[Reusable]
public sealed class TransformCurveAnimationToGroup : Component
{
    public GroupElement[] group = [];

    public int GetIndex(string name) => Array.FindIndex(group, element => element.name == name);

    public void Play(string name) => Play(GetIndex(name));

    /// <summary>
    /// An unknown name arrives as -1, which finds no element, like any index out of range, and
    /// plays nothing.
    /// </summary>
    public void Play(int index) => group.ElementAtOrDefault(index)?.Play();

    protected override void WhenEnabled()
    {
        foreach (var element in group.Where(element => element.isPlayOnAwake)) element.Play();
    }

    protected override void EachFrame()
    {
        foreach (var element in group) element.Advance();
    }

    [Nested]
    public sealed class GroupElement
    {
        public string name = "";
        public SceneObject?[] targets = [];
        public TransformCurveAnimation.ANIMATION_TYPE animationType;
        public TransformCurveAnimation.PLAY_STYLE playStyle;
        public Vector3 from, to;
        public Curve animationCurve = Curve.Linear(0, 0, 1, 1);
        public float startDelay, duration = 1;
        public bool ignoreTimeScale, isPlayOnAwake = true;

        /// <summary>
        /// Each element has its own clock, so several can run at once, and one that was never
        /// played stays still.
        /// </summary>
        private TransformCurveAnimation.CurveClock clock;

        internal void Play()
        {
            clock = new(ignoreTimeScale);
            Show(0);
        }

        internal void Advance()
        {
            if (clock.Advance(playStyle, startDelay, duration) is { } share) Show(share);
        }

        private void Show(float share)
        {
            if (animationType == TransformCurveAnimation.ANIMATION_TYPE.ROTATION) return;
            // Worked out once for all targets, so they take the same value and don't keep their
            // distances. Empty or destroyed targets are passed over.
            var value = Vector3.Lerp(from, to, animationCurve.Evaluate(share));
            foreach (var target in targets)
            {
                if (target.IsAlive()) TransformCurveAnimation.Pose(target.Transform, animationType, value);
            }
        }
    }
}
