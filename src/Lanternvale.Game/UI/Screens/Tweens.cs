namespace Lanternvale.Game.UI;

/// <summary>Plays every tween of a tree at once, as the lobby's menus and a summon's cards come in and go.</summary>
public static class Tweens
{
    public static void Replay(SceneObject? tree)
    {
        tree?.SendDown(nameof(Tween.ResetToBeginning));
        tree?.SendDown(nameof(Tween.PlayForward));
    }

    public static void Reverse(SceneObject? tree) => tree?.SendDown(nameof(Tween.PlayReverse));
}
