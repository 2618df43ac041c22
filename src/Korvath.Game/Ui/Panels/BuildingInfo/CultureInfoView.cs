/*
 * Draws a building's happiness steps as columns above a slider that shows the points gained so
 * far. SetData works out the threshold of each step, sorts the steps, finds the highest one
 * reached and pairs them with the city's looks. The slider then runs from zero to its value, and
 * the reached column bounces when it arrives. Without effects or without a happiness
 * configuration, a short notice takes the diagram's place.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BuildingInfo;

/// <summary>The steps by which happiness raises a building's yield, and how far the building has come.</summary>
public sealed class CultureInfoView : UiBehaviour
{
    private const float SliderTweenDuration = 0.5f;
    /// <summary>
    /// Counts twice: it holds back the slider and, added to the slide's duration, the bounce of the
    /// reached column.
    /// </summary>
    private const float SliderTweenDelay = 0.2f;

    [Inject]
    private readonly ILuaDefinitionHandler<double> formulas = null!;

    [Inject]
    private readonly IProductionDataProvider productions = null!;

    private SceneObject noHappinessEffectsTransform = null!;
    private SceneObject diagramTransform = null!;
    private CultureInfoColumnView columnView = null!;
    private Text cultureAmountLabel = null!;
    private Slider cultureBonusSlider = null!;

    private Tween? slide;

    private ComponentPool<CultureInfoColumnView> ColumnViews => field ??= new(columnView);

    /// <summary>The slider's first half reaches to half of the highest threshold, its second to one and a half times it.</summary>
    public static float GetSliderValue(int happinessPoints, int highestThreshold)
    {
        // The cast comes first, or the integer division would drop the fraction. The floor of 1
        // avoids a division by zero.
        var share = (float)happinessPoints / Math.Max(1, highestThreshold);
        // With a highest threshold of 100, 50 points give 0.5, 100 give 0.75 and 150 give 1;
        // anything beyond stays at 1, and negative points give 0.
        return Math.Clamp(share <= 0.5f ? share : 0.5f + (share - 0.5f) / 2, 0, 1);
    }

    public void SetData(BuildingVO building, int happinessPoints, HappinessConfiguration? happinessConfig)
    {
        var definition = building.Definition;
        var hasEffects = definition.HappinessEffects.Count > 0 && happinessConfig is not null;
        diagramTransform.SetActive(hasEffects);
        noHappinessEffectsTransform.SetActive(!hasEffects);
        if (!hasEffects)
            return;

        var steps = definition
            .HappinessEffects.Select(effect =>
                (effect.Effect, Threshold: definition.GetEffectHappinessThreshold(effect, building, formulas))
            )
            .OrderBy(step => step.Threshold)
            .ToList();
        // One column for each look of the city's steps: a step beyond them is left out, a look without a step unused.
        if (steps.Count != happinessConfig!.Effects.Count)
            CoreLogger.Warning(LoggerGame.Game_Ui, "There are more effects that need to be shown than expected!");

        // With thresholds of 10, 20 and 40, 25 points give 20. If no step is reached, the default
        // tuple gives 0, which equals no threshold as long as the points are not negative. The
        // search relies on the ascending order made above.
        var reached = steps.LastOrDefault(step => step.Threshold <= happinessPoints).Threshold;
        // A production with units switches the columns from a percentage to the training time
        // saved.
        var training = definition.ProductionComponents.Find(production => production.ProducedUnits.Count > 0);
        var icon = happinessConfig.PointsInlineIconName;
        cultureAmountLabel.Value = UiConstants.InlineIconWithAmount(
            icon,
            NumberLocalization.ToSimpleValue(happinessPoints)
        );
        // The last step exists, because an empty effect list has already returned, and it is the
        // highest thanks to the sorting.
        Slide(GetSliderValue(happinessPoints, steps[^1].Threshold));
        ColumnViews.Fill(
            steps.Zip(happinessConfig.Effects),
            (column, entry) =>
            {
                var ((effect, threshold), look) = entry;
                // The saved time is the duration times the size of the effect: four hours at -0.25
                // give one hour. Math.Abs is needed because the column treats a span below zero as
                // no bonus.
                if (training is null)
                    column.SetData(effect, threshold, threshold == reached, look, icon);
                else
                    column.SetData(
                        productions.GetDuration(training, building) * Math.Abs(effect),
                        threshold,
                        threshold == reached,
                        look,
                        icon
                    );
                // SetData has to come first, since it would end this bounce. The delay of 0.2 plus
                // 0.5 lets the face jump just as the slider's run ends.
                if (threshold == reached)
                    column.Bounce(SliderTweenDelay + SliderTweenDuration);
            }
        );
    }

    protected override Element Layout() =>
        Column(
                Row(Label("Base.BuildingInfoPanel.HappinessBonus").Bold(), Divider().Grow()),
                Caption("Base.BuildingInfoPanel.NoHappinessEffects").Ref(out noHappinessEffectsTransform),
                Column(
                        Columns(Prototype(out columnView)).Gap(Space.Small),
                        Bar(out cultureBonusSlider, Hue.Gold, Value(out cultureAmountLabel))
                    )
                    .Gap(Space.Small)
                    .Ref(out diagramTransform)
            )
            .Gap(Space.Small);

    /// <summary>
    /// Not completed, unlike a column's bounce: the next Slide sets the bar back to zero in any
    /// case.
    /// </summary>
    protected override void OnDisabled() => slide?.Kill();

    private void Slide(float value)
    {
        // Two slides at once would both write to the bar, so the old one ends first.
        slide?.Kill();
        // The tween starts only after its delay; until then the bar would still show the former
        // value.
        cultureBonusSlider.Value = 0;
        slide = Tween
            .Value(0, value, SliderTweenDuration, share => cultureBonusSlider.Value = share)
            .Eased(Ease.OutBack)
            .Delayed(SliderTweenDelay)
            .BoundTo(this);
    }
}
