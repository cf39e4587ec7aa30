namespace Tobrin.Engine.Physics;

/// <summary>Orders contact parties: by object id, then by the order in which the parties joined the physics.</summary>
internal readonly record struct PartyKey(long ObjectId, long Serial) : IComparable<PartyKey>
{
    public int CompareTo(PartyKey other)
    {
        var c = ObjectId.CompareTo(other.ObjectId);
        return c != 0 ? c : Serial.CompareTo(other.Serial);
    }
}

/// <summary>Two parties in contact, the lower key first.</summary>
internal readonly struct ContactPair<T> : IComparable<ContactPair<T>>
    where T : class
{
    private ContactPair(T a, PartyKey keyA, T b, PartyKey keyB, float when)
    {
        A = a;
        KeyA = keyA;
        B = b;
        KeyB = keyB;
        When = when;
    }

    public T A { get; }

    public T B { get; }

    public PartyKey KeyA { get; }

    public PartyKey KeyB { get; }

    /// <summary>How far through the step the pair began to meet, 0 to 1; it takes no part in the order of keys.</summary>
    public float When { get; }

    public static ContactPair<T> Of(T x, PartyKey keyX, T y, PartyKey keyY, float when = 0f) =>
        keyX.CompareTo(keyY) <= 0 ? new(x, keyX, y, keyY, when) : new(y, keyY, x, keyX, when);

    public int CompareTo(ContactPair<T> other)
    {
        var c = KeyA.CompareTo(other.KeyA);
        return c != 0 ? c : KeyB.CompareTo(other.KeyB);
    }
}

/// <summary>
/// The set of pairs in contact, step after step. Each step adds the pairs it finds; the tracker
/// then tells which began and which ended since the step before, both in key order. Steady-state
/// steps allocate nothing: the lists start with room for a busy level and only grow past that.
/// </summary>
internal sealed class PairTracker<T>
    where T : class
{
    private const int Room = 128;

    private List<ContactPair<T>> previous = new(Room);
    private List<ContactPair<T>> current = new(Room);

    public List<ContactPair<T>> Began { get; } = new(Room);

    public List<ContactPair<T>> Ended { get; } = new(Room);

    public int Count => previous.Count;

    public void BeginStep() => current.Clear();

    public void Add(T x, PartyKey keyX, T y, PartyKey keyY, float when = 0f) => current.Add(ContactPair<T>.Of(x, keyX, y, keyY, when));

    /// <summary>
    /// Puts <see cref="Began"/> in the order the pairs began to meet during the step (by <see cref="ContactPair{T}.When"/>),
    /// keeping the order of keys among pairs that began at the same moment.
    /// </summary>
    public void OrderBeganByTime()
    {
        var began = Began;
        for (var i = 1; i < began.Count; i++)
        {
            var pair = began[i];
            var j = i - 1;
            while (j >= 0 && began[j].When > pair.When)
            {
                began[j + 1] = began[j];
                j--;
            }
            began[j + 1] = pair;
        }
    }

    /// <summary>Compares this step's pairs with the last step's; the results are in <see cref="Began"/> and <see cref="Ended"/>.</summary>
    public void EndStep()
    {
        current.Sort();
        RemoveDuplicates(current);
        Began.Clear();
        Ended.Clear();
        int i = 0, j = 0;
        while (i < previous.Count || j < current.Count)
        {
            var c = i == previous.Count ? 1 : j == current.Count ? -1 : previous[i].CompareTo(current[j]);
            if (c < 0)
            {
                Ended.Add(previous[i++]);
            }
            else if (c > 0)
            {
                Began.Add(current[j++]);
            }
            else
            {
                i++;
                j++;
            }
        }
        (previous, current) = (current, previous);
        current.Clear();
    }

    /// <summary>Drops the results once delivered, so they keep no party alive.</summary>
    public void ClearResults()
    {
        Began.Clear();
        Ended.Clear();
    }

    private static void RemoveDuplicates(List<ContactPair<T>> list)
    {
        if (list.Count < 2)
        {
            return;
        }
        var w = 1;
        for (var r = 1; r < list.Count; r++)
        {
            if (list[r].CompareTo(list[w - 1]) != 0)
            {
                list[w++] = list[r];
            }
        }
        list.RemoveRange(w, list.Count - w);
    }
}
