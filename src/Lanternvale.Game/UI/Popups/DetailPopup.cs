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
}
