using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.City;

namespace Korvath.Game.Ui.Panels.BuildingContext;

/// <summary>Lifts a copy of the selected building out of the city, holds it beside the open tab, and puts it back.</summary>
public sealed class BuildingContextPanelAnimationPresenter : Component
{
    private const float Distance = 30;
    private const float ProductionRotation = 12;
    private const float UpgradeRotation = -10;
    private const float GlideSeconds = 0.3f;
    private const float MaxScale = 3.4f;

    /// <summary>The share of the rectangle's diagonal that the model's takes.</summary>
    private const float Fill = 0.64f;

    [Inject]
    private readonly Container container = null!;

    [Inject]
    private readonly BuildingViewModel views = null!;

    [Inject]
    private readonly ISelectedCityEntityDataProvider selection = null!;

    [Inject]
    private readonly OverlayCameraController overlay = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly ISelectedCityChannel channel = null!;

    private BuildingStandIn? standIn;
    private BuildingPanelTab currentTab;
    private UiRect? targetLayoutRect;
    private Tween? glide;

    /// <summary>
    /// False before the first tab, after the return, and also during the glide home, when
    /// currentTab is Exit.
    /// </summary>
    private bool IsShowing => currentTab is not (BuildingPanelTab.None or BuildingPanelTab.Exit);

    protected override void OnStart()
    {
        hub.Subscribe<UiMessages.BuildingPanelTabChanged>(OnBuildingPanelTabChanged);
        channel.Subscribe<BuildingMessages.NewBuildingSelected>(_ => Reload(), this);
        channel.Subscribe<BuildingMessages.ConstructionCompleted>(message => OnCompleted(message.Building), this);
        channel.Subscribe<BuildingMessages.UpgradeCompleted>(message => OnCompleted(message.Building), this);
    }

    protected override void OnDestroyed()
    {
        hub.UnsubscribeAll(this);
        Clear();
    }

    private void OnBuildingPanelTabChanged(UiMessages.BuildingPanelTabChanged message)
    {
        if (message.BuildingPanelTab == BuildingPanelTab.Exit)
        {
            PutBack();
            return;
        }
        // A repeated message for the same tab and building is dropped, so it does not restart the
        // glide.
        if (message.BuildingPanelTab == currentTab && standIn?.Building.Id == selection.SelectedBuildingId)
            return;

        if (!IsShowing)
            Clear();
        (currentTab, targetLayoutRect) = (message.BuildingPanelTab, message.TargetLayoutRect);
        Present();
    }

    private void Present()
    {
        // The tab and rectangle are already stored by now, so a later Reload can still present the
        // building once it has a view.
        if (
            selection.SelectedBuilding is not { } building
            || !views.BuildingViews.TryGetValue(building.Id, out var view)
        )
            return;

        if (standIn?.Building.Id != building.Id)
        {
            Clear();
            overlay.ToggleCameraEnabled(true);
            standIn = container.Create<BuildingStandIn>(view);
            view.GraphicUpdated += Reload;
        }

        BuildingContextPanelAnimationHelpers.CalculateTargetRectMinAndMax(targetLayoutRect, out var min, out var max);
        var size = standIn.Size;
        // With a rectangle diagonal of 10 and a model diagonal of 4, the scale is 0.64 * 10 / 4 =
        // 1.6. A model diagonal of 1 would give 6.4 and is held at 3.4.
        var scale = MathF.Min(MaxScale, Fill * Vector3.Distance(PointAt(min), PointAt(max)) / size.Length());
        // Sits below the rectangle's centre by a fifth of the scaled height: a model 4 high at
        // scale 2 is lowered by 1.6.
        var position = PointAt((min + max) / 2) - Vectors.Up * (size.Y * scale / 5);
        GlideTo(position, YawFor(building), scale).OnComplete(() => standIn.ChangeTo(LookFor(currentTab)));
    }

    private static BuildingStandInLook LookFor(BuildingPanelTab tab) =>
        tab switch
        {
            BuildingPanelTab.UpgradeTab => BuildingStandInLook.Upgraded,
            BuildingPanelTab.Customization => BuildingStandInLook.Customized,
            _ => BuildingStandInLook.Original,
        };

    private float YawFor(BuildingVO building) =>
        currentTab switch
        {
            BuildingPanelTab.Customization => ProductionRotation / 2,
            BuildingPanelTab.UpgradeTab or BuildingPanelTab.InfoTab => building.IsType(BuildingTypes.CultureSite)
                ? ProductionRotation
                : UpgradeRotation,
            _ => building.Rotation == BuildingRotationType.Rotation90 ? -ProductionRotation : ProductionRotation,
        };

    private void PutBack()
    {
        currentTab = BuildingPanelTab.Exit;
        if (standIn is null)
        {
            Finish();
            return;
        }

        standIn.ShowAsInCity();
        GlideTo(standIn.Home, yaw: 0, scale: 1).OnUpdate(() => overlay.ToggleCameraEnabled(true)).OnComplete(Finish);

        void Finish()
        {
            Clear();
            currentTab = BuildingPanelTab.None;
            overlay.ToggleCameraEnabled(false);
        }
    }

    private Tween GlideTo(Vector3 position, float yaw, float scale)
    {
        var root = standIn!.Root;
        var from = (root.Position, root.LocalRotation, root.LocalScale);
        glide?.Kill();
        return glide = Tween
            .Value(
                0,
                1,
                GlideSeconds,
                share =>
                {
                    root.Position = Vector3.Lerp(from.Position, position, share);
                    root.LocalRotation = Quaternion.Slerp(from.LocalRotation, Rotations.Yaw(yaw), share);
                    root.LocalScale = Vector3.Lerp(from.LocalScale, new Vector3(scale), share);
                }
            )
            .Eased(Ease.OutCubic)
            .BoundTo(this);
    }

    /// <summary>
    /// Both corners are taken at the same depth, so the distance between them can be compared with
    /// the model's size.
    /// </summary>
    private Vector3 PointAt(Vector2 viewportPoint) =>
        overlay.Camera.ViewportToWorldPoint(new Vector3(viewportPoint, Distance));

    private void OnCompleted(BuildingVO building)
    {
        if (IsShowing && building.Id == standIn?.Building.Id)
            standIn.ChangeTo(BuildingStandInLook.Upgraded);
    }

    /// <summary>Builds the copies anew. Those of the same building stay where they were.</summary>
    private void Reload()
    {
        if (!IsShowing)
            return;

        var root = standIn?.Building.Id == selection.SelectedBuildingId ? standIn.Root : null;
        var pose = (root?.Position, root?.LocalRotation, root?.LocalScale);
        Clear();
        Present();
        if (standIn is null || pose is not ({ } position, { } rotation, { } scale))
            return;

        (standIn.Root.Position, standIn.Root.LocalRotation, standIn.Root.LocalScale) = (position, rotation, scale);
        // The first call started its glide from the new copy's own pose. This one finds the same
        // building, creates nothing, and starts the glide again from the restored pose.
        Present();
    }

    private void Clear()
    {
        glide?.Kill();
        standIn?.View.GraphicUpdated -= Reload;
        standIn?.Dispose();
        standIn = null;
    }
}
