namespace Lanternvale.Game.Battles;

/// <summary>A speech bubble that follows a unit, fades in and out, and removes itself.</summary>
public sealed class TalkBallonScript : Component
{
    public PlayerController? target;
    public float durationTime = 1.8f;
    public float speed = 1;
    public required SpriteRenderer chatBox;
    public required WorldText text;

    /// <summary>The bubbles for talking and for shouting.</summary>
    public Material[] materials = [];

    private float lapsedTime;

    public void SetText(string words) => text.Text = words;

    public void SetBallonType(int idx) => chatBox.SharedMaterial = materials.ElementAtOrDefault(idx) ?? chatBox.SharedMaterial;

    public void SetColor(Color color) => chatBox.Color = color;

    public void SetSize(float width, float height) => Transform.LocalScale = new(width, height, 1);

    protected override void EachFrame()
    {
        if (target.IsAlive()) Transform.Position = target.Transform.Position + Vector3.Up * target.skinHeight;
        if (Camera.Main is { } camera) FaceAndKeepBelowPanels(camera);
        var alpha = Maths.Clamp01(Math.Min(lapsedTime, durationTime - lapsedTime));
        (chatBox.Color, text.Color) = (chatBox.Color.WithAlpha(alpha), text.Color.WithAlpha(alpha));
        if (lapsedTime > durationTime) SceneObject.Destroy();
        lapsedTime += Clock.Delta * speed;
    }

    /// <summary>
    /// A bubble over a tall unit would slip under the panels at the top of the screen, so it is brought down below them; and, as the
    /// bars are drawn over the scene, below its speaker's bar if it would lie under that.
    /// </summary>
    private void FaceAndKeepBelowPanels(Camera camera)
    {
        Transform.Rotation = camera.Transform.Rotation;
        if (Battle.Hud is not { } hud) return;
        var half = camera.Transform.Up * (chatBox.Size.Y / 2 * chatBox.Transform.WorldScale.Y);
        var (top, bottom) =
            (camera.WorldToScreen(chatBox.Transform.Position + half), camera.WorldToScreen(chatBox.Transform.Position - half));
        if (top.Z <= 0) return;
        var lowered = Math.Max(0, top.Y - hud.ScreenCeiling);
        if (target is not null && hud.ScreenBarSpan(target) is var (barBottom, barTop) && bottom.Y - lowered < barTop
            && top.Y - lowered > barBottom)
            lowered = top.Y - barBottom;
        if (lowered > 0) Transform.Position += camera.ScreenToWorld(top.WithY(top.Y - lowered)) - camera.ScreenToWorld(top);
    }
}

/// <summary>Makes speech bubbles, for whoever asks for one: the heroes' lines in a battle are their own, and none is shown.</summary>
public sealed class UIBattleScript : Component
{
    /// <summary>How long the developer's scene shows a line.</summary>
    public const float TalkSeconds = 2.4f;

    /// <summary>Without it no bubble is made.</summary>
    public TalkBallonScript? talkBallonPrefab;

    /// <summary>The last bubble made.</summary>
    public TalkBallonScript? talkBallon;

    /// <summary>The opening hands the leader's line here as the party walks in; the heroes keep it to themselves.</summary>
    public void OnTalk(SceneObject speaker, string? talk)
    {
    }

    /// <summary>A shouted line, which they keep to themselves as well.</summary>
    public void OnShout(SceneObject speaker, string? talk)
    {
    }

    public TalkBallonScript? CreateTalkBallon(PlayerController target, string text, float durationTime, float speed)
    {
        if (target.IsDead || talkBallonPrefab?.Clone() is not { } balloon) return null;
        (balloon.target, balloon.durationTime, balloon.speed) = (target, durationTime, speed);
        balloon.SetText(text);
        return talkBallon = balloon;
    }
}
