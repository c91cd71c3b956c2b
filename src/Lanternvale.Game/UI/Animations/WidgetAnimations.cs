/*
 * Self-contained effects for widgets and one mesh: a group fade, a fill, a flash, running
 * stitches, a scrolling texture and a countdown. Each keeps its own clock state and advances in
 * EachFrame, and none calls another. Timed ones work from Clock.Time or add up Clock.Delta, while
 * the mesh scroll uses unscaled time.
 */
namespace Lanternvale.Game.UI;

/// <summary>Fades in all the widgets of its object together. They start hidden.</summary>
public sealed class WidgetColorController : Component
{
    /// <summary>Only FADE_IN changes the widgets.</summary>
    public enum STATE { NONE, FADE_IN, FADE_OUT }

    public bool bAutomaticPlay;
    public STATE state = STATE.FADE_IN;
    public float animationTime = 0.5f;

    /// <summary>
    /// Collected at the first fade and then kept, so widgets added to the object later are not
    /// faded.
    /// </summary>
    private List<Widget>? uiWidgets;
    private float animationStartTime;
    private bool isPlaying;

    public bool IsPlaying() => isPlaying;

    /// <summary>
    /// Takes effect from the next EachFrame. It overwrites the configured state and time, which
    /// later automatic plays then use.
    /// </summary>
    public void Play(STATE state, float animationTime) =>
        (this.state, this.animationTime, animationStartTime, isPlaying) = (state, animationTime, Clock.Time, true);

    public void Process(float v)
    {
        if (state != STATE.FADE_IN) return;
        foreach (var widget in uiWidgets ??= GetAllInChildren<Widget>()) widget.Alpha = Maths.Clamp01(v);
    }

    protected override void WhenEnabled()
    {
        // Hides the widgets before any play begins, but only in state FADE_IN, since Process
        // ignores the others.
        Process(0);
        if (bAutomaticPlay) Play(state, animationTime);
    }

    protected override void EachFrame()
    {
        if (!isPlaying) return;
        Process((Clock.Time - animationStartTime) / animationTime);
        // Tested after Process, so the frame that passes the end still writes full alpha: with 0.5
        // seconds, a frame at 0.6 gives 1.2, clamped to 1, and then stops.
        isPlaying = Clock.Time <= animationStartTime + animationTime;
    }
}

/// <summary>Fills, or empties, its sprite over time.</summary>
public sealed class WidgetFillAmountAuto : Component
{
    public float totalTimeLength = 1;
    public bool bReverse;
    public bool bLoop;
    /// <summary>
    /// Seconds shown so far. It may be preset to begin partway, and Reset takes it back to the
    /// start.
    /// </summary>
    public float currentDT;

    public void Reset() => currentDT = 0;

    protected override void EachFrame()
    {
        // A length of zero or less would make the division below meaningless, so the sprite is
        // left untouched.
        if (totalTimeLength <= 0 || Get<ImageWidget>() is not { } image) return;
        // With a length of 2 and 5 seconds gone, looping gives 1 / 2 = 0.5, while a single run
        // stays at 1.
        var fill = Maths.Clamp01((bLoop ? currentDT % totalTimeLength : currentDT) / totalTimeLength);
        image.Fill = bReverse ? 1 - fill : fill;
        // Added after drawing, so the first frame shows the starting fill.
        currentDT += Clock.Delta;
    }
}

/// <summary>Flashes once: a copy of its sprite swells and fades.</summary>
public sealed class WidgetSpriteFresh : Component
{
    public float duration = 0.5f;
    public float freshSize = 1.5f;
    public float accelaration = 0.5f;

    private Sprite? freshSprite;
    private float startTime;

