using System.Globalization;
using Blotwork.Engine.Core;

namespace Blotwork.Game.Play;

/// <summary>
/// Decides the spin of its shape: writes the degrees-per-second vector of the rotation component on the same object
/// through the simple spin, the full rotation with random reversal, the numbered difficulty patterns and the rare bursts.
/// Each mode writes the whole vector when it acts; the latest write stands.
/// </summary>
public sealed class Crazy_Surface : Component
{
    public bool Extra_Ordinary;
    public int MaxSpeed = 140;
    public int MinSpeed = 170;
    /// <summary>Joined before every written value and read back as an integer: "-" reverses the template's spin, either way.</summary>
    public string? Direct;
    private Rotator? AMAR;
    public bool x_Side, y_Side, z_Side;
    public bool Simple = true;
    public bool FullRots;
    /// <summary>The branch or axis number drawn last.</summary>
    public int RndNo { get; private set; }
    private int x;
    public bool AddDiff;
    public int DiffNo;
    public bool ReverseRots;
    public bool xAssign, yAssign, zAssign;
    public int val1 = -95, val2 = 95;
    [KeptOnReuse] private Action? _chngePos;
    [KeptOnReuse] private Action? _chngePos1;
    [KeptOnReuse] private Action? _afterFew;
    [KeptOnReuse] private Action? _rareCase;
    [KeptOnReuse] private List<AxisStep> _steps = new();

    // Taken on creation rather than at the first frame, so a shuffle control pressed in between finds it too.
    protected override void Created() => AMAR = Object.Get<Rotator>();

    protected override void FirstFrame()
    {
        AMAR = Object.Get<Rotator>();
        if (Simple) CallRepeating(nameof(ChngePos), 0.5f, 3f, _chngePos ??= ChngePos);
        if (FullRots) CallRepeating(nameof(ChngePos1), 3f, 3f, _chngePos1 ??= ChngePos1);
        if (AddDiff) CallLater(nameof(AfterFew), 4f, _afterFew ??= AfterFew);
        if (Extra_Ordinary) CallRepeating(nameof(RareCase), 1f, Runtime.Random.Range(3, 5), _rareCase ??= RareCase);
    }

    /// <summary>Simple spin: 100 degrees per second about the flagged axis; with several flags z wins over y over x.</summary>
    public void ChngePos()
    {
        if (!Simple) return;
        if (x_Side) SetRotsVals(100, 0, 0);
        if (y_Side) SetRotsVals(0, 100, 0);
        if (z_Side) SetRotsVals(0, 0, 100);
    }

    /// <summary>Random reversal of the chosen axes, then, with full rotation, every pending step dropped for a new random axis.</summary>
    public void ChngePos1()
    {
        ref var spin = ref AMAR!.rotateDegreesPerSecond.value;
        var random = Runtime.Random;
        if (ReverseRots && xAssign && random.Coin() == 1) spin.X = -spin.X;
        if (ReverseRots && yAssign && random.Coin() == 1) spin.Y = -spin.Y;
        if (ReverseRots && zAssign && random.Coin() == 1) spin.Z = -spin.Z;
        if (!FullRots) return;
        StopRoutines();
        RndNo = random.Range(1, 4);
        x = random.Coin() == 0 ? val1 : val2;
        switch (RndNo)
        {
            case 1: SetRotsVals(x, 0, 0); break;
            case 2: SetRotsVals(0, x, 0); break;
            default: SetRotsVals(0, 0, x); break;
        }
    }

    public void AfterFew()
    {
        SetDiff(DiffNo);
        CancelCalls(nameof(AfterFew));
    }

    /// <summary>
    /// Writes the spin axis by axis, each value passed through <see cref="Direct"/>. A text that is not an integer throws:
    /// the axes before keep their new values, this one and the later ones their old, and the calling step ends.
    /// </summary>
    public void SetRotsVals(float v_1, float v_2, float v_3)
    {
        ref var spin = ref AMAR!.rotateDegreesPerSecond.value;
        spin.X = ThroughDirect(v_1);
        spin.Y = ThroughDirect(v_2);
        spin.Z = ThroughDirect(v_3);
    }

    /// <summary>The spin <see cref="SetRotsVals"/> would store for these values, or null where it would fail.</summary>
    public System.Numerics.Vector3? WouldWrite(float v_1, float v_2, float v_3) =>
        ReadsThroughDirect(v_1) is { } x && ReadsThroughDirect(v_2) is { } y && ReadsThroughDirect(v_3) is { } z
            ? new System.Numerics.Vector3(x, y, z)
            : null;

    /// <summary>What the next simple spin writes, or null when it writes nothing or would fail.</summary>
    public System.Numerics.Vector3? SimpleSpin() =>
        !Simple ? null : z_Side ? WouldWrite(0, 0, 100) : y_Side ? WouldWrite(0, 100, 0) : x_Side ? WouldWrite(100, 0, 0) : null;

