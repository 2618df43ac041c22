/*
 * Drives one floating label that shows either a culture amount or a building's happiness face and
 * bar. ShowLevel hides the culture group whenever it brings up the happiness group, and
 * ShowCulture does the reverse. The happiness effect is a chain of completions: fade in with the
 * old face, run the bar to the new level, then fade out. Each kind of animation has its own tween
 * field, and the method that starts one kills its predecessor first, so that two never write the
 * same alpha or bar value. Disabling the view kills all four and hides both groups.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Features.City.Overlays.Culture;

/// <summary>A label with the culture that something gives, or with the mood of a building that receives it.</summary>
public sealed class CultureBoostInfoView : OverlayView
{
    public const float FadeOutDelay = 1.2f;
    private const float SliderChangeDuration = 0.5f;
    private const float FadingDuration = 0.2f;

    [Inject]
    private readonly CityDisplayConfiguration cityDisplay = null!;

    [Inject]
    private readonly ICityProvider cities = null!;

    [Inject]
    private readonly ILuaDefinitionHandler<double> formulas = null!;

    /// <summary>
    /// These are null until Layout has run, which fills them through its out arguments.
    /// </summary>
    private FadeGroup cultureGroup = null!,
        happinessGroup = null!,
        sliderGroup = null!;
    private Text cultureText = null!;
    private Image cultureIcon = null!,
        happinessIcon = null!,
        temporaryHappinessIcon = null!;
    private Slider happinessSlider = null!;
    /// <summary>
    /// Kept so that a later call or OnDisabled can stop them. happinessFade serves fading in as
    /// well as fading out.
    /// </summary>
    private Tween? cultureEffect,
        sliderSequence,
        happinessFade,
        iconFade;

    /// <summary>
    /// Looked up at each use, so the icons follow a change of the selected city. That city must
    /// have a happiness configuration.
    /// </summary>
    private HappinessConfiguration Config =>
        cityDisplay.GetCityConfig(cities.SelectedCityDefinitionId).HappinessConfig!;

    public void ShowCulture(int cultureAmount)
    {
        cultureGroup.Owner.SetActive(true);
        happinessGroup.Owner.SetActive(false);
        (cultureIcon.Sprite, cultureText.Value) = (
            Config.ProviderIcon,
            NumberLocalization.ToSimpleValue(cultureAmount)
        );
    }

    public void HideCulture() => cultureGroup.Owner.SetActive(false);

    /// <summary>
    /// Runs for 1.6 seconds in all: 0.2 to fade in, 1.2 to stand and 0.2 to fade out.
    /// </summary>
    public void PlayCultureEffect(int culturePoints)
    {
        cultureEffect?.Kill();
        ShowCulture(culturePoints);
        // ShowCulture leaves the alpha alone, so the fade in needs its start value set here.
        cultureGroup.Alpha = 0;
        cultureEffect = Tween
            .Sequence()
            .Then(Fade(cultureGroup, 1))
            .Wait(FadeOutDelay)
            .Then(Fade(cultureGroup, 0))
            .Call(() =>
            {
                HideCulture();
                // The group is inactive by now. Full alpha is put back because a later plain
                // ShowCulture only activates it and would otherwise show nothing.
                cultureGroup.Alpha = 1;
            })
            .BoundTo(Owner);
    }

    /// <summary>Shows the level that is reached, and runs the bar there from the previous happiness.</summary>
    public void ShowHappiness(
        int currentHappiness,
        int previousHappiness,
        BuildingVO building,
        bool shouldFadeOutBar,
        Action? onComplete = null
    )
    {
        // A fade out that is still waiting or running would take away the label that is shown now.
        happinessFade?.Kill();
        happinessGroup.Alpha = 1;
        var (from, to) = (LevelOf(previousHappiness, building), LevelOf(currentHappiness, building));
        ShowLevel(to.Index, from.Index);
        if (previousHappiness == currentHappiness)
        {
            // Nothing has to move, so the bar is hidden, unless an earlier run is still using it.
            // The completion is called at once, which keeps a chain such as PlayHappinessEffect
            // going.
            if (sliderSequence is not { IsAlive: true })
                sliderGroup.Alpha = 0;
            onComplete?.Invoke();
            return;
        }

        // Its completion may fade the label away, which no longer applies.
        sliderSequence?.Kill();
        happinessSlider.NormalizedValue = from.BarValue;
        var sequence = Tween
            .Sequence()
            .Then(Fade(sliderGroup, 1))
            .Then(
                Tween.Value(
                    from.BarValue,
                    to.BarValue,
                    SliderChangeDuration,
                    value => happinessSlider.NormalizedValue = value
                )
            );
        // Without this the bar stays visible at its new value, and it is left to the caller's
        // completion to remove the label.
        if (shouldFadeOutBar)
            sequence.Wait(FadeOutDelay).Then(Fade(sliderGroup, 0));
        sliderSequence = sequence.BoundTo(Owner).OnComplete(onComplete);
    }

    /// <summary>Fades in with the face of the happiness that the building had.</summary>
    public void FadeInHappiness(int previousHappiness, BuildingVO building, Action onComplete)
    {
        var level = LevelOf(previousHappiness, building).Index;
        ShowLevel(level, level);
        sliderGroup.Alpha = 0;
        FadeHappiness(0, 1).OnComplete(onComplete);
    }

    /// <summary>
    /// FadeHappiness sets the alpha to 1 immediately, so the label stands fully visible during the
    /// delay before it fades.
    /// </summary>
    public void FadeOutHappiness(Action? onComplete = null) =>
        FadeHappiness(1, 0).Delayed(FadeOutDelay).OnComplete(onComplete);

    /// <summary>
    /// The old face comes in first so that the change of level is seen. ShowHappiness then gets the
    /// same two amounts, and its completion starts the delayed fade out, also when both amounts are
    /// equal.
    /// </summary>
    public void PlayHappinessEffect(int currentHappiness, int previousHappiness, BuildingVO building) =>
        FadeInHappiness(
            previousHappiness,
            building,
            () =>
                ShowHappiness(
                    currentHappiness,
                    previousHappiness,
                    building,
                    shouldFadeOutBar: false,
                    () => FadeOutHappiness()
                )
        );

    protected override Element Layout() =>
        Stack(
            WorldLabel(Icon(out cultureIcon), Value(out cultureText)).With(out cultureGroup).Hidden(),
            Column(
                    Stack(Icon(out happinessIcon, IconSize.Medium), Icon(out temporaryHappinessIcon, IconSize.Medium)),
                    Bar(out happinessSlider).Width(Extent.Tiny).With(out sliderGroup)
                )
                .Gap(Space.Tiny)
                .With(out happinessGroup)
                .Hidden()
        );

    protected override void OnDisabled()
    {
        // A tween left running would go on to call completions that show or fade parts of a
        // disabled label.
        foreach (var tween in (Tween?[])[cultureEffect, sliderSequence, happinessFade, iconFade])
            tween?.Kill();
        // A killed effect can leave the group half transparent, and ShowCulture does not correct
        // that.
        cultureGroup.Alpha = 1;
        HideCulture();
        happinessGroup.Owner.SetActive(false);
        base.OnDisabled();
    }

    private static Tween Fade(FadeGroup group, float alpha) =>
        Tween.To(() => group.Alpha, value => group.Alpha = value, alpha, FadingDuration);

    /// <summary>
    /// Sets the start alpha at once and returns the tween, so that callers can add a delay or a
    /// completion to it.
    /// </summary>
    private Tween FadeHappiness(float from, float to)
    {
        happinessFade?.Kill();
        happinessGroup.Alpha = from;
        return happinessFade = Fade(happinessGroup, to).BoundTo(Owner);
    }

    /// <summary>
    /// HappinessLevel.Of needs ascending thresholds, hence the sorting. With thresholds 0, 10 and
    /// 30, a happiness of 20 reaches index 1 and lies halfway to the next, so the bar stands at (1
    /// + 0.5) / 2 = 0.75. A building without happiness effects gets level 0 and an empty bar.
    /// </summary>
    private HappinessLevel LevelOf(int happiness, BuildingVO building) =>
        HappinessLevel.Of(
            happiness,
            [
                .. building
                    .Definition.HappinessEffects.Select(effect =>
                        building.Definition.GetEffectHappinessThreshold(effect, building, formulas)
                    )
                    .Order(),
            ]
        );

    /// <summary>
    /// The new face is set at once, and the previous one is laid over it and fades away in the time
    /// the bar takes to move. With equal levels the overlay is just switched off.
    /// </summary>
    private void ShowLevel(int level, int previousLevel)
    {
        HideCulture();
        happinessGroup.Owner.SetActive(true);
        happinessIcon.Sprite = LookOf(level).BigIcon;
        happinessSlider.FillImage?.Color = LookOf(level).BackgroundColor;
        iconFade?.Kill();
        temporaryHappinessIcon.Owner.SetActive(level != previousLevel);
        if (level == previousLevel)
            return;

        (temporaryHappinessIcon.Sprite, temporaryHappinessIcon.Alpha) = (LookOf(previousLevel).BigIcon, 1);
        iconFade = Tween
            .Value(1, 0, SliderChangeDuration, alpha => temporaryHappinessIcon.Alpha = alpha)
            .BoundTo(Owner);
    }

    /// <summary>
    /// A building can have more levels than there are configured looks; the surplus levels share
    /// the last one. With three looks, level 4 uses index 2.
    /// </summary>
    private HappinessEffectConfiguration LookOf(int level) => Config.Effects[Math.Min(level, Config.Effects.Count - 1)];
}
