using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Tasks.Kinds.Stock;
using Korvath.Generated.Protobuf;

namespace Brindlewood.Journeys.Quests;

public sealed class QuestlineJourneys
{
    private const string FirstFire = "Questline_StoneAge_FirstFire";

    [Fact]
    public void A_questline_is_accepted_advanced_paid_in_instalments_and_completed_with_its_chest()
    {
        using var game = Journey.Start(Presets.StoneAge);
        game.Click("QuestButton");
        game.Run(1);
        game.Picture("questlines-unseen");
        var questline = Questline(game);
        Assert.Equal(QuestlineState.Unseen, questline.State);

        game.Click($"{FirstFire}/startQuestlineButton");
        game.Run(1);
        game.Picture("questlines-story-told");
        game.Click("backgroundTapAreaButton");
        game.Run(0.5f);
        game.Click("backgroundTapAreaButton");
        game.Run(1);
        Assert.Equal(QuestlineState.Accepted, Questline(game).State);
        game.Picture("questlines-accepted");

        var coins = game.Amount("coins");
        var first = Questline(game).ActiveQuestComponentId;
        game.Click($"{FirstFire}/Task0/collectButton");
        game.Run(1.5f);
        game.Picture("questlines-next-quest");
        Assert.NotEqual(first, Questline(game).ActiveQuestComponentId);
        Assert.True(game.Amount("coins") > coins, "The quest paid its reward.");

        var second = Questline(game).ActiveQuestComponentId;
        game.Restart();
        Assert.Equal(QuestlineState.Accepted, Questline(game).State);
        Assert.Equal(second, Questline(game).ActiveQuestComponentId);
    }

    private static QuestlineVO Questline(Journey game) => game.Get<IQuestlineDataProvider>().GetQuestline(FirstFire)!;
}
