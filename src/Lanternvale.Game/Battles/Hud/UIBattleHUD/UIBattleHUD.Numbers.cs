namespace Lanternvale.Game.Battles;

// The numbers and words that float up from a unit.
public sealed partial class UIBattleHUD
{
    private const float NumberSeconds = 1;
    private const float NumberRise = 0.2f;
    private const float NumberHeight = 48;
    private const float WordHeight = -20;

    /// <summary>A number that started higher than this, from the middle of the screen, would rise behind the panels at the top.</summary>
    private const float HighestNumber = 200;

    /// <summary>Numbers take these places in turn, in design pixels, so that blows in quick succession can be told apart.</summary>
    private static readonly Vector3[] NumberPlaces = [new(0, 0, 0), new(-38, -10, 0), new(36, -14, 0), new(-18, 20, 0), new(28, 14, 0)];

    public required Label damageObject, enemyDamageObject, criticalDamageObject, healObject;
    public required Label physImmuneObject, magicResistObject, physResistObject, magicMissObject;

    private readonly List<DamageInfo> damageInfos = [];
    private int numbersShown;

    public void OnDamage(PlayerController target, int amount, bool critical)
    {
        if (critical) SpawnDamageInfo(target, criticalDamageObject, $"+{amount}\nCritical!");
        else if (target.IsMonster) SpawnDamageInfo(target, enemyDamageObject, $"{amount}");
        else SpawnDamageInfo(target, damageObject, $"{-amount}");
    }

    public void OnHeal(PlayerController target, int amount) => SpawnDamageInfo(target, healObject, $"+{amount}");

    public void OnImmune(PlayerController target, ImmuneType flag) => ShowWord(target, physImmuneObject);

    public void OnMagicResist(PlayerController target) => ShowWord(target, magicResistObject);

    public void OnPhysResist(PlayerController target) => ShowWord(target, physResistObject);

    public void OnMagicMiss(PlayerController target) => ShowWord(target, magicMissObject);

    private void ShowWord(PlayerController target, Label template)
    {
        if (target.IsDead) return;
        var word = UtilFunctions.MakeClone(template);
        word.Transform.Position = GetInfoWorldPoint(target, WordHeight);
        word.OutlineColor = target.IsMonster ? Color.Black : Color.White;

        // Dark letters read better inside the white outline.
        if (!target.IsMonster) word.Color = (word.Color * 0.45f).WithAlpha(1);
        word.SceneObject.Active = true;
        word.SceneObject.Destroy(NumberSeconds);
    }

    private void SpawnDamageInfo(PlayerController target, Label style, string text)
    {
        var info = damageInfos.Find(pooled => pooled.Style == style && !pooled.IsActive);
        if (info is null) damageInfos.Add(info = new DamageInfo(style));
        info.time = Clock.Time;
        info.text.Text = text;
        info.text.Transform.Position = GetInfoWorldPoint(target, NumberHeight);
        var start = info.text.Transform.LocalPosition;
        info.text.Transform.LocalPosition = start.WithY(Math.Min(start.Y, HighestNumber)) + NumberPlaces[numbersShown++ % NumberPlaces.Length];
    }

    private void UpdateDamageInfos()
    {
        foreach (var info in damageInfos)
        {
            info.text.SetActive(info.IsActive && choiceTargets.Count == 0);
            if (!info.IsActive) continue;
            var age = Clock.Time - info.time;
            info.text.Alpha = Maths.Clamp01((NumberSeconds - age) / 0.35f);
            info.text.Transform.Position += Vector3.Up * (NumberRise * Clock.Delta);
            info.text.Transform.LocalScale = new(1 + 0.5f * float.SinPi(Maths.Clamp01(age * 4)));
        }
    }

    private sealed class DamageInfo(Label style)
    {
        public readonly Label Style = style;
        public readonly Label text = UtilFunctions.MakeClone(style);
        public float time;

        public bool IsActive => Clock.Time - time <= NumberSeconds;
    }
}
