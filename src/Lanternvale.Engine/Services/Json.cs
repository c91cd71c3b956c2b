using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Newtonsoft.Json.Serialization;

namespace Lanternvale.Engine.Services;

/// <summary>
/// JSON on public fields, in declaration order with a base class's first. Absent keys and nulls keep a field's default,
/// unknown keys and null records in a list or map are skipped, and the text never chooses a type.
/// </summary>
public static class Json
{
    private static readonly JsonSerializerSettings Reading = Options(NullValueHandling.Ignore);
    private static readonly JsonSerializerSettings Writing = Options(NullValueHandling.Include);

    /// <summary>Null for an empty text.</summary>
    /// <exception cref="JsonException">The text is not JSON, or does not fit the type.</exception>
    public static T? Read<T>(string text) => JsonConvert.DeserializeObject<T>(text, Reading);

    /// <inheritdoc cref="Read{T}"/>
    public static object? Read(string text, Type type) => JsonConvert.DeserializeObject(text, type, Reading);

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
        Converters = [new DeviceDates()],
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

        protected override JsonArrayContract CreateArrayContract(Type type)
        {
            var contract = base.CreateArrayContract(type);
            // In a list of lists the places count, so a null keeps its own.
            if (contract.CollectionItemType is { } item && (item == typeof(string) || !item.IsAssignableTo(typeof(IEnumerable))))
                contract.OnDeserializedCallbacks.Add((list, _) => DropNulls(list as IList));
            return contract;
        }

        protected override JsonDictionaryContract CreateDictionaryContract(Type type)
        {
            var contract = base.CreateDictionaryContract(type);
            contract.OnDeserializedCallbacks.Add((map, _) => DropNulls(map as IDictionary));
            return contract;
        }

        private static void DropNulls(IList? list)
        {
            for (var i = (list?.Count ?? 0) - 1; i >= 0; i--)
                if (list![i] is null) list.RemoveAt(i);
        }

        private static void DropNulls(IDictionary? map)
        {
            foreach (var key in map?.Keys.Cast<object>().Where(key => map[key] is null).ToList() ?? []) map!.Remove(key);
        }
    }
}
