namespace Lanternvale.Game.Battles;

/// <summary>
/// A sign that pops up over a character, loops for a while and removes itself. The sign is a copy from the pool that it keeps at its
/// own place, rather than a child, so that the effect that holds it keeps its shape and can be reused too.
/// </summary>
[Reusable]
public sealed class EmoticonController : Component
{
    public enum TYPE { ExclamationMark, Heart }

    public enum STATE { NONE, START, LOOP, END, ACTION }

    /// <summary>The closing clip of every emoticon.</summary>
    private static string endAnimation = "End";

    private static readonly Dictionary<(TYPE, string), string> AnimationNames = [];

    /// <summary>Each is named for its type, as in "Emoticon_Heart".</summary>
    public List<SceneObject> emoticonPrefabs = [];

    public TYPE type;
    public float lifeTime = 1;
    public bool bAutoCreate;
    public Vector3 offset;

    private SceneObject? parentObject;
    private KeptEffect sign;
    private ClipPlayer? player;
    private ClipPlayback? anistate;
    private float startTime;

    public STATE state { get; private set; }

    public void Create(SceneObject? parent, TYPE type, float lifeTime)
    {
        (parentObject, this.type, this.lifeTime, startTime) = (parent, type, lifeTime, Clock.Time);
        SceneObject? template = null;
        foreach (var prefab in emoticonPrefabs)
            if (template is null && prefab.Name.HasWordAt(1, type.ToString())) template = prefab;
        EndSign();
        sign = new KeptEffect(template?.Flash(Transform.Position, template.Transform.Rotation));
        player = sign.Effect?.Get<ClipPlayer>();
        Follow();
        Enter(STATE.START, "Start");
    }

    public void OnAction()
    {
        if (state != STATE.END) Enter(STATE.ACTION, "Action");
    }

    public void Play(string name, bool bEnd) => Enter(bEnd ? STATE.END : STATE.START, name);

    public void SetAnimation(STATE targetState, string name)
    {
        if (targetState == STATE.END) endAnimation = name;
    }

    public void SetOffset(Vector3 offset) => this.offset = offset;

    public string GetAnimationName(string name)
    {
        if (!AnimationNames.TryGetValue((type, name), out var full)) AnimationNames[(type, name)] = full = $"Emoticon_{type}_{name}";
        return full;
    }

    protected override void WhenStarted()
    {
        if (bAutoCreate) Create(SceneObject.Parent, type, lifeTime);
    }

    protected override void EachFrame()
    {
        if (parentObject.IsAlive()) Transform.Position = parentObject.Transform.Position + offset;
        else if (state != STATE.NONE) Finish();
        if (player is null) return;

        var clipEnded = anistate is not { IsDone: false };
        if (state is STATE.START or STATE.ACTION && clipEnded) Enter(STATE.LOOP, "Loop");
        else if (state == STATE.LOOP && Clock.Time > startTime + lifeTime) Enter(STATE.END, endAnimation);
        else if (state == STATE.END && clipEnded) Finish();
    }

    // Once everything has moved, as a child would be.
    protected override void AfterFrame() => Follow();

    // The sign goes with the effect that shows it.
    protected override void WhenDisabled() => EndSign();

    private void Finish()
    {
        EndSign();
        ClonePool.Retire(SceneObject);
    }

    /// <summary>Puts the sign where a child of this object would be: at its place, and at its size.</summary>
    private void Follow()
    {
        if (sign.Effect is not { } shown) return;
        shown.Transform.Position = Transform.Position;
        shown.Transform.LocalScale = Transform.WorldScale;
    }

    private void EndSign()
    {
        if (sign.Effect is { } shown) ClonePool.Retire(shown);
        (sign, player, anistate) = (default, null, null);
    }

    private void Enter(STATE next, string clip)
    {
        state = next;
        anistate = player?.Play(GetAnimationName(clip));
    }
}
