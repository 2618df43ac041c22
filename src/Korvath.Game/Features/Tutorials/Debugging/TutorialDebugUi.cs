/*
 * Builds a debug overlay in code and refreshes it by polling the tutorial service, the restriction
 * model and the element registry. Create adds the component to a new canvas, OnCreated builds the
 * controls, and only then may Inject run, because it registers those controls with the restriction
 * model. From then on OnUpdate decides which of the two panels is shown and rewrites their texts.
 * The registry toggle only stores a flag, which OnUpdate reads. The remaining methods either
 * format text or assemble a single control.
 */
using System.Text;
using System.Text.RegularExpressions;
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Typography;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Game.Features.Tutorials.SceneItems;
using Korvath.Modules.Device;

namespace Korvath.Game.Features.Tutorials.Debugging;

/// <summary>
/// A developer's panel at the right edge while a tutorial runs: its step, how the input restriction stands and what
/// it lets through; at the left, on request, the tutorial's registry of elements. Only with <c>--tutorial-debug</c>,
/// the desktop's stand-in for playing in an editor; otherwise it switches itself off as soon as it is made.
/// </summary>
public sealed class TutorialDebugUi : Component
{
    /// <summary>The panel is laid out for a screen this wide and scaled with the screen's width.</summary>
    public const float ReferenceWidth = 1024;
    /// <summary>
    /// Measured in reference units: on a screen 2048 wide the scale is 2, so a panel covers 520
    /// pixels, about a quarter of the width as on any other screen.
    /// </summary>
    public const float PanelWidth = 260;

    private const float FontSize = 11;
    private const float RowHeight = 22;
    private const string None = "None";
    private static readonly Color Backdrop = new(0, 0, 0, 0.6f);

    private InputRestrictionModel inputRestrictionModel = null!;
    private ITutorialService tutorialService = null!;
    private ITutorialSceneItemRegistry tutorialSceneItemRegistry = null!;
    /// <summary>
    /// Shared by successive calls of DescribeSwitches, which has to clear it before writing.
    /// </summary>
    private readonly StringBuilder builder = new();

    /// <summary>
    /// OnCreated fills these and the controls below only when the debug panel is enabled, so
    /// members that read them need an enabled panel.
    /// </summary>
    private SceneObject panel = null!,
        registryPanel = null!;
    private Text stepText = null!,
        switchesText = null!,
        whitelistedUiElementsText = null!,
        whitelistedBuildingsText = null!,
        registryText = null!;

    public Button CloseButton { get; private set; } = null!;
    public Toggle RegistryToggle { get; private set; } = null!;
    public ScrollView RegistryScroll { get; private set; } = null!;

    /// <summary>Whether the registry list is shown; a tap on the toggle sets it.</summary>
    public bool ShowTutorialSceneItemRegistry { get; private set; }

    /// <summary>The registry list's position, kept while the list is open.</summary>
    public Vector2 TutorialSceneItemRegistryScrollPos => RegistryScroll.NormalizedPosition;

    /// <summary>
    /// Also false once the close button has switched off the owner, whatever the panel's own state.
    /// </summary>
    public bool IsPanelShown => panel.IsActiveInHierarchy;
    public bool IsRegistryShown => registryPanel.IsActiveInHierarchy;

    /// <summary>The panel's words from top to bottom, without their colours.</summary>
    public string PanelText =>
        string.Join(
            "\n",
            new[] { stepText, switchesText, whitelistedUiElementsText, whitelistedBuildingsText }.Select(text =>
                Plain(text.Value)
            )
        );

    /// <summary>
    /// Holds the list as last written: OnUpdate does not refresh it while the registry is hidden or
    /// no step runs.
    /// </summary>
    public string RegistryText => registryText.Value;

