namespace Lanternvale.Game.Battles;

/// <summary>A name plate for the boss on the field.</summary>
public sealed class BossNameScript : Component
{
    public new WorldText? Name;
    public Label? label;
    public SceneObject[] Stars = [];

    /// <summary>With a boss of its own, the plate keeps what it says.</summary>
    public PlayerController? boss;

    public void UpdateName()
    {
        if (boss is not null) return;
        boss = Sides.Living(Sides.Monster).FindLast(monster => monster.Boss);
        var name = boss is null ? "???" : Localization.Get(boss.characterInfo.NAME);
        label?.Text = name;
        Name?.Text = name;
        foreach (var star in Stars) star.Active = false;
    }

    protected override void WhenStarted() => UpdateName();
}
