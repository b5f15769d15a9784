/*
 * Turns presses and drags into steering calls on the registered controllable, and run events into
 * resets of the character. TouchArea_Input opens and closes a drag, Update reads it each frame,
 * and the trigger and collision handlers decide how a run ends. These paths share the press flags,
 * the character's dead flag and the level-complete flag, which gate what each may still do.
 * RegisterControllable has to be called before steering has any effect, as m_controllable starts
 * out null.
 */
using System.Collections;
using System.Numerics;
using FrenzyRun.Engine;
using VTGameplay;

/// <summary>The player's floating joystick: the press point is the centre and the drag from it steers the
/// character. It also reports progress along the level, notices a fall, and ends the run at the finish, on an
/// enemy or an exploding target.</summary>
public sealed class PlayerController : InputController
{
    public const float DEAD_ZONE = 0.005f;
    public const float FALL_RAY_LENGTH = 5f;
    public const float FALL_RAY_SPREAD = 0.1f;
    public const float FALL_GAME_OVER_DELAY = 0.2f;
    public const float KNOCK_BACK = 0.7f;
    public const string FINISH_AREA = "FinishArea";
    public const string START = "Start";

    /// <summary>The rays start this far above the feet, so a floor whose top is level with them is not missed
    /// by a ray that begins inside it.</summary>
    public const float FALL_RAY_LIFT = 0.5f;

    // Template data.
    public Material? m_goldMat;

    private bool m_mouseDown;
    /// <summary>
    /// In pixels, with Z left at 0; each new press moves it.
    /// </summary>
    private Vector3 m_initialMousePress;
    private CharacterController? m_characterController;
    private float m_scaledDeadZone;
    /// <summary>
    /// Cached by ReportProgress and looked up again once the level it belongs to is destroyed.
    /// </summary>
    private Level? m_root;
    private bool m_dropped;
    /// <summary>
    /// False until the first press of a run; GameStarted_ResetCharacter clears it for the next one.
    /// </summary>
    private bool m_startedInput;
    private bool m_subscribed;

    public float ScaledDeadZone => m_scaledDeadZone;
    public bool MouseDown => m_mouseDown;
    public bool StartedInput => m_startedInput;
    public bool Dropped => m_dropped;
    public CharacterController? Character => m_characterController;

    protected override void OnCreate()
    {
        m_characterController = GetComponent<CharacterController>();
        // Makes the dead zone a share of the screen width in pixels: 1920 wide gives 9.6. It is
        // computed once, so a later resize does not change it.
        m_scaledDeadZone = Display.Width * DEAD_ZONE;
    }

    protected override void Start()
    {
        TouchArea.Input += TouchArea_Input;
        if (m_characterController != null)
            GameplayEvents.TargetDiedEvent += m_characterController.SearchForNewEnemy;
        // Listeners run in subscription order, so the character is placed before its started state
        // and materials are reset.
        GameplayEvents.GameStarted += GameStarted_SetStartPosition;
        GameplayEvents.GameStarted += GameStarted_ResetCharacter;
        GameplayEvents.MaxChargeStartedEvent += MaxChargeStartedEvent;
        GameplayEvents.MaxChargeFinishedEvent += MaxChargeFinishedEvent;
        GameplayEvents.ResetPlayerGunEvent += ResetPlayerGunEvent_Revert;
        m_subscribed = true;
        TargetsMgr.AddPlayerTarget(SceneObject);
    }

    /// <summary>
    /// Anything but UP counts as a press and recentres the joystick on the pointer. The first press
    /// of a run also starts the character and is announced before steering begins.
    /// </summary>
    public void TouchArea_Input(TouchArea.PressType press)
    {
        if (press == TouchArea.PressType.UP)
        {
            m_mouseDown = false;
            m_controllable?.ControlStop();
            return;
        }
        if (!m_startedInput)
        {
            m_characterController?.SetGameStarted();
            m_startedInput = true;
            GameplayEvents.SendPlayerStartedMovingEvent();
        }
        m_mouseDown = true;
        m_controllable?.ControlStart();
        var pointer = InputState.PointerPosition;
        m_initialMousePress = new Vector3(pointer.X, pointer.Y, 0f);
    }

