namespace Tobrin.Engine.Storage;

/// <summary>What <see cref="SaveFile.Load"/> did.</summary>
public enum LoadResult
{
    /// <summary>The stored record was read and written into the object.</summary>
    Loaded,

    /// <summary>There is no save file, or nothing is stored under the key. The object is untouched.</summary>
    Missing,

    /// <summary>
    /// The file or the record under the key could not be used (not JSON, cut short, a value of the wrong
    /// type). The object is untouched and the file is left on disk; the next save replaces it.
    /// </summary>
    Damaged,

    /// <summary>The file exists but could not be read (permissions, a folder in its place). The object is untouched.</summary>
    Unreadable,
}
