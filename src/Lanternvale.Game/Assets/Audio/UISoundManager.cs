/*
 * Turns the list of key and clip pairs into a lookup when the component is created, and plays from
 * it through a pool of its own. Both ways of playing pass through Audible, which yields no clip
 * for an unknown key or a silent setting. The volume and mute setters save the preference, then
 * rescale the attached sounds.
 */
using Lanternvale.Game.Shell;

namespace Lanternvale.Game.Assets;

/// <summary>Plays the interface's short sounds by key, at a volume of their own.</summary>
public sealed class UISoundManager : Component
{
    public enum UISOUNDKEY
    {
        UI_BEGINS, UI_BtTouch, UI_PopUpOn, UI_CancelBtTouch, UI_OkBtTouch, UI_BackBtTouch, UI_ChangeHero, UI_LockHero, UI_SlotOn,
        UI_SlotOff, UI_HeroBuildUp, UI_FillBar, UI_Preferment, UI_Awaken, UI_ItemBuildUp, UI_Craftsmanship, UI_Call, UI_Congratulation,
        UI_SendFriendship, UI_ShopUIOnOff, UI_NomalSummon, UI_RareSummon, UI_ShopBuy, UI_Refresh, UI_DropGold, UI_Run, UI_ControlTouch,
        UI_TargetMove, UI_AutoSkill, UI_SpeedDouble, UI_TreasureBox, UI_Winner, UI_Loser, UI_GetGold, UI_TimeCheck, UI_HeroLevelUp,
        UI_LevelUpCongratulation, UI_END,
    }

    [Nested]
    public sealed class UISoundInfo
    {
        public UISOUNDKEY key;
        public SoundClip? clip;
    }

    private const string ObjectName = "UISoundManagerObject";
    private const float MinDistance = 1;
    private const float MaxDistance = 20;

    private static UISoundManager? instance;

    /// <summary>
    /// Read once, in WhenCreated: an entry added later is not found by key.
    /// </summary>
    public List<UISoundInfo> Infos = [];

    private readonly SourcePool players = new("UISound", MinDistance, MaxDistance);
    private readonly Dictionary<UISOUNDKEY, SoundClip?> AudioClips = [];

    public static UISoundManager Instance
    {
        get
        {
            // The clone takes ObjectName, the same name that Kept.Get is given on the next line,
            // so it has to be made first.
            if (!instance.IsAlive()) BuiltIn.Load<SceneObject>(ObjectName)?.Clone().Name = ObjectName;
            return Kept.Get(ref instance, ObjectName);
        }
    }

    public float UIVolume
    {
        get => PlayerPrefsScript.GetFloat("UIVolume", 1);
        set
        {
            PlayerPrefsScript.SetFloat("UIVolume", value);
            // Changes attached sounds only; a pooled one-shot ends at the volume it began with.
            players.ApplySetting(realUIVolume);
        }
    }

    public bool UIVoluemMute
    {
        get => PlayerPrefsScript.GetBool("UIVolumeMute");
        set
        {
            PlayerPrefsScript.SetBool("UIVolumeMute", value);
            players.ApplySetting(realUIVolume);
        }
    }

    public float realUIVolume => UIVoluemMute ? 0 : UIVolume;

    /// <summary>The usual way: a sound without a place.</summary>
    public static void Play(UISOUNDKEY key, float volume = 1) => Instance.PlaySound(key, Vector3.Zero, volume);

    /// <summary>The zero position stands for no place: the sound is heard the same wherever the listener is.</summary>
    public void PlaySound(UISOUNDKEY key, Vector3 pos = default, float volume = 1)
    {
        if (Audible(key) is { } clip) players.Play(clip, pos == Vector3.Zero ? null : pos, realUIVolume * volume, SceneObject);
    }

    /// <summary>
    /// Returns the pool's handle, or −1 when nothing plays. Volume and setting go in separately so
    /// that a later change of setting can rescale the sound: 0.5 at a setting of 0.8 plays at 0.4,
    /// and at 0.2 once the setting is 0.4.
    /// </summary>
    public int PlaySound(UISOUNDKEY key, SceneObject transform, float volume = 1) =>
        Audible(key) is { } clip ? players.Attach(clip, transform, volume, realUIVolume, loop: false) : -1;

    protected override void WhenCreated()
    {
        // With a key listed twice, the last entry wins.
        foreach (var info in Infos) AudioClips[info.key] = info.clip;
    }

    /// <summary>
    /// The lookup comes before the volume test, so a missing clip is logged even while the
    /// interface is muted.
    /// </summary>
    private SoundClip? Audible(UISOUNDKEY key)
    {
        var clip = AudioClips.GetValueOrDefault(key);
        if (clip is null) Log.Warning($"Not found ui sound! {key}");
        return realUIVolume > 0 ? clip : null;
    }
}
