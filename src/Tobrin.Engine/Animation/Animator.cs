namespace Tobrin.Engine.Animation;

/// <summary>
/// The pose flags of a character: named booleans that game code sets ("walking", "hurt") and the
/// renderer reads to choose a pose, plus triggers that stay set until someone consumes them.
/// Names are case-sensitive. <see cref="Version"/> changes whenever a flag or trigger changes, so a
/// reader can skip unchanged animators. Flags are runtime state: a copy of an object starts with none set.
/// </summary>
public sealed class Animator : Core.Behaviour
{
    private readonly Dictionary<string, bool> flags = new(StringComparer.Ordinal);
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);

    /// <summary>Bumped on every change of a flag's value or a trigger.</summary>
    public int Version { get; private set; }

    /// <summary>The flag's value; a flag never set reads false.</summary>
    public bool GetBool(string name) => flags.TryGetValue(name, out var value) && value;

    public void SetBool(string name, bool value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (flags.TryGetValue(name, out var old) ? old == value : !value)
        {
            return;
        }
        flags[name] = value;
        Version++;
    }

    /// <summary>Raises a trigger; it stays raised until <see cref="ConsumeTrigger"/> or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (triggers.Add(name))
        {
            Version++;
        }
    }

    public void ResetTrigger(string name)
    {
        if (triggers.Remove(name))
        {
            Version++;
        }
    }

    /// <summary>True while the trigger is raised.</summary>
    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>True once for a raised trigger, which is lowered by the call (the pose that reacts to it consumes it).</summary>
    public bool ConsumeTrigger(string name)
    {
        if (!triggers.Remove(name))
        {
            return false;
        }
        Version++;
        return true;
    }
}
