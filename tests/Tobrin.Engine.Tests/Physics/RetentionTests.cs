using System.Numerics;
using System.Runtime.CompilerServices;
using Tobrin.Engine.Core;
using Tobrin.Engine.Physics;

namespace Tobrin.Engine.Tests.Physics;

/// <summary>What the physics keeps of objects that are gone: nothing that holds them alive.</summary>
public class RetentionTests
{
    [Theory]
    [InlineData(null)] // a wall on the ground
    [InlineData(RigidbodyType2D.Kinematic)] // a boat's deck
    [InlineData(RigidbodyType2D.Dynamic)] // a crate
    public void ADestroyedSolidLetsItsObjectGoWhileTheWorldGoesOn(RigidbodyType2D? body)
    {
        // The hero stays from scene to scene in the same world: the level he left must not stay with him.
        using var scene = new PhysicsScene();
        scene.Box("hero", new Vector2(0f, 5f), Vector2.One, body: RigidbodyType2D.Dynamic);
        var gone = SolidDestroyed(scene, body);
        scene.Steps(3);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(gone.IsAlive);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference SolidDestroyed(PhysicsScene scene, RigidbodyType2D? body)
    {
        var level = scene.World.CreateObject("Old level");
        var solid = scene.Box("deck", new Vector2(4f, 0f), new Vector2(3f, 1f), body: body);
        solid.Transform.SetParent(level.Transform);
        scene.Steps(3);
        scene.World.Destroy(level);
        return new WeakReference(level);
    }
}
