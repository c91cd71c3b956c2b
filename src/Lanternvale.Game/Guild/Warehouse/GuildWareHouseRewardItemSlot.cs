/*
 * Draws one warehouse reward and carries its id, its data and its check mark for the screen that
 * lists it. Initialize drops the click action and the mark, so BindAction has to come after it;
 * UpdateSlot redraws the reward but leaves ID, Data and the mark alone.
 */
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Guild;

/// <summary>One reward in the warehouse, which can be chosen.</summary>
public sealed class GuildWareHouseRewardItemSlot : Component
{
    public required SceneObject spriteCheck;
    public required RewardSlot rewardSlot;
    public required Button button;

    public long ID { get; private set; }
    public GuildWareHouseItem Data { get; private set; } = new();

    public void Initialize(GuildWareHouseItem item)
    {
        (Data, ID) = (item, item.id);
        button.Click.Clear();
        UnSelect();
        UpdateSlot(item);
    }

    public void UpdateSlot(GuildWareHouseItem item) =>
        rewardSlot.Initialize(item.reward_type, item.reward_value0, item.reward_value1, item.reward_value2);

    public void BindAction(Action callback)
    {
        button.Click.Set(callback);
    }

    public void Select() => spriteCheck.Active = true;
    public void UnSelect() => spriteCheck.Active = false;
}
