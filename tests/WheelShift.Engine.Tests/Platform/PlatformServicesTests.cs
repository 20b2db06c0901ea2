using System.Diagnostics;
using WheelShift.Engine.Platform;

namespace WheelShift.Engine.Tests.Platform;

public class PlatformServicesTests
{
    [Theory]
    [InlineData("zh_CN.UTF-8", "CN", "Chinese (Simplified)")]
    [InlineData("zh_TW", "TW", "Chinese (Traditional)")]
    [InlineData("en_US.UTF-8", "US", "English")]
    [InlineData("de_DE@euro", "DE", "German")]
    [InlineData("pt", "", "Portuguese")]
    [InlineData("", "", "English")]
    [InlineData(null, "", "English")]
    public void Locales_give_a_region_code_and_a_language_name(string? locale, string region, string language) =>
        Assert.Equal(new DeviceLocale(region, language), DeviceLocale.Parse(locale));

    [Fact]
    public void The_locale_comes_from_the_first_meaningful_posix_variable()
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = "C", ["LC_MESSAGES"] = null, ["LANG"] = "fr_FR.UTF-8" };

        Assert.Equal(new DeviceLocale("FR", "French"), DeviceLocale.FromEnvironment(name => env.GetValueOrDefault(name)));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("relative/page.html")]
    [InlineData("")]
    [InlineData(null)]
    public void Only_http_and_https_addresses_are_opened(string? address)
    {
        var started = new List<ProcessStartInfo>();
        var opener = new WebOpener(info =>
        {
            started.Add(info);
            return true;
        });

        Assert.False(opener.Open(address));
        Assert.Empty(started);
    }

    [Fact]
    public void An_address_reaches_the_opener_as_one_argument_without_a_shell()
    {
        var started = new List<ProcessStartInfo>();
        var opener = new WebOpener(info =>
        {
            started.Add(info);
            return true;
        });

        Assert.True(opener.Open("https://example.org/privacy?a=1&b=$(reboot)"));

        var info = Assert.Single(started);
        Assert.False(info.UseShellExecute);
        Assert.Equal(["https://example.org/privacy?a=1&b=$(reboot)"], info.ArgumentList);
    }

    [Fact]
    public void Random_numbers_repeat_for_a_seed_and_stay_in_range()
    {
        var a = new GameRandom(7);
        var b = new GameRandom(7);
        for (var i = 0; i < 200; i++)
        {
            var value = a.Range(2, 5);
            Assert.Equal(value, b.Range(2, 5));
            Assert.InRange(value, 2, 4);
            Assert.InRange(a.Range(-1f, 1f), -1f, 1f);
            b.Range(-1f, 1f);
        }

        Assert.Equal(3, a.Range(3, 3));
    }
}
