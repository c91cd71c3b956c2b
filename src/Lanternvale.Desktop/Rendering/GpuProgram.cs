using Silk.NET.OpenGL;
using Texture = Lanternvale.Engine.Drawing.Texture;

namespace Lanternvale.Desktop.Rendering;

/// <summary>A linked program. Its uniforms are matched with material properties by name; a texture's tiling is Name + "Tiling".</summary>
internal sealed unsafe class GpuProgram
{
    private const string TilingSuffix = "Tiling";

    private readonly GL gl;
    private readonly Dictionary<string, int> locations = [];
    private readonly List<(int Location, ShaderProperty Property)> values = [];
    private readonly List<ShaderProperty> textures = [];
    private readonly int placement;

    // A figure's map of light and shade where the scene gives none: white, and repeating as the scenes' maps do, for the driver
    // compiles a program anew for each way that a texture is sampled.
    private static readonly Texture NoLightMap = Repeating(Texture.Paint(1, 1, (_, _) => Color.White));

    public GpuProgram(GL gl, uint handle, string title)
    {
        this.gl = gl;
        Handle = handle;
        Name = title;
        gl.UseProgram(handle);
        for (uint i = 0; i < gl.GetProgram(handle, ProgramPropertyARB.ActiveUniforms); i++)
        {
            var name = gl.GetActiveUniform(handle, i, out _, out var type);
            var location = locations[name] = gl.GetUniformLocation(handle, name);
            ShaderProperty property = name.Replace(TilingSuffix, "");
            if (type == UniformType.Sampler2D)
            {
                gl.Uniform1(location, textures.Count);
                textures.Add(property);
            }
            else if (property.Bit != 0)
            {
                values.Add((location, property));
            }
        }
        placement = Math.Max(Location("model"), Location("bones[0]"));
    }

    public uint Handle { get; }

    /// <summary>Its file, with the names defined for it.</summary>
    public string Name { get; }

    /// <summary>Which view's camera and light the uniforms hold.</summary>
    public long ViewNumber { get; set; }

    public void SetView(DrawList view)
    {
        // GL's depth runs from -1, the engine's from 0.
        var toClip = view.ViewProjection * (Matrix4x4.CreateScale(1, 1, 2) with { M43 = -1 });
        var air = view.Atmosphere;
        gl.UniformMatrix4(Location("viewProjection"), 1, false, (float*)&toClip);
        gl.Uniform3(Location("eye"), view.Eye);
        gl.Uniform1(Location("time"), Clock.Time);
        gl.Uniform2(Location("screenSize"), Screen.Size);
        gl.Uniform1(Location("designPixel"), 2 / (view.Camera.Projection.M22 * Screen.DesignHeight));
        gl.Uniform3(Location("sunDirection"), air.SunDirection.Normalized);
        gl.Uniform2(Location("fogRange"), air.FogStart, 1 / Math.Max(0.01f, air.FogEnd - air.FogStart));
        Set("sunColor", air.Sun);
        Set("shadeColor", air.Shade);
        Set("rimColor", air.Rim);
        Set("fogColor", air.Fog);
    }

    public void SetSky(DrawList view)
    {
        var reach = MathF.Tan(float.DegreesToRadians(view.Camera.FieldOfView / 2));
        var rays = stackalloc[] { view.Right * reach * Screen.Aspect, view.Up * reach, view.Forward };
        gl.UniformMatrix3(Location("skyRays"), 1, false, (float*)rays);
        gl.Uniform1(Location("stars"), view.Atmosphere.Stars);
        Set("skyColor", view.Atmosphere.Sky);
        Set("zenithColor", view.Atmosphere.Zenith);
    }

    /// <summary>
    /// How the textures of the material last set are sampled, as far as the driver compiles a program for each: whether each repeats,
    /// has smaller copies, and has sides that are powers of two.
    /// </summary>
    public int Samplers { get; private set; }

    public void SetMaterial(Material material, GpuAssets assets)
    {
        foreach (var (location, property) in values)
        {
            if (property.Kind == PropertyKind.Number) gl.Uniform1(location, material.GetFloat(property));
            else gl.Uniform4(location, material.GetVector(property));
        }
        var samplers = 0;
        for (var unit = 0; unit < textures.Count; unit++)
        {
            var texture = TextureOf(material, unit);
            assets.Bind(texture, unit);
            samplers |= texture.SamplingKind << (unit * Texture.SamplingKinds);
        }
        Samplers = samplers;
    }

    /// <summary>The textures that a material is drawn with, as the driver samples them, for finding out why a draw was slow.</summary>
    public string DescribeTextures(Material material) => string.Join(", ", Enumerable.Range(0, textures.Count).Select(unit =>
    {
        var texture = TextureOf(material, unit);
        return $"{textures[unit].Name} '{texture.Name}' {texture.Width}x{texture.Height} RGBA8"
            + (texture.Mipmaps ? " with smaller copies, linear, nearest between them" : " linear")
            + (texture.Repeats ? " repeating" : " clamped");
    }));

    private Texture TextureOf(Material material, int unit) =>
        material.GetTexture(textures[unit]) ?? (textures[unit] == ProgramCache.LightMap ? NoLightMap : Texture.White);

    /// <summary>Sets the model's matrix, or its bones.</summary>
    public void SetPlacement(ReadOnlySpan<Matrix4x4> matrices)
    {
        var columns = stackalloc Vector4[matrices.Length * 3];
        for (var i = 0; i < matrices.Length; i++)
        {
            var turned = Matrix4x4.Transpose(matrices[i]);
            (columns[i * 3], columns[i * 3 + 1], columns[i * 3 + 2]) = (turned.X, turned.Y, turned.Z);
        }
        gl.UniformMatrix3x4(placement, (uint)matrices.Length, false, (float*)columns);
    }

    private static Texture Repeating(Texture texture)
    {
        (texture.Name, texture.Repeats) = ("No light map", true);
        return texture;
    }

    private int Location(string name) => locations.GetValueOrDefault(name, -1);

    private void Set(string name, Color color) => gl.Uniform3(Location(name), color.R, color.G, color.B);
}
