/*
 * Keeps who lends the cell's hero and shows the lender's name and the time left until the hero can
 * be borrowed again. The fill stores the lender as a friend or a guild member, and
 * UpdateFriendInfo and UpdateScenarioInfo then run at its end and in every frame to keep the
 * countdown current. FetchLentHero serves the hero pop-up, which needs the lender's full record.
 */
using Lanternvale.Game.Guild;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.UI;

// Heroes that a friend, a guild member or the story lends, and the time until they can be borrowed again.
public partial class HeroSlot
{
    public SceneObject? friendInfoContainer, scenarioInfoContainer, friendIcon;
    public Label? friendName, friendUseRemainTime, scenarioUseRemainTime;
    public Sprite? friendMarker;

    private bool bGuildMemberAlwaysUse;
    /// <summary>
    /// Whole minutes that remainText was built for, so that frames within a minute reuse the text.
    /// No countdown on show reaches -1, so that value forces a rebuild, as OnLocalization does.
    /// </summary>
    private long minutesShown = -1;
    private string remainText = "";

    public FriendInformation? FRIEND_INFO { get; set; }
    public GuildMemberInformation? GUILDMEMBER_INFO { get; set; }
    public bool IS_FRIEND => FRIEND_INFO is not (null or GuildMemberInformation);
    public bool IS_GUILD => GUILDMEMBER_INFO is not null;
    /// <summary>
    /// Stays 0 without a friend; ProcessHeroPopup tests for that before it asks for a lent hero.
    /// </summary>
    public long FRIEND_GUID => IS_FRIEND ? FRIEND_INFO!.vqguid : 0;
    public long GUILDMEMBER_GUID => GUILDMEMBER_INFO?.vqguid ?? 0;

    private bool IsGuildMemberResting => GUILDMEMBER_INFO is { CAN_USE: false } && !bGuildMemberAlwaysUse;

    public void SetFriendMarker(bool shown) => friendMarker.SetActive(shown);
    public void SetFriendOrScenarioIcon(bool shown) => friendIcon.SetActive(shown);
    public void SetFriendName(string name) => friendName?.Text = name;
    public void SetAlwaysAvailUseForGuild(bool always) => bGuildMemberAlwaysUse = always;
    public void SetFriendRemainTime(DateTime next) => ShowRemainTime(friendUseRemainTime, next);

    public void UpdateFriendInfo()
    {
        var lender = IS_FRIEND ? FRIEND_INFO : GUILDMEMBER_INFO;
        friendInfoContainer.SetActive(lender is not null);
        SetFriendMarker(lender is not null || IS_SCENARIO);
        if (lender is null) return;

        SetFriendName(lender.name);
        // A guild member has no countdown: the minimum date lies in the past, which hides the
        // label. DrawDisabled shows the member's rest instead.
        SetFriendRemainTime(IS_FRIEND ? lender.nextFriendUsableDate : DateTime.MinValue);
        DrawDisabled();
    }

    public void UpdateScenarioInfo()
    {
        scenarioInfoContainer.SetActive(IS_SCENARIO);
        if (currentInfo is CharacterInformationScenario guest)
            ShowRemainTime(scenarioUseRemainTime, guest.info is null ? DateTime.MinValue : guest.NextUseTime);
    }

    /// <summary>
    /// Run by SetEmpty and by fills with a record that is no friend's, so a reused cell drops its
    /// last lender.
    /// </summary>
    private void ForgetLender() => (FRIEND_INFO, GUILDMEMBER_INFO) = (null, null);

    private void ShowRemainTime(Label? label, DateTime next)
    {
        var left = next - UserDataManager.Now;
        label.SetActive(left > TimeSpan.Zero);
        if (left <= TimeSpan.Zero) return;
        if (minutesShown != (long)left.TotalMinutes)
        {
            minutesShown = (long)left.TotalMinutes;
            // Hours are not wrapped into days: 26 hours 5 minutes gives 26 and 5. Under a minute
            // gives 0 and 0, still shown.
            remainText = Localization.Format("Text_FriendUseRemainTime", (int)left.TotalHours, left.Minutes);
        }
        label?.Text = remainText;
    }

    /// <summary>Asks for the lender's leader with what it wears, which lists do not carry; null when the server refuses.</summary>
    private IEnumerator FetchLentHero(Action<CharacterInformation?> onHero)
    {
        // Clears the caller's hero before the request starts, so a refusal leaves null and
        // ProcessHeroPopup opens nothing.
        onHero(null);
        return IS_FRIEND ? Account!.GetFriendLeaderInfo(FRIEND_GUID, Dress) : Account!.GetGuildMemberLeaderInfo(GUILDMEMBER_GUID, Dress);

        void Dress(CharacterInformation? hero, Dictionary<long, NewItemInformation>? items, Dictionary<long, RuneInformation>? runes)
        {
            hero?.ITEMS = items;
            hero?.RUNES = runes;
            onHero(hero);
        }
    }
}
