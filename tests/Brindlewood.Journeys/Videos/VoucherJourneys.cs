/*
 * Types voucher codes into the settings and checks the gems and the messages that follow. A good
 * code pays 50 once, while a repeated or expired one changes nothing and gives its reason as a
 * floating text, also after a restart.
 */
using Korvath.Engine.Input;
using Korvath.Engine.Ui;

namespace Brindlewood.Journeys.Videos;

/// <summary>Voucher codes typed into the settings.</summary>
public sealed class VoucherJourneys
{
    [Fact]
    public void A_voucher_gives_once_and_a_used_or_expired_one_is_refused_with_the_reason()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Expect("VoucherNotFound");
        var gems = game.Amount("premium");
        // Recorded from before the first code, so the list of exactly two texts below also shows
        // that the accepted code raised none.
        var floating = game.Record<Korvath.Game.Ui.FloatingTextMessages.SpawnFloatingTextMessage>();

        Redeem(game, "BRINDLEWOOD");
        game.Picture("voucher");
        // The code stays in the field, as it was sent.
        Assert.Equal("BRINDLEWOOD", game.Find("VoucherCodeField").Require<TextField>().Value);
        game.TakeReward();
        game.Run(1);
        Assert.Equal(gems + 50, game.Amount("premium"));

        Redeem(game, "BRINDLEWOOD");
        Redeem(game, "WINTER2025");
        Assert.Equal(
            ["You have already redeemed that voucher.", "That voucher has expired."],
            floating.Select(message => message.Text)
        );
        Assert.Equal(gems + 50, game.Amount("premium"));

        game.Restart();
        Assert.Equal(gems + 50, game.Amount("premium"));
        var afterRestart = game.Record<Korvath.Game.Ui.FloatingTextMessages.SpawnFloatingTextMessage>();
        Redeem(game, "BRINDLEWOOD");
        Assert.Equal("You have already redeemed that voucher.", Assert.Single(afterRestart).Text);
    }

    private static void Redeem(Journey game, string code)
    {
        // The settings stay open between codes, so they are opened and scrolled only when the
        // field is out of sight.
        if (!game.Sees("VoucherCodeField"))
        {
            game.Press(Key.O);
            game.Wheel(game.ScreenPointOf("LanguageText"), -20);
            game.Run(1);
        }
        game.Click("VoucherCodeField");
        // The field keeps the last code, and typing would add to it. Twenty presses are more than
        // enough for the longest code here, which has 11 letters.
        for (var letter = 0; letter < 20; letter++)
            game.Press(Key.Backspace);
        game.Type(code);
        game.Click("RedeemVoucherButton");
        game.Run(1);
    }
}
