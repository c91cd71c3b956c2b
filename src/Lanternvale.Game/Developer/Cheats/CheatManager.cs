using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Developer;

/// <summary>
/// The developer's cheat panel: a kind chosen from a list, and up to four values whose captions and choices follow the kind. Its
/// cheat button sends them to the account, says when it is done, and closes the panel.
/// </summary>
public sealed class CheatManager : Component, IDeveloperDoor
{
    public enum CHEAT_TYPE
    {
        NONE, hero, mixhero, item, itembuildmax, superitem, rune, rune2, grinderset, sendmail, user_exp, gem, summonresources, cash,
        friendship, soulcion, honor, guildcoin, grinder, arenascore, stageclear, resetraid, resetdungeons, resetworldbossjoin,
        resetworldbossscore,
    }

    public CHEAT_TYPE cheatType;
    public required CheatInputSlot TypeSlot;
    public List<CheatInputSlot> Values = [];
    public List<CHEAT_TYPE> CheatList = [];
    public string[] cheatKey = ["", "", "", ""];

    /// <summary>Stands where the values would, while no kind is chosen.</summary>
    public SceneObject? noKindHint;

    /// <summary>Stands where the values would, for a kind that asks for none.</summary>
    public SceneObject? noValuesHint;

    /// <summary>As the panel is set up where it is made: hidden and let go, with the kinds in its list.</summary>
    public void Initialize()
    {
        Onclose();
        FillKinds();
    }

    /// <summary>The developer's menu shows the panel: it is set up as <see cref="Initialize"/> does, but stays.</summary>
    public void OpenedByDoor()
    {
        FillKinds();
        cheatType = CHEAT_TYPE.NONE;
        TypeSlot.input.Text = "";
        RefreshValues();
    }

    /// <summary>A typed kind is found by its name as the list spells it; any other text, "Hero" too, asks for nothing.</summary>
    public void Type_Submit(TextField input)
    {
        cheatType = CheatList.Find(kind => string.Equals($"{kind}", input.Text, StringComparison.Ordinal));
        RefreshValues();
    }

    public void RefreshValues()
    {
        foreach (var slot in Values) slot.Initialize(cheatType);
        noKindHint.SetActive(cheatType == CHEAT_TYPE.NONE);
        noValuesHint.SetActive(cheatType != CHEAT_TYPE.NONE && Values.TrueForAll(slot => !slot.SceneObject.Active));
    }

    public void GetValuesKey()
    {
        for (var i = 0; i < Math.Min(Values.Count, cheatKey.Length); i++) cheatKey[i] = Values[i].input.Text;
    }

    public void OnCheat() => Run(CheatProcess());

    /// <summary>Sends the chosen kind with its values; no kind chosen sends nothing. The panel closes either way.</summary>
    public IEnumerator CheatProcess()
    {
        GetValuesKey();
        if (cheatType != CHEAT_TYPE.NONE)
        {
            yield return UtilFunctions.WhileBusy(UserDataManager.Instance.Cheat($"{cheatType}", [.. cheatKey]));
            yield return MessageBox.ShowOk(ItemCheatScript.DoneMessage, depth: ItemCheatScript.DoneDepth, bNoLocalization: true);
        }
        Onclose();
    }

    public void Onclose()
    {
        SceneObject.Active = false;
        UILoadManager.Instance.Close(SceneObject);
        UtilFunctions.GetPrefabLoadManager().Release(SceneObject.Name);
    }

    private void FillKinds()
    {
        CheatList = [.. Enum.GetValues<CHEAT_TYPE>()];
        TypeSlot.AddList(Enum.GetNames<CHEAT_TYPE>());
    }
}
