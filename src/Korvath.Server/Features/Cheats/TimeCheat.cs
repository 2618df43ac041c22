/*
 * Subtracts a number of minutes from stored start times, so that timers reckoned from them look
 * that much further along. Skip checks the length, walks the player's buildings, cities, incidents
 * and boosts through Backdate, shifts the stocks itself, and then has the client reload.
 */
using System.Collections;
using Google.Protobuf.WellKnownTypes;

namespace Korvath.Server.Features.Cheats;

/// <summary>Lets time pass for one player, by moving what that player has started into the past.</summary>
public sealed class TimeCheat : IFeature
{
    public void Register(FeatureRegistry server) =>
        server.Cheat(new("SkipTime", "Lets minutes pass in your cities, and reloads.", [new("minutes", "60")], Skip));

    private static void Skip(GameCall call, CheatValues values)
    {
        var span = TimeSpan.FromMinutes(values.Number("minutes"));
        Refusal.Unless(span.TotalDays <= 365, "At most a year can be skipped at once.");

        var state = call.State;
        Backdate(
            new IEnumerable[]
            {
                state.All<BuildingDTO>(),
                state.All<CityDTO>(),
                state.All<CityIncidentsDTO>(),
                state.All<BoostsDTO>(),
            },
            span
        );
        // A stock's start is moved directly through PeriodStart, by the same span as the
        // timestamps.
        foreach (var stock in state.All<Stock>())
            stock.PeriodStart -= span;

        // The client's running timers know nothing of it.
        call.Push(new ClientReloadPush());
    }

    private static void Backdate(object? value, TimeSpan span)
    {
        // Timestamp must come before IMessage, being a message itself, and maps before sequences,
        // as their entries are pairs. Strings match no case, since their chars are no objects.
        switch (value)
        {
            // Skipping 60 minutes takes off 3600 seconds. An unset moment, at zero, stays zero.
            case Timestamp { Seconds: > 0 } moment:
                moment.Seconds -= (long)span.TotalSeconds;
                break;
            case IMessage message:
                Backdate(
                    message.Descriptor.Fields.InDeclarationOrder().Select(field => field.Accessor.GetValue(message)),
                    span
                );
                break;
            case IDictionary map:
                Backdate(map.Values, span);
                break;
            case IEnumerable<object?> items:
                foreach (var item in items)
                    Backdate(item, span);
                break;
        }
    }
}
