namespace Lanternvale.Game.Battles;

public partial class ResultScript
{
    /// <summary>How a battle ended. The server receives the number.</summary>
    public enum eRESULT { LOSE, WIN, DRAW }
}
