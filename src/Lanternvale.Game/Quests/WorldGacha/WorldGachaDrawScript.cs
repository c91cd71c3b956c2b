using Lanternvale.Game.Data;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Quests;

/// <summary>
/// The prize draw's reel: a strip of prize icons that runs left, slows, coasts a moment and stops with the won prize in the
/// middle of its window. It only shows what the server has decided.
/// </summary>
public sealed class WorldGachaDrawScript : Component
{
    private const float StepSeconds = 0.005f;
    private const float StartPause = 0.5f;
    private const float FullSpeed = 10;
    private const float FullSpeedSeconds = 0.5f;
    private const float SlowingPerStep = 0.05f;
    private const float LandingSpeed = 3;
    private const float MostCoasting = 7;
    private const float CoastingScale = 100;

    public required SceneObject ClickBlocker;
    public required Panel ViewPanel;
    public required Transform RewardSlotContainer;
    public required SceneObject RewardSlotBase;
    public float Spacing = 100;
    public required SceneObject StartSpinObj, StopSpinObj;
    public required Transform UpperGear, LowerGear;

    public float frameHalfWidth;
    public List<string> spriteNames = [];
    public Queue<Picture> rewardSlots = new();
    public int gachaId;
    public float totalMovingAmount;
    public int lastIndex;
    public string? spriteNameForce;
    public Transform? jackpotTransform;

    // The icons of the keys, looked up once for each strip, so that the moving strip finds them without asking the loader.
    private readonly List<Texture?> spriteTextures = [];

    // Shorter than a frame, so the strip moves once a frame.
    private static readonly Wait StepWait = Wait.Seconds(StepSeconds);

    private static GameDataTable Tables => GameDataTable.Instance;

    public void Initialize(WorldGachaInformation info, bool afterDraw)
    {
        StartSpinObj.Active = StopSpinObj.Active = false;
        InitializeSlots();
        InitializeSpriteNames(info);
        InitializeSlotIcons();
        gachaId = info.id;
    }

    public IEnumerator Draw(int selectedProductShopType)
    {
        ClickBlocker.Active = true;
        try
        {
            yield return SpinProcess(selectedProductShopType);
        }
        finally
        {
            ClickBlocker.Active = false;
        }
    }

    /// <summary>Lays the icon places side by side across the window, one more than fill it, the middle one at its centre.</summary>
    public void InitializeSlots()
    {
        var old = rewardSlots;
        rewardSlots = new Queue<Picture>();
        RewardSlotContainer.LocalPosition = Vector3.Zero;
        frameHalfWidth = ViewPanel.Size.X * 0.5f;
        var count = (int)MathF.Ceiling(ViewPanel.Size.X / Spacing) + 1;

        RewardSlotBase.Active = true;
        var x = -(int)(count * 0.5f) * Spacing;
        for (var i = 0; i < count; i++, x += Spacing)
        {
            var place = old.TryDequeue(out var reused) ? reused : UtilFunctions.MakeClone(RewardSlotBase)!.Require<Picture>();
            place.Transform.LocalPosition = new Vector3(x, 0, 0);
            rewardSlots.Enqueue(place);
        }
        RewardSlotBase.Active = false;
    }

    /// <summary>The icons of the prizes still in stock, from the first prize down.</summary>
    public void InitializeSpriteNames(WorldGachaInformation info)
    {
        spriteNames.Clear();
        spriteTextures.Clear();
        info.productInfos.Sort((a, b) => a.shop_type.CompareTo(b.shop_type));
        foreach (var prize in info.productInfos)
        {
            if (prize.count < 1) continue;
            var icon = Tables.GetWorldGachaProductData(info.id, prize.shop_type).productIcon;
            spriteNames.Add(icon);
            spriteTextures.Add(string.IsNullOrEmpty(icon) ? null : UtilFunctions.GetTextureLoader().GetIcon(icon));
        }
    }

    /// <summary>Deals the keys round the places so that the middle one shows the first.</summary>
    public void InitializeSlotIcons()
    {
        var keys = spriteNames.Count;
        if (keys == 0) return;
        var k = keys - rewardSlots.Count / 2;
        foreach (var place in rewardSlots) ShowIcon(place, spriteNames[Wrap(k++, keys)]);
        lastIndex = k;
    }

