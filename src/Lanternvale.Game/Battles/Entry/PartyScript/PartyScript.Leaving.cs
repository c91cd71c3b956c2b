/*
 * Closes the party screen on routes that start no fight. The back route first asks about any deck
 * warning, then closes, reopens the stage panel where one applies and calls enterDelegate with
 * null. The full-store route asks too, then leaves through the lobby if there is one, otherwise
 * through the current result screen.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.UI;
using static Lanternvale.Game.Data.WORLD_TYPE;

namespace Lanternvale.Game.Battles;

// The ways out that lead to no battle: back, and to the inventory when it is full.
public sealed partial class PartyScript
{
    private const float FadeSeconds = 0.35f;

    private static WorldMapScript? Lobby => UtilFunctions.GetWorldMapScript();

    /// <summary>
    /// Since &amp;&amp; binds tighter than ||, a full hero or item store counts in every world,
    /// grinders count only in CULVERT, and runes only in DUNGEON and WORLDBOSS.
    /// </summary>
    private bool IsInventoryFull => Account.HasHeroFull || Account.HasItemFull
        || world == CULVERT && Account.HasGrinderFull || world is DUNGEON or WORLDBOSS && Account.HasRuneFull;

    private static bool IsGearFull => Account.HasItemFull || Account.HasGrinderFull;

    public void OnBackButton()
    {
        if (!bEnterDungeon) Run(CheckBack());
    }

    private IEnumerator CheckBack()
    {
        // The callback passes true for a refusal. Without a warning this stays false and the
        // screen closes at once.
        var declined = false;
        if (DeckWarning() is { } warning) yield return MessageBox.ShowYesNo(warning, answer => declined = answer);
        if (!declined) Back();
    }

    private void Back()
    {
        Close();
        var cameFromStagePanel = !IsDuel && !IsDefenceDeck && !IsRaid;
        if (cameFromStagePanel) StageRoad.OpenInfo(world, act, stage, difficult, null, IsHardExam ? ignore_uids : null);
        Account.ClearHeroNew();
        enterDelegate?.Invoke(null);
    }

    private void Close()
    {
        UILoadManager.Instance.Close(SceneObject);
        // A battle's screens open a copy without always stacking it.
        SceneObject.Active = false;
    }

    private IEnumerator CheckInventoryFull()
    {
        // The first full store in this order names the message. "Rune" is what remains, so call
        // this only when some store is full.
        var store = Account.HasHeroFull ? "Hero" : Account.HasItemFull ? "Item" : Account.HasGrinderFull ? "Grinder" : "Rune";
        var declined = false;
        yield return MessageBox.ShowYesNo($"Text_SlotInsufficiency_{store}", answer => declined = answer, "Text_SlotSceenMove",
            "Text_Close");
        if (declined) yield break;
        if (Lobby is { } lobby) GoToInventory(lobby);
        else if (ResultScript.Current is { } result) yield return GoToInventory(result);
    }

    private void GoToInventory(WorldMapScript lobby)
    {
        if (world is FRIEND_BATTLE or ARENATWO or GUILDARENA or GUILDARENA_DEFENCE_DECK)
        {
            // Returning before Close keeps the party screen open for these worlds.
            Log.Warning($"Not Finde PartyType : {CurrentPartyType}");
            return;
        }

        if (Account.HasHeroFull) lobby.bHasHeroFullChecher = true;
        else if (IsGearFull) lobby.bHasItemFullChecker = true;
        else lobby.bHasRuneFullChecker = true;
        Close();
        if (world == DUNGEON) lobby.DirectToInventory_Dungeon();
        else lobby.DirectToInventory_SubDungen();
    }

    private IEnumerator GoToInventory(ResultScript result)
    {
        // With neither gear nor runes full, the heroes are what is left, and that route goes by
        // way of the map.
        if (!IsGearFull && !Account.HasRuneFull)
        {
            result.OnMap();
            PlayerPrefsScript.SetInt("ResultToInventroy", 1);
            Close();
            yield break;
        }

        if (result.SceneObject.Parent?.GetInChildren<BattleEnterInfoScript>() is { } stagePanel)
        {
            stagePanel.OnClose();
            foreach (var tween in GetAll<Tween>()) tween.PlayReverse();
            // Close deactivates the screen, so the reversed tweens get their time to play first.
            yield return Wait.RealSeconds(FadeSeconds);
        }
        Close();
        if (IsGearFull) result.OnEquipment(null);
        else result.OnRune(null);
    }
}
