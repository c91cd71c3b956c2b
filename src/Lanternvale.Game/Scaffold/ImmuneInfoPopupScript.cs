namespace Lanternvale.Game.Battles;

public partial class ImmuneInfoPopupScript : Component { public void Initialize(int vnum, string name) { } }
