using System.Text;
using System.Text.Json;
using CsCheck;
using WheelShift.Engine.Diagnostics;
using WheelShift.Game.Progression;

namespace WheelShift.Game.Tests.Progression;

/// <summary>
/// Thousands of damaged save files at the save data's load (a fixed seed, so every run sees the same files): the load
/// never throws; the damaged file is never lost (kept aside byte for byte, or left as it was when nothing in it reads as
/// damage); every key the damage did not reach is kept, in what the game plays and in what it writes back.
/// </summary>
public sealed class GameDataFuzzTests
{
    private const int CasesPerKind = 400;

    private static readonly string[] WrongValues =
    [
        "\"seven\"", "1.5", "true", "null", "[]", "{}", "-9999999999", "[{\"name\": 1}]", "\"2026-13-45T99:00:00\"",
        "2147483648", "-2147483649", "1e400", "99999999999999999999999", "NaN", "\"NaN\"", "-Infinity", "\"\\ud800\"", "tru",
    ];

    /// <summary>Strings that are not UTF-8: a stray continuation byte, a cut-off sequence, an overlong slash.</summary>
    private static readonly byte[][] BadText = [[0xB1], [0xC3], [0xC0, 0xAF], [0xED, 0xA0, 0x80]];

    private static readonly byte[] Valid = RealisticSave();

    private static readonly SavedLine[] Lines = LinesOf(Valid);

    private static readonly SavedLine[] LoadedLines = [.. Lines.Where(line => !line.Name.StartsWith(Key.STORE_ITEM, StringComparison.Ordinal))];

    private static readonly Dictionary<string, Dictionary<string, string>> FieldsWithout = [];

    private static readonly Dictionary<string, Gen<Damage>> Kinds = new(StringComparer.Ordinal)
    {
        ["truncation"] = Truncations(),
        ["changed bytes"] = Flips(),
        ["wrong value"] = WrongValuesUnderKeys(),
        ["value not UTF-8"] = BadTextInValues(),
        ["key name not valid text"] = BadKeyNames(),
        ["deep nesting"] = DeepNesting(),
        ["random bytes"] = RandomBytes(),
    };

    [Fact]
    public void The_undamaged_save_has_one_key_a_line_as_the_cases_assume() =>
        Assert.All(Lines, line => Assert.Equal("\n  \""u8.ToArray(), Valid[line.LineStart..(line.NameStart + 1)]));

    [Theory]
    [InlineData("truncation")]
    [InlineData("changed bytes")]
    [InlineData("wrong value")]
    [InlineData("value not UTF-8")]
    [InlineData("key name not valid text")]
    [InlineData("deep nesting")]
    [InlineData("random bytes")]
    public void A_damaged_save_never_throws_is_kept_aside_and_keeps_every_key_the_damage_did_not_reach(string kind)
    {
        var random = new PCG(13, (ulong)kind.Length * 2026);
        for (var i = 0; i < CasesPerKind; i++)
        {
            var damage = Kinds[kind].Generate(random, null, out _);
            var label = $"#{i} {damage.Description}: {Convert.ToHexString(damage.Contents.AsSpan(0, Math.Min(damage.Contents.Length, 64)))}";
            using var world = new SaveWorld(SaveWorld.ScratchParent);
            File.WriteAllBytes(world.SavePath, damage.Contents);

            var data = world.AddGameData();

            var asides = Directory.GetFiles(world.Folder, GameData.PATH + ".damaged-*");
            if (asides.Length == 0)
            {
                Assert.False(damage.Certain, label);
                Assert.Equal(damage.Contents, File.ReadAllBytes(world.SavePath));
            }
            else
            {
                Assert.Equal(damage.Contents, File.ReadAllBytes(Assert.Single(asides)));
                // One report of the damage; a salvaged value outside its range is reported on its own when clamped.
                Assert.Single(world.Log.Lines, line => line.Level == LogLevel.Warning && line.Message.StartsWith("[Storage]", StringComparison.Ordinal));
            }

            Assert.DoesNotContain(world.Log.Lines, line => line.Level == LogLevel.Error);
            var saved = SavedValues(world.SavePath);
            foreach (var line in damage.Untouched)
            {
                Assert.True(saved.TryGetValue(line.Name, out var raw) && raw == line.Raw, $"{label}: \"{line.Name}\" lost");
            }

            if (damage.OnlyDamaged is { } only)
            {
                Assert.Equal(Lines.Select(line => line.Name).Where(name => name != only), saved.Keys);
                Assert.Equal(FieldsWithoutKey(only), SaveWorld.SavedFields(data));
            }
        }
    }

