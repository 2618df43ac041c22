namespace Korvath.Engine.Drawing;

/// <summary>The looks that come with the engine.</summary>
public static class Shaders
{
    /// <summary>Vertex colours in sun and shade: nearly every model.</summary>
    public static Shader Lit { get; } = new("BW/Lit");

    /// <summary>Vertex colours and the main texture as they are, blended: sprites, lines, markers.</summary>
    public static Shader Unlit { get; } = new("BW/Unlit") { IsLit = false, Blend = Blend.Alpha };

    /// <summary>Lit, and moved by the wind in proportion to each vertex's u: flags, sails, crops.</summary>
    public static Shader Swaying { get; } =
        new Shader("BW/Swaying")
        {
            Displacement = """
                uniform float _WaveAmount, _WaveSpeed;
                vec3 displace(vec3 world, vec2 uv) {
                    float phase = uTime * _WaveSpeed - (world.x + world.z) * 2.3 - uv.x * 3.0;
                    return world + vec3(sin(phase), 0.3 * cos(phase * 1.3), cos(phase * 0.8)) * uv.x * _WaveAmount;
                }
                """,
        }
            .With("_WaveAmount", 0.06f)
            .With("_WaveSpeed", 3.5f);

    /// <summary>
    /// A banner's cloth: lit and moved by the wind as <see cref="Swaying"/> is, tinted by "_BaseColor", with the emblem of
    /// "_DetailMap" in its upper middle while "_DetailAmount" is 1. Its u runs from the pole, its v down the cloth.
    /// </summary>
    public static Shader Banner { get; } =
        new Shader("BW/Banner")
        {
            Displacement = Swaying.Displacement,
            Surface = """
                uniform sampler2D _DetailMap;
                uniform float _DetailAmount;
                void surface(inout vec4 color, inout vec3 emission) {
                    vec2 at = (vUv - vec2(0.16, 0.14)) / vec2(0.68, 0.5);
                    float inside = step(0.0, at.x) * step(at.x, 1.0) * step(0.0, at.y) * step(at.y, 1.0);
                    vec4 emblem = texture(_DetailMap, clamp(at, 0.0, 1.0));
                    color.rgb = mix(color.rgb, emblem.rgb, emblem.a * inside * _DetailAmount);
                }
                """,
        }
            .With("_WaveAmount", 0.05f)
            .With("_WaveSpeed", 3f)
            .With("_DetailAmount", 0f);

    /// <summary>Lit and gently mottled, with the building grid while "_GRID_TILE_VISUALIZATION" is on.</summary>
    public static Shader Ground { get; } =
        new("BW/Ground")
        {
            Surface = """
                uniform sampler2D _GridBoundsTexture;
                uniform vec4 _GridDimension, _GridBounds;
                void surface(inout vec4 color, inout vec3 emission) {
                    vec2 tile = floor(vWorld.xz);
                    color.rgb *= 0.985 + 0.03 * fract(dot(tile, vec2(0.7549, 0.5698)) + tile.x * tile.y * 0.1371);
                #ifdef _GRID_TILE_VISUALIZATION
                    vec2 inside = step(_GridBounds.xy, vWorld.xz) * step(vWorld.xz, _GridBounds.xy + _GridBounds.zw);
                    vec2 texel = (tile + 0.5 - _GridDimension.xy) / max(_GridDimension.zw, 1.0);
                    float state = texture(_GridBoundsTexture, texel).a * inside.x * inside.y;
                    float free = step(0.75, state), blocked = step(0.25, state) - free;
                    float edge = tileEdge(vWorld.xz, 0.025);
                    color.rgb = mix(color.rgb, vec3(1.0, 1.0, 0.92), free * (0.07 + 0.42 * edge));
                    color.rgb *= 1.0 - blocked * (0.12 + 0.1 * edge);
                #endif
                }
                """,
        };

