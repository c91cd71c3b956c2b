/*
 * Draws one grinder cell from a single record: Initialize keeps it in myInfo and redraws the cell,
 * and the detail popup later reads the same record. A null record gives an empty place, with UID
 * 0, grade 0 and neither lock nor new mark.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Equipment;

/// <summary>One grinder, or an empty place for one.</summary>
public sealed class GrinderSlot : GearSlot
{
    public SceneObject? itemLock, itemPopupPrefab;

    private GrinderInformation? myInfo;

    public GrinderInformation? CurrentInfo => myInfo;

    public override void Initialize(BaseInformation? info)
    {
        // The cast lets null through but throws for information of another kind, so callers must
        // pass a grinder's.
        var grinder = myInfo = (GrinderInformation?)info;
        ShowSelectMarker(false);
        UID = grinder?.id ?? 0;
        ShowIcon(grinder?.IconPath, (int)(grinder?.Grade ?? 0));
        Write(displayName, grinder?.GRINDER_NAME);
        star?.Enabled = false;
        level.SetActive(false);
        SetItemLock(grinder is { is_lock: true });
        newSprite.SetActive(grinder is { bNewItem: true });
    }

    /// <summary>Shows what another cell shows; none empties this one.</summary>
    public void Initialize(GrinderSlot? other) => Initialize(other?.CurrentInfo);

    public void SetItemLock(bool locked) => itemLock.SetActive(locked);
    public void OnClose() => SceneObject.Active = false;

    public void OnItemPopup()
    {
        // An empty place has no id to show, so pressing it opens nothing.
        if (itemPopupPrefab is null || myInfo is null) return;
        DetailPopup.Open<CommonEtcPopup>(itemPopupPrefab).Initialize(REWARD_TYPE.GRINDER, $"{myInfo.grinder_id}");
    }
}
