/*
 * Keeps copies of effect templates in two lists, running and pooled. SpawnVisualEffect reuses a
 * pooled copy or begins a load, and lists the copy as running at once, even while its view is
 * missing. LateTick starts each copy whose view has arrived, ticks it, and recycles it when the
 * view is finished. Stopping lets started copies play out, while clearing ends them right away.
 * Recycle raises the end event through the view and moves the copy to the pool.
 */
using Korvath.Engine.Assets;
using Korvath.Engine.Injection;
using Korvath.Modules.ErrorReporting;
using Korvath.Modules.Scenes;

namespace Korvath.Modules.VisualEffects;

/// <summary>Spawns effects from a pool, starts them in the late tick, and takes them back when they end.</summary>
public sealed class VisualEffectService(IErrorTrackingNetworkLogger errorTrackingLogger) : ILateTickable
{
    private readonly List<PooledVisualEffect> runningEffects = [];
    /// <summary>
    /// Copies free for another spawn, some of which may still be loading. A copy is in this list or
    /// in runningEffects, not in both.
    /// </summary>
    private readonly List<PooledVisualEffect> pooledEffects = [];

    /// <summary>Switching effects off clears those that run.</summary>
    public bool EnableVisualEffects
    {
        get;
        set
        {
            // Set before the clearing, so that an end callback that spawns again is refused.
            field = value;
            if (!value)
                ClearAllVisualEffects();
        }
    } = true;

    /// <summary>Does nothing for a loop that already runs for the same trigger.</summary>
    public void SpawnVisualEffect(
        VisualEffectDefinition definition,
        VisualEffectSpawnParameters parameters,
        Action<VisualEffectDefinition>? onStartCallback = null,
        Action<VisualEffectDefinition>? onCompleteCallback = null
    )
    {
        if (!EnableVisualEffects || (definition.Loop && IsLooping(definition, parameters.Trigger)))
            return;

        var spawn = new Spawn(definition, parameters, onStartCallback, onCompleteCallback);
        var template = Runtime.Current.Random.Pick(definition.EffectPrefabs);
        var effect = TakeFromPool(template) ?? Load(template, spawn);
        (effect.Spawn, effect.IsStarted) = (spawn, false);
        runningEffects.Add(effect);
    }

    public void StopAllVisualEffects() => Stop(_ => true);

    public void StopVisualEffect(AssetReference assetReference) =>
        Stop(effect => effect.AssetReference == assetReference);

    public void StopVisualEffect(VisualEffectTrigger trigger) => Stop(effect => effect.Trigger == trigger);

    public void StopVisualEffect(VisualEffectTrigger trigger, VisualEffectDefinition definition) =>
        Stop(effect => effect.Trigger == trigger && effect.Definition == definition);

    public void ClearAllVisualEffects() => Clear(_ => true);

    public void ClearVisualEffect(AssetReference assetReference) =>
        Clear(effect => effect.AssetReference == assetReference);

    public void ClearVisualEffect(VisualEffectTrigger trigger) => Clear(effect => effect.Trigger == trigger);

    /// <summary>Forgets the effects that hang under a trigger's objects, and are about to go with them.</summary>
    public void DestroyVisualEffect(VisualEffectTrigger trigger)
    {
        // One that has not started hangs nowhere yet, and can still serve another spawn.
        Clear(effect => GoesWithTrigger(effect) && !effect.IsStarted);
        // Started copies are dropped without an end event. Those that do not reparent keep
        // running.
        runningEffects.RemoveAll(GoesWithTrigger);
        // A recycled copy keeps the parent of its last run, so a started one would go with the
        // trigger's objects while in the pool.
        pooledEffects.RemoveAll(effect => GoesWithTrigger(effect) && effect.IsStarted);

        bool GoesWithTrigger(PooledVisualEffect effect) => effect.Trigger == trigger && effect.Definition.Reparent;
    }

    public void LateTick()
    {
        // Runs backwards, since Advance may remove the copy at i, which shifts only those already
        // visited.
        for (var i = runningEffects.Count - 1; i >= 0; i--)
        {
            // A callback may have cleared several effects.
            if (i < runningEffects.Count && runningEffects[i] is { View: { } view } effect)
                Advance(effect, view);
        }
    }

    /// <summary>
    /// A loop counts from its spawn, before the view has set IsLooping. After a stop the view's
    /// IsLooping is false, so the same loop can be spawned anew while the old one lingers. Loops
    /// without a trigger match each other, as null equals null.
    /// </summary>
    private bool IsLooping(VisualEffectDefinition definition, VisualEffectTrigger? trigger) =>
        runningEffects.Exists(effect =>
            effect.Definition == definition
            && effect.Trigger == trigger
            && (!effect.IsStarted || effect.View is { IsLooping: true, IsDestroyed: false })
        );

    private PooledVisualEffect? TakeFromPool(AssetReference template)
    {
        // Removes copies destroyed while pooled; those still loading have no view and stay.
        pooledEffects.RemoveAll(effect => effect.View is { IsDestroyed: true });
        // Compares runtime keys, so definitions that share a template share its copies. The one
        // returned last is taken first.
        var effect = pooledEffects.FindLast(effect => effect.AssetReference.RuntimeKey == template.RuntimeKey);
        if (effect is not null)
            pooledEffects.Remove(effect);
        return effect;
    }

