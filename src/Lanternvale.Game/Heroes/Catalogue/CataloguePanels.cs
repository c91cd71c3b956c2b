using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Heroes;

/// <summary>The title of a section of heroes, with the background of the whole section.</summary>
public sealed class HeroCatalogueTitleSlot : Component
{
    private const int StarPitch = 34;

    public required Label title;
    public required List<SceneObject> stars;
    public required Widget bgWidget;
    public int height_padding;

    /// <param name="star_rate">0 for the named heroes.</param>
    public void Initialize(int star_rate)
    {
        title.Text = Localization.Get(star_rate == 0 ? "Text_NamedHeroes" : $"Text_Catalogue_Star_{star_rate}");
        foreach (var (i, star) in stars.Index()) star.Active = i < star_rate;
        title.Transform.LocalPosition -= Vector3.UnitX * StarPitch * stars.Count(star => !star.Active);
    }

    public void SetBGHeight(int height) => bgWidget.Height = height + height_padding;
}

/// <summary>The catalogue's stats and skills of the selected hero.</summary>
public sealed class HeroCatalogueInformation : Component
{
    private const int LEADER_SLOT = 0, PASSIVE_SLOT = 1, FirstActiveSlot = 2;

    /// <summary>In the order of <see cref="HeroStat.Common"/>.</summary>
    public List<Label> values = [];

    public required Label LEVEL;
    public SceneObject? skillNotFound;
    public List<SkillSlot> skillSlot = [];

    /// <summary>Closes the gaps of the skills that a hero lacks.</summary>
    public Arranger? skillGrid;

    public void SetStatInfo(CharacterStatInfo stat, CharacterInformation info)
    {
        foreach (var (label, row) in values.Zip(HeroStat.Common)) label.Text = row.Text(stat);
        LEVEL.Text = $"Lv. {stat.LEVEL}";
        SetSkills(info);
    }

    public void SetSkills(CharacterInformation info)
    {
        var hero = SceneObject.Active ? info : null;
        skillNotFound.SetActive(!SkillSlot.ShowSkills(skillSlot, hero, FirstActiveSlot, PASSIVE_SLOT, LEADER_SLOT));
        skillGrid?.Reposition();
    }
}
