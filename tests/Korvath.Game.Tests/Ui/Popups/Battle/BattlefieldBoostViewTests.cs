/*
 * Checks the number and the colour that a battlefield boost's view shows. The theory builds a
 * boost from unit-stat modifiers, with or without a component of another kind, and hands it to a
 * view made on a canvas. It then reads the percent from the static function and the colour from
 * the first image found in the view's tree.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Popups.Battle;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Tests.Ui.Popups.Battle;

public sealed class BattlefieldBoostViewTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for every case, so no case inherits another's host.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>The largest unit-stat modifier counts, in whole percent rounded half to even.</summary>
    [Theory]
    [InlineData(true, new[] { 0.125f }, false, 12, true)]
    [InlineData(true, new[] { 0.375f, 0.1f }, false, 38, true)]
    [InlineData(true, new[] { -0.125f }, false, -12, false)]
    [InlineData(true, new[] { -0.125f }, true, 0, false)]
    [InlineData(false, new[] { 0.25f }, true, 25, false)]
    public void A_boost_shows_its_largest_modifier_and_only_a_player_s_gain_is_green(
        bool boostsPlayer,
        float[] modifiers,
        bool withOtherKind,
        int shown,
        bool green
    )
    {
        var boost = new BattlefieldBoostsDefinition("boost")
        {
            BoostsPlayer = boostsPlayer,
            Components = [.. modifiers.Select(modifier => new BoostUnitStatComponent("stat") { Modifier = modifier })],
        };
        // Any other kind of boost counts as no change of the units.
        if (withOtherKind)
            boost.Components.Add(new BoostResourceComponent("coins"));
        var view = OnCanvas.Make<BattlefieldBoostView>(() => Widget<BattlefieldBoostView>(out _));

        view.SetData(boost, null!);

        // Worked cases: 0.125 is 12.5 percent and rounds to the even 12, while 0.375 is 37.5 and
        // rounds to 38. With another kind present its zero beats -12.5, so 0 is shown, and zero is
        // not a gain, so it stays red.
        Assert.Equal(shown, BattlefieldBoostView.Percent(boost, null!));
        Assert.Equal(
            Palette.Of(green ? Hue.Green : Hue.Red),
            view.Owner.SelfAndDescendants().Select(part => part.Get<Image>()).OfType<Image>().First().Color
        );
    }
}
