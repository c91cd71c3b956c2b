/*
 * Builds small effects from markup, runs the clock, and checks how long they last, what colour
 * they take and where they move. A second group compares effects lent by ClonePool with fresh
 * clones of the same template, at once and again after some frames. For that StateOf lists the
 * fields of the components as text, using Levels to reach inherited private fields and Show to
 * print values. LifeOf reads the clock itself as the lifetime, so an effect has to be made at the
 * very start of its test.
 */
using System.Reflection;
using Lanternvale.Game.Battles;

namespace Lanternvale.Game.Tests;

public sealed class EffectLifetimeTests : GameTest
{
    /// <summary>
    /// Its particles live 0.5 s, so an effect that stops emitting needs that much longer to empty.
    /// </summary>
    private const string Looping = """<ParticleSystem loop="true" rate="20" life="0.5" />""";

    /// <summary>
    /// The expected life is the terminator's duration plus what its slowest part still needs: 1 +
    /// 0.5 = 1.5 with the looping particles, 1 + 2 = 3 with the trail, 2 + 0.5 = 2.5 with the fade.
    /// An immediate end skips that wait. The out-and-in timer takes 1/1 + 1/2 = 1.5 s, and the
    /// gradient its delay of 1 plus 2.
    /// </summary>
    [Theory]
    [InlineData("<ParticleTerminator />", 0)]
    [InlineData("""<ParticleTerminator /><ParticleSystem duration="0.1" burst="1" life="0.7" />""", 0.7f)]
    [InlineData($"""<ParticleTerminator durationTime="1" />{Looping}""", 1.5f)]
    [InlineData($"""<ParticleTerminator durationTime="1" isImmediateDestruct="true" />{Looping}""", 1)]
    [InlineData($"""<ParticleTerminator durationTime="1" />{Looping}<TrailRenderer lifetime="2" />""", 3)]
    [InlineData("""<ParticleTerminator durationTime="2" /><MaterialFade end_durationTime="0.5" />""", 2.5f)]
    [InlineData("""<ParticleTerminator /><MaterialFade isDisableStop="true" />""", 0)]
    [InlineData("""<ParticleTerminator /><TransformMove durationTime="0.6" isUntilEnd="false" />""", 0.6f)]
    [InlineData($"""<ParticleTerminatorAdvance terminateType="DURATION" duration="1.2" />{Looping}""", 2.5f)]
    [InlineData("""<Effect_Terminator_Timer duration="0.8" />""", 0.8f)]
    [InlineData("""<LineEffect duration="1" isAutoDesturct="true" />""", 1.5f)]
    [InlineData("""<MaterialTimerAdvance type="FADE_OUT_IN" speed="1" speed2="2" />""", 1.5f)]
    [InlineData("""<MaterialColorGradient startDelay="1" durationTime="2" isAutoDestruction="true" />""", 3)]
    public void AnEffectLastsAsLongAsItsParts(string parts, float seconds) => Assert.Equal(seconds, LifeOf(Make(parts)), 0.12f);

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void AMoverThatRunsUntilItsEndHoldsItsEffectAtTheEndForEver(bool terminated, bool autoDestruction)
    {
        var effect = Make($"""
            {(terminated ? "<ParticleTerminator />" : "")}
            <TransformMove endPosition="2 0 0" durationTime="0.5" isAutoDestruction="{autoDestruction}" />
            """);
        // Six times the mover's duration, so an end at 0.5 s would long have shown.
        Seconds(3);
        Assert.True(effect.IsAlive());
        Assert.True(effect.Require<TransformMove>().IsPlaying());
        Assert.Equal(2, effect.Transform.Position.X, 0.01f);
    }

    /// <summary>
    /// The longer of the two durations counts, plus 0.5 s for the last particles: 3 and 1 give 3.5
    /// either way round. A told duration of zero overrides the effect's own 3 and ends it at once.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 3.5f)]
    [InlineData(1, 3, 3.5f)]
    [InlineData(3, 0, 0)]
    public void ADurationOnlyLengthensButZeroEndsEvenBeforeTheFirstFrame(float own, float told, float seconds) =>
        Assert.Equal(seconds, LifeOf(Make($"""<ParticleTerminator durationTime="{own}" />{Looping}""").Lasting(told)!), 0.12f);

