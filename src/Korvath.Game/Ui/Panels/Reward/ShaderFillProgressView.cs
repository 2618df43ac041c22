using System.Collections;
using System.Numerics;
using Korvath.Engine.Audio;
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Progress;
using Korvath.Modules.Audio;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Reward;

/// <summary>
/// The grand prize's bar: after a pause the fill, the count and the slider move together, and sparkles and a sound
/// start where the fill is headed. Themed bars derive from it.
/// </summary>
public class ShaderFillProgressView : ProgressView
{
    /// <summary>An effect, and the progress at which it plays; -1 plays it at every animated update.</summary>
    public readonly record struct ProgressVFX(UiParticles? Particles, int PlayLevel = -1);

    [Inject]
    private readonly IAudioService audioService = null!;

    protected Text progressText = null!;

    protected override Text ProgressText => progressText;
    protected override Image? TargetIcon => null;

    public Vector2 ParticleOffset { get; set; }

    /// <summary>Seconds that the fill, the count and the slider take.</summary>
    public float FillAnimationDuration { get; set; } = 2.0f;

    /// <summary>Seconds before they start.</summary>
    public float FillAnimationDelay { get; set; } = 1.0f;

    public AudioContainer? FillingSound { get; set; }
    public AudioContainer? FillingCompleteSound { get; set; }
    public ProgressVFX[] FillVfx { get; set; } = [];

    /// <summary>The graphic whose material's fill the bar writes: 0 empty, 1 full.</summary>
    protected Image? ShaderImage { get; set; }
    protected UiRect? FillVfxParentRect { get; set; }
    protected UiRect? FillVfxRoot { get; set; }
    protected Slider? ProgressSlider { get; set; }

    /// <summary>The fill last written; an animated fill starts from it.</summary>
    protected float ShownFillAmount { get; set; }

    /// <summary>False only while a fill runs.</summary>
    protected bool IsFinished { get; set; } = true;

    public static Element Standard(Hue hue = Hue.Gold) => Build<ShaderFillProgressView>(hue);

    /// <summary>The kit's fill bar under a bar of type <typeparamref name="T"/>, which <paramref name="dress"/> may add to.</summary>
    protected static Element Build<T>(Hue hue, Action<T, Element>? dress = null)
        where T : ShaderFillProgressView, new() =>
        Widget<T>(view =>
        {
            var element = FillBar(out var fill, out var area, out var sparkles, hue, Value(out view.progressText));
            (view.ShaderImage, view.FillVfxParentRect, view.FillVfxRoot) = (fill, area, sparkles.Rect);
            view.FillVfx = [new(sparkles)];
            dress?.Invoke(view, element);
            return element;
        });

    // A bar's fill must not move the other graphics that were made from the same template.
    protected override void OnCreated() => ShaderImage?.CloneMaterial();

    public override IEnumerator UpdateProgress(bool animate, long current, long max)
    {
        var target = CalculateShownFillAmount(current, max);
        if (animate && current != ShownProgressAmount)
        {
            PlayEffects(current, max, SetFillSound(current, max));
            PlayFill(ShownFillAmount, target, FillAnimationDelay, onUpdate: null);
            TweenSlider(target);
        }
        else
            InstantFill(current, max);

        MoveVFXRoot(CalculateShownFillAmount(current, max));
        yield return Wait.Until(() => IsFinished);
    }

    /// <summary>Slides the slider, when there is one, with the fill: as long, and after the same pause.</summary>
    protected void TweenSlider(float target)
    {
        if (ProgressSlider is not { } slider)
            return;

        Tween
            .To(
                () => slider.NormalizedValue,
                value => slider.NormalizedValue = value,
                target,
                GetFillAnimationDuration()
            )
            .BoundTo(this)
            .Delayed(FillAnimationDelay);
    }

    protected virtual Vector2 GetProgressAxis() => Vector2.UnitY;

    protected virtual void MoveVFXRoot(float progressNormalized)
    {
        if (FillVfxRoot is not { } root || FillVfxParentRect is not { } area)
            return;

        var axis = GetProgressAxis();
        var size = area.Rect.Size;
        root.AnchoredPosition =
            ParticleOffset + new Vector2(size.X * progressNormalized * axis.X, size.Y * progressNormalized * axis.Y);
    }

    protected virtual float GetFillAnimationDuration() => FillAnimationDuration;

    /// <summary>
    /// Lights the points from the one shown up to <paramref name="current"/> one at a time, each with its level's effects
    /// and text, and after each waits for what <paramref name="token"/> makes of that point (nothing, for none).
    /// </summary>
    protected IEnumerator StepPoints(long current, long max, Func<long, object?> token)
    {
        for (var i = ShownProgressAmount; i < current; i++)
        {
            PlayEffects(i + 1, max, SetFillSound(i + 1, max));
            UpdateProgressText(i + 1, max);
            if (token(i) is { } wait)
                yield return wait;
        }
    }

    protected virtual void PlayEffects(long current, long max, AudioContainer? soundToPlay) =>
        CountUpTo(
            current,
            max,
            () =>
            {
                StartParticles(current);
                PlaySound(soundToPlay);
            }
        );

    /// <summary>
    /// Counts the shown progress and its text up to <paramref name="current"/> over the fill's time, after the fill's
    /// delay, calling <paramref name="started"/> as it begins.
    /// </summary>
    protected Tween CountUpTo(long current, long max, Action started) =>
        CountUpTo(current, max, GetFillAnimationDuration(), FillAnimationDelay).OnStart(started);

    protected virtual void StartParticles(long current)
    {
        foreach (var effect in FillVfx)
            if (effect.PlayLevel == -1 || effect.PlayLevel == current)
                effect.Particles?.Emitter.Play();
    }

    protected virtual void InstantFill(long current, long max)
    {
        IsFinished = true;
        ShownProgressAmount = current;
        ShownFillAmount = CalculateShownFillAmount(current, max);
        WriteFill(ShownFillAmount);
        UpdateProgressText(current, max);
    }

    /// <summary>From 0 to 1. A bar that needs nothing is full, so that no fill is ever undefined.</summary>
    protected virtual float CalculateShownFillAmount(long current, long max) => SliderMotion.Share(current, max);

    protected virtual AudioContainer? SetFillSound(long current, long max) =>
        current < max ? FillingSound : FillingCompleteSound;

    protected void PlayFill(float startValue, float endValue, float animationDelay, Action<float>? onUpdate)
    {
        IsFinished = false;
        var value = startValue;
        Tween
            .To(
                () => value,
                next =>
                {
                    value = next;
                    WriteFill(next);
                    ShownFillAmount = next;
                    onUpdate?.Invoke(Math.Clamp(next, 0, 1));
                },
                endValue,
                GetFillAnimationDuration()
            )
            .BoundTo(this)
            .Delayed(animationDelay)
            .OnComplete(() => IsFinished = true);
    }

    private void WriteFill(float fill) => ShaderImage?.Material?.Fill = fill;

    protected SoundEmitter? PlaySound(AudioContainer? soundToPlay) =>
        soundToPlay is null ? null : audioService.PlaySoundEffect(soundToPlay);

    /// <summary>Maps progress onto as many effect levels as there are effects, when there are more of them than steps.</summary>
    protected int GetScaledProgress(long input, long max) =>
        (int)(input * MathF.Max(max <= 0 ? 1 : (float)FillVfx.Length / max, 1));

    protected override void OnDisabled()
    {
        Tween.KillAll(this);
        // Nobody waits for a fill that can no longer run.
        IsFinished = true;
        ShownFillAmount = 0;
    }
}
