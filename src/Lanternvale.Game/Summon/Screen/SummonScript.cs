using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Shop;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Assets.UISoundManager.UISOUNDKEY;

namespace Lanternvale.Game.Summon;

/// <summary>
/// The summon tab of the main shop: scrolls, crystals and friendship turned into heroes and gear. A summon is checked here, asked
/// about, paid for on the local copy, sent, and shown on one card or eleven.
/// </summary>
public sealed partial class SummonScript : Component
{
    /// <summary>Said when a summon brings only heroes that the tables do not know, which were left out as they were read.</summary>
    public const string HeroesUnknownKey = "Text_Summon_HeroesUnknown";

    private const int BoxDepth = 10000, RareStars = 3, MarkGap = 6;

    public ScrollView? scrollView;
    public Grid? listGrid;
    public Label? normalHeroScrollAmount, normal10ScrollAmount, rareHeroScrollAmount, rare10ScrollAmount;

    /// <summary>The scrolls, crystals and hearts held, above the buttons, which show what each summon costs.</summary>
    public Label? normalScrollsHeld, rareScrollsHeld, crystalsHeld, heartsHeld;
    public Picture? normalScrollMark, rareScrollMark, crystalMark, heartMark;
    public SceneObject? rareCardIcon, rareCashIcon, rareHeroScrollNew;
    public SceneObject[] summonEventObj = [];
    public required SummonCardScript summonCardPrefab;
    public ElevenSummonScript? summonCard10Prefab;
    public required CommonItemPopup summonItemPrefab;
    public SceneObject[] specialSummonObj = [];
    public MileageScript? mileageScript;
    public TutorialGuideMaker? guideMaker;
    public SUMMON_TYPE currentSummonType;
    public SummonCardScript? summonCardInstance;

    private (int, int, int, int, bool, bool, bool) shown;

    private static UserDataManager Account => UserDataManager.Instance;
    private static SummonResourceInformation Resources => Account.userSummonResourceInformation;

    public void Initialize()
    {
        SetAmounts();
        scrollView?.ResetPosition();
        listGrid?.Reposition();
        guideMaker?.Initialize();
    }

    public void SetAmounts()
    {
        var events = Account.userSummonEventInformation;
        ShowBanners(summonEventObj, events.IsSummonEvent, events.summonEventBannerKey);
        ShowBanners(specialSummonObj, events.IsParticularSummonEvent, events.particularSummonEventBannerKey);
        normalHeroScrollAmount?.Text = PriceOf(SUMMON_TYPE.NORMAL_SCROLL);
        normal10ScrollAmount?.Text = PriceOf(SUMMON_TYPE.NORMAL_SCROLL_10);
        normalScrollsHeld?.Text = Localization.Format("Text_Summon_ScrollsHeld", Resources.normal_scroll);
        rareScrollsHeld?.Text = Localization.Format("Text_Summon_ScrollsHeld", Resources.rare_scroll);
        crystalsHeld?.Text = Localization.Format("Text_Summon_ScrollsHeld", Account.userinfo.cash);
        heartsHeld?.Text = Localization.Format("Text_Summon_ScrollsHeld", Account.userinfo.friendshipScore);
        StandBefore(normalScrollMark, normalScrollsHeld);
        StandBefore(rareScrollMark, rareScrollsHeld);
        StandBefore(crystalMark, crystalsHeld);
        StandBefore(heartMark, heartsHeld);

        var byCrystals = Resources.rare_scroll < 1;
        rareHeroScrollAmount?.Text = PriceOf(byCrystals ? SUMMON_TYPE.CRYSTAL_SCROLL : SUMMON_TYPE.RARE_SCROLL);
        rareCardIcon.SetActive(!byCrystals);
        rareCashIcon.SetActive(byCrystals);
        rare10ScrollAmount?.Text = PriceOf(SUMMON_TYPE.CRYSTAL_SCROLL_10);
        rareHeroScrollNew.SetActive(Resources.bScrollGet);
    }

