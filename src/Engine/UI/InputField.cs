using System.Text;
using Keepfield.Engine.Core;
using Keepfield.Engine.Input;

namespace Keepfield.Engine.UI;

/// <summary>A one-line text box: clicked or submitted, it takes the typed characters until return, escape or losing focus.</summary>
/// <remarks>
/// While editing, typed characters are appended (the caret stays at the end), backspace removes the last one, return
/// ends the edit and escape ends it with the text it had before. Characters the content type does not accept and those
/// beyond the limit are dropped, also when the text is set from code.
/// </remarks>
public sealed class InputField : Selectable, IPointerClickHandler, ISubmitHandler
{
    [SerializeField] string _text = "";
    [SerializeField] int _characterLimit;
    [SerializeField] ContentType _contentType = ContentType.Standard;
    [SerializeField] Text? _textComponent;
    [SerializeField] Graphic? _placeholder;
    [SerializeField] bool _readOnly;
    bool _focused;
    string _textBeforeEdit = "";

    /// <summary>The listeners of every change of the text.</summary>
    public UIEvent<string> onValueChanged { get; } = new();

    /// <summary>The listeners of the end of an edit, with the final text.</summary>
    public UIEvent<string> onEndEdit { get; } = new();

    /// <summary>The text; setting it drops what the content type or the limit does not allow.</summary>
    public string text { get => _text; set => SetText(value, true); }

    /// <summary>The most characters the text may have; 0 for no limit.</summary>
    public int characterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = System.Math.Max(0, value);
            SetText(_text, true);
        }
    }

    /// <summary>Which characters the field accepts.</summary>
    public ContentType contentType
    {
        get => _contentType;
        set
        {
            _contentType = value;
            SetText(_text, true);
        }
    }

    /// <summary>The text element that shows the field's text.</summary>
    public Text? textComponent { get => _textComponent; set { _textComponent = value; UpdateShown(); } }

    /// <summary>The graphic shown while the field is empty.</summary>
    public Graphic? placeholder { get => _placeholder; set { _placeholder = value; UpdateShown(); } }

    /// <summary>Whether typing is refused.</summary>
    public bool readOnly { get => _readOnly; set => _readOnly = value; }

    /// <summary>Whether the field is being edited.</summary>
    public bool isFocused => _focused;

    /// <summary>Where the caret is: always at the end of the text.</summary>
    public int caretPosition => _text.Length;

    /// <summary>The text as drawn: asterisks for passwords and pins.</summary>
    public string shownText => _contentType is ContentType.Password or ContentType.Pin ? new string('*', _text.Length) : _text;

    /// <summary>Sets the text without calling the listeners.</summary>
    public void SetTextWithoutNotify(string input) => SetText(input, false);

    void SetText(string? input, bool notify)
    {
        var sb = new StringBuilder();
        foreach (char c in input ?? "")
            if (Accepts(sb, c)) sb.Append(c);
        string v = sb.ToString();
        if (v == _text) return;
        _text = v;
        UpdateShown();
        if (notify) onValueChanged.Invoke(v);
    }

    bool Accepts(StringBuilder current, char c)
    {
        if (_characterLimit > 0 && current.Length >= _characterLimit) return false;
        if (char.IsControl(c)) return false;
        return _contentType switch
        {
            ContentType.IntegerNumber => char.IsAsciiDigit(c) || c == '-' && current.Length == 0,
            ContentType.DecimalNumber => char.IsAsciiDigit(c) || c == '-' && current.Length == 0 || c == '.' && !Contains(current, '.'),
            ContentType.Alphanumeric => char.IsAsciiLetterOrDigit(c),
            ContentType.Pin => char.IsAsciiDigit(c),
            _ => true,
        };
    }

    static bool Contains(StringBuilder sb, char c)
    {
        for (int i = 0; i < sb.Length; i++)
            if (sb[i] == c) return true;
        return false;
    }

    void UpdateShown()
    {
        if (_textComponent != null) _textComponent!.text = shownText;
        if (_placeholder != null) _placeholder!.enabled = _text.Length == 0;
    }

    /// <summary>Starts editing (when the field takes input) and selects the field.</summary>
    public void ActivateInputField()
    {
        if (_focused || !IsInteractable()) return;
        var service = UIEventService.Of(this);
        service.SetSelectedGameObject(gameObject);
        _focused = true;
        _textBeforeEdit = _text;
        service.Focused(this);
    }

    /// <summary>Ends editing and calls the end-of-edit listeners.</summary>
    public void DeactivateInputField()
    {
        if (!_focused) return;
        _focused = false;
        UIEventService.Of(this).Unfocused(this);
        onEndEdit.Invoke(_text);
    }

    /// <summary>Takes this frame's typing: characters, backspace, return and escape.</summary>
    internal void ProcessTyping(InputState input)
    {
        if (!_focused) return;
        if (input.GetKeyDown(KeyCode.Escape))
        {
            SetText(_textBeforeEdit, true);
            DeactivateInputField();
            return;
        }
        bool sawBackspace = false;
        var typed = input.current.inputString;
        var sb = new StringBuilder(_text);
        foreach (char c in typed)
        {
            if (c == '\b')
            {
                sawBackspace = true;
                if (sb.Length > 0) sb.Length--;
            }
            else if (c is '\n' or '\r')
            {
                Commit(sb);
                DeactivateInputField();
                return;
            }
            else if (!_readOnly && Accepts(sb, c))
            {
                sb.Append(c);
            }
        }
        // Platforms that report backspace and return as keys rather than characters.
        if (!sawBackspace && input.GetKeyDown(KeyCode.Backspace) && sb.Length > 0) sb.Length--;
        Commit(sb);
        if (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.KeypadEnter)) DeactivateInputField();
    }

    void Commit(StringBuilder sb)
    {
        if (_readOnly) return;
        SetText(sb.ToString(), true);
    }

    /// <summary>A click with the primary button starts editing.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.button == PointerButton.Left) ActivateInputField();
    }

    /// <summary>The submit key starts editing.</summary>
    public void OnSubmit(BaseEventData eventData) => ActivateInputField();

    /// <summary>Losing the selection ends the edit.</summary>
    public override void OnDeselect(BaseEventData eventData)
    {
        base.OnDeselect(eventData);
        DeactivateInputField();
    }

    /// <summary>Shows the designer's text.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateShown();
    }

    /// <summary>Ends any edit.</summary>
    protected override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }
}
