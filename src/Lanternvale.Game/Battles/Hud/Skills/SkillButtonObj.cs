using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

/// <summary>The button of one skill: its icon, its charge, and whether it is ready or held back.</summary>
public sealed class SkillButtonObj : Component
{
    /// <summary>Longer waits show no number.</summary>
    private const int CountedSeconds = 10;

    private static readonly string[] Seconds = [.. Enumerable.Range(0, CountedSeconds + 1).Select(seconds => $"{seconds}")];
    private static readonly string[] Tenths = [.. Enumerable.Range(0, 11).Select(tenths => $"{tenths / 10}.{tenths % 10}")];

    public required Picture skillTextureObj;
    public required Sprite cooltimeSprObj, SkillType;
    public required Label cooltimeLabelObj;
    public required SceneObject ReservedObj, ActiveObj, usingEffect;

    public Skill? Skill { get; private set; }

    /// <param name="watchOnly">The player only watches: a missing skill leaves an empty slot, and a long press does nothing.</param>
    public void Init(Skill? skill, bool watchOnly)
    {
        Skill = skill;
        SceneObject.Active = skill is not null || watchOnly;
        Require<UIButtonLongPressEvent>().Enabled = !watchOnly;
        skillTextureObj.Texture = skill?.Icon;
        SkillType.SpriteName = skill is null ? "" : $"stage_icon{(int)skill.Target + 1:D2}";
    }

    public void Flash()
    {
        usingEffect.Active = true;
        UtilFunctions.PlayUITweens(usingEffect, bReverse: false, bPlayChilds: true);
    }

    /// <param name="able">The hero could cast now.</param>
    public void Refresh(bool standing, bool able)
    {
        var skill = standing ? Skill : null;
        var left = skill?.RemainTime ?? 0;

        // The last second makes a whole turn of its own.
        cooltimeSprObj.Fill = skill is null ? 1 : left > 1 ? left / skill.Cost : left;
        // Tenths count up to the next one, so that a skill still charging never reads 0.0.
        cooltimeLabelObj.Text = left is <= 0 or > CountedSeconds ? ""
            : left >= 1 ? Seconds[Maths.RoundToInt(left)]
            : Tenths[Maths.CeilToInt(left * 10)];
        skillTextureObj.Color = able ? Color.White : Color.Gray;
        ActiveObj.Active = able && skill is { EnoughCost: true } && Battle.Current is not { IsPlaying: false };
        ReservedObj.Active = skill is { Waiting: true } && Battle.Current is { IsAutoMode: true };
    }

    protected override void WhenPressed(bool down) => Battle.Hud?.OnSkillButton(down);
}
