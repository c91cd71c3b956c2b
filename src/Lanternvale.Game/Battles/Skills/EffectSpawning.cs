namespace Lanternvale.Game.Battles;

/// <summary>
/// A copy from the pool that someone holds on to, such as the shot that carries a blow or a line that a skill ends later. It stands for
/// the copy only while that is still the one it was given: once the copy has ended and gone back, perhaps to play again for another
/// owner, it is none.
/// </summary>
public readonly struct KeptEffect(SceneObject? copy)
{
    private readonly int returns = copy?.Returns ?? 0;

    public SceneObject? Effect => copy is not null && copy.Returns == returns ? copy : null;
}

/// <summary>
/// Copies optional effect templates into the scene and speaks the messages that every effect understands.
/// A missing template or effect passes through as null, so that calls can be chained without tests.
/// </summary>
public static class EffectSpawning
{
    extension(SceneObject? template)
    {
        public SceneObject? Spawn(Vector3 position, Quaternion rotation) => template?.Clone(position, rotation);

        public SceneObject? Spawn(Transform place) => template.Spawn(place.Position, place.Rotation);

        /// <summary>Spawns with the template's own pose as an offset from a point and a turn.</summary>
        public SceneObject? SpawnOffset(Vector3 point, Quaternion? turn = null) =>
            template?.Clone(point + template.Transform.Position, (turn ?? Quaternion.Identity) * template.Transform.Rotation);

        /// <summary>
        /// Plays an effect that nobody keeps, such as the sparks of a blow: a copy from the pool, which goes back to it when its
        /// terminator ends it. Tell it what it needs in the same statement, and hold on to it nowhere.
        /// </summary>
        public SceneObject? Flash(Vector3 position, Quaternion rotation) =>
            template is null ? null : ClonePool.Take(template, position, rotation);

        public SceneObject? Flash(Transform place) => template.Flash(place.Position, place.Rotation);

        /// <summary>The same, with the template's own pose as an offset from a point and a turn.</summary>
        public SceneObject? FlashOffset(Vector3 point, Quaternion? turn = null) =>
            template?.Flash(point + template.Transform.Position, (turn ?? Quaternion.Identity) * template.Transform.Rotation);

        /// <summary>The same, following a unit and sized to its body.</summary>
        public SceneObject? FlashOn(PlayerController unit) =>
            template.Flash(unit.LandPosition, unit.Transform.Rotation).Following(unit.SceneObject).Sized(unit.skinHeight * 0.5f);

        /// <summary>Plays an effect from the pool that its owner ends later, and holds only through the handle.</summary>
        public KeptEffect Keep(Vector3 position, Quaternion rotation) => new(template.Flash(position, rotation));

        public KeptEffect Keep(Transform place) => template.Keep(place.Position, place.Rotation);
    }

    extension(SceneObject? effect)
    {
        public SceneObject? Following(SceneObject target) => effect.Told("SetTarget", target);

        public SceneObject? Sized(float size) => effect.Told("SetSize", size);

        public SceneObject? Lasting(float seconds) => effect.Told("SetDuration", seconds);

        public void EndEffect() => effect.Lasting(0);

        public SceneObject? Told(string message, object argument)
        {
            if (effect.IsAlive()) effect.Send(message, argument);
            return effect;
        }
    }

    /// <summary>
    /// Spawns a projectile at a bone, or at the unit's own muzzle, or else at its middle, offset by the template's position. Shots
    /// come from the pool: a blow knows its shot only while it flies (<see cref="HitInfo.Projectile"/>), and whoever else keeps one
    /// must let go of it when it lands.
    /// </summary>
    public static SceneObject Launch(this PlayerController unit, SceneObject template, SceneObject? bone = null) =>
        (bone ?? unit.projectileBone) is { } muzzle
            ? ClonePool.Take(template, muzzle.Transform.Position, muzzle.Transform.Rotation)
            : ClonePool.Take(template, unit.Transform.Position + unit.skinCollider.Center + template.Transform.Position,
                unit.Transform.Rotation);

    /// <summary>The object at the middle of a unit's body, which lines and shots aim for.</summary>
    public static SceneObject BodyCentre(this PlayerController unit) => unit.Get<EffectController>()?.centerObject ?? unit.SceneObject;

    public static Vector3 CentrePosition(this PlayerController unit) =>
        unit.Get<EffectController>()?.CenterPosition ?? unit.Transform.Position;

    /// <summary>Gives one of several pieces that circle a point its share of the turn.</summary>
    public static void PlaceInRing(this Transform piece, Transform template, Vector3 centre, int index, int count)
    {
        piece.Position = centre + template.Position;
        piece.Rotation = template.Rotation * Quaternion.Euler(0, index * (360 / count), 0);
    }

    public static void Spin(this SceneObject? piece, float turnsPerSecond)
    {
        if (piece.IsAlive()) piece.Transform.Rotation *= Quaternion.Euler(0, turnsPerSecond * 360 * Clock.Delta, 0);
    }

    /// <summary>Removes an object, letting its particles fade first when it knows how.</summary>
    public static void FadeAway(this SceneObject effect)
    {
        if (effect.Get<ParticleTerminator>() is { } terminator) terminator.PlzDestroy();
        else ClonePool.Retire(effect);
    }
}
