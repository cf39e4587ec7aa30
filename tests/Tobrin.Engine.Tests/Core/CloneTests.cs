/*
 * Checks what World.Instantiate copies. Make builds a template with a child and a Holder whose
 * fields cover the cases: references inside and outside the copied tree, lists, plain records, and
 * public, marked and private values. The tests copy it and compare the copy's Holder and placement
 * with the template's.
 */
using System.Numerics;
using Tobrin.Engine.Core;

namespace Tobrin.Engine.Tests.Core;

public class CloneTests
{
    /// <summary>
    /// Plain data rather than an engine object, so a copy must get its own instance with equal
    /// contents.
    /// </summary>
    [Serializable]
    public sealed class Record
    {
        public string name = "";
        public int count;
    }

    private sealed class Holder : Behaviour
    {
        public GameObject? inside;
        public GameObject? outside;
        public Holder? self;
        public List<GameObject> targets = new();
        public List<Record> records = new();
        public float speed = 1f;
        /// <summary>
        /// The attribute is what gets this private field copied; runtimeValue below lacks it and
        /// starts afresh.
        /// </summary>
        [EditorSet]
        private float editorValue = 1f;
        private float runtimeValue = 1f;

        public float EditorValue { get => editorValue; set => editorValue = value; }

        public float RuntimeValue { get => runtimeValue; set => runtimeValue = value; }
    }

    /// <summary>
    /// Only "outside" is created in the world; the template and its child are made with new and
    /// stay out of it. The values set on the Holder differ from its initializers, so a copied field
    /// can be told from a fresh one.
    /// </summary>
    private static (World world, GameObject template, GameObject outside) Make()
    {
        var world = new World();
        var outside = world.CreateObject("outside");
        var template = new GameObject("enemy") { Tag = "Enemy" };
        template.Transform.LocalPosition = new Vector3(1, 2, 0);
        var child = new GameObject("Attack") { Tag = "Attack" };
        child.Transform.SetParent(template.Transform, false);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);
        var h = template.AddComponent<Holder>();
        h.inside = child;
        h.outside = outside;
        h.self = h;
        h.targets.Add(child);
        h.targets.Add(outside);
        h.records.Add(new Record { name = "r", count = 3 });
        h.speed = 7f;
        h.EditorValue = 5f;
        h.RuntimeValue = 9f;
        return (world, template, outside);
    }

    [Fact]
    public void CopyRemapsInsideReferencesAndKeepsOutsideOnes()
    {
        var (world, template, outside) = Make();
        var copy = world.Instantiate(template);
        var h = copy.GetComponent<Holder>()!;
        // Looked up in the copy's own tree, so the checks below fail if a reference still points
        // at the template's child.
        var child = copy.Transform.Find("Attack")!.GameObject;
        Assert.Equal("enemy(Clone)", copy.Name);
        Assert.Equal("Attack", child.Name);
        Assert.Equal("Enemy", copy.Tag);
        Assert.Same(child, h.inside);
        Assert.Same(outside, h.outside);
        Assert.Same(h, h.self);
        Assert.Equal(new[] { child, outside }, h.targets);
        // Equal contents are not enough: with a shared list, adding to one Holder would change the
        // other.
        Assert.NotSame(template.GetComponent<Holder>()!.targets, h.targets);
        var record = Assert.Single(h.records);
        Assert.NotSame(template.GetComponent<Holder>()!.records[0], record);
        Assert.Equal(("r", 3), (record.name, record.count));
    }

    [Fact]
    public void PublicAndEditorSetFieldsAreCopiedPrivateOnesStartFresh()
    {
        var (world, template, _) = Make();
        var h = world.Instantiate(template).GetComponent<Holder>()!;
        Assert.Equal(7f, h.speed);
        Assert.Equal(5f, h.EditorValue);
        // The template holds 9; the copy shows the initializer's 1.
        Assert.Equal(1f, h.RuntimeValue);
    }

    [Fact]
    public void PlacementFollowsTheCallersChoice()
    {
        var (world, template, outside) = Make();
        outside.Transform.Position = new Vector3(10, 0, 0);
        Assert.Equal(new Vector3(1, 2, 0), world.Instantiate(template).Transform.Position);
        // With only a parent given, the template's (1, 2, 0) stays local, so the parent's x of 10
        // is added.
        Assert.Equal(new Vector3(11, 2, 0), world.Instantiate(template, outside.Transform).Transform.Position);
        // An explicit position is in world space: the parent at x 10 does not shift it, and the
        // child follows at its local offset of (0, 1, 0).
        var placed = world.Instantiate(template, new Vector3(4, 4, 0), Quaternion.Identity, outside.Transform);
        Assert.Equal(new Vector3(4, 4, 0), placed.Transform.Position);
        Assert.Same(outside.Transform, placed.Transform.Parent);
        Assert.Equal(new Vector3(4, 5, 0), placed.Transform.Find("Attack")!.Position);
    }

    [Fact]
    public void CopyOfALiveObjectTakesItsCurrentPublicValues()
    {
        var (world, template, _) = Make();
        var first = world.Instantiate(template);
        first.GetComponent<Holder>()!.speed = 42f;
        var second = world.Instantiate(first);
        Assert.Equal("enemy(Clone)(Clone)", second.Name);
        Assert.Equal(42f, second.GetComponent<Holder>()!.speed);
        // Copying a copy remaps again: the reference leads to the second's child, not the first's.
        Assert.Same(second.Transform.Find("Attack")!.GameObject, second.GetComponent<Holder>()!.inside);
    }

    [Fact]
    public void TemplatesAreNeverStepped()
    {
        var (world, template, _) = Make();
        world.Step(0.1f);
        Assert.True(template.IsTemplate);
        // The template was not created through the world, so it is not among the roots that a step
        // works on.
        Assert.DoesNotContain(template, world.Roots);
    }
}
