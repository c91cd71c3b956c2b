using Lanternvale.Game.Assets;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Data.WORLD_TYPE;

namespace Lanternvale.Game.Battles;

// What happens behind the curtain.
public sealed partial class EnterStageScript
{
    /// <summary>The slot of a borrowed hero who leads beside the party's own leader.</summary>
    public const int SecondLeaderSlot = 4;

    // The curtain's bar moves a step for each side's heroes and for the monsters, and a little for each model read.
    private const float StepProgress = 0.1f;
    private const float ModelProgress = 0.02f;

    /// <summary>Loads all that a battle needs and changes to its scene. Nothing changes if a model or the scene is missing.</summary>
    /// <param name="records">The heroes by slot.</param>
    /// <param name="scene">Takes the place of the stage's own scene.</param>
    public static IEnumerator LoadBattle(
        EnterBattleInfo info, CharacterInformation?[] records, int leader, Action? onLoaded = null, string? scene = null)
    {
        var fighters = records.Concat(info.arenaOpponentHeroes ?? []).OfType<CharacterInformation>().ToArray();
        var monsters = info.MonsterModels();
        yield return AssetBundleManager.UnloadUnusedAssets(immediate: true);
        var modelsBefore = info.LoadedPrefabs.Count;
        yield return info.LoadHeroModels(fighters, bNoCache: info.world != DUNGEON);
        var sides = 1 + (info.arenaOpponentHeroes?.Any(hero => hero is not null) == true ? 1 : 0)
            + (records.Any(hero => hero is CharacterInformationFriend) ? 1 : 0);
        PageDoorScript.NewProgressValue += ModelProgress * (info.LoadedPrefabs.Count - modelsBefore) + StepProgress * sides;
        // The cat that a golden ticket brings is read here too, rather than in the middle of the zone that it comes to.
        string[] visitors = Battle.GoldenTicketWon ? [Battle.GoldenCatTemplate] : [];
        yield return Step(EnterBattleInfo.LoadTemplates(info.LoadedMobPrefabs, monsters.Concat(visitors)));
        if (!AllLoaded(info.LoadedPrefabs, fighters.SelectMany(ModelsOf), "LoadCharacterPrefabs")) yield break;
        if (!AllLoaded(info.LoadedMobPrefabs, monsters, "LoadMobInfos")) yield break;

        var levelName = scene ?? SceneNameOf(info);
        SceneLoad? load = null;
        yield return AssetBundleManager.Instance.LoadScene(levelName, ready => load = ready);
        if (load is null) yield break;
        AssetBundleManager.Instance.ReadScenesAhead(info.LaterScenes(FirstZoneOf(info)));
        // Behind the curtain too, rather than in slices of the fight's first frames.
        while (!AssetBundleManager.Instance.ScenesAheadRead) yield return null;
        // What the scene, its units and their effects draw with is made ready while the curtain is still closed, a piece a frame;
        // at the battle's first frame it would all be made in that one.
        yield return PageDoorScript.WhileDrawingIsMadeReady();

        // The fight's time starts here, however many frames the reading took: a seed must decide the same fight on every machine.
        Clock.StartAfresh();
        // Only now, so that a battle that is being left never runs a frame with the wrong heroes.
        CleanupLobbyParty();
        info.heroes = BuildHeroes(info.LoadedPrefabs, records, leader, info.world);
        if (info.world == ADVENT || info.IsGuildRaid)
            info.heroes.ElementAtOrDefault(SecondLeaderSlot)?.Require<PlayerController>().Leader = true;
        load.AllowActivation = true;
        yield return load;
        Log.Info($"[EnterStageScript.StartEntering] Loaded scene : {levelName}");
        onLoaded?.Invoke();
    }

    /// <summary>Removes the town's hero models, or the heroes of the battle that is being left.</summary>
    public static void CleanupLobbyParty()
    {
        UtilFunctions.GetWorldMapScript()?.RemovePartyModels();
        foreach (var hero in SceneObject.Roots.Where(root => root.Tag == Sides.Player).ToArray())
        {
            hero.Get<PlayerController>()?.SetDontDestroyOnLoad(false);
            (hero.Name, hero.Tag) = ("Deleted", "Untagged");
            UtilFunctions.Discard(hero);
        }
    }

    private static string SceneNameOf(EnterBattleInfo info) => info.world switch
    {
        ARENA_OFFENSE or FRIEND_BATTLE => "Arena/ArenaStage",
        ARENATWO => "Arena/ArenaTwoStage",
        GUILDARENA => "GuildWar/GuildWarBattleStage",
        _ => info.SceneOf(FirstZoneOf(info)),
    };

    private static int FirstZoneOf(EnterBattleInfo info) => info.ResumesRaid ? info.raidInfo!.current_zone + 1 : 1;

    private static IEnumerator Step(IEnumerator loading)
    {
        yield return loading;
        PageDoorScript.NewProgressValue += StepProgress;
    }

    private static bool AllLoaded(Dictionary<string, SceneObject> loaded, IEnumerable<string> names, string loader)
    {
        var missing = names.FirstOrDefault(name => !loaded.ContainsKey(name));
        if (missing is not null) Log.Error($"[{loader}]Prefab load error path:{missing}");
        return missing is null;
    }

    private IEnumerator LoadBehindCurtain(Plan plan, EnterBattleInfo info)
    {
        SceneObject.SetParent(null);
        SceneObject.KeepAcrossScenes();
        var curtain = UtilFunctions.GetPageDoor();
        curtain.Initialize(info.world, info.Act, info.Stage, info.difficult);
        yield return Wait.Until(() => !curtain.IsAlive() || curtain.IsClosed());

        bSucceed = false;
        yield return LoadSides(plan, info);
        if (!bSucceed) ReturnToLobby(curtain.IfAlive() ?? UtilFunctions.GetPageDoor());
    }

    private IEnumerator LoadSides(Plan plan, EnterBattleInfo info)
    {
        if (plan.Opponent is { } opponent)
        {
            (info.arenaTier, info.arenaOpponentName, info.arenaOpponentVQGUID) = (plan.ArenaTier, opponent.Name, opponent.Id);
            info.arenaOpponentLeaderSlot = opponent.Party.leader;
            info.arenaOpponentHeroes = BuildCharacterPartyArray(opponent.Party, opponent.Heroes);
        }

        var side = plan.Side;
        var records = BuildCharacterPartyArray(side.enterParty, side.charInfos);
        for (var slot = 0; slot < records.Length; slot++) records[slot] ??= side.scenarioHeroes?.ElementAtOrDefault(slot);
        if (side.friend is { } friend)
        {
            var lent = plan.IsRaid;
            if (!lent) yield return Account.UseFriendLeader(friend.vqguid, success => lent = success);
            records[side.friendSlot] = lent ? friendCharInfo : null;
        }
        yield return LoadBattle(info, records, side.enterParty.leader, () => bSucceed = true);
    }
}
