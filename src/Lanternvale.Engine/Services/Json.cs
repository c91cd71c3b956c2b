using System.Reflection;
using System.Runtime.CompilerServices;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Newtonsoft.Json.Serialization;

namespace Lanternvale.Engine.Services;

/// <summary>
/// A record that looks at itself once it has been read, as one from a server may hold what the game does not know. It mends what
/// it can; one that answers false is left out of its list or map, or read as null where a record holds it.
/// </summary>
public interface ICheckedOnRead
{
    bool CheckRead();
}

/// <summary>
/// JSON on public fields, in declaration order with a base class's first. Absent keys and nulls keep a field's default,
/// unknown keys and null records in a list or map are skipped, records refused by their own check likewise, and the text never
/// chooses a type. An enum is read by name in any case or by number, and a name that it lacks as a number that it lacks (see
/// <see cref="UnknownNames"/>).
/// </summary>
public static partial class Json
{
    private static readonly JsonSerializerSettings Reading = Options(NullValueHandling.Ignore);
    private static readonly JsonSerializerSettings Writing = Options(NullValueHandling.Include);

    /// <summary>Null for an empty text.</summary>
    /// <exception cref="JsonException">The text is not JSON, or does not fit the type.</exception>
    public static T? Read<T>(string text) => (T?)Read(text, typeof(T));

    /// <inheritdoc cref="Read{T}"/>
    public static object? Read(string text, Type type) => Sent.Read(() => JsonConvert.DeserializeObject(text, type, Reading));

    public static string Write(object? value, bool indented = false) =>
        JsonConvert.SerializeObject(value, indented ? Formatting.Indented : Formatting.None, Writing);

    private static JsonSerializerSettings Options(NullValueHandling nulls) => new()
    {
        ContractResolver = new PublicFields(),
        NullValueHandling = nulls,
        TypeNameHandling = TypeNameHandling.None,
        MetadataPropertyHandling = MetadataPropertyHandling.Ignore,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        ConstructorHandling = ConstructorHandling.AllowNonPublicDefaultConstructor,
        DateParseHandling = DateParseHandling.None,
        Converters = [new DeviceDates(), new Kinds(), new KindKeyedMaps()],
    };

    /// <summary>Dates that name their zone, such as a server's "...Z", are read on the device's clock.</summary>
    private sealed class DeviceDates : IsoDateTimeConverter
    {
        public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
        {
            var read = base.ReadJson(reader, objectType, existingValue, serializer);
            return read is DateTime moment ? Clock.OnDeviceClock(moment) : read;
        }
    }

    private sealed class PublicFields : DefaultContractResolver
    {
        protected override List<MemberInfo> GetSerializableMembers(Type type) =>
        [
            .. Blueprint.Lineage(type).Reverse().SelectMany(level =>
                level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly).OrderBy(
                    field => field.MetadataToken)),
        ];

        // Records that failed their own check. A record is read whole before whatever holds it, which then lets it go.
        private static readonly ConditionalWeakTable<object, object> Refused = [];

        public static bool IsRefused(object record) => Refused.TryGetValue(record, out _);

        protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization serialization)
        {
            var property = base.CreateProperty(member, serialization);
            if (member is FieldInfo field && Kinds.Reads(field.FieldType) && property.ValueProvider is { } provider)
                property.ValueProvider = new NamedKinds(provider, field);
            return property;
        }

        protected override JsonObjectContract CreateObjectContract(Type type)
        {
            var contract = base.CreateObjectContract(type);
            if (type.IsAssignableTo(typeof(ICheckedOnRead)))
            {
                contract.OnDeserializedCallbacks.Add((record, _) =>
                {
                    if (!((ICheckedOnRead)record).CheckRead()) Refused.AddOrUpdate(record, record);
                });
            }
            var checkedFields = GetSerializableMembers(type).OfType<FieldInfo>()
                .Where(field => field.FieldType.IsAssignableTo(typeof(ICheckedOnRead))).ToArray();
            if (checkedFields.Length > 0) contract.OnDeserializedCallbacks.Add((record, _) => DropRefused(record, checkedFields));
            return contract;
        }

        protected override JsonArrayContract CreateArrayContract(Type type)
        {
            var contract = base.CreateArrayContract(type);
            // In a list of lists the places count, so a null keeps its own.
            if (contract.CollectionItemType is { } item && (item == typeof(string) || !item.IsAssignableTo(typeof(IEnumerable))))
                contract.OnDeserializedCallbacks.Add((list, _) =>
                {
                    DropUnusable(list as IList);
                    Sent.Current?.HeldIn(list as IList);
                });
            return contract;
        }

        protected override JsonDictionaryContract CreateDictionaryContract(Type type)
        {
            var contract = base.CreateDictionaryContract(type);
            contract.OnDeserializedCallbacks.Add((map, _) =>
            {
                DropUnusable(map as IDictionary);
                Sent.Current?.HeldIn(map as IDictionary);
            });
            return contract;
        }

        private static bool IsUnusable(object? value) => value is null || (value is ICheckedOnRead && IsRefused(value));

        private static void DropRefused(object record, FieldInfo[] fields)
        {
            foreach (var field in fields)
                if (field.GetValue(record) is { } value && IsUnusable(value)) field.SetValue(record, null);
        }

        private static void DropUnusable(IList? list)
        {
            for (var i = (list?.Count ?? 0) - 1; i >= 0; i--)
                if (IsUnusable(list![i])) list.RemoveAt(i);
        }

        private static void DropUnusable(IDictionary? map)
        {
            foreach (var key in map?.Keys.Cast<object>().Where(key => IsUnusable(map[key])).ToList() ?? []) map!.Remove(key);
        }
    }
}
