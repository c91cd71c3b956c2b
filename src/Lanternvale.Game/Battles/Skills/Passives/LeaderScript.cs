using Lanternvale.Game.Data;

namespace Lanternvale.Game.Battles;

/// <summary>The bonus that a hero gives its party when it leads. Of its two effects the second wins wherever its worlds apply.</summary>
public class LeaderScript : Component
{
    public enum LeaderType
    {
        None, AttackPointUp, DefPointUp, HPMaximumUp, CriticalUp, CriticalDamageUp,
        TakeHealUp, ResistUp, HitRateUp, AttackSpeedUp, MoveSpeedUp,
    }

    [Flags]
    public enum JobFlag { Healer = 1, Ranged = 2, Support = 4, Melee = 8, Tanker = 16, Boss = 32, Etc = 64 }

    [Flags]
    public enum PropertyTypeFlag { Fire = 1, Water = 2, Forest = 4, Light = 8, Dark = 16 }

    /// <summary>Sums the bonuses of a side's leaders, so that they add up rather than compound.</summary>
    public sealed class ApplyLeaderSkillInfo
    {
        private readonly float[] rates = new float[Enum.GetValues<LeaderType>().Length];

        public float this[LeaderType type] => rates[(int)type];

        public void Add(LeaderType type, float amount) => rates[(int)type] += amount;

        public void Apply(PlayerController member)
        {
            var sheet = member.characterInfo;
            sheet.ATK = sheet.ATK.RaisedBy(this[LeaderType.AttackPointUp]);
            sheet.DEF = sheet.DEF.RaisedBy(this[LeaderType.DefPointUp]);
            sheet.HP = sheet.HP.RaisedBy(this[LeaderType.HPMaximumUp]);
            sheet.HPMaximum = sheet.HPMaximum.RaisedBy(this[LeaderType.HPMaximumUp]);
            sheet.AtkSpeed += sheet.AtkSpeed * this[LeaderType.AttackSpeedUp];
            sheet.CriRate += this[LeaderType.CriticalUp];
            sheet.CriDmgRate += this[LeaderType.CriticalDamageUp];
            sheet.AccuracyRate += this[LeaderType.HitRateUp];
            sheet.ResistRate += this[LeaderType.ResistUp];
            sheet.MoveSpeed += this[LeaderType.MoveSpeedUp];
        }
    }

    public const int TableSlot = 102;

    private const int FlagsInATable = 5;

    public int Level = 1;
    public LeaderType Type, Type2;
    public AddStatus_WorldType.WorldType World, World2;
    public float Amount, Amount2;
    /// <summary>
    /// The jobs and elements that an effect reaches, a bit each. A row that names none leaves all the bits set, and so reaches every
    /// member whose job and element have a flag, bosses included, which a row cannot name.
    /// </summary>
    public int JobFlags = -1, JobFlag2 = -1, PropertyFlags = -1, PropertyFlags2 = -1;

    /// <summary>The effect that counts in this battle: 1 or 2, or 0 for neither.</summary>
    public int LeaderApplyIndex;

    private GameDataTable.CSkillDesc? Description => GameDataTable.Instance.GetLeaderSkill(Get<PlayerController>()!.characterInfo.No);

    public Texture? Icon => Description?.FindIcon();

    public string GetName() => Description?.GetSkillName() ?? "";

    public string GetDesc() => Description?.GetSkillDesc(Level, true) ?? "";

    public static bool IsJobCheck(JOB_TYPE type, int flags) => HasNamesake<JobFlag>(type, flags);

    public static bool IsPropertyCheck(PROPERTY_TYPE type, int flags) => HasNamesake<PropertyTypeFlag>(type, flags);

    /// <summary>Adds one bonus, with no test of world, job or element.</summary>
    public static void ApplyLeaderBuff(PlayerController member, ApplyLeaderSkillInfo outSkillInfo, LeaderType _type, float _amount)
    {
        if (_type == LeaderType.TakeHealUp) member.AddModifier(new Mod_TakeHealUp(_amount));
        else outSkillInfo.Add(_type, _amount);
    }

    public bool IsJob(JOB_TYPE type, int leaderIdx) => IsJobCheck(type, FlagsOf(leaderIdx, JobFlags, JobFlag2));

    public bool IsProperty(PROPERTY_TYPE type, int leaderIdx) => IsPropertyCheck(type, FlagsOf(leaderIdx, PropertyFlags, PropertyFlags2));

    public bool IsTarget(PlayerController member, int leaderIdx) =>
        IsJob(member.characterInfo.Job, leaderIdx) && IsProperty(member.characterInfo.Type, leaderIdx);

    public void Apply(PlayerController member, ApplyLeaderSkillInfo outSkillInfo, WORLD_TYPE curType)
    {
        Log.Info($"Leader {Name} to {member.Name}: {Amount}");
        LeaderApplyIndex = AddStatus_WorldType.IsApplyWorld(World2, curType) ? 2 : AddStatus_WorldType.IsApplyWorld(World, curType) ? 1 : 0;
        var (type, amount) = LeaderApplyIndex == 2 ? (Type2, Amount2) : (Type, Amount);
        if (IsTarget(member, LeaderApplyIndex)) ApplyLeaderBuff(member, outSkillInfo, type, amount);
    }

    public virtual void ApplySkillData(CHeroSkillLevelData? data)
    {
        foreach (var cell in data?.Params ?? [])
        {
            var holdsFlags = cell.Key is nameof(JobFlags) or nameof(JobFlag2) or nameof(PropertyFlags) or nameof(PropertyFlags2);
            TableFields.Write(this, cell.Key, cell.Value, holdsFlags ? ParseFlags : null);
        }
    }

    /// <summary>Reads "1:0:0:1:0", lowest bit first.</summary>
    private static object ParseFlags(string text)
    {
        var tokens = text.Split(':');
        if (tokens.Length < FlagsInATable) throw new FormatException($"{FlagsInATable} flags are needed.");
        return Enumerable.Range(0, FlagsInATable).Sum(bit => tokens[bit] == "1" ? 1 << bit : 0);
    }

    private static int FlagsOf(int leaderIdx, int first, int second) => leaderIdx switch { 1 => first, 2 => second, _ => 0 };

    private static bool HasNamesake<TFlag>(Enum member, int flags) where TFlag : struct, Enum =>
        Enum.IsDefined(typeof(TFlag), member.ToString()) && (Convert.ToInt32(Enum.Parse<TFlag>(member.ToString())) & flags) != 0;
}