    private PooledVisualEffect Load(AssetReference template, Spawn spawn)
    {
        // The spawn is set before the load begins, as ReportFailure reads the definition's name
        // from it.
        var effect = new PooledVisualEffect(template) { Spawn = spawn };
        Catalogue.Current.Instantiate(template).Completed += load => OnLoaded(effect, load);
        return effect;
    }

    private void OnLoaded(PooledVisualEffect effect, LoadOperation<SceneObject> load)
    {
        if (load.Result.IsAlive() && load.Result.TryGet<VisualEffectView>(out var view))
        {
            view.Owner.Add(new KeyedInstance { Handle = load });
            // Stays inactive until Advance starts it, since the copy may have been recycled during
            // the load.
            view.Owner.SetActive(false);
            effect.OnLoadedEffect(view);
            return;
        }

        ReportFailure(effect, load);
        // The copy may have moved to the pool while it loaded, so it is removed from both lists.
        runningEffects.Remove(effect);
        pooledEffects.Remove(effect);
        load.Release();
    }

    private void ReportFailure(PooledVisualEffect effect, LoadOperation<SceneObject> load)
    {
        if (load.Result is { IsDestroyed: true })
        {
            CoreLogger.Error(
                LoggerVisualEffects.VisualEffects_General,
                $"Effect prefab for {effect.Definition.Name} was destroyed after loading it."
            );
            return;
        }

        // Reached without a loaded object, or with a live one that has no VisualEffectView.
        errorTrackingLogger.LogMessage($"Loading failed with exception: {load.Error}");
        errorTrackingLogger.LogMessage($"Referenced asset is: {effect.AssetReference}");
        CoreLogger.Error(
            LoggerVisualEffects.VisualEffects_General,
            $"Could not instantiate effect prefab for {effect.Definition.Name}."
        );
    }

    private void Advance(PooledVisualEffect effect, VisualEffectView view)
    {
        if (view.IsDestroyed)
        {
            // Dropped, not pooled: no end event is raised, so the complete callback does not run.
            runningEffects.Remove(effect);
            return;
        }

        if (!effect.IsStarted)
        {
            // Set before Restart, whose start event may run a callback that clears this copy;
            // Clear and Recycle touch the view only of a started copy.
            effect.IsStarted = true;
            view.Owner.SetActive(true);
            view.Restart(effect.Definition, effect.Spawn.Parameters);
        }
        view.Tick();
        if (view.IsFinished)
            Recycle(effect);
    }

    private void Stop(Predicate<PooledVisualEffect> match)
    {
        foreach (var effect in runningEffects.FindAll(match))
        {
            // A started copy is recycled by a later tick. A loop that has not started goes back at
            // once, but a one-shot that has not started still plays.
            if (effect.IsStarted)
                effect.View!.Stop();
            else if (effect.Definition.Loop)
                Recycle(effect);
        }
    }

    private void Clear(Predicate<PooledVisualEffect> match)
    {
        // FindAll copies the matches, as Recycle changes the list. In reverse, running A and B are
        // pooled as B, A, and FindLast hands out A first.
        foreach (var effect in Enumerable.Reverse(runningEffects.FindAll(match)))
        {
            if (effect.IsStarted && effect.View.IsAlive())
                effect.View.Stop();
            Recycle(effect);
        }
    }

    private void Recycle(PooledVisualEffect effect)
    {
        // Guards against a repeat: an end callback that clears the same copy finds it gone from
        // the list, so it is pooled once.
        if (!runningEffects.Remove(effect))
            return;

        if (effect.IsStarted && effect.View.IsAlive())
        {
            effect.View.Clear();
            effect.View.Owner.SetActive(false);
        }
        // Pooled only after the end event, so that a spawn made by a callback cannot take the copy
        // while it is being cleared.
        pooledEffects.Add(effect);
    }

    private sealed record Spawn(
        VisualEffectDefinition Definition,
        VisualEffectSpawnParameters Parameters,
        Action<VisualEffectDefinition>? OnStart,
        Action<VisualEffectDefinition>? OnComplete
    );

    /// <summary>One copy of a template, and the spawn that it serves or last served.</summary>
    private sealed class PooledVisualEffect(AssetReference assetReference)
    {
        public AssetReference AssetReference => assetReference;
        public required Spawn Spawn { get; set; }
        public bool IsStarted { get; set; }

        /// <summary>None until it has loaded.</summary>
        public VisualEffectView? View { get; private set; }

        public VisualEffectDefinition Definition => Spawn.Definition;
        public VisualEffectTrigger? Trigger => Spawn.Parameters.Trigger;

        public void OnLoadedEffect(VisualEffectView view)
        {
            View = view;
            // Subscribed once per copy, but Spawn is read when the event fires, so a reused copy
            // runs the callbacks of its current spawn.
            view.VisualEffectStarted += _ => Spawn.OnStart?.Invoke(Definition);
            view.VisualEffectEnded += _ => Spawn.OnComplete?.Invoke(Definition);
        }
    }
}

[LoggerTag]
public enum LoggerVisualEffects
{
    VisualEffects_General,
}
