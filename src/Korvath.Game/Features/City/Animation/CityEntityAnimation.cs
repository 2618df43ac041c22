/*
 * Drives an entity's layers, default clips and effects together from one state, idle or producing.
 * Play records the state and starts them; Stop halts them but keeps the state, so Play without
 * arguments starts the same one again. The layers are built on creation, updated late in the frame
 * while visible, and destroyed with the component.
 */
using Korvath.Engine.Clips;
using Korvath.Engine.Injection;
using Korvath.Game.Features.City.ConfigAssets;
using Korvath.Modules.VisualEffects;

namespace Korvath.Game.Features.City.Animation;

/// <summary>Brings the model of a building or a wonder to life: its own clips, its actors and its ambient effects.</summary>
public sealed class CityEntityAnimation : Component
{
    public enum EntityAnimationState
    {
        Idle,
        Producing,
    }

    [Inject]
    private readonly Container container = null!;
    private CityEntityAnimationLayer[] layers = [];

    public BaseViewDefinition? Data { get; init; }
    public bool PlayOnAwake { get; init; }
    public bool IsPlaying { get; private set; }
    public EntityAnimationState CurrentState { get; private set; }

    public void Play() => Play(CurrentState);

    public void Play(EntityAnimationState state)
    {
        (CurrentState, IsPlaying) = (state, true);
        Array.ForEach(layers, layer => layer.Play(state));
        // When the definition has no default clips for the new state, the player is not called and
        // keeps what it was doing.
        if (
            (state == EntityAnimationState.Producing ? Data?.DefaultProductionAnimation : Data?.DefaultIdleAnimation) is
            { } clips
        )
            Get<CityEntityAnimationPlayer>()?.Play(clips);
        UpdateDefaultEffects();
    }

    public void Stop()
    {
        // Cleared before UpdateDefaultEffects runs, which reads it and then stops every effect of
        // the definition, those of both states included.
        IsPlaying = false;
        Array.ForEach(layers, layer => layer.Stop());
        StopAnimation();
        Get<CityEntityAnimationPlayer>()?.Stop();
        UpdateDefaultEffects();
    }

    public void PlayAnimation(Clip clip) => Get<ClipPlayer>()?.Play(clip);

    /// <summary>
    /// Null stops the clip player as a whole; otherwise the clip is stopped by its name.
    /// </summary>
    public void StopAnimation(Clip? clip = null)
    {
        if (clip is null)
            Get<ClipPlayer>()?.Stop();
        else
            Get<ClipPlayer>()?.Stop(clip.Name);
    }

    protected override void OnCreated() =>
        layers = [.. (Data?.Layers ?? []).Select(layer => new CityEntityAnimationLayer(this, layer, container))];

    protected override void OnStart()
    {
        // An effect of both states belongs to the entity itself, and shows before it first plays.
        if (Data is not null && Get<VisualEffectTrigger>() is { } trigger)
        {
            foreach (var (effect, whenIdle, whenProducing) in Data.Effects)
            {
                if (whenIdle && whenProducing)
                    trigger.Spawn(effect);
            }
        }
        // A Play made before the start is repeated here in its own state. With PlayOnAwake alone
        // the state is Idle, the enum's default value.
        if (IsPlaying || PlayOnAwake)
            Play();
    }

    protected override void OnLateUpdate()
    {
        foreach (var layer in layers)
        {
            if (layer.IsVisible)
                layer.Update();
        }
    }

    protected override void OnDestroyed() => Array.ForEach(layers, layer => layer.OnDestroy());

    private void UpdateDefaultEffects()
    {
        if (Data is null || Get<VisualEffectTrigger>() is not { } trigger)
            return;

        foreach (var (effect, whenIdle, whenProducing) in Data.Effects)
        {
            // An effect marked only for producing is spawned in Producing and stopped in Idle. One
            // marked for both is stopped only when IsPlaying is false, so it lasts through a
            // change of state.
            if (IsPlaying && (CurrentState == EntityAnimationState.Producing ? whenProducing : whenIdle))
                trigger.Spawn(effect);
            else
                trigger.Stop(effect);
        }
    }
}
