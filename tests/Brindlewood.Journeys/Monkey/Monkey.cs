using System.Net;
using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.GameState;
using Korvath.Game.Ui;
using Korvath.Modules.Network;
using Korvath.Modules.Ui;
using Korvath.Modules.Ui.Loading;

namespace Brindlewood.Journeys.Monkey;

/// <summary>
/// Plays like someone who does not know the game: clicks, drags, scrolls and presses Escape at random, while calls
/// are delayed, dropped and failed. Every so often it mends the calls and walks back to the city, which must never
/// take long. Everything it does follows from its seed.
/// </summary>
public sealed class Monkey(Journey game, int seed)
{
    /// <summary>How many inputs it gives between two walks back to the city.</summary>
    public const int Stretch = 200;

    // What the walk back may take at most: presses of Escape or clicks on a dialog's button.
    private const int StepsBack = 40;

    // How many of its last inputs a failure tells, to show what led to it.
    private const int InputsTold = 120;

    // How often, per input, the player leaves the game alone for a while, and the system warns of low memory at the
    // end of it. The game heeds one warning in each cooldown, which that while outlasts: every closed screen then goes,
    // in whatever state the run has reached.
    private const double LowMemoryChance = 0.0025;
    private const float PastTheLowMemoryCooldown = 95;

    // Game time in which an unhindered call must have been answered.
    private const float AnswerSeconds = 60;

    // Wall time within which some frame must end.
    private static readonly TimeSpan Stuck = TimeSpan.FromMinutes(2);

    // Where the walk back taps, as parts of the screen's width and height.
    private static readonly Vector2 Middle = new(0.5f, 0.5f),
        Beside = new(0.1f, 0.5f);

    // The buttons that end a dialog, in the order in which a player would try them: a screen that asks whether to be
    // left, such as a negotiation, the move mode or an attack's set-up, is left, and the defence's set-up, which asks
    // whether to save a changed layout, is saved; the game itself is not. A page of the server, such as the
    // help desk, has no button of the game's own, but a link of its page that leads back. The sea map and the alliance's
    // town have their own ways home beside Escape.
    private static readonly string[] DialogButtons =
    [
        "Leave",
        "Retreat",
        "Save",
        "Stay",
        "OK",
        "Continue",
        "Reload",
        "PrimaryButton",
        "Close",
        "CloseButton",
        "Back to the game",
        "TradingCultureMainPanel/BackButton",
        "AllianceCityBottomHudPanel/ButtonHome",
    ];

    // A bad request is left unanswered on purpose: the server sends it only for a body that no client of its own
    // writes, and the game would rightly find itself out of step with the server afterwards.
    private static readonly HttpStatusCode[] Failures =
    [
        HttpStatusCode.InternalServerError,
        HttpStatusCode.ServiceUnavailable,
        HttpStatusCode.OK,
    ];

    // What the game rightly logs as errors when its calls are hindered.
    public static readonly string[] ErrorsOfTroubledCalls =
    [
        "Slow Connection Timeout",
        // Calls that nobody waits for, such as tracking, still queue behind one that is held up, and thirty of them
        // ask for the full queue's dialog.
        "Show Slow Connection Dialog",
        "Portal Login received Unknown Error",
        @"\w+Response failed",
        "Registration failed",
        "Authenticate Session failed",
        // A garbled body can read as a reply with nothing in it.
        "ExpectedContentEmptyException",
        // A negotiation that could not begin leaves the screen it was asked from; a refused turn gives its gifts back.
        "Negotiation could not be started",
        "Turn could not be submitted",
        // The pretend store's "Fail" ends a purchase as a store's failure would, buying again what "Pay slowly" left
        // pending is refused as owned, and buying anything while the store still works it off is refused as a
        // purchase in progress, which the player is told: all are logged as the store's failures.
        "Simulated Purchase Failure",
        "Item already owned but not consumed",
        @"already another purchase \(or pending purchase\) in progress",
        @"ShopServiceHandler::OnBuyFailed\(\) -> (PaymentUnknownError|PaymentProviderItemAlreadyOwnedError|PaymentPurchaseAlreadyInProgressError|PaymentKVRequestWebShopUrlError)",
        // A purchase in the web shop whose address the server could not give fails as the store's failures do.
        "Webshop URL request failed",
        @"Payment_Engine_OnPurchaseFailed[\s\S]*""ErrorCode"":301\b",
        // While it still works off what "Pay slowly" left pending, the store refuses to open, and is asked again.
        "Cannot start a pending request with another in progress",
        // A shop that has not opened within its time, as while its calls are held up, gives up and tells the player.
        "Could not open shop",
        // Marketing content that could not be fetched waits for the next fetch, and nothing of it is shown meanwhile.
        "Error receiving content",
        // A garbled list of the web shop's products fails the request for them, which is made again later.
        "KVPayment products request failed",
        // And a shop that was opening as that request failed does not open, which the player is told.
        @"ShopServiceHandler::OnShopOpenedFailed\(\) -> PaymentProductRequestError",
        // An invitation link that the account service could not make is logged as its failure; the button comes back.
        "Generating friend referral link failed",
        @"Payment_Engine_OnProductRequestFailed[\s\S]*request payment products for KVPayment",
    ];

