using Korvath.Engine.Ui;
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Productions;
using Korvath.Modules.Ui;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.TradingCultures;

/// <summary>The trade runs' tab of an open trade post: its runs, and the slots that they sail from.</summary>
public sealed class TradingHubProductionPresenter : SubPresenter
{
    private ProductionsPresenter productionsPresenter = null!;
    private TradingCultureHubVO? hub;

    public void Init(TradingCultureHubVO hubVO)
    {
        hub = hubVO;
        productionsPresenter.Open(ProductionTime.All, animate: true, hubVO);
    }

    public void Close() => productionsPresenter.Close();

    protected override Element Layout() => Layers(Widget(out productionsPresenter).Hidden());
}
