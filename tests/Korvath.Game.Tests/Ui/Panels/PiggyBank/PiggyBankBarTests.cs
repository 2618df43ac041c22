using Korvath.Engine.Ui;
using Korvath.Game.Ui.Panels.PiggyBank;

namespace Korvath.Game.Tests.Ui.Panels.PiggyBank;

/// <summary>The bank's bar, a stretch for each threshold, and what each threshold is worth against the basic gems.</summary>
public sealed class PiggyBankBarTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Each_stretch_holds_its_share_of_the_deposit_from_the_threshold_before()
    {
        var stretches = new[] { 100, 250, 500 }.Select(_ => new SceneObject().Add<Slider>()).ToList();
        var (left, before) = (300L, 0);
        foreach (var (slider, threshold) in stretches.Zip([100, 250, 500]))
            (left, before) = (PiggyBankPopupPresenter.UpdateSliderValues(threshold, before, slider, left), threshold);

        Assert.Equal([(100f, 100f), (150f, 150f), (50f, 250f)], stretches.Select(s => (s.Value, s.MaxValue)));
        Assert.Equal(0, left);
    }

    /// <summary>
    /// A threshold's gems per cent of the box against those of the basic pack, as the popup works them out from the
    /// pack's gems and price. A share that is whole stays whole: 80 gems for 2 € against 100 for 2 € is 25 % more, not
    /// the 24 that the division's rounding left.
    /// </summary>
    [Theory]
    [InlineData(1000, 500, 100, 100, 100)]
    [InlineData(699, 500, 100, 100, 39)]
    [InlineData(500, 500, 100, 100, 0)]
    [InlineData(1000, 0, 100, 100, 0)]
    [InlineData(100, 200, 80, 200, 25)]
    [InlineData(200, 200, 80, 200, 150)]
    [InlineData(320, 200, 80, 200, 300)]
    public void A_threshold_is_worth_the_share_more_gems_per_cent_than_the_basic_pack(
        int threshold,
        int cents,
        int basicGems,
        int basicCents,
        long bonus
    ) => Assert.Equal(bonus, PiggyBankPopupPresenter.Bonus(threshold, cents, (double)basicGems / basicCents));
}
