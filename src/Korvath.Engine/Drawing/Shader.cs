namespace Korvath.Engine.Drawing;

/// <summary>
/// A look, as two optional pieces of GLSL that the renderer sets into its standard program (light, shadows, haze and
/// the standard keywords). Uniforms whose names start with "_" are filled by name, and a keyword tested with
/// <c>#ifdef</c> is defined while the material or the globals have it on. See docs/engine/drawing.md.
/// </summary>
public sealed class Shader(string name)
{
    public string Name { get; } = name;

    /// <summary>Declares <c>void surface(inout vec4 color, inout vec3 emission)</c>, which may read <c>vWorld</c> and <c>vUv</c>.</summary>
    public string? Surface { get; init; }

    /// <summary>Declares <c>vec3 displace(vec3 world, vec2 uv)</c>, which moves each vertex.</summary>
    public string? Displacement { get; init; }

    /// <summary>Whether the sun, shadows and the ambient colours apply.</summary>
    public bool IsLit { get; init; } = true;

    /// <summary>The blend mode that new materials start with.</summary>
    public Blend Blend { get; init; }

    /// <summary>The values used where neither the material nor the globals have one.</summary>
    public ShaderValues Defaults { get; } = StandardDefaults();

    /// <summary>Adds a default while the shader is being declared.</summary>
    public Shader With(string property, float value)
    {
        Defaults.Set(property, value);
        return this;
    }

    /// <inheritdoc cref="With(string, float)"/>
    public Shader With(string property, Color value)
    {
        Defaults.Set(property, value);
        return this;
    }

    private static ShaderValues StandardDefaults()
    {
        var values = new ShaderValues();
        values.Set("_Color", Color.White);
        values.Set("_BaseColor", Color.White);
        values.Set("_Tint", Color.White);
        values.Set("_ApplyDarkening", 1);
        values.Set("_snowScale", 0.1f);
        values.Set("_Noise", NoiseTexture.Shared);
        values.Set("_CloudShadowTexture", NoiseTexture.Shared);
        values.Set("_CloudShadowColor", new Color(0.62f, 0.72f, 0.86f, 0.3f));
        values.Set("_CloudShadowTiling", 1);
        values.Set("_CloudShadowThreshold", 0.36f);
        values.Set("_CloudShadowSmooth", 0.035f);
        values.Set("_CloudShadowSecondarySpeed", 1.2f);
        values.Set("_WindSpeedX", 0.6f);
        values.Set("_WindSpeedY", 0.25f);
        return values;
    }
}
