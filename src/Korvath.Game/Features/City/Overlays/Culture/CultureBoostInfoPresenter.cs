/*
 * Manages two sets of labels: Views for buildings, keyed by id, and areaViews for the city's
 * culture areas. Show rebuilds both through RefreshCity and then lets the subclass add its own in
 * OnShow; the visibility message switches between Show and ClearViews. UpdateForBuilding decides
 * for each building whether it gets a label and which kind. It compares the present happiness with
 * lastHappiness, so a label can show the change, and stores the new value for next time.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.Happiness;

namespace Korvath.Game.Features.City.Overlays.Culture;

/// <summary>Labels what gives culture with its points, and what receives it with its mood.</summary>
public abstract class CultureBoostInfoPresenter : OverlayPresenter
{
    private const float LabelHeight = 0.5f;
    private const float SelectionLift = 0.15f;

    /// <summary>
    /// The happiness last worked out for each building id, from which the next change is shown. A
    /// missing entry counts as 0.
    /// </summary>
    private readonly Dictionary<Guid, int> lastHappiness = [];

    [Inject]
    private readonly IBuildingsForCityContextProvider buildings = null!;

    [Inject]
    private readonly CityStateChartModel chartModel = null!;

    private ViewsByEntity<CityCultureAreaComponent, CultureBoostInfoView> areaViews = null!;

    [Inject]
    protected IHappinessDataProvider Happiness { get; private set; } = null!;

    [Inject]
    protected ISelectedCityEntityDataProvider Selection { get; private set; } = null!;

    protected ViewsByEntity<Guid, CultureBoostInfoView> Views { get; private set; } = null!;

    /// <summary>Whether the player has switched the labels of the whole city on.</summary>
    protected bool IsOverlayOn => chartModel.IsCultureBoostShown;

    public void Show()
    {
        if (Cities.GetSelectedCity() is not { } city)
            return;

        RefreshCity(city);
        OnShow();
    }

    public void ClearViews()
    {
        Views.Clear();
        areaViews.Clear();
    }

    protected virtual void OnShow() { }

    /// <summary>
    /// The views must exist before OnEnabled, whose call to Show clears them first.
    /// </summary>
    protected override void OnCreated()
    {
        Views = new(CreatePool<CultureBoostInfoView>(minimum: 2));
        areaViews = new(CreatePool<CultureBoostInfoView>());
    }

    protected override void OnEnabled()
    {
        OnHub<CultureBoostMessages.ChangeCultureVisibility>(m =>
        {
            if (m.Visible)
                Show();
            else
                ClearViews();
        });
        Show();
    }

    protected override void OnDisabled()
    {
        ClearViews();
        base.OnDisabled();
    }

    protected void RefreshCity(CityVO city)
    {
        ClearViews();
        lastHappiness.Clear();
        if (IsOverlayOn)
            UpdateCityCultureAreaInfos(building: null);
        foreach (var building in buildings.GetAllByCityId(city.CityId))
        {
            // Recorded before the update below, so that a rebuild finds previous equal to current
            // and shows no change. While a temporary building is selected the entry is left out
            // and the next update starts from 0.
            if (!Selection.IsTemporaryBuildingSelected)
                lastHappiness[building.Id] = HappinessOf(building);
            if (IsOverlayOn)
                UpdateForBuilding(building);
        }
    }

    /// <summary>The mood that a receiving building shows.</summary>
    protected virtual int HappinessOf(BuildingVO building) => Happiness.GetHappinessPointsCappedForBuilding(building);

    /// <summary>
    /// Needed beside the longer overload because ForEach takes an action with one parameter, and a
    /// method with optional ones does not convert to it.
    /// </summary>
    protected void UpdateForBuilding(BuildingVO building) => UpdateForBuilding(building, dragPosition: null);

    protected void UpdateForBuilding(
        BuildingVO building,
        Vector2? dragPosition = null,
        bool fadeIn = false,
        bool fadeOut = false
    )
    {
        // Such a building neither shows nor counts here; RemoveView also updates its neighbours.
        if (building.IsUnderConstructionOrUpgrade || building.EditState == BuildingEditState.Stashed)
        {
            RemoveView(building);
            return;
        }

        var givesCulture = building.Definition.CultureComponent is not null;
        if (!givesCulture && building.Definition.HappinessEffects.Count == 0)
            return;

        // The old value has to be read before the next line overwrites it.
        var (current, previous) = (HappinessOf(building), lastHappiness.GetValueOrDefault(building.Id));
        lastHappiness[building.Id] = current;
        // A receiver with no mood now or before gets no new label while the overlay is off; one
        // that is already there is only moved.
        if (!givesCulture && current == 0 && previous == 0 && !IsOverlayOn)
        {
            UpdateViewPosition(building, dragPosition);
            return;
        }

        // Has to be asked before GetOrCreate, after which a view is always found.
        var isNew = Views.Find(building.Id) is null;
        var view = Views.GetOrCreate(building.Id);
        UpdateViewPosition(building, dragPosition);
        // Giving comes first: a building that also receives culture shows its points, not its
        // mood.
        if (givesCulture)
        {
            view.ShowCulture(Happiness.GetProvidingHappinessPoints(building));
            return;
        }

        // A new label fades in with the old value and only then shows the change. With the overlay
        // off, a drop from 2 to 0 is shown first, then the label fades and is removed; with the
        // overlay on it stays at 0.
        if (isNew && fadeIn)
            view.FadeInHappiness(
                previous,
                building,
                () => view.ShowHappiness(current, previous, building, shouldFadeOutBar: true)
            );
        else if (fadeOut || (current == 0 && !IsOverlayOn))
            view.ShowHappiness(
                current,
                previous,
                building,
                shouldFadeOutBar: false,
                () => view.FadeOutHappiness(() => RemoveView(building))
            );
        else
            view.ShowHappiness(current, previous, building, shouldFadeOutBar: true);
        UpdateCityCultureAreaInfos(building);
    }

    protected void UpdateViewPosition(BuildingVO building, Vector2? dragPosition = null)
    {
        // While dragged, the building is not yet at its own position, so the drag position stands
        // in for it. With no height offset the label sits at 0.5, or at 0.65 when the building is
        // selected.
        var centre = (dragPosition ?? new Vector2(building.X, building.Y)) + building.Extents2;
        var height =
            building.HeightOffset + LabelHeight + (Selection.SelectedBuildingId == building.Id ? SelectionLift : 0);
        // Does nothing for a building without a label, so callers need not check.
        Views.Find(building.Id)?.Owner.LocalPosition = new Vector3(centre.X, height, centre.Y);
    }

    protected void UpdateForAffectedBuildings(BuildingVO building) => AffectedBy(building).ForEach(UpdateForBuilding);

    /// <summary>
    /// The neighbours are updated after the label is gone, which may give a label to one that had
    /// none.
    /// </summary>
    protected void RemoveView(BuildingVO building)
    {
        Views.Remove(building.Id);
        UpdateForAffectedBuildings(building);
    }

    /// <summary>The standing buildings that boost this one or that it boosts.</summary>
    protected List<BuildingVO> AffectedBy(BuildingVO building)
    {
        var boosting =
            building.Definition.HappinessEffects.Count > 0 ? Happiness.GetBoostingBuildingsForBuilding(building) : [];
        var boosted = building.Definition.CultureComponent is null
            ? []
            : Happiness.GetBoostedBuildingsForBuilding(building);
        // A stashed building would only be sent back to RemoveView by UpdateForBuilding, so it is
        // left out here.
        return [.. boosting.Concat(boosted).Where(other => other.EditState != BuildingEditState.Stashed)];
    }

    /// <summary>
    /// With the overlay on every area of the city shows its points, and the building may be null.
    /// With it off only areas that overlap the building's rectangle show them, and the others are
    /// hidden.
    /// </summary>
    private void UpdateCityCultureAreaInfos(BuildingVO? building)
    {
        foreach (var area in Cities.GetSelectedCity()?.Definition.CultureAreas ?? [])
        {
            var view = areaViews.GetOrCreate(area);
            view.Owner.LocalPosition = new Vector3(area.X + area.Extents2.X, LabelHeight, area.Y + area.Extents2.Y);
            if (IsOverlayOn || (building is not null && area.Rect.Overlaps(building.Rect)))
                view.ShowCulture(area.Points);
            else
                view.HideCulture();
        }
    }
}
