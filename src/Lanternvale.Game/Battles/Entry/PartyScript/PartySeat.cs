using Lanternvale.Game.Assets;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Battles;

/// <summary>
/// One place in the party on show: its hero's figure and name plate, and the marks of the leader and of the next place to fill.
/// </summary>
public sealed class PartySeat : Component
{
    private const float FacingDegrees = 150;

    /// <summary>Taller figures are shrunk to this many units.</summary>
    private const float TallestFigure = 2.2f;

    private static readonly Color LeaderLight = Color.Parse("#F2A93BB0");
    private static readonly Color MemberLight = Color.Parse("#7C8CE870");

    public required HeroSlot slot;
    public required Label caption;
    public required Sprite halo;
    public required SceneObject stand, leaderMarker, lockMarker, vacancy, nextMarker;

    /// <summary>Plays when a figure appears.</summary>
    public Tween? arrival;

    private bool isOpen, isForMercenary;
    private float figureSize = 1;
    private string? look;
    private SceneObject? figure;

    public void Prepare(bool isOpen, bool isForMercenary)
    {
        (this.isOpen, this.isForMercenary) = (isOpen, isForMercenary);
        lockMarker.Active = !isOpen;
    }

    public void Show(CharacterInformation? hero, FriendInformation? lender, bool leads, bool isNext)
    {
        if (lender is null) slot.Initialize(hero);
        else slot.Initialize(lender);
        foreach (var part in (ISceneEntity[])[slot, halo]) part.SetActive(hero is not null);
        halo.Color = leads ? LeaderLight : MemberLight;
        leaderMarker.Active = leads;
        vacancy.Active = hero is null && isOpen;
        nextMarker.Active = isNext && isOpen;
        var purpose = isForMercenary ? "Text_Party_Mercenary" : isOpen ? "Text_Party_FreeSeat" : "Text_Party_ClosedSeat";
        caption.Text = hero is null ? Localization.Get(purpose) : "";
        ShowFigure(hero is null ? null : EnterStageScript.ModelsOf(hero)[^1]);
    }

    /// <summary>How much of its full size the figure is shown at, less in a crowded row.</summary>
    public float FigureSize
    {
        set
        {
            if (value == figureSize) return;
            figureSize = value;
            if (figure is not null) figure.Transform.LocalScale = Fit(figure) * Vector3.One;
        }
    }

    public void ShowStandIn(int vnum) => Show(new CharacterInformation { vnum = vnum, level = 1, star_rate = 1 }, null, false, true);

    protected override void WhenDisabled() => ShowFigure(null);

    private void ShowFigure(string? model)
    {
        if (model == look) return;
        look = model;
        StopAllRoutines();
        UtilFunctions.Discard(figure);
        figure = null;
        if (model is not null) Run(AssetBundleManager.Instance.LoadHeros([model], templates => Place(templates[0])));
    }

    private void Place(SceneObject? template)
    {
        if (template is null) return;
        figure = template.Clone(stand);
        // A battle may be running behind this screen, and must not take the figure for one of its units.
        figure.Tag = "Untagged";
        foreach (var part in figure.GetAll<Component>().Where(part => part is not (Animator or Renderer))) part.Enabled = false;
        UtilFunctions.ChangeLayer(figure, Layers.UI, includeInactive: true);
        figure.Transform.SetLocal(Vector3.Zero, Ground.Yaw(FacingDegrees), Fit(figure) * Vector3.One);
        arrival?.Restart();
    }

    private float Fit(SceneObject shown) =>
        figureSize * Math.Min(1, TallestFigure / (shown.Get<CapsuleCollider>()?.Height ?? TallestFigure));
}
