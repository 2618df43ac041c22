using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Goods;

/// <summary>The goods of one age, city or culture under their name.</summary>
public sealed class GoodsGroupView : UiBehaviour
{
    private readonly List<GoodsResourceView> goodsResourceViews = [];
    private Text headerLabel = null!;
    private GoodsResourceView entryTemplate = null!;
    private ComponentPool<GoodsResourceView>? entries;

    public Action<List<ResourceVO>, SceneObject>? OnGoodIconClicked { get; set; }

    private ComponentPool<GoodsResourceView> Entries => entries ??= new(entryTemplate);

    /// <param name="headerColor">Tints the name, as a wonder collection's colour does; without one it keeps the ink.</param>
    public List<GoodsResourceView> Initialize(
        string groupName,
        IEnumerable<ResourceDefinition> resourceDefinitions,
        Color? headerColor = null
    )
    {
        headerLabel.Value = groupName;
        if (headerColor is { } tint)
            headerLabel.Color = tint;
        foreach (var definition in resourceDefinitions)
        {
            var entry = Entries.Append();
            entry.OnClicked = OnGoodClicked;
            entry.SetGoods(new ResourceVO(definition));
            goodsResourceViews.Add(entry);
        }
        return goodsResourceViews;
    }

    public List<GoodsResourceView> InitializeResearchPointPackageGroup(
        string groupName,
        ResourceDefinition resourceDefinition,
        IEnumerable<int> amounts
    )
    {
        headerLabel.Value = groupName;
        foreach (var amount in amounts)
        {
            var entry = Entries.Append();
            entry.OnClicked = OnGoodClicked;
            entry.SetGoods(new ResourceVO(resourceDefinition, amount));
            goodsResourceViews.Add(entry);
        }
        return goodsResourceViews;
    }

    protected override Element Layout() =>
        Column(
                Row(Label(out headerLabel).Bold(), Divider().Grow()),
                Tiles(Prototype(out entryTemplate)).Gap(Space.Small).Aligned(Align.TopLeft)
            )
            .Gap(Space.Small);

    private void OnGoodClicked(List<ResourceVO> resources, SceneObject button) =>
        OnGoodIconClicked?.Invoke(resources, button);
}