    [Fact]
    public void ATextKeepsSayingWhatItsReferenceSays()
    {
        var (copy, original) = (Make("<TextMeshReferenced /><WorldText />"), Make("""<WorldText text="Ready" />"""));
        var said = original.GetInChildren<WorldText>()!;
        copy.Require<TextMeshReferenced>().ReferenceTarget = said;
        // Lets the copy take up the first text, so that the change below has to be noticed while
        // it is already running.
        Frames(1);
        said.Text = "Go";
        Frames(1);
        Assert.Equal("Go", copy.GetInChildren<WorldText>()!.Text);
    }

    [Fact]
    public void AKeptEffectHidesItsPartsEndsOnceAndPlaysAgain()
    {
        var effect = Make($"""<ParticleTerminator isAutoDestruct="false" disableObjects="#Head" />{Looping}<Object name="Head" />""");
        var terminator = effect.Require<ParticleTerminator>();
        terminator.TerminateEffect = SceneObject.NewTemplate("Puff");
        Seconds(1);
        // Ending twice must leave one closing effect only. The head is hidden at once, whereas the
        // effect itself stays until its particles have run out.
        terminator.PlzDestroy();
        terminator.PlzDestroy();
        Assert.False(effect.Child("Head")!.Active);
        Assert.Single(SceneObject.Roots, root => root.Name == "Puff(Clone)");

        Seconds(1);
        // With isAutoDestruct off the object is put to sleep rather than destroyed, which is what
        // allows Play to start it again.
        Assert.False(effect.Active);
        terminator.Play();
        Seconds(3);
        Assert.True(effect.Child("Head")!.IsActive);
    }

    [Fact]
    public void SizesDoNotCompound()
    {
        var effect = Make("""<EffectScaler scale="2" /><ParticleSystem speedMultiplier="0.5" />""").Sized(3)!;
        // The size given replaces the scale of 2 instead of multiplying it, so the result is 3 and
        // not 6. The speed becomes 0.5 * 3 = 1.5. A size of zero still leaves a scale above zero.
        Assert.Equal((3, 1.5f), (effect.Transform.LocalScale.X, effect.Require<ParticleSystem>().SpeedMultiplier));
        Assert.True(effect.Sized(0)!.Transform.LocalScale.X > 0);
    }

    [Fact]
    public void ALineFollowsItsEndsAndStaysWhereALostOneWas()
    {
        var line = Make("""<LineEffect lineObject="#." lineType="CURVE" lineCount="10" isStartVector="true" /><LineRenderer />""");
        var (caster, target) = (new SceneObject(), new SceneObject());
        line.Require<LineEffect>().SetParent(caster);
        line.Following(target);
        target.Transform.Position = Vector3.Right * 8;
        // The line has to see the target at its new place before the target is destroyed, since
        // that last position is where its end must remain.
        Frames(2);
        target.DestroyNow();
        caster.Transform.Position = Vector3.Left;
        Frames();

        var points = line.Require<LineRenderer>().Points;
        Assert.Equal((Vector3.Left, Vector3.Right * 8, 10), (points[0], points[^1], points.Count));
        // The curve bulges upwards between its ends, which both lie at height zero.
        Assert.True(points[3].Y > 1);
    }

