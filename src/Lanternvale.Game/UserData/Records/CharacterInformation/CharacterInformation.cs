using Lanternvale.Game.Data;
using Lanternvale.Game.Story;

namespace Lanternvale.Game.UserData;

/// <summary>Which look a hero shows.</summary>
public enum CostumeState { COSTUME, AWAKEN_0, AWAKEN_1, AWAKEN_2, NONE }

/// <summary>One hero. The fields are the server's record; everything else is derived from the tables.</summary>
public partial class CharacterInformation : BaseInformation
{
    public const int ItemSlotCount = 6;
    public const int RuneSlotCount = 3;
    public const long LockedRuneSlot = -1;

    private const int GreatExpMaterial = 817400;
    private const int GreatExpMaterialStar = 7;

    /// <summary>The hero number. Its last digit is the form: 0 base, 1 and 2 awakened, 3 and 4 transcended.</summary>
    public int vnum;
    public long owner;
    public long itemSlot0, itemSlot1, itemSlot2, itemSlot3, itemSlot4, itemSlot5;
    public long runeSlot0, runeSlot1, runeSlot2;
    public bool is_lock;
    public int skill_level_0, skill_max_level_0;
    public int skill_level_1, skill_max_level_1;
    public int skill_level_2, skill_max_level_2;
    public int passive_level, passive_max_level;
    public int leader_level, leader_max_level;
    public int trans_level;

    /// <summary>The number of limit breaks.</summary>
    public int trans_fusion_level;

    /// <summary>The costume worn, 0 for none.</summary>
    public int cnum;
    public bool bHideCostume;
    public CostumeState show_style;

    /// <summary>The items of the hero's owner; null stands for the player's own.</summary>
    public Dictionary<long, NewItemInformation>? ITEMS;

    /// <summary>The runes of the hero's owner; null stands for the player's own.</summary>
    public Dictionary<long, RuneInformation>? RUNES;

    private static GameDataTable Tables => GameDataTable.Instance;

    public override int LEVEL => level;
    public override int MAX_LEVEL => Tables.GetStarMaxLevel(star_rate, trans_level, trans_fusion_level);
    public override int MAX_EXP => Tables.GetMaxExp(star_rate, level);

    public override int FUSION_EXP => proto.Job switch
    {
        JOB_TYPE.Exp => Tables.GetFusionExp(vnum == GreatExpMaterial ? GreatExpMaterialStar : 0, LEVEL),
        JOB_TYPE.Skill => 0,
        _ => Tables.GetFusionExp(star_rate, LEVEL),
    };

    public int REAL_LEVEL => Tables.ConvertLevelToRealLevel(star_rate, level);
    public int REAL_MAX_LEVEL => Tables.GetMaxLevel(star_rate + trans_level);
    public int FUSION_COST => Tables.GetFusionCost(star_rate);
    public int PROMOTE_COST => Tables.GetPromoteCost(star_rate);
    public int LIMITBREAK_COST => Tables.GetLimitBreakCost(trans_level + trans_fusion_level + star_rate + 1);
    public GameDataTable.CSkillContainer? SKILL_INFO => Tables.GetSkills(vnum);

    // The table builds a hero's row anew on every call.
    public CHeroData proto => field?.vnum == vnum ? field : field = Tables.GetHeroInfo(vnum) ?? throw MissingRow();
    public CHeroCostumeData? costume => cnum == 0 ? null : Tables.GetHeroCostumeData(cnum) ?? throw MissingRow();

    /// <summary>The asset name of the portrait and model of the chosen look.</summary>
    public string FACE => show_style switch
    {
        CostumeState.COSTUME when costume is { } worn => worn.FACE,
        CostumeState.AWAKEN_0 => FaceOfForm(0),
        CostumeState.AWAKEN_1 => FaceOfForm(1),
        CostumeState.AWAKEN_2 => FaceOfForm(2),
        _ => proto.FACE,
    };

    /// <summary>The face, or null, with a warning, for a kind or a costume that the tables do not know, as a server may send.</summary>
    public string? KnownFace
    {
        get
        {
            if (Tables.HasHero(vnum) && (cnum == 0 || Tables.GetHeroCostumeData(cnum) is not null)) return FACE;
            if (lastFaceless != (vnum, cnum)) Log.Warning($"No hero of kind {vnum} and look {cnum} is known: it is shown without a face.");
            lastFaceless = (vnum, cnum);
            return null;
        }
    }

    public bool IS_NAMED => proto.IS_NAMED;
    public bool IS_SECOND_RUNE_SLOT_OPEN => runeSlot1 != LockedRuneSlot;
    public bool IS_THIRD_RUNE_SLOT_OPEN => runeSlot2 != LockedRuneSlot;
    public PARTY_TYPE PartyType => UserDataManager.Instance.GetHeroParty(this);

