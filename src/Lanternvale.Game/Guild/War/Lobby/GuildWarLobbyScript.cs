/*
 * Runs the guild war lobby's way in, its tabs and its way out. Open turns the player away during
 * inspection time, otherwise activates the screen and calls Initialize, which loads the battle
 * information and fills the top bar and the season line. The toggle handlers share lastToggleMenu,
 * which holds the battle information's toggle once that tab has loaded. OnClose undoes what
 * opening set up and releases the prefab.
 */
using Lanternvale.Game.Social;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Guild;

/// <summary>
/// The guild war's lobby: the battle information, which is always the chosen tab, and the ranking and the records, which open over it.
/// </summary>
[Screen(ScreenCatalog.GuildWarLobby, Hides = Chrome.Portrait, Kept = true)]
public sealed class GuildWarLobbyScript : Component
{
    public required GuildWarBattleInfoScript BattleInfo;
    public required GuildWarTotalRankingScript TotalRanking;
    public required GuildWarBattleRecordsScript BattleRecords;
    public required Toggle WarInfo;
    public Label? SeasonDateLabel;
    public MyInfoScript? topMyInfoScript;

    private Toggle? lastToggleMenu;

    private static UserDataManager User => UserDataManager.Instance;

    public void Open()
    {
        if (User.GuildWarOpenState == GuildWarOpenState.InspectionTime)
        {
            MessageBox.ShowOk("Text_GuildWar_CannotEnterGuildWarLobbyInClosingTime");
            OnClose();
            return;
        }
        UtilFunctions.StoreNowDateTime("LastGuildWarOpen");
        ScreenStack.Tell(LobbyNews.Notifies);
        SceneObject.Active = true;
        Initialize();
    }

    public void Initialize()
    {
        // The loaded tab is forgotten first, because OnBattleInfoMenu ignores the toggle it
        // remembers and a reopened lobby would keep its old figures.
        lastToggleMenu = null;
        if (WarInfo.Value) OnBattleInfoMenu(WarInfo);
        else WarInfo.Value = true;
        topMyInfoScript = FindTopBar();
        if (topMyInfoScript is null) Log.Info("[GuildWarLobbyScript.Initialize] Not found MyInfoScript component from UIRoot.");
        topMyInfoScript?.ToggleGuildWarCost(true);
        var (start, end) = (User.guildArenaSeasonStartDate, User.guildArenaSeasonEndDate);
        SeasonDateLabel?.Text = Localization.Format("Text_GuildWar_SeasonDateInfo", start.Month, start.Day, end.Month, end.Day);
    }

    /// <summary>The top bar: the lobby's, or a battle's result's.</summary>
    public static MyInfoScript? FindTopBar() =>
        UtilFunctions.GetUIRoot()?.GetInChildren<MyInfoScript>();

    public void OnBattleInfoMenu(Toggle toggle)
    {
        if (!toggle.Value || toggle == lastToggleMenu) return;
        lastToggleMenu = toggle;
        BattleInfo.Initialize();
    }

    public void OnTotalRankingMenu(Toggle toggle) => OpenOver(toggle, TotalRanking.Initialize);

    public void OnBattleRecordMenu(Toggle toggle) => OpenOver(toggle, BattleRecords.Initialize);

    public void OnClose()
    {
        // Outside the lobby the top bar's portrait is put back and the object hidden by hand; the
        // prefab is released on both ways.
        if (ScreenStack.InLobby) ScreenStack.Close(this);
        else
        {
            topMyInfoScript?.SetBasePortrait();
            SceneObject.Active = false;
        }
        UtilFunctions.GetPrefabLoadManager().Release(ScreenCatalog.GuildWarLobby);
    }

    /// <summary>The ranking and the records open over the battle information, whose tab stays the chosen one.</summary>
    private void OpenOver(Toggle toggle, Action open)
    {
        if (!toggle.Value || toggle == lastToggleMenu) return;
        open();
        // Choosing the battle information again loads nothing, since lastToggleMenu is still that
        // toggle. The pressed tab is not remembered, so it can be pressed again.
        lastToggleMenu?.Value = true;
    }
}
