using Lanternvale.Game.Assets;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Social;

/// <summary>A row of the earlier friend screen. Its <see cref="SlotBase.UID"/> is the player's account id, which its buttons use.</summary>
public sealed class FriendSlot : SlotBase
{
    public Label? levelLabel, lastPlayTime;

    public void Initialize(FriendInformation info)
    {
        UID = info.vqguid;
        displayName?.Text = RichText.Escape(info.name);
        levelLabel?.Text = $"Lv.{info.level}";
        lastPlayTime?.Text = info.LastPlayTimeSpan;
    }

    /// <summary>A friend row shows players, not the owned things of the other cells.</summary>
    public override void Initialize(BaseInformation? info) =>
        throw new NotSupportedException($"A {nameof(FriendSlot)} shows a {nameof(FriendInformation)}.");

    public IEnumerator SetThumbnail(string faceName)
    {
        portrait?.Texture = AssetBundleManager.Instance.GetIcon(faceName);
        yield return null;
    }
}
