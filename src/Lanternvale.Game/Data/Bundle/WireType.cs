/*
 * Describes a .NET type in the bundle's terms: its spelled name, shape and primitive code, and on
 * demand the types of its elements or fields. NrbfGraphWriter writes these, and NrbfGraphReader
 * checks the stream against them, so a change here affects both directions. Instances come from
 * Of, which keeps one per type, so they can be compared by reference. Element and Fields are
 * resolved on first use, which lets a type refer to itself without endless recursion.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Lanternvale.Game.Data;

/// <summary>How a type appears in the table bundle.</summary>
internal sealed class WireType
{
    /// <summary>
    /// Part of the data: it goes into the library record and into the names of generic types, which
    /// the reader compares in full.
    /// </summary>
    public const string Library = "Lanternvale.Game";

    // The members by which the format spells enumerations, lists and dictionaries.
    public const string EnumValue = "value__";
    public const string ListItems = "_items";
    /// <summary>
    /// The reader takes this many items from the array, which may be longer.
    /// </summary>
    public const string ListSize = "_size";
    /// <summary>
    /// An array of key and value pairs; the reader adds them one by one, so a repeated key makes
    /// the read fail.
    /// </summary>
    public const string MapEntries = "KeyValuePairs";

    private const string SharedNamespace = "ZNDataLibrary";

    /// <summary>The types that the format files under <see cref="SharedNamespace"/>; all others have no namespace.</summary>
    private static readonly HashSet<string> SharedTypes =
    [
        "CArenaDefine", "CArenaReward", "CArenaVictoryReward", "CHeroAIData", "CHeroAwakeData", "CHeroData", "CHeroLevelStateData",
        "CHeroSkillLevelData", "CHeroStateData", "CItemBuildData", "CItemInfos", "CItemSetInfo", "CItemStatInfo", "CRuneBuildData",
        "CRuneInfos", "CRuneStatInfo", "CSoulStoneProductData", "CSVReader", "KeyValuePairString", "GRADE", "ITEM_ENHANCEMENT_TYPE",
        "ITEM_EXPRESSION", "ITEM_GRADE", "ITEM_SET", "ITEM_STAT", "ITEM_TYPE", "JOB_TYPE", "PROPERTY_TYPE", "REWARD_TYPE",
        "RUNE_ENHANCEMENT_TYPE", "RUNE_EXPRESSION", "RUNE_GRADE", "RUNE_STAT", "RUNE_TYPE",
    ];

    /// <summary>The format's codes for the primitives that tables may hold.</summary>
    private static readonly Dictionary<Type, byte> PrimitiveCodes = new()
    {
        [typeof(bool)] = 1, [typeof(char)] = 3, [typeof(double)] = 6, [typeof(int)] = 8, [typeof(long)] = 9, [typeof(float)] = 11,
    };

    /// <summary>
    /// Racing threads may build a type twice, but all get the instance that was stored. A refused
    /// type is not stored and throws again on the next request.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, WireType> Known = new();

    /// <summary>
    /// Must not touch Element or Fields: the instance is not yet in Known, so a type that contains
    /// itself would be built again without end.
    /// </summary>
    private WireType(Type type)
    {
        Type = type;
        Name = NameOf(type);
        PrimitiveCode = PrimitiveCodes.GetValueOrDefault(type);
        Shape = ShapeOf(type);
    }

    public enum Shapes { Primitive, Text, Enum, Array, List, Map, Record }

    public Type Type { get; }

    public string Name { get; }

    public Shapes Shape { get; }

    /// <summary>
    /// Zero for anything that is not a primitive.
    /// </summary>
    public byte PrimitiveCode { get; }

    /// <summary>
    /// Judged by the type itself and not its arguments, so a List&lt;CHeroData&gt; is a system
    /// type.
    /// </summary>
    public bool IsSystem => IsSystemType(Type);

    /// <summary>What an array, list or dictionary holds.</summary>
    public WireType Element => field ??= Of(Shape switch
    {
        Shapes.Array => Type.GetElementType()!,
        Shapes.List => Type.GenericTypeArguments[0],
        _ => typeof(KeyValuePair<,>).MakeGenericType(Type.GenericTypeArguments),
    });

    /// <summary>A record's instance fields, private and inherited ones too.</summary>
    public (FieldInfo Info, WireType Wire)[] Fields => field ??= Array.ConvertAll(FieldsOf(Type), info => (info, Of(info.FieldType)));

    public static WireType Of(Type type) => Known.GetOrAdd(type, unknown => new WireType(unknown));

    private static bool IsSystemType(Type type) => type.Assembly == typeof(object).Assembly;

    /// <summary>
    /// Matches the generic type itself only; a class derived from List&lt;T&gt; is treated as a
    /// record.
    /// </summary>
    private static bool IsA(Type type, Type definition) => type.IsGenericType && type.GetGenericTypeDefinition() == definition;

    /// <summary>
    /// The order counts: enumerations would otherwise pass as records. Jagged and multidimensional
    /// arrays, interfaces, abstract classes and system types such as DateTime fall through to the
    /// exception.
    /// </summary>
    private static Shapes ShapeOf(Type type) => type switch
    {
        _ when PrimitiveCodes.ContainsKey(type) => Shapes.Primitive,
        _ when type == typeof(string) => Shapes.Text,
        { IsEnum: true } => Shapes.Enum,
        { IsSZArray: true } when !type.GetElementType()!.IsArray => Shapes.Array,
        _ when IsA(type, typeof(List<>)) => Shapes.List,
        _ when IsA(type, typeof(Dictionary<,>)) => Shapes.Map,
        { IsAbstract: false, IsArray: false } when !IsSystemType(type) || IsA(type, typeof(KeyValuePair<,>)) => Shapes.Record,
        _ => throw new NotSupportedException($"The table bundle cannot hold a {type}."),
    };

    /// <summary>
    /// Reflection lists only a type's own private fields, hence the climb through the base types,
    /// whose fields come first. ReadMap takes the first field of a pair as its key and the second
    /// as its value.
    /// </summary>
    private static FieldInfo[] FieldsOf(Type? type) => type is null
        ? []
        : [.. FieldsOf(type.BaseType), .. type.GetTypeInfo().DeclaredFields.Where(field => !field.IsStatic)];

    /// <summary>
    /// A List&lt;int&gt; becomes System.Collections.Generic.List`1[[System.Int32, mscorlib]].
    /// Nested types take their prefix from the outermost type, so only that one is looked up in
    /// SharedTypes.
    /// </summary>
    private static string NameOf(Type type) => type switch
    {
        { IsArray: true } => NameOf(type.GetElementType()!) + "[]",
        { IsGenericType: true } =>
            $"{type.GetGenericTypeDefinition().FullName}[{string.Join(',', type.GenericTypeArguments.Select(Argument))}]",
        { DeclaringType: { } outer } => $"{NameOf(outer)}+{type.Name}",
        _ when IsSystemType(type) => type.FullName!,
        _ => SharedTypes.Contains(type.Name) ? $"{SharedNamespace}.{type.Name}" : type.Name,
    };

    /// <summary>
    /// System types are filed under mscorlib whatever assembly the runtime keeps them in.
    /// </summary>
    private static string Argument(Type type) => $"[{NameOf(type)}, {(IsSystemType(type) ? "mscorlib" : Library)}]";
}