    /// <summary>Makes the panel on a canvas of its own, above everything else.</summary>
    public static TutorialDebugUi Create(Container container)
    {
        var root = new SceneObject(nameof(TutorialDebugUi));
        root.Add(new Canvas { SortingOrder = int.MaxValue - 1 });
        // The reference height comes to 576, but a match of 0 lets the width alone set the scale.
        root.Add(
            new CanvasScaler
            {
                ReferenceResolution = new Vector2(ReferenceWidth, ReferenceWidth * 9 / 16),
                MatchWidthOrHeight = 0,
            }
        );
        var ui = root.Add<TutorialDebugUi>();
        // OnCreated switches the root off when the debug panel is not enabled and leaves the
        // controls unset. Injecting then would fail on CloseButton.Owner, so an inactive root is
        // left without its services.
        if (root.IsActive)
            container.Inject(ui);
        return ui;
    }

    /// <summary>
    /// Needs the controls that OnCreated makes. The whitelist entries are added to those already in
    /// the set, not put in their place.
    /// </summary>
    public void Inject(
        InputRestrictionModel inputRestrictionModel,
        ITutorialService tutorialService,
        ITutorialSceneItemRegistry tutorialSceneItemRegistry
    )
    {
        (this.inputRestrictionModel, this.tutorialService, this.tutorialSceneItemRegistry) = (
            inputRestrictionModel,
            tutorialService,
            tutorialSceneItemRegistry
        );
        // The panel's own controls answer whatever the tutorial holds back.
        inputRestrictionModel.NeverClearedWhitelistedUiElements.UnionWith([
            CloseButton.Owner,
            RegistryToggle.Owner,
            registryPanel,
        ]);
    }

    protected override void OnCreated()
    {
        // Leaving here means that no control exists; the inactive owner is what tells Create to
        // skip the injection.
        if (!ApplicationHelper.HasTutorialDebugPanel())
        {
            Owner.SetActive(false);
            return;
        }

        panel = Side(Align.Right);
        // Stacks the children in the order in which they are added, so the calls below set the
        // order on screen.
        panel.Add(
            new LinearLayout
            {
                Direction = Axis.Vertical,
                Padding = new Insets(6),
                Spacing = 2,
                StretchAcross = true,
            }
        );
        CloseButton = AddButton(panel, "Close");
        // Takes the registry list away too, since both panels hang under this owner. Nothing in
        // this class switches the owner on again.
        CloseButton.Clicked += () => Owner.SetActive(false);
        Gap(panel, 5);
        stepText = AddText(panel, "Step");
        switchesText = AddText(panel, "Switches");
        // DescribeSwitches writes colour tags, which would otherwise show up as plain characters.
        switchesText.RichText = true;
        Gap(panel, 10);
        whitelistedUiElementsText = AddText(panel, "WhitelistedUiElements");
        Gap(panel, 10);
        whitelistedBuildingsText = AddText(panel, "WhitelistedBuildings");
        RegistryToggle = AddToggle(panel, "Show Tutorial Scene Item Registry");
        // Only the flag changes here; the registry panel follows at the next OnUpdate, which also
        // requires a running step.
        RegistryToggle.ValueChanged += isOn => ShowTutorialSceneItemRegistry = isOn;

        registryPanel = Side(Align.Left);
        (RegistryScroll, registryText) = AddScrollingText(registryPanel);
    }

    protected override void OnUpdate()
    {
        var step = tutorialService.CurrentTutorialStep;
        // Only the panels are hidden between tutorials, not the owner, so updates go on and the
        // panels return with the next step.
        panel.SetActive(step is not null);
        registryPanel.SetActive(step is not null && ShowTutorialSceneItemRegistry);
        if (step is null)
            return;

        // The first line names the object that holds the step, the second gives index and type: a
        // TutorialStep at index 3 reads "3: TutorialStep".
        Show(stepText, $"{step.Owner.Name}\n{tutorialService.CurrentTutorialStepIndex}: {step.GetType().Name}");
        Show(switchesText, DescribeSwitches());
        Show(whitelistedUiElementsText, List("Whitelisted Ui Elements", inputRestrictionModel.WhitelistedUiElements));
        Show(whitelistedBuildingsText, List("Whitelisted Buildings", inputRestrictionModel.WhitelistedBuildingViews));
        // The list walks through all registered elements, so it is built only while someone can
        // see it.
        if (ShowTutorialSceneItemRegistry)
            Show(registryText, DescribeRegistry());
    }

