using Lanternvale.Game.Data;

namespace Lanternvale.Game.Story;

/// <summary>One step of a story: it loads what it needs before the story plays, and then plays.</summary>
public abstract class ScenarioClipBase
{
    public CScenarioClipData clip = new();
    public ScenarioPlayer player = null!;

    public void SetClip(ScenarioPlayer player, CScenarioClipData clip) => (this.player, this.clip) = (player, clip);

    public abstract IEnumerator LoadAsset();

    public abstract IEnumerator ScenarioProcess();

    /// <summary>Waits about that many seconds of game time. A touch does not shorten it.</summary>
    public static IEnumerator WaitTimeAndTouchCheck(float time)
    {
        for (var left = time; left > 0; left -= Clock.Delta) yield return null;
        yield return null;
    }

    /// <summary>"x_y" or "x_y_z"; z is 0 unless there are exactly three parts.</summary>
    public static Vector3 ParseVector(string str)
    {
        var parts = str.Split('_');
        if (parts.Length < 2) throw new FormatException($"'{str}' is not a vector.");
        var z = parts.Length == 3 ? float.Parse(parts[2]) : 0;
        return new(float.Parse(parts[0]), float.Parse(parts[1]), z);
    }

    /// <summary>An active object by name, then its children by name along the rest of the path.</summary>
    public static Transform? FindObjectTransform(string path)
    {
        var names = path.Split('/');
        var found = SceneObject.Roots.Count == 0 ? null : FindActive(names[0]);
        foreach (var name in names.Skip(1))
        {
            if (found is null) return null;
            found = found.Children.FirstOrDefault(child => child.Name == name);
        }
        return found?.Transform;
    }

    /// <summary>Nothing to load; one frame.</summary>
    protected static IEnumerator NothingToLoad()
    {
        yield return null;
    }

    /// <summary>An asset of the story by its key, or else the one by the row's first value, which is then kept under the key.</summary>
    protected IEnumerator FindOrLoad<T>(string key, Func<string, Action<T?>, IEnumerator> load, Action<T?> found) where T : class
    {
        var asset = player.resources.GetValueOrDefault(key) as T;
        if (asset is null)
        {
            yield return player.Run(load(clip.SubValue01, loaded => asset = loaded));
            if (asset is not null) player.Keep(key, asset);
        }
        found(asset);
        yield return null;
    }

    protected static string ScenarioText(string key) => Localization.Get("Text_Scenario_" + key);

    protected static float FloatOr(string text, float empty) => text.Length == 0 ? empty : float.Parse(text);

    protected static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180);

    private static SceneObject? FindActive(string name)
    {
        foreach (var root in SceneObject.Roots)
        {
            if (!root.IsActive) continue;
            if (root.Name == name) return root;
            if (root.Tree().FirstOrDefault(node => node.IsActive && node.Name == name) is { } found) return found;
        }
        return null;
    }
}
