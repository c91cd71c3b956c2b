using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Quests;

/// <summary>
/// The prize draw that all players share: its prizes and their stock, the price and the free-draw stamps, the latest winners,
/// and the draw itself, which the server decides and the reel shows.
/// </summary>
[Screen(ScreenCatalog.WorldGacha, Behind = Behind.ShopMenu, Hides = Chrome.Room, Fades = true)]
public sealed partial class WorldGachaScript : Component
{
    /// <summary>With this many stamps the next draw is free.</summary>
    public const int StampsForFreeDraw = 3;

    private const float TimerSeconds = 0.5f;
    private const int NoAmountShown = int.MinValue;

    public required SceneObject WorldGachaOngoing, WorldGachaRecharging;

    /// <summary>Said in place of both while the draw is not sold, as it offers a prize that this version cannot show.</summary>
    public SceneObject? heldBack;
    public required Label RefreshTimeLabel;
    public required SceneObject HelpTooltip;
    public Label? UserMoneyLabel;
    public required Label PriceLabel;
    public required SceneObject WaitTooltip;
    public required Label WaitTooltipLabel;
    public required SceneObject DrawButton, DisabledDrawButton;
    public required Label DisabledPriceLabel;
    public required ScrollView ProductScrollView;
    public required Grid ProductGrid;
    public required SceneObject ProductSlotBase;
    public required SceneObject RewardPopup;
    public required RewardSlot RewardSlot;

    /// <summary>The won prize's name under its icon in that popup.</summary>
    public Label? rewardName;
    public required WorldGachaWinnersPopup WinnersPopup;
    public required WorldGachaDrawScript DrawScript;
    public SceneObject[] FreeStamps = [];
    public WinnerSlot[] WinnerSlots = [];
    public required SceneObject NoWinnerText;
    public required SceneObject MoreWinnersButton;
    public WorldGachaInformation? currentInfo;
    public List<SceneObject> productSlots = [];
    public int lastUserMoneyCash = NoAmountShown;
    public SoundClip? DrawButtonAudioClip_CanDraw, DrawButtonAudioClip_CannotDraw;
    public float DrawButtonSoundVolume = 1;
    public float DrawButtonSoundPitch = 1;
    public bool isDrawing;

    private Routine? timer;

    private static UserDataManager User => UserDataManager.Instance;

    /// <summary>One of the latest winners.</summary>
    [Nested]
    public sealed class WinnerSlot
    {
        public SceneObject? Slot;
        public Picture? HeroFace;
        public Label? Level, Nickname;
    }

    public void Initialize() => Run(InitializeProcess(false));

    public void OnRefresh() => Run(InitializeProcess(false));

    public void OnDraw() => Run(DrawProcess());

    public bool CanClose() => !isDrawing;

    public void OnHelpTooltip()
    {
        if (HelpTooltip.Active) OnCloseHelpTooltip();
        else HelpTooltip.Active = true;
    }

    public void OnCloseHelpTooltip() => HelpTooltip.Active = false;

    public void OnCloseRedrawCoolTooltip() => WaitTooltip.Active = false;

    /// <summary>Lets a draw that waits for the prize to be seen go on.</summary>
    public void OnCloseRewardPopup() => RewardPopup.Active = false;

    public void OnShowMoreWinners()
    {
        if (currentInfo is { } info) WinnersPopup.Open(info.tamuIndex);
    }

    /// <summary>Not while a draw is showing its prize: the back key would otherwise take the player away from it.</summary>
    public void ToLobby()
    {
        if (CanClose()) ScreenStack.Close(this);
    }

    protected override void WhenDisabled()
    {
        foreach (var stamp in FreeStamps) stamp.Active = false;
    }

    /// <summary>The player's amount of the draw's currency, its kind of reward, and what to say when it is short.</summary>
    public static (int Amount, REWARD_TYPE Kind, string Shortfall) Currency(string? priceType, UserInfo user) => priceType switch
    {
        "cash" => (user.cash, REWARD_TYPE.CASH, "Text_NotEnoughCash"),
        "gold" => (user.gold, REWARD_TYPE.GOLD, "Text_NotEnoughGold"),
        "guildpoint" or "guild_point" => (user.guildPoint, REWARD_TYPE.GUILD_POINT, "Text_NotEnoughGuildPoint"),
        _ => (0, REWARD_TYPE.NONE, ""),
    };

    /// <summary>What the next draw costs: nothing once the stamps are full.</summary>
    public static int EffectivePrice(WorldGachaInformation info) => info.freeCount == StampsForFreeDraw ? 0 : info.price;

    /// <summary>Hours, then minutes, or else seconds; whole days are left out.</summary>
    public static string MakeRemainTimeStr(TimeSpan remainTimeSpan)
    {
        var text = "";
        if (remainTimeSpan.Hours > 0) text = Localization.Format("Text_Hours", remainTimeSpan.Hours, Localization.Get("hours"));
        if (remainTimeSpan.Minutes > 0)
        {
            var minutes = Localization.Format("Text_Minutes", remainTimeSpan.Minutes, Localization.Get("minutes"));
            text = text == "" ? minutes : $"{text} {minutes}";
        }
        if (text == "") text = Localization.Format("Text_Seconds", Math.Max(remainTimeSpan.Seconds, 0), Localization.Get("seconds"));
        return Localization.Format("Text_GuildRaid_RemainTime", text);
    }
}
