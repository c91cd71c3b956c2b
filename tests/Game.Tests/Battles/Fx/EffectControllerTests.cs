/*
 * Checks how EffectController dresses a unit in blows, statuses, death, low health and state
 * marks. A test builds its unit with Dressed, triggers an effect by message, status or health,
 * moves time on with Frames or Seconds, and reads the outcome back. Skin gives the material the
 * unit wears at that moment, Shown counts active parts beneath the unit, and Marks finds active
 * scene roots. The split matters because attached effects are children of the unit, while defence
 * and stun marks stand at the root of the scene.
 */
using Lanternvale.Game.Battles;

namespace Lanternvale.Game.Tests;

public sealed class EffectControllerTests : FieldTest
{
    private static readonly SceneObject Glow = MarkupLoader.Template("""<Object name="Glow" />""");

    /// <summary>
    /// The test framework makes a new instance for each case, so an environment object is in place
    /// before any unit is dressed.
    /// </summary>
    public EffectControllerTests() => new SceneObject(EnvironmentScript.ObjectName).Add<EnvironmentScript>();

    [Theory]
    [InlineData(Sides.Player, 0)]
    [InlineData(Sides.Monster, 0.5f)]
    public void ABlowFlashesHeroesRedAndMonstersWhiteForAMoment(string side, float green)
    {
        var unit = Dressed(side);
        Strike(null, unit, 1);
        Frames();
        Assert.Equal(0.5f, Skin(unit).GetColor("_AdditiveColor").R, 0.05f);
        Assert.Equal(green, Skin(unit).GetColor("_AdditiveColor").G, 0.05f);
        Seconds(0.3f);
        Assert.Equal(Color.Clear, Skin(unit).GetColor("_AdditiveColor"));
    }

    [Fact]
    public void StoneWinsOverFrostAndTheOwnLookReturnsAfterBlendingOut()
    {
        var unit = Dressed(Sides.Monster);
        var own = Skin(unit);
        // Statuses blend over about a second, hence a progress of 0.5 after half a second. Stone
        // is laid at 0.5 s for 2 s, so at 3.0 s it has ended but is still blending out, and by 3.7
        // s the own material is back.
        Lay(unit, Effect.Frost, seconds: 2);
        Seconds(0.5f);
        Assert.Equal(Shader.Frost, Skin(unit).Shader);
        Assert.Equal(0.5f, Skin(unit).GetFloat("_Progress"), 0.05f);

        Lay(unit, Effect.Stone, seconds: 2);
        Seconds(2.5f);
        Assert.Equal(Shader.Stone, Skin(unit).Shader);
        Seconds(0.7f);
        Assert.Same(own, Skin(unit));
    }

    [Fact]
    public void TheDeadFadeEvenFromStoneAndTheRevivedAreWholeAgain()
    {
        var unit = Dressed(Sides.Player);
        Lay(unit, Effect.Stone);
        Seconds(1.2f);
        // With the unit disabled and its routines stopped, the fade has to advance without either.
        // Alpha falls from 1 to 0.5 in half a second.
        unit.Enabled = false;
        unit.StopAllRoutines();
        unit.characterInfo.HP = 0;
        unit.PreDead();
        Seconds(0.5f);
        Assert.Equal(Shader.Death, Skin(unit).Shader);
        Assert.Equal(0.5f, Skin(unit).Color.A, 0.05f);

        unit.characterInfo.HP = FullHealth;
        Frames();
        Assert.Equal((Shader.Character, 1), (Skin(unit).Shader, Skin(unit).Color.A));
    }

    [Theory]
    [InlineData(Sides.Player, true, true)]
    [InlineData(Sides.Monster, true, false)]
    [InlineData(Sides.Player, false, false)] // the fight is over, as in the victory pose
    public void OnlyAHeroWarnsOfLowHealthAndOnlyWhileItIsLowInAFight(string side, bool fighting, bool warns)
    {
        var unit = Dressed(side, effects => effects.HealthWarningPrefab = Glow);
        Frames();
        Field.TestGame = fighting;
        unit.characterInfo.HP = 200;
        var reddest = 1f;
        // Keeps the lowest green of a whole second, so a pulsing tint is caught at its deepest in
        // whichever frame that falls. Without a warning the tint stays white and the lowest
        // remains 1.
        for (var end = Clock.Time + 1; Clock.Time < end; Frames()) reddest = MathF.Min(reddest, Skin(unit).GetColor("_MultiplyColor").G);
        Assert.Equal(warns, Shown(unit, "Glow") == 1);
        Assert.Equal(warns ? 0.2f : 1, reddest, 0.1f);
        unit.characterInfo.HP = 400;
        Frames();
        Assert.Equal((0, Color.White), (Shown(unit, "Glow"), Skin(unit).GetColor("_MultiplyColor")));
    }

