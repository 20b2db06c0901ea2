using System.Text.RegularExpressions;
using WheelShift.Engine.Content;

namespace WheelShift.Game.Services;

/// <summary>The rewarded-ad service's keys, placement names, cap and test flags (content/settings/AdsSettings.json).</summary>
public sealed partial record AdsSettings : IValidatedContent
{
    /// <summary>The file's name under content/settings.</summary>
    public const string FileName = nameof(AdsSettings);

    public required string appKeyIOS { get; init; }

    /// <summary>The app key the game passes to the SDK.</summary>
    public required string appKeyAndroid { get; init; }

    public required bool trackNetworkState { get; init; }

    public required string storeGetCoinsPlacement { get; init; }

    public required string mainMenuGetUpgrade { get; init; }

    public required string levelFailedSkipLevel { get; init; }

    public required string levelCompletedDoubleCoins { get; init; }

    public required string levelCompletedAddRewardProgress { get; init; }

    public required string levelCompletedClaimReward { get; init; }

    public required string levelFailedRetryLevel { get; init; }

    /// <summary>Kept for the SDK's own adapters; no behaviour of the game reads it.</summary>
    public required bool debugAdapters { get; init; }

    /// <summary>Run the SDK's integration check <see cref="validateIntegrationDelay"/> seconds after start-up.</summary>
    public required bool validateIntegration { get; init; }

    /// <summary>Testing: a completed ad calls the failure callback instead of the reward callback.</summary>
    public required bool simulateRewardedAdFailedEvent { get; init; }

    /// <summary>Kept with the test flags; no behaviour of the game reads it (the network's availability does this job).</summary>
    public required bool simulateNoAvailableAds { get; init; }

    /// <summary>Testing: the placeholder ad reports a skip instead of a reward.</summary>
    public required bool simulateAdSkippedEvent { get; init; }

    public required float validateIntegrationDelay { get; init; }

    /// <summary>The most extra gift steps bought with ads on one reward screen.</summary>
    public required int rewardUIAddProgressCap { get; init; }

    /// <summary>The ad network on the machine.</summary>
    public required SimulatedAdNetworkSettings simulatedNetwork { get; init; }

    /// <summary>The configured name of a placement, as sent to the SDK and counted by analytics; "" for an unknown value.</summary>
    public string PlacementName(RVPlacement _placement) => _placement switch
    {
        RVPlacement.Store_Get_Coins => storeGetCoinsPlacement,
        RVPlacement.Main_Menu_Get_Upgrade => mainMenuGetUpgrade,
        RVPlacement.Level_Failed_Skip_Level => levelFailedSkipLevel,
        RVPlacement.Level_Completed_Double_Coins => levelCompletedDoubleCoins,
        RVPlacement.Level_Completed_Add_Reward_Progress => levelCompletedAddRewardProgress,
        RVPlacement.Level_Completed_Claim_Reward => levelCompletedClaimReward,
        RVPlacement.Level_Failed_Retry_Level => levelFailedRetryLevel,
        _ => string.Empty,
    };

    public void Validate(ContentValidator validator)
    {
        ArgumentNullException.ThrowIfNull(validator);

        // The keys are checked for their form only; their values never appear in a message or in the log.
        validator.Require(AppKeyPattern().IsMatch(appKeyIOS ?? string.Empty), nameof(appKeyIOS), "(hidden)", "must be 8 hexadecimal digits");
        validator.Require(AppKeyPattern().IsMatch(appKeyAndroid ?? string.Empty), nameof(appKeyAndroid), "(hidden)", "must be 8 hexadecimal digits");
        validator.NotEmpty(nameof(storeGetCoinsPlacement), storeGetCoinsPlacement);
        validator.NotEmpty(nameof(mainMenuGetUpgrade), mainMenuGetUpgrade);
        validator.NotEmpty(nameof(levelFailedSkipLevel), levelFailedSkipLevel);
        validator.NotEmpty(nameof(levelCompletedDoubleCoins), levelCompletedDoubleCoins);
        validator.NotEmpty(nameof(levelCompletedAddRewardProgress), levelCompletedAddRewardProgress);
        validator.NotEmpty(nameof(levelCompletedClaimReward), levelCompletedClaimReward);
        validator.NotEmpty(nameof(levelFailedRetryLevel), levelFailedRetryLevel);
        var names = Enum.GetValues<RVPlacement>().Select(PlacementName).ToArray();
        var repeated = names.GroupBy(name => name, StringComparer.Ordinal).FirstOrDefault(group => group.Count() > 1);
        validator.Require(repeated is null, "placements", repeated?.Key, "each placement needs a name of its own");
        validator.Range(nameof(validateIntegrationDelay), validateIntegrationDelay, 0f, 60f);
        validator.Range(nameof(rewardUIAddProgressCap), rewardUIAddProgressCap, 0, 100);
        validator.Check(nameof(simulatedNetwork), simulatedNetwork);
    }

    [GeneratedRegex("^[0-9a-fA-F]{8}$")]
    private static partial Regex AppKeyPattern();
}
