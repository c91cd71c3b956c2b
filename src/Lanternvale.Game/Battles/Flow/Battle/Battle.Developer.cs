namespace Lanternvale.Game.Battles;

// In a test scene, a button makes the camera follow the unit under test.
public sealed partial class Battle
{
    private bool bAutoCamera;

    public bool IsTestScene => Get<TestCenter>() is not null;
    public bool IsAutoCamMode => bAutoCamera;

    /// <summary>Nobody walks in and no wave comes: the heroes and the last zone's first monsters just stand there.</summary>
    private void SetTestStage()
    {
        foreach (var hero in heroes) hero.Transform.Position = player_placemap[hero.characterInfo.PLACE_INDEX + 1].Position;
        if (Info.WavesOf(Info.ZoneCount) is not [var wave, ..]) return;
        IsFirstWave = true;
        LoadMonsterRows(wave);
        foreach (var row in wave.mobs) InstantiateMob(row, direction: 0, bAlreadyModifiedMobStat: false);
    }

    private void DrawOverlay()
    {
        if (Get<TestCenter>() is not { } testCenter) return;
        if (!Overlay.Button(new Rect(10, 650, 100, 50), bAutoCamera ? "CAMERA" : "ZOOM CAM")) return;
        bAutoCamera = !bAutoCamera;
        TellCamera(bAutoCamera ? "SetTarget" : "UnsetTarget", testCenter.CurPlayer);
    }
}
