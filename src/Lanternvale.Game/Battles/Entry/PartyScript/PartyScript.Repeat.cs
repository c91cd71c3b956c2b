/*
 * Opens the repeat panel, stores its options and starts the first run. Opening sets
 * AutoRepeat.IsRunning and closing stops it, and StartAutoBattleEnter refuses to go on without
 * that flag. A start then needs enough gold and the player's consent before it hands over to
 * StartEnterDungeon.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using static Lanternvale.Game.Data.WORLD_TYPE;

namespace Lanternvale.Game.Battles;

// The panel that starts an automatic repeat. The result screen carries it on.
public sealed partial class PartyScript
{
    private const float TooltipSeconds = 5;

    public required SceneObject autoBattleButton, autoBattleDisable, autoBattlePopup;

    /// <summary>The options, each named "Option_" and its settings key. A stored 0, the default, means on.</summary>
    public List<Toggle> autoMenus = [];

    public void OnAutoBattlePanel()
    {
        if (IsInventoryFull)
        {
            Run(CheckInventoryFull());
            return;
        }
        // Loaded silently, so that showing the stored values does not trigger OnAutoOption and
        // write them back.
        foreach (var option in autoMenus) option.SetSilently(PlayerPrefsScript.GetInt(KeyOf(option), 0) == 0);
        autoBattlePopup.Active = true;
        AutoRepeat.IsRunning = true;
    }

    public void CloseAutoBattlePanel()
    {
        autoBattlePopup.Active = false;
        AutoRepeat.Stop();
    }

    public void OnAutoOption(Toggle toggle) => PlayerPrefsScript.SetInt(KeyOf(toggle), toggle.Value ? 0 : 1);

    public void OnAutoDisableToolTip() =>
        UtilFunctions.CreateTooltipBox(autoBattleDisable.Transform.Position, Localization.Get("Text_AutoBattle_Disable"),
            timeout: TooltipSeconds);

    public void OnAutoBattleEnter() => Run(StartAutoBattleEnter());

    /// <summary>
    /// "Option_Sell" gives "Sell". A name without an underscore would throw, and anything after a
    /// second underscore is dropped.
    /// </summary>
    private static string KeyOf(Toggle option) => option.Name.Split('_')[1];

    private IEnumerator StartAutoBattleEnter()
    {
        if (!AutoRepeat.IsRunning) yield break;
        var gold = Constants.GetAutoBattleNeedGold(difficult);
        // Having exactly the needed amount is enough. Nothing is deducted here.
        if (Account.userinfo.gold < gold)
        {
            MessageBox.ShowOk("Text_NotEnoughGold");
            yield break;
        }

        var declined = false;
        yield return MessageBox.ShowYesNo(Localization.Format("Text_AutoBattle_Notice", gold), answer => declined = answer);
        if (declined) yield break;
        // Both settings are stored per world, under keys such as "DUNGEON_AutoSkill", and must be
        // written before the battle is entered.
        PlayerPrefsScript.SetInt($"{world}_AutoSkill", 1);
        PlayerPrefsScript.SetInt($"{world}_SpeedMode", 1);
        yield return StartEnterDungeon();
    }

    private void ShowAutoButton()
    {
        var canRepeat = UtilFunctions.AvailAutoButton(world, act, stage, difficult);
        autoBattleButton.Active = canRepeat && !bNoCost;
        // The disabled button, which can explain itself, appears only in these five worlds.
        // Elsewhere, or when bNoCost is set, a stage that cannot repeat shows neither button.
        autoBattleDisable.Active = !canRepeat && !bNoCost && world is DUNGEON or PROP or GUERILLA or GOLDENCAT or ADVENT;
    }
}
