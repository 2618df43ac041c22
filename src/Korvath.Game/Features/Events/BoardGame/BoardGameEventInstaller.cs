/*
 * Registers the board game with the container: effect handlers as groups by interface, services
 * mostly by their interfaces, and the handlers for the server's event state and roll reply.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Injection;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Events.BoardGame;

/// <summary>The board game's services, which live for the whole run.</summary>
public sealed class BoardGameEventInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfacesAndSelfToAllOf<IBoardGameFieldEffectHandler>();
        container.BindInterfacesAndSelfToAllOf<IStormEffectHandler>();
        // Bound by its own class, because BoardGameBoardService asks for the class and not for an
        // interface. Whoever else reads the move state must get this same object.
        container.Bind<BoardGameMoveState>();
        container.BindInterfaces<BoardGameBoardService>();
        container.BindInterfaces<BoardGameEventService>();
        container.BindInterfaces<BoardGameMilestoneService>();
        container.BindInterfaces<BoardGameMilestoneDataProvider>();
        container.BindInterfaces<BoardGameStormEffectService>();
        container.BindInterfaces<BoardGameEventBoardDataProvider>();
        container.BindInterfaces<BoardGameEventEffectHandlerService>();
        container.BindInterfacesAndSelf<BoardGameEventConverterService>();
        container.BindProtoHandler<BoardGameEventProtoHandler>();
        container.BindProtoHandler<RollDiceResponseProtoHandler>();
    }
}
