/*
 * Shows a single defence deck in a popup, opened by player id alone or by player, guild and deck
 * index. Both ways in, and later tab switches, lead to Initializing, which hides the two panels,
 * fetches, then reveals the player before the deck. The stored ids carry the target over to
 * OnSelectParty, so one of the InitializeFor methods has to run before a tab can load anything
 * useful. DeckView does the drawing.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Guild;

/// <summary>
/// One deck of one player with the player's level, name and face: a member's from the lobby, the defender's from the party editor.
/// </summary>
public sealed class GuildWarDefenceDeckInfo : Component
{
    public required SceneObject PlayerInfoContainer, PartyInfoContainer;
    public Label? labelUserLv, labelUserName;
    public Picture? texFace;
    public required Toggle firstPartySlot;
    public Toggle? secondPartySlot;
    public HeroSlot[] heroSlots = [];
    public SceneObject? leaderSkillContainer;
    public Picture? leaderSkilIcon;
    public Label? leaderSkillName, leaderSkillDesc;

    private long storedTargetUserId, storedTargetGuildId;
    /// <summary>
    /// The player last drawn; Fetch compares its id with the target to decide whether the player
    /// must be asked for again.
    /// </summary>
    private FriendInformation? storedPlayerInfo;

    private static UserDataManager User => UserDataManager.Instance;

    public void InitializeForGuildMember(long targetUserId)
    {
        UILoadManager.Instance.Open(SceneObject);
        storedTargetUserId = targetUserId;
        // Setting a toggle that is already on changes nothing, so the handler is called directly;
        // otherwise the load is left to the change that switching it on raises.
        if (firstPartySlot.Value) OnSelectParty(firstPartySlot);
        else firstPartySlot.Value = true;
    }

    public void InitializeForOpponent(long targetUserId, long targetGuildId, int defenceDeckIndex)
    {
        UILoadManager.Instance.Open(SceneObject);
        (storedTargetUserId, storedTargetGuildId) = (targetUserId, targetGuildId);
        // The tabs follow the deck on show without loading it a second time.
        firstPartySlot.SetSilently(defenceDeckIndex == 0);
        secondPartySlot?.SetSilently(defenceDeckIndex != 0);
        Run(Initializing(targetUserId, targetGuildId, defenceDeckIndex));
    }

    /// <summary>A deck toggle's name ends in its deck's index.</summary>
    public void OnSelectParty(Toggle toggle)
    {
        // The toggle being switched off is ignored, so a tab switch loads only the deck that is
        // now on.
        if (!toggle.Value) return;
        // The last character gives the index: a name ending in 1 yields '1' - '0' = 1, and one
        // without a final digit yields deck 0. The name must not be empty.
        var deck = char.IsDigit(toggle.SceneObject.Name[^1]) ? toggle.SceneObject.Name[^1] - '0' : 0;
        Run(Initializing(storedTargetUserId, storedTargetGuildId, deck));
    }

    public void OnClose() => UILoadManager.Instance.Close(SceneObject);

    private IEnumerator Initializing(long targetUserId, long targetGuildId, int deckIndexToShow)
    {
        PlayerInfoContainer.Active = PartyInfoContainer.Active = false;
        Party? deck = null;
        Dictionary<long, CharacterInformation>? heroes = null;
        var missing = false;
        yield return UtilFunctions.WhileBusy(Fetch());
        if (missing)
        {
            yield return MessageBox.ShowOk("ERR_FAILED_TO_GET_USER_INFO", depth: GuildWarLook.BoxDepth);
            yield break;
        }
        PlayerInfoContainer.Active = true;
        // The player panel is already showing here and stays, so a deck that did not arrive leaves
        // the name and level readable.
        if (deck is null || heroes is null)
        {
            yield return MessageBox.ShowOk("ERR_FAILED_TO_GET_GUILDWAR_DEFENCE_DECK", depth: GuildWarLook.BoxDepth);
            yield break;
        }
        PartyInfoContainer.Active = true;
        SetPartyInfo(deck, heroes);

        IEnumerator Fetch()
        {
            // Switching tabs for the same player skips this request and fetches only the deck.
            // With nothing stored the comparison is with null, which differs from any id.
            if (storedPlayerInfo?.vqguid != targetUserId)
            {
                FriendInformation? player = null;
                yield return User.GetUserInfo(targetUserId, (found, _, _) => player = found);
                if (player is null)
                {
                    missing = true;
                    yield break;
                }
                SetPlayerInfo(player);
            }
            // The request answers the two decks through separate callbacks, so the wanted one gets
            // keep and the other skip: index 0 passes (keep, skip), any other index (skip, keep).
            Action<Party, Dictionary<long, CharacterInformation>> keep = (got, all) => (deck, heroes) = (got, all);
            Action<Party, Dictionary<long, CharacterInformation>> skip = (_, _) => { };
            yield return User.GetGuildWarDefenceDeck(
                targetUserId, targetGuildId, deckIndexToShow == 0 ? keep : skip, deckIndexToShow == 0 ? skip : keep);
        }
    }

    public void SetPlayerInfo(FriendInformation playerInfo)
    {
        labelUserLv?.Text = $"LV. {playerInfo.level}";
        labelUserName?.Text = RichText.Escape(playerInfo.name);
        texFace?.Texture = playerInfo.leaderInfo is { } leader ? UtilFunctions.GetTextureLoader().GetFace(leader.FACE) : null;
        storedPlayerInfo = playerInfo;
    }

    /// <summary>
    /// Fill returns the leader's cell, or null when the leader's place holds no known hero, and the
    /// skill display accepts both.
    /// </summary>
    public void SetPartyInfo(Party party, Dictionary<long, CharacterInformation> chars) => StartUpdateLeaderSkillDisplay(
        DeckView.Fill(heroSlots, party, chars));

    public void StartUpdateLeaderSkillDisplay(HeroSlot? leader) =>
        DeckView.ShowLeaderSkill(leader, leaderSkillContainer, leaderSkilIcon, leaderSkillName, leaderSkillDesc);
}
