using WheelShift.Engine.Platform;

namespace WheelShift.Game.Progression;

/// <summary>
/// The random draw of the unlock button: the highlight hops between the locked slots of the page a few times, never
/// twice in a row on one slot, and the slot it ends on is unlocked. A page with one locked slot takes it without hops.
/// </summary>
public static class StoreDraw
{
    /// <summary>
    /// Fills <paramref name="_hops"/> with the indices into the page's locked list that the highlight visits, in order,
    /// and returns the last, the slot unlocked. With one locked slot the list holds just that slot.
    /// </summary>
    public static int Plan(GameRandom _random, int _lockedCount, int _minHops, int _maxHops, List<int> _hops)
    {
        ArgumentNullException.ThrowIfNull(_random);
        ArgumentNullException.ThrowIfNull(_hops);
        ArgumentOutOfRangeException.ThrowIfLessThan(_lockedCount, 1);
        _hops.Clear();
        var moveCount = _random.Range(_minHops, _maxHops + 1);
        if (_lockedCount == 1)
        {
            _hops.Add(0);
            return 0;
        }

        var previous = -1;
        while (moveCount > 0)
        {
            moveCount--;
            var slot = _random.Range(0, _lockedCount);
            if (slot == previous)
            {
                slot = slot >= 1 ? slot - 1 : slot + 1;
            }

            previous = slot;
            _hops.Add(slot);
        }

        return previous;
    }
}
