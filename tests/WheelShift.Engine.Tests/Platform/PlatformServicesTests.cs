/*
 * Checks the platform helpers that tell the game about its surroundings: locale parsing, opening
 * web addresses, seeded random numbers and the choice and preparation of the data folder. The
 * environment and the process start are passed in as delegates, so tests supply their own
 * variables and record launches instead of making them. The data folder tests do touch the disk,
 * working mostly under fresh temporary folders.
 */
using System.Diagnostics;
using WheelShift.Engine.Platform;

namespace WheelShift.Engine.Tests.Platform;

public class PlatformServicesTests
{
    /// <summary>
    /// The encoding after the dot and the modifier after the @ are dropped. For Chinese the region
    /// also selects the script named, and a missing locale gives an empty region with English.
    /// </summary>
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
        // LC_ALL is looked at first, but "C" names no language and the null LC_MESSAGES holds
        // nothing, so the search falls through to LANG.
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
        // The delegate stands in for starting a process and reports success, so a false result
        // below can only come from the opener's own refusal.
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

        // The & and $( ) would mean something to a shell; the address must arrive unchanged as a
        // single argument.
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
            // The upper bound of the integer range is exclusive, so Range(2, 5) gives 2, 3 or 4.
            Assert.InRange(value, 2, 4);
            Assert.InRange(a.Range(-1f, 1f), -1f, 1f);
            // The result is dropped, but the draw is needed: it keeps b level with a, or the
            // integers compared in the next round would come from different places in the
            // sequence.
            b.Range(-1f, 1f);
        }

        // An empty range returns its lower bound.
        Assert.Equal(3, a.Range(3, 3));
    }

    [Fact]
    public void The_data_folder_follows_the_override_then_xdg_then_the_home_folder()
    {
        var root = Directory.CreateTempSubdirectory("data").FullName;
        var xdg = Path.Combine(root, "xdg");
        // Only XDG_DATA_HOME is answered, so a result cannot depend on the variables of the
        // machine running the test.
        string? Env(string name) => name == "XDG_DATA_HOME" ? xdg : null;

        Assert.Equal(Path.Combine(root, "mine"), DataFolder.Resolve(Path.Combine(root, "mine"), Env));
        Assert.Equal(Path.Combine(xdg, "WheelShift"), DataFolder.Resolve(null, Env));
        // Resolving also creates the folder; it did not exist under the fresh root before.
        Assert.True(Directory.Exists(Path.Combine(xdg, "WheelShift")));

        // A relative XDG_DATA_HOME is invalid by the base-directory rules and is ignored.
        var home = DataFolder.Resolve(null, name => name == "XDG_DATA_HOME" ? "relative/dir" : null);
        Assert.EndsWith(Path.Combine(".local", "share", "WheelShift"), home, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("", "the data folder must not be empty")]
    [InlineData("file", "a file or device stands where the data folder should be")]
    [InlineData("/dev/null", "a file or device stands where the data folder should be")]
    [InlineData("file/inside", "the data folder cannot be made")]
    public void A_data_folder_that_cannot_be_used_is_refused_with_its_path_and_the_reason(string given, string problem)
    {
        var root = Directory.CreateTempSubdirectory("data").FullName;
        File.WriteAllText(Path.Combine(root, "file"), "not a folder");
        // Empty and rooted inputs go through untouched. The others land under the temporary root,
        // where "file" is an ordinary file, so "file/inside" asks for a folder beneath something
        // that cannot hold one.
        var path = given.Length == 0 || Path.IsPathRooted(given) ? given : Path.Combine(root, given);

        var error = Assert.Throws<DataFolderException>(() => DataFolder.Prepare(path));

        Assert.Equal(path, error.Path);
        Assert.StartsWith(problem, error.Problem, StringComparison.Ordinal);
    }
}
