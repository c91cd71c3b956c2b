namespace Lanternvale.Game.UI;

/// <summary>
/// Opens and closes the screens of the catalogue. A screen's row says what its opening and closing take; where a host runs (the
/// lobby), the host makes room for the screen and gives it back as the row says, and elsewhere the screen is only stacked.
/// </summary>
public static class ScreenStack
{
    /// <summary>Whether a host is there to make room for the screens, which is so in the lobby only.</summary>
    public static bool InLobby => UILoadManager.Instance.Host is not null;

    /// <summary>The lobby, for what is to be parented to it or to outlive the screen that starts it; null elsewhere.</summary>
    public static Component? Host => UILoadManager.Instance.Host as Component;

    /// <summary>
    /// Makes the screen if need be, stacks it and hands its script to <paramref name="setUp"/>, which is given the screen's
    /// arguments. A row that fades opens once the lobby is dark, so nothing may wait on the screen being up when this returns.
    /// </summary>
    /// <param name="left">
    /// What the opener undoes of its own set-up once the screen has closed and the host has given back what the row hid, such as
    /// a count that the top bar showed for the screen. Only a host runs it, as only a host's set-up needs undoing.
    /// </param>
    public static void Open<T>([ScreenName] string name, Action<T>? setUp = null, Action? left = null) where T : Component
    {
        var row = RowOf(name);
        var host = UILoadManager.Instance.Host;
        if (host is null) Show();
        else host.Open(row, Show, left);

        void Show()
        {
            if (UtilFunctions.GetPanel<T>(name) is not { } screen)
            {
                Log.Error($"[ScreenStack] The screen '{name}' has no {typeof(T).Name}.");
                return;
            }
            UILoadManager.Instance.Open(screen.SceneObject, row.Popup);
            setUp?.Invoke(screen);
        }
    }

    /// <summary>
    /// A screen closes itself: it leaves the stack, is released unless its row keeps it, and the host gives back what it hid.
    /// </summary>
    public static void Close(Component screen) => Close(screen.SceneObject.Name);

    /// <inheritdoc cref="Close(Component)"/>
    public static void Close([ScreenName] string name)
    {
        var row = RowOf(name);
        if (UILoadManager.Instance.Host is { } host) host.Close(row);
        else Leave(row);
    }

    /// <summary>Takes a screen off the stack and, unless its row keeps it, releases it.</summary>
    public static void Leave(ScreenRow row)
    {
        var registry = UtilFunctions.GetPrefabLoadManager();
        if (registry.IsInstantiate(row.Name) && registry.GetAsset(row.Name) is { } screen) UILoadManager.Instance.Close(screen);
        if (row.Released) registry.Release(row.Name);
    }

    /// <summary>Whether the screen is open over the town, or is to be opened over it when the town next shows (after a battle).</summary>
    public static bool IsOverTheTown([ScreenName] string name) => UILoadManager.Instance.OverTheTown.Contains(name);

    /// <inheritdoc cref="IsOverTheTown"/>
    public static void SetOverTheTown([ScreenName] string name, bool over)
    {
        if (over) UILoadManager.Instance.OverTheTown.Add(name);
        else UILoadManager.Instance.OverTheTown.Remove(name);
    }

    /// <summary>Goes through one of the lobby's doors, when there is a lobby; elsewhere nothing happens.</summary>
    public static void Go(LobbyDoor door) => UILoadManager.Instance.Host?.Go(door);

    /// <summary>Leaves for another player's town, when there is a lobby to leave.</summary>
    public static void Visit(long player) => UILoadManager.Instance.Host?.Visit(player);

    /// <summary>Tells the lobby, when there is one, that what it shows of the account has changed.</summary>
    public static void Tell(LobbyNews news) => UILoadManager.Instance.Tell(news);

    private static ScreenRow RowOf(string name) =>
        ScreenCatalog.RowOf(name) ?? throw new ArgumentException($"The screen '{name}' has no row in the catalogue.", nameof(name));
}

/// <summary>What runs the screens that the stack opens: it makes room for them and gives it back.</summary>
public interface IScreenHost
{
    /// <summary>
    /// Makes room as the row says and calls <paramref name="show"/>, at once or once the view has changed; keeps
    /// <paramref name="left"/> for the screen's closing.
    /// </summary>
    void Open(ScreenRow row, Action show, Action? left);

    /// <summary>
    /// Takes the screen off the stack, gives back what it hid (<see cref="ScreenStack.Leave"/> does the first), then runs what the
    /// opening left for the closing.
    /// </summary>
    void Close(ScreenRow row);

    void Go(LobbyDoor door);

    void Visit(long player);
}

/// <summary>The ways through the lobby that its screens lead to, which the lobby opens as its own menus do.</summary>
public enum LobbyDoor
{
    /// <summary>The hero inventory, from where a summon found the list of heroes full.</summary>
    InventoryFromSummon,

    /// <summary>The inventory whose list a purchase of the store filled.</summary>
    InventoryFromStore,

    /// <summary>The hero inventory, from the guild's shop.</summary>
    InventoryFromGuildShop,

    HeroInventory,
    ItemInventory,

    /// <summary>The soul stones' page of the crystal shop.</summary>
    SoulShop,
    GuildRaid,
    GuildWar,
}

/// <summary>What a screen tells the lobby has changed, so that the lobby shows it anew.</summary>
public enum LobbyNews
{
    /// <summary>The red dots over the lobby's menus.</summary>
    Notifies,

    /// <summary>The mail's red dot alone.</summary>
    MailNotify,

    /// <summary>The guild's red dot alone.</summary>
    GuildNotify,

    /// <summary>The count of the day's quests done.</summary>
    DailyQuests,

    /// <summary>The top bar's level, currencies and portrait.</summary>
    MyInfo,

    /// <summary>The tutorial's pointers over the menus.</summary>
    Guides,

    /// <summary>The account is to be fetched again, and the red dots shown from it.</summary>
    Account,
}
