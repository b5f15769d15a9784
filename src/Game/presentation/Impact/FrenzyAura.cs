/*
 * Shows the frenzy around the current runner while the charge is at its maximum. The charge events
 * switch m_active on and off, and LateUpdate then redraws the pieces each frame from m_time and
 * the runner's position. The pieces are built once in OnCreate and only shown or hidden
 * afterwards. The suit's glow is changed on the player's own gold material, so hiding must also
 * set that back to its dim colour.
 */
using System.Numerics;
using FrenzyRun.Engine;

/// <summary>The frenzy worn by the runner: a pulsing glow around it, a spinning ring at its feet, embers rising
/// off it, and its gold suit breathing light. Follows whichever runner the player setup has spawned.</summary>
public sealed class FrenzyAura : Component
{
    public const int EMBERS = 24;
    public static readonly Color AuraColor = TracerStyle.FrenzyColor;
    private static readonly Color s_ember = Color.FromHex("#FFD60A");
    private static readonly Color s_goldGlow = Color.FromHex("#B86E00");
    private static readonly Color s_goldDim = Color.FromHex("#5A3A00");

    private GlowPiece? m_glow;
    private GlowPiece? m_ring;
    private GlowPiece? m_innerRing;
    private readonly GlowPiece[] m_embers = new GlowPiece[EMBERS];
    /// <summary>
    /// Start point relative to the runner's feet, so a rising ember moves along with the runner.
    /// </summary>
    private readonly Vector3[] m_emberOffset = new Vector3[EMBERS];
    /// <summary>
    /// Share of an ember's life, from 0 to 1; a negative age means it is still waiting to start.
    /// </summary>
    private readonly float[] m_emberAge = new float[EMBERS];
    private bool m_active;
    private float m_time;
    /// <summary>
    /// Counter fed to EffectNoise and raised before each draw. It is not reset between frenzies, so
    /// each one continues the sequence instead of repeating it.
    /// </summary>
    private uint m_noise;

    public bool Active => m_active;

    public bool Shown => m_glow?.Shown ?? false;

    protected override void OnCreate()
    {
        m_glow = new GlowPiece(SceneObject, "AuraGlow", PrimitiveShape.Sphere);
        m_ring = new GlowPiece(SceneObject, "AuraRing", PrimitiveShape.Cylinder);
        m_innerRing = new GlowPiece(SceneObject, "AuraInnerRing", PrimitiveShape.Cylinder);
        for (var i = 0; i < EMBERS; i++)
            m_embers[i] = new GlowPiece(SceneObject, "Ember", PrimitiveShape.Box);
        // Subscribed only after the pieces exist, because the handlers use them. Game over and a
        // new game also end the aura.
        GameplayEvents.MaxChargeStartedEvent += MaxChargeStarted_Show;
        GameplayEvents.MaxChargeFinishedEvent += MaxChargeFinished_Hide;
        GameplayEvents.GameOver += MaxChargeFinished_Hide;
        GameplayEvents.GameStarted += MaxChargeFinished_Hide;
    }

    protected override void OnDestroy()
    {
        GameplayEvents.MaxChargeStartedEvent -= MaxChargeStarted_Show;
        GameplayEvents.MaxChargeFinishedEvent -= MaxChargeFinished_Hide;
        GameplayEvents.GameOver -= MaxChargeFinished_Hide;
        GameplayEvents.GameStarted -= MaxChargeFinished_Hide;
    }

    public void MaxChargeStarted_Show()
    {
        m_active = true;
        m_time = 0f;
        // Ages start between -1 and 0, which staggers the embers. At 1.6 per second, one at -0.8
        // waits half a second.
        for (var i = 0; i < EMBERS; i++)
            m_emberAge[i] = -EffectNoise.Value(++m_noise);
    }

    /// <summary>Raised every frame the bar lies empty, so this only hides once.</summary>
    public void MaxChargeFinished_Hide()
    {
        if (!m_active && !Shown)
            return;
        m_active = false;
        m_glow?.Hide();
        m_ring?.Hide();
        m_innerRing?.Hide();
        foreach (var ember in m_embers)
            ember?.Hide();
        // With no living runner there is no material to reset, and this step is skipped.
        var gold = Runner()?.GetComponent<PlayerController>()?.m_goldMat;
        if (gold != null)
            gold.EmissionColor = s_goldDim;
    }

