/*
 * Decides which parts of the bar are seen and where the counters stand. Three groups are switched
 * independently: the blocks as a whole, the player's block against the counters that replace it,
 * and the main slot, where at most one counter shows. RefreshInfo calls ShowBlocks twice a second,
 * so a lasting change to the blocks has to go through allOffMode, while the other two groups keep
 * what was last set.
 */
using Lanternvale.Game.Data;

namespace Lanternvale.Game.Social;

public sealed partial class MyInfoScript
{
    /// <summary>
    /// Switched together by ShowBlocks at each refresh, so setting one of them directly lasts only
    /// until the next refresh.
    /// </summary>
    public SceneObject? infoObjectContainer, etcContainer, costContainer;
    public SceneObject? myInfoContainer, PortraitContainer;

    /// <summary>These take the place of the player's block.</summary>
    public SceneObject? arenaCostContainer, goldencatCostContainer, soulCostContainer, guildPointContainer, guildWarCostContainer;

    /// <summary>These take turns in the bar's main slot.</summary>
    public SceneObject? mainGoldCatCostContainer, mainArenaCostContainer, mainAdventCostContainer, friendshipScoreContainer, honorContainer;

    // Where no screen's close button stands at the bar's right end, the counters move out by its place, so that the mail ends
    // 12 px from the edge as a close button does.
    private const float CloseButtonRoom = 76;

    /// <summary>
    /// Remembers ToggleAll(false) for RefreshInfo, which would otherwise bring the blocks back
    /// within half a second.
    /// </summary>
    private bool allOffMode;
    private bool countersAtEdge;

    /// <summary>
    /// Hides the portrait alone; the rest of the player's block stays.
    /// </summary>
    public void TogglePortrait(bool shown) => PortraitContainer.SetActive(shown);
    public void ToggleArenaCost(bool shown) => ReplacePlayerBlock(shown, arenaCostContainer);
    public void ToggleGoldenCatCost(bool shown) => ReplacePlayerBlock(shown, goldencatCostContainer);
    public void ToggleSoulCoin(bool shown) => ReplacePlayerBlock(shown, soulCostContainer);
    public void ToggleGuildPointCost(bool shown) => ReplacePlayerBlock(shown, guildPointContainer);
    public void ToggleGuildWarCost(bool shown) => ReplacePlayerBlock(shown, guildWarCostContainer);

    public void ToggleAll(bool shown)
    {
        allOffMode = !shown;
        myInfoContainer.SetActive(shown);
        ShowBlocks(shown);
    }

    /// <summary>
    /// Back to the plain bar: the five replacing counters go, the player's block returns, and the
    /// main slot shows arena tickets.
    /// </summary>
    public void SetBasePortrait()
    {
        ReplacePlayerBlock(
            false, arenaCostContainer, goldencatCostContainer, soulCostContainer, guildPointContainer, guildWarCostContainer);
        SetArenaExpression();
    }

    public void SetArenaExpression() => ShowInMainSlot(mainArenaCostContainer);
    public void SetHonorExpression() => ShowInMainSlot(honorContainer);
    public void SetFriendshipExpression() => ShowInMainSlot(friendshipScoreContainer);
    public void SetAdventExpression() => ShowInMainSlot(mainAdventCostContainer);

    /// <summary>
    /// Worlds without a counter of their own give null, which leaves the main slot empty.
    /// </summary>
    public void SetResultExpression(WORLD_TYPE world) => ShowInMainSlot(world switch
    {
        WORLD_TYPE.ARENA_OFFENSE => mainArenaCostContainer,
        WORLD_TYPE.ADVENT => mainAdventCostContainer,
        WORLD_TYPE.GOLDENCAT => mainGoldCatCostContainer,
        _ => null,
    });

    /// <summary>Moves the counters out to the bar's right margin, or back beside a screen's close button.</summary>
    public void SetCountersAtEdge(bool atEdge)
    {
        // The move is relative, so a repeated call must do nothing or the shift would add up. From
        // X = 100, true gives 176 and a second true keeps 176; false then returns to 100. The
        // counters start beside the close button, so a first call with false moves nothing.
        if (costContainer is null || atEdge == countersAtEdge) return;
        countersAtEdge = atEdge;
        var at = costContainer.Transform.LocalPosition;
        costContainer.Transform.LocalPosition = at with { X = at.X + (atEdge ? CloseButtonRoom : -CloseButtonRoom) };
    }

    private void ShowBlocks(bool shown)
    {
        infoObjectContainer.SetActive(shown);
        etcContainer.SetActive(shown);
        costContainer.SetActive(shown);
    }

    /// <summary>
    /// Switches only the counters it is given. Showing one does not hide another that is already
    /// on; SetBasePortrait clears all five at once.
    /// </summary>
    private void ReplacePlayerBlock(bool replaced, params SceneObject?[] counters)
    {
        foreach (var counter in counters) counter.SetActive(replaced);
        myInfoContainer.SetActive(!replaced);
    }

    /// <summary>
    /// A null counter, whether passed on purpose or from a part that the bar lacks, equals none of
    /// the existing counters, so they are all hidden.
    /// </summary>
    private void ShowInMainSlot(SceneObject? counter)
    {
        SceneObject?[] all =
            [mainGoldCatCostContainer, mainArenaCostContainer, mainAdventCostContainer, friendshipScoreContainer, honorContainer];
        foreach (var each in all) each.SetActive(each == counter);
    }
}
