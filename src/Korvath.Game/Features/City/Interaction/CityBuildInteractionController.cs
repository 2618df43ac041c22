using Korvath.Engine.Injection;
using Korvath.Engine.Input;
using Korvath.Game.Features.Buildings.Construction;
using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tracking.PremiumSpend;
using Korvath.Game.GameState;
using Korvath.Game.Ui;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.City;

/// <summary>Finds the temporary building a place, lets the player change it, and starts the construction.</summary>
public sealed class CityBuildInteractionController : CityPlacementInteractionController
{
    private const string PremiumId = "premium";

    /// <summary>World units that the camera moves under a press, panned or carried by a building at the edge, before the player has taken it over.</summary>
    private const float PlayersOwnMove = 0.5f;

    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    [Inject]
    private readonly IPremiumPurchases premiumPurchases = null!;

    [Inject]
    private readonly IConstructionService construction = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IActionDataProvider actions = null!;

    [Inject]
    private readonly IDateTimeProvider dateTime = null!;

    private BuildingView view = null!;

    /// <summary>
    /// Where the camera stood before it brought a place out of sight in, to go back to once placing ends; given up once
    /// the player moves the camera himself meanwhile.
    /// </summary>
    private CameraPose? wayBack;

    private Vector3 cameraOnDown;

    private BuildingVO Building => view.Building;

    protected override bool ShouldSelect(CityEntityView? tapped) =>
        tapped is not (null or BuildingView) || tapped == view;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Channel.Subscribe<BuildingMessages.BuildingMovesCanceled>(_ => Cancel(), this);
        Channel.Subscribe<BuildingMessages.BuildingMovesConfirmed>(_ => Confirm(), this);
        Channel.Subscribe<BuildingMessages.BuildingRotated>(_ => OnPlaceChanged(), this);
        Channel.Subscribe<ExpansionMessages.ConstructionFinished>(_ => OnLandChanged(), this);
        Channel.Subscribe<ExpansionMessages.GridAreaAdded>(_ => OnLandChanged(), this);

