/*
 * Flattens an object tree into MS-NRBF records. Write runs a fresh instance over a memory stream,
 * and WriteStream emits the header and library, then drains a queue that starts with the root.
 * WriteObject and WriteArray pass each member or item to WriteValue, which writes values in place
 * and, for arrays and class instances, writes a reference and queues the target. WireType supplies
 * names, shapes and codes. Ids and descriptions already given out build up in the instance, so it
 * serves one stream. Objects are not tracked by identity: one reached twice is written twice, and
 * a cycle would keep the queue from ever emptying.
 */
using static Lanternvale.Game.Data.WireType;

namespace Lanternvale.Game.Data;

/// <summary>Writes a tree of records, arrays, lists and dictionaries as an MS-NRBF stream. Equal texts are written once.</summary>
internal sealed class NrbfGraphWriter(BinaryWriter output)
{
    private const int RootId = 1;
    /// <summary>
    /// Also the start of lastId, so the first id handed out is 3 and cannot clash with the root or
    /// the library.
    /// </summary>
    private const int LibraryId = 2;

    /// <summary>
    /// The declared type of the members that MembersOf makes up itself, such as sizes and
    /// enumeration values.
    /// </summary>
    private static readonly WireType Number = Of(typeof(int));

    /// <summary>
    /// Objects whose reference is already in the stream but whose own record is not; only the root
    /// gets here without a reference.
    /// </summary>
    private readonly Queue<(int Id, object Value)> pending = [];
    private readonly Dictionary<string, int> textIds = [];
    /// <summary>
    /// The id of the first object written of each type, whose record carries the member names that
    /// later ones point back to. Lookup by reference works because WireType.Of returns one instance
    /// per type.
    /// </summary>
    private readonly Dictionary<WireType, int> describedBy = [];
    /// <summary>
    /// Raised before each use. Texts, queued objects and in-place values share the counter, so even
    /// the negated ids have a magnitude of their own.
    /// </summary>
    private int lastId = LibraryId;

    /// <summary>
    /// The byte that opens each record. The numbers belong to the format, so they must not be
    /// renumbered.
    /// </summary>
    private enum Record : byte
    {
        Header = 0, ClassWithId = 1, SystemClass = 4, Class = 5, Text = 6, Array = 7, Reference = 9, Null = 10, End = 11, Library = 12,
        PrimitiveArray = 15, TextArray = 17,
    }

    private enum MemberKind : byte { Primitive = 0, Text = 1, Object = 2, SystemClass = 3, Class = 4 }

    /// <summary>
    /// The root must not be null, as its runtime type picks the first record. No flush is needed:
    /// BinaryWriter passes each value straight to the stream.
    /// </summary>
    public static byte[] Write(object root)
    {
        using var stream = new MemoryStream();
        new NrbfGraphWriter(new BinaryWriter(stream)).WriteStream(root);
        return stream.ToArray();
    }

    /// <summary>
    /// The order of the result matters: Describe lists names and kinds in it, and WriteObject then
    /// writes the values in the same order.
    /// </summary>
    private static (string Name, WireType Wire, object? Value)[] MembersOf(object value, WireType type)
    {
        // Enumerations go out as a 32-bit number whatever their underlying type; a value beyond
        // that range throws OverflowException.
        if (type.Shape == Shapes.Enum) return [(EnumValue, Number, Convert.ToInt32(value))];
        if (type.Shape == Shapes.Record)
        {
            return Array.ConvertAll(type.Fields, field => (field.Info.Name, field.Wire, field.Info.GetValue(value)));
        }
        // Copying into an array of exactly Count items leaves no spare capacity in the stream. A
        // List<int[]> fails below, since its items would form an int[][], which WireType refuses.
        var collection = (ICollection)value;
        var items = Array.CreateInstance(type.Element.Type, collection.Count);
        collection.CopyTo(items, 0);
        var itemsType = Of(items.GetType());
        // NrbfGraphReader asks only for the items, the list size and the entries; the rest
        // completes the format's layout. Comparer is null, so its declared type serves only to
        // give it the Object kind.
        return type.Shape == Shapes.List
            ? [(ListItems, itemsType, items), (ListSize, Number, items.Length), ("_version", Number, 0)]
            : [("Version", Number, 0), ("Comparer", type, null), ("HashSize", Number, items.Length), (MapEntries, itemsType, items)];
    }

    private void WriteStream(object root)
    {
        // With the record byte these make a header of 1 + 4 * 4 = 17 bytes.
        const int NoHeaders = -1, MajorVersion = 1, MinorVersion = 0;
        Begin(Record.Header, RootId, NoHeaders, MajorVersion, MinorVersion);
        Begin(Record.Library, LibraryId);
        output.Write(Library);
        pending.Enqueue((RootId, root));
        // Writing one object may queue more, so the tree goes out breadth first and the loop ends
        // once no reference is left without its record.
        while (pending.TryDequeue(out var next))
        {
            if (next.Value is Array array) WriteArray(next.Id, array, Of(array.GetType()).Element);
            else WriteObject(next.Id, next.Value, Of(next.Value.GetType()));
        }
        Begin(Record.End);
    }

