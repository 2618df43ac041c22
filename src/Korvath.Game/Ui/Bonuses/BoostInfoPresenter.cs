using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Bonuses;

/// <summary>A list of bonuses, one line each, of one wonder or of all that apply now.</summary>
public class BoostInfoPresenter : UiBehaviour
{
    [Inject]
    private readonly IBoostUiDataProvider boosts = null!;

    private SceneObject statsContainer = null!;
    private BoostView viewInstance = null!;
    private ComponentPool<BoostView>? pool;

    public int LineCount => Pool.GetActiveObjects().Count();

    public void InitializeForWonder(
        WonderReworkVO wonder,
        WonderReworkVO? upgradedWonder,
        Func<IBonusHandler, IBonusData, bool>? isBonusVisible = null
    ) => Fill(boosts.GetBonusUiData(wonder, upgradedWonder, isBonusVisible, includeIcon: true));

    public void InitializeForAllBoosts(Func<IBonusHandler, IBonusData, bool>? isBonusVisible = null) =>
        Fill(boosts.GetBonusUiData(isBonusVisible));

    public void Close() => pool?.ReturnAllPooledObjects();

    /// <summary>What the list says while it has no line, if anything.</summary>
    protected virtual string? EmptyKey => null;

    protected override Element Layout()
    {
        // The lines stand straight in the scrolled column, where an empty notice looks for them.
        var list = Scroll(Column(LineTemplate(out viewInstance)).Gap(Space.Small).Ref(out statsContainer));
        return EmptyKey is { } key ? list.WhenEmpty(key) : list;
    }

    /// <summary>The line that the pool clones: a plain one here.</summary>
    protected virtual Element LineTemplate(out BoostView template) => Prototype(out template);

    private ComponentPool<BoostView> Pool => pool ??= new(viewInstance);

    private void Fill(List<BoostViewUiData> lines)
    {
        Pool.ReturnAllPooledObjects();
        foreach (var data in lines)
        {
            var line = Pool.GetPooledObject();
            line.Owner.SiblingIndex = statsContainer.Children.Count - 1;
            line.UpdateView(data);
            line.Owner.SetActive(true);
        }
    }
}

/// <summary>The same list, whose lines also tell what the next level adds to each bonus.</summary>
public sealed class BoostUpgradeInfoPresenter : BoostInfoPresenter
{
    protected override Element LineTemplate(out BoostView template)
    {
        var element = Prototype(out BoostUpgradeView upgrade);
        template = upgrade;
        return element;
    }
}

/// <summary>The boosts at work in the city, which says so when there are none and what brings them.</summary>
public sealed class CityBoostInfoPresenter : BoostInfoPresenter
{
    protected override string EmptyKey => "Base.BoostOverview.NoBoosts";
}
