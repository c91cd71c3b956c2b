namespace Lanternvale.Game.Social;

public partial class MyInfoScript : Component;
