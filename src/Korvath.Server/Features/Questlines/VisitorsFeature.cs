using Korvath.Server.Features.Players;
using Korvath.Server.World.Design.Quests;

namespace Korvath.Server.Features.Questlines;

/// <summary>The travelling merchant's questline opens with the Bronze Age, or with a game that starts in it or later.</summary>
public sealed class VisitorsFeature : IFeature
{
    public void Register(FeatureRegistry server)
    {
        server.NewPlayer.Add(
            (call, preset) =>
            {
                if (Ages.OrderOf(preset.Age) >= Ages.OrderOf(Visitors.From))
                    Open(call);
            },
            Phase.Late
        );
        server.Observe<AgeReached>(
            (call, reached) =>
            {
                if (reached.Age == Visitors.From && !call.IsSettingUp)
                    Open(call);
            }
        );
    }

    private static void Open(GameCall call) =>
        call.Grant(new UnlockQuestlineRewardDTO { BaseData = new() { Id = Visitors.QuestlineId } }, new(Origin.Plain));
}
