namespace Lanternvale.Game.UserData;

/// <summary>The report of one battle. The server receives the fields as JSON, in this order.</summary>
public sealed class UserPlayData
{
    public int dungeon_id;
    public int play_time;
    public int clear_zone;
    public int zone_count;
    public bool cat_died;
    public List<UserPlayCharacter> characters = [];
    public List<UserPlayCharacter> opponents = [];

    /// <summary>Monster numbers, in order of death.</summary>
    public List<int> Kills = [];

    /// <summary>Guild raid: the damage done to the boss and to each elite.</summary>
    public int BOSS, ELITE_1, ELITE_2, ELITE_3, ELITE_4;
    public int remainMyHeroCount, remainOpponentHeroCount;
    public long WorldBossScore;

    public long RaidDamage => (long)BOSS + ELITE_1 + ELITE_2 + ELITE_3 + ELITE_4;

    public sealed class UserPlayCharacter
    {
        public long owner;
        public string? id;
        public int vnum, star, level;
        public int atk, def, hp, hp_maximum;
        public double cri_rate, cri_dmgrate, accuracy_rate, resist_rate, atk_speed, move_speed, recovery_rate;

        /// <summary>Dealt by skills, then by normal attacks: the total and the number of hits.</summary>
        public int damage_deals, damage_count, damage_deals_normal, damage_count_normal;

        /// <summary>Taken from skills, then from normal attacks.</summary>
        public int damage_hp, damage_count_hp, damage_hp_normal, damage_count_hp_normal;
        public string? damage_info;
        public bool bRevive, bScenarioHero, bFriend;
        public string? type;
        public string itemInfo0 = "", itemInfo1 = "", itemInfo2 = "", itemInfo3 = "", itemInfo4 = "", itemInfo5 = "";
        public string runeInfo0 = "", runeInfo1 = "", runeInfo2 = "";
    }
}
