namespace Korvath.Server.Storage;

/// <summary>A player is an account in one world.</summary>
public sealed record PlayerKey(int AccountId, int WorldId);
