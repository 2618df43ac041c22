namespace Korvath.Modules.Timing;

public enum TriggerType
{
    OncePerFrame,
    OncePerSecond,
    OncePer200Ms,
}

/// <summary>Periodic calls for classes that are no components. A callback gets the seconds since its previous turn.</summary>
public interface ITickProvider
{
    /// <summary>The newest subscriber is called first. Subscribing twice changes nothing.</summary>
    void Subscribe(Action<float> callback, TriggerType type);

    void Unsubscribe(Action<float> callback, TriggerType type);
}
