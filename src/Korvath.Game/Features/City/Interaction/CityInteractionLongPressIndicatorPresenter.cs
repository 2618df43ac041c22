/*
 * Fills a bar above a building while a press on it ages towards a long press. A channel message
 * hands over the finger and the building, and each update then reads the finger itself, so the bar
 * goes without a second message once the press ends or becomes a long press.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Game.Ui.Kit;
using Korvath.Modules.Input;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Features.City;

/// <summary>A bar over a pressed building that fills until the building is picked up.</summary>
public sealed class CityInteractionLongPressIndicatorPresenter : UiComponent
{
    private const float FingerAgeThresholdForShowingView = 0.2f;
    private const float LowestHeight = 2;

    [Inject]
    private readonly ISelectedCityChannel selectedCityChannel = null!;

    [Inject]
    private readonly IInputRestrictionDataProvider restrictions = null!;

    [Inject]
    private readonly Camera cityCamera = null!;

    private SceneObject viewParent = null!;
    private Slider progressSlider = null!;
    /// <summary>
    /// Null while there is no press to follow. A newer message replaces it, and OnUpdate clears it.
    /// </summary>
    private BuildingMessages.BuildingPotentialLongPressStarted? press;

    protected override Element Layout() =>
        Area(Bar(out progressSlider, Hue.Green).Exactly(240, 44).At(Align.Center).Ref(out viewParent).Hidden());

    protected override void OnEnabled()
    {
        base.OnEnabled();
        selectedCityChannel.Subscribe<BuildingMessages.BuildingPotentialLongPressStarted>(
            message => press = message,
            this
        );
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        selectedCityChannel.UnsubscribeAll(this);
    }

    protected override void OnUpdate()
    {
        if (press is not var (finger, building))
            return;

        if (finger is not { EligibleForLongPress: true, Set: true, LongPress: false })
        {
            viewParent.SetActive(false);
            press = null;
        }
        else if (finger.Age > FingerAgeThresholdForShowingView && restrictions.IsBuildingMovementEnabled)
        {
            // Held back for the first 0.2 of the finger's age, so that a short tap does not flash
            // a bar.
            viewParent.SetActive(true);
            Owner.Position = BuildingHelperMethods.GetUiPositionAboveBuildingCenter(building, LowestHeight);
            Owner.Rotation = cityCamera.Owner.Rotation;
            // Measured from the age at which the bar appears, not from zero, so it starts empty:
            // halfway between the two ages gives 0.5.
            progressSlider.NormalizedValue = Maths.InverseLerp(
                FingerAgeThresholdForShowingView,
                CustomTouch.FingerAgeForLongPress,
                finger.Age
            );
        }
    }
}
