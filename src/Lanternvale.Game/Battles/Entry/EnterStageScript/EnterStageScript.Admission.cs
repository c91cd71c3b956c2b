/*
 * Takes an entry from the party screen into the battle, as one coroutine that waits for each
 * server answer in turn. StartEntering refreshes a borrowed hero, checks the cost, lets Admit ask
 * for entry and open the EnterBattleInfo, loads the scene, and then has ConfirmArrival report to
 * the server. The callbacks leave their result in bSucceed and err_msg, which the waiting step
 * reads once the request is over. A refusal ends either in GiveUp, which tells the receiver, or in
 * a return to the world.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Guild;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.Modes;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Data.WORLD_TYPE;

namespace Lanternvale.Game.Battles;

// The course of an entry, and what the server is asked on the way.
public sealed partial class EnterStageScript
{
    /// <summary>
    /// The answer of the latest step. It is a field because the steps are iterators and cannot
    /// return a value.
    /// </summary>
    private bool bSucceed;
    private string err_msg = "";

    /// <summary>The lender's leader as it is now, with what it wears.</summary>
    private CharacterInformationFriend? friendCharInfo;

    private IEnumerator StartEntering(Plan plan)
    {
        (ENTERING_LEVEL, bSucceed, err_msg, friendCharInfo) = (true, true, "", null);
        if (plan.Side.friend is { } friend) yield return FetchLentHero(plan, friend);
        if (!bSucceed)
        {
            yield return GiveUp();
            yield break;
        }

        EnterBattleInfo? info = null;
        var (world, act, stage, difficulty) = plan.Stage;
        // A shortage is said before the overlay rises, which would darken the screen behind the box.
        if (IsOwnParty(plan) && !UtilFunctions.CheckDungeonCost(world, act, stage, difficulty, out var shortage, out _))
            yield return MessageBox.ShowOk(shortage);
        else yield return UtilFunctions.WhileBusy(Admit(plan, opened => info = opened));
        // Still null after a shortage or a refused request, since Admit hands over the record only
        // as its last act.
        if (info is null)
        {
            // Only the raid leaves its message for its own screen here; a world boss goes back to
            // the world without one.
            if (plan.World == GUILDRAID) ReportOnModeScreen(plan.World);
            if (plan.World is GUILDRAID or WORLDBOSS) ToWorld();
            else yield return GiveUp();
            yield break;
        }

        yield return LoadBehindCurtain(plan, info);
        if (bSucceed) yield return ConfirmArrival(plan);
        ENTERING_LEVEL = false;
        UtilFunctions.Discard(this);
    }

    private IEnumerator GiveUp()
    {
        // A refusal can come before the caller has named its receiver.
        yield return null;
        // Cleared before the message goes out, so the receiver finds the entry already over.
        ENTERING_LEVEL = false;
        eventObject.IfAlive()?.Send(nameof(PartyScript.OnCancelEnterStage));
    }

    private IEnumerator FetchLentHero(Plan plan, FriendInformation friend)
    {
        var chosen = friend.leaderInfo?.vnum;
        yield return plan.IsRaid ? Account.GetGuildMemberLeaderInfo(friend.vqguid, Dress)
            : Account.GetFriendLeaderInfo(friend.vqguid, Dress);
        // A missing answer and a different hero both fail: if 101 was chosen and 205 comes back,
        // the entry stops. Only the second case shows a box here.
        bSucceed = friendCharInfo is not null && friendCharInfo.vnum == chosen;
        if (friendCharInfo is null) yield break;

        // Stored even when the leader has changed, so that a new try with this friend compares
        // against the current hero.
        friend.leaderInfo = friendCharInfo;
        if (bSucceed) yield break;
        Log.Info($"Friend leader changed : {chosen} -> {friendCharInfo.vnum}");
        yield return MessageBox.ShowOk("Text_FriendLeaderChanged");

        void Dress(CharacterInformation? hero, Dictionary<long, NewItemInformation>? items, Dictionary<long, RuneInformation>? runes)
        {
            // Leaves friendCharInfo null, as StartEntering set it, and FetchLentHero takes that as
            // a failure.
            if (hero is null) return;
            friendCharInfo = new();
            friendCharInfo.Clone(hero);
            (friendCharInfo.id, friendCharInfo.ITEMS, friendCharInfo.RUNES) = (friend.vqguid, items ?? [], runes ?? []);
        }
    }

    /// <summary>
    /// The position is saved and the record opened only after the server has agreed. On a refusal
    /// onAdmitted is not called, which is how StartEntering learns of it.
    /// </summary>
    private IEnumerator Admit(Plan plan, Action<EnterBattleInfo> onAdmitted)
    {
        var (world, act, stage, difficulty) = plan.Stage;
        if (IsOwnParty(plan))
        {
            bSucceed = false;
            yield return RequestEntry(plan);
            if (!bSucceed) yield break;
        }

        // OfType drops the empty places. The reply to the report is ignored, so the entry goes on
        // whatever it says.
        List<int> guests = [.. (plan.Side.scenarioHeroes ?? []).OfType<CharacterInformationScenario>().Select(guest => (int)guest.id)];
        if (guests.Count > 0) yield return Account.UseScenarioHero(world, act, stage, difficulty, guests, _ => { });

        RememberPosition(plan.Stage);
        var info = EnterBattleInfo.Open(plan.Stage);
        // Set on each entry, because Open may return the record of the last fight on the same
        // stage.
        info.ignore_uids = plan.Ignored;
        yield return FetchModeData(plan, info);
        onAdmitted(info);
    }

    // A fight with heroes that are not the player's, such as the prologue, is none of the server's business.
    private static bool IsOwnParty(Plan plan) => Account.IsLoggedIn && plan.Side.charInfos == Account.charInfo;

    /// <summary>
    /// Not an iterator, so bSucceed is set as soon as it is called. The practices and ARENATWO need
    /// no request here: they count as admitted, and the caller's yield on null only waits a frame.
    /// Elsewhere bSucceed starts false, so a request that gets no answer counts as refused.
    /// </summary>
    private IEnumerator? RequestEntry(Plan plan)
    {
        var ((world, act, stage, difficulty), party) = (plan.Stage, plan.Side.enterParty);
        bSucceed = world is GUILDPRACTICE or GUILDPRACTICE_CONTINUE or ARENATWO;
        return bSucceed ? null : world switch
        {
            ARENA_OFFENSE => Account.EnterArena(plan.Opponent!.Id, stage, plan.IsRevenge, plan.ArenaBattleId, Answer),
            GUILDRAID => Account.EnterGuildRaid(party, plan.Side.friend as GuildMemberInformation, Answer),
            GUILDARENA => Account.EnterGuildWarBattle(plan.Opponent!.Id, plan.DefencePartyIndex, party, Answer),
            WORLDBOSS => Account.EnterWorldBoss(act, plan.WorldBossParties ?? [party], Answer),
            _ => Account.DungeonEnter(world, act, stage, party, difficulty, AutoRepeat.IsRunning, (success, _) => Answer(success)),
        };
    }

    /// <summary>
    /// An ADVENT entry keeps its act alone, a DUNGEON entry its act, stage and difficulty, and
    /// other worlds leave the stored position as it is.
    /// </summary>
    private static void RememberPosition(WorldDungeonKey key)
    {
        if (key.world == ADVENT) PlayerPrefsScript.SetInt("LastAdventTap", key.act);
        if (key.world != DUNGEON) return;
        PlayerPrefsScript.SetInt("LastAct", key.act);
        PlayerPrefsScript.SetInt("LastStage", key.stage);
        PlayerPrefsScript.SetInt("LastDifficult", (int)key.difficulty);
    }

    private static IEnumerator FetchModeData(Plan plan, EnterBattleInfo info)
    {
        // A practice is fought in the zone that its screen has chosen.
        if (plan.World == GUILDPRACTICE) yield break;
        Battle.Zone = 1;
        if (plan.IsRaid) yield return Account.GetGuildRaidInfo(Account.userinfo.guildId, raid => info.raidInfo = raid);
        if (plan.World != WORLDBOSS) yield break;

        // A failed score request does not stop the entry; the table keeps what it held.
        yield return Account.GetWorldBossScore(info.Act, (success, scores) =>
        {
            if (!success) Log.Warning("Can't Get WorldBossScoreTable");
            else if (scores is not null) info.WorldBossScoreTable = scores;
        });
        // Must come before PrepareReserveParties, which reads the parties from the record and
        // skips the first.
        info.WorldBossParties = plan.WorldBossParties;
        info.PrepareReserveParties();
    }

    /// <summary>The shared fights only count once the server has heard that the scene is up.</summary>
    private IEnumerator ConfirmArrival(Plan plan)
    {
        var party = plan.Side.enterParty;
        var confirmation = plan.World switch
        {
            GUILDARENA => Account.EnterCheckGuildWarBattle(plan.Opponent!.Id, plan.DefencePartyIndex, party, Answer),
            WORLDBOSS => Account.EnterCheckWorldBoss(plan.Stage.act, Answer),
            GUILDRAID => Account.EnterGuildRaidCheck(party, plan.Side.friend as GuildMemberInformation, Answer),
            _ => null,
        };
        if (confirmation is null) yield break;

        // Still true from the admission, so without this reset an unanswered confirmation would
        // pass as a good one.
        bSucceed = false;
        yield return confirmation;
        // A refused guild arena check only drops the chat messages and the player stays in the
        // scene; the other two modes go back to the world with an error.
        if (plan.World == GUILDARENA)
        {
            if (bSucceed) AnnounceAttack(plan.Opponent!.Name);
        }
        else if (!bSucceed)
        {
            ReportOnModeScreen(plan.World);
            ToWorld();
        }
    }

    private static void AnnounceAttack(string targetName)
    {
        var (chat, user) = (ChatManager.Instance, Account.userinfo);
        chat.SendChat(Localization.Format("Text_GuildChat_GuildWarAttack", user.username, targetName),
            ChatManager.MessageInfo.Type.GuildChat);
        chat.SendChat(Localization.Get("Text_GuildChat_GuildWarDefence"), ChatManager.MessageInfo.Type.OtherGuildChat,
            $"{user.guildWarOpponent}");
    }

    /// <summary>
    /// The message goes into static fields, which outlast this object and the scene change. Callers
    /// pass only GUILDRAID or WORLDBOSS, so the last branch stands for the world boss.
    /// </summary>
    private void ReportOnModeScreen(WORLD_TYPE world)
    {
        WorldMapScript.SetWorldMapForDungeon(world);
        if (world == GUILDRAID) (GuildRaidScript.bGuildRaidEnterError, GuildRaidScript.GuildRaidEnterError_msg) = (true, err_msg);
        else (WorldBossScript.bWorldBossEnterError, WorldBossScript.bWorldBossEnterError_msg) = (true, err_msg);
    }

    /// <summary>
    /// Leaves err_msg as it was; the overload below replaces both.
    /// </summary>
    private void Answer(bool success) => bSucceed = success;
    private void Answer(bool success, string error) => (bSucceed, err_msg) = (success, error);
}