    public string GetRandomSpriteName()
    {
        var keys = spriteNames.Count;
        if (keys == 0) return "";
        var step = keys / 2 <= 1 ? 1 : Chance.Range(1, keys / 2);
        lastIndex = Wrap(lastIndex + step, keys);
        return spriteNames[lastIndex];
    }

    /// <summary>Moves the strip, turns the gears, and sends a place that has left the window round to the far end.</summary>
    public void MoveLeft(float moveAmount)
    {
        RewardSlotContainer.LocalPosition -= new Vector3(moveAmount, 0, 0);
        totalMovingAmount -= moveAmount;
        Turn(UpperGear, -moveAmount);
        Turn(LowerGear, moveAmount);

        var front = rewardSlots.Peek();
        if (totalMovingAmount + front.Transform.LocalPosition.X + Spacing * 0.5f >= -frameHalfWidth) return;
        front.Transform.LocalPosition += new Vector3(Spacing * rewardSlots.Count, 0, 0);
        rewardSlots.Dequeue();
        ShowIcon(front, NextIcon(front));
        rewardSlots.Enqueue(front);
    }

    public IEnumerator SpinProcess(int selectedProductShopType)
    {
        StartSpinObj.Active = true;
        yield return Wait.Seconds(StartPause);

        var icon = PrizeIcon(selectedProductShopType);
        totalMovingAmount = 0;
        var speed = FullSpeed;
        yield return Roll(speed, FullSpeedSeconds);

        while (speed > LandingSpeed)
        {
            MoveLeft(speed -= SlowingPerStep);
            yield return StepWait;
        }

        var coasting = Chance.Range(0, MostCoasting) / CoastingScale;
        if (coasting > 0) yield return Roll(speed, coasting);

        // A prize without an icon can never be placed, so the reel stops where it has coasted to.
        spriteNameForce = icon;
        while (!string.IsNullOrEmpty(icon))
        {
            MoveLeft(speed);
            if (jackpotTransform is { } jackpot && MathF.Abs(jackpot.LocalPosition.X + totalMovingAmount) <= speed)
            {
                MoveLeft(jackpot.LocalPosition.X + totalMovingAmount);
                jackpotTransform = null;
                break;
            }
            yield return StepWait;
        }
        spriteNameForce = null;
        StopSpinObj.Active = true;
    }

    /// <summary>Moves the strip at one speed for that long, a step at least.</summary>
    private IEnumerator Roll(float speed, float seconds)
    {
        do
        {
            MoveLeft(speed);
            yield return StepWait;
        }
        while ((seconds -= StepSeconds) > 0);
    }

    /// <summary>Shows the icon of that key, or keeps what the widget shows when there is none.</summary>
    public static void SetTexture(Picture texture, string? texturePath)
    {
        if (!string.IsNullOrEmpty(texturePath)) texture.Texture = UtilFunctions.GetTextureLoader().GetIcon(texturePath);
    }

    private void ShowIcon(Picture place, string key)
    {
        var known = spriteNames.IndexOf(key);
        if (known < 0 || known >= spriteTextures.Count) SetTexture(place, key);
        else if (spriteTextures[known] is { } icon) place.Texture = icon;
    }

    /// <summary>The won prize once it is due, unless the place before already shows its icon; else a filler.</summary>
    private string NextIcon(Picture place)
    {
        if (string.IsNullOrEmpty(spriteNameForce)) return GetRandomSpriteName();
        var at = spriteNames.IndexOf(spriteNameForce);
        if (at == lastIndex && spriteNames.Count >= 2) return GetRandomSpriteName();
        (lastIndex, jackpotTransform) = (at, place.Transform);
        var icon = spriteNameForce;
        spriteNameForce = null;
        return icon;
    }

    private string? PrizeIcon(int shopType)
    {
        if (Tables.worldGachaDatas.GetValueOrDefault(gachaId)?.productDatas.GetValueOrDefault(shopType) is { } row) return row.productIcon;
        Log.Error($"[WorldGacha] No prize {shopType} in draw {gachaId}.");
        return null;
    }

    private static void Turn(Transform gear, float degrees) => gear.LocalAngles += new Vector3(0, 0, degrees);

    private static int Wrap(int index, int count) => ((index % count) + count) % count;
}
