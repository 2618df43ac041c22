using Korvath.Game.Features.Alliances;

namespace Korvath.Game.Features.Tasks.Kinds.Social;

public sealed class HaveAllianceTaskHandler(
    IPlayersDataProvider players,
    IAllianceDataProvider alliances,
    TaskGuide guide
) : BaseTaskHandler<HaveAllianceTask>
{
    protected override string GetDescription(HaveAllianceTask task) =>
        Loca.GetText("Base.QuestlinesPanel.HaveAllianceTask");

    protected override Action GetHelpAction(HaveAllianceTask task) =>
        guide.InCity(
            "",
            () =>
            {
                // TODO(alliance): once alliances are unlocked, open AllianceNoAlliancePanel instead.
                guide.OpenResearchOf(UnlockableFeatureConstant.Alliance);
            }
        );

    protected override long GetInitialValue(HaveAllianceTask task) => alliances.IsInAlliance() ? 1 : 0;

    public long GetUpdateValue(HaveAllianceTask task, PlayerInfoVO? addedMember) =>
        addedMember is not null && players.IsOwnPlayer(addedMember.PlayerId) ? 1 : 0;
}