    private static SceneObject? Runner()
    {
        // Looked up on each call because the runner may be replaced or destroyed; a dead reference
        // is turned into null.
        var runner = PlayerSetup.CurrentInstance?.m_playerRef;
        return SceneObject.IsAlive(runner) ? runner : null;
    }

    protected override void LateUpdate()
    {
        if (!m_active || m_glow == null || m_ring == null || m_innerRing == null)
            return;
        var runner = Runner();
        // Without a runner the clock stands still too, so the animation resumes where it stopped.
        if (runner == null)
            return;
        var dt = GameTime.DeltaTime;
        m_time += dt;
        var feet = runner.Transform.Position;
        // Swings between 0 and 1, one full beat in about 0.7 seconds.
        var pulse = 0.5f + 0.5f * MathF.Sin(m_time * 9f);
        // Swells in over the first moments, so the frenzy's start reads as a burst.
        var swell = MathF.Min(1f, m_time * 4f);
        // Falls from 1 to 0 in 0.4 seconds, while swell reaches 1 in 0.25. At 0.1 seconds swell is
        // 0.4 and burst is 0.75, so the glow is still growing but already bright.
        var burst = MathF.Max(0f, 1f - m_time * 2.5f);
        m_glow.Show(AuraColor.WithAlpha(0.07f + 0.06f * pulse + 0.3f * burst));
        m_glow.Place(feet + new Vector3(0f, 1.1f, 0f), Quaternion.Identity, new Vector3(1.6f + 0.2f * pulse + 2.5f * burst) * swell);
        var spin = Quaternion.CreateFromAxisAngle(Axes.Up, m_time * 3f);
        m_ring.Show(AuraColor.WithAlpha(0.4f));
        m_ring.Place(feet + new Vector3(0f, 0.04f, 0f), spin, new Vector3(2.3f + 0.15f * pulse, 0.02f, 2.3f + 0.15f * pulse));
        m_innerRing.Show(s_ember.WithAlpha(0.35f));
        // Sits 0.01 above the outer ring's centre and is slightly thicker, so its top face stays
        // clear of the larger disc.
        m_innerRing.Place(feet + new Vector3(0f, 0.05f, 0f), spin, new Vector3(1.5f, 0.025f, 1.5f));
        for (var i = 0; i < EMBERS; i++)
            UpdateEmber(i, feet, dt);
        var gold = runner.GetComponent<PlayerController>()?.m_goldMat;
        if (gold != null)
            gold.EmissionColor = Color.Lerp(s_goldDim, s_goldGlow, pulse);
    }

    private void UpdateEmber(int i, Vector3 feet, float dt)
    {
        var ember = m_embers[i];
        m_emberAge[i] += dt * 1.6f;
        if (m_emberAge[i] < 0f)
            return;
        // A hidden ember has just finished waiting, and one at age 1 has finished its rise; both
        // get a new random start point.
        if (m_emberAge[i] >= 1f || !ember.Shown)
        {
            // Keeps the overshoot, so 1.03 becomes 0.03 and the rhythm does not depend on the
            // frame rate.
            m_emberAge[i] %= 1f;
            var angle = EffectNoise.Value(++m_noise) * MathF.PI * 2f;
            var r = 0.4f + 0.5f * EffectNoise.Value(++m_noise);
            m_emberOffset[i] = new Vector3(MathF.Cos(angle) * r, 0.1f, MathF.Sin(angle) * r);
        }
        var t = m_emberAge[i];
        var p = feet + m_emberOffset[i] + new Vector3(0f, t * 2.4f, 0f);
        ember.Show(Color.Lerp(s_ember, AuraColor, t).WithAlpha(1f - t));
        // Shrinks in height from 0.27 to 0.05 as it rises 2.4 units and fades out.
        ember.Place(p, Quaternion.Identity, new Vector3(0.07f, 0.22f * (1f - t) + 0.05f, 0.07f));
    }
}