    protected override void Update()
    {
        if (!m_startedInput)
            return;
        if (InputState.GetKeyDown(Key.Q) && m_goldMat != null)
            m_characterController?.SetMaterial(m_goldMat);
        // A dead runner is past steering: the fall check would end the run a second time.
        if (!m_mouseDown || GameManager.IsLevelComplete || (m_characterController?.dead ?? false))
            return;
        var pointer = InputState.PointerPosition;
        var drag = new Vector2(pointer.X - m_initialMousePress.X, pointer.Y - m_initialMousePress.Y);
        // Up to the dead zone nothing below runs, neither steering nor progress nor the fall
        // check. Passing it also means the drag is not zero, so it can be normalised.
        if (!(drag.Length() > m_scaledDeadZone))
            return;
        // Only the direction counts, not the drag's length: a drag of (30, 40) pixels gives (0.6,
        // 0, 0.8).
        m_controllable?.ControlChanged(Vector3.Normalize(new Vector3(drag.X, 0f, drag.Y)));
        ReportProgress();
        if (!m_dropped)
            CheckFall();
    }

    /// <summary>
    /// Measures the straight line to the end, not the path run: 25 units from the end of a 100 unit
    /// course reports 0.75. The value is not clamped, so standing 110 units away reports -0.1.
    /// </summary>
    private void ReportProgress()
    {
        if (m_root == null || m_root.IsDestroyed)
            m_root = World.FindWithTag(Level.ROOT_TAG)?.GetComponent<Level>();
        if (m_root?.start == null || m_root.end == null)
            return;
        var length = Vector3.Distance(m_root.start.Position, m_root.end.Position);
        GameplayEvents.SendUpdateProgressBarEvent(1f - Vector3.Distance(m_root.end.Position, Transform.Position) / length);
    }

    /// <summary>
    /// Casts four rays down around the body, and one miss is enough to count as a fall. Starting
    /// 0.5 above the feet with length 5.5, they reach 5 below them.
    /// </summary>
    private void CheckFall()
    {
        var origin = Transform.Position + Axes.Up * FALL_RAY_LIFT;
        var right = Transform.Right * FALL_RAY_SPREAD;
        var forward = Transform.Forward * FALL_RAY_SPREAD;
        var length = FALL_RAY_LENGTH + FALL_RAY_LIFT;
        var grounded = Physics.Raycast(origin + right, -Axes.Up, length)
            && Physics.Raycast(origin - right, -Axes.Up, length)
            && Physics.Raycast(origin + forward, -Axes.Up, length)
            && Physics.Raycast(origin - forward, -Axes.Up, length);
        if (grounded)
            return;
        m_characterController?.EnableRagdoll();
        TargetsMgr.RemovePlayerTarget(SceneObject);
        // Stops Update from checking again, so one fall starts one FallGameOver routine.
        m_dropped = true;
        EngineLog.Info("Dead");
        StartRoutine(FallGameOver());
    }

    private IEnumerator FallGameOver()
    {
        yield return new WaitSeconds(FALL_GAME_OVER_DELAY);
        EndRun();
    }

