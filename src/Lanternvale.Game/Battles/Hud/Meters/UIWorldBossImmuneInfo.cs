using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

/// <summary>The icons of what a world boss is immune to at its current step of rage.</summary>
public sealed class UIWorldBossImmuneInfo : Component
{
    /// <summary>The template of an icon, in a grid that makes the plate behind it as tall as its rows.</summary>
    public required Sprite baseSpr;

    private readonly List<Sprite> immuneList = [];

    public void Init()
    {
        immuneList.ForEach(UtilFunctions.Discard);
        immuneList.Clear();
    }

    public void SetImmune(int flags)
    {
        Init();
        foreach (var (_, sprite) in StatusIcons.OfAll(flags))
        {
            var icon = UtilFunctions.MakeClone(baseSpr);
            (icon.SpriteName, icon.SceneObject.Active) = (sprite, true);
            immuneList.Add(icon);
        }

        SceneObject.Active = immuneList.Count > 0;
        baseSpr.GetInParents<Grid>()?.Reposition();
    }
}
