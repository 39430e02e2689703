/*
 * Times one engine tick over a world that Setup fills with updating behaviours and looping
 * coroutines. SteadyFrame advances that same world on each invocation, so angles, ticks and pause
 * timers carry on from one measured frame to the next.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using TurfGuess.Platform;

namespace TurfGuess.Benchmarks;

/// <summary>A steady frame: 5,000 active behaviours and 100 running timed sequences.</summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    sealed class Spinner : Behaviour
    {
        public float Angle;
        protected override void Update() => Angle += Time.deltaTime;
    }

    sealed class Waiter : Behaviour
    {
        public int Ticks;
        static readonly WaitForSeconds Pause = new(0.05f);

        public IEnumerator Loop()
        {
            while (true)
            {
                Ticks++;
                yield return null;
                yield return Pause;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _ = new HeadlessHost(frameDelta: 1f / 60f);
        for (var i = 0; i < 5000; i++) new GameObject("b" + i).AddComponent<Spinner>();
        for (var i = 0; i < 100; i++)
        {
            var w = new GameObject("w" + i).AddComponent<Waiter>();
            w.StartCoroutine(w.Loop());
        }
        // These 120 frames are two simulated seconds, so each 0.05 s pause (about three frames)
        // has run out many times before measuring starts.
        for (var i = 0; i < 120; i++) Engine.Frame(1f / 60f);
    }

    [Benchmark]
    public void SteadyFrame() => Engine.Frame(1f / 60f);
}
