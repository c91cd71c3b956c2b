/*
 * Sets up one field of the cheat panel for the chosen kind, and turns a pick from its list into
 * the text that is sent. CheatManager calls Initialize on its value fields whenever the kind
 * changes; the pair of kind and slot then decides the caption, the choices and whether the field
 * shows at all. A pick passes through OnValueChange into the text field, which CheatManager reads
 * when it sends the cheat. Heroes are listed by name but sent by number, so the name map made
 * while filling the list must still be there when a pick arrives.
 */
using Lanternvale.Game.Data;

namespace Lanternvale.Game.Developer;

/// <summary>One field of the cheat panel: its caption, its text and the list of choices that suit the chosen kind.</summary>
public sealed class CheatInputSlot : Component
{
    public enum CHEATSLOT_TYPE { TYPE, VALUE00, VALUE01, VALUE02, VALUE03 }

    public required TextField input;

    /// <summary>Says what to enter.</summary>
    public required Label caption;

    public required PopupList popupList;
    /// <summary>
    /// Chooses the caption and the choices only. CheatManager takes the values by their position in
    /// its own list, so a slot's position there must agree with this: VALUE02 belongs third.
    /// </summary>
    public CHEATSLOT_TYPE slotType;

    /// <summary>
    /// The choices in these lists go into the text field as they are spelled here, so a changed
    /// entry changes what is sent.
    /// </summary>
    public string[] ItemSetArr = ["A", "D", "H", "CR", "CD", "REC", "IG", "ST", "AS", "PR"];
    public string[] ItemTypeArr = ["SWORD", "PLATE", "ROBE", "EAR", "NECK", "RING"];
    public string[] GradeArr = ["N", "M", "R", "H", "L"];
    public string[] StarArr = ["1", "2", "3", "4", "5", "6"];
    public string[] RunTypeArr = ["def", "atk", "effect", "cool", "skill", "key", "itemdrop"];

    public long[] HeroArr =
        [801500, 817400, 815500, 87402, 89202, 90102, 92502, 95502, 137202, 139302, 140102, 141402, 145202, 146302, 701402, 702202];

    /// <summary>
    /// Kept from the last Initialize, so that OnValueChange can tell a hero's name from a plain
    /// choice.
    /// </summary>
    public CheatManager.CHEAT_TYPE cheatType;
    /// <summary>
    /// Localised hero name to number, filled by HeroDataSetting; where two heroes share a name, the
    /// later number stands.
    /// </summary>
    public Dictionary<string, long> HeroVnum = [];

    public void Initialize(CheatManager.CHEAT_TYPE cheat)
    {
        input.SettingsKey = null;
        caption.Text = "";
        // Emptied here because AddList leaves the list alone when given null, and a typed value
        // would otherwise keep the former kind's choices.
        popupList.Items.Clear();
        cheatType = cheat;
        // For superitem, VALUE03 gives "star" with six choices; for item, VALUE00 gives "DropID"
        // with none, so it is typed, and VALUE01 gives an empty caption, which hides the field.
        var (text, choices) = FieldFor(cheat, slotType);
        caption.Text = text;
        AddList(choices);
        // A value that is typed has no choices to open, and a value that the kind does not ask for has no field.
        popupList.SceneObject.Active = popupList.Items.Count > 0;
        // The TYPE slot gets an empty caption for every kind, so without this exception it would
        // be hidden along with the unused values.
        if (slotType != CHEATSLOT_TYPE.TYPE) SceneObject.Active = text != "";
    }

    public void AddList(string[]? arr)
    {
        if (arr is null) return;
        popupList.Items.Clear();
        popupList.Items.AddRange(arr);
    }

