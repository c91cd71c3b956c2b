using System.Collections.Concurrent;

namespace Lanternvale.Engine.Drawing;

public sealed partial class Material
{
    private static readonly ConcurrentDictionary<string, Material> described = [];

    /// <summary>
    /// Reads a description such as <c>Additive spark #FFC060 _Scroll=0,1 queue=3100</c>: a shader, then in any order a main texture,
    /// a main colour, properties, <c>tile=x,y</c>, <c>queue=n</c>, <c>onTop</c> and <c>twoSided</c>.
    /// Equal descriptions give the same material, so that effects of different templates share their draws.
    /// </summary>
    public static Material Parse(string text) => described.GetOrAdd(text, Describe);

    private static Material Describe(string text)
    {
        var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var material = new Material(Shader.Parse(words.FirstOrDefault(""))) { Name = text };
        foreach (var word in words.Skip(1)) material.Apply(word);
        return material;
    }

    private static Texture TextureNamed(string name) =>
        Stamps.Find(name) ?? AssetCatalog.Find<Texture>(name) ?? throw new FormatException($"There is no texture '{name}'.");

    private static Vector4 Numbers(string text)
    {
        var numbers = text.Split(',').Select(float.Parse).ToArray();
        Array.Resize(ref numbers, 4);
        return new Vector4(numbers);
    }

    private void Apply(string word)
    {
        switch (word.Split('=', 2))
        {
            case ["onTop"]: OnTop = true; break;
            case ["twoSided"]: TwoSided = true; break;
            case ["queue", var value]: Queue = int.Parse(value); break;
            case ["tile", var value]: SetTextureScale(ShaderProperty.MainTexture, Numbers(value).AsVector2()); break;
            case [var name, var value]: Apply(name, value); break;
            default: Apply(word.StartsWith('#') ? "_Color" : "_MainTex", word); break;
        }
    }

    private void Apply(string name, string value)
    {
        ShaderProperty property = name;
        if (!Has(property)) throw new FormatException($"The shader {Shader.Name} has no property '{name}'.");
        if (property.Kind == PropertyKind.Texture) SetTexture(property, TextureNamed(value));
        else if (value.StartsWith('#')) SetColor(property, Color.Parse(value));
        else SetVector(property, Numbers(value));
    }
}