    /// <summary>
    /// Gives one line for each switch, named after the model's property so that a rename carries
    /// over to the panel.
    /// </summary>
    private string DescribeSwitches()
    {
        var model = inputRestrictionModel;
        builder.Clear();
        Switch(nameof(model.AreBuildingsInteractable), model.AreBuildingsInteractable);
        Switch(nameof(model.AreExpansionsSelectable), model.AreExpansionsSelectable);
        Switch(nameof(model.AreIncidentsSelectable), model.AreIncidentsSelectable);
        Switch(nameof(model.IsPanningEnabled), model.IsPanningEnabled);
        Switch(nameof(model.IsZoomingEnabled), model.IsZoomingEnabled);
        Switch(nameof(model.AreUiObjectsInteractable), model.AreUiObjectsInteractable);
        Switch(nameof(model.IsBuildingMovementEnabled), model.IsBuildingMovementEnabled);
        Switch(nameof(model.IsUiDraggingEnabled), model.IsUiDraggingEnabled);
        // Drops the line break after the last switch. This relies on at least one switch having
        // been written, as the length would otherwise be -1.
        return builder.ToString(0, builder.Length - 1);

        // A switch that lets input through stands out in red.
        void Switch(string name, bool value) =>
            builder.Append(value ? "<color=red>" : "<color=#FFFFFF>").Append($"{name}: {value}</color>\n");
    }

    private static string List(string title, IEnumerable<SceneObject> items)
    {
        // The names are gathered first so that an empty list can be told apart: it shows "None"
        // under the title instead of a blank line.
        var names = items.Select(item => item.Name).ToList();
        return $"{title}\n{(names.Count == 0 ? None : string.Join("\n", names))}";
    }

    /// <summary>
    /// Gives one "key: object name" line for each entry. Entries whose object is already destroyed
    /// are left out before their names are read.
    /// </summary>
    private string DescribeRegistry() =>
        string.Join(
            "\n",
            tutorialSceneItemRegistry
                .GetAllUiElements()
                .Where(entry => !entry.Value.IsDestroyed)
                .Select(entry => $"{entry.Key}: {entry.Value.Name}")
        );

    /// <summary>
    /// Called on every update, so it assigns the text only when it differs from what is already
    /// shown.
    /// </summary>
    private static void Show(Text text, string value)
    {
        if (text.Value != value)
            text.Value = value;
    }

    /// <summary>
    /// Turns "&lt;color=red&gt;IsPanningEnabled: True&lt;/color&gt;" into "IsPanningEnabled: True".
    /// Tags other than colour stay in the text.
    /// </summary>
    private static string Plain(string rich) => Regex.Replace(rich, "</?color[^>]*>", "");

