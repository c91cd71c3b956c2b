/*
 * Lets the player mark opened cards and sell or extract the heroes on them, after which the screen
 * closes. ShowSelectMode starts this once the cards are open; Select and OnSelectAll then switch
 * the mark objects in selectedPositions, which Selected reads back as heroes. selectedCount
 * mirrors the number of active marks and drives the buttons and the select-all caption, so marks
 * and count have to change together. SellSelectedProcess and SoulExtractSelectedProcess follow one
 * course: ask, hide the buttons, carry out the disposal, play effects over the marked cards,
 * close.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Summon;

// Once every card is open: marking heroes, what they would yield, and selling or extracting them.
public sealed partial class ElevenSummonScript
{
    private const int BoxDepth = MessageBox.DefaultDepth, MaxStones = 9999;

    /// <summary>The colour of a yield that is more than nothing.</summary>
    public static readonly Color earnColor = new(1, 214 / 255f, 23 / 255f, 1);

    private static readonly PROPERTY_TYPE[] StoneOrder =
        [PROPERTY_TYPE.Fire, PROPERTY_TYPE.Water, PROPERTY_TYPE.Forest, PROPERTY_TYPE.Light, PROPERTY_TYPE.Dark];

    public required SceneObject SellEffect;
    public SceneObject? ExtractEffectFire, ExtractEffectWater, ExtractEffectForest, ExtractEffectLight, ExtractEffectDark;
    public required SceneObject SoulStoneAmountContainer;

    /// <summary>The stones held and what the marked heroes would add, in the order fire, water, forest, light, dark.</summary>
    public Label[] StoneAmounts = [], StoneEarnAmounts = [];

    public float cardEffectTerm = 0.2f, resultPopUpTerm = 0.6f;
    public int selectedCount;
    /// <summary>
    /// The card picking loop checks this before it calls Select; HideCards clears it while a box
    /// covers the screen, and UnhideCards sets it again.
    /// </summary>
    public bool isSelectMode;

    private SceneObject[] SelectionParts =>
        [ButtonSelectAll, ButtonSell, ButtonSellDisable, ButtonSoulExtraction, ButtonSoulExtractionDisable, SoulStoneAmountContainer];

    /// <summary>Only the cards that hold a hero can be marked.</summary>
    private int MarkableCount => Math.Min(heroes.Length, MaxCardCount);

    public void ShowSelectMode()
    {
        (isSelectMode, selectedCount) = (true, 0);
        SetSellLooks(false);
        SoulStoneAmountContainer.Active = ButtonSelectAll.Active = true;
        SelectAllLabel.Text = Localization.Get("Text_SelectAll");
        SetSoulStoneCurrentAmountLabels();
        SetSoulStoneSelectedAmountLabels();
    }

    public void Select(SceneObject? card)
    {
        if (card is null || HeroOf(card) is null) return;
        // The slot is the number in the last two characters of the card's name, less one, so a
        // name ending in 03 has its mark at index 2.
        var mark = selectedPositions[SlotOf(card)];
        if (mark.Active)
        {
            mark.Active = false;
            // The caption is checked before the count drops and, when marking, after it rises:
            // with ten heroes it changes on the steps from 10 to 9 and from 9 to 10.
            if (selectedCount == MarkableCount) SelectAllLabel.Text = Localization.Get("Text_SelectAll");
            if (--selectedCount == 0) SetSellLooks(false);
        }
        else
        {
            mark.Active = true;
            if (selectedCount++ == 0) SetSellLooks(true);
            if (selectedCount == MarkableCount) SelectAllLabel.Text = Localization.Get("Text_DeselectAll");
        }
        SetSoulStoneSelectedAmountLabels();
    }

    public void OnSelectAll()
    {
        // A partial selection is completed, not cleared: 3 of 10 marked becomes 10, and 10 of 10
        // becomes 0.
        var all = selectedCount == MarkableCount;
        for (var i = 0; i < MarkableCount; i++) selectedPositions[i].Active = !all;
        selectedCount = all ? 0 : MarkableCount;
        SelectAllLabel.Text = Localization.Get(all ? "Text_SelectAll" : "Text_DeselectAll");
        SetSellLooks(!all);
        SetSoulStoneSelectedAmountLabels();
    }

    public void SetSoulStoneCurrentAmountLabels()
    {
        var held = UserDataManager.Instance.userSummonResourceInformation.soul_stones;
        for (var i = 0; i < StoneAmounts.Length; i++)
        {
            var amount = held.ElementAtOrDefault(i);
            (StoneAmounts[i].Text, StoneAmounts[i].Color) = ($"{amount}", amount == MaxStones ? Color.Red : Color.White);
        }
    }

    public void SetSoulStoneSelectedAmountLabels()
    {
        var yield = new int[StoneOrder.Length];
        foreach (var hero in Selected())
        {
            var element = Array.IndexOf(StoneOrder, hero.proto.Prop);
            // The lower of the starting and current stars picks the row, so stars gained since do
            // not raise the yield: a hero that started at 3 and now has 4 reads row 3.
            var grade = Math.Min(hero.proto.StartStarRate, hero.star_rate);
            if (element >= 0) yield[element] += GameDataTable.Instance.GetSoulStoneProductData(grade).SoulStoneDrop;
        }
        for (var i = 0; i < StoneEarnAmounts.Length; i++)
            (StoneEarnAmounts[i].Text, StoneEarnAmounts[i].Color) = ($"(+{yield[i]})", yield[i] == 0 ? Color.White : earnColor);
    }

    public void OnSellSelected()
    {
        if (selectedCount > 0) Run(SellSelectedProcess());
    }

    public void OnSoulExtractSelected()
    {
        if (selectedCount > 0) Run(SoulExtractSelectedProcess());
    }

    public IEnumerator SellSelectedProcess()
    {
        var sale = new NewHeroDisposal(Selected(), BoxDepth, 0);
        yield return sale.AskToSell();
        // Declining leaves the screen and its marks as they are; once confirmed, the screen closes
        // whether or not the sale goes through.
        if (!sale.Confirmed) yield break;
        HideButtons(keepStones: false);
        yield return sale.Sell();
        // A refused sale leaves its heroes; the screen then goes without pretending that they were sold.
        if (sale.Done)
        {
            yield return PlayEffects(_ => SellEffect);
            yield return Wait.Seconds(resultPopUpTerm);
            yield return sale.ShowResult();
        }
        Close();
    }

    public IEnumerator SoulExtractSelectedProcess()
    {
        var extraction = new NewHeroDisposal(Selected(), BoxDepth, 0);
        yield return extraction.AskToExtract();
        if (!extraction.Confirmed) yield break;
        // The stone counts stay in sight during the extraction, which, unlike a sale, shows no
        // result before closing.
        HideButtons(keepStones: true);
        yield return extraction.Extract();
        if (extraction.Done)
        {
            yield return PlayEffects(ExtractEffectOf);
            yield return Wait.Seconds(resultPopUpTerm);
        }
        Close();
    }

    private List<CharacterInformation> Selected() =>
        [.. Enumerable.Range(0, MarkableCount).Where(i => selectedPositions[i].Active).Select(i => heroes[i])];

    private void SetSellLooks(bool enabled)
    {
        (ButtonSell.Active, ButtonSellDisable.Active) = (enabled, !enabled);
        (ButtonSoulExtraction.Active, ButtonSoulExtractionDisable.Active) = (enabled, !enabled);
    }

    private void HideButtons(bool keepStones)
    {
        foreach (var part in SelectionParts) part.Active = false;
        ButtonClose.SetActive(false);
        // Must follow the loop, which has switched this container off with the other parts.
        SoulStoneAmountContainer.Active = keepStones;
    }

    /// <summary>
    /// Null, for another element or an effect that is not set, makes PlayEffects skip the card
    /// along with its pause.
    /// </summary>
    private SceneObject? ExtractEffectOf(CharacterInformation hero) => hero.proto.Prop switch
    {
        PROPERTY_TYPE.Fire => ExtractEffectFire,
        PROPERTY_TYPE.Water => ExtractEffectWater,
        PROPERTY_TYPE.Forest => ExtractEffectForest,
        PROPERTY_TYPE.Light => ExtractEffectLight,
        PROPERTY_TYPE.Dark => ExtractEffectDark,
        _ => null,
    };

    /// <summary>Each marked card in turn plays its effect over its back, which the effect carries off.</summary>
    private IEnumerator PlayEffects(Func<CharacterInformation, SceneObject?> effectOf)
    {
        // Works from the marks, so they must still be set when the disposal is done. Each card
        // played waits first: at the default 0.2 s, three marked cards take 0.6 s.
        for (var i = 0; i < MarkableCount; i++)
        {
            if (!selectedPositions[i].Active || effectOf(heroes[i]) is not { } template) continue;
            yield return Wait.Seconds(cardEffectTerm);
            var effect = template.Clone(cardPositions[i]);
            // The same index serves cardObjects, cardPositions and heroes, because Deal adds the
            // card backs in hero order.
            effect.Get<TransformCurveAnimation>()?.target = cardObjects[i];
            effect.Active = true;
            // The count is not lowered with the mark; both callers close the screen afterwards.
            selectedPositions[i].Active = false;
        }
    }
}
