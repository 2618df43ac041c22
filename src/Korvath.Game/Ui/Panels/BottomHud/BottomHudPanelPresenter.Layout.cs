/*
 * Lays out the bottom edge of the city's screen: map, research and shop on the left, city and
 * building buttons on the right, with the menu toggle in its corner and the chat button at the
 * side. The two rows and the menu strip are children of one anchor, while the toggle and the chat
 * are its siblings and so do not move with it. Layout assigns the fields as it builds, and the
 * presenter's other code can use them only after that. Keyboard shortcuts are bound last, on the
 * anchor.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Tutorials.SceneItems;
using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Chat;
using Korvath.Game.Ui.Panels.LootFeedback;
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Counters;
using Korvath.Game.Ui.Widgets.Shopping;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BottomHud;

public sealed partial class BottomHudPanelPresenter
{
    /// <summary>
    /// The anchor is what moves the two rows and the strip together; the chat has a rectangle of
    /// its own, so it can be placed apart from them.
    /// </summary>
    private UiRect anchorParent = null!,
        chat = null!;
    /// <summary>
    /// A child of the world map button that starts hidden, so it can be seen only while that button
    /// is shown.
    /// </summary>
    private SceneObject scoutingRadar = null!;
    private HudButtonView buildButton = null!,
        moveButton = null!,
        researchButton = null!,
        worldMapButton = null!,
        partnerCityButton = null!,
        homeButton = null!;
    private PlayerInfoRegeneratingResourceView researchPointsView = null!;
    private DefaultButton menuToggleButton = null!;
    /// <summary>
    /// Sits on the menu toggle and not on the inventory button, which lies in a strip that is
    /// hidden at first; loot for the inventory thus has a visible place to go.
    /// </summary>
    private LootFeedbackHandlerComponent inventoryLootFeedbackHandler = null!;
    private Image menuArrow = null!;
    /// <summary>
    /// The toggle's own badge, which can stand for the badges inside the strip while that is shut.
    /// </summary>
    private NotificationBubbleView menuNotification = null!;
    /// <summary>
    /// Starts hidden and hangs on the anchor, so its position is relative to the anchor and follows
    /// it.
    /// </summary>
    private BottomHudMenuView menuView = null!;
    private ShopButtonView shopButtonView = null!;
    /// <summary>
    /// Both are clicked apart from researchButton, so each needs a handler of its own. The points
    /// button wraps the whole pill, countdown included.
    /// </summary>
    private DefaultButton researchVideoButton = null!,
        researchPointsButton = null!;

    /// <summary>
    /// The order of building matters. The toggle comes first, because its size decides where the
    /// strip stands and how much room the right row leaves. The shortcuts follow the rows, because
    /// they take Click from button fields that the rows' Ref calls have only just assigned; moved
    /// ahead of the rows, they would meet null. Inventory and settings call the menu view's methods
    /// directly, so they do not go through buttons in the strip.
    /// </summary>
    protected override Element Layout()
    {
        // The toggle stays where it stood as the strip opens beside it, so that a second press on it shuts the strip:
        // raised with the other buttons, it left its place to the strip's last button, which took the presses meant
        // for it after a panel opened from the strip had closed.
        var toggle = RoundButton(
                out menuToggleButton,
                Glyph(Glyphs.Up, size: IconSize.Medium).Ref(out menuArrow),
                Label("Base.MenuPanel.Menu").Bold()
            )
            .Add(Badge(out menuNotification))
            .With(out inventoryLootFeedbackHandler)
            .ForTutorial(HudItems.MenuButton);
        // Shifts the strip left by the toggle's width and two gaps: one is the toggle's own
        // distance from the screen's edge, the other separates it from the strip. Were the toggle
        // 100 wide and the gap 20, the offset would be -(100 + 40) = -140. The width is read from
        // the toggle, so a wider one pushes the strip further.
        var besideToggle = new Vector2(-(toggle.Rect.Width + 2 * (float)Space.Large), 0);
        return View(
            // Both groups stand on the anchor, which rises above the menu's strip as it slides in: the strip spans
            // most of the width and would cover the shop and the research points beside it.
            Area(
                    Row(
                            HudButtonView
                                .Standard("map", "Base.MenuPanel.WorldMap")
                                .Named("ButtonWorldMap")
                                .ForTutorial(HudItems.CampaignMapButton)
                                .Add(Radar(IconSize.Huge).Named("ScoutingRadar").Ref(out scoutingRadar).Hidden())
                                .Ref(out worldMapButton),
                            HudButtonView
                                .Standard("research_points", "Base.MenuPanel.Research")
                                .Named("ButtonResearch")
                                .ForTutorial(HudItems.ResearchButton)
                                .Ref(out researchButton),
                            // The points' pill beside the button, with its countdown, leads to the research as well.
                            Stack(
                                    PlayerInfoRegeneratingResourceView
                                        .Standard()
                                        .AsLootTarget()
                                        .Ref(out researchPointsView)
                                )
                                .Pad(Space.None, Space.Large)
                                .Clickable(out researchPointsButton, "ButtonResearchPoints"),
                            RoundButton(
                                    out researchVideoButton,
                                    Icon("icon_play", IconSize.Small),
                                    skin: ButtonSkin.Primary
                                )
                                .Named("ButtonResearchVideo"),
                            ShopButtonView.Standard.Named("ButtonShop").Ref(out shopButtonView)
                        )
                        .Gap(Space.Large)
                        .Aligned(Align.BottomLeft)
                        .At(Align.BottomLeft, Space.Large),
                    Row(
                            HudButtonView
                                .Standard("city_capital", "Base.MenuPanel.Home", IconSize.Medium)
                                .Ref(out homeButton),
                            HudButtonView
                                .Standard("city_egypt", "Base.MenuPanel.Cities", IconSize.Medium)
                                .Named("ButtonPartnerCities")
                                .ForTutorial(HudItems.PartnerCitiesButton)
                                .Ref(out partnerCityButton),
                            HudButtonView
                                .Standard("hud_move", "Base.MenuPanel.Move", IconSize.Medium)
                                .Ref(out moveButton),
                            HudButtonView
                                .Standard("hammer", "Base.MenuPanel.Build", skin: ButtonSkin.Primary)
                                .Named("ButtonBuildmenu")
                                .ForTutorial(HudItems.BuildButton)
                                .Ref(out buildButton),
                            // Room for the toggle, which stays in its corner.
                            new Element("MenuToggleRoom").Exactly(toggle.Rect.Width, toggle.Rect.Height)
                        )
                        .Gap(Space.Large)
                        .Aligned(Align.BottomRight)
                        .At(Align.BottomRight, Space.Large),
                    Widget(out menuView)
                        .At(Align.BottomRight, besideToggle)
                        .With<UiRect>(menu => menu.Pivot = Vector2.One)
                        .Hidden()
                )
                .Covering()
                .Ref(out anchorParent)
                .WithShortcut(HudShortcuts.Build, buildButton.Button.Click, buildButton.Owner)
                .WithShortcut(HudShortcuts.Move, moveButton.Button.Click, moveButton.Owner)
                .WithShortcut(HudShortcuts.Research, researchButton.Button.Click, researchButton.Owner)
                .WithShortcut(HudShortcuts.Menu, menuToggleButton.Click, menuToggleButton.Owner)
                .WithShortcut(HudShortcuts.Inventory, menuView.OpenInventory)
                .WithShortcut(HudShortcuts.Settings, menuView.OpenSettings, duringTutorials: true),
            toggle.At(Align.BottomRight, Space.Large),
            // The hunt's map keeps the chat, without the city's buttons; where it stands follows the mode.
            ChatOpenButtonView
                .For(GameContext.City, GameContext.TreasureHunt)
                .At(Align.Left, Space.Large)
                .Ref(out chat)
        );
    }
}
