using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Game.Features.Tutorials.SceneItems;

namespace Korvath.Game.Features.Tutorials.Steps;

/// <summary>
/// One thing that a tutorial does or waits for: a component of its scene, with its settings as properties. A step that
/// lacks its target throws, which stops the tutorial and lifts the restrictions.
/// </summary>
public abstract class TutorialStep : Component
{
    private readonly HashSet<IMessageChannel> channels = [];

    // Set once in the step's life: a run again after the resume point moved back ends at its first test.
    private bool hasMessageCome;

    public virtual bool NeedsSetup => false;

    /// <summary>Whether <see cref="Execute"/> does the work, within the frame, instead of <see cref="Run"/>.</summary>
    public virtual bool ExecuteDirectly => false;
    public virtual bool SendAsTrackingStep => false;

    [Inject]
    protected IMessageHubService Hub { get; private set; } = null!;

    [Inject]
    protected IInputRestrictionService Restrictions { get; private set; } = null!;

    [Inject]
    protected ITutorialSceneItemRegistry Registry { get; private set; } = null!;

    [Inject]
    protected IBuildingsDataProvider Buildings { get; private set; } = null!;

    /// <summary>Called before the tutorial begins, unless it resumes behind this step.</summary>
    public virtual void Setup() { }

    public virtual void Execute() { }

    public virtual IEnumerator Run()
    {
        yield return null;
    }

    protected override void OnDestroyed() => StopListening();

    /// <summary>Subscribes until the next <see cref="Until"/> has ended, or the tutorial is unloaded.</summary>
    protected void Listen<T>(IMessageChannel channel, Action<T> handler)
        where T : IMessage
    {
        channels.Add(channel);
        channel.Subscribe(handler, this);
    }

    /// <summary>Tests at once, and then in every frame.</summary>
    protected IEnumerator Until(Func<bool> isDone)
    {
        while (!isDone())
            yield return null;
        StopListening();
    }

    protected IEnumerator UntilMessage<T>(IMessageChannel channel, Predicate<T>? isAwaited = null)
        where T : IMessage
    {
        var hasCome = false;
        Listen<T>(channel, message => hasCome |= isAwaited?.Invoke(message) ?? true);
        return Until(() => hasCome);
    }

    /// <summary>
    /// Waits for any message of the type, once in the step's life: a step that runs again, after the resume point moved
    /// back, ends at its first test once the message has come.
    /// </summary>
    protected IEnumerator UntilMessageOnce<T>(IMessageChannel channel)
        where T : IMessage
    {
        Listen<T>(channel, _ => hasMessageCome = true);
        return Until(() => hasMessageCome);
    }

    protected SceneObject RequireElement(string key) =>
        Registry.GetUiElement(key) is { } element && element.IsAlive()
            ? element
            : throw new InvalidOperationException($"No element is registered as '{key}'.");

    protected BuildingVO? FindBuilding(string? definitionId) =>
        Buildings.GetAll().FirstOrDefault(building => building.DefinitionId == definitionId);

    protected BuildingVO RequireBuilding(string definitionId) =>
        FindBuilding(definitionId) ?? throw new InvalidOperationException($"The city has no '{definitionId}'.");

    /// <summary>The first building of that design in the city on screen, where the camera looks.</summary>
    protected BuildingVO? FindInSelectedCity(ICitiesDataProvider cities, string? definitionId) =>
        string.IsNullOrEmpty(definitionId)
            ? null
            : Buildings
                .GetAllByCityId(cities.SelectedCityId)
                .FirstOrDefault(building => building.DefinitionId == definitionId);

    private void StopListening()
    {
        foreach (var channel in channels)
            channel.UnsubscribeAll(this);
        channels.Clear();
    }
}
