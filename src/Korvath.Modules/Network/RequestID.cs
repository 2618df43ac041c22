namespace Korvath.Modules.Network;

/// <summary>The identity of one game call. Two ids are the same call only when they are the same object.</summary>
public sealed class RequestID
{
    // Not from the seeded random source: the server answers a repeated id with the stored reply, also after a restart.
    private readonly string requestId = Guid.NewGuid().ToString();

    public override string ToString() => requestId;
}
