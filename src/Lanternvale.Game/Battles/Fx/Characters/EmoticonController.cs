namespace Lanternvale.Game.Battles;

/// <summary>A sign that pops up over a character, loops for a while and removes itself.</summary>
public sealed class EmoticonController : Component
{
    public enum TYPE { ExclamationMark, Heart }

    public enum STATE { NONE, START, LOOP, END, ACTION }

    /// <summary>The closing clip of every emoticon.</summary>
    private static string endAnimation = "End";

    /// <summary>Each is named for its type, as in "Emoticon_Heart".</summary>
    public List<SceneObject> emoticonPrefabs = [];

    public TYPE type;
    public float lifeTime = 1;
    public bool bAutoCreate;
    public Vector3 offset;

    private SceneObject? parentObject;
    private ClipPlayer? player;
    private ClipPlayback? anistate;
    private float startTime;

    public STATE state { get; private set; }

    public void Create(SceneObject? parent, TYPE type, float lifeTime)
    {
        (parentObject, this.type, this.lifeTime, startTime) = (parent, type, lifeTime, Clock.Time);
        var template = emoticonPrefabs.Find(prefab => prefab.Name.Split('_').ElementAtOrDefault(1) == type.ToString());
        player = template?.Clone(Transform.Position, template.Transform.Rotation, SceneObject).Get<ClipPlayer>();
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

    public string GetAnimationName(string name) => $"Emoticon_{type}_{name}";

    protected override void WhenStarted()
    {
        if (bAutoCreate) Create(SceneObject.Parent, type, lifeTime);
    }

    protected override void EachFrame()
    {
        if (parentObject.IsAlive()) Transform.Position = parentObject.Transform.Position + offset;
        else if (state != STATE.NONE) SceneObject.Destroy();
        if (player is null) return;

        var clipEnded = anistate is not { IsDone: false };
        if (state is STATE.START or STATE.ACTION && clipEnded) Enter(STATE.LOOP, "Loop");
        else if (state == STATE.LOOP && Clock.Time > startTime + lifeTime) Enter(STATE.END, endAnimation);
        else if (state == STATE.END && clipEnded) SceneObject.Destroy();
    }

    private void Enter(STATE next, string clip)
    {
        state = next;
        anistate = player?.Play(GetAnimationName(clip));
    }
}
