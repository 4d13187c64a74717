using Clamber.Engine.Analytics;
using Clamber.Engine.Diagnostics;

namespace Clamber.Engine.Tests.Analytics;

public class AnalyticsSettingsTests
{
    [Theory]
    [InlineData("5c0f4a9e2b7d4e61a3f8c2d9e07b1a46", true)]
    [InlineData("5C0F4A9E2B7D4E61A3F8C2D9E07B1A46", false)] // upper case
    [InlineData("5c0f4a9e2b7d4e61a3f8c2d9e07b1a4", false)]  // 31 characters
    [InlineData("5c0f4a9e2b7d4e61a3f8c2d9e07b1a466", false)] // 33
    [InlineData("5c0f4a9e2b7d4e61a3f8c2d9e07b1a4g", false)] // not hexadecimal
    [InlineData("", false)]
    public void A_key_is_32_lowercase_hexadecimal_characters(string key, bool valid) =>
        Assert.Equal(valid, AnalyticsSettings.IsValidKey(key));

    [Fact]
    public void The_environment_wins_over_the_settings_file()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(AnalyticsSettings.FileName),
            "{\"api_key\":\"00000000000000000000000000000001\",\"endpoint\":\"https://file.example/2/httpapi\"}");
        var env = new Dictionary<string, string?> { [AnalyticsSettings.KeyVariable] = "00000000000000000000000000000002" };
        var s = AnalyticsSettings.Load(folder.Path, n => env.GetValueOrDefault(n), (_, _) => Assert.Fail("no complaint expected"));
        Assert.Equal("00000000000000000000000000000002", s.ApiKey);
        Assert.Equal(AnalyticsSettings.KeyVariable, s.ApiKeySource);
        Assert.Equal(new Uri("https://file.example/2/httpapi"), s.Endpoint);

        env[AnalyticsSettings.EndpointVariable] = "https://env.example/batch";
        Assert.Equal(new Uri("https://env.example/batch"), AnalyticsSettings.Load(folder.Path, n => env.GetValueOrDefault(n), (_, _) => { }).Endpoint);
    }

    [Theory]
    [InlineData("ftp://example.com/x", "not an absolute http or https address")]
    [InlineData("api2.amplitude.com", "not an absolute http or https address")]
    [InlineData("http://example.com/2/httpapi", "plain http is only allowed to this machine")]
    [InlineData("https://user:secret@example.com/", "user name or password")]
    public void A_bad_endpoint_is_refused_with_its_reason_and_delivery_stays_local(string endpoint, string reason)
    {
        var lines = new List<string>();
        var s = AnalyticsSettings.Load(null, n => n == AnalyticsSettings.EndpointVariable ? endpoint : null, (_, t) => lines.Add(t));
        Assert.Null(s.Endpoint);
        var line = Assert.Single(lines);
        Assert.Contains(reason, line);
        Assert.Contains("local file", line);
        Assert.DoesNotContain("secret", line);
    }

    [Fact]
    public void A_bad_key_is_refused_with_a_clear_line_that_shows_at_most_four_characters_and_nothing_is_sent()
    {
        const string bad = "ABCDEF0123456789ABCDEF0123456789";
        var log = new Log();
        var settings = AnalyticsSettings.Load(null, n => n == AnalyticsSettings.KeyVariable ? bad : null, log.Write);
        using var client = new AnalyticsClient(log, null, settings, AnalyticsTestKit.Fast, new FixedTimeSource(0));
        client.Initialize(AnalyticsSettings.DefaultApiKey);
        client.LogEvent("game_start");
        Assert.False(client.Shutdown(TimeSpan.FromMilliseconds(200)));

        Assert.Empty(client.LocalBodies);
        Assert.Equal(1, client.Stats.Waiting);
        Assert.True(log.Contains("the API key ABCD… from CLAMBER_ANALYTICS_KEY is not 32 lowercase hexadecimal characters"), "the refusal says why");
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains("ABCDE", StringComparison.Ordinal));
    }

    [Fact]
    public void A_settings_file_that_is_not_json_is_reported_and_ignored()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(AnalyticsSettings.FileName), "api_key = 123");
        var lines = new List<string>();
        var s = AnalyticsSettings.Load(folder.Path, _ => null, (_, t) => lines.Add(t));
        Assert.Equal(AnalyticsSettings.Local, s);
        Assert.Contains("analytics-settings.json cannot be read", Assert.Single(lines));
    }
}
