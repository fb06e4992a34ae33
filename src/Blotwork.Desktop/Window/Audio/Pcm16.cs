using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Blotwork.Desktop.Window.Audio;

/// <summary>Float samples as 16-bit PCM in unmanaged memory, bare or as a WAV file, for the audio device.</summary>
public static unsafe class Pcm16
{
    public const int WavHeaderBytes = 44;

    public static short ToSample(float v) => (short)MathF.Round(Math.Clamp(v, -1f, 1f) * short.MaxValue);

    /// <summary>The samples, two bytes each; free with <see cref="NativeMemory.Free"/>.</summary>
    public static short* Samples(ReadOnlySpan<float> samples)
    {
        var data = (short*)NativeMemory.Alloc((nuint)Math.Max(1, samples.Length), sizeof(short));
        for (int i = 0; i < samples.Length; i++) data[i] = ToSample(samples[i]);
        return data;
    }

    /// <summary>A mono 16-bit WAV file in memory, for streaming music from; free with <see cref="NativeMemory.Free"/>.</summary>
    public static byte* Wav(ReadOnlySpan<float> samples, int sampleRate, out int size)
    {
        int dataBytes = samples.Length * 2;
        size = WavHeaderBytes + dataBytes;
        var file = (byte*)NativeMemory.Alloc((nuint)size);
        var header = new Span<byte>(file, WavHeaderBytes);
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], size - 8);
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);
        var body = new Span<byte>(file + WavHeaderBytes, dataBytes);
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(body[(i * 2)..], ToSample(samples[i]));
        return file;
    }
}
