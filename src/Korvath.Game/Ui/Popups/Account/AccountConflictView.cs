/*
 * Shows one account as a card with a description and a button. SetData writes into the widgets
 * that Layout creates, so the layout must exist before it is called.
 */
using System.Globalization;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.SingleSignOn;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Account;

/// <summary>One of the two cities between which the player must choose.</summary>
public sealed class AccountConflictView : UiBehaviour
{
    private DefaultButton button = null!;
    private Text buttonText = null!,
        detailText = null!;

    public void SetData(string buttonText, SingleSignOnAccountDetailVO accountDetail, Action onClickCallback)
    {
        this.buttonText.Value = buttonText;
        detailText.Value = Describe(accountDetail);
        button.SetClickAction(onClickCallback);
    }

    protected override Element Layout() =>
        Card(Body(out detailText).Literal().Grow(), Button(out button, ButtonSkin.Primary, Value(out buttonText)));

    /// <summary>
    /// A login time of zero or less, or a missing age, marks the details as unusable, and one
    /// general text replaces them.
    /// </summary>
    private static string Describe(SingleSignOnAccountDetailVO account)
    {
        if (account.LastLogin <= 0 || string.IsNullOrEmpty(account.Age))
            return Loca.GetText("Base.Alerts.SingleSignOn.AccountConflict.Unreadable");

        // The offset is zero, so the player sees UTC and not local time: 86400 gives "1970-01-02 |
        // 00:00:00". The invariant culture keeps the calendar and separators the same in each
        // language.
        var lastLogin = DateTimeOffset
            .FromUnixTimeSeconds(account.LastLogin)
            .ToString("yyyy-MM-dd | HH:mm:ss", CultureInfo.InvariantCulture);
        return $"{account.Nickname}\n{Loca.GetAgeName(account.Age).ToUpperInvariant()}\n{Loca.GetText("Base.Alerts.SingleSignOn.AccountConflict.LastLogin")} {lastLogin}";
    }
}
