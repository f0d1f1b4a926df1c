using Zariven.Game.Content.Sounds;

namespace Zariven.Game.Content.Menu;

/// <summary>The menu's tune: a slow plucked melody over a drone, quieter than the run's music. Made once per process.</summary>
public static class MenuMusic
{
    private const float Bpm = 76f;
    private const float Beat = 60f / Bpm;
    private const int Bars = 8;

    // D Hijaz, as the run's music, so the two belong together: D Eb F# G A Bb C D.
    private static readonly float[] Scale = [293.66f, 311.13f, 369.99f, 392f, 440f, 466.16f, 523.25f, 587.33f];

    // Scale degrees, two per beat; -1 rests.
    private static readonly int[] Melody =
    [
        4, -1, 3, 2, 3, -1, -1, -1, 2, 1, 0, -1, -1, -1, -1, -1,
        0, 1, 2, 3, 4, -1, 5, 4, 3, -1, -1, -1, 2, -1, -1, -1,
        7, -1, 6, 5, 4, -1, 3, 4, 5, -1, 4, 3, 2, -1, -1, -1,
        3, 2, 1, -1, 2, 1, 0, -1, -1, -1, -1, -1, -1, -1, -1, -1,
    ];

    private static readonly Lazy<AudioClip> Clip = new(Make);

    public static AudioClip Tune => Clip.Value;

    private static AudioClip Make()
    {
        var length = Bars * 4 * Beat;
        var synth = new Synth(length);
        for (var bar = 0; bar < Bars; bar++)
        {
            var at = bar * 4 * Beat;
            synth.Tone(at, 4 * Beat + 0.4f, 73.42f, 73.42f, 0.18f, Synth.Wave.Reed, attack: 0.6f, decay: 4f, wrap: true);
            synth.Tone(at, 4 * Beat + 0.4f, 110f, 110f, 0.08f, Synth.Wave.Reed, attack: 0.6f, decay: 4f, wrap: true);
            // A soft frame drum on the first beat of each bar.
            synth.Tone(at, 0.5f, 95f, 60f, 0.35f, attack: 0.003f, decay: 0.18f, wrap: true);
        }
        for (var i = 0; i < Melody.Length; i++)
        {
            if (Melody[i] < 0)
                continue;
            var hz = Scale[Melody[i]];
            var at = i * Beat / 2f;
            // An oud-like pluck: a quick triangle with a faint octave above.
            synth.Tone(at, Beat * 1.6f, hz, hz, 0.34f, Synth.Wave.Triangle, attack: 0.004f, decay: 0.35f, wrap: true);
            synth.Tone(at, Beat * 0.8f, hz * 2f, hz * 2f, 0.08f, attack: 0.004f, decay: 0.15f, wrap: true);
        }
        synth.Room(0.35f, wrap: true);
        synth.Normalize(0.6f);
        return synth.ToClip("MenuMusic");
    }
}
