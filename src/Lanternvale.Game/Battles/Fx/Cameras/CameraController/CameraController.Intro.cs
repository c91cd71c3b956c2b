using Lanternvale.Game.Data;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Battles;

// The opening of a zone, which also tells the HUD and the battle when the fight begins.
public sealed partial class CameraController
{
    private const int OpeningGroup = 0, ClosingGroup = 1;
    private const float Beat = 0.5f;
    private const float GlideDelay = 0.4f;

    /// <summary>Units hold still until this is set.</summary>
    public bool IntroCameraComplete;

    /// <summary>A clip on this object is moving the camera.</summary>
    private bool cinematicMode;

    private static IEnumerable<PlayerController> Bosses => Sides.Units(Sides.Monster).Where(unit => unit.Boss);
    private static IReadOnlyList<PlayerController> Heroes => battleScript?.HeroUnits ?? [];
    private static bool HasMonsters => !SceneObject.WithTag(Sides.Monster).IsEmpty;

    /// <summary>Slides the cinema bars and fades the controls, by their tweens of one group.</summary>
    public void SetupIntroUI(int group)
    {
        if (SceneObject.Find("TopCine") is { } top && SceneObject.Find("BottomCine") is { } bottom)
        {
            foreach (var tween in top.GetAll<PositionTween>().Concat(bottom.GetAll<PositionTween>()).Where(tween => tween.Group == group))
                tween.Enabled = true;
        }

        Battle.TellHud(nameof(UIBattleHUD.FadeGamePanel), group);
    }

    /// <summary>For an event of the camera's opening clip.</summary>
    public void PlayIntroMotion()
    {
        if (!cinematicMode) return;
        foreach (var boss in Bosses) boss.Get<Animator>()?.SetTrigger("Intro_Motion");
    }

    private static IEnumerator StepsWhile(Func<bool> condition)
    {
        while (condition()) yield return Wait.Step;
    }

    private void StartIntro()
    {
        cinematicMode = Get<ClipPlayer>() is { IsPlaying: true };
        if (battleScript is { TestGame: true }) SetupIntroUI(OpeningGroup);
        else Run(CameraProcess());
    }

    private IEnumerator CameraProcess()
    {
        var cinematic = cinematicMode;
        yield return cinematic ? PresentBosses() : PresentHeroes();

        Battle.TellHud(nameof(Battle.GameStart));
        battleScript?.GameStart();
        yield return Wait.Seconds(Beat);
        IntroCameraComplete = true;
        if (cinematic) UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_INTRO_CAMERA_END);
    }

    private IEnumerator PresentBosses()
    {
        yield return Wait.Until(() => HasMonsters);
        foreach (var boss in Bosses)
        {
            boss.Get<Animator>()?.SetTrigger("Intro_Idle");
            Talk(boss, boss.characterInfo.No);
        }

        yield return Wait.Until(() => Get<ClipPlayer>() is not { IsPlaying: true });
        cinematicMode = false;
        yield return null;
        cameraComponent.FieldOfView = savedTargetFov;
        SetupIntroUI(OpeningGroup);
        battleScript?.ShowLeaderSkill();
        yield return Wait.Seconds(2 * Beat);
    }

    private IEnumerator PresentHeroes()
    {
        yield return StepsWhile(() => Heroes.Count == 0 || !HasMonsters);
        if (IsFirstBattleCam) Run(FrameBossesInOpening());
        yield return Wait.Seconds(GlideDelay);
        IntroToGameCamTime = Clock.Time;
        LetLeaderTalk();

        yield return StepsWhile(() => Heroes.Any(hero => hero.IsAlive() && hero is { IsDead: false, bStartWalking: true }));
        battleScript?.ShowLeaderSkill();
        yield return Wait.Seconds(Beat);
        Battle.TellHud(nameof(UIBattleHUD.GameReady));
        yield return Wait.Seconds(Beat);
        SetupIntroUI(OpeningGroup);
        yield return Wait.Seconds(Beat);
        // The first zone's opening swings from the party's faces round to the battle's view; the fight begins once it is there.
        yield return StepsWhile(() => bIntroCam && IsFirstBattleCam);
    }

    /// <summary>
    /// A boss of the first zone stands where the party's close opening would see it from inside: the opening frames it whole instead,
    /// from before it and turned halfway to the battle's side view, low under the stage's banner and "Ready…", as the defeat frames
    /// the foes, as soon as its body and the heroes' have their size, with the party that stands before it whole in the picture too.
    /// The opening's swing and its timing stay as they are.
    /// </summary>
    private IEnumerator FrameBossesInOpening()
    {
        if (!Bosses.Any()) yield break;
        yield return StepsWhile(() => bIntroCam && (Bosses.Any(boss => boss.skinHeight <= 0) || Heroes.Any(hero => hero.skinHeight <= 0)));
        var bosses = Bosses.ToList();
        if (!bIntroCam || bosses.Count == 0) yield break;
        var extent = Extent(bosses);
        var party = Vector3.Zero;
        foreach (var hero in Heroes) party += hero.LandPosition / Heroes.Count;
        var (front, side) = (Angle(extent.Center - party), Angle(extent.Center - SavedBattleCamPos.WithY(0)));
        var yaw = front + MathF.CopySign(BossOpeningTurn, Maths.WrapAngle(side - front + 180) - 180);

        // The pose looks at the middle of the boss and the party, where its walk in ends, and stands as near as holds them all whole
        // in the room under the banner's words and over the skills' cards, clear of the screen's sides (in design pixels, from the
        // screen's middle).
        var bodies = bosses.Select(boss => Body(boss, boss.LandPosition)).Concat(Heroes.Select(hero => Body(hero, hero.StartPosition)))
            .ToList();
        var (low, high) = (bodies[0].Foot, bodies[0].Foot);
        foreach (var body in bodies) (low, high) = (Vector3.Min(low, body.Foot), Vector3.Max(high, body.Foot));
        var pose = IntroCamera!.Transform;
        (pose.Position, pose.Rotation) = (((low + high) / 2).WithY(extent.Tallest / 2), Quaternion.Euler(BossOpeningPitch, yaw, 0));
        DrawBackToHold(IntroCamera!, bodies, look: new(0, -80), (Left: -600, Right: 600, Bottom: -250, Top: 90));
    }

    /// <summary>The yaw, in degrees, of a look along a direction on the ground.</summary>
    private static float Angle(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 180 / MathF.PI;

    private const float BossOpeningPitch = 12, BossOpeningTurn = 45;

    private void LetLeaderTalk()
    {
        if (Get<UIBattleScript>() is null || Heroes.FirstOrDefault(hero => hero.IsAlive() && !hero.IsDead) is not { } speaker) return;
        var account = UserDataManager.Instance;
        var party = account.ActiveParty;
        var leader = party.leader == Party.NoLeader ? null : account.charInfo.GetValueOrDefault(party[party.leader]);
        Talk(speaker, leader?.vnum ?? speaker.characterInfo.No);
    }

    private void Talk(PlayerController speaker, int heroNumber) =>
        Get<UIBattleScript>()?.OnTalk(speaker.SceneObject, GameDataTable.Instance.GetHeroTalkBoxMsg(heroNumber));
}
