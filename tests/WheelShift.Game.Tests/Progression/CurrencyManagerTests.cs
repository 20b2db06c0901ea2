/*
 * Checks how CurrencyManager loads, changes, shows and saves the coin balance. GameData is added
 * to the world first, then the manager and its labels, and one step of the runner makes the
 * manager read the balance and fill the labels. StartWithBalance does this for most tests, which
 * then make one change and compare the field, the label and the save file.
 */
using WheelShift.Game.Progression;

namespace WheelShift.Game.Tests.Progression;

public sealed class CurrencyManagerTests : IDisposable
{
    private readonly SaveWorld world = new();
    private readonly RecordingLabel label = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Before_its_first_frame_the_manager_takes_the_saved_balance_and_shows_it_on_every_label()
    {
        world.WriteSave("{\"cc\": 1250}");
        world.AddGameData();
        var second = new RecordingLabel();
        var manager = AddManager();
        // The labels must be set before the step below, because that first frame is what fills
        // them.
        manager.coinCountTMP = [label, second];

        world.Runner.Step();

        Assert.Equal(1250, manager.coinCount);
        Assert.Equal(("1250", true), label.Last);
        Assert.Equal(("1250", true), second.Last);
    }

    /// <summary>
    /// A balance equal to the cost pays, and a cost of zero counts as a payment, with its callback
    /// and save.
    /// </summary>
    [Theory]
    [InlineData(25, 30, 25, false)]
    [InlineData(30, 30, 0, true)]
    [InlineData(100, 30, 70, true)]
    [InlineData(0, 0, 0, true)]
    public void Use_pays_and_calls_back_only_when_the_balance_covers_the_cost(int balance, int cost, int after, bool paid)
    {
        var manager = StartWithBalance(balance);
        var calls = 0;

        manager.Use(cost, () => calls++);

        Assert.Equal(after, manager.coinCount);
        Assert.Equal(paid ? 1 : 0, calls);
        // A refused payment must write nothing at all, not even the unchanged balance.
        Assert.Equal(paid ? [Key.COIN_COUNT] : [], world.SavedKeys());
        if (paid)
        {
            Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), world.SavedJson(Key.COIN_COUNT));
            Assert.Equal((after.ToString(System.Globalization.CultureInfo.InvariantCulture), true), label.Last);
        }
    }

    /// <summary>
    /// Each change starts from 40 coins. Deduct stops at zero, so taking 100 leaves 0, whereas Use
    /// refuses a cost it cannot cover.
    /// </summary>
    public static TheoryData<string, Action<CurrencyManager>, int> Changes => new()
    {
        { "add", m => m.Add(35), 75 },
        { "set", m => m.Set(12), 12 },
        { "deduct", m => m.Deduct(15), 25 },
        { "deduct more than the balance", m => m.Deduct(100), 0 },
        { "debug thousand", m => m.DebugAdd1000(), 1040 },
        { "debug ten thousand", m => m.DebugAdd10000(), 10040 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_change_of_the_balance_is_shown_and_saved_at_once(string change, Action<CurrencyManager> apply, int after)
    {
        var manager = StartWithBalance(40);

        apply(manager);

        var text = after.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The change's name is passed as the message so that a failure tells which row broke.
        Assert.True(after == manager.coinCount, change);
        Assert.Equal(text, world.SavedJson(Key.COIN_COUNT));
        Assert.Equal((text, true), label.Last);
        // Loading the folder afresh shows that the written value can be read back, not just that
        // its text looks right.
        Assert.Equal(after, world.Reopen().AddGameData().coinCount);
    }

    [Theory]
    [InlineData(40, 40, true)]
    [InlineData(40, 41, false)]
    public void Can_afford_compares_the_balance_with_the_cost(int balance, int cost, bool affordable) =>
        Assert.Equal(affordable, StartWithBalance(balance).CanAfford(cost));

    private CurrencyManager StartWithBalance(int balance)
    {
        world.AddGameData();
        var manager = AddManager();
        manager.coinCountTMP = [label];
        world.Runner.Step();
        // Set directly after the first frame, which would otherwise replace it with the loaded
        // balance. This neither saves nor updates the label, so whatever a test finds there comes
        // from the change it makes.
        manager.coinCount = balance;
        return manager;
    }

    private CurrencyManager AddManager() => world.Runner.World.CreateObject("Currency Manager").AddComponent<CurrencyManager>();

    /// <summary>
    /// Keeps the latest text and width flag; null means the label was never set.
    /// </summary>
    private sealed class RecordingLabel : ICoinCountLabel
    {
        public (string Text, bool FitWidth)? Last { get; private set; }

        public void SetText(string _text, bool _fitWidth) => Last = (_text, _fitWidth);
    }
}
