/*
 * Shows a world-boss result in two stages: InitProcess counts the score, guild score and play time
 * up together, and only then does RefreshHeroSlot list the heroes. Their damage comes from
 * BattleReportTableScript through DamageOf, which serves both the order of the cells and the
 * figures in them.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Battles;

/// <summary>The result of a world-boss battle, which is scored and not won: the score, and each hero's share of it.</summary>
public sealed class WorldBossResultScript : Component
{
    public required HeroDamageSlot heroBaseSlot;
    public required Grid HeroGrid;
    public ScrollView? heroView;
    public required Label PlayTimeLabel, GuildScoreLabel, WorldBossScore, battleSceneName;
    public required SceneObject GuildScore;

    /// <summary>The seconds that the totals take to count up.</summary>
    public float CoinLengthT = 1;

    private List<HeroDamageSlot> HeroSlots = [];

    public void Initialize(ResultPendingInfo resultInfo, long score, long worldbossDamage) =>
        Run(InitProcess(resultInfo, score, worldbossDamage));

    /// <summary>
    /// Adds direct damage and damage over time; null means that the report has no entry for this
    /// hero, which is different from 0.
    /// </summary>
    private static int? DamageOf(ResultPendingInfo.PLAYER_INFO player) =>
        BattleReportTableScript.Instance.GetBattleInfo(player.id, player.IsLent) is { } dealt ? dealt.Damage + dealt.DamageDot : null;

    private IEnumerator InitProcess(ResultPendingInfo result, long score, long totalDamage)
    {
        // The guild score is the losePoint of the first world-boss row. Without a row, the
        // coroutine ends before anything is shown, the heroes included.
        if (GameDataTable.Instance.GetDungeonInfos(WORLD_TYPE.WORLDBOSS) is not [{ losePoint: var guildScore }, ..])
        {
            Log.Error("Not Find WorldBoss Info");
            yield break;
        }

        GuildScore.Active = UserDataManager.Instance.userinfo.guildId != 0 && guildScore != 0;
        result.ShowStageName(battleSceneName);
        yield return CountUp.Over(CoinLengthT, share =>
        {
            WorldBossScore.Text = CountUp.Amount(score, share);
            GuildScoreLabel.Text = CountUp.Amount(guildScore, share);
            PlayTimeLabel.Text = CountUp.Time(result.playTime, share);
        });
        RefreshHeroSlot(result, totalDamage);
    }

    private void RefreshHeroSlot(ResultPendingInfo result, long totalDamage)
    {
        // The previous cells are discarded first, so a repeated call does not list the heroes
        // twice.
        HeroSlots.ForEach(UtilFunctions.Discard);
        // Players with id 0 are left out. A null damage sorts below every number, so heroes
        // without a report entry come last.
        var bestFirst = result.players.Where(player => player.id != 0).OrderByDescending(DamageOf);
        HeroSlots = CellList.Fill(heroBaseSlot, HeroGrid, heroView, bestFirst, (cell, player) =>
        {
            player.ShowIn(cell.Require<HeroSlot>());
            // A hero without an entry still gets a cell, but its damage label and gauge are not
            // set.
            if (DamageOf(player) is { } damage) cell.Initialize(damage, totalDamage);
        });
    }
}

/// <summary>A hero's damage, and a gauge of its share in the whole.</summary>
public sealed class HeroDamageSlot : Component
{
    public required Sprite expGauge;
    public required Label damageLabel;

    public void Initialize(int _damage, long totalDamage)
    {
        damageLabel.SetActive(true);
        damageLabel.Text = CountUp.Figure(_damage);
        // 300 of 1200 fills a quarter. The cast keeps the division from being done in whole
        // numbers, which would give 0 for any share below the whole, and a total of 0 leaves the
        // gauge empty.
        expGauge.Fill = totalDamage == 0 ? 0 : (float)_damage / totalDamage;
    }
}