    /// <summary>A column as high as the screen and <see cref="PanelWidth"/> wide at one edge.</summary>
    private SceneObject Side(Align edge)
    {
        // Callers pass Right or Left; the name and the position treat any edge but Right as left.
        var rect = Owner.AddRect(edge == Align.Right ? "Panel" : "Registry");
        // Both anchors and the pivot share this x, so the column touches its edge and extends
        // inwards. The anchors span the full height, which is why the size below adds 0 to it.
        var x = edge == Align.Right ? 1 : 0;
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new(x, 0), new(x, 1), new(x, 0.5f));
        (rect.SizeDelta, rect.AnchoredPosition) = (new(PanelWidth, 0), Vector2.Zero);
        // The game stays reachable through the panel, which takes only the taps on its controls.
        rect.Owner.Add(new Image { Color = Backdrop, RaycastTarget = edge == Align.Left });
        return rect.Owner;
    }

    /// <summary>
    /// Equal minimum and preferred heights ask the vertical layout for exactly this much space.
    /// </summary>
    private static void Gap(SceneObject parent, float height) =>
        parent.AddRect("Gap").Owner.Add(new LayoutElement { MinHeight = height, PreferredHeight = height });

    /// <summary>
    /// The text starts without a value; OnUpdate fills it once a step runs.
    /// </summary>
    private static Text AddText(SceneObject parent, string name)
    {
        var text = parent.AddRect(name).Owner.Add<Text>();
        (text.FontSize, text.Wrap, text.Alignment, text.Color) = (FontSize, true, TextAlignment.TopLeft, Color.White);
        return text;
    }

    private static Button AddButton(SceneObject parent, string label)
    {
        var rect = parent.AddRect(label);
        // The panel's backdrop lets taps through, so the button needs an image of its own that
        // catches them.
        rect.Owner.Add(new Image { Color = new Color(0.3f, 0.3f, 0.3f, 1), RaycastTarget = true });
        rect.Owner.Add(new LayoutElement { MinHeight = RowHeight, PreferredHeight = RowHeight });
        var text = rect.Owner.AddRect("Label").Owner.Add<Text>();
        (text.FontSize, text.Alignment, text.Color) = (FontSize, TextAlignment.Center, Color.White);
        text.Rect.Stretch();
        text.Value = label;
        return rect.Owner.Add<Button>();
    }

    private static Toggle AddToggle(SceneObject parent, string label)
    {
        var rect = parent.AddRect("RegistryToggle");
        rect.Owner.Add(new Image { Color = new Color(0.2f, 0.2f, 0.2f, 1), RaycastTarget = true });
        rect.Owner.Add(new LayoutElement { MinHeight = RowHeight, PreferredHeight = RowHeight });
        // Both captions fill the same row, one over the other, and the toggle is given them as its
        // views for off and on.
        var off = Caption(rect.Owner, "Off", $"[  ] {label}");
        var on = Caption(rect.Owner, "On", $"[x] {label}");
        var toggle = rect.Owner.Add<Toggle>();
        (toggle.OffView, toggle.OnView) = (off, on);
        // Hidden by hand so that the captions do not overlap at the start. This matches
        // ShowTutorialSceneItemRegistry, which begins as false.
        on.SetActive(false);
        return toggle;

        // Makes one caption stretched over the row and returns its object, which is what the
        // toggle's views take.
        static SceneObject Caption(SceneObject owner, string name, string value)
        {
            var text = owner.AddRect(name).Owner.Add<Text>();
            (text.FontSize, text.Alignment, text.Color) = (FontSize, TextAlignment.Left, Color.White);
            text.Rect.Stretch(new Insets(0, 4));
            text.Value = value;
            return text.Owner;
        }
    }

    /// <summary>The list scrolls within its side, which takes the wheel and the drags.</summary>
    private static (ScrollView, Text) AddScrollingText(SceneObject side)
    {
        side.Add(new StackLayout { Padding = new Insets(6) });
        var viewport = side.AddRect("Viewport");
        viewport.Owner.Add<ViewportLayout>();
        // Cuts off the part of the list that reaches beyond the viewport.
        viewport.Owner.Add<ClipMask>();
        var text = viewport.Owner.AddRect("Entries").Owner.Add<Text>();
        (text.FontSize, text.Wrap, text.Alignment, text.Color) = (FontSize, true, TextAlignment.TopLeft, Color.White);
        // Pinned to the top left, so a long list starts with its first entry in view and runs on
        // downwards.
        text.Rect.Pin(Align.TopLeft);
        // The text itself is the content that moves. Its lines wrap, so scrolling is needed only
        // vertically.
        var scroll = side.Add<ScrollView>();
        (scroll.Content, scroll.Vertical, scroll.Horizontal) = (text.Rect, true, false);
        return (scroll, text);
    }
}
