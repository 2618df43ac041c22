using Korvath.Game.Features.Tutorials;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Players;

public sealed class PlayerProtoHandler(IPlayerService players, TutorialModel tutorials) : BaseProtoHandler<PlayerDTO>
{
    public override void Handle(PlayerDTO any, bool isSocketPush)
    {
        players.UpdatePlayer(PlayerConverterService.Convert(any));
        // TODO(city): add a city for each of UnlockedCities whose id the cities model does not hold.
        // TODO(tutorial): hand these to ITutorialService.UpdateTutorialStates, and give up the model.
        tutorials.Initialize(FinishedTutorials(any));
    }

    /// <summary>Names that this client does not know are passed over.</summary>
    private static Dictionary<TutorialKeys, bool> FinishedTutorials(PlayerDTO player) =>
        Enum.GetValues<TutorialKeys>()
            .Where(key => player.FinishedTutorials.Contains(key.ToString(), StringComparer.OrdinalIgnoreCase))
            .ToDictionary(key => key, _ => true);
}
