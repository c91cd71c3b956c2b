using Lanternvale.Game.Equipment;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Developer;

/// <summary>
/// The developer's item builder on the equipment screen: a level from 1 to 10 and a row each of kind, set, grade and stars, sent
/// as one cheat, after which the items are reloaded. Outside developer mode it removes itself when the screen sets it up.
/// </summary>
public sealed class ItemCheatScript : Component
{
    public const int MaxLevel = 10;
    public const string CheatName = "itembuild";

    /// <summary>What the builder says when the cheat has gone, as it stands: its words are the developer's own.</summary>
    public const string DoneMessage = "Cheatting! Go to lobby or retry login!!!";

    /// <summary>Over every screen, as the builder is a tool above the game.</summary>
    public const int DoneDepth = 160000;

    public SceneObject? MainObject;
    public SceneObject? OpenBtn;
    public List<ItemCheatSortScript> ItemSortScripts = [];
    public HeroEquipmentScript? heroequipmentScript;
    public required Label itemlevelLabel;
    public int currentItemLevel = 1;

    public void Initalize()
    {
        if (!DeveloperMode.IsOn)
        {
            SceneObject.Active = false;
            SceneObject.Destroy();
            return;
        }
        OpenBtn.SetActive(true);
        MainObject.SetActive(false);
        ShowLevel(1);
    }

    public void OpenButton()
    {
        MainObject.SetActive(true);
        foreach (var row in ItemSortScripts) row.Initialize();
    }

    public void OnLevelButton() => ShowLevel(currentItemLevel + 1 > MaxLevel ? 1 : currentItemLevel + 1);

    public void BuildCheat(SceneObject? btn)
    {
        if (ItemSortScripts.Count == 0)
        {
            Log.Error("ItemSortScript Null");
            return;
        }
        if (CheatKeys(ItemSortScripts) is not { } values)
        {
            Log.Error("Cheat Key Null Or Empty!!");
            return;
        }
        Run(CheatProcess($"{CheatName}{currentItemLevel}", values));
    }

    /// <summary>The set, kind, grade and star codes, in this order; null when one of them is missing.</summary>
    public static string[]? CheatKeys(IEnumerable<ItemCheatSortScript> rows)
    {
        var values = new[] { "", "", "", "" };
        foreach (var row in rows)
        {
            var at = row.SortType switch
            {
                ItemCheatSortScript.SORTTYPE.SET => 0,
                ItemCheatSortScript.SORTTYPE.ITEM => 1,
                ItemCheatSortScript.SORTTYPE.GRADE => 2,
                ItemCheatSortScript.SORTTYPE.STAR => 3,
                _ => -1,
            };
            if (at >= 0) values[at] = row.CheatKeyString;
        }
        return values.Any(value => value.Length == 0) ? null : values;
    }

    public IEnumerator CheatProcess(string cheat, string[] cheatKey) =>
        Builders.Send(cheat, cheatKey, UserDataManager.Instance.GetItems);

    public void ExitButton()
    {
        MainObject.SetActive(false);
        heroequipmentScript?.AccessRefreshItem();
    }

    private void ShowLevel(int level)
    {
        currentItemLevel = level;
        itemlevelLabel.Text = $"LV. {level}";
    }
}
