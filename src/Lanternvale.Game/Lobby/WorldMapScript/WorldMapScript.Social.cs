/*
 * Opens and closes the lobby's social screens and small pop-ups. The guild, raid and war lobby
 * screens go through OpenOnStack, which sets currentMenu and passes on a closing action; the
 * stack's host keeps that action under the screen's name and runs it after GiveBack has restored
 * what lies behind. The mail, option and forum openers leave currentMenu alone and so have nothing
 * to undo.
 */
using Lanternvale.Game.Guild;
using Lanternvale.Game.Social;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Lobby;

// Friends, the guild's screens, and the pop-ups that leave the lobby as it is.
public sealed partial class WorldMapScript
{
    public void OpenFriends()
    {
        // Both tests come before currentMenu changes, so a refused tap leaves the lobby's menu as
        // it was.
        if (TutorialScript.Refuses(LOCK_CATEGORY.ETC, friendLockIcon) || !Has(friendsAssetName)) return;
        currentMenu = ECurrentMenu.Friend;
        FadeIn();
        ScreenStack.Open<FriendInfoScript>(friendsAssetName, friends => friends.Initialize());
    }

    public void CloseFriends() => friendScript.ToLobby();

    public void OpenGuild()
    {
        if (TutorialScript.Refuses(LOCK_CATEGORY.ETC, GuildIcon)) return;
        OpenOnStack<GuildScript>(guildObjectAssetName, ECurrentMenu.Guild, guild => guild.Initialize(), () =>
        {
            UpdateNotifies();
            currentMenu = ECurrentMenu.Town;
        });
    }

    public void CloseGuild() => ScreenStack.Close(guildObjectAssetName);

    public void CloseGuildShopToInventroy()
    {
        GuildObject.OnClose();
        OnOpenHeroInventory(null);
    }

    public void OpenGuildRaid() => OpenOnStack<GuildRaidScript>(guildRaidAssetName, ECurrentMenu.GuildRaid, raid =>
    {
        raid.Initialize();
        FadeIn();
    },
    ReturnToGuildOrTown);

    public void CloseGuildRaid() => ScreenStack.Close(guildRaidAssetName);

    /// <summary>
    /// With openWarBattle true the menu is GuildWarBattle and OpenGuildWarBattle is handed to the
    /// fade as its follow-up; with false, as the GuildWar door passes, the war lobby opens alone.
    /// </summary>
    public void OpenGuildWar(bool openWarBattle) => OpenOnStack<GuildWarLobbyScript>(guildWarLobbyAssetName,
        openWarBattle ? ECurrentMenu.GuildWarBattle : ECurrentMenu.GuildWar, lobby =>
        {
            lobby.Open();
            StartFading(false, openWarBattle ? OpenGuildWarBattle : null);
        },
        () =>
        {
            if (!Registry.IsActive(guildWarLobbyAssetName)) myInfoScript.SetBasePortrait();
            ReturnToGuildOrTown();
        });

    public void CloseGuildWar() => ScreenStack.Close(guildWarLobbyAssetName);

    public void OpenGuildWarBattle()
    {
        // Any state but OffenceTime only shows the message. In OffenceTime, a lobby without a
        // GuildWarScript among its children does nothing.
        if (User.GuildWarOpenState != GuildWarOpenState.OffenceTime) MessageBox.ShowOk("Text_GuildWar_NotAvailableTimeToAttack");
        else if (guildWarScript is { } war)
        {
            Push(war).Initialize(false);
            FadeIn();
        }
    }

    public void OpenGuildForum() => ScreenStack.Open<GuildForumScript>(guildForumAssetName, forum => forum.Initialize());
    public void CloseGuildForum() => ScreenStack.Close(guildForumAssetName);

    public void OpenOptionMenu()
    {
        // Has comes first because the optionPanel getter throws when there is no such screen.
        if (Has(optionAssetName)) optionPanel.OpenOptionMenu();
    }

    public void OpenMailMenu()
    {
        if (Has(mailAssetName)) mailScript.OpenMailMenu();
    }

    /// <summary>
    /// Closes nothing itself: it sets the mail badge from the user's flag, and Hear also runs it
    /// for MailNotify news.
    /// </summary>
    public void CloseMailMenu() => MailNotify.SetActive(User.hasNewMailEvent);

    public void OpenChatMenu(SceneObject chatBtn) => ChatScript.OpenInLobby(chatBtn);

    public void OpenUserForum(int vnum)
    {
        if (Has(userForumAssetName)) Push(userForumScript).Initialize(vnum);
    }

    public void OpenHelp(HelpScript.HelpInfo info) => HelpScript.Open(info);

    /// <param name="Portriatbtn">Null skips the feature lock.</param>
    public void OpenMyInfoPopup(SceneObject? Portriatbtn) => MyInfoPopup.OpenInLobby(Portriatbtn);

    public void CloseMyInfoPopup() => ScreenStack.Close(myInfoPopupAssetName);

    public void OpenScenarioReplay()
    {
        if (!Has(myInfoPopupAssetName)) return;
        OpenMyInfoPopup(null);
        myInfoPopup.OnScenarioReplay();
    }

    /// <summary>
    /// The menu becomes Town even when the guild screen is still up; only the portrait differs.
    /// After a raid opened from the guild, the guild is active, so the portrait stays hidden.
    /// </summary>
    private void ReturnToGuildOrTown()
    {
        currentMenu = ECurrentMenu.Town;
        SetPortrait(!Registry.IsActive(guildObjectAssetName));
    }
}
