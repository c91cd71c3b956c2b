/*
 * Builds a small running battle and gives derived tests units that stand still, along with short
 * ways to hit them, lay statuses on them and read their reports. The constructor makes the entry,
 * the place and the field and lets frames pass before a test adds its first unit. Add puts each
 * unit into an endless waiting state, so nothing happens until a test strikes, gives an order or
 * calls Unleash.
 */
global using Effect = Lanternvale.Game.Battles.Skill.EffectType;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;


namespace Lanternvale.Game.Tests;

/// <summary>A running battle without waves, and plain units that stand still until they are told to fight.</summary>
public abstract class FieldTest : OfflineTest
{
    protected const int FullHealth = 1000;

    /// <summary>
    /// Numbers the units from 1; Add uses it for both the object's name and the Id.
    /// </summary>
    private int units;

    protected FieldTest()
    {
        Entry = new SceneObject(EnterBattleInfo.ObjectName).Add<EnterBattleInfo>(info => (info.Act, info.Stage) = (1, 1));
        new SceneObject("Place", new SceneObject("Places")).Add<CharacterPlace>();
        Field = new SceneObject(Battle.battle_key).Add<Battle>(battle => (battle.TestGame, battle.GroundSize) = (true, 10));
        Field.SceneObject.Add<MoveManager>();
        Frames();
    }

    protected EnterBattleInfo Entry { get; }
    protected Battle Field { get; }

    protected static BattleReportScript.BattleInfo Report(PlayerController unit) =>
        BattleReportTableScript.Instance.GetBattleInfo(unit.MyReportID, false)!;

    /// <summary>
    /// Sent with full accuracy, so a unit without resistance does not shrug it off by chance. The
    /// result tells whether the status landed on this unit, which is false when it was refused or
    /// reflected.
    /// </summary>
    protected static bool Lay(PlayerController unit, Effect type, float amount = 1, float seconds = 30, PlayerController? by = null) =>
        unit.ActiveStatus(by, type, amount, seconds, 0, accuracy: 100);

    /// <summary>The health that a blow costs its victim.</summary>
    protected static int Strike(PlayerController? attacker, PlayerController victim, int damage, Func<HitInfo, HitInfo>? shape = null)
    {
        // Compares health before and after, so limits and barriers are included and a blow that
        // heals gives a negative number.
        var before = victim.HP;
        var hit = new HitInfo(attacker, victim, damage);
        victim.Receive(shape?.Invoke(hit) ?? hit);
        return before - victim.HP;
    }

    protected static void Unleash(params PlayerController[] fighters)
    {
        // Replaces the waiting state with whatever the unit's own AI chooses next.
        foreach (var unit in fighters) unit.SetState(unit.DoNextAI());
    }

    protected PlayerController Hero(float x = -5, float z = 0, JOB_TYPE job = JOB_TYPE.Melee) =>
        Add<PlayerController>(Sides.Player, x, z, job);

    protected PlayerController Monster(float x = 5, float z = 0, JOB_TYPE job = JOB_TYPE.Melee) =>
        Add<PlayerController>(Sides.Monster, x, z, job);

    /// <summary>
    /// Builds the unit in a fixed order: body, sheet, setUp, side, field. The sheet is in place
    /// when setUp runs, so a test can change it, and no frame has passed yet, so the unit starts
    /// with those changes.
    /// </summary>
    protected T Add<T>(string side, float x, float z, JOB_TYPE job = JOB_TYPE.Melee, Action<T>? setUp = null) where T : PlayerController
    {
        var body = new SceneObject($"{side}{++units}");
        body.Transform.Position = new Vector3(x, 0, z);
        body.Add<Animator>(animator => animator.Graph = AssetCatalog.Find<AnimatorGraph>("UnitGraph"));
        body.Add<CapsuleCollider>(capsule => (capsule.Radius, capsule.Height, capsule.Center) = (0.5f, 2, Vector3.Up));
        var unit = body.Add<T>();
        unit.characterInfo = new CharacterStatInfo
        {
            Id = units, No = 100, Job = job, Type = PROPERTY_TYPE.Fire, HP = FullHealth, HPMaximum = FullHealth,
            ATK = 100, AtkCount = 1, AtkRange = 1, AtkSpeed = 1, MoveSpeed = 1, CriDmgRate = 0.5f,
        };
        setUp?.Invoke(unit);
        Sides.Join(body, side);
        Field.AddPlayer(body);
        // The unit needs frames to start up; only then is its own first state replaced by standing
        // still.
        Frames();
        unit.SetState(StandStill());
        Frames();
        return unit;
    }

    /// <summary>
    /// Never ends, so the unit stays in it until another state is set.
    /// </summary>
    private static IEnumerator StandStill()
    {
        while (true) yield return null;
    }
}
