using Lanternvale.Game.UI;

namespace Lanternvale.Game.Story;

// What goes on beside the steps, each frame: fast play, characters' moves, the camera's easing and timed calls.
public sealed partial class ScenarioPlayer
{
    /// <summary>A move and turn of a character that goes on while the story does.</summary>
    public record struct ConcurrencyCharacterMoveInfo(
        SceneObject? go, float processTime, float InitialRotY, float DesiredRotY, float RotSpeed, Vector3 InitialPos,
        Vector3 DesiredMovePos, float MoveSpeed);

    public sealed record TimeEvent(float eventTime, EventFunc eventFunc);

    public List<ConcurrencyCharacterMoveInfo> concurrencyMoveInfos = [];

    /// <summary>How many characters have come on: each starts its first loop at another point, so that they do not blink as one.</summary>
    public int charactersShown;

    public float initialOrthoSize = 1, desiredOrthoSize = 1;
    public float orthoSizeInterpolationSpeed = 1;
    public float orthoSizeInterpolationProcessTime;
    public Vector3 initialCameraPos, desiredCameraPos;
    public float cameraPosInterpolationSpeed = 1;
    public float cameraPosInterpolationProcessTime;
    public Vector3 initialCameraRootPos;

    private readonly LinkedList<TimeEvent> timeEvents = [];

    // The player's own game seconds, which timed calls are due in: the player outlives scenes, and a fight starts game time afresh.
    private float playedTime;
    private bool hasInitialCharacterCameraPos;
    private Vector3 initialCharacterCameraPos;
    private float initialCharacterCameraSize = 1;
    private float fastButtonTime;

    public bool IsFastMode => fastButtonTime >= FastModeHold;

    /// <summary>A line stands whole until the player touches.</summary>
    public bool HoldsForTouch { get; set; }

    /// <summary>
    /// The story waits for the player with nothing of its own on the way: what still moves then, a figure's clip or a tween, says
    /// so itself, and the loops of the waiting are the screen at rest.
    /// </summary>
    private bool WaitsStill => HoldsForTouch && concurrencyMoveInfos.Count == 0
        && (StoryCamera is not { } camera || (camera.OrthographicSize == desiredOrthoSize
            && characterCameraObject!.Transform.LocalPosition == desiredCameraPos));

    public Camera? StoryCamera => characterCameraObject?.Get<Camera>();

    /// <summary>Calls <paramref name="func"/> after <paramref name="seconds"/> of game time, after the calls due before it.</summary>
    public void AddTimeEvent(float seconds, EventFunc func) => timeEvents.AddLast(new TimeEvent(playedTime + seconds, func));

    public void InitializeCamera()
    {
        concurrencyMoveInfos.Clear();
        characterCameraRootObject?.Transform.LocalPosition = initialCameraRootPos;
        if (StoryCamera is { } camera)
        {
            var pose = characterCameraObject!.Transform;
            if (!hasInitialCharacterCameraPos)
            {
                (initialCharacterCameraPos, initialCharacterCameraSize) = (pose.LocalPosition, camera.OrthographicSize);
                hasInitialCharacterCameraPos = true;
            }
            (pose.LocalPosition, camera.OrthographicSize) = (initialCharacterCameraPos, initialCharacterCameraSize);
            (initialOrthoSize, desiredOrthoSize, orthoSizeInterpolationProcessTime) = (camera.OrthographicSize, camera.OrthographicSize, 1);
            (initialCameraPos, desiredCameraPos, cameraPosInterpolationProcessTime) = (pose.LocalPosition, pose.LocalPosition, 1);
        }
        characterCameraObject?.Active = false;
    }

    protected override void EachFrame()
    {
        playedTime += Clock.Delta;
        // A story plays by itself, as a film: it is seen at the full rate, but for while it waits for the player.
        if (isPlaying && !WaitsStill)
        {
            Motion.Mark();
            DimmedScene.ShowChange();
        }
        FollowPointer();
        MoveCharacters();
        EaseCamera();
        FireTimeEvent();
        if (bSkipWanted && !bPendingSkip && !bLoadingAssets) OnSkip();
    }

    /// <summary>Holding the pointer through a story plays it faster. The game's speed is the story's only while one plays.</summary>
    private void FollowPointer()
    {
        if (isPlaying && Mouse.IsDown())
        {
            fastButtonTime += Clock.Delta;
            if (IsFastMode) Clock.Scale = FastTimeScale;
        }
        else if (isPlaying || fastButtonTime > 0)
        {
            fastButtonTime = 0;
            Clock.Scale = 1;
        }
    }

    private void MoveCharacters()
    {
        for (var i = 0; i < concurrencyMoveInfos.Count; i++)
        {
            var move = concurrencyMoveInfos[i];
            if (!move.go.IsAlive())
            {
                concurrencyMoveInfos.RemoveAt(i);
                i = -1;
                continue;
            }
            move.processTime += Clock.Delta;
            var pose = move.go!.Transform;
            var turned = UtilFunctions.SinFactor(move.RotSpeed * move.processTime);
            pose.Rotation = Quaternion.Euler(0, Maths.Lerp(move.InitialRotY, move.DesiredRotY, turned), 0);
            pose.Position = Vector3.Lerp(move.InitialPos, move.DesiredMovePos, UtilFunctions.SinFactor(move.MoveSpeed * move.processTime));
            if (move.MoveSpeed * move.processTime >= 1 && move.RotSpeed * move.processTime >= 1) move.go = null;
            concurrencyMoveInfos[i] = move;
        }
    }

    private void EaseCamera()
    {
        if (StoryCamera is not { } camera) return;
        if (camera.OrthographicSize != desiredOrthoSize)
        {
            orthoSizeInterpolationProcessTime += Clock.Delta;
            var share = UtilFunctions.SinFactor(orthoSizeInterpolationProcessTime * orthoSizeInterpolationSpeed);
            camera.OrthographicSize = Maths.Lerp(initialOrthoSize, desiredOrthoSize, share);
        }
        var pose = characterCameraObject!.Transform;
        if (pose.LocalPosition != desiredCameraPos)
        {
            cameraPosInterpolationProcessTime += Clock.Delta;
            var share = UtilFunctions.SinFactor(cameraPosInterpolationProcessTime * cameraPosInterpolationSpeed);
            pose.LocalPosition = Vector3.Lerp(initialCameraPos, desiredCameraPos, share);
        }
    }

    /// <summary>At most one a frame, the first that is due.</summary>
    private void FireTimeEvent()
    {
        for (var node = timeEvents.First; node is not null; node = node.Next)
        {
            if (node.Value.eventTime > playedTime) continue;
            timeEvents.Remove(node);
            node.Value.eventFunc();
            return;
        }
    }
}
