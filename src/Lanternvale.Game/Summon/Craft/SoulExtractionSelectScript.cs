/*
 * Collects heroes for soul extraction in numbered cells, totals their cost and yield, and sends
 * them off to become stones. OnHeroSlot is the way in: it builds the cells through Initialize
 * while the panel is inactive, then starts AddOrRemoveHero, which picks a hero or puts one back.
 * The keys of slotIndexInfos are the record of who is picked, and the totals, the price and the
 * request are drawn from them. The cells and the marks in the tab's hero list have to change along
 * with that record. OnClose destroys the cells, so the next opening builds new ones.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Heroes;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Summon;

/// <summary>
/// The heroes picked for soul extraction, in 110 numbered cells, with what they cost and yield. A hero who guards something cannot
/// be picked; one in a party or among the favourites is first let go of there, with the player's consent.
/// </summary>
public sealed class SoulExtractionSelectScript : Component
{
    private const int BoxDepth = MessageBox.DefaultDepth, ShownEffects = 15;
    private const float EffectPause = 0.15f, LastEffectPause = 0.5f;

    public const int slotSize = 110;

    /// <summary>The colour of a gain that is more than nothing.</summary>
    public static readonly Color earnColor = new(1, 0.8392157f, 0.09019608f, 1);

    /// <summary>
    /// The position here is also the index into soul_stones, the yield array and StoneEarnAmounts,
    /// so Forest is 2 in each of them; one cannot be reordered alone.
    /// </summary>
    private static readonly PROPERTY_TYPE[] StoneOrder =
        [PROPERTY_TYPE.Fire, PROPERTY_TYPE.Water, PROPERTY_TYPE.Forest, PROPERTY_TYPE.Light, PROPERTY_TYPE.Dark];

    public required Label CurrentHeroName;
    public required HeroSlot HeroBase;
    public required Label SelectedCount, Cost;

    /// <summary>Greyed while no hero is picked, since there is nothing to extract.</summary>
    public Button? extractButton;

    /// <summary>What fire, water, forest, light and dark would gain.</summary>
    public Label[] StoneEarnAmounts = [];

    public ScrollView? ScrollView;
    public required Grid HeroGrid;
    public required SoulStoneScript SoulStoneScript;
    public List<SceneObject> emptySlots = [];
    public List<HeroSlot> heroSlots = [];
    /// <summary>
    /// Maps a picked hero's id to its index in heroSlots and emptySlots, which run in parallel:
    /// emptySlots[i] is the number object inside heroSlots[i].
    /// </summary>
    public Dictionary<long, int> slotIndexInfos = [];
    private bool extracting;

    /// <summary>Says how an extraction goes, where these picks stand while there are none.</summary>
    public SceneObject? howTo;

    /// <summary>Made the first time heroes are extracted, over the workshop, and gone with the selection.</summary>
    private EffectSoulStonesExtract? SoulStoneEffect;

    private static UserDataManager Account => UserDataManager.Instance;
    private HeroInventoryDoc List => SoulStoneScript.HeroContainer;

    public void OnHeroSlot(HeroSlot? cell)
    {
        if (cell is not null && (cell.isEmpty || Constants.CANNOT_SOUL_EXTRACTION_VNUMS.Contains(cell.GetCharacterInformation()!.vnum)))
            return;
        if (!SceneObject.Active) Initialize();
        if (cell is not null) Run(AddOrRemoveHero(cell.GetCharacterInformation()!));
    }

    public void OnExtract() => Run(ExtractProceess());

    public void OnClose()
    {
        SoulStoneEffect?.SceneObject.Destroy();
        SoulStoneEffect = null;
        ClearSlots();
        SceneObject.Active = false;
        howTo.SetActive(true);
    }

    public void Initialize()
    {
        SceneObject.Active = true;
        howTo.SetActive(false);
        CurrentHeroName.Text = "";
        SetLabels();
        CreateEmptySlots();
    }

    public void SetLabels()
    {
        var (cost, yield) = (0, new int[StoneOrder.Length]);
        foreach (var id in slotIndexInfos.Keys)
        {
            var hero = Account.charInfo[id];
            // The row is that of the lower of the starting and the current stars: a hero that
            // started at 3 and now has 5 is priced by row 3.
            var row = RowOf(hero);
            cost += row.NeedGold;
            // An element outside the five gives index -1, so such a hero adds to the cost but to
            // no stone.
            if (Array.IndexOf(StoneOrder, hero.proto.Prop) is >= 0 and var element) yield[element] += row.SoulStoneDrop;
        }
        SelectedCount.Text = Localization.Format("Text_SelectSell_HeroCount", slotIndexInfos.Count);
        extractButton?.Interactable = slotIndexInfos.Count > 0;
        Cost.Text = UtilFunctions.GetMoneyUnit(cost);
        for (var i = 0; i < StoneEarnAmounts.Length; i++)
            (StoneEarnAmounts[i].Text, StoneEarnAmounts[i].Color) = ($"(+{yield[i]})", yield[i] >= 1 ? earnColor : Color.White);
    }

    public void CreateEmptySlots()
    {
        HeroBase.SceneObject.Active = true;
        for (var i = 0; i < slotSize; i++)
        {
            var cell = UtilFunctions.MakeClone(HeroBase);
            var number = UtilFunctions.FindChild(cell.SceneObject, "mtlNo", includeInactive: true)!;
            number.Get<Label>()?.Text = $"{i + 1}";
            emptySlots.Add(number);
            cell.SetEmpty();
            heroSlots.Add(cell);
        }
        HeroBase.SceneObject.Active = false;
        HeroGrid.Reposition();
        ScrollView?.ResetPosition();
        slotIndexInfos.Clear();
    }

    /// <summary>
    /// The lowest free cell is reused first: with cells 0, 1 and 2 taken and 1 freed, the next hero
    /// goes to 1 and the others stay put. The result is -1 once no cell is free.
    /// </summary>
    public int FindEmptySlotIndex() => heroSlots.FindIndex(cell => cell.isEmpty);

    public IEnumerator AddOrRemoveHero(CharacterInformation hero)
    {
        if (extracting) yield break;
        var id = hero.id;
        // Remove both tests and unpicks, so a hero already picked is put back without a question
        // and skips the checks below.
        if (slotIndexInfos.Remove(id, out var taken))
        {
            Free(taken);
            CurrentHeroName.Text = "";
            SetLabels();
            yield break;
        }

        var index = FindEmptySlotIndex();
        if (index < 0) yield break;
        emptySlots[index].Active = true;
        // These four uses cannot be given up from here, so the box offers no choice and the pick
        // ends.
        if (WorldInventoryScript.IsLeader(id) || WorldInventoryScript.IsLock(id) || WorldInventoryScript.IsArenaDeck(id)
            || WorldInventoryScript.IsGuildWarDefenceDeck(id))
        {
            yield return MessageBox.ShowOk("Text_SoulExtraction_HeroLeaderArenaDeck", depth: BoxDepth);
            yield break;
        }

        // The callback's value is taken as the refusal: true means the player said no, and the
        // pick ends.
        var declined = false;
        if (WorldInventoryScript.IsParty(id))
        {
            yield return MessageBox.ShowYesNo("Text_SelectSell_HeroParty", answer => declined = answer, depth: BoxDepth);
            if (declined) yield break;
            yield return UtilFunctions.WhileBusy(Account.ReleaseParty(id));
            List.SetJoinHeroSlot(id, false);
        }
        // Each release is its own step and is not undone: a hero let go from a party whose release
        // from the favourites is then declined stays out of the party, unpicked.
        if (WorldInventoryScript.IsFavoriteHero(id))
        {
            yield return MessageBox.ShowYesNo("Text_SoulExtraction_RemoveFavoriteHero", answer => declined = answer, depth: BoxDepth);
            if (declined) yield break;
            var released = false;
            yield return UtilFunctions.WhileBusy(Account.ReleaseFavorite(id, ok => released = ok));
            if (!released) yield break;
        }
        // Asks once the stones held of this element have reached the maximum; what this hero or
        // the other picks would add is not counted.
        if (StonesOf(hero) > Constants.MAX_SOULSTONE_COUNT - 1)
        {
            yield return MessageBox.ShowYesNo("Text_SoulExtraction_MaxSoulStoneConfirm", answer => declined = answer, depth: BoxDepth);
            if (declined) yield break;
        }

        heroSlots[index].SceneObject.Active = true;
        heroSlots[index].Initialize(hero);
        emptySlots[index].Active = false;
        // Recorded only after the last question, so a pick broken off earlier leaves the totals
        // alone. SetLabels has to come later to count this hero.
        slotIndexInfos[id] = index;
        List.SetSelectHeroStatus(id, true);
        List.view?.RefreshInfo(List.FindHeroInfoIdx(id));
        CurrentHeroName.Text = Localization.Get(hero.proto.NAME);
        SetLabels();
    }

    public IEnumerator ExtractProceess()
    {
        if (slotIndexInfos.Count == 0 || extracting) yield break;
        // The hero objects are fetched before the request, because PlayEffects still needs them
        // when the account no longer has them.
        List<CharacterInformation> heroes = [.. slotIndexInfos.Keys.Select(id => Account.charInfo[id])];
        var cost = heroes.Sum(hero => RowOf(hero).NeedGold);
        if (Account.userinfo.gold < cost)
        {
            yield return MessageBox.ShowOk("Text_SoulExtraction_NotEnoughtMoney", depth: BoxDepth);
            yield break;
        }

        var declined = false;
        var precious = heroes.Any(hero => WorldInventoryScript.IsHeroWarn(hero.id));
        var question = precious ? "Text_SoulExtraction_Confirm1" : "Text_SoulExtraction_Confirm2";
        yield return MessageBox.ShowYesNo(question, answer => declined = answer, depth: BoxDepth);
        if (declined) yield break;

        // From the request until the picks are emptied, the picked heroes are gone from the account: a press on one of them, or on
        // Extract again, would look them up.
        extracting = true;
        // The finally also runs on the early exit after a refused request, which leaves the picks
        // as they were; with the flag still set, later presses and extractions would be ignored.
        try
        {
            var extracted = false;
            yield return Account.ExtractSoulStone([.. slotIndexInfos.Keys], ok => extracted = ok);
            if (!extracted) yield break;

            yield return PlayEffects(heroes);
            // The picks must be emptied before SetLabels, which looks up each picked id in the
            // account and would ask for heroes that are gone.
            ResetSlots();
            SoulStoneScript.SetSoulStones();
            SoulStoneScript.SetHeroes();
            CurrentHeroName.Text = "";
            SetLabels();
        }
        finally
        {
            extracting = false;
        }
    }

    public void ResetSlots()
    {
        foreach (var index in slotIndexInfos.Values) Free(index);
        slotIndexInfos.Clear();
    }

    /// <summary>
    /// Unlike ResetSlots, which keeps the cells for another round, this destroys them, and first
    /// uses them to find which heroes to unmark in the list.
    /// </summary>
    public void ClearSlots()
    {
        foreach (var cell in heroSlots)
        {
            if (cell.GetCharacterInformation() is { } hero) List.SetSelectHeroStatus(hero.id, false);
            cell.SceneObject.Destroy();
        }
        (emptySlots, heroSlots) = ([], []);
        slotIndexInfos.Clear();
    }

    private IEnumerator PlayEffects(List<CharacterInformation> heroes)
    {
        SoulStoneEffect ??= UtilFunctions.GetPanel<EffectSoulStonesExtract>(ScreenCatalog.SoulStonesExtractEffect);
        if (SoulStoneEffect is null) yield break;
        // At most the first 15 heroes are shown, each for 0.15 s but the last for 0.5 s: three
        // take 0.8 s, fifteen or more take 2.6 s.
        var shown = Math.Min(ShownEffects, heroes.Count);
        for (var i = 0; i < shown; i++)
        {
            SoulStoneEffect.SceneObject.Active = true;
            SoulStoneEffect.Initialize(heroes[i]);
            yield return Wait.Seconds(i == shown - 1 ? LastEffectPause : EffectPause);
            SoulStoneEffect.SceneObject.Active = false;
        }
    }

    /// <summary>
    /// Leaves slotIndexInfos alone, so the caller has to drop the entry. The hero is read before
    /// SetEmpty, as its id is needed to unmark it in the list.
    /// </summary>
    private void Free(int index)
    {
        emptySlots[index].Active = true;
        if (heroSlots[index].GetCharacterInformation() is { } hero)
        {
            List.SetSelectHeroStatus(hero.id, false);
            List.view?.RefreshInfo(List.FindHeroInfoIdx(hero.id));
        }
        heroSlots[index].SetEmpty();
    }

    /// <summary>A hero is priced and yields by the grade it was born with.</summary>
    private static CSoulStoneProductData RowOf(CharacterInformation hero) =>
        GameDataTable.Instance.GetSoulStoneProductData(Math.Min(hero.proto.StartStarRate, hero.star_rate));

    private static int StonesOf(CharacterInformation hero) =>
        Array.IndexOf(StoneOrder, hero.proto.Prop) is >= 0 and var element
            ? Account.userSummonResourceInformation.soul_stones.ElementAtOrDefault(element) : 0;
}