    // Every input and step back with the frame it falls on, in MONKEY_TRACE's file with the seed put after its name:
    // two runs of a seed compare line by line, and the first line that differs tells where the replay left the run.
    private readonly StreamWriter? trace = Environment.GetEnvironmentVariable("MONKEY_TRACE") is { Length: > 0 } path
        ? new StreamWriter($"{path}.{seed}", append: false) { AutoFlush = true }
        : null;

    private readonly Random random = new(seed);

    // The warnings draw from a stream of their own, so that a seed gives the same inputs with them as without.
    private readonly Random memory = new(~seed);
    private readonly Dictionary<string, int> clicks = [];
    private readonly Queue<string> lastInputs = [];
    private bool isWalkingBack;
    private int faultsLeft;

    public int Seed => seed;

    /// <summary>Inputs given so far.</summary>
    public int Inputs { get; private set; }

    /// <summary>Walks back to the city so far.</summary>
    public int WaysBack { get; private set; }

    /// <summary>Restarts after the monkey quit the game, which is how a player comes back from that.</summary>
    public int Restarts { get; private set; }

    /// <summary>Faults put on the calls so far.</summary>
    public int Faults { get; private set; }

    /// <summary>Low-memory warnings raised so far.</summary>
    public int LowMemoryWarnings { get; private set; }

    /// <summary>Warnings after which closed screens were let go.</summary>
    public int Unloads { get; private set; }

    /// <summary>The contexts it played in and the views it saw open, to tell how far it reached.</summary>
    public SortedSet<string> Reached { get; } = [];

    /// <summary>Gives that many inputs, walking back to the city after each stretch and at the end.</summary>
    public void Play(int inputs)
    {
        // Replies already come on set frames; pushes are made to as well, so that the seed replays the run.
        game.AwaitPushes();
        foreach (var pattern in ErrorsOfTroubledCalls)
            game.Expect(pattern);
        while (Inputs < inputs)
        {
            var stretch = Math.Min(Stretch, inputs - Inputs);
            for (var i = 0; i < stretch; i++)
                Guarded(Act);
            // Where the stretch left the screen, for scripts/pictures to show what the drawing made of it.
            if (Pictures.AreWanted && game.IsPlaying)
                Pictures.Take($"monkey-{seed}-{Inputs}", game.Runtime);
            Guarded(WalkBackToCity);
            if (game.Findings is { Length: > 0 } findings)
                throw Failure($"it logged what it must not:\n{findings}");
        }
    }

    /// <summary>Mends the calls and leaves whatever is open until the city is on screen and takes clicks.</summary>
    public void WalkBackToCity()
    {
        game.Calls.Mend();
        faultsLeft = 0;
        Note("calls mended, and back to the city");
        // The way back is the same steps each time, and would push out of the notes what led up to it.
        isWalkingBack = Environment.GetEnvironmentVariable("MONKEY_TRACE_BACK") is null;
        for (var step = 0; step < StepsBack; step++)
        {
            ComeBackFromQuit();
            AwaitAnswers();
            if (IsInIdleCity())
            {
                isWalkingBack = false;
                Note($"back in the city after {step} steps");
                WaysBack++;
                return;
            }
            // Escape first; then a dialog's button; then, as for a story that says "Click to continue", the middle, or
            // beside it, where a reward's card that tells about itself when clicked leaves room to go on.
            // A reward that is shown one card at a time takes a click beside the card for each: Escape leaves it be.
            if (game.Get<IOpenUiDataProvider>().IsShowingReward && step % 2 == 0)
                Tap(new Vector2(game.Runtime.Screen.Width, game.Runtime.Screen.Height) * Beside);
            else if (SquadToMoveAside() is var (from, to))
                Drag(from, to);
            else if (FirstFree(DialogButtons) is { } button && step % 2 == 1)
                Tap(Centre(button));
            else if (step % 4 == 2)
                Tap(
                    new Vector2(game.Runtime.Screen.Width, game.Runtime.Screen.Height)
                        * (step % 8 == 2 ? Middle : Beside)
                );
            else
                Tap(Key.Escape);
            game.Run(1);
        }
        throw Failure($"could not get back to the city within {StepsBack} steps.\n{Situation()}");
    }

