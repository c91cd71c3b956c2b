using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Battles;

// The reserve parties of a world-boss fight. Their leaders are not on the field, so their bonuses are worked out beforehand.
public sealed partial class EnterBattleInfo
{
    /// <summary>Scores by player id.</summary>
    public Dictionary<long, long> WorldBossScoreTable = [];

    /// <summary>The first party starts; the others are its reserve.</summary>
    public Party[]? WorldBossParties;
    public Dictionary<int, PartyBuffInfo>? partyBuffInfo;

    /// <summary>The portraits of the reserve.</summary>
    public Dictionary<(int Party, int Slot), string> nextPartyFace = [];

    public void PrepareReserveParties()
    {
        var owned = UserDataManager.Instance.charInfo;
        foreach (var (index, reserve) in (WorldBossParties ?? []).Index().Skip(1))
        {
            var members = EnterStageScript.BuildCharacterPartyArray(reserve, owned);
            if (members.ElementAtOrDefault(reserve.leader) is not { } leader) continue;
            if (GameDataTable.Instance.FindSkillLevel(leader.vnum, LeaderScript.TableSlot, 1) is { } row)
                ApplyLeaderBuff(row, index, world);

            foreach (var (slot, member) in members.Index())
            {
                if (member is null) continue;
                ApplyPassiveBuff(GameDataTable.Instance.GetHeroInfo(member.vnum)!, index);
                nextPartyFace[(index, slot)] = member.FACE;
            }
        }
    }

    public void ApplyLeaderBuff(CHeroSkillLevelData data, int partyIndex, WORLD_TYPE world)
    {
        // A leader script knows how to read its row, and which of its two effects holds in a world.
        var script = SceneObject.Add<LeaderScript>();
        script.ApplySkillData(data);
        partyBuffInfo ??= [];
        partyBuffInfo[partyIndex] =
            AddStatus_WorldType.IsApplyWorld(script.World, world) ? new(script.Type, script.JobFlags, script.PropertyFlags, script.Amount)
            : AddStatus_WorldType.IsApplyWorld(script.World2, world)
                ? new(script.Type2, script.JobFlag2, script.PropertyFlags2, script.Amount2)
            : new PartyBuffInfo();
        script.RemoveNow();
    }

    /// <summary>Counts a hero among the members of a reserve party that has a leader bonus.</summary>
    public void ApplyPassiveBuff(CHeroData data, int index)
    {
        if (partyBuffInfo?.GetValueOrDefault(index)?.passiveInfo is not { } members) return;
        members.dicProp[data.Prop] = members.dicProp.GetValueOrDefault(data.Prop) + 1;
        members.dicJob[data.Job] = members.dicJob.GetValueOrDefault(data.Job) + 1;
        members.dicKinship[data.Kinship] = members.dicKinship.GetValueOrDefault(data.Kinship) + 1;
    }

    public sealed record PartyBuffInfo(
        LeaderScript.LeaderType Type = LeaderScript.LeaderType.None, int JobFlags = -1, int PropertyFlags = -1, float Amount = 0)
    {
        public PartyPassiveInfo passiveInfo { get; } = new();

        public bool Covers(CharacterStatInfo hero) =>
            LeaderScript.IsJobCheck(hero.Job, JobFlags) && LeaderScript.IsPropertyCheck(hero.Type, PropertyFlags);
    }

    /// <summary>How many members share each element, job and kinship.</summary>
    public sealed class PartyPassiveInfo
    {
        public Dictionary<PROPERTY_TYPE, int> dicProp { get; } = [];
        public Dictionary<JOB_TYPE, int> dicJob { get; } = [];
        public Dictionary<int, int> dicKinship { get; } = [];
    }
}
