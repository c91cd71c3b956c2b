namespace Lanternvale.Engine.Widgets;

/// <summary>A rating: the first of its child sprites are lit.</summary>
public sealed class StarStrip : Component
{
    public string LitSprite = "star";

    /// <summary>Left empty, the other stars are hidden and the lit ones close up.</summary>
    public string UnlitSprite = "";

    public int Value
    {
        get;
        set
        {
            field = value;
            if (IsRunning) Show();
        }
    }

    protected override void WhenEnabled() => Show();

    private void Show()
    {
        foreach (var (index, star) in SceneObject.Children.Index())
        {
            star.Require<Sprite>().SpriteName = index < Value ? LitSprite : UnlitSprite;
            star.Active = index < Value || UnlitSprite.Length > 0;
        }
        Get<Arranger>()?.Reposition();
    }
}