    private void Act()
    {
        ComeBackFromQuit();
        if (faultsLeft > 0 && --faultsLeft == 0)
        {
            game.Calls.Mend();
            Note("calls mended");
        }
        else if (faultsLeft == 0 && random.NextDouble() < 0.03)
            Trouble();
        if (memory.NextDouble() < LowMemoryChance)
            WarnOfLowMemory();

        var roll = random.NextDouble();
        if (roll < 0.40)
            ClickControl();
        else if (roll < 0.60)
            Tap(RandomPoint());
        else if (roll < 0.72)
            Drag(RandomPoint(), RandomPoint());
        else if (roll < 0.84)
            Wheel(RandomPoint(), random.Next(-3, 4));
        else if (roll < 0.94)
            Tap(Key.Escape);
        else
            game.Run(random.Next(1, 4));
        Inputs++;
        NoteWhereItIs();
    }

    private void NoteWhereItIs()
    {
        if (!game.IsPlaying)
            return;
        Reached.Add(game.Main.Resolve<GameStateChartModel>().ActiveGameContextState.ToString());
        foreach (var view in game.Runtime.Scenes.FindAll<UiPresenter>())
            Reached.Add(view.GetType().Name.Replace("Presenter", ""));
    }

    private void Trouble()
    {
        var paths = game.Calls.Paths;
        var path = paths.Count == 0 || random.NextDouble() < 0.15 ? "/" : paths[random.Next(paths.Count)];
        string fault;
        switch (random.Next(4))
        {
            case 0:
                var delay = TimeSpan.FromSeconds(random.Next(1, 30));
                game.Calls.Delay(path, delay);
                fault = $"delayed {delay.TotalSeconds} s";
                break;
            case 1:
                game.Calls.Drop(path);
                fault = "dropped";
                break;
            case 2:
                var status = Failures[random.Next(Failures.Length)];
                game.Calls.Fail(path, status, Garbage());
                fault = $"failed with {(int)status}";
                break;
            default:
                game.Calls.LoseReplyOnce(path);
                fault = "reply lost once";
                break;
        }
        game.Calls.ForgetPaths();
        faultsLeft = random.Next(3, 60);
        Note($"calls to {path} {fault} for {faultsLeft} inputs");
        Faults++;
    }

    private void WarnOfLowMemory()
    {
        game.Run(PastTheLowMemoryCooldown);
        var closed = ClosedScreens();
        Note(
            $"left alone for {PastTheLowMemoryCooldown} s, then low memory warned with {closed} closed screens loaded"
        );
        using (game.Runtime.Enter())
            game.Runtime.App.ReportLowMemory();
        game.Host.Step();
        LowMemoryWarnings++;
        if (ClosedScreens() < closed)
            Unloads++;
    }

    private int ClosedScreens() =>
        game
            .Runtime.Scenes.FindAll<UnloadableUiPresenter>(includeInactive: true)
            .Count(view => !view.Owner.IsActiveInHierarchy);

    private byte[] Garbage()
    {
        var bytes = new byte[random.Next(0, 40)];
        random.NextBytes(bytes);
        return bytes;
    }

