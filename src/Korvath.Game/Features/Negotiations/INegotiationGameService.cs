namespace Korvath.Game.Features.Negotiations;

public interface INegotiationGameService
{
    /// <summary>Makes the server's game the active one and announces it.</summary>
    void UpdateGame(NegotiationGameVO game);
}
