/*
 * Turns calls and clip events on an object into spawns at the service, passing itself as the key
 * by which its effects are later stopped, cleared or forgotten. Inject must supply the service
 * first; until then the calls do nothing. When the object is destroyed, the service drops the
 * effects that hang under it.
 */
using Korvath.Engine.Clips;

namespace Korvath.Modules.VisualEffects;

/// <summary>Spawns and stops effects at its object.</summary>
public sealed class VisualEffectTrigger : Component
{
    private VisualEffectService? visualEffectService;

    /// <summary>The effects that go to another object than this one.</summary>
    public List<TransformEffectSetting> TransformEffectSettings { get; set; } = [];

    /// <summary>The effects that a clip on this object spawns, by an event of the effect's name.</summary>
    public IReadOnlyList<VisualEffectDefinition> ClipEffects { get; set; } = [];

    public void Inject(VisualEffectService service) => visualEffectService = service;

    public void Spawn(
        VisualEffectDefinition definition,
        Action<VisualEffectDefinition>? onStartCallback = null,
        Action<VisualEffectDefinition>? onCompleteCallback = null
    )
    {
        // The first setting for this definition decides the object; without one the effect goes to
        // the trigger's own object.
        var reference =
            TransformEffectSettings.Find(setting => setting.VisualEffect == definition)?.ReferenceTransform ?? Owner;
        // Position and rotation are read now, though the effect may start later, after its load.
        // Without UseRotation the angles are zero, so a fixed effect's offset runs along the
        // world's axes.
        var parameters = new VisualEffectSpawnParameters(
            this,
            reference,
            reference.Position,
            definition.UseRotation ? reference.EulerAngles : default
        );
        visualEffectService?.SpawnVisualEffect(definition, parameters, onStartCallback, onCompleteCallback);
    }

    /// <summary>
    /// Takes the first effect whose name equals the event's, and ignores an event that matches
    /// none.
    /// </summary>
    public void OnSpawnVisualEffect(string clipEvent)
    {
        if (ClipEffects.FirstOrDefault(effect => effect.Name == clipEvent) is { } definition)
            Spawn(definition);
    }

    public void Stop() => visualEffectService?.StopVisualEffect(this);

    public void Stop(VisualEffectDefinition definition) => visualEffectService?.StopVisualEffect(this, definition);

    public void Clear() => visualEffectService?.ClearVisualEffect(this);

    /// <summary>
    /// Without a ClipPlayer on the object nothing is subscribed.
    /// </summary>
    protected override void OnCreated() => Get<ClipPlayer>()?.EventReached += OnSpawnVisualEffect;

    protected override void OnDestroyed() => visualEffectService?.DestroyVisualEffect(this);
}

[ClonedWithOwner]
public sealed record TransformEffectSetting(VisualEffectDefinition VisualEffect, SceneObject ReferenceTransform);
