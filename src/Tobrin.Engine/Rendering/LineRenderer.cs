using System.Numerics;
using Tobrin.Engine.Core;

namespace Tobrin.Engine.Rendering;

/// <summary>
/// A polyline through positions set by game code (aim guides, tethers, drawn shapes). Positions are
/// in world units, or in the object's own space when <see cref="UseWorldSpace"/> is off. Width and
/// colour run from the first position to the last.
/// </summary>
public sealed class LineRenderer : Renderer
{
    public float StartWidth = 0.1f;
    public float EndWidth = 0.1f;

    public Color StartColor = Color.White;
    public Color EndColor = Color.White;

    /// <summary>True: positions are world positions. False: they move with the object.</summary>
    public bool UseWorldSpace = true;

    [EditorSet]
    private Vector3[] positions = Array.Empty<Vector3>();

    [EditorSet]
    private int positionCount;

    public override RenderKind Kind => RenderKind.Line;

    internal override bool HasContent => positionCount >= 2;

    /// <summary>Growing adds positions at the origin; shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => positionCount;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            Reserve(value);
            if (value > positionCount)
            {
                Array.Clear(positions, positionCount, value - positionCount);
            }
            positionCount = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        CheckIndex(index);
        positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        CheckIndex(index);
        return positions[index];
    }

    /// <summary>Replaces every position; the count becomes the length of <paramref name="source"/>.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> source)
    {
        Reserve(source.Length);
        source.CopyTo(positions);
        positionCount = source.Length;
    }

    /// <summary>Copies the positions into <paramref name="destination"/> as far as it holds them; returns how many.</summary>
    public int GetPositions(Span<Vector3> destination)
    {
        var n = Math.Min(destination.Length, positionCount);
        positions.AsSpan(0, n).CopyTo(destination);
        return n;
    }

    /// <summary>Position <paramref name="index"/> in the world, whatever <see cref="UseWorldSpace"/> says.</summary>
    public Vector3 GetWorldPosition(int index)
    {
        var p = GetPosition(index);
        return UseWorldSpace ? p : Vector3.Transform(p, Transform.LocalToWorld);
    }

    /// <summary>Width at <paramref name="t"/> along the line, 0 the first position, 1 the last.</summary>
    public float WidthAt(float t) => StartWidth + (EndWidth - StartWidth) * Math.Clamp(t, 0f, 1f);

    public Color ColorAt(float t) => Color.Lerp(StartColor, EndColor, Math.Clamp(t, 0f, 1f));

    private void Reserve(int n)
    {
        if (positions.Length < n)
        {
            var grown = new Vector3[Math.Max(n, positions.Length * 2)];
            positions.AsSpan(0, positionCount).CopyTo(grown);
            positions = grown;
        }
    }

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)positionCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {positionCount} positions.");
        }
    }
}
