/*
 * Tests the animator on one unit whose small state graph is built in the constructor: how it
 * changes states, sends marks, moves the unit, holds triggers and poses bones. The tests drive it
 * either directly with Advance or through the frame loop with Tick, Frames and Seconds. Marks
 * reach the Listener on the same object, which records their numbers in order and can react within
 * the call. The pool test alone leaves this unit aside and builds a template of its own.
 */
namespace Lanternvale.Engine.Tests;

public sealed class AnimatorTests : EngineTest
{
    private readonly SceneObject unit;
    private readonly Animator animator;
    private readonly Listener listener;

    public AnimatorTests()
    {
        unit = new SceneObject("Unit");
        listener = unit.Add<Listener>();
        animator = unit.Add<Animator>();
        // The tests' numbers follow from this graph. The transition without When leaves Attack
        // once its 0.5 s have played, and Idle then goes on to Leap or Run by what is set. Nothing
        // leads out of Leap except a trigger of Attack.
        animator.Graph = new AnimatorGraph
        {
            Bools = ["Move"],
            Triggers = ["Attack", "Fall"],
            States =
            [
                new() { Name = "Idle", Loop = true },
                new() { Name = "Run", Length = 0.4f, Loop = true, Travel = new(0, 0, 1.2f), Events = Marks((0, 1), (0.2f, 2), (0.4f, 3)) },
                new() { Name = "Attack", Length = 0.5f, Events = Marks((0.2f, 10), (0.2f, 11), (0.5f, 12)) },
                new() { Name = "Leap", Travel = new(0, 0, 3), TravelSpan = new(0.25f, 0.5f) },
            ],
            Transitions =
            [
                new() { To = "Attack", When = "Attack" },
                new() { From = ["Idle"], To = "Leap", When = "Fall" },
                new() { From = ["Idle"], To = "Run", When = "Move" },
                new() { From = ["Run"], To = "Idle", When = "!Move" },
                new() { From = ["Attack"], To = "Idle" },
            ],
        };
    }

    [Theory]
    [InlineData(1, 1 / 60f)]
    [InlineData(6, 1 / 60f)]
    [InlineData(6, 0.25f)]
    public void EventsFireOnceAndInOrderAcrossLoops(float speed, float frame)
    {
        animator.SetBool("Move", true);
        animator.Play("Run");
        animator.Speed = speed;
        // The frames add up to 1.5 s of the state's own time whatever the speed: 90 steps of 1/60
        // s, 15 steps of 0.1 s, or a single one of 1.5 s. That is 3.75 rounds of 0.4 s, so three
        // full sets of marks and then 1 and 2. The single step shows that a frame spanning several
        // rounds loses none.
        for (var i = 0; i < MathF.Round(1.5f / speed / frame); i++) animator.Advance(frame);
        Assert.Equal([1, 2, 3, 1, 2, 3, 1, 2, 3, 1, 2], listener.Heard);
    }

