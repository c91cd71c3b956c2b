using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Modes;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Lobby;

// The screens of the modes beside the campaign.
public sealed partial class WorldMapScript
{
    private DUNGEON_DIFFICULTY TowerOfExamDifficulty;

    public void OpenArena() => OpenOnStack<ArenaScript>(arenaAssetName, ECurrentMenu.Arena, ShowArena);
    public void OpenGoldenCat() => OpenOnStack<GoldenCatScript>(goldenCatAssetName, ECurrentMenu.GoldenCat, ShowGoldenCat);
    public void OpenPropDungeon() => FadeTo(propAssetName, ECurrentMenu.PropDungeon, () => ShowPropDungeon(WORLD_TYPE.PROP));
    public void OpenSoulDungeon() => FadeTo(propAssetName, ECurrentMenu.Soul, () => ShowPropDungeon(WORLD_TYPE.SOUL));
    public void OpenCulvert() => OpenOnStack<TowerOfExamCulvertScript>(culverAssetName, ECurrentMenu.Culvert, ShowCulvert);

    public void OpenGuerillaDungeon()
    {
        if (TutorialScript.Refuses(LOCK_CATEGORY.GUERILLA_DUNGEON, middleMenu)) return;
        FadeTo(propAssetName, ECurrentMenu.Guerilla, () => ShowPropDungeon(WORLD_TYPE.GUERILLA));
    }

    public void OpenHeroAdventDungeon()
    {
        if (TutorialScript.Refuses(LOCK_CATEGORY.HEROADVENT, middleMenu)) return;
        OpenOnStack<HeroAdventScript>(heroAdventAssetName, ECurrentMenu.HeroAdvent, ShowHeroAdventDungeon);
    }

    public void OpenTowerOfExam(DUNGEON_DIFFICULTY difficulty)
    {
        TowerOfExamDifficulty = difficulty;
        FadeTo(towerAssetName, ECurrentMenu.TowerOfExam, ShowTowerOfExam);
    }

    public void OpenWorldBoss()
    {
        if (!Has(worldBossAssetName)) return;
        currentMenu = ECurrentMenu.WorldBoss;
        Push(worldBossScript).Run(worldBossScript.InitializePorcess());
        SetPortrait(false);
        FadeIn();
    }

    public void CloseArena() => ScreenStack.Close(arenaAssetName);
    public void CloseGoldenCat() => ScreenStack.Close(goldenCatAssetName);
    public void CloseTowerOfExam() => ScreenStack.Close(towerAssetName);
    public void CloseCulvert() => ScreenStack.Close(culverAssetName);
    public void CloseEventDungeon() => FadeOut(SwitchEventDungeonToMap);
    public void CloseWorldBoss() => ScreenStack.Close(worldBossAssetName);

    private void LeaveArena() => LeaveDungeonScreen(arenaAssetName, () =>
    {
        myInfoScript.ToggleArenaCost(false);
        myInfoScript.SetArenaExpression();
    });

    private void LeaveGoldenCat() => LeaveDungeonScreen(goldenCatAssetName, () => myInfoScript.ToggleGoldenCatCost(false));
    private void LeaveTowerOfExam() => LeaveDungeonScreen(towerAssetName, () => TownMap.Active = true);

    private void LeaveWorldBoss()
    {
        currentMenu = ECurrentMenu.Town;
        Pop(worldBossAssetName);
        SetPortrait(true);
    }

    private void ShowArena(ArenaScript arena)
    {
        arena.Initialize(false);
        // The tickets take the player's block, so the bar's main slot counts the honour that duels earn.
        myInfoScript.ToggleArenaCost(true);
        myInfoScript.SetHonorExpression();
    }

    private void ShowGoldenCat(GoldenCatScript goldenCat)
    {
        goldenCat.Initialize();
        myInfoScript.ToggleGoldenCatCost(true);
    }

    private void ShowPropDungeon(WORLD_TYPE world)
    {
        ReplaceDungeonSubMenu(propScript).Initialize(world);
        SetPortrait(false);
    }

    private void ShowHeroAdventDungeon(HeroAdventScript advent)
    {
        myInfoScript.SetAdventExpression();
        advent.Initialize();
    }

    private void ShowTowerOfExam()
    {
        TownMap.Active = false;
        ReplaceDungeonSubMenu(towerScript).Initialize(TowerOfExamDifficulty);
        SetPortrait(false);
    }

    private static void ShowCulvert(TowerOfExamCulvertScript culvert) => culvert.Initialize();

    private T ReplaceDungeonSubMenu<T>(T screen) where T : Component
    {
        CloseDungeonMenu();
        SetChrome(false);
        return Push(screen);
    }

    /// <summary>A screen that the dungeons' menu leads to takes its place.</summary>
    private void CloseDungeonMenu()
    {
        CloseDungeonToolTip();
        if (DungeonSubMenus.Active) UILoadManager.Instance.Close(DungeonSubMenus);
    }

    private void LeaveDungeonScreen(string assetName, Action? restore = null) => FadeOut(() =>
    {
        PopAndRelease(assetName);
        restore?.Invoke();
        OpenDungeonSubMenu(null);
    });

    private void SwitchEventDungeonToMap()
    {
        FadeIn();
        PopAndRelease(propAssetName);
        PopAndRelease(heroAdventAssetName);
        if (currentMenu is ECurrentMenu.PropDungeon or ECurrentMenu.Soul) OpenDungeonSubMenu(null);
        else if (currentMenu is ECurrentMenu.HeroAdvent or ECurrentMenu.Guerilla) ReturnMap();
    }
}