    // Prefers controls that it has clicked less, so that it goes deeper than the buttons that are always there.
    private void ClickControl()
    {
        var controls = game
            .Runtime.Scenes.FindAll<Selectable>()
            .Where(control => control.IsInteractable && control.Rect.RootCanvas is not null)
            .Select(control => (control.Owner.Path, Point: control.Rect.ScreenRect.Center))
            .Where(control => OnScreen(control.Point))
            .ToList();
        if (controls.Count == 0)
        {
            Tap(RandomPoint());
            return;
        }
        var weights = controls.Select(control => 1.0 / (1 + clicks.GetValueOrDefault(control.Path))).ToList();
        var pick = random.NextDouble() * weights.Sum();
        var index = 0;
        while (index < controls.Count - 1 && (pick -= weights[index]) > 0)
            index++;
        clicks[controls[index].Path] = clicks.GetValueOrDefault(controls[index].Path) + 1;
        Tap(controls[index].Point);
    }

    private void Tap(Vector2 point)
    {
        Note($"tap {point.X:0},{point.Y:0} on {Target(point)}");
        Input.MoveMouse(point);
        game.Host.Step();
        Input.Press(Key.MouseLeft);
        game.Host.Step(random.Next(1, 4));
        Input.Release(Key.MouseLeft);
        game.Host.Step(random.Next(2, 8));
    }

    private void Tap(Key key)
    {
        Note($"press {key}");
        Input.Press(key);
        game.Host.Step();
        Input.Release(key);
        game.Host.Step(random.Next(2, 8));
    }

    private void Drag(Vector2 from, Vector2 to)
    {
        Note($"drag {from.X:0},{from.Y:0} on {Target(from)} to {to.X:0},{to.Y:0}");
        Input.MoveMouse(from);
        game.Host.Step();
        Input.Press(Key.MouseLeft);
        var frames = random.Next(2, 12);
        for (var frame = 1; frame <= frames; frame++)
        {
            Input.MoveMouse(Vector2.Lerp(from, to, (float)frame / frames));
            game.Host.Step();
        }
        Input.Release(Key.MouseLeft);
        game.Host.Step(random.Next(1, 6));
    }

    private void Wheel(Vector2 point, float notches)
    {
        Note($"wheel {notches} at {point.X:0},{point.Y:0}");
        Input.MoveMouse(point);
        Input.Scroll(new Vector2(0, notches));
        game.Host.Step(random.Next(1, 4));
    }

    private Vector2 RandomPoint() =>
        new(random.NextSingle() * game.Runtime.Screen.Width, random.NextSingle() * game.Runtime.Screen.Height);

    private InputQueue Input => game.Runtime.System<InputQueue>();

    private bool OnScreen(Vector2 point) =>
        point.X >= 0 && point.Y >= 0 && point.X < game.Runtime.Screen.Width && point.Y < game.Runtime.Screen.Height;

    private static Vector2 Centre(SceneObject element) => element.Get<UiRect>()!.ScreenRect.Center;

    private SceneObject? FirstFree(string[] names) =>
        names
            .SelectMany(game.FindAll)
            .FirstOrDefault(element =>
                element.Get<UiRect>() is not null
                && OnScreen(Centre(element))
                && game.Runtime.System<EventSystem>().Raycast(Centre(element))?.Target is { } hit
                && (hit.IsWithin(element) || element.IsWithin(hit))
            );

    // The city is idle when no popup, panel or mode stands in the way, and a click reaches the build menu's button.
    private bool IsInIdleCity()
    {
        if (!game.IsPlaying)
            return false;
        // A tutorial holds the player where it leads, in the city or in its battle, and lets go at its end.
        if (game.Get<ITutorialDataProvider>().IsTutorialRunning())
            return true;
        if (game.Main.Resolve<GameStateChartModel>().ActiveGameContextState != GameContext.City)
            return false;
        var ui = game.Get<IOpenUiDataProvider>();
        return ui.OpenPopups.Count == 0
            && ui.OpenPanelCount <= 0
            && game.Get<CityStateChartModel>().IsInDefaultState
            && FirstFree(["ButtonBuildmenu"]) is not null;
    }

    // Quitting is allowed; a player then starts the game again.
    private void ComeBackFromQuit()
    {
        if (!game.Runtime.App.IsQuitRequested)
            return;
        game.Calls.Mend();
        faultsLeft = 0;
        game.Restart(waitUntilPlaying: false);
        Restarts++;
        Note("started again after quitting");
    }

