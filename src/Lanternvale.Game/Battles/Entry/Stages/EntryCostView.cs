using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Data.WORLD_TYPE;

namespace Lanternvale.Game.Battles;

/// <summary>What a stage costs in the currency of its world, beside what the player has.</summary>
public sealed class EntryCostView : Component
{
    public required Sprite icon;
    public required Label price, balance;
    public Color shortColor;

    private WorldDungeonRewardData stage;
    private Color? plainColor;
    private Pivot? plainAlign;
    private int? shownBalance;

    /// <summary>The sprite of what a stage of the world is paid in; none where entries are counted instead.</summary>
    public static string? CurrencyOf(WORLD_TYPE world) => world switch
    {
        GOLDENCAT => "golden_ticket",
        ARENA_OFFENSE or ARENATWO => "arena_key",
        SOUL => "soul_key",
        ADVENT => "ADVENTMAX",
        GUILDRAID or GUILDPRACTICE or GUILDPRACTICE_CONTINUE or GUILDARENA or WORLDBOSS => null,
        _ => "key_icon",
    };

    /// <summary>The currency's sprite and the player's amount; none where entries are counted instead.</summary>
    private (string? Icon, int Owned) Purse => (CurrencyOf(stage.world), Owned(UserDataManager.Instance.userinfo));

    private int Owned(UserInfo user) => stage.world switch
    {
        GOLDENCAT => user.goldenticket,
        ARENA_OFFENSE or ARENATWO => user.arenaCost,
        SOUL => user.soulDungeonCost,
        ADVENT => user.adventCost,
        GUILDRAID or GUILDPRACTICE or GUILDPRACTICE_CONTINUE or GUILDARENA or WORLDBOSS => 0,
        _ => user.dungeonCost,
    };

    public void Show(WorldDungeonRewardData row)
    {
        (stage, shownBalance) = (row, null);
        Draw();
    }

    // Keys come back while the screen is open.
    protected override void EachFrame()
    {
        if (shownBalance is { } shown && shown != Purse.Owned) Draw();
    }

    /// <summary>What entering takes away; a free entry takes nothing, which a minus would not say.</summary>
    private static string Spent(int cost) => cost > 0 ? $"-{cost:N0}" : "0";

    private void Draw()
    {
        var (sprite, owned) = Purse;
        shownBalance = owned;
        plainColor ??= price.Color;
        plainAlign ??= balance.Align;
        icon.SpriteName =
            sprite ?? (stage.world == GUILDARENA ? "currency_war" : stage.world == WORLDBOSS ? "icon_lantern" : "currency_guild");
        price.Color = sprite is not null && owned < stage.cost ? shortColor : plainColor.Value;
        // A line with no price beside it reads on from the icon, where it stood at the far end of a bare chip.
        balance.Align = sprite is null ? Pivot.Left : plainAlign.Value;
        price.Text = sprite is null ? "" : stage.world == SOUL ? $"{owned} / {Constants.MAX_SOUL_COST}" : Spent(stage.cost);
        balance.Text = stage.world switch
        {
            GUILDARENA => Localization.Get("Text_GuildWar_Enter"),
            WORLDBOSS => Localization.Get("Text_WorldBoss_Enter"),
            SOUL => "",
            // What the player holds says nothing where a duel spends none of it.
            FRIEND_BATTLE => Localization.Get("Text_Party_NothingSpent"),
            _ => sprite is null ? Localization.Get("Text_GuildRaid_EnterStage") : Localization.Format("Text_Party_Owned", owned),
        };
    }
}
