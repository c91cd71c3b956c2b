using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

// Against a world boss the score is the damage dealt.
public sealed partial class UIBattleHUD
{
    public required SceneObject WorldBossPanel;
    public required Label damageLabel_WorldBoss, rankLabel_WorldBoss;
    public required UIWorldBossDamageMeter worldBossDamageMeter;
    public required UIWorldBossImmuneInfo worldBossImmuneInfo;

    /// <summary>How far the repeat's button and tally move down, under the damage meter that takes the top left here.</summary>
    private const float UnderDamageMeter = 230;

    /// <summary>The ranks not yet reached, worst first, with the score that each has to beat.</summary>
    private Queue<KeyValuePair<long, long>>? worldBossRank;

    /// <summary>The best rank reached so far, or -1.</summary>
    public long worldBossRankIndex { get; private set; } = -1;

    /// <summary>Where the band of a rank just reached stands while it shows, in the HUD's space; numbers keep out from under it.</summary>
    private Area? RankBand
    {
        get
        {
            if (!rankLabel_WorldBoss.SceneObject.IsActive || rankLabel_WorldBoss.Alpha <= 0) return null;
            var bounds = WidgetTree.Bounds(Transform, rankLabel_WorldBoss.Transform);
            return new Area(bounds.Min.XY, bounds.Max.XY);
        }
    }

    public void SetDamage_WorldBoss(long damage)
    {
        damageLabel_WorldBoss.Text = $"{damage}";
        if (!GetNextRank_WorldBoss(damage)) return;
        rankLabel_WorldBoss.Text = Localization.Format("Text_WorldBoss_ScoreRank", worldBossRankIndex);
        rankLabel_WorldBoss.SceneObject.Active = true;
        UtilFunctions.PlayUITweens(rankLabel_WorldBoss.SceneObject, bReverse: false, bPlayChilds: false);
    }

    private void InitializeWorldBoss()
    {
        WorldBossPanel.Active = IsWorldBoss;
        autoStopButton.Transform.LocalPosition = new(0, IsWorldBoss ? -UnderDamageMeter : 0, 0);
        if (IsWorldBoss) SetWorldbossDamageMeter();
    }

    /// <summary>A row for each hero of every party that will take its turn against the boss.</summary>
    private void SetWorldbossDamageMeter()
    {
        if (Entry is { } entry) worldBossDamageMeter.Init(entry.WorldBossParties ?? [], Party.SavedSlotCount);
    }

    private bool GetNextRank_WorldBoss(long damage)
    {
        worldBossRank ??= new((Entry?.WorldBossScoreTable ?? []).OrderByDescending(rank => rank.Key));
        var before = worldBossRankIndex;
        while (worldBossRank.TryPeek(out var next) && damage > next.Value) worldBossRankIndex = worldBossRank.Dequeue().Key;
        return worldBossRankIndex != before;
    }
}
