/*
 * Proves that the save schema and GameData's public fields agree. The test gives the fields values
 * that a first run does not have, saves through each schema key, compares the keys in the file
 * with the constants of Key, then loads the same folder in a second world and compares field by
 * field. Reflection finds both fields and constants, so a newly added one is covered without
 * editing the test.
 */
using System.Reflection;
using WheelShift.Game.Progression;

namespace WheelShift.Game.Tests.Progression;

public sealed class SaveSchemaTests : IDisposable
{
    private readonly SaveWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Every_saved_field_goes_through_its_own_declared_key_and_every_key_constant_is_declared()
    {
        var data = world.AddGameData();
        var firstRun = SaveWorld.SavedFields(data);
        ChangeEveryField(data);

        using (data.BeginBatch())
        {
            foreach (var key in SaveSchema.Keys)
            {
                key.Save(data, world.Runner.World.Storage);
            }
        }

        // These constants are expected to be absent from the file. A schema entry that starts
        // writing one of them makes the comparison below fail until it is taken off this list.
        string[] unused = [Key.STORE_ITEM, Key.GIFT_ORDER, Key.REMAINING_GIFT_BODY, Key.REMAINING_GIFT_WHEEL];
        var constants = typeof(Key).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(field => (string)field.GetRawConstantValue()!)
            .Except(unused);
        Assert.Equal(constants.Order(StringComparer.Ordinal), world.SavedKeys().Order(StringComparer.Ordinal));

        using var later = world.Reopen();
        var loaded = later.AddGameData();
        var fields = SaveWorld.SavedFields(loaded);
        Assert.Equal(SaveWorld.SavedFields(data), fields);
        // Without this check, a field still at its first-run value could pass the comparison above
        // even if it was never saved.
        Assert.All(firstRun, pair => Assert.NotEqual(pair.Value, fields[pair.Key]));
        // SavedFields leaves out names starting with lastSession, so the time needs its own
        // comparison.
        Assert.Equal(data.lastSession, loaded.lastSession);
    }

    /// <summary>Gives every saved field a value of its type that no first run has, each int a different one.</summary>
    private static void ChangeEveryField(GameData data)
    {
        // Counting up gives each int field its own number, so two fields that swapped keys would
        // be noticed after loading.
        var number = 40;
        foreach (var field in typeof(GameData).GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
        {
            // A string is left as it is. A null or a type not listed throws, which forces whoever
            // adds such a field to choose a test value here.
            object? value = field.GetValue(data) switch
            {
                int => number++,
                bool flag => !flag,
                DateTime => new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Local),
                SkippedReward[] => new[] { new SkippedReward { name = "Star Wheels", giftReward = new GiftReward { type = GiftType.Wheel }, pageIndex = 1, itemIndex = 2 } },
                string => null,
                var other => throw new InvalidOperationException($"{field.Name} is of a type this test does not know: {other?.GetType()}"),
            };

            if (value is not null)
            {
                field.SetValue(data, value);
            }
        }
    }
}