    /// <summary>The names of the offered heroes that the hero table has, each mapped to its number.</summary>
    public string[] HeroDataSetting()
    {
        // Made afresh each time the hero kind is set up, so that the names follow the language in
        // use.
        HeroVnum.Clear();
        var names = new List<string>();
        foreach (var number in HeroArr)
        {
            // A number that the hero table lacks is passed over, so the list may be shorter than
            // HeroArr.
            if (!GameDataTable.Instance.HasHero((int)number) || GameDataTable.Instance.GetHeroInfo((int)number) is not { } row) continue;
            var name = Localization.Get(row.NAME);
            names.Add(name);
            HeroVnum[name] = row.vnum;
        }
        return [.. names];
    }

    public void OnValueChange()
    {
        var picked = popupList.Value;
        // Only the first value of the hero kind is translated; a name that is not in the map goes
        // on as it was picked.
        if (cheatType == CheatManager.CHEAT_TYPE.hero && slotType == CHEATSLOT_TYPE.VALUE00 && HeroVnum.TryGetValue(picked, out var number))
            picked = $"{number}";
        input.Text = picked;
        input.Submit();
    }

    public void OnPopupListShow() => popupList.Open();

    /// <summary>The caption and the choices of a field for a kind: a caption alone is typed, nothing at all is not asked.</summary>
    private (string Caption, string[]? Choices) FieldFor(CheatManager.CHEAT_TYPE cheat, CHEATSLOT_TYPE slot) => (cheat, slot) switch
    {
        (CheatManager.CHEAT_TYPE.hero, CHEATSLOT_TYPE.VALUE00) => ("vnum", HeroDataSetting()),
        (CheatManager.CHEAT_TYPE.hero, CHEATSLOT_TYPE.VALUE01) => ("star", null),
        (CheatManager.CHEAT_TYPE.hero, CHEATSLOT_TYPE.VALUE02) => ("level", null),
        (CheatManager.CHEAT_TYPE.hero, CHEATSLOT_TYPE.VALUE03) => ("count", null),
        (CheatManager.CHEAT_TYPE.item, CHEATSLOT_TYPE.VALUE00) => ("DropID", null),
        (CheatManager.CHEAT_TYPE.itembuildmax or CheatManager.CHEAT_TYPE.superitem, var value) => value switch
        {
            CHEATSLOT_TYPE.VALUE00 => ("set", ItemSetArr),
            CHEATSLOT_TYPE.VALUE01 => ("type", ItemTypeArr),
            CHEATSLOT_TYPE.VALUE02 => ("grade", GradeArr),
            CHEATSLOT_TYPE.VALUE03 => ("star", StarArr),
            _ => ("", null),
        },
        (CheatManager.CHEAT_TYPE.rune2, CHEATSLOT_TYPE.VALUE00) => ("type", RunTypeArr),
        (CheatManager.CHEAT_TYPE.rune2, CHEATSLOT_TYPE.VALUE01) => ("grade", GradeArr),
        (CheatManager.CHEAT_TYPE.rune2, CHEATSLOT_TYPE.VALUE02) => ("Count", null),
        (CheatManager.CHEAT_TYPE.grinderset, CHEATSLOT_TYPE.VALUE00) => ("grade", GradeArr),
        (CheatManager.CHEAT_TYPE.grinderset, CHEATSLOT_TYPE.VALUE01) => ("set", ItemSetArr),
        (CheatManager.CHEAT_TYPE.grinderset, CHEATSLOT_TYPE.VALUE02) => ("Count", null),
        (CheatManager.CHEAT_TYPE.sendmail, CHEATSLOT_TYPE.VALUE00) => ("RewardType", Enum.GetNames<REWARD_TYPE>()),
        (CheatManager.CHEAT_TYPE.sendmail, CHEATSLOT_TYPE.VALUE01) => ("value0", null),
        (CheatManager.CHEAT_TYPE.sendmail, CHEATSLOT_TYPE.VALUE02) => ("value1", null),
        (CheatManager.CHEAT_TYPE.sendmail, CHEATSLOT_TYPE.VALUE03) => ("count", null),
        _ => ("", null),
    };
}
