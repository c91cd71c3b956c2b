using Lanternvale.Game.UI;

namespace Lanternvale.Game.Lobby;

// The lobby is the screen stack's host: it makes room for the screens that the stack opens as their rows say, gives it back when
// they close, and hears what they tell it.
public sealed partial class WorldMapScript : IScreenHost
{
    /// <summary>What the openers of the screens now open undo once each has closed.</summary>
    private readonly Dictionary<string, Action> undoings = [];

    void IScreenHost.Open(ScreenRow row, Action show, Action? left)
    {
        if (!Has(row.Name)) return;
        if (left is null) undoings.Remove(row.Name);
        else undoings[row.Name] = left;
        if (row.Fades) FadeOut(() =>
        {
            FadeIn();
            Show();
        });
        else Show();

        void Show()
        {
            if (row.Hides.HasFlag(Chrome.DungeonMenu)) CloseDungeonMenu();
            if (row.Hides.HasFlag(Chrome.Map)) HideMap();
            show();
            Hide(row.Hides);
        }
    }

    void IScreenHost.Close(ScreenRow row)
    {
        if (row.Fades) FadeOut(LeaveInTheDark);
        else Leave();

        // What the screen held is garbage once it has gone, by the next frame. The lobby is still dark then, its fade back only
        // begun, so the compaction's pause is not seen, and the room that it empties goes back to the system rather than staying
        // committed for the town's next allocations, as a trip's curtain does.
        void LeaveInTheDark()
        {
            Leave();
            CallAfter(0, ManagedHeap.CompactAndGiveBack);
        }

        void Leave()
        {
            ScreenStack.Leave(row);
            GiveBack(row);
            if (undoings.Remove(row.Name, out var undo)) undo();
        }
    }

    void IScreenHost.Go(LobbyDoor door)
    {
        Action go = door switch
        {
            LobbyDoor.InventoryFromSummon => CloseSummonHeroToInventroy,
            LobbyDoor.InventoryFromStore => CloseStoreToInventroy,
            LobbyDoor.InventoryFromGuildShop => CloseGuildShopToInventroy,
            LobbyDoor.HeroInventory => () => OnOpenHeroInventory(null),
            LobbyDoor.ItemInventory => OpenItemInventory,
            LobbyDoor.SoulShop => OpenSoulShop,
            LobbyDoor.GuildRaid => OpenGuildRaid,
            LobbyDoor.GuildWar => () => OpenGuildWar(false),
            _ => throw new ArgumentOutOfRangeException(nameof(door), door, null),
        };
        go();
    }

    void IScreenHost.Visit(long player) => OpenOtherUser(player);

    /// <summary>Opens a screen of the catalogue as the lobby's menu, which the next lobby reopens.</summary>
    private void OpenOnStack<T>([ScreenName] string name, ECurrentMenu menu, Action<T>? setUp = null, Action? left = null)
        where T : Component
    {
        if (!Has(name)) return;
        currentMenu = menu;
        ScreenStack.Open(name, setUp, left);
    }

    private void Hide(Chrome chrome)
    {
        if (chrome.HasFlag(Chrome.BottomMenu)) bottomLeftMenu.Active = false;
        if (chrome.HasFlag(Chrome.MiddleMenu)) SetMiddleMenu(false);
        if (chrome.HasFlag(Chrome.Portrait)) SetPortrait(false);
    }

    private void GiveBack(ScreenRow row)
    {
        switch (row.Behind)
        {
            case Behind.Town:
                ReturnMap();
                break;
            case Behind.ShopMenu:
                ReturnMap();
                OpenShopSubMenu();
                break;
            case Behind.DungeonMenu:
                OpenDungeonSubMenu(null);
                break;
            case Behind.Opener:
                break;
            default:
                if (row.Hides.HasFlag(Chrome.BottomMenu)) bottomLeftMenu.Active = true;
                if (row.Hides.HasFlag(Chrome.MiddleMenu)) SetMiddleMenu(true);
                if (row.Hides.HasFlag(Chrome.Portrait)) SetPortrait(true);
                if (row.Hides.HasFlag(Chrome.Map)) ShowPrevMap();
                break;
        }
    }

    private void Hear(LobbyNews news)
    {
        Action show = news switch
        {
            LobbyNews.Notifies => UpdateNotifies,
            LobbyNews.MailNotify => CloseMailMenu,
            LobbyNews.GuildNotify => UpdateGuildNofity,
            LobbyNews.DailyQuests => UpdateDailyQuestClearStatus,
            LobbyNews.MyInfo => RefreshMyInfo,
            LobbyNews.Guides => TutorialGuildMakerInit,
            LobbyNews.Account => StartInitializeUserData,
            _ => throw new ArgumentOutOfRangeException(nameof(news), news, null),
        };
        show();
    }

    private UILoadManager? hostedStack;

    private void HostTheStack()
    {
        hostedStack = UILoadManager.Instance;
        hostedStack.Host = this;
        hostedStack.News += Hear;
    }

    protected override void WhenDestroyed()
    {
        LetGoOfCurtain();
        if (hostedStack is not null) hostedStack.News -= Hear;
    }
}
