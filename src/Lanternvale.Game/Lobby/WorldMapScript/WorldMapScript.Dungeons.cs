using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Modes;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Lobby;

// The screens of the modes beside the campaign.
public sealed partial class WorldMapScript
{
    public void OpenArena() => OpenOnStack<ArenaScript>(arenaAssetName, ECurrentMenu.Arena, ShowArena, () =>
    {
        myInfoScript.ToggleArenaCost(false);
        myInfoScript.SetArenaExpression();
    });

    public void OpenGoldenCat() => OpenOnStack<GoldenCatScript>(
        goldenCatAssetName, ECurrentMenu.GoldenCat, ShowGoldenCat, () => myInfoScript.ToggleGoldenCatCost(false));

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

    public void OpenTowerOfExam(DUNGEON_DIFFICULTY difficulty) => OpenOnStack<TowerScript>(towerAssetName, ECurrentMenu.TowerOfExam,
        tower =>
        {
            TownMap.Active = false;
            tower.Initialize(difficulty);
        },
        () => TownMap.Active = true);

    public void OpenWorldBoss() => OpenOnStack<WorldBossScript>(worldBossAssetName, ECurrentMenu.WorldBoss, boss =>
    {
        boss.Run(boss.InitializePorcess());
        FadeIn();
    },
    () => currentMenu = ECurrentMenu.Town);

    public void CloseArena() => ScreenStack.Close(arenaAssetName);
    public void CloseGoldenCat() => ScreenStack.Close(goldenCatAssetName);
    public void CloseTowerOfExam() => ScreenStack.Close(towerAssetName);
    public void CloseCulvert() => ScreenStack.Close(culverAssetName);
    public void CloseEventDungeon() => FadeOut(SwitchEventDungeonToMap);
    public void CloseWorldBoss() => ScreenStack.Close(worldBossAssetName);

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

    private void SwitchEventDungeonToMap()
    {
        FadeIn();
        PopAndRelease(propAssetName);
        PopAndRelease(heroAdventAssetName);
        if (currentMenu is ECurrentMenu.PropDungeon or ECurrentMenu.Soul) OpenDungeonSubMenu(null);
        else if (currentMenu is ECurrentMenu.HeroAdvent or ECurrentMenu.Guerilla) ReturnMap();
    }
}
