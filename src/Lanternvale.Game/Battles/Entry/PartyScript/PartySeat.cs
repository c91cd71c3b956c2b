namespace Lanternvale.Game.Battles;

/// <summary>One place in the party on show: its hero with name and job, and the marks of the leader and of the next place to fill.</summary>
public sealed class PartySeat : Component
{
    public required HeroSlot slot;
    public required Label title, caption;
    public required SceneObject leaderMarker, lockMarker, vacancy, nextMarker;

    /// <summary>Plays when a hero takes the seat.</summary>
    public Tween? arrival;

    private bool isOpen, isForMercenary;

    public void Prepare(bool isOpen, bool isForMercenary)
    {
        (this.isOpen, this.isForMercenary) = (isOpen, isForMercenary);
        lockMarker.Active = !isOpen;
    }

    public void Show(CharacterInformation? hero, FriendInformation? lender, bool leads, bool isNext)
    {
        if (hero is not null && hero != slot.currentInfo) arrival?.Restart();
        if (lender is null) slot.Initialize(hero);
        else slot.Initialize(lender);
        // The cell's own crown is for the account's representative, who need not lead here.
        slot.SetLeader(false);
        slot.SetActive(hero is not null);
        vacancy.Active = hero is null && isOpen;
        nextMarker.Active = isNext && isOpen;
        leaderMarker.Active = leads;
        title.Text = hero is null ? "" : Localization.Get(hero.proto.NAME);
        caption.Text = lender?.name ?? Localization.Get(
            hero is not null ? $"TextCommonCharacter_Job_{hero.proto.Job}"
            : isForMercenary ? "Text_Party_Mercenary"
            : isOpen ? "Text_Party_FreeSeat"
            : "Text_Party_ClosedSeat");
    }

    public void ShowStandIn(int vnum) => Show(new CharacterInformation { vnum = vnum, level = 1, star_rate = 1 }, null, false, true);
}
