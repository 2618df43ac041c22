namespace Korvath.Server.Calls;

/// <summary>
/// The time of the player's last call. No call happens before it: a client cannot date a call back past the one before,
/// and a server clock that was set back lets the player's time stand still until it has caught up, rather than credit
/// the same hours twice.
/// </summary>
public sealed class CallTime
{
    public DateTime Latest { get; set; }

    /// <summary>Moves the call's time up to the last one's, or notes it as the last.</summary>
    internal static void Follow(GameCall call)
    {
        var last = call.State.Get<CallTime>();
        if (call.Now < last.Latest)
            call.Now = last.Latest;
        else
            last.Latest = call.Now;
    }
}
