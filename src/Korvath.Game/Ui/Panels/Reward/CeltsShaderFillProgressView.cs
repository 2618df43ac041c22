/*
 * Plays the grand prize's progress as a timed pour over a blade-shaped bar. Standard builds the
 * layers and hands the blade, the sparkles and their area to the base class, which runs the fill
 * itself. UpdateProgress either jumps to the new state or starts a splash, a flash, the bar's fill
 * and two stream tweens side by side, kept in step only by their delays. Both halves of the stream
 * go through SetPour, which turns one value from 0 to 1 into a fill direction and amount.
 * Disabling the view ends the flash and empties the stream.
 */
using System.Collections;
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Audio;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Reward;

/// <summary>
/// The grand prize's bar as a sword mould: molten metal pours in from the crucible, splashes where it meets the mould,
/// and runs along it as far as the progress goes, while the blade flashes.
/// </summary>
public sealed class CeltsShaderFillProgressView : ShaderFillProgressView
{
    private const float MouldHeight = 104,
        StreamWidth = 24,
        StreamHeight = 64;

    /// <summary>The stream arrives while its fill goes to this value, and runs out after it.</summary>
    private const float StreamArrived = 0.5f;

    /// <summary>
    /// Optional: without a catalogue the view keeps whatever sounds it already has.
    /// </summary>
    [Inject(Optional = true)]
    private readonly AudioAssetCatalogue? sounds = null;

    private Text mouldText = null!;
    private Image metalPourShaderImage = null!;
    private Image swordFlash = null!;
    private UiParticles pourImpactParticle = null!;

    protected override Text ProgressText => mouldText;

    /// <summary>Seconds for each half of the stream: its arrival, and its running out.</summary>
    public float MetalPourSpeed { get; set; } = 0.3f;

    /// <summary>The fill of an empty and of a full mould: the blade's hollow starts past the hilt and ends short of the tip.</summary>
    public float ShaderImageMinFill { get; set; } = 0.14f;
    public float ShaderImageMaxFill { get; set; } = 0.97f;

    /// <summary>
    /// Added to FillAnimationDelay for the stream's arrival and the splash only; the bar's fill,
    /// the flash and the stream's running out are timed without it.
    /// </summary>
    public float PourStartDelay { get; set; }

    /// <summary>Seconds from the stream's start until it touches the mould, which then fills and flashes.</summary>
    public float PourContactMouldDelay { get; set; } = 0.35f;
    /// <summary>
    /// Split evenly between rise and fall: 0.5 gives 0.25 seconds up and 0.25 down.
    /// </summary>
    public float FlashDuration { get; set; } = 0.5f;

    /// <summary>The flash's alpha at its peak.</summary>
    public float FlashIntensity { get; set; } = 0.5f;

    public static Element Standard() =>
        Widget<CeltsShaderFillProgressView>(view =>
        {
            // The stream starts 3 * 24 = 72 from the left and is 24 wide, so its middle lies at
            // 84, which is where the splash is put (3.5 * 24). Change both offsets together. The
            // stream's fill starts at 0, so no metal shows before the first pour.
            var element = Stack(
                    Icon("foundry_mould", IconSize.Tiny).With<Image>(mould => mould.PreserveAspect = false).Covering(),
                    Icon("foundry_blade", IconSize.Tiny)
                        .With<Image>(blade =>
                            (blade.PreserveAspect, blade.Material) = (
                                false,
                                new UiMaterial { FillMethod = FillMethod.LeftToRight }
                            )
                        )
                        .Covering()
                        .Ref(out Image blade, "Blade"),
                    Icon("foundry_blade", IconSize.Tiny)
                        .With<Image>(flash => (flash.PreserveAspect, flash.Color) = (false, Palette.LightInk))
                        .Covering()
                        .Ref(out view.swordFlash, "SwordFlash"),
                    Area(
                            new Element("Sparkles")
                                .With<UiParticles>(particles => Sparkle(particles.Emitter, Hue.Gold))
                                .Exactly(Hairline, Hairline)
                                .At(Align.Left, Space.None)
                                .Ref(out UiRect sparkles)
                        )
                        .Covering()
                        .Ref(out UiRect area, "SparklesArea"),
                    Icon("foundry_pour", IconSize.Tiny)
                        .With<Image>(stream =>
                            (stream.PreserveAspect, stream.Material) = (
                                false,
                                new UiMaterial { FillMethod = FillMethod.TopToBottom, Fill = 0 }
                            )
                        )
                        .Exactly(StreamWidth, StreamHeight)
                        .At(Align.TopLeft, new Vector2(StreamWidth * 3, 0))
                        .Ref(out view.metalPourShaderImage, "Pour"),
                    new Element("Splash")
                        .With<UiParticles>(particles => Sparkle(particles.Emitter, Hue.Red))
                        .Exactly(Hairline, Hairline)
                        .At(Align.Left, new Vector2(StreamWidth * 3.5f, 0))
                        .Ref(out view.pourImpactParticle),
                    Value(out view.mouldText).Light().At(Align.Right, Space.Medium)
                )
                .Exactly(height: MouldHeight)
                .Stretchy();
            (view.ShaderImage, view.FillVfxParentRect, view.FillVfxRoot) = (blade, area, sparkles);
            // The sparkles serve twice: as the rect that travels with the progress and, here, as
            // the effect the base class is given.
            view.FillVfx = [new(sparkles.Owner.Get<UiParticles>())];
            return element;
        });

