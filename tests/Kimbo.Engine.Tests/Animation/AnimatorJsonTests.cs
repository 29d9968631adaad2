/*
 * Feeds state machine JSON to AnimatorJson.Read and checks that broken content is reported
 * precisely and that the fixture's machine loads. Each broken row carries the JSON, the exact item
 * path expected in the exception, and a fragment of the message. One theory runs all the rows.
 */
using Kimbo.Engine.Animation;

namespace Kimbo.Engine.Tests.Animation;

public class AnimatorJsonTests
{
    private const string File = "animators/broken.json";

    /// <summary>
    /// Each row holds one mistake. Positions in the item path count from 0, and a layer without a
    /// name is reported as "Base Layer".
    /// </summary>
    public static TheoryData<string, string, string> BrokenMachines => new()
    {
        {
            """{"layers": [{"states": [{"name": "Idle", "transitions": [{"to": "Runn", "exitTime": 1}]}]}]}""",
            "layer \"Base Layer\" state \"Idle\" transition 0", "unknown state \"Runn\""
        },
        {
            """{"layers": [{"states": [{"name": "Idle"}], "anyState": [{"to": "Idle", "conditions": [{"parameter": "Hit", "mode": "trigger"}]}]}]}""",
            "layer \"Base Layer\" any-state transition 0 condition 0", "unknown parameter \"Hit\""
        },
        {
            """{"parameters": {"Speed": "float"}, "layers": [{"states": [{"name": "A", "transitions": [{"to": "A", "conditions": [{"parameter": "Speed", "mode": "true"}]}]}]}]}""",
            "layer \"Base Layer\" state \"A\" transition 0 condition 0", "mode \"true\" does not apply to float parameter \"Speed\""
        },
        {
            """{"parameters": {"Go": "bool"}, "layers": [{"states": [{"name": "A", "transitions": [{"to": "A", "conditions": [{"parameter": "Go", "mode": "maybe"}]}]}]}]}""",
            "layer \"Base Layer\" state \"A\" transition 0 condition 0", "unknown mode \"maybe\""
        },
        {
            """{"layers": [{"states": [{"name": "A", "transitions": [{"to": "A"}]}]}]}""",
            "layer \"Base Layer\" state \"A\" transition 0", "needs a condition or an exit time"
        },
        {
            """{"layers": [{"defaultState": "B", "states": [{"name": "A"}]}]}""",
            "layer \"Base Layer\"", "default state \"B\""
        },
        {
            """{"rig": "test-ball", "layers": [{"name": "Top", "states": [{"name": "Fly", "animation": "fly"}]}]}""",
            "layer \"Top\" state \"Fly\"", "animation \"fly\" is not in rig \"test-ball\""
        },
        {
            """{"rig": "nobody", "layers": [{"states": [{"name": "A"}]}]}""",
            "rig \"nobody\"", "cannot be loaded"
        },
        {
            """{"parameters": {"X": "integer"}, "layers": [{"states": [{"name": "A"}]}]}""",
            "parameter \"X\"", "unknown type \"integer\""
        },
    };

    [Theory]
    [MemberData(nameof(BrokenMachines))]
    public void BrokenStateMachineFailsNamingTheFileAndTheItem(string json, string item, string problem)
    {
        // The callback loads a rig when the JSON names one, which lets an animation name be
        // checked against it. For the rig "nobody" the load itself throws, and Read must report
        // that under the animator's file and item instead of the rig's.
        var error = Assert.Throws<AnimationContentException>(() =>
            AnimatorJson.Read(json, File, name => SkeletonJson.Load(AnimationFixture.Source, name)));

        Assert.StartsWith(File, error.Message);
        // The item has to match in full, while the problem may sit anywhere in the message, so
        // wording around it can change without breaking the rows.
        Assert.Equal(item, error.Item);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void FixtureStateMachineLoads()
    {
        AnimatorControllerData data = AnimationFixture.LoadStateMachine();

        AnimatorLayerData layer = Assert.Single(data.Layers);
        Assert.Equal("Idle", layer.DefaultState.Name);
        Assert.Equal(2, layer.AnyStateTransitions.Count);
        // Parameter defaults are held as floats whatever their type, so a bool that starts true
        // reads as 1.
        Assert.Equal(1f, data.Parameters[data.FindParameter("IsGrounded")].DefaultValue);
        // A state may have no animation; Fall relies on this in AnimatorTests, where the jump's
        // last pose stays on the skeleton.
        Assert.Null(layer.FindState("Fall")!.AnimationName);
    }
}