    private float ThroughDirect(float value)
    {
        Span<char> buffer = stackalloc char[64];
        return int.Parse(TextThroughDirect(value, buffer), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
    }

    private int? ReadsThroughDirect(float value)
    {
        Span<char> buffer = stackalloc char[64];
        return int.TryParse(TextThroughDirect(value, buffer), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int read) ? read : null;
    }

    private ReadOnlySpan<char> TextThroughDirect(float value, Span<char> buffer)
    {
        var prefix = (Direct ?? "").AsSpan();
        var text = prefix.Length <= 48 ? buffer : new char[prefix.Length + 16];
        prefix.CopyTo(text);
        var digits = text[prefix.Length..];
        int written;
        // Whole numbers as plain digits (so -0 reads "0"); anything else keeps its point or exponent and fails to read.
        if (MathF.Floor(value) == value && value >= int.MinValue && value < 2147483648f)
            ((int)value).TryFormat(digits, out written, default, CultureInfo.InvariantCulture);
        else
            value.TryFormat(digits, out written, "R", CultureInfo.InvariantCulture);
        // A sign ending the prefix before a negative value: the two signs make one, so "-" and -120 read 120.
        if (prefix.Length > 0 && prefix[^1] is '-' or '+' && written > 0 && digits[0] == '-')
        {
            text[prefix.Length - 1] = prefix[^1] == '-' ? '+' : '-';
            digits[0] = '0';
        }
        return text[..(prefix.Length + written)];
    }

    /// <summary>An axis step about x: after <paramref name="waitTime"/> seconds of game time, spin (speed, 0, 0).</summary>
    public IEnumerator<float> X_1(float waitTime, int speed)
    {
        yield return waitTime;
        SetRotsVals(speed, 0, 0);
    }

    public IEnumerator<float> Y_1(float waitTime, int speed)
    {
        yield return waitTime;
        SetRotsVals(0, speed, 0);
    }

    public IEnumerator<float> Z_1(float waitTime, int speed)
    {
        yield return waitTime;
        SetRotsVals(0, 0, speed);
    }

    private void X(float waitTime, int speed) => Started(StartRoutine(X_1(waitTime, speed), nameof(X_1)), 0, speed);

    private void Y(float waitTime, int speed) => Started(StartRoutine(Y_1(waitTime, speed), nameof(Y_1)), 1, speed);

    private void Z(float waitTime, int speed) => Started(StartRoutine(Z_1(waitTime, speed), nameof(Z_1)), 2, speed);

    /// <summary>An axis step on its way: its routine, its axis (0 x, 1 y, 2 z) and the speed it sets.</summary>
    public readonly record struct AxisStep(Routine Routine, int Axis, int Speed);

    /// <summary>The axis steps started here that have not acted yet, so what they will write can be told ahead.</summary>
    public IReadOnlyList<AxisStep> PendingSteps
    {
        get
        {
            _steps.RemoveAll(static s => s.Routine.Finished);
            return _steps;
        }
    }

    private void Started(Routine routine, int axis, int speed)
    {
        if (routine.Finished) return;
        _steps.RemoveAll(static s => s.Routine.Finished);
        _steps.Add(new AxisStep(routine, axis, speed));
    }

    protected override void AfterReuse(Component original) => _steps.Clear();

    /// <summary>Starts pattern <paramref name="no"/> (1 to 11) repeating: first run after 0.1 s, then at a period drawn once.</summary>
    public void SetDiff(int no)
    {
        switch (no)
        {
            case 1: Repeat(nameof(Type1), Type1, 1f, 3f); break;
            case 2: Repeat(nameof(Type2), Type2, 1f, 3f); break;
            case 3: Repeat(nameof(Type3), Type3, 1f, 2f); break;
            case 4: Repeat(nameof(Type4), Type4, 1f, 5f); break;
            case 5: Repeat(nameof(Type5), Type5, 2f, 5f); break;
            case 6: Repeat(nameof(Type6), Type6, 3f, 6f); break;
            case 7: Repeat(nameof(Type7), Type7, 1f, 5f); break;
            case 8: Repeat(nameof(Type8), Type8, 2f, 5f); break;
            case 9: Repeat(nameof(Type9), Type9, 2f, 5f); break;
            case 10: Repeat(nameof(Type10), Type10, 1f, 6f); break;
            case 11: Repeat(nameof(Type11), Type11, 4f, 5f); break;
        }
    }

    private void Repeat(string name, Action run, float shortest, float longest) =>
        CallRepeating(name, 0.1f, Runtime.Random.Range(shortest, longest), run);

    // One run of each pattern: a branch of equal odds, its steps started in the listed order, each timed from now.

    public void Type1()
    {
        RndNo = Runtime.Random.Range(1, 4);
        switch (RndNo)
        {
            case 1: X(0.7f, 50); X(1.5f, -50); break;
            case 2: Z(0.7f, 80); break;
            case 3: Y(0.3f, 50); Y(1f, -50); break;
        }
    }

    public void Type2()
    {
        RndNo = Runtime.Random.Range(1, 3);
        switch (RndNo)
        {
            case 1: Z(0.7f, 0); Z(2f, -80); break;
            case 2: X(0.3f, 150); break;
        }
    }

    public void Type3()
    {
        RndNo = Runtime.Random.Range(1, 4);
        switch (RndNo)
        {
            case 1: Y(0.7f, 80); Y(1f, 0); Y(5f, -80); break;
            case 2: X(0.4f, 100); break;
            case 3: Z(0.3f, 100); Z(1.5f, 0); Z(2.5f, -100); break;
        }
    }

    public void Type4()
    {
        RndNo = Runtime.Random.Range(1, 4);
        switch (RndNo)
        {
            case 1: Z(0.7f, -20); Z(1f, 0); Z(2f, -40); break;
            case 2: X(0.2f, 0); break;
            case 3: Y(0.3f, 80); Y(1.5f, -70); break;
        }
    }

    public void Type5()
    {
        RndNo = Runtime.Random.Range(1, 4);
        switch (RndNo)
        {
            case 1: X(0.1f, 20); X(5f, -70); break;
            case 2: Z(0.2f, -2); break;
            case 3: Y(0.3f, 50); Y(4f, 80); break;
        }
    }

    public void Type6()
    {
        RndNo = Runtime.Random.Range(1, 4);
        switch (RndNo)
        {
            case 1: X(1f, 100); X(0.2f, 0); X(3f, -100); break;
            case 2: Z(0.2f, 10); break;
            case 3: Y(0.1f, -70); Y(3f, 70); break;
        }
    }

    public void Type7()
    {
        RndNo = Runtime.Random.Range(1, 3);
        switch (RndNo)
        {
            case 1: Z(0.2f, 50); Z(3f, -100); break;
            case 2: X(1f, 50); Y(2f, 50); X(3f, -50); break;
        }
    }

    public void Type8()
    {
        RndNo = Runtime.Random.Range(1, 4);
        switch (RndNo)
        {
            case 1: Y(0.1f, 80); Y(0.1f, -120); Y(1f, 80); break;
            case 2: X(0.5f, 200); break;
            case 3: Z(0.3f, 0); Z(2.5f, -120); break;
        }
    }

    public void Type9()
    {
        RndNo = Runtime.Random.Range(1, 4);
        switch (RndNo)
        {
            case 1: X(0.2f, -50); Y(0.5f, 10); Z(0.7f, -110); break;
            case 2: X(3f, 100); break;
            case 3: X(0.3f, 100); Z(1.5f, -100); break;
        }
    }

    public void Type10()
    {
        RndNo = Runtime.Random.Range(1, 4);
        switch (RndNo)
        {
            case 1: X(0.3f, 120); Y(3f, -150); break;
            case 2: Z(0.5f, -10); break;
            case 3: X(3f, 100); Z(2f, 140); break;
        }
    }

    public void Type11()
    {
        RndNo = Runtime.Random.Range(1, 4);
        switch (RndNo)
        {
            case 1: X(0.1f, 200); Y(0.3f, -20); Z(0.5f, 180); X(0.7f, -15); break;
            case 2: Z(0.1f, 250); Y(0.3f, -20); Z(0.5f, 150); break;
            case 3: Y(0.1f, 200); Z(0.3f, -20); Y(0.5f, 150); break;
        }
    }

    /// <summary>
    /// One burst. The speed comes from the integer range draw with <see cref="MinSpeed"/> first and <see cref="MaxSpeed"/>
    /// second; with the defaults (170 above 140) the reversed bounds give 141 to 170. They stay reversed because the
    /// shapes' bursts were tuned with those speeds, and a seeded run meets the same bursts as it always has.
    /// </summary>
    public void RareCase() => Type14(Runtime.Random.Range(MinSpeed, MaxSpeed));

    /// <summary>Four switches between <paramref name="speed"/> and standstill about one random axis, at random moments.</summary>
    public void Type14(int speed)
    {
        var random = Runtime.Random;
        RndNo = random.Range(1, 4);
        switch (RndNo)
        {
            case 1:
                X(random.Range(0.5f, 2.5f), 0); X(random.Range(0.3f, 1f), speed);
                X(random.Range(0.5f, 2.5f), 0); X(random.Range(0.3f, 1f), speed);
                break;
            case 2:
                // The y branch swaps the two delay ranges, so a y burst starts sooner and spins longer than the others:
                // the difficulty was paced with it, and seeded runs depend on the draws in this order.
                Y(random.Range(0.3f, 1f), 0); Y(random.Range(0.5f, 2.5f), speed);
                Y(random.Range(0.3f, 1f), 0); Y(random.Range(0.5f, 2.5f), speed);
                break;
            case 3:
                Z(random.Range(0.5f, 2.5f), 0); Z(random.Range(0.3f, 1f), speed);
                Z(random.Range(0.5f, 2.5f), 0); Z(random.Range(0.3f, 1f), speed);
                break;
        }
    }
}
