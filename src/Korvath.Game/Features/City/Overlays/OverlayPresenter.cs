using Korvath.Engine.Injection;
using Korvath.Modules.Pools;

namespace Korvath.Game.Features.City.Overlays;

/// <summary>Shows one kind of overlay while a state of the city has it switched on. It starts switched off.</summary>
public abstract class OverlayPresenter : Component
{
    [Inject]
    private readonly Container container = null!;

    [Inject]
    protected IMessageHubService Hub { get; private set; } = null!;

    [Inject]
    protected ISelectedCityChannel CityChannel { get; private set; } = null!;

    [Inject]
    protected ICityProvider Cities { get; private set; } = null!;

    protected ComponentPool<T> CreatePool<T>(int minimum = 0)
        where T : Component, new() => new(container, Template.Of<T>(), Owner, minimum);

    /// <summary>Listens on the global channel until the presenter is switched off.</summary>
    protected void OnHub<T>(Action<T> handler)
        where T : class, IMessage => Hub.Subscribe(handler, this);

    /// <summary>Listens to the shown city until the presenter is switched off.</summary>
    protected void OnCity<T>(Action<T> handler)
        where T : class, IMessage => CityChannel.Subscribe(handler, this);

    protected override void OnAttached() => Enabled = false;

    protected override void OnDisabled()
    {
        Hub.UnsubscribeAll(this);
        CityChannel.UnsubscribeAll(this);
    }
}
