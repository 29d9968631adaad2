/*
 * Checks how keys and gamepad buttons are bound to actions, how a set of bindings survives
 * storage, and what it changes for a live ball and for the tutorial line. Each test starts from
 * ControlBindings.Defaults() and changes that instance through TryBindKey or TryBindButton, so the
 * expected lists are the defaults with the named slots replaced. The jump test also hands its
 * bindings to the static ControlBindings.Active, since the world takes none as an argument.
 */
using Kimbo.Engine.Storage;
using Kimbo.Play;
using Microsoft.Xna.Framework.Input;

namespace Kimbo.Tests.Ball;

public sealed class ControlBindingsTests : BallTest
{
    private const string Key = "controls";

    [Fact]
    public void LeftAndRightSwapKeysByWayOfAFreeOne()
    {
        ControlBindings bindings = ControlBindings.Defaults();
        // A key in use is refused, so Left first gives up its arrow by taking K. Right can then
        // take Keys.Left, which in turn frees Keys.Right for Left. A and D in slot 1 stay as they
        // were.
        Assert.True(bindings.TryBindKey(ControlAction.Left, 0, Keys.K, out _));
        Assert.True(bindings.TryBindKey(ControlAction.Right, 0, Keys.Left, out _));
        Assert.True(bindings.TryBindKey(ControlAction.Left, 0, Keys.Right, out _));
        Assert.Equal([Keys.Right, Keys.A], bindings.KeysOf(ControlAction.Left));
        Assert.Equal([Keys.Left, Keys.D], bindings.KeysOf(ControlAction.Right));
        Assert.Equal(ControlAction.Right, bindings.ActionOf(Keys.Left));
        Assert.Null(bindings.ActionOf(Keys.K));
    }

    /// <summary>
    /// The rows are a key of another action, a key the same action holds in another slot (W is
    /// Jump's third key), a key of another action asked for a second slot, and a key that is
    /// refused although no action has it.
    /// </summary>
    [Theory]
    [InlineData(ControlAction.Left, 0, Keys.Space, "SPACE is already bound to JUMP")]
    [InlineData(ControlAction.Jump, 0, Keys.W, "W is already bound to JUMP")]
    [InlineData(ControlAction.Pause, 1, Keys.D, "D is already bound to RIGHT")]
    [InlineData(ControlAction.Right, 0, Keys.F11, "F11 can't be bound")]
    public void AKeyThatAlreadyServesIsRefusedAndNothingChanges(ControlAction action, int slot, Keys key, string refusal)
    {
        ControlBindings bindings = ControlBindings.Defaults();
        // The text form stands for the whole set, so comparing it also catches a change outside
        // the slot that was asked for.
        string before = bindings.ToText();
        Assert.False(bindings.TryBindKey(action, slot, key, out string reason));
        Assert.Equal(refusal, reason);
        Assert.Equal(before, bindings.ToText());
    }

    [Fact]
    public void AGamepadButtonIsRefusedTwiceAndRebindsOnce()
    {
        ControlBindings bindings = ControlBindings.Defaults();
        // Pause can't have A while Jump holds it. A button has no slot, so giving Jump B replaces
        // A and frees it.
        Assert.False(bindings.TryBindButton(ControlAction.Pause, Buttons.A, out string reason));
        Assert.Equal("A is already bound to JUMP", reason);
        Assert.True(bindings.TryBindButton(ControlAction.Jump, Buttons.B, out _));
        Assert.True(bindings.TryBindButton(ControlAction.Pause, Buttons.A, out _));
        Assert.Equal(Buttons.A, bindings.ButtonOf(ControlAction.Pause));
    }

    [Fact]
    public void BindingsAreStoredAndReadBackAndADamagedLineGivesTheDefaults()
    {
        StoredSettings settings = StoredSettings.InMemory();
        // Nothing is stored under the key yet, and Load answers with the defaults.
        Assert.Equal(ControlBindings.Defaults().ToText(), ControlBindings.Load(settings, Key).ToText());

        ControlBindings bindings = ControlBindings.Defaults();
        bindings.TryBindKey(ControlAction.Jump, 0, Keys.K, out _);
        bindings.TryBindButton(ControlAction.Jump, Buttons.X, out _);
        bindings.Save(settings, Key);
        ControlBindings read = ControlBindings.Load(settings, Key);
        Assert.Equal([Keys.K, Keys.Up, Keys.W], read.KeysOf(ControlAction.Jump));
        Assert.Equal(Buttons.X, read.ButtonOf(ControlAction.Jump));

        using var log = new LogCapture("could not be read");
        // One bad entry discards the whole line. In turn: actions are missing, Keys.Left serves
        // two actions, a key name doesn't exist, and there is no structure at all. Each load must
        // log one line, which makes the four counted below.
        foreach (string damaged in new[] { "left:Left/DPadLeft", "left:Left/DPadLeft;right:Left/DPadRight;jump:Space/A;pause:Escape/Start", "jump:Nope/A", "garbage" })
        {
            settings.SetString(Key, damaged);
            Assert.Equal(ControlBindings.Defaults().ToText(), ControlBindings.Load(settings, Key).ToText());
        }
        Assert.Equal(4, log.Lines.Count);
    }

    [Fact]
    public void AReboundJumpKeyJumpsAndTheOldOneNoLongerDoes()
    {
        ControlBindings bindings = ControlBindings.Defaults();
        Assert.True(bindings.TryBindKey(ControlAction.Jump, 0, Keys.K, out _));
        ControlBindings.Active = bindings;
        var world = new BallWorld();
        world.Solid(-30f, -1f, 30f, 0f);
        world.Spawn(0f, 1f);
        float rest = world.Position.Y;

        // The old key is tried while the ball is at rest, so any change of height would come from
        // that key.
        world.Tap(Keys.Space);
        world.Frames(10);
        Assert.InRange(world.Position.Y, rest - 0.05f, rest + 0.05f);

        world.Tap(Keys.K);
        world.Frames(10);
        Assert.True(world.Position.Y > rest + 1f, $"the ball should have jumped from {rest}, it is at {world.Position.Y}");
    }

    [Fact]
    public void TheTutorialHintNamesTheBoundKeysOrTheGamepadsButtons()
    {
        ControlBindings bindings = ControlBindings.Defaults();
        Assert.Equal("← → or A D to roll, SPACE to jump", TutorialHint.Line(InputDevice.Keyboard, bindings));
        Assert.Equal("Stick or D-PAD ← D-PAD → to roll, A to jump", TutorialHint.Line(InputDevice.Gamepad, bindings));

        // Jump is named by its first slot alone, so K replaces SPACE while Up and W stay
        // unmentioned. J takes Left's second slot, which turns the pair A D into J D.
        bindings.TryBindKey(ControlAction.Jump, 0, Keys.K, out _);
        bindings.TryBindKey(ControlAction.Left, 1, Keys.J, out _);
        bindings.TryBindButton(ControlAction.Jump, Buttons.X, out _);
        Assert.Equal("← → or J D to roll, K to jump", TutorialHint.Line(InputDevice.Keyboard, bindings));
        Assert.Equal("Stick or D-PAD ← D-PAD → to roll, X to jump", TutorialHint.Line(InputDevice.Gamepad, bindings));
    }
}
