/*
 * Turns a chosen stage or opponent into a running entry. The Initialize methods pack their
 * arguments into a Plan for Begin, which turns away a second entry while ENTERING_LEVEL is set and
 * otherwise runs StartEntering. A stage entry may instead go to DoScenario, which loads the story
 * player and hands it the side, so that the story can start the battle later. When a load fails,
 * ReturnToLobby sends the curtain back to the world map. SetEventReciever has to be called after
 * Initialize or InitializeWorldBoss, because both clear the receiver.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.Story;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using SceneType = Lanternvale.Game.Data.CScenarioClipData.SCENE_TYPE;

namespace Lanternvale.Game.Battles;

/// <summary>Turns the decision to fight into a running battle: story, admission, loading and scene change. One serves one entry.</summary>
public sealed partial class EnterStageScript : Component
{
    /// <summary>The player's side. It is carried across a story scene, which then starts the battle with it.</summary>
    public sealed class CScenarioPartyInfo
    {
        public required Party enterParty;
        public required Dictionary<long, CharacterInformation> charInfos;

        /// <summary>The friend or guild member whose leader fights along.</summary>
        public FriendInformation? friend;
        public bool bFriendLeader;
        /// <summary>
        /// LoadSides reads this only when friend is set. It then overwrites the record in this slot
        /// with the friend's hero, or with null when UseFriendLeader reports no success.
        /// </summary>
        public int friendSlot;

        /// <summary>The story's guests by slot.</summary>
        public CharacterInformationScenario?[]? scenarioHeroes;
    }

    /// <summary>
    /// The two-party arena and the friend battle pass no id, so theirs stays 0.
    /// </summary>
    private sealed record Opponent(Party Party, Dictionary<long, CharacterInformation> Heroes, string Name, long Id = 0);

    /// <summary>
    /// Being a record, it can be built by Duel with the common part and completed by each caller
    /// through "with". A null Opponent means that LoadSides leaves the arena fields of the battle
    /// info alone.
    /// </summary>
    private sealed record Plan(WorldDungeonKey Stage, CScenarioPartyInfo Side)
    {
        public Opponent? Opponent { get; init; }
        public ARENA_TIER ArenaTier { get; init; }
        public bool IsRevenge { get; init; }
        public long ArenaBattleId { get; init; }
        public int DefencePartyIndex { get; init; }
        public Party[]? WorldBossParties { get; init; }
        public List<long>? Ignored { get; init; }

        public WORLD_TYPE World => Stage.world;
        /// <summary>
        /// Asks WaveWorldOf instead of comparing World itself, so a world that maps to GUILDRAID
        /// counts as a raid too. In a raid LoadSides seats the borrowed hero without calling
        /// UseFriendLeader.
        /// </summary>
        public bool IsRaid => EnterBattleInfo.WaveWorldOf(World) == WORLD_TYPE.GUILDRAID;
    }

    private const string StoryPlayerName = ScreenCatalog.ScenarioPlayer;
    private const float StoryTickSeconds = 0.3f, StoryTickProgress = 0.02f;
    private const string AlreadyInStage = "Already enter stage";
    private const string AlreadyInArena = "Already enter arena";

    /// <summary>The place that the curtain's picture and tip are chosen for.</summary>
    private WorldDungeonKey place;
    private SceneObject? eventObject;

    /// <summary>
    /// While this is set, Begin only logs its warning, and Initialize passes over the story so that
    /// its call ends in that warning as well.
    /// </summary>
    public bool ENTERING_LEVEL { get; private set; }

    private static UserDataManager Account => UserDataManager.Instance;

    /// <param name="bBattlePost">The story in question is the one after the battle.</param>
    /// <param name="bOnlyBattle">No story is played.</param>
    public void Initialize(
        WORLD_TYPE world, int act, int stage, DUNGEON_DIFFICULTY difficulty, Party enterParty,
        Dictionary<long, CharacterInformation> charInfos, FriendInformation? friend, bool bFriendLeader, int friendSlot,
        CharacterInformationScenario?[]? scenarioHeroes, bool bBattlePost, bool bOnlyBattle, List<long>? ignore_uids)
    {
        var side = new CScenarioPartyInfo
        {
            enterParty = enterParty,
            charInfos = charInfos,
            friend = friend,
            bFriendLeader = bFriendLeader,
            friendSlot = friendSlot,
            scenarioHeroes = scenarioHeroes,
        };
        Initialize(new(world, act, stage, difficulty), side, bBattlePost, bOnlyBattle, ignore_uids);
    }

    /// <summary>
    /// Chooses between story and battle. The scenario table is asked only when bOnlyBattle is
    /// false, for the PRE or the POST scene according to bBattlePost. The ignored ids go along with
    /// a battle but not with a story.
    /// </summary>
    public void Initialize(WorldDungeonKey key, CScenarioPartyInfo side, bool bBattlePost, bool bOnlyBattle, List<long>? ignore_uids)
    {
        (place, eventObject) = (key, null);
        var sceneType = bBattlePost ? SceneType.POST : SceneType.PRE;
        var hasStory = !bOnlyBattle && GameDataTable.Instance.HasScenario(key.world, key.difficulty, key.act, key.stage, sceneType);
        if (hasStory && !ENTERING_LEVEL) DoScenario(key.world, key.act, key.stage, key.difficulty, sceneType, side);
        else Begin(new(key, side) { Ignored = ignore_uids }, AlreadyInStage);
    }

    public void InitializeWorldBoss(
        WORLD_TYPE world, int act, int stage, DUNGEON_DIFFICULTY difficulty, Party[] enterParties,
        Dictionary<long, CharacterInformation> charInfos)
    {
        (place, eventObject) = (new(world, act, stage, difficulty), null);
        // The first party stands in as the side, and the whole array travels in WorldBossParties.
        // The array must hold at least one party, or the index throws.
        Begin(new(place, new() { enterParty = enterParties[0], charInfos = charInfos }) { WorldBossParties = enterParties },
            AlreadyInStage);
    }

    public void InitializeArena(
        ARENA_TIER tier, Party enterParty, Dictionary<long, CharacterInformation> charInfos, Party opponentParty,
        Dictionary<long, CharacterInformation> opponentInfo, bool bRevenge, long battleID, long targetVQGUID, string targetName)
    {
        // The tier is used twice: as the stage number of the key here, and as ArenaTier below,
        // which LoadSides copies into the battle info.
        var duel =
            Duel(WORLD_TYPE.ARENA_OFFENSE, enterParty, charInfos, new(opponentParty, opponentInfo, targetName, targetVQGUID), (int)tier);
        Begin(duel with { ArenaTier = tier, IsRevenge = bRevenge, ArenaBattleId = battleID }, AlreadyInArena);
    }

    public void InitializeArenaTwo(
        Party enterParty, Dictionary<long, CharacterInformation> charInfos, Party opponentParty,
        Dictionary<long, CharacterInformation> opponentInfo, string targetName) =>
        Begin(Duel(WORLD_TYPE.ARENATWO, enterParty, charInfos, new(opponentParty, opponentInfo, targetName)), "Already enter arenaTwo");

    public void InitializeFriendBattle(
        Party enterParty, Dictionary<long, CharacterInformation> charInfos, Party opponentParty,
        Dictionary<long, CharacterInformation> opponentInfo, string targetName) =>
        Begin(Duel(WORLD_TYPE.FRIEND_BATTLE, enterParty, charInfos, new(opponentParty, opponentInfo, targetName)), AlreadyInArena);

    public void InitializeGuildArena(
        Party enterParty, Dictionary<long, CharacterInformation> charInfos, long targetVQGUID, int defencePartyIndex, string targetName,
        Party targetParty, Dictionary<long, CharacterInformation> targetCharInfos)
    {
        var duel = Duel(WORLD_TYPE.GUILDARENA, enterParty, charInfos, new(targetParty, targetCharInfos, targetName, targetVQGUID));
        Begin(duel with { DefencePartyIndex = defencePartyIndex }, AlreadyInArena);
    }

    /// <summary>The object gets "OnCancelEnterStage" when the entry is given up before the curtain is drawn.</summary>
    public void SetEventReciever(SceneObject evtObj) => eventObject = evtObj;

    /// <summary>Leaves for the lobby: for the town, or else for the screen that it remembers.</summary>
    public void ToWorld(bool goTown = false)
    {
        // The menu is static and outlives this object. Without goTown its last value stands and
        // decides which screen opens.
        if (goTown) WorldMapScript.currentMenu = WorldMapScript.ECurrentMenu.Town;
        ReturnToLobby(UtilFunctions.GetPageDoor());
    }

    public void DoScenario(WORLD_TYPE world, int act, int stage, DUNGEON_DIFFICULTY difficulty, SceneType sceneType,
        CScenarioPartyInfo? partyInfo) =>
        Run(DoScenarioAsync(world, act, stage, difficulty, sceneType, partyInfo));

    public IEnumerator DoScenarioAsync(
        WORLD_TYPE world, int act, int stage, DUNGEON_DIFFICULTY difficulty, SceneType sceneType, CScenarioPartyInfo? partyInfo)
    {
        var curtain = UtilFunctions.GetPageDoor();
        curtain.Initialize(world, act, stage, place.difficulty);
        PageDoorScript.NewProgressValue += 0.05f;
        SceneObject? template = null;
        yield return LoadScenarioPrefab(loaded => template = loaded);
        // The curtain is already up at this point, so the player must be sent back to the lobby
        // rather than left behind it.
        if (template is null)
        {
            Log.Error("ScenarioPrefab is null!");
            ReturnToLobby(curtain);
            yield break;
        }

        // Waits until the template has arrived: a failed load returns to the lobby with the party
        // models still in place.
        CleanupLobbyParty();
        // A story player that is already in the scene is reused. A fresh clone is given the same
        // name on the next line, so that a later search finds it and no second one is made.
        var player = SceneObject.Find(StoryPlayerName) ?? UtilFunctions.MakeClone(template, isPrefab: true);
        player.Name = StoryPlayerName;
        player.Require<ScenarioPlayer>().Initialize(world, difficulty, act, stage, sceneType, partyInfo);
    }

    /// <summary>
    /// Reads the story player's template; the curtain's bar moves on a little for every 0.3 s of real time that the reading takes.
    /// A name that the catalogue does not hold ends the wait with none.
    /// </summary>
    public IEnumerator LoadScenarioPrefab(Action<SceneObject?> loaded)
    {
        // The flag is separate from the template because the loader may deliver null, which would
        // otherwise look the same as not having answered yet.
        var (arrived, template) = (false, (SceneObject?)null);
        var reading = Run(
            UtilFunctions.GetPrefabLoadManager().GetPrefabAsync(StoryPlayerName, prefab => (arrived, template) = (true, prefab)));
        var since = Clock.RealTime;
        // IsDone covers a read that ends without calling back; waiting for the flag alone would
        // then never finish.
        while (!arrived && !reading.IsDone)
        {
            // The timer restarts at each step, so a read of about one second moves the bar three
            // times, by 0.06 in all.
            if (Clock.RealTime - since > StoryTickSeconds)
                (PageDoorScript.NewProgressValue, since) = (PageDoorScript.NewProgressValue + StoryTickProgress, Clock.RealTime);
            yield return null;
        }
        // Reached on either way out of the loop, so the caller gets exactly one answer, null
        // included.
        loaded(template);
    }

    /// <summary>
    /// Fights between players have no place on the map, so act 1 and EASY are fixed, and the stage
    /// is 1 unless the arena passes its tier. The side has neither friend nor guests, so LoadSides
    /// skips both for a duel.
    /// </summary>
    private static Plan Duel(WORLD_TYPE world, Party party, Dictionary<long, CharacterInformation> heroes, Opponent opponent,
        int stage = 1) =>
        new(new(world, 1, stage, DUNGEON_DIFFICULTY.EASY), new() { enterParty = party, charInfos = heroes }) { Opponent = opponent };

    /// <summary>
    /// The common gate of the battle entries. Both refusals only write to the log; the caller is
    /// told nothing.
    /// </summary>
    private void Begin(Plan plan, string busyWarning)
    {
        if (ENTERING_LEVEL) Log.Warning(busyWarning);
        else if (plan.Side.enterParty is null) Log.Error("[EnterStageScript] enterParty is null!");
        else Run(StartEntering(plan));
    }

    /// <summary>
    /// Serves ToWorld, a story without its template, and a load that left bSucceed false. What the
    /// curtain shows is taken from place.
    /// </summary>
    private void ReturnToLobby(PageDoorScript curtain)
    {
        curtain.MoveToWorldMap();
        curtain.Initialize(place.world, place.act, place.stage, place.difficulty);
    }
}
