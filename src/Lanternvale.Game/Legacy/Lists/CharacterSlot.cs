using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Legacy;

/// <summary>The earlier cell of one hero: face, name, level, stars and stats, with marks for the leader, a choice and an arrow.</summary>
public sealed class CharacterSlot : Component
{
    /// <summary>The width of one star of the star strip.</summary>
    public const int StarWidth = 44;

    public Picture? faceTex;
    public Label? nameLabel;
    public Label? levelLabel;
    public Sprite? starSprite;
    public Sprite? bgSprite;
    public SceneObject? arrowSprite;
    public SceneObject? partyLabel;
    public SceneObject? explorerLabel;
    public SceneObject? selectedBG;
    public SceneObject? disableBG;
    public SceneObject? playerLeaderMarker;
    public Label? hpValue, atkValue, defValue, speedValue, atkSpeedValue, concentrateLabel;
    public SceneObject? leaderMarker;

    public long ID;
    public string ExploreID = "";
    public bool Selected;
    public CharacterStatInfo StatInfo = new();
    public string name_key = "";

    private bool faceWanted;

    private Widget?[] Shown => [faceTex, nameLabel, levelLabel, starSprite, bgSprite, hpValue, atkValue, defValue, speedValue,
        atkSpeedValue, concentrateLabel];

    public void Initialize(CharacterInformation info, bool bNoThumbnail)
    {
        ID = info.id;
        playerLeaderMarker.SetActive(info.id == UserDataManager.Instance.userinfo.leaderHeroID);
        levelLabel?.Text = $"{info.level}";
        if (info.STAT is { } stat) Initialize(stat, bNoThumbnail);
        else Log.Error($"Not found hero {info.id}");
    }

    public void Initialize(CharacterStatInfo hero_info, bool bNoThumbnail)
    {
        StatInfo = hero_info;
        foreach (var widget in Shown) widget?.Enabled = true;
        name_key = hero_info.NAME;
        if (starSprite is not null) starSprite.Width = hero_info.STAR_RATE * StarWidth;
        nameLabel?.Text = hero_info.prefab_path;
        OnLocalize();
        hpValue?.Text = $"{hero_info.HPMaximum:N0}";
        atkValue?.Text = $"{hero_info.ATK:N0}";
        defValue?.Text = $"{hero_info.DEF:N0}";
        speedValue?.Text = $"{hero_info.MoveSpeed}";
        atkSpeedValue?.Text = $"{hero_info.AtkSpeed}";
        // The chance is kept as a share of one, which whole numbers alone would show as nothing.
        concentrateLabel?.Text = $"{(int)(hero_info.CriRate * 100)}%";
        if (bNoThumbnail || faceTex is null) return;
        faceTex.Texture = null;
        faceWanted = true;
    }

    public void Reset()
    {
        ID = 0;
        partyLabel.SetActive(false);
        playerLeaderMarker.SetActive(false);
        foreach (var widget in Shown) widget?.Enabled = false;
    }

    public void SetDisable(bool bDisable) => disableBG.SetActive(bDisable);

    public void SetSelected(bool bSelected)
    {
        selectedBG.SetActive(bSelected);
        Selected = bSelected;
    }

    public void SetThumbnail(Texture? tex) => faceTex?.Texture = tex;

    public void ShowArrow() => arrowSprite.SetActive(true);

    public void HideArrow() => arrowSprite.SetActive(false);

    public void ShowArrowIf(int modelId)
    {
        if (modelId == StatInfo.No) ShowArrow();
    }

    public void OnLocalize()
    {
        if (name_key.Length > 0) nameLabel?.Text = Localization.Get(name_key);
    }

    // The face is asked for in the frame after the hero is shown, once: the icons are at hand or not at all.
    protected override void EachFrame()
    {
        if (!faceWanted) return;
        faceWanted = false;
        if (faceTex is { Texture: null } face && StatInfo.face_path.Length > 0)
            face.Texture = UtilFunctions.GetTextureLoader().GetFace(StatInfo.face_path);
    }
}
