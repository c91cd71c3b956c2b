/*
 * Fills the panels around the stage list according to dungeonType. ShowModeParts runs at the start
 * of each load, before the server has answered, and switches on the panels of one mode only. After
 * that, choosing a tab updates the gem panel or the lit soul icon, while the ticket and coin
 * labels are redrawn from User.userinfo. GemDifficulty is shared state: it is changed here, and
 * the list code filters the element rows by it. The ambush reset is a purchase that ends by
 * loading the ticket panel again.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Social;
using Lanternvale.Game.Summon;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Modes;

// What each mode shows beside its list: the element dungeons' gems and difficulty, the ambush tickets, the soul coins.
public sealed partial class PropDungeonScript
{
    private const float DimmedSoulIcon = 0.3f;

    /// <summary>
    /// Ordered by act: the icon of act 3 is at index 2.
    /// </summary>
    public SceneObject?[] myGemPropIcons = [];
    public SceneObject? myGemInfoContainer;
    public Label? myGemPropLabel;

    /// <summary>Counts the player's gems of one colour; the refinery's gem cell fills it.</summary>
    public GemRefinerySlot? gemSlot;

    public SceneObject? soulCoinsContainer, mySoulInfoContainer;
    /// <summary>
    /// Indexed by the element's enum value less one, not by act, because the soul acts follow their
    /// own order of elements.
    /// </summary>
    public Widget?[] soulPropIcons = [];
    public Label? soulCoinLabel, soulBattleAmountLabel;

    public SceneObject? GuerillaContainer;
    public Label? myGuerillaCountLabel, myGuerillaResetCountLabel;
    /// <summary>
    /// Its Active state also records whether a reset can be bought; the purchase checks it before
    /// asking anything.
    /// </summary>
    public SceneObject? myGuerillaResetBtn;

    public SceneObject? GemDifficultyContainer;
    public Label? GemDifficultyLabel;
    public SceneObject? GemDifficultyEnterInfo;
    public Label? GemDifficultyEnterInfoLabel;
    public DUNGEON_DIFFICULTY GemDifficulty;
    public SceneObject? GemHardEffect;
    public SceneObject? PropDungeonUnlockInfo;

    /// <summary>
    /// Steps up one difficulty at a time and wraps from HARD back to EASY.
    /// </summary>
    public void OnGemDungeonDiffculty()
    {
        if (dungeonType != WORLD_TYPE.PROP) return;
        GemDifficulty = GemDifficulty == DUNGEON_DIFFICULTY.HARD ? DUNGEON_DIFFICULTY.EASY : GemDifficulty + 1;
        ShowGemDifficulty();
        // The chosen tab stays on, so its toggle reports no change; calling the handler directly
        // is what rebuilds the rows for the new difficulty.
        if (propButtons.FirstOrDefault(tab => tab is { Value: true }) is { } tab) OnToggleDungeon(tab);
    }

    public void OnGuerillaReset() => Run(GuerillaResetPorcess());

    /// <summary>
    /// Runs every frame in soul mode, so it only formats values already held and must not send
    /// requests.
    /// </summary>
    public void UpdateSoulDungeonInfo()
    {
        soulCoinLabel?.Text = MyInfoScript.InsertComma(User.userinfo.soulcoin);
        soulBattleAmountLabel?.Text = $"{User.userinfo.soulDungeonCost} / {Constants.MAX_SOUL_COST}";
    }

    /// <summary>
    /// Both requests must finish before the labels are written, since the count comes from the
    /// second and the reset offer from the first.
    /// </summary>
    public IEnumerator UpdateGuerillaDungeonInfo()
    {
        yield return User.GetLimitedGoodsInfo();
        yield return User.UpdateInfo();
        // A product missing from the server's list counts as not for sale, so the label then gets
        // 0 of 1 and the button is hidden.
        var reset = User.limitedGoodsInformation.GetValueOrDefault(CProductData.PRODUCT_TYPE.GUERRILLACOST_1) is { buy_enable: true };
        myGuerillaCountLabel?.Text = $"{User.userinfo.guerillaCost} / {Constants.MAX_GUERILLA_COST}";
        myGuerillaResetCountLabel?.Text = Localization.Format("Text_GuerillaDungeon_ResetCount", reset ? 1 : 0, 1);
        myGuerillaResetBtn.SetActive(reset);
        yield return null;
    }

    /// <summary>
    /// An act outside 1 to 5 turns every icon off and keeps the previous gem type and label, though
    /// the amounts are still redrawn.
    /// </summary>
    public void InitMyGemInfo(int act)
    {
        if (dungeonType != WORLD_TYPE.PROP) return;
        for (var i = 0; i < myGemPropIcons.Length; i++) myGemPropIcons[i].SetActive(i == act - 1);
        if (ElementAct.NameOf(act) is { } element && ElementAct.GemOf(act) is { } gem)
        {
            gemSlot?.gemType = gem;
            myGemPropLabel?.Text = Localization.Get("Text_GuerillaCondition_PROP_" + element);
        }
        gemSlot?.InitTexturesAndAmounts();
    }

    public void UpdateGemDungeonEnterProp(int act)
    {
        if (dungeonType != WORLD_TYPE.PROP) return;
        // Any difficulty other than EASY shows the entry condition and the effect, not HARD alone.
        var hard = GemDifficulty != DUNGEON_DIFFICULTY.EASY;
        GemDifficultyEnterInfo.SetActive(hard);
        GemHardEffect.SetActive(hard);
        if (hard) GemDifficultyEnterInfoLabel?.Text = Localization.Get($"Text_EnterProp_{act}");
    }

    private void ShowModeParts()
    {
        var (prop, guerilla, soul) = (dungeonType == WORLD_TYPE.PROP, dungeonType == WORLD_TYPE.GUERILLA, dungeonType == WORLD_TYPE.SOUL);
        foreach (var part in new[] { propBG, myGemInfoContainer, GemDifficultyContainer, PropDungeonUnlockInfo }) part.SetActive(prop);
        foreach (var part in new[] { guerillaBG, GuerillaContainer }) part.SetActive(guerilla);
        foreach (var part in new[] { soulBG, soulCoinsContainer, mySoulInfoContainer }) part.SetActive(soul);
        title.Text = Localization.Get(
            soul ? "Text_SoulDungeon_Title" : guerilla ? "Text_GuerillaDungeon_Title" : "Text_PropDungeon_Title");
        // The three share the screen but not the emblem in its title bar: the halls keep the dungeon's gate, the ambushes wear
        // the town banner's, the cavern a soul stone.
        if (UtilFunctions.FindChild(SceneObject, "Emblem", true)?.Get<Sprite>() is { } emblem)
            emblem.SpriteName = soul ? "SOULSTONE00" : guerilla ? "menu_guerilla" : "menu_dungeon";
        // Hidden until UpdateGuerillaDungeonInfo knows whether a reset is on sale, so a state left
        // from an earlier opening cannot be used.
        if (guerilla) myGuerillaResetBtn.SetActive(false);
        if (!prop) return;
        // Each load starts again on EASY. This has to come before the first tab is selected, as
        // that selection lists rows by this value.
        GemDifficulty = DUNGEON_DIFFICULTY.EASY;
        ShowGemDifficulty();
        GemDifficultyEnterInfo.SetActive(false);
        GemHardEffect.SetActive(false);
    }

    private void ShowGemDifficulty() => GemDifficultyLabel?.Text = Localization.Get($"Text_Difficulty_{GemDifficulty}");

    /// <summary>
    /// Dims all the icons first, then lights one, so an act without a soul element leaves them all
    /// dim.
    /// </summary>
    private void ShowSoulElement(int act)
    {
        foreach (var icon in soulPropIcons) icon?.Alpha = DimmedSoulIcon;
        if (ElementAct.SoulElementOf(act) is { } element) soulPropIcons.ElementAtOrDefault((int)element - 1)?.Alpha = 1;
    }

    /// <summary>
    /// Refuses when no reset is on sale or tickets remain, then asks, checks the cash and buys.
    /// Each refusal shows its own message and ends the process before anything is bought.
    /// </summary>
    private IEnumerator GuerillaResetPorcess()
    {
        if (myGuerillaResetBtn is not { Active: true })
        {
            yield return MessageBox.ShowOk("Text_NotResetGuerilla");
            yield break;
        }
        if (User.userinfo.guerillaCost != 0)
        {
            yield return MessageBox.ShowOk("Text_GuerillaReset_02");
            yield break;
        }

        // The dialog answers true for "no". Starting from true means that a dialog which ends
        // without an answer also buys nothing.
        var declined = true;
        yield return MessageBox.ShowYesNo("Text_GuerillaReset_01", answer => declined = answer);
        if (declined) yield break;
        if (User.userinfo.cash < Constants.GUERRILLA_DUNGEON_CASH_PRICE)
        {
            yield return MessageBox.ShowOk("Text_NotEnoughCash");
            yield break;
        }

        var bought = false;
        yield return User.BuyResource(CProductData.PRODUCT_TYPE.GUERRILLACOST_1, success => bought = success);
        yield return MessageBox.ShowOk(bought ? "Text_GuerillaReset_03" : "Text_NotResetGuerilla");
        // Only a successful purchase changes the tickets and the offer, so only then are both
        // fetched again.
        if (bought) yield return UpdateGuerillaDungeonInfo();
    }
}
