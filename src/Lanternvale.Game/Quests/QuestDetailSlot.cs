using Lanternvale.Game.Data;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Quests;

/// <summary>The chosen quest: what it asks, how far it has come, and what it pays.</summary>
public sealed class QuestDetailSlot : Component
{
    public const int Rewards = 3;
    private const int StarWidth = 16;
    private const int StarsPerSprite = 6;

    /// <summary>A day of double experience, counted in the reward's minutes.</summary>
    private const int Exp2xMinutesPerDay = 1400;

    public Label? questExplanation;
    public required Label questNameLabel;
    public required Sprite questProgressBar;
    public required Label questCnt;
    public Picture[] questRewardTex = [];
    public Label[] rewardLabel = [];
    public Sprite[] starRate01 = [], starRate02 = [], starRate03 = [];
    public SceneObject[] starContainer = [];
    public SceneObject[] rewardSlot = [];
    public SceneObject? receiveDisable;
    public QuestInformation? quest;

    /// <summary>
    /// How much larger a lone reward is drawn, where the tray has room for it; two rewards grow half as much. Three at their own
    /// size fill a tray, and one or two left it mostly bare.
    /// </summary>
    public float fewRewardsGrowth = 1;

    private readonly (REWARD_TYPE Type, string Path)[] icons = new (REWARD_TYPE, string)[Rewards];
    private float[]? slotX;

    private Sprite[] StarRow(int reward) => reward switch { 0 => starRate01, 1 => starRate02, _ => starRate03 };

    /// <summary>Heroes whose stars are fixed, whatever the reward says.</summary>
    public static int GetChicStar(long vnum) => vnum switch
    {
        Constants.VNUM_SkillChic => 1,
        Constants.VNUM_TransChic => 4,
        Constants.VNUM_TransChic_5 => 5,
        _ => 0,
    };

    /// <summary>Shows one sprite of the row, as wide as the stars that fall to it, and hides the rest.</summary>
    public static void SetStarMarker(int stars, Sprite[] starSprites)
    {
        if (stars <= 0) return;
        foreach (var sprite in starSprites) sprite.SetActive(false);
        var index = Math.Min((stars - 1) / StarsPerSprite, 2);
        if (index >= starSprites.Length || !starSprites[index].IsAlive()) return;
        starSprites[index].SetActive(true);
        starSprites[index].Width = StarWidth * (stars - StarsPerSprite * index);
    }

    public void Initialize(QuestInformation? record)
    {
        quest = record;
        if (record?.proto is not { } row)
        {
            Clear();
            return;
        }
        questExplanation?.Text = Localization.Get(row.ContentDesc);
        questNameLabel.Text = Localization.Get(row.SummaryDesc);
        var (done, required) = record.Progress;
        questCnt.Text = $"( {done} / {required} ) ";
        questProgressBar.Fill = required > 0 ? (float)done / required : 1;

        var rewards = row.AllRewards;
        for (var n = 0; n < Rewards; n++) ShowReward(n, rewards[n].Type, rewards[n].Value0, rewards[n].Value1);
        RewardTextureLoad();
        CenterRewards();
    }

    /// <summary>
    /// Stands the rewards that the quest pays side by side in the middle of their row, grown where they are few: the row is laid
    /// out for three, and an empty place left the rewards of a quest that pays fewer off to one side.
    /// </summary>
    private void CenterRewards()
    {
        if (rewardSlot.Length < Rewards) return;
        slotX ??= [.. rewardSlot.Select(slot => slot.Transform.LocalPosition.X)];
        var paidCount = icons.Count(icon => icon.Type != REWARD_TYPE.NONE);
        var scale = GrowthFor(paidCount, fewRewardsGrowth);
        var pitch = (slotX[1] - slotX[0]) * scale;
        var x = (slotX[0] + slotX[Rewards - 1]) / 2 - (paidCount - 1) * pitch / 2;
        for (var n = 0; n < Rewards; n++)
        {
            var paid = icons[n].Type != REWARD_TYPE.NONE;
            rewardSlot[n].Active = paid;
            if (!paid) continue;
            rewardSlot[n].Transform.LocalPosition = rewardSlot[n].Transform.LocalPosition with { X = x };
            rewardSlot[n].Transform.LocalScale = new Vector3(scale, scale, 1);
            x += pitch;
        }
    }

