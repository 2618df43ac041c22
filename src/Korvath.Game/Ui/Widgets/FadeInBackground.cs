using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Widgets;

/// <summary>Fades the image beside it to a dim black whenever it is shown.</summary>
public sealed class FadeInBackground : Component
{
    public float TargetAlpha { get; set; } = 0.5f;
    public float FadeTime { get; set; } = 0.2f;

    protected override void OnEnabled()
    {
        var image = Owner.Require<Image>();
        image.Color = Color.Black.WithAlpha(0);
        Tween.Value(0, TargetAlpha, FadeTime, alpha => image.Alpha = alpha).BoundTo(this);
    }

    protected override void OnDisabled() => Tween.KillAll(this);
}
