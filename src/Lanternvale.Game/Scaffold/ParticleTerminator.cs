namespace Lanternvale.Game.Battles;

public partial class ParticleTerminator : Component
{
    public SceneObject? TerminateEffect;
    public void Play() { }
    public void PlzDestroy() => SceneObject.Destroy();
    public void SetDuration(float duration) => SceneObject.Destroy(duration);
}

public partial class ParticleScaler : Component { public float size; }

public partial class Effect_ExplosionWarningRound : Component { public float lifeTime; }

public partial class LineEffect : Component
{
    public void SetParent(SceneObject start) { }
    public void SetTarget(SceneObject end) { }
}
