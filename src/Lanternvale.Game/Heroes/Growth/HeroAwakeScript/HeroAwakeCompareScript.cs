using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Heroes;

/// <summary>A form of a hero beside the next, with the stats that the awakening raises.</summary>
public sealed class HeroAwakeCompareScript : Component
{
    /// <summary>A stat's row; the value after takes the colour of a rise, as styled, only when the stat rises.</summary>
    public sealed record StatInfo(LocalizedText statName, Label baseStatValue, Label resultStatValue, Label upStatValue, SceneObject BG)
    {
        public Color Rise { get; } = resultStatValue.Color;
    }

    private const int SecondAwakening = 2;

    /// <summary>The rows, with a shaded background on every other one.</summary>
    private static readonly (string Name, bool Shaded)[] Rows =
    [
        ("HP", true), ("ATK", false), ("DEF", true), ("CRI", false), ("CRIDMG", true), ("ACCURACY", false), ("RESIST", true),
        ("ATK_SPEED", false), ("RECOVERY", true),
    ];

    public required HeroSlot baseSlot, resultSlot;
    public required SceneObject StatBase;
    public required Label title;
    public required Arranger grid;
    public ScrollView? scrollView;
    public readonly Dictionary<string, StatInfo> infos = [];

    public void Initialize(CharacterInformation baseInfo, CharacterInformation resultInfo)
    {
        title.Text = Localization.Get(resultInfo.proto.Awaken == SecondAwakening ? "Text_HeroAwake_Second" : "Text_HeroAwake_First");
        for (var slot = 0; slot < CharacterInformation.ItemSlotCount; slot++) resultInfo.ItemSlot(slot) = baseInfo.ItemSlot(slot);
        baseSlot.Initialize(baseInfo);
        resultSlot.Initialize(resultInfo);
        if (infos.Count == 0)
        {
            foreach (var (name, shaded) in Rows) AddStat(name, shaded);
            grid.Reposition();
            scrollView?.ResetPosition();
        }
        var (from, to) = (baseInfo.STAT, resultInfo.STAT);
        Whole("HP", from.HP, to.HP, "");
        Whole("ATK", from.ATK, to.ATK, "");
        Whole("DEF", from.DEF, to.DEF, "");
        Whole("CRI", Percent(from.CriRate), Percent(to.CriRate), "%");
        Whole("CRIDMG", Percent(from.CriDmgRate), Percent(to.CriDmgRate), "%");
        Whole("RECOVERY", Percent(from.RecoveryRate), Percent(to.RecoveryRate), "%");
        Whole("ACCURACY", (int)from.AccuracyRate, (int)to.AccuracyRate, "");
        Whole("RESIST", (int)from.ResistRate, (int)to.ResistRate, "");
        SetAbilityValue("ATK_SPEED", from.AtkSpeed, to.AtkSpeed, to.AtkSpeed - from.AtkSpeed, "");
    }

    public void OnClose() => SceneObject.Active = false;

    public void AddStat(string Name, bool bBGOn)
    {
        StatBase.Active = true;
        var row = StatBase.Clone(StatBase.Parent);
        StatBase.Active = false;
        row.Name = Name;
        var caption = row.GetInChildren<LocalizedText>()!;
        caption.Key = "Text_Inv_Item_" + Name;
        Label Part(string name) => UtilFunctions.FindChild(row, name, includeInactive: true)!.Require<Label>();
        var background = UtilFunctions.FindChild(row, "BG", includeInactive: true)!;
        background.Active = bBGOn;
        infos[Name] = new(caption, Part("BaseStatValue"), Part("resultStatValue"), Part("UpStatValue"), background);
    }

    /// <summary>Whole numbers as the numbers they are, and fractions to seven places, short of the float's noise.</summary>
    private const string Written = "0.#######";

    /// <summary>Writes a stat before and after, and its rise when it rises; the value after goes without the unit.</summary>
    public void SetAbilityValue<T>(string statName, T stat, T newStat, T upStat, string post_fix) where T : INumber<T>
    {
        if (!infos.TryGetValue(statName, out var row)) return;
        row.baseStatValue.Text = $"{stat.ToString(Written, null)}{post_fix}";
        row.resultStatValue.Enabled = true;
        row.resultStatValue.Text = newStat.ToString(Written, null);
        var rises = stat < newStat;
        row.resultStatValue.Color = rises ? row.Rise : row.baseStatValue.Color;
        row.upStatValue.SetActive(rises);
        if (rises) row.upStatValue.Text = $"{Localization.Get("Text_Inv_Item_STATUP")} {upStat.ToString(Written, null)}{post_fix}";
    }

    private static int Percent(float rate) => (int)(rate * 100);

    private void Whole(string name, int from, int to, string suffix) => SetAbilityValue(name, from, to, to - from, suffix);
}
