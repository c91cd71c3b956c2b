namespace Lanternvale.Game.Modes;

// Screens that the lobby opens and that do not exist yet.

public sealed partial class ArenaScript : Component
{
    public void Initialize(bool bRefresh) => Pending.Screen("Arena");
    public void OpenOpponentBattleDeckInfo() => Pending.Screen("Arena");
}

public sealed partial class PropDungeonScript : Component
{
    public void Initialize(WORLD_TYPE world) => Pending.Screen("PropDungeon");
}

public sealed partial class HeroAdventScript : Component
{
    public void Initialize() => Pending.Screen("HeroAdvent");
}

public sealed partial class TowerScript : Component
{
    public void Initialize(DUNGEON_DIFFICULTY difficulty) => Pending.Screen("TowerOfExam_r");
}

public sealed partial class TowerOfExamCulvertScript : Component
{
    public void Initialize() => Pending.Screen("Culvert");
}

public sealed partial class WorldBossScript : Component
{
    public IEnumerator InitializePorcess() => Pending.Routine("WorldBoss");
}
