/*
 * Keeps a fill level that rises with shots and falls with time. ShotDone, called through
 * GameplayEvents.ShotEvent, adds a step and at a full bar sets m_active and announces the frenzy.
 * Update drains the level and, on reaching zero, clears m_active and announces the end. The level
 * lives in m_percentage, and SetPercentage copies it to the images.
 */
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;

/// <summary>Counts volleys into a bar beside the player; a full bar starts the frenzy, its drain to empty ends it.</summary>
public sealed class ChargeBar : Component
{
    public SceneObject? m_barObj;
    public Image[] m_fillImages = [];
    public SceneObject[] m_activeChargeBarObjs = [];
    public Vector3 m_offset;
    public int m_shotsForCharge = 10;
    public float m_depleteTime = 3f;
    public float m_depleteTimeWhenActive = 6f;
    public float m_limiterDelay = 0.25f;
    public float m_gracePeriod = 0.5f;

    private Transform? m_followObj;
    private bool m_gameover;
    private float m_percentage;
    private bool m_active;
    private float m_decreasTimer;
    private float m_limiterTimer;

    public float Percentage => m_percentage;
    public bool Active => m_active;
    public bool GameOverState => m_gameover;

    protected override void OnCreate()
    {
        // These handlers are paired with the removals in OnDestroy; one left behind would keep the
        // events calling a destroyed bar.
        GameplayEvents.GameStarted += GameStarted_ShowBar;
        GameplayEvents.LevelComplete += HideChargeBar;
        GameplayEvents.GameOver += GameOver_DisableEvents;
        GameplayEvents.ShotEvent += ShotDone;
    }

    protected override void OnDestroy()
    {
        GameplayEvents.GameStarted -= GameStarted_ShowBar;
        GameplayEvents.LevelComplete -= HideChargeBar;
        GameplayEvents.GameOver -= GameOver_DisableEvents;
        GameplayEvents.ShotEvent -= ShotDone;
    }

    public void SetFollowObj(Transform? transform) => m_followObj = transform;

    /// <summary>
    /// Changes the images only; m_percentage stays as it was, and the next draining Update draws
    /// over the value given here.
    /// </summary>
    public void SetPercentage(float fill)
    {
        foreach (var image in m_fillImages)
            image.FillAmount = fill;
    }

    public void ShotDone()
    {
        // Shots during a frenzy, after game over or within m_limiterDelay of the last counted one
        // add nothing, and do not renew the grace period either.
        if (m_gameover || m_active || m_limiterTimer > 0f)
            return;
        m_decreasTimer = m_gracePeriod;
        m_limiterTimer = m_limiterDelay;
        // With the default 10 shots, each counted one adds 0.1.
        m_percentage += 1f / m_shotsForCharge;
        SetPercentage(m_percentage);
        if (m_percentage < 1f)
        {
            CombatFeedback.PlayStep(FrenzyRun.Game.Content.SoundNames.CHARGE_TICK, FillStep(m_percentage));
            return;
        }
        foreach (var indicator in m_activeChargeBarObjs)
        {
            m_percentage = 1.1f;
            indicator.SetActive(true);
        }
        // Set before the event goes out, so its listeners already read Active as true.
        m_active = true;
        CombatFeedback.Play(FrenzyRun.Game.Content.SoundNames.FRENZY_START, Transform.Position);
        GameplayEvents.SendMaxChargeBarEvent();
    }

    /// <summary>The tick's step for a fill: the steps spread over the bar, whatever volleys it takes to fill.</summary>
    public static int FillStep(float fill) =>
        Math.Clamp((int)MathF.Ceiling(fill * FrenzyRun.Game.Content.SoundNames.CHARGE_STEPS - 0.001f) - 1, 0, FrenzyRun.Game.Content.SoundNames.CHARGE_STEPS - 1);

    protected override void Update()
    {
        var dt = GameTime.DeltaTime;
        // After a counted shot the fill holds for m_gracePeriod before it drains; a frenzy skips
        // the wait and drains from the start.
        if (m_decreasTimer >= 0f && !m_active)
        {
            m_decreasTimer -= dt;
        }
        else
        {
            // By default a fill of 1 lasts 3 seconds, or 6 during a frenzy.
            m_percentage -= dt / (m_active ? m_depleteTimeWhenActive : m_depleteTime);
            if (m_percentage <= 0f)
            {
                // Heard only when a frenzy runs out in play, not when the end of a run cuts it short.
                if (m_active && !m_gameover && !GameManager.IsLevelComplete)
                    CombatFeedback.Play(FrenzyRun.Game.Content.SoundNames.FRENZY_END, Transform.Position);
                m_active = false;
                m_percentage = 0f;
                GameplayEvents.SendMaxChargeFinishedEvent();
            }
            SetPercentage(m_percentage);
        }
        if (m_limiterTimer > 0f)
            m_limiterTimer -= dt;
    }

    /// <summary>
    /// Follows in LateUpdate so that movement made in this frame's Update is already included.
    /// </summary>
    protected override void LateUpdate()
    {
        if (m_followObj != null && !m_followObj.SceneObject.IsDestroyed)
            Transform.Position = m_followObj.Position + m_offset;
    }

    public void GameStarted_ShowBar()
    {
        foreach (var indicator in m_activeChargeBarObjs)
            indicator.SetActive(false);
        m_gameover = false;
        m_active = false;
        m_percentage = 0f;
        SetPercentage(m_percentage);
        m_barObj?.SetActive(true);
    }

    public void HideChargeBar()
    {
        // m_active is left alone: if a frenzy is running, the next Update finds the level below
        // zero and ends it through the usual path.
        m_percentage = 0f;
        SetPercentage(m_percentage);
        m_barObj?.SetActive(false);
    }

    public void GameOver_DisableEvents()
    {
        m_percentage = 0f;
        // Blocks shots and silences the frenzy's end sound until GameStarted_ShowBar clears it.
        m_gameover = true;
        HideChargeBar();
    }
}
