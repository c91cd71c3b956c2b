/*
 * Plays the active skills of the shipped characters in a small battle and checks that each does
 * what its tuning says and then clears up. Skills lists pairs of character and slot; for each pair
 * the test places the units, removes chance with MakeCertain, starts the skill and records what it
 * sees frame by frame. Promises turns the skill's fields into the effects that must appear in that
 * record. Further tests compare the classes with the shipped prefabs, read the descriptions at
 * each level, and check units for skills that could not finish.
 */
using System.Text.RegularExpressions;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;

namespace Lanternvale.Game.Tests.Battles;

/// <summary>Every skill of every character, as shipped.</summary>
public sealed class SkillSweepTests : SkirmishTest
{
    /// <summary>
    /// Seconds from the start of the cast after which anything still going on counts as left
    /// behind.
    /// </summary>
    private const float LongestAftermath = 30;

    /// <summary>
    /// Reading Characters installs the tables, and this has to come first because Slots asks
    /// GameDataTable.Instance.
    /// </summary>
    public static IEnumerable<object[]> Skills => Characters.SelectMany(Slots, (number, slot) => new object[] { number, slot });

    private static IEnumerable<int> Characters => ShippedTables.Install()._skill_datas.Keys.Where(number => number % 10 is 0 or 5);

    [Theory]
    [MemberData(nameof(Skills))]
    public void A_skill_works_on_someone_and_leaves_nothing_behind(int number, int slot)
    {
        var sheet = GameDataTable.Instance.GetCharacterInfo(3, number, 1)!;
        var caster = Place(sheet.prefab_path, sheet, Sides.Player, -2.5f, 0);
        PlayerController[] allies = [caster, Hero(-3, 1.8f), Hero(-3, -1.8f)];
        PlayerController[] enemies = [Monster(0, 0), Monster(1.3f, 1), Monster(1.3f, -1), .. Scattered()];
        var skill = caster.GetAll<Skill>().Single(each => each.Slot == slot);
        skill.ApplySkillData(GameDataTable.Instance.FindSkillLevel(number, slot, 1));
        // Has to follow ApplySkillData, which fills fields from the table and could set the rates
        // again.
        MakeCertain(skill, caster);
        Begin();
        // At full health a heal would not show. The health to compare with is noted further down,
        // after this halving.
        foreach (var ally in allies) ally.characterInfo.HP /= 2;
        caster.bAbleMove =
            skill is Skill_LeapAttack or Skill_Rush or Skill_AttackHide || skill.Interaction == Skill.InteractionType.Character;
        if (skill is { Interaction: Skill.InteractionType.None, Radius: > 0 }) caster.Transform.Position = new Vector3(-1.5f, 0, 0);

        var before = SceneObject.Roots.ToHashSet();
        var health = allies.Concat(enemies).ToDictionary(unit => unit, unit => unit.HP);
        var seen = new HashSet<string>();
        // Only a skill aimed at a character outside its own team is given a target; the others get
        // null and find their own.
        Start(skill, skill is { Interaction: Skill.InteractionType.Character, Target: not Skill.TargetType.Team } ? enemies[0] : null);
        // Runs at least 360 frames, so that late effects are seen, and then until the skill and
        // its objects are gone.
        for (var frame = 0; frame < 60 * 6 || !IsOver(); frame++)
        {
            if (frame * FrameTime > LongestAftermath)
                Assert.Fail($"Left behind: {string.Join(", ", Leftovers())}; the caster is in {caster.StateName}.");
            Frames();
            Observe();
        }

        // The first set must lie within the second: a skill may do more than it promises, but not
        // less.
        Assert.Superset(Promises(skill).ToHashSet(), seen);
        // A NaN in any coordinate makes the length NaN, so one test covers all three. Units that
        // died are left out.
        Assert.All(health.Keys.Where(unit => unit.IsAlive()), unit =>
        {
            Assert.False(float.IsNaN(unit.Transform.Position.Length()));
            Assert.False(unit.IsInvisible || unit.ManualDeltaPositionMode);
        });

        IEnumerable<SceneObject> Leftovers() => // Sound sources are pooled, and stay.
            SceneObject.Roots.Where(root => root.IsActive && !before.Contains(root) && root.Get<SoundSource>() is null);

        // A dead caster counts as finished even if its skill still says that it is playing.
        bool IsOver() => !(caster.IsAlive() && skill.IsPlaying) && !Leftovers().Any();

        // Looks after each frame because statuses, links and summons may be gone by the end.
        // Health is compared with its value at the start, not with the frame before.
        void Observe()
        {
            if (enemies.Any(unit => unit.HP < health[unit])) seen.Add("damage");
            if (allies.Any(unit => unit.HP > health[unit])) seen.Add("healing");
            if (Sides.Units(Sides.Player).Any(unit => unit.summon_Hero)) seen.Add("summon");
            if (health.Keys.Count(unit => unit.modifiers.Exists(rule => rule is Mod_Link)) > 1) seen.Add("link");
            seen.UnionWith(health.Keys.SelectMany(unit => unit.Status.GetStatusList()).Select(status => $"{status.type}"));
        }
    }

