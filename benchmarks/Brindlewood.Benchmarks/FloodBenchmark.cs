using System.Diagnostics;
using System.Net.Http.Json;
using System.Text.Json.Nodes;
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Korvath.Generated.Network;
using Korvath.Generated.Protobuf;
using Korvath.Server;

namespace Brindlewood.Benchmarks;

/// <summary>
/// Sixteen players call the server on disk as fast as it answers, first alone and then beside one client that floods it
/// with the calls that once held every other call longest: names, checked texts and descriptions of a megabyte, checks
/// of tens of thousands of texts, and logins with the right password. The figures are the players' rate and slowest
/// hundredth beside the flood, each as a share of the same alone. All of it stays on this machine's loopback, and each
/// spell ends by its time or its count of calls.
/// </summary>
public sealed class FloodBenchmark : IBenchmark
{
    private const int Players = 16;

    /// <summary>The most calls of any one client in a spell, whatever its time.</summary>
    private const int MostCalls = 20_000;

    private const int Megabyte = 1_000_000;

    /// <summary>
    /// Spells alone and beside the flood take turns, so that what else the machine does weighs on both alike.
    /// </summary>
    private const int Rounds = 4;

    private static readonly TimeSpan Spell = TimeSpan.FromSeconds(1.5);

    private const string Password = "open sesame";

    /// <summary>The flooding calls sent so far, which name the next.</summary>
    private int floodingCalls;

    public IEnumerable<Figure> Run()
    {
        // The server answers each call on a pooled thread, and the players wait on seventeen more.
        ThreadPool.SetMinThreads(64, 64);
        var folder = Directory.CreateTempSubdirectory("brindlewood-");
        using (var server = LocalServer.Start(new() { DataFolder = folder.FullName }))
        {
            var players = Enumerable.Range(0, Players).Select(_ => Client.Join(server.Url)).ToList();
            using var flooder = Client.Join(server.Url);
            var name = flooder.BecomeKnown(Password);
            var flood = Flood(name);

            // Each player's game starts, and every path is warm, before anything is measured.
            Measure(players, flooder, flood);
            Spells alone = new(),
                beside = new();
            for (var round = 0; round < Rounds; round++)
            {
                Measure(players, null, flood, alone);
                Measure(players, flooder, flood, beside);
            }

            yield return new Figure("server.flood.rate.share", beside.Rate / alone.Rate, "", 0.75, AtLeast: true);
            yield return new Figure("server.flood.p99.share", beside.P99 / alone.P99, "", 1.5);
            foreach (var player in players)
                player.Dispose();
        }
        folder.Delete(recursive: true);
    }

    /// <summary>A spell of the players' calls, with the flood beside them where there is a flooder, added to the spells.</summary>
    private void Measure(List<Client> players, Client? flooder, Action<Client, int> flood, Spells? spells = null)
    {
        var end = Stopwatch.GetTimestamp() + (long)(Spell.TotalSeconds * Stopwatch.Frequency);
        var times = players.Select(_ => new List<double>()).ToArray();
        var threads = players
            .Select(
                (player, index) =>
                    new Thread(() =>
                    {
                        for (var n = 0; n < MostCalls && Stopwatch.GetTimestamp() < end; n++)
                        {
                            var start = Stopwatch.GetTimestamp();
                            player.Play();
                            times[index].Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                        }
                    })
            )
            .ToList();
        // The flood goes on through its calls from where the last spell left it.
        var flooding = new Thread(() =>
        {
            for (var n = 0; n < MostCalls && Stopwatch.GetTimestamp() < end; n++)
                flood(flooder!, floodingCalls++);
        });
        var begun = Stopwatch.GetTimestamp();
        if (flooder is not null)
            flooding.Start();
        foreach (var thread in threads)
            thread.Start();
        foreach (var thread in threads)
            thread.Join();
        var seconds = Stopwatch.GetElapsedTime(begun).TotalSeconds;
        if (flooder is not null)
            flooding.Join();
        spells?.Add(seconds, times.SelectMany(list => list));
    }

