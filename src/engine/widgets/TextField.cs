/*
 * Holds an editable string with a caret and a selection, and turns typed text, keys and presses
 * into changes of them. Insert filters what is typed and Strike handles the keys; their edits end
 * in Replace, which applies the limit, places the caret and raises the signals. MoveCaret decides
 * whether the selection grows or collapses. The field that has the keyboard sits in one slot
 * shared by all fields, so focusing one first blurs the other.
 */
using System.Globalization;

namespace FiveBanners.Engine;

/// <summary>Text that the player edits. Enter submits it; a press elsewhere or Escape only ends the edit.</summary>
public sealed partial class TextField(TextStyle style, IElement? placeholder = null) : Control
{
    string text = "";

    // The selection lies between the two; the caret is the end that moves.
    int caret, mark;

    public static TextField? Focused => Instance<TextField>.Current;

    /// <summary>Null counts as empty.</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public string Text
    {
        get => text;
        // Setting the text goes through Replace, so the limit applies, the caret lands at the end
        // and Changed may be raised; the character filter of Insert does not apply.
        set => Replace(0, text.Length, value ?? "");
    }

    /// <summary>The most characters that it holds; 0 for no limit.</summary>
    public int Limit { get; set; }

    /// <summary>Only digits can be typed.</summary>
    public bool IsWholeNumber { get; set; }

    /// <summary>The text wraps, and Enter begins a new line.</summary>
    public bool IsMultiline { get; set; }

    /// <summary>A password: it is drawn as dots and cannot be copied.</summary>
    public bool IsSecret { get; set; }

    public Signal Changed { get; } = new();

    /// <summary>Raised when typed or pasted text was cut to <see cref="Limit"/>.</summary>
    public Signal Overflowed { get; } = new();
    public Signal Submitted { get; } = new();

    /// <summary>Raised whenever it loses the keyboard, also after <see cref="Submitted"/>.</summary>
    public Signal EditEnded { get; } = new();

    protected internal override bool TakesPress => true;
    (int From, int To) Selection => (Math.Min(caret, mark), Math.Max(caret, mark));
    /// <summary>
    /// Places where the caret may rest: the start of each text element, and the end. For "e", a
    /// combining accent and "x" they are 0, 2 and 3, so Backspace after the accent removes both
    /// characters.
    /// </summary>
    int[] Stops => [.. StringInfo.ParseCombiningCharacters(text), text.Length];
    int StopBefore => Stops.LastOrDefault(stop => stop < caret);
    int StopAfter => Stops.FirstOrDefault(stop => stop > caret, text.Length);

    public void Focus()
    {
        if (Focused == this) return;
        Focused?.Blur();
        Instance<TextField>.Current = this;
        MoveCaret(text.Length, extends: false);
    }

    public void Blur()
    {
        if (Focused != this) return;
        Instance<TextField>.Current = null;
        EditEnded.Raise();
    }

    internal void Insert(string typed)
    {
        var (from, to) = Selection;
        // Control characters are dropped, so a pasted "a\r\nb" becomes "a\nb" in a multiline field
        // and "ab" in another. If nothing is left, the selection stays untouched.
        string allowed = string.Concat(typed.Where(character =>
            IsWholeNumber ? char.IsAsciiDigit(character) : !char.IsControl(character) || (IsMultiline && character == '\n')));
        if (allowed.Length > 0) Replace(from, to, allowed);
    }

    internal void Strike(Key key, bool shift)
    {
        var (from, to) = Selection;
        bool hasSelection = from < to;
        // Must run before the switch, where Cut removes the selected text.
        if (key is Key.Copy or Key.Cut && hasSelection && !IsSecret) App.Host.Platform.Clipboard = text[from..to];
        switch (key)
        {
            case Key.Enter when IsMultiline: Insert("\n"); break;
            case Key.Enter: Submit(); break;
            case Key.Escape: Blur(); break;
            case Key.Backspace or Key.Delete or Key.Cut when hasSelection: Replace(from, to, ""); break;
            case Key.Backspace: Replace(StopBefore, caret, ""); break;
            case Key.Delete: Replace(caret, StopAfter, ""); break;
            case Key.Left: MoveCaret(hasSelection && !shift ? from : StopBefore, shift); break;
            case Key.Right: MoveCaret(hasSelection && !shift ? to : StopAfter, shift); break;
            case Key.Up or Key.Down: MoveCaret(sheet.IndexLinesAway(key == Key.Up ? -1 : 1), shift); break;
            case Key.Home: MoveCaret(0, shift); break;
            case Key.End: MoveCaret(text.Length, shift); break;
            case Key.SelectAll: (mark, caret) = (0, text.Length); break;
            case Key.Paste: Insert(App.Host.Platform.Clipboard); break;
        }
    }

    protected override void OnDisable()
    {
        // Bypasses Blur, so EditEnded is not raised here.
        if (Focused == this) Instance<TextField>.Current = null;
    }

    protected internal override void OnPress()
    {
        Focus();
        // Comes after Focus, which puts the caret of a newly focused field at the end.
        MoveCaret(sheet.IndexAtPointer(), extends: false);
    }

    protected internal override bool TryBeginDrag(Vector2 travel) => true;
    protected internal override void OnDrag(Vector2 delta) => MoveCaret(sheet.IndexAtPointer(), extends: true);

    void Submit()
    {
        // Freed before the signals, so a handler of Submitted can focus a field and keep it
        // focused.
        Instance<TextField>.Current = null;
        Submitted.Raise();
        EditEnded.Raise();
    }

    void Replace(int from, int to, string inserted)
    {
        // The replaced range gives its room back: with a limit of 5, "abcd" and 1 to 3 selected,
        // there is room for 5 - 4 + 3 - 1 = 3. A text already over a lowered limit gives 0, not a
        // negative number.
        int room = Limit > 0 ? Math.Max(0, Limit - text.Length + to - from) : int.MaxValue;
        bool isCut = inserted.Length > room;
        // Cuts at the start of a text element, so none is split. Start 0 always qualifies, so Last
        // finds one.
        if (isCut) inserted = inserted[..StringInfo.ParseCombiningCharacters(inserted).Last(stop => stop <= room)];
        string before = text;
        text = text[..from] + inserted + text[to..];
        MoveCaret(from + inserted.Length, extends: false);
        placeholder?.Node.SetActive(text.Length == 0);
        // Raised once text, caret and placeholder agree, because handlers may read the field.
        if (text != before) Changed.Raise();
        if (isCut) Overflowed.Raise();
    }

    void MoveCaret(int index, bool extends)
    {
        caret = index;
        if (!extends) mark = index;
        caretMovedAt = Time.UnscaledElapsed;
    }
}
