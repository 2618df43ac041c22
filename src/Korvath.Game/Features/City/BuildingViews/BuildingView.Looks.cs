/*
 * Gives a building view its changing looks: animation, one-shot effects, the glow and the
 * see-through state. UpdateMaterialList records each mesh renderer with the material it came with,
 * and ApplyMaterials later writes back either that material or a dithered clone of it. The glow
 * and the visual effects end by restoring these materials, but not while an effect is still listed
 * as active. The animation state and an owed finish effect are remembered while no graphic stands,
 * and UpdateGraphic replays them when one arrives.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Tweens;
using Korvath.Game.Features.City.Animation;
using Korvath.Game.Graphics;
using Korvath.Modules.VisualEffects;
using static Korvath.Game.Features.City.Animation.CityEntityAnimation;

namespace Korvath.Game.Features.City;

public sealed partial class BuildingView
{
    private const float GlowSeconds = 0.5f;
    private static readonly Color GlowColor = new(1, 0.9f, 0.55f, 0);
    /// <summary>
    /// Peaks at 0.6 a quarter of the way, which is 0.125 s into the half second, and is back at 0
    /// by the end, so the glow has faded before the materials are restored.
    /// </summary>
    private static readonly Curve GlowCurve = Curve.Eased((0, 0), (0.25f, 0.6f), (1, 0));

    /// <summary>
    /// Original is read when the renderer is new, before any swap made here, so it stays the way
    /// back from a transparent or glowing look.
    /// </summary>
    private readonly List<(Renderer Renderer, Material Original)> renderers = [];
    /// <summary>
    /// Keyed by the original, so renderers that share a material share one clone too.
    /// </summary>
    private readonly Dictionary<Material, Material> transparentMaterials = [];
    private readonly List<VisualEffectDefinition> activeVisualEffects = [];
    private EntityAnimationState currentAnimationState;
    private bool isTransparent;
    private bool isVisible = true;
    /// <summary>
    /// An effect that is owed to the next graphic; PlayPendingEffect plays it and clears the flag.
    /// </summary>
    private bool playConstructionFinishedEffectWithGraphicUpdate;
    private Tween? glowTween;

    public required VisualEffectDefinition ConstructionFinishedEffect { get; init; }
    public required VisualEffectDefinition BuildingDropEffect { get; init; }

    public void StartIdle() => PlayAnimation(EntityAnimationState.Idle);

    public void StartProduction() => PlayAnimation(EntityAnimationState.Producing);

    public void PlayAnimation() => PlayAnimation(currentAnimationState);

    public void PlayAnimation(EntityAnimationState state)
    {
        // Stored even when there is no graphic to animate, because UpdateGraphic calls the
        // overload without a state to start a new graphic in it.
        currentAnimationState = state;
        instantiatedGraphic?.GetInChildren<CityEntityAnimation>()?.Play(state);
    }

    public void StopAnimation() => instantiatedGraphic?.GetInChildren<CityEntityAnimation>()?.Stop();

    public bool IsPlayingVisualEffect() => activeVisualEffects.Count > 0;

    public void PlayBuildingDropEffects() => Spawn(BuildingDropEffect);

    /// <summary>An evolving building plays the effect again when its next level's model arrives.</summary>
    public void PlayConstructionFinishedEffects(bool isUpgrade)
    {
        // Without a graphic the Spawn below has nothing to act on, so the effect is postponed
        // instead of lost.
        playConstructionFinishedEffectWithGraphicUpdate =
            instantiatedGraphic is null || (isUpgrade && Building.IsType("evolving"));
        Spawn(ConstructionFinishedEffect);
    }

    /// <summary>Whether it lets the building that is moved over it be seen.</summary>
    public bool IsTransparent => isTransparent;

    public void SetTransparent(bool transparent)
    {
        if (transparent == isTransparent)
            return;

        isTransparent = transparent;
        ApplyMaterials();
    }

    public void SetVisibility(bool visible)
    {
        isVisible = visible;
        graphicTransform.SetActive(visible);
        // Uses the same three conditions as UpdateGraphic; keep the two in step, or a refresh
        // would undo what was set here.
        SetPlaceholderRendererEnabled(visible && instantiatedGraphic is null && IsGraphicPrefabReady);
    }

    /// <summary>Flashes once, as when loot lands on the building.</summary>
    public void ShowGlowEffect()
    {
        // Ends a glow that is still running before the materials for the next one are collected.
        glowTween?.Complete();
        // Collected once per glow, so the tween keeps writing to these materials even if the
        // graphic is replaced meanwhile.
        var materials = renderers.ConvertAll(entry => entry.Renderer.OwnMaterial);
        materials.ForEach(material => material.SetKeyword(ShaderConstants.GlowShaderKeyword, true));
        glowTween = Tween
            .Value(
                0,
                1,
                GlowSeconds,
                alpha =>
                    materials.ForEach(material =>
                        material.Set(ShaderConstants.GlowColorPropertyId, GlowColor.WithAlpha(alpha))
                    )
            )
            .Eased(GlowCurve)
            .BoundTo(this)
            .OnComplete(RestoreMaterialsUnlessInUse);
    }

    private void PlayPendingEffect()
    {
        // Reached from UpdateGraphic once a graphic stands, so the owed effect has something to
        // spawn on. Clearing the flag afterwards keeps later graphics from repeating it.
        if (playConstructionFinishedEffectWithGraphicUpdate)
            Spawn(ConstructionFinishedEffect);
        playConstructionFinishedEffectWithGraphicUpdate = false;
    }

    /// <summary>
    /// Does nothing without a graphic or a trigger in it. The two callbacks keep
    /// activeVisualEffects up to date, and the end of the last effect puts the materials back.
    /// </summary>
    private void Spawn(VisualEffectDefinition effect) =>
        instantiatedGraphic
            ?.GetInChildren<VisualEffectTrigger>()
            ?.Spawn(
                effect,
                activeVisualEffects.Add,
                ended =>
                {
                    activeVisualEffects.Remove(ended);
                    RestoreMaterialsUnlessInUse();
                }
            );

    /// <summary>
    /// With two effects running, the end of the first leaves a count of 1 and the materials alone;
    /// the end of the second brings it to 0 and restores them.
    /// </summary>
    private void RestoreMaterialsUnlessInUse()
    {
        if (!IsPlayingVisualEffect())
            ApplyMaterials();
    }

    private void UpdateMaterialList()
    {
        // Has to follow a change of graphic or scaffolding, since the old entries point at
        // renderers of destroyed objects.
        renderers.Clear();
        foreach (
            var renderer in new[] { instantiatedGraphic, instantiatedScaffolding }.SelectMany(part =>
                part?.GetAllInChildren<MeshRenderer>() ?? []
            )
        )
        {
            if (renderer.Material is { } material)
                renderers.Add((renderer, material));
            else
                CoreLogger.Warning(LoggerGame.Game_Asset, $"References a material that doesn't exist: {renderer}");
        }
        // New renderers already wear their originals, so there is something to apply only in the
        // transparent state.
        if (isTransparent)
            ApplyMaterials();
    }

    private void ApplyMaterials()
    {
        foreach (var (renderer, original) in renderers)
            renderer.Material = isTransparent ? TransparentVariantOf(original) : original;
    }

    private Material TransparentVariantOf(Material original)
    {
        if (!transparentMaterials.TryGetValue(original, out var variant))
        {
            // The keyword is set on a clone, because on the original it would dither whatever else
            // uses that material.
            variant = transparentMaterials[original] = original.Clone();
            variant.SetKeyword(ShaderConstants.DitheredTransparencyShaderKeyword, true);
        }
        return variant;
    }
}
