namespace Lanternvale.Game.Battles;

public partial class GoldenCatScript : Component { public void Initialize() { } }
