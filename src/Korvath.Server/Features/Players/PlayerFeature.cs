using Korvath.Server.World.Presets;

namespace Korvath.Server.Features.Players;

public sealed class PlayerFeature : IFeature
{
    public void Register(FeatureRegistry server)
    {
        server.NewPlayer.Add(Create, Phase.First);
        server.StartUp.Add(call => call.Send(call.Player), Phase.First);
    }

    private static void Create(GameCall call, Preset preset) =>
        call.Player.MergeFrom(
            new PlayerDTO
            {
                Id = call.Key.AccountId,
                DisplayName = $"Settler {call.Key.AccountId}",
                CurrentAge = preset.Age,
                RegistrationDate = call.Now.AsTimestamp(),
                LastLogin = call.Now.AsTimestamp(),
                PlayerSpecific = new(),
            }
        );
}
