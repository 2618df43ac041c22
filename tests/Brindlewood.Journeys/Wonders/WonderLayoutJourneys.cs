/*
 * Plays the wonders' layout popup through a started game by clicking named widgets, then checks
 * the client's data providers, on-screen texts and gem balance. Each journey starts from the same
 * preset and reaches the popup through OpenLayouts. Time is run or settled after an action, so
 * that its effects are in place before the assertions. Layouts and Wonder ask the providers anew
 * at each call, so the same check can be repeated after Restart to show that a change was kept.
 */
using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Widgets.Counters;
using Korvath.Generated.Protobuf;
using Korvath.Server.Actions;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design;
using Korvath.Server.World.Design.Wonders;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Wonders;

/// <summary>The saved arrangements of the standing wonders: saved, activated, renamed and bought.</summary>
public sealed class WonderLayoutJourneys
{
    private const string Hall = "Wonder_HallOfHands";

    private static Preset Wondering { get; } = Preset.Find("BronzeAge_END")!;

    [Fact]
    public void A_layout_is_saved_activated_renamed_and_bought_and_the_server_keeps_each()
    {
        using var game = Journey.Start(Wondering);
        game.OwnAndPlaceInFirstCapitalSlot(Hall);
        Assert.Equal(2, Layouts(game).Count);

        // The hall just placed is in no saved layout yet, and the popup is reached by the save
        // button; later openings use OpenLayoutButton.
        OpenLayouts(game, "SaveLayoutButton");
        game.Picture("wonders-layouts-save");
        game.CheckSizes();
        game.Resize(1024, 576);
        game.Run(0.5f);
        game.Picture("wonders-layouts-save-small");
        game.CheckSizes();
        game.Resize(1280, 720);
        game.Run(0.5f);
        // In this mode a click on a layout stores the current arrangement in it, which puts the
        // hall first among its capital wonders.
        game.Click("WonderLayout0");
        game.Run(1);
        Assert.Equal(Hall, Layouts(game)[0].Wonders[SlotType.Capital][0].DefinitionId);

        // Layout 1 does not hold the hall, so activating it takes the hall off the map, while
        // layout 0 must go on listing it.
        game.Click("WonderLayout1");
        game.Click("ActivateLayoutButton");
        game.Run(1);
        Assert.False(Wonder(game).IsActive);
        game.Restart();
        Assert.False(Wonder(game).IsActive);
        Assert.Equal(Hall, Layouts(game)[0].Wonders[SlotType.Capital][0].DefinitionId);

        OpenLayouts(game, "OpenLayoutButton");
        game.Click("WonderLayout0");
        game.Click("ActivateLayoutButton");
        game.Run(1);
        Assert.Equal((true, 0), (Wonder(game).IsActive, Wonder(game).Slot));

        OpenLayouts(game, "OpenLayoutButton");
        game.Click("WonderLayout0/HeaderInput");
        // The caret goes behind the present name, so "0" becomes "0 at home"; Enter commits it.
        game.Press(Key.End);
        game.Type(" at home");
        game.Press(Key.Enter);
        game.Run(0.5f);
        var premium = game.Amount(Currencies.Premium);
        game.Click("WonderLayoutForSale/Button");
        game.Click("PurchaseButton");
        game.Run(1);
        game.Picture("wonders-layouts-bought");
        // Four layouts make a list longer than the screen: it scrolls, and the popup stays clear of the counters.
        var frame = game.Find("WonderLayout0");
        // Climbs from a layout's entry to the popup's outer frame; without an ancestor of that
        // name the loop would end in a null reference.
        while (frame.Name != "Frame")
            frame = frame.Parent!;
        var covered = game
            .Runtime.Scenes.FindAll<PlayerInfoResourceView>()
            .Where(counter => counter.Owner.IsActiveInHierarchy)
            .Where(counter => counter.Owner.Require<UiRect>().ScreenRect.Overlaps(frame.Require<UiRect>().ScreenRect))
            .Select(counter => counter.Owner.Name)
            .ToList();
        Assert.True(covered.Count == 0, $"The layouts' popup covers {string.Join(", ", covered)}.");
        game.Restart();

        Assert.Equal((true, 0), (Wonder(game).IsActive, Wonder(game).Slot));
        // The bought layout comes last and is named after its index, and the renamed one keeps its
        // place.
        Assert.Equal(["0 at home", "1", "2"], Layouts(game).Select(layout => layout.Name));
        Assert.Equal(premium - 150, game.Amount(Currencies.Premium));
    }

