namespace Lanternvale.Game.Battles;

// In a test scene, a button makes the camera follow the unit under test.
public sealed partial class Battle
{
    private TestCenter? testCenter;
    private bool bAutoCamera;

    public bool IsTestScene => testCenter is not null;
    public bool IsAutoCamMode => bAutoCamera;

    private void DrawOverlay()
    {
        if (testCenter is null || !Overlay.Button(new Rect(10, 650, 100, 50), bAutoCamera ? "CAMERA" : "ZOOM CAM")) return;
        bAutoCamera = !bAutoCamera;
        TellCamera(bAutoCamera ? "SetTarget" : "UnsetTarget", testCenter.CurPlayer);
    }
}
