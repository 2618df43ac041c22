/*
 * Picks the name to show for a player: the player's own, or a localized placeholder when the
 * player is deleted or the name is null or empty.
 */
namespace Korvath.Game.Features.Players;

public static class PlayerTexts
{
    extension(Loca)
    {
        public static string GetPlayerName(PlayerInfoVO playerInfoVO) =>
            playerInfoVO is { IsDeleted: false, Name: { Length: > 0 } name }
                ? name
                : Loca.GetText("Base.Generic.PlayerUnknownName");
    }
}
