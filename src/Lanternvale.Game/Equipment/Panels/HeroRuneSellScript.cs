using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Equipment;

/// <summary>The summary of the runes picked for a sale: the one picked last, the total and the count.</summary>
public sealed class HeroRuneSellScript : Component
{
    public required RuneSlot RuneSlot;
    public required Label Price, SellCount, RuneEmptyLabel, TitleLabel;
    public required SceneObject DisableSellBtn;

    /// <summary>The live button, which stands only while something is picked: the greyed one takes its place.</summary>
    public SceneObject? sellButton;

    public void Initialize(RuneInformation? target, int GoodsPrice, int GoodsCnt)
    {
        RuneEmptyLabel.SetActive(target is null);
        RuneEmptyLabel.Text = Localization.Get("Text_Rune_SelectRuneToSell");
        RuneSlot.SetActive(target is not null);
        if (target is not null) RuneSlot.Initialize(target);
        TitleLabel.Text = Localization.Get("Text_SellRuneTitle");
        DisableSellBtn.Active = target is null;
        sellButton?.Active = target is not null;
        Price.Text = UtilFunctions.GetMoneyUnit(GoodsPrice);
        SellCount.Text = Localization.Format("Text_Rune_Sell_Count", GoodsCnt);
    }
}

/// <summary>Sells every spare, unlocked rune of the ticked grades, of any kind.</summary>
public sealed class HeroRuneBatchSellScript : Component
{
    /// <summary>What one grade's toggle adds: the runes it sells and their price, as worked out when the panel opened.</summary>
    public sealed class BatchSaleData
    {
        public bool Value;
        public int TotalPrice;
        public List<long> RuneIdList = [];
    }

    public Toggle[] Grades = [];
    public required Label SelectedCount, TotalPrice;
    public required HeroRuneScript RuneScript;
    public readonly Dictionary<Toggle, BatchSaleData> preCalculatedData = [];
    public int selectedCount, totalPrice;

    public void Initialize()
    {
        preCalculatedData.Clear();
        (selectedCount, totalPrice) = (0, 0);
        SetLabel();
        var spare = UserDataManager.Instance.RUNES.Values.Where(rune => rune is { equip_char_id: 0, is_lock: false }).ToList();
        foreach (var (index, toggle) in Grades.Index())
        {
            toggle.SetSilently(false);
            var ofGrade = spare.Where(rune => rune.grade == (RUNE_GRADE)(index + 1)).ToList();
            preCalculatedData[toggle] = new()
            {
                TotalPrice = ofGrade.Sum(rune => rune.SELL_PRICE), RuneIdList = [.. ofGrade.Select(rune => rune.id)],
            };
        }
    }

    public void OnSelectedGradeChanged(Toggle toggle)
    {
        if (!preCalculatedData.TryGetValue(toggle, out var data) || data.Value == toggle.Value) return;
        var sign = toggle.Value ? 1 : -1;
        selectedCount += sign * data.RuneIdList.Count;
        totalPrice += sign * data.TotalPrice;
        data.Value = toggle.Value;
        SetLabel();
    }

    public void OnSell() => Run(SellProcess());

    public void OnClose() => SceneObject.Active = false;

    public void SetLabel()
    {
        SelectedCount.Text = $"{selectedCount}";
        TotalPrice.Text = UtilFunctions.GetMoneyUnit(totalPrice);
    }

    /// <summary>Only a valuable rune among them is warned of, once.</summary>
    private IEnumerator SellProcess()
    {
        if (selectedCount == 0)
        {
            yield return MessageBox.ShowOk("Text_Rune_NoRuneToSell");
            yield break;
        }
        List<long> ids = [.. preCalculatedData.Where(entry => entry.Key.Value).SelectMany(entry => entry.Value.RuneIdList)];
        var runes = UserDataManager.Instance.RUNES;
        if (ids.Any(id => runes.TryGetValue(id, out var rune) && HeroRuneScript.ShowSaleWarning(rune)))
        {
            var confirmed = false;
            yield return RuneScript.ConfirmSale(["Text_Rune_Sell_Warning_0"], totalPrice, answer => confirmed = answer);
            if (!confirmed) yield break;
        }
        yield return UserDataManager.Instance.SellRune(ids);
        RuneScript.RefreshRuneTypePage();
        Initialize();
    }
}
