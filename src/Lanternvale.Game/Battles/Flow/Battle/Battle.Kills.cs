using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Battles;

// Kills, and what they bring: the end of a stage, treasure boxes, the golden cat.
public sealed partial class Battle
{
    private const int GoldenCatNumber = 902301;
    public const string GoldenCatTemplate = "H902301_ThiefCatOn";
    private const long GoldenCatId = -1000000;
    private const float GoldenCatDelay = 3;
    private const float BoxDelay = 1;

    public static int GoldenCatZone;

    public SceneObject? TreasureBox;
    public SceneObject? GoldencatTreasureBox;

    // Where the boxes drop.
    private SceneObject? lastHitPlayer;
    private SceneObject? goldenTicketMob;

    private readonly HashSet<long> AlreadyKilledMobs = [];
    private int keyMobLength;
    private int keyMobCount;
    private bool bAllKeyMob;
    private bool bKeyMobAllDeath;
    private bool catAppeared;

    /// <summary>The numbers of the monsters killed in the whole stage, in order.</summary>
    public List<int> KillMobs { get; private set; } = [];
    public bool KillTheCat { get; private set; }
    public int boxCount { get; private set; }

    /// <summary>The cat comes when the server has put a golden ticket among the battle's rewards.</summary>
    public static bool GoldenTicketWon => Rewards.Exists(static reward => reward.reward == REWARD_TYPE.GOLDEN_TICKET);

    public bool GoldenCatMode => GoldenTicketWon;

    private static List<RewardInfo> Rewards => UserDataManager.Instance.battleRewards ?? NoRewards;
    private static List<RewardInfo> NoRewards { get; } = [];

    private bool IsGoldenCatZone => GoldenCatZone == Zone && GoldenCatMode;

    public void OnDead(SceneObject? player)
    {
        if (player?.Get<PlayerController>() is not { IsMonster: true, characterInfo: var stats } unit) return;
        if (!AlreadyKilledMobs.Add(stats.Id))
        {
            // Minions share an id.
            if (unit.Get<AI_Minion>() is null) Log.Warning($"[OnDead]Already killed mob id : {stats.Id}, vnum : {stats.No}");
            return;
        }

        KillMobs.Add(stats.No);
        if (unit.KeyMob && ++keyMobCount >= keyMobLength && !bKeyMobAllDeath) FinishStage(unit);
        if (!unit.Goldencat) return;
        KillTheCat = true;
        if (GoldencatTreasureBox is null) return;
        goldenTicketMob = unit.SceneObject;
        CallAfter(BoxDelay, InvokeGoldencatTreasureBox);
    }

    /// <summary>The last key monster takes all others with it.</summary>
    private void FinishStage(PlayerController last)
    {
        bKeyMobAllDeath = true;
        foreach (var other in Sides.Living(Sides.Monster).Where(other => !other.Goldencat)) other.Collapse(last);
        last.SendDown(nameof(EffectController.OnLastHit));
        if (TreasureBox is null) return;
        lastHitPlayer = last.SceneObject;
        CallAfter(BoxDelay, InvokeTreasureBox);
    }

    /// <summary>A stage whose rewards are all gold drops no box.</summary>
    public void InvokeTreasureBox()
    {
        if (Rewards.Count > 0 && Rewards.TrueForAll(static reward => reward.reward == REWARD_TYPE.GOLD)) return;
        TellHud(nameof(UIBattleHUD.OpenBox), ++boxCount);
        DropBox(TreasureBox, lastHitPlayer);
    }

    /// <summary>The cat's box is counted only where a HUD can show it.</summary>
    public void InvokeGoldencatTreasureBox()
    {
        if (Hud is { } hud) hud.SceneObject.Send(nameof(UIBattleHUD.OpenBox), ++boxCount);
        DropBox(GoldencatTreasureBox, goldenTicketMob);
    }

    private static void DropBox(SceneObject? box, SceneObject? fallen)
    {
        if (fallen is not null)
            box?.Clone(fallen.Get<PlayerController>()?.LandPosition ?? fallen.Transform.Position, fallen.Transform.Rotation);
    }

    private void ReleaseGoldenCatWhenDue()
    {
        if (catAppeared || PlayTime <= GoldenCatDelay || !IsGoldenCatZone) return;
        catAppeared = true;
        if (!Info.LoadedMobPrefabs.TryGetValue(GoldenCatTemplate, out var template)
            || GameDataTable.Instance.GetCharacterInfo(1, GoldenCatNumber, 1, false) is not { } stats)
        {
            Log.Error("[Wave]Error goldencat loading!");
            return;
        }
        SpawnMonster(template, GetEnemyPositionLook(3), stats, GoldenCatId, place: 1).Goldencat = true;
        TellHud(nameof(UIBattleHUD.OnAppearanceCat));
    }
}
