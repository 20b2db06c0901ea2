using WheelShift.Engine.Platform;

namespace WheelShift.Engine.Tests.Platform;

public sealed class RuntimeProfileTests
{
    private static readonly RuntimeProfile Profile = new("simulation", [new("DOTNET_TC_QuickJit", "0"), new("DOTNET_gcServer", "0")]);

    [Theory]
    // Nothing set: every setting and the marker join the environment, which keeps what it had.
    [InlineData("PATH=/bin", "PATH=/bin|DOTNET_TC_QuickJit=0|DOTNET_gcServer=0|WHEELSHIFT_RUNTIME_PROFILE=simulation")]
    // A setting tried from the shell wins over the profile's own value.
    [InlineData("DOTNET_gcServer=1", "DOTNET_gcServer=1|DOTNET_TC_QuickJit=0|WHEELSHIFT_RUNTIME_PROFILE=simulation")]
    // Names differing only in case are other variables on Linux: the profile's own is still added.
    [InlineData("dotnet_gcserver=1", "dotnet_gcserver=1|DOTNET_TC_QuickJit=0|DOTNET_gcServer=0|WHEELSHIFT_RUNTIME_PROFILE=simulation")]
    public void The_new_start_gets_each_setting_not_set_yet_and_the_marker(string current, string expected)
    {
        var next = Profile.EnvironmentFor(Parse(current));

        Assert.NotNull(next);
        Assert.Equal(Parse(expected).OrderBy(pair => pair.Key, StringComparer.Ordinal), next.OrderBy(pair => pair.Key, StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("WHEELSHIFT_RUNTIME_PROFILE=simulation")]
    [InlineData("WHEELSHIFT_RUNTIME_PROFILE=other|DOTNET_TC_QuickJit=1")]
    public void A_process_already_started_under_a_profile_is_not_started_again(string current) =>
        Assert.Null(Profile.EnvironmentFor(Parse(current)));

    private static Dictionary<string, string> Parse(string variables) =>
        variables.Split('|').Select(pair => pair.Split('=')).ToDictionary(pair => pair[0], pair => pair[1], StringComparer.Ordinal);
}
