namespace Lanternvale.Game.UI;

/// <summary>A developer's aid: sends a message when a key goes down.</summary>
public sealed class TestFunctionCall : Component
{
    public Key key;
    [MessageName] public string functionName = "";
    public SceneObject? targetObject;

    protected override void EachFrame()
    {
        if (Keyboard.WentDown(key)) (targetObject ?? SceneObject).Send(functionName);
    }
}

/// <summary>A developer's aid: plays a character's animations from the keyboard.</summary>
public sealed class ZNAnimEffectToolComponent : Component
{
    // Sent for whoever may answer, which nothing in the game does: the object hears that a preview begins.
    [Unanswered] private const string ClearPreviewEffect = "ClearPreviewEffect";

    [Nested]
    public sealed class SAnimEffectInfo
    {
        public string animName = "";
        public Key keyBindings;
    }

    public List<SAnimEffectInfo> animEffectLists = [];

    protected override void EachFrame()
    {
        if (animEffectLists.Find(static each => Keyboard.WentDown(each.keyBindings)) is not { } chosen) return;
        Send(ClearPreviewEffect);
        Get<Animator>()?.Play(chosen.animName);
    }
}
