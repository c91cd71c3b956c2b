using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Heroes;

/// <summary>
/// The ascent panel: a six-star hero rises a level of ascent for one hero given and gold, and becomes a new record that keeps its
/// gear. It also says which heroes may ascend and which may be given for it.
/// </summary>
public sealed partial class HeroTranscendenceScript : StatPreviewPanel
{
    private const int Named = 818400, SecondAwakening = 2;

    public required HeroSlot targetSlot, mtlSlot;
    public required Label topInfoLabel, bottomInfoLabel, transInfoLabel, transLevelLabel, currentLevel, nextLevel, MltText;
    public List<Label> priceLabels = [];
    public required SceneObject transDisableButton, transToggleContainer, statContainer;

    /// <summary>The well of the hint, shown with it.</summary>
    public required SceneObject hintBack;
    public SceneObject? ascendButton, ascendGreyed;

    /// <summary>The price and its words, left out for a level already reached.</summary>
    public SceneObject? costRow;

    public List<SceneObject> transLevelLocks = [];

    /// <summary>One a level, named for the level from 1, then "_".</summary>
    public List<Toggle> transLevelToggle = [];

    public required WorldInventoryScript invScript;
    public SceneObject? TranscendanceEffectPrefab;

    private bool ascentOffered;

    private static UserDataManager Account => UserDataManager.Instance;
    private static GameDataTable Tables => GameDataTable.Instance;

    public bool EMPTY_TARGET => targetSlot.GetCharacterInformation() is null;
    public bool EMPTY_MATERIAL => mtlSlot.GetCharacterInformation() is null;

    private CharacterInformation? Target => targetSlot.GetCharacterInformation();

    public void Initialize(CharacterInformation? targetInfo)
    {
        SetTargetHero(targetInfo);
        SetMtlHero(null);
    }

    public void SetMtlHero(CharacterInformation? mtlInfo)
    {
        mtlSlot.Initialize(mtlInfo);
        OfferAscent(ascentOffered);
    }

    public bool GetMatchTarget(CharacterInformation? targetInfo)
    {
        if (targetInfo is not { CAN_TRANSCENDENCE: true, star_rate: Growth.TopStar }) return false;
        if (targetInfo.trans_level >= targetInfo.MAX_TRANSCENDENCE) return false;
        return UtilFunctions.isTransceHeroVnum($"{targetInfo.vnum}")
            ? targetInfo.level == Tables.GetStarMaxLevel(targetInfo.star_rate, targetInfo.trans_level, 0)
            : Growth.SkillSum(targetInfo) == Growth.SkillMax(targetInfo) && targetInfo.proto.Awaken == SecondAwakening;
    }

    public bool GetMatchMaterial(CharacterInformation? mtlInfo) =>
        mtlInfo is not null && Target is { } target && (IsTwin(target, mtlInfo) || IsAscentFood(target, mtlInfo));

    public CharacterInformation[] GetTranscendenceMtl(long heroUID)
    {
        if (Account.charInfo.GetValueOrDefault(heroUID) is not { CAN_TRANSCENDENCE: true } target) return [];
        bool Fits(CharacterInformation hero) => target.IS_NAMED
            ? hero.vnum == Named || IsTwin(target, hero)
            : hero.vnum != Named && (IsTwin(target, hero) || IsAscentFood(target, hero));
        return [.. Account.charInfo.Values.Where(hero =>
            hero.id != heroUID && hero.trans_level < Constants.TRANSCENDENCE_MAX_LEVEL && Fits(hero))];
    }

    public long[] GetCantTransHeroes() => [.. Account.charInfo.Values.Where(hero => !hero.CAN_TRANSCENDENCE).Select(hero => hero.id)];

    /// <summary>The same kind at its height: six stars, its cap, twice awakened, of the same element.</summary>
    private static bool IsTwin(CharacterInformation target, CharacterInformation hero) =>
        hero.proto.Kind == target.proto.Kind && hero.star_rate == Growth.TopStar && hero.level == hero.MAX_LEVEL
        && hero.proto.Awaken == SecondAwakening && hero.proto.Prop == target.proto.Prop;

    private static bool IsAscentFood(CharacterInformation target, CharacterInformation hero) =>
        hero.proto.Job == JOB_TYPE.Trans && hero.proto.StartStarRate == target.proto.StartStarRate;

    /// <summary>The hero's ascended form: itself once it has begun, else the form of its chain that begins the ascent.</summary>
    private static int? AscendedForm(CharacterInformation hero) =>
        hero.trans_level > 0 ? hero.vnum : Tables.GetFindTransHero(hero.vnum)?.vnum;

    /// <summary>The hero as it stands at a level of ascent: six stars, at its cap, with its gear.</summary>
    private static CharacterInformation? PreviewAt(CharacterInformation target, int level)
    {
        if (AscendedForm(target) is not { } form) return null;
        var preview = new CharacterInformation { vnum = form, trans_level = level, star_rate = Growth.TopStar, owner = target.owner };
        preview.level = preview.MAX_LEVEL;
        for (var slot = 0; slot < CharacterInformation.ItemSlotCount; slot++) preview.ItemSlot(slot) = target.ItemSlot(slot);
        for (var slot = 0; slot < CharacterInformation.RuneSlotCount; slot++) preview.RuneSlot(slot) = target.RuneSlot(slot);
        return preview;
    }
}
