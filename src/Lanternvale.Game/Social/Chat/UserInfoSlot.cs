using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Social;

/// <summary>The card of a player whose name was tapped in the chat, with the leader hero and a switch that mutes the player.</summary>
public sealed class UserInfoSlot : PlayerCard
{
    public required HeroSlot portrait;
    public SceneObject? BlockButton, UnblockButton;

    public void Initialize(string name, int leader_vnum, int leader_cnum, int level, long vqguid, string? guildName)
    {
        Show(name, level, vqguid, guildName);
        // A leader that the hero table lacks shows an empty portrait.
        if (!GameDataTable.Instance.HasHero(leader_vnum)) portrait.SetEmpty();
        else portrait.Initialize(new CharacterInformation { level = level, vnum = leader_vnum, cnum = leader_cnum });
        open_closeTweens?.PlayForward();
        UpdateBlockButton();
    }

    public void UpdateBlockButton()
    {
        var muted = ChatManager.Instance.IsMute(vqguid);
        BlockButton.SetActive(!muted);
        UnblockButton.SetActive(muted);
    }

    public void OnBlock()
    {
        if (IsMe)
        {
            MessageBox.ShowOk("Text_Chat_Cant_BlockMyself", depth: BoxDepth);
            return;
        }
        var chat = ChatManager.Instance;
        var muted = !chat.IsMute(vqguid);
        chat.SetMute(vqguid, muted);
        Log.Info($"[OnBlock] {vqguid} -> {muted}");
        UpdateBlockButton();
    }
}
