namespace Lanternvale.Game.Battles;

public partial class PlayerController { public CharacterStatInfo characterInfo = new(); }
