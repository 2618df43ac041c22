/*
 * Decides which culture ranges are outlined in the selected city, and for how long. Messages about
 * buildings lead to one of three results: a lasting outline for a selected culture building, a
 * timed flash for ranges that have gained a building, or a short pulse for finished work. Growth
 * is found by comparing a fresh count of boosted buildings with the one stored in boostedCounts,
 * which is filled when build or move mode begins. Initialize must run to its end before outlines
 * can appear, since it creates the pool and subscribes last. Dispose cancels the countdown,
 * releases the template and ends the subscriptions.
 */
using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.Happiness;
using Korvath.Game.GameState;
using Korvath.Modules.AssetManagement;
using Korvath.Modules.Pools;

namespace Korvath.Game.Features.City.Overlays.Culture;

/// <summary>Outlines the range of a culture building that is selected, has just been finished, or gains a neighbour.</summary>
public sealed class CultureOutlinePresenter(
    Container container,
    IMessageHubService hub,
    ISelectedCityChannel cityChannel,
    IHappinessDataProvider happiness,
    IHappinessProvider happinessProvider,
    ISelectedCityEntityDataProvider selection,
    ICityProvider cities,
    IBuildingsForCityContextProvider buildings,
    AssetCatalogueReferencer assetCatalogue
) : IDisposable
{
    private const float OutlineDisappearDelay = 3;

    /// <summary>
    /// How many buildings each culture building boosted when last counted, by building id. It is
    /// the baseline against which FlashGrownRanges detects growth.
    /// </summary>
    private readonly Dictionary<Guid, int> boostedCounts = [];
    /// <summary>
    /// One view for each culture area in the city's definition, taken from the pool once and then
    /// only shown or hidden.
    /// </summary>
    private readonly Dictionary<CityCultureAreaComponent, CultureOutlineView> areaOutlines = [];
    private AsyncLoadHandle<Template>? template;
    /// <summary>
    /// Null before Initialize has loaded the template and again after Dispose, so its users go
    /// through a null check.
    /// </summary>
    private ViewsByEntity<Guid, CultureOutlineView>? outlines;
    /// <summary>
    /// Ends the current flash. All flashing ranges share it, so they disappear together.
    /// </summary>
    private Tween? countdown;

    /// <summary>On while a building is placed or moved: the ranges into which it comes then flash.</summary>
    public bool ShowOutlinesForSelectedBuilding
    {
        get;
        set
        {
            field = value;
            // Redraws at once, so switching the mode takes effect without waiting for the next
            // selection message.
            OnBuildingSelectionChanged(selection.SelectedBuilding);
        }
    }

    public IEnumerator Initialize()
    {
        yield return template = AssetLoader.LoadAssetAsync(assetCatalogue.CityAssets.CultureOutlinePrefab, owner: this);
        var pool = new ComponentPool<CultureOutlineView>(
            container,
            template.Result!,
            new SceneObject("CultureOutlines")
        );
        outlines = new(pool);
        // The areas are read once, from the city that is selected at this moment. Without a
        // selected city there are none.
        foreach (var area in cities.GetSelectedCity()?.Definition.CultureAreas ?? [])
            areaOutlines[area] = pool.GetPooledObject();
        Subscribe();
    }

    public void OnBuildingSelectionChanged(BuildingVO? selectedBuilding)
    {
        // Also the way in which a flash ends: the countdown calls this, which clears everything
        // and then restores what the selected building calls for.
        countdown?.Kill();
        HideAllOutlines();
        DetermineOutlineEffect(selectedBuilding);
    }

    public void Dispose()
    {
        // The countdown's callback would otherwise still run and query the selection after
        // disposal.
        countdown?.Kill();
        outlines = null;
        areaOutlines.Clear();
        AssetLoader.ReleaseHandle(template);
        hub.UnsubscribeAll(this);
        cityChannel.UnsubscribeAll(this);
    }

    private void Subscribe()
    {
        On<BuildingMessages.BuildingSelectionChangedMessage>(m => OnBuildingSelectionChanged(m.SelectedBuilding));
        On<BuildingMessages.BuildingVisibilityChanged>(m =>
        {
            if (m.Visible)
                FlashGrownRanges(m.Building);
            else
                outlines?.Find(m.Building.Id)?.HideOutline();
        });
        On<BuildingMessages.BuildingUpdated>(m => FlashGrownRanges(m.Building));
        On<BuildingMessages.BuildingBeingMoved>(m =>
        {
            // Ranges that were left are hidden and recounted first, so that the following step
            // compares against up-to-date counts.
            HideRangesLeft(m.Building, m.OldLocation, m.Building.Rotation);
            DetermineOutlineEffect(m.Building);
        });
        On<BuildingMessages.BuildingRotated>(m =>
        {
            // The building already has its new rotation, so the previous one is derived from it.
            HideRangesLeft(m.Building, m.Building.Position, m.Building.Rotation.Other());
            DetermineOutlineEffect(m.Building);
        });
        On<BuildingMessages.BuildingRemoved>(m => RemoveOutline(m.Building));
        On<BuildingMessages.BuildingStashed>(m => RemoveOutline(m.Building));
        On<BuildingMessages.BuildingMoveEnded>(m =>
        {
            if (m.Building.Id == selection.SelectedBuildingId)
                DetermineOutlineEffect(m.Building);
        });
        On<BuildingMessages.ConstructionFinished>(m => Pulse(m.Building));
        On<BuildingMessages.UpgradeFinished>(m => Pulse(m.Building));
        hub.Subscribe<GameStateMessages.ChangeStateMessage>(OnChangeState, this);
    }

    /// <summary>
    /// Subscribes with this presenter as the owner, which is what lets Dispose unsubscribe
    /// everything in one call.
    /// </summary>
    private void On<T>(Action<T> handler)
        where T : class, IMessage => cityChannel.Subscribe(handler, this);

    private static bool GivesCulture(BuildingVO building) => building.Definition.CultureComponent is not null;

    private RectInt RangeOf(BuildingVO building) =>
        BuildingHelperMethods.GetCulturalBonusRectForBuilding(building, happinessProvider.GetHappinessRange(building));

    /// <summary>
    /// Overwrites the stored baseline as well as returning the count, so a caller that wants to
    /// compare must read the old value first.
    /// </summary>
    private int Recount(BuildingVO building) =>
        boostedCounts[building.Id] = happiness.GetBoostedBuildingsForBuilding(building).Count;

    /// <summary>
    /// Takes the baseline when building or moving begins. From then on, only changes made during
    /// that mode count as growth.
    /// </summary>
    private void OnChangeState(GameStateMessages.ChangeStateMessage message)
    {
        if (
            message.StateEvent != CityStateEvents.SwitchToBuildModeEvent
            && message.StateEvent != CityStateEvents.SwitchToMoveModeEvent
        )
            return;

        foreach (var building in buildings.GetAllByCityId(cities.SelectedCityId).Where(GivesCulture))
            Recount(building);
    }

    private void DetermineOutlineEffect(BuildingVO? building)
    {
        if (building is null)
            return;

        // A culture building shows its own range, which stays until something hides it. Any other
        // building instead flashes the ranges it has entered and shows the fixed culture areas it
        // overlaps.
        if (GivesCulture(building))
        {
            ShowOutline(building);
            return;
        }

        FlashGrownRanges(building);
        foreach (var (area, view) in areaOutlines)
        {
            if (area.Rect.Overlaps(building.Rect))
                view.ShowOutline(area.Rect, building.HeightOffset);
            else
                view.HideOutline();
        }
    }

    private void FlashGrownRanges(BuildingVO building)
    {
        if (!ShowOutlinesForSelectedBuilding || !selection.IsBuildingSelected)
            return;

        // A culture building is its own source; for any other building, the sources are the
        // culture buildings that reach it.
        foreach (
            var source in GivesCulture(building) ? [building] : happiness.GetBoostingBuildingsForBuilding(building)
        )
        {
            // A source without a baseline counts as already full, so its first count is stored but
            // does not flash. If that count is 3, a later count of 4 exceeds it and flashes, while
            // another 4 does not.
            var before = boostedCounts.GetValueOrDefault(source.Id, int.MaxValue);
            if (Recount(source) <= before)
                continue;

            ShowOutline(source);
            // Each further range that grows restarts the three seconds for all that are flashing.
            countdown?.Kill();
            countdown = Tween.After(
                OutlineDisappearDelay,
                () => OnBuildingSelectionChanged(selection.SelectedBuilding)
            );
        }
    }

    private void HideRangesLeft(BuildingVO moved, Vector2Int oldLocation, BuildingRotationType oldRotation)
    {
        // A building without happiness effects gains nothing from a range, so there is none for it
        // to leave.
        if (moved.Definition.HappinessEffects.Count == 0)
            return;

        var before = happiness.GetBoostingBuildingsForBuilding(
            moved.CityId,
            moved.Definition,
            oldLocation.X,
            oldLocation.Y,
            oldRotation
        );
        // Sources that reached the old place but not the new one. Recounting lowers their
        // baseline, so that the range flashes again if the building comes back: from 3 to 2 on
        // leaving, and to 3 on returning.
        foreach (var left in before.Except(happiness.GetBoostingBuildingsForBuilding(moved)))
        {
            Recount(left);
            outlines?.Find(left.Id)?.HideOutline();
        }
    }

    private void ShowOutline(BuildingVO building) =>
        outlines?.GetOrCreate(building.Id).ShowOutline(RangeOf(building), building.HeightOffset);

    private void Pulse(BuildingVO building)
    {
        if (GivesCulture(building))
            outlines?.GetOrCreate(building.Id).PlayPulseEffect(RangeOf(building), building.HeightOffset);
    }

    /// <summary>
    /// Drops the count together with the view, so a building that returns under the same id starts
    /// without a stale baseline.
    /// </summary>
    private void RemoveOutline(BuildingVO building)
    {
        outlines?.Remove(building.Id);
        boostedCounts.Remove(building.Id);
    }

    /// <summary>
    /// The views are hidden but stay registered, ready to be shown again for the same building or
    /// area.
    /// </summary>
    private void HideAllOutlines()
    {
        foreach (var view in areaOutlines.Values.Concat(outlines?.All ?? []))
            view.HideOutline();
    }
}
