/*
 * Turns the season pass calendar late as time passes, and again when the season pass is unlocked.
 * Its messages are sent at every start-up, but in a call's report only if SeasonPassNews was
 * marked as changed.
 */
using Korvath.Server.Features.Unlocks;

namespace Korvath.Server.Features.Events.Passes;

/// <summary>The season pass: its seasons and pauses, told at the start and whenever one begins or ends.</summary>
public sealed class SeasonPassFeature : IFeature
{
    public void Register(FeatureRegistry server)
    {
        server.TimePassed.Add(SeasonPassCalendar.Turn, Phase.Late);
        server.Observe<FeatureUnlocked>(
            (call, unlocked) =>
            {
                // An unlock while the call is still setting up turns nothing here.
                if (unlocked.Feature == UnlockableFeatureConstant.SeasonPass && !call.IsSettingUp)
                    SeasonPassCalendar.Turn(call);
            }
        );
        server.StartUp.Add(Tell, Phase.Normal);
        server.Report.Add(
            call =>
            {
                if (call.Notes<SeasonPassNews>().Changed)
                    Tell(call);
            },
            Phase.Normal
        );
    }

    internal static void Tell(GameCall call)
    {
        foreach (var message in SeasonPassCalendar.Messages(call))
            call.Send(message);
    }
}
