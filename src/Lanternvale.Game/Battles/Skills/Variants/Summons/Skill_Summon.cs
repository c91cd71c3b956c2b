using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Battles;

/// <summary>Marks spots about the target, at once or where a projectile lands, and brings a short-lived ally onto each.</summary>
public class Skill_Summon : Skill
{
    private readonly record struct SummonInfo(float summonTime, Vector3 position);

    public int SummonId;

    /// <summary>A cast summons nothing while this many of the skill's summons are alive.</summary>
    public int SummonMaxCount = 5;
    public int SummonCount = 1;
    public float SummonHPRate = 1, SummonATKRate = 1, SummonDEFRate = 1, SummonResistRate = 1, SummonAccuracyRate = 1;
    public float SummonDelay;

    /// <summary>The seconds that a summon lives.</summary>
    public float SummonTime = 20;
    public bool SummonHPShow = true;
    public bool SummonHide, SummonAutoSkill;

    /// <summary>Further models to load ahead, such as those that the summon itself summons.</summary>
    public int[] otherSummonId = [];
    public SceneObject? SummonProjectile, SummonProjectileBone;

    private readonly List<PlayerController> summonObjects = [];
    private readonly Queue<SummonInfo> summonInfos = [];
    private readonly HashSet<SceneObject> carriers = [];
    private CharacterStatInfo? summonHeroInfo;
    private SceneObject? summonModel, impactEffect;
    private Dictionary<int, CHeroSkillLevelData?> firstLevels = [];
    private int firstLevelsOf;
    private Battle? stockedFor;

    public override TargetType Target => TargetType.Team;

    /// <summary>The model of the unit that it calls, once it has loaded.</summary>
    public SceneObject? SummonModel => summonModel;

    public void NotifyImpactProjectile(SceneObject carrier)
    {
        if (carriers.Remove(carrier)) SummonOne(carrier.Transform.Position.WithY(0));
    }

    protected override void WhenStarted()
    {
        base.WhenStarted();
        if (UtilFunctions.GetBattleInfo() is not { } entry) return;
        summonHeroInfo = Prepare(entry, SummonId, model => summonModel = model);
        foreach (var number in otherSummonId) Prepare(entry, number, null);
    }

    protected override void Strike(int impactIndex)
    {
        Affect(Owner);
        if (CalcSummonObjectCount() >= SummonMaxCount) return;
        impactEffect = HitEffect(impactIndex) ?? impactEffect;
        for (var i = 0; i < SummonCount; i++)
        {
            var spot = CalcSummonPosition(target.IsAlive() ? target : Owner);
            if (SummonProjectile == null) SummonOne(spot);
            else ThrowCarrier(SummonProjectile, spot);
        }
    }

    protected override void EachFrame()
    {
        base.EachFrame();
        StockFirstCast();
        while (summonInfos.TryPeek(out var next) && next.summonTime <= Clock.Time)
        {
            summonInfos.Dequeue();
            if (summonModel != null && summonHeroInfo != null) summonObjects.Add(Arrive(summonModel, summonHeroInfo, next.position));
            if (summonInfos.Count == 0) SummonAfter();
        }
    }

    /// <summary>Fits the summon's stats, which start as those of its own table row.</summary>
    protected virtual void SetupStatus(PlayerController unit) => SetHealth(unit.characterInfo, unit.characterInfo.HPMaximum);

    /// <summary>The last marked spot has had its unit.</summary>
    protected virtual void SummonAfter()
    {
    }

    protected void SetHealth(CharacterStatInfo sheet, int basis) =>
        sheet.HP = sheet.HPMaximum = Math.Max(1, Maths.RoundToInt(basis * SummonHPRate));

    private CharacterStatInfo? Prepare(EnterBattleInfo entry, int number, Action<SceneObject?>? loaded)
    {
        var sheet = GameDataTable.Instance.GetCharacterInfo(Owner.characterInfo.STAR_RATE, number, Owner.characterInfo.LEVEL, false);
        if (sheet == null) return null;
        if (entry.LoadedMobPrefabs.GetValueOrDefault(sheet.prefab_path) is { } model) loaded?.Invoke(model);
        else Run(AssetBundleManager.Instance.LoadHero(sheet.prefab_path, template => loaded?.Invoke(template)));
        return sheet;
    }

