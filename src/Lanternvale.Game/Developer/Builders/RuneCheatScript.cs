using Lanternvale.Game.Data;
using Lanternvale.Game.Equipment;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Developer;

/// <summary>
/// The developer's rune builder on the rune screen: a kind and a grade, sent as one cheat for ten runes, after which the runes are
/// reloaded. Outside developer mode it removes itself when the screen sets it up.
/// </summary>
public sealed class RuneCheatScript : Component
{
    public const int MaxLevel = 3;
    public const string CheatName = "rune2", Count = "10";

    public SceneObject? MainObject;
    public SceneObject? OpenBtn;
    public HeroRuneScript? RuneScript;
    public required Label RuneLevelLabel;
    public Toggle? DefaultRuneType;
    public Toggle? DefaultRuneGrade;

    /// <summary>Shown on the panel only; the cheat does not carry it.</summary>
    public int runeLevel = 1;

    public RUNE_TYPE runeType;
    public RUNE_GRADE runeGrade;

    private static readonly Dictionary<RUNE_TYPE, string> TypeCodes = new()
    {
        [RUNE_TYPE.Rune1] = "def", [RUNE_TYPE.Rune2] = "atk", [RUNE_TYPE.Rune3] = "effect", [RUNE_TYPE.Rune6] = "cool",
        [RUNE_TYPE.Rune7] = "skill", [RUNE_TYPE.Rune8] = "key", [RUNE_TYPE.Rune10] = "itemdrop", [RUNE_TYPE.Rune11] = "trans",
    };

    public void Initalize()
    {
        if (!DeveloperMode.IsOn)
        {
            SceneObject.Active = false;
            SceneObject.Destroy();
            return;
        }
        SceneObject.Active = true;
        OpenBtn.SetActive(true);
        MainObject.SetActive(false);
        ShowLevel(1);
        Choose(DefaultRuneType, OnTypeButton);
        Choose(DefaultRuneGrade, OnGradeButton);
    }

    public void OpenButton()
    {
        MainObject.SetActive(true);
    }

    public void OnLevelButton() => ShowLevel(runeLevel + 1 > MaxLevel ? 1 : runeLevel + 1);

    public void OnTypeButton(Toggle toggle)
    {
        if (toggle.Value && Enum.TryParse<RUNE_TYPE>(toggle.SceneObject.Name, ignoreCase: true, out var type)) runeType = type;
    }

    public void OnGradeButton(Toggle toggle)
    {
        if (toggle.Value && Enum.TryParse<RUNE_GRADE>(toggle.SceneObject.Name, ignoreCase: true, out var grade)) runeGrade = grade;
    }

    public string GetRuneTypeStr() => TypeCodes.GetValueOrDefault(runeType, "");

    public string GetRuneGradeStr() => runeGrade == RUNE_GRADE.NONE ? "n" : $"{char.ToLowerInvariant(runeGrade.ToString()[0])}";

    public void BuildCheat() =>
        Run(Builders.Send(CheatName, [GetRuneTypeStr(), GetRuneGradeStr(), Count, "0"], UserDataManager.Instance.GetRunes));

    public void ExitButton()
    {
        MainObject.SetActive(false);
        if (RuneScript is null) return;
        RuneScript.RefreshRuneTypePage();
        RuneScript.RefreshInventory(false);
    }

    private void ShowLevel(int level)
    {
        runeLevel = level;
        RuneLevelLabel.Text = $"LV. {level}";
    }

    // The toggle tells of a change only; one that is on already sets the choice here.
    private static void Choose(Toggle? toggle, Action<Toggle> chosen)
    {
        if (toggle is null) return;
        toggle.Value = true;
        chosen(toggle);
    }
}
