using Korvath.Engine.Desktop.OpenGl;
using Korvath.Engine.Drawing;

namespace Korvath.Engine.Desktop.Rendering;

/// <summary>One variant of the standard program, and how a view and a material reach its uniforms.</summary>
internal sealed unsafe class WorldProgram(GlProgram program) : IDisposable
{
    private const int ShadowUnit = 0;
    private const float SeeThroughOpacity = 0.5f;

    /// <summary>Lifts the sun so that level ground, which it strikes at a slant, shows its own colour.</summary>
    private const float SunGain = 1.1f;

    /// <summary>The share of the ambient light that comes from the sun, and so fades at night.</summary>
    private const float AmbientFromSun = 0.7f;

    private readonly GlProgram.Uniform[] properties =
    [
        .. program.Uniforms.Where(uniform => uniform.Name.StartsWith('_')),
    ];
    private readonly int instanceLocation = program
        .Uniforms.FirstOrDefault(uniform => uniform.Name == "uInstance[0]")
        .Location;
    private WorldView? lastView;

    /// <summary>Places the next draw of a program that is not instanced.</summary>
    public void SetInstance(Instance instance) => Gl.Uniform4fv(instanceLocation, Instance.Vectors, (float*)&instance);

    public void Use(WorldView view, in DrawItem item, TextureStore textures)
    {
        program.Use();
        if (!ReferenceEquals(view, lastView))
            SetView(lastView = view);
        // Programs share the unit, and a kept picture's programs read another map there.
        if (view.Shadows is { } shadows)
            Gl.BindTextureUnit(ShadowUnit, view.IsKept ? shadows.StillTexture : shadows.Texture);

        var material = item.Material;
        var uv = item.Image?.Uv ?? new Rect(0, 0, 1, 1);
        program.Set("uImageRect", new Vector4(uv.X, uv.Y, uv.Width, uv.Height));
        program.Set(
            "uBlend",
            new Vector4(material.IsSeeThrough ? SeeThroughOpacity : 1, material.Blend == Blend.Additive ? 0 : 1, 0, 0)
        );

        var globals = view.Pass.Globals;
        var unit = ShadowUnit;
        foreach (var property in properties)
        {
            var name = property.Name;
            if (property.Type != Gl.Sampler2D)
            {
                property.Set(material.FindVector(name) ?? globals.FindVector(name) ?? material.GetVector(name));
                continue;
            }

            var image = name == "_MainTex" ? item.Image?.Texture : null;
            textures.Bind(
                ++unit,
                image ?? material.FindTexture(name) ?? globals.FindTexture(name) ?? material.GetTexture(name)
            );
            Gl.Uniform1i(property.Location, unit);
        }
    }

    /// <summary>How far the sun's colour lights the ambient colours and the haze, in each channel.</summary>
    private static Vector4 Daylight(Sunlight sun) =>
        Vector4.Lerp(
            Vector4.One,
            Vector4.Min(sun.Color.ToVector4() * sun.Intensity / Sunlight.Afternoon.Color.ToVector4(), Vector4.One),
            AmbientFromSun
        );

    /// <summary>Sets the haze as the pass sees it: none where its lighting has none.</summary>
    internal static void SetFog(GlProgram program, CameraPass pass) => SetFog(program, pass, Daylight(pass.Sunlight));

    private static void SetFog(GlProgram program, CameraPass pass, Vector4 daylight)
    {
        var lighting = pass.Lighting;
        var fogPlane = new Vector4(pass.Forward, -Vector3.Dot(pass.Forward, pass.Position) - lighting.FogStart);
        program.Set("uFogPlane", fogPlane / Math.Max(lighting.FogEnd - lighting.FogStart, 0.001f));
        program.Set("uFogColor", lighting.Fog ? lighting.FogColor.ToVector4() * daylight : Vector4.Zero);
    }

    /// <summary>
    /// Sets what the clock changes in the shadows of clouds once a frame rather than at each pixel: how far the wind has
    /// carried them, and how much of the second noise shows.
    /// </summary>
    internal static void SetCloudDrift(GlProgram program, ShaderValues globals, float time)
    {
        var carried = time + Value("_CloudShadowTimeOffset");
        var second = 0.25f + 0.25f * MathF.Sin(time * 0.1f * (Value("_CloudShadowSecondarySpeed") - 1));
        program.Set(
            "uCloudDrift",
            new Vector4(Value("_WindSpeedX") * carried, Value("_WindSpeedY") * carried, second, 0)
        );

        float Value(string name) => (globals.FindVector(name) ?? Shaders.Lit.Defaults.GetVector(name)).X;
    }

    private void SetView(WorldView view)
    {
        var (pass, sun, lighting) = (view.Pass, view.Pass.Sunlight, view.Pass.Lighting);
        var sunColor = sun.Color.ToVector4() * sun.Intensity;
        var daylight = Daylight(sun);

        program.Set("uViewProjection", view.ViewProjection);
        program.Set("uTime", view.Time);
        program.Set("uSunDirection", new Vector4(sun.Direction, view.Shadows?.SurfaceOffset ?? 0));
        program.Set("uSunColor", Vector4.Max(sunColor * SunGain, lighting.AmbientGround.ToVector4() * daylight));
        program.Set("uSky", lighting.AmbientSky.ToVector4() * daylight);
        program.Set("uEquator", lighting.AmbientEquator.ToVector4() * daylight);
        program.Set("uGround", lighting.AmbientGround.ToVector4() * daylight);

        SetFog(program, pass, daylight);
        SetCloudDrift(program, pass.Globals, view.Time);

        if (view.Shadows is not { } shadows)
            return;
        program.Set("uShadowMatrix", shadows.Lookup);
        program.SetUnit("uShadowMap", ShadowUnit);
    }

    public void Dispose() => program.Dispose();
}
