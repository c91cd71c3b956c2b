using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Assets.UISoundManager.UISOUNDKEY;

namespace Lanternvale.Game.Heroes;

// The levels of ascent, the one shown with its price and stats, and the ascent itself.
public sealed partial class HeroTranscendenceScript
{
    private const int ConditionFontSize = 22, RefusalFontSize = 30;

    public void SetTargetHero(CharacterInformation? target)
    {
        // Until a level of ascent is shown, only the greyed button stands: the template holds both, one over the other.
        OfferAscent(false);
        if (target is null)
        {
            ShowHint("Text_Inv_Transcendence_TranscendenceCondition", ConditionFontSize, "Text_Inv_Transcendence_PleaseSelectTarget");
            targetSlot.Initialize(null);
            mtlSlot.Initialize(null);
            return;
        }
        targetSlot.Initialize(target);
        mtlSlot.Initialize(null);
        MltText.Text = Localization.Get(target.IS_NAMED
            ? "Text_Inv_TranscendenceAbyss_MaterialCondition"
            : "Text_Inv_Transcendence_MaterialCondition");
        if (!target.CAN_TRANSCENDENCE)
        {
            ShowHint("Text_Inv_Transcendence_Impossible_Top", RefusalFontSize, "Text_Inv_Transcendence_Impossible_Bottom");
            return;
        }
        ShowDetails(true);
        if (target.trans_level == 0 && AscendedForm(target) is null) return;
        var most = target.MAX_TRANSCENDENCE;
        var shown = target.trans_level == most ? Math.Max(0, target.trans_level - 1) : target.trans_level;
        var toggled = target.trans_level == most ? Math.Max(0, most - 1) : target.trans_level;
        if (transLevelToggle.ElementAtOrDefault(toggled) is { Value: false } tab) tab.SetSilently(true);
        SetTransInformation(shown);
        foreach (var (j, mark) in transLevelLocks.Index())
        {
            mark.Active = j >= most;
            if (mark.GetInParents<HitArea>() is { } touch) touch.Enabled = !mark.Active;
        }
    }

    public void OnTransLevelButton(Toggle toggle)
    {
        if (toggle.Value) SetTransInformation(int.Parse(toggle.Name[..toggle.Name.IndexOf('_')]) - 1);
    }

    public void SetTransInformation(int transLevel)
    {
        if (Target is not { } target) return;
        UpdateNextStat(transLevel);
        OfferAscent(transLevel == target.trans_level);
        transInfoLabel.Text = Localization.Get($"Text_Transcendence_H{AscendedForm(target)}_{transLevel + 1}");
        transLevelLabel.Text = Localization.Format(
            "Text_Inv_Transcendence_TransLevel", transLevel + 1, Tables.GetStarMaxLevel(Growth.TopStar, transLevel + 1, 0));
        // A level already reached has been paid for: its price would read as one still to pay, under a hero that may be at its height.
        costRow?.Active = transLevel >= target.trans_level;
        var price = UtilFunctions.GetMoneyUnit(Constants.GetNextTranscendencePrice(transLevel, target.proto.StartStarRate));
        foreach (var label in priceLabels) label.Text = price;
    }

    /// <summary>What reaching the level after <paramref name="transLevel"/> brings; a level reached shows where it stands.</summary>
    public void UpdateNextStat(int transLevel)
    {
        if (Target is not { } target || PreviewAt(target, transLevel) is not { } now) return;
        if (PreviewAt(target, transLevel + 1) is not { } next) return;
        var reached = transLevel < target.trans_level;
        currentLevel.Text = $"Lv.{(reached ? next : now).MAX_LEVEL}";
        nextLevel.Text = reached ? Localization.Get("Text_Inv_Transcendence_Reached") : $"Lv.{next.MAX_LEVEL}";
        if (reached) ShowStatsAsTheyStand(next.STAT);
        else ShowStats(now.STAT, next.STAT);
    }

    public void OnTranscedence() => Run(ProcessTranscendence());

    public void OnTargetCancel()
    {
        if (Target is not { } target) return;
        OfferAscent(false);
        invScript.heroInventory.SetSelectHeroStatus(target.id, false);
        invScript.SelectedCharacterID = 0;
        invScript.RefreshHeroInventory(null, false, false, false);
        invScript.SetCantHeroTransDisable(true, GetCantTransHeroes());
        MltText.Text = "";
        OnMtlCancel();
        SetTargetHero(null);
        UISoundManager.Play(UI_SlotOff);
    }

