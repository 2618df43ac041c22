using Korvath.Engine.Input;
using Korvath.Game.Features.Players.Portraits;
using Korvath.Game.Features.Resources;
using Korvath.Generated.Protobuf;
using Korvath.Server.Actions;
using Korvath.Server.Features.Resources;

namespace Brindlewood.Journeys.Hud;

/// <summary>A face bought for gems, while the confirmation of its price stands.</summary>
public sealed class PortraitPurchaseJourneys
{
    private const string Face = "Portrait_6";

    /// <summary>
    /// The face comes in as a reward, or the gems go below its price, while the player makes up his mind: he pays for
    /// nothing that he holds, and nothing that he cannot pay.
    /// </summary>
    [Theory]
    [InlineData("face came in")]
    [InlineData("gems went out")]
    public void A_face_is_bought_only_while_it_is_missing_and_paid_for(string meanwhile)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var gems = game.Amount("premium");
        game.Press(Key.O);
        game.Click("ChangePortraitButton");
        game.Run(0.5f);
        Assert.False(game.Get<IPlayerPortraitDataProvider>().GetPlayerPortrait(Face)!.IsUnlocked);
        game.Click("ChangePortraitTabPresenter/BuyButton");
        game.Find("PurchaseButton");
        Assert.Equal("100", game.TextOf("PurchaseButton/PriceText"));

        if (meanwhile == "face came in")
        {
            game.Server.Act(
                game.PlayerId,
                call =>
                    call.Grant(
                        new PlayerPortraitRewardDTO
                        {
                            BaseData = new() { Id = Face },
                            PlayerPortraitId = Face,
                        },
                        new(Origin.Plain)
                    )
            );
            game.Do(() => game.Get<IPlayerPortraitService>().UnlockPlayerPortrait(Face));
        }
        else
        {
            gems = 60;
            game.Server.Act(game.PlayerId, call => call.SetAmount("premium", gems));
            game.Do(() => game.Get<IResourceService>().ModifyResource("premium", gems - game.Amount("premium")));
        }
        game.Run(0.2f);
        if (game.Sees("PurchaseButton"))
            game.Click("PurchaseButton");
        game.Run(1);
        game.Restart();

        Assert.Equal(gems, game.Amount("premium"));
        Assert.Equal(
            meanwhile == "face came in",
            game.Get<IPlayerPortraitDataProvider>().GetPlayerPortrait(Face)!.IsUnlocked
        );
    }
}
