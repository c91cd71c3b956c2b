using System.Reflection;
using System.Text;

namespace Lanternvale.Game.Tests;

/// <summary>The game's templates read ahead in slices, between frames, against the same templates read at once.</summary>
public sealed class PreparedTemplateTests : GameTest
{
    // No time for a slice: one element each, so that every template of the game is read across as many frames as it can be.
    private static readonly TimeSpan Budget = TimeSpan.Zero;

    private const int DeepestValue = 8;

    [Fact]
    public void EveryTemplateOfTheGameReadInSlicesIsTheTemplateReadAtOnce()
    {
        var templates = Templates();
        var atOnce = templates.ToDictionary(file => file, file => Describe(Read(file)));
        AssetCatalog.Refresh();

        // Smaller files first: one that is a part of a larger is then read in slices of its own before the larger reads it whole.
        foreach (var file in templates)
        {
            var preparation = Preparation.Start(() => Read(file), file.File, Budget);
            // Frames that take no time: what a template takes from the clock as it is read is then the same in both readings.
            while (!preparation.IsDone) FrameLoop.Tick(0);
            Assert.Equal(atOnce[file], Describe((SceneObject)preparation.Result!));
        }
    }

    [Fact]
    public void EveryTemplateOfTheGameCopiedAsideInSlicesIsItsCopyMadeAtOnce()
    {
        foreach (var file in Templates())
        {
            var template = Read(file);
            var copying = Preparation.Start(template.CloneAside, file.File, Budget);
            while (!copying.IsDone) FrameLoop.Tick(0);
            Assert.Equal(Describe(template.CloneAside()), Describe((SceneObject)copying.Result!));
        }
    }

    private static List<(string Bundle, string File)> Templates()
    {
        var files = AssetCatalog.Files.Where(entry => entry.File.EndsWith(".xml")).ToList();
        Assert.True(files.Count > 500, $"Only {files.Count} templates were found.");
        return [.. files.OrderBy(entry => AssetCatalog.Open(entry.Bundle)!.ReadBytes(entry.File)!.Length).ThenBy(entry => entry.File)];
    }

    private static SceneObject Read((string Bundle, string File) file) =>
        AssetCatalog.Open(file.Bundle)!.Load<SceneObject>(file.File) ?? throw new InvalidDataException($"{file.File} cannot be read.");

    /// <summary>Every object of the tree with its components and all their fields; objects and components by their place in it.</summary>
    private static string Describe(SceneObject root)
    {
        var text = new StringBuilder();
        Object(root, "");
        return text.ToString();

        void Object(SceneObject item, string indent)
        {
            var pose = item.Transform;
            text.Append($"{indent}{item.Name} tag={item.Tag} layer={item.Layer} active={item.Active} ")
                .AppendLine($"at={pose.LocalPosition} turn={pose.LocalRotation} scale={pose.LocalScale}");
            foreach (var component in item.Components)
            {
                text.Append($"{indent}  {component.GetType().Name}");
                Fields(component, indent + "    ", 0, []);
            }
            foreach (var child in item.Children) Object(child, indent + "  ");
        }

        void Fields(object target, string indent, int depth, HashSet<object> seen)
        {
            text.AppendLine();
            for (var type = target.GetType(); type is not null && type != typeof(object); type = type.BaseType)
            {
                foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic
                    | BindingFlags.DeclaredOnly))
                {
                    text.Append($"{indent}{type.Name}.{field.Name}=");
                    Value(field.GetValue(target), indent + "  ", depth + 1, seen);
                    text.AppendLine();
                }
            }
        }

        void Value(object? value, string indent, int depth, HashSet<object> seen)
        {
            switch (value)
            {
                case null: text.Append("null"); break;
                case string words: text.Append('"').Append(words).Append('"'); break;
                case float number: text.Append(number.ToString("R")); break;
                case double number: text.Append(number.ToString("R")); break;
                case SceneObject item: text.Append(PathOf(item)); break;
                case Component component:
                    text.Append($"{(component.SceneObject is { } holder ? PathOf(holder) : "nowhere")}:{component.GetType().Name}");
                    break;
                case Asset asset: text.Append($"{asset.GetType().Name} '{asset.Name}'"); break;
                case Delegate call: text.Append($"{call.Method.Name} on ").Append(call.Target?.GetType().Name); break;
                case Type type: text.Append(type.Name); break;
                case IEnumerable items when value is not Transform:
                    text.Append('[');
                    foreach (var item in items)
                    {
                        Value(item, indent, depth, seen);
                        text.Append(", ");
                    }
                    text.Append(']');
                    break;
                case var plain when plain.GetType().IsValueType: text.Append(plain); break;
                // Records that markup fills are told whole; the engine's own workings, by their kind.
                case var record when record.GetType().IsDefined(typeof(NestedAttribute)) && depth <= DeepestValue && seen.Add(record):
                    text.Append(record.GetType().Name);
                    Fields(record, indent, depth, seen);
                    break;
                case var other: text.Append($"({other.GetType().Name})"); break;
            }
        }

        string PathOf(SceneObject item)
        {
            var names = new List<string>();
            for (var step = item; step is not null; step = step.Parent)
            {
                names.Add(step.Name);
                if (step == root) return "#" + string.Join('/', Enumerable.Reverse(names));
            }
            return $"outside '{item.Name}'";
        }
    }
}
