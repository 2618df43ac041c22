namespace Korvath.Modules.VisualEffects;

/// <summary>A component of an effect's template that hears when the view at or above it starts and ends.</summary>
public abstract class VisualEffectPart : Component
{
    protected override void OnCreated()
    {
        if (GetInParents<VisualEffectView>() is not { } view)
            return;

        view.VisualEffectStarted += OnVfxStarted;
        view.VisualEffectEnded += _ => OnVfxEnded();
    }

    protected abstract void OnVfxStarted(VisualEffectStartEventArgs args);

    protected abstract void OnVfxEnded();
}
