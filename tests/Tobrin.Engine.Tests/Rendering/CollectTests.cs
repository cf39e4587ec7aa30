/*
 * Checks the list of things to draw that the world's Render.Collect produces: its order, what it
 * leaves out and that refilling it allocates nothing. The tests build worlds with the helpers of
 * RenderTestKit, and Names reduces a collected list to object names in drawing order. Some kinds
 * have nothing to draw until the world has stepped, so tests with trails or particles step before
 * they collect.
 */
using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;
using static Tobrin.Engine.Tests.Rendering.RenderTestKit;

namespace Tobrin.Engine.Tests.Rendering;

public class CollectTests
{
    private static List<string> Names(World world) => Collect(world).Select(i => i.Renderer.GameObject.Name).ToList();

    [Fact]
    public void DrawsBySortingOrderThenFartherFirstThenHierarchy()
    {
        // Sorting order outweighs depth: "behindAll" has z = -50, nearer than the rest, but its
        // order of -3 puts it first. Within order 0 the larger z is farther and drawn earlier, and
        // the three sprites at z = 1 fall back on the hierarchy.
        var world = NewWorld();
        SpriteAt(world, "front", 5, 0f);
        var far = SpriteAt(world, "far", 0, 10f);
        var near = SpriteAt(world, "near", 0, 1f);
        SpriteAt(world, "nearChild", 0, 1f, near.Transform);
        SpriteAt(world, "behindAll", -3, -50f);
        SpriteAt(world, "nearToo", 0, 1f);

        Assert.Equal(["behindAll", "far", "near", "nearChild", "nearToo", "front"], Names(world));

        // Depth is read when collecting: an object the game moved this frame sorts where it is now.
        far.Transform.Position = new Vector3(0f, 0f, -2f);
        Assert.Equal(["behindAll", "near", "nearChild", "nearToo", "far", "front"], Names(world));
    }

    [Fact]
    public void EqualKeysKeepHierarchyOrderInLargeScenes()
    {
        // Enough items that the sort partitions instead of inserting, which would scramble equal keys.
        var world = NewWorld();
        var holder = world.CreateObject("holder");
        for (var i = 0; i < 90; i++)
        {
            // The order comes out as 0, 1, 2, 0, 1, 2 and so on, which gives 30 sprites per order
            // at one depth. Even numbers go under the holder and odd ones to the top level, so
            // hierarchy order differs from creation order.
            SpriteAt(world, $"s{i}", (i * 7) % 3, 0f, i % 2 == 0 ? holder.Transform : null);
        }
        var expected = new List<string>();
        for (var order = 0; order < 3; order++)
        {
            // The holder and its children come first (it was created first), then the top-level ones.
            expected.AddRange(Enumerable.Range(0, 90).Where(i => (i * 7) % 3 == order && i % 2 == 0).Select(i => $"s{i}"));
            expected.AddRange(Enumerable.Range(0, 90).Where(i => (i * 7) % 3 == order && i % 2 == 1).Select(i => $"s{i}"));
        }
        Assert.Equal(expected, Names(world));
    }

    /// <summary>
    /// The ways that reach for the parent need the renderer to sit under another object, which the
    /// test below provides with its holder.
    /// </summary>
    public static TheoryData<string, Action<World, SpriteRenderer>> WaysToHide => new()
    {
        { "inactive object", (_, r) => r.GameObject.SetActive(false) },
        { "inactive parent", (_, r) => r.Transform.Parent!.GameObject.SetActive(false) },
        { "disabled", (_, r) => r.Enabled = false },
        { "destroyed object", (w, r) => w.Destroy(r.GameObject) },
        { "destroyed parent", (w, r) => w.Destroy(r.Transform.Parent!.GameObject) },
        { "destroyed component", (w, r) => w.Destroy(r) },
        { "no sprite", (_, r) => r.Sprite = null },
        { "tiled across nothing", (_, r) => { r.TileX = true; r.TileWidth = 0f; } },
    };

