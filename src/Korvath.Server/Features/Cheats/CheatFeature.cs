using Korvath.Server.Features.Events;

namespace Korvath.Server.Features.Cheats;

/// <summary>Offers and runs the cheats that the features register.</summary>
public sealed class CheatFeature : IFeature
{
    public void Register(FeatureRegistry server)
    {
        server.On(RequestMapping.Cheat, Run);
        server.On(RequestMapping.DevCheat, Run);
        server.StartUp.Add(Offer, Phase.Last);
    }

    private static void Run(GameCall call, CheatDTO request)
    {
        try
        {
            Refusal.Unless(call.DebugTools, "Cheats need a server that was started with --debug-tools.");
            var cheat =
                call.Features.Cheats.Find(cheat => cheat.Name == request.Type)
                ?? throw new Refusal($"There is no cheat '{request.Type}'.");
            cheat.Run(call, new(request));
        }
        catch (Refusal refusal)
        {
            throw new Refusal(refusal.Message, SoftErrorType.CheatExecutionFailed);
        }

        // The client has predicted nothing, so it would take a list of changes for its own mistakes. The events that the
        // cheat started are told as started besides, as the calendar's own starts are, for what follows a start.
        var started = call.Notes<EventNews>().Started.ToList();
        call.SendWholeState();
        foreach (var eventId in started)
            call.Send(new EventStartedDTO { EventDefinitionId = eventId, PlayerId = (int)call.Player.Id });
    }

    /// <summary>A client without debug tools has no use for the list, and would warn of a message that it cannot take.</summary>
    private static void Offer(GameCall call)
    {
        if (!call.DebugTools || !call.ClientHasDebugTools)
            return;

        var offers = call.Features.Cheats.Select(cheat => new CheatDTO
        {
            Type = cheat.Name,
            Description = cheat.Description,
            Parameters = { cheat.Parameters.Select(parameter => Describe(parameter, call)) },
        });
        call.Send(new CheatResponse { Cheats = { offers } });
    }

    private static CheatParamDTO Describe(CheatParameter parameter, GameCall call)
    {
        var choices = parameter.Choices?.Invoke(call).ToList() ?? [];
        return new()
        {
            Key = parameter.Key,
            Value = choices.FirstOrDefault(parameter.Default),
            ValidValues = { choices },
        };
    }
}
