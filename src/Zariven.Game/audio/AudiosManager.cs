using System.Collections;

namespace Zariven.Game.Audio;

/// <summary>
/// The run's background music and named effects. Effects sound only while the music player exists
/// and is unmuted, so a death (which mutes the music) silences everything at once.
/// </summary>
public sealed class AudiosManager : Behaviour
{
    /// <summary>One named effect.</summary>
    public sealed class SoundGroup
    {
        public AudioClip? audioClip;
        public string soundName = "";
        public float volume = 0.75f;
    }

    public const string BackgroundObjectName = "Audio Background";

    /// <summary>The current runtime's manager, set by its Start; null before that, after its object is destroyed, or with no runtime.</summary>
    public static AudiosManager? instance
    {
        get => Runtime.CurrentOrNull?.Services.Find<AudiosManager>();
        set
        {
            if (Runtime.CurrentOrNull is not { } runtime)
                return;
            if (value is null)
                runtime.Services.Remove<AudiosManager>();
            else
                runtime.Services.Set(value);
        }
    }

    public AudioClip? backgroundClip;
    public List<SoundGroup> musicClips = new();
    public GameObject? go;
    public AudioSource? sourcebg;

    private static readonly WaitForSeconds MusicDelay = new(0.1f);

    protected override void Start()
    {
        instance = this;
        StartCoroutine(Background());
    }

    public IEnumerator Background()
    {
        yield return MusicDelay;
        go = new GameObject(BackgroundObjectName);
        sourcebg = go.AddComponent<AudioSource>();
        sourcebg.Clip = backgroundClip;
        sourcebg.Volume = 0.5f;
        sourcebg.Loop = true;
        if (ProtectedPrefs.HasKey(PrefKeys.Mute))
            sourcebg.Mute = ProtectedPrefs.GetInt(PrefKeys.Mute) == 0;
        sourcebg.Play();
    }

    /// <summary>Plays the named effect once at the main camera; nothing while muted or before the music exists.</summary>
    public void PlayingSound(string _soundName)
    {
        if (sourcebg is null || sourcebg.Mute)
            return;
        var index = FindSound(_soundName);
        if (index == musicClips.Count)
            return;
        var entry = musicClips[index];
        if (entry.audioClip is null)
            return;
        var camera = GameObject.FindWithTag(Tags.MainCamera);
        var at = camera?.Transform.Position ?? Vector3.Zero;
        AudioSource.PlayClipAtPoint(entry.audioClip, at, entry.volume);
    }

    /// <summary>The index of the first effect of that exact name; the list's count when there is none.</summary>
    public int FindSound(string _soundName)
    {
        for (var i = 0; i < musicClips.Count; i++)
        {
            if (musicClips[i].soundName == _soundName)
                return i;
        }
        return musicClips.Count;
    }

    protected override void Update()
    {
        if (sourcebg is null)
            return;
        if (Controller.iDie)
            sourcebg.Mute = true;
        // A missing "Mute" means sound on, so it must not keep the music off after a continue.
        else if (GameControll.SaveMe && ProtectedPrefs.GetInt(PrefKeys.Mute, 1) != 0)
            sourcebg.Mute = false;
    }
}
