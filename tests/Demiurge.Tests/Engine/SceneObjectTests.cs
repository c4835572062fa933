/*
 * Checks that a parent's child list keeps its order while children are destroyed, moved away and
 * moved back, and that parent links and name lookup agree with the list afterwards.
 */
using Demiurge.Engine;

namespace Demiurge.Tests.Engine;

public class SceneObjectTests
{
    [Fact]
    public void Destroyed_and_moved_children_leave_their_parent_and_the_rest_keep_their_order()
    {
        var parent = new SceneObject("parent");
        var other = new SceneObject("other");
        var kids = new List<SceneObject>();
        for (int i = 0; i < 200; i++) kids.Add(new SceneObject("k" + i, parent));
        for (int i = 0; i < 200; i += 3) kids[i].Destroy();
        kids[1].SetParent(other);
        kids[1].SetParent(parent);
        kids[4].Destroy();
        // Destroying the same child twice must leave the list as one call does.
        kids[4].Destroy();

        var expected = new List<string>();
        for (int i = 0; i < 200; i++)
            if (i % 3 != 0 && i != 1 && i != 4) expected.Add("k" + i);
        // k1 left and came back, so it is appended after k199 instead of regaining its old place.
        expected.Add("k1");
        var names = new List<string>();
        foreach (var c in parent.Children) names.Add(c.name);
        Assert.Equal(expected, names);
        Assert.Null(kids[0].parent);
        Assert.Same(parent, kids[1].parent);
        Assert.Empty(other.Children);
        Assert.Null(parent.Find("k3"));
        Assert.Same(kids[5], parent.Find("k5"));
    }
}
