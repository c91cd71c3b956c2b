using Lanternvale.Game.Assets;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Social;

/// <summary>
/// The chat window: the lines of the run, with links to players, heroes and items, the input, the channel, and a tab for the
/// guild's lines. While it is closed, the newest line shows for a moment in a summary. Every copy shares the run's lines.
/// </summary>
[Screen(ScreenCatalog.Chatting, Popup = true, Kept = true)]
public sealed partial class ChatScript : Component
{
    public const int MaxLine = ChatManager.MaxLine;
    public const string ToggleKey = "ChatToggleActive";
    private const int LinesPerFrame = 5;
    private const float SummarySeconds = 3;
    private const float WideAspect = 16f / 9;
    private const int TextBudget = 16000;

    private static readonly Queue<string> textQueue = [];
    private static readonly List<string> currentChatList = [], currentGuildChatList = [];

    public required SceneObject chatContainer;
    public required Tween openTween;
    public required Label channelLabel;
    public required TextField inputObject, channelInput;
    public required Label chatObject;

    /// <summary>Holds the lines, and is kept at the newest.</summary>
    public ScrollView? chatScroll;

    /// <summary>A faint mark that keeps the well from reading as a missing list while it holds no line.</summary>
    public SceneObject? emptyMark;

    /// <summary>The channel field and its button, which only the channel's own tab needs: a guild talks in no channel.</summary>
    public SceneObject? channelPicker;
    public required SceneObject summaryChatContainer;
    public required Label summaryChatLabel;
    public required Toggle normalChatToggle;
    public Toggle? guildChatToggle;
    public required UserInfoSlot userPopup;
    public SceneObject? OffButton;

    private readonly ChatManager.OnRecvMessage receiver;
    private float lastSummaryChat = float.NegativeInfinity;

    // What the channel line shows, so that it is written only when it changes.
    private string? shownChannel = "";
    private bool shownConnecting = true;

    public ChatScript() => receiver = OnRecvMessage;

    public static bool IsOpened { get; private set; }

    public bool summaryChatActive { get; set; } = true;

    private static ChatManager Manager => ChatManager.Instance;

    /// <summary>The lobby's chat: the window is stacked as the screen over the others, then opened.</summary>
    public static void OpenInLobby(SceneObject chatBtn) => ScreenStack.Open<ChatScript>(ScreenCatalog.Chatting, chat =>
    {
        chat.StartUp();
        chat.Open(chatBtn);
    });

    /// <summary>Opens the chat where there is no lobby to ask, as in a battle.</summary>
    public static void OpenAnywhere(SceneObject? btn)
    {
        if (UtilFunctions.GetPanel<ChatScript>(ScreenCatalog.Chatting) is not { } chat) return;
        chat.StartUp();
        chat.Open(btn);
    }

    public void StartUp() => Manager.RegisterReciver(receiver);

    public void Open(SceneObject? btn)
    {
        if (btn is not null && TutorialScript.IsPlayingTutorial)
        {
            ShowLockMsg(btn);
            return;
        }
        UILoadManager.Instance.Open(SceneObject, IsPopup: true);
        chatContainer.Active = true;
        openTween.PlayForward();
        UpdateChatText();
        Manager.UpdateTopics();
        Manager.TryConnect();
        IsOpened = true;
    }

    public void OnClose()
    {
        IsOpened = false;
        InvokeCloseEnd();
    }

    /// <summary>Only the window goes: the summary of new lines stays.</summary>
    public void InvokeCloseEnd()
    {
        UILoadManager.Instance.Close(SceneObject);
        SceneObject.Active = true;
        chatContainer.Active = false;
    }

    /// <summary>
    /// A window put away with the screen stack still hears the chat without taking its lines: of those, only as many as it shows
    /// wait, so that it opens on the newest.
    /// </summary>
    public void OnRecvMessage(string text)
    {
        if (textQueue.Count >= MaxLine) textQueue.Dequeue();
        textQueue.Enqueue(text);
        if (!chatContainer.Active) lastSummaryChat = Clock.RealTime;
    }

    public void ShowLockMsg(SceneObject btn)
    {
        if (UtilFunctions.GetUICamera() is null) return;
        UtilFunctions.CreateTooltipBox(btn.Transform.Position, Localization.Get("Text_CantChatting_Tutorial"), true, true);
    }

