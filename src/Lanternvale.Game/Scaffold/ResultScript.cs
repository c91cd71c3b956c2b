namespace Lanternvale.Game.Battles;

public partial class ResultScript { public static UserPlayData BuildPlayData() => new(); }
public partial class ResultScript : Component { public enum BUTTONTYPE { NONE } public IEnumerator OpenBattleEnterPanel(WORLD_TYPE world, int act, int stage, DUNGEON_DIFFICULTY difficulty, bool fromMission, BUTTONTYPE button) { yield break; } }
public partial class ResultScript { public void Initialize(eRESULT eWin) { } }
