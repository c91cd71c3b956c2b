using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Story;

/// <summary>
/// A line in the speech box, typed out: a character's, with face, name and an emoticon, or the narrator's. A run of lines of one
/// speaker shares one opening and one closing of the box. A narration marked "subtitle" fades in over the scene instead.
/// </summary>
public sealed class ScenarioSpeech : ScenarioClipBase
{
    private const string Subtitle = "subtitle";
    private const string Neck = "Bip001 Neck";
    private const string NickName = "{UserNickName}";
    private const float CharacterInterval = 0.05f;

    /// <summary>Real seconds after a line is complete before fast play moves on by itself.</summary>
    private const float FastModeLinger = 0.5f;

    /// <summary>A face that has not come by then will not come: the line is spoken without it.</summary>
    private const float FaceWaitSeconds = 2;

    private static readonly Vector3 EmoticonOnLeft = new(0.3f, 0.25f, 0), EmoticonOnRight = new(-0.3f, 0.25f, 0);

    private Texture? Face;

    private bool IsNarration => clip.MainValue == CScenarioClipData.SCENE_FUNC.Narraition;
    private bool IsSubtitle => IsNarration && clip.SubValue01.Equals(Subtitle, StringComparison.OrdinalIgnoreCase);
    private string FaceKey => "FACE_" + clip.SubValue01;

    public override IEnumerator LoadAsset()
    {
        if (IsNarration) yield break;
        if (player.resources.GetValueOrDefault(FaceKey) is Texture known) Face = known;
        else
        {
            var loader = UtilFunctions.GetTextureLoader();
            var giveUpAt = Clock.RealTime + FaceWaitSeconds;
            while ((Face = loader.GetFace(clip.SubValue01)) is null && Clock.RealTime < giveUpAt) yield return null;
            if (Face is null) Log.Error($"[ScenarioSpeech] No face {clip.SubValue01}.");
            else player.Keep(FaceKey, Face);
        }
        yield return null;
    }

    public override IEnumerator ScenarioProcess()
    {
        if (IsSubtitle)
        {
            yield return player.Run(PlayNarraitionSubtitle());
            yield break;
        }
        var placement = PlaceBox();
        var emoticon = PlaceEmoticon(placement);
        var text = ScenarioText(clip.SubValue03);
        var typing = ShowSpeaker();
        typing.Text = "";
        // The box takes the height of the whole line before its first letter.
        if (typing.Get<TextFit>() is { } fit)
        {
            fit.Whole = text;
            fit.Fit();
        }
        if (!IsNarration) CentreIfOneLine(typing, text);
        var tweens = player.SpeechWindow.GetAllInChildren<Tween>();
        if (!ContinuesRun(player.GetPrevClip(this))) Open(tweens);

        var cutShort = false;
        yield return player.Run(Type(text, typing, () => cutShort = true));
        yield return player.Run(Hold(text));
        if (cutShort) UtilFunctions.Discard(emoticon);
        if (ContinuesRun(player.GetNextClip(this))) yield break;
        yield return player.Run(Close(tweens));
    }

    public IEnumerator PlayNarraitionSubtitle()
    {
        player.SpeechWindow.Active = false;
        var label = player.NarraitionSubtitleLabel;
        label.SceneObject.Active = true;
        var text = ScenarioText(clip.SubValue03);
        if (text.Contains('{')) text = text.Replace(NickName, UserDataManager.Instance.userinfo?.username ?? "");
        label.Text = text;
        var (font, size) = (label.Font, label.FontSize);
        try
        {
            label.Alpha = 0;
            if (clip.SubValue04.Length > 0 && player.scenarioNarraitionFonts.FirstOrDefault(Named) is { } chosen) label.Font = chosen;
            if (clip.SubValue05.Length > 0) label.FontSize = int.Parse(clip.SubValue05);
            yield return player.Run(Fade(label, fadeIn: true));
            label.Alpha = 1;
            yield return player.Run(WaitTimeAndTouchCheck(clip.Time));
            yield return player.Run(Fade(label, fadeIn: false));
            label.SceneObject.Active = false;
        }
        finally
        {
            (label.Font, label.FontSize) = (font, size);
        }

        bool Named(Font? candidate) => candidate is not null && candidate.Name.Equals(clip.SubValue04, StringComparison.OrdinalIgnoreCase);
    }

    private IEnumerator Fade(Label label, bool fadeIn)
    {
        var seconds = player.narraitionFadeSpeed;
        for (var clock = 0f; clock <= seconds; clock += Clock.Delta)
        {
            var share = Maths.Clamp01(clock / seconds);
            label.Alpha = fadeIn ? share : 1 - share;
            yield return null;
        }
    }

    /// <summary>Puts the box's frame at its marker and shakes it there if asked. Gives the marker's letter.</summary>
    private string PlaceBox()
    {
        player.SpeechWindow.Active = true;
        var parts = clip.SubValue04.Split('_');
        var letter = parts[0].ToUpperInvariant();
        var frame = player.SpeechLabel.SceneObject.Parent!;
        var marker = letter switch { "L" => player.SpeechAnchorL, "R" => player.SpeechAnchorR, "M" => player.SpeechAnchorM, _ => null };
        frame.Transform.LocalPosition = marker?.Transform.LocalPosition ?? Vector3.Zero;
        if (parts.Length >= 3 && frame.Get<ObjectShake>() is { } shake)
            shake.Shake(Vector3.One, float.Parse(parts[1]), float.Parse(parts[2]));
        return letter;
    }