    /// <summary>
    /// The material starts at 0.5. Halfway through a black-to-white gradient of 2 s the factor is
    /// 0.5, giving 0.5 * 0.5 = 0.25, or 0.5 + 0.5 = 1 when additive. In the list of gradients the
    /// second starts at 0.5 s and is a quarter through after a second, hence 0.75.
    /// </summary>
    [Theory]
    [InlineData("""<MaterialColor color="1 1 1" intensity="0.25" />""", 0.25f)]
    [InlineData("""<MaterialColorGradient colorGradient="#000000 #FFFFFF" durationTime="2" />""", 0.25f)]
    [InlineData("""<MaterialColorGradient colorGradient="#000000 #FFFFFF" durationTime="2" isAdditive="true" />""", 1)]
    [InlineData("""<MaterialFade fade_type="RGB" start_durationTime="2" />""", 0.25f)]
    [InlineData("""<EffectPlayStop playFlag="STOP" speed="4" />""", 0.375f)]
    [InlineData("""<MaterialColorAnimation type="PINGPONG" isLoop="true" speed="2" speed2="4" />""", 0.4f)]
    [InlineData("""
        <MaterialColorGradients><gradients>
          <Item durationTime="0.5" nextPlayIndex="1" /><Item colorGradient="#FFFFFF #000000" durationTime="2" />
        </gradients></MaterialColorGradients>
        """, 0.75f)]
    public void AnimatorsColourTheirOwnCopyOfAMaterial(string animator, float redAfterASecond)
    {
        const string grey = "Glow _Color=0.5,0.5,0.5,1";
        var effect = Make($"""<MeshRenderer mesh="quad" material="{grey}" />{animator}""");
        Seconds(1);
        Assert.Equal(redAfterASecond, effect.Require<MeshRenderer>().SharedMaterial.Color.R, 0.1f);
        // Parsing the same text again must still give the untouched grey, which shows that the
        // animator wrote into a copy.
        Assert.Equal(0.5f, Material.Parse(grey).Color.R);
    }

    /// <summary>
    /// After one of 2 s the speed curve has already carried its mover to the end at 4, where it
    /// stops, whereas the animation curve stands at 2 and overshoots to 4 * 2 = 8. The loop of 0.8
    /// s is 0.2 s into its second round, a quarter of the way, so at 1. A mover still waiting out
    /// its delay stands at its start.
    /// </summary>
    [Theory]
    [InlineData("""<TransformMove endPosition="4 0 0" durationTime="2" speedCurve="0:0 0.25:2 1:1" />""", 4)]
    [InlineData("""<TransformCurveAnimation to="4 0 0" duration="2" animationCurve="0:0 0.5:2 1:1" />""", 8)]
    [InlineData("""<TransformCurveAnimation to="4 0 0" duration="0.8" playStyle="LOOP" />""", 1)]
    [InlineData("""<TransformCurveAnimation from="3 0 0" startDelay="2" />""", 3)]
    [InlineData("""<TransformAnimation end="4 0 0" durationTime="4" />""", 2)]
    [InlineData("""<StartMoveAnimation Transition="Right" Amount="4" Speed="0.25" Acceleration="0.25" />""", 2)]
    public void MoversAreWhereTheyShouldBeAfterASecond(string mover, float x)
    {
        var moved = Make(mover);
        Seconds(1);
        Assert.Equal(x, moved.Transform.Position.X, 0.1f);
    }

    /// <summary>
    /// Half of the first shake is left when the second comes, so intensities add up to 0.5 + 0.2 =
    /// 0.7 or 0.5 + 0.8 = 1.3. The new duration of 2 is taken only when the added shake is stronger
    /// than the remaining 0.5; otherwise the remaining half second stands.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.7f, 0.5f)]
    [InlineData(0.8f, 1.3f, 2)]
    public void ASecondShakeAddsToWhatIsLeftAndEndsAtRest(float added, float intensity, float seconds)
    {
        var shake = Make("<ObjectShake />").Require<ObjectShake>();
        shake.Shake(Vector3.One, 1, 1);
        Frames(30);
        shake.OnObjectShake($"{added},2");
        Assert.Equal(intensity, shake.intensity, 0.01f);
        Assert.Equal(seconds, shake.durationTime, 0.01f);
        Assert.NotEqual(Vector3.Zero, shake.Transform.Position);
        Seconds(seconds + 0.1f);
        Assert.Equal(Vector3.Zero, shake.Transform.Position);
    }

