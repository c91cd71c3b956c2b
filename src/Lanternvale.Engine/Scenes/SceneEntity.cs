using System.Diagnostics.CodeAnalysis;

namespace Lanternvale.Engine.Scenes;

/// <summary>An object, its transform or one of its components: anything that can be destroyed.</summary>
public interface ISceneEntity
{
    SceneObject SceneObject { get; }
    bool IsDestroyed { get; }
}

public static class SceneEntity
{
    /// <summary>The test for "exists" and "is set": false for null and for what has been destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this ISceneEntity? entity) => entity is { IsDestroyed: false };

    /// <summary>Null in place of a destroyed entity, for use with <c>?.</c> and <c>??</c>.</summary>
    public static T? IfAlive<T>(this T? entity) where T : class, ISceneEntity => entity.IsAlive() ? entity : null;

    /// <summary>Sets the own active state of an entity's object, if there is such an entity.</summary>
    public static void SetActive(this ISceneEntity? entity, bool active)
    {
        if (entity.IsAlive()) entity.SceneObject.Active = active;
    }

    /// <summary>Clones the component's whole object, and returns the copy of the component.</summary>
    public static T Clone<T>(this T component, SceneObject? parent = null) where T : Component =>
        (T)component.SceneObject.Clone(parent).ComponentList[component.SceneObject.ComponentList.IndexOf(component)];
}
