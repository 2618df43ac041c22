/*
 * Runs one copy of an effect, again and again as the service reuses it. Restart takes a definition
 * and parameters, hangs the copy under the reference object or places it in the world, plays it
 * and raises the start event. Tick follows the reference where asked and counts the time, from
 * which IsFinished is derived. Stop ends the emission, and Clear wipes the particles and raises
 * the end event.
 */
using Korvath.Engine.Clips;
using Korvath.Engine.Drawing;

namespace Korvath.Modules.VisualEffects;

/// <summary>The root of every effect template: it places the effect and plays the emitters and clips under it.</summary>
public sealed class VisualEffectView : Component
{
    /// <summary>
    /// Collected once in OnCreated, so emitters and clips added under the object later are not
    /// played.
    /// </summary>
    private List<ParticleEmitter> particleSystems = [];
    private List<ClipPlayer> animations = [];
    private VisualEffectDefinition? effect;
    private VisualEffectSpawnParameters parameters = new();
    /// <summary>
    /// Seconds since the restart, or since the stop of a loop.
    /// </summary>
    private float lifeTime;

    public event Action<VisualEffectStartEventArgs>? VisualEffectStarted;
    public event Action<VisualEffectDefinition>? VisualEffectEnded;

    public bool IsLooping { get; private set; }
    /// <summary>
    /// False before the first Restart and for a loop until it is stopped. The time must exceed the
    /// duration: with a Duration of 2, a time of exactly 2 is not yet finished.
    /// </summary>
    public bool IsFinished => effect is not null && !IsLooping && lifeTime > effect.Duration;

    private bool WithChildren => effect is { PlayChildren: true };

    public void Restart(VisualEffectDefinition definition, VisualEffectSpawnParameters spawnParameters)
    {
        (effect, parameters, lifeTime, IsLooping) = (definition, spawnParameters, 0, definition.Loop);
        // The fields are set first, as placing and playing read them. If the reference is missing
        // or destroyed, an effect that should reparent is placed in the world instead.
        if (definition.Reparent && parameters.ReferenceTransform.IsAlive())
            Attach(definition, parameters.ReferenceTransform);
        else
            Place(definition);

        Play();
        Runtime.Log.Raise(VisualEffectStarted, new(definition, parameters));
    }

    public void Play()
    {
        particleSystems.ForEach(emitter => emitter.Play(WithChildren));
        animations.ForEach(animation => animation.Play());
    }

    /// <summary>Stops emitting. A loop then lingers for its duration, so that its particles can die out.</summary>
    public void Stop()
    {
        particleSystems.ForEach(emitter => emitter.Stop(WithChildren));
        animations.ForEach(animation => animation.Stop());
        // Only a loop restarts its clock. A one-shot keeps its time, and a second Stop does not
        // prolong a loop's lingering, as IsLooping is already false.
        if (IsLooping)
            (IsLooping, lifeTime) = (false, 0);
    }

    public void Clear()
    {
        // Emitters may have been destroyed since they were collected, so only live ones are
        // cleared.
        foreach (var emitter in particleSystems.Where(emitter => emitter.IsAlive()))
            emitter.Clear(WithChildren);
        if (effect is not null)
            Runtime.Log.Raise(VisualEffectEnded, effect);
    }

    public void Tick()
    {
        // A reparented effect already moves with its parent and needs no following.
        if (effect is { FollowTransform: true, Reparent: false })
            Follow(effect);
        if (!IsFinished)
            lifeTime += Time.Delta;
    }

    protected override void OnCreated() =>
        (particleSystems, animations) = (
            Owner.GetAllInChildren<ParticleEmitter>(),
            Owner.GetAllInChildren<ClipPlayer>()
        );

    private void Attach(VisualEffectDefinition definition, SceneObject reference)
    {
        if (Owner.Parent == reference)
            return;

        Owner.SetParent(reference);
        (Owner.LocalPosition, Owner.LocalEulerAngles) = (definition.PositionOffset, definition.RotationOffset);
    }

    private void Place(VisualEffectDefinition definition)
    {
        // The pool is by template, so an earlier definition may have left this copy under some building.
        if (Owner.Parent is not null)
            Owner.SetParent(null);

        // Without a live reference, a following effect falls back to the position and rotation
        // stored at the spawn.
        if (definition.FollowTransform && parameters.ReferenceTransform.IsAlive())
        {
            Follow(definition);
            return;
        }

        var rotation = Rotations.Euler(parameters.Rotation);
        // The offset turns with the spawn's rotation. With no rotation, position (10, 0, 0) and
        // offset (0, 1, 0) give (10, 1, 0).
        Owner.Position = parameters.Position + rotation.Rotate(definition.PositionOffset);
        // The copy has no parent by now, so its local rotation is also its rotation in the world.
        Owner.LocalRotation = rotation * Rotations.Euler(definition.RotationOffset);
    }

    private void Follow(VisualEffectDefinition definition)
    {
        if (parameters.ReferenceTransform is not { } reference)
            return;

        // A one-shot stays where it last was and ends by its own time.
        if (reference.IsDestroyed)
        {
            // Nobody is left to stop a loop whose object has gone.
            if (IsLooping)
                Stop();
            return;
        }

        // The offset is in the reference's local space, so it turns with the reference even
        // without UseRotation.
        Owner.Position = reference.LocalToWorldPoint(definition.PositionOffset);
        if (definition.UseRotation)
            Owner.Rotation = reference.Rotation * Rotations.Euler(definition.RotationOffset);
        if (definition.UseScale)
            Owner.LocalScale = reference.LocalScale;
    }
}
