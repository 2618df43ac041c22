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
        model.Suspensions++;
        return new Suspension(model, hub);
    }

    private sealed class Suspension(InputRestrictionModel model, IMessageHubService hub) : IDisposable
    {
        public void Dispose()
        {
            model.Suspensions--;
            if (model.AreBuildingsInteractable)
                hub.Publish(new InputRestrictionMessages.AllBuildingsInteractable());
        }
    }
}
