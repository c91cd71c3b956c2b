/*
 * Raises a hero's stats when the current battle is of the kind the component is set to. Apply asks
 * IsApplyWorld, which uses KindOf to reduce the many world types to a few kinds, and then Add
 * writes the additions into the given stat record in list order. The record is changed in place,
 * so a second Apply on the same one adds everything again.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Battles;

/// <summary>Stat additions that a hero has only in certain kinds of battle.</summary>
public sealed class AddStatus_WorldType : Component
{
    /// <summary>
    /// ALL, PVP and Tower are groups that only a setting uses; KindOf does not return them.
    /// </summary>
    public enum WorldType
    {
        NONE, ALL, Dungeon, Arena, GuildArena, Raid, Advent, GoldenCat, Exam, Culvert, Soul, Prop, Guerilla, WorldBoss, PVP, Tower,
    }

    public enum LeaderType
    {
        None, HPPercent, HPPoint, AttackPercent, AttackPoint, DefPercent, DefPoint,
        CriRate, CriDamage, AccuracyRate, ResistRate, AttackSpeed, RecoveryRate, MoveSpeed,
    }

    [Nested]
    public sealed class AddType
    {
        public LeaderType type;
        /// <summary>
        /// Its unit depends on the type: 0.1 is a tenth for HPPercent, but HPPoint drops the
        /// fraction and adds nothing.
        /// </summary>
        public float amount;
    }

    public WorldType worldType;
    public List<AddType> addType = [];

    /// <summary>
    /// The NONE arm must stay: KindOf also gives NONE for worlds it does not list, and the last arm
    /// would match them. ALL accepts even those.
    /// </summary>
    public static bool IsApplyWorld(WorldType worldType, WORLD_TYPE curWorld) => worldType switch
    {
        WorldType.NONE => false,
        WorldType.ALL => true,
        WorldType.PVP => KindOf(curWorld) is WorldType.Arena or WorldType.GuildArena,
        WorldType.Tower => KindOf(curWorld) is WorldType.Exam or WorldType.Culvert,
        _ => KindOf(curWorld) == worldType,
    };

    public void Apply(WORLD_TYPE world, CharacterStatInfo info)
    {
        if (!IsApplyWorld(worldType, world)) return;
        // Later entries build on earlier ones: from 1000 health, 10% and then 50 points give 1150,
        // the other order 1155.
        foreach (var addition in addType) Add(info, addition.type, addition.amount);
    }

    private static WorldType KindOf(WORLD_TYPE world) => world switch
    {
        WORLD_TYPE.DUNGEON => WorldType.Dungeon,
        WORLD_TYPE.ARENA_DEFENCE_DECK or WORLD_TYPE.ARENA_OFFENSE or WORLD_TYPE.FRIEND_BATTLE or WORLD_TYPE.ARENATWO => WorldType.Arena,
        WORLD_TYPE.GUILDARENA or WORLD_TYPE.GUILDARENA_DEFENCE_DECK => WorldType.GuildArena,
        WORLD_TYPE.GUILDRAID or WORLD_TYPE.GUILDPRACTICE or WORLD_TYPE.GUILDPRACTICE_CONTINUE => WorldType.Raid,
        WORLD_TYPE.ADVENT => WorldType.Advent,
        WORLD_TYPE.GOLDENCAT => WorldType.GoldenCat,
        WORLD_TYPE.EXAM => WorldType.Exam,
        WORLD_TYPE.CULVERT => WorldType.Culvert,
        WORLD_TYPE.SOUL => WorldType.Soul,
        WORLD_TYPE.PROP => WorldType.Prop,
        WORLD_TYPE.GUERILLA => WorldType.Guerilla,
        WORLD_TYPE.WORLDBOSS => WorldType.WorldBoss,
        _ => WorldType.NONE,
    };

    private static void Add(CharacterStatInfo info, LeaderType type, float amount)
    {
        switch (type)
        {
            // Also fills current health to the new maximum. The cast cuts the gain down: 15% of 99
            // is 14.85, so 14 is added.
            case LeaderType.HPPercent: info.HP = info.HPMaximum += (int)(amount * info.HPMaximum); break;
            case LeaderType.HPPoint: info.HP = info.HPMaximum += (int)amount; break;
            case LeaderType.AttackPercent: info.ATK += (int)(amount * info.ATK); break;
            case LeaderType.AttackPoint: info.ATK += (int)amount; break;
            case LeaderType.DefPercent: info.DEF += (int)(amount * info.DEF); break;
            case LeaderType.DefPoint: info.DEF += (int)amount; break;
            case LeaderType.CriRate: info.CriRate += amount; break;
            case LeaderType.CriDamage: info.CriDmgRate += amount; break;
            case LeaderType.AccuracyRate: info.AccuracyRate += amount; break;
            case LeaderType.ResistRate: info.ResistRate += amount; break;
            // Scales the present speed, so 0.1 turns 2 into 2.2, whereas the rates and MoveSpeed
            // take the amount as it is.
            case LeaderType.AttackSpeed: info.AtkSpeed += amount * info.AtkSpeed; break;
            case LeaderType.RecoveryRate: info.RecoveryRate += amount; break;
            case LeaderType.MoveSpeed: info.MoveSpeed += amount; break;
        }
    }
}
