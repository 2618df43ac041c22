/*
 * Opens the price confirmation for a portrait or a frame, changes the player's holdings behind it,
 * and then presses the purchase button if it is still there. The change is made on the server and
 * in the client alike, so both agree before the press. After a restart the gems and the unlocked
 * state show whether a purchase went through. IsUnlocked reads that state before and after, by the
 * same ids that the reward uses.
 */
using Korvath.Engine.Input;
using Korvath.Game.Features.Players.Portraits;
using Korvath.Game.Features.Resources;
using Korvath.Generated.Protobuf;
using Korvath.Server.Actions;
using Korvath.Server.Features.Resources;

namespace Brindlewood.Journeys.Hud;

/// <summary>A face or a frame bought for gems, while the confirmation of its price stands.</summary>
public sealed class PortraitPurchaseJourneys
{
    /// <summary>
    /// The buy button is clicked without naming an item, so this id and the frame's must be the
    /// ones that the first offer sells; otherwise the check after an undisturbed purchase fails.
    /// </summary>
    private const string Face = "Portrait_6";
    private const string Frame = "Frame_1";

    /// <summary>
    /// The face or the frame comes in as a reward, or the gems go below its price, while the player makes up his mind:
    /// he pays for nothing that he holds, and nothing that he cannot pay; with nothing in between he buys it.
    /// </summary>
    [Theory]
    [InlineData("face", "nothing", 100)]
    [InlineData("face", "it came in", 100)]
    [InlineData("face", "gems went out", 100)]
    [InlineData("frame", "nothing", 75)]
    [InlineData("frame", "it came in", 75)]
    [InlineData("frame", "gems went out", 75)]
    public void A_face_or_frame_is_bought_only_while_it_is_missing_and_paid_for(
        string kind,
        string meanwhile,
        int price
    )
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var gems = game.Amount("premium");
        game.Press(Key.O);
        game.Click("ChangePortraitButton");
        game.Run(0.5f);
        // An item held from the start would make the last assertion pass without a purchase.
        Assert.False(IsUnlocked(game, kind));
        if (kind == "frame")
        {
            game.Click("FrameTabButton");
            game.Run(0.5f);
            game.Picture("portrait-frames-for-sale");
        }
        else
            game.Picture("portraits-for-sale");
        game.Click(kind == "face" ? "ChangePortraitTabPresenter/BuyButton" : "ChangeFrameTabPresenter/BuyButton");
        game.Find("PurchaseButton");
        Assert.Equal($"{price}", game.TextOf("PurchaseButton/PriceText"));

        if (meanwhile == "it came in")
        {
            Google.Protobuf.IMessage reward =
                kind == "face"
                    ? new PlayerPortraitRewardDTO
                    {
                        BaseData = new() { Id = Face },
                        PlayerPortraitId = Face,
                    }
                    : new PlayerPortraitFrameRewardDTO
                    {
                        BaseData = new() { Id = Frame },
                        PlayerPortraitFrameId = Frame,
                    };
            // The grant changes the server's side, and the unlock that follows repeats it in the
            // running client, which has the confirmation open.
            game.Server.Act(game.PlayerId, call => call.Grant(reward, new(Origin.Plain)));
            game.Do(() =>
            {
                var portraits = game.Get<IPlayerPortraitService>();
                if (kind == "face")
                    portraits.UnlockPlayerPortrait(Face);
                else
                    portraits.UnlockPlayerPortraitFrame(Frame);
            });
        }
        else if (meanwhile == "gems went out")
        {
            // Fifteen short of the price: 85 gems for a face, 60 for a frame. From here on this is
            // also the total expected at the end.
            gems = price - 15;
            game.Server.Act(game.PlayerId, call => call.SetAmount("premium", gems));
            // ModifyResource is given a difference, not a total: with 500 gems shown and 85
            // wanted, it gets -415.
            game.Do(() => game.Get<IResourceService>().ModifyResource("premium", gems - game.Amount("premium")));
        }
        game.Run(0.2f);
        // The confirmation may have closed by itself or may still stand. Both are accepted, since
        // the result is judged by what the player holds afterwards.
        if (game.Sees("PurchaseButton"))
            game.Click("PurchaseButton");
        game.Run(1);
        game.Restart();

        // The price is missing only in the undisturbed case; a face bought from 500 gems leaves
        // 400. In the other two cases the total stays as it was.
        Assert.Equal(meanwhile == "nothing" ? gems - price : gems, game.Amount("premium"));
        // Bought or received, the item is held; only the lack of gems leaves it locked.
        Assert.Equal(meanwhile != "gems went out", IsUnlocked(game, kind));
    }

    private static bool IsUnlocked(Journey game, string kind) =>
        kind == "face"
            ? game.Get<IPlayerPortraitDataProvider>().GetPlayerPortrait(Face)!.IsUnlocked
            : game.Get<IPlayerPortraitDataProvider>().GetPlayerPortraitFrame(Frame)!.IsUnlocked;
}