    protected override void OnCreated()
    {
        base.OnCreated();
        swordFlash.Owner.SetActive(false);
        swordFlash.Alpha = 0;
        // SetPour writes into the material at every tween step; the clone keeps those writes to
        // this image.
        metalPourShaderImage.CloneMaterial();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // Sounds set beforehand win, and enabling the view again changes nothing once FillingSound
        // is set.
        if (sounds is not null && FillingSound is null)
            (FillingSound, FillingCompleteSound) = (
                sounds.UI_Event_Celts_2022_metal_pour,
                sounds.UI_Event_Celts_2022_sword_finished
            );
    }

    /// <summary>
    /// Switches the blade's fill only; the mould, the stream and the text stay as they are.
    /// </summary>
    public override void ShowProgressBar(bool show) => ShaderImage?.Enabled = show;

    protected override Vector2 GetProgressAxis() => Vector2.UnitX;

    /// <summary>Maps the progress onto the blade's hollow, without clamping.</summary>
    protected override float CalculateShownFillAmount(long current, long max) =>
        Remap(max <= 0 ? 1 : (float)current / max);

    /// <summary>
    /// With the default bounds, 50 of 100 gives 0.14 + 0.5 * 0.83 = 0.555. A max of 0 counts as
    /// full and gives 0.97, while 150 of 100 runs past the bound to 1.385.
    /// </summary>
    public float Remap(float value) => ShaderImageMinFill + value * (ShaderImageMaxFill - ShaderImageMinFill);

    protected override void InstantFill(long current, long max)
    {
        base.InstantFill(current, max);
        // A value of 0 leaves no stream, so a jump to a new state shows no metal falling.
        SetPour(0);
    }

    public override IEnumerator UpdateProgress(bool animate, long current, long max)
    {
        // An unchanged amount takes the direct path too, so no metal is poured for no gain.
        if (!animate || current == ShownProgressAmount)
        {
            InstantFill(current, max);
            MoveVFXRoot(Math.Clamp(max <= 0 ? 1 : (float)current / max, 0, 1));
        }
        else
        {
            // Reset before the fill starts; a true left from an earlier run would end the wait
            // below at once.
            IsFinished = false;
            PlayEffects(current, max, SetFillSound(current, max));
            var target = CalculateShownFillAmount(current, max);
            // With the default values and no FillAnimationDelay, the stream falls from 0 to 0.3
            // seconds, the splash comes at 0.15, the bar and the flash start at 0.35, and the
            // stream runs out from 0.65 to 0.95.
            var delay = FillAnimationDelay + PourStartDelay;
            StartRoutine(PlayParticle(delay + 0.5f * MetalPourSpeed));
            FlashSword();
            ShowPourProgress(0, StreamArrived, delay);
            PlayFill(ShownFillAmount, target, FillAnimationDelay + PourContactMouldDelay, MoveVFXRoot);
            ShowPourProgress(StreamArrived, 1, FillAnimationDelay + MetalPourSpeed + PourContactMouldDelay);
        }

        yield return Wait.Until(() => IsFinished);
    }

    public void FlashSword()
    {
        swordFlash.Owner.SetActive(true);
        // Ends a flash still under way, so that two sequences never drive the same alpha. BoundTo
        // below ties the new one to swordFlash, which is how this call and OnDisabled find it.
        Tween.KillAll(swordFlash);
        Tween
            .Sequence()
            .Wait(FillAnimationDelay + PourContactMouldDelay)
            .Then(Tween.To(() => swordFlash.Alpha, a => swordFlash.Alpha = a, FlashIntensity, FlashDuration / 2))
            .Then(Tween.To(() => swordFlash.Alpha, a => swordFlash.Alpha = a, 0, FlashDuration / 2))
            .OnComplete(() => swordFlash.Owner.SetActive(false))
            .BoundTo(swordFlash);
    }

    /// <summary>
    /// A routine: it has to be handed to StartRoutine, as a plain call runs none of it.
    /// </summary>
    public IEnumerator PlayParticle(float delay)
    {
        yield return Wait.Seconds(delay);
        pourImpactParticle.Emitter.Play();
    }

    public void ShowPourProgress(float start, float end, float delay)
    {
        // Each call tweens its own local value, so the two halves of the stream can be queued
        // together without sharing state.
        var value = start;
        Tween.To(() => value, next => SetPour(value = next), end, MetalPourSpeed).Delayed(delay).BoundTo(this);
    }

    /// <summary>
    /// The stream's fill: up to one half it falls from the crucible and reaches further down; beyond, its top leaves
    /// the crucible and follows it down until none is left.
    /// </summary>
    private void SetPour(float fill)
    {
        // The halves meet without a jump: 0.5 is a full stream by either formula. On the way, 0.25
        // fills the upper half from the top, 0.75 leaves the lower half, and 1 leaves nothing.
        if (metalPourShaderImage.Material is not { } stream)
            return;

        (stream.FillMethod, stream.Fill) =
            fill <= StreamArrived
                ? (FillMethod.TopToBottom, fill / StreamArrived)
                : (FillMethod.BottomToTop, (1 - fill) / (1 - StreamArrived));
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Tween.KillAll(swordFlash);
        swordFlash.Owner.SetActive(false);
        // Clears a stream caught halfway, which would otherwise still hang there when the view is
        // shown again.
        SetPour(0);
    }
}
