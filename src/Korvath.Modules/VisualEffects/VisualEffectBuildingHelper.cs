/*
 * Sizes an effect to the joint bounds of a building's meshes and can animate the building's scale
 * and glow. OnVfxStarted undoes an earlier run, fits the effect, then registers the helper in
 * Animating and swaps in cloned materials. OnUpdate plays the curves until their time is up, and
 * Restore puts the scale and materials back. Restore also runs when the effect ends, when the
 * helper is disabled and when another helper starts animating the same building.
 */
using Korvath.Engine.Drawing;

namespace Korvath.Modules.VisualEffects;

/// <summary>Fits an effect to the building that it is spawned on, and makes that wobble and glow for one second.</summary>
public sealed class VisualEffectBuildingHelper : VisualEffectPart
{
    private const string GlowShaderKeyword = "_GLOW";
    private const string GlowColorProperty = "_GlowColor";
    private const float AnimationSeconds = 1;
    private const float SquashPower = 0.7f;

    // Two helpers at once would each take the other's squashed scale and glowing materials for the building's own.
    private static readonly RuntimeLocal<Dictionary<SceneObject, VisualEffectBuildingHelper>> Animating = new(() => []);

    /// <summary>
    /// The glow is written to the copy, so other users of the original material are not affected.
    /// </summary>
    private readonly List<(MeshRenderer Renderer, Material Original, Material Copy)> effectMeshes = [];
    /// <summary>
    /// Restore leaves this alone: it holds each emitter's first burst as it was before scaling.
    /// </summary>
    private readonly Dictionary<ParticleEmitter, Burst> burstsPerVolume = [];
    private SceneObject? target;
    private Vector3 originalScale;
    private Vector3 size;
    private float animationProgress;

    /// <summary>A glow that is sized to the building.</summary>
    public Renderer? AdditionalGlow { get; set; }

    public float GlowScale { get; set; } = 1.5f;
    public Color GlowColor { get; set; } = Color.White;

    /// <summary>The glow's alpha over the second.</summary>
    public Curve GlowCurve { get; set; } = Curve.Constant(0);

    /// <summary>Over the second: 1 plus the world units by which the base widens.</summary>
    public Curve WobbleAnimation { get; set; } = Curve.Constant(1);

    public bool AnimateGlow { get; set; }
    public bool AnimateTransform { get; set; }

    /// <summary>
    /// A side of 4 with factor 1.5 gives (4 + 1.5 - 1) / 4 = 1.125, which is half a unit wider. A
    /// side of 0 stays at factor 1 instead of dividing by zero.
    /// </summary>
    public static float GetRelativeScaleFactor(float scale, float factor) =>
        scale > 0 ? (scale + factor - 1) / scale : 1;

    protected override void OnVfxStarted(VisualEffectStartEventArgs args)
    {
        Restore();
        if (args.Parameters.ReferenceTransform is not { IsDestroyed: false } building)
            return;

        // Must come before the measuring below, or the bounds would include another helper's
        // wobble.
        if (AnimateGlow || AnimateTransform)
            Animating.Value.GetValueOrDefault(building)?.Restore();

        // Skips meshes of effects that hang on the building; they would enlarge the bounds and
        // glow with it.
        var renderers = building
            .GetAllInChildren<MeshRenderer>()
            .FindAll(renderer => renderer.GetInParents<VisualEffectView>() is null);
        // Aggregate throws on an empty sequence.
        if (renderers.Count == 0)
            return;

        FitTo(renderers.Select(renderer => renderer.Bounds).Aggregate((a, b) => a.Union(b)), building.LocalScale);
        if (AnimateGlow || AnimateTransform)
            StartAnimating(building, renderers);
    }

    protected override void OnVfxEnded() => Restore();

    protected override void OnDisabled() => Restore();

    protected override void OnUpdate()
    {
        // While idle the target is null, so this branch is taken and Restore returns at once.
        if (!target.IsAlive() || animationProgress >= AnimationSeconds)
        {
            Restore();
            return;
        }

        if (AnimateTransform)
            Wobble(target, WobbleAnimation.Evaluate(animationProgress));
        if (AnimateGlow)
            Glow(GlowColor.WithAlpha(GlowCurve.Evaluate(animationProgress)));
        // Advanced last, so the first frame shows the curves at time 0.
        animationProgress += Time.Delta;
    }

    private void FitTo(Bounds bounds, Vector3 scale)
    {
        size = bounds.Size;
        Owner.Position = bounds.Center with { Y = Owner.Position.Y };
        if (AdditionalGlow is not null)
        {
            AdditionalGlow.Owner.LocalScale = size * GlowScale;
            AdditionalGlow.OwnMaterial.Color = GlowColor;
        }

        // With extents 1, 2 and 1.5 the volume is 3, so a first burst of 10 becomes 30. Fractions
        // round up, and later bursts keep their counts.
        var volume = bounds.Extents.X * bounds.Extents.Y * bounds.Extents.Z;
        foreach (var emitter in Owner.GetAllInChildren<ParticleEmitter>())
        {
            emitter.ShapeScale = scale * size;
            if (emitter.Bursts.Count == 0)
                continue;

            // Always from the template's count: a pooled copy would otherwise multiply it again on every spawn.
            burstsPerVolume.TryAdd(emitter, emitter.Bursts[0]);
            var burst = burstsPerVolume[emitter];
            emitter.Bursts = [burst with { Count = Maths.CeilToInt(burst.Count * volume) }, .. emitter.Bursts.Skip(1)];
        }
    }

    private void StartAnimating(SceneObject building, List<MeshRenderer> renderers)
    {
        (target, originalScale, animationProgress) = (building, building.LocalScale, 0);
        // Registered even when only the scale is animated, so that the next helper on this
        // building can find this one and restore it.
        Animating.Value[building] = this;
        foreach (var renderer in renderers)
        {
            if (!AnimateGlow || renderer.Material is not { } original)
                continue;

            renderer.Material = original.Clone();
            effectMeshes.Add((renderer, original, renderer.Material));
        }
    }

    /// <summary>
    /// Works from the original scale, so frames do not add up. Width 1 changes nothing; width 1.5
    /// gives a height factor of 0.5 to the power 0.7, about 0.62. Max keeps the base from going
    /// negative, where Pow would give NaN.
    /// </summary>
    private void Wobble(SceneObject building, float width) =>
        building.LocalScale =
            originalScale
            * new Vector3(
                GetRelativeScaleFactor(size.X, width),
                MathF.Pow(Math.Max(2 - width, 0), SquashPower),
                GetRelativeScaleFactor(size.Z, width)
            );

    private void Glow(Color color)
    {
        foreach (var (_, _, copy) in effectMeshes)
        {
            copy.SetKeyword(GlowShaderKeyword, true);
            copy.Set(GlowColorProperty, color);
        }
        AdditionalGlow?.OwnMaterial.Color = color;
    }

    private void Restore()
    {
        // Makes repeated calls harmless, as several events may end the same run.
        if (target is null)
            return;

        if (AnimateTransform && !target.IsDestroyed)
            target.LocalScale = originalScale;
        foreach (var (renderer, original, _) in effectMeshes)
            renderer.Material = original;
        effectMeshes.Clear();
        // The target is the key, so it is cleared only after this.
        Animating.Value.Remove(target);
        target = null;
    }
}
