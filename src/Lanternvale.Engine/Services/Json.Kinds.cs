using System.Collections.Concurrent;
using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Lanternvale.Engine.Services;

// A newer sender names kinds that this build has never heard of. One such name must cost its record, never the whole text: it
// is read as a number that the enum lacks, the same as an unknown number, so the record's own check meets both alike.
public static partial class Json
{
    /// <summary>
    /// The names that the text gave the record's own fields where their enums have no such member, such as "LASER_CANNON", for a
    /// record's check to tell in its warning. The check that asks takes them in hand, and the read says nothing more of them.
    /// What no check asks for is settled once the text is read: a record held in a list or map is left out of it, and one that
    /// stands alone reads its field as a new record has it; either with a warning that names the word.
    /// </summary>
    public static IReadOnlyList<string> UnknownNames(object record) => Sent.Current?.Take(record, null) ?? [];

    /// <summary>The name of <see cref="UnknownNames"/> that one field was given, or null.</summary>
    public static string? UnknownName(object record, string field) => Sent.Current?.Take(record, field) is [var word] ? word : null;

    /// <summary>Enums, and nullable ones, by name in any case or by number.</summary>
    private sealed class Kinds : JsonConverter
    {
        // What a name that an enum lacks is read as: a value of its own type that is none of its members.
        private static readonly ConcurrentDictionary<Type, object> Unknown = [];

        /// <summary>The name just read that its enum lacks, for the field that is set next.</summary>
        [ThreadStatic] public static string? Pending;

        public static bool Reads(Type type) => (Nullable.GetUnderlyingType(type) ?? type).IsEnum;

        public override bool CanConvert(Type objectType) => Reads(objectType);

        public override bool CanWrite => false;

        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
            throw new NotSupportedException();

        public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
        {
            Pending = null;
            var type = Nullable.GetUnderlyingType(objectType) ?? objectType;
            switch (reader.TokenType)
            {
                case JsonToken.Integer:
                    return Enum.ToObject(type, Convert.ChangeType(reader.Value!, Enum.GetUnderlyingType(type)));
                case JsonToken.String when reader.Value is string text:
                    if (text.Length == 0 && type != objectType) return null;
                    if (Enum.TryParse(type, text, ignoreCase: true, out var member)) return member;
                    Pending = Shown(text);
                    return Unknown.GetOrAdd(type, NoMember);
                case JsonToken.Null when type != objectType:
                    return null;
                default:
                    throw new JsonSerializationException($"{reader.TokenType} cannot be read as {type.Name}, at '{reader.Path}'.");
            }
        }

        // The word goes into the log: a sender's long or broken one is cut short there, and what is not printable shows as "?".
        public static string Shown(string word)
        {
            const int MostShown = 40;
            var shown = word.Length > MostShown ? word[..MostShown] + "…" : word;
            return string.Concat(shown.Select(letter => char.IsControl(letter) ? '?' : letter));
        }

        // Below the members for a signed enum, above them for one that has no signs.
        private static object NoMember(Type type)
        {
            var raw = Enum.GetUnderlyingType(type);
            var taken = Enum.GetValuesAsUnderlyingType(type).Cast<object>().Select(Convert.ToDecimal).ToHashSet();
            var signed = Convert.ToDecimal(raw.GetField(nameof(int.MinValue))!.GetValue(null)) < 0;
            var value = signed ? -1 : Convert.ToDecimal(raw.GetField(nameof(int.MaxValue))!.GetValue(null));
            while (taken.Contains(value)) value--;
            return Enum.ToObject(type, Convert.ChangeType(value, raw));
        }
    }

    /// <summary>A map keyed by an enum: an entry whose key names no member is left out of it.</summary>
    private sealed class KindKeyedMaps : JsonConverter
    {
        public override bool CanConvert(Type objectType) =>
            objectType.IsGenericType && objectType.GetGenericTypeDefinition() == typeof(Dictionary<,>)
            && objectType.GetGenericArguments()[0].IsEnum;

        public override bool CanWrite => false;

        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
            throw new NotSupportedException();