    /// <summary>Gives back the hero chosen to be given.</summary>
    public void OnMtlCancel()
    {
        if (mtlSlot.GetCharacterInformation() is not { } material) return;
        invScript.heroInventory.SetSelectHeroStatus(material.id, false, bFusion: true);
        SetMtlHero(null);
    }

    /// <summary>
    /// The button answers only for the next level of ascent; for another level it stands greyed in its place. For the next level
    /// with no hero to give it is the faint one, which still says what is missing.
    /// </summary>
    private void OfferAscent(bool offered)
    {
        ascentOffered = offered;
        transDisableButton.Active = !offered;
        ascendButton?.Active = offered && !EMPTY_MATERIAL;
        ascendGreyed?.Active = offered && EMPTY_MATERIAL;
    }

    private void ShowHint(string top, int size, string bottom)
    {
        ShowDetails(false);
        // The size first, so that the label is fitted to the words as they are set.
        topInfoLabel.FontSize = size;
        topInfoLabel.Text = Localization.Get(top);
        bottomInfoLabel.Text = Localization.Get(bottom);
        costRow?.Active = true;
        foreach (var label in priceLabels) label.Text = "0";
    }

    private void ShowDetails(bool shown)
    {
        foreach (var part in (SceneObject[])[statContainer, transLevelLabel.SceneObject, transInfoLabel.SceneObject, transToggleContainer])
            part.Active = shown;
        topInfoLabel.SetActive(!shown);
        bottomInfoLabel.SetActive(!shown);
        hintBack.Active = !shown;
    }

    private IEnumerator ProcessTranscendence()
    {
        if (Target is not { } target)
        {
            yield return MessageBox.ShowOk("Text_Inv_Transcendence_PleaseSelectTarget");
            yield break;
        }
        if (mtlSlot.GetCharacterInformation() is not { } material)
        {
            yield return MessageBox.ShowOk("Text_Inv_Transcendence_PleaseSelectMaterial");
            yield break;
        }
        if (Account.userinfo.gold < Constants.GetNextTranscendencePrice(target.trans_level, target.proto.StartStarRate))
        {
            yield return MessageBox.ShowOk("Text_Inv_Transcendence_NotEnoughGold");
            yield break;
        }
        if (target.trans_level >= Constants.TRANSCENDENCE_MAX_LEVEL)
        {
            yield return MessageBox.ShowOk("Text_Inv_Transcendence_Limit");
            yield break;
        }
        var newCap = Tables.GetStarMaxLevel(Growth.TopStar, target.trans_level + 1, 0);
        var question = Localization.Format(
            "Text_Inv_Transcendence_ReallyTranscendence", Localization.Get(target.proto.NAME), target.MAX_LEVEL, newCap);
        var declined = false;
        yield return MessageBox.ShowYesNo(question, answer => declined = answer, bNoLocalization: true);
        if (declined) yield break;
        var (ok, ascended) = (false, (CharacterInformation?)null);
        yield return UtilFunctions.WhileBusy(
            Account.TranscendenceHero(target.id, material.id, (done, hero) => (ok, ascended) = (done, hero)));
        if (!ok || ascended is null) yield break;
        // The hero given is gone from the account, and the count over the list says so at once.
        invScript.RefreshHeroAmount();
        yield return Celebrate(ascended);
    }

    private IEnumerator Celebrate(CharacterInformation ascended)
    {
        invScript.heroInventory.Initialize(GetTranscendenceMtl(ascended.id), false, false);
        invScript.heroInventory.SetSelectHeroStatus(ascended.id, true);
        invScript.SelectedCharacterID = ascended.id;
        SetTargetHero(ascended);
        SetMtlHero(null);
        if (ScreenStack.InLobby && TranscendanceEffectPrefab is not null)
        {
            var show = UtilFunctions.MakeClone(TranscendanceEffectPrefab, isPrefab: true)!;
            show.Active = true;
            show.Require<transcendenceEffectScript>().Initialize(ascended);
            while (show.Active) yield return null;
            show.Destroy();
        }
        ChatManager.Instance.SendHeroTranscendence(ascended);
    }
}
