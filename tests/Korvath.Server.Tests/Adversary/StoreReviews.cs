using System.Net;
using Microsoft.Data.Sqlite;

namespace Korvath.Server.Tests.Adversary;

/// <summary>
/// The store page takes a review from anyone who reaches the server, without a login: a liar sends review after
/// review, each as long as the form takes, to fill the server's disk and make every showing of the page read them all.
/// </summary>
public sealed class StoreReviews : IDisposable
{
    private readonly Adversary liar = new(debugTools: false);

    public void Dispose() => liar.Dispose();

    [Fact]
    public void The_page_keeps_its_latest_reviews_whole_and_of_the_rest_only_their_count_and_stars()
    {
        const int sent = 45;
        for (var review = 1; review <= sent; review++)
            Assert.Equal(HttpStatusCode.OK, Post(stars: review % 5 + 1, $"Review {review}: " + new string('a', 480)));

        Assert.Equal(20, StoredReviews());
        var page = Page();
        // The stars of 45 reviews, 1 to 5 in turn from 2: nine of each, 3.0 on average.
        Assert.Contains($"3.0 of 5 stars from {sent} reviews.", page);
        Assert.Contains($"Review {sent}:", page);
        Assert.Contains("Review 26:", page);
        Assert.DoesNotContain("Review 25:", page);

        Assert.Equal(HttpStatusCode.OK, Post(stars: 5, "One more"));
        Assert.Equal(20, StoredReviews());
        Assert.Contains($"3.0 of 5 stars from {sent + 1} reviews.", Page());
    }

    private HttpStatusCode Post(int stars, string words)
    {
        using var reply = liar.Game.Http.Send(
            new HttpRequestMessage(HttpMethod.Post, liar.Game.Server.Url + "/store/brindlewood")
            {
                Content = new FormUrlEncodedContent([new("stars", stars.ToString()), new("words", words)]),
            }
        );
        return reply.StatusCode;
    }

    private string Page() => liar.Game.Http.GetStringAsync(liar.Game.Server.Url + "/store/brindlewood").Result;

    private long StoredReviews()
    {
        using var connection = new SqliteConnection(
            new SqliteConnectionStringBuilder
            {
                DataSource = Path.Combine(liar.Folder.FullName, "server.db"),
                Mode = SqliteOpenMode.ReadOnly,
                Pooling = false,
            }.ToString()
        );
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT COUNT(*) FROM records WHERE type = 'StoreReview'";
        return (long)command.ExecuteScalar()!;
    }
}
