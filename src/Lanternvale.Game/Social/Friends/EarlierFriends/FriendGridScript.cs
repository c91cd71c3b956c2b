using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Social;

/// <summary>Rebuilds its rows from the players it is sent, one copy of the template each, in order.</summary>
public sealed class FriendGridScript : Component
{
    public required FriendSlot slotBase;

    public void UpdateGrid(FriendInformation[] items)
    {
        slotBase.SetActive(false);
        // Hidden at once, so that the layout below counts only the new rows.
        foreach (var row in GetAllInChildren<FriendSlot>())
            if (row != slotBase)
            {
                row.SceneObject.Name = "Deleted";
                UtilFunctions.Discard(row.SceneObject);
            }
        for (var i = 0; i < items.Length; i++)
        {
            var row = UtilFunctions.MakeClone(slotBase.SceneObject)!;
            row.Active = true;
            row.Name = $"Friend{i:D2}";
            row.Get<FriendSlot>()!.Initialize(items[i]);
            if (row.GetInChildren<HeroSlot>() is not { } leader) continue;
            leader.Initialize(items[i].leaderInfo);
            // The old hero cell gives the leader's level as its number: "Lv.MAX" on the face, beside the friend's own "Lv.30",
            // read as a second level of the friend's.
            if (items[i].leaderInfo is { } hero) leader.level?.Text = $"{hero.level}";
        }
        Get<Grid>()?.Reposition();
    }
}

/// <summary>Rebuilds its mail rows from the mails it is sent; nothing in the game sends it any.</summary>
public sealed class MailGridScript : Component
{
    public required MailSlot slotBase;

    public void UpdateGrid(MailInformation[] items)
    {
        foreach (var row in GetAllInChildren<MailSlot>())
            if (row != slotBase) UtilFunctions.Discard(row.SceneObject);
        for (var i = 0; i < items.Length; i++)
        {
            var row = UtilFunctions.MakeClone(slotBase.SceneObject)!;
            row.Active = true;
            row.Name = $"Mail{i:D2}";
            row.Get<MailSlot>()?.title?.Text = items[i].title;
        }
    }
}
