/*
 * Loads, edits and stores the player's options. Initialize copies the stored values into edited
 * and the plain fields, and sets the widgets to match. The handlers for rows, push, chat and full
 * screen change just these copies, while those for sound and language act at once. Ok writes the
 * copies out and calls ApplyOption, which reads the settings back; Cancel restores language and
 * sound. Both end in CloseOption, and closing keeps either from running again until the next
 * Initialize.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.UI;
using static Lanternvale.Game.Assets.UISoundManager.UISOUNDKEY;

namespace Lanternvale.Game.Shell;

/// <summary>The options. Choices are stored by OK and dropped by Cancel; sound changes are heard at once.</summary>
public sealed partial class OptionScript : Component
{
    /// <summary>A row of toggles, each named with its value, the row's word and anything else, such as "1_Resolution_Medium".</summary>
    private sealed record Choice(string Word, string Key, int Default)
    {
        public int Stored => PlayerPrefsScript.GetInt(Key, Default);
    }

    public const string EditionLanguage = "Chinese";

    private const string TemplateName = ScreenCatalog.OptionPanel;
    private const int LowShaderDetail = 200;
    private const float ResolutionStep = 0.75f;
    private const int FastestFrameRate = 60;
    private const float MutedAlpha = 0.5f;

    private static readonly Choice Quality = new("_Quality_", "QualityLevel", 1);
    private static readonly Choice Resolution = new("_Resolution_", "Resolution", 2);
    private static readonly Choice Framerates = new("_FrameRate_", "Framerates", 2);
    private static readonly Choice HPBarDisplay = new("_HPBar_", "HPBarDisplay", 1);
    private static readonly Choice SkillMenuDisplay = new("_Skill_", "SkillMenuDisplay", 1);
    /// <summary>
    /// Initialize fills edited from this array, and Ok stores what edited holds, so a new row must
    /// be added here to be loaded and saved.
    /// </summary>
    private static readonly Choice[] Choices = [Quality, Resolution, Framerates, HPBarDisplay, SkillMenuDisplay];

    public required SceneObject InfoPanel, SoundPanel, GeneralPanel;
    public required Slider BgmVolumSlider, SFXVolumSlider;
    public required Toggle BGMmuteToggle, SFXmuteToggle, PushToggle, ChatToggle, FullscreenToggle;

    private readonly Dictionary<Choice, int> edited = [];
    private bool bPushEnable, bChatToggleEnable, fullscreen;
    /// <summary>
    /// The window's state when last looked at, whereas fullscreen is the choice that OK will apply.
    /// </summary>
    private bool windowFullscreen;
    /// <summary>
    /// The sound settings that Cancel goes back to, taken when the screen opens and again by Ok.
    /// </summary>
    private (float Music, float Effects, bool MusicMute, bool EffectsMute) soundToReturnTo;
    private string locale = EditionLanguage;
    private bool closing;

    private static SoundManager Sound => SoundManager.Instance;

    /// <summary>Makes the engine follow the stored options.</summary>
    public static void ApplyOption()
    {
        if (Localization.Languages.Contains(EditionLanguage)) Localization.Language = EditionLanguage;
        // Writes the values back so that a key not yet set gets its default here, and a reader
        // that passes another default still sees the same value.
        foreach (var choice in new[] { Resolution, Framerates, HPBarDisplay }) PlayerPrefsScript.SetInt(choice.Key, choice.Stored);
        Screen.DetailLevel = Quality.Stored == 0 ? LowShaderDetail : Screen.FullDetail;
        // Stored 2 gives full scale, 1 gives 0.75 and 0 gives 0.5625. The clamp holds other
        // numbers to these ends.
        Screen.RenderScale = MathF.Pow(ResolutionStep, Math.Clamp(2 - Resolution.Stored, 0, 2));
        // Stored 2 gives 60, 1 gives 30 and 0 gives 20. The clamp also keeps a stored 3 from
        // dividing by zero.
        Clock.TargetFrameRate = FastestFrameRate / Math.Clamp(3 - Framerates.Stored, 1, 3);
        Log.Info($"ApplyOption: {Screen.RenderScale:P0} of {Screen.Width}x{Screen.Height}, {Clock.TargetFrameRate}Hz");
        (UISoundManager.Instance.UIVolume, UISoundManager.Instance.UIVoluemMute) = (Sound.SFXVolume, Sound.SFXMute);
    }

    public void OpenOptionMenu()
    {
        UILoadManager.Instance.Open(SceneObject, IsPopup: true);
        Initialize();
    }

    public void Initialize()
    {
        closing = false;
        locale = PlayerPrefsScript.GetString("Language", EditionLanguage);
        ShowAccount();
        SoundInitialize();
        // Fills edited and switches the row's toggles in one step, so that the two agree from the
        // start.
        foreach (var choice in Choices) SwitchOn(choice, edited[choice] = choice.Stored);
        // The field is set before the toggle, so a handler that runs on the change only stores the
        // same value again.
        PushToggle.Value = bPushEnable = PlayerPrefsScript.GetBool("PushEnable", true);
        ChatToggle.Value = bChatToggleEnable = PlayerPrefsScript.GetBool("ChatToggleActive");
        FullscreenToggle.Value = fullscreen = windowFullscreen = Device.Fullscreen;
    }

    /// <summary>
    /// The window can fill the screen or leave it while the options are open, by its own keys: the box follows it, so that OK
    /// keeps what the player sees rather than what the box said at the opening.
    /// </summary>
    protected override void EachFrame()
    {
        if (Device.Fullscreen == windowFullscreen) return;
        // An unsaved tick in the box is overwritten only when the window itself has changed.
        windowFullscreen = fullscreen = Device.Fullscreen;
        FullscreenToggle.SetSilently(fullscreen);
    }

    /// <summary>A tab's name ends in its number.</summary>
    public void OnSelectedTab(Toggle toggle) =>
        (toggle.Name[^1] switch { '0' => InfoPanel, '1' => SoundPanel, _ => GeneralPanel }).Active = toggle.Value;

    public void OnSelectQuality(Toggle toggle) => Select(Quality, toggle);
    public void OnSelectResolution(Toggle toggle) => Log.Info($"[OnSelectResolution] {Select(Resolution, toggle)}");
    public void OnSelectFramerate(Toggle toggle) => Log.Info($"[OnSelectFramerate] {Select(Framerates, toggle)}");
    public void OnHPBarDisplay(Toggle toggle) => Select(HPBarDisplay, toggle);
    public void OnSkillDisplay(Toggle toggle) => Select(SkillMenuDisplay, toggle);
    public void OnPushToggle(Toggle toggle) => bPushEnable = toggle.Value;
    public void OnChatToggle(Toggle toggle) => bChatToggleEnable = toggle.Value;
    public void OnFullscreenToggle(Toggle toggle) => fullscreen = toggle.Value;

    /// <summary>The language is the second part of the toggle's name. It lasts only while the screen is open.</summary>
    public void OnSelectNation(Toggle toggle)
    {
        // The toggle being switched off has nothing to choose.
        if (!toggle.Value) return;
        // The var pattern matches whatever it is given and only names the part. A language that is
        // not available leaves the current one in place.
        if (toggle.Name.Split('_')[1] is var language && Localization.Languages.Contains(language)) Localization.Language = language;
        UtilFunctions.GetUIRoot()?.SendDown(nameof(ItemSlot.OnLocalization));
    }

    public void OnBGMVolum(Slider slider)
    {
        // When SoundInitialize sets the slider to the volume already in use, this test keeps that
        // from clearing the mute. A real move of the slider stores the volume and unmutes.
        if (!Maths.Approximately(slider.Value, Sound.BGMVolume)) (Sound.BGMVolume, BGMmuteToggle.Value) = (slider.Value, false);
    }

    public void OnSFXVolum(Slider slider)
    {
        if (!Maths.Approximately(slider.Value, Sound.SFXVolume)) (Sound.SFXVolume, SFXmuteToggle.Value) = (slider.Value, false);
    }

    /// <summary>
    /// ShowMuted returns the flag it was given, so one expression dims the slider and sets the
    /// mute. The volume is untouched and is heard again on unmuting.
    /// </summary>
    public void OnBGMMute(Toggle toggle) => Sound.BGMMute = ShowMuted(BgmVolumSlider, toggle.Value);
    public void OnSFXMute(Toggle toggle) => Sound.SFXMute = ShowMuted(SFXVolumSlider, toggle.Value);

    public void Ok()
    {
        // A second press while the closing animation runs is ignored.
        if (closing) return;
        // Must come before ApplyOption, which reads the settings and not edited.
        foreach (var (choice, value) in edited) PlayerPrefsScript.SetInt(choice.Key, value);
        PlatformScript.SetPushEnable(bPushEnable);
        PlayerPrefsScript.SetBool("ChatToggleActive", bChatToggleEnable);
        Device.Fullscreen = fullscreen;
        ApplyOption();
        SoundApply();
        UISoundManager.Play(UI_OkBtTouch);
        // The battle display holds its own copy of this choice, so it is told directly; outside a
        // battle nothing is assigned.
        GetInParents<UIBattleHUD>()?.HPBarDisplay = edited[HPBarDisplay];
        CloseOptionMenu();
    }

    public void Cancel()
    {
        if (closing) return;
        Localization.Language = locale;
        UISoundManager.Play(UI_CancelBtTouch);
        SoundCacnel();
        CloseOptionMenu();
    }

    /// <summary>
    /// Neither stores nor restores anything: Ok and Cancel do that first.
    /// </summary>
    public void CloseOptionMenu() => Run(CloseOption());

    /// <summary>
    /// The name "1_Resolution_Medium" gives 1; a name that does not start with a number throws.
    /// </summary>
    private static int ValueOf(Toggle toggle) => int.Parse(toggle.Name.Split('_')[0]);

    /// <summary>
    /// Only a toggle switched on changes the choice. One switched off returns the value already
    /// held, which Initialize must have put there.
    /// </summary>
    private int Select(Choice choice, Toggle toggle) => toggle.Value ? edited[choice] = ValueOf(toggle) : edited[choice];

    private void SwitchOn(Choice choice, int level)
    {
        // Inactive toggles are included because the panels of unselected tabs may be hidden. The
        // underscores in Word keep it to a whole part of the name.
        foreach (var toggle in GetAllInChildren<Toggle>(includeInactive: true))
            if (toggle.Name.Contains(choice.Word)) toggle.SetSilently(ValueOf(toggle) == level);
    }

    private static bool ShowMuted(Slider slider, bool muted)
    {
        slider.Require<Widget>().Alpha = muted ? MutedAlpha : 1;
        return muted;
    }

    private void SoundInitialize()
    {
        // Takes the current sound first, then fills the widgets from it. The mutes are set after
        // the sliders, so a mute that a slider's handler cleared is put back.
        SoundApply();
        (BgmVolumSlider.Value, SFXVolumSlider.Value, BGMmuteToggle.Value, SFXmuteToggle.Value) = soundToReturnTo;
    }

    private void SoundApply() => soundToReturnTo = (Sound.BGMVolume, Sound.SFXVolume, Sound.BGMMute, Sound.SFXMute);
    private void SoundCacnel() => (Sound.BGMVolume, Sound.SFXVolume, Sound.BGMMute, Sound.SFXMute) = soundToReturnTo;

    private IEnumerator CloseOption()
    {
        closing = true;
        var tweens = GetAll<Tween>();
        tweens.ForEach(tween => tween.PlayReverse());
        // Waits for the longest tween. DefaultIfEmpty gives 0 when there is none, where Max alone
        // would throw. Real seconds let the screen close even while game time stands still.
        yield return Wait.RealSeconds(tweens.Select(tween => tween.Duration).DefaultIfEmpty().Max());
        UILoadManager.Instance.Close(SceneObject);
        // Outside a battle there is no such component, and the call is skipped.
        UtilFunctions.GetUIRoot()?.Get<UIBattleHUD>()?.ClosePauseMenu();
        // Released last, once the animation is over and the screen has been closed.
        UtilFunctions.GetPrefabLoadManager().Release(TemplateName);
    }
}
