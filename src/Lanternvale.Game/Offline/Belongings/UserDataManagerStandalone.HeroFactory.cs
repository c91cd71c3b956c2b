using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Offline;

public sealed partial class UserDataManagerStandalone
{
    private const int SkillCount = 5;

    // A hero's forms share the hundreds of its number, and its first form ends in 00.
    private const int FormsOfAHero = 100;

    /// <summary>
    /// The heroes a player has gathered beside the mixing and ascending sets, each of a kind that no set holds: of every job and
    /// element, most short of their top level, a few twice, three of the best once ascended. The better grown have their skills
    /// trained.
    /// </summary>
    private static readonly (int Vnum, int Star, int Level)[] SampleRoster =
    [
        (118403, 6, 41), (702203, 6, 30), (703303, 6, 24),
        (95502, 6, 40), (146302, 6, 33), (140102, 6, 27), (181302, 6, 12),
        (703301, 5, 35), (86501, 5, 29), (704100, 5, 22), (140100, 5, 8), (118400, 5, 4),
        (64101, 4, 30), (117400, 4, 26), (64500, 4, 24), (33500, 4, 21), (69500, 4, 19), (108400, 4, 15), (86500, 4, 12),
        (183100, 4, 9), (74500, 4, 5), (64500, 4, 1),
        (108300, 3, 25), (108300, 3, 6),
    ];

    /// <summary>A hero of the player's that is in no collection yet. Its number's last digit tells how far it has transcended.</summary>
    public CharacterInformation CreateCharacter(int vnum, int star, int level)
    {
        var hero = NewHero(vnum, star);
        hero.level = level;
        hero.trans_level = Math.Max(vnum % 10 - 2, 0);
        hero.runeSlot1 = hero.runeSlot2 = CharacterInformation.LockedRuneSlot;
        return hero;
    }

    /// <summary>
    /// Gives the player a hero of level 1. A kind or star rate of 0 is left to chance: the kind is then a hero that a player may
    /// own, in its first form, never a monster, boss, summoned unit or growth material.
    /// </summary>
    public CharacterInformation CreateHero(int vnum, int star) => Enlist(NewRecruit(vnum, star));

    public override CharacterInformation[] SampleHeroes(int count, int fewestStars, int mostStars) =>
        [.. Enumerable.Range(0, count).Select(_ => CreateHero(0, Chance.Range(fewestStars, mostStars + 1)))];

    public void CreateMixHeroes()
    {
        foreach (var material in Tables.GetHeroMixDatas().Where(recipe => !recipe.bSpecial).SelectMany(recipe => recipe.materialList))
        {
            var hero = Enlist(CreateCharacter(material.Vnum, material.star, material.LEVEL));
            hero.skill_level_0 = Math.Max(hero.skill_level_0, material.firstSkill);
            hero.skill_level_1 = Math.Max(hero.skill_level_1, material.secondSkill);
        }
        for (var spirit = (int)Constants.VNUM_Nasser_Fire; spirit <= Constants.VNUM_Nasser_Light; spirit += 100)
        {
            EnlistTrained(spirit, 4, 30, skills: 2);
            EnlistTrained(spirit + 1, 5, 30, skills: 2);
            EnlistTrained(spirit + 2, 6, spirit == Constants.VNUM_Nasser_Fire ? 40 : 30, skills: 2);
        }
        Enlist(CreateCharacter(73200, 4, 30));
    }

    public void CreateSampleRoster()
    {
        foreach (var (vnum, star, level) in SampleRoster)
        {
            var hero = Enlist(CreateCharacter(vnum, star, level));
            Train(hero, level == hero.MAX_LEVEL ? 3 : level * 2 > hero.MAX_LEVEL ? 1 : 0);
        }
    }

    public void CreateTranscendenceHero()
    {
        EnlistTrained(87403, 6, 40);
        EnlistTrained(90102, 6, 40);
        EnlistTrained(90103, 6, 48).trans_level = 4;
        EnlistTrained(92502, 6, 40);
        EnlistTrained(92502, 5, 22);
        EnlistTrained(92503, 6, 48).trans_level = 4;
        EnlistTrained(89202, 6, 40);
        EnlistTrained(105202, 5, 22);
        EnlistTrained(701402, 6, 40);
        Enlist(CreateCharacter(701402, 6, 40)).skill_level_2 = 0;
        EnlistTrained(92504, 6, 50).trans_level = 5;
    }

    public void CreateTranscendenceMon()
    {
        CreateHero((int)Constants.VNUM_TransChic, 4);
        CreateHero((int)Constants.VNUM_TransChic_5, 5);
        CreateHero((int)Constants.VNUM_TransChic_Dark, 5);
        CreateHero((int)Constants.VNUM_SkillChic, 1);
        CreateHero((int)Constants.VNUM_SkillChic_Dark, 1);
    }

    public void CreateHeroCostumeTest()
    {
        for (var round = 0; round < 3; round++)
        {
            foreach (var costume in Tables.GetShopCostumeDatas()) Enlist(CreateCharacter(costume.HeroVnum, 6, 40));
        }
    }

