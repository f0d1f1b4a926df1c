/*
 * Measures what one runtime tick costs with 190 behaviours that move their transforms and 10 that
 * each keep two endless coroutines going. Setup fills the runtime and ticks it 120 times before
 * measuring. Frame then ticks that same runtime, so phases and beat counts carry over from call to
 * call until Cleanup disposes it.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zariven.Engine;

namespace Zariven.Bench;

/// <summary>One frame of a scene with 200 behaviours and 20 running routines and no physics.</summary>
[MemoryDiagnoser]
public class FrameBench
{
    private Runtime _runtime = null!;

    private sealed class Mover : Behaviour
    {
        private float _phase;

        protected override void Update()
        {
            _phase += Time.DeltaTime;
            Transform.LocalPosition = new Vector3(MathF.Sin(_phase), 0f, _phase);
        }

        /// <summary>
        /// Decays what Update added, so with a DeltaTime of 1/60 the phase levels off near 16.65
        /// (0.999 / 60 / 0.001) instead of growing without end.
        /// </summary>
        protected override void LateUpdate() => _phase *= 0.999f;
    }

    private sealed class Pulse : Behaviour
    {
        /// <summary>
        /// Shared by all pulses, so repeated waits create no new wait object.
        /// </summary>
        private static readonly WaitForSeconds Wait = new(0.05f);
        public int Beats;

        protected override void Start()
        {
            StartCoroutine(Every());
            StartCoroutine(EveryFrame());
        }

        private IEnumerator Every()
        {
            while (true)
            {
                Beats++;
                yield return Wait;
            }
        }

        private IEnumerator EveryFrame()
        {
            while (true)
            {
                Beats++;
                yield return null;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        Log.Writer = null;
        _runtime = new Runtime();
        for (var i = 0; i < 190; i++)
            new GameObject($"mover{i}").AddComponent<Mover>();
        for (var i = 0; i < 10; i++)
            new GameObject($"pulse{i}").AddComponent<Pulse>();
        // Settle: Start, first routine steps, list growth.
        for (var i = 0; i < 120; i++)
            _runtime.Tick(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public void Frame() => _runtime.Tick(1f / 60f);
}
