namespace Lanternvale.Game.UserData;

public partial class CharacterInformation { public long id; public CHeroData proto = new(); public int LEVEL => level; public int trans_level, vnum, level, star_rate, skill_level_0, skill_level_1; public Dictionary<long, NewItemInformation>? ITEMS; private readonly long[] slots = new long[6]; public ref long ItemSlot(int index) => ref slots[index]; }
