/*
 * Keeps a ranking of heroes by damage against a world boss, one row for each hero id. Init builds
 * the rows from the parties and gives the grid its sorting rule. Refresh then reads a hero's
 * report and passes the sum to UpdateDamageMeter, which stores it, recomputes the share of each
 * row and sorts again.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Battles;

/// <summary>Lists the heroes of all the parties by the damage they have dealt to a world boss.</summary>
public sealed class UIWorldBossDamageMeter : Component
{
    public required UIDamageMeterHeroInfo baseHeroMeter;
    public required Grid grid;

    private readonly Dictionary<long, UIDamageMeterHeroInfo> dicDamageMeter = [];

    public void Init(Party[] parts, int maxIndex)
    {
        // Takes the first maxIndex slots of each party; an id of 0 is dropped, and a hero in
        // several parties gets one row.
        var ids = parts.SelectMany(party => party.GetPartySlotArr().Take(maxIndex)).Where(id => id != 0).Distinct().ToList();
        Battle.Current?.remindHero.Clear();
        Battle.Current?.remindHero.UnionWith(ids);
        foreach (var id in ids)
        {
            // A hero missing from the user's data gets no row, though its id stays in remindHero.
            if (!UserDataManager.Instance.charInfo.TryGetValue(id, out var hero)) continue;
            (dicDamageMeter[id] = UtilFunctions.MakeClone(baseHeroMeter)).Init(hero.FACE, hero.proto.Prop, hero.level);
        }

        // Comparing second with first puts the highest damage on top.
        grid.Order = static (first, second) => DamageOf(second).CompareTo(DamageOf(first));
        grid.Reposition();
    }

    public void UpdateDamageMeter(long id, long total, int damage)
    {
        var dealer = dicDamageMeter.GetValueOrDefault(id);
        // Stored before the loop and the reposition, since both the shares and the sorting read
        // this field. The value replaces the old one, so callers pass the hero's whole damage, not
        // one blow.
        dealer?.damage = damage;
        foreach (var row in dicDamageMeter.Values)
        {
            // The total has grown for everybody, so each share changes: 300 of 1200 fills 0.25 of
            // the bar. An id without a row still updates the others.
            var share = total > 0 ? (float)row.damage / total : 0;
            if (row == dealer) row.UpdateDPS(share);
            else row.UpdateDieHeroDPS(share);
        }

        grid.Reposition();
    }

    public void Refresh(long id, bool bFriend, long totalDamage)
    {
        if (BattleReportTableScript.Instance.GetBattleInfo(id, bFriend) is { } report)
            UpdateDamageMeter(id, totalDamage, report.Damage + report.DamageDot);
    }

    /// <summary>
    /// Only marks the row; it stays in the ranking and its share goes on changing.
    /// </summary>
    public void DieHero(long id) => dicDamageMeter.GetValueOrDefault(id)?.disabelSprite.Active = true;

    private static int DamageOf(SceneObject row) => row.Require<UIDamageMeterHeroInfo>().damage;
}

public sealed class UIDamageMeterHeroInfo : Component
{
    public required Picture faceTexture;
    public required Label levelLabel, damageLabel;
    public required Sprite propSprite, hp;
    public required SceneObject disabelSprite;
    public int damage;

    public void Init(string face, PROPERTY_TYPE prop, int level)
    {
        SceneObject.Active = true;
        faceTexture.Texture = AssetBundleManager.Instance.GetIcon(face);
        levelLabel.Text = level.ToString();
        // Two digits are always written, so a property numbered 3 names portrait_frame03.
        propSprite.SpriteName = $"portrait_frame{(int)prop:D2}";
        UpdateDPS(0);
    }

    /// <param name="amount">The hero's share of all the damage.</param>
    public void UpdateDPS(float amount)
    {
        UpdateDieHeroDPS(amount);
        damageLabel.Text = damage > 0 ? $"{damage}" : "";
    }

    /// <summary>Another hero dealt the damage: this one's number stands, and only its share changes.</summary>
    public void UpdateDieHeroDPS(float amount) => hp.Fill = amount;
}