    protected override void WhenStarted()
    {
        var own = Require<Sprite>();
        startTime = Clock.Time;
        // The copy is a sibling, not a child, so its scale is set from this object's local scale
        // without being multiplied by it twice.
        freshSprite = new SceneObject("Flash", SceneObject.Parent).Add<Sprite>();
        (freshSprite.Atlas, freshSprite.SpriteName, freshSprite.Size, freshSprite.Depth) =
            (own.Atlas, own.SpriteName, own.Size, int.MaxValue);
        freshSprite.Transform.SetLocal(Transform.LocalPosition, Transform.LocalRotation, Transform.LocalScale);
        // The copy is removed after the duration, which is why EachFrame checks that it is alive.
        freshSprite.SceneObject.Destroy(duration);
    }

    protected override void EachFrame()
    {
        if (!freshSprite.IsAlive()) return;
        // An exponent below 1 makes the flash start fast: at 0.5, a quarter of the time already
        // gives a progress of 0.5. Above 1 it starts slowly.
        var progress = MathF.Pow(Maths.Clamp01((Clock.Time - startTime) / duration), accelaration);
        // Starts at freshSize and ends at twice that: 1.5 times this object's scale grows to 3
        // times.
        freshSprite.Transform.LocalScale = Transform.LocalScale * (progress + 1) * freshSize;
        freshSprite.Alpha = 1 - progress;
    }
}

/// <summary>A border whose stitches run around it.</summary>
public sealed class Widget_Stitche : Component
{
    public required Picture stitche_Left, stitche_Right, stitche_Top, stitche_Bottom;
    public float speed = 1;

    /// <summary>
    /// Facing strips slide in opposite directions, which makes the four read as one line going
    /// round; a negative speed turns it the other way.
    /// </summary>
    protected override void EachFrame()
    {
        var step = Clock.Delta * speed;
        Slide(stitche_Left, 0, -step);
        Slide(stitche_Right, 0, step);
        Slide(stitche_Top, -step, 0);
        Slide(stitche_Bottom, step, 0);
    }

    private static void Slide(Picture strip, float x, float y) => strip.Uv = strip.Uv with { X = strip.Uv.X + x, Y = strip.Uv.Y + y };
}

/// <summary>Scrolls its mesh's texture sideways, also while the game is paused.</summary>
public sealed class ZNOffsetAnimation : Component
{
    public float Speed = 1;

    protected override void EachFrame()
    {
        if (Get<MeshRenderer>()?.Material is not { } material) return;
        var offset = material.GetTextureOffset("_MainTex");
        // The remainder keeps the offset between -1 and 1, so it does not grow and lose precision:
        // -1.25 becomes -0.25.
        material.SetTextureOffset("_MainTex", offset with { X = (offset.X - Speed * Clock.UnscaledDelta) % 1 });
    }
}

/// <summary>Counts down in a label, in steps of <see cref="refreshSpeed"/> seconds.</summary>
public sealed class Widget_CountDownToLabel : Component
{
    /// <summary>Switched off and on again at each step, which restarts its animations.</summary>
    public SceneObject? targetObject;

    public required Label labelTarget;
    public float start;
    public float end;
    /// <summary>
    /// Both the seconds between steps and the amount taken off at each.
    /// </summary>
    public float refreshSpeed;
    public bool isRound;
    public bool isAutoReactive;

    private float startTime;
    private float remainedTime;

    protected override void WhenEnabled()
    {
        (startTime, remainedTime) = (Clock.Time, start - end);
        labelTarget.Text = start.ToString();
    }

    protected override void EachFrame()
    {
        if (remainedTime <= 0 || Clock.Time - startTime < refreshSpeed) return;
        // From here on startTime marks the latest step and no longer the start of the countdown.
        startTime = Clock.Time;
        remainedTime -= refreshSpeed;
        // Returns before writing, so the label keeps its last positive number: from 3 to 0 in
        // steps of 1 it shows 3, 2, 1 and stays at 1.
        if (remainedTime <= 0) return;
        // Rounds the count itself and not just its text, so the next step subtracts from the
        // rounded number.
        if (isRound) remainedTime = MathF.Round(remainedTime);
        if (isAutoReactive)
        {
            targetObject.SetActive(false);
            targetObject.SetActive(true);
        }
        labelTarget.Text = remainedTime.ToString();
    }
}
