/*
 * Feeds the battle report table a hero, a guest and a monster, then checks the rates it derives
 * and what survives a round trip through its JSON replay.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tests;

public sealed class BattleReportTests : OfflineTest
{
    [Fact]
    public void AReplayKeepsBothSidesButNoGuests()
    {
        var table = BattleReportTableScript.Instance;
        ReportIDInfo hero = new(-7, 1100, false, false), guest = hero with { Friend = true }, monster = new(-1, 501300, false, false);
        foreach (var unit in new[] { hero, guest, monster }) table.AddData(unit, new CharacterStatInfo { LEVEL = 3 }, unit != monster);
        table.Input(BattleReportTableScript.DAMAGETYPE.DAMAGE, 590, monster, new HITReportInfo(0, credited: hero));
        table.Input(BattleReportTableScript.DAMAGETYPE.DAMAGE_DOT, 118, monster, new HITReportInfo(0, credited: guest));
        table.playTime = 59.9f;
        table.DataReporting(out var mine, out var theirs);
        // Damage over time stays out of Dps but counts in Eps: 590 / 59.9 shows as 10 for the
        // hero, while (590 + 118) / 59.9 shows as 12 for the monster.
        Assert.Equal([(10, 0), (0, 118)], mine.Select(unit => (unit.Dps, unit.DamageDot)));
        Assert.Equal(12, Assert.Single(theirs).Eps);

        var replay = table.ToJson();
        Assert.Contains("""{"id":-7,"bPlayer":true,"bFriend":false,"bScenario":false,"Vnum":1100,"Cnum":0,"Level":3,""", replay);
        Assert.True(table.ToObject(replay));
        Assert.Equal((replay, 0), (table.ToJson(), table.ReportDataTable_FS.Count));

        // Without its last nine characters the JSON is broken: the read returns false, logs a line
        // and leaves both sides empty instead of keeping the rows loaded before.
        Assert.False(table.ToObject(replay[..^9]));
        table.DataReporting(out mine, out theirs);
        Assert.Equal((0, 0), (mine.Length, theirs.Length));
        Assert.Contains(Logged, line => line.StartsWith("[BattleReport] A replay cannot be read"));
    }
}
