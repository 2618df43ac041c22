using Brindlewood.Journeys.Network;
using Korvath.Generated.Protobuf;
using Korvath.Server.Actions;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Presets;
using static Korvath.Server.World.Design.Currencies;

namespace Brindlewood.Journeys.Events;

internal static class EventRunSteps
{
    /// <summary>Starts the player afresh in the Bronze Age, with premium to spare, and opens the events to him.</summary>
    public static void StartWithEvents(this SessionRig game, int playerId)
    {
        game.Server.Act(
            playerId,
            call =>
            {
                call.StartAfresh(Preset.Find("BronzeAge")!);
                call.SetAmount(Premium, 100_000);
            }
        );
        game.Reconnect();
        game.Server.Act(
            playerId,
            call =>
                call.Grant(new UnlockFeatureRewardDTO { Feature = UnlockableFeatureConstant.Events }, new(Origin.Plain))
        );
        game.Reconnect();
    }
}
