using Lanternvale.Game.Data;
using Lanternvale.Game.Guild;
using Lanternvale.Game.Modes;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Battles;

/// <summary>Everything that the result screen shows, so that it can wait for the end of a story scene.</summary>
public sealed class ResultPendingInfo
{
    public List<PLAYER_INFO> players = [];

    /// <summary>None when the leave request failed, or when there was none to make.</summary>
    public RewardInformation? reward;
    public ArenaResultInfomation? arenaResult;
    public BattleResultInformation? guildWarBattleResult;

    /// <summary>A story is being told, and this result comes after it.</summary>
    public bool bPending;

    /// <summary>In whole seconds.</summary>
    public float playTime;
    public bool playTimeBestScore, bFirstDefeat;
    public WORLD_TYPE world;
    public int Act, Stage;
    public DUNGEON_DIFFICULTY difficult;

    /// <summary>The place taken in the stage's ranking, or 0.</summary>
    public int rank;
    public long rankTimespan;

    public bool IsGuildRaid => EnterBattleInfo.WaveWorldOf(world) == WORLD_TYPE.GUILDRAID;

    public WorldDungeonRewardData Row => GameDataTable.Instance.GetStageRewardInfo(world, Act, Stage, difficult);

    /// <summary>The player's progress in this stage, or in the one so many steps on.</summary>
    public StageInfo? Progress(int steps = 0) => UserDataManager.Instance.GetStageInfo(world, Act, Stage + steps, difficult);

    public void ShowStageName(Label? label) =>
        label?.Text = GameDataTable.Instance.GetStageName(world, Act, Stage, difficult) is { Length: > 0 } key ? Localization.Get(key) : "";

    /// <summary>One of the player's side, as it entered the battle.</summary>
    public sealed class PLAYER_INFO
    {
        public long id;
        public int vnum, cnum, trans_level, trans_fusion_level, star_rate, level, exp;
        public bool bFriend, bScenario;

        public bool IsLent => bFriend || bScenario;

        /// <summary>The hero's present record, if it is one of the player's own.</summary>
        public CharacterInformation? Record => IsLent ? null : UserDataManager.Instance.charInfo.GetValueOrDefault(id);

        public static PLAYER_INFO Of(CharacterStatInfo stats, bool bFriend)
        {
            var player = new PLAYER_INFO
            {
                id = stats.Id,
                vnum = stats.No,
                cnum = stats.Cnum,
                trans_level = stats.TRANSCE,
                trans_fusion_level = stats.LIMITBREAK,
                star_rate = stats.STAR_RATE,
                level = stats.LEVEL,
                bFriend = bFriend,
                bScenario = stats.scenarioHero,
            };
            player.exp = player.Record?.exp ?? 0;
            return player;
        }

        public void ShowIn(HeroSlot cell)
        {
            if (Record is { } hero) cell.Initialize(hero);
            else cell.Initialize(vnum, level, star_rate, bSkill: true, bTrans: trans_level != 0, TransLevel: trans_level, Cnum: cnum);
            cell.SetFriendOrScenarioIcon(IsLent);
        }
    }
}

/// <summary>Carries a result from the battle's scene to the story's.</summary>
public sealed class ResultPendingInfoComp : Component
{
    public const string ObjectName = "PendingResultInfo";

    public ResultPendingInfo info = new();
}