    /// <summary>Stands an icon just before the centred words of a label, whatever their length.</summary>
    private static void StandBefore(Picture? mark, Label? words)
    {
        if (mark is null || words is null) return;
        var start = words.Transform.LocalPosition.X - Math.Min(words.PrintedSize.X, words.Width) / 2f;
        mark.Transform.LocalPosition = mark.Transform.LocalPosition.WithX(start - MarkGap - mark.Width / 2f);
    }

    private static string PriceOf(SUMMON_TYPE kind) => UtilFunctions.GetMoneyUnit(SummonCost.Of(kind).Price);

    public void SummonNormal() => Summon(SUMMON_TYPE.NORMAL_SCROLL);
    public void SummonNormal10() => Summon(SUMMON_TYPE.NORMAL_SCROLL_10);
    public void SummonRare() => Summon(Resources.rare_scroll >= 1 ? SUMMON_TYPE.RARE_SCROLL : SUMMON_TYPE.CRYSTAL_SCROLL);
    public void Summon10() => Summon(SUMMON_TYPE.CRYSTAL_SCROLL_10);
    public void SummonSpecial10() => Summon(SUMMON_TYPE.CRYSTAL_SCROLL_10_1);
    public void SummonNormalFriend() => Summon(SUMMON_TYPE.FRIEND_SCROLL);

    public void SummonNormalItemFriend()
    {
        currentSummonType = SUMMON_TYPE.FRIEND_ITEM_SCROLL;
        Run(SummonItemProcess());
    }

    /// <summary>One card for a single summon, replacing the last; eleven for the tenfold ones.</summary>
    public void StartSummmonCard(CharacterInformation[] heroes, SUMMON_TYPE summonType)
    {
        if (SummonCost.Of(summonType).IsTenfold)
        {
            if (summonCard10Prefab is null) return;
            var cards = UtilFunctions.MakeClone(summonCard10Prefab, isPrefab: true);
            cards.Initialize(heroes, summonType);
            cards.SceneObject.Active = true;
            return;
        }

        var hero = heroes[0];
        if (summonCardInstance.IsAlive())
        {
            summonCardInstance!.SceneObject.Active = false;
            summonCardInstance.SceneObject.Destroy();
        }
        summonCardInstance = CloneUnderRoot(summonCardPrefab);
        summonCardInstance.Initialize(hero, summonType);
        UISoundManager.Play(hero.star_rate > RareStars ? UI_RareSummon : UI_NomalSummon);
    }

    // The amounts are written again only when something they show has changed, so that a still screen makes no text.
    protected override void EachFrame()
    {
        if (Account is not { userSummonResourceInformation: { } resources, userSummonEventInformation: { } events, userinfo: { } user })
            return;
        var now = (resources.normal_scroll, resources.rare_scroll, user.cash, user.friendshipScore, resources.bScrollGet,
            events.IsSummonEvent, events.IsParticularSummonEvent);
        if (now == shown) return;
        shown = now;
        SetAmounts();
    }

    private void Summon(SUMMON_TYPE kind)
    {
        currentSummonType = kind;
        Run(SummonProcess());
    }

    private static void ShowBanners(SceneObject[] banners, bool running, string key)
    {
        foreach (var banner in banners)
        {
            banner.Active = running;
            if (running) banner.GetInChildren<Label>()?.Text = Localization.Get(key);
        }
    }

    /// <summary>A copy of a template under the interface's root, placed as the template is.</summary>
    private static T CloneUnderRoot<T>(T template) where T : Component
    {
        var copy = template.Clone(UtilFunctions.GetUIRoot());
        (copy.Transform.LocalPosition, copy.Transform.LocalRotation, copy.Transform.LocalScale) =
            (template.Transform.LocalPosition, template.Transform.LocalRotation, template.Transform.LocalScale);
        copy.SceneObject.Active = true;
        return copy;
    }
}