        view = Views.GetByBuildingId(BuildingsModel.TemporaryBuildingId);
        var guided = ChartModel.TransientBuildingPlacementPositionAndRotation;
        Building.PositionAndRotation = guided ?? FindPlace();
        // The place, found near the middle of the screen or chosen by the guide, is only brought into sight: centred, it
        // moved a city that was in view, and the city stayed moved once the building was confirmed. A place found out
        // of sight takes the camera there and back again once the building is confirmed or given up: left there, the
        // village stood under the bars and the menu's strip. The guide's own steps go on from the spot it chose.
        var middle = Building.Rect.Center.OnGround();
        wayBack = null;
        if (!CityCamera.ShowsWellInside(middle))
        {
            if (guided is null)
                wayBack = new CameraPose(CityCamera.CameraPosition with { Y = 0 }, CityCamera.CameraZoom);
            CityCamera.CenterCameraToPosition(middle, CameraZoomLevel.KeepCurrent);
        }
        Select(view);
        OnPlaceChanged();
        CityCamera.SetBuildMoveMode(true, Building);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        CityCamera.SetBuildMoveMode(false, view?.Building);
        if (wayBack is { } start)
            CityCamera.ComeBackTo(start.Position, start.Zoom);
        wayBack = null;
    }

    protected override void OnFinger(Finger finger)
    {
        var pressed = Touch.CityEntityViewClickedOnDown;
        if (!Restrictions.IsBuildingMovementEnabled)
        {
            RefuseHeldBackMove(finger, view, sendsElsewhere: pressed != view && pressed is null or BuildingView);
            return;
        }

        var ground = CityCamera.GroundAt(finger.ScreenPosition);
        if (finger.Down)
            cameraOnDown = CityCamera.CameraPosition;
        else if (finger.Up && Vector3.Distance(cameraOnDown, CityCamera.CameraPosition) > PlayersOwnMove)
            wayBack = null;
        if (TryBeginPress(finger, ground) && pressed == view)
        {
            SelectedBuildingPositionOnDown = view.Owner.LocalPosition;
            HoldCamera();
            Hub.Publish(new BuildingMessages.BuildingMoveStarted(Building));
        }

        // Also as it is let go: a quick hand's last moves may come in the frame of the release.
        if (finger.IsActive && pressed == view)
            Drag(view, ground);
        if (!finger.Up)
            return;

        var jumps = finger.Tap && pressed != view && pressed is null or BuildingView;
        if (jumps)
            Jump(view, ground);
        if (jumps || pressed == view)
        {
            view.Refresh();
            ReportValidity();
        }
        OnBuildingReleased();
    }

    protected override void OnExpansionSelectionChanged(ExpansionMessages.ExpansionSelectionChangedMessage message)
    {
        base.OnExpansionSelectionChanged(message);
        if (message is { PreviouslySelectedExpansion: not null, SelectedExpansion: null })
            Select(view);
    }

    private static bool IsPremiumRequirement(Requirement requirement) =>
        requirement is ResourceRequirement { Id: PremiumId };

    private PositionAndRotation FindPlace()
    {
        var centre = Vector2Int.Round(GetGroundPositionInScreenCenter().XZ());
        if (
            SelectedCity.TryFindFreePositionForBuilding(
                Building.DefinitionId,
                centre,
                Building.CanBeRotated,
                out var position,
                out var rotation
            )
        )
            return new(position, rotation);

        Announce(Loca.GetText("Base.Generic.NoAvailableSpace"));
        return new(SelectedCity.FindClosestFitForBuilding(Building), BuildingRotationType.Rotation0);
    }

    private void Announce(string text) =>
        Hub.Publish(new FloatingTextMessages.SpawnFloatingTextMessage(text, IsLocaId: false));

    private void OnPlaceChanged()
    {
        UpdateIntersectedBuildingViews(Building);
        ReportValidity();
    }

    private void OnLandChanged()
    {
        if (!IsInteracting)
            ReportValidity();
    }

    private void ReportValidity() =>
        Hub.Publish(
            new BuildingMessages.BuildingMoveEnded(Building, SelectedCity.IsValidPositionForBuilding(Building))
        );

    private void Confirm()
    {
        var building = Building;
        if (SelectedCity.IsBuildingLimitReached(building.Definition))
        {
            Announce(Loca.GetText("Base.Generic.BuildingLimitReached"));
            return;
        }

        var action = building
            .Definition.GetConstructionComponent(isRebuild: building.EditState == BuildingEditState.Inventory)!
            .Start;
        var missing = actions.CheckRequirements(action, building);
        if (missing.Exists(IsPremiumRequirement))
            AskForPremium(building, action, onPurchase: null);
        else if (missing.Count > 0)
            Hub.Publish(new GameAlertMessages.MissingRequirementsInfo(missing));
        else if (actions.GetAllRequirements(action, building).Exists(IsPremiumRequirement))
            AskForPremium(building, action, () => ConfirmMove(building));
        else
            ConfirmMove(building);
    }

    private void AskForPremium(BuildingVO building, ActionComponent action, Action? onPurchase)
    {
        var feature = new PremiumFeature(
            BuildingTrackingHelper.GetMainTypeForBuilding(building.Definition, cities.SelectedCityDefinitionId),
            PremiumSpendAttemptCityFeatures.SubType.PremiumBuildingConstructionBuy,
            () =>
                action.GetResourceChanges(resources, building).Find(change => change.DefinitionId == PremiumId).Amount,
            building.DefinitionId
        );
        // A limit reached meanwhile, as by a building bought on another device, leaves nothing to buy.
        premiumPurchases.Offer(
            new PremiumPurchase(
                feature,
                feature.GetRequiredAmount,
                _ => onPurchase?.Invoke(),
                () =>
                    SelectedCity.IsBuildingLimitReached(building.Definition)
                        ? PremiumConfirmation.NoLongerForSale
                        : null
            )
            {
                Key = PremiumPurchase.KeyOf(feature, building.Id),
            },
            feature.GetRequiredAmount()
        );
    }

    private void ConfirmMove(BuildingVO building)
    {
        Selection.DeselectBuilding();
        construction.RemoveTemporaryBuilding(cities.SelectedCityId);
        construction.StartConstruction(
            building.CityId,
            building.DefinitionId,
            building.X,
            building.Y,
            building.Rotation,
            building.EditState,
            dateTime.UtcNow
        );
        SwitchTo(GameStateEvents.SwitchToDefaultState);
    }

    private void Cancel()
    {
        OnBuildingReleased();
        Hub.Publish(new BuildingMessages.BuildModeCanceled());
        Selection.DeselectBuilding();
    }
}
