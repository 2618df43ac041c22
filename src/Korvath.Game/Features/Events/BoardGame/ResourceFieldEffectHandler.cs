using System.Collections;

namespace Korvath.Game.Features.Events.BoardGame;

/// <summary>A field that pays when the token lands on it and, if it has a pass action, when a roll passes it.</summary>
public sealed class ResourceFieldEffectHandler(
    IActionService actionService,
    IResourcesDataProvider resourcesDataProvider,
    IMessageHubService messageHubService
) : BoardGameFieldEffectHandler<BoardGameResourceComponent>
{
    protected override void OnPassField(
        BoardGameResourceComponent component,
        BoardGameFieldVO field,
        BoardGameEventVO boardGameEvent
    )
    {
        if (component.onFieldPass is { } pass)
            Pay(pass, field);
    }

    protected override IEnumerator? OnFinishOnField(
        BoardGameResourceComponent component,
        BoardGameFieldVO field,
        BoardGameEventVO boardGameEvent
    )
    {
        Pay(component.onFieldFinish, field);
        return null;
    }

    /// <summary>The field is the origin, so that amounts by level resolve by its level.</summary>
    private void Pay(ActionComponent? action, BoardGameFieldVO field)
    {
        if (action is null)
            return;

        actionService.Perform(BoardGameBoardService.Feature, action, field, publishResourceUpdatedMessage: false);
        messageHubService.Publish(
            new BoardGameEventMessages.ResourcesGainedByField(
                action.GetResourceChanges(resourcesDataProvider, field),
                field
            )
        );
    }
}
