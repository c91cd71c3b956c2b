/*
 * Fills a cell with one piece of equipment, or clears it when there is none. Initialize is the way
 * in: it keeps the item in myInfo, draws the parts that an empty place shares, then hands over to
 * Show or ShowNothing. The public Update methods read myInfo again, so they can redraw one part
 * after the item has changed, but an item must have been given first. The set's glow and the
 * wearer's name and face also depend on the player's heroes and items in UserDataManager.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.UI;

/// <summary>One piece of equipment, or an empty place for one.</summary>
public sealed class ItemSlot : GearSlot
{
    /// <summary>
    /// The width of one star in a strip. RewardSlot sizes its own strips by it too, so a change
    /// here reaches both kinds of cell.
    /// </summary>
    public const int StarWidth = 16;

    private const int MostStars = 6;
    private const string GlowName = "On";

    public SceneObject? equipped, equippedOther, disabledContainer, badge, itemLock, UpgradeBtn, GrinderBtn, UpgradeByRune;
    public Picture? equippedHeroFace;
    public Label? equippedHeroText, itemSetDescription, setLabel, GrinderCount, GrinderMaxLevel;
    public Sprite? starSprite;
    public Picture? starTextures;
    public SceneObject[] GrindingUpGradeObjects = [];

    /// <summary>The set's icon. Its child "On" pulses while the wearer has the whole set.</summary>
    public Sprite? SetAtkObj;
    public SceneObject? itemPopupPrefab;
    public SlotTextRepositionScript? TextReposition;

    // The height of one extra stat's line in a card's well.
    private const int OptionLineHeight = 27;

    /// <summary>
    /// The item last given to Initialize, held by reference; null before that and for an empty
    /// place.
    /// </summary>
    private NewItemInformation? myInfo;

    public NewItemInformation? CurrentInfo => myInfo;

    /// <summary>
    /// Looked up afresh at each use. An equip_char_id of 0 means that nobody wears the piece, and
    /// an id that charInfo lacks also gives null.
    /// </summary>
    private CharacterInformation? Wearer =>
        myInfo is { equip_char_id: not 0 } ? UserDataManager.Instance.charInfo.GetValueOrDefault(myInfo.equip_char_id) : null;

    /// <summary>Shows a sample without stats.</summary>
    public void Initialize(ITEM_GRADE grade, ITEM_TYPE itemType, ITEM_SET set_type, int star_rate, int level) =>
        Initialize(new NewItemInformation
        {
            grade = grade, itemType = itemType, set_type = set_type, star_rate = star_rate,
            level = level
        });

    /// <summary>
    /// Resets the equipped markers from equip_char_id and hides UpgradeByRune, so SetEquip with
    /// otherEquipped, or UpgradedByRune, must be called afterwards. The disabled cover and the
    /// badge are left as they were. Anything but a NewItemInformation or null fails at the cast.
    /// </summary>
    public override void Initialize(BaseInformation? info)
    {
        var item = myInfo = (NewItemInformation?)info;
        UID = item?.id ?? 0;
        ShowIcon(item?.ICON_PATH, (int)(item?.grade ?? 0));
        star?.Enabled = item is not null;
        // Both strips go off first, because SetStarMarker is not reached for an empty place and
        // returns early for a count out of range.
        starSprite.SetActive(false);
        starTextures.SetActive(false);
        displayName?.Text = item?.ITEM_NAME ?? "";
        Write(setLabel, item is null ? null : ItemSetInfoSlot.NameOf(item.set_type));
        newSprite.SetActive(item is { bNewItem: true });
        SetItemLock(item is { is_lock: true });
        SetEquip(item is { equip_char_id: not 0 }, otherEquipped: false);
        UpgradeByRune.SetActive(false);
        if (item is null) ShowNothing();
        else Show(item);
    }

    /// <summary>
    /// At most one of the two markers is on, and otherEquipped counts only together with bEquipped.
    /// </summary>
    public void SetEquip(bool bEquipped, bool otherEquipped)
    {
        equipped.SetActive(bEquipped && !otherEquipped);
        equippedOther.SetActive(bEquipped && otherEquipped);
    }

    /// <summary>
    /// Both equipped markers go off whichever value is passed, so lifting the cover does not bring
    /// them back; that takes SetEquip or Initialize.
    /// </summary>
    public void SetDisable(bool disabled)
    {
        disabledContainer.SetActive(disabled);
        SetEquip(false, false);
    }

    public void SetItemLock(bool locked) => itemLock.SetActive(locked);
    public void ShowBadge(bool shown) => badge.SetActive(shown);
    public void UpgradedByRune() => UpgradeByRune.SetActive(true);
    public void SetLevel(int level, bool bPreviewMode) => WriteLevel(level, Constants.MAX_EQUIPMENT_ITEM_ENHANCE_LEVEL, bPreviewMode);
    public void OnClose() => SceneObject.Active = false;
    public void OnLocalization() => Initialize(myInfo);

    /// <summary>
    /// Sizes whichever strips the cell has, so 5 stars make them 80 wide. A count outside 0 to 6
    /// changes nothing.
    /// </summary>
    public void SetStarMarker(int Star)
    {
        if (Star is < 0 or > MostStars) return;
        foreach (var strip in (Widget?[])[starSprite, starTextures])
        {
            strip.SetActive(true);
            strip?.Width = StarWidth * Star;
        }
    }

    /// <summary>
    /// The level and the grinding labels take turns: a piece ground 3 times shows MaxText and "+3"
    /// in place of its level. A cell without GrinderMaxLevel keeps the plain level.
    /// </summary>
    public void UpdateGrinderLevel()
    {
        var ground = level is not null && GrinderMaxLevel is not null && myInfo is { GrinderCount: > 0 };
        GrinderMaxLevel.SetActive(ground);
        level.SetActive(!ground);
        if (!ground) return;
        GrinderMaxLevel!.Text = MaxText;
        GrinderCount?.Text = $"+{myInfo!.GrinderCount}";
    }

    public void UpdateOptionStat() => WriteStats(withBonuses: false);

    public void UpdateOptionStat_Grinder()
    {
        WriteStats(withBonuses: true);
        TextReposition?.IsObjectsReposition = myInfo?.Options.Any(option => !option.IsEmpty && option.GrindBonus != 0) ?? false;
        TextReposition?.Repostion();
        // No marker matches -1, so this switches them all off until a caller passes the real
        // count.
        SetGrindingViewOption(-1);
    }

    /// <summary>Before the first grinding, marks the lines that it may raise.</summary>
    public void SetGrindingViewOption(int GrindingCount)
    {
        // At a count of 0, marks the first object, and those from the third on whose parent is
        // active; the second is never marked. Any other count clears them all.
        foreach (var (index, marker) in GrindingUpGradeObjects.Index())
            marker.Active = GrindingCount == 0 && (index == 0 || (index >= 2 && marker.Parent!.Active));
    }

    public void UpdateSetType()
    {
        if (myInfo is null || SetAtkObj is null) return;
        SetAtkObj.SetActive(true);
        // Set before the glow, whose name is built from it: a set numbered 3 gives
        // "hero_set_img(2)" and the glow "hero_set_img(2)_01".
        SetAtkObj.SpriteName = ItemSetInfoSlot.SpriteOf(myInfo.set_type);
        var glow = SetAtkObj.SceneObject.Child(GlowName)?.Get<Sprite>();
        var glows = CompletesSet(myInfo);
        glow.SetActive(glows);
        if (glows) glow?.SpriteName = SetAtkObj.SpriteName + "_01";
    }

    public void UpdateButton()
    {
        // Grinding takes over only where the cell has both buttons; otherwise the upgrade button
        // stays.
        var grinds = UpgradeBtn is not null && GrinderBtn is not null && myInfo is { IsPossibleGrinding: true };
        UpgradeBtn.SetActive(!grinds);
        GrinderBtn.SetActive(grinds);
    }

    public void OnItemPopup()
    {
        if (itemPopupPrefab is not null && myInfo is not null) DetailPopup.Open<CommonItemPopup>(itemPopupPrefab).Initialize(myInfo);
    }

    // Joined rather than interpolated, and the lines gone through by index rather than zipped with the options or asked by a
    // query: over the stats and the lines, which are the game's own values, those are the framework's code that no compiled-ahead
    // image holds, and they were compiled as the equipment list first showed.
    private static string? StatKey(ITEM_STAT stat) => stat == ITEM_STAT.NONE ? null : "Text_Item_ITEMSTAT_" + stat;

    private void Show(NewItemInformation item)
    {
        ShowSelectMarker(false);
        SetStarMarker(item.star_rate);
        SetLevel(item.level, bPreviewMode: false);
        // Comes after SetLevel, so that a ground piece ends with its level label hidden.
        UpdateGrinderLevel();
        if (HasBonusLabels()) UpdateOptionStat_Grinder();
        else UpdateOptionStat();
        itemSetDescription?.Text = ItemSetInfoSlot.EffectOf(item.set_type);
        equippedHeroText?.Text = Wearer is { } wearer ? Localization.Get(wearer.proto.NAME) : "";
        equippedHeroFace?.Texture = UtilFunctions.GetTextureLoader().GetFace(Wearer?.proto?.FACE);
        UpdateSetType();
        UpdateButton();
    }

    /// <summary>
    /// One line without a bonus label is enough for plain stats. A cell with no lines at all counts
    /// as having them.
    /// </summary>
    private bool HasBonusLabels()
    {
        foreach (var line in OptionLines)
            if (line.Bonus is null) return false;
        return true;
    }

    private void ShowNothing()
    {
        Write(level, null);
        ClearStats();
        SetAtkObj.SetActive(false);
        // A cell with a GrinderMaxLevel label switches itself off when empty, while others stay to
        // show the empty place.
        if (GrinderMaxLevel is not null) OnClose();
    }

    private void WriteStats(bool withBonuses)
    {
        if (myInfo is null) return;
        MainLine.Show(StatKey(myInfo.main_stat), myInfo.MAIN_VALUE_STR);
        var lines = OptionLines;
        // Stops at the shorter of the two counts, so a layout may have fewer lines than an item
        // has options.
        for (var index = 0; index < Math.Min(lines.Length, NewItemInformation.OptionCount); index++)
        {
            var option = myInfo.GetOption(index);
            lines[index].Show(StatKey(option.Stat), option.ValueText, withBonuses ? option.BonusText : "");
        }
        FitCard(OptionLineHeight);
    }

    /// <summary>The wearer's pieces of a set are grouped in slot order; the ones left over give no bonus.</summary>
    private bool CompletesSet(NewItemInformation item)
    {
        // A piece of no set completes none, and has no row to ask.
        if (Wearer is not { } wearer || item.set_type == ITEM_SET.NONE) return false;
        var owned = UserDataManager.Instance.newItemInfo;
        // Keeps the order of ItemIds, which decides the groups below; an id that is not among the
        // owned items drops out.
        var pieces = wearer.ItemIds.Where(id => owned.GetValueOrDefault(id)?.set_type == item.set_type).ToList();
        var needed = GameDataTable.Instance.GetItemSetInfo(item.set_type).SetForm;
        // Whole-number division gives each piece its group. With 5 pieces and 2 needed there are 2
        // full groups: places 0 to 3 fall in groups 0 and 1 and glow, while place 4 falls in group
        // 2 and does not. A piece missing from the wearer's list has place -1 and fails first.
        return pieces.IndexOf(item.id) is >= 0 and var place && place / needed < pieces.Count / needed;
    }
}

/// <summary>A cell that is only a picture.</summary>
public sealed class LootItemSlot : Component
{
    public required Picture Texture;

    public void SetThumnail(Texture? texture) => Texture.Texture = texture;
}
