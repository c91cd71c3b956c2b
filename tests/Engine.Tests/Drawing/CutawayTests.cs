/*
 * Tests that scenery between the camera and the stage's middle is folded away, using three pieces
 * under one stage and a camera that changes sides.
 */
namespace Lanternvale.Engine.Tests.Drawing;

public sealed class CutawayTests : EngineTest
{
    [Fact]
    public void TallSceneryFoldsOnTheCamerasSideAtOnceAndRisesAgainWhenItLeaves()
    {
        var eye = new SceneObject("Camera") { Tag = Camera.MainTag }.Add<Camera>().Transform;
        eye.Position = new Vector3(0, 9, -19);
        var stage = new SceneObject("Stage");
        var (front, back, low) = (Stand("Tall6", -13), Stand("Tall0", 13), Stand("Near2", -13));
        stage.Add<Cutaway>();

        FrameLoop.Tick(0.02f);
        // The first frame folds the front piece fully, without a transition; the low one stays
        // although it stands in the same place.
        Assert.Equal((false, true, true), (front.Enabled, back.Enabled, low.Enabled));

        eye.Position = new Vector3(0, 9, 19);
        FrameLoop.Tick(0.02f);
        // After a later move the folding takes time, so one frame only begins to shrink the back
        // piece.
        Assert.InRange(back.Transform.LocalScale.Y, 0.5f, 0.99f);
        for (var i = 0; i < 30; i++) FrameLoop.Tick(0.02f);
        Assert.Equal((true, 1, false), (front.Enabled, front.Transform.LocalScale.Y, back.Enabled));

        MeshRenderer Stand(string name, float z)
        {
            var renderer = new SceneObject(name, stage).Add<MeshRenderer>();
            (renderer.Mesh, renderer.Transform.Position) = (Mesh.Parse("cube"), new Vector3(0, 0, z));
            return renderer;
        }
    }
}