    /// <summary>
    /// A layout is bought on another path while the question of the one for sale stands: the question asks the price of
    /// the layout for sale then, or lapses in words when none is, where it asked the price that the popup was drawn with
    /// and the server refused it as a price that rose. Short of gems for the next, it tells how many more it needs.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_layout_s_question_asks_the_price_of_the_layout_for_sale_at_the_confirming_click(bool shortOfGems)
    {
        using var game = Journey.Start(Wondering);
        var layouts = game.Get<IWondersLayoutDataProvider>();
        // Looks up the layout for sale at each call, so the figure moves on after a purchase; it
        // is null when none is for sale. The absolute value makes the sign of the cost irrelevant.
        long? Price() => layouts.GetCurrentPremiumLayoutDefinition()?.Cost is { } cost ? Math.Abs(cost.Amount) : null;
        var first = Price()!.Value;
        var gems = game.Amount(Currencies.Premium);
        var count = Layouts(game).Count;
        OpenLayouts(game, "OpenLayoutButton");

        game.Click("WonderLayoutForSale/Button");
        Assert.Equal($"{first}", game.TextOf("PurchaseButton/PriceText"));
        // Buys the same layout through the service while the question stays open, which moves the
        // sale on to the next one.
        game.Do(() => game.Get<IWondersLayoutService>().BuyLayout(layouts.GetCurrentPremiumLayoutDefinition()!));
        game.Settle();
        var next = Price()!.Value;
        // The two prices must differ, or the later check could not tell a refreshed question from
        // a stale one.
        Assert.True(next > first, $"The next layout costs {next} gems, the first {first}.");
        gems -= first;
        if (shortOfGems)
        {
            // Leaves exactly one gem too few. The server and the client are each set: the client
            // gets the difference, so with a price of 300 and 1000 gems held it changes by -701.
            gems = next - 1;
            game.Server.Act(game.PlayerId, call => call.SetAmount(Currencies.Premium, gems));
            game.Do(() =>
                game.Get<Korvath.Game.Features.Resources.IResourceService>()
                    .ModifyResource(Currencies.Premium, gems - game.Amount(Currencies.Premium))
            );
        }
        game.Run(1);
        if (shortOfGems)
        {
            Assert.Contains("<b>1</b>", game.TextOf("ForwardToShopText"));
            game.Click("BackButton");
        }
        else
        {
            Assert.Equal($"{next}", game.TextOf("PurchaseButton/PriceText"));
            game.Click("PurchaseButton");
            gems -= next;
        }
        game.Settle();
        game.Restart();

        // The purchase through the service adds one layout in both cases; the confirmed question
        // adds the second only when the gems suffice.
        Assert.Equal((gems, count + (shortOfGems ? 1 : 2)), (game.Amount(Currencies.Premium), Layouts(game).Count));
    }

    /// <summary>Others read a layout's name as they read a player's: the field says why it keeps one back.</summary>
    [Fact]
    public void A_layouts_name_that_would_pass_for_the_staff_stays_in_its_field_with_the_reason()
    {
        using var game = Journey.Start(Wondering);
        // Recording begins before the name is entered, so that the refusal's message is caught.
        var notes = game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();
        OpenLayouts(game, "OpenLayoutButton");
        game.Click("WonderLayout0/HeaderInput");
        game.Press(Key.End);
        game.Type(" Game Master");
        game.Press(Key.Enter);
        game.Run(0.5f);

        Assert.Contains(
            notes,
            note => note.Text == "That name would pass for the game's staff: please choose another."
        );
        // The refused text stays in the field for correction, while the stored name is still "0".
        Assert.Equal("0 Game Master", game.Find("WonderLayout0/HeaderInput").Get<TextField>()!.Value);
        Assert.Equal("0", Layouts(game)[0].Name);
        game.Picture("wonders-layouts-name-refused");
        game.Restart();
        Assert.Equal("0", Layouts(game)[0].Name);
    }

    /// <summary>
    /// The caller picks the button that the overview shows in its present state: saving or opening.
    /// </summary>
    private static void OpenLayouts(Journey game, string button)
    {
        // An activated layout leaves the overview open behind its popup.
        if (!game.Sees("ActiveTabButton"))
            game.MenuAndWonders();
        game.Click("ActiveTabButton");
        game.Click(button);
        game.Find("WonderLayout0");
        game.Run(0.5f);
    }

    private static List<WonderLayoutVO> Layouts(Journey game) => game.Get<IWondersLayoutDataProvider>().GetLayouts();

    private static WonderReworkVO Wonder(Journey game) => game.Get<IWondersReworkDataProvider>().Get(Hall)!;
}
