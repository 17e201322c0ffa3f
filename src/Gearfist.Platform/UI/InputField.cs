using System.Text;
using Gearfist.Platform.Input;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.UI.EventSystems;

namespace Gearfist.Platform.UI;

/// <summary>
/// A one-line text entry. A press on it gives it focus (a press elsewhere takes focus away);
/// while focused it takes the frame's typed characters, '\b' deletes the last character,
/// Ctrl+V pastes the clipboard (line breaks dropped), and Enter or Escape end the editing.
/// The caret stays at the end of the text. <see cref="textComponent"/> shows the text and
/// <see cref="placeholder"/> shows while it is empty.
/// </summary>
public sealed class InputField : Selectable, ISelectHandler, IDeselectHandler
{
    string textStored = "";
    int characterLimitStored;
    Text? textComponentStored;
    Graphic? placeholderStored;
    float caretBlinkStart;

    public string text
    {
        get => textStored;
        set => SetText(value, true);
    }

    /// <summary>Most characters (UTF-16 units) the field holds; 0 for no limit.</summary>
    public int characterLimit
    {
        get => characterLimitStored;
        set
        {
            characterLimitStored = Math.Max(0, value);
            SetText(textStored, true);
        }
    }

    public Text? textComponent
    {
        get => textComponentStored;
        set
        {
            textComponentStored = value;
            ShowText();
        }
    }

    public Graphic? placeholder
    {
        get => placeholderStored;
        set
        {
            placeholderStored = value;
            ShowText();
        }
    }

    /// <summary>Typing is ignored; the field still takes focus.</summary>
    public bool readOnly { get; set; }

    public Color caretColor { get; set; } = Color.white;

    /// <summary>In canvas units.</summary>
    public float caretWidth { get; set; } = 2f;

    /// <summary>Blinks per second; 0 keeps the caret on.</summary>
    public float caretBlinkRate { get; set; } = 0.85f;

    public UiEvent<string> onValueChanged { get; set; } = new();

    /// <summary>Raised with the text when editing ends: Enter, Escape, a press elsewhere, or deactivation.</summary>
    public UiEvent<string> onEndEdit { get; set; } = new();

    public bool isFocused { get; private set; }

    public int caretPosition => textStored.Length;

    /// <summary>Whether the caret shows at this moment of its blink.</summary>
    public bool caretVisible
    {
        get
        {
            if (!isFocused)
                return false;
            if (caretBlinkRate <= 0f)
                return true;
            float elapsed = (gameObject.engine?.time.unscaledTime ?? 0f) - caretBlinkStart;
            return elapsed * caretBlinkRate % 1f < 0.5f;
        }
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (IsActive() && IsInteractable() && eventData.button == PointerEventData.InputButton.Left)
            ActivateInputField();
    }

    public void OnSelect(BaseEventData eventData) => ActivateInputField();

    public void OnDeselect(BaseEventData eventData) => DeactivateInputField();

    /// <summary>Gives the field focus (and makes it the selected object).</summary>
    public void ActivateInputField()
    {
        if (!IsActive() || !IsInteractable())
            return;
        var ui = gameObject.engine?.ui;
        if (!isFocused)
        {
            isFocused = true;
            RestartBlink();
            if (ui is not null)
            {
                if (ui.focusedField is { } other && other != this)
                    other.DeactivateInputField();
                ui.focusedField = this;
            }
        }
        if (ui is not null && ui.eventSystem.currentSelectedGameObject != gameObject)
            ui.eventSystem.SetSelectedGameObject(gameObject);
    }

    /// <summary>Ends editing: raises <see cref="onEndEdit"/> and lets go of the selection.</summary>
    public void DeactivateInputField()
    {
        if (!isFocused)
            return;
        isFocused = false;
        var ui = gameObject.engine?.ui;
        if (ui is not null)
        {
            if (ui.focusedField == this)
                ui.focusedField = null;
            if (ui.eventSystem.currentSelectedGameObject == gameObject)
                ui.eventSystem.SetSelectedGameObject(null);
        }
        onEndEdit.Invoke(textStored);
    }

    /// <summary>This frame's keyboard, while focused.</summary>
    internal void ProcessTyping(InputSystem input)
    {
        var typed = input.inputString;
        bool paste = (input.GetKey(KeyCode.LeftControl) || input.GetKey(KeyCode.RightControl)) && input.GetKeyDown(KeyCode.V);
        bool finish = input.GetKeyDown(KeyCode.Escape);
        if (typed.Length == 0 && !paste && !finish)
            return;

        var edited = new StringBuilder(textStored);
        for (int i = 0; i < typed.Length && !finish; i++)
        {
            char c = typed[i];
            if (c is '\n' or '\r')
                finish = true;
            else if (c == '\b')
                RemoveLast(edited);
            else if (c >= ' ' && c != '\u007f')
                edited.Append(c);
        }
        if (paste && !finish)
        {
            foreach (char c in input.clipboardText)
            {
                if (c >= ' ' && c != '\u007f')
                    edited.Append(c);
            }
        }
        if (!readOnly)
        {
            var result = edited.ToString();
            if (!string.Equals(result, textStored, StringComparison.Ordinal))
            {
                SetText(result, true);
                RestartBlink();
            }
        }
        if (finish)
            DeactivateInputField();
    }

    static void RemoveLast(StringBuilder text)
    {
        if (text.Length == 0)
            return;
        int cut = text.Length >= 2 && char.IsLowSurrogate(text[^1]) && char.IsHighSurrogate(text[^2]) ? 2 : 1;
        text.Length -= cut;
    }

    void SetText(string? value, bool notify)
    {
        value ??= "";
        if (characterLimitStored > 0 && value.Length > characterLimitStored)
        {
            int cut = characterLimitStored;
            // Never keep half of a surrogate pair.
            if (char.IsHighSurrogate(value[cut - 1]))
                cut--;
            value = value[..cut];
        }
        bool changed = !string.Equals(value, textStored, StringComparison.Ordinal);
        textStored = value;
        ShowText();
        if (changed && notify)
            onValueChanged.Invoke(value);
    }

    void RestartBlink() => caretBlinkStart = gameObject?.engine?.time.unscaledTime ?? 0f;

    void ShowText()
    {
        if (textComponentStored is not null)
            textComponentStored.text = textStored;
        if (placeholderStored is not null)
            placeholderStored.enabled = textStored.Length == 0;
    }

    protected internal override void OnDisable() => DeactivateInputField();

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        isFocused = false;
        onValueChanged = onValueChanged.Clone();
        onEndEdit = onEndEdit.Clone();
    }
}
