using Lanternvale.Game.Assets;
using static Lanternvale.Game.Assets.UISoundManager.UISOUNDKEY;

namespace Lanternvale.Game.UI;

/// <summary>Makes a 3D object with a collider clickable: sends a message when the pointer is released over it.</summary>
public sealed class UIButtonClickEvent : Component
{
    // What a click says unless the template names a message: nothing in the game answers it, so a target must be given one.
    [Unanswered] private const string Clicked = "OnClicked";

    public SceneObject? sendMessageTargetObject;
    [MessageName] public string messageName = Clicked;
    public SceneObject? linkedObject;
    public string parameter = "";

    private bool bPressed;

    public void OnClickButton() =>
        sendMessageTargetObject.IfAlive()?.Send(messageName, parameter != "" ? parameter : linkedObject.IfAlive() ?? SceneObject);

    protected override void EachFrame()
    {
        if (PointerRouter.IsOverWidget || UtilFunctions.GetMainCamera() is not { } camera) return;
        var released = bPressed && !Mouse.IsDown();
        bPressed = Mouse.IsDown();
        if (!released || !Rays.Nearest(camera.ScreenRay(Mouse.Position), out var hit) || hit.Collider.SceneObject != SceneObject) return;
        UISoundManager.Play(UI_BtTouch);
        OnClickButton();
    }
}

/// <summary>Runs its handlers once when it is held still for long enough.</summary>
public sealed class UIButtonLongPressEvent : Component
{
    private const float DriftPixels = 10;

    public float PressTime = 1;
    public HandlerList onLongPress = new();

    private bool pressed;
    private float pressedTime;
    private Vector2 pressedPos;

    protected override void WhenPressed(bool down) => (pressed, pressedTime, pressedPos) = (down, Clock.RealTime, Mouse.Position);
    protected override void WhenDisabled() => pressed = false;

    protected override void EachFrame()
    {
        pressed &= Vector2.Distance(Mouse.Position, pressedPos) <= DriftPixels;
        if (!pressed || Clock.RealTime < pressedTime + PressTime) return;
        pressed = false;
        onLongPress.Invoke();
    }
}

/// <summary>Gives a button or toggle a click sound of its own.</summary>
public sealed class UIButtonClickSound : Component
{
    public UISoundManager.UISOUNDKEY KEY = UI_BtTouch;
    public float Volume = 1;

    public bool canPlay => Enabled && (Get<Button>() is { Enabled: true, Interactable: true } || Get<Toggle>() is { Enabled: true });

    public void Play() => UISoundManager.Play(KEY, Volume);

    protected override void WhenClicked()
    {
        if (canPlay) Play();
    }
}

/// <summary>Sends a message, with its own object, when it is pressed.</summary>
public sealed class UIButtonPressEvent : Component
{
    public SceneObject? sendMessageTargetObject;
    [MessageName] public string messageName = "";

    protected override void WhenPressed(bool down)
    {
        if (down) sendMessageTargetObject.IfAlive()?.Send(messageName, SceneObject);
    }
}

/// <summary>Sends one message, with its own object, when it is pressed and another when it is released.</summary>
public sealed class UIButtonUpDownEvent : Component
{
    public SceneObject? sendMessageTargetObject;
    [MessageName] public string downMessageName = "";
    [MessageName] public string upMessageName = "";

    protected override void WhenPressed(bool down) =>
        sendMessageTargetObject.IfAlive()?.Send(down ? downMessageName : upMessageName, SceneObject);
}

/// <summary>Plays the tweens of other objects, forwards or back, on <see cref="OnPlay"/>.</summary>
public sealed class ZNPlayTweenEvent : Component
{
    public List<Tween> destTweener = [];
    public bool bReverse;
    public bool TurnOffSelf;
    public bool TurnOnDest;

    public void OnPlay()
    {
        foreach (var tween in destTweener)
        {
            if (TurnOnDest) tween.SetActive(true);
            if (bReverse) tween.PlayReverse();
            else tween.Restart();
        }
        if (TurnOffSelf && destTweener.Count > 0) SceneObject.Active = false;
    }
}

/// <summary>
/// On a cover that a script shows over a button with nothing to do: while the cover is shown the button stands grey, as one that
/// is off does, so that it does not read live under a see-through wash.
/// </summary>
public sealed class GreysButton : Component
{
    public required Button button;

    protected override void WhenEnabled() => button.Interactable = false;

    protected override void WhenDisabled() => button.Interactable = true;
}
