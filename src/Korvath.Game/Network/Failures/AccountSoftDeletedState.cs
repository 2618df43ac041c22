/*
 * Tells the player that the account is soft-deleted, using the base class's support alert.
 */
namespace Korvath.Game.Network.Failures;

public sealed class AccountSoftDeletedState : ALockedOutState
{
    protected override void OnEntry() =>
        OfferSupport(
            Loca.GetText("Base.Alerts.AccountSoftDeletedTitle"),
            Loca.GetText("Base.Alerts.AccountSoftDeletedText")
        );
}
