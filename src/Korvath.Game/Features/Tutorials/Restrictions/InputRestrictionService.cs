namespace Korvath.Game.Features.Tutorials.Restrictions;

// TODO(tutorial): shine on whitelisted elements, and add the switches, the clearing and the building whitelist.
public sealed class InputRestrictionService(InputRestrictionModel model, IMessageHubService hub)
    : IInputRestrictionService
{
    public void AddUiElementToWhitelist(SceneObject element) => model.WhitelistedUiElements.Add(element);

    public void RemoveUiElementFromWhitelist(SceneObject element) => model.WhitelistedUiElements.Remove(element);

    public void AddUiElementToNeverClearedWhitelist(SceneObject element) =>
        model.NeverClearedWhitelistedUiElements.Add(element);

    public void RemoveUiElementFromNeverClearedWhitelist(SceneObject element) =>
        model.NeverClearedWhitelistedUiElements.Remove(element);

    public IDisposable SuspendInput()
    {
        ChangeSuspensions(+1);
        return new Suspension(this);
    }

    private void ChangeSuspensions(int change)
    {
        model.Suspensions += change;
        hub.Publish(new InputRestrictionMessages.EnablePanning(model.IsPanningEnabled));
        hub.Publish(new InputRestrictionMessages.EnableZooming(model.IsZoomingEnabled));
        if (model.AreBuildingsInteractable)
            hub.Publish(new InputRestrictionMessages.AllBuildingsInteractable());
    }

    private sealed class Suspension(InputRestrictionService service) : IDisposable
    {
        public void Dispose() => service.ChangeSuspensions(-1);
    }
}
