using System.Collections;
using Korvath.Engine.Drawing;

namespace Korvath.Game.Graphics;

/// <summary>Turns a model into a pale, flickering ghost and back.</summary>
public sealed class GhostEffect : Component
{
    private const float DelaySeconds = 1;

    private static readonly Shader Ghost = new Shader("Custom/Ghost")
    {
        IsLit = false,
        Blend = Blend.Alpha,
        Displacement = """
            uniform float _WaveSpeed, _WaveAmount;
            vec3 displace(vec3 world, vec2 uv) { return world + _WaveAmount * sin(uTime * _WaveSpeed + world.yxy * 9.0); }
            """,
        Surface = """
            uniform vec4 _GhostColor;
            uniform float _Alpha, _Glow, _FlickerSpeed, _FlickerAmount, _FadeHeight, _FadePower;
            void surface(inout vec4 color, inout vec3 emission) {
                float flicker = 1.0 - _FlickerAmount * (0.5 + 0.5 * sin(uTime * _FlickerSpeed + vWorld.x));
                float fade = pow(clamp(vWorld.y / _FadeHeight + 0.4, 0.0, 1.0), _FadePower);
                color = vec4(_GhostColor.rgb * _Glow, (_GhostColor.a + _Alpha) * flicker * fade);
            }
            """,
    }
        .With("_GhostColor", new Color(0.8f, 0.9f, 1, 0.5f))
        .With("_Alpha", 0.5f)
        .With("_Glow", 1)
        .With("_FlickerSpeed", 3)
        .With("_FlickerAmount", 0.3f)
        .With("_WaveSpeed", 1)
        .With("_WaveAmount", 0.02f)
        .With("_FadeHeight", 1)
        .With("_FadePower", 2);

    private readonly Dictionary<Renderer, Material?> originalMaterials = [];
    private Material? ghostMaterial;
    private Routine? delay;

    public void TransformToGhostDelayed()
    {
        delay?.Stop();
        delay = StartRoutine(AfterDelay());

        IEnumerator AfterDelay()
        {
            yield return Wait.Seconds(DelaySeconds);
            TransformToGhost();
        }
    }

    public void TransformToGhost()
    {
        foreach (var renderer in Owner.GetAllInChildren<Renderer>(includeInactive: true))
        {
            originalMaterials.TryAdd(renderer, renderer.Material);
            renderer.Material = ghostMaterial ??= new Material(Ghost);
        }
    }

    public void TransformToNormal()
    {
        delay?.Stop();
        foreach (var (renderer, material) in originalMaterials)
            renderer.Material = material;
        originalMaterials.Clear();
    }
}
