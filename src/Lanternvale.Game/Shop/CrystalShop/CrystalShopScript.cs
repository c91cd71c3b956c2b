using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Social;
using Lanternvale.Game.Summon;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Assets.UISoundManager.UISOUNDKEY;

namespace Lanternvale.Game.Shop;

/// <summary>
/// The main shop: tabs of summons, items, soul goods, honour goods, packages and crystals over one list of products, with the
/// currency bar and the summon mileage. It remembers where it was opened from, and every way out goes back there.
/// </summary>
public sealed partial class CrystalShopScript : Component
{
    public enum OpendCondition { Worldmap_ShopFrom, Worldmap_TopBtnFrom, Result_TopBtnFrom, Result_DefeatPanelFrom, ETC }

    public enum OpenPageType
    {
        SUMMON, KEY, GOLD, SOUL, HONOR, CRYSTAL, FRIENDSHIP, ARENA, ARENA_STAGE, ADVENT, ADVENT_STAGE, GOLDCAT, ITEM, PACKAGE,
    }

    public OpendCondition MyOpenCondition = OpendCondition.ETC;
    public required Grid productGrid;
    public required ScrollView productScroll;
    public required Toggle summonToggle, itemToggle, soulToggle, honorToggle, packageToggle, crystalToggle;
    public required SceneObject packageFilterContainer;
    public required Toggle packageAllToggle;
    public required CrystalShopSlot baseSlot;
    public required SummonScript summonScript;
    public AlphaTween? Tween;
    public required CrystalShopMoneyScript moneyInfoScript;
    public OpenPageType MyOpenPageType;
    public MyInfoScript? TopMyInfoScript;
    public required SceneObject RequestCashGoodsBtn;
    public required MileageScript mileageScript;
    public OpenPageType CurrentPageType;
    public SceneObject[] LockIcons = [];
    public bool isDoingPackageProcess;
    public bool bFristShowPanel = true;
    public Toggle? SummonToggle;
    public bool bGachaBackToInventory;

    public required BackBtnComponent leaveBackKey;

    // From a press that leaves until the curtain is down.
    private bool leaving;

    private static UserDataManager Account => UserDataManager.Instance;

    public void Initialize(OpendCondition opendinfo, OpenPageType OpenType)
    {
        Tween ??= GetInChildren<AlphaTween>(includeInactive: true);
        // A counter of the top bar pressed while the shop fades out keeps it, on the page that the counter asks for.
        if (leaving) StayOpen();
        else Tween?.Enabled = false;
        // A counter of the top bar pressed in the open shop only turns its page: the shop still leaves to where it was opened
        // from, as the town that a defeat's advice hid until the summons close.
        if (!SceneObject.Active) MyOpenCondition = opendinfo;
        (MyOpenPageType, CurrentPageType) = (OpenType, OpenType);
        TopMyInfoScript ??= Lobby?.GetMyInfo() ?? UtilFunctions.GetUIRoot()?.GetInChildren<MyInfoScript>();

        UILoadManager.Instance.Open(SceneObject);
        packageFilterContainer.Active = OpenType == OpenPageType.PACKAGE;
        SetShopProducts();
        TopMyInfoSetBasePortrait();
        CheckLockIconInit();
        RequestCashGoodsBtn.Active = false;
        mileageScript.Initialize();
    }

    /// <summary>Shows the page of <see cref="CurrentPageType"/> again, built afresh.</summary>
    public void SetShopProducts()
    {
        if (ToggleOf(CurrentPageType) is not { } toggle) return;
        if (toggle.Value) Rebuild(toggle);
        else toggle.Value = true;
    }

    public void RefreshShopProducts() => SetShopProducts();

    /// <summary>The summon mileage after a summon made elsewhere, such as from a result card.</summary>
    public void RefreshMileage() => mileageScript.Initialize();

    public void OnSummon(Toggle toggle)
    {
        SummonToggle ??= toggle;
        if (!toggle.Value) return;
        if (!bFristShowPanel) UISoundManager.Play(UI_BtTouch);
        bFristShowPanel = false;
        Run(ProcessSummon());
        moneyInfoScript.SetFlags(CrystalShopMoneyScript.FLAGS.RARE_SCROL | CrystalShopMoneyScript.FLAGS.FRIENDSHIP);
        packageFilterContainer.Active = false;
        Account.userSummonResourceInformation.bScrollGet = false;
    }

