/*
 * Prepares the party screen for one stage and fills it once the account's data has arrived.
 * Initialize stores the request and calls Open, which clears the state of the last showing and
 * starts InitializeProcess. That routine first fetches heroes, parties and story guests, then
 * either stops with the screen still hidden, for an automatic entry, or runs Show. Show fills the
 * stage texts, buttons, seats and lists from the fetched data, so it must not run before
 * FetchParties has ended.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Data.WORLD_TYPE;

namespace Lanternvale.Game.Battles;

/// <summary>The screen on which the player puts a party together, to enter a battle with it or to save it as a defence deck.</summary>
[Screen(ScreenCatalog.PartySetupPanel, Kept = true)]
public sealed partial class PartyScript : Component
{
    private const int FrontDepth = 1000;

    /// <summary>All that is seen. It stays hidden while battles repeat by themselves.</summary>
    public required SceneObject partyMainContainer;
    public required SceneObject BattleEnterContainer, ArenaPartySaveContainer, oppenentDeckButton;
    public required Button enterButton, continueButton;
    public required Label stageName, stageKind, enterPropType, aboutLabel;
    public required EntryCostView cost;

    private WORLD_TYPE world;
    private int act, stage;
    private DUNGEON_DIFFICULTY difficult;
    private WorldDungeonRewardData currentInfo;
    /// <summary>
    /// Empty when the stage has no guests; FetchParties replaces the list at each opening.
    /// </summary>
    private List<CharacterInformationScenario> scenarioHeroes = [];
    private Action<Party?>? enterDelegate;
    private bool bNoCost, bIgnoreFriendScenario;
    /// <summary>
    /// Set by Show once the contents are filled, before the opening tweens end. The automatic path
    /// leaves it false, so it does not tell whether bAutoReady is set.
    /// </summary>
    private bool m_bInitialized;

    /// <summary>The set-up has come far enough for an automatic entry.</summary>
    public bool bAutoReady { get; private set; }

    private static UserDataManager Account => UserDataManager.Instance;
    private static GameDataTable Tables => GameDataTable.Instance;

    /// <param name="function_enter">Gets the party in place of the usual entry, or null when the player leaves the screen.</param>
    /// <param name="ignore_ids">Heroes that cannot be chosen.</param>
    /// <param name="used_vnums">Heroes that fight elsewhere.</param>
    /// <param name="bIgnoreFriendScenario">Neither friends nor the story lend heroes.</param>
    /// <param name="bIgnoreAutoBattle">The screen shows even while battles repeat.</param>
    public void Initialize(
        WORLD_TYPE world, int Act, int Stage, DUNGEON_DIFFICULTY difficulty, Action<Party?>? function_enter, List<long>? ignore_ids,
        List<int>? used_vnums, List<int>? banned_vnums, bool bUseWorldMapData, bool bNoCost, bool bIgnoreFriendScenario,
            bool bIgnoreAutoBattle)
    {
        (this.world, act, stage, difficult) = (world, Act, Stage, difficulty);
        (enterDelegate, ignore_uids, this.bNoCost, this.bIgnoreFriendScenario) =
            (function_enter, ignore_ids, bNoCost, bIgnoreFriendScenario);
        SetUsedHeroesByCharacter(used_vnums);
        SetBannedHeroesByCharacter(banned_vnums);
        // The row is looked up under the world that WaveWorldOf gives, then stamped with the world
        // asked for, so that titles and costs drawn from currentInfo follow the mode the player
        // chose.
        currentInfo = Tables.GetStageRewardInfo(EnterBattleInfo.WaveWorldOf(world), Act, Stage, difficulty) with { world = world };
        Open(bIgnoreAutoBattle);
    }

    public void BringToFront() => WidgetTree.ShiftDepth(SceneObject, FrontDepth);

    /// <summary>
    /// bAutoReady is not cleared here but in Open, so it can still be true while the screen is
    /// disabled.
    /// </summary>
    protected override void WhenDisabled() => m_bInitialized = bEnterDungeon = false;

    private void Open(bool ignoreAuto)
    {
        m_bInitialized = bAutoReady = bEnterDungeon = bMercenaryLeader = false;
        partyMainContainer.Active = autoBattlePopup.Active = false;
        SceneObject.Active = true;
        // Ends a set-up that is still running from an earlier opening, which could otherwise go on
        // to fill the screen for the wrong stage.
        StopAllRoutines();
        Run(InitializeProcess(ignoreAuto));
    }

    private IEnumerator InitializeProcess(bool ignoreAuto)
    {
        yield return UtilFunctions.WhileBusy(FetchParties());
        // Needs a running repeat outside the lobby and no request to ignore it. The main container
        // stays inactive, as Open left it, and no tutorial message is sent.
        if (AutoRepeat.IsRunning && !ignoreAuto && !ScreenStack.InLobby)
        {
            bAutoReady = true;
            yield break;
        }
        yield return Show();
    }

    private IEnumerator FetchParties()
    {
        // The heroes come first, as the defence deck below resolves its saved ids against
        // Account.charInfo.
        yield return Account.GetCharacterInfo();
        InitTempParties();
        LastActivePartyIndex = RememberedPartyIndex();
        // Replaces party 0, so it has to follow InitTempParties. Without a saved deck a new Party
        // stands in.
        if (world == ARENA_DEFENCE_DECK)
            yield return Account.GetArenaDefenceParty(deck => temp_parties[0] = TempPartyInfo.Of(deck ?? new(), Account.charInfo));

        // Emptied before the request, so that guests of the stage shown before do not linger when
        // this one has none.
        scenarioHeroes = [];
        if (world != FRIEND_BATTLE && Tables.GetScenarioHeroData(world, act, stage, difficult) is not null)
            yield return Account.GetScenarioHeroInfo(world, act, stage, difficult, guests => scenarioHeroes = guests);
    }

    private IEnumerator Show()
    {
        partyMainContainer.Active = true;
        ShowStage();
        ShowButtons();
        ShowSeats();
        UpdateDisableHeroes();
        UpdateSlots(LastActivePartyIndex);
        ShowLists();
        m_bInitialized = true;

        // Collected once, so the wait below checks the same tweens that were restarted. With none,
        // TrueForAll is true and the wait is over at once.
        var tweens = GetAll<Tween>().ToArray();
        foreach (var tween in tweens) tween.Restart();
        yield return Wait.Until(() => Array.TrueForAll(tweens, tween => tween.Factor >= 1));
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_PARTY);
        // Comes last, so on the visible path an automatic entry waits for the tweens, unlike on
        // the hidden one.
        bAutoReady = true;
    }

    private void ShowStage()
    {
        // Duels and defence decks have no stage title: the kind of battle moves up into the title
        // line and the party size takes the line below.
        var hasName = !IsDuel && !IsDefenceDeck;
        var kind = Localization.Get($"Text_Party_World_{world}");
        stageName.Text = hasName ? BattleEnterInfoScript.TitleOf(currentInfo) : kind;
        // Only DUNGEON adds its numbers: act 3, stage 5 reads as the kind, then 3-5, then the
        // difficulty.
        stageKind.Text = !hasName ? Localization.Format("Text_Party_Size", currentInfo.slots)
            : world == DUNGEON ? $"{kind} {act}-{stage} · {Localization.Get($"Text_Difficulty_{difficult}")}"
            : kind;
        // A stage that asks no element gives up the line, and its heading closes up over the buttons.
        enterPropType.SetActive(RequiredElement is not null);
        if (RequiredElement is not null) enterPropType.Text = Localization.Get($"Text_EnterProp_{act}");
        var about = $"Text_Party_About_{world}";
        aboutLabel.SetActive(Localization.Exists(about));
        if (aboutLabel.SceneObject.Active) aboutLabel.Text = Localization.Get(about);
        cost.SetActive(!bNoCost && !IsDefenceDeck);
        cost.Show(currentInfo);
    }

    private void ShowButtons()
    {
        BattleEnterContainer.Active = !IsDefenceDeck;
        ArenaPartySaveContainer.Active = IsDefenceDeck;
        oppenentDeckButton.Active = IsAttack;
        // Exactly one of the two buttons shows: continue when the entry is free of cost, enter
        // otherwise.
        enterButton.SetActive(!bNoCost);
        continueButton.SetActive(bNoCost);
        ShowAutoButton();
        for (var index = 0; index < partyIndex.Count; index++)
        {
            // A single party needs no choice, so a PartyCount of 1 hides all the toggles, while 3
            // shows indexes 0 to 2.
            partyIndex[index].SetActive(PartyCount > 1 && index < PartyCount);
            partyIndex[index].SetSilently(index == LastActivePartyIndex);
        }
    }
}
