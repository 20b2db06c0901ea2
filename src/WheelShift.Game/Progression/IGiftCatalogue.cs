namespace WheelShift.Game.Progression;

/// <summary>
/// What the gift bookkeeping needs to know of the store catalogue: the body pages and the wheel pages, their sizes, the
/// items' names and the pages' labels. The store settings answer it.
/// </summary>
public interface IGiftCatalogue
{
    int PageCount(GiftType _type);

    int ItemCount(GiftType _type, int _page);

    string ItemName(GiftType _type, int _page, int _item);

    string PageLabel(GiftType _type, int _page);
}