    [Fact]
    public void AnAttachedEffectEndsWithItsStateButADynamicOneIsMadeAnewEachTime()
    {
        var unit = Dressed(Sides.Player, effects =>
            effects.attachedEffects = [new() { effectObject = Glow }, new() { effectObject = Glow, dyanmic = true }]);
        // Index 0 is shown once however often it is asked for, the dynamic index 1 is made twice,
        // and -1 and 2 lie outside the list and add nothing: three in all.
        foreach (var index in new[] { 0, 0, 1, 1, -1, 2 }) unit.Send(nameof(EffectController.EffectOn), index);
        Assert.Equal(3, Shown(unit, "Glow"));

        unit.OnVictory(bHasNextStage: true);
        Frames(3);
        Assert.Equal(2, Shown(unit, "Glow"));
        unit.Send(nameof(EffectController.EffectOn), 0);
        // Counts inactive children too, so a further copy made beside a merely hidden one would be
        // noticed.
        Assert.Equal(3, unit.SceneObject.Children.Count(child => child.Name.StartsWith("Glow")));
    }

    [Fact]
    public void ARepeatedDefenceExtendsItsOneMarkWhichGoesAlongWithItsUnitUntilTheUnitFalls()
    {
        var unit = Dressed(Sides.Player);
        unit.Send(nameof(EffectController.OnDefenseMode), 5f);
        Seconds(2);
        // The second call, 2 s in, moves the end from 5 s to 7 s: the mark is still there at 6.8 s
        // and gone at 7.8 s.
        unit.Send(nameof(EffectController.OnDefenseMode), 5f);
        var mark = Assert.Single(Marks("Fx_State_Defense"));
        var above = mark.Transform.Position - unit.Transform.Position;
        unit.Transform.Position += new Vector3(3, 0, 1);
        Frames();
        Assert.True(Vector3.Distance(above, mark.Transform.Position - unit.Transform.Position) < 1e-4f);
        Seconds(4.8f);
        Assert.Single(Marks("Fx_State_Defense"));
        Seconds(1);
        Assert.Empty(Marks("Fx_State_Defense"));

        unit.Send(nameof(EffectController.OnStunStart));
        Assert.Single(Marks("Fx_State_Groggy"));
        unit.SceneObject.Active = false;
        Assert.Empty(Marks("Fx_State_Groggy"));
    }

    [Fact]
    public void ACostumeHangsEffectsOnItsOwnBonesAndLeavesTheHerosAlone()
    {
        var template = MarkupLoader.Template("""
            <Object>
              <EffectController><attachedEffects><Item parentObject="#Hand" /></attachedEffects></EffectController>
              <Object name="Hand" />
            </Object>
            """);
        var costume = template.Clone();
        costume.Require<EffectController>().ApplyCostumeEffectData(template.Require<EffectController>());
        Assert.All([template, costume],
            model => Assert.Same(model.Child("Hand"), model.Require<EffectController>().attachedEffects[0].parentObject));
    }

    private static Material Skin(PlayerController unit) => unit.Require<SkinnedMeshRenderer>().SharedMaterial;

    private static List<SceneObject> Marks(string name) =>
        [.. SceneObject.Roots.Where(root => root.IsActive && root.Name.StartsWith(name))];

    private static int Shown(PlayerController unit, string name) =>
        unit.SceneObject.Tree().Count(part => part.IsActive && part.Name.StartsWith(name));

    private PlayerController Dressed(string side, Action<EffectController>? fill = null) => Add<PlayerController>(side, 0, 0, setUp: unit =>
    {
        unit.SceneObject.Add<SkinnedMeshRenderer>();
        var effects = unit.SceneObject.Add<EffectController>();
        (effects.stateEffect, effects.DeathShader) = (AssetCatalog.Find<SceneObject>("StateMarks"), Shader.Death);
        var (stone, frost) = (Material.Parse("Stone"), Material.Parse("Frost"));
        effects.StatusMaterials =
            [new() { BaseMaterial = stone, ProgressMaterial = stone }, new() { BaseMaterial = frost, ProgressMaterial = frost }];
        // Runs last, so a test can add to or replace what was set above.
        fill?.Invoke(effects);
    });
}
