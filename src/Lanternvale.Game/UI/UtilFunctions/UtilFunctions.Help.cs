/*
 * Maps a help request to its panel and fetches that through GetPanel, so asking can create the
 * screen. Only guild raids look at the difficulty; a raid that is neither EASY nor HARD gives
 * null, as does an unlisted type.
 */
using Lanternvale.Game.Data;

namespace Lanternvale.Game.UI;

public static partial class UtilFunctions
{
    public static HelpScript? CreateHelp(HelpScript.HelpInfo info) => info switch
    {
        { HelpType: HelpScript.HELP_TYPE.INVENTORY } => GetPanel<HelpScript>(helpInventoryAssetName),
        { HelpType: HelpScript.HELP_TYPE.WORLDBOSS } => GetPanel<HelpScript>(helpWorldBossAssetName),
        { HelpType: HelpScript.HELP_TYPE.EXAM_HARD } => GetPanel<HelpScript>(helpExamTowerHardAssetName),
        { HelpType: HelpScript.HELP_TYPE.GUILD_RAID, difficulty: DUNGEON_DIFFICULTY.EASY } =>
            GetPanel<HelpScript>(helpGuildRaidEsayAssetName),
        { HelpType: HelpScript.HELP_TYPE.GUILD_RAID, difficulty: DUNGEON_DIFFICULTY.HARD } =>
            GetPanel<HelpScript>(helpGuildRaidHardAssetName),
        _ => null,
    };
}
