/*
 * Sets up a bare battle in its constructor and gives derived tests the steps to play one skill
 * through it. A test places dummies with Hero or Monster, hangs skills on them with Teach, calls
 * Begin once so the units are ready, then uses Cast or Start and reads the outcome with Lost and
 * AssertAbout. Dummies neither move nor look for targets, so health changes come from what the
 * test starts. The shared list of units links the steps: placing a unit adds to it, and Begin
 * waits on its members.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Offline;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tests.Battles;

/// <summary>
/// A running battle without waves, and straw dummies that stand where they are put and do only what a test makes them do.
/// </summary>
public abstract class SkirmishTest : GameTest
{
    protected const int Health = 10000, Attack = 100;

    /// <summary>
    /// Place fills this and Begin waits for its members, so a unit made in another way is not
    /// waited for. Its count also supplies the Ids.
    /// </summary>
    private readonly List<PlayerController> units = [];

    /// <summary>
    /// The tables and the asset package are opened before objects are built, and the field comes
    /// last, after the player data, the entry info and the place.
    /// </summary>
    protected SkirmishTest()
    {
        ShippedTables.Install();
        AssetBundleManager.Instance.OpenShippedPackage();
        new SceneObject("Player").Add<UserDataManagerStandalone>();
        new SceneObject(EnterBattleInfo.ObjectName).Add<EnterBattleInfo>(info => (info.Act, info.Stage) = (1, 1));
        new SceneObject("Place", new SceneObject("Places")).Add<CharacterPlace>();
        var field = new SceneObject(Battle.battle_key);
        field.Add<MoveManager>();
        field.Add<Battle>(battle => (battle.TestGame, battle.GroundSize, battle.StartSkillTime) = (true, 10, 0));
    }

    protected PlayerController Hero(float x = 0, float z = 0, JOB_TYPE job = JOB_TYPE.Melee) => Dummy(Sides.Player, x, z, job);

    protected PlayerController Monster(float x = 2, float z = 0, JOB_TYPE job = JOB_TYPE.Melee) => Dummy(Sides.Monster, x, z, job);

    /// <summary>
    /// Clones the template, joins it to its side and gives it the sheet. IgnoreAttackTarget is set
    /// here, so a test that wants a unit to pick its own targets must switch it off again.
    /// </summary>
    protected PlayerController Place(string template, CharacterStatInfo sheet, string side, float x, float z)
    {
        var body = AssetCatalog.Find<SceneObject>(template)!.Clone(new Vector3(x, 0, z), Quaternion.Identity);
        Sides.Join(body, side);
        var unit = body.Require<PlayerController>();
        // Added before the Id is taken from the count, so the first unit gets 1, not 0.
        units.Add(unit);
        (unit.characterInfo, sheet.Id, unit.IgnoreAttackTarget) = (sheet, units.Count, true);
        return unit;
    }

    /// <summary>A skill without an animation, worth the caster's attack, that reaches everywhere.</summary>
    protected static T Teach<T>(PlayerController unit, Action<T>? tune = null) where T : Skill => unit.SceneObject.Add<T>(skill =>
    {
        (skill.Slot, skill.Range, skill.Radius, skill.AmountBase) =
            (unit.GetAll<Skill>().Count - 1, 0, 0, Skill.AmountBaseType.AttackPoint);
        tune?.Invoke(skill);
    });

    /// <summary>Lets the units set themselves up and leave their first state, in which blows get no answer.</summary>
    protected void Begin() => RunUntil(() => units.TrueForAll(unit => unit.bInit && unit.StateName != UnitState.Idle));

    protected static void Start(Skill skill, PlayerController? target = null)
    {
        // A skill cannot begin while its owner is busy or not yet ready, so this waits first. The
        // cost is then filled up so that it cannot hold the skill back.
        RunUntil(() => skill.Owner.CanUseSkill, 20);
        skill.ForceMaxSkillCost();
        if (target == null) skill.DoSkill(bAuto: true);
        else skill.SelectedSkillInteraction([target]);
        // Fails here with the skill's name, or else Cast would take a skill that never began for
        // one that had finished.
        Assert.True(skill.IsPlaying, $"{skill} did not start.");
    }

    protected static void Cast(Skill skill, PlayerController? target = null)
    {
        Start(skill, target);
        RunUntil(() => !skill.IsPlaying, 20);
    }

    /// <summary>
    /// Measured from the maximum, so it is right for a unit that began at full health, and healing
    /// makes it smaller.
    /// </summary>
    protected static int Lost(PlayerController unit) => unit.characterInfo.HPMaximum - unit.HP;

    /// <summary>Every blow is spread by 2.5 % either way.</summary>
    protected static void AssertAbout(float expected, int actual) => Assert.InRange(actual, expected * 0.97f, expected * 1.03f);

    protected static void Give(PlayerController unit, Skill.EffectType type, float amount = 1) =>
        unit.Status.ActiveStatus(type, amount, 30, null);

    private PlayerController Dummy(string side, float x, float z, JOB_TYPE job)
    {
        var sheet = new CharacterStatInfo
        {
            No = 908500, Job = job, Type = PROPERTY_TYPE.Fire, HP = Health, HPMaximum = Health, ATK = Attack,
            AtkSpeed = 1, MoveSpeed = 1, AtkCount = 1, AtkRange = 1, CriDmgRate = 0.5f,
        };
        // The job varies only on the sheet; the body is the same template for both sides.
        var unit = Place("H908500_Scarecrow", sheet, side, x, z);
        unit.bAbleMove = false;
        return unit;
    }
}
