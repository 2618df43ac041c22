using Korvath.Engine.Desktop.OpenGl;
using Korvath.Engine.Drawing;

namespace Korvath.Engine.Desktop.Rendering;

/// <summary>
/// Lays what changes without the still things over a kept picture of them: the shadows that moving things throw onto
/// them, read from the shadow map against the light that the still casters alone leave, and the shadows of clouds, at
/// the clock of the pass. Each pixel's place comes back from the picture's depth, and costs a few reads rather than
/// its shading. The still casters' light is read once for the picture (<see cref="NoteStillLight"/>), since it stands
/// as long as the picture does, and a lookup of the shadow map is most of what a pixel of the pass costs.
/// </summary>
internal sealed unsafe class StillLayers(TextureStore textures)
{
    private const int LitUnit = 0,
        ShadedUnit = 1,
        DepthUnit = 2,
        StillShadowUnit = 3,
        ShadowUnit = 4,
        FirstValueUnit = 5;

    private readonly uint emptyArray = Gl.Create(Gl.GenVertexArrays);
    private readonly string source = GlProgram
        .Source("layers.glsl")
        .Replace("{{clouds}}", GlProgram.Source("clouds.glsl"));
    private readonly Dictionary<
        (bool Shadowed, bool Clouded),
        (GlProgram Program, GlProgram.Uniform[] Values)
    > programs = [];
    private GlProgram? stillLight;

    /// <summary>
    /// Notes in the still picture's second colour, beside its cloud mask, the light that the still shadows leave each
    /// of its pixels, as <see cref="Compose"/> reads them. Once, after the picture is drawn with those shadows.
    /// </summary>
    /// <param name="second">A surface over the still picture's second colour alone.</param>
    public void NoteStillLight(Surface still, Surface second, CameraPass pass, ShadowMap shadows)
    {
        stillLight ??= new GlProgram("still light", source, "SHADOWED", "STILL_LIGHT");
        second.Bind();
        Gl.Disable(Gl.DepthTest);
        Gl.Disable(Gl.CullFace);
        Gl.WriteColor(true);
        // The colour stays, and the cloud mask, 1 or 0, comes to 128 or 0 of 255 beside the light's steps.
        Gl.Enable(Gl.Blend);
        Gl.BlendFuncSeparate(Gl.Zero, Gl.One, Gl.One, Gl.ConstantAlpha);
        Gl.BlendColor(0, 0, 0, 128 / 255f);
        stillLight.Use();
        Matrix4x4.Invert(pass.ViewProjection, out var clipToWorld);
        stillLight.Set("uClipToWorld", clipToWorld);
        stillLight.Set("uShadowMatrix", shadows.Lookup);
        stillLight.Set("uSurfaceOffset", shadows.SurfaceOffset);
        Bind(stillLight, "uDepth", DepthUnit, still.DepthTexture);
        Bind(stillLight, "uStillShadows", StillShadowUnit, shadows.StillTexture);
        Gl.BindVertexArray(emptyArray);
        Gl.DrawArrays(Gl.Triangles, 0, 3);
        Gl.BlendFunc(Gl.One, Gl.OneMinusSourceAlpha);
        Gl.Disable(Gl.Blend);
    }

    /// <summary>
    /// Draws the still picture, with what changes over it, into the bound surface of its size, and its depth, for what
    /// moves to be drawn against: a copy of the depth alone would cost the rasteriser another pass over every pixel.
    /// </summary>
    public void Compose(Surface still, CameraPass pass, ShadowMap? shadows, bool clouded)
    {
        var key = (Shadowed: shadows is not null, Clouded: clouded);
        if (!programs.TryGetValue(key, out var compiled))
        {
            var made = new GlProgram("layers", source, Defines(key.Shadowed, key.Clouded));
            programs[key] = compiled = (made, [.. made.Uniforms.Where(uniform => uniform.Name.StartsWith('_'))]);
        }
        var (program, values) = compiled;

        Gl.Enable(Gl.DepthTest);
        Gl.DepthFunc(Gl.Always);
        Gl.WriteDepth(true);
        Gl.Disable(Gl.CullFace);
        Gl.Disable(Gl.Blend);
        Gl.WriteColor(true);
        program.Use();
        Matrix4x4.Invert(pass.ViewProjection, out var clipToWorld);
        program.Set("uClipToWorld", clipToWorld);
        program.Set("uTime", pass.Time);
        WorldProgram.SetFog(program, pass);
        WorldProgram.SetCloudDrift(program, pass.Globals, pass.Time);
        Bind(program, "uLit", LitUnit, still.Texture);
        Bind(program, "uShaded", ShadedUnit, still.SecondTexture);
        Bind(program, "uDepth", DepthUnit, still.DepthTexture);
        if (shadows is not null)
        {
            program.Set("uShadowMatrix", shadows.Lookup);
            program.Set("uSurfaceOffset", shadows.SurfaceOffset);
            Bind(program, "uShadows", ShadowUnit, shadows.Texture);
        }

        // The clouds' values come from the globals, as the world's lit things take them.
        var unit = FirstValueUnit;
        foreach (var uniform in values)
        {
            if (uniform.Type != Gl.Sampler2D)
            {
                uniform.Set(pass.Globals.FindVector(uniform.Name) ?? Shaders.Lit.Defaults.GetVector(uniform.Name));
                continue;
            }
            textures.Bind(
                unit,
                pass.Globals.FindTexture(uniform.Name) ?? Shaders.Lit.Defaults.GetTexture(uniform.Name)
            );
            Gl.Uniform1i(uniform.Location, unit++);
        }

        Gl.BindVertexArray(emptyArray);
        Gl.DrawArrays(Gl.Triangles, 0, 3);
    }

    private static IEnumerable<string> Defines(bool shadowed, bool clouded)
    {
        if (shadowed)
            yield return "SHADOWED";
        if (clouded)
            yield return "CLOUDED";
    }

    private static void Bind(GlProgram program, string name, int unit, uint texture)
    {
        program.SetUnit(name, unit);
        Gl.BindTextureUnit(unit, texture);
    }
}
