using Lanternvale.Game.Assets;

namespace Lanternvale.Game.Developer;

/// <summary>
/// One row of the item builder's choices (kind, set, grade or stars): toggles named after the choices, the code that the choice
/// puts into the cheat, and the last choice kept in the settings.
/// </summary>
public sealed class ItemCheatSortScript : Component
{
    public enum SORTTYPE { ITEM, SET, GRADE, STAR, NONE }

    public enum SORT_ITEM { SWORD, PLATE, ROBE, ORB, NECKLACE, RING, NONE }

    public enum SORT_SET { ATK, DEF, CRIDMG, STUN, HP, CRIRATE, IGNOREDEF, RECOVERY, NONE }

    public enum SORT_GRADE { NORMAL, MAGIC, RARE, HEROIC, LEGNED, NONE }

    /// <summary>Stars above this make no code, so the build stops.</summary>
    public const int MaxStar = 6;

    public const string StarKey = "ItemCheatSort_STAR", DefaultStar = "1";

    public SORTTYPE SortType = SORTTYPE.NONE;
    public SORT_ITEM ItemKey = SORT_ITEM.NONE;
    public SORT_SET SetKey = SORT_SET.NONE;
    public SORT_GRADE GradeKey = SORT_GRADE.NONE;
    public int Star;
    public List<SceneObject> Selected = [];
    public List<Toggle> Toggles = [];
    public string KeyName = "";
    public string CheatKeyString = "";

    // The codes are made only when a code is asked for: the builders are part of the gear tab's template whether developer mode
    // is on or not, and the player's first opening of the hero screen must not pay for them. The grade codes are capitals but for
    // the legendary one, as the server reads them.
    private static class Codes
    {
        public static readonly Dictionary<SORT_ITEM, string> Item = new()
        {
            [SORT_ITEM.SWORD] = "SWORD", [SORT_ITEM.PLATE] = "PLATE", [SORT_ITEM.ROBE] = "ROBE", [SORT_ITEM.ORB] = "EAR",
            [SORT_ITEM.NECKLACE] = "NECK", [SORT_ITEM.RING] = "RING",
        };

        public static readonly Dictionary<SORT_SET, string> Set = new()
        {
            [SORT_SET.ATK] = "A", [SORT_SET.DEF] = "D", [SORT_SET.CRIDMG] = "CD", [SORT_SET.STUN] = "ST", [SORT_SET.HP] = "H",
            [SORT_SET.CRIRATE] = "CR", [SORT_SET.IGNOREDEF] = "IG", [SORT_SET.RECOVERY] = "REC",
        };

        public static readonly Dictionary<SORT_GRADE, string> Grade = new()
        {
            [SORT_GRADE.NORMAL] = "N", [SORT_GRADE.MAGIC] = "M", [SORT_GRADE.RARE] = "R", [SORT_GRADE.HEROIC] = "H",
            [SORT_GRADE.LEGNED] = "l",
        };
    }

    public static string KeyOf(SORTTYPE type) => $"ItemCheatSort_{type}";

    public void Initialize()
    {
        KeyName = SortType switch
        {
            SORTTYPE.ITEM => Stored(nameof(SORT_ITEM.SWORD)),
            SORTTYPE.SET => Stored(nameof(SORT_SET.ATK)),
            SORTTYPE.GRADE => Stored(nameof(SORT_GRADE.NORMAL)),
            SORTTYPE.STAR => Stored(DefaultStar),
            _ => KeyName,
        };
        var chosen = KeyName;
        foreach (var toggle in Toggles) toggle.Value = toggle.SceneObject.Name == chosen;
        // A toggle that was on already says nothing, so the row's code is taken from the choice itself.
        Choose(chosen);
        UpdateSelected();
    }

    public void OnToggle(Toggle toggle)
    {
        if (!toggle.Value) return;
        Choose(toggle.SceneObject.Name);
        UpdateSelected();
    }

    public void CheckItem(string key) => (ItemKey, CheatKeyString) = Check(key, SORT_ITEM.NONE, Codes.Item);

    public void CheckSet(string key) => (SetKey, CheatKeyString) = Check(key, SORT_SET.NONE, Codes.Set);

    public void CheckGrade(string key) => (GradeKey, CheatKeyString) = Check(key, SORT_GRADE.NONE, Codes.Grade);

    public void CheckStar(int key)
    {
        (Star, CheatKeyString) = key <= MaxStar ? (key, $"{key}") : (0, "");
        KeyName = $"{key}";
        PlayerPrefsScript.SetString(StarKey, KeyName);
    }

    public void UpdateSelected()
    {
        foreach (var marker in Selected) marker.SetActive(marker.Name == KeyName);
    }

    private void Choose(string name)
    {
        switch (SortType)
        {
            case SORTTYPE.ITEM: CheckItem(name); break;
            case SORTTYPE.SET: CheckSet(name); break;
            case SORTTYPE.GRADE: CheckGrade(name); break;
            case SORTTYPE.STAR when int.TryParse(name, out var star): CheckStar(star); break;
        }
    }

    private string Stored(string fallback) =>
        PlayerPrefsScript.GetString(SortType == SORTTYPE.STAR ? StarKey : KeyOf(SortType)) is { Length: > 0 } kept ? kept : fallback;

    private (T Member, string Code) Check<T>(string key, T none, Dictionary<T, string> codes) where T : struct, Enum
    {
        KeyName = key;
        PlayerPrefsScript.SetString(KeyOf(SortType), key);
        var member = Enum.GetNames<T>().Contains(key) ? Enum.Parse<T>(key) : none;
        return (member, codes.GetValueOrDefault(member, ""));
    }
}
