/*
 * Turns a GhostRun into a flat binary record and back. The array overload of Encode calls the
 * stream one, and Decode wraps the private Read, which rebuilds the run sample by sample and
 * answers unusable data with null and a reason. The record holds no version or field tags, so the
 * order of writes in Encode and of reads in Read must change together, and such a change makes
 * records already stored unreadable or misread. The limits on names, colours and samples are
 * applied on reading, not on writing.
 */
using System.Numerics;
using System.Text;
using WheelShift.Engine.Mathematics;

namespace WheelShift.Game.Ghosts;

/// <summary>
/// A ghost run as the bytes of its record: the finish time, the look (names, scale, wheel turn and colours), then each sample's time,
/// poses and wheel scale as little-endian floats. Reading checks every count and number, so a record that decodes is
/// one the playback can trust.
/// </summary>
public static class GhostCodec
{
    /// <summary>The most samples a stored run may hold.</summary>
    public const int MaxSamples = 16384;

    /// <summary>
    /// Compared with string.Length in ReadName, so it counts characters, not encoded bytes.
    /// </summary>
    private const int MaxNameBytes = 64;
    private const int MaxColors = 32;

    /// <summary>The record's bytes for the run's samples.</summary>
    public static byte[] Encode(GhostRun run)
    {
        using var stream = new MemoryStream();
        Encode(run, stream);
        return stream.ToArray();
    }

