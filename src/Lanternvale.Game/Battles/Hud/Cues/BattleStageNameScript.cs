using Lanternvale.Game.Data;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

/// <summary>The title with which a stage opens: its act and its name.</summary>
public sealed class BattleStageNameScript : Component
{
    public required Label mainscript, subscript;

    public void SetMainScript(string text) => mainscript.Text = text;

    public void SetSubScript(string text) => subscript.Text = text;

    protected override void WhenStarted()
    {
        // A story scene has written its own title.
        if (mainscript.Text + subscript.Text != "") return;
        if (Battle.Zone > 1 || UtilFunctions.GetBattleInfo() is not { } entry)
        {
            SceneObject.Active = false;
            return;
        }

        if (entry.world == WORLD_TYPE.DUNGEON) SetMainScript(Localization.Get($"Text_StageName_Act_{entry.Act}"));
        SetSubScript(Localization.Get(GameDataTable.Instance.GetStageName(entry.WaveWorld, entry.Act, entry.Stage, entry.difficult)));
    }
}
