using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Game.Ui;

namespace Korvath.Game.Features.Tutorials.Steps;

/// <summary>Waits until the city and its HUD lie open, and meanwhile lets the player deal with whatever covers them.</summary>
public sealed class WaitForCityViewStep : TutorialStep
{
    /// <summary>Longer than the gap between a panel and the reward that follows it.</summary>
    private const float CalmSeconds = 0.35f;

    [Inject]
    private readonly IOpenUiDataProvider openUi = null!;

    [Inject]
    private readonly CityStateChartModel city = null!;

    private bool IsCityInView =>
        city.IsInDefaultState
        && openUi.IsNothingOpened
        && openUi.IsUiActive(UiViews.Catalogue.BottomHudPanel.AssetReference!)
        && !openUi.IsUiActive(UiViews.Catalogue.GameLoadingScreen.AssetReference!);

    public override IEnumerator Run()
    {
        for (var calm = 0f; calm < CalmSeconds; calm = IsCityInView ? calm + Time.Delta : 0)
        {
            AllowScreens(!IsCityInView);
            yield return null;
        }
        AllowScreens(false);
    }

    private void AllowScreens(bool isAllowed)
    {
        Restrictions.SetUiObjectsInteractable(isAllowed);
        Restrictions.SetUiDraggingEnabled(isAllowed);
    }
}
