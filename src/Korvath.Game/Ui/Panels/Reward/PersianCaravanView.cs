using Korvath.Engine.Drawing;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Geometry;

namespace Korvath.Game.Ui.Panels.Reward;

/// <summary>
/// The little caravan of the trade route's bar: after each purchase its members set off one after another, hop
/// along the route to where the bar now ends, and vanish there. The more points, the longer the caravan.
/// </summary>
public sealed class PersianCaravanView : UiBehaviour
{
    /// <summary>Shares of the way over which a member grows as it sets off and shrinks as it arrives.</summary>
    private const float GrowShare = 0.04f,
        ArriveShare = 0.99f;

    public UiBezierCurve? Path { get; set; }

    /// <summary>The caravan's members, front first.</summary>
    public UiRect[] CaravanSprites { get; set; } = [];

    /// <summary>Seconds over which a member's place catches up with where its walk has got to.</summary>
    public float Offset { get; set; } = 1.0f;

    /// <summary>A hop lasts π times this many seconds.</summary>
    public float JumpDistance { get; set; } = 0.01f;
    public float JumpHeight { get; set; } = 2.0f;

    /// <summary>Points for which the whole caravan sets off.</summary>
    public int CaravanRatio { get; set; } = 3;

    /// <summary>Seconds between two members setting off.</summary>
    public float SpawnDelay { get; set; } = 1.0f;

    public void StartAnimation(long distance, float currentPosition, float targetPos, float duration, float delay)
    {
        var length = (int)Math.Floor((double)distance / CaravanRatio * CaravanSprites.Length);
        Animate(length, currentPosition, targetPos, duration, delay);
    }

    public void Animate(int caravanLength, float currentPosition, float targetPos, float duration, float delay)
    {
        if (Path is not { } path)
            return;

        var scale = Curve.Linear(
            (currentPosition, 0),
            (currentPosition + GrowShare * (targetPos - currentPosition), 1),
            (ArriveShare * targetPos, 1),
            (targetPos, 0)
        );
        for (var i = 0; i < caravanLength && i < CaravanSprites.Length; i++)
        {
            var (sprite, hop) = (CaravanSprites[i], i);
            var (position, smoothed) = (currentPosition, currentPosition);
            sprite.Owner.KillTweens();
            Tween
                .To(
                    () => position,
                    value =>
                    {
                        position = value;
                        smoothed = value + (smoothed - value) * Maths.Clamp01(Time.Delta / Offset);
                        var lift = JumpHeight * MathF.Abs(MathF.Sin((float)Time.Elapsed / JumpDistance + hop));
                        sprite.Owner.Position = new(path.GetPointAtPercent(smoothed, true) + new Vector2(0, lift), 0);
                        sprite.Owner.LocalScale = Vector3.One * Maths.Clamp01(scale.Evaluate(value));
                    },
                    targetPos,
                    duration
                )
                .Delayed(SpawnDelay * (i + 1) + delay)
                .OnStart(() =>
                {
                    sprite.Owner.Position = new(path.GetPointAtPercent(position, true), 0);
                    sprite.Owner.LocalScale = Vector3.Zero;
                    sprite.Owner.SetActive(true);
                })
                .OnComplete(() => sprite.Owner.SetActive(false))
                .BoundTo(sprite.Owner);
        }
    }

    protected override void OnDisabled()
    {
        foreach (var sprite in CaravanSprites)
        {
            sprite.Owner.KillTweens();
            sprite.Owner.SetActive(false);
        }
    }
}
