namespace Korvath.Modules.Network.Connection;

/// <summary>One step of the escalation while a call stays unanswered.</summary>
/// <param name="UsedForKeepWaiting">Whether waiting on, when asked, arms this step again.</param>
/// <param name="SecondsToTrigger">Seconds after the call went out, stretched by the time boost.</param>
public sealed record SlowConnectionLevel(bool UsedForKeepWaiting, float SecondsToTrigger, Action ActionToExecute);
