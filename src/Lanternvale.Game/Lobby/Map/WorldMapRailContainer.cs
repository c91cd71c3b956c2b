using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Lobby;

/// <summary>One act on the map: the picture of its land, with a marker on each stage that is open.</summary>
public sealed class WorldMapRailContainer : Component
{
    private static readonly ShaderProperty Dimming = "_TimerValue0", Greying = "_GrayValue";

    public required SpriteRenderer picture;
    public required SceneObject railContainerObject, closed_object, cursor, bossIconObject, hellIconObject;
    public required WorldText ConditionLabel;
    public SceneObject[] rails = [];
    public ParticleSystem? hellIconEffect, LandEffect;
    public Color bgColor = Color.White, MapColor = Color.White, hellColor = Color.White, hellMapColor = Color.Gray;

    private readonly List<SpriteRenderer> marks = [];
    private DUNGEON_DIFFICULTY currentDifficult;
    private bool pictured;

    public int ACT { get; private set; }
    public bool CLOSED { get; private set; }

    private bool IsHell => currentDifficult == DUNGEON_DIFFICULTY.HELL;

    public Color GetBGColor(DUNGEON_DIFFICULTY difficult) => difficult == DUNGEON_DIFFICULTY.HELL ? hellColor : bgColor;

    /// <summary>The player's record of one of its stages; null while that is locked.</summary>
    public StageInfo? Stage(int stage) => UserDataManager.Instance.GetStageInfo(WORLD_TYPE.DUNGEON, ACT, stage, currentDifficult);

    public void Initialize(int act, DUNGEON_DIFFICULTY difficult, WorldRailTouchScript buttons)
    {
        (ACT, currentDifficult) = (act, difficult);
        CLOSED = closed_object.Active = Stage(1) is null;
        if (CLOSED) ConditionLabel.Text = OpeningCondition();
        picture.Color = IsHell ? hellMapColor : MapColor;
        picture.Material.SetFloat(Greying, CLOSED ? 1 : 0);
        railContainerObject.Active = !IsHell;
        bossIconObject.Active = !CLOSED;
        hellIconObject.Active = IsHell;
        MarkOpenStages();

        if (IsHell) buttons.AddTouch(this, 1, difficult, hellIconObject);
        for (var stage = 1; !IsHell && stage <= rails.Length; stage++) buttons.AddTouch(this, stage, difficult, rails[stage - 1]);
        marks.Clear();
        railContainerObject.CollectInChildren(marks, includeInactive: true);
        marks.AddRange(hellIconObject.GetAllInChildren<SpriteRenderer>(includeInactive: true));
    }

    /// <summary>
    /// Gives the act its picture once the strip comes near enough for it to be seen soon. A land's pixels weigh 5.8 MB, and the
    /// acts of a chapter that lie two drags away or more need none yet.
    /// </summary>
    public void ShowPicture()
    {
        if (pictured) return;
        picture.Material.Texture = AssetCatalog.Find<Texture>($"map_act_{ACT}");
        pictured = true;
    }

    public void OpenStageFromTouch(int stage)
    {
        if (Stage(stage) is null || UtilFunctions.GetWorldMapScript() is not { } lobby) return;
        if (IsHell) lobby.worldInfoScript.OpenHellDungeon();
        else lobby.OpenBattleInfo(WORLD_TYPE.DUNGEON, ACT, stage, currentDifficult);
    }

    /// <param name="alpha">How far the act is from the middle of the screen, up to 1. The markers are gone at half of that.</param>
    public void SetRailAlpha(float alpha)
    {
        picture.Material.SetFloat(Dimming, alpha);
        foreach (var mark in marks) mark.Color = mark.Color.WithAlpha(1 - Math.Min(1, 2 * alpha));
    }

    public void SetLandEffect(bool isCurrent)
    {
        LandEffect.SetActive(isCurrent && !CLOSED && !IsHell);
        hellIconEffect.SetActive(isCurrent && !CLOSED && IsHell);
    }

    private void MarkOpenStages()
    {
        for (var i = 0; i < rails.Length; i++) rails[i].Active = !CLOSED && Stage(i + 1) is not null;
        var newest = Array.FindLast(rails, rail => rail.Active);
        cursor.Active = newest is not null && Stage(rails.Length) is not { clear: true };
        if (newest is not null) cursor.Transform.LocalPosition = newest.Transform.LocalPosition;
    }

    private string OpeningCondition()
    {
        var tables = GameDataTable.Instance;
        var id = tables.GetStageOpendKey(WORLD_TYPE.DUNGEON, ACT, 1, currentDifficult);
        if (id == 0) return Localization.Get("Text_ScheduledUpdates");
        var opener = tables.GetWorldDungeonInfo(id);
        return Localization.Format("Text_DungeonClearCondition", Acts.NameOf(opener.difficulty), Acts.NameOf(opener.act));
    }
}