    /// <summary>Writes the record's bytes for the run's samples to <paramref name="stream"/> at its position.</summary>
    public static void Encode(GhostRun run, Stream stream)
    {
        ArgumentNullException.ThrowIfNull(run);
        // Disposing the writer flushes it, and leaveOpen keeps the caller's stream usable
        // afterwards.
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(run.FinishTime);
            writer.Write(run.Look.Body);
            writer.Write(run.Look.Wheels.Count);
            foreach (var wheel in run.Look.Wheels)
            {
                writer.Write(wheel);
            }

            Write(writer, run.Look.BodyScale);
            Write(writer, run.Look.WheelTurn);
            writer.Write(run.Look.Colors.Count);
            foreach (var color in run.Look.Colors)
            {
                // The quaternion is only a carrier for four floats: R, G, B and A travel as X, Y,
                // Z and W, and Read unpacks them the same way.
                Write(writer, new Quaternion(color.R, color.G, color.B, color.A));
            }

            writer.Write(run.Count);
            for (var i = 0; i < run.Count; i++)
            {
                writer.Write(run.TimeAt(i));
                // The number of poses is not stored: Read takes GhostRun.PartCount of them per
                // sample, 28 bytes each (12 for position, 16 for rotation).
                foreach (var pose in run.PosesAt(i))
                {
                    Write(writer, pose.Position);
                    Write(writer, pose.Rotation);
                }

                Write(writer, run.WheelScaleAt(i));
            }
        }
    }

    /// <summary>The run in a record's bytes, or null (with the reason) when they do not make a trustworthy run.</summary>
    public static GhostRun? Decode(ReadOnlySpan<byte> bytes, out string? problem)
    {
        // A MemoryStream cannot wrap a span, hence the copy.
        using var stream = new MemoryStream(bytes.ToArray(), writable: false);
        using var reader = new BinaryReader(stream, Encoding.UTF8);
        try
        {
            var run = Read(reader, out problem);
            // A complete run followed by spare bytes is refused too. A null run skips this test so
            // that the reason Read gave stands.
            if (run is not null && stream.Position != stream.Length)
            {
                problem = "bytes after the last sample";
                return null;
            }

            return run;
        }
        catch (Exception exception) when (exception is EndOfStreamException or IOException or FormatException)
        {
            // Running out of bytes, a malformed string length and a name refused by ReadName all
            // end here with the same text; the exception's own message is dropped.
            problem = "the record ends early";
            return null;
        }
    }

    private static GhostRun? Read(BinaryReader reader, out string? problem)
    {
        var finish = reader.ReadSingle();
        var body = ReadName(reader);
        var wheelCount = reader.ReadInt32();
        // Part 0 is the body and the rest are wheels. GhostCar looks up wheel i - 1 for part i, so
        // it needs exactly this many names.
        if (wheelCount != GhostRun.PartCount - 1)
        {
            problem = $"{wheelCount} wheels";
            return null;
        }

        var wheels = new string[wheelCount];
        for (var i = 0; i < wheels.Length; i++)
        {
            wheels[i] = ReadName(reader);
        }

        var bodyScale = ReadVector(reader);
        var wheelTurn = ReadQuaternion(reader);
        var colorCount = reader.ReadInt32();
        // Tested before the array is allocated. Zero is allowed, because GhostCar keeps a
        // material's own colour once the list runs out.
        if (colorCount is < 0 or > MaxColors)
        {
            problem = $"{colorCount} colours";
            return null;
        }

        var colors = new Color[colorCount];
        for (var i = 0; i < colors.Length; i++)
        {
            var c = ReadQuaternion(reader);
            // A channel outside the range is pulled in, not refused: 1.3 becomes 1 and -0.2
            // becomes 0.
            colors[i] = new Color(Math.Clamp(c.X, 0f, 1f), Math.Clamp(c.Y, 0f, 1f), Math.Clamp(c.Z, 0f, 1f), Math.Clamp(c.W, 0f, 1f));
        }

        var count = reader.ReadInt32();
        // The finish time was read first but is judged only here. Counts of 2 and 16384 pass, 1
        // and 16385 do not. A bad body scale or wheel turn is reported with this same text.
        if (count is < 2 or > MaxSamples || !float.IsFinite(finish) || finish <= 0f || !IsFinite(bodyScale) || !IsFinite(wheelTurn))
        {
            problem = $"{count} samples, finish {finish}";
            return null;
        }

        var run = new GhostRun(new GhostLook(body, wheels, bodyScale, wheelTurn, colors), count) { FinishTime = finish };
        // One buffer serves all samples: each round overwrites it, and as a stack span it cannot
        // be stored in the run.
        Span<GhostPose> parts = stackalloc GhostPose[GhostRun.PartCount];
        // Lets the first sample carry any finite time, even one below zero.
        var last = float.NegativeInfinity;
        for (var i = 0; i < count; i++)
        {
            var time = reader.ReadSingle();
            for (var p = 0; p < parts.Length; p++)
            {
                parts[p] = new GhostPose(ReadVector(reader), ReadQuaternion(reader));
                if (!IsFinite(parts[p].Position) || !IsFinite(parts[p].Rotation))
                {
                    problem = $"a number out of range in sample {i}";
                    return null;
                }
            }

            var wheelScale = ReadVector(reader);
            // Times may repeat but not go back: 0.1, 0.1, 0.2 passes, while 0.2, 0.1 is refused.
            // NaN compares false with everything, so the finite test has to catch it.
            if (!float.IsFinite(time) || time < last || !IsFinite(wheelScale))
            {
                problem = $"sample {i} out of order";
                return null;
            }

            last = time;
            run.Add(time, parts, wheelScale);
        }

        problem = null;
        return run;
    }

    /// <summary>
    /// Throws where Read's other checks return null, so a bad name leaves Read at once and Decode's
    /// catch turns it into a null run.
    /// </summary>
    private static string ReadName(BinaryReader reader)
    {
        var name = reader.ReadString();
        return name.Length is > 0 and <= MaxNameBytes ? name : throw new FormatException("A model name is empty or too long.");
    }

    private static void Write(BinaryWriter writer, Vector3 v)
    {
        writer.Write(v.X);
        writer.Write(v.Y);
        writer.Write(v.Z);
    }

    private static void Write(BinaryWriter writer, Quaternion q)
    {
        writer.Write(q.X);
        writer.Write(q.Y);
        writer.Write(q.Z);
        writer.Write(q.W);
    }

    /// <summary>
    /// C# evaluates arguments from left to right, so the floats are consumed in the X, Y, Z order
    /// in which Write puts them out.
    /// </summary>
    private static Vector3 ReadVector(BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    private static Quaternion ReadQuaternion(BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
