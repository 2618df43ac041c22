/*
 * Builds one screenful of interface pieces by name, draws it in a headless host at two screen
 * sizes, takes a picture of each and fails if a text does not fit or the host met an error. The
 * test picks a builder from a dictionary by its key and runs it inside a canvas template, with the
 * same resource pills added to each sheet. Builders make their tree first, keep handles to some
 * pieces through out parameters, and set the states of those pieces before they return the root.
 * The world sheet also fills a static list of settlers, which the test reads afterwards to count
 * the rows that have a view.
 */
using Korvath.Content.Icons;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.LongListScroller;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Brindlewood.Journeys.Kit;

/// <summary>Every piece of the kit. No texts are loaded here, so each key shows as it is written.</summary>
public sealed class KitSheet : IDisposable
{
    /// <summary>
    /// Each key is at once a test case, the choice of builder and a part of the picture's name, so
    /// a new entry here is tested without further code. The values are delegates, so a sheet is
    /// built only when the test calls it. The test compares against "world" by its text, so
    /// renaming that key would silently skip the count of rows.
    /// </summary>
    private static readonly Dictionary<string, Func<Element>> sheets = new()
    {
        ["windows"] = Windows,
        ["controls"] = Controls,
        ["popup"] = Decision,
        ["side-sheet"] = Upgrade,
        ["hud"] = Hud,
        ["world"] = OverTheWorld,
    };

    // The rows of the world sheet's long list, made anew with each sheet.
    private static List<Settler> settlers = [];

    /// <summary>
    /// xUnit makes a new instance of the class for each case, so every sheet has a host of its own
    /// and errors of one cannot show up in another.
    /// </summary>
    private readonly HeadlessHost host = new();

    public static TheoryData<string> Names => [.. sheets.Keys];

    public void Dispose() => host.Dispose();

