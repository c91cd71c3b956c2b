namespace Lanternvale.Game.Data;

public sealed class CGrinder
{
    public int id;
    public ITEM_SET setType;
    public ITEM_GRADE grade;
    public int GrinderGold, buyGold, sellGold;
}

/// <summary>How much a grinder of each grade adds to one stat.</summary>
public sealed class CGrinder_Stat
{
    public ITEM_STAT statType;
    public bool SWORD, PLATE, ROBE, EARRING, NECKLACE, RING;
    [Computed] public bool IsInterger;
    public int RAREMin, RAREMax, HEROICMin, HEROICMax, LEGENDMin, LEGENDMax;
}
