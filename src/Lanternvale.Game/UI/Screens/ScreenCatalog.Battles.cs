namespace Lanternvale.Game.UI;

public static partial class ScreenCatalog
{
    public const string BattleHUD = "BattleHUD";
    public const string BattleZoneProgress = "BattleZoneProgress";
    public const string ImmuneInfoPopup = "ImmuneInfoPopup";

    /// <summary>The heroes beside their equipment, to dress them before a battle: nothing on the way to a battle opens it.</summary>
    [DeveloperDoor] public const string BattleEquipment = "BattleEquipment";

    /// <summary>The player's friends with the leaders they lend, to choose one to fight beside: nothing in the game opens it.</summary>
    [DeveloperDoor] public const string SelectBattleFriend = "SelectBattleFriend";

    /// <summary>A title naming a difficulty over a list to choose another; nothing in the game opens it, nor reads the choice.</summary>
    [DeveloperDoor] public const string DifficultySelect = "DifficultySelect";

    public const string EnterGamePanel = "EnterGamePanel";
    public const string GoldenCat = "GoldenCat";
    public const string PartySetupPanel = "PartySetupPanel";
    public const string StartEnterPanel = "StartEnterPanel";
    public const string UserInfoPopup = "UserInfoPopup";
    public const string AutoRepeatInfo = "AutoRepeatInfo";
    public const string BattleReport = "BattleReport";
    public const string BattleResult = "BattleResult";
    public const string CommonEtcPopup = "CommonEtcPopup";
    public const string CommonItemPopup = "CommonItemPopup";
    public const string CommonRunePopup = "CommonRunePopup";
    public const string DefeatAdvice = "DefeatAdvice";
    public const string ItemDropInfo = "ItemDropInfo";
    public const string RandomDropInfo = "RandomDropInfo";
    public const string RankUp = "RankUp";
    public const string RewardPopup = "RewardPopup";
    public const string RuneDropInfo = "RuneDropInfo";
    public const string AwakenEffect = "AwakenEffect";
    public const string FlyingStar = "FlyingStar";
    public const string SoulStonesExtractEffect = "SoulStonesExtractEffect";
    public const string TranscendenceEffect = "TranscendenceEffect";
}
