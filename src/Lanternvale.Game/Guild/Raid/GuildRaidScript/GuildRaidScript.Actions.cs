using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Guild;

// Entering the raid and taking a waiting reward.
public sealed partial class GuildRaidScript
{
    public void OnStartRaid() => Run(StartEnterRaid());

    public void ReceiveReward() => Run(ProcessReceiveReward());

    /// <summary>Only prepares the battle: the party screen and battle entry ask the server, and report a refusal back here.</summary>
    private IEnumerator StartEnterRaid()
    {
        GuildInfo? guild = null;
        GuildRaidInfo? raid = null;
        yield return UtilFunctions.WhileBusy(Fetch());
        // Said once the overlay is gone, which would darken the screen behind the box.
        if (guild is null) yield return MessageBox.ShowOk("Text_GuildInfo_Failed");
        if (guild is null || raid is null) yield break;

        if (raid.currentJoinUserVQGUID != 0)
        {
            var fighter = guild.guild_members?.Find(member => member.vqguid == raid.currentJoinUserVQGUID)?.name is { } name
                ? RichText.Escape(name) : Localization.Get("Text_Party_Somebody");
            var since = raid.currentJoinUserStartDate;
            yield return MessageBox.ShowOk(Localization.Format("Text_GuildRaid_MemberJoining", fighter, since.Hour, since.Minute));
        }
        else if (raid.allCleared) yield return MessageBox.ShowOk("Text_GuildRaid_Clear");
        else if (ScreenStack.InLobby)
        {
            var stage = GameDataTable.Instance.GetWorldDungeonInfo(raid.raid_dungeon_id);
            Battle.RaidRageCount = raid.current_number;
            StageRoad.OpenParty(stage.world, stage.act, stage.stage, stage.difficulty, ignore: raid.used_char_infos);
        }

        IEnumerator Fetch()
        {
            yield return User.GetGuildInfo(User.userinfo.guildId, found => guild = found);
            if (guild is not null) yield return User.GetGuildRaidInfo(User.userinfo.guildId, found => raid = found);
        }
    }

    /// <summary>The request answers 0 when it fails, and nothing is received then: no box, and the buttons stay.</summary>
    private IEnumerator ProcessReceiveReward()
    {
        var reward = 0;
        yield return User.RequestGuildRaidReward(amount => reward = amount);
        if (reward <= 0) yield break;
        yield return MessageBox.ShowOk(Localization.Format("Text_GuildRaid_Reward", reward), bNoLocalization: true);
        receiveRewardOFF.SetActive(true);
        receiveRewardON.SetActive(false);
    }
}
