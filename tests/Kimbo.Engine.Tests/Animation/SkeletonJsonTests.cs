/*
 * Checks that SkeletonJson reports broken rigs by file and item, that the fixture rig loads whole,
 * and that AnimationLibrary lists and shares its content. Each broken row pairs a JSON text with
 * the exact item path and a fragment of the message, and one theory runs them all. The remaining
 * tests read the fixture content, directly or through the library.
 */
using Kimbo.Engine.Animation;
using Kimbo.Engine.Rendering;

namespace Kimbo.Engine.Tests.Animation;

public class SkeletonJsonTests
{
    private const string File = "rigs/broken.json";

    /// <summary>
    /// Each row holds one mistake, so the reported item is unambiguous. Positions in the path count
    /// from 0: "vertex 1" is the second vertex, and "rotate key 1" is the key at 0.2 s that follows
    /// one at 0.5 s. Text that is not JSON has no item to name, so its path is empty.
    /// </summary>
    public static TheoryData<string, string, string> BrokenRigs => new()
    {
        {
            """{"bones": [{"name": "root"}, {"name": "arm", "parent": "body"}]}""",
            "bone \"arm\"", "unknown parent bone \"body\""
        },
        {
            """{"bones": [{"name": "root"}], "slots": [{"name": "body", "bone": "bdy"}]}""",
            "slot \"body\"", "unknown bone \"bdy\""
        },
        {
            """{"bones": [{"name": "root"}], "slots": [{"name": "body", "bone": "root", "attachment": "ball"}]}""",
            "slot \"body\"", "attachment \"ball\" is in no skin"
        },
        {
            """{"bones": [{"name": "root"}], "skins": {"default": {"face": {"eye": {}}}}}""",
            "skin \"default\" slot \"face\"", "unknown slot"
        },
        {
            """{"bones": [{"name": "root"}], "slots": [{"name": "s", "bone": "root"}], "skins": {"default": {"s": {"pic": {"sprite": "nope"}}}}}""",
            "skin \"default\" slot \"s\" attachment \"pic\"", "missing sprite \"nope\""
        },
        {
            """{"bones": [{"name": "root"}], "slots": [{"name": "s", "bone": "root"}], "skins": {"default": {"s": {"m": {"type": "mesh", "sprite": "pic", "vertices": [{"x": 0, "y": 0}, {"x": 1, "y": 0, "weights": {"knee": 1}}, {"x": 0, "y": 1}], "triangles": [0, 1, 2]}}}}}""",
            "skin \"default\" slot \"s\" attachment \"m\" vertex 1", "unknown bone \"knee\""
        },
        {
            """{"bones": [{"name": "root"}], "animations": {"walk": {"bones": {"leg": {"rotate": [{"time": 0}]}}}}}""",
            "animation \"walk\" bone \"leg\"", "unknown bone"
        },
        {
            """{"bones": [{"name": "root"}], "slots": [{"name": "s", "bone": "root"}], "animations": {"walk": {"slots": {"s": {"attachment": [{"time": 0, "name": "ghost"}]}}}}}""",
            "animation \"walk\" slot \"s\" attachment key 0", "attachment \"ghost\" is in no skin"
        },
        {
            """{"bones": [{"name": "root"}], "animations": {"walk": {"events": [{"time": 0.2, "name": "step"}]}}}""",
            "animation \"walk\" event key 0", "unknown event \"step\""
        },
        {
            """{"bones": [{"name": "root"}], "animations": {"walk": {"bones": {"root": {"rotate": [{"time": 0.5}, {"time": 0.2}]}}}}}""",
            "animation \"walk\" bone \"root\" rotate key 1", "comes before the previous key"
        },
        {
            """{"bones": [{"name": "root"}], "animations": {"walk": {"bones": {"root": {"rotate": [{"time": 0, "curve": "bouncy"}]}}}}}""",
            "animation \"walk\" bone \"root\" rotate key 0", "unknown curve \"bouncy\""
        },
        {
            """{"bones": [{"name": "root"}, {"name": "root"}]}""",
            "bone \"root\"", "is defined twice"
        },
        {
            "{\"bones\": [",
            "", "not valid JSON"
        },
    };

    [Theory]
    [MemberData(nameof(BrokenRigs))]
    public void BrokenRigFailsNamingTheFileAndTheItem(string json, string item, string problem)
    {
        // The callback says which sprites exist, here just "pic". That makes "nope" fail as
        // missing, while the mesh row gets past its sprite and fails on the bone of a weight.
        var error = Assert.Throws<AnimationContentException>(() => SkeletonJson.Read(json, File, sprite => sprite == "pic"));

        Assert.StartsWith(File, error.Message);
        Assert.Equal(item, error.Item);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void FixtureRigLoadsWithEveryPart()
    {
        SkeletonData data = AnimationFixture.LoadRig();

        Assert.Equal("test-ball", data.Name);
        Assert.Equal(6, data.Bones.Count);
        // Slots come in the file's order, and that order gives the indices used with skins: shadow
        // is 0 and body is 1.
        Assert.Equal(["shadow", "body", "eyes", "mouth", "hat"], data.Slots.Select(s => s.Name));
        Assert.Equal(["default", "1", "2"], data.Skins.Select(s => s.Name));
        // The body has to load as a mesh, since the drawing tests count its 17 vertices.
        Assert.IsType<MeshAttachment>(data.DefaultSkin.GetAttachment(1, "body"));
        Assert.Equal(0.6f, data.FindAnimation("blink")!.Duration);
        // The jump's first event carries an integer payload, which must survive loading.
        Assert.Equal(1, data.FindAnimation("jump")!.Events!.Events[0].Int);
    }

    [Fact]
    public void LibraryListsTheContentAndSharesWhatItLoaded()
    {
        // Given an atlas, the library also binds sprites, which reading a rig on its own does not
        // do.
        var library = new AnimationLibrary(AnimationFixture.Source, SpriteAtlas.Load(AnimationFixture.Source, null));

        library.LoadAll();

        Assert.Equal(["test-ball"], library.RigNames());
        Assert.Equal(["test-ball"], library.StateMachineNames());
        // Both calls must return the same instance, so objects using one rig share its data and a
        // change to that data reaches all of them.
        Assert.Same(library.GetRig("test-ball"), library.GetRig("test-ball"));
        // A bound sprite on slot 0 shows that the rig was matched with the atlas while loading.
        Assert.NotNull(library.GetRig("test-ball").DefaultSkin.GetAttachment(0, "shadow")!.Sprite);
    }

    [Fact]
    public void MissingRigFileIsNamed()
    {
        // The caller passes a bare rig name, but the error has to give the path built from it, so
        // the missing file can be found.
        var error = Assert.Throws<AnimationContentException>(() => SkeletonJson.Load(AnimationFixture.Source, "nobody"));
        Assert.StartsWith("rigs/nobody.json", error.Message);
    }
}
