using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Lanternvale.Engine.Scenes;

/// <summary>What reflection has to say about a component or nested record, asked once: how to make one and how to copy one.</summary>
internal sealed class Blueprint
{
    public const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<Type, Blueprint> Known = [];

    // By the class that declares them: the engine's widget and component classes lie under hundreds of the game's, and their
    // attributes are slow to read.
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ClonedByLevel = [];

    private readonly Type type;
    private readonly FieldInfo[] fields;
    private readonly FieldInfo[] collections;
    private readonly FieldInfo[] objectFields;
    private Action<object, object, Cloner>? copy;
    private Lazy<Action<object>?> renewal;

    private Blueprint(Type type)
    {
        this.type = type;
        IsNested = type.IsDefined(typeof(NestedAttribute));
        Handles = type.IsAssignableTo(typeof(Component)) ? Component.HandlesOf(type) : Handles.None;
        SurveyRole = Survey.RoleOf(type);
        fields = [.. Lineage(type).SelectMany(ClonedFieldsOf)];
        collections = [.. fields.Where(field => field.IsPublic && ItemType(field.FieldType) is not null)];
        objectFields =
            [.. fields.Where(field => field.FieldType == typeof(SceneObject) || ItemType(field.FieldType) == typeof(SceneObject))];
        renewal = new(MakeRenewal);
    }

    public bool IsNested { get; }
    public Handles Handles { get; }

    /// <summary>What a walk over a tree of widgets makes of a component of the type.</summary>
    public SurveyRole SurveyRole { get; }

    public static Blueprint Of(Type type) => Known.GetOrAdd(type, static type => new(type));

    public static IEnumerable<Type> Lineage(Type type)
    {
        for (var level = type; level is not null; level = level.BaseType) yield return level;
    }

    /// <summary>What an array or a list holds; null for other types.</summary>
    public static Type? ItemType(Type type) => type.IsSZArray ? type.GetElementType()
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GenericTypeArguments[0]
        : null;

    /// <summary>Whether assigning a value of the type is all that copying it takes.</summary>
    public static bool IsPlain(Type type) => type == typeof(string) || type.IsAssignableTo(typeof(IShared))
        || type.IsValueType && !type.IsDefined(typeof(NestedAttribute));

    /// <summary>A new instance whose public lists and arrays are empty rather than null.</summary>
    public object Create()
    {
        var instance = Activator.CreateInstance(type, nonPublic: true)!;
        foreach (var field in collections)
        {
            if (field.GetValue(instance) is not null) continue;
            var kind = field.FieldType;
            field.SetValue(instance, kind.IsArray ? Array.CreateInstanceFromArrayType(kind, 0) : Activator.CreateInstance(kind));
        }
        return instance;
    }

    /// <summary>The objects that an instance's copied fields hold, alone or in a list or an array.</summary>
    public IEnumerable<SceneObject> ObjectsIn(object instance)
    {
        foreach (var field in objectFields)
        {
            var value = field.GetValue(instance);
            if (value is SceneObject one) yield return one;
            else if (value is IEnumerable<SceneObject?> many)
                foreach (var item in many)
                    if (item is not null) yield return item;
        }
    }

    public void Copy(object source, object target, Cloner cloner) => (copy ??= EmitCopy())(source, target, cloner);

    /// <summary>
    /// Makes the copy and has the runtime compile it before the first clone, as a template that holds the type is read: where the
    /// template is read ahead, that is the reading's work and not the work of the screen's opening, which made the copies of its
    /// own components when it cloned them (the shop's eight took some 5 ms).
    /// </summary>
    public void PrepareCopy()
    {
        if (copy is not null) return;
        copy = EmitCopy();
        RuntimeHelpers.PrepareDelegate(copy);
    }

    /// <summary>Whether a used instance can be brought back to the state of a new one: see <see cref="ReusableAttribute"/>.</summary>
    public bool IsReusable => renewal.Value is not null;

    /// <summary>Gives the run-time state that a clone does not copy the values of a new instance, keeping collections' storage.</summary>
    public void Renew(object instance) => renewal.Value!(instance);

    private static FieldInfo[] ClonedFieldsOf(Type level) => ClonedByLevel.GetOrAdd(level,
        static level => [.. level.GetFields(AnyInstance | BindingFlags.DeclaredOnly).Where(IsCloned)]);

