/*
 * Holds what cards about another player share: filling in, closing, asking for friendship and
 * visiting. A derived card calls Show first, which stores the vqguid that the add and visit
 * handlers act on. Closing plays the opening tween backwards and hides the object once its
 * duration has passed, or at once if there is no tween.
 */
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.UI;

/// <summary>A small card about another player, from which to ask for friendship or to pay a visit.</summary>
public abstract class PlayerCard : Component
{
    protected const int BoxDepth = 150010;
    private const int VisitBoxDepth = 1000000;

    public required Label nickname, level;
    public Label? GuildName;

    /// <summary>Played backwards to close.</summary>
    public Tween? open_closeTweens;

    private bool bRequestAddFriend;

    protected long vqguid { get; private set; }

    protected bool IsMe => vqguid == UserDataManager.Instance.userinfo.vqguid;

    public void OnClose()
    {
        open_closeTweens?.PlayReverse();
        if (open_closeTweens is null) InvokeClose();
        else CallAfter(open_closeTweens.Duration, InvokeClose);
    }

    public void InvokeClose() => SceneObject.Active = false;

    public void OnAddFriend()
    {
        if (!bRequestAddFriend) Run(AddFriendProcess());
    }

    public void OnVisit()
    {
        if (IsMe) MessageBox.ShowOk("Text_CantVisit_Own", depth: VisitBoxDepth);
        else if (ScreenStack.InLobby) ScreenStack.Visit(vqguid);
        else MessageBox.ShowOk("Text_CantVisit_InBattle", depth: VisitBoxDepth);
    }

    /// <summary>Shows the card and what every card says of a player.</summary>
    protected void Show(string name, int level, long vqguid, string? guildName)
    {
        SceneObject.Active = true;
        // A close may still be waiting for its tween; left pending, its InvokeClose would hide the
        // card just shown again.
        CancelCalls();
        (nickname.Text, this.level.Text, this.vqguid) = (RichText.Escape(name), $"{level}", vqguid);
        GuildName?.Text = string.IsNullOrEmpty(guildName) ? Localization.Get("Text_Chat_NoGuild") : RichText.Escape(guildName);
    }

    /// <summary>
    /// A card hidden in mid-request may not reach the end of AddFriendProcess, and a flag left set
    /// would make OnAddFriend ignore later presses.
    /// </summary>
    protected override void WhenDisabled() => bRequestAddFriend = false;

    private IEnumerator AddFriendProcess()
    {
        bRequestAddFriend = true;
        var notice = vqguid == 0 || IsMe ? "Text_Chat_Cant_RequestedAddFriend_Me" : null;
        if (notice is null)
        {
            var account = UserDataManager.Instance;
            Action<bool> answer = sent => notice = sent ? "Text_Chat_RequestedAddFriend" : null;
            // A network account takes the chat request; for any other the cast gives null and the
            // plain request runs. The callback replaces notice, so a failed request leaves it null
            // and no box is opened here.
            yield return UtilFunctions.WhileBusy(
                (account as UserDataManagerNetwork)?.RequestAddFriendForChat(vqguid, answer) ?? account.RequestAddFriend(vqguid, answer));
        }
        if (notice is not null) yield return MessageBox.ShowOk(notice, depth: BoxDepth);
        bRequestAddFriend = false;
    }
}
