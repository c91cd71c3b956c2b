/*
 * Drives the two sub-menus that lead from the lobby to the shops and the dungeons. Initialize
 * takes a snapshot of locks and new marks from TutorialScript and the user data; the click
 * handlers then act on their own. A handler either asks TutorialScript.Refuses first, mostly
 * through Unless, or goes straight to the lobby's WorldMapScript, which opens the screen. The
 * tower takes two steps: OnTowerOfExam shows a selection panel, and that panel's buttons open the
 * tower or the culvert.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Lobby;

/// <summary>The buttons, locks and new marks of the shop sub-menu and the dungeon sub-menu.</summary>
public sealed class SubmenuScript : Component
{
    /// <summary>
    /// Both the level test and the number shown in the refusal text of OnWorldGacha.
    /// </summary>
    private const int WorldGachaLevel = 20;

    public required SceneObject aranaObject, soulObject, propObject, towerObject, catObject;
    /// <summary>
    /// These five are lock marks, whatever the spelling: Initialize turns each on while its feature
    /// is locked.
    /// </summary>
    public required SceneObject aranaLook, soulLook, propLook, towerLock, catLock;
    public required SceneObject CashShopLock, StoreLock, CraftLock, HeroMixLock, WorldGachaLock;
    public required SceneObject ArenaNew, SoulNew, TowerOfExamNew, CashShopNew, StoreNew;
    public required SceneObject TowerSelectObject, TowerDownLock, TowerTopEasyNew, TowerTopHardNew, TowerBottomNew;
    public TutorialGuideMaker? ShopGuideMaker;

    private static UserDataManager User => UserDataManager.Instance;
    /// <summary>
    /// Null when there is no world map; the handlers then do nothing, thanks to their ?. calls.
    /// </summary>
    private static WorldMapScript? Lobby => UtilFunctions.GetWorldMapScript();

    /// <summary>
    /// Nothing here follows later changes, so call it again after a lock opens or a reward is
    /// taken.
    /// </summary>
    public void Initialize()
    {
        aranaLook.Active = TutorialScript.IsLock(LOCK_CATEGORY.ARENA);
        soulLook.Active = TutorialScript.IsLock(LOCK_CATEGORY.SOUL_DUNGEON);
        propLook.Active = TutorialScript.IsLock(LOCK_CATEGORY.PROP_DUNGEON);
        towerLock.Active = TutorialScript.IsLock(LOCK_CATEGORY.TOWER_OF_EXAM);
        catLock.Active = TutorialScript.IsLock(LOCK_CATEGORY.CAT_DUNGEON);
        // One lock category covers all four marks; OnWorldGacha goes by the account level instead.
        StoreLock.Active = CraftLock.Active = HeroMixLock.Active = WorldGachaLock.Active = TutorialScript.IsLock(LOCK_CATEGORY.ETC);
        CashShopLock.Active = TowerSelectObject.Active = false;
        // The same server flag that OnTowerOfExam_Down tests, so the mark and the click agree.
        TowerDownLock.Active = !User.serverLockInfo.bGrinder;

        // These are all false for a feature that is locked.
        ArenaNew.Active = User.HAS_ARENA_REWARD;
        SoulNew.Active = User.CAN_PLAY_SOULDUNGEON;
        // One mark for both halves of the tower; OnTowerOfExam splits it again on the selection
        // panel.
        TowerOfExamNew.Active = User.IS_TOWER_NEW || User.IS_CULVERT_NEW;

        CashShopNew.Active = User.userSummonResourceInformation.bScrollGet;
        StoreNew.Active = User.IS_STOREREFRESH;
        ShopGuideMaker?.Initialize();
    }

    /// <summary>
    /// Unless returns null on a refusal, so the ?. skips the opening; the second argument is the
    /// button handed to Refuses.
    /// </summary>
    public void OnArena() => Unless(LOCK_CATEGORY.ARENA, aranaObject)?.OpenArena();
    public void OnGoldencat() => Unless(LOCK_CATEGORY.CAT_DUNGEON, catObject)?.OpenGoldenCat();
    public void OnSoul() => Unless(LOCK_CATEGORY.SOUL_DUNGEON, soulObject)?.OpenSoulDungeon();
    public void OnProp() => Unless(LOCK_CATEGORY.PROP_DUNGEON, propObject)?.OpenPropDungeon();
    /// <summary>
    /// No lock test here: the panel with this button is opened by OnTowerOfExam, after its own
    /// test.
    /// </summary>
    public void OnTowerOfExam_Top_Easy() => Lobby?.OpenTowerOfExam(DUNGEON_DIFFICULTY.EASY);
    public void OnTowerOfExam_Top_Hard() => Lobby?.OpenTowerOfExam(DUNGEON_DIFFICULTY.HARD);
    public void OnCashStore() => Lobby?.OpenSummonShop();
    public void OnStore() => Lobby?.OpenStore();
    public void OnCraft() => Lobby?.OpenCraft();
    public void OnHeroMix() => Lobby?.OpenHeroMix();
    public void OnClose() => Lobby?.CloseSubMenu();
    public void OnClose_TowerSelect() => TowerSelectObject.Active = false;

    public void OnTowerOfExam()
    {
        // Must come first, or a locked tower would still show its selection panel.
        if (TutorialScript.Refuses(LOCK_CATEGORY.TOWER_OF_EXAM, towerObject)) return;
        TowerSelectObject.Active = true;
        TowerTopEasyNew.Active = TowerTopHardNew.Active = User.IS_TOWER_NEW;
        TowerBottomNew.Active = User.IS_CULVERT_NEW;
    }

    public void OnTowerOfExam_Down()
    {
        if (User.serverLockInfo.bGrinder) Lobby?.OpenCulvert();
        else UtilFunctions.CreateTooltipBox(TowerDownLock.Transform.Position, Localization.Get("Text_ScheduledUpdates"));
    }

    public void OnWorldGacha()
    {
        // Level 20 itself is enough; at 19 the notice appears with 20 in its text.
        if (User.userinfo.level >= WorldGachaLevel) Lobby?.OpenWorldGacha();
        // Over the card's own picture: beside it, the notice would lie on the next card.
        else UtilFunctions.CreateTooltipBox(WorldGachaLock.Parent!.Transform.Position, Localization.Format("Text_Lock", WorldGachaLevel),
            TBLR: 1);
    }

    /// <summary>The lobby, unless the feature is locked.</summary>
    private static WorldMapScript? Unless(LOCK_CATEGORY locked, SceneObject button) =>
        TutorialScript.Refuses(locked, button) ? null : Lobby;
}
