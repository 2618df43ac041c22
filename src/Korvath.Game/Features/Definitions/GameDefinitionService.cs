/*
 * Ends a load: stores the constants and version, then publishes the update, in that order because
 * subscribers may read them at once.
 */
namespace Korvath.Game.Features.Definitions;

public sealed class GameDefinitionService(GameDefinitionModel model, IMessageHubService hub) : IGameDefinitionService
{
    public void UpdateGameDefinition(ConstantsDefinition constants, GameDesignVersionInfo? versionInfo)
    {
        model.Constants = constants;
        model.VersionInfo = versionInfo;
        hub.Publish(new GameDesignMessages.GameDesignDefinitionUpdated());
    }
}
