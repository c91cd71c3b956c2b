namespace Lanternvale.Game.UI;

public static partial class UtilFunctions
{
    public const string battleZoneAssetName = "BattleZoneProgress";
    public const string crystalShopAssetName = "CrystalShopPanel";
    public const string tooltipAssetName = "TooltipBoxPanel";
    public const string skillInfoAssetName = "SkillInfoPanel";
    public const string questCompleteAssetName = "QuestCompletePanel";
    public const string battleEquipmentAssetName = "BattleEquipment";
    public const string newbieAttendanceAssetName = "NewbieAttendancePanel";
    public const string attendanceAssetName = "AttendancePanel";
    public const string rewardPopupAssetName = "RewardPopup";
    public const string levelupRewardPanelAssetName = "LevelUpRewardPanelNew";
    public const string newNoticePanelAssetName = "NewNoticePanel";
    public const string levelupPanelAssetName = "LevelUpPanel";
    public const string season3PackageAssetName = "Season3PackagePurchasePopUpPanel";
    public const string eventPackageAssetName = "EventPackagePurchasePopUpPanel";
    public const string sequentialPackageAssetName = "SequentialPackagePurchasePopUpPanel";
    public const string starterPackageAssetName = "StarterPackagePurchasePopUpPanel";
    public const string equipmentPackageAssetName = "EquipmentPackagePurchasePopUpPanel";
    public const string eventPackageThreeAssetName = "EventPackageThreePurchasePopUpPanel";
    public const string costumePackageAssetName = "CostumePackagePurchasePopUpPanel";
    public const string attendancePackagePurchaseAssetName = "AttendancePackagePurchasePopUpPanel";
    public const string attendancePackageAssetName = "AttendancePackagePanel";
    public const string characterPackagePurchaseAssetName = "CharacterPackagePurchasePopup";
    public const string webviewAssetName = "WebViewCamera";
    public const string helpInventoryAssetName = "Help_INVENTORY";
    public const string helpGuildRaidEsayAssetName = "Help_GUILD_RAID_EASY";
    public const string helpGuildRaidHardAssetName = "Help_GUILD_RAID_HARD";
    public const string helpWorldBossAssetName = "Help_WORLDBOSS";
    public const string CheatManagerAssetName = "CheatManager";
    public const string FestivalAssetName = "FestivalPanel";
    public const string helpExamTowerHardAssetName = "Help_EXAMHARD";

    private static readonly string[] ReleasedWhenHidden =
    [
        battleZoneAssetName, crystalShopAssetName, tooltipAssetName, skillInfoAssetName, questCompleteAssetName, battleEquipmentAssetName,
        newbieAttendanceAssetName, attendanceAssetName, rewardPopupAssetName, levelupRewardPanelAssetName, season3PackageAssetName,
        eventPackageAssetName, sequentialPackageAssetName, starterPackageAssetName, equipmentPackageAssetName, costumePackageAssetName,
        characterPackagePurchaseAssetName, webviewAssetName, helpInventoryAssetName, helpGuildRaidEsayAssetName, helpGuildRaidHardAssetName,
        helpWorldBossAssetName, CheatManagerAssetName, FestivalAssetName, helpExamTowerHardAssetName,
    ];

    /// <summary>The script of a registered screen's one instance, which is made if need be.</summary>
    public static T? GetPanel<T>(string assetName) where T : Component => GetPrefabLoadManager().GetAsset(assetName)?.Get<T>();

    public static SceneObject? GetBattleZoneProgress() => GetPrefabLoadManager().GetAsset(battleZoneAssetName);

    public static TooltipBox? CreateTooltipBox(Vector3 position, string text, bool TBreverse = false, bool LRreverse = false, int TBLR = 0,
        float timeout = 5)
    {
        // A tooltip that has just closed stays registered until the end of the frame.
        ClearObject(tooltipAssetName);
        var tooltip = GetPanel<TooltipBox>(tooltipAssetName);
        tooltip?.Initialize(position, text, timeout, TBreverse, LRreverse, TBLR);
        return tooltip;
    }

    public static SkillInfoScript? CreateSkillInfoPanel(GameDataTable.CSkillDesc desc, int Level)
    {
        ClearObject(skillInfoAssetName);
        var panel = GetPanel<SkillInfoScript>(skillInfoAssetName);
        panel?.Open(desc, Level);
        return panel;
    }

    public static BattleEquipmentScript? CreateBattleEquipmentPanel()
    {
        var panel = GetPanel<BattleEquipmentScript>(battleEquipmentAssetName);
        panel?.Initialize();
        return panel;
    }

    public static SceneObject? CreateCommonRewardPopup(SceneObject parentObj)
    {
        if (GetPrefabLoadManager().GetAsset(rewardPopupAssetName) is not { } popup) return null;
        var pose = GetPrefabLoadManager().GetPrefab(rewardPopupAssetName)!.Transform;
        popup.Active = true;
        popup.SetParent(parentObj, keepWorldPose: false);
        popup.Transform.SetLocal(pose.LocalPosition, pose.LocalRotation, pose.LocalScale);
        return popup;
    }

    public static WebViewScript? OpenWebView(string url, string subject)
    {
        var view = GetPanel<WebViewScript>(webviewAssetName);
        view?.URL = url;
        view?.Subject = subject;
        return view;
    }

    public static void CreateCrystalShopPanel() => Pending.Screen(crystalShopAssetName);
    public static void CreateScenarioReplayPanel() => Pending.Screen("ScenarioReplayPanel");
    public static void CreateCheatManager() => Pending.Screen(CheatManagerAssetName);
    public static void CreateNoticePanel(bool unasked = false) => Pending.Screen(newNoticePanelAssetName, unasked);
    public static void CreateAttendancePanel(bool unasked = false) => Pending.Screen(attendanceAssetName, unasked);
    public static void CreateNewbieAttendancePanel(bool unasked = false) => Pending.Screen(newbieAttendanceAssetName, unasked);
    public static void CreateAttendancePackagePopUpPanel(bool unasked = false) => Pending.Screen(attendancePackageAssetName, unasked);
    public static void CreateQuestCompletePopup() => Pending.Screen(questCompleteAssetName, unasked: true);

    /// <summary>Releases the shared panels that earlier visits left hidden.</summary>
    public static void ClearUtilAssets()
    {
        foreach (var name in ReleasedWhenHidden) ClearObject(name);
    }

    public static void ClearObject(string assetName)
    {
        var registry = GetPrefabLoadManager();
        if (registry.IsInstantiate(assetName) && !registry.IsActive(assetName)) registry.Release(assetName);
    }
}