    private static bool IsCloned(FieldInfo field)
    {
        if (field.IsDefined(typeof(ClonedAttribute))) return true;
        if (!IsCopyable(field.FieldType) || field.IsDefined(typeof(NotClonedAttribute))) return false;
        if (field.IsPublic) return true;
        if (!field.IsDefined(typeof(CompilerGeneratedAttribute)) || field.Name.Split('<', '>') is not ["", var name, "k__BackingField"])
            return false;
        var property = field.DeclaringType!.GetProperty(name, AnyInstance | BindingFlags.DeclaredOnly);
        if (property is null || property.IsDefined(typeof(NotClonedAttribute))) return false;
        return property.SetMethod?.IsPublic == true || field.FieldType == typeof(HandlerList);
    }

    private static bool IsCopyable(Type type) => IsPlain(type) || type.IsAssignableTo(typeof(ISceneEntity))
        || type == typeof(HandlerList) || type.IsDefined(typeof(NestedAttribute)) || ItemType(type) is { } item && IsCopyable(item);

    // The fields that a clone leaves to the constructor, below the engine's own bookkeeping in Component.
    private Action<object>? MakeRenewal()
    {
        if (!type.IsDefined(typeof(ReusableAttribute), inherit: false)) return null;
        var fresh = Create();
        var state = Lineage(type).TakeWhile(level => level != typeof(Component))
            .SelectMany(level => level.GetFields(AnyInstance | BindingFlags.DeclaredOnly))
            .Where(field => !fields.Contains(field) && !field.IsDefined(typeof(KeptOnReuseAttribute)));
        List<Action<object>> steps = [];
        List<FieldInfo> assigned = [];
        foreach (var field in state)
        {
            var initial = field.GetValue(fresh);
            if (IsPlain(field.FieldType) || initial is null or Array { Length: 0 })
                assigned.Add(field);
            else if (field.FieldType.GetMethod("Clear", Type.EmptyTypes) is { } clear && initial is IEnumerable items
                && !items.GetEnumerator().MoveNext())
                steps.Add(instance =>
                {
                    if (field.GetValue(instance) is { } own) clear.Invoke(own, null);
                    else field.SetValue(instance, Activator.CreateInstance(field.FieldType));
                });
            else
                throw new InvalidOperationException($"{type.Name}.{field.Name} holds state that a reused {type.Name} cannot start afresh.");
        }
        var assign = EmitAssignment(assigned);
        return instance =>
        {
            assign(fresh, instance);
            foreach (var step in steps) step(instance);
        };
    }

    // Copies the fields' values from a new instance as they are, which unlike setting them through reflection boxes nothing.
    private Action<object, object> EmitAssignment(List<FieldInfo> assigned)
    {
        var method = new DynamicMethod($"Renew{type.Name}", null, [typeof(object), typeof(object)], type, true);
        var il = method.GetILGenerator();
        foreach (var field in assigned)
        {
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Castclass, type);
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Castclass, type);
            il.Emit(OpCodes.Ldfld, field);
            il.Emit(OpCodes.Stfld, field);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object>>();
    }

    // One generated method per type makes cloning about ten times faster than copying field by field through reflection.
    private Action<object, object, Cloner> EmitCopy()
    {
        var method = new DynamicMethod($"Copy{type.Name}", null, [typeof(object), typeof(object), typeof(Cloner)], type, true);
        var il = method.GetILGenerator();
        var cast = type.IsValueType ? OpCodes.Unbox : OpCodes.Castclass;
        foreach (var field in fields)
        {
            var deep = !IsPlain(field.FieldType) && !field.IsDefined(typeof(SharedArrayAttribute));
            // A collection is copied onto the one that the target holds, which a reused target may keep.
            var onto = deep && ItemType(field.FieldType) is not null;
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(cast, type);
            if (deep) il.Emit(OpCodes.Ldarg_2);
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(cast, type);
            il.Emit(OpCodes.Ldfld, field);
            if (onto)
            {
                il.Emit(OpCodes.Ldarg_1);
                il.Emit(cast, type);
                il.Emit(OpCodes.Ldfld, field);
                il.Emit(OpCodes.Call, typeof(Cloner).GetMethod(nameof(Cloner.CopyOnto))!);
                il.Emit(OpCodes.Castclass, field.FieldType);
            }
            else if (deep)
            {
                if (field.FieldType.IsValueType) il.Emit(OpCodes.Box, field.FieldType);
                il.Emit(OpCodes.Call, typeof(Cloner).GetMethod(nameof(Cloner.CopyOf))!);
                il.Emit(OpCodes.Unbox_Any, field.FieldType);
            }
            il.Emit(OpCodes.Stfld, field);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object, Cloner>>();
    }
}
