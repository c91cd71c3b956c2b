/*
 * Checks that a renderer's materials are its own, that material descriptions parse strictly, and
 * that pictures survive encoding. The renderer tests write through Material or Materials and then
 * read the shared material, the template or a clone to see that nothing leaked across. The picture
 * tests paint a texture from a function of u and v, encode it, decode it and compare single
 * pixels.
 */
namespace Lanternvale.Engine.Tests.Drawing;

public sealed class MaterialTests : EngineTest
{
    [Fact]
    public void ARendererWritesOnlyToItsOwnCopyEvenAfterBeingCloned()
    {
        var shared = new Material(Shader.Alpha) { Color = Color.Red };
        var first = new SceneObject().Add<MeshRenderer>();
        first.Material = shared;
        first.Material.Color = Color.Green;
        Assert.Same(first.Material, first.Materials[0]);

        // The clone must start from the green of the first renderer's own copy, not from the
        // shared red, and must get a copy of its own, or the blue written next would show on the
        // first renderer too.
        var second = first.SceneObject.Clone().Require<MeshRenderer>();
        Assert.Equal(Color.Green, second.Material.Color);
        second.Material.Color = Color.Blue;
        Assert.Equal((Color.Red, Color.Green), (shared.Color, first.Material.Color));
    }

    [Fact]
    public void AReusedRendererFillsItsOwnCopiesAgainFromTheTemplate()
    {
        var template = MarkupLoader.Template("<Object><MeshRenderer SharedMaterials='Alpha #FF0000, Glow' /></Object>");
        var used = ClonePool.Take(template, Vector3.Zero, Quaternion.Identity);
        Assert.Same(template.Require<MeshRenderer>().SharedMaterials, used.Require<MeshRenderer>().SharedMaterials);
        // Four fields of the first material and the picture offset of the second are changed, so a
        // refill that missed one of them would show up in Describe below.
        var owned = used.Require<MeshRenderer>().Materials;
        (owned[0].Color, owned[0].Shader, owned[0].Queue, owned[0].OnTop) = (Color.Blue, Shader.Stone, 9, true);
        owned[1].SetTextureOffset(ShaderProperty.MainTexture, new Vector2(0.5f, 0));
        ClonePool.Give(used);

        var again = ClonePool.Take(template, Vector3.Zero, Quaternion.Identity).Require<MeshRenderer>();
        Assert.Same(used, again.SceneObject);
        Assert.Equal([.. owned], again.Materials);
        // A plain clone that never went through the pool is the yardstick: the reused renderer
        // must match it in both slots, in order.
        var fresh = template.Clone().Require<MeshRenderer>().Materials;
        Assert.Equal(fresh.Select(Describe), again.Materials.Select(Describe));
        Assert.Equal((Color.Red, Shader.Alpha), (template.Require<MeshRenderer>().SharedMaterial.Color,
            template.Require<MeshRenderer>().SharedMaterial.Shader));

        static string Describe(Material material) =>
            $"{material.Name} {material.Shader} {material.Queue} {material.OnTop} {material.Color} "
            + $"{material.GetVector(ShaderProperty.MainTexture)}";
    }

    /// <summary>
    /// The array read before the swap must go on holding the old material; if the setter wrote into
    /// that array, putting it back would restore Stone instead of Character.
    /// </summary>
    [Fact]
    public void SavedMaterialsSurviveASwapAndCanBePutBack()
    {
        var renderer = new SceneObject().Add<SkinnedMeshRenderer>();
        var saved = renderer.Materials;
        renderer.Material = new Material(Shader.Stone);
        renderer.Materials = saved;
        Assert.Same(Shader.Character, renderer.Material.Shader);
    }

    [Fact]
    public void ValuesOutliveAChangeOfShaderAndUnknownOnesAreIgnored()
    {
        var material = Material.Parse("Stone _Progress=0.25 #FF0000").Copy();
        material.SetFloat("_NoSuchThing", 3);
        material.SetTexture("_NoSuchMap", Texture.White);
        Assert.False(material.Has("_NoSuchThing"));
        Assert.Null(material.GetTexture("_NoSuchMap"));

        // Death has no _Progress, so Has answers false, yet the 0.25 parsed under Stone is kept
        // and can be read again once Frost, which has it, is set.
        material.Shader = Shader.Death;
        Assert.Equal((false, Color.Red, RenderQueue.Transparent), (material.Has("_Progress"), material.Color, material.Queue));
        material.Shader = Shader.Frost;
        Assert.Equal(0.25f, material.GetFloat("_Progress"));
    }

    /// <summary>
    /// In order: no shader at all, an unknown shader, an unknown picture, a property that Alpha
    /// lacks, and a value that is no number. Parsing throws where SetFloat and SetTexture ignore an
    /// unknown name.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Shiny")]
    [InlineData("Alpha noSuchPicture")]
    [InlineData("Alpha _Progress=1")]
    [InlineData("Alpha _Alpha=half")]
    public void AFaultyDescriptionIsRefused(string text) => Assert.Throws<FormatException>(() => Material.Parse(text));

    [Fact]
    public void APictureSurvivesEncodingAndADamagedOneIsNone()
    {
        var png = Texture.Paint(64, 64, (u, v) => new Color(u, v, 0)).EncodePng();
        var picture = Texture.Decode(png)!;
        var corner = picture.GetPixel(63, 0);
        Assert.True(corner is { R: > 0.98f, G: < 0.02f, A: 1 });
        picture.ReleasePixels();
        Assert.Equal(corner, picture.GetPixel(63, 0));
        // After an edit the encoded file no longer matches the pixels, so releasing them must not
        // bring the old corner back from it.
        picture.SetPixel(63, 0, Color.Blue);
        picture.ReleasePixels();
        Assert.Equal(Color.Blue, picture.GetPixel(63, 0));
        Assert.Null(Texture.Decode(png.AsSpan(0, png.Length / 2)));
        Assert.Null(Texture.Decode("not a picture"u8));
        Assert.Null(Texture.Decode([]));
    }

    [Fact]
    public void AJpegOfAPictureKeepsItsColoursNearlyAndDropsItsAlpha()
    {
        var jpeg = Texture.Paint(64, 32, (u, _) => new Color(u, 0.5f, 0.2f, 0.5f)).EncodeJpeg();
        Assert.Equal([0xFF, 0xD8], jpeg[..2]);
        var picture = Texture.Decode(jpeg)!;
        Assert.Equal((64, 32), (picture.Width, picture.Height));
        // Green 0.5 at alpha 0.5 comes out near 0.25, as the colour is multiplied by the alpha
        // that a JPEG cannot hold; the range leaves room for lossy compression.
        var middle = picture.GetPixel(32, 16);
        Assert.Equal(1, middle.A);
        Assert.InRange(middle.G, 0.2f, 0.3f);
    }
}
