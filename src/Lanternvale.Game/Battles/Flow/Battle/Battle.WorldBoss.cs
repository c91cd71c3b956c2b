/*
 * Runs the world boss mode, in which parties of heroes follow one another slot by slot until the
 * time is up or nobody is left. SetWorldBossPartySlot first notes where each hero belongs.
 * RetireWorldBossHero then records a fallen hero, queues its successor in nextPartyHero and its
 * body in dieHeroCheckTime. UpdateWorldBoss empties both queues step by step and ends the fight.
 * The set remindHero ties this together: a hero leaves it when its result is recorded, so it is
 * recorded and replaced once.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Battles;

// The damage race against a world boss. When a hero falls, the one in the same slot of the next party takes its place.
public sealed partial class Battle
{
    private const int WorldBossSlots = 6;
    private const float FallenHeroSeconds = 3;

    public SceneObject? goReviveFx;

    /// <summary>The score: all the damage that the boss has taken.</summary>
    public long accumulationDamage;

    /// <summary>
    /// Maps a hero's id to the party and slot it was entered in.
    /// </summary>
    private readonly Dictionary<long, sWorldBossPartySlot> WorldBossPartySlot = [];
    private readonly List<sWorldBossPartySlot> nextPartyHero = [];
    /// <summary>
    /// Fallen heroes in the order of their fall. All wait equally long, so the first in the list is
    /// also the first to be due.
    /// </summary>
    private readonly List<PlayerController> dieHeroCheckTime = [];

    /// <summary>The heroes that have not yet been recorded as fallen or as survivors.</summary>
    public HashSet<long> remindHero { get; } = [];
    public List<sPlayerResultInfo> playerInfo_worldbossMode { get; } = [];

    /// <summary>
    /// Gives -1 for a slot outside 0 to 5, for a party that does not exist or when there are no
    /// parties. Callers take an id above zero as a hero and the rest as an empty slot.
    /// </summary>
    public long GetWorldBossParty(int group, int index) =>
        index is >= 0 and < WorldBossSlots && Info.WorldBossParties?.ElementAtOrDefault(group) is { } party ? party[index] : -1;

    /// <summary>Books a fallen hero out of the rotation and calls in its successor. Other units are not concerned.</summary>
    public void RetireWorldBossHero(PlayerController hero)
    {
        // Recording comes first because it fails for a hero already recorded or not listed in a
        // party. A second call for the same hero therefore queues no second successor.
        if (!hero.IsHero || !RecordWorldBossHero(hero)) return;
        SetDeadHero_WorldBossMode(hero.characterInfo.Id, hero.characterInfo.prefab_path);
        Hud?.worldBossDamageMeter?.DieHero(hero.characterInfo.Id);
        Hud?.ResetSelectionMarker(hero.characterInfo.PLACE_INDEX);
        hero.dieCheckTime = Clock.Time + FallenHeroSeconds;
        dieHeroCheckTime.Add(hero);
    }

    private void SetWorldBossPartySlot()
    {
        for (var group = 0; group < Info.WorldBossParties?.Length; group++)
        {
            for (var index = 0; index < WorldBossSlots; index++)
            {
                // If an id is listed in more than one party, the earliest place wins.
                if (GetWorldBossParty(group, index) is > 0 and var id) WorldBossPartySlot.TryAdd(id, new sWorldBossPartySlot(group, index));
            }
        }
        remindHero.UnionWith(WorldBossPartySlot.Keys);
    }

    private bool RecordWorldBossHero(PlayerController hero)
    {
        if (!remindHero.Remove(hero.characterInfo.Id)) return false;
        playerInfo_worldbossMode.Add(new sPlayerResultInfo(CharacterStatInfo.Clone(hero.characterInfo), hero.RecoveryRate, hero.Friend));
        return true;
    }

    /// <summary>
    /// Looks through the later parties for the next hero in the same slot. If the hero of party 0,
    /// slot 2 falls and party 1 has nobody there, the entry queued is party 2, slot 2. If no later
    /// party fills the slot, nothing is queued and it stays empty.
    /// </summary>
    private void SetDeadHero_WorldBossMode(long id, string prefab_path)
    {
        if (!WorldBossPartySlot.TryGetValue(id, out var slot)) return;
        Info.LoadedPrefabs.Remove(prefab_path);
        for (var group = slot.group + 1; group < Info.WorldBossParties?.Length; group++)
        {
            if (GetWorldBossParty(group, slot.index) <= 0) continue;
            nextPartyHero.Add(slot with { group = group });
            return;
        }
    }

    private IEnumerator UpdateWorldBoss()
    {
        yield return OpenZone();
        if (waveInfos.Length == 0) yield break;
        yield return WaitForGameStart();

        // The grace period counts from the last step with a standing hero or a queued successor.
        // At a grace of 5 seconds, a side last standing at 60 loses at 65 unless someone stands
        // again by then.
        for (var lastHope = Clock.Time; !IsTimeUp && Clock.Time < lastHope + DefeatGraceSeconds;)
        {
            foreach (var monster in monsters) monster.CheckSpecialTime(PlayTime);
            if (RemoveFallenHeroes()) yield return AssetBundleManager.UnloadUnusedAssets(true);
            if (AnyStanding(heroes) || nextPartyHero.Count > 0) lastHope = Clock.Time;
            // The queue is emptied after the routines are started, and lastHope was renewed above
            // while it still had entries.
            foreach (var slot in nextPartyHero) Run(SetNextPartyHero(slot.group, slot.index));
            nextPartyHero.Clear();
            yield return Wait.Step;
        }

        if (IsTimeUp)
        {
            // Those still in the field are recorded as survivors when time runs out. Heroes that
            // fell before are no longer in remindHero and are not added twice.
            foreach (var hero in heroes.Where(hero => !hero.summon_Hero)) RecordWorldBossHero(hero);
            SendBack(monsters);
        }
        EndPlay();
        yield return Wait.Seconds(SettleSeconds);
        ResetWalksBack();
        PlayJingle(LoseBGM, LoseBGMVolume);
        // The camera draws back as after a defeat, so that the boss stands whole beside the score rather than filling the screen,
        // and the boss turns to it.
        FaceTheVictors();
        // Both ways out of the loop end on this screen, as the mode has no victory.
        ShowResult(ResultScript.eRESULT.LOSE);
    }

    private bool RemoveFallenHeroes()
    {
        var removed = false;
        // Looking at the head of the list is enough, because the due times rise along it. A hero
        // that fell at 40 is removed in the first step after 43.
        while (dieHeroCheckTime is [var hero, ..] && hero.dieCheckTime < Clock.Time)
        {
            // The skills are told while the hero still exists; after DestroyNow it would be too
            // late.
            foreach (var skill in hero.Skills) skill.DeleteHero_EndSkill();
            dieHeroCheckTime.RemoveAt(0);
            heroes.Remove(hero);
            hero.SceneObject.DestroyNow();
            removed = true;
        }
        return removed;
    }

    private IEnumerator SetNextPartyHero(int partyIndex, int slotIndex)
    {
        // Without a user record for the id the routine ends quietly and the slot stays empty.
        if (!UserDataManager.Instance.charInfo.TryGetValue(GetWorldBossParty(partyIndex, slotIndex), out var record)) yield break;
        yield return Info.LoadHeroModels([record]);

        var leads = slotIndex == Info.WorldBossParties![partyIndex].leader;
        if (EnterStageScript.BuildHero(Info.LoadedPrefabs, record, leads, slotIndex, partyIndex, Info.world) is not { } hero) yield break;
        var unit = Reinforce(hero);
        goReviveFx?.Clone(unit.Transform.Position, goReviveFx.Transform.Rotation);
        // The faces are keyed by a party number that counts from 1, while partyIndex counts from
        // 0.
        Hud?.ResetPlayer(slotIndex, unit, Info.nextPartyFace.GetValueOrDefault((partyIndex + 1, slotIndex)));
        if (Info.partyBuffInfo?.GetValueOrDefault(partyIndex) is { } buff) ShowLeaderSkillParty(unit, buff);
    }

    public readonly record struct sWorldBossPartySlot(int group, int index);

    public readonly record struct sPlayerResultInfo(CharacterStatInfo statInfo, double recovery_rate, bool bFriend);
}
