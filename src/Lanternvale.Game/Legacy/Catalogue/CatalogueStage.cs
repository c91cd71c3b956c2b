using Lanternvale.Game.Battles;
using Lanternvale.Game.Lobby;

namespace Lanternvale.Game.Legacy;

/// <summary>
/// The catalogue's stage: the hero that the preview brought along stands on the dais, and the way back leads to the town, where
/// the hero does not follow.
/// </summary>
public sealed class CatalogueStage : Component
{
    public required Transform spot;
    public Label? nameLabel;

    public SceneObject? Arrived { get; private set; }

    public void OnBack() => WorldMapScript.ReturnTo(WorldMapScript.ECurrentMenu.Town);

    protected override void WhenStarted()
    {
        Arrived = SceneObject.FindAllByTag("Player").FirstOrDefault(unit => unit.IsKept);
        if (Arrived is null) return;
        Arrived.KeepAcrossScenes(false);
        (Arrived.Transform.Position, Arrived.Transform.Rotation) = (spot.Position, spot.Rotation);
        if (Arrived.Get<PlayerController>() is { } hero) nameLabel?.Text = Localization.Get(hero.characterInfo.NAME);
    }
}
