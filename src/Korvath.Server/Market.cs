namespace Korvath.Server;

/// <summary>What this server is to its clients: one market with a few worlds, each with a city per account.</summary>
public static class Market
{
    public const string Id = "xf";
    public const string GameId = "brindlewood";
    public const int RecommendedWorld = 1;

    public static IReadOnlyList<int> Worlds { get; } = [RecommendedWorld, 2];

    public static string Version { get; } = typeof(Market).Assembly.GetName().Version!.ToString(3);
}
