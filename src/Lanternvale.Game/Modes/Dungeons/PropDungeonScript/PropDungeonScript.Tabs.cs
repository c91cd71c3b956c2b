using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Modes;

// The act tabs, their locks, and the element acts that the player has paid to open for a while.
public sealed partial class PropDungeonScript
{
    public Label?[] propUnlockRemainTimeLabels = [];

    /// <summary>Element act (1 to 5) to the end of its paid unlock. Entries are only added or renewed.</summary>
    public Dictionary<int, DateTime> unlockedPropDungeons = [];

    private (Toggle?[] tabs, SceneObject?[] locks) ModeTabs => dungeonType switch
    {
        WORLD_TYPE.GUERILLA => (guerillaButtons, guerillaLocks),
        WORLD_TYPE.PROP => (propButtons, propLocks),
        _ => (soulButtons, soulLocks),
    };

    public void UnlockPropDungeon(SceneObject lockButton)
    {
        if (dungeonType == WORLD_TYPE.PROP) Run(UnlockPropDungeonProcess(ModeNames.LeadingNumber(lockButton.Name)));
    }

    /// <summary>An act whose paid time has run out is locked again, unless the server keeps it open on its own days.</summary>
    public void UpdatePropDungeonInfo()
    {
        foreach (var (act, end) in unlockedPropDungeons)
        {
            if (UserDataManager.Now < end) ShowTab(propButtons, propLocks, act, open: true);
            else if (!IsOpen(WORLD_TYPE.PROP, act)) ShowTab(propButtons, propLocks, act, open: false);
        }
    }

    // The whole seconds that each act's label shows, so that its words are made again only as they change.
    private readonly Dictionary<int, long> shownRemainSeconds = [];

    public void UpdateRemainTimes()
    {
        var now = UserDataManager.Now;
        foreach (var (act, end) in unlockedPropDungeons)
        {
            if (propUnlockRemainTimeLabels.ElementAtOrDefault(act - 1) is not { } label) continue;
            if (end > now && !OpensOn(act, now.DayOfWeek))
            {
                var left = (long)Math.Ceiling((end - now).TotalSeconds);
                if (label.SceneObject.Active && shownRemainSeconds.GetValueOrDefault(act) == left) continue;
                label.SetActive(true);
                shownRemainSeconds[act] = left;
                label.Text = Localization.Format("Text_PropDungeon_RemainUnlockTime", TimeLeft(TimeSpan.FromSeconds(left)));
            }
            else if (label.SceneObject.Active)
            {
                label.SetActive(false);
                OnUnlockEnded(act);
                return;
            }
        }
    }

    /// <summary>
    /// The time left in its two largest units, counted up to the whole second, so that an opening of two minutes reads "2m" as it
    /// begins and "1m 59s" a second later, down to its last second.
    /// </summary>
    public static string TimeLeft(TimeSpan left)
    {
        (int Count, string Format, string Unit)[] parts =
        [
            (left.Days, "Text_Days", "days"), (left.Hours, "Text_Hours", "hours"), (left.Minutes, "Text_Minutes", "minutes"),
            (left.Seconds, "Text_Seconds", "seconds"),
        ];
        var largest = Array.FindIndex(parts, part => part.Count > 0);
        return largest < 0 ? "" : string.Join(' ', parts.Skip(largest).Take(2).Where(part => part.Count > 0)
            .Select(part => Localization.Format(part.Format, part.Count, Localization.Get(part.Unit))));
    }

    private void OnUnlockEnded(int act)
    {
        if (propButtons.ElementAtOrDefault(act - 1) is { Value: true })
        {
            dungeonType = WORLD_TYPE.PROP;
            Run(InitializeProcess());
        }
        else UpdatePropDungeonInfo();
    }

    private static bool OpensOn(int act, DayOfWeek day) =>
        GameDataTable.Instance.GetWorldDungeonInfo(WORLD_TYPE.PROP, act, 1, DUNGEON_DIFFICULTY.EASY).open_day?.Contains((int)day) == true;

    private static bool IsOpen(WORLD_TYPE world, int act) =>
        UserDataManager.Instance.GetStageInfo(world, act, 1, DUNGEON_DIFFICULTY.EASY) is { CLOSED: false };

    private void KeepUnlocks(Dictionary<int, DateTime> unlocks)
    {
        foreach (var (act, end) in unlocks) unlockedPropDungeons[act] = end;
    }

    private void ShowTabs()
    {
        foreach (var tab in propButtons.Concat(guerillaButtons).Concat(soulButtons)) tab.SetActive(false);
        openActs.Clear();
        openActs.AddRange(GameDataTable.Instance.GetDungeonInfos(dungeonType));
        var open = openActs.Where(row => User.GetStageInfo(row.world, row.act, row.stage, row.difficulty) is { CLOSED: false })
            .Select(row => row.act).ToHashSet();
        var (tabs, locks) = ModeTabs;
        for (var act = 1; act <= ActCount; act++)
        {
            if (tabs.ElementAtOrDefault(act - 1) is null) continue;
            if (FindDungeon(act).Length == 0) locks.ElementAtOrDefault(act - 1).SetActive(true);
            else ShowTab(tabs, locks, act, open.Contains(act));
        }
        if (dungeonType == WORLD_TYPE.PROP) UpdatePropDungeonInfo();
    }

    private void SelectFirstTab()
    {
        var (tabs, locks) = ModeTabs;
        var open = Enumerable.Range(1, ActCount).Where(act => IsTabOpen(tabs, locks, act)).ToList();
        if (open.Count == 0) return;
        var act = open.Contains(LastTab) ? LastTab : open[0];
        var tab = tabs[act - 1]!;
        if (tab.Value) OnToggleDungeon(tab);
        else tab.Value = true;
    }

    private static bool IsTabOpen(Toggle?[] tabs, SceneObject?[] locks, int act) =>
        tabs.ElementAtOrDefault(act - 1) is { } tab && tab.SceneObject.Active && locks.ElementAtOrDefault(act - 1) is not { Active: true };

    /// <summary>A closed tab lies under its lock, which takes the clicks, and is switched off.</summary>
    private static void ShowTab(Toggle?[] tabs, SceneObject?[] locks, int act, bool open)
    {
        if (tabs.ElementAtOrDefault(act - 1) is not { } tab) return;
        tab.SetActive(true);
        locks.ElementAtOrDefault(act - 1).SetActive(!open);
        if (tab.Get<Button>() is { } press) press.Enabled = open;
        if (!open) tab.Value = false;
    }

    private IEnumerator UnlockPropDungeonProcess(int propNo)
    {
        const int price = Constants.UNLOCK_PROP_DUNGEON_CASH_PRICE;
        if (User.userinfo.cash < price)
        {
            yield return MessageBox.ShowOk("Text_NotEnoughCash");
            yield break;
        }

        var name = ElementAct.UnlockNameKey(propNo) is { } key ? Localization.Get(key) : "";
        var declined = true;
        var asked = Localization.Format("Text_PropDungeon_UnlockConfirm", name, price, Constants.UNLOCK_PROP_DUNGEON_MINUTES);
        yield return MessageBox.ShowYesNo(asked, answer => declined = answer, bNoLocalization: true);
        if (declined) yield break;

        yield return UtilFunctions.WhileBusy(Unlock(propNo));
    }

    private IEnumerator Unlock(int propNo)
    {
        yield return User.UnlockPropDungeon(propNo, _ => { });
        yield return User.GetUnlockedPropDungeonInfo(KeepUnlocks);
        UpdatePropDungeonInfo();
        yield return User.GetWorldInfo(WORLD_TYPE.PROP);
    }
}
