/*
 * Turns presses over the map into drags of the strip and taps on stages. WorldMapGrid clears the
 * list and has the chapter's acts add their buttons again through AddTouch. After each frame the
 * current act's buttons are laid over their markers and the others are switched off. The surface
 * and its buttons report presses to one flag, isPressed, which the grid polls to move the strip. A
 * tap comes back through OnRailTouch, which passes it to the act's container.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Lobby;

/// <summary>The surface by which the map is dragged. It keeps a button over each stage of the current act.</summary>
public sealed class WorldRailTouchScript : Component
{
    public required WorldInfoScript worldInfo;
    public required WorldRailTouchSlot railTouchBase, railTouchBase_Hell;
    public bool isPressed;

    private readonly List<WorldRailTouchSlot> railInfos = [];

    public void Clear() => CellList.Discard(railInfos);

    public void AddTouch(WorldMapRailContainer rail, int Stage, DUNGEON_DIFFICULTY difficult, SceneObject railObj)
    {
        var button = CellList.Add(difficult == DUNGEON_DIFFICULTY.HELL ? railTouchBase_Hell : railTouchBase, railInfos);
        button.Initialize(rail, Stage, difficult, railObj);
    }

    public void OnRailTouch(WorldRailTouchSlot button)
    {
        // A press that counts as a drag, by 12 design pixels in all or by one flick, opens no
        // stage.
        if (worldInfo.worldMapGrid.CanOtherClick) button.railContainer.OpenStageFromTouch(button.stage);
    }

    protected override void WhenPressed(bool pressed) => isPressed = pressed;

    protected override void AfterFrame()
    {
        if (UtilFunctions.GetUICamera() is not { } screen) return;
        foreach (var button in railInfos)
        {
            button.SceneObject.Active = button.railContainer.ACT == worldInfo.ACT;
            if (!button.SceneObject.Active) continue;
            // The marker stands before the map camera and the button before the UI camera, so the
            // place is carried over in screen pixels. The map's depth is dropped on the way, as it
            // has no meaning for the UI.
            var pixel = worldInfo.worldMapGrid.mapCamera.WorldToScreen(button.railObject.Transform.Position);
            button.Transform.Position = screen.ScreenToWorld(pixel with { Z = 0 });
        }
    }
}

/// <summary>The button of one stage. A drag that begins on it moves the map.</summary>
public sealed class WorldRailTouchSlot : Component
{
    public required WorldRailTouchScript worldRailTouchScript;
    public SceneObject? openFace, lockedFace, clearedMark;
    public Label? numberLabel, nameLabel;

    /// <summary>The open medallion of each difficulty, so that a hard map does not pass for an easy one.</summary>
    public string[] openSprites = [];

    public WorldMapRailContainer railContainer { get; private set; } = null!;
    public SceneObject railObject { get; private set; } = null!;
    public int stage { get; private set; }

    public void Initialize(WorldMapRailContainer rail, int Stage, DUNGEON_DIFFICULTY difficult, SceneObject railObj)
    {
        (railContainer, stage, railObject) = (rail, Stage, railObj);
        SceneObject.Name = $"{rail.ACT}_{Stage}";
        var record = rail.Stage(Stage);
        openFace.SetActive(record is not null);
        if (openFace?.Get<Sprite>() is { } face && openSprites.ElementAtOrDefault((int)difficult) is { } medallion)
            face.SpriteName = medallion;
        // In an act that is closed altogether neither face shows; the locked face is for a locked
        // stage of an open act.
        lockedFace.SetActive(record is null && !rail.CLOSED);
        clearedMark.SetActive(record is { clear: true });
        numberLabel?.Text = $"{Stage}";
        nameLabel?.Text = Localization.Get(GameDataTable.Instance.GetStageName(WORLD_TYPE.DUNGEON, rail.ACT, Stage, difficult));
    }

    protected override void WhenPressed(bool pressed) => worldRailTouchScript.isPressed = pressed;
}
