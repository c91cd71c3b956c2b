/*
 * Derives tables from the heroes of the cast: transcendence bonuses for those with five forms,
 * selection entries for those with four stars or more, and the stats and shop offers of costumes.
 * Heroes are keyed by the number of their first form, so that number must be unique, and a costume
 * must name it rather than a later form.
 */
using Lanternvale.Game.Data;

namespace Lanternvale.Content.Tables;

/// <summary>What the roster implies for transcendence, costumes and selection summons.</summary>
public sealed class GrowthTables : TableGenerator
{
    private const string BonusColumns =
        "ATK,DEF,HP,AtkSpeed,MoveSpeed,AtkRange,AtkCount,CriRate,CriDmgRate,AccuracyRate,ResistRate,RecoveryRate";
    private const int TranscendingForms = 5;

    public override void Generate(TableSet tables)
    {
        var heroes = tables.Cast.Where(member => member.Role == CastRole.Hero).ToDictionary(hero => hero.No);

        tables.AddLines("HeroTranscendenceData", $"Vnum,Transcendence,{BonusColumns}",
            from hero in heroes.Values
            where hero.Forms == TranscendingForms
            from level in Enumerable.Range(1, Constants.TRANSCENDENCE_MAX_LEVEL)
            select $"{hero.No},{level},{TranscendenceBonus(hero, level)}");

        tables.Add("heroesSelectData", heroes.Values.Where(hero => hero.Stars >= 4).Select(hero => new
        {
            vnum = hero.No,
            Grade = hero.Stars == 5 ? GRADE.SS : GRADE.S,
            hero.Name,
            hero.Job,
            Prop = hero.Element,
            StartStarRate = hero.Stars,
            Visible = true,
        }));

        // Kept as a list because two tables are built from it, which gives a costume the same id
        // in both.
        var costumes = tables.Source("costumes").Select(row => (Row: row, Hero: heroes[row.Int("Hero")])).ToList();
        // The three numbers fill ATK, DEF and HP; the other bonus columns are left off the line.
        tables.AddLines("HeroCostumeData", $"Id,Prop,Name,{BonusColumns}",
            costumes.Select(costume => $"{costume.Row.Int("Id")},{costume.Hero.Element},{costume.Hero.Name},60,40,600"));
        tables.Add("ShopCostumeData", costumes.Select(costume => new
        {
            id = costume.Row.Int("Id"),
            Heroid = costume.Hero.No,
            IconName = costume.Row.Text("Series"),
            SortType = costume.Row.Int("Order"),
            OpenDate = ShopTables.Opening,
            CloseDate = ShopTables.Closing,
            OpenDay = ShopTables.EveryDay,
            BuyLevel = 1,
            Cash = costume.Row.Int("Cash"),
            SoulCoin = costume.Row.Int("SoulCoin"),
            SaleValue = 0,
            VisibleType = true,
            GoodType = nameof(REWARD_TYPE.COSTUME),
        }));
    }

    /// <summary>Every level adds to the three main stats; the last also sharpens the hero.</summary>
    private static string TranscendenceBonus(CastMember hero, int level)
    {
        // Five stars at level 1 give 5 * 4 = 20, so 100 attack, 60 defence and 800 health, or 60,
        // 80 and 1100 for a Tanker.
        var size = hero.Stars * (3 + level);
        var mainStats = hero.Job == JOB_TYPE.Tanker ? $"{3 * size},{4 * size},{55 * size}" : $"{5 * size},{3 * size},{40 * size}";
        // The nine extra values follow the order of BonusColumns from AtkSpeed on, so 0.05 is
        // CriRate and 0.1 is CriDmgRate.
        return level < Constants.TRANSCENDENCE_MAX_LEVEL ? mainStats : $"{mainStats},0,0,0,0,0.05,0.1,5,5,0";
    }
}
