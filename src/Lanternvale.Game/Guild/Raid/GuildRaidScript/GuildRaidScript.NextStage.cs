/*
 * Lets a stage be picked in a popup of toggles and reserves it for the next raid.
 * OnDungeonSelectButton has to run first, since it seeds dungeon_select_id from the loaded raid;
 * OnDungeonToggle then overwrites that id, and OnDungeonSelectOk hands it to SetDungeonId. That
 * coroutine ends in OnRefresh, so the whole screen loads again afterwards.
 */
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Guild;

// The owner's choice of the stage of the next raid. Its toggles are named for their stage, after "DUNGEON_".
public sealed partial class GuildRaidScript
{
    public SceneObject? DungeonSelectPopup;

    private int dungeon_select_id;

    /// <summary>The stage that a toggle's name gives, if it gives one.</summary>
    public static int? StageOf(string toggleName) =>
        toggleName.Split('_') is [_, var id, ..] && int.TryParse(id, out var stage) ? stage : null;

    public void OnDungeonSelectButton()
    {
        dungeon_select_id = raidInfo?.next_raid_dungeon_id ?? 0;
        if (DungeonSelectPopup is null) return;
        foreach (var toggle in DungeonSelectPopup.GetAllInChildren<Toggle>(includeInactive: true))
        {
            // StageOf reads only what follows the first underscore, so "TAB_12" would give 12 just
            // as "DUNGEON_12" does; the prefix test keeps other toggles out.
            if (toggle.SceneObject.Name.StartsWith("DUNGEON_", StringComparison.Ordinal) && StageOf(toggle.SceneObject.Name) is { } stage)
                toggle.Value = stage == dungeon_select_id;
        }
        DungeonSelectPopup.Active = true;
    }

    public void OnDungeonToggle(Toggle toggle)
    {
        // A toggle being switched off is ignored, so the choice stays with the last one switched
        // on.
        if (toggle.Value && StageOf(toggle.SceneObject.Name) is { } stage) dungeon_select_id = stage;
    }

    public void OnDungeonSelectCancel() => DungeonSelectPopup.SetActive(false);

    public void OnDungeonSelectOk() => Run(SetDungeonId(dungeon_select_id));

    private IEnumerator SetDungeonId(int dungeonId)
    {
        var reserved = false;
        yield return UtilFunctions.WhileBusy(Reserve());
        // The popup closes and the screen reloads whether or not the reservation succeeded; only
        // the box depends on it.
        DungeonSelectPopup.SetActive(false);
        if (reserved) yield return MessageBox.ShowOk("Text_GuildRaid_DungeonSelect_Reserved");
        OnRefresh();

        IEnumerator Reserve()
        {
            yield return User.SetGuildRaidDungeon(dungeonId, done => reserved = done);
            yield return null;
        }
    }
}
