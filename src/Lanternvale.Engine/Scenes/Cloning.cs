using System.Collections.Concurrent;

namespace Lanternvale.Engine.Scenes;

/// <summary>Marks a private field that a clone takes over, as it does public ones.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ClonedAttribute : Attribute;

/// <summary>Marks public run-time state that a clone starts afresh.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NotClonedAttribute : Attribute;

/// <summary>
/// Marks an array of shared things that a clone shares with its source instead of copying, because its owner never writes into it:
/// it replaces the whole array to change it.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SharedArrayAttribute : Attribute;

/// <summary>Marks a record that is part of the component that holds it: markup can write it, and a clone gets a copy of its own.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct)]
public sealed class NestedAttribute : Attribute;

/// <summary>
/// Marks a component whose used instances a <see cref="ClonePool"/> may hand out again: once its template's fields are copied back and
/// its other fields are given the values of a new instance, it is as good as a new clone, and its handlers run again as they would for
/// one. Its creation and destruction handlers must not register it anywhere that a second creation would count twice.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ReusableAttribute : Attribute;

/// <summary>
/// Marks run-time storage of a reusable component that is kept, not renewed, when it is reused, such as a buffer with its own count.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class KeptOnReuseAttribute : Attribute;

/// <summary>Something that clones refer to rather than copy: an asset, or an immutable value.</summary>
public interface IShared;

/// <summary>Fills the components of a copied tree, pointing references that stay inside the tree at the copies.</summary>
internal sealed class Cloner
{
    [ThreadStatic] private static Cloner? spare;

    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Source, Component Copy)> components = [];

    /// <summary>A cloner with nothing paired: the spare one if it is free, so that a copy allocates no tables of its own.</summary>
    public static Cloner Rent()
    {
        var cloner = spare ?? new Cloner();
        spare = null;
        return cloner;
    }

    public static void Return(Cloner cloner)
    {
        cloner.copies.Clear();
        cloner.components.Clear();
        spare = cloner;
    }

    public void Pair(SceneObject source, SceneObject copy) => copies[source] = copy;

    public void Pair(Component source, Component copy)
    {
        copies[source] = copy;
        components.Add((source, copy));
    }

    public void CopyFields()
    {
        foreach (var (source, copy) in components)
        {
            Preparation.Step();
            Blueprint.Of(source.GetType()).Copy(source, copy, this);
        }
    }

    /// <summary>
    /// As <see cref="CopyOf"/>, but keeps the field's current array or list of references when that already holds what the copy's
    /// would, as a reused component's does: renewing it then makes nothing.
    /// </summary>
    public object? CopyOnto(object? value, object? current)
    {
        if (value is not IList source || current is not IList own || own.GetType() != source.GetType() || own.Count != source.Count
            || !HoldsSharedReferences(own.GetType()))
            return CopyOf(value);
        for (var i = 0; i < own.Count; i++)
            if (!ReferenceEquals(own[i], CopyOf(source[i]))) return CopyOf(value);
        return own;
    }

    // Items that a copy refers to rather than copies, and reads without boxing: scene entities, assets and text.
    private static bool HoldsSharedReferences(Type type) => SharedReferences.GetOrAdd(type, static type =>
        Blueprint.ItemType(type) is { IsValueType: false } item && !item.IsDefined(typeof(NestedAttribute), inherit: true)
        && item != typeof(object)
        && !item.IsAssignableTo(typeof(IList)) && item != typeof(HandlerList));

    private static readonly ConcurrentDictionary<Type, bool> SharedReferences = [];

    public object? CopyOf(object? value)
    {
        switch (value)
        {
            case null or string or IShared:
                return value;
            case Transform transform:
                return copies.TryGetValue(transform.SceneObject, out var owner) ? ((SceneObject)owner).Pose : transform;
            case ISceneEntity:
                return copies.GetValueOrDefault(value, value);
            case Array array:
                var items = (Array)array.Clone();
                if (Blueprint.IsPlain(array.GetType().GetElementType()!)) return items;
                for (var i = 0; i < items.Length; i++) items.SetValue(CopyOf(items.GetValue(i)), i);
                return items;
            case IList list:
                var entries = (IList)Activator.CreateInstance(list.GetType())!;
                for (var i = 0; i < list.Count; i++) entries.Add(CopyOf(list[i]));
                return entries;
            case HandlerList handlers:
                return handlers.CloneWith(this);
            default:
                if (Blueprint.Of(value.GetType()) is not { IsNested: true } blueprint) return value;
                var record = blueprint.Create();
                blueprint.Copy(value, record, this);
                return record;
        }
    }
}
