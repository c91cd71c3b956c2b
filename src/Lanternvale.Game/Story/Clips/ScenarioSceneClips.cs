/*
 * Moves the story to another scene, or ends it and hands over to a battle, a result, another story
 * or the world. ScenarioScene carries the player, the story's objects and a fresh EnterBattleInfo
 * into the new scene. The ending steps release what the story loaded and clear isPlaying before
 * they call EnterStageScript, found on player.enterBattleObject, or open the result panel.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Data.CScenarioClipData;

namespace Lanternvale.Game.Story;

/// <summary>Loads the scene that the story plays in. Characters placed before it come along.</summary>
public sealed class ScenarioScene : ScenarioClipBase
{
    /// <summary>
    /// Matched in any case against the row's second value, which also ends the text key of the
    /// stage name below.
    /// </summary>
    private const string BlackCurtain = "black";

    /// <summary>As a story's first step, this one draws the curtain before anything loads.</summary>
    public bool StartsInTheDark => clip.SubValue02.Equals(BlackCurtain, StringComparison.OrdinalIgnoreCase);

    public override IEnumerator LoadAsset() => NothingToLoad();

    public override IEnumerator ScenarioProcess()
    {
        // Set for as long as the scene loads, and cleared once it may become active.
        player.bPendingSkip = true;
        // The player runs this very coroutine, so it has to outlive the scene it leaves; the
        // objects made for the story are kept likewise.
        player.SceneObject.KeepAcrossScenes();
        MakeEntry();
        foreach (var made in player.scenarioResources.OfType<SceneObject>()) made.KeepAcrossScenes();
        player.DefferedBGStageName = Localization.Get("Text_Scene_" + clip.SubValue02);
        // An empty value gives an empty name instead of a lookup of the bare prefix.
        player.DefferedBGStageSubName = clip.SubValue03.Length == 0 ? "" : Localization.Get("Text_Scene_" + clip.SubValue03);

        SceneLoad? held = null;
        yield return player.Run(AssetBundleManager.Instance.LoadScene(clip.SubValue01, load => held = load));
        if (held is null) yield break;
        // The loaded scene is held back until this permits it to take over.
        held.AllowActivation = true;
        player.bPendingSkip = false;
        // Nothing in this step clears the flag: it waits here until code elsewhere reports that
        // the scene is ready.
        player.loadSceneWait = true;
        while (player.loadSceneWait) yield return null;

        // The party loader is optional; where the scene has one, the next row waits until it has
        // finished.
        if (SceneObject.Find(ScenarioPartyLoader.ObjectName)?.Get<ScenarioPartyLoader>() is { } party)
            yield return player.Run(party.Initialize());
        yield return null;
    }

    /// <summary>The stage that a battle started from the story, or a result held back for it, belongs to.</summary>
    private void MakeEntry()
    {
        // An entry survives scene changes, so one from an earlier story is removed before a new
        // one takes its name.
        if (SceneObject.Find(EnterBattleInfo.ObjectName) is { } old)
        {
            old.Active = false;
            old.Destroy();
        }
        var entry = new SceneObject(EnterBattleInfo.ObjectName).Add<EnterBattleInfo>();
        (entry.world, entry.difficult, entry.Act, entry.Stage) = (player.world, player.difficult, player.act, player.stage);
        Battle.Zone = 1;
        entry.SceneObject.KeepAcrossScenes();
    }
}

/// <summary>Ends a story before a battle by starting it: with the party that came, or with heroes that the row names.</summary>
public sealed class ScenarioEnterStage : ScenarioClipBase
{
    /// <summary>
    /// Must match the number of texts read from the row below.
    /// </summary>
    private const int StoryHeroSlots = 4;

    public override IEnumerator LoadAsset() => NothingToLoad();

    public override IEnumerator ScenarioProcess()
    {
        var heroes = new Dictionary<long, CharacterInformation>();
        var party = new Party();
        string[] texts = [clip.SubValue01, clip.SubValue02, clip.SubValue03, clip.SubValue04];
        for (var slot = 0; slot < StoryHeroSlots; slot++)
        {
            // An empty text leaves its slot at 0, which means nobody.
            if (texts[slot].Length == 0) continue;
            var hero = GetCharacterInfo(texts[slot]);
            // Ids start at 1 because 0 marks an empty slot. Texts in the second and fourth values
            // give ids 2 and 4, and slot 1 leads.
            hero.id = slot + 1;
            heroes[hero.id] = hero;
            party[slot] = hero.id;
        }
        // The objects go first and both collections after them, so the player keeps no reference
        // to a discarded object.
        foreach (var made in player.scenarioResources.OfType<SceneObject>()) UtilFunctions.Discard(made);
        player.resources.Clear();
        player.scenarioResources.Clear();
        player.isPlaying = false;

        var entry = player.enterBattleObject.Require<EnterStageScript>();
        var key = new WorldDungeonKey(player.world, player.act, player.stage, player.difficult);
        if (heroes.Count > 0)
        {
            // First cannot fail here, as at least one hero has filled a slot.
            party.leader = Enumerable.Range(0, StoryHeroSlots).First(slot => party[slot] != 0);
            UIBattleHUD.bScenarioGame = true;
            var own = new EnterStageScript.CScenarioPartyInfo { enterParty = party, charInfos = heroes };
            entry.Initialize(key, own, bBattlePost: false, bOnlyBattle: true, ignore_uids: null);
        }
        else if (player.currentPartyInfo is { } side)
        {
            // The flag is static, so it is set on both ways into battle; otherwise the value of an
            // earlier story would remain.
            UIBattleHUD.bScenarioGame = false;
            entry.Initialize(key, side, bBattlePost: false, bOnlyBattle: true, ignore_uids: null);
        }
        else
        {
            // A story told without a party that names no heroes has nobody to fight with.
            Log.Error($"[ScenarioEnterStage] No party for {key}.");
            entry.ToWorld(goTown: true);
        }
        yield return null;
    }

    /// <summary>A story's own hero from "H{number}+{stars}_{level}", at level 1 in every skill that it has.</summary>
    public static CharacterInformation GetCharacterInfo(string info_str)
    {
        // "H12+3_40" gives hero 12 with 3 stars at level 40. Both the plus sign and the underscore
        // after it are required.
        var parts = info_str.Split('+');
        // Anything after an underscore in the hero part is dropped, so "H12_1" is also hero 12.
        var vnum = int.Parse(parts[0].Replace('H', ' ').Trim().Split('_')[0]);
        var growth = parts[1].Split('_');
        var hero = new CharacterInformation { vnum = vnum, star_rate = int.Parse(growth[0]), level = int.Parse(growth[1]) };
        var slots = GameDataTable.Instance.GetSkillSlotInfo(vnum) ?? throw new InvalidDataException($"Hero {vnum} has no skill slots.");
        (hero.skill_level_0, hero.skill_max_level_0) = Learnt(slots.active_max_0);
        (hero.skill_level_1, hero.skill_max_level_1) = Learnt(slots.active_max_1);
        (hero.passive_level, hero.passive_max_level) = Learnt(slots.passive_max);
        (hero.leader_level, hero.leader_max_level) = Learnt(slots.leader_max);
        return hero;

        // A maximum of 0 means that the hero lacks the skill: 5 gives (1, 5), 0 gives (0, 0).
        static (int Level, int Max) Learnt(int max) => max > 0 ? (1, max) : (0, 0);
    }
}

/// <summary>Ends a story after a battle or an act's opening: the result held back, or the story that follows.</summary>
public sealed class ScenarioGoWorld : ScenarioClipBase
{
    private const int PrologueAct = 0;
    private const int PrologueChainStage = 3;
    private const int PrologueLastStage = 4;

    public override IEnumerator LoadAsset() => NothingToLoad();

    /// <summary>
    /// Stage 0 is tested first, so an act's opening leads to stage 1 in the prologue too. Outside
    /// the prologue, or after a battle, the result panel opens. Of the stories before a prologue
    /// battle, stage 3 leads on to the story of stage 4, and stage 4 to the world.
    /// </summary>
    public override IEnumerator ScenarioProcess()
    {
        player.bPendingSkip = true;
        player.ReleaseResources();
        player.isPlaying = false;
        var entry = player.enterBattleObject.Require<EnterStageScript>();
        // Copied before EndProcess, so the next story is chosen from the values of this one.
        var (world, act, stage, difficulty) = (player.world, player.act, player.stage, player.difficult);
        if (stage == 0)
        {
            player.EndProcess();
            entry.DoScenario(world, act, 1, difficulty, SCENE_TYPE.PRE, player.currentPartyInfo);
        }
        else if (act != PrologueAct || player.scene_type != SCENE_TYPE.PRE)
        {
            player.OpenResultPanel();
            yield return null;
        }
        else if (stage == PrologueLastStage)
        {
            entry.ToWorld(false);
        }
        else if (stage == PrologueChainStage)
        {
            player.EndProcess();
            // The difficulty is fixed here, whatever this story was played at.
            entry.DoScenario(world, PrologueAct, PrologueLastStage, DUNGEON_DIFFICULTY.EASY, SCENE_TYPE.PRE, player.currentPartyInfo);
        }
    }
}

/// <summary>Ends a replay: back to the lobby, which opens the replay list again.</summary>
public sealed class ScenarioGoWorldForReplay : ScenarioClipBase
{
    public override IEnumerator LoadAsset() => NothingToLoad();

    public override IEnumerator ScenarioProcess()
    {
        player.bPendingSkip = true;
        player.ReleaseResources();
        player.isPlaying = false;
        // Static, and set before the world opens, so that the choice is already there when the
        // menu is built.
        WorldMapScript.currentMenu = WorldMapScript.ECurrentMenu.ScenarioReplay;
        player.enterBattleObject.Require<EnterStageScript>().ToWorld(false);
        yield return null;
    }
}
