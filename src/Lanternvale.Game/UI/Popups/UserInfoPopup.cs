namespace Lanternvale.Game.UI;

/// <summary>Another player's card, with the face of the player's leader, as the rankings and the guild show it.</summary>
public sealed class UserInfoPopup : PlayerCard
{
    public required Picture faceTex;

    public void Initialize(string name, string? strFace, int level, long vqguid, string? guildName)
    {
        Show(name, level, vqguid, guildName);
        faceTex.Texture = UtilFunctions.GetTextureLoader().GetFace(strFace);
        open_closeTweens?.PlayForward();
    }
}