    public bool MAX_ALL_SKILLLEVEL =>
        skill_level_0 >= skill_max_level_0 && skill_level_1 >= skill_max_level_1 && skill_level_2 >= skill_max_level_2
        && passive_level >= passive_max_level && leader_level >= leader_max_level;

    public int MAX_TRANSCENDENCE => Tables.GetHeroTranscendence(vnum).Select(row => row.Transcendence).DefaultIfEmpty().Max();

    public bool CAN_LIMITBREAK =>
        trans_level == Constants.TRANSCENDENCE_MAX_LEVEL && LEVEL == MAX_LEVEL && MAX_ALL_SKILLLEVEL
        && trans_fusion_level != Constants.TRANS_FUSION_MAX_LEVEL;

    public bool CAN_TRANSCENDENCE =>
        (vnum % 10 is 3 or 4 || (proto.trans_to != 0 && Tables.GetFindTransHero(vnum) is { Appearance: true })) && MAX_TRANSCENDENCE != 0;

    /// <summary>The hero has a further awakening, and the player has the gems for it.</summary>
    public bool CAN_AWAKE =>
        Tables.GetAwakeFormular(vnum) is { Length: > 0 } formula
        && formula.All(need => need.GemType == REWARD_TYPE.NONE
            || UserDataManager.Instance.userGemInfo.GetAmount(need.GemType, need.Grade) >= need.Amount);

    /// <summary>A copy of the ids in the equipment slots, 0 where one is empty.</summary>
    public long[] ItemIds => [itemSlot0, itemSlot1, itemSlot2, itemSlot3, itemSlot4, itemSlot5];

    /// <summary>A copy of the ids in the rune slots, 0 where one is empty and <see cref="LockedRuneSlot"/> where it is locked.</summary>
    public long[] RuneIds => [runeSlot0, runeSlot1, runeSlot2];

    public ref long ItemSlot(int index)
    {
        switch (index)
        {
            case 0: return ref itemSlot0;
            case 1: return ref itemSlot1;
            case 2: return ref itemSlot2;
            case 3: return ref itemSlot3;
            case 4: return ref itemSlot4;
            case 5: return ref itemSlot5;
            default: throw new ArgumentOutOfRangeException(nameof(index));
        }
    }

    public ref long RuneSlot(int index)
    {
        switch (index)
        {
            case 0: return ref runeSlot0;
            case 1: return ref runeSlot1;
            case 2: return ref runeSlot2;
            default: throw new ArgumentOutOfRangeException(nameof(index));
        }
    }

    public int GetItemSlot(NewItemInformation item) => item.SLOT_IDX;

    /// <summary>Adds experience on the client only, to show a gain before the server's record arrives.</summary>
    public void PushExp(int exp)
    {
        if (LEVEL >= MAX_LEVEL) return;
        this.exp += exp;
        while (LEVEL < MAX_LEVEL && this.exp >= MAX_EXP)
        {
            this.exp -= MAX_EXP;
            level++;
        }
        if (LEVEL >= MAX_LEVEL) this.exp = 0;
    }

    /// <summary>Takes over the fields of another record, which then shares its inventories with this one.</summary>
    public void Clone(CharacterInformation src)
    {
        foreach (var field in FieldsSharedWith(src)) field.SetValue(this, field.GetValue(src));
    }

    public bool Equals(CharacterInformation other) =>
        FieldsSharedWith(other).All(field => Equals(field.GetValue(this), field.GetValue(other)));

    private IEnumerable<System.Reflection.FieldInfo> FieldsSharedWith(CharacterInformation other) =>
        other.GetType().GetFields().Where(field => !field.IsStatic && field.DeclaringType!.IsInstanceOfType(this));

    private string FaceOfForm(int form) => (Tables.GetHeroInfo(vnum - vnum % 10 + form) ?? proto).FACE;

    private static (int, int) lastFaceless;

    private KeyNotFoundException MissingRow() => new($"[CharacterInformation.proto]Not found heroProto = {vnum}");
}

/// <summary>Another player's hero.</summary>
public class CharacterInformationFriend : CharacterInformation;

/// <summary>A guest hero that the story lends for a stage.</summary>
public sealed class CharacterInformationScenario : CharacterInformation
{
    public required ScenarioHeroInformation info;
    public DateTime lastUseTime;

    public DateTime NextUseTime => lastUseTime.AddMinutes(info.proto?.ScenarioHeroCoolTime ?? 0);
    public bool CAN_USE => NextUseTime < UserDataManager.Now;
}
