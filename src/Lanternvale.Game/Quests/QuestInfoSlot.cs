/*
 * Paints one quest into a reusable list row. QuestList.ShowRow calls Initialize for the row in
 * every frame, then sets the new mark and the selection itself, since both can change while the
 * quest stays the same. Initialize stores the quest and has ShowReceiveBtn derive the status parts
 * from it. QuestShortcuts.Follow reads the stored quest back and, when its place is locked, shows
 * the reason here for a short time.
 */
using Lanternvale.Game.Data;

namespace Lanternvale.Game.Quests;

/// <summary>One quest of a list: its name, its count, and whether it can be claimed, done on its shortcut, or is finished.</summary>
public sealed class QuestInfoSlot : Component
{
    private const float TooltipSeconds = 2;

    /// <summary>The ink of a finished quest's texts, dim under the cover.</summary>
    private static readonly Color FinishedInk = new(128 / 255f, 136 / 255f, 168 / 255f, 1);

    public required Label questCategoryLabel;
    public required Label questRequireCount;
    public required Label in_ProgressLabel, completedLabel, finishLabel;
    public required SceneObject newObj;
    public required SceneObject clearObj;
    public required SceneObject disable;
    public required SceneObject shortcut;
    public required SceneObject slotSelected;
    public Sprite? emblem;
    public SceneObject? lockTooltip;
    public Label? lockTooltipLabel;
    public QuestInformation? questInfo;

    // A row is reused for other quests, so the template's own colours come back for every quest that is not finished.
    private Color nameInk, countInk;

    /// <summary>
    /// Runs before any tint: read after a finished quest was shown, the labels would give
    /// FinishedInk as the template's colour.
    /// </summary>
    protected override void WhenCreated() => (nameInk, countInk) = (questCategoryLabel.Color, questRequireCount.Color);

    public void Initialize(QuestInformation? record)
    {
        // The same record again is skipped, so a status changed inside it appears only through
        // ShowReceiveBtn, and its count text stays as written.
        if (record is null || ReferenceEquals(record, questInfo)) return;
        // Stored first, because ShowReceiveBtn reads it.
        questInfo = record;
        ShowReceiveBtn();
        questCategoryLabel.Text = Localization.Get(record.proto?.NameDesc ?? "");
        // Progress clamps an open quest: a count of 7 against 5 reads (5/5), and a quest without a
        // table row reads (0/0).
        questRequireCount.Text = $"({record.Progress.Done}/{record.Progress.Required})";
        emblem?.SpriteName = QuestEmblem.Of(record.proto);
        newObj.SetActive(record.bNew);
        lockTooltip.SetActive(false);
    }

    public void ShowReceiveBtn()
    {
        if (questInfo is not { } quest) return;
        // A quest without a table row counts as having no shortcut, so while open it shows the
        // plain progress label.
        var hasShortcut = quest.proto is { shortcut_type: not QUEST_SHORTCUT.NONE };
        in_ProgressLabel.SetActive(quest.status == QUEST_STATUS.IN_PROGRESS && !hasShortcut);
        shortcut.SetActive(quest.status == QUEST_STATUS.IN_PROGRESS && hasShortcut);
        completedLabel.SetActive(quest.status == QUEST_STATUS.COMPLETED);
        clearObj.SetActive(quest.status == QUEST_STATUS.COMPLETED);
        finishLabel.SetActive(quest.status == QUEST_STATUS.FINISH);
        disable.SetActive(quest.status == QUEST_STATUS.FINISH);

        var finished = quest.status == QUEST_STATUS.FINISH;
        questCategoryLabel.Color = finished ? FinishedInk : nameInk;
        questRequireCount.Color = finished ? FinishedInk : countInk;
    }

    public void ShowNew(bool show) => newObj.SetActive(show);

    public void ShowSelectMarker(bool active) => slotSelected.SetActive(active);

    public void ShowLockTooltip(string message)
    {
        // While a tooltip is up, further calls are dropped: the first message stays and its two
        // seconds are not restarted.
        if (lockTooltip is null || lockTooltipLabel is null || lockTooltip.Active) return;
        lockTooltipLabel.Text = message;
        lockTooltip.Active = true;
        Run(AutoDisappearDesc());
    }

    private IEnumerator AutoDisappearDesc()
    {
        yield return Wait.Seconds(TooltipSeconds);
        lockTooltip.SetActive(false);
    }
}
