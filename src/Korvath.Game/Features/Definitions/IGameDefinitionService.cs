namespace Korvath.Game.Features.Definitions;

public interface IGameDefinitionService
{
    /// <summary>Completes a load and announces it.</summary>
    void UpdateGameDefinition(ConstantsDefinition constants, GameDesignVersionInfo? versionInfo);
}
