using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Heroes;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.Social;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using Lanternvale.Tools.Journeys;

namespace Lanternvale.Tools.Lobby;

/// <summary>What the lobby's journeys cannot reach, or cannot see, with the pointer alone.</summary>
internal static class LobbyHooks
{
    private const int BaseScreens = 3;

    private static UserDataManager User => UserDataManager.Instance;

    /// <summary>Gives the account as many crystals as the top bar's widest count shows, which the sample account never holds.</summary>
    [JourneyHook]
    public static void SetCrystals(int crystals) => User.userinfo.cash = crystals;

    /// <summary>Holds when each figure that the top bar shows stands at its full size, as those beside it: none shrank to fit.</summary>
    [JourneyHook]
    public static void ExpectCountersAtFullSize()
    {
        var bar = SceneObject.FindComponents<MyInfoScript>().Single();
        Label?[] figures = [bar.goldLabel, bar.crystalLabel, .. bar.dungeonCostLabel, .. bar.arenaCostLabel];
        var shrunk = figures.OfType<Label>().Where(figure => figure.SceneObject.IsActive && figure.PrintedFontSize < figure.FontSize)
            .Select(figure => $"\"{figure.PlainText}\" at {figure.PrintedFontSize} px").ToList();
        Expect(shrunk.Count == 0, $"The top bar shrinks {string.Join(", ", shrunk)}.");
    }

    [JourneyHook]
    public static void ExpectBaseScreens() =>
        Expect(UILoadManager.Instance.UIStack.Count == BaseScreens, $"'{UILoadManager.Instance.UIStack.Peek().key}' is still open.");

    [JourneyHook]
    public static void ExpectCheering(int heroes)
    {
        var cheering = SceneObject.FindComponents<ModelTouchAnimSlot>().Count(hero => hero.Require<Animator>().IsIn("Victory01"));
        Expect(cheering == heroes, $"{cheering} heroes are cheering.");
    }

    [JourneyHook]
    public static void ExpectHeroes(int heroes)
    {
        var standing = SceneObject.FindComponents<ModelTouchAnimSlot>().Count();
        Expect(standing == heroes, $"{standing} heroes stand in the town.");
    }

    /// <summary>
    /// Holds when no two of the town's heroes, nor a hero and the garden lamp, cover one pixel in common at a few moments of their
    /// idle: each figure's meshes, its weapon, wings and staff among them, are filled in the pose that they are drawn in.
    /// </summary>
    [JourneyHook]
    public static IEnumerator ExpectHeroesApart()
    {
        const int Moments = 4;
        var town = UtilFunctions.GetWorldMapScript() ?? throw new JourneyFailure("The town is not shown.");
        var camera = town.mainCam.Require<Camera>();
        var stands = town.hero_positions[0].Parent!;
        var heroes = stands.Children.Where(model => model.Active && model.Get<Animator>() is not null).ToList();
        List<SceneObject> figures = [.. heroes, town.TownMap.Children.First(child => child.Name == "TownLamp")];
        for (var moment = 0; moment < Moments; moment++)
        {
            var silhouettes = figures.Select(figure => Silhouette.Of(figure, camera)).ToList();
            for (var one = 0; one < heroes.Count; one++)
            {
                for (var other = one + 1; other < figures.Count; other++)
                {
                    var shared = Silhouette.Shared(silhouettes[one], silhouettes[other]);
                    if (shared > 0)
                        throw new JourneyFailure($"{figures[one].Name} and {figures[other].Name} overlap by {shared} px.");
                }
            }
            yield return Wait.Seconds(0.45f);
        }
    }

