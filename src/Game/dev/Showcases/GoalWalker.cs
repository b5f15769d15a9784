using System.Numerics;
using FrenzyRun.Engine;

namespace FrenzyRun.Showcase;

/// <summary>Sends its agent to the next of a ring of goals each time it arrives at one, and counts the arrivals.</summary>
public sealed class GoalWalker : Component
{
    private const float ARRIVED = 0.15f;

    public Vector3[] Goals { get; set; } = [];

    /// <summary>Which goal the agent heads for first.</summary>
    public int FirstGoal { get; set; }

    public int Arrivals { get; private set; }

    private NavAgent m_agent = null!;
    private int m_goal;

    protected override void Start()
    {
        m_agent = GetComponent<NavAgent>()!;
        m_goal = FirstGoal;
        Head();
    }

    protected override void Update()
    {
        if (Goals.Length == 0)
            return;
        var here = Transform.Position;
        var goal = Goals[m_goal];
        if (Vector2.Distance(new Vector2(here.X, here.Z), new Vector2(goal.X, goal.Z)) > ARRIVED)
        {
            // A goal the surface could not reach at first (it bakes on the first frame) is asked for again.
            if (!m_agent.HasPath)
                Head();
            return;
        }
        Arrivals++;
        m_goal = (m_goal + 1) % Goals.Length;
        Head();
    }

    private void Head()
    {
        if (Goals.Length > 0)
            m_agent.SetDestination(Goals[m_goal % Goals.Length]);
    }
}
