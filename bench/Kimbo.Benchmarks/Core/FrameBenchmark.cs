/*
 * Measures the steady cost of a frame with work that does not run out: Drifter moves its object on
 * every update, the tweens loop without end, and each Waiter sits in a long wait.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Kimbo.Engine.Core;
using Kimbo.Engine.Tweening;
using Microsoft.Xna.Framework;

namespace Kimbo.Benchmarks.Core;

/// <summary>One frame of a busy scene: 1,000 objects with a per-frame component, 100 tweens and 100 waiting sequences.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private Scene m_scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_scene = new Scene();
        // Objects 0 to 99 get a tween, 100 to 199 a Waiter, and the other 800 only the Drifter.
        for (int i = 0; i < 1000; i++)
        {
            GameObject gameObject = m_scene.CreateObject($"object-{i}");
            gameObject.AddComponent<Drifter>();
            if (i < 100) gameObject.Transform.LocalMoveTo(new Vector2(i, 5), 2f).SetLoops(-1, LoopType.Yoyo);
            if (i >= 100 && i < 200) gameObject.AddComponent<Waiter>();
        }
        // 120 frames are two seconds, one full leg of the tweens, and take start-up work out of
        // the measurement.
        for (int i = 0; i < 120; i++) m_scene.Frame(1f / 60f);
    }

    [Benchmark]
    public void Frame() => m_scene.Frame(1f / 60f);

    private sealed class Drifter : Component
    {
        protected internal override void Update() => Transform.LocalPosition += new Vector2(0.01f * Time.DeltaTime, 0f);
    }

    private sealed class Waiter : Component
    {
        /// <summary>
        /// An hour is 216,000 frames at this step. The one wait object is reused whenever the loop
        /// comes round, so waiting again creates no new one.
        /// </summary>
        private readonly WaitForSeconds m_wait = new(3600f);

        protected internal override void Start() => StartSequence(Wait());

        private IEnumerator Wait()
        {
            while (true) yield return m_wait;
        }
    }
}
