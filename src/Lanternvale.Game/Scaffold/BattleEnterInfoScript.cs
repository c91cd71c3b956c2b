namespace Lanternvale.Game.Battles;

public partial class BattleEnterInfoScript : Component { public void Initialize(WORLD_TYPE world, int act, int stage, DUNGEON_DIFFICULTY difficulty, bool fromResult, string? levelText, List<long>? ignore_ids) { } }
public partial class BattleEnterInfoScript { public void BringToFront() { } }
