using Lanternvale.Game.Battles;

namespace Lanternvale.Game.Lobby;

/// <summary>An arrangement of a number of heroes, with its own camera.</summary>
public sealed class LobbyHeroPositionPreset : Component
{
    public Transform[] heroPositions = [];
    public Camera? camera;
}

/// <summary>Places heroes by the first arrangement that is made for their number.</summary>
public sealed class LobbyHeroPositionManager : Component
{
    public LobbyHeroPositionPreset[] presets = [];
    public SceneObject[] heroes = [];

    public void SetHeroes(SceneObject[] models) => heroes = models;

    public void Setup()
    {
        var chosen = Array.Find(presets, preset => preset.heroPositions.Length == heroes.Length);
        foreach (var preset in presets) preset.SetActive(preset == chosen);
        foreach (var (hero, place) in heroes.Zip(chosen?.heroPositions ?? []))
            (hero.Transform.Position, hero.Transform.Rotation) = (place.Position, place.Rotation);
    }

    protected override void WhenEnabled() => Setup();
}

/// <summary>For authors: tries an arrangement out on copies of some templates.</summary>
public sealed class LobbyHeroPosition_Tester : Component
{
    public SceneObject[] heroes = [];

    private SceneObject[] tempHeroes = [];

    public void Create(SceneObject[] templates)
    {
        foreach (var copy in tempHeroes) copy.Destroy();
        tempHeroes = Array.ConvertAll(templates, template => template.Clone().Add<SetupEnvironmentMaterial>().SceneObject);
    }

    protected override void WhenEnabled()
    {
        Create(heroes);
        var lhpm = Require<LobbyHeroPositionManager>();
        lhpm.SetHeroes(tempHeroes);
        lhpm.Setup();
    }
}
