namespace Lanternvale.Game.UI;

/// <summary>A pop-up that tells about one thing. One is made for each showing, and closing it destroys it.</summary>
public abstract class DetailPopup : Component
{
    /// <summary>A new pop-up above the screens, which has yet to be initialised. The default template is named like the script.</summary>
    public static T Open<T>(SceneObject? template = null) where T : DetailPopup
    {
        var popup = (template ?? UtilFunctions.GetPrefabLoadManager().GetPrefab(typeof(T).Name)!).Clone(UtilFunctions.GetUIRoot());
        popup.Active = true;
        return popup.Require<T>();
    }

    public virtual void OnClose() => SetDestroy();

    public void SetDestroy() => UtilFunctions.Discard(this);

    public void PlayTweens() => UtilFunctions.PlayUITweens(SceneObject, bReverse: false, bPlayChilds: false);

    /// <summary>
    /// Keeps a part of the pop-up only as tall as it is used: shortened from its bottom by the given length, with what stands below
    /// it in the same column drawn up as much. A later call measures from the part's full height again.
    /// </summary>
    protected void FitPart(Widget part, float unused)
    {
        var by = unused - fitted;
        if (by == 0 || part.Transform.Parent is not { } column) return;
        var bottom = part.Transform.LocalPosition.Y - part.Height / 2f;
        part.Height -= (int)by;
        part.Transform.LocalPosition += new Vector3(0, by / 2, 0);
        foreach (var inside in part.SceneObject.Children) inside.Transform.LocalPosition -= new Vector3(0, by / 2, 0);
        foreach (var below in column.SceneObject.Children.Where(
            other => other != part.SceneObject && other.Transform.LocalPosition.Y < bottom))
            below.Transform.LocalPosition += new Vector3(0, by, 0);
        fitted = unused;
    }

    private float fitted;
}
