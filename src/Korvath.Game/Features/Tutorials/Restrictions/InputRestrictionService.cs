/*
 * Keeps the tutorial's input restrictions in a shared model and announces some of the changes on
 * the message hub. The setters each write one flag, and those for buildings, wonders, incidents,
 * panning and zooming also publish the new value. RestrictAll and AllowAll run most of these
 * setters through SwitchAll, which empties the ordinary whitelists first. Suspensions work beside
 * the flags: SuspendInput adds a reason to the model and hands back a disposable that removes it
 * again, without calling any setter.
 */
using Korvath.Game.Features.Tutorials.SceneItems;

namespace Korvath.Game.Features.Tutorials.Restrictions;

public sealed class InputRestrictionService(InputRestrictionModel model, IMessageHubService hub)
    : IInputRestrictionService
{
    public void SetUiObjectsInteractable(bool enabled) => model.AreUiObjectsInteractable = enabled;

    /// <summary>
    /// Turns the interface off like SetUiObjectsInteractable(false), but also records the reason.
    /// SetUiObjectsInteractable does not touch that reason, so it stays in the model after the
    /// interface is turned on again.
    /// </summary>
    public void LockUiObjects(string why)
    {
        model.AreUiObjectsInteractable = false;
        model.UiObjectsLockedFor = why;
    }

    public void SetUiDraggingEnabled(bool enabled) => model.IsUiDraggingEnabled = enabled;

    public void SetBuildingsInteractable(bool enabled)
    {
        // Written before the message goes out, so that a subscriber that reads the model in its
        // handler finds the new value. The other publishing setters keep the same order.
        model.AreBuildingsInteractable = enabled;
        hub.Publish(new InputRestrictionMessages.AllBuildingsInteractable(enabled));
    }

    public void SetBuildingMovementEnabled(bool enabled) => model.IsBuildingMovementEnabled = enabled;

    public void SetWondersInteractable(bool enabled)
    {
        model.AreWondersInteractable = enabled;
        hub.Publish(new InputRestrictionMessages.AllWondersInteractable(enabled));
    }

    public void SetExpansionsSelectable(bool enabled) => model.AreExpansionsSelectable = enabled;

    public void SetIncidentsSelectable(bool enabled)
    {
        model.AreIncidentsSelectable = enabled;
        hub.Publish(new InputRestrictionMessages.EnableIncidentSelection(enabled));
    }

    public void SetPanningEnabled(bool enabled)
    {
        model.IsPanningEnabled = enabled;
        hub.Publish(new InputRestrictionMessages.EnablePanning(enabled));
    }

    public void SetEdgePanningEnabled(bool enabled)
    {
        model.IsEdgePanningEnabled = enabled;
        hub.Publish(new InputRestrictionMessages.EnableEdgePanning(enabled));
    }

    public void SetZoomingEnabled(bool enabled)
    {
        model.IsZoomingEnabled = enabled;
        hub.Publish(new InputRestrictionMessages.EnableZooming(enabled));
    }

    public void SetUnitsInteractable(bool interactable) => model.AreUnitsInteractable = interactable;

    public void SetBattleCommanderAbilityTriggerEnabled(bool enabled) =>
        model.IsBattleCommanderAbilityTriggerEnabled = enabled;

    /// <summary>
    /// Leaves edge panning, unit interaction and the battle ability trigger as they are, because
    /// SwitchAll(false) sets none of them.
    /// </summary>
    public void RestrictAll() => SwitchAll(false);

    public void AllowAll()
    {
        SwitchAll(true);
        // SwitchAll does not set the units flag, so it is given back here. Edge panning is in
        // neither method and needs its own call.
        SetUnitsInteractable(true);
    }

    /// <summary>
    /// The building and its view go into two separate collections, so removal must be given the
    /// same pair, or one of them stays listed.
    /// </summary>
    public void AddBuildingToWhitelist(BuildingVO building, SceneObject view)
    {
        model.WhitelistedBuildings.Add(building);
        model.WhitelistedBuildingViews.Add(view);
    }

    public void RemoveBuildingFromWhitelist(BuildingVO building, SceneObject view)
    {
        model.WhitelistedBuildings.Remove(building);
        model.WhitelistedBuildingViews.Remove(view);
    }

    public void ClearBuildingWhitelist()
    {
        model.WhitelistedBuildings.Clear();
        model.WhitelistedBuildingViews.Clear();
    }

    public void AddUiElementToWhitelist(SceneObject element)
    {
        // The shine goes with the whitelist entry: adding starts it and removal stops it. Taking
        // an element out of the model directly would leave it shining.
        ShineHelper.ToggleShine(element, true);
        model.WhitelistedUiElements.Add(element);
    }

    public void RemoveUiElementFromWhitelist(SceneObject element)
    {
        ShineHelper.ToggleShine(element, false);
        model.WhitelistedUiElements.Remove(element);
    }

    /// <summary>
    /// Works on a copy, since each removal changes the collection that would otherwise be
    /// enumerated.
    /// </summary>
    public void ClearUiElementWhitelist() => model.WhitelistedUiElements.ToList().ForEach(RemoveUiElementFromWhitelist);

    /// <summary>
    /// These entries survive RestrictAll and AllowAll, as SwitchAll clears only the other two
    /// whitelists, and they start no shine.
    /// </summary>
    public void AddUiElementToNeverClearedWhitelist(SceneObject element) =>
        model.NeverClearedWhitelistedUiElements.Add(element);

    public void RemoveUiElementFromNeverClearedWhitelist(SceneObject element) =>
        model.NeverClearedWhitelistedUiElements.Remove(element);

    public IDisposable SuspendInput(string why)
    {
        var suspension = new Suspension(this, why);
        // Added before the messages are published, so that their subscribers already find the
        // reason in the model.
        model.SuspendedFor.Add(why);
        ChangeSuspensions();
        return suspension;
    }

    private void SwitchAll(bool enabled)
    {
        // The bubbles are rebuilt on the messages below, and must not find their buildings still listed.
        ClearUiElementWhitelist();
        ClearBuildingWhitelist();
        SetPanningEnabled(enabled);
        SetZoomingEnabled(enabled);
        SetBuildingMovementEnabled(enabled);
        SetBuildingsInteractable(enabled);
        SetWondersInteractable(enabled);
        SetExpansionsSelectable(enabled);
        SetIncidentsSelectable(enabled);
        SetUiDraggingEnabled(enabled);
        SetUiObjectsInteractable(enabled);
        // Only a battle's own steps hold its abilities back: a tutorial that waits in the city with the player's
        // hands free left every battle fought meanwhile with abilities that aimed and never fired.
        if (enabled)
            SetBattleCommanderAbilityTriggerEnabled(true);
    }

    private void Resume(string why)
    {
        model.SuspendedFor.Remove(why);
        ChangeSuspensions();
    }

    /// <summary>
    /// Publishes panning and zooming anew with the model's values, so that subscribers look again
    /// after a suspension begins or ends. The buildings message is sent only when its flag is true:
    /// with it false, two messages go out instead of three.
    /// </summary>
    private void ChangeSuspensions()
    {
        hub.Publish(new InputRestrictionMessages.EnablePanning(model.IsPanningEnabled));
        hub.Publish(new InputRestrictionMessages.EnableZooming(model.IsZoomingEnabled));
        if (model.AreBuildingsInteractable)
            hub.Publish(new InputRestrictionMessages.AllBuildingsInteractable(true));
    }

    private sealed class Suspension(InputRestrictionService service, string why) : IDisposable
    {
        private bool isOver;

        public void Dispose()
        {
            if (isOver)
                return;
            // Set before Resume, so that a repeated Dispose, even one from a handler of the
            // messages that Resume publishes, neither removes the reason again nor publishes
            // again.
            isOver = true;
            service.Resume(why);
        }
    }
}
