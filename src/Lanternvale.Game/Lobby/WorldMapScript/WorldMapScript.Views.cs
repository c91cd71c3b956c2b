using Lanternvale.Game.Data;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Lobby;

// Under its screens the lobby shows either the town or the world map.
public sealed partial class WorldMapScript
{
    /// <summary>A full screen has hidden the view.</summary>
    private bool bSavedMapMode;

    /// <summary>Which of the two views is up: the world map, or the town.</summary>
    private bool showsWorldMap;

    public void ShowTownMap() => Run(ShowTownMapProcess());

    public void ReturnMap()
    {
        ShowTownMap();
        UpdateNotifies();
    }

    // The view that comes back has its pictures decoded again while the screen darkens.
    public void SwitchWorldToTownMap()
    {
        Texture.DecodeForTheViewLeft();
        FadeOut(ShowTownMap);
    }

    public void SwitchTownToWorldMap()
    {
        Texture.DecodeForTheViewLeft();
        FadeOut(ShowWorldMap);
    }

    public void ShowWorldMap()
    {
        FadeIn();
        currentMenu = ECurrentMenu.Adventure;
        TownMap.Active = false;
        Shows(worldMap: true);
        MakeRoom();
        WorldMap.SceneObject.Active = true;
        worldInfoScript.Initialize(WorldMap);
        WorldMap.Initialize(bFirstEnter: true);
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_ADVENTURE);
    }

    public void HideMap()
    {
        bSavedMapMode = true;
        ReleaseWorldMap();
        TownMap.Active = false;
    }

    /// <summary>Brings back the view that a full screen hid; false if none was hidden.</summary>
    public bool ShowPrevMap()
    {
        if (!bSavedMapMode) return false;
        bSavedMapMode = false;
        if (currentMenu == ECurrentMenu.Adventure) ShowWorldMap();
        else if (currentMenu == ECurrentMenu.Town) ShowTownMap();
        return true;
    }

    public void OnMap(Toggle toggle)
    {
        if (!toggle.Value) return;
        var restored = ShowPrevMap();
        if (currentMenu != ECurrentMenu.Town) return;
        if (restored) toggle.Value = false;
        else ShowWorldMap();
    }

    public void OpenChapterReward(WORLD_TYPE world, int act, DUNGEON_DIFFICULTY difficult) =>
        Push(chapterRewardScript, asPopup: true).Initialize(world, act, difficult);

    public void OpenWorldDropInfo()
    {
        var panel = worldInfoScript;
        Push(worldDropInfoScript).Initialize(panel.WORLD, panel.ACT, panel.DIFFICULT);
        WorldMap.OnNoInput();
    }

    public void CloseWorldDropInfo()
    {
        PopAndRelease(worldDropInfoAssetName);
        WorldMap.OnNoInput();
    }

    private static void ReleaseWorldMap()
    {
        foreach (var name in (ReadOnlySpan<string>)[worldMapAssetName, worldInfoAssetName])
        {
            Existing(name).SetActive(false);
            Registry.Release(name);
        }
    }

    private IEnumerator ShowTownMapProcess()
    {
        currentMenu = ECurrentMenu.Town;
        SetPortrait(true);
        myInfoScript.SetBasePortrait();
        if (!InitializeThemeAndParty || HasPartyChanged) yield return InitializeThemeAndPartyProcess();
        FadeIn();
        if (Registry.IsActive(costumeShopAssetName)) Pop(costumeShopAssetName);
        RevealTown();
        if (IsActivedFestivalObj) OpenFestival();
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_LOBBY);

        if (MayInterrupt() && User.serverLockInfo.bURLLink) yield return CheckNotice(bForceOpen: false);
        if (MayInterrupt()) yield return CheckAttendance(bForce: false);

        static bool MayInterrupt() => !TutorialScript.IsLock(LOCK_CATEGORY.ETC) && !TutorialScript.IsPlayingTutorial;
    }

    private void RevealTown()
    {
        ReleaseWorldMap();
        TownMap.Active = Stands.Active = true;
        Shows(worldMap: false);
        SetChrome(true);
    }

    // The town and the map draw different pictures: the one left lets go of its GPU copies soon after, not in ten seconds.
    private void Shows(bool worldMap)
    {
        if (showsWorldMap == worldMap) return;
        showsWorldMap = worldMap;
        Texture.DecodeForTheViewLeft();
        SceneLoader.ChangeView();
    }
}
