/*
 * Scans the engine's assembly for marked static methods, then picks one by file extension and by a
 * result type that is assignable to the wanted type or the reverse, so a match is only a
 * candidate.
 */
using System.Reflection;

namespace Lanternvale.Engine.Assets;

/// <summary>The reader of one kind of file.</summary>
internal sealed record AssetReader(Type Result, Func<AssetFile, object> Read)
{
    /// <summary>
    /// A method yields one entry per extension, so TextFile's reader appears four times. A marked
    /// method that doesn't fit the delegate throws here, which makes every lookup fail.
    /// </summary>
    private static readonly ILookup<string, AssetReader> ByExtension = (
        from type in typeof(AssetReader).Assembly.GetTypes()
        from method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
        where method.IsDefined(typeof(AssetReaderAttribute))
        from extension in method.GetCustomAttribute<AssetReaderAttribute>()!.Extensions
        select (extension, reader: new AssetReader(method.ReturnType, method.CreateDelegate<Func<AssetFile, object>>())))
        .ToLookup(entry => entry.extension, entry => entry.reader, StringComparer.OrdinalIgnoreCase);

    /// <summary>The reader that may turn the file into the wanted type.</summary>
    public static AssetReader? For(string path, Type wanted) => ByExtension[Path.GetExtension(path)]
        .FirstOrDefault(reader => reader.Result.IsAssignableTo(wanted) || wanted.IsAssignableTo(reader.Result));
}
