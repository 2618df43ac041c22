using Korvath.Engine.Injection;
using Korvath.Game.Ui.Panels.LootFeedback;

namespace Korvath.Game.Ui.Popups.Prizes;

public sealed class RewardsUiInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfaces<UiRewardService>();
        container.BindInterfaces<UiLootService>();
        container.BindView<LootFeedbackPresenter>(UiViews.Catalogue.LootFeedbackPanel, keepLoaded: true);
    }
}
