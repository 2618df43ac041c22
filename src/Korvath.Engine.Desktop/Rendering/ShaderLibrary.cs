using System.Text.RegularExpressions;
using Korvath.Engine.Desktop.OpenGl;
using Korvath.Engine.Drawing;

namespace Korvath.Engine.Desktop.Rendering;

/// <summary>What a program is compiled for, besides its shader's keywords.</summary>
[Flags]
internal enum ProgramFeatures
{
    None = 0,
    Lit = 1,
    Shadowed = 2,
    Fogged = 4,
    Textured = 8,
    Blended = 16,
    DepthOnly = 32,
    Instanced = 64,

    /// <summary>Also writes the colour with the sun blocked, and leaves out the shadows of clouds.</summary>
    Kept = 128,

    /// <summary>
    /// Its corners stand in the world already, with their normals and their item's tint, as a merged batch's do: the
    /// rasteriser shades vertices on the thread that draws, and need not move each by no move at all.
    /// </summary>
    Placed = 256,
}

/// <summary>
/// Compiles each shader once for every combination of features and keywords that it is drawn with, and lets a
/// combination go once nothing has been drawn with it for a while.
/// </summary>
internal sealed partial class ShaderLibrary
{
    private readonly string template = GlProgram.Source("world.glsl");
    private readonly string clouds = GlProgram.Source("clouds.glsl");
    private readonly Dictionary<Shader, (string Source, string[] Keywords)> sources = [];
    private readonly DeviceCache<(Shader Shader, ProgramFeatures Features, long Keywords), WorldProgram> programs;

    /// <param name="framesKept">
    /// How many frames a program that nothing has drawn with stays compiled: the driver keeps each program's compiled
    /// variants, and a scene that has been left keeps none of its own.
    /// </param>
    public ShaderLibrary(int framesKept) =>
        programs = new(key => Compile(key.Shader, SourceOf(key.Shader), key.Features, key.Keywords), framesKept);

    [GeneratedRegex(@"(?:#ifn?def\s+|defined\s*\(\s*)(_\w+)")]
    private static partial Regex KeywordTest { get; }

    public WorldProgram Find(Material material, ShaderValues globals, ProgramFeatures features)
    {
        // Without colour, all shaders that leave their vertices alone are the same.
        var isDepthOnly = features.HasFlag(ProgramFeatures.DepthOnly);
        var shader = isDepthOnly && material.Shader.Displacement is null ? Shaders.DepthMask : material.Shader;
        var keywords = SourceOf(shader).Keywords;

        var enabled = 0L;
        for (var i = 0; i < keywords.Length && shader != Shaders.DepthMask; i++)
            if (material.HasKeyword(keywords[i]) || globals.HasKeyword(keywords[i]))
                enabled |= 1L << i;

        return programs[(shader, features, enabled)];
    }

    /// <summary>Programs not drawn with for a while leave the device.</summary>
    public void EndFrame() => programs.EndFrame();

    private static WorldProgram Compile(
        Shader shader,
        (string Source, string[] Keywords) shaderSource,
        ProgramFeatures features,
        long enabled
    )
    {
        var (source, keywords) = shaderSource;
        (string Name, bool IsOn)[] switches =
        [
            ("LIT", features.HasFlag(ProgramFeatures.Lit)),
            ("SHADOWED", features.HasFlag(ProgramFeatures.Shadowed)),
            ("FOGGED", features.HasFlag(ProgramFeatures.Fogged)),
            ("TEXTURED", features.HasFlag(ProgramFeatures.Textured)),
            ("BLENDED", features.HasFlag(ProgramFeatures.Blended)),
            ("DEPTH_ONLY", features.HasFlag(ProgramFeatures.DepthOnly)),
            ("INSTANCED", features.HasFlag(ProgramFeatures.Instanced)),
            ("KEPT", features.HasFlag(ProgramFeatures.Kept)),
            ("PLACED", features.HasFlag(ProgramFeatures.Placed)),
            ("SURFACED", shader.Surface is not null),
            ("DISPLACED", shader.Displacement is not null),
            .. keywords.Select((keyword, i) => (keyword, (enabled >> i & 1) != 0)),
        ];
        return new WorldProgram(
            new GlProgram(shader.Name, source, switches.Where(item => item.IsOn).Select(item => item.Name))
        );
    }

    private (string Source, string[] Keywords) SourceOf(Shader shader)
    {
        if (sources.TryGetValue(shader, out var known))
            return known;

        var source = template
            .Replace("{{displacement}}", shader.Displacement)
            .Replace("{{surface}}", shader.Surface)
            .Replace("{{clouds}}", clouds);
        return sources[shader] = (
            source,
            [.. KeywordTest.Matches(source).Select(match => match.Groups[1].Value).Distinct()]
        );
    }
}
