using Lanternvale.Game.Data;
using Lanternvale.Game.Shop;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.UI;

/// <summary>The large card of the summon screens, which spells out element and job.</summary>
public sealed class HeroSlotCard : HeroSlot
{
    private static readonly PROPERTY_TYPE[] ColorOrder =
        [PROPERTY_TYPE.Dark, PROPERTY_TYPE.Fire, PROPERTY_TYPE.Water, PROPERTY_TYPE.Forest, PROPERTY_TYPE.Light];

    public Label? awakeInfo, propInfo, jobInfo;

    /// <summary>None, or those of Dark, Fire, Water, Forest and Light.</summary>
    public Color[] propColor = [];

    public override void Initialize(BaseInformation? arg)
    {
        base.Initialize(arg);
        DrawLines();
    }

    protected override void OnLocalization()
    {
        base.OnLocalization();
        DrawLines();
    }

    /// <summary>What a card calls a job; nothing for one that has no words, as a totem's, so that no card shows a text key.</summary>
    public static string? JobWords(JOB_TYPE job) =>
        "TextCommonCharacter_Job_" + job is var key && Localization.Exists(key) ? Localization.Get(key) : null;

    private void DrawLines()
    {
        var kind = currentInfo?.proto;
        var job = kind is null ? null : JobWords(kind.Job);
        awakeInfo.SetActive(false);
        propInfo.SetActive(kind is not null);
        jobInfo.SetActive(job is not null);
        if (kind is null) return;

        // Joined rather than interpolated: an enum in an interpolated string is the framework's code over it, compiled as it runs.
        propInfo?.Text = Localization.Get("Text_Common_Prop_" + kind.Prop);
        jobInfo?.Text = job ?? "";
        if (propColor.Length > 0) propInfo?.Color = Array.IndexOf(ColorOrder, kind.Prop) is >= 0 and var i ? propColor[i] : Color.White;
    }
}

/// <summary>The cell of sale lists: it pops whenever it is filled, and can carry a price.</summary>
public sealed class HeroSlotForSell : HeroSlot
{
    public SceneObject? Gold, Friendship, Cash;
    public Label? GoldPrice, FriendshipPrice, CashPrice;

    public override void Initialize(BaseInformation? arg)
    {
        base.Initialize(arg);
        foreach (var tween in GetAll<ScaleTween>()) tween.Restart();
    }

    public void SetPrice(PACKAGE_PRICE_TYPE type, int price)
    {
        Show(Gold, GoldPrice, type == PACKAGE_PRICE_TYPE.GOLD);
        Show(Cash, CashPrice, type == PACKAGE_PRICE_TYPE.CASH);
        Show(Friendship, FriendshipPrice, type == PACKAGE_PRICE_TYPE.FRIENDSHIP);

        void Show(SceneObject? frame, Label? label, bool shown)
        {
            frame.SetActive(shown);
            if (shown) label?.Text = price.ToString();
        }
    }
}
