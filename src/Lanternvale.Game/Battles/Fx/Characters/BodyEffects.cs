namespace Lanternvale.Game.Battles;

/// <summary>A part of the body, such as wings, that shows only while a skill lasts.</summary>
public sealed class Hero_HideParts : Component
{
    /// <summary>Which of the skill's durations counts. <see cref="None"/> is that of its aura.</summary>
    public enum ReferenceDuration_TYPE { None, Status1, Status2, Status3, AddStatus }

    public Transform? hidePart;
    public SceneObject? showFxObj, hideFxObj;
    public ReferenceDuration_TYPE duration_type;
    public int selectSkillSlot;

    private Vector3 originalSize;
    private Transform? ownerTransform;

    public void ShowPart(float duration, Transform owner)
    {
        ownerTransform = owner;
        if (!hidePart.IsAlive()) return;
        hidePart.LocalScale = originalSize;
        CallAfter(duration, HidePart);
        showFxObj.SpawnOffset(hidePart.Position, hidePart.Rotation)?.Transform.SetParent(hidePart);
    }

    public void HidePart()
    {
        if (!hidePart.IsAlive()) return;
        hidePart.LocalScale = Vector3.Zero;
        hideFxObj.SpawnOffset(hidePart.Position, hidePart.Rotation)?.Transform.SetParent(ownerTransform.IfAlive());
    }

    public void CancelSkill()
    {
        CancelCalls(HidePart);
        HidePart();
    }

    protected override void WhenStarted()
    {
        originalSize = hidePart?.LocalScale ?? Vector3.Zero;
        hidePart?.LocalScale = Vector3.Zero;
    }
}

/// <summary>
/// Dissolves a body when its unit dies. The unit leaves the field in that very frame, so what dissolves is a double of the body,
/// left in the pose in which it fell; the battle never sees it.
/// </summary>
public sealed class DeadEffectScript : Component
{
    private const float DissolveSeconds = 2;
    private static readonly ShaderProperty Dissolved = "_Value";

    public required Material deadMaterial;

    private Renderer[] bodies = [];
    private Material[] dissolving = [];

    /// <summary>The share of the dissolve that is still to come.</summary>
    private float deadTime;

    public void OnDead()
    {
        if (bodies.Length == 0 || deadTime > 0) return;
        var remains = new SceneObject($"{Name} (remains)") { Layer = SceneObject.Layer };
        var doubles = remains.CopyBodies(SceneObject, bodies);
        remains.Add<DeadEffectScript>(script => script.deadMaterial = deadMaterial).Dissolve(doubles);
    }

    protected override void WhenStarted()
    {
        if (deadTime <= 0) bodies = SceneObject.FigureBodies();
    }

    protected override void EachFrame()
    {
        if (deadTime <= 0) return;
        deadTime -= Clock.Delta / DissolveSeconds;
        foreach (var material in dissolving) material.SetFloat(Dissolved, 1 - deadTime);
        if (deadTime <= 0) SceneObject.Destroy();
    }

    private void Dissolve(Renderer[] doubles)
    {
        (bodies, deadTime) = (doubles, 1);
        foreach (var body in bodies) body.Materials = Array.ConvertAll(body.SharedMaterials, Dead);
        dissolving = [.. bodies.SelectMany(body => body.Materials)];
    }

    // The body keeps all its paint, its face and the scene's light among it, and only changes its shader.
    private Material Dead(Material living)
    {
        var dead = deadMaterial.Copy();
        dead.CopyFrom(living);
        return dead;
    }
}

/// <summary>Gives a body particles when it is hurt or dies, and lets clips write into its materials.</summary>
[Reusable]
public sealed class ParticleMaterialScript : Component
{
    public SceneObject? damageParticle, deadParticle;

    private SceneObject? myDeadParticle;
    private Renderer[] bodies = [];

    /// <summary>Makes nothing while an earlier copy lasts.</summary>
    public SceneObject? CreateDeadParticle(Vector3 pos) =>
        myDeadParticle.IsAlive() ? null : myDeadParticle = deadParticle.Spawn(pos, Quaternion.Around(Vector3.Left, 90));

    public void CreateDamageParticle(Vector3 pos, Quaternion rot) => damageParticle.Flash(pos, rot);

    public void SetColor(string name, Color value) => bodies.SetColor(name, value);

    /// <summary>Writes the property that is named like this object.</summary>
    public void SetFloat(float value) => bodies.SetFloat(Name, value);

    protected override void WhenStarted() => bodies = SceneObject.Bodies();

    protected override void EachFrame() => myDeadParticle.IfAlive()?.Transform.Position = Transform.Position;
}
