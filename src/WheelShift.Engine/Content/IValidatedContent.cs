namespace WheelShift.Engine.Content;

/// <summary>Content that checks its own values after loading (ranges, orderings, references).</summary>
public interface IValidatedContent
{
    /// <summary>Reports every value that is out of range to the validator.</summary>
    void Validate(ContentValidator validator);
}
