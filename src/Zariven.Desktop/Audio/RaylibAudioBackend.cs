/*
 * Plays the engine's sounds through raylib, handing callers integer voice ids in place of native
 * handles. Open is the way in: it returns this backend once the audio device is ready, otherwise a
 * silent one. StartVoice loads the clip on first use, makes an alias or a stream from it and lists
 * the voice, which later calls look up by id. Native memory has an order: voices borrow from their
 * loaded clip, so they must be unloaded before it, and the device closes last.
 */
using System.Buffers.Binary;
using Raylib_cs;
using Zariven.Engine;

namespace Zariven.Desktop.Audio;

/// <summary>
/// The engine's voices through raylib's audio device. One-shots play as aliases of the clip's
/// sound, so the same clip can overlap itself; looping voices (music) stream from an in-memory WAV
/// so the loop has no gap. <see cref="Update"/> must run once a frame to keep streams fed.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>
    /// Keyed by instance, so two clips with equal samples are still loaded separately.
    /// </summary>
    private readonly Dictionary<AudioClip, LoadedClip> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly List<Voice> _voices = new();
    /// <summary>
    /// Ids count up and are not handed out again after a stop, so a stale id makes Find throw
    /// instead of reaching a newer voice.
    /// </summary>
    private int _nextVoice = 1;

    private RaylibAudioBackend()
    {
    }

    /// <summary>
    /// Constant because Open constructs this class only after the device reports ready.
    /// </summary>
    public bool IsAvailable => true;

    /// <summary>
    /// Opens the default audio device; without one (or when muted) the game runs on a silent backend,
    /// and says so in one line.
    /// </summary>
    public static IAudioBackend Open(bool mute)
    {
        if (mute)
        {
            Log.Info("Sound is off (--mute).");
            return new SilentAudioBackend();
        }
        // raylib's own warning and ALSA's errors would make it many lines; ours says it once.
        AlsaErrors.Silence();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        // Puts back the level that DesktopApp set when it opened the window.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady())
            return new RaylibAudioBackend();
        Log.Info("No audio device found: the game runs silently.");
        return new SilentAudioBackend();
    }

    public void LoadClip(AudioClip clip)
    {
        if (_clips.ContainsKey(clip))
            return;
        LoadedClip loaded;
        // Pins the samples while raylib copies them into its own buffer; the pointer is not needed
        // afterwards.
        fixed (short* data = clip.Pcm)
        {
            var wave = new Wave { SampleCount = (uint)clip.FrameCount, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = (uint)clip.Channels, Data = data };
            loaded = new LoadedClip(Raylib.LoadSoundFromWave(wave));
        }
        _clips.Add(clip, loaded);
    }

    public int StartVoice(AudioClip clip, float volume, bool loop)
    {
        LoadClip(clip);
        var loaded = _clips[clip];
        var voice = new Voice { Id = _nextVoice++, Loop = loop };
        if (loop)
        {
            // Must run before WavLength is read, which is 0 until the WAV has been built.
            var wav = loaded.Wav(clip);
            fixed (byte* fileType = ".wav\0"u8)
                voice.Music = Raylib.LoadMusicStreamFromMemory((sbyte*)fileType, wav, loaded.WavLength);
            voice.Music.Looping = true;
            voice.IsMusic = true;
            Raylib.SetMusicVolume(voice.Music, volume);
            Raylib.PlayMusicStream(voice.Music);
        }
        else
        {
            // An alias shares the sample data of the loaded sound but has its own volume and
            // playback position.
            voice.Sound = Raylib.LoadSoundAlias(loaded.Sound);
            Raylib.SetSoundVolume(voice.Sound, volume);
            Raylib.PlaySound(voice.Sound);
        }
        _voices.Add(voice);
        return voice.Id;
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        var v = Find(voice);
        if (v.IsMusic)
            Raylib.SetMusicVolume(v.Music, volume);
        else
            Raylib.SetSoundVolume(v.Sound, volume);
    }

    public void SetVoiceLoop(int voice, bool loop)
    {
        var v = Find(voice);
        // For a one-shot this flag is all that changes: Update acts on it once the sound ends, and
        // clearing it lets the current pass finish.
        v.Loop = loop;
        if (v.IsMusic)
            v.Music.Looping = loop;
    }

    /// <summary>
    /// A one-shot that has played out stays listed, its id still valid, until it is stopped here or
    /// the backend is disposed.
    /// </summary>
    public void StopVoice(int voice)
    {
        var v = Find(voice);
        Unload(v);
        _voices.Remove(v);
    }

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);

    /// <summary>Feeds the streams and restarts the rare one-shot that was switched to looping.</summary>
    public void Update()
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v.IsMusic)
                Raylib.UpdateMusicStream(v.Music);
            else if (v.Loop && !Raylib.IsSoundPlaying(v.Sound))
                Raylib.PlaySound(v.Sound);
        }
    }

    public void Dispose()
    {
        foreach (var v in _voices)
            Unload(v);
        _voices.Clear();
        foreach (var loaded in _clips.Values)
            loaded.Dispose();
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private Voice Find(int voice)
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Id == voice)
                return _voices[i];
        }
        throw new ArgumentException($"No voice {voice} is playing.", nameof(voice));
    }

    /// <summary>
    /// Leaves the list alone, so Dispose can call it while enumerating the voices.
    /// </summary>
    private static void Unload(Voice v)
    {
        if (v.IsMusic)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
        else
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    /// <summary>
    /// IsMusic tells which handle is set, Music or Sound; the other stays at its default.
    /// </summary>
    private sealed class Voice
    {
        public int Id;
        public bool IsMusic;
        public bool Loop;
        public Sound Sound;
        public Music Music;
    }

    /// <summary>A clip's sound, and for streaming the same samples as a WAV file in native memory that outlives every stream reading it.</summary>
    private sealed class LoadedClip(Sound sound) : IDisposable
    {
        private byte* _wav;

        public Sound Sound { get; } = sound;

        public int WavLength { get; private set; }

        /// <summary>
        /// Built on the first looping start and cached, so later streams of the clip read the same
        /// block.
        /// </summary>
        public byte* Wav(AudioClip clip)
        {
            if (_wav is not null)
                return _wav;
            const int header = 44;
            var pcm = clip.Pcm;
            // 1,000 samples take 2,000 bytes, making a 2,044-byte file.
            var dataBytes = pcm.Length * sizeof(short);
            WavLength = header + dataBytes;
            _wav = (byte*)Raylib.MemAlloc((uint)WavLength);
            var span = new Span<byte>(_wav, WavLength);
            "RIFF"u8.CopyTo(span);
            // The RIFF size leaves out its own first 8 bytes: 2,036 for that file.
            BinaryPrimitives.WriteInt32LittleEndian(span[4..], WavLength - 8);
            "WAVEfmt "u8.CopyTo(span[8..]);
            BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
            BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
            BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
            BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
            // Bytes per second: 44,100 Hz stereo gives 44,100 × 2 × 2 = 176,400, and the next
            // field, bytes per frame, is 4.
            BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * clip.Channels * sizeof(short));
            BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.Channels * sizeof(short)));
            BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
            "data"u8.CopyTo(span[36..]);
            BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
            // WAV samples are little-endian whatever the machine's order; sample 3 lands at byte
            // 44 + 6 = 50.
            for (var i = 0; i < pcm.Length; i++)
                BinaryPrimitives.WriteInt16LittleEndian(span[(header + i * 2)..], pcm[i]);
            return _wav;
        }

        public void Dispose()
        {
            Raylib.UnloadSound(Sound);
            if (_wav is not null)
                Raylib.MemFree(_wav);
            _wav = null;
        }
    }
}
