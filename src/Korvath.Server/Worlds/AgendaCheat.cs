using Korvath.Server.Features.Cheats;

namespace Korvath.Server.Worlds;

/// <summary>Lets the world's waiting happen now, so that a journey need not sit through a bot's minutes.</summary>
public sealed class AgendaCheat : IFeature
{
    public void Register(FeatureRegistry server) =>
        server.Cheat(new("RunAgenda", "Makes everything that the world has planned happen now.", [], RunAll));

    /// <summary>What is planned runs once this call has committed. What it plans in turn waits for its own time.</summary>
    private static void RunAll(GameCall call, CheatValues values) => call.HastenAgenda(_ => true);
}
