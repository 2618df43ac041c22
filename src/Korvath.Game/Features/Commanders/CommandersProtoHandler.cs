/*
 * Turns the server's commander message into value objects and passes them to ICommanderService,
 * which replaces its state with them.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Commanders;

/// <summary>Takes the server's unlocked commanders and attack deck, in their order.</summary>
public sealed class CommandersProtoHandler(IGameDefinitionDataProvider definitions, ICommanderService commanders)
    : BaseProtoHandler<CommandersDTO>
{
    /// <summary>
    /// Both lists go in one call because UpdateState clears the old deck and commanders together.
    /// Socket pushes and replies are treated alike.
    /// </summary>
    public override void Handle(CommandersDTO any, bool isSocketPush) =>
        commanders.UpdateState(
            [
                .. any.Unlocked.Select(unlocked => new CommanderVO(
                    definitions.GetOrCreate<CommanderDefinition>(unlocked.DefinitionId)
                )),
            ],
            [.. any.Deck.Select(entry => new CommanderInDeckVO(entry.CommanderName, entry.AddedAt.AsDateTime()))]
        );
}
