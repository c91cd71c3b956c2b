/*
 * Draws a hero or monster record onto the cell's optional widgets, and keeps the tags and covers
 * laid over them. A fill first runs Resetmarkers, which hides what the last record left, and then
 * Draw, which hands level, stars and frame to DrawRank. That order matters, because some of the
 * drawing only switches parts on. ShowTopTag and DrawDisabled each settle one picture from several
 * flags, so the setters store their flag and call them rather than touch those widgets themselves.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.UI;

public partial class HeroSlot
{
    private const int StarsPerRow = 6;
    /// <summary>
    /// Width of one star in the three tiered rows that SetStarMarker sizes; the separate star
    /// widget counts in RawStarWidth instead.
    /// </summary>
    private const int StarWidth = 16;
    private const int RawStarWidth = 32;
    private const float DisabledAlpha = 0.3f;

    private static readonly (Color Top, Color Bottom) TranscendedInk = (Color.FromBytes(255, 241, 150), Color.FromBytes(255, 180, 0));
    private static readonly (Color Top, Color Bottom) PlainInk = (Color.White, Color.FromBytes(166, 148, 125));

    /// <summary>The frames of one to six stars.</summary>
    private static readonly string[] GradeFrames =
        ["hero_frame_grey", "hero_frame_grey", "hero_frame_green", "hero_frame_blue", "hero_frame_violet", "hero_frame_orange"];

    public Sprite? gradeFrame;
    public Label? lvLabel, transcendenceLabel, limitbreakLevelLabel;
    public Sprite? typeMelee, typeHealer, typeRange, typeSupport, typeTanker;
    public Sprite? attrFire, attrWater, attrForest, attrLight, attrDark;
    public Sprite? starSprite, awakenStarSprite, awakenTwoLevelStar;
    public SceneObject? arenaDeckIcon, heroLockIcon, representIcon, newSprite, lockSprite, leaderMarker;
    public SceneObject? disableSprite, bannedSprite;
    public Label? disableReason, joinLabel, bossText, eliteText;
    public Label? needStoneAmount;
    public Sprite? redStone, blueStone, greenStone, lightStone, darkStone;

    private bool isDisabled, isNew, isJoined;

    /// <summary>
    /// Read back from the sprite itself, so a template that binds no lockSprite never counts as
    /// locked.
    /// </summary>
    public bool IS_LOCK => lockSprite is { Active: true };

    public void SetLeader(bool shown) => leaderMarker.SetActive(shown);
    public void SetLock(bool shown) => lockSprite.SetActive(shown);
    public void SetHeroLockIcon(bool shown) => heroLockIcon.SetActive(shown);
    public void SetArenaIcon(bool shown) => arenaDeckIcon.SetActive(shown);
    public void SetRepresentativeIcon(bool shown) => representIcon.SetActive(shown);

    /// <summary>
    /// Without a portrait the right-hand side is not evaluated, so no face is looked up.
    /// </summary>
    public void SetThumbnail(string faceName) => portrait?.Texture = UtilFunctions.GetTextureLoader().GetFace(faceName);

    public void SetNew(bool shown)
    {
        isNew = shown;
        ShowTopTag();
    }

    public void SetJoin(bool shown)
    {
        isJoined = shown;
        ShowTopTag();
    }

    /// <summary>
    /// The new and the team tags share the top of the cell; a hero that the player has put in a team is not new to them. A selection
    /// marker says more than either and stands where they would, so neither shows over it.
    /// </summary>
    private void ShowTopTag()
    {
        var marked = IsMarked;
        newSprite.SetActive(isNew && !isJoined && !marked);
        joinLabel.SetActive(isJoined && !marked);
    }

    protected override void MarkersChanged() => ShowTopTag();

    /// <summary>A banned cell cannot be touched.</summary>
    public void SetBanned(bool banned)
    {
        // Lifting the ban also enables the hit area again, so each fill makes the cell touchable
        // through Resetmarkers.
        bannedSprite.SetActive(banned);
        Get<HitArea>()?.Enabled = !banned;
    }

    /// <summary>
    /// The flag is stored because DrawDisabled combines it with a guild member's rest. An empty or
    /// null reason leaves the previous text in the label.
    /// </summary>
    public void SetDisable(bool bDisable, string? reason = null)
    {
        isDisabled = bDisable;
        DrawDisabled();
        if (!string.IsNullOrEmpty(reason)) disableReason?.Text = reason;
    }

    /// <summary>A monster never grows, so it shows its level where a hero at the top of its stars reads MAX.</summary>
    public void SetLevel(int Level) =>
        level?.Text = LevelPrefix + (Level >= currentInfo?.MAX_LEVEL && !bMob ? "MAX" : Level);

    /// <param name="Star">1 to 6 are plain stars, 7 to 12 awakened ones, 13 to 18 those of a second awakening.</param>
    public void SetStarMarker(int Star)
    {
        // Only plain stars are raised, by two tiers: 5 becomes 17 and is drawn as five stars of
        // the second awakening, while 10 stays 10.
        if (Star <= StarsPerRow && bForceAwaken) Star += 2 * StarsPerRow;
        // Subtracting 1 keeps a full row in its own tier: 6 gives 0, 7 gives 1 and 13 gives 2. The
        // row is then as wide as the stars left over, so 9 gives (9 - 6) * 16 = 48.
        var tier = Math.Min((Star - 1) / StarsPerRow, 2);
        var row = tier switch { 0 => starSprite, 1 => awakenStarSprite, _ => awakenTwoLevelStar };
        row?.Width = (Star - tier * StarsPerRow) * StarWidth;
        // The other two rows are not hidden here; a fill relies on Resetmarkers having done that.
        row.SetActive(true);
    }

    public void SetTransLevelColor() => InkLevel(TranscendedInk);
    public void SetBaseLevelColor() => InkLevel(PlainInk);

    public void Resetmarkers()
    {
        ResetTypeMarker(JOB_TYPE.None);
        ResetPropertyMarker(PROPERTY_TYPE.None);
        ResetSoulStoneIcon(PROPERTY_TYPE.None);
        arenaDeckIcon.SetActive(false);
        heroLockIcon.SetActive(false);
        representIcon.SetActive(false);
        starSprite.SetActive(false);
        awakenStarSprite.SetActive(false);
        awakenTwoLevelStar.SetActive(false);
        ShowOnlyMarker(-1);
        SetBanned(false);
        SetDisable(false);
    }

    /// <summary>
    /// The sprites must stand in the order of the enum's values counted from Healer, which differs
    /// from the order of the fields. A value outside those five hides them all, which is how
    /// Resetmarkers uses None.
    /// </summary>
    public void ResetTypeMarker(JOB_TYPE job) => ShowOne(job - JOB_TYPE.Healer, typeHealer, typeRange, typeSupport, typeMelee, typeTanker);

    public void ResetPropertyMarker(PROPERTY_TYPE element) =>
        ShowOne(element - PROPERTY_TYPE.Water, attrWater, attrFire, attrForest, attrLight, attrDark);

    /// <summary>
    /// Takes the same element order as ResetPropertyMarker, from Water on, so a change to the
    /// enum's order has to be followed in both.
    /// </summary>
    public void ResetSoulStoneIcon(PROPERTY_TYPE element) =>
        ShowOne(element - PROPERTY_TYPE.Water, blueStone, redStone, greenStone, lightStone, darkStone);

    // The slot's marks are named one by one: a span of them over an inline array had its helpers compiled as the first list of
    // heroes opened.
    private static void ShowOne(int index, Sprite? first, Sprite? second, Sprite? third, Sprite? fourth, Sprite? fifth)
    {
        first.SetActive(index == 0);
        second.SetActive(index == 1);
        third.SetActive(index == 2);
        fourth.SetActive(index == 3);
        fifth.SetActive(index == 4);
    }

    /// <summary>
    /// Zero or less hides the label and leaves its old text in place.
    /// </summary>
    private static void ShowNumber(Label? label, int number)
    {
        label.SetActive(number > 0);
        if (number > 0) label?.Text = number.ToString();
    }

    /// <summary>
    /// Expects currentInfo, and mobInfo for a monster, to be set already: SetLevel and the boss and
    /// elite tags read them.
    /// </summary>
    private void Draw(CharacterInformation hero)
    {
        var kind = hero.proto;
        portrait.SetActive(true);
        gradeFrame.SetActive(true);
        displayName.SetActive(true);
        level.SetActive(showsLevel);
        star.SetActive(true);
        SetThumbnail(hero.FACE);
        displayName?.Text = Localization.Get(kind.NAME);
        ResetTypeMarker(kind.Job);
        ResetPropertyMarker(kind.Prop);
        DrawRank(hero, kind);

        // For a hero mobInfo is null and equals neither type, so both tags go off.
        bossText.SetActive(mobInfo?.monsterType == SMonsterInfo.MonsterType.Boss);
        eliteText.SetActive(mobInfo?.monsterType == SMonsterInfo.MonsterType.Elite);
        SetNew(hero.bNewItem);
        // An id of 0 marks a record that is not in the account, which must not match a leader id
        // of 0. With no account loaded the marker stays as it was.
        if (Account?.userinfo is { } user) SetLeader(!IS_OTHERUSERHERO && !IS_SCENARIO && hero.id != 0 && hero.id == user.leaderHeroID);
        // Cells without a stone count end here, their stone icons already hidden by Resetmarkers.
        // Drawing meant for all cells has to go above this line.
        if (needStoneAmount is null) return;
        needStoneAmount.Text = $"{Account?.GetNeedSoulStoneCount(hero.vnum)}";
        ResetSoulStoneIcon(kind.Prop);
    }

    private void DrawRank(CharacterInformation hero, CHeroData kind)
    {
        SetLevel(hero.LEVEL);
        InkLevel(hero.trans_level != 0 ? TranscendedInk : PlainInk);
        // The two numbers exclude each other: with trans_level 5 and trans_fusion_level 2 only the
        // 2 is shown, though the ink still follows trans_level.
        ShowNumber(transcendenceLabel, hero.trans_fusion_level > 0 ? 0 : hero.trans_level);
        ShowNumber(limitbreakLevelLabel, hero.trans_fusion_level);

        var tier = UtilFunctions.isTransceHeroVnum(hero.vnum.ToString()) ? 2 : Math.Min(kind.Awaken, 2);
        // Packs stars and tier into the one number that SetStarMarker takes apart: 4 stars at tier
        // 1 give 10, a row 64 wide, while the star widget becomes 4 * 32 = 128.
        SetStarMarker(hero.star_rate + tier * StarsPerRow);
        star?.Width = hero.star_rate * RawStarWidth;
        // The clamp keeps a rate outside 1 to 6 on the first or last frame; 4 stars take index 3,
        // the blue one.
        gradeFrame?.SpriteName = GradeFrames[Math.Clamp(hero.star_rate, 1, StarsPerRow) - 1];
    }

    private void InkLevel((Color Top, Color Bottom) ink)
    {
        if (level is not null) (level.GradientTop, level.GradientBottom) = ink;
        if (lvLabel is not null) (lvLabel.GradientTop, lvLabel.GradientBottom) = ink;
    }

    private void DrawDisabled()
    {
        // Both reasons are weighed on each call, because UpdateFriendInfo redraws a lent cell
        // every frame and would otherwise wipe out what SetDisable asked for.
        var greyed = isDisabled || IsGuildMemberResting;
        // A template without a cover fades the whole cell instead.
        if (disableSprite is not null) disableSprite.Active = greyed;
        else Get<Widget>()?.Alpha = greyed ? DisabledAlpha : 1;
    }
}
