namespace Keepfield.Games.MassBattle;

/// <summary>Turns the player's click into a move order for a selected unit.</summary>
public sealed class ManualControlFree : Behaviour
{
    /// <summary>The player has selected this unit.</summary>
    public bool isSelected;
    /// <summary>A move order waits for the manual-move sweep to start it.</summary>
    public bool prepareMoving;
    /// <summary>The unit carries out a move order.</summary>
    public bool isMoving;
    /// <summary>Distance to the destination at the previous manual-move sweep.</summary>
    public float prevDist;
    /// <summary>Manual-move sweeps without progress.</summary>
    public int failedDist;
    /// <summary>Failures after which the move order ends (when failedDist exceeds it).</summary>
    public int critFailedDist = 1000;
    /// <summary>The ordered destination.</summary>
    public Vector3 manualDestination;

    /// <summary>Message sent by the marquee selection.</summary>
    public void OnSelected() => isSelected = true;

    /// <summary>Message sent by the marquee selection and the death sweep.</summary>
    public void OnUnselected() => isSelected = false;

    /// <summary>Every selected unit takes its destination from the same click.</summary>
    protected override void Update()
    {
        if (!isSelected || !Input.GetMouseButtonDown(0)) return;
        if (ClickRay.Cast(out var point))
        {
            manualDestination = point;
            prepareMoving = true;
        }
    }
}