    /// <summary>Before each zone's fight, the units and bars for the skill's first cast there are made: the fight pays nothing.</summary>
    private void StockFirstCast()
    {
        if (summonModel == null || battle is not { IsPlaying: false } current || stockedFor == current) return;
        stockedFor = current;
        // Other summoners of the same unit have made theirs.
        ClonePool.Stock(summonModel, ClonePool.Waiting(summonModel) + SummonCount);
        Battle.Hud?.StockSummonBars(Owner.MemberTag == Sides.Monster, SummonCount);
    }

    private Vector3 CalcSummonPosition(PlayerController centre)
    {
        var turn = Quaternion.Euler(0, UtilFunctions.GetRand() * 90, 0);
        var spot = centre.LandPosition + turn * new Vector3(Chance.Range(-Radius, Radius), 0, Chance.Range(-Radius, Radius));
        return Owner.moveManager?.LimitPosition(spot) ?? spot;
    }

    private SceneObject? SummonBone => SummonProjectileBone ?? Owner.projectileBone;

    /// <summary>How many of this skill's summons still stand. Those that are yet to arrive do not count.</summary>
    private int CalcSummonObjectCount()
    {
        summonObjects.RemoveAll(summon => !IsStanding(summon));
        return summonObjects.Count;
    }

    private void ThrowCarrier(SceneObject template, Vector3 spot)
    {
        var carrier = SummonBone is { } bone
            ? template.Clone(bone.Transform.Position, bone.Transform.Rotation)
            : template.Clone(Owner.CentrePosition(), Quaternion.Euler(-90, 0, 0));
        carriers.Add(carrier);
        carrier.Told("SetNotify", SceneObject).Told("SetTarget", spot);
    }

    private void SummonOne(Vector3 spot)
    {
        impactEffect.FlashOffset(spot, Transform.Rotation);
        summonInfos.Enqueue(new SummonInfo(Clock.Time + SummonDelay, spot));
    }

    private PlayerController Arrive(SceneObject model, CharacterStatInfo baseSheet, Vector3 spot)
    {
        var body = ClonePool.Take(model, spot, Transform.Rotation);
        (body.Tag, body.Layer) = (Owner.MemberTag, SceneObject.Layer);
        var unit = body.Require<PlayerController>();
        (unit.ignoreStartPosition, unit.bStartWalking) = (true, false);

        var sheet = unit.characterInfo = CharacterStatInfo.Clone(baseSheet);
        sheet.OwenrReportID = Owner.MyReportID;
        (sheet.friendHero, sheet.scenarioHero) = (Owner.characterInfo.friendHero, Owner.characterInfo.scenarioHero);
        SetupStatus(unit);
        Teach(body);
        MakeMinion(unit);

        body.Add<SetupEnvironmentMaterial>();
        unit.heroChoiceNotApply = body.Get<EffectController>() != null && body.GetAllInChildren<SkinnedMeshRenderer>()
            .SelectMany(skin => skin.SharedMaterials)
            .Any(material => Constants.HeroChoiceNotShaderList.Contains(material.Shader.Name));
        return unit;
    }

    private void Teach(SceneObject body)
    {
        foreach (var skill in body.GetAll<Skill>()) skill.ApplySkillData(FirstLevel(skill.Slot));
        body.Get<PassiveScript>()?.ApplySkillData(FirstLevel(PassiveScript.TableSlot));
    }

    /// <summary>A summon's row for a slot, read from the tables once: every unit that the skill brings learns the same.</summary>
    private CHeroSkillLevelData? FirstLevel(int slot)
    {
        if (firstLevelsOf != SummonId) (firstLevels, firstLevelsOf) = ([], SummonId);
        if (!firstLevels.TryGetValue(slot, out var row)) firstLevels[slot] = row = GameDataTable.Instance.FindSkillLevel(SummonId, slot, 1);
        return row;
    }

    private void MakeMinion(PlayerController unit)
    {
        unit.Get<AI_Base>()?.RemoveNow();
        var mind = unit.SceneObject.Add<AI_Minion>();
        (mind.UseAI, mind.LifeTIme, mind.DisableHPBar) = (true, SummonTime, !SummonHPShow);
        (unit.IsNonTarget, unit.IsSummonAutoSkill) = (SummonHide, SummonAutoSkill);
        unit.summon_Hero = Owner.MemberTag == Sides.Player || battle is { ArenaMode: true };
        unit.charm_summon_Hero = Owner.Has(EffectType.Charmed);
    }
}
