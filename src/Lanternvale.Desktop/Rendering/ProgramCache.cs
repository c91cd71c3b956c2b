using System.Text;
using Silk.NET.OpenGL;

namespace Lanternvale.Desktop.Rendering;

/// <summary>Compiles the variants of the GLSL programs as they are first needed.</summary>
internal sealed class ProgramCache(GL gl)
{
    /// <summary>The properties that cost something, and are compiled in (as USES_Name) only for materials that set them.</summary>
    private static readonly ShaderProperty[] optional =
    [
        "_MainTex", "_FaceTex", "_LightMapTex", "_LightMap", "_Sway", "_CenterAlpha",
        "_Color2", "_Color3", "_Value0", "_CropStart", "_CropEnd", "_GrayValue", "_Rect",
    ];

    private static readonly ulong optionalSet = optional.Aggregate(0UL, (set, property) => set | property.Bit);

    /// <summary>
    /// A figure is always lit through a map of light and shade, a white one where the scene has none, and its outline never is: so
    /// a figure is drawn with the same programs in every scene, and those made ready behind the splash serve a battle's lit units.
    /// </summary>
    public static readonly ShaderProperty LightMap = "_LightMapTex";

    private const string FigureFile = "figure";

    private readonly Dictionary<(string File, string Defines, ulong InUse, int Bones), GpuProgram> programs = [];

    /// <param name="bonesPerVertex">0 for a mesh without a skin.</param>
    public GpuProgram Get(ShaderPass pass, ulong propertiesInUse, int bonesPerVertex)
    {
        var key = (pass.File, pass.Defines, InUse: InUse(pass, propertiesInUse), bonesPerVertex);
        if (!programs.TryGetValue(key, out var program)) programs[key] = program = Link(pass, key.InUse, bonesPerVertex);
        return program;
    }

    /// <summary>The same program as <see cref="Get"/> gives, linked anew and not kept: <see cref="Delete"/> it after its draws.</summary>
    public GpuProgram LinkApart(ShaderPass pass, ulong propertiesInUse, int bonesPerVertex) =>
        Link(pass, InUse(pass, propertiesInUse), bonesPerVertex);

    public void Delete(GpuProgram program) => gl.DeleteProgram(program.Handle);

    private static ulong InUse(ShaderPass pass, ulong propertiesInUse)
    {
        var inUse = propertiesInUse & optionalSet;
        return pass.File == FigureFile ? pass.IsHull ? inUse & ~LightMap.Bit : inUse | LightMap.Bit : inUse;
    }

    private static string Read(string file)
    {
        using var reader = new StreamReader(typeof(ProgramCache).Assembly.GetManifestResourceStream(file + ".glsl")!);
        return reader.ReadToEnd();
    }

    private GpuProgram Link(ShaderPass pass, ulong inUse, int bonesPerVertex)
    {
        using var measuring = FrameCosts.Begin(Cost.Programs);
        List<string> defines = [$"MAX_BONES={Mesh.MaxBones}", .. pass.Defines.Split(' ', StringSplitOptions.RemoveEmptyEntries)];
        defines.AddRange(optional.Where(property => (property.Bit & inUse) != 0).Select(property => "USES" + property.Name));
        if (bonesPerVertex > 0) defines.Add("SKINNED");
        if (bonesPerVertex > 2) defines.Add("FOUR_BONES");

        var handle = gl.CreateProgram();
        Attach(handle, ShaderType.VertexShader, pass.File, ["VERTEX", .. defines]);
        Attach(handle, ShaderType.FragmentShader, pass.File, defines);
        gl.LinkProgram(handle);
        if (gl.GetProgram(handle, ProgramPropertyARB.LinkStatus) == 0)
            throw new InvalidOperationException($"{pass.File}.glsl does not link: {gl.GetProgramInfoLog(handle)}");
        return new GpuProgram(gl, handle, string.Join(' ', [pass.File, .. defines.Skip(1)]));
    }

    private void Attach(uint program, ShaderType stage, string file, List<string> defines)
    {
        var source = new StringBuilder("#version 330 core\n");
        foreach (var define in defines) source.Append($"#define {define.Replace('=', ' ')}\n");
        source.Append(Read("common")).Append("#line 1\n").Append(Read(file));

        var shader = gl.CreateShader(stage);
        gl.ShaderSource(shader, source.ToString());
        gl.CompileShader(shader);
        if (gl.GetShader(shader, ShaderParameterName.CompileStatus) == 0)
            throw new InvalidOperationException($"{file}.glsl with {string.Join(' ', defines)}: {gl.GetShaderInfoLog(shader)}");
        gl.AttachShader(program, shader);
        gl.DeleteShader(shader);
    }
}
