/*
 * Shows a live table of what each hero has dealt or healed, read from the battle reports.
 * Initialize picks the heroes and names their rows, and must come before OnOpen for the table to
 * have anyone to list. OnOpen starts a routine that rereads the reports every tenth of a second
 * and pushes amounts, rates and shares into the slots, until OnClose stops it. The slots only
 * display what they are handed.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;

namespace Lanternvale.Game.Battles;

/// <summary>A developer's table of each hero's damage or healing, with its share and its rate.</summary>
public sealed class DamageMetorScript : Component
{
    private const float RefreshSeconds = 0.1f;

    public BattleReportScript.ReportType MetorType;
    public required DamageMetorSlotScript TotalSlot;

    /// <summary>A row for each hero's blows or heals, and one for its damage over time.</summary>
    public required DamageMetorSlotScript[] Slots, SlotDots;

    public required SceneObject DataTabelObject;

    private List<PlayerController> MemberInfos = [];
    private Routine? updating;

    public static BattleReportScript.BattleInfo? ReportOf(PlayerController hero) => BattleReportTableScript.Instance.GetBattleInfo(
        hero.MyReportID, hero.Friend || hero.characterInfo.scenarioHero, calcDPS: true, Battle.Current?.PlayTime ?? 0);

    public void Initialize()
    {
        SceneObject.Active = AssetBundleManager.Instance.devMode;
        if (!SceneObject.Active) return;
        // Heroes beyond the number of Slots are left out. SlotDots is indexed with the same
        // numbers, so it must be at least as long as the heroes taken here.
        MemberInfos = [.. (Battle.Current?.HeroUnits ?? []).Take(Slots.Length)];
        TotalSlot.Initialize(0, PROPERTY_TYPE.None, "Total");
        foreach (var (index, hero) in MemberInfos.Index())
        {
            foreach (var row in new[] { Slots[index], SlotDots[index] })
                row.Initialize(index + 1, hero.characterInfo.Type, Localization.Get(hero.characterInfo.NAME));
        }
    }

    /// <summary>
    /// The tab is recognised by its label's text: exactly "Heal" selects healing, while another
    /// text or a missing label selects damage. A running table picks the change up at its next
    /// refresh.
    /// </summary>
    public void SetMetorType(Toggle tab) =>
        MetorType = tab.GetInChildren<Label>()?.Text == "Heal" ? BattleReportScript.ReportType.HEAL : BattleReportScript.ReportType.DAMAGE;

    public void OnOpen()
    {
        DataTabelObject.Active = true;
        // Opening twice keeps the one routine. OnClose clears the field, without which the table
        // could not start again.
        updating ??= Run(DamageUpdate());
    }

    public void OnClose()
    {
        DataTabelObject.Active = false;
        Stop(updating);
        updating = null;
    }

    private IEnumerator DamageUpdate()
    {
        while (true)
        {
            var rows = MemberInfos.SelectMany(Readings).ToList();
            // Direct and over-time rows are summed together, so a hero's two rows each take their
            // own share of the same total.
            var total = rows.Sum(row => row.Amount);
            TotalSlot.DataUpdate(total, rows.Sum(row => row.Rate), total != 0 ? 100 : 0);
            // An amount of 250 in a total of 1000 gives 25. A zero amount skips the division,
            // which also covers a total of zero before anything has been dealt.
            foreach (var (slot, amount, rate) in rows) slot.DataUpdate(amount, rate, amount != 0 ? 100f * amount / total : 0);
            yield return Wait.Seconds(RefreshSeconds);
        }
    }

    private (DamageMetorSlotScript Slot, int Amount, int Rate)[] Readings(PlayerController hero, int index)
    {
        var report = ReportOf(hero) ?? new();
        // The divisor is at least 1, so the rate does not shoot up in the opening moments; 500
        // damage over 40 seconds becomes 12, the fraction being cut off.
        var dotRate = (int)(report.DamageDot / Math.Max(1, Battle.Current?.PlayTime ?? 0));
        // Healing has no over-time part, so the second row is sent zeros to wipe what the damage
        // view left there.
        return MetorType == BattleReportScript.ReportType.HEAL
            ? [(Slots[index], report.Heal, report.Hps), (SlotDots[index], 0, 0)]
            : [(Slots[index], report.Damage, report.Dps), (SlotDots[index], report.DamageDot, dotRate)];
    }
}

public sealed class DamageMetorSlotScript : Component
{
    public required ProgressBar Slider;
    public required Label NameLabel, CountLabel;

    public void Initialize(int Number, PROPERTY_TYPE type, string name)
    {
        SceneObject.Active = true;
        Slider.Foreground?.Color = HPBarInfo.ColorOf(type) ?? Color.Gray;
        NameLabel.Text = $"{Number}. {name}";
    }

    public void DataUpdate(int Total, int PS, float Persent)
    {
        CountLabel.Text = $"{Total} ({PS}, {(int)Persent}%)";
        Slider.Value = Persent / 100;
    }
}
