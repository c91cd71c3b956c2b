/*
 * Reads each packaged model twice, with and without the format checks, and requires both results
 * to be the same. Describe walks a model by reflection and feeds what it finds into one SHA-256
 * digest, so two models are compared as two short strings. Large lists of plain values take a
 * shortcut through Blittable and BytesOf, which hand over their raw memory.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Lanternvale.Game.Tests.Assets;

/// <summary>Every model of the package, read as the game reads it, against the same file checked by every rule of the format.</summary>
public sealed class PackagedModelTests : GameTest
{
    [Fact]
    public void EveryPackagedModelReadsAsItDoesCheckedByTheFormatsRules()
    {
        var files = AssetCatalog.Files.Where(entry => entry.File.EndsWith(".glb")).ToList();
        // Guards against passing on an empty or badly filtered catalogue, where the loop would
        // compare nothing.
        Assert.True(files.Count > 200, $"Only {files.Count} models were found.");
        foreach (var file in files)
        {
            var bytes = AssetCatalog.Open(file.Bundle)!.ReadBytes(file.File)!;
            Assert.True(Describe(GltfReader.Read(bytes, checkFormat: true)) == Describe(GltfReader.Read(bytes)), file.File);
        }
    }

    /// <summary>A digest of every field of the model, whatever it holds, followed into the engine's own types.</summary>
    private static string Describe(Model model)
    {
        using var digest = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Value(model);
        return System.Convert.ToHexString(digest.GetHashAndReset());

        void Write(string text) => digest.AppendData(Encoding.UTF8.GetBytes(text));

        // The order of cases matters: a string is also a sequence, and would be walked letter by
        // letter if it came later. Visited objects are not remembered, so a model must not refer
        // back to itself.
        void Value(object? value)
        {
            switch (value)
            {
                case null: Write("null;"); break;
                case string text: Write($"\"{text}\";"); break;
                case Texture picture:
                    Write($"{picture.Width}x{picture.Height}:");
                    digest.AppendData(picture.Pixels);
                    break;
                // When Blittable gives null, the pattern fails and the value falls to the next
                // case, which walks it item by item.
                case Array or System.Collections.IList when Blittable(value) is { } bytes: digest.AppendData(bytes); break;
                case System.Collections.IEnumerable items:
                    Write("[");
                    foreach (var item in items) Value(item);
                    Write("]");
                    break;
                case var plain when plain.GetType().IsPrimitive || plain.GetType().IsEnum: Write($"{plain};"); break;
                default:
                    Write(value.GetType().Name + "{");
                    // Private fields of a base class are not returned for the derived type, so
                    // each level is asked for its own; DeclaredOnly keeps inherited ones from
                    // being written twice.
                    for (var type = value.GetType(); type is not null && type != typeof(object); type = type.BaseType)
                    {
                        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic
                            | BindingFlags.DeclaredOnly))
                        {
                            Write(field.Name + "=");
                            Value(field.GetValue(value));
                        }
                    }
                    Write("}");
                    break;
            }
        }
    }

    // Vertices, weights and keys come by the thousand: their bytes are compared as they lie.
    private static byte[]? Blittable(object items)
    {
        var type = items.GetType();
        var element = type.IsArray ? type.GetElementType()! : type.GetGenericArguments().FirstOrDefault();
        if (element is null || !element.IsValueType) return null;
        // The element type is known only at run time, so the generic method is closed over it by
        // reflection.
        var bytes = typeof(PackagedModelTests).GetMethod(nameof(BytesOf), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(element).Invoke(null, [items]);
        return (byte[]?)bytes;
    }

    private static byte[]? BytesOf<T>(object items) where T : struct
    {
        // A struct holding a reference would give an address, which differs between two equal
        // models. Null sends such items back to be read field by field.
        if (RuntimeHelpers.IsReferenceOrContainsReferences<T>()) return null;
        var span = items is T[] array ? array : items is List<T> list ? CollectionsMarshal.AsSpan(list) : default;
        // Collections other than an array or a List give null as well, while an empty one gives an
        // empty array and so counts as handled.
        return items is T[] or List<T> ? MemoryMarshal.AsBytes(span).ToArray() : null;
    }
}
