using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Data;

/// <summary>One monster of a monster group.</summary>
public sealed class SMonsterInfo
{
    public MonsterType monsterType;

    /// <summary>The monster's number in the hero table.</summary>
    public int No;

    /// <summary>A real level, counted over all star ranks.</summary>
    public int Level;

    public int PLACE;

    /// <summary>Active slots counted from 1, or the passive or leader slot. The next three arrays run parallel to it.</summary>
    public int[]? usedSkills;

    public float[]? usedSkillCooltime;
    public int[]? usedSkillLevel;
    public List<KeyValuePair<string, string>>?[]? usedSkillPropValues;

    /// <summary>Factors on the stats of the monster's kind.</summary>
    public List<KeyValuePair<AdditionalAbility, float>>? addAbilities;

    public float Direction;
    public bool bKeyMob;
    public float additional_scale;

    /// <summary>0 keeps the AI pattern of the monster's kind.</summary>
    public int ai_index;

    public bool bAlreadyModified;

    /// <summary>Set by <see cref="GameDataTable.LoadPrefabs"/>.</summary>
    public CharacterStatInfo? statInfo;

    public enum MonsterType { Normal, Elite, Boss }

    public enum AdditionalAbility
    {
        NONE, AtkPercent, DefPercent, HpPercent, CriRate, CriDmg, AccuracyRate, ResistRate, AtkSpeed, MoveSpeed, RecoveryRate, AtkRange,
    }

    public SceneObject? loaded_prefab { get; set; }

    public SMonsterInfo Clone() => (SMonsterInfo)MemberwiseClone();

    public bool HasUsedSkill(int slot) => usedSkills is not null && Array.IndexOf(usedSkills, slot) >= 0;

    public bool HasPassive() => HasUsedSkill(CHeroSkillLevelData.PassiveSlot);

    public bool HasLeader() => HasUsedSkill(CHeroSkillLevelData.LeaderSlot);

    /// <summary>All active skills of the monster's kind; null when the monster uses no skill.</summary>
    public GameDataTable.CSkillContainer? GetSkillContainer() =>
        usedSkills is null ? null : new() { activeSkills = [.. GameDataTable.Instance.GetActiveSkill(No) ?? []] };

    /// <summary>Applies <see cref="addAbilities"/> to <see cref="statInfo"/>. Each call applies them again.</summary>
    public void ModifyStat()
    {
        if (addAbilities is null || statInfo is null) return;
        bAlreadyModified = true;
        ApplyAbilities(statInfo);
    }

    public void ApplyAbilities(CharacterStatInfo stats)
    {
        foreach (var (ability, factor) in addAbilities ?? []) Multiply(stats, ability, factor);
    }

    private static void Multiply(CharacterStatInfo stats, AdditionalAbility ability, float factor)
    {
        int Scaled(int stat) => (int)MathF.Round(stat * factor);

        switch (ability)
        {
            case AdditionalAbility.AtkPercent: stats.ATK = Scaled(stats.ATK); break;
            case AdditionalAbility.DefPercent: stats.DEF = Scaled(stats.DEF); break;
            case AdditionalAbility.HpPercent: stats.HPMaximum = stats.HP = Scaled(stats.HP); break;
            case AdditionalAbility.CriRate: stats.CriRate *= factor; break;
            case AdditionalAbility.CriDmg: stats.CriDmgRate *= factor; break;
            case AdditionalAbility.AccuracyRate: stats.AccuracyRate *= factor; break;
            case AdditionalAbility.ResistRate: stats.ResistRate *= factor; break;
            case AdditionalAbility.AtkSpeed: stats.AtkSpeed *= factor; break;
            case AdditionalAbility.MoveSpeed: stats.MoveSpeed *= factor; break;
            case AdditionalAbility.RecoveryRate: stats.RecoveryRate *= factor; break;
            case AdditionalAbility.AtkRange: stats.AtkRange *= factor; break;
        }
    }
}
