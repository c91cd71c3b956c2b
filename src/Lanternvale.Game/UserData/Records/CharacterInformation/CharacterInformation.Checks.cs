namespace Lanternvale.Game.UserData;

// A hero from a server may name what the tables do not know. One of an unknown kind cannot be drawn and is left out; its other
// values are brought within the tables, so that every screen that shows the hero can look them up.
public partial class CharacterInformation : ICheckedOnRead
{
    bool ICheckedOnRead.CheckRead()
    {
        // Tools read records before any tables are in.
        if (!Tables.HasHeroes) return true;
        if (!Tables.HasHero(vnum))
        {
            Log.Warning($"Hero {id} is of kind {vnum}, which the tables do not know: it is left out.");
            return false;
        }

        var sent = Grading;
        var (lowest, own, last) = Tables.StarRanks;
        star_rate = Math.Clamp(star_rate, lowest, own);
        trans_level = Math.Clamp(trans_level, 0, last - star_rate);
        trans_fusion_level = Math.Clamp(trans_fusion_level, 0, last - star_rate - trans_level);
        level = Math.Clamp(level, 1, MAX_LEVEL);
        if (cnum != 0 && Tables.GetHeroCostumeData(cnum) is null) cnum = 0;
        if (!Enum.IsDefined(show_style))
        {
            Log.Warning($"Hero {id} came showing a look {SentKind.Of(this, nameof(show_style), show_style)}, which the game does not know; "
                + $"it shows {default(CostumeState)}.");
            show_style = default;
        }
        if (Grading != sent) Log.Warning($"Hero {id} of kind {vnum} came as {sent}, beyond the tables; it counts as {Grading}.");
        return true;
    }

    private string Grading =>
        $"star {star_rate}, transcendence {trans_level}, limit break {trans_fusion_level}, level {level}, look {cnum}";
}
