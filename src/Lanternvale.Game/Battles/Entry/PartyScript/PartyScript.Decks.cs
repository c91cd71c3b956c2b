/*
 * Saves the defence decks of the arena and the guild war, and finds what to warn of before they
 * are left. SaveArenaDefenceDeck picks a coroutine by world, and both send EditedDeck unless the
 * player declines. The arena's then closes the screen, while the guild war's reloads temp_parties
 * and stays open for the other decks.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Modes;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

// The defence decks of the arena and the guild war, which are saved instead of fought with.
public sealed partial class PartyScript
{
    private const int DeckSize = 5;

    /// <summary>
    /// Each read builds a new Party from the first five places, so its remaining slots stay 0.
    /// </summary>
    private Party EditedDeck => new(ActiveParty.leader, ActiveParty.GetPartyIds()[..DeckSize]);
    private bool IsDeckShort => ActiveParty.COUNT < currentInfo.slots;

    public void SaveArenaDefenceDeck() =>
        Run(world == WORLD_TYPE.ARENA_DEFENCE_DECK ? ProcessSaveArenaDeck() : ProcessSaveGuildArenaDeck());

    public void OnArenaOppenentDeck()
    {
        if (world == WORLD_TYPE.GUILDARENA) Lobby?.OpenGuildArenaOppenentDeck();
        else if (Lobby is { } lobby) lobby.OpenArenaOppenentDeck();
        else ResultScript.Current?.BattleList?.Get<ArenaScript>()?.OpenOpponentBattleDeckInfo();
    }

    private bool IsSaved(int index) => temp_parties[index].IsSame(Account.GetParty(CurrentPartyType, index));

    private IEnumerator ProcessSaveArenaDeck()
    {
        // Only the arena stops at an empty deck; the guild war's counts as short and can be saved
        // after the question.
        if (ActiveParty.COUNT == 0)
        {
            MessageBox.ShowOk("Text_League_ArenaDeck_NoOrganization");
            yield break;
        }

        var declined = false;
        yield return MessageBox.ShowYesNo(IsDeckShort ? "Text_League_ArenaDeck_NotEnough" : "Text_League_ArenaSave",
            answer => declined = answer);
        if (declined) yield break;
        yield return Account.SetArenaDefenceParty(EditedDeck);
        Close();
    }

    private IEnumerator ProcessSaveGuildArenaDeck()
    {
        var declined = false;
        if (IsDeckShort)
            yield return MessageBox.ShowYesNo("Text_SomeGuildWarDefencePartyAreNotFullySetWarning", answer => declined = answer);
        if (declined) yield break;

        // Kept in a local, because reading EditedDeck again after InitTempParties would give the
        // reloaded party and the comparison below would prove nothing.
        var deck = EditedDeck;
        yield return UtilFunctions.WhileBusy(Account.SetGuildWarDefenceParty(deck, LastActivePartyIndex));
        // The screen shows what the server holds, whether or not it took the deck.
        InitTempParties();
        if (ActiveParty.IsSame(deck))
            MessageBox.ShowOk(Localization.Format("Text_GuildWarDefencePartySavedFormat", LastActivePartyIndex + 1));
        RefreshPartySlots();
    }

    /// <summary>What to ask before the player leaves the guild war's decks as they are.</summary>
    private string? DeckWarning()
    {
        if (world != WORLD_TYPE.GUILDARENA_DEFENCE_DECK || !Account.IsGuildWarDefenceTime) return null;
        var decks = Enumerable.Range(0, PartyCount).ToList();
        // Unsaved changes are reported ahead of empty decks, and null lets the player leave
        // unasked.
        return !decks.TrueForAll(IsSaved) ? "Text_NotSavedGuildWarDefencePartyWarning"
            : decks.Exists(index => temp_parties[index].COUNT == 0) ? "Text_SomeGuildWarDefencePartyAreEmptyWarning"
            : null;
    }
}
