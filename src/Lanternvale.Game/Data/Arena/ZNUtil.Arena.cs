/*
 * Parses the text of the arena tables into rows, which GameDataTable then indexes by tier.
 */
namespace Lanternvale.Game.Data;

public sealed partial class ZNUtil
{
    public List<CArenaDefine> GetArenaDefines(string csv_string) => RecordReader.ReadAll<CArenaDefine>(csv_string);

    public List<CArenaReward> GetArenaRewards(string csv_string) => RecordReader.ReadAll<CArenaReward>(csv_string, (band, _) =>
    {
        // The text gives percent, but standings are compared as fractions: 5 becomes 0.05.
        band.ArenaGradePercentMin /= 100;
        band.ArenaGradePercentMax /= 100;
    });

    public List<CArenaVictoryReward> GetArenaVictoryRewards(string csv_string) => RecordReader.ReadAll<CArenaVictoryReward>(csv_string);
}
