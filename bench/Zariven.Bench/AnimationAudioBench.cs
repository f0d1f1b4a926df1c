using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zariven.Engine;

namespace Zariven.Bench;

/// <summary>
/// Per-frame cost of the clip players and the audio sync in a busy scene: 40 runners of 13 joints
/// each playing a looping clip on every joint, and 30 sources (music, loops, frequent one-shots).
/// </summary>
[MemoryDiagnoser]
public class AnimationAudioBench
{
    private const int Models = 40;
    private const int Sources = 30;
    private static readonly string[] Joints =
    [
        "Hips", "Hips/Spine", "Hips/Spine/Chest", "Hips/Spine/Chest/Head",
        "Hips/Spine/Chest/ArmL", "Hips/Spine/Chest/ArmL/ForearmL", "Hips/Spine/Chest/ArmR", "Hips/Spine/Chest/ArmR/ForearmR",
        "Hips/LegL", "Hips/LegL/ShinL", "Hips/LegR", "Hips/LegR/ShinR", "",
    ];

    private Runtime _runtime = null!;
    private AudioSource[] _sources = null!;
    private AudioClip _coin = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(new RuntimeOptions { Audio = new CountingBackend() });
        var run = new AnimationClip("run", 0.6f);
        foreach (var path in Joints)
        {
            run.Euler(path, (0f, new Vector3(30, 0, 0)), (0.15f, new Vector3(0, 10, 0)), (0.3f, new Vector3(-30, 0, 0)), (0.45f, new Vector3(0, -10, 0)), (0.6f, new Vector3(30, 0, 0)))
                .Position(path, (0f, Vector3.Zero), (0.3f, new Vector3(0, 0.05f, 0)), (0.6f, Vector3.Zero));
        }
        for (var m = 0; m < Models; m++)
        {
            var model = new GameObject("Runner");
            foreach (var path in Joints)
            {
                if (path.Length == 0)
                    continue;
                var slash = path.LastIndexOf('/');
                var parent = slash < 0 ? model.Transform : model.Transform.Find(path[..slash])!;
                _ = new GameObject(path[(slash + 1)..], parent);
            }
            var player = model.AddComponent<Engine.Animation>();
            player.AddClip(run);
            player.Play("run");
            player["run"].Speed = 1f + m * 0.01f;
        }

        var music = new AudioClip("music", new float[44100 * 4], 1, 44100);
        _coin = new AudioClip("coin", new float[4410], 1, 44100);
        _sources = new AudioSource[Sources];
        for (var s = 0; s < Sources; s++)
        {
            _sources[s] = new GameObject("Speaker").AddComponent<AudioSource>(a =>
            {
                a.Clip = music;
                a.Loop = true;
            });
            _sources[s].Play();
        }
        new GameObject("Main Camera").AddComponent<AudioListener>();
        // Reach steady state: every list at its working size, every clip loaded.
        for (var i = 0; i < 600; i++)
            Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    /// <summary>A whole frame of the runtime with the game's kind of audio traffic.</summary>
    [Benchmark]
    public void Frame()
    {
        _frame++;
        // A coin every few frames and a fading volume, as a run produces.
        if (_frame % 4 == 0)
            _sources[_frame % Sources].PlayOneShot(_coin, 0.5f);
        _sources[0].Volume = 0.5f + 0.5f * MathF.Sin(_frame * 0.05f);
        _runtime.Tick(1f / 60f);
    }

    [Benchmark]
    public void AnimationStepOnly() => AnimationSystem.Step(_runtime);

    /// <summary>Hands out handles and does nothing else, so the sync itself is measured.</summary>
    private sealed class CountingBackend : IAudioBackend
    {
        private int _next;

        public bool IsAvailable => true;

        public void LoadClip(AudioClip clip)
        {
        }

        public int StartVoice(AudioClip clip, float volume, bool loop) => ++_next;

        public void SetVoiceVolume(int voice, float volume)
        {
        }

        public void SetVoiceLoop(int voice, bool loop)
        {
        }

        public void StopVoice(int voice)
        {
        }

        public void SetMasterVolume(float volume)
        {
        }

        public void Dispose()
        {
        }
    }
}
