namespace Brindlewood.Journeys.Monkey;

/// <summary>What the monkey found, with the seed that finds it again.</summary>
public sealed class MonkeyException(string message, Exception? cause = null) : Exception(message, cause);
