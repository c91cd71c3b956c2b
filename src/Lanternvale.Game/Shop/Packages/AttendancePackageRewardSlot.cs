/*
 * Draws one day of the package from its row and from flags that the caller works out. Initialize
 * can fill the same cell again: it sets the stamp and the arrow both ways, and ShowStamp either
 * plays the stamp's effects or puts them at their end.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Shop;

/// <summary>One day of an attendance package: its reward, its stars, and its stamp once received.</summary>
public sealed class AttendancePackageRewardSlot : Component
{
    private const float IconWidth = 64, TallestIcon = 70;

    public required Label Day, RewardName;
    public required Sprite RewardIcon, Star;
    public required SceneObject Stamp;
    public Widget_AlphaCurveAnimation? Effect1, Effect2;
    public TransformCurveAnimation? Effect3;
    public SceneObject? Arrow;

    public void Initialize(CAttendancePackageData row, bool received, bool showArrow, bool playEffect)
    {
        Day.Text = Localization.Format("Text_LuckMall_EndTime3", row.Day);
        FitIcon(row.IconName);
        RewardName.Text = Localization.Get(row.TextKey);
        // The width grows by one star height per grade: grade 3 at height 20 is 60 wide.
        Star.Width = (int)(row.Grade * Star.Height);
        Star.SceneObject.Active = row.Grade > 0;
        if (received) ShowStamp(playEffect);
        Stamp.Active = received;
        Arrow.SetActive(showArrow);
    }

    /// <summary>Drawn to the common width, unless that makes it too tall; then to the tallest height.</summary>
    private void FitIcon(string sprite)
    {
        RewardIcon.SpriteName = sprite;
        RewardIcon.FitNaturalSize();
        var natural = RewardIcon.Size;
        var size = UtilFunctions.GetSpriteResize(natural, IconWidth);
        // Measured again from the natural size. An icon of 64 by 128 keeps its width at first, is
        // too tall, and ends at 64 / 128 * 70 = 35 wide and 70 high.
        if (size.Y >= TallestIcon) size = UtilFunctions.GetSpriteResize(natural, size.X / size.Y * TallestIcon);
        RewardIcon.Size = new((int)size.X, (int)size.Y);
    }

    private void ShowStamp(bool playEffect)
    {
        if (playEffect)
        {
            // Needed before the effects start, since Initialize sets the stamp only after this
            // method returns.
            Stamp.Active = true;
            Effect1?.Play();
            Effect2?.Play();
            Effect3?.Enabled = true;
            Effect3?.Play();
            return;
        }
        Effect1?.OnNextPlay();
        Effect2?.OnNextPlay();
        if (Effect3 is null) return;
        // Without the animation the transform is put straight at its end value, then disabled so
        // that it does not run.
        Effect3.SetValue(Effect3.to);
        Effect3.Enabled = false;
    }
}
