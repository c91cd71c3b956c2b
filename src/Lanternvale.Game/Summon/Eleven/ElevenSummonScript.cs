using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Summon;

/// <summary>
/// The result of a tenfold summon: up to eleven cards dealt face down in a small scene of their own, whose backs tell a good hero.
/// They open one by one or all at once, a hero of four stars or more first on the reveal; then the player may mark heroes and
/// sell or extract them, which ends the screen.
/// </summary>
public sealed partial class ElevenSummonScript : Component, IOverlayHost
{
    public const int MaxCardCount = 11;
    private const int RevealedStars = 4, PlainGood = 3, CrystalGood = 4;
    private const float DealSeconds = 2, OpenAllPause = 0.1f;

    /// <summary>
    /// How long a card's touch flourish plays (its ring lives 0.4 s): the buttons come once the last one has, so that no fading
    /// ring stands behind the last cards as they are read.
    /// </summary>
    private const float FlourishSeconds = 0.5f;
    private const string CardLayer = "Tutorial3D";

    // Opened with no summon behind it, the table is dealt made-up heroes of these stars where the account can make them.
    private static readonly (int Fewest, int Most) SampleStars = (3, 4);

    /// <summary>Element colours by Dark, Fire, Water, Forest, Light.</summary>
    private static readonly PROPERTY_TYPE[] ColorOrder =
        [PROPERTY_TYPE.Dark, PROPERTY_TYPE.Fire, PROPERTY_TYPE.Water, PROPERTY_TYPE.Forest, PROPERTY_TYPE.Light];

    public required SceneObject CardUiRoot;
    public SceneObject[] cards = [];
    public required CriticalSummonScript CriticalSummonPrefab;
    public Color[] propColor = [];
    public SceneObject[] cardPositions = [], selectedPositions = [];
    public required SceneObject normalSpecialCard, goodSpecialCard, normalGeneralCard, goodGeneralCard;

    /// <summary>The great summon's own backs, in its gold; without them it deals the crystal summon's.</summary>
    public SceneObject? normalGreatCard, goodGreatCard;
    public required Camera Card3DCamera;

    /// <summary>The widget over the cards that takes their touches from the interface.</summary>
    public required SceneObject TouchArea;

    public SceneObject? ButtonOpenAll, ButtonClose;
    public required SceneObject ButtonSelectAll, ButtonSell, ButtonSellDisable, ButtonSoulExtraction, ButtonSoulExtractionDisable;
    public required Label SelectAllLabel;
    public required SceneObject UiPanel;

    public CharacterInformation[] heroes = [];
    public SUMMON_TYPE summonType;
    public int goodStarRateMin;
    public List<SceneObject> cardObjects = [];
    public bool bOpenAll;

    /// <summary>
    /// The models of the heroes that the reveal will show, read one a frame while the cards are dealt, from the frame after the
    /// table first shows: read in the reveal's first frame, a model held the reveal up for a tenth of a second, and even the first
    /// read as the screen opened was most of what its opening allocated.
    /// </summary>
    private readonly Dictionary<CharacterInformation, SceneObject> revealModels = new(ReferenceEqualityComparer.Instance);
    private bool readingRevealModels;

    SceneObject IOverlayHost.UiPanel => UiPanel;

    void IOverlayHost.SetCovered(bool covered)
    {
        if (covered) HideCards();
        else UnhideCards();
    }

    public void Initialize(CharacterInformation[] inHeroes, SUMMON_TYPE inSummonType)
    {
        (heroes, summonType) = (inHeroes, inSummonType);
        goodStarRateMin = inSummonType is SUMMON_TYPE.CRYSTAL_SCROLL_10 or SUMMON_TYPE.CRYSTAL_SCROLL_10_1 ? CrystalGood : PlainGood;
        isSelectMode = false;
        foreach (var part in SelectionParts) part.Active = false;
    }

