namespace Lanternvale.Game.Battles;

/// <summary>Picks up the golden cat's coins near the held pointer.</summary>
public sealed class UIBattleCoinPicking : Component
{
    /// <summary>As a share of the screen's height.</summary>
    private const float Reach = 0.075f;

    public static List<SceneObject> PickingToTag(string tag, float distance) => Camera.Main is not { } camera ? [] :
    [
        .. SceneObject.FindAllByTag(tag)
            .Where(item => Vector2.Distance(camera.WorldToScreen(item.Transform.Position).XY, Mouse.Position) < distance * Screen.Height),
    ];

    protected override void EachFrame()
    {
        if (!Mouse.IsDown() || Clock.Scale == 0 || SceneObject.WithTag(CoinController.PickableTag).IsEmpty) return;
        foreach (var coin in PickingToTag(CoinController.PickableTag, Reach)) coin.Get<CoinController>()?.Picked();
    }
}
