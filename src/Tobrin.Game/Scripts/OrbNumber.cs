using System.Numerics;
using Tobrin.Engine.Core;

namespace Tobrin.Game;

/// <summary>
/// Keeps an orb's number legible at every size: on a ball large enough to hold it the number sits in its
/// middle; as the ball shrinks (the "expert" targets) the number rises smoothly to stand just above it.
/// Sits on the number's object, a child of the orb's picture.
/// </summary>
public sealed class OrbNumber : Behaviour
{
    /// <summary>The radius of the orb's ball in its picture's units.</summary>
    public float ballRadius = 0.31f;

    /// <summary>Half the height of the number's digits, in world units.</summary>
    public float halfHeight = 0.17f;

    /// <summary>Below the picture's middle, where the ball's middle lies, in picture units.</summary>
    public float drop;

    /// <summary>Ball radii (world units) from which the number sits in the middle, and at which it stands wholly above.</summary>
    public float holdsFrom = 0.25f;

    public float aboveAt = 0.15f;

    private float lastScale = float.NaN;

    protected override void LateUpdate()
    {
        var parent = Transform.Parent;
        if (parent is null)
        {
            return;
        }
        var scale = MathF.Abs(parent.LossyScale.Y);
        if (scale == lastScale)
        {
            return;
        }
        lastScale = scale;
        Transform.LocalPosition = new Vector3(0f, Lift(scale) / MathF.Max(scale, 1e-4f) - drop, Transform.LocalPosition.Z);
    }

    /// <summary>How far above the ball's middle the number stands, in world units, for a picture of <paramref name="scale"/>.</summary>
    public float Lift(float scale)
    {
        var radius = ballRadius * scale;
        var t = Math.Clamp((holdsFrom - radius) / (holdsFrom - aboveAt), 0f, 1f);
        var ease = t * t * (3f - 2f * t);
        return ease * (radius + halfHeight + 0.02f);
    }
}
