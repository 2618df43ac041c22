/*
 * Tells the player that login is not possible, using the base class's alert for switching worlds.
 */
namespace Korvath.Game.Network.Failures;

public sealed class LoginNotPossibleState : ALockedOutState
{
    protected override void OnEntry() =>
        OfferOtherWorlds(
            Loca.GetText("Base.Alerts.LoginNotPossibleTitle"),
            Loca.GetText("Base.Alerts.LoginNotPossibleText")
        );
}
