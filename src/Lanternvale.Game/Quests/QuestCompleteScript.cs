using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.Social;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Quests;

/// <summary>The banner of a quest that play has just completed, which leads to the quest, or from a battle result back to town.</summary>
public sealed class QuestCompleteScript : Component
{
    public required Label CategoryLabel, QuestNameLabel, MessageLabel;

    /// <summary>The quest screen, made here when there is no lobby to open it.</summary>
    public required SceneObject QuestPrefab;
    public required SceneObject FestivalPrefab;

    /// <summary>The festival's own trim.</summary>
    public SceneObject? EventObject;

    /// <summary>The picture of what the quest asked for.</summary>
    public Sprite? Emblem;

    public FestivalEventScript? festivalScript;
    public QuestInfoScript? questInfoScript;
    public QuestInformation? QuestInfo;

    /// <summary>Shown only over a battle result.</summary>
    public SceneObject? LobbyButton;

    private bool IsFestival => QuestInfo?.Category == QUEST_CATEGORY.FESTIVAL;

    public void Initialize(QuestInformation completeQuest)
    {
        QuestInfo = completeQuest;
        Run(InitializeProcess());
    }

    public void GetReward()
    {
        Close();
        if (UtilFunctions.GetUIRoot()?.GetInChildren<MailScript>() is { } mail) mail.OnClose();
        if (UtilFunctions.GetWorldMapScript() is not { } lobby)
        {
            OpenQuestPanel();
            return;
        }
        if (IsFestival)
        {
            lobby.CompleteQuestEnd();
            lobby.GoFestivalMenu(QuestInfo!.proto_id);
        }
        else
        {
            lobby.GoQuestMenu(QuestInfo!.Category);
            lobby.CompleteQuestEnd();
        }
    }

    public void ToLobby()
    {
        // The overlay is left up on purpose: it holds the pointer until the scene changes, and goes with the scene.
        UtilFunctions.GetLoadingProgress();
        if (!IsFestival && QuestInfo is { } quest) KeepQuestTab(quest.Category);
        PageDoorScript.DrawToWorldMap();
    }

    /// <summary>In town the banner goes for good, so that the next completion brings a new one.</summary>
    public void Close()
    {
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_QUEST_SHORTCUT_CLOSE);
        SceneObject.Active = false;
        UtilFunctions.GetWorldMapScript()?.CompleteQuestEnd();
    }

    /// <summary>The banner's own copy of the quest or festival screen, made once and reused.</summary>
    public void OpenQuestPanel()
    {
        if (QuestInfo is not { } quest) return;
        if (IsFestival)
        {
            festivalScript ??= MakeScreen<FestivalEventScript>(FestivalPrefab);
            festivalScript?.Initialize(quest.proto_id);
            festivalScript?.BringToFront();
            return;
        }
        questInfoScript ??= MakeScreen<QuestInfoScript>(QuestPrefab);
        KeepQuestTab(quest.Category);
        questInfoScript?.Initialize();
        questInfoScript?.BringToFront();
    }

    private static void KeepQuestTab(QUEST_CATEGORY category)
    {
        WorldMapScript.currentMenu = WorldMapScript.ECurrentMenu.Quest;
        QuestInfoScript.shortcutCategory = category;
    }

    private static T? MakeScreen<T>(SceneObject? template) where T : Component
    {
        if (template is null || UtilFunctions.GetUIRoot() is not { } root) return null;
        var screen = template.Clone(root);
        screen.Transform.SetLocal(template.Transform.LocalPosition, template.Transform.LocalRotation, template.Transform.LocalScale);
        screen.Active = true;
        return screen.Get<T>();
    }

    private IEnumerator InitializeProcess()
    {
        var row = QuestInfo?.proto;
        var category = Localization.Get($"Text_QuestMenu_{row?.category}");
        EventObject.SetActive(IsFestival);
        LobbyButton.SetActive(UtilFunctions.GetWorldMapScript() is null && ResultScript.Current.IsAlive());
        CategoryLabel.Text = $"{Localization.Get("Text_QuestComplete_GoQuest")} {category} -";
        QuestNameLabel.Text = Localization.Get(row?.NameDesc ?? "");
        Emblem?.SpriteName = QuestEmblem.Of(row);
        MessageLabel.Text = Localization.Format("Text_QuestComplete_Message");
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_QUEST_SHORTCUT_OPEN);
        yield return null;
    }
}
