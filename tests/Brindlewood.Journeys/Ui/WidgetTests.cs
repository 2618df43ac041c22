/*
 * Drives single widgets by clicks and passing time in a running game, and checks what they report,
 * charge and show, and where they stand. A test usually builds its layout with Show, catches the
 * widget through Ref, fills it inside game.Do, and then clicks objects by name or lets time run.
 * The Ref variables are set while Show builds the layout, so they can't be used before it. Results
 * come back through callbacks that write to locals, through recorded messages, or from the widget
 * itself.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Skins;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Previews;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using Korvath.Game.Ui.Widgets.Picking;
using Korvath.Game.Ui.Widgets.Popovers;
using Korvath.Game.Ui.Widgets.Skipping;
using Korvath.Game.Ui.Widgets.Tabbing;
using Korvath.Modules.Scenes;
using Korvath.Modules.Timing;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Brindlewood.Journeys.Ui;

public sealed class WidgetTests : IDisposable
{
    private readonly Journey game = Journey.Start(Presets.BronzeAge);

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_skip_gets_cheaper_asks_first_and_closes_a_second_early()
    {
        SkipButtonPresenter skip = null!;
        // Both recordings start before anything is clicked, so that the messages sent by the
        // clicks are caught.
        var (asked, skips) = (game.Record<ShopUiMessages.PremiumPurchaseAsked>(), 0);
        var agreed = game.Record<ShopUiMessages.AskedForPremiumConfirmMessage>();
        game.Show(() => View(Row(SkipButtonPresenter.Standard().Ref(out skip))));
        skip.OnSkipCallback = () => skips++;
        // The price is one premium for each second left, rounded up and negative because it is a
        // cost: with 5.3 seconds left it is -6. The skip ends 10 seconds from now.
        game.Do(() =>
            skip.SetData(
                game.Get<IDateTimeProvider>().UtcNow.AddSeconds(10),
                left => game.Resource("premium", -(long)Math.Ceiling(left.TotalSeconds)),
                new("", "", () => 0),
                "widget"
            )
        );

        // About 6 of the 10 seconds remain after this, so the price has fallen to about 6. The
        // range of 4 to 6 leaves room for the time the steps themselves take.
        game.Run(4);
        game.Do(skip.Owner.Require<DefaultButton>().Click);
        Assert.InRange(Math.Abs(Assert.Single(asked).PremiumFeature.GetRequiredAmount()), 4, 6);
        // The first click only asks for confirmation; the callback must not have been called yet.
        Assert.Equal(0, skips);

        game.Click("PurchaseButton");
        Assert.InRange(Assert.Single(agreed).ConfirmedAmount, 4, 6);
        // The price agreed to and the amount confirmed must be the same number, although the price
        // goes on falling with time.
        Assert.Equal(skip.AgreedPrice, Assert.Single(agreed).ConfirmedAmount);
        // Together with the 4 seconds before, this passes the end of the 10 seconds. The callback
        // must have been called once in total, over both the purchase and the expiry.
        game.Run(6.1f);
        Assert.Equal(1, skips);
        Assert.False(skip.Owner.Require<DefaultButton>().Interactable);
    }

    [Fact]
    public void A_missing_good_is_bought_from_its_cost()
    {
        ResourceView cost = null!;
        // The cost is set to three more than is owned, so exactly three bronze are missing
        // whatever the preset gives: with 100 owned, the cost is -103.
        var (owned, premium) = (game.Amount("bronze"), game.Amount("premium"));
        game.Show(() => View(Row(ResourceView.Cost.Ref(out cost))));
        game.Do(() =>
            cost.SetResourceCost(
                game.Resource("bronze", -owned - 3),
                game.Resource("bronze", owned),
                "research",
                "",
                ""
            )
        );

        game.Click("Cost");
        game.Picture("widgets-popover");
        // Bronze is a tradeable good, and this world trades.
        Assert.True(game.Sees("TradeButton"));
        // With the confirmation off, the click on the button buys directly and no second click is
        // needed.
        game.Find("BuyButton").Require<SkipButtonPresenter>().SetConfirmationPopupEnabled(false);
        game.Click("BuyButton");
        // The amounts are read after a restart, so the purchase has to outlast the running game
        // and not just show in it.
        game.Restart();

        Assert.Equal(owned + 3, game.Amount("bronze"));
        // The price isn't fixed here, only that some premium was spent.
        Assert.True(game.Amount("premium") < premium);
    }

    [Fact]
    public void The_picker_offers_premium_beyond_what_is_owned()
    {
        (PayResourceItemPickerView picker, UiRect item, long invested) = (null!, null!, 0);
        var owned = game.Resource("coins", game.Amount("coins"));
        game.Show(() => View(Icon("coins").Ref(out item), PayResourceItemPickerView.Standard.Ref(out picker)));
        // The three amounts are what is owned, what is already paid in and the total. The total is
        // three times what is owned and nothing is paid in, which leaves room to step past the
        // owned amount.
        game.Do(() =>
            picker.UpdateResourceAndPosition(
                new(owned, owned with { Amount = 0 }, owned with { Amount = owned.Amount * 3 }),
                item,
                chosen => invested = chosen.Amount,
                (_, _, _) => { },
                null
            )
        );

        game.Click("IncreaseButton");
        game.Picture("widgets-picker");
        // The picker opens on the owned amount, so one step up already needs premium, and buying
        // takes the place of investing.
        Assert.True(game.Sees("BuyButton") && !game.Sees("InvestButton"));

        // One step down returns to the owned amount, which is what the callback must then receive.
        // Investing also closes the picker.
        game.Click("DecreaseButton");
        game.Click("InvestButton");
        Assert.Equal(owned.Amount, invested);
        Assert.False(picker.Owner.IsActive);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void The_picker_goes_past_what_is_owned_only_where_the_rest_can_be_bought(bool owns, bool buys)
    {
        (PayResourceItemPickerView picker, UiRect item, long chosen) = (null!, null!, -1);
        var owned = game.Resource("coins", owns ? game.Amount("coins") : 0);
        // The floor of 100 keeps the total above zero when nothing is owned: 0 owned gives a total
        // of 300, and 250 owned gives 750.
        var total = owned with { Amount = Math.Max(owned.Amount, 100) * 3 };
        game.Show(() => View(Icon("coins").Ref(out item), PayResourceItemPickerView.Standard.Ref(out picker)));
        // Whether the rest can be bought is told by the buy callback alone: null means it can't.
        // Both callbacks write to chosen, which stays at -1 if neither is called.
        game.Do(() =>
            picker.UpdateResourceAndPosition(
                new(owned, owned with { Amount = 10 }, total),
                item,
                invested => chosen = invested.Amount,
                buys ? (bought, _, _) => chosen = bought.Amount : null,
                null
            )
        );
        var invest = game.Find("InvestButton").Require<DefaultButton>();
        Assert.Equal(owns, invest.Interactable);
        Assert.Equal(owns, game.Sees("DecreaseButton") && game.Sees("MinButton"));

        // It opens on what is owned, which is as far as it goes unless the rest can be bought.
        Assert.Equal(buys, game.Sees("IncreaseButton") && game.Sees("MaxButton"));
        if (buys)
            game.Click("MaxButton");
        // Holds in all three cases: either the picker was just sent to its maximum, or it opened
        // there.
        Assert.False(game.Sees("IncreaseButton") || game.Sees("MaxButton"));
        Assert.Equal(buys, game.Sees("BuyButton") && !game.Sees("InvestButton"));
        if (buys)
        {
            game.Find("BuyButton").Require<SkipButtonPresenter>().SetConfirmationPopupEnabled(false);
            game.Click("BuyButton");
        }
        else if (owns)
            game.Click("InvestButton");
        // Buying at the maximum reports the total less the 10 already paid in, so 750 gives 740.
        // Investing reports the owned amount. With nothing owned and nothing to buy, no button is
        // clicked and -1 remains.
        Assert.Equal(
            buys ? total.Amount - 10
                : owns ? owned.Amount
                : -1,
            chosen
        );
        // The picker stays open only in the case where neither button was clicked.
        Assert.Equal(!buys && !owns, picker.Owner.IsActive);
    }

    [Fact]
    public void The_picker_s_amount_keeps_its_place_when_a_step_reaches_its_end()
    {
        (GenericItemPickerView picker, UiRect item) = (null!, null!);
        game.Show(() =>
            View(Icon("coins").Ref(out item).At(Align.Center), GenericItemPickerView.Standard.Ref(out picker))
        );
        game.Do(() =>
            picker.UpdateResourceAndPosition(
                new(game.Resource("coins", 500), game.Resource("coins", 0), game.Resource("coins", 900)),
                item,
                null
            )
        );
        game.Run(0.2f);
        // Takes the first amount view that is active in the hierarchy, so a hidden one is not
        // measured by mistake.
        var amount = picker.Owner.GetAllInChildren<ResourceView>().First(view => view.Owner.IsActiveInHierarchy);
        // Clicks the named step inside this picker, if one is given, lets the layout settle and
        // returns the centre of the amount on screen. The order of calls matters, since each click
        // changes the amount: the tuple below is evaluated from left to right, so the opening
        // position is read before MinButton is clicked.
        Vector2 Shown(string? step = null)
        {
            if (step is not null)
                game.Click(
                    picker.Owner.GetAllInChildren<DefaultButton>().First(button => button.Owner.Name == step).Owner
                );
            game.Run(0.2f);
            return amount.Owner.Rect().ScreenRect.Center;
        }

        // It opens on the most there is to pay.
        var (most, least) = (Shown(), Shown("MinButton"));
        game.Picture("widgets-picker-at-its-least");
        var between = Shown("IncreaseButton");
        // Less than one unit of screen distance is allowed, which absorbs rounding but not a
        // visible jump.
        Assert.True(
            Vector2.Distance(most, between) < 1,
            $"The amount stands at {most} at the most, {between} between."
        );
        Assert.True(
            Vector2.Distance(least, between) < 1,
            $"The amount stands at {least} at the least, {between} between."
        );
    }

    /// <summary>
    /// The expected tip names the side of the bubble that faces the item: for an item at the top,
    /// the bubble hangs below it and its tip is on top. The preference yields to the space there
    /// is: at the left edge a vertical preference still ends with the bubble beside the item.
    /// </summary>
    [Theory]
    [InlineData(Align.Top, LayoutPreference.Vertical, TipPosition.Top)]
    [InlineData(Align.Center, LayoutPreference.Vertical, TipPosition.Bottom)]
    [InlineData(Align.Right, LayoutPreference.Horizontal, TipPosition.Right)]
    [InlineData(Align.Left, LayoutPreference.Vertical, TipPosition.Left)]
    [InlineData(Align.BottomLeft, LayoutPreference.Horizontal, TipPosition.Left)]
    public void The_picker_opens_where_it_fits_beside_its_item_with_the_tip_towards_it(
        Align place,
        LayoutPreference preference,
        TipPosition expected
    )
    {
        (GenericItemPickerView picker, UiRect item) = (null!, null!);
        game.Show(() =>
            View(Icon("coins").Ref(out item).At(place, Space.Tiny), GenericItemPickerView.Standard.Ref(out picker))
        );
        game.Do(() =>
        {
            // Set before the update, because the update is what places the bubble.
            picker.LayoutPreference = preference;
            picker.UpdateResourceAndPosition(
                new(game.Resource("coins", 500), game.Resource("coins", 0), game.Resource("coins", 900)),
                item,
                null
            );
        });
        game.Run(0.2f);
        game.Picture($"widgets-picker-{place}-{preference}");

        var (bubble, target, screen) = (
            picker.Rect.GetWorldRect(),
            item.GetWorldRect(),
            picker.Rect.RootCanvas!.Rect.GetWorldRect()
        );
        // The rectangles are axis-aligned, so two opposite corners inside the screen prove that
        // the whole bubble is.
        Assert.True(screen.Contains(bubble.Min) && screen.Contains(bubble.Max), $"{bubble} lies within {screen}.");
        var tip = game.Find("Tip").Rect();
        // Pairs each side with the anchor its tip must have and the gap between the facing edges.
        // For Top, with the item's lower edge at 400 and the bubble's upper edge at 380, the gap
        // is 20; a negative gap would mean that the two overlap.
        var (towards, gap) = expected switch
        {
            TipPosition.Top => (new Vector2(0.5f, 1), target.YMin - bubble.YMax),
            TipPosition.Bottom => (new Vector2(0.5f, 0), bubble.YMin - target.YMax),
            TipPosition.Left => (new Vector2(0, 0.5f), bubble.XMin - target.XMax),
            _ => (new Vector2(1, 0.5f), target.XMin - bubble.XMax),
        };
        Assert.Equal(towards, tip.AnchorMin);
        // The gap may be no wider than the tip, scaled to world size, with one percent added for
        // rounding, so that the tip bridges it.
        Assert.InRange(gap, 0, tip.Size.X * tip.Owner.WorldScale.X * 1.01f);
        // A bubble beside its item may sit higher or lower than the item, so the tip's own height
        // must fall within the item's.
        if (expected is TipPosition.Left or TipPosition.Right)
            Assert.InRange(tip.Owner.Position.Y, target.YMin, target.YMax);

        // PositionTip must refuse a value outside its four sides and name its parameter in the
        // exception.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => picker.PositionTip((TipPosition)4));
        Assert.Equal("position", error.ParamName);
    }

    [Fact]
    public void Tabs_switch_their_pages()
    {
        game.Show(() =>
            View(
                Window(
                    null,
                    TabPresenter.Of(
                        (Tab(out _).Named("One"), Icon("coins").Named("First")),
                        (Tab(out _).Named("Two"), Icon("food").Named("Second"))
                    )
                )
            )
        );
        // The first tab's page is open before any click.
        Assert.True(game.Sees("First") && !game.Sees("Second"));

        game.Click("Two");
        game.Run(0.3f);
        Assert.True(game.Sees("Second") && !game.Sees("First"));
    }

    [Fact]
    public void A_skin_draws_its_model_and_nothing_is_drawn_without_an_image()
    {
        var skinning = game.Get<IBuildingSkinService>();
        // Also fails on null, so a game without skins is reported here and not further down.
        var skin = Assert.IsType<BuildingSkinDefinition>(
            game.Get<IBuildingSkinDataProvider>().GetAllSkins().FirstOrDefault()
        );
        TextureImage image = null!;
        Action? stop = null;
        // A missing image or skin yields null instead of a stop action. The call with a null skin
        // uses the image whose filling has just begun, and that image must still have its texture
        // later.
        game.Do(() =>
        {
            image = new SceneObject("SkinPreview").Add<TextureImage>();
            stop = skinning.FillSkinImage(image, skin);
            Assert.Null(skinning.FillSkinImage(null, skin));
            Assert.Null(skinning.FillSkinImage(image, null));
        });
        game.Run(1);

        Assert.NotNull(stop);
        Assert.NotNull(image.Texture);
        // Ends the filling through the action it returned, once the texture has been checked.
        game.Do(() => stop!());
    }

    [Fact]
    public void A_withdrawn_preview_never_comes_and_holds_up_no_other()
    {
        var (previews, home) = (
            game.Get<BuildingPreviewFactory>(),
            game.Definition<BuildingDefinition>("Building_StoneAge_SmallHome_1")
        );
        List<RenderTexture> delivered = [];
        game.Do(() =>
        {
            // Calls the returned action at once, so the request for 32 is withdrawn before any
            // game time passes.
            Ask(32)();
            Ask(64);
            Ask(64);
            Ask(128);
        });
        game.Run(1);

        // Distinct drops repeated deliveries of one texture, so two entries of 64 mean that equal
        // requests got separate textures. The withdrawn 32 must be absent, and the rest must come
        // in the order asked.
        Assert.Equal([64, 64, 128], delivered.Distinct().Select(texture => texture.Width));
        Assert.All(delivered, texture => Assert.NotNull(texture.Recipe));

        // Returns the action that withdraws the request; a finished preview arrives through
        // delivered.Add.
        Action Ask(int side) => previews.FillOrCreate(home, new(side), target: null, isPooled: false, delivered.Add);
    }
}
