namespace Keepfield.Games.CastleBattle;

/// <summary>Sends an agent to the object named "Enemy" when the scene calls <see cref="start"/>.</summary>
public sealed class AgentControl1 : Behaviour
{
    public NavMeshAgent agent;
    public SceneObject? PLYR;
    public Animator? anim;

    /// <summary>Lower case on purpose: the engine does not call it by itself, only the scene does.</summary>
    public void start()
    {
        PLYR = SceneObject.Find("Enemy");
        if (PLYR != null) agent.destination = PLYR.transform.position;
    }
}