    public void InvokeButton() => ButtonOpenAll.SetActive(true);

    public void OnOpen(SceneObject card)
    {
        if (!bOpenAll) Open(card);
    }

    public bool IsOpened(SceneObject card) =>
        HeroOf(card) is null || UtilFunctions.FindChild(card, "TouchEffect", includeInactive: true) is not { } effect || effect.Active;

    public void Open(SceneObject go)
    {
        if (IsOpened(go)) return;
        UtilFunctions.FindChild(go, "TouchEffect", includeInactive: true)!.Active = true;
        var hero = HeroOf(go)!;
        var kind = hero.proto;

        if (Part(go, "Face")?.Get<Renderer>() is { } face) face.Material.Texture = UtilFunctions.GetTextureLoader().GetFace(kind.FACE);
        Part(go, "Face").SetActive(true);
        Write(Part(go, "Name"), Localization.Get(kind.NAME));
        Part(go, $"Star{hero.star_rate}_{kind.Awaken}").SetActive(true);
        var colour = propColor.Length == 0 ? Color.White : propColor.ElementAtOrDefault(Array.IndexOf(ColorOrder, kind.Prop));
        Write(Part(go, "Attr"), Localization.Get($"Text_Common_Prop_{kind.Prop}"), colour);
        if (HeroSlotCard.JobWords(kind.Job) is { } job) Write(Part(go, "Type"), job);
    }

    public void OnOpenAll()
    {
        if (bOpenAll) return;
        ButtonOpenAll.SetActive(false);
        bOpenAll = true;
        Run(OpenAllProcess());
    }

    public IEnumerator OpenAllProcess()
    {
        foreach (var card in cards)
        {
            if (!card.IsAlive() || IsOpened(card)) continue;
            if (HeroOf(card) is { star_rate: >= RevealedStars } good) yield return Reveal(good);
            yield return Wait.Seconds(OpenAllPause);
            Open(card);
        }
        yield return Wait.Seconds(FlourishSeconds);
        ButtonClose.SetActive(true);
        ShowSelectMode();
    }

    // A box opens among this screen's own captions, which are drawn over the cards, so the cards stay in sight under its dimmer
    // and only stop answering. With their camera off, the screen that opened this one showed through around the box.
    public void HideCards() => isSelectMode = false;

    public void UnhideCards() => isSelectMode = true;

    public void Close() => SceneObject.Destroy();

    protected override void WhenStarted()
    {
        ButtonOpenAll.SetActive(false);
        if (heroes.Length == 0) heroes = UserDataManager.Instance.SampleHeroes(MaxCardCount, SampleStars.Fewest, SampleStars.Most);
        Deal();
        Run(ReadRevealModels());
        Run(CardPickingProcess());
        CancelCalls(InvokeButton);
        CallAfter(DealSeconds, InvokeButton);
    }

    public IEnumerator CardPickingProcess()
    {
        yield return Wait.Seconds(DealSeconds);
        var mask = Layers.Mask(CardLayer);
        while (true)
        {
            yield return null;
            if (!Mouse.WentDown(0) || PointerRouter.Hovered != TouchArea) continue;
            if (!Rays.Nearest(Card3DCamera.ScreenRay(Mouse.Position), out var hit, mask: mask)) continue;
            if (hit.Collider.SceneObject.Parent is not { } card || card == CardUiRoot) continue;

            if (!bOpenAll && !IsOpened(card))
            {
                if (HeroOf(card) is { star_rate: >= RevealedStars } good) yield return Reveal(good);
                Open(card);
                if (!cards.All(IsOpened)) continue;
                yield return Wait.Seconds(FlourishSeconds);
                OnAllOpen();
            }
            else if (isSelectMode) Select(card);
        }
    }

