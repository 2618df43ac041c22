using Korvath.Engine.Injection;

namespace Korvath.Game.Features.City.Extensions;

/// <summary>Starts and stops the landmarks of the scenery, and tells one when it is tapped.</summary>
public sealed class CityExtensionsPresenter : Component
{
    private readonly List<CityExtensionView> views = [];

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly Container container = null!;

    protected override void OnEnabled()
    {
        hub.Subscribe<CityExtensionMessages.CityExtensionSelected>(
            m => (m.CityExtensionView as CityExtensionView)?.OnSelected(),
            this
        );
        Runtime.Scenes.SceneLoaded += InitViewsOf;
    }

    protected override void OnDisabled()
    {
        Runtime.Scenes.SceneLoaded -= InitViewsOf;
        hub.UnsubscribeAll(this);
        views.ForEach(view => view.OnDeInit());
        views.Clear();
    }

    /// <summary>The scenery is loaded after the city's own scene.</summary>
    private void InitViewsOf(Scene scene)
    {
        foreach (var view in scene.FindAll<CityExtensionView>(includeInactive: true))
        {
            container.Inject(view);
            views.Add(view);
            view.OnInit();
        }
    }
}
