using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Heroes;

/// <summary>One outfit of a hero: its face in it, its name and the stats it adds.</summary>
public sealed class HeroCostumeSlot : Component
{
    private const string BasicName = "Text_Costume_Basic_00";

    public required HeroSlot heroSlot;
    public required SceneObject statBase, selected, lockObj;
    public Label? costumeName;

    /// <summary>Says so where an outfit, such as the hero's own clothes, adds no stat.</summary>
    public Label? noBonuses;
    public Arranger? grid;
    public int costumeDataID;

    public int costumeID => costumeDataID;

    /// <param name="row">None for the hero's own clothes.</param>
    public void Initialize(CharacterInformation? hero, CHeroCostumeData? row)
    {
        if (hero is null) return;
        costumeDataID = row?.id ?? 0;
        heroSlot.Initialize(new CharacterInformation
        {
            vnum = hero.vnum, level = hero.level, star_rate = hero.star_rate, trans_level = hero.trans_level,
            bHideCostume = hero.bHideCostume, cnum = costumeDataID, show_style = CostumeState.COSTUME,
        });
        var key = row is null ? BasicName : "Text_" + GameDataTable.Instance.GetShopCostumeIconName(costumeDataID);
        costumeName?.Text = Localization.Get(key);
        noBonuses?.SetActive(row is null || !Bonuses(row).Any());
        if (row is null) return;
        foreach (var (name, value) in Bonuses(row)) AddStat(name, value);
        grid?.Reposition();
    }

    public void OnSelected(bool on) => selected.Active = on;

    /// <summary>A locked outfit cannot be chosen.</summary>
    public void LockSlot(bool locked)
    {
        lockObj.Active = locked;
        Get<Button>()?.Enabled = !locked;
    }

    public void AddStat<T>(string name, T value)
    {
        statBase.Active = true;
        var row = statBase.Clone(statBase.Parent);
        statBase.Active = false;
        UtilFunctions.FindChild(row, "StatName")!.Require<Label>().Text = Localization.Get("Text_Inv_CostumeStat_" + name);
        UtilFunctions.FindChild(row, "StatValue")!.Require<Label>().Text = $"+{value}";
    }

    /// <summary>The bonuses that are not nothing; rates are shown in hundredths.</summary>
    public static IEnumerable<(string name, int value)> Bonuses(CHeroCostumeData row)
    {
        (string, float, float)[] all =
        [
            ("ATK", row.ATK, 1), ("DEF", row.DEF, 1), ("HP", row.HP, 1), ("ATK_SPEED", row.AtkSpeed, 100),
            ("MOVE_SPEED", row.MoveSpeed, 100), ("CRI", row.CriRate, 100), ("CRIDMG", row.CriDmgRate, 100),
            ("ACCURACY", row.AccuracyRate, 1), ("RESIST", row.ResistRate, 1), ("RECOVERY", row.RecoveryRate, 100),
        ];
        return all.Where(bonus => bonus.Item2 != 0).Select(bonus => (bonus.Item1, (int)MathF.Round(bonus.Item2 * bonus.Item3)));
    }
}
