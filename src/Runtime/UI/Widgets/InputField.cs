using System.Globalization;
using System.Text;

namespace HideAndSmash.Runtime;

/// <summary>
/// A one-line text entry: tap to focus, type, move the caret, select, delete, copy, cut and paste. A user-visible
/// character (an emoji with its modifiers, a letter with its accents) is edited as one unit and never split. Typed
/// and pasted text is composed (a letter and its combining accent become one character) and a character the label's
/// face cannot draw (with <see cref="DrawableEverywhere"/>, that any text cannot draw) is left out. Enter, Escape or focus moving
/// elsewhere end the edit.
/// </summary>
public sealed class InputField : Component, IPointerDownHandler, IPointerClickHandler, ISelectHandler, IDeselectHandler,
    IPointerMoveHandler
{
    [SerializeField] private string text = "";
    private int caret;          // in UTF-16 units, always on a text-element boundary
    private int anchor;         // the other end of the selection (== caret when nothing is selected)
    private bool focused;
    private float blinkStart;

    /// <summary>The label that shows the value.</summary>
    public Text? TextComponent;

    /// <summary>Shown instead of the value while it is empty.</summary>
    public Graphic? Placeholder;

    /// <summary>Most user-visible characters the value may hold (0 = no limit).</summary>
    public int CharacterLimit;

    /// <summary>
    /// Also refuse what world texts cannot draw (see <see cref="UIFonts.DrawsEverywhere"/>): for values that show
    /// in the world too, such as a player's name on its name tag.
    /// </summary>
    public bool DrawableEverywhere;

    /// <summary>Whether the field takes focus and edits.</summary>
    public bool Interactable = true;

    /// <summary>Caret colour.</summary>
    public Color CaretColor = new(0.15f, 0.15f, 0.2f, 1f);

    /// <summary>Selection highlight colour.</summary>
    public Color SelectionColor = new(0.45f, 0.65f, 1f, 0.45f);

    /// <summary>Caret width in canvas units.</summary>
    public float CaretWidth = 3f;

    /// <summary>Raised with the new value after every edit.</summary>
    [NonSerializedField] public UIEvent<string> OnValueChanged = new();

    /// <summary>Raised with the value when the edit ends (Enter, Escape or focus lost).</summary>
    [NonSerializedField] public UIEvent<string> OnEndEdit = new();

    /// <summary>The value. Setting it from code applies the limit and raises no event.</summary>
    public string Text
    {
        get => text;
        set
        {
            text = Limit(Accepted(Sanitize(value ?? "")));
            caret = anchor = Math.Min(caret, text.Length);
            SnapCaret();
            Refresh();
        }
    }

    /// <summary>True while the field has focus.</summary>
    public bool IsFocused => focused;

    /// <summary>The caret position in UTF-16 units.</summary>
    public int CaretPosition { get => caret; set { caret = anchor = Math.Clamp(value, 0, text.Length); SnapCaret(); } }

    /// <summary>Start of the selection (UTF-16 units).</summary>
    public int SelectionStart => Math.Min(caret, anchor);

    /// <summary>End of the selection (UTF-16 units).</summary>
    public int SelectionEnd => Math.Max(caret, anchor);

    /// <summary>The selected part of the value.</summary>
    public string SelectedText => text.Substring(SelectionStart, SelectionEnd - SelectionStart);

    /// <summary>True while the caret is drawn (it blinks twice a second in real time).</summary>
    public bool CaretVisible => focused && ((Time.RealtimeSinceStartup - blinkStart) % 1f) < 0.5f;

    /// <summary>Selects the whole value.</summary>
    public void SelectAll() { anchor = 0; caret = text.Length; }

    /// <summary>Gives the field focus (as a tap would).</summary>
    public void Focus()
    {
        if (!IsInteractable() || !IsActiveAndEnabled) return;
        EventSystem.Current.SetSelected(GameObject);
    }

    /// <summary>Ends the edit (raises <see cref="OnEndEdit"/> when the field had focus).</summary>
    public void Unfocus()
    {
        if (EventSystem.Current.CurrentSelected == GameObject) EventSystem.Current.SetSelected(null);
        else if (focused) EndEdit();
    }

    /// <summary>True when the field and every canvas group above it allow editing.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(Transform);

    /// <inheritdoc/>
    public void OnSelect()
    {
        if (!IsInteractable()) return;
        focused = true;
        blinkStart = Time.RealtimeSinceStartup;
    }

    /// <inheritdoc/>
    public void OnDeselect()
    {
        if (focused) EndEdit();
    }

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable() || TextComponent == null) return;
        var local = TextComponent.RectTransform.ScreenToLocal(eventData.Position);
        caret = anchor = Math.Clamp(TextComponent.Layout.IndexAt(local), 0, text.Length);
        SnapCaret();
        blinkStart = Time.RealtimeSinceStartup;
    }

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData eventData) { }

    /// <summary>Sliding the finger after pressing on the text selects from where it went down.</summary>
    public void OnPointerMove(PointerEventData eventData)
    {
        if (!focused || TextComponent == null) return;
        var local = TextComponent.RectTransform.ScreenToLocal(eventData.Position);
        caret = Math.Clamp(TextComponent.Layout.IndexAt(local), 0, text.Length);
        SnapCaret();
    }

    /// <inheritdoc/>
    protected override void OnEnable() => Refresh();

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (focused) Unfocus();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!focused) return;
        if (!IsInteractable()) { Unfocus(); return; }
        bool ctrl = Input.ControlHeld, shift = Input.ShiftHeld;
        if (ctrl && Input.GetKeyDown(KeyCode.A)) SelectAll();
        if (ctrl && Input.GetKeyDown(KeyCode.C) && SelectionEnd > SelectionStart) Input.Clipboard = SelectedText;
        if (ctrl && Input.GetKeyDown(KeyCode.X) && SelectionEnd > SelectionStart) { Input.Clipboard = SelectedText; Insert(""); }
        if (ctrl && Input.GetKeyDown(KeyCode.V)) Insert(Input.Clipboard);
        if (Input.GetKeyDown(KeyCode.Backspace)) DeleteBack();
        if (Input.GetKeyDown(KeyCode.Delete)) DeleteForward();
        if (Input.GetKeyDown(KeyCode.LeftArrow)) MoveCaret(PreviousBoundary(caret), shift);
        if (Input.GetKeyDown(KeyCode.RightArrow)) MoveCaret(NextBoundary(caret), shift);
        if (Input.GetKeyDown(KeyCode.Home)) MoveCaret(0, shift);
        if (Input.GetKeyDown(KeyCode.End)) MoveCaret(text.Length, shift);
        var typed = Input.InputString;
        if (typed.Length > 0 && !ctrl)
        {
            int newline = typed.IndexOfAny(LineBreaks);
            Insert(newline >= 0 ? typed[..newline] : typed);
            if (newline >= 0) { Unfocus(); return; }
        }
        if (Input.GetKeyDown(KeyCode.Enter) || Input.GetKeyDown(KeyCode.Escape)) Unfocus();
    }

    /// <summary>Replaces the selection (or inserts at the caret) with <paramref name="s"/>, within the limit.</summary>
    public void Insert(string s)
    {
        s = Accepted(Sanitize(s));
        int start = SelectionStart, end = SelectionEnd;
        string head = text[..start], tail = text[end..];
        if (CharacterLimit > 0)
        {
            int room = CharacterLimit - Count(head) - Count(tail);
            s = TakeElements(s, Math.Max(0, room));
        }
        if (s.Length == 0 && start == end) return;
        text = head + s + tail;
        caret = anchor = start + s.Length;
        Changed();
    }

    private void DeleteBack()
    {
        if (SelectionEnd > SelectionStart) { Insert(""); return; }
        if (caret == 0) return;
        int from = PreviousBoundary(caret);
        text = text.Remove(from, caret - from);
        caret = anchor = from;
        Changed();
    }

    private void DeleteForward()
    {
        if (SelectionEnd > SelectionStart) { Insert(""); return; }
        if (caret >= text.Length) return;
        int to = NextBoundary(caret);
        text = text.Remove(caret, to - caret);
        Changed();
    }

    private void MoveCaret(int to, bool extend)
    {
        if (!extend && SelectionEnd > SelectionStart && (to == PreviousBoundary(caret) || to == NextBoundary(caret)))
            to = to < caret ? SelectionStart : SelectionEnd;
        caret = Math.Clamp(to, 0, text.Length);
        if (!extend) anchor = caret;
        blinkStart = Time.RealtimeSinceStartup;
    }

    private void Changed()
    {
        blinkStart = Time.RealtimeSinceStartup;
        Refresh();
        OnValueChanged.Invoke(text);
    }

    private void EndEdit()
    {
        focused = false;
        anchor = caret;
        OnEndEdit.Invoke(text);
    }

    private void Refresh()
    {
        if (TextComponent != null) TextComponent.Value = text;
        if (Placeholder != null) Placeholder.Enabled = text.Length == 0;
    }

    private void SnapCaret()
    {
        // Keep both ends on element boundaries so an edit never splits a surrogate pair or a combined character.
        caret = SnapToBoundary(caret);
        anchor = SnapToBoundary(anchor);
    }

    private int SnapToBoundary(int index)
    {
        if (index <= 0 || index >= text.Length) return Math.Clamp(index, 0, text.Length);
        int pos = 0;
        var e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext())
        {
            int next = e.ElementIndex + ((string)e.Current).Length;
            if (next > index) return pos;
            pos = next;
        }
        return text.Length;
    }

    private int PreviousBoundary(int index)
    {
        int prev = 0;
        var e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext())
        {
            if (e.ElementIndex >= index) break;
            prev = e.ElementIndex;
        }
        return prev;
    }

    private int NextBoundary(int index)
    {
        var e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext())
        {
            int end = e.ElementIndex + ((string)e.Current).Length;
            if (end > index) return end;
        }
        return text.Length;
    }

    private string Limit(string s) => CharacterLimit > 0 ? TakeElements(s, CharacterLimit) : s;

    private static int Count(string s) => s.Length == 0 ? 0 : new StringInfo(s).LengthInTextElements;

    private static string TakeElements(string s, int count)
    {
        if (count <= 0) return "";
        var info = new StringInfo(s);
        return info.LengthInTextElements <= count ? s : info.SubstringByTextElements(0, count);
    }

    private static readonly char[] LineBreaks = { '\n', '\r' };

    /// <summary>True when the value may hold <paramref name="codepoint"/>.</summary>
    public bool Accepts(int codepoint) =>
        codepoint >= 0x20 && (TextComponent == null || TextComponent.Font.HasGlyph(codepoint))
        && (!DrawableEverywhere || UIFonts.DrawsEverywhere(codepoint));

    // Composes the text, then drops every user-visible character whose base the field does not accept, and from the
    // others any mark that does not draw (a joiner, an accent the face lacks).
    private string Accepted(string s)
    {
        if (s.Length == 0) return s;
        if (!s.IsNormalized(NormalizationForm.FormC)) s = s.Normalize(NormalizationForm.FormC);
        bool all = true;
        for (int i = 0; i < s.Length && all; i += char.IsSurrogatePair(s, i) ? 2 : 1)
            if (!Accepts(char.ConvertToUtf32(s, i))) all = false;
        if (all) return s;
        var sb = new StringBuilder(s.Length);
        var e = StringInfo.GetTextElementEnumerator(s);
        while (e.MoveNext())
        {
            var element = (string)e.Current;
            if (!Accepts(char.ConvertToUtf32(element, 0))) continue;
            for (int i = 0; i < element.Length; i += char.IsSurrogatePair(element, i) ? 2 : 1)
            {
                int cp = char.ConvertToUtf32(element, i);
                if (i == 0 || Accepts(cp)) sb.Append(char.ConvertFromUtf32(cp));
            }
        }
        return sb.ToString();
    }

    /// <summary>Drops control characters and broken surrogate halves (a one-line field holds neither).</summary>
    private static string Sanitize(string s)
    {
        bool clean = true;
        for (int i = 0; i < s.Length && clean; i++)
        {
            char c = s[i];
            if (char.IsControl(c)) clean = false;
            else if (char.IsHighSurrogate(c)) { if (i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) i++; else clean = false; }
            else if (char.IsLowSurrogate(c)) clean = false;
        }
        if (clean) return s;
        var sb = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) { sb.Append(c).Append(s[i + 1]); i++; }
                continue;
            }
            if (char.IsLowSurrogate(c)) continue;
            if (char.IsControl(c)) { if (c == '\t') sb.Append(' '); continue; }
            sb.Append(c);
        }
        return sb.ToString();
    }
}
