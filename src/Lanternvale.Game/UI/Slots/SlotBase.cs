using Lanternvale.Game.Assets;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.UI;

/// <summary>A list cell that shows one owned thing.</summary>
public abstract class SlotBase : Component
{
    public Picture? portrait;
    public Label? displayName;
    public Sprite? star;
    public Sprite? selectMarker;
    public Label? level;
    public List<Sprite> selectMarkers = [];

    /// <summary>The id of what is shown; 0 for an empty cell.</summary>
    public long UID { get; protected set; }

    public virtual bool isEmpty => UID == 0;

    public abstract void Initialize(BaseInformation? info);

    public void ShowSelectMarker(bool show) => ShowSelectMarker(0, show);

    /// <summary>Showing one marker leaves the others alone; hiding one hides them all.</summary>
    public void ShowSelectMarker(int idx, bool bShow)
    {
        if (bShow) selectMarkers.ElementAtOrDefault(idx).SetActive(true);
        else selectMarkers.ForEach(marker => marker.SetActive(false));
        MarkersChanged();
    }

    /// <summary>Shows one selection marker and hides the others; −1 hides all.</summary>
    public void ShowOnlyMarker(int index)
    {
        for (var i = 0; i < selectMarkers.Count; i++) selectMarkers[i].SetActive(i == index);
        MarkersChanged();
    }

    /// <summary>Whether a selection marker shows on the cell.</summary>
    protected bool IsMarked => selectMarkers.Exists(static marker => marker.SceneObject.Active);

    /// <summary>Lets a cell make room for its selection markers.</summary>
    protected virtual void MarkersChanged() { }
}

/// <summary>Where widgets get hero faces and icons. They come from bundles that are always open, so there is never a wait.</summary>
public sealed class LoadFaceIcons : Component
{
    public Texture? GetFace(string? key) => GetIcon(key);
    public Texture? GetIcon(string? key) => AssetBundleManager.Instance.GetIcon(key);
}

/// <summary>A stat's name with its signed value, coloured by the sign.</summary>
public sealed class StatusLabelScript : Component
{
    public enum STATTYPE
    {
        ATK, DEF, HP, ATKSPEED, MOVESPEED, ATKRANGE, ATKCOUNT, CRIRATE, CRIDMGRATE, ACCURACYRATE, RESISTRATE,
        RECOVERYRATE
    }

    private static readonly Color Gain = Color.FromBytes(121, 216, 44);

    public required Label StatusLabel;
    public required Label ValueLabel;

    public void Initialize(STATTYPE type, string value)
    {
        if (NameKey(type) is not { } key) return;
        var number = float.Parse(value);
        var isShare = type is STATTYPE.CRIRATE or STATTYPE.CRIDMGRATE or STATTYPE.RECOVERYRATE;
        StatusLabel.Text = Localization.Get(key);
        ValueLabel.Text = (number < 0 ? "" : "+") + (isShare ? $"{(int)(number * 100)}%" : value);
        ValueLabel.Color = CheckValueColor(number);
    }

    public static Color CheckValueColor(float value) => value < 0 ? Color.Red : value > 0 ? Gain : Color.White;

    private static string? NameKey(STATTYPE type) => type switch
    {
        STATTYPE.ATK => "Text_ATK",
        STATTYPE.DEF => "Text_DEF",
        STATTYPE.HP => "Text_HP",
        STATTYPE.ATKSPEED => "Text_ATK_SPEED",
        STATTYPE.MOVESPEED => "Text_MOVE_SPEED",
        STATTYPE.CRIRATE => "Text_CRITICAL",
        STATTYPE.CRIDMGRATE => "Text_CRITICAL_DMG",
        STATTYPE.ACCURACYRATE => "Text_ACCURACY",
        STATTYPE.RESISTRATE => "Text_RESIST",
        STATTYPE.RECOVERYRATE => "Text_RECOVERY",
        _ => null,
    };
}
