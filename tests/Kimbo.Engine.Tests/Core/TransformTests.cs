/*
 * Checks how a chain of transforms combines position, rotation and scale, and how a change high in
 * the chain reaches the objects below it. Chain builds the three-level hierarchy that most tests
 * then move, rotate, reparent or watch. World values are worked out by hand and compared through
 * Near. The last tests count changes, through WorldVersion and the object's Changed event, where
 * it matters whether the pose was read between two moves.
 */
using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Tests.Core;

public sealed class TransformTests
{
    /// <summary>
    /// Compares by distance, since quarter turns go through sine and cosine and rarely land on
    /// whole numbers exactly.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Parents are set with worldPositionStays false and local values written afterwards, so the
    /// numbers here are the final local ones. Parent and child keep unit scale, and the child has
    /// no rotation of its own. In world terms the parent sits at (10,2) and both lower objects are
    /// turned by 180° and scaled by 2.
    /// </summary>
    private static (Transform grandparent, Transform parent, Transform child) Chain()
    {
        var grandparent = new GameObject("g").Transform;
        grandparent.LocalPosition = new Vector2(10, 0);
        grandparent.LocalRotation = 90;
        grandparent.LocalScale = new Vector2(2, 2);
        var parent = new GameObject("p").Transform;
        parent.SetParent(grandparent, worldPositionStays: false);
        parent.LocalPosition = new Vector2(1, 0);
        parent.LocalRotation = 90;
        var child = new GameObject("c").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector2(0, 1);
        return (grandparent, parent, child);
    }

    [Fact]
    public void WorldValuesComposeNestedRotationAndScale()
    {
        var (_, parent, child) = Chain();
        // Parent: (1,0) scaled by 2 and turned 90° → (0,2), plus (10,0).
        Near(new Vector2(10, 2), parent.Position);
        // Child: (0,1) turned by 180° in total and scaled by 2 → (0,-2) from the parent.
        Near(new Vector2(10, 0), child.Position);
        Assert.Equal(180f, child.Rotation, 3);
        Near(new Vector2(2, 2), child.LossyScale);
        // A point sent to world space and back must return unchanged, which ties the two
        // conversions together under rotation and scale.
        Near(new Vector2(0, 1), child.InverseTransformPoint(child.TransformPoint(new Vector2(0, 1))));
    }

    [Fact]
    public void ChangingAParentMovesItsChildren()
    {
        var (grandparent, parent, child) = Chain();
        // Positions have already been computable under the old pose, so this also shows that no
        // stale value survives: parent (0,2), child (0,2) + (0,-2) = (0,0).
        grandparent.LocalPosition = new Vector2(0, 0);
        Near(new Vector2(0, 2), parent.Position);
        Near(new Vector2(0, 0), child.Position);
        // With the top neutral only the parent's 90° is left: the child's (0,1) turns to (-1,0),
        // and adding the parent's (1,0) gives (0,0) again.
        grandparent.LocalRotation = 0;
        grandparent.LocalScale = Vector2.One;
        Near(new Vector2(1, 0), parent.Position);
        Near(new Vector2(0, 0), child.Position);
        Assert.Equal(90f, child.Rotation, 3);
        // (2,0) turned by 90° is (0,2), plus the parent's (1,0) gives (1,2).
        child.LocalPosition = new Vector2(2, 0);
        Near(new Vector2(1, 2), child.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReparentingKeepsWorldOrLocalValues(bool worldPositionStays)
    {
        var (grandparent, _, child) = Chain();
        Vector2 worldBefore = child.Position;
        Vector2 localBefore = child.LocalPosition;
        var other = new GameObject("other").Transform;
        other.LocalPosition = new Vector2(-5, 3);
        other.LocalRotation = 45;

        child.SetParent(other, worldPositionStays);

        if (worldPositionStays)
        {
            Near(worldBefore, child.Position);
            Assert.Equal(180f, child.Rotation, 3);
            // The new parent has unit scale, so the child must take the inherited factor 2 into
            // its own local scale to look the same.
            Near(new Vector2(2, 2), child.LossyScale);
        }
        else
        {
            Near(localBefore, child.LocalPosition);
            Near(other.TransformPoint(localBefore), child.Position);
        }
        // Children[0] is the old parent, which must have dropped the child from its list.
        Assert.DoesNotContain(child, grandparent.Children[0].Children);
    }

    [Fact]
    public void ParentingUnderYourOwnDescendantIsRefused()
    {
        var (grandparent, _, child) = Chain();
        // Accepting this would close the chain into a loop, and a walk up the parents would never
        // end.
        Assert.Throws<InvalidOperationException>(() => grandparent.SetParent(child));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-10f, 350f)]
    [InlineData(360f, 0f)]
    [InlineData(725f, 5f)]
    public void EulerZIsWrappedIntoZeroTo360(float rotation, float expected)
    {
        var transform = new GameObject().Transform;
        // Whole turns are taken off or added: 725 - 720 = 5 and -10 + 360 = 350, while 360 itself
        // becomes 0.
        transform.LocalRotation = rotation;
        Assert.Equal(expected, transform.LocalEulerZ, 3);
    }

    [Fact]
    public void WorldVersionChangesForEveryMoveAboveOrAtATransformAndOnlyThen()
    {
        var (grandparent, parent, child) = Chain();
        int start = child.WorldVersion;
        Assert.Equal(start, child.WorldVersion);

        grandparent.LocalPosition += Vector2.One;
        int afterFirst = child.WorldVersion;
        parent.LocalRotation += 10;
        // A second move before anyone reads the pose is still seen by whoever last read it.
        grandparent.LocalScale = Vector2.One;
        int afterSecond = child.WorldVersion;
        // Detaching an ancestor counts as a move too; the last assertion reads the version after
        // it.
        parent.SetParent(null);

        Assert.NotEqual(start, afterFirst);
        Assert.NotEqual(afterFirst, afterSecond);
        Assert.NotEqual(afterSecond, child.WorldVersion);
    }

    [Fact]
    public void ObjectReportsPoseLayerAndComponentChangesToItsWatchers()
    {
        var (grandparent, _, child) = Chain();
        int reports = 0;
        child.GameObject.Changed += _ => reports++;
        // Reading the version brings the pose up to date, so the next move is a fresh change to
        // report.
        _ = child.WorldVersion;

        grandparent.LocalPosition += Vector2.One;
        grandparent.LocalPosition += Vector2.One;
        int afterUnreadMoves = reports;
        // Two moves without a read gave one report; this read arms the next one.
        _ = child.LocalToWorld;
        grandparent.LocalPosition += Vector2.One;
        child.GameObject.Layer = 3;
        child.GameObject.Layer = 3;
        child.GameObject.AddComponent<Marker>();

        Assert.Equal(1, afterUnreadMoves);
        // One report for the unread pair, one for the move after the read, one for the layer and
        // one for the component. Setting layer 3 again adds nothing.
        Assert.Equal(4, reports);
    }

    private sealed class Marker : Component { }
}
