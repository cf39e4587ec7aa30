using System.Collections;

namespace Tobrin.Engine.Core;

/// <summary>
/// A transform's children, read-only and in order. A <c>foreach</c> over it walks the list itself,
/// without an enumerator on the heap, so walks through the hierarchy cost nothing every frame.
/// </summary>
public readonly struct TransformChildren : IReadOnlyList<Transform>
{
    private readonly List<Transform> children;

    internal TransformChildren(List<Transform> children) => this.children = children;

    public int Count => children.Count;

    public Transform this[int index] => children[index];

    public List<Transform>.Enumerator GetEnumerator() => children.GetEnumerator();

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => children.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => children.GetEnumerator();
}
