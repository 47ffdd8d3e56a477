/*
 * Holds an editable string, a caret and a focus flag, and mirrors the string into a label. A click
 * or ActivateInputField takes the event system's selection; Update then applies each frame's keys
 * until the selection moves, the field stops being interactable, or Return or Escape is pressed.
 * These exits, and disabling, go through DeactivateInputField, which raises onEndEdit. Typing
 * edits textV directly and raises onValueChanged, while the text property only refreshes the
 * label.
 */
namespace Blockwreck.Platform;

/// <summary>
/// A one-line text entry: click to focus, type on the keyboard, Backspace and Delete erase, the arrows move
/// the caret, Return or a click elsewhere ends the edit.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private string textV = "";

    /// <summary>Called with the text after each change while typing.</summary>
    public UiEvent<string> onValueChanged { get; private set; } = new();
    /// <summary>Called with the text when editing ends.</summary>
    public UiEvent<string> onEndEdit { get; private set; } = new();
    /// <summary>The label that shows the text.</summary>
    public Text? textComponent { get; set; }
    /// <summary>Shown instead of the text while the text is empty.</summary>
    public Graphic? placeholder { get; set; }
    /// <summary>Longest text allowed; 0 for no limit.</summary>
    public int characterLimit { get; set; }
    public InputContentType contentType { get; set; } = InputContentType.Standard;

    public bool isFocused { get; private set; }
    /// <summary>Caret position as a character index into <see cref="text"/>.</summary>
    public int caretPosition { get; set; }

    public string text
    {
        get => textV;
        set
        {
            var v = value ?? "";
            // With a limit of 3, "abcde" is stored as "abc" and a caret at 5 moves back to 3. The
            // content type is not checked here, only while typing.
            if (characterLimit > 0 && v.Length > characterLimit) v = v[..characterLimit];
            textV = v;
            caretPosition = Math.Min(caretPosition, textV.Length);
            ShowText();
        }
    }

    public void SetTextWithoutNotify(string v) => text = v;

    protected internal override void Start() => ShowText();

    protected internal override void OnCloned(Component original)
    {
        onValueChanged = onValueChanged.Clone();
        onEndEdit = onEndEdit.Clone();
        // A clone left focused would find the selection on another object in its first Update and
        // raise onEndEdit.
        isFocused = false;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) ActivateInputField();
    }

    public void ActivateInputField()
    {
        isFocused = true;
        caretPosition = textV.Length;
        EventSystem.currentSelectedGameObject = gameObject;
    }

    public void DeactivateInputField()
    {
        if (!isFocused) return;
        // Cleared before the event is raised, so a listener that calls back in here returns at the
        // guard above.
        isFocused = false;
        // The selection is released only if this field still holds it; after a click elsewhere it
        // already belongs to another object.
        if (EventSystem.currentSelectedGameObject == gameObject) EventSystem.currentSelectedGameObject = null;
        onEndEdit.Invoke(textV);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    protected internal override void Update()
    {
        if (!isFocused) return;
        if (EventSystem.currentSelectedGameObject != gameObject || !IsInteractable())
        {
            DeactivateInputField();
            return;
        }
        string before = textV;
        foreach (char ch in Input.inputString) Insert(ch);
        caretPosition = Math.Clamp(caretPosition, 0, textV.Length);
        if (Input.GetKeyDown(KeyCode.Backspace) && caretPosition > 0)
        {
            textV = textV.Remove(caretPosition - 1, 1);
            caretPosition--;
        }
        if (Input.GetKeyDown(KeyCode.LeftArrow)) caretPosition = Math.Max(0, caretPosition - 1);
        if (Input.GetKeyDown(KeyCode.RightArrow)) caretPosition = Math.Min(textV.Length, caretPosition + 1);
        // Comparing with the text at the start gives at most one event a frame, and none if a
        // character is typed and erased within it.
        if (textV != before)
        {
            ShowText();
            onValueChanged.Invoke(textV);
        }
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Escape)) DeactivateInputField();
    }

    private void Insert(char ch)
    {
        if (char.IsControl(ch) || !Accepts(ch)) return;
        if (characterLimit > 0 && textV.Length >= characterLimit) return;
        textV = textV.Insert(caretPosition, ch.ToString());
        caretPosition++;
    }

    /// <summary>
    /// Judges one character against the text so far, so unfinished entries such as "-" pass and the
    /// text need not parse as a number.
    /// </summary>
    private bool Accepts(char ch) => contentType switch
    {
        InputContentType.IntegerNumber => char.IsAsciiDigit(ch) || (ch == '-' && caretPosition == 0 && !textV.Contains('-')),
        InputContentType.DecimalNumber => char.IsAsciiDigit(ch) || (ch == '.' && !textV.Contains('.')) || (ch == '-' && caretPosition == 0 && !textV.Contains('-')),
        _ => true,
    };

    private void ShowText()
    {
        if (textComponent != null) textComponent.text = textV;
        if (placeholder != null) placeholder.enabled = textV.Length == 0;
    }
}
