/*
 * Keeps a list of option texts and the index of the chosen one, and shows the choice in Caption.
 * Open lays a huge invisible button, the blocker, over the screen and the list above it, with a
 * copy of ItemPrototype for each option. A click on an option closes the list and sets Value; a
 * click on the blocker just closes it. Close destroys what Open made, and also runs when the
 * options change or the control is disabled.
 */
namespace Korvath.Engine.Ui;

/// <summary>Shows one option, and unfolds a list of all of them when clicked.</summary>
public class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler
{
    // In front of every other canvas, and far larger than any screen.
    private const int BlockerSortingOrder = 30_000;
    private const float BlockerReach = 100_000;

    private readonly List<string> options = [];
    private int chosen;

    /// <summary>
    /// The blocker and the option copies, from Open until Close destroys them.
    /// </summary>
    [NotCloned]
    private readonly List<SceneObject> whileOpen = [];

    /// <summary>Raised with the index of the new choice.</summary>
    public event Action<int>? ValueChanged;

    public Text Caption { get; set; } = null!;

    /// <summary>An inactive child that hangs below the control. It opens upwards where it would leave the screen.</summary>
    public UiRect List { get; set; } = null!;

    /// <summary>An inactive button with a text, somewhere in <see cref="List"/>, that is copied for each option.</summary>
    public Button ItemPrototype { get; set; } = null!;

    public IReadOnlyList<string> Options => options;

    public bool IsOpen => List.Owner.IsActive;

    /// <summary>
    /// The event compares the clamped result: with three options, setting 9 while 2 is chosen
    /// raises nothing.
    /// </summary>
    public int Value
    {
        get => chosen;
        set
        {
            var before = chosen;
            SetValueWithoutNotify(value);
            if (chosen != before)
                ValueChanged?.Invoke(chosen);
        }
    }

    public void SetOptions(IEnumerable<string> texts)
    {
        // Closed first, since the open items carry indices into the old options.
        Close();
        // Read in full before the clear, as the texts may be a lazy query over Options itself.
        string[] copy = [.. texts];
        options.Clear();
        options.AddRange(copy);
        SetValueWithoutNotify(chosen);
    }

    public void SetValueWithoutNotify(int value)
    {
        // The inner Max keeps the upper bound at 0 without options, since Clamp throws when it
        // falls below the lower. The caption then becomes null.
        chosen = Math.Clamp(value, 0, Math.Max(options.Count - 1, 0));
        Caption.Value = options.ElementAtOrDefault(chosen);
    }

    public void Open()
    {
        if (IsOpen || !IsInteractable || options.Count == 0)
            return;

        AddBlocker();
        // ToList makes the copies now, so that the layout below measures them.
        var items = options.Select(AddItem).ToList();
        // One above the blocker, so that the options get their clicks first.
        BringToFront(List.Owner, BlockerSortingOrder + 1);
        List.Owner.SetActive(true);
        List.RebuildLayoutNow();
        // Tried downwards first, because the screen rectangle tells whether it fits only once the
        // list is laid out and in place.
        Hang(upwards: false);
        Hang(upwards: List.ScreenRect.YMin < 0);
        List.GetInChildren<ScrollView>()?.Reveal(items[chosen].Rect);
    }

    public void Close()
    {
        List?.Owner.SetActive(false);
        foreach (var part in whileOpen)
        {
            part.SetActive(false);
            part.Destroy();
        }

        whileOpen.Clear();
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (Accepts(pointer))
            Open();
    }

    public void OnSubmit(UiEvent e) => Open();

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Close();
    }

    private static void BringToFront(SceneObject part, int order)
    {
        var canvas = part.Get<Canvas>() ?? part.Add<Canvas>();
        (canvas.OverrideSorting, canvas.SortingOrder) = (true, order);
    }

    /// <summary>
    /// Downwards, the list's top hangs from the control's bottom edge; upwards, its bottom stands
    /// on the top edge. Taking the absolute gap lets this run repeatedly: 4 gives -4, then 4.
    /// </summary>
    private void Hang(bool upwards)
    {
        var (edge, gap) = (upwards ? 1 : 0, Math.Abs(List.AnchoredPosition.Y));
        List.AnchorMin = List.AnchorMin with { Y = edge };
        List.AnchorMax = List.AnchorMax with { Y = edge };
        List.Pivot = List.Pivot with { Y = 1 - edge };
        List.AnchoredPosition = List.AnchoredPosition with { Y = upwards ? gap : -gap };
    }

    private void AddBlocker()
    {
        var blocker = Owner.AddRect("Blocker").Owner;
        blocker.Add<LayoutElement>().IgnoreLayout = true;
        blocker.Rect().Size = new Vector2(BlockerReach);
        blocker.Add<HitArea>();
        blocker.Add<Button>().Clicked += Close;
        BringToFront(blocker, BlockerSortingOrder);
        whileOpen.Add(blocker);
    }

    private Button AddItem(string text, int index)
    {
        var item = ItemPrototype.Owner.Clone(ItemPrototype.Owner.Parent);
        item.Name = $"Option{index}";
        item.GetInChildren<Text>(includeInactive: true)!.Value = text;
        item.SetActive(true);
        whileOpen.Add(item);

        var button = item.Get<Button>()!;
        button.Clicked += () =>
        {
            // Closed before the value changes, so ValueChanged listeners find the list shut.
            Close();
            Value = index;
        };
        return button;
    }
}
