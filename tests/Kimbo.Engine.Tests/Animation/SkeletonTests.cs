/*
 * Checks how a skeleton picks attachments from skins and how bone changes reach world positions
 * and mesh vertices. Each test builds its own Skeleton from the rig data, changes it, and then
 * makes the refresh call that its assertions depend on. Skin changes are followed by
 * SetSlotsToSetupPose before attachments are read, and bone changes by UpdateWorldTransform before
 * world positions are read. The expected numbers come from the fixture rig, so moving a bone or
 * reweighting a vertex there breaks them.
 */
using Kimbo.Engine.Animation;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Tests.Animation;

public class SkeletonTests
{
    private readonly SkeletonData m_data = AnimationFixture.LoadRig();

    [Fact]
    public void SkinsAreFoundByNameAndAMissingOneIsEmpty()
    {
        var skeleton = new Skeleton(m_data);
        Slot hat = skeleton.FindSlot("hat")!;
        Assert.Null(hat.Attachment); // the default skin has no hat

        skeleton.SetSkin("2");
        skeleton.SetSlotsToSetupPose();
        Assert.Equal("ball/hat-blue", hat.Attachment!.SpriteName);

        // An unknown name still replaces skin "2": the skeleton gets an empty skin called "77", so
        // the blue hat must go.
        skeleton.SetSkin("77");
        skeleton.SetSlotsToSetupPose();
        Assert.Equal("77", skeleton.Skin!.Name);
        Assert.Equal(0, skeleton.Skin.Count);
        Assert.Null(hat.Attachment);
        Assert.Equal("ball/eyes", skeleton.FindSlot("eyes")!.Attachment!.SpriteName); // default attachments still show
    }

    [Fact]
    public void NewSkinBuiltFromOthersByNameTakesTheirAttachments()
    {
        var skeleton = new Skeleton(m_data);

        // Both real skins fill the same hat entry, so the count stays at 1, and the unknown name
        // in the middle adds nothing.
        Skin built = skeleton.BuildSkin("new-skin", "2", "no-such-skin", "1");
        skeleton.SetSkin(built);
        skeleton.SetSlotsToSetupPose();

        Assert.Equal("new-skin", built.Name);
        Assert.Equal(1, built.Count);
        Assert.Equal("ball/hat-red", skeleton.FindSlot("hat")!.Attachment!.SpriteName); // the later name wins
        Assert.Equal(0, skeleton.BuildSkin("empty", "missing").Count);
    }

    [Fact]
    public void SettingALocalYMovesTheBoneAndTheMeshVerticesWeightedToIt()
    {
        var skeleton = new Skeleton(m_data);
        Slot body = skeleton.FindSlot("body")!;
        var before = new Vector2[body.Attachment!.VertexCount];
        // Taken straight after construction, so it relies on a new skeleton already having its
        // world transforms worked out.
        body.Attachment.ComputeWorldVertices(body, before);

        Bone left = skeleton.FindBone("L")!, right = skeleton.FindBone("R")!;
        // Both bones start at Y 0.1, which gives the shifts of +0.2 and -0.2 used below.
        left.Y = 0.3f;
        right.Y = -0.1f;
        skeleton.UpdateWorldTransform();

        Assert.Equal(new Vector2(-0.3f, 0.3f), left.WorldPosition);
        Assert.Equal(new Vector2(0.3f, -0.1f), right.WorldPosition);
        var after = new Vector2[before.Length];
        body.Attachment.ComputeWorldVertices(body, after);
        Assert.Equal(before[1].Y + 0.5f * 0.2f + 0.5f * -0.2f, after[1].Y, 4); // bottom: half L (+0.2), half R (-0.2)
        Assert.Equal(before[16].Y + 0.873f * 0.2f, after[16].Y, 3);           // lower left: mostly L
        Assert.Equal(before[2].Y + 0.873f * -0.2f, after[2].Y, 3);            // lower right: mostly R
        Assert.Equal(before[9], after[9]);                                    // top: body only
    }

    [Fact]
    public void WorldTransformsComposeParentsAndNegativeScaleMirrors()
    {
        var skeleton = new Skeleton(m_data);
        skeleton.FindBone("body")!.Rotation = 90f;
        skeleton.UpdateWorldTransform();

        Vector2 face = skeleton.FindBone("face")!.WorldPosition; // (0.05, 0.05) from body, turned a quarter
        // The offset (0.05, 0.05) turns into (-0.05, 0.05); added to the body at (0, 0.5) it gives
        // (-0.05, 0.55).
        Assert.Equal(-0.05f, face.X, 4);
        Assert.Equal(0.55f, face.Y, 4);

        skeleton.ScaleX = -1f;
        skeleton.UpdateWorldTransform();
        // Mirroring flips only the sign of X: -0.05 becomes 0.05, and L goes from -0.3 to 0.3.
        Assert.Equal(0.05f, skeleton.FindBone("face")!.WorldPosition.X, 4);
        Assert.Equal(0.3f, skeleton.FindBone("L")!.WorldPosition.X, 4);
    }

    [Fact]
    public void SetupPoseUndoesLocalChanges()
    {
        var skeleton = new Skeleton(m_data);
        Bone face = skeleton.FindBone("face")!;
        face.SetLocalPosition(new Vector2(3f, 4f));
        skeleton.FindSlot("eyes")!.SetAttachment("eyes-closed");

        skeleton.SetToSetupPose();

        Assert.Equal(0.05f, face.X);
        Assert.Equal("eyes", skeleton.FindSlot("eyes")!.Attachment!.Name);
        Assert.Null(skeleton.FindBone("no-such-bone"));
    }
}
