namespace Keepfield.Games.Campaign;

/// <summary>
/// A panel that Escape closes before anything else happens: the settings menu, a question, the mission panel, the
/// pause menu. Of several open ones, the one opened last closes first, by its own close button, so Escape does
/// exactly what clicking that button does.
/// </summary>
public sealed class EscapeLayer : Behaviour
{
    static readonly ProgramStatic<int> s_opened = new(0);

    /// <summary>The button whose click closes the panel (its "X", "No", "Back to battle" or "Resume").</summary>
    public Button closeButton;

    /// <summary>When the panel last opened, counted across panels: the latest is on top.</summary>
    public int openedAt { get; private set; }

    protected override void OnEnable() => openedAt = ++s_opened.Value;

    /// <summary>The open panel opened last, or null when none is open.</summary>
    public static EscapeLayer? Top()
    {
        EscapeLayer? top = null;
        foreach (var layer in FindObjectsOfType<EscapeLayer>())
            if (layer.isActiveAndEnabled && (top == null || layer.openedAt > top.openedAt)) top = layer;
        return top;
    }

    /// <summary>Closes the panel as its close button would.</summary>
    public void Close()
    {
        if (closeButton != null && closeButton.IsInteractable()) closeButton.onClick.Invoke();
        else gameObject.SetActive(false);
    }
}
