namespace Keepfield.Games.ArenaShooter.Shared;

/// <summary>A button that clicks and sends a message with a number to an object; an input button can press it too.</summary>
public abstract class OrbButtonFunctionBase : Behaviour
{
    /// <summary>An input button that presses it as well; empty for none.</summary>
    public string buttonName = "";
    /// <summary>The object the message goes to.</summary>
    public SceneObject? functionTarget;
    /// <summary>The message sent.</summary>
    public string functionName = "";
    /// <summary>Its argument.</summary>
    public float functionParameter;
    /// <summary>The click.</summary>
    public AudioClip? soundClick;
    /// <summary>The object whose audio source plays the click.</summary>
    public SceneObject? soundSource;

    /// <summary>Presses the button when its input button goes down.</summary>
    protected override void Update()
    {
        if (!string.IsNullOrEmpty(buttonName) && Input.GetButtonDown(buttonName)) ExecuteFunction();
    }

    /// <summary>A tap or click presses it.</summary>
    protected override void OnMouseDown() => ExecuteFunction();

    /// <summary>Clicks, then sends the message.</summary>
    public void ExecuteFunction()
    {
        ShooterAudio.Click(soundSource, soundClick);
        if (!string.IsNullOrEmpty(functionName) && functionTarget != null) functionTarget.SendMessage(functionName, functionParameter);
    }
}