    private void Deal()
    {
        cardObjects.Clear();
        // A summon that gave fewer heroes than there are cards leaves the rest of the table bare.
        for (var i = 0; i < cards.Length; i++) cards[i].Active = i < heroes.Length;
        CentreShortRows();
        for (var i = 0; i < heroes.Length; i++)
        {
            if (i == MaxCardCount)
            {
                Log.Warning($"Why 11Gacha Heroes Data Count {heroes.Length}?");
                break;
            }
            var copy = BackOf(heroes[i]).Clone(cardPositions[i]);
            copy.Active = true;
            selectedPositions[i].Active = false;
            cardObjects.Add(copy);
        }
    }

    /// <summary>
    /// Stands the cards of a row that the summon did not fill in the middle of it, as ten heroes leave the second row one short: at
    /// the row's left end, they left a hole at its right.
    /// </summary>
    private void CentreShortRows()
    {
        foreach (var row in cards.GroupBy(card => card.Transform.LocalPosition.Y))
        {
            SceneObject[] slots = [.. row.OrderBy(card => card.Transform.LocalPosition.X)];
            var dealt = slots.Count(card => card.Active);
            if (dealt == 0 || dealt == slots.Length) continue;
            var shift = (slots[^1].Transform.LocalPosition.X - slots[dealt - 1].Transform.LocalPosition.X) / 2;
            foreach (var card in slots[..dealt]) card.Transform.LocalPosition += new Vector3(shift, 0, 0);
        }
    }

    private SceneObject BackOf(CharacterInformation hero)
    {
        var good = hero.star_rate >= goodStarRateMin;
        return summonType switch
        {
            SUMMON_TYPE.NORMAL_SCROLL_10 => good ? goodGeneralCard : normalGeneralCard,
            SUMMON_TYPE.CRYSTAL_SCROLL_10_1 when (good ? goodGreatCard : normalGreatCard) is { } great => great,
            _ => good ? goodSpecialCard : normalSpecialCard,
        };
    }

    private void OnAllOpen()
    {
        ButtonOpenAll.SetActive(false);
        ButtonClose.SetActive(true);
        ShowSelectMode();
    }

    /// <summary>Shows a good hero on the reveal, and waits until the player has closed it.</summary>
    private IEnumerator Reveal(CharacterInformation hero)
    {
        while (readingRevealModels) yield return null;
        var reveal = UtilFunctions.MakeClone(CriticalSummonPrefab, isPrefab: true);
        reveal.Initialize(hero, null, SUMMON_TYPE.CRYSTAL_SCROLL_10);
        reveal.PreparedModel = revealModels.GetValueOrDefault(hero);
        reveal.SceneObject.Active = true;
        while (reveal.IsAlive()) yield return null;
    }

    private IEnumerator ReadRevealModels()
    {
        readingRevealModels = true;
        revealModels.Clear();
        yield return null;
        foreach (var hero in heroes.Take(MaxCardCount).Where(hero => hero.star_rate >= RevealedStars))
        {
            if (AssetBundleManager.Instance.FindHero(hero.proto.PREFAB) is { } model) revealModels[hero] = model;
            yield return null;
        }
        readingRevealModels = false;
    }

    /// <summary>The hero of a slot, by the number that ends its name; none for a slot that the summon left empty.</summary>
    private CharacterInformation? HeroOf(SceneObject card) => heroes.ElementAtOrDefault(SlotOf(card));

    private static int SlotOf(SceneObject card) => UtilFunctions.NumberOrZero(card.Name[^2..]) - 1;

    private static SceneObject? Part(SceneObject card, string name) => UtilFunctions.FindChild(card, name, includeInactive: true);

    // The name and the job keep the colours that the card's layout gives them; only the element is tinted here.
    private static void Write(SceneObject? part, string text, Color? colour = null)
    {
        if (part is null) return;
        foreach (var line in part.GetAllInChildren<WorldText>(includeInactive: true))
        {
            line.Text = text;
            if (colour is { } tint) line.Color = tint;
        }
        part.Active = true;
    }
}
