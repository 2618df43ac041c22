/*
 * Keeps one pooled marker view per building id for the selected city, shown while the building is
 * idle and an upgrade is available for it. Enabling subscribes to messages and then rebuilds: the
 * markers are cleared, a routine loads the view definitions, and each building is evaluated.
 * Messages about a single building re-evaluate or remove just its marker, while technology and
 * building piece changes can affect many buildings and so rebuild them all.
 */
using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Buildings.Upgrades;
using Korvath.Game.Features.Research;

namespace Korvath.Game.Features.City.Overlays.Markers;

/// <summary>Marks every building that the player could upgrade.</summary>
public sealed class UpgradeInfoPresenter : OverlayPresenter
{
    private static readonly Vector3 DefaultViewPositionOffset = new(0.4f, 0, 0.4f);

    [Inject]
    private readonly IBuildingsForCityContextProvider buildings = null!;

    [Inject]
    private readonly IUpgradeDataProvider upgrades = null!;

    [Inject]
    private readonly BuildingViewDefinitionCache viewDefinitions = null!;

    private ViewsByEntity<Guid, UpgradeInfoView> views = null!;

    protected override void OnCreated() => views = new(CreatePool<UpgradeInfoView>(minimum: 2));

    protected override void OnEnabled()
    {
        OnHub<ResearchTreeMessages.TechnologyUpdated>(_ => Rebuild());
        OnCity<BuildingMessages.BuildingRemoved>(m => views.Remove(m.Building.Id));
        OnCity<BuildingMessages.BuildingUpdated>(m => UpdateForBuilding(m.Building));
        OnCity<BuildingMessages.ConstructionFinished>(m => UpdateForBuilding(m.Building));
        OnCity<BuildingMessages.UpgradeFinished>(m => UpdateForBuilding(m.Building));
        OnCity<ResourceMessages.ResourceUpdatedMessage>(m =>
        {
            if (m.Resource.Definition.ResourceType == "building_piece")
                Rebuild();
        });
        Rebuild();
    }

    protected override void OnDisabled()
    {
        // Stopped before the clear, so that a load still pending cannot put markers back
        // afterwards; the base call then drops the subscriptions.
        StopAllRoutines();
        views.Clear();
        base.OnDisabled();
    }

    protected override void OnDestroyed() => viewDefinitions.Dispose();

    private void Rebuild()
    {
        views.Clear();
        StartRoutine(InitializeViews());
    }

    private IEnumerator InitializeViews()
    {
        yield return viewDefinitions.LoadViewDefinitionsAsync(
            buildings.GetAllByCityId(Cities.SelectedCityId).Select(building => (building.Definition, building.Level))
        );
        // Queried again, since buildings or the selected city may have changed while the
        // definitions loaded. A marker that a message placed meanwhile is positioned again here,
        // now with its definition's offset.
        foreach (var building in buildings.GetAllByCityId(Cities.SelectedCityId))
            UpdateForBuilding(building);
    }

    /// <summary>
    /// A building under construction or being upgraded cannot be upgraded now: its marker goes with the work's start,
    /// where it stayed over the work's timer and told of an upgrade that could not be had.
    /// </summary>
    private void UpdateForBuilding(BuildingVO building)
    {
        if (!building.IsUnderConstructionOrUpgrade && upgrades.IsUpgradeAvailable(building.Id))
            views.GetOrCreate(building.Id).Owner.Position = PositionFor(building);
        else
            views.Remove(building.Id);
    }

    private Vector3 PositionFor(BuildingVO building)
    {
        // The building's Y is the world's Z: X 10, Y 20 and HeightOffset 0 give (10.4, 0, 20.4). A
        // flipped building, or one without a loaded definition, keeps this corner.
        var corner = new Vector3(building.X, building.HeightOffset, building.Y) + DefaultViewPositionOffset;
        return !building.IsFlipped && viewDefinitions.TryGetViewDefinitionById(building.Definition, out var look)
            ? corner + look.GetUpgradeInfoOffset(building.Rotation)
            : corner;
    }
}
