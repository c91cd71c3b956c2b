using System.Diagnostics;
using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Guild;
using Lanternvale.Game.Offline;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Staging;

/// <summary>
/// Fights a stage with the real scenes and rules on a virtual clock, without the screens and requests that lead to it.
/// It needs the tables and a logged-in account.
/// </summary>
public sealed class Rehearsal(WorldDungeonKey stage, IEnumerable<CharacterInformation> party)
{
    public const float FrameSeconds = 1 / 60f;

    private const int LoadingFrames = 600;

    // The stage's scene and models are read in slices and parsed beside the frames, which a loaded machine may take long over: the
    // load is given frames at the game's pace for as long as this too.
    private static readonly TimeSpan LoadingLimit = TimeSpan.FromSeconds(120);

    private static long lastHeroId = 1_000_000;

    /// <summary>In a world-boss fight, those beyond the stage's slots are the reserve.</summary>
    public CharacterInformation[] Heroes { get; } = [.. party];

    /// <summary>How many heroes start, if not as many as the stage allows. In a duel they meet their like.</summary>
    public int? Slots { get; init; }

    /// <summary>A scene to fight in, if not the stage's own.</summary>
    public string? Scene { get; init; }

    /// <summary>Where the guild's raid stands.</summary>
    public GuildRaidInfo Raid { get; init; } = new();

    /// <summary>Switches automatic skills on. Otherwise the setting stays as it is.</summary>
    public bool AutoSkills { get; init; } = true;

    /// <summary>Frames that the load takes beyond its own, as a slower machine or a colder cache would make it.</summary>
    public int SlowerLoadFrames { get; init; }

    /// <summary>Runs after every frame.</summary>
    public Action? Watch { get; set; }

    /// <summary>The seconds of the frames run so far, including the walks between zones.</summary>
    public float Elapsed { get; private set; }

    public Battle Battle => Battle.Current ?? throw new InvalidOperationException($"{stage} has no battle.");

    private static UserDataManager Account => UserDataManager.Instance;

    /// <summary>The party that a new account starts with.</summary>
    public static IEnumerable<CharacterInformation> FirstParty =>
        EnterStageScript.BuildCharacterPartyArray(Account.partyInfo[PARTY_TYPE.DUNGEON][0], Account.charInfo)
            .OfType<CharacterInformation>();

    public static IEnumerable<CharacterInformation> BestHeroes => Account.charInfo.Values
        .Where(hero => hero.proto.Job <= JOB_TYPE.Tanker)
        .OrderByDescending(hero => hero.GetStat(hero.ItemIds, hero.RuneIds) is var stats ? (long)stats.ATK * stats.HPMaximum : 0)
        .DistinctBy(hero => hero.vnum / 10);

    /// <param name="choice">"first", "best", or hero numbers parted by commas.</param>
    public static IEnumerable<CharacterInformation> PartyOf(string choice, int level) => choice switch
    {
        "first" => FirstParty,
        "best" => BestHeroes,
        _ => choice.Split(',').Select(number => Enlist(int.Parse(number), level)),
    };

    /// <summary>Why <see cref="PartyOf"/> cannot enlist <paramref name="choice"/>, or null if it can.</summary>
    public static string? PartyFault(string choice)
    {
        if (choice is "first" or "best") return null;
        var wrong = choice.Split(',').FirstOrDefault(word => !int.TryParse(word, out var vnum) || !GameDataTable.Instance.HasHero(vnum));
        return wrong is null ? null : $"There is no hero '{wrong}': a party is hero numbers parted by commas, such as 90100,139300.";
    }

    /// <summary>The first level of one star. Below it the table's levels are those of monsters, which have no stars.</summary>
    public static int LowestLevel => GameDataTable.Instance.GetMinLevel(1);

    /// <summary>Adds a hero without gear to the account. The level counts through all the stars, from <see cref="LowestLevel"/>.</summary>
    public static CharacterInformation Enlist(int vnum, int realLevel)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(realLevel, LowestLevel);
        GameDataTable.Instance.ConvertRealLevelToStarLevel(realLevel, out var star, out var level);
        var hero = ((UserDataManagerStandalone)Account).CreateCharacter(vnum, star, level);
        return Account.charInfo[hero.id = ++lastHeroId] = hero;
    }

    /// <summary>Enters the stage and returns when its first zone has started.</summary>
    public Rehearsal Enter()
    {
        AssetBundleManager.Instance.OpenShippedPackage();
        var info = EnterBattleInfo.Open(stage);
        if (AutoSkills) PlayerPrefsScript.SetInt($"{stage.world}_AutoSkill", 1);
        BattleReportTableScript.Instance.BattleReportClear();
        Battle.Zone = 1;

        info.Run(Load(info));
        var waited = Stopwatch.StartNew();
        for (var frames = 0; (frames < LoadingFrames || waited.Elapsed < LoadingLimit) && Battle.Current is null; frames++)
        {
            // A request on the way, such as the world boss's score table against a server, takes real time.
            SpinWait.SpinUntil(() => WebRequest.RunningCount == 0, TimeSpan.FromMilliseconds(100));
            FrameLoop.Tick(FrameSeconds);
            if (frames >= LoadingFrames) Thread.Sleep(TimeSpan.FromSeconds(FrameSeconds));
        }
        return this;
    }

    /// <summary>Runs frames until the battle has ended, or for as long as it may take. True if it ended.</summary>
    public bool Fight(float limitSeconds = 900)
    {
        for (var end = Elapsed + limitSeconds; Elapsed < end && !Battle.LEVEL_ENDED;) Frame();
        return Battle.LEVEL_ENDED;
    }

    /// <summary>
    /// The same, but it also stops at a question that only a player could answer, such as a server's refusal.
    /// Returns the question's text, or null.
    /// </summary>
    public string? FightUntilAsked(float limitSeconds = 900)
    {
        for (var end = Elapsed + limitSeconds; Elapsed < end && !Battle.LEVEL_ENDED;)
        {
            Frame();
            if (!Battle.IsPlaying && SceneObject.FindComponent<MessageBox>() is { } question) return question.messageLabel.PlainText;
        }
        return null;
    }

    public void Frame()
    {
        FrameLoop.Tick(FrameSeconds);
        Elapsed += FrameSeconds;
        Watch?.Invoke();
    }

    private IEnumerator Load(EnterBattleInfo info)
    {
        var slots = Slots ?? GameDataTable.Instance.GetStageRewardInfo(info.WaveWorld, info.Act, info.Stage, info.difficult).slots;
        var starters = Heroes.Take(slots).ToArray();
        if (info.IsGuildRaid) info.raidInfo = Raid;
        if (info.IsHeroDuel) (info.arenaOpponentHeroes, info.arenaOpponentName) = (starters, "Sparring partner");
        if (info.world == WORLD_TYPE.WORLDBOSS)
        {
            var groups = Heroes.Chunk(slots).Take(Constants.WORLDBOSS_MAXPARTY);
            info.WorldBossParties = [.. groups.Select(group => new Party(0, [.. group.Select(hero => hero.id)]))];
            info.PrepareReserveParties();
            yield return Account.GetWorldBossScore(info.Act, (success, scores) => info.WorldBossScoreTable = success ? scores ?? [] : []);
        }

        for (var frame = 0; frame < SlowerLoadFrames; frame++) yield return null;
        yield return EnterStageScript.LoadBattle(info, starters, leader: 0, scene: Scene);
    }
}
