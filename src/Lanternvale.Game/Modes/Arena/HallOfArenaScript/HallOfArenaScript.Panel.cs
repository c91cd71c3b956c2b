/*
 * Slides the corridor until the chosen statue stands at the camera's point, and fills the panel
 * from that statue's entry. MoveSpot expects the spot index, page and list to be set already; it
 * updates buttons and panel first, then moves over several frames. The helpers for party, items
 * and hero copies also serve the practice duel, which adds runes.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Modes;

// The champion in front of the camera: the slide of the corridor, and the panel with the week, the player and the party.
public sealed partial class HallOfArenaScript
{
    private const int PartySize = 5;

    /// <summary>The slide eases out over half a second.</summary>
    private const float SlidesPerSecond = 2;

    public IEnumerator MoveSpot(SceneObject HeroSpot)
    {
        // Holds off OnPrev and OnNext, as a second slide would start from a half-moved corridor.
        bMoving = true;
        var index = CurSpotIdx % PageLength;
        var count = List?.Length ?? 0;
        // Prev leads to older entries: on the last of three entries it stays visible only if
        // another page follows.
        PrevButton.SetActive(index < count - 1 || Page < TotalPage - 1);
        NextButton.SetActive(index > 0 || Page > 0);
        if (index < count)
        {
            InfoContainer.Active = false;
            SetUserInformation(List![index]);
            InfoContainer.Active = true;
        }

        var (corridor, start, target) = (BlockObj!.Transform, HeroSpot.Transform.Position.X, CameraRoot!.Transform.Position.X);
        // Each frame is computed from this fixed start, so rounding doesn't add up.
        var from = corridor.Position;
        for (var t = 0f; t < 1; t += SlidesPerSecond * Clock.Delta)
        {
            corridor.Position = from + new Vector3((target - start) * MathF.Sin(Math.Clamp(t, 0, 1) * MathF.PI / 2), 0, 0);
            yield return null;
        }
        // The loop ends without drawing t = 1, so the exact end is set here.
        corridor.Position = from + new Vector3(target - start, 0, 0);
        bMoving = false;
    }

    public void SetUserInformation(HallOfHonorInformation info)
    {
        DateLabel?.Text = MakeDateString(info.date);
        UnRankContainer.SetActive(info.tier == ARENA_TIER.UNRANK);
        UserInfoContainer.Active = info.vqguid != 0;
        if (info.vqguid == 0) return;

        UserSlot.Initialize(info);
        UserSlot.LevelLabel.Text = Localization.Format("{0}", info.level);
        var party = PartyOf(info);
        var items = ItemsOf(info);
        for (var i = 0; i < Math.Min(HeroSlots.Length, PartySize); i++)
        {
            if (HeroSlots[i] is not { } slot) continue;
            slot.SetActive(false);
            // An empty place, or a hero missing from heroInfo, leaves its slot hidden.
            if (party[i] == 0 || info.heroInfo.Find(hero => hero.id == party[i]) is not { } hero) continue;
            var shown = CopyOf(hero, items, null);
            // Only the copy loses its id; the entry's hero keeps the one that lookups need.
            shown.id = 0;
            slot.Initialize_OtherUserHero(shown);
            slot.SetActive(true);
        }
    }

    private static long[] PartyOf(HallOfHonorInformation info) =>
        [info.party_slot0, info.party_slot1, info.party_slot2, info.party_slot3, info.party_slot4];

    /// <summary>
    /// The first item of an id wins; ToDictionary would throw on a repeated one.
    /// </summary>
    private static Dictionary<long, NewItemInformation> ItemsOf(HallOfHonorInformation info) =>
        info.itemInfo.DistinctBy(item => item.id).ToDictionary(item => item.id);

    /// <summary>A champion's hero, in the champion's gear.</summary>
    private static CharacterInformation CopyOf(
        CharacterInformation hero, Dictionary<long, NewItemInformation> items, Dictionary<long, RuneInformation>? runes)
    {
        var copy = new CharacterInformation();
        copy.Clone(hero);
        copy.ITEMS = items;
        if (runes is not null) copy.RUNES = runes;
        return copy;
    }
}
