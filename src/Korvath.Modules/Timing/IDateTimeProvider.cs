namespace Korvath.Modules.Timing;

/// <summary>The game's present: the server's clock, sped up while a boost runs.</summary>
public interface IDateTimeProvider
{
    DateTime UtcNow { get; }

    /// <summary>Device time minus server time at the last synchronisation.</summary>
    TimeSpan ClientServerDelta { get; }

    /// <summary>Game seconds per real second.</summary>
    int BoostFactor { get; }

    void SetCurrentServerTime(DateTime serverTime);

    /// <summary>Changes the speed of game time without a jump, and returns the device's time of the change.</summary>
    DateTime SetTimeBoostFactor(int boostFactor);

    /// <summary>Returns to the device's clock, without a boost.</summary>
    void Reset();
}
