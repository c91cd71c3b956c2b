/*
 * Ties each lobby screen's template name to a typed getter, so the rest of the lobby can reach a
 * screen without holding a reference to it. The getters go through ScriptOf, which throws when the
 * registry has no such panel; callers therefore test Has first where a screen may be missing. Code
 * that must not create a screen uses Existing or the registry's IsActive instead. GuildWarScript
 * is the exception: it is searched for among the lobby's own children and may be null.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Guild;
using Lanternvale.Game.Heroes;
using Lanternvale.Game.Modes;
using Lanternvale.Game.Quests;
using Lanternvale.Game.Shell;
using Lanternvale.Game.Shop;
using Lanternvale.Game.Social;
using Lanternvale.Game.Summon;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Lobby;

// The lobby's screens by template name. The controller keeps none of them: each getter asks the registry, which makes it if need be.
public sealed partial class WorldMapScript
{
    /// <summary>
    /// These constants rename the catalogue's entries for the lobby, and several differ from the
    /// entry they stand for, so check the right-hand side before using one. For example,
    /// battleInfoAssetName is EnterGamePanel, while startEnterAssetName is StartEnterPanel.
    /// </summary>
    public const string startEnterAssetName = ScreenCatalog.StartEnterPanel;
    public const string mailAssetName = ScreenCatalog.MailPanel;
    public const string inventoryAssetName = ScreenCatalog.NewInventory;
    public const string optionAssetName = ScreenCatalog.OptionPanel;
    public const string chatAssetName = ScreenCatalog.Chatting;
    public const string storeAssetName = ScreenCatalog.Store;
    public const string propAssetName = ScreenCatalog.PropDungeon;
    public const string heroAdventAssetName = ScreenCatalog.HeroAdvent;
    public const string friendsAssetName = ScreenCatalog.Friends;
    public const string arenaAssetName = ScreenCatalog.Arena;
    public const string questAssetName = ScreenCatalog.Quest;
    public const string craftAssetName = ScreenCatalog.Craft;
    public const string goldenCatAssetName = ScreenCatalog.GoldenCat;
    public const string myInfoPopupAssetName = ScreenCatalog.MyInfoPanel;
    public const string worldDropInfoAssetName = ScreenCatalog.WorldDropInfo;
    public const string battleInfoAssetName = ScreenCatalog.EnterGamePanel;
    public const string partyAssetName = ScreenCatalog.PartySetupPanel;
    public const string worldInfoAssetName = ScreenCatalog.WorldUI;
    public const string userForumAssetName = ScreenCatalog.UserForum;
    public const string chapterRewardAssetName = ScreenCatalog.ChapterMission;
    /// <summary>
    /// This is the Culvert entry, read by towerOfExamCulbertScript; TowerOfExam_r below belongs to
    /// towerScript.
    /// </summary>
    public const string culverAssetName = ScreenCatalog.Culvert;
    public const string towerAssetName = ScreenCatalog.TowerOfExam_r;
    public const string guildObjectAssetName = ScreenCatalog.Guild;
    public const string guildWarLobbyAssetName = ScreenCatalog.GuildWarLobby;
    public const string heroMixAssetName = ScreenCatalog.HeroMix;
    public const string worldGachaAssetName = ScreenCatalog.WorldGacha;
    public const string guildRaidAssetName = ScreenCatalog.GuildRaid;
    public const string guildForumAssetName = ScreenCatalog.GuildForum;
    public const string costumeShopAssetName = ScreenCatalog.CostumeShop;
    public const string worldBossAssetName = ScreenCatalog.WorldBoss;
    public const string worldMapAssetName = ScreenCatalog.World;
    public const string festivalAssetName = ScreenCatalog.FestivalPanel;

    /// <summary>
    /// The names that ClearObjects walks through. The list is kept by hand, so a new constant above
    /// is not released until it is added here too; worldGachaAssetName and guildForumAssetName are
    /// not in it.
    /// </summary>
    private static readonly string[] ReleasedWhenHidden =
    [
        startEnterAssetName, mailAssetName, inventoryAssetName, optionAssetName, chatAssetName, storeAssetName, propAssetName,
        heroAdventAssetName, friendsAssetName, arenaAssetName, questAssetName, craftAssetName, goldenCatAssetName, myInfoPopupAssetName,
        worldDropInfoAssetName, battleInfoAssetName, partyAssetName, worldInfoAssetName, userForumAssetName, chapterRewardAssetName,
        culverAssetName, towerAssetName, guildObjectAssetName, guildWarLobbyAssetName, heroMixAssetName, guildRaidAssetName,
        costumeShopAssetName, worldMapAssetName, worldBossAssetName, festivalAssetName,
    ];

    /// <summary>
    /// May still refer to a destroyed object, so read it through guildWarScript, which checks that
    /// it is alive.
    /// </summary>
    private GuildWarScript? guildWarScriptObj;

    /// <summary>
    /// Reading one of these getters is a lookup each time and can create the screen, so a read is
    /// not a harmless test of whether it is open. Where several values are needed, keep the result
    /// in a local, as OpenWorldDropInfo does with worldInfoScript before reading its WORLD, ACT and
    /// DIFFICULT.
    /// </summary>
    public EnterStageScript startEnterScript => ScriptOf<EnterStageScript>(startEnterAssetName);
    public MailScript mailScript => ScriptOf<MailScript>(mailAssetName);
    public WorldInventoryScript inventoryScript => ScriptOf<WorldInventoryScript>(inventoryAssetName);
    public OptionScript optionPanel => ScriptOf<OptionScript>(optionAssetName);
    public ChatScript chatPanel => ScriptOf<ChatScript>(chatAssetName);
    public StoreScript storeScript => ScriptOf<StoreScript>(storeAssetName);
    public PropDungeonScript propScript => ScriptOf<PropDungeonScript>(propAssetName);
    public HeroAdventScript heroAdventScript => ScriptOf<HeroAdventScript>(heroAdventAssetName);
    public FriendInfoScript friendScript => ScriptOf<FriendInfoScript>(friendsAssetName);
    public ArenaScript arenaScript => ScriptOf<ArenaScript>(arenaAssetName);
    public QuestInfoScript questScript => ScriptOf<QuestInfoScript>(questAssetName);
    public CraftScript craftScript => ScriptOf<CraftScript>(craftAssetName);
    public GoldenCatScript goldenCatScript => ScriptOf<GoldenCatScript>(goldenCatAssetName);
    public MyInfoPopup myInfoPopup => ScriptOf<MyInfoPopup>(myInfoPopupAssetName);
    public WorldDropInfoScript worldDropInfoScript => ScriptOf<WorldDropInfoScript>(worldDropInfoAssetName);
    public BattleEnterInfoScript battleInfoScript => ScriptOf<BattleEnterInfoScript>(battleInfoAssetName);
    public PartyScript partyScript => ScriptOf<PartyScript>(partyAssetName);
    public WorldInfoScript worldInfoScript => ScriptOf<WorldInfoScript>(worldInfoAssetName);
    public UserForumScript userForumScript => ScriptOf<UserForumScript>(userForumAssetName);
    public ChapterRewardScript chapterRewardScript => ScriptOf<ChapterRewardScript>(chapterRewardAssetName);
    public TowerOfExamCulvertScript towerOfExamCulbertScript => ScriptOf<TowerOfExamCulvertScript>(culverAssetName);
    public TowerScript towerScript => ScriptOf<TowerScript>(towerAssetName);
    /// <summary>
    /// Despite its name this returns the guild's script, not a scene object;
    /// CloseGuildShopToInventroy calls OnClose on it.
    /// </summary>
    public GuildScript GuildObject => ScriptOf<GuildScript>(guildObjectAssetName);
    public GuildWarLobbyScript guildWarLobbyScript => ScriptOf<GuildWarLobbyScript>(guildWarLobbyAssetName);
    public HeroMixScript heroMixScript => ScriptOf<HeroMixScript>(heroMixAssetName);
    public WorldGachaScript worldGachaScript => ScriptOf<WorldGachaScript>(worldGachaAssetName);
    public GuildRaidScript guildRaidScript => ScriptOf<GuildRaidScript>(guildRaidAssetName);
    public GuildForumScript guildForumScript => ScriptOf<GuildForumScript>(guildForumAssetName);
    public CostumeShopScript costumeShopScript => ScriptOf<CostumeShopScript>(costumeShopAssetName);
    public WorldBossScript worldBossScript => ScriptOf<WorldBossScript>(worldBossAssetName);
    /// <summary>
    /// ReleaseWorldMap hides and releases this screen together with worldInfoScript's whenever the
    /// town is revealed or the map is hidden. A reference kept across that is stale, and
    /// ShowWorldMap reads both getters anew.
    /// </summary>
    public WorldMapGrid WorldMap => ScriptOf<WorldMapGrid>(worldMapAssetName);
    public FestivalEventScript festvialScript => ScriptOf<FestivalEventScript>(festivalAssetName);

    /// <summary>
    /// Keeps the found script while it lives and searches again once it has been destroyed. The
    /// search includes inactive children, since the battle screen may be hidden when it is wanted.
    /// If nothing is found the result is null and the next read searches again, so callers must
    /// test it, as OpenGuildWarBattle does.
    /// </summary>
    public GuildWarScript? guildWarScript =>
        guildWarScriptObj = guildWarScriptObj.IfAlive() ?? GetInChildren<GuildWarScript>(includeInactive: true);

    private static PrefabLoadManager Registry => UtilFunctions.GetPrefabLoadManager();

    /// <summary>
    /// These methods return the same scripts as the getters, and so share their effects: a call can
    /// create the screen, or throw if there is none.
    /// </summary>
    public WorldMapGrid GetWorldMap() => WorldMap;
    public WorldInfoScript GetWorldInfo() => worldInfoScript;
    public PartyScript GetPartyScript() => partyScript;
    public PropDungeonScript GetPropDungeon() => propScript;

    /// <summary>Releases the screens that an earlier visit left hidden.</summary>
    public void ClearObjects()
    {
        // Works by name, because going through the getters would create the very screens that are
        // to be released.
        foreach (var name in ReleasedWhenHidden) UtilFunctions.ClearObject(name);
    }

    /// <summary>
    /// Turns a missing panel into an exception that names the asset, so the getters can promise a
    /// non-null script and a wrong name fails here rather than at some later use.
    /// </summary>
    private static T ScriptOf<T>([ScreenName] string assetName) where T : Component =>
        UtilFunctions.GetPanel<T>(assetName) ?? throw new InvalidOperationException($"There is no screen '{assetName}'.");

    /// <summary>A screen's instance, without making one.</summary>
    private static SceneObject? Existing([ScreenName] string assetName) =>
        Registry.IsInstantiate(assetName) ? Registry.GetAsset(assetName) : null;
}
