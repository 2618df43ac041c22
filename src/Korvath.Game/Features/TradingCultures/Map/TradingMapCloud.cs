using Korvath.Engine.Drawing;
using Korvath.Engine.Tweens;

namespace Korvath.Game.Features.TradingCultures.Map;

/// <summary>A batch of clouds over an expansion, which drifts aside and fades once its expedition is home.</summary>
public sealed class TradingMapCloud : Component
{
    private const float DriftDistance = 10;
    private const float HideSeconds = 1.5f;

    [NotCloned]
    private Renderer? look;

    protected override void OnStart() => look = Owner.Get<SpriteRenderer>() ?? (Renderer?)Owner.Get<MeshRenderer>();

    /// <summary>The cloud stays, clear: the reveal only looks as if it went.</summary>
    public void PlayHide()
    {
        look ??= Owner.Get<SpriteRenderer>() ?? (Renderer?)Owner.Get<MeshRenderer>();
        var side = Runtime.Random.Range(-1, 2);
        Owner.TweenLocalX(Owner.LocalPosition.X + DriftDistance * side, HideSeconds);
        if (look is { } renderer)
            Tween
                .To(() => renderer.Tint.A, alpha => renderer.Tint = renderer.Tint with { A = alpha }, 0f, HideSeconds)
                .BoundTo(Owner);
    }
}
