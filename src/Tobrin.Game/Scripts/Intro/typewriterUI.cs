using System.Collections;
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;
using Tobrin.Engine.UI;

namespace Tobrin.Game;

/// <summary>
/// Types its label's text back in, one character at a time, each time it is enabled, optionally with a
/// cursor trailing the typed text. Every picture of the text is worked out when typing begins, so the
/// frames that show the next character allocate nothing.
/// </summary>
public sealed class typewriterUI : Behaviour
{
    private UILabel? _text;
    private TextLabel? _labelText;
    private string writer = "";

    [EditorSet]
    private float delayBeforeStart;

    [EditorSet]
    private float timeBtwChars = 0.1f;

    [EditorSet]
    private string leadingChar = "";

    [EditorSet]
    private bool leadingCharBeforeDelay;

    private Coroutine? typingText;
    private Coroutine? typingLabel;

    /// <summary>Seconds before the first character.</summary>
    public float DelayBeforeStart { get => delayBeforeStart; set => delayBeforeStart = value; }

    /// <summary>Seconds after each character.</summary>
    public float TimeBetweenCharacters { get => timeBtwChars; set => timeBtwChars = value; }

    /// <summary>The cursor that trails the typed text; "" for none.</summary>
    public string LeadingChar { get => leadingChar; set => leadingChar = value ?? ""; }

    public bool LeadingCharBeforeDelay { get => leadingCharBeforeDelay; set => leadingCharBeforeDelay = value; }

    protected override void OnEnable()
    {
        _text = GetComponent<UILabel>();
        _labelText = GetComponent<TextLabel>();
        if (_text is not null)
        {
            writer = textToType(typingText, _text.Text);
            StopCoroutine(typingText);
            _text.Text = "";
            typingText = StartCoroutine(TypeWriterText());
        }
        if (_labelText is not null)
        {
            writer = textToType(typingLabel, _labelText.Text);
            StopCoroutine(typingLabel);
            _labelText.Text = "";
            typingLabel = StartCoroutine(TypeWriterLabel());
        }
    }

    // A new start while the text is still being typed types the whole text again, not the part shown so far.
    private string textToType(Coroutine? running, string shown) => running is { IsRunning: true } ? writer : shown;

    private IEnumerator TypeWriterText() => type(frames(), f => _text!.Text = f);

    private IEnumerator TypeWriterLabel() => type(frames(), f => _labelText!.Text = f);

    private IEnumerator type(string[] shown, Action<string> show)
    {
        show(shown[0]);
        yield return new WaitForSeconds(delayBeforeStart);
        var wait = new WaitForSeconds(timeBtwChars);
        for (var i = 1; i < shown.Length; i++)
        {
            show(shown[i]);
            if (i <= writer.Length)
            {
                yield return wait;
            }
        }
    }

    /// <summary>
    /// What the label shows at each stage: before the first character, after each character, and, with
    /// a cursor, once more at the end without it. The cursor is trimmed off before each new character,
    /// never more of it than the label holds.
    /// </summary>
    private string[] frames()
    {
        var cursor = leadingChar;
        var shown = new string[writer.Length + (cursor.Length > 0 ? 2 : 1)];
        var current = leadingCharBeforeDelay ? cursor : "";
        shown[0] = current;
        for (var i = 0; i < writer.Length; i++)
        {
            if (current.Length > 0)
            {
                current = current[..Math.Max(0, current.Length - cursor.Length)];
            }
            current = string.Concat(current, writer.AsSpan(i, 1), cursor);
            shown[i + 1] = current;
        }
        if (cursor.Length > 0)
        {
            shown[^1] = current[..Math.Max(0, current.Length - cursor.Length)];
        }
        return shown;
    }
}
