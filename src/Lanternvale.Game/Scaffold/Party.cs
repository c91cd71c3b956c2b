namespace Lanternvale.Game.Battles;

public partial class Party { public int leader = -1; private readonly long[] slots = new long[8]; public long this[int slot] { get => slots[slot]; set => slots[slot] = value; } }
