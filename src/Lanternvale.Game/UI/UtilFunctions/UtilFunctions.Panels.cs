/*
 * Gives the UI one place to open, reuse and release shared screens by their catalog names. The
 * openers go through the prefab registry, which hands back the one instance of a name, so opening
 * a screen twice changes the same object instead of stacking a second. Release works the other way
 * round: ClearUtilAssets walks a fixed list and ClearObject drops those screens that exist but are
 * hidden.
 */
using Lanternvale.Game.Assets;

namespace Lanternvale.Game.UI;

public static partial class UtilFunctions
{
    public const string battleZoneAssetName = ScreenCatalog.BattleZoneProgress;
    public const string crystalShopAssetName = ScreenCatalog.CrystalShopPanel;
    public const string tooltipAssetName = ScreenCatalog.TooltipBoxPanel;
    public const string skillInfoAssetName = ScreenCatalog.SkillInfoPanel;
    public const string questCompleteAssetName = ScreenCatalog.QuestCompletePanel;
    public const string battleEquipmentAssetName = ScreenCatalog.BattleEquipment;
    public const string newbieAttendanceAssetName = ScreenCatalog.NewbieAttendancePanel;
    public const string attendanceAssetName = ScreenCatalog.AttendancePanel;
    public const string rewardPopupAssetName = ScreenCatalog.RewardPopup;
    public const string levelupRewardPanelAssetName = ScreenCatalog.LevelUpRewardPanelNew;
    public const string newNoticePanelAssetName = ScreenCatalog.NewNoticePanel;
    public const string levelupPanelAssetName = ScreenCatalog.LevelUpPanel;
    public const string season3PackageAssetName = ScreenCatalog.Season3PackagePurchasePopUpPanel;
    public const string eventPackageAssetName = ScreenCatalog.EventPackagePurchasePopUpPanel;
    public const string sequentialPackageAssetName = ScreenCatalog.SequentialPackagePurchasePopUpPanel;
    public const string starterPackageAssetName = ScreenCatalog.StarterPackagePurchasePopUpPanel;
    public const string equipmentPackageAssetName = ScreenCatalog.EquipmentPackagePurchasePopUpPanel;
    public const string eventPackageThreeAssetName = ScreenCatalog.EventPackageThreePurchasePopUpPanel;
    public const string costumePackageAssetName = ScreenCatalog.CostumePackagePurchasePopUpPanel;
    public const string attendancePackagePurchaseAssetName = ScreenCatalog.AttendancePackagePurchasePopUpPanel;
    public const string attendancePackageAssetName = ScreenCatalog.AttendancePackagePanel;
    public const string characterPackagePurchaseAssetName = ScreenCatalog.CharacterPackagePurchasePopup;
    public const string webviewAssetName = ScreenCatalog.WebViewCamera;
    public const string helpInventoryAssetName = ScreenCatalog.Help_INVENTORY;
    public const string helpGuildRaidEsayAssetName = ScreenCatalog.Help_GUILD_RAID_EASY;
    public const string helpGuildRaidHardAssetName = ScreenCatalog.Help_GUILD_RAID_HARD;
    public const string helpWorldBossAssetName = ScreenCatalog.Help_WORLDBOSS;
    public const string CheatManagerAssetName = ScreenCatalog.CheatManager;
    public const string FestivalAssetName = ScreenCatalog.FestivalPanel;
    public const string helpExamTowerHardAssetName = ScreenCatalog.Help_EXAMHARD;

    /// <summary>
    /// Only names in this list are swept by ClearUtilAssets. Others, such as
    /// newNoticePanelAssetName, levelupPanelAssetName and attendancePackageAssetName, stay
    /// registered even when hidden, so a new constant takes part only once it is added here.
    /// </summary>
    private static readonly string[] ReleasedWhenHidden =
    [
        battleZoneAssetName, crystalShopAssetName, tooltipAssetName, skillInfoAssetName, questCompleteAssetName, battleEquipmentAssetName,
        newbieAttendanceAssetName, attendanceAssetName, rewardPopupAssetName, levelupRewardPanelAssetName, season3PackageAssetName,
        eventPackageAssetName, sequentialPackageAssetName, starterPackageAssetName, equipmentPackageAssetName, costumePackageAssetName,
        characterPackagePurchaseAssetName, webviewAssetName, helpInventoryAssetName, helpGuildRaidEsayAssetName, helpGuildRaidHardAssetName,
        helpWorldBossAssetName, CheatManagerAssetName, FestivalAssetName, helpExamTowerHardAssetName,
    ];

    /// <summary>The script of a registered screen's one instance, which is made if need be.</summary>
    public static T? GetPanel<T>([ScreenName] string assetName) where T : Component => GetPrefabLoadManager().GetAsset(assetName)?.Get<T>();

    /// <summary>
    /// Returns the scene object itself, not a script on it, and like GetPanel it makes the screen
    /// when there is none yet.
    /// </summary>
    public static SceneObject? GetBattleZoneProgress() => GetPrefabLoadManager().GetAsset(battleZoneAssetName);

    public static TooltipBox? CreateTooltipBox(Vector3 position, string text, bool TBreverse = false, bool LRreverse = false, int TBLR = 0,
        float timeout = 5)
    {
        // A tooltip that has just closed stays registered until the end of the frame.
        ClearObject(tooltipAssetName);
        var tooltip = GetPanel<TooltipBox>(tooltipAssetName);
        // A tooltip that is still visible survives ClearObject, so this call then overwrites the
        // position, text and timeout of that same box. The order of arguments differs from this
        // method's own: the timeout comes before the two reverse flags.
        tooltip?.Initialize(position, text, timeout, TBreverse, LRreverse, TBLR);
        return tooltip;
    }

    public static SceneObject? CreateCommonRewardPopup(SceneObject parentObj)
    {
        // Without an instance there is nothing to place, and leaving here also keeps the prefab
        // lookup below from running for a name that could not be made.
        if (GetPrefabLoadManager().GetAsset(rewardPopupAssetName) is not { } popup) return null;
        // The pose is read from the prefab because the shared instance may still carry the
        // placement it had under an earlier parent.
        var pose = GetPrefabLoadManager().GetPrefab(rewardPopupAssetName)!.Transform;
        popup.Active = true;
        popup.SetParent(parentObj, keepWorldPose: false);
        // This has to follow SetParent, since the local values are meant relative to the new
        // parent.
        popup.Transform.SetLocal(pose.LocalPosition, pose.LocalRotation, pose.LocalScale);
        return popup;
    }

    public static WebViewScript? OpenWebView(string url, string subject)
    {
        var view = GetPanel<WebViewScript>(webviewAssetName);
        // Both assignments are skipped when the panel could not be made, and the caller gets null.
        // If the view is already open, its address and subject are replaced.
        view?.URL = url;
        view?.Subject = subject;
        return view;
    }

    /// <summary>Releases the shared panels that earlier visits left hidden.</summary>
    public static void ClearUtilAssets()
    {
        foreach (var name in ReleasedWhenHidden) ClearObject(name);
    }

    public static void ClearObject([ScreenName] string assetName)
    {
        var registry = GetPrefabLoadManager();
        // Existence is tested first, so the active state is only asked of a registered screen. A
        // visible screen is left alone, which makes the call harmless while the player is using
        // it.
        if (registry.IsInstantiate(assetName) && !registry.IsActive(assetName)) registry.Release(assetName);
    }
}
