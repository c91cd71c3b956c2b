/*
 * Fills the hero list from one of three sources and marks which entries are chosen or barred. The
 * tab handlers and favourite buttons lead to SetMyHeroes, FriendsProcess or MercenarysProcess, and
 * these end in FillList, which records the mode, loads the entries and calls MarkList. The marks
 * depend on currentMode, on the party on show and on the ignored, used and banned lists, so they
 * must be renewed whenever one of those changes.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Guild;
using Lanternvale.Game.Heroes;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Data.WORLD_TYPE;

namespace Lanternvale.Game.Battles;

// The list to choose from: the player's own heroes, or the leaders of friends or guild members.
public sealed partial class PartyScript
{
    public enum HERO_MODE { HEROES, FRIENDS, MERCENARY }

    /// <summary>
    /// Lies outside the valid list indexes, which start at 0, so it cannot clash with a stored
    /// favourite.
    /// </summary>
    private const int AllHeroes = -1;

    /// <summary>Materials that the tutorial hands out, and needs later.</summary>
    private static readonly int[] TutorialMaterials = [802400, 803500];

    public required HeroInventoryDoc heroInv;
    public required Toggle myHeroesToggle, friendsToggle, mercenaryToggle;
    public required SceneObject favoriteMenuButton, favoriteMenuPanel, emptyListNotice;
    public required Label favoriteMenuLabel;
    public List<SceneObject> favoriteLocks = [];

    private HERO_MODE currentMode;

    public void OnMyToggle(Toggle toggle)
    {
        // A toggle also reports being switched off, and may report before the screen is ready;
        // both are ignored. The mode check avoids refilling a list that is already showing.
        if (toggle.Value && m_bInitialized && currentMode != HERO_MODE.HEROES) SetMyHeroes(StoredFavorite);
    }

    public void OnFriends(Toggle toggle)
    {
        if (toggle.Value && m_bInitialized) Run(FriendsProcess());
    }

    public void OnMercenarys(Toggle toggle)
    {
        if (toggle.Value && m_bInitialized) Run(UtilFunctions.WhileBusy(MercenarysProcess()));
    }

    public void OnFavoriteMenu() => favoriteMenuPanel.Active = !favoriteMenuPanel.Active;
    public void OnNoFavorite() => SetMyHeroes(AllHeroes);

    /// <param name="number">The favourite list, from 1.</param>
    public void OnFavoriteSelect(int number) => SetMyHeroes(number - 1);

    public void OnRefreshHeroes() => UpdateHeroInventorySlotSelectMarker();

    public void SetMyHeroes(int favoriteIndex)
    {
        // A favourite list that does not exist counts as empty. A stored id whose hero is no
        // longer owned gives null, which CanFight drops below.
        var own = favoriteIndex == AllHeroes
            ? Account.charInfo.Values
            : (Account.heroFavorites.ElementAtOrDefault(favoriteIndex) ?? []).Select(Account.charInfo.GetValueOrDefault);
        // Scenario guests are put ahead of the player's own heroes and skip the CanFight filter.
        var hasGuests = !bIgnoreFriendScenario && world is not (ARENA_DEFENCE_DECK or ARENA_OFFENSE or ARENATWO);
        var heroes = (hasGuests ? scenarioHeroes : []).Concat(own.Where(CanFight).OfType<CharacterInformation>());
        var isGuided = TutorialScript.IsLock(LOCK_CATEGORY.ETC);
        heroInv.view?.ScrollView?.Enabled = !isGuided;
        // Beside the button's star, a list is named by its number alone.
        favoriteMenuLabel.Text = favoriteIndex == AllHeroes ? Localization.Get("Text_FavoriteMenu") : $"{favoriteIndex + 1}";

        // Elsewhere the ignored heroes only had to leave the party once, and may be chosen again.
        if (!IsHardExam && world is not (GUILDRAID or GUILDARENA or GUILDARENA_DEFENCE_DECK or WORLDBOSS)) ignore_uids = null;
        // While the tutorial holds its lock, its materials are left out, so the player cannot pick
        // them.
        FillList(HERO_MODE.HEROES, heroes.Where(hero => !isGuided || !TutorialMaterials.Contains(hero.vnum)));
    }

    private static int StoredFavorite => PlayerPrefsScript.GetInt("SelectedFavoriteIndex", AllHeroes);

    private static bool CanFight(CharacterInformation? hero) => hero is not null && hero.proto.Job != JOB_TYPE.Skill;

    private void ShowLists()
    {
        friendsToggle.SetActive(!bIgnoreFriendScenario && !(IsDuel || IsDefenceDeck || IsRaid || IsWorldBoss || IsHardExam));
        mercenaryToggle.SetActive(IsRaid);
        // Set silently so that no tab handler runs; the list is filled once, by the call at the
        // end.
        foreach (var tab in (Toggle[])[myHeroesToggle, friendsToggle, mercenaryToggle]) tab.SetSilently(tab == myHeroesToggle);
        // If the first locked index were 2, lists 0 and 1 would show no padlock and the rest
        // would.
        foreach (var (index, padlock) in favoriteLocks.Index()) padlock.Active = index >= Account.FIRST_LOCKED_FAVORITE_SLOT_INDEX;
        SetMyHeroes(StoredFavorite);
    }

    private IEnumerator FriendsProcess()
    {
        // The friend list is fetched only while none is held, so later visits to the tab reuse it.
        // If it is still null after the fetch, the tab shows an empty list.
        if (Account.friendInfos is null) yield return UtilFunctions.WhileBusy(Account.GetGameFriendList());
        FillWithLenders(HERO_MODE.FRIENDS, Account.friendInfos?.Values.ToArray() ?? []);
    }

    private IEnumerator MercenarysProcess()
    {
        var (guild, raid) = ((GuildInfo?)null, (GuildRaidInfo?)null);
        yield return FetchRaid((fetchedGuild, fetchedRaid) => (guild, raid) = (fetchedGuild, fetchedRaid));
        if (guild is null || raid is null)
        {
            // Without guild or raid data there is nobody to lend, so the player's own tab is
            // switched back on.
            myHeroesToggle.Value = true;
            yield break;
        }

        // Members already used in this raid get a next usable date one day from now, set before
        // the list is built from the same objects.
        foreach (var member in guild.guild_members.Where(member => raid.used_member_vqguid.Contains(member.vqguid)))
            member.nextFriendUsableDate = UserDataManager.Now.AddDays(1);
        FillWithLenders(HERO_MODE.MERCENARY, guild.guild_members.Where(member => member.vqguid != Account.userinfo.vqguid));
    }

    /// <summary>
    /// An iterator cannot have out parameters, so both results go back through the callback. It
    /// runs even on failure: without a guild the raid is not requested and both arrive as null.
    /// </summary>
    private static IEnumerator FetchRaid(Action<GuildInfo?, GuildRaidInfo?> onFetched)
    {
        var (guild, raid) = ((GuildInfo?)null, (GuildRaidInfo?)null);
        yield return Account.GetGuildInfo(Account.userinfo.guildId, fetched => guild = fetched);
        if (guild is not null) yield return Account.GetGuildRaidInfo(Account.userinfo.guildId, fetched => raid = fetched);
        onFetched(guild, raid);
    }

    private void FillWithLenders(HERO_MODE mode, IEnumerable<FriendInformation> players)
    {
        // CanFight rejects null, which is why leaderInfo can be used without a check below. ToList
        // fixes the selection before the ids are overwritten.
        var lenders = players.Where(player => CanFight(player.leaderInfo)).ToList();
        // The list knows a lent hero by its player.
        foreach (var lender in lenders) lender.leaderInfo!.id = lender.vqguid;
        FillList(mode, lenders);
    }

    private void FillList(HERO_MODE mode, IEnumerable<object> entries)
    {
        // Must come before MarkList, which picks its rules by this mode.
        currentMode = mode;
        favoriteMenuButton.Active = mode == HERO_MODE.HEROES;
        favoriteMenuPanel.Active = false;
        heroInv.SELECTED_GRID = mode == HERO_MODE.HEROES ? 0 : 1;
        heroInv.Initialize(entries, bInventory: false, bFixedScrollView: false);
        heroInv.view?.ScrollView?.ResetPosition();
        emptyListNotice.Active = heroInv.COUNT == 0;
        MarkList();
    }

    /// <summary>Greys out or bans the entries that cannot join this party.</summary>
    private void MarkList()
    {
        // Lent heroes skip the ignored, used and banned marks; the element ban further down
        // applies in every mode.
        if (currentMode != HERO_MODE.HEROES) heroInv.heroInfos.ForEach(entry => entry.alwaysUseForGuild = IsPractice);
        else if (IsHardExam || world == GUILDRAID) heroInv.SetDisableHeroes(ignore_uids);
        else if (world is GUILDARENA or GUILDARENA_DEFENCE_DECK or WORLDBOSS)
        {
            heroInv.SetDisableHeroesByCharacter(used_vnums);
            // The world boss marks used characters but takes no bans.
            if (!IsWorldBoss) heroInv.SetBannedHeroesByCharacter(banned_vnums);
        }
        if (RequiredElement is { } element) heroInv.SetBannedHeroesByProp(element);
        UpdateHeroInventorySlotSelectMarker();
    }

    private void UpdateHeroInventorySlotSelectMarker()
    {
        var party = ActiveParty;
        heroInv.ClearSelectedInfo();
        for (var i = 0; i < MAX_SLOT; i++)
        {
            var lender = party.LenderOf(i);
            // Marks a seat only if its hero belongs to the kind of list on show. With the player's
            // own heroes listed, a friend's hero has a lender, so false == true fails and it is
            // skipped. Lent heroes are matched by the player's id, as FillWithLenders stored it.
            if (party.heroesInfo[i] is { } hero && (lender is null) == (currentMode == HERO_MODE.HEROES))
                heroInv.SetSelectHeroStatus(lender?.vqguid ?? hero.id, true, bScenario: party.IsScenario(i));
        }
    }
}
