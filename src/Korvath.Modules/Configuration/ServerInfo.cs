namespace Korvath.Modules.Configuration;

/// <summary>A market and its master server.</summary>
public sealed record ServerInfo(string MarketId, string MasterUrl, string ServerName, string Group);
