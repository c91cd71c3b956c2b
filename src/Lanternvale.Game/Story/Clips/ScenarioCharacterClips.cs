/*
 * Plays the story rows that show, hide, move and animate characters, and those that pause, resume
 * or wait for an object's animation. The player runs a step's LoadAsset before its
 * ScenarioProcess, both as coroutines. Steps for one character share a single object, kept in
 * player.resources under "CHARACTER_" plus the row's Identity: ScenarioCharacterOnOff makes it
 * when it is missing, while ScenarioCharacterAnim only looks it up. ScenarioAnimPause and
 * ScenarioAnimWait search the live scene by path instead, and wait until the object is there.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.UI;
using static Lanternvale.Game.Data.CScenarioClipData;

namespace Lanternvale.Game.Story;

/// <summary>Brings a character in, takes it out, or sets it moving while the story goes on.</summary>
public sealed class ScenarioCharacterOnOff : ScenarioClipBase
{
    /// <summary>The way characters face when they come on: towards the camera.</summary>
    private const float FacingCamera = 180;

    /// <summary>
    /// Stays null when no model could be loaded; the three processes then leave the character out,
    /// and MovingCharacter relies on their check.
    /// </summary>
    private SceneObject? characterInstance;
    /// <summary>
    /// The scale found at loading. Showing the character multiplies this, not the current scale, so
    /// factors do not pile up: factors of 2 on a scale of 1.5 give 3 however often the row plays.
    /// </summary>
    private Vector3 initialScale = Vector3.One;

    /// <summary>
    /// ScenarioCharacterAnim and ScenarioSpeech build this same key by hand, so the prefix must
    /// change in all of them together.
    /// </summary>
    private string Key => "CHARACTER_" + clip.Identity;

    public override IEnumerator LoadAsset()
    {
        // A character that an earlier row loaded is used again, so rows with one Identity act on
        // one object.
        characterInstance = player.resources.GetValueOrDefault(Key) as SceneObject;
        if (characterInstance is null)
        {
            Log.Info($"LoadPrefab: {clip.Identity}, {clip.SubValue01}");
            yield return player.Run(AssetBundleManager.Instance.LoadHero(clip.SubValue01, MakeCharacter));
        }
        if (characterInstance is not null)
        {
            characterInstance.Add<SetupEnvironmentMaterial>();
            initialScale = characterInstance.Transform.LocalScale;
        }
        yield return null;
    }

    public override IEnumerator ScenarioProcess()
    {
        // A function outside these three gives null, and the step ends without taking a frame.
        IEnumerator? process = clip.MainValue switch
        {
            SCENE_FUNC.CharacterOn => CharacterOnProcess(),
            SCENE_FUNC.CharacterOff => CharacterOffProcess(),
            SCENE_FUNC.CharacterMove => CharacterMoveProcess(),
            _ => null,
        };
        if (process is not null) yield return player.Run(process);
    }

    public static Vector3 ParsePosition(string text) => ParseVector(text);

    /// <summary>How far apart in their first loop characters start.</summary>
    private const float IdleStagger = 0.37f;

    /// <summary>
    /// Puts the character at the second value and walks it to the third over clip.Time; a time of 0
    /// puts it straight at the goal. The loop's start is the fraction of 0.37 times the running
    /// count: counts 0 to 3 start at 0, 0.37, 0.74 and 0.11.
    /// </summary>
    public IEnumerator CharacterOnProcess()
    {
        if (characterInstance is not { } character) yield break;
        character.Add<SetupEnvironmentMaterial>();
        character.Transform.Rotation = Yaw(FacingCamera);
        character.Active = true;
        // A character shown again starts its loop afresh, as do all that come on together.
        if (character.GetInChildren<Animator>() is { } animator && animator.IsIn("Idle"))
            animator.Play("Idle", IdleStagger * player.charactersShown++ % 1);
        var goal = ParsePosition(clip.SubValue03);
        character.Transform.Position = ParsePosition(clip.SubValue02);
        // Three parts are needed to keep the depth: "2_2" parses with z 0, and so scales z to 0.
        var factors = clip.SubValue04.Length == 0 ? Vector3.One : ParseVector(clip.SubValue04);
        character.Transform.LocalScale = initialScale * factors;
        var facing = clip.SubValue05.Length == 0 ? Yaw(FacingCamera) : Yaw(float.Parse(clip.SubValue05));
        character.Transform.Rotation = facing;
        yield return player.Run(MovingCharacter(goal, facing, clip.Time));
    }

    /// <summary>
    /// Walks first and hides afterwards. The object stays in player.resources, so a later row can
    /// show it again. The goal must be given: an empty one throws a FormatException.
    /// </summary>
    public IEnumerator CharacterOffProcess()
    {
        if (characterInstance is not { } character) yield break;
        var goal = ParsePosition(clip.SubValue02);
        var facing = clip.SubValue05.Length == 0 ? character.Transform.Rotation : Yaw(float.Parse(clip.SubValue05));
        yield return player.Run(MovingCharacter(goal, facing, clip.Time));
        character.Active = false;
    }

    /// <summary>
    /// Hands the movement to the player's list instead of running it here, so the story can go on
    /// while the character moves.
    /// </summary>
    public IEnumerator CharacterMoveProcess()
    {
        if (characterInstance is { } character)
        {
            var pose = character.Transform;
            var angle = pose.Angles.Y;
            // Empty values keep the present angle and position, and put 1 for the two other
            // numbers.
            player.concurrencyMoveInfos.Add(new(
                character, 0, angle, FloatOr(clip.SubValue04, angle), FloatOr(clip.SubValue05, 1), pose.Position,
                clip.SubValue02.Length == 0 ? pose.Position : ParsePosition(clip.SubValue02), FloatOr(clip.SubValue03, 1)));
        }
        // This is the row's own pause, not the length of the movement; at 0 the step takes one
        // frame.
        if (clip.Time > 0) yield return Wait.Seconds(clip.Time);
        yield return null;
    }

    /// <summary>An eased walk. The clock runs twice each frame, so a walk takes about half its length.</summary>
    public IEnumerator MovingCharacter(Vector3 toPos, Quaternion toRot, float timeLength)
    {
        var pose = characterInstance!.Transform;
        // Both blends start from this fixed pose. Reading the current pose each frame would
        // compound the easing.
        var (from, turnedFrom) = (pose.Position, pose.Rotation);
        for (var clock = 0f; clock <= timeLength;)
        {
            clock += Clock.Delta;
            // A length of 0 would divide by zero, so it takes the whole way at once.
            var share = timeLength > 0 ? UtilFunctions.SinFactor(clock / timeLength) : 1;
            pose.Position = Vector3.Lerp(from, toPos, share);
            pose.Rotation = Quaternion.Slerp(turnedFrom, toRot, share);
            clock += Clock.Delta;
            yield return null;
        }
    }

    /// <summary>
    /// Receives the loaded model. On null it leaves characterInstance null, which the rest of the
    /// step treats as no character.
    /// </summary>
    private void MakeCharacter(SceneObject? template)
    {
        if (template is null) return;
        var character = StoryModels.Stand(UtilFunctions.MakeClone(template, isPrefab: true)!);
        // FindObjectTransform searches by name, so this lets animation rows reach the character by
        // its Identity once it is active.
        character.Name = clip.Identity;
        character.SetLayerOfTree(Layers.Default);
        // Hidden until a CharacterOn row plays, since loading comes well before that.
        character.Active = false;
        player.Keep(Key, character);
        characterInstance = character;
    }
}

/// <summary>Plays a state of a character's animator and holds the story for a while.</summary>
public sealed class ScenarioCharacterAnim : ScenarioClipBase
{
    public SceneObject? characterInstance;

    public override IEnumerator LoadAsset()
    {
        // Looked up once, at loading: a step that makes this character must have loaded earlier,
        // or this one only waits.
        characterInstance = player.resources.GetValueOrDefault("CHARACTER_" + clip.Identity) as SceneObject;
        yield return null;
    }

    public override IEnumerator ScenarioProcess()
    {
        characterInstance?.GetInChildren<Animator>()?.Play(clip.SubValue01);
        yield return Wait.Seconds(clip.Time);
    }
}

/// <summary>Stops or starts again an object's animation, a while later, while the story goes on.</summary>
public sealed class ScenarioAnimPause : ScenarioClipBase
{
    public override IEnumerator LoadAsset() => NothingToLoad();

    public override IEnumerator ScenarioProcess()
    {
        Transform? found;
        while ((found = FindObjectTransform(clip.SubValue01)) is null) yield return null;
        // The object is fixed now; the delayed change does not search for the path again.
        var target = found.SceneObject;
        var resumes = clip.MainValue == SCENE_FUNC.AnimResume;
        player.AddTimeEvent(clip.Time, () => Change(target, resumes));
        yield return null;
    }

    /// <summary>
    /// Runs clip.Time after the step, when the object may be gone. A ClipPlayer is touched only if
    /// there is no Animator on the same object.
    /// </summary>
    private static void Change(SceneObject target, bool resumes)
    {
        if (!target.IsAlive()) return;
        if (target.Get<Animator>() is { } animator) animator.Speed = resumes ? 1 : 0;
        else if (target.Get<ClipPlayer>() is { } clips)
        {
            clips.Speed = resumes ? 1 : 0;
            // Speed alone does not start a player that is not playing, so resuming also calls
            // Play.
            if (resumes && !clips.IsPlaying) clips.Play();
        }
    }
}

/// <summary>Holds the story until an object's clip has played that far.</summary>
public sealed class ScenarioAnimWait : ScenarioClipBase
{
    public override IEnumerator LoadAsset() => NothingToLoad();

    /// <summary>
    /// Waits in turn for the object, the clip, its start and its playing time. With clip.Time 1.5
    /// it ends at the first frame where the clip stands at 1.5 or later, or has stopped or given
    /// way to another.
    /// </summary>
    public override IEnumerator ScenarioProcess()
    {
        Transform? found;
        while ((found = FindObjectTransform(clip.SubValue01)) is null) yield return null;
        if (found.SceneObject.Get<ClipPlayer>() is not { } clips)
        {
            Log.Error($"[ScenarioAnimWait]{clip.SubValue01}'s Animation component is not found(animation clip)");
            yield break;
        }
        if (clips.GetClip(clip.SubValue02) is null)
        {
            Log.Warning($"Cannot found anim clip name {clip.SubValue02}");
            while (clips.GetClip(clip.SubValue02) is null) yield return null;
        }
        while (!clips.IsPlayingClip(clip.SubValue02)) yield return null;
        while (clips.IsPlayingClip(clip.SubValue02) && clips.Time < clip.Time) yield return null;
    }
}
