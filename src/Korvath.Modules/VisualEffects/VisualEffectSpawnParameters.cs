/*
 * Carries whom and where an effect is spawned for: Trigger selects effects to stop or clear,
 * ReferenceTransform is the object to follow or hang under, and Position and Rotation place the
 * effect otherwise.
 */
namespace Korvath.Modules.VisualEffects;

/// <param name="Rotation">Euler angles in degrees.</param>
public sealed record VisualEffectSpawnParameters(
    VisualEffectTrigger? Trigger = null,
    SceneObject? ReferenceTransform = null,
    Vector3 Position = default,
    Vector3 Rotation = default,
    Vector3 Size = default
);

public readonly record struct VisualEffectStartEventArgs(
    VisualEffectDefinition Definition,
    VisualEffectSpawnParameters Parameters
);
