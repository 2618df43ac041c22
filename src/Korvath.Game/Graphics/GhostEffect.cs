/*
 * Swaps the materials of the renderers below the object for one ghost material and later puts the
 * old ones back. TransformToGhost records them in originalMaterials, TransformToNormal restores
 * them from there, and IsGhost keeps either from running twice in a row. TransformToGhostDelayed
 * does the same after a wait, which a new call restarts and TransformToNormal cancels. While the
 * ghost is shown, OnUpdate copies the look properties into its material.
 */
using System.Collections;
using Korvath.Engine.Drawing;

namespace Korvath.Game.Graphics;

/// <summary>Turns a model into a pale, flickering ghost and back.</summary>
public sealed class GhostEffect : Component
{
    private const float DelaySeconds = 1;

    /// <summary>
    /// Shared by all instances; what differs per model is in the Material built from it. The
    /// displacement shifts each axis by at most _WaveAmount, since a sine stays within -1 and 1.
    /// </summary>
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
    };

    private readonly Dictionary<Renderer, Material?> originalMaterials = [];
    private Material? ghostMaterial;
    private Routine? delay;

    /// <summary>While on, a change to the look below shows on the ghost at once.</summary>
    public bool EnableGhostEffect { get; set; } = true;

    public Color GhostColor { get; set; } = new(0.8f, 0.9f, 1, 0.5f);
    /// <summary>
    /// Added to the alpha of GhostColor, so the defaults give 0.5 + 0.5 = 1 before flicker and fade
    /// reduce it.
    /// </summary>
    public float Alpha { get; set; } = 0.5f;
    public float GlowIntensity { get; set; } = 1;
    public float FlickerSpeed { get; set; } = 3;
    /// <summary>
    /// The share of opacity lost at the deepest point of the flicker: 0.3 lets it swing between 0.7
    /// and 1.
    /// </summary>
    public float FlickerAmount { get; set; } = 0.3f;
    public float WaveSpeed { get; set; } = 1;
    public float WaveAmount { get; set; } = 0.02f;
    public float RimPower { get; set; } = 2;
    public float RimIntensity { get; set; } = 1.5f;
    /// <summary>
    /// The fade is y / FadeHeight + 0.4, clamped to 0..1 and raised to FadePower. With the
    /// defaults, y = 0 gives 0.4 squared = 0.16, and from y = 0.6 upwards it is 1. As a divisor it
    /// must not be 0.
    /// </summary>
    public float FadeHeight { get; set; } = 1;
    public float FadePower { get; set; } = 2;

    public bool IsGhost { get; private set; }

    /// <summary>This model's own ghost look, made the first time it turns.</summary>
    public Material? GhostMaterial => ghostMaterial;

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
        if (IsGhost)
            return;

        if (ghostMaterial is null)
        {
            WriteLook(ghostMaterial = new Material(Ghost));
            CoreLogger.Log("Ghost shader 'Custom/Ghost' has been created.");
        }
        IsGhost = true;
        // Inactive renderers are included so that a part switched on later is a ghost as well.
        foreach (var renderer in Owner.GetAllInChildren<Renderer>(includeInactive: true))
        {
            originalMaterials.TryAdd(renderer, renderer.Material);
            renderer.Material = ghostMaterial;
        }
    }

    public void TransformToNormal()
    {
        // Stopped before the check, as a model still waiting is not a ghost yet and would
        // otherwise turn after this call.
        delay?.Stop();
        if (!IsGhost)
            return;

        foreach (var (renderer, material) in originalMaterials)
            renderer.Material = material;
        // Emptied so that the next change records the materials of that time; TryAdd would keep
        // the stale entries.
        originalMaterials.Clear();
        IsGhost = false;
    }

    protected override void OnUpdate()
    {
        if (EnableGhostEffect && IsGhost && ghostMaterial is not null)
            WriteLook(ghostMaterial);
    }

    protected override void OnDestroyed() => ghostMaterial = null;

    private void WriteLook(Material material)
    {
        material.Set("_GhostColor", GhostColor);
        material.Set("_Alpha", Alpha);
        material.Set("_Glow", GlowIntensity);
        material.Set("_FlickerSpeed", FlickerSpeed);
        material.Set("_FlickerAmount", FlickerAmount);
        material.Set("_WaveSpeed", WaveSpeed);
        material.Set("_WaveAmount", WaveAmount);
        material.Set("_RimPower", RimPower);
        material.Set("_RimIntensity", RimIntensity);
        material.Set("_FadeHeight", FadeHeight);
        material.Set("_FadePower", FadePower);
    }
}
