namespace Brindlewood.Journeys.Pace;

/// <summary>
/// A game that the pace runs' players play through the client's own services: a bare session, or a journey's game with
/// its screens, beside which a player may tap what the guide shows.
/// </summary>
internal interface IPlayedGame
{
    T Get<T>();

    HeadlessHost Host { get; }

    /// <summary>Runs frames until the calls made have been answered, or until <paramref name="troubled"/> holds.</summary>
    void AnswerCalls(Func<bool> troubled);
}
