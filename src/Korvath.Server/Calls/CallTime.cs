namespace Korvath.Server.Calls;

/// <summary>
/// How early the player's next call may happen. No call happens before it: a client cannot date a call back past the
/// one before, and a server clock that was set back lets the player's time stand still until it has caught up, rather
/// than credit the same hours twice.
/// </summary>
public sealed class CallTime
{
    public DateTime Latest { get; set; }

    /// <summary>
    /// Moves the call's time up to the earliest allowed, and notes how early the next may be. A call that the server
    /// dates by its clock may overtake one that the client dated a little earlier and sends next, so it allows that
    /// much.
    /// </summary>
    internal static void Follow(GameCall call)
    {
        var earliest = call.State.Get<CallTime>();
        if (call.Now < earliest.Latest)
            call.Now = earliest.Latest;
        var next = call.IsTimeClaimed ? call.Now : call.Now.AddSeconds(-RequestTime.MaxDelaySeconds);
        if (next > earliest.Latest)
            earliest.Latest = next;
    }
}
