/*
 * Runs the awaken panel's actions and holds the state that its drawing half shares, above all
 * targetInfo. Choosing a hero goes through OnHero to Initialize, which sets targetInfo; OnAwake
 * then starts StartAwakeProcess on that hero. The process refuses, asks, sends the request and, on
 * success, puts the awakened hero back through Initialize. The other entry points open a
 * comparison of two forms or the details of one form, using the heroes that the cells hold.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Assets.UISoundManager.UISOUNDKEY;

namespace Lanternvale.Game.Heroes;

/// <summary>The awaken panel: a hero's chain of forms, where it stands in it, and what the next awakening costs in gems and gold.</summary>
public sealed partial class HeroAwakeScript : Component
{
    private const int NamedPrice = 100_000, PlainPrice = 50_000;
    /// <summary>
    /// TwoAwakenings is a number of stages, the unawakened form and two awakened ones, to be
    /// compared with StageCount. AnnouncedStars is exclusive: a hero is announced from three stars
    /// up.
    /// </summary>
    private const int TwoAwakenings = 3, AnnouncedStars = 2;
    private const float ShowSeconds = 4.5f;

    public required SceneObject firstAwake, secondAwake;
    public List<HeroSlot> firstAwakeSlot = [], secondAwakeSlot = [];
    public required SceneObject firstFrame, secondFrame, baseDisable, secondDisable;
    public required Label firstAwakenLabel, secondAwakenLabel, firstAwakenNameLabel, secondAwakenNameLabel;
    public required SceneObject first_awakeInfoButton, second_awakeInfoButton, second_awakeInfoButton2;
    public required GemSlot baseGemSlot;
    public required Label price, cantAwakeLabel;
    public required SceneObject awakenButton, awakenGreyed;
    public List<SceneObject> costParts = [];
    public required Arranger gemGrid;
    public required WorldInventoryScript invScript;
    public required HeroAwakeCompareScript heroAwakeCompareScript;
    public SceneObject? AwakenEffectPrefab;
    /// <summary>
    /// These colours are written with red, green and blue from 0 to 255, so they must go through
    /// ConvertColor before a label gets them.
    /// </summary>
    public Color onAwakenColor = new(255, 222, 120, 1), offAwakenColor = new(221, 195, 173, 1);
    public Color onAwakenNameTopColor = new(255, 245, 201, 1), onAwakenNameBotColor = new(162, 110, 44, 1);
    /// <summary>
    /// Begins as a blank hero, which StartAwakeProcess turns away by its vnum of 0 when no hero was
    /// chosen.
    /// </summary>
    public CharacterInformation targetInfo = new();

    private static UserDataManager Account => UserDataManager.Instance;
    private static GameDataTable Tables => GameDataTable.Instance;

    /// <summary>
    /// Used both for the price on the panel and for the gold check before the request, so that the
    /// two agree.
    /// </summary>
    public static int AwakePrice(CharacterInformation hero) => hero.IS_NAMED ? NamedPrice : PlainPrice;

    /// <summary>The forms that a chain counts as awakenings: its ascended forms at the end are left out.</summary>
    public static int StageCount(CHeroData[] chain) => chain.Length - (chain[^1].vnum % 10) switch
    {
        3 => 1,
        4 => 2,
        _ => 0,
    };

    /// <summary>A form of the hero's chain, as strong as the hero is now.</summary>
    public static CharacterInformation GetAwakeCharInfo(CharacterInformation target, int vnum) => new()
    {
        vnum = vnum, star_rate = target.star_rate, level = target.level, trans_level = target.trans_level,
        itemSlot0 = target.itemSlot0, itemSlot1 = target.itemSlot1, itemSlot2 = target.itemSlot2, itemSlot3 = target.itemSlot3,
        itemSlot4 = target.itemSlot4, itemSlot5 = target.itemSlot5,
        skill_level_0 = target.skill_level_0, skill_max_level_0 = target.skill_max_level_0,
        skill_level_1 = target.skill_level_1, skill_max_level_1 = target.skill_max_level_1,
        skill_level_2 = target.skill_level_2, skill_max_level_2 = target.skill_max_level_2,
    };

    /// <summary>
    /// Brings the channels from 0 to 255 down to 0 to 1, so 255 becomes 1. Alpha is set to 1
    /// whatever the given colour has.
    /// </summary>
    public static Color ConvertColor(Color color) => new(color.R / 255, color.G / 255, color.B / 255, 1);

    public void OnHero(CharacterInformation? info) => Initialize(info);

    public void OnAwake() => Run(StartAwakeProcess());

    public void OnCompareAwakeInfo(HeroSlot baseSlot, HeroSlot resultSlot)
    {
        heroAwakeCompareScript.SetActive(true);
        if (baseSlot.GetCharacterInformation() is { } from && resultSlot.GetCharacterInformation() is { } to)
            heroAwakeCompareScript.Initialize(from, to);
    }

    /// <summary>An info button that names the two cells to compare.</summary>
    public void OnCompareAwakeInfo(SceneObject button)
    {
        // The button must carry exactly two objects, the form before and then the form after; with
        // any other number the click does nothing.
        if (button.Get<UIObjectsGetterScript>() is { LENGHT: 2, Objects: [var from, var to] })
            OnCompareAwakeInfo(from.Require<HeroSlot>(), to.Require<HeroSlot>());
    }

    public void OnDestHeroClick(HeroSlot slot)
    {
        // GetAwakeCharInfo gave the form the hero's own skill limits. Here they are replaced by
        // the limits listed for the form's vnum, and a form without an entry opens no popup.
        if (slot.GetCharacterInformation() is not { } form || Tables.GetSkillSlotInfo(form.vnum) is not { } limits) return;
        (form.skill_max_level_0, form.skill_max_level_1, form.skill_max_level_2) =
            (limits.active_max_0, limits.active_max_1, limits.active_max_2);
        // Must follow the new limits: a skill at level 5 whose form allows 4 is shown at 4.
        form.skill_level_0 = Math.Min(form.skill_level_0, form.skill_max_level_0);
        form.skill_level_1 = Math.Min(form.skill_level_1, form.skill_max_level_1);
        form.skill_level_2 = Math.Min(form.skill_level_2, form.skill_max_level_2);
        invScript.OpenHeroInfoPopup(form);
    }

    private IEnumerator StartAwakeProcess()
    {
        var inLobby = ScreenStack.InLobby;
        // Held in a local because targetInfo can change while the dialogs wait; the checks, the
        // price and the request all concern this one hero.
        var target = targetInfo;
        if (target.vnum == 0 || target.proto.AwakeDest == 0)
        {
            yield return MessageBox.ShowOk("Text_CantAwake");
            yield break;
        }
        // The refusals run from the cheapest question to answer to the last: a next form, the
        // materials, the gold. Each ends the process before the player is asked to confirm.
        if (!target.CAN_AWAKE)
        {
            yield return MessageBox.ShowOk("Text_AwakeNotEnoughMaterial");
            yield break;
        }
        if (Account.userinfo.gold < AwakePrice(target))
        {
            yield return MessageBox.ShowOk("Text_Awake_NotEnoughMoney");
            yield break;
        }
        var declined = false;
        // A true answer from this dialog means no, hence the name of the variable.
        yield return MessageBox.ShowYesNo("Text_FusionMaterialDelete", answer => declined = answer);
        if (declined) yield break;

        AwakenEffectScript? show = null;
        // Prepared before the request, while the target still gives the form it awakens from, and
        // started only after success. Outside the lobby show stays null and the hero awakens
        // without a ceremony.
        if (inLobby && AwakenEffectPrefab is not null)
        {
            show = AwakenEffectPrefab.Clone().Require<AwakenEffectScript>();
            show.Initialize(target.proto, Tables.GetHeroInfo(target.proto.AwakeDest)!);
            show.SceneObject.Active = true;
        }
        var awakened = 0L;
        // The callback hands back an id, and the hero is then read from the account, so the panel
        // goes on with the account's record.
        yield return Account.AwakeHero(target.id, uid => awakened = uid);
        // The command answers only when the server agreed; otherwise the hero stays as it was.
        if (Account.charInfo.GetValueOrDefault(awakened) is not { } hero)
        {
            UtilFunctions.Discard(show);
            yield break;
        }
        if (show is not null)
        {
            while (!show.IsReady) yield return null;
            show.OnStart();
            // The ceremony takes the whole screen; it goes once it has played.
            show.SceneObject.Destroy(ShowSeconds);
        }
        // Destroy with a delay does not hold up this process, so the panel and the inventory are
        // redrawn while the ceremony is still on screen.
        targetInfo = hero;
        Initialize(hero);
        UISoundManager.Play(UI_Awaken);
        invScript.RefreshHeroInventory(null, true, false, false);
        if (hero.star_rate > AnnouncedStars) ChatManager.Instance.SendHeroAwaken(hero);
    }
}