    [Theory]
    [MemberData(nameof(WaysToHide))]
    public void SkipsWhatIsNotShown(string way, Action<World, SpriteRenderer> hide)
    {
        var world = NewWorld();
        var holder = world.CreateObject("holder");
        var hidden = SpriteAt(world, "hidden", 0, 0f, holder.Transform);
        SpriteAt(world, "shown", 0, 0f);
        // A frame passes first, so the sprite is hidden after it has been part of a running world.
        world.Step(FrameSeconds);

        hide(world, hidden);

        // Dead at once, before the end-of-frame removals, and still gone after them.
        Assert.True(Names(world) is ["shown"], way);
        world.Step(FrameSeconds);
        Assert.True(Names(world) is ["shown"], way);
    }

    [Fact]
    public void CollectsEveryKindWithSomethingToDrawIntoAClearedList()
    {
        var world = NewWorld();
        var sprite = SpriteAt(world, "sprite", 0, 0f);
        var label = Add<TextLabel>(world, "label");
        label.Text = "<b>12</b>";
        var burst = Add<ParticleBurst>(world, "burst");
        burst.PlayOnAwake = false;
        var trail = Add<TrailRenderer>(world, "trail");
        // With no minimum distance a trail that stands still gains a point per frame: one after
        // the first step, too few to draw, and two after the second.
        trail.MinVertexDistance = 0f;
        var line = Add<LineRenderer>(world, "line");
        line.SetPositions([Vector3.Zero, Vector3.UnitX]);

        // A label with no text, a burst with no particles and a trail with fewer than two points draw nothing.
        label.Text = "";
        world.Step(FrameSeconds);
        // The list starts with a stale entry, which must be gone after Collect instead of being
        // kept or sorted in with the new ones.
        var items = new List<RenderItem> { new(sprite, 99, 0f, 0) };
        world.Render.Collect(items);
        Assert.Equal([RenderKind.Sprite, RenderKind.Line], items.Select(i => i.Kind));

        label.Text = "12";
        burst.Emit(3);
        world.Step(FrameSeconds);
        world.Render.Collect(items);
        Assert.Equal([RenderKind.Sprite, RenderKind.Text, RenderKind.Particles, RenderKind.Trail, RenderKind.Line], items.Select(i => i.Kind));
        // Each item hands back its renderer through the property that matches its kind.
        Assert.Same(sprite, items[0].Sprite);
        Assert.Same(label, items[1].Text);
        Assert.Same(burst, items[2].Particles);
        Assert.Same(trail, items[3].Trail);
        Assert.Same(line, items[4].Line);
    }

    [Fact]
    public void CollectingAllocatesNothingOnceWarm()
    {
        var world = NewWorld();
        for (var i = 0; i < 50; i++)
        {
            var parent = SpriteAt(world, $"sprite{i}", i % 4, i % 5);
            var label = Add<TextLabel>(world, $"label{i}", parent: parent.Transform);
            label.Text = "99";
            var burst = Add<ParticleBurst>(world, $"burst{i}", parent: parent.Transform);
            burst.Loop = true;
            burst.Rate = 30f;
            var trail = Add<TrailRenderer>(world, $"trail{i}", new Vector3(i, 0f, 0f));
            // The trails have to move to gather the two points they need to be drawn.
            trail.GameObject.AddComponent<LateMover>().StepBy = new Vector3(0.2f, 0f, 0f);
            var line = Add<LineRenderer>(world, $"line{i}");
            line.SetPositions([Vector3.Zero, Vector3.One]);
        }
        var items = new List<RenderItem>();
        Steps(world, 10);
        // These calls let the list and any buffers grow to their full size before the measuring
        // starts.
        world.Render.Collect(items);
        world.Render.Collect(items);

        // The counter covers this thread alone, so tests running in parallel don't disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            world.Render.Collect(items);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 50 rounds of five kinds make 250, which shows that the loop measured full lists and not
        // empty ones.
        Assert.Equal(250, items.Count);
    }
}
