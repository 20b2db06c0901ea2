using WheelShift.Engine.Content;

namespace WheelShift.Game.Progression;

/// <summary>
/// A catalogue of item names by page: body pages and wheel pages, read from "GiftCatalogue.json". It stands in for the
/// store settings at the gift screen until the store screen ships.
/// </summary>
public sealed record NamedGiftCatalogue : IGiftCatalogue, IValidatedContent
{
    public const string FileName = "GiftCatalogue";

    /// <summary>Body names, one list per store page.</summary>
    public required IReadOnlyList<IReadOnlyList<string>> bodyPages { get; init; }

    /// <summary>Wheel-set names, one list per wheel page.</summary>
    public required IReadOnlyList<IReadOnlyList<string>> wheelPages { get; init; }

    public int PageCount(GiftType _type) => Pages(_type).Count;

    public int ItemCount(GiftType _type, int _page) => Page(_type, _page)?.Count ?? 0;

    public string ItemName(GiftType _type, int _page, int _item) =>
        Page(_type, _page) is { } page && _item >= 0 && _item < page.Count ? page[_item] : string.Empty;

    public string PageLabel(GiftType _type, int _page) => (_type == GiftType.Car ? "Body Page " : "Wheel Page ") + (_page + 1);

    /// <inheritdoc />
    public void Validate(ContentValidator validator)
    {
        // Gift bodies start on the third page and the first wheel set is the starting one.
        validator.Range(nameof(bodyPages), bodyPages.Count, 3, 100);
        validator.Range(nameof(wheelPages), wheelPages.Count, 1, 100);
        for (var i = 0; i < bodyPages.Count; i++)
        {
            validator.Range($"{nameof(bodyPages)}[{i}]", bodyPages[i].Count, 1, 100);
        }

        for (var i = 0; i < wheelPages.Count; i++)
        {
            validator.Range($"{nameof(wheelPages)}[{i}]", wheelPages[i].Count, i == 0 ? 2 : 1, 100);
        }
    }

    private IReadOnlyList<IReadOnlyList<string>> Pages(GiftType type) => type == GiftType.Car ? bodyPages : wheelPages;

    private IReadOnlyList<string>? Page(GiftType type, int page) => page >= 0 && page < Pages(type).Count ? Pages(type)[page] : null;
}