    private SceneObject? PlaceEmoticon(string placement)
    {
        if (player.resources.GetValueOrDefault("CHARACTER_" + clip.Identity) is not SceneObject character) return null;
        var template = Array.Find(player.emoticons, emoticon => emoticon.Name.Equals(clip.SubValue02, StringComparison.OrdinalIgnoreCase));
        if (template is null) return null;
        if (UtilFunctions.FindChild(character, Neck) is not { } neck)
        {
            Log.Info($"{clip.Identity} has not {Neck} bone");
            return null;
        }
        var emoticon = UtilFunctions.MakeClone(template, isPrefab: true)!;
        emoticon.Active = true;
        emoticon.Transform.Position = neck.Transform.Position + (placement == "R" ? EmoticonOnRight : EmoticonOnLeft);
        if (placement != "R") emoticon.Transform.Rotation = Yaw(180);
        return emoticon;
    }

    /// <summary>Shows the face and the name, or the narrator's label. Gives the label to type into.</summary>
    private Label ShowSpeaker()
    {
        var speaks = !IsNarration;
        // The name, with its plate, goes with the face: a narration has neither.
        player.SpeechPortrait.SceneObject.Active = speaks;
        player.SpeechHeroName.SceneObject.Active = speaks;
        player.SpeechLabel.SceneObject.Active = speaks;
        player.NarraitionLabel.SceneObject.Active = !speaks;
        if (!speaks)
        {
            player.NarraitionSubtitleLabel.SceneObject.Active = false;
            return player.NarraitionLabel;
        }
        foreach (var picture in player.SpeechPortrait.GetAllInChildren<Picture>()) picture.Texture = Face;
        player.SpeechHeroName.Text = Localization.Get("Text_CharacterName_" + clip.SubValue01.Split('_')[0]);
        return player.SpeechLabel;
    }

    /// <summary>
    /// A line that takes one line of the box stands in the middle of its height, which is two lines so that the face does not rise far
    /// over it; a longer one starts at the top, where it stays while it is typed out.
    /// </summary>
    private static void CentreIfOneLine(Label typing, string text)
    {
        typing.Text = text;
        var oneLine = typing.LineCount <= 1;
        typing.Text = "";
        typing.Align = oneLine ? Pivot.Left : Pivot.TopLeft;
    }

    private bool ContinuesRun(ScenarioClipBase? neighbour) => neighbour is ScenarioSpeech other && other.clip.Identity == clip.Identity;

    private void Open(List<Tween> tweens)
    {
        SoundManager.Instance.PlaySound(player.nextClickSound, Vector3.Zero, 1, b2DSound: true);
        foreach (var tween in tweens)
        {
            tween.Factor = 0;
            tween.PlayForward();
        }
    }

    private static IEnumerator Close(List<Tween> tweens)
    {
        foreach (var tween in tweens) tween.PlayReverse();
        while (tweens.Any(tween => tween.Factor > 0))
        {
            foreach (var tween in tweens.Where(tween => tween.Factor > 0)) tween.PlayReverse();
            yield return null;
        }
        yield return null;
    }

    /// <summary>
    /// A touch, or Space or Enter, as a player at a keyboard moves a line on. A key is left to a text field that has it, and to a box
    /// in front, which Enter answers.
    /// </summary>
    private static bool Tapped => Mouse.WentDown()
        || (!InputQueue.WantsText && !SingleDimmer.AnyShown && (Keyboard.WentDown(Key.Space) || Keyboard.WentDown(Key.Enter)));

    /// <summary>
    /// A letter at a time, never two in a frame. A touch in a line that waits for one shows it whole. The line is set whole from the
    /// start and its letters are shown in turn, so that a word does not jump to the next line as it grows and a centred narration
    /// does not drift.
    /// </summary>
    private IEnumerator Type(string text, Label typing, Action cutShort)
    {
        var interval = CharacterInterval / FloatOr(clip.SubValue05, 1);
        var waitsForTouch = clip.Time == 0 && !IsNarration;
        var (shown, sinceLast) = (0, interval);
        (typing.ShownLength, typing.Text) = (0, text);
        try
        {
            while (shown < text.Length)
            {
                if (sinceLast >= interval) (shown, sinceLast) = (shown + 1, 0);
                if (waitsForTouch && Tapped)
                {
                    cutShort();
                    yield return null;
                    yield break;
                }
                typing.ShownLength = shown;
                sinceLast += Clock.Delta;
                yield return null;
            }
        }
        finally
        {
            typing.ShownLength = int.MaxValue;
        }
    }

    private IEnumerator Hold(string text)
    {
        if (clip.Time > 0 || IsNarration)
        {
            yield return Wait.Seconds(clip.Time);
            yield break;
        }
        player.SpeechLabel.Text = text;
        var lingerUntil = Clock.UnscaledTime + FastModeLinger;
        player.TouchCursor?.Active = true;
        // The touch that completed the line is not the one that moves on.
        yield return null;
        player.HoldsForTouch = true;
        try
        {
            while (!Tapped && !(player.IsFastMode && Clock.UnscaledTime >= lingerUntil)) yield return null;
        }
        finally
        {
            player.HoldsForTouch = false;
        }
        player.TouchCursor?.Active = false;
    }
}

/// <summary>A mark over a speaker: opaque for half its life, fading for the other half, then gone. Its quad may lie below it.</summary>
public sealed class ScenarioEmoticonControllor : Component
{
    public float Time = 1;

    protected override void WhenStarted() => Run(EmoticonProcess());

    public IEnumerator EmoticonProcess()
    {
        var half = Time / 2;
        var body = GetInChildren<MeshRenderer>();
        for (var clock = 0f; clock <= Time; clock += Clock.Delta)
        {
            if (clock >= half && body is not null)
                body.Material.Color = body.Material.Color.WithAlpha(1 - Maths.Clamp01((clock - half) / half));
            yield return null;
        }
        SceneObject.Destroy();
    }
}