    /// <summary>The scale of each of <paramref name="paid"/> rewards: all of the growth for one, half for two, none for more.</summary>
    internal static float GrowthFor(int paid, float growth) => paid switch
    {
        1 => growth,
        2 => (1 + growth) / 2,
        _ => 1,
    };

    public void RewardTextureLoad()
    {
        var loader = UtilFunctions.GetTextureLoader();
        for (var n = 0; n < Math.Min(Rewards, questRewardTex.Length); n++)
        {
            var (type, path) = icons[n];
            questRewardTex[n].Texture = type == REWARD_TYPE.HERO ? loader.GetFace(path) : loader.GetIcon(path);
            questRewardTex[n].SetActive(true);
            questRewardTex[n].Alpha = type == REWARD_TYPE.NONE ? 0 : 1;
        }
    }

    private void Clear()
    {
        questExplanation?.Text = "";
        questNameLabel.Text = "";
        questCnt.Text = "";
        questProgressBar.Fill = 0;
        for (var n = 0; n < Rewards; n++)
        {
            if (n < rewardLabel.Length) rewardLabel[n].Text = "";
            if (n < questRewardTex.Length) questRewardTex[n].Texture = null;
            if (n < starContainer.Length) starContainer[n].Active = false;
            icons[n] = (REWARD_TYPE.NONE, "");
        }
    }

    private void ShowReward(int n, REWARD_TYPE type, string value0, string value1)
    {
        var stars = StarsOf(type, value0, value1);
        if (n < starContainer.Length) starContainer[n].Active = stars is not null;
        if (stars is { } count) SetStarMarker(count, StarRow(n));
        if (n < rewardLabel.Length) rewardLabel[n].Text = stars is null ? AmountOf(type, value0, value1) : "";
        icons[n] = (type, type == REWARD_TYPE.NONE ? "" : GameDataTable.Instance.GetRewardIconPath(type, value0, value1, false));
    }

    internal static int? StarsOf(REWARD_TYPE type, string value0, string value1) => type switch
    {
        REWARD_TYPE.HERO => GetChicStar(ToInt(value0)) is var fixedStars and not 0 ? fixedStars : ToInt(value1),
        REWARD_TYPE.ITEM => ToInt(GameDataTable.Instance.GetItemPerData(ToInt(value1)).GetItemMaxStar()),
        REWARD_TYPE.SELECT_ITEM_SWORD or REWARD_TYPE.SELECT_ITEM_PLATE or REWARD_TYPE.SELECT_ITEM_ROBE
            or REWARD_TYPE.SELECT_ITEM_EARRING or REWARD_TYPE.SELECT_ITEM_NECKLACE or REWARD_TYPE.SELECT_ITEM_RING => ToInt(value0),
        _ => null,
    };

    internal static string AmountOf(REWARD_TYPE type, string value0, string value1) => type switch
    {
        REWARD_TYPE.EXP2X => Localization.Format("Text_Exp2x_Day", ToInt(value0) / Exp2xMinutesPerDay),
        REWARD_TYPE.GRINDER => "x 1",
        REWARD_TYPE.GEM_RED or REWARD_TYPE.GEM_BLUE or REWARD_TYPE.GEM_GREEN or REWARD_TYPE.GEM_YELLOW or REWARD_TYPE.GEM_GRAY
            or REWARD_TYPE.GEM_RAINBOW => Times(value1),
        REWARD_TYPE.EVENT_SCROLL or REWARD_TYPE.SELECT_SCROLL => "",
        _ => value0 != "0" ? Times(value0) : "",
    };

    private static string Times(string amount) => $" x {amount}";

    private static int ToInt(string text) => int.TryParse(text, out var value) ? value : 0;
}
