/*
 * Fills a panel with the player's name, the leader's face and the rank and time taken from a
 * battle's result. The three texts about the stage are each looked up on their own, so one may be
 * specific to the stage while another is general.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Modes;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Battles;

/// <summary>Tells the player of a place in a stage's ranking.</summary>
public sealed class RankUpPanel : Component
{
    public required Label PlayerName, RankNumber, TimeLabel, StageName, RankDesc, TitleName;
    public required Picture User;

    public void SetRankupInfo(ResultPendingInfo resultInfo)
    {
        var account = UserDataManager.Instance;
        PlayerName.Text = account.userinfo.username;
        User.Texture = UtilFunctions.GetTextureLoader().GetFace(account.charInfo.GetValueOrDefault(account.userinfo.leaderHeroID)?.FACE);
        RankNumber.Text = $"{resultInfo.rank}";
        TimeLabel.Text = FriendRankInfoSlot.MakeTimeSpanString(resultInfo.rankTimespan);
        StageName.Text = ClosestText("StageName", resultInfo);
        RankDesc.Text = ClosestText("Desc", resultInfo);
        TitleName.Text = ClosestText("Title", resultInfo);
    }

    public void OnClose() => SceneObject.Active = false;

    /// <summary>The stage's own text, or else its act's, its difficulty's or its world's.</summary>
    private static string ClosestText(string kind, ResultPendingInfo at)
    {
        string Key(int act, int stage, DUNGEON_DIFFICULTY difficulty) => $"Text_Rank_{kind}_{at.world}_{act}_{stage}_{difficulty}";

        // From the closest to the most general. For act 3, stage 5 the keys hold 3_5, then 3_0,
        // then 0_0, all with the stage's own difficulty.
        string[] keys = [Key(at.Act, at.Stage, at.difficult), Key(at.Act, 0, at.difficult), Key(0, 0, at.difficult)];
        // The EASY key is the last resort and is used without a check that it exists.
        return Localization.Get(Array.Find(keys, Localization.Exists) ?? Key(0, 0, DUNGEON_DIFFICULTY.EASY));
    }
}