    /// <summary>
    /// Listeners hear of the game over before the screen is replaced.
    /// </summary>
    private static void EndRun()
    {
        GameplayEvents.SendGameOverEvent();
        GameScreenManager.ReplaceScreen(ScreenID.GAME_OVER, false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.SceneObject;
        // A run ends once: a dead player does not finish, and a finished one is not killed behind its screen.
        var ended = GameManager.IsLevelComplete || (m_characterController?.dead ?? false);
        // Pickups pass this check even after the run has ended.
        if (ended && !obj.CompareTag(CombatTags.WEAPON_PICKUP))
            return;
        if (obj.CompareTag(FINISH_AREA))
        {
            m_mouseDown = false;
            m_controllable?.ControlStop();
            m_characterController?.PlayerGameOver();
            var own = GetComponent<Collider>();
            // Turned off before the completion event goes out; GameStarted_SetStartPosition turns
            // it back on.
            if (own != null)
                own.Enabled = false;
            GameplayEvents.SendLevelCompleteEvent();
            EngineLog.Info("Finished");
        }
        else if (obj.CompareTag(CombatTags.ENEMY_TARGET) || obj.CompareTag(CombatTags.EXPLODING_TARGET))
        {
            // The ragdoll goes limp first, so the push reaches bodies that physics moves; it is horizontal, as a
            // barrel's centre stands above the runner's feet and would drive them into the floor.
            m_characterController?.EnableRagdoll();
            // A player at (3, 0, 4) hitting an object at (0, 1, 0) is pushed by (0.42, 0, 0.56).
            // With both at the same horizontal spot there is no direction to normalise, so no push
            // is given.
            var away = Transform.Position - obj.Transform.Position;
            away.Y = 0f;
            if (away != Vector3.Zero)
                m_characterController?.AddKBForce(Vector3.Normalize(away) * KNOCK_BACK);
            EndRun();
        }
        else if (obj.CompareTag(CombatTags.WEAPON_PICKUP))
        {
            var pickup = obj.GetComponent<WeaponPickup>();
            if (pickup != null)
                m_characterController?.SetGun(pickup.GetWeaponID());
        }
    }

    /// <summary>
    /// Handles solid contact with the same two tags as the trigger path, but without the
    /// knock-back.
    /// </summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        var obj = collision.Collider.SceneObject;
        if (m_characterController == null || m_characterController.dead || GameManager.IsLevelComplete)
            return;
        if (!obj.CompareTag(CombatTags.ENEMY_TARGET) && !obj.CompareTag(CombatTags.EXPLODING_TARGET))
            return;
        m_characterController.EnableRagdoll();
        EndRun();
    }

    public void GameStarted_SetStartPosition()
    {
        m_characterController?.SetGun(0);
        m_characterController?.PlayerResetPosition();
        var start = World.FindWithTag(START);
        // Comes after PlayerResetPosition so that the start marker has the last word; without a
        // marker the position stays as that call left it.
        if (start != null)
            Transform.Position = start.Transform.Position;
        var own = GetComponent<Collider>();
        if (own != null)
            own.Enabled = true;
    }

    public void GameStarted_ResetCharacter()
    {
        m_characterController?.ResetGameStarted();
        // Update idles again until the next press, which then counts as the first.
        m_startedInput = false;
        m_characterController?.SetGun(0);
        m_characterController?.ResetToDefaultMats();
    }

    public void MaxChargeStartedEvent()
    {
        if (m_goldMat != null)
            m_characterController?.SetMaterial(m_goldMat);
    }

    public void MaxChargeFinishedEvent() => m_characterController?.ResetToDefaultMats();

    /// <summary>
    /// Restores the materials as well as the gun, so a gold look does not outlast the reset.
    /// </summary>
    public void ResetPlayerGunEvent_Revert()
    {
        m_characterController?.ResetToDefaultMats();
        m_characterController?.RevertGun();
    }

    protected override void OnDestroy()
    {
        // Done even if Start never ran, whereas the handlers below are removed only once they were
        // added.
        TargetsMgr.RemovePlayerTarget(SceneObject);
        if (!m_subscribed)
            return;
        TouchArea.Input -= TouchArea_Input;
        // Removes the handler from the same character instance that Start used, as a delegate
        // matches by target and method.
        if (m_characterController != null)
            GameplayEvents.TargetDiedEvent -= m_characterController.SearchForNewEnemy;
        GameplayEvents.GameStarted -= GameStarted_SetStartPosition;
        GameplayEvents.GameStarted -= GameStarted_ResetCharacter;
        GameplayEvents.MaxChargeStartedEvent -= MaxChargeStartedEvent;
        GameplayEvents.MaxChargeFinishedEvent -= MaxChargeFinishedEvent;
        GameplayEvents.ResetPlayerGunEvent -= ResetPlayerGunEvent_Revert;
    }
}