    /// <summary>The file cut short anywhere: every key whose line ended before the cut is kept.</summary>
    private static Gen<Damage> Truncations() =>
        Gen.Int[0, Valid.Length - 1].Select(length => new Damage(
            $"cut to {length} bytes", Valid[..length], [.. Lines.Where(line => line.LineEnd < length)], Certain: true));

    /// <summary>One to three bytes changed to any other value: every key whose line none of them touched is kept.</summary>
    private static Gen<Damage> Flips() =>
        Gen.Select(Gen.Int[0, Valid.Length - 1], Gen.Byte).Array[1, 3].Select(flips =>
        {
            var contents = (byte[])Valid.Clone();
            foreach (var (at, value) in flips)
            {
                contents[at] = value == Valid[at] ? (byte)(value ^ 0x40) : value;
            }

            return new Damage(
                "bytes changed at " + string.Join(", ", flips.Select(flip => flip.Item1)),
                contents,
                [.. Lines.Where(line => flips.All(flip => flip.Item1 < line.LineStart || flip.Item1 > line.LineEnd) && NamedOnce(contents, line.Name))],
                Certain: false);
        });

    /// <summary>A value of the wrong type, out of range, not a number or not JSON under one key the save data loads.</summary>
    private static Gen<Damage> WrongValuesUnderKeys() =>
        Gen.Select(Gen.Int[0, LoadedLines.Length - 1], Gen.Int[0, WrongValues.Length - 1]).Where(pick => ReallyWrong(LoadedLines[pick.Item1], WrongValues[pick.Item2]))
            .Select(pick => InValue(LoadedLines[pick.Item1], Encoding.UTF8.GetBytes(WrongValues[pick.Item2]), "value " + WrongValues[pick.Item2]));

    private static Gen<Damage> BadTextInValues() =>
        Gen.Select(Gen.Int[0, LoadedLines.Length - 1], Gen.Int[0, BadText.Length - 1])
            .Select(pick => InValue(LoadedLines[pick.Item1], [(byte)'"', (byte)'x', .. BadText[pick.Item2], (byte)'"'], "a value not UTF-8"));

    /// <summary>A key name that is not valid text: bytes that are not UTF-8, or an escaped lone surrogate.</summary>
    private static Gen<Damage> BadKeyNames() =>
        Gen.Select(Gen.Int[0, LoadedLines.Length - 1], Gen.Int[0, BadText.Length]).Select(pick =>
        {
            var line = LoadedLines[pick.Item1];
            byte[] bad = pick.Item2 == BadText.Length ? "\\ud800"u8.ToArray() : BadText[pick.Item2];
            byte[] contents = [.. Valid.AsSpan(0, line.NameStart + 1), .. bad, .. Valid.AsSpan(line.NameStart + 1)];
            return new Damage($"name of \"{line.Name}\" not valid text", contents, [.. Lines.Where(other => other != line)], Certain: true, line.Name);
        });

    private static Gen<Damage> DeepNesting() =>
        Gen.Select(Gen.Int[0, LoadedLines.Length - 1], Gen.Int[65, 2000]).Select(pick =>
            InValue(LoadedLines[pick.Item1], [.. Enumerable.Repeat((byte)'[', pick.Item2), .. Enumerable.Repeat((byte)']', pick.Item2)], $"nested {pick.Item2} deep"));

    /// <summary>Random bytes, half of them opening like an object so that the reading gets past the first byte.</summary>
    private static Gen<Damage> RandomBytes() =>
        Gen.Select(Gen.Byte.Array[0, 96], Gen.Bool).Select(pick =>
        {
            var contents = pick.Item1;
            if (contents.Length > 0 && pick.Item2)
            {
                contents[0] = (byte)'{';
            }

            return new Damage("random bytes", contents, [], Certain: false);
        });

    private static Damage InValue(SavedLine line, byte[] value, string description)
    {
        byte[] contents = [.. Valid.AsSpan(0, line.ValueStart), .. value, .. Valid.AsSpan(line.ValueEnd)];
        return new Damage($"{description} under \"{line.Name}\"", contents, [.. Lines.Where(other => other != line)], Certain: true, line.Name);
    }

    /// <summary>Whether the value cannot be read as the key's type: true is a bool, [] an empty list of gifts.</summary>
    private static bool ReallyWrong(SavedLine line, string value) =>
        !(line.Raw is "true" or "false" && value == "true") && !(line.Raw.StartsWith('[') && value == "[]");

    /// <summary>Whether the key's quoted name opens just one key of the file (a changed byte may have made another).</summary>
    private static bool NamedOnce(byte[] contents, string name)
    {
        var quoted = Encoding.UTF8.GetBytes($"\"{name}\":");
        var span = contents.AsSpan();
        var first = span.IndexOf(quoted);
        return first >= 0 && span[(first + 1)..].IndexOf(quoted) < 0;
    }