    [Fact]
    public void AShakeByACurveMovesItsTargetsOnlyWhileTheCurveIsAboveNothing()
    {
        var effect = Make("""
            <ObjectShakeAdvanced targetObjects="#Part" intensity="0.5" durationTime="1" intensityCurve="0:1 0.5:1 0.6:0 1:0" />
            <Object name="Part" position="1 0 0" />
            """);
        var part = effect.Child("Part")!.Transform;
        Frames(1);
        effect.Send(nameof(ObjectShakeAdvanced.OnAwake));
        Seconds(0.3f);
        Assert.NotEqual(new Vector3(1, 0, 0), part.LocalPosition);
        // This is 0.8 s in: the shake's duration of 1 s is not over, but its curve has been at
        // zero since 0.6, so the part must rest exactly where it began.
        Seconds(0.5f);
        Assert.Equal(new Vector3(1, 0, 0), part.LocalPosition);
    }

    [Fact]
    public void ATimetableShowsEachPartInItsTurnAndCompletesOnce()
    {
        var effect = Make("""
            <ObjectStarter subs="#A, #B" startTimes="0 1" durationTimes="0.5" endTime="2" /><Object name="A" /><Object name="B" />
            """);
        var completions = 0;
        effect.Require<ObjectStarter>().onCompleted.Add(() => completions++);
        // Sampled every 0.45 s. A shows from 0 to 0.5, so it is seen at 0.45 and gone at 0.9. B
        // starts at 1 and has no duration of its own in the list, so it stays until the end time
        // of 2 and is seen at both 1.35 and 1.8.
        foreach (var shown in new[] { "A", "", "B", "B", "", "" })
        {
            Seconds(0.45f);
            Assert.Equal(shown, string.Concat(effect.Children.Where(part => part.Active).Select(part => part.Name)));
        }

        Assert.Equal(1, completions);
    }

    [Theory]
    [InlineData("Hit_Forest")]
    [InlineData("Cast_Water")]
    [InlineData("Burst_Fire")]
    [InlineData("Bolt_Fire")]
    [InlineData("Arrow_Dark")]
    [InlineData("Strike_Dark")]
    [InlineData("Smite_Light")]
    [InlineData("Prayer_Water")]
    [InlineData("Quake_Fire")]
    [InlineData("Bless_Light")]
    [InlineData("Summon_Dark")]
    [InlineData("Geyser_Water")]
    [InlineData("Vanish_Forest")]
    [InlineData("Brace_Fire")]
    [InlineData("PassingCold")]
    public void APooledEffectComesBackAsNewAsAFreshCopy(string name)
    {
        var (template, target) = (AssetCatalog.Find<SceneObject>(name)!, new SceneObject("Target"));
        // The first use differs from the later ones in place, size and target position, so that
        // anything carried over would show up in the comparison below.
        var used = template.Flash(Vector3.One, Quaternion.Identity).Following(target).Sized(3)!;
        target.Transform.Position = Vector3.Right * 4;
        // Stops at either outcome, destroyed or put to sleep; the next line then accepts only the
        // second, with the copy back in the pool.
        RunUntil(() => !used.IsAlive() || !used.Active, 10);
        Assert.True(used.IsAlive() && ClonePool.Waiting(template) == 1, $"{name} has a part that is not reusable.");

        var reused = template.Flash(Vector3.Zero, Quaternion.Identity).Following(target).Sized(1)!;
        var fresh = template.Clone(Vector3.Zero, Quaternion.Identity).Following(target).Sized(1)!;
        Assert.Same(used, reused);
        Assert.Equal(StateOf(fresh), StateOf(reused));
        // Some state is made only once the parts have run, so the comparison is repeated after a
        // few frames.
        Frames(5);
        Assert.Equal(StateOf(fresh), StateOf(reused));
        // A plain clone is destroyed when it ends, while the pooled copy merely goes to sleep and
        // stays alive.
        RunUntil(() => !reused.Active && !fresh.IsAlive(), 10);
        Assert.True(reused.IsAlive());
    }

