using System.Numerics;

namespace Zariven.Engine;

/// <summary>
/// Plays a clip: music on a loop, or a sound once. What plays is decided here and sent to the
/// audio backend at the end of each frame, so a change made during a frame is heard from that
/// frame's end, and a sound's clock starts there.
/// <para>
/// Sound runs on real (unscaled) time: a sound keeps playing, and a non-looping source ends after
/// its clip's length of real seconds, even while the game is paused at time scale 0. A source that
/// stops being live (switched off, object deactivated or destroyed) stops, with its one-shots.
/// </para>
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private bool _loop;
    private bool _playing;
    private float _startedAt = float.NaN;
    [NotCloned] private List<OneShotVoice> _oneShots = new();

    /// <summary>The clip <see cref="Play"/> plays. Changing it stops the source.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
                return;
            StopMain();
            _clip = value;
        }
    }

    /// <summary>0–1; values outside are clamped. One-shots of this source scale with it too.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            if (float.IsNaN(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Volume of the source on '{GameObject.Name}' must be a number.");
            _volume = Mathf.Clamp01(value);
        }
    }

    /// <summary>Repeat the clip until stopped. Turned off while playing, the current pass plays to its end.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            if (_loop == value)
                return;
            if (IsPlaying && !value && !float.IsNaN(_startedAt))
            {
                // Keep the position within the pass, so the source ends where the pass ends.
                var now = Now;
                _startedAt = now - (now - _startedAt) % _clip!.Length;
            }
            if (!IsPlaying)
                StopMain();
            _loop = value;
        }
    }

    /// <summary>Silences this source and its one-shots without stopping them.</summary>
    public bool Mute { get; set; }

    /// <summary>
    /// Plays the clip each time the source becomes live: when it is added to a live object (set it
    /// in the configure action of AddComponent), when a copy is made, and when it is switched on.
    /// </summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Playing its clip: until stopped when looping, else until the clip's length of real time has passed.</summary>
    public bool IsPlaying => _playing && (_loop || float.IsNaN(_startedAt) || Now - _startedAt < _clip!.Length);

    /// <summary>Real seconds into the clip (within the current pass when looping); 0 when not playing.</summary>
    public float Time
    {
        get
        {
            if (!IsPlaying || float.IsNaN(_startedAt))
                return 0f;
            var elapsed = Now - _startedAt;
            return _loop ? elapsed % _clip!.Length : elapsed;
        }
    }

    internal int Voice { get; set; }

    internal float SentVolume { get; set; }

    internal bool SentLoop { get; set; }

    /// <summary>Asked to play from the beginning and not yet sent: the system starts a voice (over) at the frame's end.</summary>
    internal bool StartPending => _playing && float.IsNaN(_startedAt);

    internal List<OneShotVoice> OneShots => _oneShots;

    private float Now => GameObject.Runtime?.Clock.UnscaledElapsed ?? 0f;

    /// <summary>Plays the clip from its beginning, also when it is playing already. Ignored, with a warning, on a source that is not live.</summary>
    public void Play()
    {
        if (_clip is null)
            throw new InvalidOperationException($"The audio source on '{GameObject.Name}' has no clip to play.");
        if (!CanPlay(nameof(Play)))
            return;
        _playing = true;
        _startedAt = float.NaN;
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        StopMain();
        var shots = _oneShots;
        for (var i = 0; i < shots.Count; i++)
        {
            var shot = shots[i];
            shot.Ended = true;
            shots[i] = shot;
        }
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once alongside whatever the source plays, at the source's volume
    /// times <paramref name="volumeScale"/> (0–1). It ends by itself after the clip's length, or when
    /// the source is stopped. Ignored, with a warning, on a source that is not live.
    /// </summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!CanPlay(nameof(PlayOneShot)))
            return;
        _oneShots.Add(new OneShotVoice { Clip = clip, Volume = Mathf.Clamp01(volumeScale) });
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once at <paramref name="position"/> with <paramref name="volume"/>
    /// (0–1), owned by no source: it survives the object that asked for it and ends after the clip's length.
    /// The position is kept but does not pan.
    /// </summary>
    public static void PlayClipAtPoint(AudioClip clip, Vector3 position, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Runtime.Current.Audio.PlayAtPoint(clip, position, volume);
    }

    internal override void OnAddedToRuntime(Runtime runtime)
    {
        runtime.Registry<AudioSource>().Add(this);
        if (PlayOnAwake && IsLive)
            Play();
    }

    internal override void OnRemovedFromRuntime(Runtime runtime) => runtime.Audio.Release(this);

    internal override void LivenessChanged(bool live)
    {
        if (!live)
            Stop();
        else if (PlayOnAwake)
            Play();
    }

    internal override void ResetAfterClone()
    {
        _playing = false;
        _oneShots = new List<OneShotVoice>();
        _startedAt = float.NaN;
        Voice = 0;
    }

    /// <summary>Forgets a pass that has run out, so the system can stop its voice; returns whether the clip still plays.</summary>
    internal bool SettlePlaying()
    {
        if (_playing && !(IsLive && IsPlaying))
            StopMain();
        return _playing;
    }

    /// <summary>The system started the voice: the clip's real time counts from <paramref name="now"/>.</summary>
    internal void MarkStarted(float now) => _startedAt = now;

    private void StopMain()
    {
        _playing = false;
        _startedAt = float.NaN;
    }

    private bool CanPlay(string what)
    {
        if (IsLive && GameObject.Runtime is not null)
            return true;
        Log.Warning($"{what} on the audio source of '{GameObject.Name}' is ignored: the source is {(GameObject.IsTemplate ? "on a template" : "switched off")}.");
        return false;
    }
}
