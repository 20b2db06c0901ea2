using System.Text.Json.Serialization;
using WheelShift.Engine.Content;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Rendering;

namespace WheelShift.Game.Levels.Themes;

/// <summary>A cup's look: its backdrop, its fog colour and the ground colours of the player's and the opponents' lanes.</summary>
public sealed record LevelVisuals : IValidatedContent
{
    private Material? groundMaterial;
    private Material? aiGroundMaterial;

    public required BackdropDesign background { get; init; }

    public required Color fog { get; init; }

    /// <summary>The top colour of the player's lane.</summary>
    public required Color ground { get; init; }

    /// <summary>The top colour of the opponents' lanes.</summary>
    public required Color AIGround { get; init; }

    /// <summary>The player's lane material, made once and shared by every block.</summary>
    [JsonIgnore]
    public Material GroundMaterial => groundMaterial ??= new Material("Player Ground", ground);

    /// <summary>The opponents' lane material, made once and shared by every block.</summary>
    [JsonIgnore]
    public Material AIGroundMaterial => aiGroundMaterial ??= new Material("Opponent Ground", AIGround);

    /// <inheritdoc />
    public void Validate(ContentValidator validator)
    {
        validator.Check(nameof(background), background);
        validator.Require(ground != AIGround, nameof(AIGround), AIGround.ToHex(), "the opponents' lanes need a colour of their own");
    }
}
