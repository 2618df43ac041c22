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

    /// <summary>The basic pack gives a gem a cent; a box of 5 € gives twice that at 1,000 gems.</summary>
    [Theory]
    [InlineData(1000, 500, 100)]
    [InlineData(699, 500, 39)]
    [InlineData(500, 500, 0)]
    [InlineData(1000, 0, 0)]
    public void A_threshold_is_worth_the_share_more_gems_per_cent_than_the_basic_pack(
        int threshold,
        int cents,
        long bonus
    ) => Assert.Equal(bonus, PiggyBankPopupPresenter.Bonus(threshold, cents, price1GemBasePackage: 1));
}
