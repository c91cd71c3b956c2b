using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Social;

/// <summary>
/// The bar with the player's portrait, currencies and tickets. It redraws from the account twice a second, and a countdown as
/// soon as its second turns; its own object stays active, and screens switch its parts. Every part is optional.
/// </summary>
public sealed partial class MyInfoScript : Component, IAboveScreens
{
    private const float RefreshSeconds = 0.5f;
    private const int MaxLevel = Constants.USER_MAX_LEVEL;

    // From these amounts on, a counter is full and shines.
    private const int MostKeys = 999, MostGold = 99_999_999, MostFriendship = 1000, MostGuildPoints = 4999;
    private const int MostArenaTickets = 99, MostGoldenTickets = 999, MostSoulCoins = 999_999;

    private static readonly Color CheckTopColor = Color.FromBytes(255, 215, 93), CheckBottomColor = Color.FromBytes(255, 126, 31);
    private static readonly Color OriTopColor = Color.White, OriBottomColor = Color.FromBytes(212, 198, 185);

    // A reward may add tickets above the cap that the refill stops at; a count above it is shown in amber, as meant.
    private const string OverCapColor = "F2A93B";

    public Picture? portrait;
    public Label? nameLabel, levelLabel, expLabel;
    public Sprite? expProgress;
    public List<Label> dungeonCostLabel = [], refreshTimeLabel = [];
    public List<Label> arenaCostLabel = [], refreshTimeAreanLabel = [];
    public List<Label> adventCostLabel = [], refreshTimeAdventLabel = [];
    public List<Label> goldenCatCostLabel = [], soulCoinLabel = [];
    public Label? goldLabel, crystalLabel, honorLabel, friendshipScoreLabel, guildPointLabel;

    /// <summary>Written by the guild war's screens.</summary>
    public Label? guildWarCostLabel;

    public SceneObject? mailButton, newMailObject, MailLockOject;
    public List<SceneObject> LockObjects = [];

    private string? loaded_portrait_tex;
    // When the soonest of the countdowns shown next reads a second less.
    private DateTime nextTurn = DateTime.MaxValue;

    private static UserDataManager Account => UserDataManager.Instance;

    public static string InsertComma(int amount) => UtilFunctions.GetMoneyUnit(amount);

    public void RefreshInfo()
    {
        ShowBlocks(!Account.IsVisiting && !allOffMode);
        if (UserDataManager.Instance?.userinfo is not { } user) return;

        ShowTickets(user);
        ShowCurrencies(user);
        if (Account is { IsVisiting: true, VisitedHost: { } host }) ShowHost(host);
        else ShowOwner(user);
        CheckTutorialLockIcons();
        UpdateMailNewInfo();
    }

    public void CheckTutorialLockIcons()
    {
        var locked = TutorialScript.IsLock(LOCK_CATEGORY.ETC);
        foreach (var icon in LockObjects) icon.Active = locked;
        MailLockOject.SetActive(TutorialScript.IsLock(LOCK_CATEGORY.BASE_TUTORIAL));
    }

    public void UpdateMailNewInfo() => newMailObject.SetActive(Account.hasNewMailEvent);

    protected override void WhenStarted() => Run(KeepRefreshing());

    private static float Share(int exp, int needed) => needed > 0 ? (float)exp / needed : 0;

    private static void Write(string text, bool isFull, params IEnumerable<Label?> labels)
    {
        foreach (var label in labels.OfType<Label>())
        {
            label.Text = text;
            (label.GradientTop, label.GradientBottom) = isFull ? (CheckTopColor, CheckBottomColor) : (OriTopColor, OriBottomColor);
        }
    }

