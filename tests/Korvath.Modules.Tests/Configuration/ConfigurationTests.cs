/*
 * Checks how the configuration maps countries and server addresses to markets, and what its
 * printed form reveals.
 */
using Korvath.Modules.Configuration;

namespace Korvath.Modules.Tests.Configuration;

public sealed class ConfigurationTests
{
    /// <summary>
    /// Case is ignored, but the whole code must match: "usa" is not "US" and falls to "eu", as the
    /// empty country does.
    /// </summary>
    [Theory]
    [InlineData("US", "am")]
    [InlineData("nz", "am")]
    [InlineData("DE", "eu")]
    [InlineData("usa", "eu")]
    [InlineData("", "eu")]
    public void A_country_belongs_to_a_market(string country, string market) =>
        Assert.Equal(market, ServerConfig.DetermineMarket(country));

    [Fact]
    public void A_master_address_names_its_market()
    {
        // The round trip from id to address and back holds only while no two markets share a
        // master address.
        Assert.All(
            ServerConfig.ServerList.Keys,
            id => Assert.Equal(id, ServerConfig.GetMarketIdForMasterUrl(ServerConfig.GetMasterUrlForMarketId(id)))
        );
        // A loopback address gives "xf", and an unknown host gives an empty id instead of an
        // exception.
        Assert.Equal("xf", ServerConfig.GetMarketIdForMasterUrl("http://127.0.0.1:4711"));
        Assert.Equal("", ServerConfig.GetMarketIdForMasterUrl("https://example.org"));
    }

    [Fact]
    public void The_logged_configuration_holds_no_secret()
    {
        var config = new DotEnvConfig(
            new Dictionary<string, string> { ["PROFILE_NAME"] = "home", ["ATTRIBUTION_API_SECRET"] = "hush" }
        );

        Assert.Contains("PROFILE_NAME:home;", config.ToString());
        Assert.DoesNotContain("hush", config.ToString());
    }
}
