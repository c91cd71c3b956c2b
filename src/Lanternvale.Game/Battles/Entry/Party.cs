using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Battles;

/// <summary>The hero ids of a formation, 0 in an empty slot, and the slot of its leader.</summary>
public sealed class Party
{
    public const int SlotCount = 8;

    /// <summary>The server keeps only the first slots of a party.</summary>
    public const int SavedSlotCount = 6;
    public const int NoLeader = -1;

    public int leader = NoLeader;
    public long slot0, slot1, slot2, slot3, slot4, slot5, slot6, slot7;

    public Party() { }

    public Party(Party p) : this(p.leader, p.GetPartySlotArr()) { }

    public Party(int leader, params long[] p)
    {
        this.leader = leader;
        for (var i = 0; i < Math.Min(SlotCount, p.Length); i++) this[i] = p[i];
    }

    public long this[int index]
    {
        get => Slot(index);
        set => Slot(index) = value;
    }

    public int Count
    {
        get
        {
            var count = 0;
            for (var i = 0; i < SlotCount; i++)
                if (this[i] > 0) count++;
            return count;
        }
    }

    /// <summary>The position of an id among the saved slots, counted from 1; 0 when it is not there.</summary>
    public int GetPartySlot(long id)
    {
        for (var i = 0; i < SavedSlotCount; i++)
            if (this[i] == id) return i + 1;
        return 0;
    }

    public bool Holds(long heroId) => heroId != 0 && GetPartySlot(heroId) > 0;

    /// <summary>Hands the lead to the first hero when the leader's slot is empty.</summary>
    public void RefreshLeader()
    {
        if (leader == NoLeader || this[leader] == 0) leader = Array.FindIndex(GetPartySlotArr(), id => id != 0);
    }

    public long[] GetPartySlotArr() => [slot0, slot1, slot2, slot3, slot4, slot5, slot6, slot7];

    // The operators compare line-ups. Equals and the hash stay those of the object, because parties are edited in place.
    public static bool operator ==(Party? a, Party? b) =>
        ReferenceEquals(a, b)
        || (a is not null && b is not null && a.leader == b.leader && a.GetPartySlotArr().SequenceEqual(b.GetPartySlotArr()));

    public static bool operator !=(Party? a, Party? b) => !(a == b);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => base.GetHashCode();

    private ref long Slot(int index)
    {
        switch (index)
        {
            case 0: return ref slot0;
            case 1: return ref slot1;
            case 2: return ref slot2;
            case 3: return ref slot3;
            case 4: return ref slot4;
            case 5: return ref slot5;
            case 6: return ref slot6;
            case 7: return ref slot7;
            default: throw new ArgumentException($"Wrong Party slot index: {index}");
        }
    }
}

/// <summary>A friend's party, with the heroes themselves in its slots.</summary>
public sealed class PartyInformation
{
    public int leaderIndex;
    public CharacterInformation? slot0, slot1, slot2, slot3, slot4;
}
