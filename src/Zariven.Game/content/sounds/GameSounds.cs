namespace Zariven.Game.Content.Sounds;

/// <summary>The game's effects and music, synthesized once per process.</summary>
public static class GameSounds
{
    private static readonly Lazy<AudioClip> SwipeClip = new(MakeSwipe);
    private static readonly Lazy<AudioClip> HitClip = new(MakeHit);
    private static readonly Lazy<AudioClip> CoinClip = new(MakeCoin);
    private static readonly Lazy<AudioClip> PowerClip = new(MakePower);
    private static readonly Lazy<AudioClip> MusicClip = new(MakeMusic);

    /// <summary>A soft whoosh.</summary>
    public static AudioClip Swipe => SwipeClip.Value;

    /// <summary>A dull thud.</summary>
    public static AudioClip Hit => HitClip.Value;

    /// <summary>A bright two-note chime.</summary>
    public static AudioClip Coin => CoinClip.Value;

    /// <summary>A rising sparkle.</summary>
    public static AudioClip Power => PowerClip.Value;

    /// <summary>The looping desert tune with its hand-drum pulse.</summary>
    public static AudioClip Music => MusicClip.Value;

    private static AudioClip MakeSwipe()
    {
        var synth = new Synth(0.28f);
        synth.Noise(0f, 0.28f, 1f, smoothing: 0.97f, attack: 0.09f, decay: 0.08f, smoothingEnd: 0.8f);
        synth.FadeEdges();
        synth.Normalize(0.7f);
        return synth.ToClip("Swipe");
    }

    private static AudioClip MakeHit()
    {
        var synth = new Synth(0.35f);
        synth.Tone(0f, 0.35f, 110f, 45f, 1f, decay: 0.09f);
        synth.Noise(0f, 0.12f, 0.6f, smoothing: 0.93f, attack: 0.001f, decay: 0.03f);
        synth.FadeEdges();
        synth.Normalize(0.85f);
        return synth.ToClip("Hit");
    }

    private static AudioClip MakeCoin()
    {
        var synth = new Synth(0.45f);
        // B6 then E7: a fourth up, the classic bright pick-up.
        synth.Tone(0f, 0.1f, 1975.5f, 1975.5f, 0.6f, Synth.Wave.Triangle, decay: 0.06f);
        synth.Tone(0.07f, 0.38f, 2637f, 2637f, 0.7f, Synth.Wave.Triangle, decay: 0.12f);
        synth.Tone(0.07f, 0.38f, 5274f, 5274f, 0.12f, decay: 0.05f);
        synth.Room(0.3f);
        synth.FadeEdges();
        synth.Normalize(0.8f);
        return synth.ToClip("Coin");
    }

    private static AudioClip MakePower()
    {
        var synth = new Synth(0.8f);
        synth.Tone(0f, 0.6f, 440f, 1760f, 0.5f, Synth.Wave.Triangle, attack: 0.02f, decay: 0.4f);
        // A run of quick bell notes up a bright scale on top of the glide.
        float[] notes = [880f, 1108.7f, 1318.5f, 1760f, 2217.5f, 2637f];
        for (var i = 0; i < notes.Length; i++)
            synth.Tone(0.05f + i * 0.07f, 0.3f, notes[i], notes[i], 0.35f, decay: 0.08f);
        synth.Noise(0.3f, 0.4f, 0.1f, smoothing: 0.2f, attack: 0.05f, decay: 0.12f);
        synth.Room(0.35f);
        synth.FadeEdges();
        synth.Normalize(0.8f);
        return synth.ToClip("Power");
    }

    private const float Bpm = 104f;
    private const float Beat = 60f / Bpm;
    private const int Bars = 8;

    // D Hijaz (Phrygian dominant): D Eb F# G A Bb C, the sound of the old caravan roads.
    private static readonly float[] Scale = [293.66f, 311.13f, 369.99f, 392f, 440f, 466.16f, 523.25f, 587.33f];

    // Scale degrees of the melody, two per beat; -1 rests.
    private static readonly int[] Melody =
    [
        0, -1, 1, 2, 3, -1, 2, 1, 0, -1, -1, -1, 4, 3, 2, 3,
        4, -1, 5, 4, 3, 2, 1, 2, 0, -1, -1, -1, -1, -1, 1, 0,
        7, -1, 6, 5, 4, -1, 5, 4, 3, -1, 2, 3, 4, -1, -1, -1,
        5, 4, 3, 2, 1, -1, 2, 1, 0, -1, -1, -1, -1, -1, -1, -1,
    ];

    private static AudioClip MakeMusic()
    {
        var length = Bars * 4 * Beat;
        var synth = new Synth(length);
        for (var bar = 0; bar < Bars; bar++)
        {
            var barStart = bar * 4 * Beat;
            // Drone on D and A underneath.
            synth.Tone(barStart, 4 * Beat + 0.3f, 73.42f, 73.42f, 0.22f, Synth.Wave.Reed, attack: 0.2f, decay: 3f, wrap: true);
            synth.Tone(barStart, 4 * Beat + 0.3f, 110f, 110f, 0.1f, Synth.Wave.Reed, attack: 0.2f, decay: 3f, wrap: true);
            // Hand drum: dum on 1 and the "and" of 2, tek on the offbeats.
            Dum(synth, barStart);
            Dum(synth, barStart + 1.5f * Beat);
            Tek(synth, barStart + 1f * Beat);
            Tek(synth, barStart + 2.5f * Beat);
            Tek(synth, barStart + 3f * Beat);
            Tek(synth, barStart + 3.5f * Beat, 0.5f);
        }
        for (var i = 0; i < Melody.Length; i++)
        {
            var degree = Melody[i];
            if (degree < 0)
                continue;
            var hz = Scale[degree] * 2f;
            var at = i * Beat / 2f;
            synth.Tone(at, Beat * 0.9f, hz, hz, 0.3f, Synth.Wave.Reed, attack: 0.015f, decay: 0.25f, wrap: true);
            // The second half doubles the tune an octave down, so the loop swells before it returns.
            if (i >= Melody.Length / 2)
                synth.Tone(at, Beat * 0.9f, hz / 2f, hz / 2f, 0.2f, Synth.Wave.Reed, attack: 0.015f, decay: 0.3f, wrap: true);
        }
        synth.Room(0.25f, wrap: true);
        synth.Normalize(0.7f);
        return synth.ToClip("Music");
    }

    private static void Dum(Synth synth, float at)
    {
        synth.Tone(at, 0.35f, 120f, 70f, 0.6f, attack: 0.002f, decay: 0.12f, wrap: true);
        synth.Noise(at, 0.05f, 0.15f, smoothing: 0.85f, attack: 0.001f, decay: 0.02f, wrap: true);
    }

    private static void Tek(Synth synth, float at, float gain = 0.8f)
    {
        synth.Noise(at, 0.08f, 0.35f * gain, smoothing: 0.15f, attack: 0.001f, decay: 0.018f, wrap: true);
        synth.Tone(at, 0.06f, 900f, 700f, 0.12f * gain, attack: 0.001f, decay: 0.02f, wrap: true);
    }
}
