using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Shop;

// The ways out, each back to where the shop was opened from, and the top bar as it was.
public sealed partial class CrystalShopScript
{
    private static WorldMapScript? Lobby => UtilFunctions.GetWorldMapScript();

    /// <summary>Opens the lobby's own shop on a page; elsewhere nothing happens.</summary>
    public static void OpenInLobby(OpendCondition condition, OpenPageType page) => Lobby?.OpenCrystalShop(condition, page);

    public void ToLobby()
    {
        CleanUp();
        if (Tween is null) return;
        leaving = true;
        Tween.Enabled = true;
        Tween.ResetToBeginning();
        (Tween.From, Tween.To) = (0, 1);
        Tween.PlayForward();
        Tween.Finished.Clear();
        Action close = MyOpenCondition switch
        {
            OpendCondition.Worldmap_ShopFrom => CloseToShop,
            OpendCondition.Result_TopBtnFrom => CloseToBattleResult,
            OpendCondition.Result_DefeatPanelFrom => CloseToDefeatPanel,
            _ => CloseToPreviousCondition,
        };
        Tween.Finished.Add(() => AfterCurtain(close));
    }

    private void AfterCurtain(Action close) => Run(CloseUnlessCovered(close));

    /// <summary>
    /// A screen that was opened over the shop while its curtain came down, as the top bar's mail, keeps the shop open under it:
    /// the stack closes only its top, and the shop stayed behind its drawn curtain, black, its presses showing nothing. A screen
    /// pressed for that still waits for its copy, on a slower machine, is waited for.
    /// </summary>
    private IEnumerator CloseUnlessCovered(Action close)
    {
        while (UtilFunctions.GetPrefabLoadManager().IsAwaitingScreen) yield return null;
        if (UILoadManager.Instance.CanClose(SceneObject))
        {
            leaving = false;
            close();
            yield break;
        }
        SetShopProducts();
        StayOpen();
    }

    /// <summary>Leaving was cut short: the curtain goes up again, and the back key leaves once more.</summary>
    private void StayOpen()
    {
        leaving = false;
        LiftCurtain();
        leaveBackKey.Ready();
    }

    public void CloseToShop()
    {
        CleanUp();
        UILoadManager.Instance.Close(SceneObject);
        if (Lobby is { } lobby && !bGachaBackToInventory)
        {
            lobby.OpenShopSubMenu();
            lobby.SetMiddleMenu(true);
            lobby.UpdateNotifies();
        }
        SetTopButtonRecovery();
        bGachaBackToInventory = false;
    }

    public void CloseToPreviousCondition()
    {
        CleanUp();
        UILoadManager.Instance.Close(SceneObject);
        if (Lobby is { } lobby && WorldMapScript.currentMenu == WorldMapScript.ECurrentMenu.Town)
        {
            // The top bar's counters open the shop over a screen that lies on the town, such as the festival, whose title
            // stands in the portrait's place.
            lobby.RestorePortraitIfAlone();
            lobby.SetMiddleMenu(true);
            lobby.UpdateNotifies();
        }
        SetTopButtonRecovery();
    }

    /// <summary>The shop made over a battle's result goes with its closing; the next opening makes a new one.</summary>
    public void CloseToBattleResult()
    {
        UILoadManager.Instance.Close(SceneObject);
        SceneObject.Destroy();
        var result = GetInParents<ResultScript>();
        SetTopButtonRecovery();
        result?.ShowAfterShop();
    }

    public void CloseToDefeatPanel()
    {
        UILoadManager.Instance.Close(SceneObject);
        Lobby?.CloseSummonHero();
        SetTopButtonRecovery();
    }

    public void CleanUp() => DestroySlots();

    /// <summary>The bar shows again what the page that was asked for had hidden.</summary>
    public void SetTopButtonRecovery()
    {
        TopMyInfoSetBasePortrait();
        if (WorldMapScript.currentMenu == WorldMapScript.ECurrentMenu.HeroAdvent)
        {
            MyOpenPageType = OpenPageType.ADVENT;
            TopMyInfoScript?.SetAdventExpression();
            return;
        }

        switch (MyOpenPageType)
        {
            case OpenPageType.HONOR: TopMyInfoScript?.SetHonorExpression(); break;
            case OpenPageType.FRIENDSHIP: TopMyInfoScript?.SetFriendshipExpression(); break;
            case OpenPageType.ARENA_STAGE: TopMyInfoScript?.ToggleArenaCost(true); break;
            case OpenPageType.ADVENT or OpenPageType.ADVENT_STAGE: TopMyInfoScript?.SetAdventExpression(); break;
            case OpenPageType.GOLDCAT when MyOpenCondition == OpendCondition.Result_TopBtnFrom:
                TopMyInfoScript?.SetResultExpression(WORLD_TYPE.GOLDENCAT);
                break;
            case OpenPageType.GOLDCAT: TopMyInfoScript?.ToggleGoldenCatCost(true); break;
            case OpenPageType.ITEM: break;
            default: TopMyInfoScript?.SetBasePortrait(); break;
        }
    }
}