    /// <summary>
    /// Holds when the town's heroes stand as a group in the middle of the view: the middle of each hero's covered pixels, averaged
    /// over the heroes, lies within a twentieth of the screen's width of its middle.
    /// </summary>
    [JourneyHook]
    public static void ExpectPartyCentred()
    {
        var town = UtilFunctions.GetWorldMapScript() ?? throw new JourneyFailure("The town is not shown.");
        var camera = town.mainCam.Require<Camera>();
        var heroes = town.hero_positions[0].Parent!.Children.Where(model => model.Active && model.Get<Animator>() is not null).ToList();
        Expect(heroes.Count > 0, "No hero stands in the town.");
        double Middle(SceneObject hero)
        {
            var columns = Silhouette.Of(hero, camera).Select((covered, pixel) => (covered, x: pixel % Screen.Width))
                .Where(pixel => pixel.covered).Select(pixel => (double)pixel.x).ToList();
            return columns.Count > 0 ? columns.Average() : throw new JourneyFailure($"{hero.Name} covers no pixel.");
        }
        var middles = heroes.Select(Middle).ToList();
        var off = middles.Average() - Screen.Width / 2.0;
        var each = string.Join(", ", middles.Select(x => $"{x:0}"));
        Expect(Math.Abs(off) <= Screen.Width / 20.0, $"The party stands {off:+0;-0} px from the middle of the view (heroes at {each}).");
    }

    [JourneyHook]
    public static void OpenHelp(HelpScript.HELP_TYPE type, int topic) => HelpScript.Open(new(type, ToggleActiveNumber: topic));

    /// <summary>Leaves the account one point of experience short of its next level.</summary>
    [JourneyHook]
    public static void ComeNearLevel() => User.userinfo.exp = User.userinfo.maxExp - 1;

    [JourneyHook]
    public static void ShowLevelUp(int level)
    {
        User.userinfo.level = level;
        UtilFunctions.CreateLevelUpPanel(
            level, UserInfo.MaxKeysAt(level - 1), UserInfo.MaxKeysAt(level), LevelUpScript.RewardType.Reward_Cash, 3);
    }

    [JourneyHook]
    public static IEnumerator VisitFriend()
    {
        yield return User.GetGameFriendList();
        UtilFunctions.GetWorldMapScript()!.OpenOtherUser(User.friendInfos!.Keys.First());
    }

    /// <summary>Loads the lobby anew, as the end of a battle in that world does.</summary>
    [JourneyHook]
    public static void ReturnFrom(WORLD_TYPE world)
    {
        WorldMapScript.SetWorldMapForDungeon(world);
        var curtain = UtilFunctions.GetPageDoor();
        curtain.MoveToWorldMap();
        curtain.Initialize(world, 0, 0, DUNGEON_DIFFICULTY.EASY);
    }

    /// <summary>A hot time that is in force all of today; the offline ones are long over.</summary>
    [JourneyHook]
    public static void StartHotTime() => User.hotTimeInfos =
    [
        new()
        {
            startDate = UserDataManager.Today, endDate = UserDataManager.Today.AddDays(1), startTime = "00:00:00", endTime = "23:59:59",
            ExpRate = 0.5, GoldRate = 0.2,
        },
    ];

    /// <summary>
    /// A guild with its raid, war, buffs and a fresh board post, and an experience boost: all that the town can show at once.
    /// </summary>
    [JourneyHook]
    public static void JoinBusyGuild()
    {
        var user = User.userinfo;
        var later = UserDataManager.Now.AddDays(2);
        user.guildId = 7;
        user.lastUpdatedGuildInfo =
            new() { guildBoardRecentMessage = "Ash: To arms!", guildBoardLastUpdate = UserDataManager.Now };
        user.exp_bonus_expire = later.AddHours(5);
        foreach (var type in new[] { WORLD_BUFF_TYPE.GUILD_GOLD, WORLD_BUFF_TYPE.GUILD_EXP })
            user.world_buff[type] = new() { buff_type = type, buff_val = 1500, expire_date = later };
        (User.serverLockInfo.bGuildRaid, User.serverLockInfo.bGuildWar) = (true, true);
        User.lobbyNewInfo = new() { guildRaid = true, guildArena = true, guildAttendance = true };
        (User.myRaidCost, User.myRaidCloseDate) = (1, later);
        UtilFunctions.GetWorldMapScript()!.UpdateNotifies();
    }

