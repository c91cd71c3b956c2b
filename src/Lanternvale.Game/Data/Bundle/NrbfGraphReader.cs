using System.Formats.Nrbf;
using System.Reflection.Metadata;
using System.Runtime.CompilerServices;
using static Lanternvale.Game.Data.WireType;

namespace Lanternvale.Game.Data;

/// <summary>
/// Rebuilds an object tree from an MS-NRBF stream that may be hostile. The declared field types lead the walk and the stream may
/// only agree with them, so nothing is created but the types that the root's own fields reach, and none of their code runs.
/// </summary>
/// <param name="budget">
/// How many more values may be created. Each takes at least a byte of an honest stream, so its length bounds the memory and the time
/// that false lengths, runs of nulls and repeated references can claim.
/// </param>
internal sealed class NrbfGraphReader(long budget)
{
    private static readonly PayloadOptions Options = new() { TypeNameParseOptions = new TypeNameParseOptions { MaxNodes = 50 } };

    /// <exception cref="InvalidDataException">The stream is malformed, or does not describe a <typeparamref name="T"/>.</exception>
    public static T Read<T>(Stream stream)
    {
        try
        {
            var reader = new NrbfGraphReader(stream.Length);
            return (T)reader.Convert(NrbfDecoder.Decode(stream, Options), Of(typeof(T)))!;
        }
        // The decoder and the containers have many ways to refuse bad input, and all of them mean the same here.
        catch (Exception error) when (error is not InvalidDataException)
        {
            throw new InvalidDataException($"The stream is malformed: {error.Message}", error);
        }
    }

    private static InvalidDataException Unexpected(object? found, WireType wanted) =>
        new($"Expected {wanted.Name}, found {(found as SerializationRecord)?.TypeName.FullName ?? found?.GetType().Name ?? "nothing"}.");

    private void Spend(long values)
    {
        budget -= values;
        if (budget < 0) throw new InvalidDataException("The stream claims more than it holds.");
    }

    private object? Convert(object? raw, WireType type) => (raw, type.Shape) switch
    {
        (null, _) when !type.Type.IsValueType => null,
        (not null, Shapes.Primitive or Shapes.Text) when raw.GetType() == type.Type => raw,
        (ArrayRecord array, Shapes.Array) => ReadArray(array, type.Element),
        (ClassRecord record, Shapes.Enum or Shapes.List or Shapes.Map or Shapes.Record) when record.TypeName.FullName == type.Name =>
            ReadObject(record, type),
        _ => throw Unexpected(raw, type),
    };

    private object ReadObject(ClassRecord record, WireType type) => type.Shape switch
    {
        Shapes.Enum => Enum.ToObject(type.Type, record.GetInt32(EnumValue)),
        Shapes.List => ReadList(record, type),
        Shapes.Map => ReadMap(record, type),
        _ => ReadRecord(record, type),
    };

    private object ReadRecord(ClassRecord record, WireType type)
    {
        Spend(type.Fields.Length);
        var result = RuntimeHelpers.GetUninitializedObject(type.Type);
        foreach (var (info, wire) in type.Fields) info.SetValue(result, Convert(record.GetRawValue(info.Name), wire));
        return result;
    }

    private IList ReadList(ClassRecord record, WireType type)
    {
        var items = ReadArray(record.GetArrayRecord(ListItems), type.Element);
        var list = (IList)Activator.CreateInstance(type.Type)!;
        for (int i = 0, size = record.GetInt32(ListSize); i < size; i++) list.Add(items.GetValue(i));
        return list;
    }

    private IDictionary ReadMap(ClassRecord record, WireType type)
    {
        var map = (IDictionary)Activator.CreateInstance(type.Type)!;
        var (key, value) = (type.Element.Fields[0], type.Element.Fields[1]);
        foreach (var item in Records(record.GetArrayRecord(MapEntries), type.Element))
        {
            if (item is not ClassRecord entry || entry.TypeName.FullName != type.Element.Name) throw Unexpected(item, type.Element);
            map.Add(Convert(entry.GetRawValue(key.Info.Name), key.Wire)!, Convert(entry.GetRawValue(value.Info.Name), value.Wire));
        }
        return map;
    }

    private Array ReadArray(ArrayRecord? record, WireType element)
    {
        if (element.Shape is Shapes.Primitive or Shapes.Text) return Admit(record, element).GetArray(element.Type.MakeArrayType());
        var records = Records(record, element);
        var array = Array.CreateInstance(element.Type, records.Length);
        for (var i = 0; i < records.Length; i++) array.SetValue(Convert(records[i], element), i);
        return array;
    }

    private SerializationRecord?[] Records(ArrayRecord? record, WireType element) =>
        ((SZArrayRecord<SerializationRecord>)Admit(record, element)).GetArray();

    private ArrayRecord Admit(ArrayRecord? record, WireType element)
    {
        if (record is not { TypeName.IsSZArray: true } || record.TypeName.GetElementType().FullName != element.Name)
        {
            throw Unexpected(record, element);
        }
        Spend(record.Lengths[0]);
        return record;
    }
}