    [Fact]
    public void AStateThatIsLeftSendsNoMoreEventsAndTheNextSendsAllOfItsOwn()
    {
        animator.SetBool("Move", true);
        animator.Play("Run");
        animator.Advance(0.1f);
        animator.CrossFade("Attack", 0.3f);
        animator.Advance(100);
        // Run had only reached 0.1 s, so its marks 2 and 3 stay unsent although it is still fading
        // out.
        Assert.Equal([1, 10, 11, 12], listener.Heard);
        Assert.Equal("Idle", animator.StateName);

        listener.Heard.Clear();
        // Leaving Attack from within its mark 10 must also drop mark 11, which is due at the same
        // 0.2 s, and not only the later 12.
        listener.Reaction = () => animator.Play("Leap");
        animator.Play("Attack");
        animator.Advance(100);
        Assert.Equal([10], listener.Heard);
        Assert.Equal("Leap", animator.StateName);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    public void RootMotionIsTurnedAndScaledAndTheSameAtAnyFrameRate(int rate)
    {
        unit.Transform.SetLocal(Vector3.Zero, Quaternion.Euler(0, 90, 0), new Vector3(2));
        animator.SetBool("Move", true);
        animator.Play("Run");
        for (var i = 0; i < rate; i++) FrameLoop.Tick(1f / rate);
        // One second is 2.5 rounds of 1.2 units, so 3 along the unit's z; the scale of 2 makes it
        // 6, and the turn of 90 degrees points it along x.
        Assert.True(Vector3.Distance(new Vector3(6, 0, 0), unit.Transform.Position) < 1e-3f, $"{unit.Transform.Position}");
    }

    [Fact]
    public void AHandlerTakesRootMotionInPlaceOfTheMoveAndAHeldPoseRunsOnWithoutIt()
    {
        // A component that overrides WhenRootMoved receives the displacement, and the unit itself
        // stays at zero.
        var walker = unit.Add<Walker>();
        animator.Play("Leap");
        Seconds(0.2f);
        // Leap lasts 1 s and travels only from 0.25 to 0.5 of it, so nothing has moved at 0.2 s.
        Assert.Equal(0, walker.Walked);
        Seconds(1.8f);
        Assert.Equal(3, walker.Walked, 0.001);
        Assert.Equal(Vector3.Zero, unit.Transform.Position);
        // Leap does not loop, yet its time counts on past the end to 2, while the travel stays at
        // 3 and is not added again.
        Assert.Equal(2, animator.NormalizedTime, 0.05);
    }

    [Fact]
    public void ATriggerWaitsUntilATransitionUsesItUnlessALaterOneWins()
    {
        animator.Play("Attack");
        // Fall is used only by a transition from Idle, so it stays set while Attack plays. The
        // unknown trigger and state must change nothing.
        animator.SetTrigger("Fall");
        animator.SetTrigger("Unknown");
        animator.Play("Unknown");
        Frames(5);
        Assert.True(animator.GetBool("Fall"));
        Seconds(0.5f);
        // Attack has ended in Idle, where the waiting Fall led on to Leap and was used up by it.
        Assert.Equal(("Leap", false), (animator.StateName, animator.GetBool("Fall")));

        animator.Graph!.LastTriggerWins = true;
        animator.SetTrigger("Attack");
        animator.SetTrigger("Fall");
        Assert.False(animator.GetBool("Attack"));
    }

    [Theory]
    [InlineData("Attack", 0, 0.4f, true)]
    [InlineData("Attack", 0, 1, false)]
    [InlineData("Run", 0, 0.2f, false)]
    [InlineData("Run", 0.5f, 0.4f, true)]
    [InlineData("Run", 0.5f, 1, false)]
    public void AStateThatPlaysOnceAndAFadeAreMotionAndALoopIsNot(string state, float fade, float seconds, bool moving)
    {
        // Without Move, Run would leave for Idle at once and the cases for Run would test the
        // wrong state.
        animator.SetBool("Move", true);
        animator.CrossFade(state, fade);
        Seconds(seconds);
        Assert.Equal(moving, Motion.IsLively);

        animator.Play("Attack");
        // A state that plays once but stands still at speed 0 is no motion either.
        animator.Speed = 0;
        Frames(2);
        Assert.False(Motion.IsLively);
    }

    [Fact]
    public void AStateThatIsOnlyPassedThroughLastsLongerThanAStepAtAnySpeed()
    {
        animator.Speed = Animator.MaxSpeed;
        animator.SetBool("Move", true);
        animator.Play("Attack");
        Frames(4);
        // Attack is over within these few frames at the highest speed, but Idle is still the state
        // although Move already asks for Run. It gives way only in the frames after.
        Assert.Equal("Idle", animator.StateName);
        Seconds(0.1f);
        Assert.Equal("Run", animator.StateName);
    }

    [Fact]
    public void ClipsShiftBonesFromTheirOwnRestAndFadeAndLeaveAHiddenBoneHidden()
    {
        var hips = new SceneObject("Hips", unit).Transform;
        hips.LocalPosition = new Vector3(0, 5, 0);
        // The clip's key of 2 lies 1 above the model's own rest of 1, so Leap lifts the hips from
        // their 5 to 6. Halfway through the fade of 0.2 s that gives 5.5.
        Track[] tracks =
        [
            new() { Target = "Hips", Keys = TrackKeys.Parse("0: 0 2 0; 1: 0 2 0") },
            new() { Target = "Hips", Channel = Channel.Scale, Keys = TrackKeys.Parse("0: 3") },
        ];
        animator.Motions = new Model
        {
            Nodes = [new("Hips") { Position = Vector3.UnitY }],
            Clips = [new() { Name = "Idle", Length = 1 }, new() { Name = "Leap", Tracks = [.. tracks] }],
        };
        animator.Play("Idle", 0);
        animator.Advance(0);
        animator.CrossFade("Leap", 0.2f);
        animator.Advance(0.1f);
        Assert.Equal(5.5f, hips.LocalPosition.Y, 0.001);

        // A scale of zero hides a bone, and the clip's scale of 3 must not bring it back.
        hips.LocalScale = Vector3.Zero;
        animator.Advance(0.1f);
        Assert.Equal((6f, Vector3.Zero), (hips.LocalPosition.Y, hips.LocalScale));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACopyFromThePoolPosesItsOwnBonesFromTheTemplatesRestAsANewCopyDoes(bool stocked)
    {
        var template = SceneObject.NewTemplate("Figure");
        new SceneObject("Hips", template).Transform.LocalPosition = new Vector3(0, 5, 0);
        var graph = new AnimatorGraph { States = [new() { Name = "Idle", Loop = true }, new() { Name = "Leap", Length = 1 }] };
        template.Add<Animator>(animator => (animator.Graph, animator.Motions) = (graph, new Model
        {
            Nodes = [new("Hips") { Position = Vector3.UnitY }],
            Clips =
            [
                new() { Name = "Idle", Length = 1 },
                new() { Name = "Leap", Tracks = [new() { Target = "Hips", Keys = TrackKeys.Parse("0: 0 1 0; 1: 0 3 0") }] },
            ],
        }));
        // The waiting copy is either fresh or has been played to the end of Leap, which leaves its
        // hips at 7. Were that pose taken for the rest, half a leap would then end at 8 instead of
        // 6.
        if (stocked) ClonePool.Stock(template, 1);
        else
        {
            var used = ClonePool.Take(template, Vector3.Zero, Quaternion.Identity);
            used.Get<Animator>()!.Play("Leap", 0);
            used.Get<Animator>()!.Advance(1);
            ClonePool.Give(used);
        }

        float HipsAfterHalfALeap(SceneObject copy)
        {
            copy.Get<Animator>()!.Play("Leap", 0);
            copy.Get<Animator>()!.Advance(0.5f);
            return copy.Child("Hips")!.Transform.LocalPosition.Y;
        }
        var taken = ClonePool.Take(template, Vector3.Zero, Quaternion.Identity);
        // None waiting means that the copy came out of the pool and was not newly made, without
        // which the comparison would prove nothing.
        Assert.Equal(0, ClonePool.Waiting(template));
        Assert.Equal(HipsAfterHalfALeap(template.Clone()), HipsAfterHalfALeap(taken), 0.001);
        // Half a leap is key 2, which is 1 above the model's rest, added to the template's 5.
        // Playing it a second time must not add up.
        Assert.Equal(6, HipsAfterHalfALeap(taken), 0.001);
    }

    private static List<ClipEvent> Marks(params (float Time, int Number)[] marks) =>
        [.. marks.Select(mark => new ClipEvent { Time = mark.Time, Message = nameof(Listener.OnMark), Int = mark.Number })];

    private sealed class Walker : Component
    {
        public float Walked;

        protected override void WhenRootMoved(Vector3 displacement) => Walked += displacement.Z;
    }
}

/// <summary>
/// The clip player's tests use this too and name OnMark as text in their markup, so a rename has to
/// reach that text as well.
/// </summary>
internal sealed class Listener : Component
{
    public List<int> Heard { get; } = [];
    public Action? Reaction { get; set; }

    public void OnMark(int number)
    {
        Heard.Add(number);
        // Runs after the number is recorded, so a mark that changes the state is itself still
        // heard.
        Reaction?.Invoke();
    }
}
