using Korvath.Rules.Battles;

namespace Korvath.Server;

public sealed record ServerOptions
{
    /// <summary>Where the database lies. Null keeps it in memory, so that it ends with the server.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The loopback port; 0 takes any free one.</summary>
    public int Port { get; init; }

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Whether cheats, presets and the generated language are on offer.</summary>
    public bool DebugTools { get; init; }

    /// <summary>Hears of refused and failed calls, on any thread. It is never given a token or a password.</summary>
    public Action<string> Log { get; init; } = _ => { };

    /// <summary>The key under which the client signs the end of a battle; the client must use the same.</summary>
    public string BattleSigningKey { get; init; } = BattleSignature.DefaultKey;

    /// <summary>
    /// A number merged into the draws that a client must not work out, such as a negotiation's wishes: the world's own
    /// seed is the same on every machine. Null draws one for each world from the machine's randomness, kept with the
    /// world; a fixed one makes a world begun anew draw them alike.
    /// </summary>
    public long? HiddenSeed { get; init; }

    /// <summary>How long a stored login token, such as a device's, may go unused before it stands for nothing.</summary>
    public TimeSpan TokenLifetime { get; init; } = TimeSpan.FromDays(365);

    /// <summary>
    /// How long a session may go unused before it lapses and its game must log in again. A game whose push socket is
    /// open uses its session all the while.
    /// </summary>
    public TimeSpan SessionLifetime { get; init; } = TimeSpan.FromDays(1);

    /// <summary>
    /// When the server is next to close for repairs, in UTC, or null for no such plan. Every game that starts before
    /// then is warned of it.
    /// </summary>
    public DateTime? DeploymentAt { get; init; }

    /// <summary>Definitions to hand out beside the world's own.</summary>
    public IReadOnlyList<IDesignTable> ExtraDesign { get; init; } = [];
}
