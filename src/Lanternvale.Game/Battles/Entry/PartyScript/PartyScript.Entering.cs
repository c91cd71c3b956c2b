/*
 * Takes the player from the battle button to an EnterStageScript, with bEnterDungeon as the lock
 * that the steps share. StartEnterDungeon sets the lock and runs a list of checks in order until
 * one of them clears it. World boss entries have a list of their own, ending in
 * EnterWorldBossProcess; the others end in SaveAndHandOver. Both call HandOver, which passes the
 * side to a waiting delegate, to a story or to a battle driver.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Guild;
using Lanternvale.Game.Modes;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using static Lanternvale.Game.Data.WORLD_TYPE;
using ProductType = Lanternvale.Game.Data.CProductData.PRODUCT_TYPE;

namespace Lanternvale.Game.Battles;

// From the battle button to the hand-over. Each check refuses by releasing the entry lock.
public sealed partial class PartyScript
{
    /// <summary>
    /// Set only on the last route through HandOver, and kept so that OnCancelEnterStage can discard
    /// it.
    /// </summary>
    private EnterStageScript? driver;

    /// <summary>An entry is under way. It stays set after the hand-over.</summary>
    public bool bEnterDungeon
    {
        get;
        private set
        {
            // Both buttons follow the lock, so a check that clears it also lets the player press
            // again.
            field = value;
            enterButton.Interactable = continueButton.Interactable = !value;
        }
    }

    public void OnEnterDungeon()
    {
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_BATTLE_ENTER);
        Run(StartEnterDungeon());
    }

    /// <summary>The entry was given up after the hand-over, so the player chooses again.</summary>
    public void OnCancelEnterStage()
    {
        UtilFunctions.Discard(driver);
        AutoRepeat.Stop();
        Open(ignoreAuto: true);
    }

    public IEnumerator StartEnterDungeon()
    {
        if (bEnterDungeon)
        {
            Log.Warning("Already entering dungeon");
            yield break;
        }
        bEnterDungeon = true;

        // Building the array runs none of the checks. Each iterator starts only when its turn
        // comes, so it sees the state that the earlier ones left.
        IEnumerator[] steps = IsWorldBoss
            ? [CheckRoom(), CheckCost(), CheckOpen(), CheckWorldBoss(), EnterWorldBossProcess()]
            : [CheckRoom(), CheckCost(), CheckOpen(), CheckParty(), CheckRaid(), SaveAndHandOver()];
        // TakeWhile is lazy and tests the lock before each step: if CheckCost refuses, CheckOpen
        // and all after it never start.
        foreach (var step in steps.TakeWhile(_ => bEnterDungeon)) yield return step;
        if (bEnterDungeon || partyMainContainer.Active || !SceneObject.Active) yield break;

        // A repeat that was refused would leave the player before a hidden screen.
        AutoRepeat.Stop();
        yield return Show();
    }

    /// <summary>
    /// The lock is released after the message box, so the buttons stay dead while the message is
    /// up.
    /// </summary>
    private IEnumerator Refuse(string message)
    {
        yield return MessageBox.ShowOk(message);
        bEnterDungeon = false;
    }

    /// <summary>
    /// The callback receives true for a refusal, hence the negation: agreeing leaves the lock set
    /// and the checks go on.
    /// </summary>
    private Routine AskToGoOn(string question) => MessageBox.ShowYesNo(question, declined => bEnterDungeon = !declined);

    private IEnumerator CheckRoom()
    {
        if (IsDuel || !IsInventoryFull) yield break;
        yield return CheckInventoryFull();
        // A full inventory ends the attempt whatever the player did about it, and the next press
        // checks again.
        bEnterDungeon = false;
    }

    private IEnumerator CheckCost()
    {
        if (bNoCost || UtilFunctions.CheckDungeonCost(world, act, stage, difficult, out var message, out var popup)) yield break;
        // An OK popup only informs, so it refuses. The other kind is an offer to buy an entry,
        // which leads to BuyEntry.
        if (popup == MessageBox.PopupType.POPUP_OK)
        {
            yield return Refuse(message);
            yield break;
        }

        yield return AskToGoOn(message);
        if (!bEnterDungeon) yield break;
        yield return world == GUERILLA
            ? BuyEntry(ProductType.GUERRILLACOST_1, Constants.GUERRILLA_DUNGEON_CASH_PRICE, "Text_NotResetGuerilla")
            : BuyEntry(ProductType.SOULDUNGEONCOST_1, Constants.SOUL_DUNGEON_CASH_PRICE, "Unknown Error!");
    }

    /// <summary>A purchase never goes on into the battle: the player presses the button again.</summary>
    private IEnumerator BuyEntry(ProductType product, int price, string failure)
    {
        // No purchase is requested when the cash falls short. With 30 against a price of 50,
        // canPay is false and the message is the one about cash; the failure text is for a
        // purchase that was tried and did not succeed.
        var (canPay, bought) = (Account.userinfo.cash >= price, false);
        if (canPay) yield return Account.BuyResource(product, success => bought = success);
        yield return Refuse(bought ? "Text_CrystalShop_BuySuccess" : canPay ? failure : "Text_NotEnoughCash");
        if (bought) Lobby?.GetInChildren<PropDungeonScript>()?.RefreshEntries(world);
    }

    private IEnumerator CheckOpen()
    {
        if (!UtilFunctions.CheckDungeonOpen(world, act, stage, difficult, out var message))
            yield return Refuse(message == "" ? Localization.Format("Text_StageNotActive", act, stage) : message);
    }

    private IEnumerator CheckParty()
    {
        var party = ActiveParty;
        // A lone borrowed hero is refused just like an empty party, but one beside a hero of the
        // player's own passes. The used-hero check further down likewise looks only at the
        // player's own heroes.
        if (party.COUNT == 0 || party.COUNT == 1 && (party.HAS_MERCENERY || party.HAS_FRIEND))
        {
            yield return Refuse("Text_Party_SelectParty_Plz");
            yield return TurnToParty(LastActivePartyIndex);
        }
        else if (Enumerable.Range(0, currentInfo.slots).Any(i => party.IsMyHero(i) && CheckUsedHero(party.heroesInfo[i]!)))
            yield return Refuse("Text_GuildWar_NotAvailableHeroInOffenceParty");
    }

    /// <summary>
    /// A practice run needs the guild but no raid, and ignores who is inside. A real raid is
    /// refused while another id is registered in it. Lacking a guild member in the mercenary's slot
    /// only raises a question.
    /// </summary>
    private IEnumerator CheckRaid()
    {
        if (!IsRaid) yield break;
        var (guild, raid) = ((GuildInfo?)null, (GuildRaidInfo?)null);
        yield return FetchRaid((fetchedGuild, fetchedRaid) => (guild, raid) = (fetchedGuild, fetchedRaid));
        if (guild is null || raid is null && !IsPractice) yield return Refuse("Text_GuildInfo_Failed");
        else if (!IsPractice && raid is { currentJoinUserVQGUID: not 0 and var inside, currentJoinUserStartDate: var since })
        {
            // The id inside may match no entry in the member list, and the message then uses a
            // general word for the name.
            var name = guild.guild_members.Find(member => member.vqguid == inside)?.name ?? Localization.Get("Text_Party_Somebody");
            yield return Refuse(Localization.Format("Text_GuildRaid_MemberJoining", name, since.Hour, since.Minute));
        }
        else if (!ActiveParty.IsGuildMember(MercenarySlot)) yield return AskToGoOn("Text_Party_NoGuildMember");
    }

    private IEnumerator CheckWorldBoss()
    {
        var isOpen = false;
        yield return Account.GetWorldBossInfo((success, boss) => isOpen = success && boss is not null);
        var shortParties = Enumerable.Range(0, PartyCount).Where(i => temp_parties[i].COUNT < Constants.MAX_HEROSLOT_PER_PARTY).ToList();
        if (!isOpen)
        {
            yield return Refuse("Text_WorldBoss_Closed");
            yield break;
        }
        if (shortParties.Count == 0) yield break;
        // The all-empty case is tested first because it also includes party 0 and would otherwise
        // get the narrower message. If only party 1 is short, neither refusal applies and the
        // player may go on.
        if (temp_parties.Values.Take(PartyCount).All(party => party.COUNT == 0))
            yield return Refuse("Text_WorldBossParty_Empty_Warring");
        else if (shortParties.Contains(0)) yield return Refuse("Text_WorldBossParty1slot_Empty_Warring");
        else yield return AskToGoOn("Text_WorldBossParty23slot_Empty_Warring");
        // Reached after a refusal and after a declined question alike. The list is in ascending
        // order, so its first entry is the first short party.
        if (!bEnterDungeon) yield return TurnToParty(shortParties[0]);
    }

    /// <summary>After a refusal for want of heroes, turns to the party that lacks them and points at its first free place.</summary>
    private IEnumerator TurnToParty(int index)
    {
        if (index != LastActivePartyIndex)
        {
            // This only brings the tabs in line. ChangeActivePartySlot makes the switch and has to
            // finish before the markers below are searched, or they would be those of the previous
            // party.
            foreach (var (i, tab) in partyIndex.Index()) tab.SetSilently(i == index);
            yield return ChangeActivePartySlot(index);
        }
        if (seats.Find(seat => seat.nextMarker.Active) is { } free)
            UtilFunctions.CreateTooltipBox(free.Transform.Position, Localization.Get("Text_Party_FillPlace"), timeout: TooltipSeconds);
    }

    /// <summary>
    /// Unlike SaveAndHandOver, this saves no party. It waits for nothing; the closing yield break
    /// makes it an iterator, so that it fits in the list of steps.
    /// </summary>
    private IEnumerator EnterWorldBossProcess()
    {
        var sides = temp_parties.Values.Take(PartyCount).Select(party => party.ToSide(Account.charInfo)).ToArray();
        Party[] parties = [.. sides.Select(side => side.enterParty)];
        HandOver(sides[0], entry => entry.InitializeWorldBoss(world, act, stage, difficult, parties, Account.charInfo));
        yield break;
    }

    private IEnumerator SaveAndHandOver()
    {
        var side = ActiveParty.ToSide(Account.charInfo);
        // The lead is reassigned in a copy, so the battle still gets the side's own party. With
        // leader 4, slot 4 empty and the first hero in slot 0, the copy is saved with leader 0.
        var saved = new Party(side.enterParty);
        saved.RefreshLeader();
        yield return Account.SetParty(CurrentPartyType, LastActivePartyIndex, saved);
        HandOver(side, entry =>
            entry.Initialize(new(world, act, stage, difficult), side, bBattlePost: false, bOnlyBattle: true, ignore_uids));
    }

    private void HandOver(EnterStageScript.CScenarioPartyInfo side, Action<EnterStageScript> enter)
    {
        Account.ClearHeroNew();
        if (enterDelegate is { } callback)
        {
            // Cleared before the call, so that a delegate which the callback sets is not wiped.
            // This route returns early and leaves a running battle and its report untouched.
            enterDelegate = null;
            callback(side.enterParty);
            return;
        }

        // The battle of a restart, which would otherwise play on behind the curtain. Its report is kept until here, for an
        // entry that is refused or given up returns to it.
        Battle.Current?.Leave();
        BattleReportTableScript.Instance.BattleReportClear();
        Battle.Hud?.ClosePauseMenu();
        // With a lobby, an unseen story is played there and no driver is needed. Without one, the
        // driver gets the story's stage with bOnlyBattle false, so that Initialize finds the story
        // itself.
        var storyStage = UnseenStoryStage();
        if (storyStage is not null && Lobby is { } lobby)
        {
            lobby.SwitchToScenario(world, act, storyStage.Value, difficult, side);
            return;
        }

        // Outside the lobby the battle screen's own script is cloned, since each instance serves a
        // single entry.
        driver = Lobby?.BuildEnterStageScript() ?? Battle.Hud?.enterStageScript?.Clone(null);
        if (driver is null) Log.Error($"[EnterDungeon] lost in {SceneLoader.CurrentName}");
        else if (storyStage is null) enter(driver);
        else driver.Initialize(new(world, act, storyStage.Value, difficult), side, bBattlePost: false, bOnlyBattle: false, null);
        // Has to follow the call that enters, because Initialize clears the receiver.
        driver?.SetEventReciever(SceneObject);
    }

    /// <summary>The stage whose opening story comes before a first attempt. That of an act is filed under stage 0.</summary>
    private int? UnseenStoryStage()
    {
        // A stage without an opening story, without a record or already cleared gives null, which
        // means going straight to the battle.
        if (!HasStory(stage) || Account.GetStageInfo(world, act, stage, difficult) is not { clear: false }) return null;
        // Stage 1 with stories under both 0 and 1 gives 0, the act's opening; stage 3 gives 3.
        return stage == 1 && HasStory(0) ? 0 : stage;
        bool HasStory(int number) => Tables.HasScenario(world, difficult, act, number, CScenarioClipData.SCENE_TYPE.PRE);
    }
}