    public void OnToggleChatType(Toggle toggle)
    {
        if (!toggle.Value) return;
        if (toggle == guildChatToggle && UserDataManager.Instance.userinfo.guildId == 0)
        {
            MessageBox.ShowOk("Text_NoGuildMember", _ => { }, depth: NoGuildDepth);
            normalChatToggle.Value = true;
        }
        channelPicker.SetActive(normalChatToggle.Value);
        UpdateChatText();
    }

    /// <summary>Keeps the text within what its label can draw, by letting the oldest lines go.</summary>
    public void UpdateChatText()
    {
        var budget = TextBudget / (chatObject.Outline > 0 ? 5 : chatObject.Shadow != Vector2.Zero ? 2 : 1);
        var shown = ShownList;
        var text = string.Join('\n', shown);
        if (text.Length > budget)
        {
            var (excess, dropped) = (text.Length - budget, 0);
            var removed = 0;
            while (removed < excess && dropped < shown.Count) removed += shown[dropped++].Length;
            shown.RemoveRange(0, dropped);
            Log.Info($"[ChatScript] Refine text length: {text.Length} -> {budget + removed - excess}");
            text = string.Join('\n', shown);
        }
        chatObject.Text = text;
        emptyMark.SetActive(text.Length == 0);
        chatScroll?.ScrollTo(Vector2.Zero);
    }

    protected override void WhenStarted()
    {
        var aspect = (float)Screen.Width / Screen.Height;
        if (aspect < WideAspect) Transform.LocalScale *= aspect / WideAspect;
        if (PlayerPrefsScript.GetInt(ToggleKey) == 1) summaryChatActive = false;
        IsOpened = false;
    }

    protected override void WhenDestroyed() => ChatManager.Instance.UnregisterReciver(receiver);

    protected override void EachFrame()
    {
        OffButton.SetActive(!(summaryChatActive && TutorialScript.IsInTutorials));
        if (TakeQueuedLines() && chatContainer.Active) UpdateChatText();
        ShowSummary();
        if (!chatContainer.Active) return;
        ShowChannel();
        if (TutorialScript.IsPlayingTutorial) OnClose();
    }

    private List<string> ShownList => guildChatToggle is { Value: true } ? currentGuildChatList : currentChatList;

    private bool TakeQueuedLines()
    {
        var moved = false;
        string? guildPrefix = null;
        for (var i = 0; i < LinesPerFrame && textQueue.TryDequeue(out var line); i++)
        {
            guildPrefix ??= $"[60A060][{Manager.GuildLabel}]";
            currentChatList.Add(line);
            if (line.StartsWith(guildPrefix, StringComparison.Ordinal)) currentGuildChatList.Add(line);
            moved = true;
        }
        if (!moved) return false;
        Trim(currentChatList);
        Trim(currentGuildChatList);
        return true;

        static void Trim(List<string> lines)
        {
            if (lines.Count > MaxLine) lines.RemoveRange(0, lines.Count - MaxLine);
        }
    }

    private void ShowSummary()
    {
        var shows = summaryChatActive && currentChatList.Count > 0 && !chatContainer.Active
            && Clock.RealTime - lastSummaryChat < SummarySeconds;
        if (summaryChatContainer.Active != shows) summaryChatContainer.Active = shows;
        if (shows && !ReferenceEquals(summaryChatLabel.Text, currentChatList[^1])) summaryChatLabel.Text = currentChatList[^1];
        else if (!shows && summaryChatLabel.Text != "") summaryChatLabel.Text = "";
    }

    /// <summary>
    /// Only while a login or a connection is under way does the window say that it is finding a channel: without a chat server,
    /// while a refused login waits to be tried again, and once a connection has failed or been lost, it says plainly that it is
    /// not connected.
    /// </summary>
    private void ShowChannel()
    {
        var channel = Manager.Channel;
        var connecting = Manager.IsTryConnecting;
        if (channel == shownChannel && connecting == shownConnecting) return;
        (shownChannel, shownConnecting) = (channel, connecting);
        channelLabel.Text = channel is not null ? Localization.Format("Text_Chat_Channel", channel)
            : connecting ? Localization.Get("Text_Chat_Connecting") : Localization.Get("Text_Chat_NotConnected");
    }
}
