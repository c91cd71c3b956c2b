/*
 * Shows the player's heroes and reacts to a tap on one according to the mode in force. A list
 * refresh fills the grid first and then chooses a cell again, which marks it, fills the
 * information panel and starts loading its model. While the workbench is open, a tap goes to the
 * hero fusion workbench instead, and the cell's mark follows what the workbench made of it. The
 * chosen hero is held in selectedCharacterUID, which the gear mode reads too, and bLoading lets
 * one model load run at a time.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Legacy;

// The hero tab: the list, the chosen hero with its model, gear and set bonuses, and the leader.
public sealed partial class InventoryScript
{
    private const string FirstHeroCell = "Hero00";

    /// <summary>
    /// Evaluated anew at each use, so it reflects the grid as it stands then; cells that are empty
    /// or no longer live are passed over.
    /// </summary>
    private IEnumerable<HeroSlot> HeroCells =>
        heroInventory.GetAllInChildren<HeroSlot>().Where(cell => Cells.IsLive(cell.SceneObject) && !cell.isEmpty);

    public void RefreshHeroInventory() => RefreshHeroInventory([.. User.charInfo.Values]);

    public void RefreshHeroInventory(CharacterInformation[] heroes)
    {
        // The grid has to be filled before HeroCells is searched below, or the search would run
        // over the previous cells.
        heroInventory.SendDown(nameof(HeroGridScript.UpdateGrid), heroes);
        if (isFusionMode)
        {
            // Choosing a cell here would go through SelectHero and put that hero on the workbench
            // as if the player had tapped it.
            heroScroll?.ResetPosition();
            return;
        }
        // Without a chosen hero the first cell is taken by its name; a chosen hero that the list
        // does not show gives null, and the selection stays as it is.
        var cell = selectedCharacterUID != 0
            ? HeroCells.FirstOrDefault(cell => cell.UID == selectedCharacterUID)
            : HeroCells.FirstOrDefault(cell => cell.SceneObject.Name == FirstHeroCell);
        if (cell is null) return;
        SelectHero(cell.SceneObject);
        SetHeroInformation(cell.UID);
        ShowItemSelectMarker(cell.UID);
    }

    /// <summary>A hero cell tapped: chosen, or, on the workbench, its base or one of its materials.</summary>
    public void SelectHero(SceneObject cellObject)
    {
        if (cellObject.Get<HeroSlot>() is not { } cell || User.charInfo.GetValueOrDefault(cell.UID) is not { } hero) return;
        if (!isFusionMode)
        {
            ChooseHero(cell, hero);
            return;
        }
        // Only a would-be material is stopped for its party: with no base yet, on the base itself,
        // or in awakening, the tap goes straight through.
        if (!isHerowakeMode && heroFusionScript.FUSION_BASE != 0 && heroFusionScript.FUSION_BASE != hero.id
            && hero.PartyType != PARTY_TYPE.NONE)
        {
            Run(FreeFromParties(cell, hero));
            return;
        }
        heroFusionScript.AddFusionMaterial(hero.id);
        // Compared after the call, because the tap may have changed the base. Tapping the base
        // again releases it, so FUSION_BASE is 0 and the cell gets -1, as it is no material
        // either.
        if (heroFusionScript.FUSION_BASE != hero.id)
        {
            cell.ShowOnlyMarker(heroFusionScript.IsMaterial(hero.id) ? 0 : -1);
            return;
        }
        ShownCell(selectedCharacterUID)?.ShowSelectMarker(false);
        selectedCharacterUID = hero.id;
        cell.ShowSelectMarker(1, true);
    }

    private void ChooseHero(HeroSlot cell, CharacterInformation hero)
    {
        // The old mark comes off while selectedCharacterUID still names the old hero; after the
        // next line its cell could not be found this way.
        ShownCell(selectedCharacterUID)?.ShowSelectMarker(false);
        selectedCharacterUID = hero.id;
        Run(LoadPreviewModel(hero.vnum));
        cell.ShowSelectMarker(0, true);
        SetHeroInformation(hero.id);
        CloseSkillWindow();
    }

    public void SetHeroInformation(long id)
    {
        heroInfoPanel.Active = true;
        heroSummaryInfoPanel.SetActive(true);
        var item = User.ITEMS.GetValueOrDefault(selectedItemUID);
        // Gear mode with a chosen item compares it with what the hero wears; otherwise the plain
        // stats are shown, and outside gear mode an id of 0 leaves them untouched.
        if (isEquipMode && item is not null) heroInfoScript.ShowCompareInformation(id, item);
        else if (isEquipMode || id != 0)
        {
            heroInfoScript.ShowInformation(id);
            if (!isEquipMode) heroSummaryCell?.Initialize(User.charInfo.GetValueOrDefault(id));
        }
        if (id == 0 || User.charInfo.GetValueOrDefault(id) is not { } hero) return;
        // One entry per equipment slot, null where nothing is worn. The loop indexes it by
        // equippedSlots, so that array must not be longer than the hero's ItemIds.
        var worn = hero.ItemIds.Select(worn => User.ITEMS.GetValueOrDefault(worn)).ToArray();
        for (var slot = 0; slot < equippedSlots.Length; slot++)
        {
            equippedSlots[slot]?.Initialize(worn[slot]);
            // An empty place shows what it is for, under the cell.
            equippedSlots[slot].SetActive(worn[slot] is not null);
        }
        ShowSetBonuses(worn.Select(piece => piece?.set_type ?? ITEM_SET.NONE));
    }

    private void ShowSetBonuses(IEnumerable<ITEM_SET> sets)
    {
        SetLabels.ForEach(label => label.SetActive(false));
        // Zip stops at the shorter side: two completed sets fill two labels and the rest stay
        // hidden, while bonuses beyond the last label are not shown.
        foreach (var (label, bonus) in SetLabels.Zip(GameDataTable.Instance.GetItemSetCompletes(sets)))
        {
            // Value1 is a fraction turned into a percentage, so 0.15 is passed as 15; Value2 goes
            // in unchanged.
            label.Text = Localization.Format($"Text_Item_ITEMSET_{bonus.SetType}_DESC", bonus.SetForm, bonus.Value1 * 100, bonus.Value2);
            label.SetActive(true);
        }
    }

    /// <summary>The chosen hero's model on the stand; one load at a time, and none for the hero already standing there.</summary>
    private IEnumerator LoadPreviewModel(int vnum)
    {
        var busy = UtilFunctions.GetLoadingProgress();
        while (bLoading) yield return null;
        bLoading = true;
        try
        {
            // Checked only after the wait, since the load before this one may have put the same
            // hero up; leaving here still runs the finally block, which frees bLoading.
            if (previewModelInst.IsAlive() && previewVnum == vnum) yield break;
            // Dropped before loading, so a failed load leaves the stand empty with previewVnum at
            // 0, and the next tap on that hero tries again.
            DropPreviewModel();
            var path = GameDataTable.Instance.GetCharacterInfo(0, vnum, 1)?.prefab_path ?? "";
            SceneObject? model = null;
            yield return AssetBundleManager.Instance.LoadHero(path, loaded => model = loaded);
            if (model is null) Log.Warning($"[InitHero]{path} is not found");
            else StandPreviewModel(model, vnum);
        }
        finally
        {
            busy.Send(nameof(LoadingProgressScript.SetDestroy));
            bLoading = false;
        }
        yield return null;
    }

    private void StandPreviewModel(SceneObject model, int vnum)
    {
        var instance = previewModelInst = model.Clone(PreviewModel);
        instance.Transform.SetLocal(Vector3.Zero, model.Transform.LocalRotation, model.Transform.LocalScale);
        instance.Add<SetupEnvironmentMaterial>();
        // The load may finish after the player has moved to another tab, where the model must stay
        // hidden.
        instance.Active = currentInvType == INVENTORY_TYPE.HERO;
        previewVnum = vnum;
        PreviewCam.Get<PreviewViewport>()?.SetCorners(PreviewTopLeft.Transform, PreviewBottomRight.Transform);
        PreviewCam.Get<PreviewCamera>()?.SetTarget(instance);
    }

    private void DropPreviewModel()
    {
        previewModelInst?.Destroy();
        (previewModelInst, previewVnum) = (null, 0);
    }

    public void OnLeaderChange(HeroSlot cell) => Run(ChangeLeader(cell.UID));

    private IEnumerator ChangeLeader(long id)
    {
        if (id == User.userinfo.leaderHeroID) yield break;
        var done = false;
        yield return User.SetPlayerLeader(id, success => done = success);
        if (!done)
        {
            MessageBox.ShowOk("Text_Err_ChangeLeader");
            yield break;
        }
        MessageBox.ShowOk("Text_Ok_ChangeLeader");
        // Every filled cell is set, not just the new leader's, so the former leader loses its
        // badge without a rebuild of the list.
        foreach (var hero in HeroCells) hero.SetLeader(hero.UID == id);
    }
}
