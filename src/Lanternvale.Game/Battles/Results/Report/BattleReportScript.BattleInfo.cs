namespace Lanternvale.Game.Battles;

public sealed partial class BattleReportScript : Component
{
    public enum ReportType { DAMAGE, RECDAMAGE, RECRECOVERY, HEAL, DAMAGE_DOT }

    /// <summary>The statistics of one unit. The fields, in this order, are the keys of a replay record.</summary>
    public sealed class BattleInfo
    {
        /// <summary>A star count above this is shown less this, with the awakened look.</summary>
        public const int AwakenedStars = 12;

        public long id;
        public bool bPlayer;
        public bool bFriend;
        public bool bScenario;
        public int Vnum;
        public int Cnum;
        public int Level = 1;
        public int Transce;
        public int LimitBreak;
        public int Star = 1;
        public int Damage;
        public int Dps;
        public int RecDamage;
        public int Eps;
        public int RecRecovery;
        public int Rps;
        public int Heal;
        public int Hps;
        public int DamageDot;
        public int DpsDot;

        public ref int Sum(ReportType type)
        {
            switch (type)
            {
                case ReportType.DAMAGE: return ref Damage;
                case ReportType.RECDAMAGE: return ref RecDamage;
                case ReportType.RECRECOVERY: return ref RecRecovery;
                case ReportType.HEAL: return ref Heal;
                default: return ref DamageDot;
            }
        }
    }
}