    /// <summary>Footprint tiles: u runs from -1 to 0 across a valid tile and from 0 to 1 across an invalid one.</summary>
    public static Shader Tiles { get; } =
        new Shader("BW/Tiles")
        {
            IsLit = false,
            Blend = Blend.Alpha,
            Displacement = "vec3 displace(vec3 world, vec2 uv) { return world + vec3(0.0, 0.03, 0.0); }",
            Surface = """
                uniform vec4 _ValidPositionColor, _ValidGridColor, _InvalidPositionColor, _InvalidGridColor;
                void surface(inout vec4 color, inout vec3 emission) {
                    float edge = tileEdge(vUv, 0.045);
                    color *= vUv.x < 0.0
                        ? mix(_ValidPositionColor, _ValidGridColor, edge)
                        : mix(_InvalidPositionColor, _InvalidGridColor, edge);
                }
                """,
        }
            .With("_ValidPositionColor", new Color(0.3f, 0.9f, 0.35f, 0.6f))
            .With("_ValidGridColor", new Color(0.88f, 1, 0.82f, 0.95f))
            .With("_InvalidPositionColor", new Color(0.9f, 0.22f, 0.16f, 0.6f))
            .With("_InvalidGridColor", new Color(1, 0.8f, 0.72f, 0.95f));

    /// <summary>
    /// Opaque water. Vertex colours give shallow and deep; u rises from 0 in open water to 1 at the shore, where foam laps.
    /// </summary>
    public static Shader Water { get; } =
        new("BW/Water")
        {
            Surface = """
                uniform sampler2D _Noise;
                uniform float _CustomLightDirectionX, _CustomLightDirectionZ;
                void surface(inout vec4 color, inout vec3 emission) {
                    vec2 at = vec2(vWorld.x - vWorld.z, vWorld.x + vWorld.z) * vec2(0.045, 0.08);
                    vec3 swell = texture(_Noise, at * 0.6 + uTime * vec2(0.006, 0.009)).rgb;
                    vec3 ripple = texture(_Noise, at * 3.0 + swell.gb * 0.3 - uTime * vec2(0.03, 0.015)).rgb;
                    color.rgb *= 0.94 + 0.12 * swell.r;
                #ifdef _WATER_USE_REFRACTIONS
                    float caustic = 1.0 - smoothstep(0.0, 0.07, abs(ripple.g - 0.5));
                    color.rgb += caustic * vUv.x * 0.14;
                #endif
                    float facing = dot(ripple.gb - 0.5, vec2(_CustomLightDirectionX, _CustomLightDirectionZ));
                    float glint = smoothstep(0.7, 0.73, ripple.r * 0.78 + swell.b * 0.22 + facing * 0.1);
                    float reach = vUv.x + (swell.g - 0.5) * 0.2;
                    float rim = smoothstep(0.86, 0.88, reach + 0.035 * sin(uTime * 1.1));
                    float wave = smoothstep(0.9, 0.96, sin(reach * 17.0 - uTime * 1.1)) * smoothstep(0.35, 0.85, reach);
                    color.rgb = mix(color.rgb, vec3(0.97, 1.0, 1.0), max(glint * 0.3, max(rim * 0.85, wave * 0.5)));
                }
                """,
        };

    /// <summary>A round dot that needs no texture. "_Softness" runs from a crisp disc at 0 to a glow at 1.</summary>
    public static Shader Dot { get; } =
        new Shader("BW/VFX/Dot")
        {
            IsLit = false,
            Blend = Blend.Alpha,
            Surface = """
                uniform float _Softness;
                void surface(inout vec4 color, inout vec3 emission) {
                    color.a *= smoothstep(0.0, max(_Softness, 0.06), 1.0 - 2.0 * length(vUv - 0.5));
                }
                """,
        }.With("_Softness", 0.5f);

    /// <summary>Hides what lies behind it and leaves the picture transparent there.</summary>
    public static Shader DepthMask { get; } = new("BW/DepthMask") { IsLit = false, Blend = Blend.DepthOnly };

    /// <summary>Shows depth, from black at the near plane to white at the far one.</summary>
    public static Shader RenderDepth { get; } =
        new("BW/VFX/RenderDepth")
        {
            IsLit = false,
            Surface =
                "void surface(inout vec4 color, inout vec3 emission) { color = vec4(vec3(gl_FragCoord.z), 1.0); }",
        };

    public static IReadOnlyList<Shader> All { get; } =
    [Lit, Unlit, Swaying, Ground, Tiles, Water, Dot, DepthMask, RenderDepth];

    public static Shader? Find(string name) => All.FirstOrDefault(shader => shader.Name == name);
}
