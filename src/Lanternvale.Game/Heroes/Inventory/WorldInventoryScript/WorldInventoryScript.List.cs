using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Heroes;

// Which heroes the list holds in each mode, and how they are marked.
public sealed partial class WorldInventoryScript
{
    private const string FavoriteIndexKey = "SelectedFavoriteIndex";
    private const int NoFavorite = -1;

    private static int HeroCapacity => Visiting && Account.VisitedHost is { } visited
        ? visited.HERO_SLOTS
        : Account.userinfo.HERO_SLOTS;

    /// <summary>Fills the list for the shown tab, chooses a first hero when none is chosen, and marks them again.</summary>
    public void RefreshAllHeroes(bool bForce, bool bIgnoreFavorite)
    {
        if (bheroTranscendenceMode)
        {
            ShowTranscendenceMaterials();
            return;
        }
        RefreshHeroInventory(bHeroFusionMode ? GetFusionMaterial() : [.. Account.charInfo.Values], bForce, false, bIgnoreFavorite);
        var first = heroInventory.GetFirstHeroId();
        if (first == 0) first = FirstOfAll();
        if (SelectedCharacterID == 0 && !(SelectSellMode || FavoriteEditMode || bheroTranscendenceMode || bHeroFusionMode) && first != 0)
        {
            showingFirst = Clock.Frame == openedBehindCurtain;
            Run(showingFirst ? ShowFirstNextFrame(first) : OnHeroUID(first, false));
        }
        OnRefreshHeroes();
    }

    /// <summary>
    /// At an opening behind the lobby's curtain the first hero's panels are filled a frame after the list: each does much for the
    /// first time, and together they made one long frame.
    /// </summary>
    private IEnumerator ShowFirstNextFrame(long first)
    {
        try
        {
            yield return null;
            // A mode entered meanwhile would take the hero as a pick.
            if (!(SelectSellMode || FavoriteEditMode || bheroTranscendenceMode || bHeroFusionMode)) yield return OnHeroUID(first, false);
        }
        finally
        {
            showingFirst = false;
        }
    }

    /// <param name="data">Null or empty shows every hero.</param>
    public void RefreshHeroInventory(CharacterInformation[]? data, bool bForce, bool bFixedScrollView, bool bIgnoreFavorite)
    {
        if (data is not { Length: > 0 }) data = [.. Account.charInfo.Values];
        ShowHeroAmount(data.Length);
        if (!bIgnoreFavorite && !Visiting) data = FilterByFavorite(data);
        myHeroAmount = data.Length;
        heroInventory.view?.Partial = data.Length < Account.charInfo.Count;
        if (NeedsRebuild(data, bForce))
        {
            heroInventory.Initialize(data, true, bFixedScrollView);
            // The list keeps its place when its layout stays; another set of heroes starts from the top.
            if (!bFixedScrollView) heroInventory.view?.ScrollView?.ResetPosition();
        }
        if (bHeroFusionMode && SELECTED_CHARINFO is { } target) heroInventory.SetDisableHeroesByCharacter(FusionBans(target));
        else if (heroInventory.heroInfos.Exists(entry => entry.bDisabled)) heroInventory.ClearDisableHeroes();
        heroInventory.ClearSelectedInfo();
        if (SelectedCharacterID != 0 && Array.Exists(data, hero => hero.id == SelectedCharacterID)
            && !(bHeroPartyMode || SelectSellMode || FavoriteEditMode))
            Run(OnHeroUID(SelectedCharacterID, true));
        LockScrollForTutorial();
    }

    public void ZeroHeroInventory(bool bForce, bool bFixedScrollView)
    {
        ShowHeroAmount(0);
        heroInventory.view?.Partial = true;
        heroInventory.Clear();
        LockScrollForTutorial();
    }

    /// <summary>
    /// Why the list shows no hero. On the ascent tab it lists what may be given: none, because the hero has ascended as far as it can,
    /// or because no hero of the player fits.
    /// </summary>
    private string WhyNoHeroes() =>
        bheroTranscendenceMode && heroTranscendenceScript.targetSlot.GetCharacterInformation() is { } target
            ? Localization.Get(target.trans_level >= target.MAX_TRANSCENDENCE
                ? "Text_Inv_Transcendence_Limit"
                : "Text_Inv_Transcendence_NoMaterial")
            : "";

    public void RefreshHeroAmount() => ShowHeroAmount(myHeroAmount);

    /// <summary>The heroes held against the room for them, whatever part of them the list shows (an ascent's materials, say).</summary>
    private void ShowHeroAmount(int listed) => heroAmountLabel.Text = $"{(Visiting ? listed : Account.charInfo.Count)}/{HeroCapacity}";