    [Theory]
    [InlineData("Prayer_Water")]
    [InlineData("Quake_Fire")]
    [InlineData("Guard_Light")]
    public void AnEffectStockedAheadPlaysAsAFreshCopy(string name)
    {
        var (template, target) = (AssetCatalog.Find<SceneObject>(name)!, new SceneObject("Target"));
        ClonePool.Stock(template, 1);
        var stocked = template.Flash(Vector3.Zero, Quaternion.Identity).Following(target).Sized(1)!;
        var fresh = template.Clone(Vector3.Zero, Quaternion.Identity).Following(target).Sized(1)!;
        // Nothing left waiting means that the copy just lent was the stocked one and not a new
        // one.
        Assert.Equal(0, ClonePool.Waiting(template));
        Frames(5);
        Assert.Equal(StateOf(fresh), StateOf(stocked));
    }

    [Fact]
    public void EveryReusablePartOfTheGameGoesBackToThePool()
    {
        // Types are found by their attribute, so a newly marked part is covered without being
        // named here.
        var reusable = typeof(Battle).Assembly.GetTypes().Where(type => type.IsDefined(typeof(ReusableAttribute), inherit: false)).ToList();
        Assert.NotEmpty(reusable);
        Assert.All(reusable, type =>
        {
            var template = new SceneObject(type.Name);
            // Switched off before the part is added, so the part arrives on a sleeping object.
            template.Active = false;
            template.Add(type);
            var copy = ClonePool.Take(template, Vector3.Zero, Quaternion.Identity);
            Assert.True(ClonePool.Give(copy), type.Name);
            Assert.Same(copy, ClonePool.Take(template, Vector3.Zero, Quaternion.Identity));
        });
    }

    /// <summary>Every field of every component, private ones too, but not the storage that a reused copy keeps on purpose.</summary>
    private static List<string> StateOf(SceneObject effect) =>
    [
        .. effect.GetAllInChildren<Component>(includeInactive: true).SelectMany(component => Levels(component.GetType())
            .SelectMany(level =>
                level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(field => !field.IsDefined(typeof(KeptOnReuseAttribute)))
            .Select(field => $"{component}.{field.Name} = {Show(field.GetValue(component))}")),
        .. effect.GetAllInChildren<Component>(includeInactive: true).Select(
            part => $"{part.SceneObject.Path} {part.SceneObject.Active} {part.Transform.LocalPosition} {part.Transform.LocalScale}"),
    ];

    /// <summary>
    /// Reflection does not return the private fields of base types, so each level is visited by
    /// itself with DeclaredOnly. The walk stops short of Component, whose own fields are not
    /// compared. The type must derive from Component, or the loop would run past the root of the
    /// hierarchy.
    /// </summary>
    private static IEnumerable<Type> Levels(Type type)
    {
        for (var level = type; level != typeof(Component); level = level.BaseType!) yield return level;
    }

    /// <summary>
    /// The comparison sees material values through these names; a part that writes another property
    /// needs it added here to be covered.
    /// </summary>
    private static readonly string[] Properties = ["_Color", "_Color2", "_Color3", "_MainTex", "_Value0", "_TimerValue0"];

    /// <summary>
    /// Prints by content, since two copies hold different objects with equal values. A string is
    /// itself enumerable, so its arm has to stand before the one for collections, which calls this
    /// method again for each item.
    /// </summary>
    private static string Show(object? value) => value switch
    {
        null => "null",
        Material material =>
            $"{material} {material.Shader} {material.Queue} {string.Join(" ", Properties.Select(name => material.GetVector(name)))}",
        string or SceneObject or Component => value.ToString()!,
        System.Collections.IEnumerable items => $"[{string.Join(", ", items.Cast<object?>().Select(Show))}]",
        _ => value.ToString()!,
    };

    private static SceneObject Make(string parts) => MarkupLoader.Template($"<Object>{parts}</Object>").Clone();

    private static float LifeOf(SceneObject effect)
    {
        // Gives up waiting after 10 s, a limit well above the lives expected here.
        RunUntil(() => !effect.IsAlive(), 10);
        return Clock.Time;
    }
}
