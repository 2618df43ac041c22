using Korvath.Game.Ui;
using Korvath.Game.Ui.Popups.Purchases;
using Korvath.Game.Ui.Widgets;

namespace Korvath.Game.Tests.Ui.Popups.Purchases;

/// <summary>The premium confirmations that the door asks, as the player sees and answers them.</summary>
public sealed class PremiumConfirmations(GameFixture game)
{
    private readonly List<ShopUiMessages.PremiumPurchaseAsked> asked =
        game.Record<ShopUiMessages.PremiumPurchaseAsked>();

    private const float OpeningSeconds = 0.5f;

    public IReadOnlyList<ShopUiMessages.PremiumPurchaseAsked> Asked => asked;

    /// <summary>The price that the one confirmation asked shows now.</summary>
    public long Price => Math.Abs(asked.Single().PremiumFeature.GetRequiredAmount());

    /// <summary>The confirmation that stands, once it has come in and read its price.</summary>
    public PremiumPopupPresenter? Open()
    {
        game.Host.Run(OpeningSeconds);
        return game.Host.Runtime.Scenes.FindAll<PremiumPopupPresenter>().SingleOrDefault();
    }

    /// <summary>Presses the button of the confirmation that stands: the spend, or the way to the shop.</summary>
    public void Press(string button = "PurchaseButton")
    {
        var popup = Open() ?? throw new InvalidOperationException("No premium confirmation stands.");
        popup.Owner.GetAllInChildren<DefaultButton>().Single(found => found.Owner.Name == button).Click();
        game.Host.Step();
    }
}
