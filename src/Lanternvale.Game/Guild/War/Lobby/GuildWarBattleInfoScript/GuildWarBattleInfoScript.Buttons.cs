/*
 * Handles the tab's buttons by opening other screens, mostly from the warInfo that Load has
 * stored. The guild details do nothing until that is present. The defence decks need requests of
 * their own, so they open from a routine once the answers are in.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Guild;

// Where the tab's buttons lead: the battle map, the rewards, the join setting, the defence decks and the two guilds' details.
public sealed partial class GuildWarBattleInfoScript
{
    public void EnterBattle()
    {
        // Only the phase is checked here; battle day, opponent and membership are weighed by
        // SetOpenState, which shows or hides the button.
        if (User.GuildWarOpenState != GuildWarOpenState.OffenceTime)
        {
            Tell("Text_GuildWar_NotAvailableTimeToAttack");
            return;
        }
        UILoadManager.Instance.Open(GuildWar.SceneObject);
        GuildWar.Initialize(true);
    }

    public void ShowRewardListPopUp()
    {
        GuildWarRewardPopUp.SceneObject.Active = true;
        GuildWarRewardPopUp.Initialize();
    }

    public void ShowJoinInGuildWarSettingPopUp() => SelectJoinInPopUp.Initialize();

    public void ShowDefenceDeckSettingPopUp() => Run(OpenDefenceDecks());

    public void ShowMyGuildInfoPopUp()
    {
        if (warInfo?.myGuildInfo is { } mine) GuildDetails(mine.id);
    }

    public void ShowOpponentGuildInfoPopUp()
    {
        if (HasOpponent && warInfo?.myGuildWarInfo is { } standing) GuildDetails(standing.opponent_guild_id);
    }

    private static void GuildDetails(long id) => UtilFunctions.GetUIRoot()?.GetInChildren<GuildScript>()?.OnGuildInfoFromID(id);

    private IEnumerator OpenDefenceDecks()
    {
        List<int>? banned = null;
        yield return UtilFunctions.WhileBusy(Fetch());
        // The player may have left the lobby during the requests, and the party editor is taken
        // from there.
        if (!ScreenStack.InLobby) yield break;
        // Kept after the first use, which also lets Load see whether the editor is open when
        // inspection begins.
        partyScript ??= StageRoad.Party!;
        UILoadManager.Instance.Open(partyScript.SceneObject);
        partyScript.Initialize(WORLD_TYPE.GUILDARENA_DEFENCE_DECK, 1, 1, DUNGEON_DIFFICULTY.EASY, null, null, null, banned, true,
            false, false, false);

        IEnumerator Fetch()
        {
            yield return User.GetGuildWarBannedHeroesInfo(answer => banned = answer);
            // No answer is taken here; the wait only makes sure the request has ended before the
            // editor initializes.
            yield return User.GetGuildWarDefenceParty(1);
        }
    }
}