    /// <summary>The crystal pass waits for today's claim; the key pass has been claimed.</summary>
    [JourneyHook]
    public static void BuyPasses()
    {
        var today = UserDataManager.Today;
        User.dailyBonusInformation[CProductData.PRODUCT_TYPE.MONTHLY] = new()
        {
            product_type = CProductData.PRODUCT_TYPE.MONTHLY, bonus_expire = today.AddDays(20), last_receive_date = today.AddDays(-1),
        };
        User.dailyBonusInformation[CProductData.PRODUCT_TYPE.MONTHLYKEY] = new()
        {
            product_type = CProductData.PRODUCT_TYPE.MONTHLYKEY, bonus_expire = today.AddDays(9), last_receive_date = UserDataManager.Now,
        };
    }

    /// <summary>Puts four heroes of different kinds into the first party, and shows the town again.</summary>
    [JourneyHook]
    public static void FillParty()
    {
        var heroes = User.charInfo.Values.DistinctBy(hero => hero.vnum / 100).Take(4).Select(hero => hero.id).ToArray();
        User.partyInfo[PARTY_TYPE.DUNGEON][0] = new Party(0, heroes);
        UtilFunctions.GetWorldMapScript()!.ReturnMap();
    }

    /// <summary>Puts a hero of the player's of each of these numbers (such as 90100,139300) into the first party.</summary>
    [JourneyHook]
    public static void SetParty(string numbers)
    {
        var heroes = numbers.Split(',').Select(number => User.charInfo.Values.First(hero => hero.vnum == int.Parse(number)).id).ToArray();
        User.partyInfo[PARTY_TYPE.DUNGEON][0] = new Party(0, heroes);
        UtilFunctions.GetWorldMapScript()!.ReturnMap();
    }

    /// <summary>Marks the first two stages of an act as just opened, as a world update does.</summary>
    [JourneyHook]
    public static void OpenAnew(int act, DUNGEON_DIFFICULTY difficulty)
    {
        foreach (var stage in new[] { 1, 2 }) User.GetStageInfo(WORLD_TYPE.DUNGEON, act, stage, difficulty)!.bNewStage = true;
    }

    /// <summary>Takes the campaign back until the stage given is the next to be played, with the locks that go with that.</summary>
    [JourneyHook]
    public static void RewindCampaign(int act, int stage)
    {
        CampaignProgress.RewindTo(act, stage);
        var lobby = UtilFunctions.GetWorldMapScript()!;
        lobby.LockIconInit();
        lobby.ReturnMap();
    }

    /// <summary>Makes the account one that has just been created, and shows it the town.</summary>
    [JourneyHook]
    public static void BecomeNewcomer()
    {
        CampaignProgress.RewindTo(1, 1);
        CampaignProgress.ForgetMissions();
        var party = User.GetParty(PARTY_TYPE.DUNGEON, 0);
        // Taken out of the collection itself: the sample account hands that same collection back whenever the heroes are asked for.
        var kept = User.charInfo.Keys.Where(party.Holds).Take(2).ToHashSet();
        foreach (var id in User.charInfo.Keys.Where(id => !kept.Contains(id)).ToList()) User.charInfo.Remove(id);
        (User.userinfo.level, User.userinfo.exp, User.bTutorialEnd) = (1, 0, false);
        // A new account starts with its keys full at the first level's cap, not with more than that cap.
        User.userinfo.dungeonCost = User.userinfo.maxKey;
        var lobby = UtilFunctions.GetWorldMapScript()!;
        lobby.LockIconInit();
        // The top bar reads the account only every few seconds; a real newcomer's is right from its first frame.
        lobby.RefreshMyInfo();
        lobby.ReturnMap();
    }

    /// <summary>Holds when the first visible text is drawn in front of the second: a window's over the tutorial's tip.</summary>
    [JourneyHook]
    public static void ExpectDrawnOver(string front, string behind)
    {
        var (over, under) = (Shown(front), Shown(behind));
        Expect(DrawingOrder.Compare(over, under) > 0, $"\"{behind}\" is drawn over \"{front}\".");

        static SceneObject Shown(string text) =>
            new Target("text", text, 1).Find().FirstOrDefault() ?? throw new JourneyFailure($"\"{text}\" is not on screen.");
    }

    private static void Expect(bool holds, string otherwise)
    {
        if (!holds) throw new InvalidOperationException(otherwise);
    }
}
