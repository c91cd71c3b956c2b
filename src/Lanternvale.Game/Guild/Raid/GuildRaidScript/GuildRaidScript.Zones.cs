using Lanternvale.Game.Data;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Guild;

// The stage, its number and the boss of each zone with how much of its health is left.
public sealed partial class GuildRaidScript
{
    private const float RageStep = 0.1f;

    /// <summary>Health left as a share of the whole, in whole percent: of a zone's boss, or of all that a practice zone holds.</summary>
    public static int HealthLeft(long health, long damage) =>
        health <= 0 ? 0 : Maths.RoundToInt(Math.Clamp((health - damage) / (float)health, 0, 1) * 100);

    private void InitZone(WorldDungeonRewardData dungeonData, GuildRaidInfo raid)
    {
        var (rage, zone) = (raid.current_number, raid.current_zone);
        var bosses = GetZoneBoss(dungeonData, rage) ?? [];
        var stageBoss = bosses.Length > 0 ? bosses[^1].statInfo : null;
        var name = Localization.Get(stageBoss?.NAME);
        stageLabel.Text = Localization.Format("Text_GuildRaid_Stage", name);
        bossName?.Text = name;
        raidNumber?.Text = rage < 1 ? Localization.Format("Text_GuildRaid_RaidNumber", rage + 1)
            : Localization.Format("Text_GuildRaid_RaidNumber_RageMode", rage + 1, name, rage * RageStep);
        var left = zone < bosses.Length ? HealthLeft(bosses[zone].statInfo!.HPMaximum, raid.current_boss_hp) : 0;
        for (var i = 0; i < zoneSlot.Length; i++)
        {
            if (i >= bosses.Length)
            {
                zoneSlot[i].SceneObject.Active = false;
                continue;
            }
            zoneSlot[i].InitializeMob(bosses[i], true);
            zoneSlot[i].SetHeroPopupEvent(SceneObject);
            zoneSlot[i].SetDisable(i < zone);
            // A zone not reached yet reads as the one in progress does, whole.
            var (text, fill) = i < zone ? (Localization.Get("Text_GuildRaid_ZoneClear"), 0f)
                : (Localization.Format("Text_GuildRaid_In_Progress_Zone", i == zone ? left : 100), i == zone ? left / 100f : 1f);
            zoneProgressLabel.ElementAtOrDefault(i)?.Text = text;
            zoneProgress.ElementAtOrDefault(i)?.Fill = fill;
            zoneTrack.ElementAtOrDefault(i).SetActive(i >= zone);
        }
        // The raid's own boss, large, as its cell and its fight show it.
        bossTexture?.Texture = zoneSlot.ElementAtOrDefault(bosses.Length - 1)?.portrait?.Texture;
    }
}
