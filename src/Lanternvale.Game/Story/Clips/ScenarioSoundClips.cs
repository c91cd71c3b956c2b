/*
 * Plays the story's tunes and sounds, plain waits and chapter cards. The sound steps take their
 * clip from player.resources or load and keep it, then pass it to SoundManager. The cards are
 * objects that the player already holds: ScenarioChapterName fills one, shows it for clip.Time and
 * hides it, and ScenarioChapterFinish changes only the card and its lines.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.UI;
using static Lanternvale.Game.Data.CScenarioClipData;

namespace Lanternvale.Game.Story;

/// <summary>Starts a tune, which plays on past its step and the story, or stops the one that it names.</summary>
public sealed class ScenarioBGMOn : ScenarioClipBase
{
    private SoundClip? bgm;

    /// <summary>
    /// Keyed by Identity, so the rows that start and stop a tune share one clip.
    /// </summary>
    private string Key => "BGM_" + clip.Identity;

    public override IEnumerator LoadAsset()
    {
        if (player.resources.GetValueOrDefault(Key) is SoundClip known) bgm = known;
        else yield return player.Run(AssetBundleManager.Instance.LoadScenarioSound(clip.SubValue01, Loaded));
        yield return null;
    }

    public override IEnumerator ScenarioProcess()
    {
        // Only a text of "loop", in any case, repeats the tune. A stopping row compares its clip
        // with the one playing, so it leaves a different tune alone.
        if (bgm is not null && clip.MainValue == SCENE_FUNC.BGMOn)
            SoundManager.Instance.PlayBGM(bgm, 1, clip.SubValue02.Equals("loop", StringComparison.OrdinalIgnoreCase));
        else if (bgm is not null && SoundManager.Instance.PlayingBGM == bgm) SoundManager.Instance.StopBGM();
        yield return null;
    }

    /// <summary>
    /// On failure bgm stays null, and the step later only passes a frame.
    /// </summary>
    private void Loaded(SoundClip? loaded)
    {
        if (loaded is null)
        {
            Log.Error($"[ScenarioGBMOn.LoadAsset]BGM is not loaded : {clip.SubValue01} ({clip.Identity})");
            return;
        }
        bgm = loaded;
        player.Keep(Key, loaded);
    }
}

/// <summary>A sound, once, without waiting for it.</summary>
public sealed class ScenarioPlaySound : ScenarioClipBase
{
    private SoundClip? sound;

    /// <summary>
    /// Keyed by the sound's own name, so rows that play the same sound load it once.
    /// </summary>
    private string Key => "SOUND_" + clip.SubValue01;

    public override IEnumerator LoadAsset() =>
        FindOrLoad<SoundClip>(Key, AssetBundleManager.Instance.LoadScenarioSound, found => sound = found);

    public override IEnumerator ScenarioProcess()
    {
        SoundManager.Instance.PlaySound(sound, Vector3.Zero, 1, false);
        yield return null;
    }
}

/// <summary>
/// Holds the story for the row's time and does nothing else.
/// </summary>
public sealed class ScenarioWait : ScenarioClipBase
{
    public override IEnumerator LoadAsset() => NothingToLoad();

    public override IEnumerator ScenarioProcess()
    {
        yield return Wait.Seconds(clip.Time);
    }
}

/// <summary>A card over the story for a while: the act and the chapter's name.</summary>
public class ScenarioChapterName : ScenarioClipBase
{
    /// <summary>
    /// May be null; the step then still waits its time, which keeps the story's pace.
    /// </summary>
    protected virtual SceneObject? Card => player.ChapterName;

    public override IEnumerator LoadAsset() => NothingToLoad();

    public override IEnumerator ScenarioProcess()
    {
        if (Card is { } card)
        {
            // Written before the card is shown, so the text of an earlier use never appears.
            Write(card);
            card.Active = true;
        }
        yield return Wait.Seconds(clip.Time);
        Card?.Active = false;
        yield return null;
    }

    protected virtual void Write(SceneObject card)
    {
        SetLine(card, "Label_Act", clip.SubValue01);
        SetLine(card, "Label_ChapterName", clip.SubValue02);
    }

    protected static void SetLine(SceneObject card, string name, string key)
    {
        // The card is still hidden when it is written, so inactive labels must be searched too. A
        // card without the label skips that line.
        if (UtilFunctions.GetChildComponentByName<Label>(card, name, out var label, includeInactive: true)) label.Text = ScenarioText(key);
    }
}

/// <summary>The card at the end of a chapter, with its "finished" line.</summary>
public sealed class ScenarioChapterFinish : ScenarioChapterName
{
    protected override SceneObject? Card => player.ChapterFinish;

    protected override void Write(SceneObject card)
    {
        // Fills the act and the name as on the opening card, then adds the third line.
        base.Write(card);
        SetLine(card, "Label_ChapterFinished", clip.SubValue03);
    }
}
