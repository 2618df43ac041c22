/*
 * Holds the settings that buildings and wonders share for their models: orientation, preview,
 * animations and effects. GetViewRotationAndScale turns the model's orientation and the building's
 * rotation into a yaw and a scale, and ApplyTransformation writes both to a scene object. Derived
 * definitions use the same result to place doors and offsets, so a change to its table moves those
 * too.
 */
using Korvath.Game.Features.City.Animation;
using Korvath.Modules.VisualEffects;

namespace Korvath.Game.Features.City.ConfigAssets;

/// <summary>How a model is turned relative to the grid.</summary>
public enum ViewOrientation
{
    RotateBy0,
    RotateBy90,
    RotateBy180,
    RotateBy270,
}

/// <summary>How the model of a building or a wonder is placed, previewed and brought to life.</summary>
public abstract class BaseViewDefinition(string name)
{
    public enum PreviewAnimationMode
    {
        None,
        CurrentState,
        IdleState,
        ProductionState,
    }

    public string Name => name;
    public ViewOrientation Orientation { get; init; }

    /// <summary>Turns the model of a rotated building, instead of mirroring it to keep its front in view.</summary>
    public bool UseTrueRotation { get; init; }
    public BuildingRotationType DefaultRotation { get; init; }
    public float BuildingPreviewWidthInView { get; init; }
    public float BuildingPreviewHeightInView { get; init; }
    public PreviewAnimationMode PreviewAnimation { get; init; }
    public Vector3 PreviewCameraOffset { get; init; }
    public float PreviewCameraOrthoSizeOffset { get; init; } = 1;
    public ExpansionSubType ExpansionSubType { get; init; }
    public IReadOnlyList<CityEntityAnimationLayerData> Layers { get; init; } = [];
    public CityEntityAnimationClip? DefaultIdleAnimation { get; init; }
    public CityEntityAnimationClip? DefaultProductionAnimation { get; init; }
    public IReadOnlyList<CityEntityDefaultEffect> Effects { get; init; } = [];

    public bool HasDefaultIdleAnimation => DefaultIdleAnimation is not null;
    public bool HasDefaultProductionAnimation => DefaultProductionAnimation is not null;
    /// <summary>
    /// True as soon as one source exists, so a definition without layers still counts if it has a
    /// default idle or production clip.
    /// </summary>
    public bool HasAnimations => Layers.Count > 0 || HasDefaultIdleAnimation || HasDefaultProductionAnimation;
    public bool HasEffects => Effects.Count > 0;

    /// <summary>
    /// Every rotation other than Rotation0 is treated alike, as the turned state. A model with
    /// RotateBy90 on an unturned building gets a yaw of -180 and an X scale of -1. UseTrueRotation
    /// drops only the mirroring: the yaw stays -180 and the scale becomes 1.
    /// </summary>
    public (Quaternion Rotation, Vector3 Scale) GetViewRotationAndScale(BuildingRotationType buildingRotation)
    {
        // The last two arms catch RotateBy270 along with any value outside the enum, so a new
        // orientation needs arms of its own above them.
        var (degrees, isMirrored) = (Orientation, buildingRotation == BuildingRotationType.Rotation0) switch
        {
            (ViewOrientation.RotateBy0, true) => (0, false),
            (ViewOrientation.RotateBy0, false) => (90, true),
            (ViewOrientation.RotateBy90, true) => (-180, true),
            (ViewOrientation.RotateBy90, false) => (-90, false),
            (ViewOrientation.RotateBy180, true) => (-180, false),
            (ViewOrientation.RotateBy180, false) => (-90, true),
            (_, true) => (-360, true),
            (_, false) => (-270, false),
        };
        return (Rotations.Yaw(degrees), new Vector3(isMirrored && !UseTrueRotation ? -1 : 1, 1, 1));
    }

    /// <summary>
    /// Overwrites the local rotation and scale, so a scale set on the same node beforehand is lost.
    /// </summary>
    public virtual void ApplyTransformation(BuildingRotationType buildingRotation, SceneObject node) =>
        (node.LocalRotation, node.LocalScale) = GetViewRotationAndScale(buildingRotation);

    public sealed record CityEntityDefaultEffect(VisualEffectDefinition Effect, bool WhenIdle, bool WhenProducing);
}
