/*
 * Checks how a Singleton component is found, created, deduplicated and replaced, using a private
 * component type and a fresh scene for each test. The constructor makes that scene the active one
 * before the test body runs, because Instance looks there for an existing component or adds a new
 * object to it. Tests that depend on an object's destruction step one frame before asserting.
 */
using Kimbo.App;
using Kimbo.Engine.Core;

namespace Kimbo.Tests;

public sealed class SingletonTests : GameStateTest
{
    private sealed class Vibrator : Singleton<Vibrator>;

    private readonly Scene m_scene = new();

    public SingletonTests() => ActiveScene.Current = m_scene;

    [Fact]
    public void TheInstanceIsCreatedOnAnObjectNamedAfterTheType()
    {
        Vibrator instance = Vibrator.Instance;
        Assert.Equal(nameof(Vibrator), instance.GameObject.Name);
        Assert.Same(instance, Vibrator.Instance);
        Assert.Single(m_scene.Roots);
    }

    [Fact]
    public void AnExistingComponentIsFoundBeforeOneIsCreated()
    {
        var holder = new GameObject("services");
        var child = new GameObject("vibration");
        Vibrator existing = child.AddComponent<Vibrator>();
        child.Transform.SetParent(holder.Transform, worldPositionStays: false);
        m_scene.Add(holder);
        // With the registrations reset, Instance has to find the component by searching the scene.
        // It sits on a child, so a search of the root objects alone would miss it.
        Singletons.ResetAll();

        Assert.Same(existing, Vibrator.Instance);
        Assert.Single(m_scene.Roots);
    }

    [Fact]
    public void ASecondInstanceDestroysItself()
    {
        Vibrator first = Vibrator.Instance;
        GameObject second = m_scene.CreateObject("second");
        second.AddComponent<Vibrator>();
        m_scene.Frame(1 / 60f);

        Assert.True(second.IsDestroyed);
        Assert.Same(first, Vibrator.Instance);
    }

    [Fact]
    public void ADestroyedInstanceIsReplaced()
    {
        Vibrator first = Vibrator.Instance;
        first.GameObject.Destroy();
        m_scene.Frame(1 / 60f);
        Assert.False(Vibrator.HasInstance);
        Assert.NotSame(first, Vibrator.Instance);
    }

    [Fact]
    public void WithoutASceneTheInstanceSaysWhatIsMissing()
    {
        ActiveScene.Current = null;
        var error = Assert.Throws<InvalidOperationException>(() => Vibrator.Instance);
        Assert.Contains("ActiveScene.Current", error.Message);
    }
}
