namespace Lanternvale.Game.Battles;

/// <summary>
/// Makes a battle a developer's test scene: units neither walk in nor wait for the camera, and buttons play reactions on one hero.
/// </summary>
public sealed class TestCenter : Component
{
    // Sent for whoever may answer, which nothing in the game does: a hero hears how long the blow of a test takes.
    [Unanswered] private const string SetImpactTime = "SetImpactTime";
    private const float StunSeconds = 4;
    private const float ButtonRowsHeight = 110;

    private static readonly (string Caption, float X, float Y, Action<PlayerController, PlayerController> Act)[] Buttons =
    [
        ("ATTACK", 200, 10, static (hero, monster) => hero.SetState(hero.MoveTarget(monster, false))),
        ("DAMAGE", 290, 10, Provoke),
        ("FDAMAGE", 290, 60, static (hero, monster) => Strike(hero, monster, HitInfo.DamageType.Hit)),
        ("CRUSH", 380, 10, Provoke),
        ("FCRUSH", 380, 60, static (hero, monster) => Strike(hero, monster, HitInfo.DamageType.Crush)),
        ("FLY_DMG", 470, 10, static (hero, monster) => Strike(hero, monster, HitInfo.DamageType.FlyDamage)),
        ("STUN", 560, 10, Stun),
        ("SKILL", 650, 10, Cast),
        ("DIE", 740, 10, Kill),
    ];

    private PlayerController[] players = [];
    private PlayerController[] monsters = [];
    private int curPlayer;

    public SceneObject? CurPlayer => Hero?.SceneObject;

    private PlayerController? Hero => curPlayer < players.Length ? players[curPlayer].IfAlive() : null;

    public void Initialize()
    {
        SetTestPlayers(Sides.Player);
        SetTestPlayers(Sides.Monster);
        (players, monsters) = (Sides.Units(Sides.Player), Sides.Units(Sides.Monster));
    }

    /// <summary>The side's units pass through one another and choose no targets, so that only the buttons move them.</summary>
    public static void SetTestPlayers(string tag)
    {
        foreach (var unit in Sides.Units(tag)) unit.IgnoreCollider = unit.IgnoreAttackTarget = true;
    }

    public void SetCurPlayer(PlayerController player)
    {
        if (Array.IndexOf(players, player) is >= 0 and var index) SetCamera(index);
    }

    public void NextPlayer() => SetCamera((curPlayer + 1) % Math.Max(1, players.Length));

    protected override void WhenStarted()
    {
        Initialize();
        SetCamera(curPlayer);

        // The buttons take the top of the screen, where the boss's plate would be.
        Battle.Hud?.LowerBossPlate(ButtonRowsHeight);
    }

    protected override void EachFrame()
    {
        if (Hero is not { } hero || monsters is not [var monster, ..] || !monster.IsAlive()) return;
        foreach (var (caption, x, y, act) in Buttons)
        {
            if (Overlay.Button(new Rect(x, y, 80, 50), caption)) act(hero, monster);
        }
    }

    private static void Provoke(PlayerController hero, PlayerController monster) => monster.SetState(monster.MoveTarget(hero, false));

    private static void Strike(PlayerController hero, PlayerController monster, HitInfo.DamageType type) =>
        hero.Receive(new HitInfo(monster, hero, 0) { Type = type, bForceDamageMotion = true });

    private static void Stun(PlayerController hero, PlayerController monster) =>
        hero.Receive(new HitInfo(monster, hero, 0) { bStun = true, StunLength = StunSeconds, bForceDamageMotion = true });

    private static void Cast(PlayerController hero, PlayerController monster)
    {
        if (hero.Skills is not [var skill, ..]) return;
        skill.ForceMaxSkillCost();
        skill.DoSkill(bAuto: true);
    }

    private static void Kill(PlayerController hero, PlayerController monster)
    {
        hero.characterInfo.HP = 1;
        hero.Receive(new HitInfo(monster, hero, 0) { FixedDamage = 1 });
    }

    private void SetCamera(int nPlayer)
    {
        curPlayer = nPlayer;
        if (CurPlayer is not { } hero) return;
        Battle.TellCamera(nameof(DeveloperViews.SetTarget), hero);
        hero.Send(SetImpactTime, 0.3f);
        SceneObject.FindComponent<SlotInfo>()?.SetInfo(players[nPlayer]);
    }
}
