namespace Korvath.Modules.Profiling.Sampling;

/// <summary>Messages, by identifier, to and from a development tool that a host has attached. Main thread only.</summary>
public sealed class ToolConnection
{
    public event Action<Guid, byte[]>? Received;

    /// <summary>Carries a message to the tool; null while none is attached.</summary>
    public Action<Guid, byte[]>? Transport { get; set; }

    public void Receive(Guid id, byte[] payload) => Received?.Invoke(id, payload);

    /// <summary>Makes the payload and sends it, if a tool is attached.</summary>
    public bool TrySend(Guid id, Func<byte[]> payload)
    {
        Transport?.Invoke(id, payload());
        return Transport is not null;
    }
}
