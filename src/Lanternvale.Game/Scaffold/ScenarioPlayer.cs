namespace Lanternvale.Game.Story;

public partial class ScenarioPlayer : Component { public bool isPlaying; }
