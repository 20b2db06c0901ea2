/*
 * Covers a ghost run from its samples to its file. Run builds one small known run, which the tests
 * play back, overfill, encode and decode, and offer to a GhostLibrary in a temporary folder.
 * Damage is made by changing encoded bytes at offsets worked out by SampleOffset, or by
 * overwriting the library's file. The last test checks how the saved ghost setting and the command
 * line's switch combine.
 */
using System.Numerics;
using WheelShift.Engine.Diagnostics;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Platform;
using WheelShift.Engine.Storage;
using WheelShift.Game.Ghosts;

namespace WheelShift.Game.Tests.Ghosts;

public sealed class GhostRunTests
{
    /// <summary>
    /// The length of each name and the number of colours enter the byte count in SampleOffset,
    /// which takes one byte per character, so names here must stay plain ASCII.
    /// </summary>
    private static readonly GhostLook Look = new("Pebble", ["Classic Right", "Classic Right", "Classic Left", "Classic Left"], new Vector3(1.2f), Quaternion.CreateFromYawPitchRoll(-MathF.PI / 2f, 0f, 0f), [Color.White, new Color(0.2f, 0.4f, 0.6f)]);

    // Three samples: at 0 s x = 0, at 0.02 s x = 1, at 0.04 s x = 3; the body turns 90° over the first step.
    private static GhostRun Run(int capacity = 3, float finish = 0.04f)
    {
        // A capacity below three makes the later Add calls overflow. The finish time is set apart
        // from the samples, so the same three samples can stand for a fast or a slow run.
        var run = new GhostRun(Look, capacity) { FinishTime = finish };
        float[] xs = [0f, 1f, 3f];
        for (var i = 0; i < xs.Length; i++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i == 0 ? 0f : MathF.PI / 2f);
            // Each part's Y is its own index, so a pose that lands in the wrong slot shows up:
            // part 4 must come back with Y 4.
            var parts = Enumerable.Range(0, GhostRun.PartCount).Select(p => new GhostPose(new Vector3(xs[i], p, 5f), turn)).ToArray();
            run.Add(i * 0.02f, parts, new Vector3(1f + i));
        }

