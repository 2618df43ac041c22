/*
 * Plays a storm effect in two steps: it announces the effect to the storm screen and waits for the
 * screen's callback, then runs the handler registered for the effect's class. With no screen open
 * it goes straight to the second step.
 */
using System.Collections;
using Korvath.Engine;

namespace Korvath.Game.Features.Events.BoardGame;

public sealed class BoardGameStormEffectService(
    Lazy<List<IStormEffectHandler>> handlers,
    IMessageHubService messageHubService
) : IBoardGameStormEffectService
{
    private bool effectPlaying;

    /// <summary>
    /// Built on first use, which puts off resolving the lazy handlers. Of two handlers for one
    /// class, the last in the list wins.
    /// </summary>
    private Dictionary<Type, IStormEffectHandler> EffectHandlers =>
        field ??= handlers
            .Value.GroupBy(handler => handler.HandledFieldComponentType)
            .ToDictionary(group => group.Key, group => group.Last());

    public bool IsPresented { get; set; }

    public IEnumerator HandleEffect(StormEffect stormEffect, BoardGameEventVO boardGameEvent)
    {
        if (IsPresented)
        {
            // Set before publishing: a listener that calls back at once would otherwise have its
            // false overwritten, and the wait would hang.
            effectPlaying = true;
            messageHubService.Publish(
                new BoardGameEventMessages.ShowStormEffectAnimation(stormEffect, () => effectPlaying = false)
            );
            // Closing the screen ends the wait too, so the effect still applies when the callback
            // never comes.
            yield return Wait.Until(() => !effectPlaying || !IsPresented);
            effectPlaying = false;
        }

        if (GetHandler(stormEffect) is { } handler)
            yield return handler.Handle(stormEffect, boardGameEvent);
        else
            yield return null;
    }

    public IStormEffectHandler? GetHandler(StormEffect stormEffect) =>
        EffectHandlers.GetValueOrDefault(stormEffect.GetType());
}