    /// <summary>
    /// One canvas goes through both sizes, so the second pass also shows whether a sheet that is
    /// already laid out adapts to a resize. Six names at two heights give twelve pictures.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void Every_piece_fits_at_both_sizes(string name)
    {
        // Comes before the canvas is made, as the builders ask for their icons by name.
        IconAtlases.Register(host.Runtime);
        // The builder runs inside the template's callback, so the sheet is made during
        // Instantiate. The resource pills are children of the same canvas, and their texts are
        // checked along with the sheet's own.
        var canvas = new Template(
            "Sheet",
            root =>
                new Element(root)
                    .With<Canvas>()
                    .With<CanvasScaler>(scaler => scaler.ScreenMatchMode = ScreenMatchMode.Expand)
                    .With<Image>(meadow =>
                        (meadow.Color, meadow.BottomColor) = (Color.Hex(0x5E8F45), Color.Hex(0x3E7A5C))
                    )
                    .With<StackLayout>()
                    .Add(sheets[name](), Resources())
        ).Instantiate();

        foreach (var height in new[] { 720, 1440 })
        {
            // Multiplying before dividing keeps the integer arithmetic exact: 720 * 16 / 9 is 1280
            // and 1440 * 16 / 9 is 2560. With 16 / 9 worked out first, the factor would be 1 and
            // the screen a square.
            host.Runtime.Screen.Resize(new Vector2Int(height * 16 / 9, height));
            // Frames pass after the resize and again after the dropdown opens, so that the picture
            // and the checks see a layout that has caught up with each change.
            host.Step(2);
            // Only the controls sheet makes a dropdown; for a sheet without one the call is
            // skipped.
            canvas.GetInChildren<Dropdown>()?.Open();
            host.Step(2);
            Pictures.Take($"kit-{name}-{height}");
            // A settler has a view only between AcquireElement and ReleaseElement, so this counts
            // the rows that exist now. Fewer than 4 of the 10,000 would mean that the list hardly
            // shows, more than 12 that it builds or keeps rows out of sight. Both bounds are
            // allowed values.
            if (name == "world")
                Assert.InRange(settlers.Count(settler => settler.View is not null), 4, 12);

            // Selecting the values makes a failure name the very texts that do not fit. The check
            // is inside the loop, so a text that fits at one size must also fit at the other.
            Assert.Empty(
                canvas
                    .GetAllInChildren<Text>()
                    .Where(text => text.IsOverflowing || text.IsShortened)
                    .Select(text => text.Value)
            );
        }
        // Checked once at the end, so an error from building the sheet or from either size fails
        // the case.
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Goes on every sheet, so a text here that grows too long fails all the cases at once.
    /// </summary>
    private static Element Resources() =>
        View(
            Row(
                    Pill(Icon("coins"), Value("12,480")),
                    Pill(Icon("food"), Value("3,915")),
                    Pill(Icon("worker"), Value("4/9"))
                )
                .Gap(Space.Large)
                .At(Align.TopLeft, Space.Large),
            Row(
                    Pill(Icon("research_points"), Value("7/10")),
                    Pill(
                        Icon("premium"),
                        Value("250"),
                        RoundButton(out _, Glyph(Glyphs.Plus), skin: ButtonSkin.Primary)
                    )
                )
                .Gap(Space.Large)
                .At(Align.TopRight, Space.Large)
        );

    /// <summary>
    /// The build window takes the width that the research window, with its fixed extent, leaves
    /// over. A change to that extent therefore also decides whether the three building cards still
    /// fit.
    /// </summary>
    private static Element Windows()
    {
        var build = Window(
            Header("Build", out _),
            Tabs(
                Tab(out var homes, "Homes"),
                Tab(out _, "Farms"),
                Tab(out var culture, "Culture"),
                Tab(out var barracks, "Barracks")
            ),
            Columns(
                Building("Thatched Hut", "worker", ButtonSkin.Primary, "coins", "150"),
                Building("Clay House", "hammer", ButtonSkin.Primary, "coins", "900").Add(Highlight(out var ring)),
                Building("Tiled Merchant's House", "happiness", ButtonSkin.Premium, "premium", "120")
            )
        );
        // The bar's text and its fill are set apart and nothing links them: "3/5" goes with 0.6
        // because 3 / 5 = 0.6, and both must change together.
        var research = Window(
            Header("Clay Working", out _),
            Body("Fired clay keeps out the rain, and lets a roof outlast its builder."),
            Row(Icon("research_points", IconSize.Medium), Filled(Bar(out _, Hue.Blue, Value("3/5")), 0.6f)),
            Section(
                "Costs",
                Well(
                    Columns(
                        Amount(Icon("coins"), Value("1,200").Toned(Tone.Good)),
                        Amount(Icon("food"), Value("4,500").Toned(Tone.Bad))
                    )
                )
            ),
            Section(
                "Unlocks",
                Well(Columns(Amount(Icon("hammer"), Label("Clay House")), Amount(Icon("happiness"), Label("+40"))))
            ),
            Buttons(
                Button(out var unlock, ButtonSkin.Primary, "Unlock"),
                Button(out _, ButtonSkin.Primary, Icon("research_points"), Value("Invest 2"))
            )
        );

        // The pieces exist by now, so their handles can be used. Each call puts a different state
        // on show: a chosen tab, a tab with a number, a tab that cannot be chosen, a highlighted
        // card and a button that cannot be pressed.
        homes.SetSelected(true);
        culture.SetNotificationNumber(1);
        barracks.SetSelectable(false);
        ring.SetActive(true);
        unlock.SetInteractable(false);
        return View(Row(build.Grow(), research.Width(Extent.Giant)).Gap(Space.Large).Pad(Space.Huge));
    }

    /// <summary>
    /// The picture and the currency are icon names, while the chips and the figures are the same on
    /// every card. A longer fixed text here thus affects all three cards.
    /// </summary>
    private static Element Building(string name, string picture, ButtonSkin skin, string currency, string price) =>
        Card(
            Heading(name),
            Showcase(
                    Icon(picture, IconSize.Huge),
                    Chip(Hue.Brown, Value("5/6")).At(Align.TopRight, Space.Small),
                    FigureChip(Hue.Brown, Value("Lv. 3")).At(Align.BottomLeft, Space.Small)
                )
                .Height(Extent.Medium),
            Column(
                    Stat(Icon("coins", IconSize.Tiny), Label("Per hour"), Value("120")),
                    Stat(Icon("worker", IconSize.Tiny), Label("Workers"), Value("+1")),
                    Stat(Icon("clock", IconSize.Tiny), Label("Build time"), Value("10s"))
                )
                .Gap(Space.Tiny)
                .Smaller(),
            Button(out _, skin, Icon(currency), Value(price))
        );

    private static Element Controls()
    {
        // Fills are written by hand to agree with their texts, as 37/50 is 0.74 and 120/400 is
        // 0.3. The fill of 0.03 tries a bar that is nearly empty, and the list without rows shows
        // the text given to WhenEmpty.
        var panel = Panel(
            Header("Controls", out _),
            Columns(
                    Column(
                        Section(
                            "Buttons",
                            Columns(
                                Button(out _, ButtonSkin.Primary, "Collect"),
                                Button(out _, ButtonSkin.Secondary, "Later")
                            ),
                            Columns(
                                Button(out var hovered, ButtonSkin.Primary, "Hovered"),
                                Button(out var pressed, ButtonSkin.Secondary, "Pressed")
                            ),
                            Columns(
                                Button(out _, ButtonSkin.Alert, "Sell"),
                                Button(out var grey, ButtonSkin.Premium, Icon("premium"), Value("25"))
                            ),
                            Row(
                                IconButton(out _, ButtonSkin.Secondary, Glyph(Glyphs.Minus)),
                                Value("12"),
                                IconButton(out _, ButtonSkin.Secondary, Glyph(Glyphs.Plus)),
                                Spacer(),
                                Link(out _, "Forgot it?")
                            )
                        ),
                        Section(
                            "Progress",
                            Filled(Bar(out _, Hue.Green, Value("37/50")), 0.74f),
                            Filled(Bar(out _, Hue.Gold, Value("1h 20m")), 0.03f),
                            Filled(Bar(out _, Hue.Red), 0.4f),
                            Columns(
                                TwoParts(
                                    TwoPartBar(out _, out var later, Hue.Blue, Value("120/400")),
                                    0.3f,
                                    later,
                                    0.55f
                                ),
                                SegmentedMeter(
                                    MeterSegment(out _, out _, Value("1"), Value("1")),
                                    Now(MeterSegment(out var now, out var notNow, Value("2"), Value("2")), now, notNow),
                                    MeterSegment(out _, out _, Value("3"), Value("3"))
                                )
                            ),
                            Row(
                                Chip(Hue.Green, Value("New")),
                                Chip(Hue.Purple, Value("Epic")),
                                Chip(Hue.Teal, Value("Level 4")),
                                Chip(Hue.Red, Value("-30%"))
                            )
                        ),
                        ScrollList().WhenEmpty("No offers yet.")
                    ),
                    Column(
                        Section(
                            "Inputs",
                            Switch(out var music, Label("Music")),
                            Switch(out _, Label("Cloud shadows")),
                            Filled(Slider(out _), 0.65f),
                            Columns(
                                Checkbox(out var ticked, Label("Remember")),
                                Radio(out var chosen, Label("Weekly"))
                            ),
                            TextField(out _, "Your city's name"),
                            TextField(out var typed),
                            Dropdown(out var languages)
                        )
                    ),
                    Section("Neighbours", ScrollList([.. Enumerable.Range(1, 12).Select(Neighbour)]))
                )
                .Gap(Space.Large)
                .Grow()
        );

        // No pointer moves in this test, so the hovered and pressed looks are shown directly
        // through the ButtonLook on each button's owner.
        hovered.Owner.Require<ButtonLook>().Show(ControlState.Hovered);
        pressed.Owner.Require<ButtonLook>().Show(ControlState.Pressed);
        hovered.Enabled = pressed.Enabled = false;
        grey.SetInteractable(false);
        // The switch for cloud shadows is left as it was built, beside the one for music that is
        // turned on.
        music.IsOn = ticked.IsOn = chosen.IsOn = true;
        typed.Value = "Brindlewood";
        // Set before the sheet is returned, because the test opens this dropdown and takes its
        // picture with the options showing.
        languages.SetOptions(["English", "Deutsch", "Français"]);
        return panel;
    }

    /// <summary>
    /// Serves both the short list of the controls sheet and the rows of the long list, which takes
    /// the Rect of the element. A change to its height also bears on the estimate in
    /// GetSizeEstimate.
    /// </summary>
    private static Element Neighbour(int rank) =>
        CardRow(
            Icon("worker", IconSize.Medium),
            Column(Label($"Settler {rank}"), Caption("Bronze Age").Aligned(Align.Left)).Gap(Space.None).Grow(),
            IconButton(out _, ButtonSkin.Secondary, Glyph(Glyphs.Right))
        );

    private static Element Decision() =>
        Popup(
            PopupSize.Small,
            Header("Sell this home?", out _),
            Body("Its workers will move out, and you get a part of the price back."),
            Well(Tiles(Refund("coins", "75"), Refund("food", "20"), Refund("happiness", "5"))),
            Caption("This cannot be undone."),
            Buttons(Button(out _, ButtonSkin.Secondary, "Keep"), Button(out _, ButtonSkin.Alert, "Sell"))
        );

    /// <summary>
    /// Shared by the popup's tiles, the side sheet's grid and the shelf of the bottom sheet, so it
    /// has to fit in all three.
    /// </summary>
    private static Element Refund(string icon, string amount) => Card(Icon(icon, IconSize.Large), Value(amount));

    /// <summary>
    /// Fourteen cards in three columns make four full rows and a last one of two, with amounts from
    /// 5 to 70.
    /// </summary>
    private static Element Upgrade() =>
        SideSheet(
            Header("Clay House", out _),
            Scroll(Grid(3, [.. Enumerable.Range(1, 14).Select(amount => Refund("food", $"{amount * 5}"))])),
            TextArea(out _, "A note for your alliance"),
            Buttons(Button(out _, ButtonSkin.Primary, "Upgrade"))
        );

    private static Element Hud()
    {
        var hud = Column(
                Row(
                        RoundButton(out _, Icon("hammer", IconSize.Large), Value("Build")).Add(Badge(out var count)),
                        RoundButton(out _, Icon("research_points", IconSize.Medium), Value("Research"))
                            .Add(Badge(out var mark)),
                        RoundButton(out _, Icon("gear"))
                    )
                    .Gap(Space.Large),
                Row(Plaque(Value("Next harvest"), Amount(Icon("clock"), Value("4m 10s"))))
            )
            .Gap(Space.Large);
        // The popover is not tied to a button here; the offset of 200 on the next line places it
        // by hand, with no shift in height.
        var tip = Popover(Heading("Happiness"), Body("Happy workers produce a fifth more."));
        tip.Rect.AnchoredPosition = new Vector2(200, 0);
        // Only one badge gets a number, so the sheet shows a badge both with and without one. Each
        // is made active through its owner.
        count.SetNumber(12);
        count.Owner.SetActive(true);
        mark.Owner.SetActive(true);

        return View(
            hud.At(Align.Left, Space.Huge),
            tip,
            BottomSheet(
                null,
                ScrollSideways(Shelf([.. Enumerable.Range(1, 16).Select(amount => Refund("coins", $"{amount * 25}"))]))
            )
        );
    }

    /// <summary>
    /// Besides returning its tree, this replaces the static list of settlers, which the test counts
    /// after the frames have run.
    /// </summary>
    private static Element OverTheWorld()
    {
        var notch = Notch();
        // Equal x anchors of 0.4 put the notch at two fifths of its parent's width, and y anchors
        // from 0 to 1 tie it to the full height. Being relative, they hold at both screen sizes.
        notch.Rect.AnchorMin = new Vector2(0.4f, 0);
        notch.Rect.AnchorMax = new Vector2(0.4f, 1);
        // The figures on the last card are plain texts that agree only by hand: 120 per hour over
        // 24 hours is 2,880 per day.
        var overlays = Column(
                Row(
                    Blimp("blimp_done", Icon("flat_checkmark", IconSize.Medium)),
                    Blimp("blimp_worker", Icon("worker", IconSize.Medium))
                ),
                WorldLabel(Icon("clock"), Value("1m 12s")),
                WorldBar(Icon("hammer"), Filled(Bar(out _, Hue.Gold), 0.6f).Add(Steps(4))),
                WorldBar(Icon("research_points"), Filled(Bar(out _, Hue.Blue, Value("3/5")), 0.6f).Add(notch)),
                Plaque(Row(Dial(out var regeneration, Hue.Blue), Value("Next worker in 4m"))),
                Plaque(Row(Spinner(IconSize.Small), Value("Loading the map"))),
                Card(
                    Strip(Icon("coins", IconSize.Tiny), Label("Per hour").Grow(), Value("120")),
                    Divider(),
                    Caption("Per day 2,880")
                )
            )
            .Gap(Space.Large);
        var celebration = Stack(
            Sunburst(),
            Column(Logo(), Ribbon(Title("Level up!")), Caption("Your city reached the Bronze Age.").Light())
                .Gap(Space.Large)
        );
        var neighbours = Window(Header("Ten thousand settlers", out _), LongList(out var list));
        regeneration.FillAmount = 0.3f;
        // The list given to SyncList must hold the same objects as the static field, since the
        // test finds the visible rows by their View. A new list for each sheet starts with every
        // View null.
        settlers = [.. Enumerable.Range(1, 10_000).Select(rank => new Settler(rank))];
        // Without animation, the rows need no time to move into place before the picture and the
        // count.
        list.SyncList(settlers, animate: false);

        return View(
            Row(overlays.Width(Extent.Large), celebration.Grow(), neighbours.Width(Extent.Giant))
                .Gap(Space.Large)
                .Pad(Space.Huge)
        );
    }

    /// <summary>One row of the long list, which has a view only while it is in sight.</summary>
    private sealed class Settler(int rank) : IDynamicListElement
    {
        /// <summary>
        /// Null while the row is out of sight. Only the two methods below set it, and the test's
        /// count rests on that.
        /// </summary>
        public UiRect? View { get; private set; }

        /// <summary>
        /// Builds a new row at each call and both keeps and returns its rect; rows are not reused.
        /// </summary>
        public UiRect AcquireElement() => View = Neighbour(rank).Rect;

        /// <summary>
        /// Destroys the whole row through its owner, as AcquireElement will build another. Clearing
        /// View matters as much, for otherwise the test would go on counting rows that are gone.
        /// </summary>
        public void ReleaseElement(UiRect instance)
        {
            instance.Owner.Destroy();
            View = null;
        }

        /// <summary>
        /// The same for each settler and known without building a row, so asking for it does not
        /// create a view.
        /// </summary>
        public Vector2 GetSizeEstimate() => new(600, 120);

        public void OnEnable() { }
    }

    /// <summary>
    /// Hands the element back, so that a filled bar or slider can be written in place within a
    /// tree. Values are fractions, where 0.6 is three fifths.
    /// </summary>
    private static Element Filled(Element slider, float value) => slider.With<Slider>(control => control.Value = value);

    /// <summary>The segment that stands for now.</summary>
    private static Element Now(Element segment, SceneObject active, SceneObject inactive)
    {
        // Both objects come from the out parameters of the MeterSegment call that is the first
        // argument. C# evaluates arguments from left to right, so the segment has to stay ahead of
        // them in the parameter list.
        active.SetActive(true);
        inactive.SetActive(false);
        return segment;
    }

    /// <summary>
    /// Sets the two fills of one bar: what is done, on the bar itself, and what is anticipated, on
    /// the second slider. The sheet passes 0.3 and 0.55, so the anticipated part reaches beyond the
    /// done one. The bar must stay the first parameter, since making it assigns the slider passed
    /// after it.
    /// </summary>
    private static Element TwoParts(Element bar, float done, Slider later, float anticipated)
    {
        later.Value = anticipated;
        return Filled(bar, done);
    }
}
