/*
 * Advances each enrolled clip player once a frame, then drops those that have stopped or been
 * destroyed; starting a clip enrolls its player.
 */
namespace Korvath.Engine.Clips;

/// <summary>Advances the players that are playing; an idle one costs nothing.</summary>
internal sealed class ClipSystem
{
    private readonly List<ClipPlayer> players = [];
    private readonly EngineLog log;

    public ClipSystem(Runtime runtime)
    {
        log = runtime.Log;
        runtime.Schedule(FramePhase.Animation, Advance, order: 1);
    }

    public void Schedule(ClipPlayer player)
    {
        if (!player.IsScheduled)
            players.Add(player);
        player.IsScheduled = true;
    }

    private void Advance()
    {
        // The count is taken first because a clip's event handlers can start other players, which
        // lengthens the list; those wait for the next frame.
        for (int i = 0, count = players.Count; i < count; i++)
            log.Guard(static player => player.Advance(), players[i]);

        foreach (var player in players)
            player.IsScheduled = player.IsPlaying && !player.IsDestroyed;
        players.RemoveAll(static player => !player.IsScheduled);
    }
}