    /// <summary>The players' calls over several spells: their rate a second, and their slowest hundredth in milliseconds.</summary>
    private sealed class Spells
    {
        private readonly List<double> times = [];
        private double seconds;

        public double Rate => times.Count / seconds;

        public double P99 => times.Order().ElementAt(Math.Min(times.Count - 1, (int)(times.Count * 0.99)));

        public void Add(double spell, IEnumerable<double> calls)
        {
            seconds += spell;
            times.AddRange(calls);
        }
    }

    /// <summary>The flooding client's calls in turn. What the server answers does not count, only how long the others wait.</summary>
    private static Action<Client, int> Flood(string name)
    {
        var titles = string.Concat(Enumerable.Repeat("Admin Moderator ", Megabyte / 16));
        var manyTexts = new TextValidationsRequestDTO();
        for (var i = 0; i < 50_000; i++)
            manyTexts.Texts.Add(new TextValidationRequestElementDTO { Text = "abc" });
        NetworkCall[] calls =
        [
            RequestMapping.PlayerDisplayName(new() { NewName = titles }),
            RequestMapping.TextValidation(
                new()
                {
                    Texts =
                    {
                        new TextValidationRequestElementDTO
                        {
                            Type = TextValidationTypeConstants.AllianceName,
                            Text = titles,
                        },
                    },
                }
            ),
            RequestMapping.TextValidation(manyTexts),
            RequestMapping.AlliancesSettings(
                new()
                {
                    Name = "Hearth and Home",
                    Description = titles,
                    Locale = "en_GB",
                }
            ),
        ];
        var bodies = calls.Select(call => (call.Destination, Body: call.Body!.ToByteArray())).ToArray();
        // Every fifth call is a login with the right password.
        return (client, n) =>
        {
            if (n % (bodies.Length + 1) is var turn && turn == bodies.Length)
                client.LogIn(name, Password);
            else
                client.Send(bodies[turn].Destination, bodies[turn].Body);
        };
    }

    /// <summary>One game: its session, and the calls that it makes.</summary>
    private sealed class Client(HttpClient http, JsonNode session) : IDisposable
    {
        public static Client Join(string url)
        {
            var http = new HttpClient(new SocketsHttpHandler { UseProxy = false }) { BaseAddress = new(url) };
            var session = Account(http, "direct-play", new { createDeviceToken = true });
            http.DefaultRequestHeaders.Add("X-AUTH-TOKEN", (string)session["sessionId"]!);
            return new(http, session);
        }

        /// <summary>Gives the guest a name and a password to log in with; returns the name.</summary>
        public string BecomeKnown(string password)
        {
            var name = $"flooder{session["accountId"]}";
            Account(
                http,
                "portal/update",
                new
                {
                    network = "DEVICE_TOKEN",
                    authToken = (string)session["deviceToken"]!,
                    username = name,
                    password,
                }
            );
            return name;
        }

        /// <summary>A call of the game's own: a commander deck saved as it stands.</summary>
        public void Play()
        {
            var call = RequestMapping.CommanderSaveDeck(new() { SaveAt = Timestamp.FromDateTime(DateTime.UtcNow) });
            var reply = Send(call.Destination, call.Body!.ToByteArray());
            if (reply.ErrorType != SoftErrorType.None)
                throw new InvalidOperationException(reply.ErrorMessage);
        }

        public void LogIn(string name, string password) =>
            Account(http, "play", new { network = "KORVATH_PORTAL", token = $"{name}:{password}" });

        public void Dispose() => http.Dispose();

        public WrappedResponse Send(string path, byte[] body)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, path)
            {
                Content = new ByteArrayContent(body),
                Headers = { { "X-Request-Id", $"{Guid.NewGuid()}" } },
            };
            using var response = http.Send(request).EnsureSuccessStatusCode();
            return WrappedResponse.Parser.ParseFrom(response.Content.ReadAsStream());
        }

        private static JsonNode Account(HttpClient http, string operation, object body)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, $"/core/api/account/{operation}")
            {
                Content = JsonContent.Create(body),
            };
            using var response = http.Send(request).EnsureSuccessStatusCode();
            return JsonNode.Parse(response.Content.ReadAsStream())!;
        }
    }
}