    /// <summary>
    /// Each number takes four bytes, low byte first: a reference to id 3 is 9, 3, 0, 0, 0.
    /// Single-byte fields must be written separately.
    /// </summary>
    private void Begin(Record record, params ReadOnlySpan<int> numbers)
    {
        output.Write((byte)record);
        foreach (var number in numbers) output.Write(number);
    }

    private void WriteValue(object? value, WireType declared)
    {
        // The match is exact, so a subclass instance in a field of its base type is refused; the
        // description has already promised the declared type.
        if (value is not null && value.GetType() != declared.Type)
        {
            throw new NotSupportedException($"The table bundle cannot hold a {value.GetType()} where a {declared.Type} is declared.");
        }
        // The primitive cases must match the keys of WireType.PrimitiveCodes and stay above
        // ValueType, which would otherwise catch them and write them as objects.
        switch (value)
        {
            case null: Begin(Record.Null); break;
            case bool flag: output.Write(flag); break;
            case char letter: output.Write(letter); break;
            case int number: output.Write(number); break;
            case long number: output.Write(number); break;
            case float number: output.Write(number); break;
            case double number: output.Write(number); break;
            case string text: WriteText(text); break;
            // Values stand in place, under a negative id, as nothing can refer to them.
            case ValueType: WriteObject(-++lastId, value, declared); break;
            // The id is reserved now and the record follows later, which keeps large objects out
            // of the middle of their parent's members.
            default:
                pending.Enqueue((++lastId, value));
                Begin(Record.Reference, lastId);
                break;
        }
    }

    /// <summary>
    /// The first use writes the text under a new id, and each later equal text becomes a five-byte
    /// reference to it.
    /// </summary>
    private void WriteText(string text)
    {
        if (textIds.TryGetValue(text, out var id))
        {
            Begin(Record.Reference, id);
            return;
        }
        Begin(Record.Text, textIds[text] = ++lastId);
        output.Write(text);
    }

    private void WriteObject(int id, object value, WireType type)
    {
        var members = MembersOf(value, type);
        // The first object of a type carries the description; the next ones give only their own id
        // and that object's id. Either way the values must follow at once.
        if (describedBy.TryAdd(type, id)) Describe(id, type, members);
        else Begin(Record.ClassWithId, id, describedBy[type]);
        foreach (var member in members) WriteValue(member.Value, member.Wire);
    }

    /// <summary>
    /// The sequence is fixed by the format: all names, all kinds, the primitive codes alone, then
    /// the library for types outside the system.
    /// </summary>
    private void Describe(int id, WireType type, (string Name, WireType Wire, object? Value)[] members)
    {
        Begin(type.IsSystem ? Record.SystemClass : Record.Class, id);
        output.Write(type.Name);
        output.Write(members.Length);
        foreach (var member in members) output.Write(member.Name);
        foreach (var member in members)
        {
            // Enumerations, lists and records all pass as Object, a kind that needs no type name
            // after it.
            output.Write((byte)(member.Wire.Shape switch
            {
                Shapes.Primitive => MemberKind.Primitive,
                Shapes.Text => MemberKind.Text,
                _ => MemberKind.Object,
            }));
        }
        foreach (var member in members.Where(member => member.Wire.Shape == Shapes.Primitive)) output.Write(member.Wire.PrimitiveCode);
        if (!type.IsSystem) output.Write(LibraryId);
    }

    /// <summary>
    /// Primitive items follow as bare values; in the other arrays each item is a record, with one
    /// Null record per null.
    /// </summary>
    private void WriteArray(int id, Array array, WireType element)
    {
        switch (element.Shape)
        {
            case Shapes.Primitive:
                Begin(Record.PrimitiveArray, id, array.Length);
                output.Write(element.PrimitiveCode);
                break;
            case Shapes.Text: Begin(Record.TextArray, id, array.Length); break;
            default: DescribeArray(id, array.Length, element); break;
        }
        foreach (var item in array) WriteValue(item, element);
    }

    /// <summary>
    /// Only reached for elements that are neither primitive nor text, so the kind is one of the two
    /// class kinds, which the element's name must follow.
    /// </summary>
    private void DescribeArray(int id, int length, WireType element)
    {
        const byte SingleDimension = 0;
        const int Rank = 1;
        Begin(Record.Array, id);
        output.Write(SingleDimension);
        output.Write(Rank);
        output.Write(length);
        output.Write((byte)(element.IsSystem ? MemberKind.SystemClass : MemberKind.Class));
        output.Write(element.Name);
        if (!element.IsSystem) output.Write(LibraryId);
    }
}
