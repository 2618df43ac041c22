using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Kit;

/// <summary>Grows its object and fades it out, over and over, from the start whenever it is shown.</summary>
internal sealed class PulsingRing : Component
{
    private const float SecondsPerPulse = 1.4f;
    private const float GrowthPerPulse = 0.6f;

    private float age;

    protected override void OnEnabled() => age = 0;

    protected override void OnUpdate()
    {
        age = (age + Time.Delta) % SecondsPerPulse;
        var progress = age / SecondsPerPulse;
        Owner.LocalScale = new Vector3(1 + GrowthPerPulse * progress);
        if (Owner.Get<Image>() is { } image)
            image.Color = image.Color.WithAlpha(1 - progress);
    }
}
