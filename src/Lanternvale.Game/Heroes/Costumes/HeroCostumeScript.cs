using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Heroes;

/// <summary>
/// The outfits of the chosen hero: a plain cell and one cell for each costume made for it, locked when the player does not own it,
/// and the toggles that show the hero in an awakened look or without its costume.
/// </summary>
public sealed class HeroCostumeScript : Component
{
    public required HeroCostumeSlot costumeSlot;
    public required Arranger costumeGrid;
    public ScrollView? costumeScroll;

    /// <summary>The looks that the hero can be shown in; the list under them takes the room of a row that they leave empty.</summary>
    public required Grid looksGrid;

    public required Toggle hideCostumeToggle, awaken0CostumeToggle, awaken1CostumeToggle, awaken2CostumeToggle;
    public required WorldInventoryScript invScript;
    public CostumeState costumeState;

    /// <summary>How each hero looked when the panel first opened for it since the lobby last reloaded its models.</summary>
    public readonly Dictionary<long, (CostumeState style, int cnum)> costumeChangeInfo = [];

    public CharacterInformation? currentCharInfo;
    public HeroCostumeSlot? lastSlot;

    private readonly List<HeroCostumeSlot> cells = [];

    private static UserDataManager Account => UserDataManager.Instance;

    /// <summary>Some hero looks other than the lobby last showed it.</summary>
    public bool CHANGE_COSTUME => costumeChangeInfo.Any(entry =>
        Account.charInfo.GetValueOrDefault(entry.Key) is { } hero && (ShownStyle(hero), hero.cnum) != entry.Value);

    /// <summary>A costume that is shown but not worn is no costume.</summary>
    public static CostumeState ShownStyle(CharacterInformation hero) =>
        hero is { show_style: CostumeState.COSTUME, cnum: 0 } ? CostumeState.NONE : hero.show_style;

    public void ClearCostume() => costumeChangeInfo.Clear();

    public void Initialize(CharacterInformation? hero)
    {
        if (hero is null) return;
        (currentCharInfo, costumeState, lastSlot) = (hero, ShownStyle(hero), null);
        // The first look recorded is the one the lobby shows; a second opening must not hide a change made at the first.
        costumeChangeInfo.TryAdd(hero.id, (costumeState, hero.cnum));
        ShowToggles(hero);
        cells.ForEach(cell => UtilFunctions.Discard(cell));
        cells.Clear();
        costumeSlot.SetActive(true);
        AddCell(hero, null);
        var owned = Account.costumeInfos.Select(costume => costume.cnum).ToList();
        var rows = GameDataTable.Instance.GetHeroCostumeDatas(hero.proto.Prop, hero.proto.Name)
            .OrderBy(row => owned.IndexOf(row.id) is var at and >= 0 ? at : int.MaxValue);
        foreach (var row in rows) AddCell(hero, row).LockSlot(!owned.Contains(row.id));
        costumeSlot.SetActive(false);
        costumeGrid.Reposition();
        costumeScroll?.ResetPosition();
    }

    public void OnEquipCostume(HeroCostumeSlot cell)
    {
        if (cell == lastSlot) return;
        lastSlot?.OnSelected(false);
        cell.OnSelected(true);
        lastSlot = cell;
        Run(ProcessEquipCostume(cell.costumeID));
    }

    public void OnHideCostume(Toggle toggle) => ChangeStyle(toggle, CostumeState.NONE);
    public void OnSelectAwaken0Costume(Toggle toggle) => ChangeStyle(toggle, CostumeState.AWAKEN_0);
    public void OnSelectAwaken1Costume(Toggle toggle) => ChangeStyle(toggle, CostumeState.AWAKEN_1);
    public void OnSelectAwaken2Costume(Toggle toggle) => ChangeStyle(toggle, CostumeState.AWAKEN_2);

    public void OnClose() => SceneObject.Active = false;

    /// <summary>The panel stands where the stats do, and is shorter than they are with few outfits: they give way while it shows.</summary>
    protected override void WhenEnabled() => invScript.ShowStats();

    protected override void WhenDisabled() => invScript.ShowStats();

    private HeroCostumeSlot AddCell(CharacterInformation hero, CHeroCostumeData? row)
    {
        var cell = UtilFunctions.MakeClone(costumeSlot);
        cell.Initialize(hero, row);
        cell.LockSlot(false);
        var worn = (row?.id ?? 0) == hero.cnum;
        cell.OnSelected(worn);
        if (worn) lastSlot = cell;
        cells.Add(cell);
        return cell;
    }

    private void ShowToggles(CharacterInformation hero)
    {
        var style = hero.show_style;
        hideCostumeToggle.SetSilently(style == CostumeState.NONE);
        awaken0CostumeToggle.SetSilently(style == CostumeState.AWAKEN_0);
        awaken1CostumeToggle.SetSilently(style == CostumeState.AWAKEN_1);
        awaken2CostumeToggle.SetSilently(style == CostumeState.AWAKEN_2);
        var (awakened, ascended) = (hero.proto.Awaken, hero.trans_level);
        awaken0CostumeToggle.SetActive(awakened > 0 || ascended > 0);
        awaken1CostumeToggle.SetActive(awakened > 1 || ascended > 0);
        awaken2CostumeToggle.SetActive(hero.IS_NAMED ? ascended > 0 : ascended == Growth.LimitBreakTranscendence);
        looksGrid.Reposition();
    }

    private void ChangeStyle(Toggle toggle, CostumeState whenOn) =>
        Run(ProcessChangeCostumeState(toggle.Value ? whenOn : CostumeState.COSTUME));

    private IEnumerator ProcessEquipCostume(int cnum)
    {
        if (currentCharInfo is null) yield break;
        var id = currentCharInfo.id;
        yield return UtilFunctions.WhileBusy(Account.RequestEquipCostume(id, cnum));
        // The command dresses the hero only when the server agreed; the cells show what it wears.
        if (Account.charInfo.GetValueOrDefault(id) is not { } hero) yield break;
        foreach (var cell in cells) cell.OnSelected(cell.costumeID == hero.cnum);
        lastSlot = cells.Find(cell => cell.costumeID == hero.cnum);
        Redraw(hero);
        invScript.RefreshHeroInformation(hero);
        invScript.heroInventory.SetSelectHeroStatus(id, true);
    }

    private IEnumerator ProcessChangeCostumeState(CostumeState state)
    {
        if (currentCharInfo is null || Account.charInfo.GetValueOrDefault(currentCharInfo.id) is not { } hero) yield break;
        if (hero.show_style == state) yield break;
        yield return UtilFunctions.WhileBusy(Account.RequestChangeCostumeState(hero.id, state));
        Redraw(hero);
    }

    private void Redraw(CharacterInformation hero)
    {
        invScript.InitHero(hero.vnum, hero.cnum, hero.show_style);
        invScript.RefreshHeroSlot(hero.id);
    }
}