        public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
        {
            var kinds = objectType.GetGenericArguments();
            var named = (IDictionary?)serializer.Deserialize(reader, typeof(Dictionary<,>).MakeGenericType(typeof(string), kinds[1]));
            if (named is null) return null;
            var map = (IDictionary)Activator.CreateInstance(objectType)!;
            foreach (DictionaryEntry entry in named)
            {
                var name = (string)entry.Key;
                if (Enum.TryParse(kinds[0], name, ignoreCase: true, out var key))
                {
                    map[key] = entry.Value;
                    continue;
                }
                if (entry.Value is { } value) Sent.Current?.Forget(value);
                Log.Warning($"A map of {kinds[0].Name} came with \"{Kinds.Shown(name)}\" for a key, which the game does not know: "
                    + "its entry is left out.");
            }
            Sent.Current?.HeldIn(map);
            return map;
        }
    }

    /// <summary>Sets an enum field, and notes the name that it was sent where its enum has none such.</summary>
    private sealed class NamedKinds(IValueProvider inner, FieldInfo field) : IValueProvider
    {
        public void SetValue(object target, object? value)
        {
            inner.SetValue(target, value);
            if (Kinds.Pending is not { } word) return;
            Kinds.Pending = null;
            Sent.Current?.Note(target, field, word);
        }

        public object? GetValue(object target) => inner.GetValue(target);
    }

    /// <summary>The unknown names of one read, and where the records that were sent them are held.</summary>
    private sealed class Sent
    {
        [ThreadStatic] public static Sent? Current;

        // What a field holds in a record that nothing was read into, by the record's type.
        private static readonly ConcurrentDictionary<Type, object> Fresh = [];

        private static object Blank(Type type) => Activator.CreateInstance(type, nonPublic: true)!;

        private readonly Dictionary<object, List<(FieldInfo Field, string Word)>> names = new(ReferenceEqualityComparer.Instance);
        private readonly Dictionary<object, Action> leaving = new(ReferenceEqualityComparer.Instance);

        public static object? Read(Func<object?> read)
        {
            var outer = Current;
            Current = new();
            try
            {
                var value = read();
                Current.Settle();
                return value;
            }
            finally
            {
                (Current, Kinds.Pending) = (outer, null);
            }
        }

        public void Note(object record, FieldInfo field, string word)
        {
            if (!names.TryGetValue(record, out var fields)) names[record] = fields = [];
            fields.Add((field, word));
        }

        public void Forget(object record) => names.Remove(record);

        public IReadOnlyList<string> Take(object record, string? field)
        {
            if (!names.TryGetValue(record, out var fields)) return [];
            var taken = fields.FindAll(named => field is null || named.Field.Name == field);
            fields.RemoveAll(taken.Contains);
            return [.. taken.Select(named => named.Word)];
        }

        public void HeldIn(IList? list)
        {
            if (names.Count == 0 || list is null || list.IsFixedSize) return;
            foreach (var record in list)
                if (record is not null && names.ContainsKey(record)) leaving[record] = () => list.Remove(record);
        }

        public void HeldIn(IDictionary? map)
        {
            if (names.Count == 0 || map is null) return;
            foreach (DictionaryEntry entry in map)
                if (entry.Value is { } record && names.ContainsKey(record)) leaving[record] = () => map.Remove(entry.Key);
        }

        private void Settle()
        {
            foreach (var (record, fields) in names)
            {
                if (fields.Count == 0 || PublicFields.IsRefused(record)) continue;
                var sent = string.Join(", ", fields.Select(named => $"\"{named.Word}\" for its {named.Field.Name}"));
                if (leaving.TryGetValue(record, out var leave))
                {
                    leave();
                    Log.Warning($"A {record.GetType().Name} came with {sent}, which the game does not know: it is left out.");
                    continue;
                }
                foreach (var (field, word) in fields)
                {
                    var fresh = field.GetValue(Fresh.GetOrAdd(field.DeclaringType!, Blank));
                    field.SetValue(record, fresh);
                    Log.Warning($"A {record.GetType().Name} came with \"{word}\" for its {field.Name}, which the game does not know: "
                        + $"it reads as {fresh?.ToString() ?? "nothing"}.");
                }
            }
        }
    }
}