    /// <summary>The saved fields after loading the undamaged save with one key left out (computed once per key).</summary>
    private static Dictionary<string, string> FieldsWithoutKey(string name)
    {
        if (!FieldsWithout.TryGetValue(name, out var fields))
        {
            var line = Lines.Single(line => line.Name == name);
            var separator = line == Lines[^1] ? Lines[^2].ValueEnd : line.LineStart;
            var end = line == Lines[^1] ? line.ValueEnd : Lines[Array.IndexOf(Lines, line) + 1].LineStart;
            using var world = new SaveWorld();
            File.WriteAllBytes(world.SavePath, [.. Valid.AsSpan(0, separator), .. Valid.AsSpan(end)]);
            fields = SaveWorld.SavedFields(world.AddGameData());
            Assert.DoesNotContain(world.Log.Lines, logged => logged.Level >= LogLevel.Warning);
            FieldsWithout[name] = fields;
        }

        return fields;
    }

    /// <summary>
    /// The keys of a save file with their values as written, in file order; empty when there is no file. Values are left
    /// undecoded: a key nothing loads keeps whatever bytes it had.
    /// </summary>
    private static OrderedDictionary<string, string> SavedValues(string path) =>
        File.Exists(path) ? new(LinesOf(File.ReadAllBytes(path)).Select(line => KeyValuePair.Create(line.Name, line.Raw)), StringComparer.Ordinal) : [];

    /// <summary>
    /// Each top-level key of a save with its value as written and where its name and value are; its line as the library
    /// writes it, from the newline and two blanks before the name to the newline after the value.
    /// </summary>
    private static SavedLine[] LinesOf(byte[] save)
    {
        var lines = new List<SavedLine>();
        var reader = new Utf8JsonReader(save);
        reader.Read();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = reader.GetString()!;
            var nameStart = (int)reader.TokenStartIndex;
            reader.Read();
            var valueStart = (int)reader.TokenStartIndex;
            reader.Skip();
            var valueEnd = (int)reader.BytesConsumed;
            var raw = Encoding.Latin1.GetString(save, valueStart, valueEnd - valueStart);
            lines.Add(new SavedLine(name, raw, nameStart, valueStart, valueEnd, nameStart - 3, Array.IndexOf(save, (byte)'\n', valueEnd)));
        }

        return [.. lines];
    }

    /// <summary>A save as a player some hours in would have it: most keys written, two declined gifts.</summary>
    private static byte[] RealisticSave()
    {
        using var world = new SaveWorld();
        var data = world.AddGameData();
        data.SaveLevelData(14, 6, false);
        data.SaveSuperFinaleLevelData(1, false);
        data.SaveRaceCupData(2, 3, true, 1);
        data.SaveDifficulty(2, 4);
        data.SaveCoinData(18250);
        data.SaveUpgradeData(5, 4, 3);
        data.SaveLastSessionTime();
        data.SaveBodyStoreData(1, 3);
        data.SaveWheelStoreData(0, 2);
        data.SaveColorStoreData(1, 1);
        data.SaveStoreItem(Key.STORE_ITEM + "BodiesSlot (3)", false);
        data.SaveGiftProgress(2);
        data.SaveGiftIndex(4, 1, false, false);
        data.SaveSkippedGiftList(
        [
            new SkippedReward { name = "Monster Body", giftReward = new GiftReward { type = GiftType.Car }, pageIndex = 2, itemIndex = 1 },
            new SkippedReward { name = "Star Wheels", giftReward = new GiftReward { type = GiftType.Wheel }, pageIndex = 0, itemIndex = 3 },
        ]);
        data.SaveCarGiftData(2, 2);
        data.SaveCarWheelGiftData(0, 4);
        data.SaveSettings(false, true);
        data.SaveRVWatchCount("Store_Get_Coins");
        return File.ReadAllBytes(world.SavePath);
    }

    /// <summary>A top-level key of the save: its value as written, where its name and value start, its line from the
    /// newline before it to the one after it.</summary>
    private sealed record SavedLine(string Name, string Raw, int NameStart, int ValueStart, int ValueEnd, int LineStart, int LineEnd);

    /// <summary>
    /// A damaged save: what was done, the bytes, the keys it cannot have reached, whether it is damage the load must
    /// see, and the one key it damaged when it damaged just one.
    /// </summary>
    private sealed record Damage(string Description, byte[] Contents, SavedLine[] Untouched, bool Certain, string? OnlyDamaged = null);
}
