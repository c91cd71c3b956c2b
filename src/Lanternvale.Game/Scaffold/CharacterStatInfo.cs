/*
 * Holds a fighter's values as plain fields; nothing ties them together, so HP is not kept within
 * HPMaximum here.
 */
namespace Lanternvale.Game.UserData;

public partial class CharacterStatInfo
{
    public int No, Kinship, LEVEL, STAR_RATE, ATK, DEF, HP, HPMaximum, AtkCount, AIPattern, PLACE_INDEX;
    public string Description = "", prefab_path = "", face_path = "", NAME = "";
    public PROPERTY_TYPE Type;
    public JOB_TYPE Job;
    public float CriRate, CriDmgRate, AccuracyRate, ResistRate, AtkSpeed, MoveSpeed, RecoveryRate, AtkRange;
}
