using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Research;
using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Panels.ResearchTree;

/// <summary>
/// Lays a tree of technologies out in columns, centred on the middle line, and joins each to what it requires. It keeps
/// the cards by id, refreshes their looks, highlights one card's lines and scrolls its owner's strip to a card.
/// </summary>
public abstract class BaseTechnologyContentPresenter<T, V>(
    V technologyViewInstance,
    ResearchTreeConnectionView technologyConnectionViewInstance,
    IGameDefinitionDataProvider definitions
)
    where T : BaseTechnologyDefinition
    where V : BaseTechnologyView<T>
{
    /// <summary>How far a card that is scrolled to sits from the strip's left edge, in layout units.</summary>
    public const float ScrollToOffset = 160;
    public const float ScrollToTweenDuration = 0.3f;

    /// <summary>Less of a piece of the strip than this, in canvas units, shows its edge and nothing of what it holds.</summary>
    private const float LeastPieceShown = 96;

    private const int MinimumViews = 20;
    private const int MinimumConnections = 40;

    private readonly Dictionary<string, V> technologyViews = [];
    private readonly Dictionary<V, List<ResearchTreeConnectionView>> incomingConnectionViews = [];
    private readonly Dictionary<V, List<ResearchTreeConnectionView>> outgoingConnectionViews = [];
    private readonly ComponentPool<V> technologyViewPool = new(technologyViewInstance, MinimumViews);
    private readonly ComponentPool<ResearchTreeConnectionView> technologyConnectionViewPool = new(
        technologyConnectionViewInstance,
        MinimumConnections
    );
    private V? highlightedView;
    private ScrollView? scrollRect;
    private Tween? scrollTween;

    /// <summary>Where the strip is to stand, as its horizontal normalized position.</summary>
    private float desiredScrollPosition;

    protected int ColumnSpacing { get; init; } = 96;
    protected int RowSpacing { get; init; } = 40;
    protected int TechnologyViewMargin { get; init; } = 8;

    public float ScrollRectSize { get; private set; }

    /// <summary>How far, in canvas units, the last scroll to a card carries the strip.</summary>
    public float LastScrollDistance { get; private set; }

    /// <summary>The size of a card, which is the pitch of the columns and rows less their spacing.</summary>
    protected virtual Vector2 CardSize => technologyViewInstance.Rect.Size;

    public IReadOnlyDictionary<string, V> TechnologyViews => technologyViews;

    /// <summary>Moves the lines, then the cards above them, into a new parent.</summary>
    public void SetParent(SceneObject parent)
    {
        technologyConnectionViewPool.Parent!.SetParent(parent);
        technologyViewPool.Parent!.SetParent(parent);
    }

    /// <summary>Builds the tree from columns of definitions, top to bottom. Returns the width that it takes.</summary>
    public float BuildTree(T[][] columns, ITechnologyContentPresenterHandler<T, V> handler)
    {
        var (w, h) = (CardSize.X, CardSize.Y);
        var x = (w + ColumnSpacing) * 0.5f;
        foreach (var column in columns)
        {
            var y = (h + RowSpacing) * (column.Length - 1) * 0.5f;
            foreach (var definition in column)
            {
                var view = technologyViewPool.GetPooledObject();
                view.Rect.Size = CardSize;
                view.Rect.AnchoredPosition = new Vector2(x, y);
                view.SetData(definition);
                view.NeededResearchPoints = handler.GetNeededProgress(definition);
                handler.OnTechnologyViewCreated(definition, view);
                ShowState(view, definition, handler);
                view.OnClickCallback = handler.OnTechnologyClicked;
                technologyViews.Add(definition.DefinitionId, view);
                Connect(view, definition, handler, x, y, w);
                y -= h + RowSpacing;
            }
            x += w + ColumnSpacing;
        }
        return x - w * 0.5f;
    }

    public void UpdateTechnologyProgress(ITechnologyContentPresenterHandler<T, V> handler)
    {
        foreach (var (id, view) in technologyViews)
            ShowState(view, definitions.GetOrCreate<T>(id), handler);
    }

    public V GetTechnologyView(string definitionId) => technologyViews[definitionId];

    public void OnTechnologyUpdated(string definitionId, TechnologyState state, long investedAmount)
    {
        var view = technologyViews[definitionId];
        if (state == TechnologyState.Unlocking)
        {
            view.UpdateProgress(investedAmount, animate: true);
            return;
        }

        view.Unlock();
        foreach (var line in incomingConnectionViews.GetValueOrDefault(view, []))
            line.SetUnlocked(true);
    }

    public void StartHighlightConnections(V view)
    {
        StopHighlightConnections();
        foreach (var line in LinesOf(view))
            line.StartHighlight();
        highlightedView = view;
    }

    public void StopHighlightConnections()
    {
        if (highlightedView is not { } view)
            return;

        foreach (var line in LinesOf(view))
            line.StopHighlight();
        highlightedView = null;
    }

    public virtual void Clear()
    {
        foreach (var view in technologyViews.Values)
            view.Lock();
        technologyViewPool.ReturnAllPooledObjects();
        technologyConnectionViewPool.ReturnAllPooledObjects();
        technologyViews.Clear();
        incomingConnectionViews.Clear();
        outgoingConnectionViews.Clear();
        highlightedView = null;
    }

    public void SetScrollRect(ScrollView scrollView) => scrollRect = scrollView;

    /// <summary>How wide the tree's part of the strip is; the strip itself is as wide as its content asks.</summary>
    public void SetScrollRectSize(float size) => ScrollRectSize = size;

    /// <summary>Scrolls the strip until the card stands a little way in from its left edge.</summary>
    public V ScrollToTechnology(string definitionId, bool animate)
    {
        var view = technologyViews[definitionId];
        if (scrollRect is null)
            return view;

        scrollRect.StopMovement();
        var target = LeftEdgeTarget(scrollRect, view.Rect, view.Rect.Width + ScrollToOffset);
        LastScrollDistance = Math.Abs(target - scrollRect.HorizontalNormalizedPosition) * scrollRect.HiddenSize.X;
        scrollTween?.Kill();
        if (!animate)
        {
            desiredScrollPosition = target;
            UpdateScrollPosition();
        }
        else
        {
            desiredScrollPosition = scrollRect.HorizontalNormalizedPosition;
            scrollTween = Tween
                .To(
                    () => desiredScrollPosition,
                    position =>
                    {
                        desiredScrollPosition = position;
                        UpdateScrollPosition();
                    },
                    target,
                    ScrollToTweenDuration
                )
                .Eased(Ease.OutExpo);
        }
        return view;
    }

    /// <summary>Moves the strip to where it is meant to stand; its listeners, such as the age's label, follow.</summary>
    public void UpdateScrollPosition() => scrollRect?.HorizontalNormalizedPosition = desiredScrollPosition;

    public void OnClosed() => highlightedView = null;

    public void OnUnloaded()
    {
        scrollTween?.Kill();
        scrollTween = null;
    }

    /// <summary>
    /// The strip's position at which the element's left edge stands so far in from the viewport's, or a little off it
    /// where that would leave no more than the edge of one of the strip's pieces in sight at either end.
    /// </summary>
    public static float LeftEdgeTarget(ScrollView strip, UiRect item, float offset)
    {
        strip.Content.RebuildLayoutNow();
        if (strip.HiddenSize.X <= 0)
            return 0;

        var start = ContentX(strip, item) - offset;
        return Math.Clamp((start + EdgeShown(strip, start)) / strip.HiddenSize.X, 0, 1);
    }

    /// <summary>
    /// How far the strip would scroll on from that start to put out of sight the edge of a piece that its view would show
    /// at the left, or back to put out of sight one at the right (negative). The view's mask may reach beyond the
    /// viewport, to leave room for shadows; what lies there is in sight too.
    /// </summary>
    private static float EdgeShown(ScrollView strip, float start)
    {
        var mask = strip.Viewport.Owner.Get<ClipMask>()?.Padding ?? default;
        var (from, to) = (start + Math.Min(0, mask.Left), start + strip.Viewport.Width - Math.Min(0, mask.Right));
        foreach (var piece in strip.Content.Owner.Children)
        {
            if (!piece.IsActiveInHierarchy || piece.Rect() is not { Width: > 0 } rect)
                continue;

            var left = ContentX(strip, rect);
            if (left + rect.Width - from is > 0 and < LeastPieceShown && left < from)
                return left + rect.Width - from;
            if (to - left is > 0 and < LeastPieceShown)
                return left - to;
        }
        return 0;
    }

    /// <summary>How far the element's left edge lies from the start of the strip's content.</summary>
    public static float ContentX(ScrollView strip, UiRect item) =>
        Matrix4x4.Invert(strip.Content.Owner.WorldMatrix, out var toContent)
            ? Vector2.Transform(item.Rect.Min, item.Owner.WorldMatrix * toContent).X - strip.Content.Rect.Min.X
            : 0;

    private static void ShowState(V view, T definition, ITechnologyContentPresenterHandler<T, V> handler)
    {
        if (handler.IsUnlocked(definition))
            view.Unlock();
        else if (handler.IsResearchable(definition))
            view.UpdateProgress(handler.GetProgress(definition), animate: false);
        else
            view.Lock();
    }

    private void Connect(
        V view,
        T definition,
        ITechnologyContentPresenterHandler<T, V> handler,
        float x,
        float y,
        float w
    )
    {
        if (definition.Requirements.Count == 0)
            return;

        var incoming = incomingConnectionViews[view] = [];
        foreach (var requirement in definition.Requirements)
        {
            if (!technologyViews.TryGetValue(requirement.Id, out var required))
                continue;

            var line = technologyConnectionViewPool.GetPooledObject();
            var from = required.Rect.AnchoredPosition;
            line.Connect(new Vector2(from.X + w * 0.5f - TechnologyViewMargin, from.Y), new Vector2(x - 0.52f * w, y));
            incoming.Add(line);
            line.SetUnlocked(handler.IsUnlocked(definition));
            if (!outgoingConnectionViews.TryGetValue(required, out var outgoing))
                outgoingConnectionViews[required] = outgoing = [];
            outgoing.Add(line);
        }
    }

    private IEnumerable<ResearchTreeConnectionView> LinesOf(V view) =>
        incomingConnectionViews.GetValueOrDefault(view, []).Concat(outgoingConnectionViews.GetValueOrDefault(view, []));
}