    [Fact]
    public void Every_skill_class_and_unit_class_is_used_by_someone()
    {
        var used = ShippedTables.Install().heroMaxSkills.Keys
            .SelectMany(number => AssetCatalog.Find<SceneObject>(GameDataTable.Instance.GetHeroInfo(number)!.PREFAB)!.Components)
            .Select(component => component.GetType());
        // The name must have a part after the underscore: Skill_Rush splits into two parts and
        // counts, Skill alone does not.
        var classes = typeof(Skill).Assembly.GetTypes().Where(type => !type.IsAbstract).Where(type =>
            type.Name.Split('_') is ["Skill" or "PlayerController" or "AI", _, ..]);

        // These two are added in play.
        Assert.Equal([typeof(AI_Base), typeof(AI_Minion)], classes.Except(used).OrderBy(type => type.Name));
    }

    [Fact]
    public void Every_description_is_filled_in_at_every_level()
    {
        ShippedTables.InstallTexts();
        // The passive and leader skills are not among the active ones, so IndexOf gives -1 for
        // them, and Math.Max makes sure that at least level 1 is read. OfType drops the skills
        // that a character lacks.
        var texts =
            from number in Characters
            let kit = GameDataTable.Instance.GetSkills(number)!
            from skill in kit.activeSkills.Append(kit.passiveSkill).Append(kit.leaderSkill).OfType<GameDataTable.CSkillDesc>()
            from level in Enumerable.Range(1, Math.Max(1, GameDataTable.Instance.GetSkillLevelMax(number, kit.activeSkills.IndexOf(skill))))
            select $"{skill.GetSkillName()}: {skill.GetSkillDesc(level, true)} {(level > 1 ? skill.GetSkillLevelDesc(level) : "")}";

        // Finds text keys left unresolved, placeholders left unfilled, and amounts of nothing. The
        // word boundary lets "10%" pass but stops "0%".
        Assert.All(texts, text => Assert.DoesNotMatch(new Regex(@"Text_|TextCommon|[{}<>]|\b0%|\b0 s"), text));
    }

    private static IEnumerable<int> Slots(int number) => Enumerable.Range(0, GameDataTable.Instance.GetActiveSkill(number)!.Length);

    /// <summary>What the skill's tuning says that it does.</summary>
    private static IEnumerable<string> Promises(Skill skill)
    {
        Skill.EffectType[] statuses = [skill.Status1_Type, skill.Status2_Type, skill.Status3_Type];
        foreach (var status in statuses.Where(StatusEffectManager.IsAllow)) yield return $"{status}";
        if (skill is Skill_Summon) yield return "summon";
        if (skill is Skill_LinkTeam) yield return "link";
        // A skill with an amount heals if it targets the team and harms otherwise. Skill_Curse is
        // the exception: it targets the team, yet damage is expected of it.
        if (skill.AmountBase != Skill.AmountBaseType.None)
            yield return skill.Target == Skill.TargetType.Team && skill is not Skill_Curse ? "healing" : "damage";
    }

    /// <summary>
    /// Sets the status rates to 1 and takes away the caster's passive and AI, so that what is seen
    /// comes from the skill under test and not from chance or from another skill the AI picks.
    /// </summary>
    private static void MakeCertain(Skill skill, PlayerController caster)
    {
        skill.Status1_Rate = skill.Status2_Rate = skill.Status3_Rate = 1;
        caster.Get<PassiveScript>()?.RemoveNow();
        caster.Get<AI_Base>()?.RemoveNow();
    }

    /// <summary>For the skills that strike at random points of the field.</summary>
    private IEnumerable<PlayerController> Scattered() =>
        Enumerable.Range(0, 6)
            .Select(i => Quaternion.Euler(0, i * 60, 0) * new Vector3(0, 0, 7)).Select(point => Monster(point.X, point.Z));
}

public sealed class UnitCheckTests : GameTest
{
    /// <summary>
    /// The rows give a cast pose, an end pose and a part of the expected report. Null stands for a
    /// unit without problems, and then the whole list must be empty.
    /// </summary>
    [Theory]
    [InlineData("Skill01", "", null)]
    [InlineData("Dance", "", "no state 'Dance'")]
    [InlineData("SkillReady", "SkillEnd", "no event OnSkillAttack")]
    [InlineData("SkillChannel", "", "does not return to Idle")]
    public void A_skill_that_would_wait_for_ever_is_reported(string pose, string endPose, string? problem)
    {
        var unit = SceneObject.NewTemplate("Unit");
        unit.Add<Animator>().Graph = AssetCatalog.Find<AnimatorGraph>("UnitGraph");
        unit.Add<Skill_LineEnemy>(skill => (skill.AnimName, skill.AnimName_End) = (pose, endPose));

        var problems = Content.Units.UnitCheck.Problems(unit);
        if (problem == null) Assert.Empty(problems);
        else Assert.Contains(problems, found => found.Contains(problem));
    }
}
