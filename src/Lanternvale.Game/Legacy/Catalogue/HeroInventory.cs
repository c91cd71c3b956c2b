using Lanternvale.Game.Assets;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Legacy;

/// <summary>
/// The earlier hero catalogue: a cell for every hero the player owns, their count against the catalogue's size, a mode in which a
/// tapped hero becomes the leader, and the way to the catalogue's stage.
/// </summary>
public sealed class HeroInventory : Component
{
    /// <summary>The count is shown against this, though more may be owned.</summary>
    public const int CatalogueSize = 50;

    public const string StageScene = "000_WorldMap/CatalogueStage";
    public const string CountName = "Count";

    /// <summary>Cells are named for it and every rebuild removes them by it, so the template's own name must not begin so.</summary>
    public const string CellPrefix = "Hero";

    public SceneObject? heroInformationScript;
    public required SceneObject HeroItem;
    public HeroPreviewScript? preview;

    /// <summary>What the preview covers and gives back: the list, beside which the preview is a part of this screen.</summary>
    public SceneObject? list;
    public bool bChangePlayerLeaderMode;

    private bool started;

    private static UserDataManager User => UserDataManager.Instance;

    public IEnumerator UpdateInfo()
    {
        var overlay = UtilFunctions.GetLoadingProgress();
        var grid = HeroItem.Parent!;
        foreach (var cell in grid.Tree().ToArray())
            if (cell.Name.StartsWith(CellPrefix, StringComparison.Ordinal)) Cells.Delete(cell);

        HeroItem.Active = true;
        var made = new List<(CharacterSlot Slot, CharacterInformation Hero)>();
        foreach (var hero in User.charInfo.Values)
        {
            var copy = HeroItem.Clone(grid);
            copy.Name = $"{CellPrefix}{made.Count:D2}";
            copy.Transform.LocalScale = HeroItem.Transform.LocalScale;
            copy.Transform.LocalPosition = HeroItem.Transform.LocalPosition;
            made.Add((copy.Require<CharacterSlot>(), hero));
        }
        HeroItem.Active = false;
        if (UtilFunctions.FindChild(SceneObject, CountName)?.Get<Label>() is { } count) count.Text = $"{made.Count}/{CatalogueSize}";
        foreach (var (slot, hero) in made) slot.Initialize(hero, false);
        grid.Get<Grid>()?.RepositionNextFrame();
        overlay.SetDestroy();
        yield return null;
    }

    public void ChangePlayerLeader()
    {
        bChangePlayerLeaderMode = !bChangePlayerLeaderMode;
        SceneObject.SendDown(bChangePlayerLeaderMode ? nameof(CharacterSlot.ShowArrow) : nameof(CharacterSlot.HideArrow));
    }

    public void SetPlayerLeader(CharacterSlot slot)
    {
        bChangePlayerLeaderMode = false;
        Run(StartSetPlayerLeader(slot.ID));
    }

    public IEnumerator StartSetPlayerLeader(long Id)
    {
        var succeeded = false;
        yield return User.SetPlayerLeader(Id, answer => succeeded = answer);
        if (!succeeded)
        {
            Log.Warning($"Failed to set player leader: {Id}");
            yield break;
        }
        UtilFunctions.GetUIRoot()?.Send(nameof(UpdateInfo));
        SceneObject.Parent?.SendDown(nameof(UpdateInfo));
    }

    /// <summary>A tapped cell: the new leader while one is being chosen, otherwise the hero shown in the preview.</summary>
    public void OnCell(CharacterSlot slot)
    {
        if (bChangePlayerLeaderMode) SetPlayerLeader(slot);
        else preview?.Open(slot, list);
    }

    public void OnOpenCatalogue() => Run(GoToHeroCatalogue());

    public IEnumerator GoToHeroCatalogue()
    {
        yield return AssetBundleManager.Instance.LoadScene(StageScene, load => load.AllowActivation = true);
    }

    /// <summary>Opened again after it was first shown: the list is filled afresh, as at its start.</summary>
    public void Initialize()
    {
        if (started) Run(UpdateInfo());
    }

    public void OnClose()
    {
        UILoadManager.Instance.Close(SceneObject);
        SceneObject.Active = false;
    }

    protected override void WhenStarted()
    {
        started = true;
        Run(UpdateInfo());
    }

    // A hidden screen hears no messages, so its cells are told one by one.
    protected override void WhenDisabled()
    {
        foreach (var cell in GetAllInChildren<CharacterSlot>(includeInactive: true)) cell.HideArrow();
    }
}
