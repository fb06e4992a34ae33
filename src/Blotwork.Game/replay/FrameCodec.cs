using System.Globalization;
using System.Numerics;
using Blotwork.Engine.Input;

namespace Blotwork.Game.Replay;

/// <summary>
/// How a frame is written in a record: before every <see cref="CheckEvery"/>th frame the state check, then the frame's length
/// (the previous length again in one byte; a whole number of microseconds, as the window measures, in two or three; any other
/// length as its exact bits), then its events.
/// </summary>
public static class FrameCodec
{
    /// <summary>Frames between state checks: two seconds at 60 frames a second.</summary>
    public const int CheckEvery = 120;

    /// <summary>The longest frame a run has: the window counts a longer one (a stall, a dragged window) as this long.</summary>
    public const double LongestFrame = 0.1;
    /// <summary>Events one frame may carry: far more than a player or a script gives in a frame, few enough to hold.</summary>
    public const int MostEvents = 65_536;
    /// <summary>Control names a record may give, and bytes in each.</summary>
    public const int MostNames = 65_536, MostNameBytes = 4096;
    /// <summary>How far beyond the reference screen a point may lie (a pointer off a very large window).</summary>
    public const float FarthestPoint = 1e6f;

    private const ulong SameLength = 0;
    private const ulong ExactLength = 1;
    private const ulong Microseconds = 2;

    // New kinds go at the end: records made before them still read.
    private enum Kind : byte { Tap = 1, PointerDown, PointerUp, Back, Press, Slide, Pause, Resume, Focus, Confirm, PointerMoved }

    public static bool CheckBefore(long frame) => frame > 0 && frame % CheckEvery == 0;

    public static void WriteLength(ByteWriter w, double seconds, ref double previous)
    {
        if (BitConverter.DoubleToUInt64Bits(seconds) == BitConverter.DoubleToUInt64Bits(previous)) w.Varint(SameLength);
        else if (WholeMicroseconds(seconds) is { } us) w.Varint(Microseconds + us);
        else
        {
            w.Varint(ExactLength);
            w.UInt64(BitConverter.DoubleToUInt64Bits(seconds));
        }
        previous = seconds;
    }

    /// <exception cref="RecordRefusedException">A length no frame of a run can have.</exception>
    public static double ReadLength(ByteReader r, ref double previous, long frame)
    {
        ulong code = r.Varint();
        previous = code switch
        {
            SameLength => previous,
            ExactLength => BitConverter.UInt64BitsToDouble(r.UInt64()),
            _ => (code - Microseconds) / 1e6,
        };
        if (!(previous >= 0 && previous <= LongestFrame))
            throw new RecordRefusedException($"the record is damaged: frame {frame} lasts {previous.ToString(CultureInfo.InvariantCulture)} s, where a frame lasts 0 to {LongestFrame.ToString(CultureInfo.InvariantCulture)} s");
        return previous;
    }

    /// <summary>The microseconds a length is exactly, when it is a whole number of them.</summary>
    private static ulong? WholeMicroseconds(double seconds)
    {
        if (!(seconds >= 0 && seconds < 1e6)) return null;
        ulong us = (ulong)Math.Round(seconds * 1e6);
        return us / 1e6 == seconds ? us : null;
    }

    /// <param name="names">Control names by their number in this record; a new one is written out at its first use.</param>
    public static void WriteEvents(ByteWriter w, IReadOnlyList<InputEvent> input, Dictionary<string, int> names)
    {
        w.Varint((ulong)input.Count);
        for (int i = 0; i < input.Count; i++)
        {
            switch (input[i])
            {
                case InputEvent.Tap e: Point(w, Kind.Tap, e.Point); break;
                case InputEvent.PointerDown e: Point(w, Kind.PointerDown, e.Point); break;
                case InputEvent.PointerUp e: Point(w, Kind.PointerUp, e.Point); break;
                case InputEvent.Back: w.Byte((byte)Kind.Back); break;
                case InputEvent.Focus e:
                    w.Byte((byte)Kind.Focus);
                    w.Byte((byte)e.Move);
                    break;
                case InputEvent.Confirm e: Point(w, Kind.Confirm, e.FirePoint); break;
                case InputEvent.PointerMoved: w.Byte((byte)Kind.PointerMoved); break;
                case InputEvent.Press e:
                    w.Byte((byte)Kind.Press);
                    Name(w, e.Name, names);
                    break;
                case InputEvent.Slide e:
                    w.Byte((byte)Kind.Slide);
                    Name(w, e.Name, names);
                    w.Single(e.Value);
                    break;
                case InputEvent.Pause e: w.Byte((byte)(e.Paused ? Kind.Pause : Kind.Resume)); break;
            }
        }
    }

    public static void ReadEvents(ByteReader r, List<string> names, Action<InputEvent> queue)
    {
        int count = r.Count(MostEvents, "events in a frame");
        for (int i = 0; i < count; i++)
        {
            var kind = (Kind)r.Byte();
            queue(kind switch
            {
                Kind.Tap => new InputEvent.Tap(Point(r)),
                Kind.PointerDown => new InputEvent.PointerDown(Point(r)),
                Kind.PointerUp => new InputEvent.PointerUp(Point(r)),
                Kind.Back => new InputEvent.Back(),
                Kind.Focus => new InputEvent.Focus(Move(r.Byte())),
                Kind.Confirm => new InputEvent.Confirm(Point(r)),
                Kind.PointerMoved => new InputEvent.PointerMoved(),
                Kind.Press => new InputEvent.Press(Name(r, names)),
                Kind.Slide => new InputEvent.Slide(Name(r, names), Finite(r.Single(), float.MaxValue, "a slider value")),
                Kind.Pause => new InputEvent.Pause(true),
                Kind.Resume => new InputEvent.Pause(false),
                _ => throw new RecordRefusedException($"the record is damaged: an unknown input event ({(byte)kind})"),
            });
        }
    }

    private static void Point(ByteWriter w, Kind kind, Vector2 p)
    {
        w.Byte((byte)kind);
        w.Single(p.X);
        w.Single(p.Y);
    }

    private static Vector2 Point(ByteReader r) => new(Finite(r.Single(), FarthestPoint, "a point"), Finite(r.Single(), FarthestPoint, "a point"));

    private static float Finite(float v, float farthest, string what) =>
        float.IsFinite(v) && Math.Abs(v) <= farthest ? v : throw new RecordRefusedException($"the record is damaged: {what} of {v.ToString(CultureInfo.InvariantCulture)}");

    private static FocusMove Move(byte b) =>
        Enum.IsDefined((FocusMove)b) ? (FocusMove)b : throw new RecordRefusedException($"the record is damaged: an unknown focus move ({b})");

    private static void Name(ByteWriter w, string name, Dictionary<string, int> names)
    {
        if (names.TryGetValue(name, out int known))
        {
            w.Varint((ulong)known);
            return;
        }
        w.Varint((ulong)names.Count);
        w.Text(name);
        names.Add(name, names.Count);
    }

    private static string Name(ByteReader r, List<string> names)
    {
        int index = (int)Math.Min(r.Varint(), int.MaxValue);
        if (index < names.Count) return names[index];
        if (index > names.Count) throw new RecordRefusedException("the record is damaged: a control name it never gave");
        if (names.Count == MostNames) throw new RecordRefusedException($"the record is damaged: more than {MostNames} control names");
        var name = r.Text(MostNameBytes, "a control name");
        names.Add(name);
        return name;
    }
}
