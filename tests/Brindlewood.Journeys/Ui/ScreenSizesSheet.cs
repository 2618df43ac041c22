using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Modules.Localization;

namespace Brindlewood.Journeys.Ui;

/// <summary>The city's screens in the smallest and the largest window, and in the generated language of long texts.</summary>
public sealed class ScreenSizesSheet
{
    /// <summary>What is clicked to open each screen, and an element that shows it is open.</summary>
    private static readonly (string Name, string[] Clicks, string Shown)[] Screens =
    [
        ("build", ["ButtonBuildmenu"], "BuildPanel"),
        ("quests", ["QuestButton"], "QuestlinesPanel"),
        ("research", ["ButtonResearch"], "ResearchTreePanel"),
        ("overview", ["OverviewButton"], "OverviewContextPanel"),
        ("workers", ["WorkersButton"], "WorkerManagementPopup"),
        ("goods", ["GoodsButton"], "GoodsPopup"),
        ("inventory", ["MenuToggleButton", "InventoryButton"], "InventoryPanel"),
        ("settings", ["MenuToggleButton", "SettingsButton"], "SettingsPanel"),
    ];

    [Theory]
    [InlineData(1024, 576, false)]
    [InlineData(1280, 720, false)]
    [InlineData(3840, 2160, false)]
    [InlineData(1280, 720, true)]
    [InlineData(1024, 576, true)]
    public void Every_screen_opens_in_the_smallest_and_largest_window_and_in_long_texts(
        int width,
        int height,
        bool longTexts
    )
    {
        using var game = Journey.Start(Presets.ClassicGreece, debugTools: longTexts);
        var sheet = (longTexts, width) switch
        {
            (false, _) => $"{width}x{height}",
            (true, 1280) => "long-texts",
            (true, _) => $"long-texts-{width}x{height}",
        };
        if (longTexts)
        {
            SpeakLongTexts(game);
            // A word lengthened so is longer than its translations, and a narrow box may break it as a last resort.
            game.Expect("Text breaks a word");
        }
        game.Resize(width, height);
        game.Run(1);
        game.Picture($"screens-{sheet}-city");
        game.CheckSizes();

        foreach (var (name, clicks, shown) in Screens)
        {
            if (!game.Sees(clicks[^1]))
                foreach (var click in clicks[..^1])
                    game.Click(click);
            game.Click(clicks[^1]);
            game.Find(shown);
            game.Run(1);
            game.Picture($"screens-{sheet}-{name}");
            game.CheckSizes();
            AssertPressesLandOn(game, game.Find(shown));
            game.Press(Key.Escape);
            game.Run(1);
        }

        game.Click(game.Building("cultureSite"));
        game.Find("BuildingContextPanel");
        game.Run(1);
        game.Picture($"screens-{sheet}-building");
        game.CheckSizes();
    }

    /// <summary>Every press on the screen's window is taken by the screen, never by the HUD or the city under it.</summary>
    private static void AssertPressesLandOn(Journey game, SceneObject screen)
    {
        var events = game.Runtime.System<EventSystem>();
        var windows = screen
            .GetAllInChildren<Image>()
            .Where(image => image.Sprite == Surfaces.Frame.Sprite && image.IsActiveAndEnabled)
            .Select(image => image.Rect.ScreenRect)
            .ToList();
        foreach (var window in windows)
        foreach (var across in (float[])[0.05f, 0.3f, 0.5f, 0.7f, 0.95f])
        foreach (var up in (float[])[0.05f, 0.3f, 0.5f, 0.7f, 0.95f])
        {
            var point = new Vector2(window.X + window.Width * across, window.Y + window.Height * up);
            if (events.IsCoveredAt(point, screen))
                continue;
            var target = events.Raycast(point)?.Target;
            Assert.True(
                target?.IsWithin(screen) ?? false,
                $"A press at {point} on {screen.Name} reaches {target?.Path ?? "nothing"}."
            );
        }
    }

    /// <summary>Switches to the generated language of long texts, from the settings.</summary>
    internal static void SpeakLongTexts(Journey game)
    {
        game.Press(Key.O);
        game.Click("ChangeLanguageButton");
        game.Click(Loca.GetLocaleName(Locale.en_SG, false));
        game.Click("ConfirmButton");
        game.Run(3);
        Assert.Equal(Locale.en_SG, game.Get<ILocalizationService>().CurrentLanguage);
    }
}
