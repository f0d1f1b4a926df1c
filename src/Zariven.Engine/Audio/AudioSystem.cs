using System.Numerics;

namespace Zariven.Engine;

/// <summary>
/// The sound of one runtime. Sources, one-shots and the listener are the model; at the end of each
/// frame (after LateUpdate, before drawing) <see cref="EndFrame"/> compares the model with what the
/// backend was last told and sends only the differences: voices to start, voices to stop, volumes.
/// Ends are decided here on real (unscaled) time, so a silent backend sees the same bookkeeping
/// as a device.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    // Handle for a voice that an unavailable backend was never asked to start.
    private const int SilentVoice = -1;

    private const int ReadyPointVoices = 32;

    private readonly IAudioBackend _backend;
    private readonly HashSet<AudioClip> _loaded = new();
    // Room for the clips a run plays over one another from the start (a coin line taken at top speed
    // has about ten at once), so the list does not grow in play; more grow it once.
    private readonly List<OneShotVoice> _pointVoices = new(ReadyPointVoices);
    private float _sentMaster = float.NaN;
    private float _masterVolume = 1f;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;
    private float _now;
    private Runtime? _runtime;

    internal AudioSystem(IAudioBackend backend) => _backend = backend;

    /// <summary>Whether a device plays the sound; without one everything is bookkept and nothing heard.</summary>
    public bool HasDevice => _backend.IsAvailable;

    /// <summary>The master volume, 0–1, of this runtime's sound (1 when it is made); values outside are clamped.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            if (float.IsNaN(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Master volume must be a number.");
            _masterVolume = Mathf.Clamp01(value);
        }
    }

    /// <summary>
    /// The player's music volume, 0–1 (1 when made), applied to looping sources: in this engine a
    /// loop is music. Values outside are clamped.
    /// </summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set => _musicVolume = Clamped(value, nameof(MusicVolume));
    }

    /// <summary>The player's effects volume, 0–1 (1 when made), applied to every sound that does not loop.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => _effectsVolume = Clamped(value, nameof(EffectsVolume));
    }

    /// <summary>Silences everything without touching any source or volume (the window is in the background).</summary>
    public bool Suspended { get; set; }

    /// <summary>False while a listener exists and none is live; as of the end of the last frame.</summary>
    public bool IsAudible { get; private set; } = true;

    internal void PlayAtPoint(AudioClip clip, Vector3 position, float volume)
    {
        if (float.IsNaN(volume))
            throw new ArgumentOutOfRangeException(nameof(volume), volume, $"Volume for '{clip.Name}' must be a number.");
        _pointVoices.Add(new OneShotVoice { Clip = clip, Volume = Mathf.Clamp01(volume), Position = position });
    }

    internal void EndFrame(Runtime runtime)
    {
        _runtime = runtime;
        _now = runtime.Clock.UnscaledElapsed;
        IsAudible = ListenerIsOn(runtime);
        var master = IsAudible && !Suspended ? _masterVolume : 0f;
        if (master != _sentMaster)
        {
            _sentMaster = master;
            if (_backend.IsAvailable)
                _backend.SetMasterVolume(master);
        }

        var sources = runtime.Registry<AudioSource>();
        for (var i = 0; i < sources.Count; i++)
            Sync(sources[i]);
        SyncOneShots(_pointVoices, _effectsVolume, alive: true);
    }

    private static float Clamped(float value, string name) =>
        float.IsNaN(value) ? throw new ArgumentOutOfRangeException(name, value, $"{name} must be a number.") : Mathf.Clamp01(value);

    /// <summary>The source leaves the runtime (destroyed, or its scene unloaded): its voices stop now.</summary>
    internal void Release(AudioSource source)
    {
        if (source.Voice != 0)
        {
            StopVoice(source.Voice);
            source.Voice = 0;
        }
        var shots = source.OneShots;
        for (var i = 0; i < shots.Count; i++)
        {
            if (shots[i].Voice != 0)
                StopVoice(shots[i].Voice);
        }
        shots.Clear();
    }

    /// <summary>Stops every voice, then closes the backend.</summary>
    public void Dispose()
    {
        if (_runtime is not null)
        {
            // A disposed runtime does not remove its objects one by one, so sources are released here.
            var sources = _runtime.Registry<AudioSource>();
            for (var i = 0; i < sources.Count; i++)
                Release(sources[i]);
        }
        for (var i = 0; i < _pointVoices.Count; i++)
        {
            if (_pointVoices[i].Voice != 0)
                StopVoice(_pointVoices[i].Voice);
        }
        _pointVoices.Clear();
        _backend.Dispose();
    }

    private static bool ListenerIsOn(Runtime runtime)
    {
        var listeners = runtime.Registry<AudioListener>();
        var any = false;
        for (var i = 0; i < listeners.Count; i++)
        {
            var listener = listeners[i];
            if (listener.IsLive)
                return true;
            any |= !listener.GameObject.IsDestroyed;
        }
        return !any;
    }

    private void Sync(AudioSource source)
    {
        var playing = source.SettlePlaying();
        if (source.Voice != 0 && (!playing || source.StartPending))
        {
            StopVoice(source.Voice);
            source.Voice = 0;
        }

        var volume = source.Mute ? 0f : source.Volume * (source.Loop ? _musicVolume : _effectsVolume);
        if (playing)
        {
            if (source.Voice == 0)
            {
                source.Voice = StartVoice(source.Clip!, volume, source.Loop);
                source.MarkStarted(_now);
                source.SentVolume = volume;
                source.SentLoop = source.Loop;
            }
            else
            {
                if (volume != source.SentVolume)
                {
                    SetVoiceVolume(source.Voice, volume);
                    source.SentVolume = volume;
                }
                if (source.Loop != source.SentLoop)
                {
                    if (source.Voice != SilentVoice)
                        _backend.SetVoiceLoop(source.Voice, source.Loop);
                    source.SentLoop = source.Loop;
                }
            }
        }
        // A source's one-shots are effects whatever the source itself plays.
        SyncOneShots(source.OneShots, source.Mute ? 0f : source.Volume * _effectsVolume, source.IsLive);
    }

    private void SyncOneShots(List<OneShotVoice> shots, float baseVolume, bool alive)
    {
        // Backwards, swapping the last entry into a finished one's place: no shifting, no garbage.
        for (var i = shots.Count - 1; i >= 0; i--)
        {
            var shot = shots[i];
            if (shot.Ended || !alive || (shot.Voice != 0 && _now - shot.StartedAt >= shot.Clip.Length))
            {
                if (shot.Voice != 0)
                    StopVoice(shot.Voice);
                var last = shots.Count - 1;
                shots[i] = shots[last];
                shots.RemoveAt(last);
                continue;
            }
            var volume = baseVolume * shot.Volume;
            if (shot.Voice == 0)
            {
                shot.Voice = StartVoice(shot.Clip, volume, loop: false);
                shot.StartedAt = _now;
                shot.SentVolume = volume;
            }
            else if (volume != shot.SentVolume)
            {
                SetVoiceVolume(shot.Voice, volume);
                shot.SentVolume = volume;
            }
            shots[i] = shot;
        }
    }

    private int StartVoice(AudioClip clip, float volume, bool loop)
    {
        if (!_backend.IsAvailable)
            return SilentVoice;
        if (_loaded.Add(clip))
            _backend.LoadClip(clip);
        var voice = _backend.StartVoice(clip, volume, loop);
        if (voice <= 0)
            throw new InvalidOperationException($"{_backend.GetType().Name} returned voice handle {voice} for '{clip.Name}'; handles must be above zero.");
        return voice;
    }

    private void SetVoiceVolume(int voice, float volume)
    {
        if (voice != SilentVoice)
            _backend.SetVoiceVolume(voice, volume);
    }

    private void StopVoice(int voice)
    {
        if (voice != SilentVoice)
            _backend.StopVoice(voice);
    }
}