    public void OnItem(Toggle toggle) => OpenTab(toggle, ProcessItem(),
        CrystalShopMoneyScript.FLAGS.GOLDEN_TICKET | CrystalShopMoneyScript.FLAGS.FRIENDSHIP | CrystalShopMoneyScript.FLAGS.ADVENT_COST);

    public void OnSoul(Toggle toggle) => OpenTab(toggle, ProcessSoul(), CrystalShopMoneyScript.FLAGS.SOUL_COIN);

    public void OnHonor(Toggle toggle) =>
        OpenTab(toggle, ProcessHonor(), CrystalShopMoneyScript.FLAGS.RARE_SCROL | CrystalShopMoneyScript.FLAGS.HONOR);

    public void OnCrystal(Toggle toggle) => OpenTab(toggle, ProcessCrystal(), 0);

    public void OnPackage(Toggle toggle)
    {
        if (!toggle.Value || RefusedWhileLocked(toggle)) return;
        moneyInfoScript.SetFlags(0);
        packageFilterContainer.Active = true;
        packageAllToggle.Value = true;
        Run(ProcessPackage(0));
    }

    public void OnPackageAll(Toggle toggle) => OnPackageGroup(toggle, 0);
    public void OnPackageGroup1(Toggle toggle) => OnPackageGroup(toggle, 1);
    public void OnPackageGroup2(Toggle toggle) => OnPackageGroup(toggle, 2);
    public void OnPackageGroup3(Toggle toggle) => OnPackageGroup(toggle, 3);
    public void OnPackageGroup4(Toggle toggle) => OnPackageGroup(toggle, 4);

    public void OnRequestCashGoods() => Run(ProcessPurchaseRestore());

    public void CheckLockIconInit()
    {
        var locked = TutorialScript.IsLock(LOCK_CATEGORY.ETC);
        foreach (var icon in LockIcons) icon.Active = locked;
    }

    public void TopMyInfoSetBasePortrait()
    {
        if (MyOpenCondition == OpendCondition.Result_TopBtnFrom && MyOpenPageType == OpenPageType.GOLDCAT)
            TopMyInfoScript?.SetResultExpression(WORLD_TYPE.GOLDENCAT);
        else TopMyInfoScript?.SetBasePortrait();
    }

    protected override void WhenEnabled() => LiftCurtain();

    /// <summary>The curtain that the shop fades in from goes up.</summary>
    private void LiftCurtain()
    {
        if (Tween is null) return;
        Tween.Enabled = true;
        Tween.Finished.Clear();
        (Tween.From, Tween.To) = (1, 0);
        Tween.ResetToBeginning();
        Tween.PlayForward();
    }

    private Toggle? ToggleOf(OpenPageType page) => page switch
    {
        OpenPageType.SUMMON => summonToggle,
        OpenPageType.SOUL => soulToggle,
        OpenPageType.HONOR or OpenPageType.FRIENDSHIP => honorToggle,
        OpenPageType.CRYSTAL => crystalToggle,
        OpenPageType.PACKAGE => packageToggle,
        _ => itemToggle,
    };

    private void Rebuild(Toggle toggle)
    {
        if (toggle == summonToggle) OnSummon(toggle);
        else if (toggle == soulToggle) OnSoul(toggle);
        else if (toggle == honorToggle) OnHonor(toggle);
        else if (toggle == crystalToggle) OnCrystal(toggle);
        else if (toggle == packageToggle) OnPackage(toggle);
        else OnItem(toggle);
    }

    private void OpenTab(Toggle toggle, IEnumerator build, CrystalShopMoneyScript.FLAGS flags)
    {
        if (!toggle.Value || RefusedWhileLocked(toggle)) return;
        moneyInfoScript.SetFlags(flags);
        packageFilterContainer.Active = false;
        UISoundManager.Play(UI_BtTouch);
        Run(build);
    }

    private void OnPackageGroup(Toggle toggle, int group)
    {
        if (!toggle.Value) return;
        UISoundManager.Play(UI_BtTouch);
        Run(ProcessPackage(group));
    }

    /// <summary>Until the feature opens only the summon tab may be chosen; the others say why and fall back to it.</summary>
    private bool RefusedWhileLocked(Toggle toggle)
    {
        if (!TutorialScript.Refuses(LOCK_CATEGORY.ETC, toggle.SceneObject)) return false;
        (SummonToggle ?? summonToggle).Value = true;
        return true;
    }
}
