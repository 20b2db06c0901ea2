/*
 * Carries the addresses that the settings and rating panels receive, and checks both through a
 * ContentValidator before WebLinks.Open would have to refuse them.
 */
using WheelShift.Engine.Content;
using WheelShift.Engine.Platform;

namespace WheelShift.Game.UI.Settings;

/// <summary>The game's two web addresses (content/settings/WebLinkSettings.json): the privacy policy and the store page.</summary>
public sealed record WebLinkSettings : IValidatedContent
{
    public required string privacyPolicyURL { get; init; }

    public required string appstoreLink { get; init; }

    public void Validate(ContentValidator validator)
    {
        ArgumentNullException.ThrowIfNull(validator);
        // The required keyword only forces a value to be given, so its form is tested here.
        validator.Require(WebOpener.IsOpenable(privacyPolicyURL), nameof(privacyPolicyURL), privacyPolicyURL, "must be an http or https address");
        validator.Require(WebOpener.IsOpenable(appstoreLink), nameof(appstoreLink), appstoreLink, "must be an http or https address");
    }
}