    public void RefreshHeroSlot(long id) => heroInventory.SetRefreshHeroSlot(id);

    public void SetCantHeroTransDisable(bool bDisable, long[] heroUIDs)
    {
        foreach (var uid in heroUIDs) heroInventory.SetDisableHero(uid, bDisable);
    }

    /// <summary>Marks the heroes that the shown panel has chosen. The list's sort menu calls it after a sort.</summary>
    public void OnRefreshHeroes()
    {
        if (bHeroPromoteMode)
        {
            var target = heroPromoteScript.targetSlot?.GetCharacterInformation();
            RefreshHeroInventory(GetPromoteCandidates(target), true, false, false);
            MarkMain(target?.id);
            MarkMaterial(heroPromoteScript.mtlSlot?.GetCharacterInformation()?.id);
        }
        else if (bHeroFusionMode)
        {
            heroInventory.ClearSelectedInfo();
            MarkMain(heroFusionScript.targetSlot?.GetCharacterInformation()?.id);
            foreach (var cell in heroFusionScript.mtlSlots) MarkMaterial(cell.GetCharacterInformation()?.id);
        }
        else if (SelectSellMode)
        {
            heroInventory.ClearSelectedInfo();
            SelectSellHeroUIDs.ForEach(uid => MarkMaterial(uid));
        }
        else if (bHeroAwakeMode || bHeroInofoMode || bHeroEquipMode)
        {
            heroInventory.ClearSelectedInfo();
            MarkMain(SelectedCharacterID);
        }
        else if (bHeroPartyMode)
        {
            heroInventory.ClearSelectedInfo();
            foreach (var cell in heroPartyScript.GetCurrentSlots()) MarkMain(cell.GetCharacterInformation()?.id);
        }
        else if (bheroTranscendenceMode && heroTranscendenceScript.targetSlot?.GetCharacterInformation() is { } target)
        {
            ShowTranscendenceMaterials(target.id);
            MarkMain(target.id);
        }
    }

    /// <summary>The kinds of hero that may not feed the target.</summary>
    public static int[] FusionBans(CharacterInformation target) =>
        target.IS_NAMED || target.trans_level == Constants.TRANSCENDENCE_MAX_LEVEL
        ? Constants.CANNOT_BE_FUSION_MATERIAL_FOR_NAMED_VNUM_SHORT
        : Constants.CANNOT_BE_FUSION_MATERIAL_FOR_NON_NAMED_VNUM_SHORT;

    private void ShowTranscendenceMaterials(long? target = null)
    {
        var id = target ?? SelectedCharacterID;
        if (Account.charInfo.GetValueOrDefault(id) is not { CAN_TRANSCENDENCE: true })
        {
            // Nothing is given to a hero that cannot ascend, so the list offers the heroes that can: the panel asks for another.
            RefreshHeroInventory(null, false, false, false);
            SetCantHeroTransDisable(true, heroTranscendenceScript.GetCantTransHeroes());
            return;
        }
        var materials = heroTranscendenceScript.GetTranscendenceMtl(id);
        if (materials.Length > 0) RefreshHeroInventory(materials, false, false, false);
        else ZeroHeroInventory(false, false);
    }

    private static int StoredFavorite => PlayerPrefsScript.GetInt(FavoriteIndexKey, NoFavorite);

    /// <summary>A list that is locked again filters nothing, but its number still shows.</summary>
    private CharacterInformation[] FilterByFavorite(CharacterInformation[] data)
    {
        var index = StoredFavorite;
        if (index == NoFavorite) return data;
        FavoriteMenuLabel.Text = $"{index + 1}";
        if (index >= Account.FIRST_LOCKED_FAVORITE_SLOT_INDEX) return data;
        var members = Account.heroFavorites[index];
        return Array.FindAll(data, hero => members.Contains(hero.id));
    }

    private bool NeedsRebuild(CharacterInformation[] data, bool bForce) =>
        data.Length == 0 || bForce || heroInventory.COUNT != data.Length
        || Array.Exists(data, hero => heroInventory.FindIndex(hero.id) < 0);

    private long FirstOfAll()
    {
        var all = Account.charInfo.Values.ToList();
        heroInventory.ApplySort(all);
        return all.FirstOrDefault()?.id ?? 0;
    }

    private void MarkMain(long? uid)
    {
        if (uid is { } id) heroInventory.SetSelectHeroStatus(id, true);
    }

    private void MarkMaterial(long? uid)
    {
        if (uid is { } id) heroInventory.SetSelectHeroStatus(id, true, bFusion: true);
    }

    private void LockScrollForTutorial()
    {
        if (TutorialScript.IsInTutorials && heroInventory.view?.ScrollView is { } scroll) scroll.Enabled = false;
    }
}