    /// <summary>Each material of the target's own kind, and each skill chick, raises one skill that has room to rise.</summary>
    public void SkillLevelUpProcess(long targetID, IEnumerable<long> materials)
    {
        var target = charInfo[targetID];
        var lessons = materials.Select(id => charInfo[id]).Count(material =>
            material.proto.Kind == target.proto.Kind || (long)material.vnum is Constants.VNUM_SkillChic or Constants.VNUM_SkillChic_Dark);
        for (; lessons > 0; lessons--)
        {
            var open = Enumerable.Range(0, SkillCount).Where(skill => SkillLevel(target, skill) < SkillCap(target, skill)).ToList();
            if (open.Count == 0) return;
            SkillLevel(target, Luck.Pick(open))++;
        }
    }

    private static IReadOnlyList<AppearingHero> AppearingHeroes() => Tables.AppearingHeroes;

    /// <summary>Whom a summon brings: its awakened and ascended forms are reached only by growing a hero.</summary>
    private static AppearingHero[] FirstForms() => [.. AppearingHeroes().Where(kind => kind.vnum % FormsOfAHero == 0)];

    private CharacterInformation NewHero(int vnum, int star) =>
        UnlockSkills(new CharacterInformation { owner = userinfo.vqguid, id = HeroID, vnum = vnum, star_rate = star });

    private CharacterInformation NewRecruit(int vnum, int star)
    {
        var hero = NewHero(vnum != 0 ? vnum : Luck.Pick(FirstForms()).vnum, star != 0 ? star : Chance.Range(1, 6));
        heroSoulStoneInfos.TryAdd(hero.vnum, 1);
        return hero;
    }

    private CharacterInformation Enlist(CharacterInformation hero) => charInfo[hero.id] = hero;

    private CharacterInformation EnlistTrained(int vnum, int star, int level, int skills = 3) =>
        Train(Enlist(CreateCharacter(vnum, star, level)), skills);

    /// <summary>Raises the first active skills to their caps.</summary>
    private static CharacterInformation Train(CharacterInformation hero, int skills)
    {
        for (var skill = 0; skill < skills; skill++) SkillLevel(hero, skill) = SkillCap(hero, skill);
        return hero;
    }

    /// <summary>The same hero in another form. It is a new record, because a record remembers the rows it has looked up.</summary>
    private CharacterInformation Reshape(CharacterInformation hero, int vnum)
    {
        var reshaped = new CharacterInformation();
        reshaped.Clone(hero);
        reshaped.vnum = vnum;
        return Enlist(UnlockSkills(reshaped));
    }

    /// <summary>Removes heroes and every trace of them. What they wore stays with the player.</summary>
    private void Dismiss(IEnumerable<long> heroes)
    {
        var gone = heroes.Where(charInfo.Remove).ToHashSet();
        foreach (var item in newItemInfo.Values.Where(item => gone.Contains(item.equip_char_id))) item.equip_char_id = 0;
        foreach (var rune in runeInfo.Values.Where(rune => gone.Contains(rune.equip_char_id))) rune.equip_char_id = 0;
        foreach (var favourites in heroFavorites) favourites.RemoveAll(gone.Contains);
        foreach (var party in partyInfo.Values.SelectMany(parties => parties.Values))
        {
            PartyEmptyHeroClear(party);
            party.RefreshLeader();
        }
        if (gone.Contains(userinfo.leaderHeroID)) LeadWithFirstHero();
    }

    private void DismissEveryone()
    {
        Dismiss([.. charInfo.Keys]);
        charInfo.Clear();
        ownParties = null;
    }

    private void LeadWithFirstHero() => userinfo.leaderHeroID = charInfo.Keys.FirstOrDefault();

    private static T UnlockSkills<T>(T hero) where T : CharacterInformation
    {
        if (Tables.GetSkillSlotInfo(hero.vnum) is not { } slots) return hero;
        (int Stars, int Cap)[] skills =
        [
            (slots.active_activation_0, slots.active_max_0),
            (slots.active_activation_1, slots.active_max_1),
            (slots.active_activation_2, slots.active_max_2),
            (slots.passive_activation, slots.passive_max),
            (slots.leader_activation, slots.leader_max),
        ];
        foreach (var (skill, (stars, cap)) in skills.Index())
        {
            if (hero.star_rate < stars || cap == 0) continue;
            SkillLevel(hero, skill) = Math.Clamp(SkillLevel(hero, skill), 1, cap);
            SkillCap(hero, skill) = cap;
        }
        return hero;
    }

    // The three active skills, then the passive and the leader skill.
    private static ref int SkillLevel(CharacterInformation hero, int skill) =>
        ref skill == 0 ? ref hero.skill_level_0
        : ref skill == 1 ? ref hero.skill_level_1
        : ref skill == 2 ? ref hero.skill_level_2
        : ref skill == 3 ? ref hero.passive_level
        : ref hero.leader_level;

    private static ref int SkillCap(CharacterInformation hero, int skill) =>
        ref skill == 0 ? ref hero.skill_max_level_0
        : ref skill == 1 ? ref hero.skill_max_level_1
        : ref skill == 2 ? ref hero.skill_max_level_2
        : ref skill == 3 ? ref hero.passive_max_level
        : ref hero.leader_max_level;
}
