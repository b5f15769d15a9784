/*
 * Creation and every later RestartedGame event run the same spawn method, which destroys the old
 * player, instantiates the template and points the camera and charge bar at the new one. Coins and
 * the frenzy timer reach this state through the static instance, so they follow each replacement.
 */
using FrenzyRun.Engine;
using VTGameplay;

/// <summary>Spawns the player, and a fresh one at every restart, and hands it to the camera rig and the charge bar.</summary>
public sealed class PlayerSetup : Component
{
    private static PlayerSetup? s_currentInstance;

    // Scene data.
    public Template? m_playerControllerTemplate;
    public ChargeBar? m_chargeBar;

    private CameraController? m_camController;

    /// <summary>The current player object.</summary>
    public SceneObject? m_playerRef;

    static PlayerSetup() => StaticState.Register(() => s_currentInstance = null);

    public static PlayerSetup? CurrentInstance => s_currentInstance;

    protected override void OnCreate()
    {
        s_currentInstance = this;
        Coin.CurrentPlayer = static () => s_currentInstance?.m_playerRef;
        // Looked up once, so the rig must already exist here; without it the player still spawns
        // but the camera is not told to follow.
        m_camController = Camera.Main?.Transform.Parent?.SceneObject.GetComponent<CameraController>();
        GameplayEvents.RestartedGame += RestartedGame_SetupPlayer;
        RestartedGame_SetupPlayer();
    }

    public void RestartedGame_SetupPlayer()
    {
        if (m_playerRef != null && !m_playerRef.IsDestroyed)
            World.Destroy(m_playerRef);
        m_playerRef = World.Instantiate(m_playerControllerTemplate, Transform);
        if (m_playerRef == null)
            return;
        m_camController?.SetFollowObj(m_playerRef.Transform);
        if (m_chargeBar != null)
        {
            m_chargeBar.SceneObject.SetActive(true);
            m_chargeBar.SetFollowObj(m_playerRef.Transform);
        }
    }

    protected override void OnDestroy()
    {
        GameplayEvents.RestartedGame -= RestartedGame_SetupPlayer;
        // A newer instance may already hold the slot, and clearing it then would drop the live
        // one.
        if (s_currentInstance == this)
            s_currentInstance = null;
    }
}
