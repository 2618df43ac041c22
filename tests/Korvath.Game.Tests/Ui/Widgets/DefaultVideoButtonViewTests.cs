/*
 * Follows one video button through setup, click and reset, with a real indicator service behind
 * its badge. The click is observed through the recorded confirmation messages, and the badge
 * through both its scene object and the indicator data.
 */
using Korvath.Engine;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Entry;
using Korvath.Modules.Alerts;

namespace Korvath.Game.Tests.Ui.Widgets;

public sealed class DefaultVideoButtonViewTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly DefaultVideoButtonView view = new SceneObject("Video").Add<DefaultVideoButtonView>();
    private readonly List<ConfirmationMessages.ShowConfirmationMessage> asked;

    public DefaultVideoButtonViewTests()
    {
        // The view is built by a field initializer, so its services have to be injected here
        // before a test calls it.
        game.Main.Inject(view);
        asked = game.Record<ConfirmationMessages.ShowConfirmationMessage>();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Single makes the lookup fail if the view holds no button or more than one.
    /// </summary>
    private DefaultButton Button =>
        view.Owner.SelfAndDescendants().Select(part => part.Get<DefaultButton>()).OfType<DefaultButton>().Single();
    private SceneObject Badge => view.Owner.SelfAndDescendants().Single(part => part.Name == "Unseen");

    [Fact]
    public void A_later_setup_without_an_address_or_name_keeps_the_click_and_the_badge_of_the_first()
    {
        // The indicator is raised before the setup, under the same name the setup passes, so the
        // badge is expected on at once.
        game.Get<IStatusIndicatorService>()
            .UpdateIndicator(new BaseIndicatorContextModel(IndicatorContext.EventVideo, "Event_Foundry"), 1);
        view.SetupVideoButton("https://example.org/foundry", "Event_Foundry");
        Assert.True(Button.Owner.IsActive);
        Assert.True(Badge.IsActive);
        // The red mark of whatever is new, as on every other button; not a warning of trouble.
        Assert.NotNull(Badge.Get<NotificationBubbleView>());

        // Empty strings must not wipe the stored address and name: the click below still asks, and
        // still clears the indicator of Event_Foundry.
        view.SetupVideoButton("", "");
        Assert.True(Badge.IsActive);
        Button.Click();

        Assert.Single(asked);
        Assert.False(Badge.IsActive);
        Assert.False(
            game.Get<IStatusIndicatorDataProvider>()
                .HasUpdates(new BaseIndicatorContextModel(IndicatorContext.EventVideo, "Event_Foundry"))
        );

        view.Reset();
        Assert.False(Button.Owner.IsActive);
        // After the reset there is no earlier address to fall back on, so this click asks nothing
        // and the count stays at one.
        view.SetupVideoButton(null, null);
        Button.Click();
        Assert.Single(asked);
    }
}
