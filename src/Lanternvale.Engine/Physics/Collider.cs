namespace Lanternvale.Engine.Physics;

public abstract partial class Collider : Component;
