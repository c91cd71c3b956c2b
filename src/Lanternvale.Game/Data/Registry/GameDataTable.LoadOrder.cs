/*
 * Fixes the order in which the table loaders run and offers two ways through it: all at once, or
 * one batch per frame with progress reports. Both walk the same LoadSteps list, so a loader added
 * there runs in either. bInitialized is set after the last batch, so an exception from a loader
 * leaves it unchanged, with the earlier tables already filled.
 */
namespace Lanternvale.Game.Data;

public sealed partial class GameDataTable
{
    /// <summary>The loaders in their fixed order, in batches of a frame's work, each with the progress reached after it.</summary>
    private (float Progress, Action[] Loaders)[] LoadSteps =>
    [
        (0.01f, [Initialize_UserExpData, Initialize_UserExpRepeatData]),
        (0.05f,
        [
            Initialize_HeroDataTable, Initialize_SkillData, Initialize_HeroExpTable, Initialize_StarLevel,
            Initialize_HeroFusionExpTable, Initialize_HeroSkillSlotTable, Initialize_UsableNPCData,
        ]),
        (0.08f, [Initialize_ItemDatas, Initialize_ItemPerData, Initialize_HeroItemExchange]),
        (0.1f, [Initialize_RuneDatas, Initialize_RunePerData]),
        (0.2f, [Initialize_WaveDataTable]),
        (0.3f, [Initialize_MobDataTable]),
        (0.4f, [Initialize_WorldDungeonInfoTable, Initialize_WorldDropDatas]),
        (0.5f,
        [
            Initialize_ArenaDefine, Initialize_ArenaRewards, Initialize_ArenaVictoryRewards, Initialize_Scenario,
            Initialize_QuestDataTable, Initialize_ChapterRewardTable, Initialize_ProductDataTable, Initialize_ShopGachaDataTable,
            Initialize_AttendancePackageDataTable, Initialize_SlotsDataTable,
        ]),
        (0.6f,
        [
            Initialize_HeroTalkBoxTable, Initialize_Tutorial, Initialize_MaxLevelRewardDataTable,
            Initialize_KaKaoInvitableRewardTable, Initialize_ChapterInfo, Initialize_AttendanceInfo,
            Initialize_SelectHeroDataTable, Initialize_MixHeroDataTable, Initialize_HeroSellPrice, Initialize_WorldGachaDatas,
        ]),
        (0.7f,
        [
            Initialize_GuildCheckRewardTable, Initialize_GuildContributionBuffTable, Initialize_GuildContributionRankRewardTable,
        ]),
        (0.8f,
        [
            Initialize_GuildContributionRewardTable, Initialize_GuildEXPTable, Initialize_GuildMarkTable,
            Initialize_GuildRaidRewardTable, Initialize_MileageDatataTable,
        ]),
        (0.9f,
        [
            Initialize_HeroTranscendenceDataTable, Initialize_HeroCostumeDataTable, Initialize_ShopCostumeDataTable,
            Initialize_GuildWarRewardTable, Initialize_GuildRaidTotalRewardTable, Initialize_GuildRaidTotalRewardGroupDatas,
        ]),
        (1f,
        [
            Initialize_GrinderDatataTable, Initialize_GrinderStatusTaTable, Initialize_GrinderPerData,
            Initialize_WorldBossRewardTable, Initialize_SoulStoneProductDatas, Initialize_ContentsOpenFlageTable,
        ]),
    ];

    /// <summary>Fills the registry from the CSV texts. The content builder does this; the game reads the finished bundle.</summary>
    public void InitializeAll()
    {
        Log.Info("GDT::InitializeAll");
        foreach (var (_, loaders) in LoadSteps) RunAll(loaders);
        // Reached only when no loader has thrown.
        bInitialized = true;
        Log.Info("GDT::InitializeAll Done");
    }

    /// <summary><see cref="InitializeAll"/> spread over frames. Does nothing once the bundle is in use.</summary>
    public IEnumerator InitializeAllAsync(Action<float>? progress)
    {
        // As this is an iterator, the flag is read at the first step of the enumeration, not at
        // the call. Leaving here reports no progress and does not touch bInitialized.
        if (_bUseLoadGameDataBin) yield break;
        Log.Info("GDT::InitializeAllAsync");
        foreach (var (reached, loaders) in LoadSteps)
        {
            RunAll(loaders);
            // Progress is reported after the batch's work: 0.08 follows the item tables, and 0.1
            // the rune tables.
            progress?.Invoke(reached);
            // The last batch yields too, so progress reaches 1 one step before bInitialized is
            // set. A caller has to run the enumeration to its end, not stop at 1.
            yield return null;
        }
        // BeginLoad collects before a table is parsed, so this call is for what the last parse
        // left behind.
        CollectGarbage();
        bInitialized = true;
        Log.Info("GDT::InitializeAllAsync Done");
    }

    /// <summary>
    /// Runs the loaders one after another in array order on the calling thread; an exception skips
    /// the rest.
    /// </summary>
    private static void RunAll(Action[] loaders)
    {
        foreach (var load in loaders) load();
    }
}
