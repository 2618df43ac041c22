namespace Korvath.Game.GameState.Boot;

/// <summary>Lets the launcher ask, once, for a new account instead of the stored one.</summary>
public sealed class NewAccountRequest
{
    /// <summary>The state that the account starts from. The boot clears it.</summary>
    public string? Preset { get; set; }
}
