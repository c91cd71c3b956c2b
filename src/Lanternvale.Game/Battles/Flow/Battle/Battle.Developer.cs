namespace Lanternvale.Game.Battles;

// In a test scene, a button makes the camera follow the unit under test.
public sealed partial class Battle
{
    private bool bAutoCamera;

    public bool IsTestScene => Get<TestCenter>() is not null;
    public bool IsAutoCamMode => bAutoCamera;

    private void DrawOverlay()
    {
        if (Get<TestCenter>() is not { } testCenter) return;
        if (!Overlay.Button(new Rect(10, 650, 100, 50), bAutoCamera ? "CAMERA" : "ZOOM CAM")) return;
        bAutoCamera = !bAutoCamera;
        TellCamera(bAutoCamera ? "SetTarget" : "UnsetTarget", testCenter.CurPlayer);
    }
}
