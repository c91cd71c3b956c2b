/*
 * Opens and closes the screens of the modes beside the campaign. An opening method gives
 * OpenOnStack the asset, the menu value, a callback that fills the screen and, where the lobby
 * must be put back afterwards, one for leaving; the closing methods name the same asset to
 * ScreenStack. What a show callback changes in the top bar or the town has to be undone by its
 * partner. LeaveEventDungeon uses currentMenu to choose the way back.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Modes;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Lobby;

// The screens of the modes beside the campaign.
public sealed partial class WorldMapScript
{
    /// <summary>
    /// The leaving callback reverses both changes that ShowArena makes to the player's bar.
    /// </summary>
    public void OpenArena() => OpenOnStack<ArenaScript>(arenaAssetName, ECurrentMenu.Arena, ShowArena, () =>
    {
        myInfoScript.ToggleArenaCost(false);
        myInfoScript.SetArenaExpression();
    });

    public void OpenGoldenCat() => OpenOnStack<GoldenCatScript>(
        goldenCatAssetName, ECurrentMenu.GoldenCat, ShowGoldenCat, () => myInfoScript.ToggleGoldenCatCost(false));

    /// <summary>
    /// Prop, soul and guerilla dungeons share one screen and asset; the world fills it, and the
    /// menu value later tells LeaveEventDungeon which of them it was.
    /// </summary>
    public void OpenPropDungeon() => OpenPropDungeon(ECurrentMenu.PropDungeon, WORLD_TYPE.PROP);
    public void OpenSoulDungeon() => OpenPropDungeon(ECurrentMenu.Soul, WORLD_TYPE.SOUL);
    public void OpenCulvert() => OpenOnStack<TowerOfExamCulvertScript>(culverAssetName, ECurrentMenu.Culvert, ShowCulvert);

    public void OpenGuerillaDungeon()
    {
        // Tested before anything opens, so a refusal leaves the lobby as it is.
        if (TutorialScript.Refuses(LOCK_CATEGORY.GUERILLA_DUNGEON, middleMenu)) return;
        OpenPropDungeon(ECurrentMenu.Guerilla, WORLD_TYPE.GUERILLA);
    }

    public void OpenHeroAdventDungeon()
    {
        if (TutorialScript.Refuses(LOCK_CATEGORY.HEROADVENT, middleMenu)) return;
        OpenOnStack<HeroAdventScript>(heroAdventAssetName, ECurrentMenu.HeroAdvent, ShowHeroAdventDungeon, LeaveEventDungeon);
    }

    /// <summary>
    /// Kept in a field that the show callback reads when it runs, so it uses the difficulty chosen
    /// last.
    /// </summary>
    private DUNGEON_DIFFICULTY TowerOfExamDifficulty;

    public void OpenTowerOfExam(DUNGEON_DIFFICULTY difficulty)
    {
        TowerOfExamDifficulty = difficulty;
        OpenOnStack<TowerScript>(towerAssetName, ECurrentMenu.TowerOfExam, tower =>
        {
            // The town is hidden while the tower is shown; the leaving callback below brings it
            // back.
            TownMap.Active = false;
            tower.Initialize(TowerOfExamDifficulty);
        },
        () => TownMap.Active = true);
    }

    public void OpenWorldBoss() => OpenOnStack<WorldBossScript>(worldBossAssetName, ECurrentMenu.WorldBoss, boss =>
    {
        // The boss screen runs its own setup routine, and the fade-in starts without waiting for
        // that to end.
        boss.Run(boss.InitializePorcess());
        FadeIn();
    },
    () => currentMenu = ECurrentMenu.Town);

    public void CloseArena() => ScreenStack.Close(arenaAssetName);
    public void CloseGoldenCat() => ScreenStack.Close(goldenCatAssetName);
    public void CloseTowerOfExam() => ScreenStack.Close(towerAssetName);
    public void CloseCulvert() => ScreenStack.Close(culverAssetName);
    /// <summary>
    /// One close for two assets: the advent screen if it is active, otherwise the shared prop
    /// screen.
    /// </summary>
    public void CloseEventDungeon() => ScreenStack.Close(Registry.IsActive(heroAdventAssetName) ? heroAdventAssetName : propAssetName);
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

    private void OpenPropDungeon(ECurrentMenu menu, WORLD_TYPE world) =>
        OpenOnStack<PropDungeonScript>(propAssetName, menu, prop => prop.Initialize(world), LeaveEventDungeon);

    private void ShowHeroAdventDungeon(HeroAdventScript advent)
    {
        myInfoScript.SetAdventExpression();
        advent.Initialize();
    }

    private static void ShowCulvert(TowerOfExamCulvertScript culvert) => culvert.Initialize();

    /// <summary>A screen that the dungeons' menu leads to takes its place.</summary>
    private void CloseDungeonMenu()
    {
        // Done even when the menu itself is closed, as the tooltip doesn't depend on it.
        CloseDungeonToolTip();
        if (DungeonSubMenus.Active) UILoadManager.Instance.Close(DungeonSubMenus);
    }

    /// <summary>The dungeons' own screens lead back to the dungeons' menu, and the event dungeons' to the town.</summary>
    private void LeaveEventDungeon()
    {
        FadeIn();
        // Needs currentMenu to still name the screen being left. Soul goes back to the dungeons'
        // menu, while guerilla, though on the same screen, returns to the town; any other value
        // just fades in.
        if (currentMenu is ECurrentMenu.PropDungeon or ECurrentMenu.Soul) OpenDungeonSubMenu(null);
        else if (currentMenu is ECurrentMenu.HeroAdvent or ECurrentMenu.Guerilla) ReturnMap();
    }
}
