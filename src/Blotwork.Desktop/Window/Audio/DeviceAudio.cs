using System.Runtime.InteropServices;
using Blotwork.Engine.Audio;
using Blotwork.Engine.Core;
using Blotwork.Engine.Platform;
using Raylib_cs;

namespace Blotwork.Desktop.Window.Audio;

/// <summary>
/// Sound through the audio device: one-shots at their volume (each clip loaded once, with a few voices so it can overlap itself)
/// and background music for every source whose looping clip should be heard, paused while it should not.
/// Without a device it says so once in the log and stays silent.
/// </summary>
public sealed unsafe class DeviceAudio : IAudioOut, IDisposable
{
    private const int VoicesPerClip = 4;

    private sealed class OneShot
    {
        public required Sound[] Voices;
        public int Next;
    }

    private sealed class Loop
    {
        public Music Music;
        public byte* File;
        public long ClipId;
        public long SeenAt;
        public bool Started;
        public bool Playing;
    }

    private readonly Dictionary<long, OneShot> _shots = new();
    private readonly Dictionary<AudioSource, Loop> _loops = new();
    private readonly Action<string> _log;
    private long _tick;
    private bool _opened;

    public DeviceAudio(Action<string> log) => _log = log;

    /// <summary>
    /// Opens the audio device, once. The window library's audio, like its window, is entered from the main thread only;
    /// opened after the first frame is shown, its set-up keeps out of the window's opening.
    /// </summary>
    public void Open()
    {
        if (_opened) return;
        _opened = true;
        AlsaQuiet.Apply();
        Raylib.InitAudioDevice();
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready) _log("audio: no audio device, the game plays on silently");
    }

    /// <summary>Whether the device is open; until <see cref="Open"/>, every sound is dropped.</summary>
    public bool Ready { get; private set; }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (!Ready || clip.Samples.Length == 0) return;
        if (!_shots.TryGetValue(clip.Id, out var shot))
        {
            shot = Load(clip);
            _shots[clip.Id] = shot;
        }
        // A free voice if there is one, else the one that started longest ago.
        var voices = shot.Voices;
        int pick = shot.Next;
        for (int i = 0; i < voices.Length; i++)
        {
            int v = (shot.Next + i) % voices.Length;
            if (!Raylib.IsSoundPlaying(voices[v])) { pick = v; break; }
        }
        shot.Next = (pick + 1) % voices.Length;
        Raylib.StopSound(voices[pick]);
        Raylib.SetSoundVolume(voices[pick], Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(voices[pick]);
    }

    /// <summary>Once a frame: music follows its sources (<paramref name="components"/> are the live, active ones).</summary>
    public void Update(List<Component> components)
    {
        if (!Ready) return;
        _tick++;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not AudioSource { IsPlayingLoop: true } source) continue;
            var clip = source.Clip!;
            if (!_loops.TryGetValue(source, out var loop) || loop.ClipId != clip.Id)
            {
                if (loop is not null) Unload(loop);
                loop = StartLoop(clip);
                _loops[source] = loop;
            }
            loop.SeenAt = _tick;
            if (!loop.Playing)
            {
                if (loop.Started) Raylib.ResumeMusicStream(loop.Music); else Raylib.PlayMusicStream(loop.Music);
                loop.Started = loop.Playing = true;
            }
            Raylib.SetMusicVolume(loop.Music, Math.Clamp(source.Volume, 0f, 1f));
            Raylib.UpdateMusicStream(loop.Music);
        }

        // Removing while enumerating leaves a dictionary's enumerator valid.
        foreach (var (source, loop) in _loops)
        {
            if (loop.SeenAt == _tick) continue;
            if (source.IsRemoved || !source.Object.IsLive)
            {
                Unload(loop);
                _loops.Remove(source);
            }
            else if (loop.Playing)
            {
                Raylib.PauseMusicStream(loop.Music);
                loop.Playing = false;
            }
        }
    }

    private static OneShot Load(AudioClip clip)
    {
        var samples = Pcm16.Samples(clip.Samples);
        try
        {
            var wave = new Wave { SampleCount = (uint)clip.Samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = samples };
            var sound = Raylib.LoadSoundFromWave(wave);
            var voices = new Sound[VoicesPerClip];
            voices[0] = sound;
            for (int i = 1; i < voices.Length; i++) voices[i] = Raylib.LoadSoundAlias(sound);
            return new OneShot { Voices = voices };
        }
        finally
        {
            NativeMemory.Free(samples);
        }
    }

    private static Loop StartLoop(AudioClip clip)
    {
        // The stream reads the file while it plays, so the file stays in memory until the loop is unloaded.
        var file = Pcm16.Wav(clip.Samples, clip.SampleRate, out int size);
        Music music;
        fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, file, size);
        music.Looping = true;
        return new Loop { Music = music, File = file, ClipId = clip.Id };
    }

    private static void Unload(Loop loop)
    {
        Raylib.StopMusicStream(loop.Music);
        Raylib.UnloadMusicStream(loop.Music);
        NativeMemory.Free(loop.File);
        loop.File = null;
    }

    public void Dispose()
    {
        if (!Ready) return;
        foreach (var loop in _loops.Values) Unload(loop);
        _loops.Clear();
        foreach (var shot in _shots.Values)
        {
            for (int i = 1; i < shot.Voices.Length; i++) Raylib.UnloadSoundAlias(shot.Voices[i]);
            Raylib.UnloadSound(shot.Voices[0]);
        }
        _shots.Clear();
        Raylib.CloseAudioDevice();
    }
}
