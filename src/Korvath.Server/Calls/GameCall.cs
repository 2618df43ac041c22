using Korvath.Rules.Battles;
using Korvath.Server.Storage;

namespace Korvath.Server.Calls;

/// <summary>
/// One player's one call, and so one transaction. Features add their operations as extensions of it, such as
/// <c>call.Perform(action, origin)</c>.
/// </summary>
public sealed partial class GameCall
{
    private readonly Dictionary<Type, object> notes = [];

    internal GameCall() { }

    public required PlayerKey Key { get; init; }

    public required PlayerState State { get; init; }

    public required GameDesign Design { get; init; }

    /// <summary>
    /// When the call happens: the request's own time where that is credible, so that predictions hold, and never before
    /// the player's last call.
    /// </summary>
    public DateTime Now { get; internal set; }

    /// <summary>
    /// When the call came: the request's own time where that is credible, else the server's clock, before the player's
    /// time is held to his last call. Two calls' times tell how long passed between them even while a clock that was
    /// set back stands still.
    /// </summary>
    public DateTime CalledAt { get; init; }

    /// <summary>
    /// When the world ran the agenda's event of this call: its <see cref="Now"/>, or later when the world catches up on
    /// a stretch in which it did not run, each event at its own time. What such a call pushes reaches a client that
    /// lives at this moment.
    /// </summary>
    public DateTime CaughtUpAt
    {
        get => caughtUpAt ?? Now;
        init => caughtUpAt = value;
    }

    private readonly DateTime? caughtUpAt;

    /// <summary>Whether <see cref="Now"/> is the request's own time rather than the server's clock.</summary>
    internal bool IsTimeClaimed { get; init; }

    /// <summary>
    /// How far the player's own jobs, which his game times by itself, have come: <see cref="Now"/>, unless the call is
    /// one beside the game's own, such as the chat's, which the server dates by its clock. The game may still send calls
    /// that it dated up to the allowed delay before that, and those must find its productions, upgrades and
    /// constructions as they stood then: a collect made a moment before a job's end must not take that job too.
    /// </summary>
    public DateTime JobsDueBy => JobsHeldAt is { } held && held < Now ? held : Now;

    /// <summary>Set for a call beside the game's own: the earliest that the player's next game call may claim.</summary>
    internal DateTime? JobsHeldAt { get; set; }

    public required bool DebugTools { get; init; }

    /// <summary>The client has its debug tools on too, and takes what only they read, such as the list of cheats.</summary>
    public bool ClientHasDebugTools { get; init; }

    /// <summary>The key under which the client signs the end of a battle.</summary>
    public string BattleSigningKey { get; init; } = BattleSignature.DefaultKey;

    /// <summary>When the server is next to close for repairs, in UTC, if that is planned.</summary>
    public DateTime? DeploymentAt { get; init; }

    /// <summary>The server's setting of the seed that no client knows; see <see cref="ServerOptions.HiddenSeed"/>.</summary>
    public long? HiddenSeedSetting { get; init; }

    /// <summary>The server's runs of battles that the call judges by, some of them made before its transaction.</summary>
    public Features.Battles.BattleRuns BattleRuns { get; init; } = new();

    public PlayerDTO Player => State.Get<PlayerDTO>();

    /// <summary>True while a preset is being applied: what happens then is not the player's doing.</summary>
    public bool IsSettingUp { get; private set; }

    internal FeatureRegistry Features { get; } = FeatureRegistry.All;

    /// <summary>Null outside a request.</summary>
    internal Func<SocketLoginResponse>? IssueSocketLogin { get; init; }

    /// <summary>The address at which the client reached this server, such as "http://127.0.0.1:7420"; null outside a request.</summary>
    public string? Site { get; init; }

    internal List<IMessage> Sent { get; } = [];

    internal List<IMessage> Pushed { get; } = [];

    /// <summary>Adds a message to the reply, after the call's own. It is encoded when the call ends.</summary>
    public void Send(IMessage message) => Sent.Add(message);

    /// <summary>Sends a message over the socket once the call is committed.</summary>
    public void Push(IMessage message) => Pushed.Add(message);

    /// <summary>Tells the features that observe this type of event, at once.</summary>
    public void Raise<TEvent>(TEvent gameEvent) => Features.ObserversOf<TEvent>()?.Invoke(this, gameEvent);

    /// <summary>A feature's notepad for this call alone, such as what it has yet to report.</summary>
    public T Notes<T>()
        where T : new()
    {
        if (!notes.TryGetValue(typeof(T), out var note))
            notes[typeof(T)] = note = new T();
        return (T)note;
    }

    /// <summary>Replaces all that the player has by a starting state.</summary>
    public void StartAfresh(Preset preset)
    {
        State.Erase();
        IsSettingUp = true;
        foreach (var step in Features.NewPlayer.Steps)
            step(this, preset);
        IsSettingUp = false;
        ForgetChanges();
    }

    /// <summary>Replaces all that was to be sent by what a client gets when it starts.</summary>
    public void SendWholeState()
    {
        ForgetChanges();
        Run(Features.StartUp);
        State.Save();
    }

    private void ForgetChanges()
    {
        State.Save();
        notes.Clear();
        Sent.Clear();
        Pushed.Clear();
    }

    internal void Run(Hooks<Action<GameCall>> hooks)
    {
        foreach (var step in hooks.Steps)
            step(this);
    }
}
