using System.Globalization;
using Lanternvale.Game.Assets;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Quests;

// Loading the draw's state from the server and showing it, and keeping the button and the clocks current.
public sealed partial class WorldGachaScript
{
    /// <summary>Only these prizes name their winners on the screen.</summary>
    private const int ShownWinnerRanks = 4;

    /// <param name="afterDraw">It follows a draw, so stamps that the draw has earned are stamped.</param>
    public IEnumerator InitializeProcess(bool afterDraw)
    {
        Stop(timer);
        WorldGachaInformation? info = null;
        // The overlay goes however the fetch ends: the screen may be closed, and its routines stopped, while it runs.
        yield return UtilFunctions.WhileBusy(Fetch(answer => info = answer));
        if (info is null)
        {
            // Whoever refused has said so in a box; a screen that has shown nothing yet has nothing to offer, so it goes.
            Log.Warning("Cannot get world gacha info from server.");
            if (currentInfo is null) ToLobby();
            yield break;
        }
        InitializeWorldGachaState();
        InitializeProductSlots();
        InitializeStampsAndPrice(afterDraw);
        InitializeWinnerList();
        DrawScript.Initialize(info, false);
        timer = Run(TimerProcess());
    }

    private IEnumerator Fetch(Action<WorldGachaInformation> fetched)
    {
        WorldGachaInformation? info = null;
        yield return User.GetWorldGachaInfo(answer => info = answer);
        if (info is null) yield break;
        currentInfo = info;
        yield return User.UpdateInfo();
        fetched(info);
    }

    public void InitializeWorldGachaState()
    {
        var (restocking, sold) = (IsRestocking, IsSold);
        WorldGachaOngoing.Active = !restocking && sold;
        WorldGachaRecharging.Active = restocking;
        heldBack?.SetActive(!restocking && !sold);
        RefreshTimeLabel.Alpha = restocking ? 1 : 0;
    }

    public void InitializeProductSlots()
    {
        if (currentInfo is not { } info) return;
        ProductSlotBase.Active = true;
        for (var i = 0; i < info.productInfos.Count; i++)
        {
            if (i == productSlots.Count) productSlots.Add(UtilFunctions.MakeClone(ProductSlotBase)!);
            productSlots[i].Active = true;
            productSlots[i].Require<WorldGachaSlot>().Initialize(info.id, info.tamuIndex, info.productInfos[i]);
        }
        ProductSlotBase.Active = false;
        for (var i = info.productInfos.Count; i < productSlots.Count; i++) productSlots[i].Active = false;
        ProductScrollView.ResetPosition();
        ProductGrid.Reposition();
        ProductScrollView.ResetPosition();
    }

    /// <summary>Only the stamps that the draw just made has earned are stamped; the others simply show.</summary>
    public void InitializeStampsAndPrice(bool afterDraw)
    {
        if (currentInfo is not { } info) return;
        for (var i = 0; i < FreeStamps.Length; i++)
        {
            var stamp = FreeStamps[i];
            var earned = i < info.freeCount;
            var newlyEarned = afterDraw && !stamp.Active && earned;
            if (stamp.Get<Tween>() is { } slam) slam.Enabled = newlyEarned;
            if (stamp.Get<AutoSound>() is { } thud) thud.Enabled = newlyEarned;
            stamp.Active = earned;
        }
        PriceLabel.Text = DisabledPriceLabel.Text = EffectivePrice(info).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The winners of the top prizes, the first prize's first, in as many places as there are.</summary>
    public void InitializeWinnerList()
    {
        if (currentInfo is not { } info) return;
        var winners = info.productInfos.Where(prize => prize.shop_type < ShownWinnerRanks).OrderBy(prize => prize.shop_type)
            .SelectMany(prize => prize.list ?? []).Take(WinnerSlots.Length).ToList();
        NoWinnerText.Active = winners.Count == 0;
        MoreWinnersButton.Active = winners.Count > 0;
        for (var i = 0; i < WinnerSlots.Length; i++)
        {
            var place = WinnerSlots[i];
            place.Slot.SetActive(i < winners.Count);
            if (i < winners.Count) ShowWinner(place, winners[i]);
        }
    }

    private static void ShowWinner(WinnerSlot place, WorldGachaProductInformation.WinnerData winner)
    {
        var leader = new CharacterInformation { vnum = winner.leader_vnum, cnum = winner.leader_cnum, show_style = winner.show_style };
        // A leader that the tables do not know shows no face, rather than that of the winner who held the place before.
        place.HeroFace?.Texture = UtilFunctions.GetTextureLoader().GetFace(leader.KnownFace);
        place.Level?.Text = $"Lv.{winner.level}";
        place.Nickname?.Text = winner.name;
    }

    private bool IsRestocking => currentInfo is { } info && info.refreshTime > UserDataManager.Now;

    /// <summary>A draw whose prizes are not all shown is not sold: the prize left out could be won.</summary>
    private bool IsSold => currentInfo is { unknownPrizes: 0 };

    private IEnumerator TimerProcess()
    {
        lastUserMoneyCash = NoAmountShown;
        var tick = Wait.Seconds(TimerSeconds);
        while (true)
        {
            if (currentInfo is { } info && !Tick(info)) yield break;
            yield return tick;
        }
    }

    /// <returns>False once the restocking has just ended and the state is loaded anew.</returns>
    private bool Tick(WorldGachaInformation info)
    {
        var restocking = IsRestocking;
        var amount = Currency(info.priceType, User.userinfo).Amount;
        if (amount != lastUserMoneyCash)
        {
            lastUserMoneyCash = amount;
            UserMoneyLabel?.Text = $"{amount:N0}";
            // The purse stands hidden, with its words and gem, until there is an amount to show.
            UserMoneyLabel?.SceneObject.Parent?.SetActive(true);
        }
        var canDraw = !restocking && IsSold && amount >= EffectivePrice(info);
        DrawButton.Active = canDraw;
        DisabledDrawButton.Active = !canDraw;

        if (restocking) RefreshTimeLabel.Text = MakeRemainTimeStr(info.refreshTime - UserDataManager.Now);
        else if (WorldGachaRecharging.Active)
        {
            Run(InitializeProcess(false));
            return false;
        }

        if (info.redrawTime > UserDataManager.Now)
            WaitTooltipLabel.Text = Localization.Format("Text_TAMUUI_07", (int)(info.redrawTime - UserDataManager.Now).TotalSeconds);
        else if (WaitTooltip.Active) WaitTooltip.Active = false;
        return true;
    }
}