        return run;
    }

    /// <summary>
    /// At 0.03 s the time is halfway between the samples at 0.02 s and 0.04 s, so x is halfway from
    /// 1 to 3, which is 2, and the scale halfway from 2 to 3, which is 2.5. Times before the first
    /// or after the last sample give that sample unchanged.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 1f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0.01f, 0.5f, 1.5f)]
    [InlineData(0.03f, 2f, 2.5f)]
    [InlineData(0.04f, 3f, 3f)]
    [InlineData(9f, 3f, 3f)]
    public void Playback_blends_between_the_samples_around_the_time_and_holds_at_the_ends(float time, float x, float scale)
    {
        var run = Run();
        var parts = new GhostPose[GhostRun.PartCount];
        // Forwards from the start and backwards from the end find the same pose.
        foreach (var start in new[] { 0, run.Count - 1 })
        {
            // Sample takes the cursor by reference as the place to search from, so it has to move
            // either way: from the last sample, a time of 0.01 s lies behind it.
            var cursor = start;
            var wheelScale = run.Sample(time, parts, ref cursor);
            Assert.Equal(x, parts[0].Position.X, 5);
            Assert.Equal(4f, parts[4].Position.Y, 5);
            Assert.Equal(scale, wheelScale.X, 5);
        }
    }

    [Fact]
    public void Halfway_through_a_turn_the_body_is_turned_halfway()
    {
        var parts = new GhostPose[GhostRun.PartCount];
        var cursor = 0;
        Run().Sample(0.01f, parts, ref cursor);
        // The body turns 90° between 0 s and 0.02 s, so at 0.01 s it has turned 45°, or π/4.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // ignored.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, parts[0].Rotation)) > 0.9999f, parts[0].Rotation.ToString());
    }

    [Fact]
    public void A_full_run_drops_later_samples_and_says_so()
    {
        var run = Run(capacity: 2);
        // The third sample finds no room; the first two stay as they were.
        Assert.Equal(2, run.Count);
        Assert.True(run.Overflowed);
        run.Clear(Look);
        Assert.Equal(0, run.Count);
        Assert.False(run.Overflowed);
    }

    [Fact]
    public void A_run_survives_its_record_bytes_unchanged()
    {
        var run = Run();
        var copy = GhostCodec.Decode(GhostCodec.Encode(run), out var problem);

        Assert.Null(problem);
        Assert.NotNull(copy);
        Assert.Equal(run.FinishTime, copy.FinishTime);
        Assert.Equal(run.Look.Body, copy.Look.Body);
        Assert.Equal(run.Look.Wheels, copy.Look.Wheels);
        Assert.Equal(run.Look.Colors, copy.Look.Colors);
        Assert.Equal(run.Look.BodyScale, copy.Look.BodyScale);
        Assert.Equal(run.Look.WheelTurn, copy.Look.WheelTurn);
        Assert.Equal(run.Count, copy.Count);
        for (var i = 0; i < run.Count; i++)
        {
            // Compared without tolerance: the bytes must carry each float exactly.
            Assert.Equal(run.TimeAt(i), copy.TimeAt(i));
            Assert.Equal(run.PosesAt(i).ToArray(), copy.PosesAt(i).ToArray());
            Assert.Equal(run.WheelScaleAt(i), copy.WheelScaleAt(i));
        }
    }

    /// <summary>
    /// Each change leaves the rest of the record intact. Adding 4 to a sample's offset skips its
    /// time and lands on the first part's X. A time of 5 s in sample 1 puts it after sample 2 at
    /// 0.04 s. The finish time is the first float, at offset 0.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Untrusted => new()
    {
        { "cut short", b => b[..^3] },
        { "a byte after the end", b => [.. b, 7] },
        { "a position that is not a number", b => WithFloat(b, SampleOffset(b, 0) + 4, float.NaN) },
        { "samples out of order", b => WithFloat(b, SampleOffset(b, 1), 5f) },
        { "a finish time of zero", b => WithFloat(b, 0, 0f) },
    };

    [Theory]
    [MemberData(nameof(Untrusted))]
    public void A_record_that_does_not_make_a_sound_run_is_not_played(string damage, Func<byte[], byte[]> spoil)
    {
        var bytes = GhostCodec.Encode(Run());
        Assert.True(GhostCodec.Decode(spoil(bytes), out var problem) is null, damage);
        Assert.False(string.IsNullOrEmpty(problem));
    }

    [Fact]
    public void A_level_raced_again_gets_the_run_it_read_until_its_file_changes()
    {
        var folder = Path.Combine(Path.GetTempPath(), "ghosts-" + Guid.NewGuid().ToString("N"));
        try
        {
            var log = new Logger();
            var library = new GhostLibrary(folder, log);
            Assert.True(library.Offer("Bellows", Run(finish: 40f)));
            var first = library.Load("Bellows");
            Assert.Same(first, library.Load("Bellows"));

            // Its own new best (the run as a fresh read of its file gives it), then a file written by someone else,
            // then no file at all.
            Assert.True(library.Offer("Bellows", Run(finish: 39f)));
            var path = Path.Combine(folder, GhostLibrary.FolderName, "Bellows.ghost");
            var written = File.ReadAllBytes(path);
            // Read before the file is spoilt, as the yardstick for what the library should hold
            // after its own write.
            var fresh = new GhostLibrary(folder, log).Load("Bellows");

            // Spoilt behind the library's back, same length and time: it is not read back after the library's own write.
            var writtenAt = File.GetLastWriteTimeUtc(path);
            // With length and write time unchanged, neither tells the library that the content
            // differs, so the run it returns must come from memory.
            File.WriteAllBytes(path, new byte[written.Length]);
            File.SetLastWriteTimeUtc(path, writtenAt);
            var own = library.Load("Bellows");
            Assert.Same(own, library.Load("Bellows"));
            Assert.Equal(GhostCodec.Encode(fresh!), GhostCodec.Encode(own!));
            Assert.Equal(39f, own!.FinishTime);
            // Another library instance writes this file, so the first one has to notice the change
            // on disk and read again.
            Assert.True(new GhostLibrary(folder, log).Offer("Bellows", Run(finish: 38f)));
            Assert.Equal(38f, library.Load("Bellows")?.FinishTime);
            Assert.Equal(38f, library.BestTime("Bellows"));
            File.Delete(Path.Combine(folder, GhostLibrary.FolderName, "Bellows.ghost"));
            Assert.Null(library.Load("Bellows"));
            Assert.Null(library.BestTime("Bellows"));
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    [Fact]
    public void The_library_keeps_only_faster_runs_and_ignores_a_damaged_file()
    {
        var folder = Path.Combine(Path.GetTempPath(), "ghosts-" + Guid.NewGuid().ToString("N"));
        try
        {
            var log = new Logger();
            var library = new GhostLibrary(folder, log);
            Assert.Null(library.BestTime("Bellows"));
            Assert.True(library.Offer("Bellows", Run(finish: 40f)));
            Assert.False(library.Offer("Bellows", Run(finish: 45f)));
            Assert.True(library.Offer("Bellows", Run(finish: 39f)));
            // A name that leads out of the ghost folder is refused, although one second would beat
            // the best.
            Assert.False(library.Offer("../Bellows", Run(finish: 1f)));
            var overflowed = Run(capacity: 2, finish: 1f);
            // An overflowed run is refused however fast it is, since its later samples are
            // missing.
            Assert.False(library.Offer("Bellows", overflowed));

            // A fresh library reads the file; after damage it trusts nothing and takes the next win as the best.
            Assert.Equal(39f, new GhostLibrary(folder, log).BestTime("Bellows"));
            var path = Path.Combine(folder, GhostLibrary.FolderName, "Bellows.ghost");
            var bytes = File.ReadAllBytes(path);
            // Flipping all eight bits is sure to change the byte, whatever it was.
            bytes[bytes.Length / 2] ^= 0xFF;
            File.WriteAllBytes(path, bytes);
            var fresh = new GhostLibrary(folder, log);
            Assert.Null(fresh.Load("Bellows"));
            // The logger is shared by all the libraries in this test, so the damaged file is the
            // one thing warned about so far.
            Assert.Equal(1, log.WarningCount);
            // 50 s is slower than the 39 s that was stored, but a file that cannot be read sets no
            // time to beat.
            Assert.True(fresh.Offer("Bellows", Run(finish: 50f)));
            Assert.Equal(50f, new GhostLibrary(folder, log).Load("Bellows")?.FinishTime);
            // One file is left in the folder: nothing remains beside it from the earlier writes or
            // the refused offers.
            Assert.Equal(["Bellows.ghost"], Directory.GetFiles(Path.Combine(folder, GhostLibrary.FolderName)).Select(Path.GetFileName));
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    /// <summary>
    /// A null setting was never saved and counts as on. The last case has no saved value but the
    /// command line's switch, which turns the ghost off.
    /// </summary>
    [Theory]
    [InlineData(null, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    [InlineData(null, true, false)]
    public void The_switch_reads_the_setting_unless_the_command_line_turned_the_ghost_off(bool? saved, bool noGhost, bool on)
    {
        var folder = Path.Combine(Path.GetTempPath(), "ghost-switch-" + Guid.NewGuid().ToString("N"));
        try
        {
            var settings = new DesktopSettings(new SaveStorage(folder, new Logger()));
            if (saved is { } value)
            {
                settings.Ghost = value;
            }

            var ghostSwitch = new GhostSwitch(settings, noGhost);
            Assert.Equal(on, ghostSwitch.ghostOn);
            // The command line never writes the setting; the player's choice does, and holds from then on.
            Assert.Equal(saved ?? true, new DesktopSettings(new SaveStorage(folder, new Logger())).Ghost);
            // In the last case this turns the ghost on in spite of the command line, and the
            // setting is saved as on.
            ghostSwitch.ghostOn = !on;
            Assert.Equal(!on, ghostSwitch.ghostOn);
            Assert.Equal(!on, new DesktopSettings(new SaveStorage(folder, new Logger())).Ghost);
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    // Where sample i starts in the bytes: after the finish time, the names, the scale, the wheel turn, the colours and the count.
    private static int SampleOffset(byte[] bytes, int index)
    {
        // For this look: 4 + 7 + 4 + 54 + 12 + 16 + 4 + 32 + 4 = 137 bytes before the first
        // sample. Each name has one byte in front of it, and each colour takes 16.
        var look = 4 + (1 + Look.Body.Length) + 4 + Look.Wheels.Sum(w => 1 + w.Length) + 12 + 16 + 4 + (16 * Look.Colors.Count) + 4;
        // A sample is its time (4 bytes), 28 bytes per part for a position (12) and a rotation
        // (16), and the wheel scale (12).
        const int sampleBytes = 4 + (GhostRun.PartCount * 28) + 12;
        // Holds for a whole three-sample run. If the record's size changes, the test stops here
        // instead of damaging the wrong field.
        Assert.True(look + (3 * sampleBytes) == bytes.Length, "the layout the test assumes");
        return look + (index * sampleBytes);
    }

    private static byte[] WithFloat(byte[] bytes, int offset, float value)
    {
        // Works on a copy, so the caller's bytes stay intact.
        var copy = bytes.ToArray();
        BitConverter.TryWriteBytes(copy.AsSpan(offset), value);
        return copy;
    }
}
