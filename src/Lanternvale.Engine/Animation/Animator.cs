namespace Lanternvale.Engine.Animation;

/// <summary>Runs a state graph: sends its events, makes its root motion and poses the bones below its object.</summary>
[Reusable]
public sealed class Animator : Animated
{
    public const float MaxSpeed = 500;
    private const float ChoiceFade = 0.25f;

    /// <summary>Moves the object by its root motion, unless one of its components handles that.</summary>
    public bool ApplyRootMotion = true;

    /// <summary>The model whose clips pose the bones. Without one the graph runs all the same.</summary>
    public Model? Motions;

    /// <summary>This body's stride as a multiple of the clips' own. A walk is shown that much slower, so feet do not slide.</summary>
    public float Stride = 1;

    private float[] values = [];
    private AnimatorState? state;
    private EventCursor cursor;
    // Bound to the bones of this tree, which a reused copy keeps: made when the copy is stocked, not when it enters the fight.
    [KeptOnReuse] private Skeleton? skeleton;
    private Clip? clip;
    private int choice;
    private int entries;
    private double time;
    private float fadeLength;
    private float fadeLeft;

    public AnimatorGraph? Graph
    {
        get;
        set
        {
            field = value;
            values = [];
            state = null;
        }
    }

    public float Speed { get; set => field = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, MaxSpeed); } = 1;

    /// <summary>During a fade, this is already the state that is being entered.</summary>
    public string StateName => State?.Name ?? "";

    public float StateLength => State?.Length ?? 0;

    /// <summary>0 at the start of the state and 1 at the end of its clip; it runs on in a loop or a held pose.</summary>
    public float NormalizedTime => State == null ? 0 : (float)(time / StateLength);

    /// <summary>The root motion of the last frame, in world space.</summary>
    public Vector3 RootDelta { get; private set; }

    private AnimatorState? State
    {
        get
        {
            if (state == null && Graph is { States: [var first, ..] }) Enter(first, 0, 0);
            return state;
        }
    }

    private float[] Values => values.Length > 0 || Graph == null ? values : values = new float[Graph.ParameterCount];

    public bool IsIn(string stateName) => StateName == stateName;

    public float GetFloat(string name) => Graph?.IndexOf(name) is >= 0 and var index ? Values[index] : 0;

    public void SetFloat(string name, float value)
    {
        if (Graph?.IndexOf(name) is >= 0 and var index) Values[index] = value;
    }

    /// <summary>Also tells whether a trigger is still waiting to be used.</summary>
    public bool GetBool(string name) => GetFloat(name) != 0;

    public void SetBool(string name, bool value) => SetFloat(name, value ? 1 : 0);

    public void SetTrigger(string name)
    {
        if (Graph is { LastTriggerWins: true } && Graph.IndexOf(name) >= Graph.FirstTrigger) Values.AsSpan(Graph.FirstTrigger).Clear();
        SetBool(name, true);
    }

    public void ResetTrigger(string name) => SetBool(name, false);

    /// <summary>Enters a state at once, at a normalised time. Without a time, a loop that already plays is left alone.</summary>
    public void Play(string stateName, float? from = null) => CrossFade(stateName, 0, from);

    public void CrossFade(string stateName, float seconds, float? from = null)
    {
        if (Graph?.Find(stateName) is not { } target || (from == null && target.Loop && target == State)) return;
        Enter(target, seconds, from ?? 0);
    }

    public override void Advance(float seconds)
    {
        if (State is not { } playing) return;
        var entry = entries;
        var before = time;
        time += seconds * Speed;
        // Fades are not hurried by speed, so a state that is only passed through lasts long enough for a physics step to see it.
        fadeLeft -= seconds * Math.Min(Speed, 1);
        var travelled = playing.Travelled(time / playing.Length) - playing.Travelled(before / playing.Length);

        while (entries == entry && cursor.Take(playing.Events, (float)time, playing.Length, playing.Loop) is { } due)
            due.SendTo(SceneObject);
        if (!this.IsAlive()) return;
        // A state that plays once and a fade from one to another are motion that the player follows; a loop on its own is not.
        if (seconds * Speed > 0 && (fadeLeft > 0 || (!playing.Loop && before < playing.Length))) Motion.Mark();
        if (entries == entry) TakeTransition(playing);
        Pose();
        MoveRoot(playing.Travel * (float)travelled);
    }

    protected override void WhenEnabled()
    {
        base.WhenEnabled();
        Pose();
    }

    protected override void WhenDisabled()
    {
        base.WhenDisabled();
        // A hidden object starts afresh when it is shown again; an animator that is merely disabled is paused.
        if (SceneObject.IsActive) return;
        state = null;
        Array.Clear(values);
    }

    /// <summary>Takes at most one, so that no state goes by unseen in a long frame.</summary>
    private void TakeTransition(AnimatorState playing)
    {
        foreach (var (way, target, parameter, wanted) in Graph!.ExitsOf(playing))
        {
            var isTrigger = parameter >= Graph.FirstTrigger;
            if ((way.AtEnd || parameter < 0) && time < playing.Length) continue;
            if (parameter >= 0 && (Values[parameter] != 0 != wanted || (fadeLeft > 0 && !isTrigger))) continue;
            if (isTrigger) Values[parameter] = 0;
            Enter(target, way.Fade, 0);
            return;
        }
    }

    private void Enter(AnimatorState target, float fade, float from)
    {
        state = target;
        entries++;
        time = from * target.Length;
        cursor = EventCursor.At(target.Events, (float)time);
        ShowClip(target, fade);
        fadeLeft = fade;
    }

    private int Choice(AnimatorState of) =>
        of.Clips.Length < 2 ? 0 : Math.Clamp(Maths.RoundToInt(GetFloat(of.ChosenBy)), 0, of.Clips.Length - 1);

    private void ShowClip(AnimatorState of, float fade)
    {
        choice = Choice(of);
        clip = Motions?.FindClip(of.Clips.Length > 0 ? of.Clips[choice] : of.Name);
        fadeLength = fadeLeft = fade;
        skeleton?.HoldPose();
    }

    private void Pose()
    {
        if (Motions == null || State is not { } playing) return;
        if (playing.Loop && Choice(playing) != choice) ShowClip(playing, ChoiceFade);
        if (clip == null) return;
        var rounds = time / playing.Length;
        var progress = (float)(playing.Loop ? rounds / (playing.Travel == Vector3.Zero ? 1 : Stride) % 1 : Math.Min(rounds, 1));
        if (skeleton?.Motions != Motions) skeleton = new Skeleton(SceneObject, Motions);
        skeleton.Pose(clip, progress * clip.Length, fadeLeft > 0 ? fadeLeft / fadeLength : 0);
    }

    protected internal override void WhenStocked()
    {
        if (Motions != null) skeleton = new Skeleton(SceneObject, Motions);
    }

    private void MoveRoot(Vector3 travel)
    {
        RootDelta = travel == Vector3.Zero ? travel : Transform.Rotation * (travel * Transform.WorldScale);
        var handled = false;
        for (var i = 0; i < SceneObject.Components.Count; i++)
        {
            if (SceneObject.Components[i] is not { HandlesRootMotion: true, IsRunning: true } handler) continue;
            handler.Raise(Signal.RootMoved, vector: RootDelta);
            handled = true;
        }
        if (!handled && ApplyRootMotion && RootDelta != Vector3.Zero) Transform.Position += RootDelta;
    }
}
