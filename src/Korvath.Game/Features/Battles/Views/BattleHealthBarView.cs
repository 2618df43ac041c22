using Korvath.Engine.Drawing;
using Korvath.Engine.Tweens;

namespace Korvath.Game.Features.Battles.Views;

/// <summary>
/// A bar of two layers over a soldier or a squad: the coloured fill, and behind it a damage layer that trails it, so
/// that a loss shows for a moment before it is gone. Each layer spans its parent from the left edge by its width.
/// </summary>
public sealed class BattleHealthBarView : Component
{
    private Tween? fillTween,
        damageTween;
    private float alpha = 1;

    public SceneObject? FillRect { get; set; }
    public SceneObject? DamageRect { get; set; }

    /// <summary>The renderer of the fill, which takes the side's colour.</summary>
    public Renderer? FillImage { get; set; }

    /// <summary>Every renderer of the bar, which fade together.</summary>
    public List<Renderer> Renderers { get; set; } = [];

    public float DamageTweenDuration { get; set; } = 0.08f;
    public Ease DamageTweenEase { get; set; } = Ease.InSine;
    public Color PlayerHealthBarColor { get; set; } = Color.Hex(0x4FC08D);
    public Color EnemyHealthBarColor { get; set; } = Color.Hex(0xD9534F);

    /// <summary>The shown fraction of the fill.</summary>
    public float Fill => FillRect?.LocalScale.X ?? 0;

    public float Damage => DamageRect?.LocalScale.X ?? 0;

    /// <summary>How opaque the whole bar is.</summary>
    public float Alpha
    {
        get => alpha;
        set
        {
            alpha = value;
            foreach (var renderer in Renderers)
                renderer.Tint = renderer.Tint.WithAlpha(value);
        }
    }

    public void SetColor(bool isPlayerUnit) => SetColor(isPlayerUnit ? PlayerHealthBarColor : EnemyHealthBarColor);

    public void SetColor(Color fillColor)
    {
        if (FillImage is not null)
            FillImage.Tint = fillColor.WithAlpha(alpha);
    }

    /// <param name="normalizedValue">The fraction of health left, from 0 to 1.</param>
    public void UpdateHealth(float normalizedValue, bool animate)
    {
        if (!animate)
        {
            StopTweens();
            SetWidth(FillRect, normalizedValue);
            SetWidth(DamageRect, normalizedValue);
            return;
        }
        StopTweens();
        if (normalizedValue < Fill)
        {
            SetWidth(FillRect, normalizedValue);
            damageTween = Grow(DamageRect, normalizedValue);
        }
        else
        {
            SetWidth(DamageRect, normalizedValue);
            fillTween = Grow(FillRect, normalizedValue);
        }
    }

    protected override void OnDestroyed() => StopTweens();

    private Tween? Grow(SceneObject? rect, float to) =>
        rect is null
            ? null
            : Tween
                .To(() => rect.LocalScale.X, x => SetWidth(rect, x), to, DamageTweenDuration)
                .Eased(DamageTweenEase)
                .BoundTo(rect);

    private void StopTweens()
    {
        fillTween?.Kill();
        damageTween?.Kill();
        (fillTween, damageTween) = (null, null);
    }

    private static void SetWidth(SceneObject? rect, float width)
    {
        if (rect is not null)
            rect.LocalScale = new Vector3(width, rect.LocalScale.Y, rect.LocalScale.Z);
    }
}