    private void AwaitAnswers()
    {
        var deadline = game.Runtime.Time.UnscaledElapsed + AnswerSeconds;
        while (!game.IsPlaying || game.Main.Resolve<INetworkGateway>().GetRequestQueueCount() > 0)
        {
            if (game.Runtime.Time.UnscaledElapsed >= deadline && !HasDialog())
                throw Failure($"the game waited {AnswerSeconds} s with nothing to click.\n{Situation()}");
            if (HasDialog())
                return;
            game.Host.Step();
        }
        game.Run(0.25f);
    }

    private string Situation()
    {
        var ui = game.Get<IOpenUiDataProvider>();
        return $"""
            Context: {game.Main.Resolve<GameStateChartModel>().ActiveGameContextState}, playing: {game.IsPlaying}
            Popups: {string.Join(
                ", ",
                ui.OpenPopups.Select(popup => popup.View.ToString())
            )}; panels: {ui.OpenPanelCount}
            On screen: {string.Join(" | ", game.ShownTexts)}
            """;
    }

    // A defence with a squad that stands where it may not is not saved, and its set-up is left only saved: as a
    // player does, the squad is taken by a cell of its own that no other covers and dragged to a free place.
    private (Vector2 From, Vector2 To)? SquadToMoveAside()
    {
        if (
            game.Main.Resolve<GameStateChartModel>().ActiveGameContextState != GameContext.BattleDefense
            || game.Get<IOpenUiDataProvider>().OpenPopups.Count > 0
        )
            return null;
        var field = game.Get<IBattleDataProvider>();
        var squads = field.GetOwnUnits();
        foreach (var squad in squads.Where(squad => !field.IsValidPosition(squad)))
        {
            var own = squad
                .Rect.Cells()
                .Where(cell => !squads.Exists(other => other != squad && other.Rect.Contains(cell)))
                .ToList();
            if (own.Count == 0 || !field.TryFindFreePositionForUnit(squad, out var free, startInTheBack: false))
                continue;
            var camera = game.Get<Korvath.Engine.Drawing.Camera>();
            var (from, to) = (
                camera.WorldToScreenPoint(new(own[0].X + 0.5f, 0, own[0].Y + 0.5f)),
                camera.WorldToScreenPoint(
                    new(free.X + squad.UnitDefinition.Width / 2f, 0, free.Y + squad.UnitDefinition.Length / 2f)
                )
            );
            if (OnScreen(new(from.X, from.Y)) && OnScreen(new(to.X, to.Y)))
                return (new(from.X, from.Y), new(to.X, to.Y));
        }
        return null;
    }

    private bool HasDialog() => FirstFree(DialogButtons) is not null;

    private void Guarded(Action action)
    {
        // A frame that never ends cannot be caught, so the seed is told before the run is ended. Only a frame that
        // stands still counts: an input that runs many frames is bounded by game time, which a loaded machine does
        // not stretch.
        var lastFrame = -1;
        using var watchdog = new Timer(
            _ =>
            {
                var frame = FrameNow();
                if (frame != lastFrame)
                {
                    lastFrame = frame ?? lastFrame;
                    return;
                }
                var message = Failure($"no frame has ended for {Stuck.TotalMinutes} minutes").Message;
                Console.Error.WriteLine(message);
                Environment.FailFast(message);
            },
            null,
            Stuck,
            Stuck
        );
        try
        {
            action();
        }
        catch (Exception problem) when (problem is not MonkeyException)
        {
            throw Failure($"{problem.GetType().Name}: {problem.Message}", problem);
        }
    }

    // Read from the watchdog's thread; a restart may swap the host meanwhile, and that tick then judges nothing.
    private int? FrameNow()
    {
        try
        {
            return game.Runtime.Time.FrameCount;
        }
        catch (Exception problem) when (problem is NullReferenceException or InvalidOperationException)
        {
            return null;
        }
    }

    private void Note(string input)
    {
        trace?.WriteLine($"{FrameNow()} {input}");
        if (isWalkingBack)
            return;
        if (lastInputs.Count == InputsTold)
            lastInputs.Dequeue();
        lastInputs.Enqueue(input);
    }

    private string Target(Vector2 point) => game.Runtime.System<EventSystem>().Raycast(point)?.Target.Path ?? "nothing";

    private MonkeyException Failure(string what, Exception? cause = null) =>
        new(
            $"The monkey with seed {seed} failed after {Inputs} inputs: {what}\nIts last inputs:\n  {string.Join("\n  ", lastInputs)}",
            cause
        );
}