    private void ShowTicket(List<Label> counters, List<Label> countdowns, int count, int cap, int most, DateTime nextRefill)
    {
        if (counters.Count == 0) return;
        Write(count > cap ? $"[{OverCapColor}]{count}[-]/{cap}" : $"{count}/{cap}", count >= most, counters);
        var left = nextRefill - UserDataManager.Now;
        if (count < cap && left <= TimeSpan.Zero)
        {
            Account.SimultedUpdateCosts();
            return;
        }
        foreach (var countdown in countdowns)
        {
            countdown.SetActive(count < cap);
            if (count < cap) countdown.Text = $"{left.Minutes:D2}:{left.Seconds:D2}";
        }
        if (count < cap && countdowns.Count > 0)
        {
            var turn = UserDataManager.Now.AddTicks(left.Ticks % TimeSpan.TicksPerSecond);
            if (turn < nextTurn) nextTurn = turn;
        }
    }

    private IEnumerator KeepRefreshing()
    {
        while (true)
        {
            RefreshInfo();
            yield return Wait.Seconds(RefreshSeconds);
        }
    }

    // A countdown turns as its second runs out, not up to a refresh late, and reads the time at once on the first frame
    // after the game's time stood still (a window out of sight), when the refresh above still waits out its half second.
    protected override void EachFrame()
    {
        if (UserDataManager.Now >= nextTurn && UserDataManager.Instance?.userinfo is { } user) ShowTickets(user);
    }

    private void ShowTickets(UserInfo user)
    {
        nextTurn = DateTime.MaxValue;
        ShowTicket(dungeonCostLabel, refreshTimeLabel, user.dungeonCost, user.maxKey, MostKeys, Account.LAST_DUNGEON_COST_NEXT_UPDATE_TIME);
        ShowTicket(arenaCostLabel, refreshTimeAreanLabel, user.arenaCost, Constants.MAX_ARENA_COST(user.level), MostArenaTickets,
            Account.LAST_ARENA_COST_NEXT_UPDATE_TIME);
        ShowTicket(adventCostLabel, refreshTimeAdventLabel, user.adventCost, Constants.MAX_ADVENT_COST, Constants.MAX_ADVENT_COST,
            Account.LAST_ADVENT_COST_NEXT_UPDATE_TIME);
    }

    private void ShowCurrencies(UserInfo user)
    {
        Write($"{user.goldenticket}", user.goldenticket >= MostGoldenTickets, goldenCatCostLabel);
        Write($"{user.soulcoin}", user.soulcoin >= MostSoulCoins, soulCoinLabel);
        Write(InsertComma(user.gold), user.gold >= MostGold, goldLabel);
        Write(InsertComma(user.cash), isFull: false, crystalLabel);
        Write(InsertComma(user.honor), isFull: false, honorLabel);
        Write(InsertComma(user.friendshipScore), user.friendshipScore >= MostFriendship, friendshipScoreLabel);
        Write($"{user.guildPoint}/{MostGuildPoints}", user.guildPoint >= MostGuildPoints, guildPointLabel);
    }

    // At the highest level the gauge runs towards the next repeating reward.
    private void ShowOwner(UserInfo user)
    {
        var share = UserInfo.KnownLevel(user.level) < MaxLevel ? Share(user.exp, user.maxExp)
            : Account.UserMaxLavelInfo is not { } repeat ? 0
            : Share(repeat.exp, GameDataTable.Instance.GetUserExpRepeatData(MaxLevel, repeat.repeat_cnt + 1).NeedExp);
        ShowPlayer(user.username, user.level, share, Account.charInfo.GetValueOrDefault(user.leaderHeroID));
    }

    private void ShowHost(FriendInformation host) => ShowPlayer(
        host.name, host.level, Share(host.exp, GameDataTable.Instance.GetUserExpData(UserInfo.KnownLevel(host.level)).NeedExp),
        host.leaderInfo);

    private void ShowPlayer(string name, int level, float expShare, CharacterInformation? leader)
    {
        level = UserInfo.KnownLevel(level);
        nameLabel?.Text = name;
        levelLabel?.Text = $"Lv.{level}";
        expProgress?.Fill = expShare;
        expLabel?.Text = level >= MaxLevel ? "MAX" : $"{(int)(expShare * 100)}%";
        if (leader?.KnownFace is not { } face || face == loaded_portrait_tex) return;
        loaded_portrait_tex = face;
        portrait?.Texture = AssetBundleManager.Instance.GetIcon(face);
    }
}
