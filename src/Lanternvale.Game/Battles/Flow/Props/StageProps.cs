namespace Lanternvale.Game.Battles;

/// <summary>Marks where a unit starts. The markers stand under the scene's top-level object "Places".</summary>
public sealed class CharacterPlace : Component
{
    public EPLACE_TYPE PlaceType;
    public int PlaceIndex;

    public enum EPLACE_TYPE { PLAYER, ENEMY, ARENA_ENEMY }
}

/// <summary>On an object tagged "Ground": changes the scenery when the zone is cleared, say by opening a gate.</summary>
public sealed class BattleGroundEvent : Component
{
    public SceneObject?[] ClearZoneShowObjects = [];
    public SceneObject?[] ClearZoneHideObjects = [];

    public void OnClearZone(int zone)
    {
        foreach (var shown in ClearZoneShowObjects) shown?.Active = true;
        foreach (var hidden in ClearZoneHideObjects) hidden?.Active = false;
    }
}

/// <summary>Scenery that exists in some zones only, or is turned from one zone to the next.</summary>
public sealed class ZoneVariationObject : Component
{
    public int ZoneMinIndex = 1;
    public int ZoneMaxIndex = 3;
    public bool ZoneRotationEnable;
    public float ZoneRotationPerZone;

    protected override void WhenStarted()
    {
        if (Battle.Current is null) return;
        if (ZoneRotationEnable) Transform.LocalRotation *= Ground.Yaw(ZoneRotationPerZone * (Battle.Zone - 1));
        SceneObject.Active = ZoneMinIndex <= Battle.Zone && Battle.Zone <= ZoneMaxIndex;
    }
}

public enum BATTLE_FLOOR_CONDITION { NONE, WATER }

/// <summary>Gives every unit of the scene an effect at its feet, such as ripples in shallow water.</summary>
public sealed class Stage_FloorCondition : Component
{
    public BATTLE_FLOOR_CONDITION eFloorCondition;
    public SceneObject? floorFX;

    protected override void WhenStarted() => Battle.Current?.SetBattleFloorCondition(eFloorCondition, floorFX);
}

/// <summary>Draws a hero's stand towards the centre on a screen narrower than the one it was laid out for.</summary>
public sealed class heroPositions : Component
{
    public Vector2 baseAspect = new(1280, 720);
    public float oriPosX;
    public float oriPosZ;

    public void ResetHeroPos()
    {
        var factor = (float)Screen.Width / Screen.Height + 1 - baseAspect.X / baseAspect.Y;
        Transform.LocalPosition = new Vector3(oriPosX * factor, Transform.LocalPosition.Y, oriPosZ * factor);
    }
}
