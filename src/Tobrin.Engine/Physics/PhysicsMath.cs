using System.Numerics;
using Tobrin.Engine.Core;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tobrin.Engine.Physics;

/// <summary>Conversions between our transforms and the 2D solver.</summary>
internal static class PhysicsMath
{
    public static AVector2 ToSolver(Vector2 v) => new(v.X, v.Y);

    public static Vector2 FromSolver(AVector2 v) => new(v.X, v.Y);

    public static Vector2 Xy(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// The object's turn about the z axis in radians, read from where its up axis points. A sprite
    /// flipped about y (a half turn) keeps angle 0; the flip itself shows in the collider shapes.
    /// </summary>
    public static float Angle(Transform t)
    {
        var up = Vector3.Transform(Vector3.UnitY, t.Rotation);
        return MathF.Atan2(-up.X, up.Y);
    }
}
