/*
 * Draws a stretching streak behind each fired bullet and a short flash at the gun, holding each
 * effect as one index across a set of parallel arrays. BulletFired_Trace claims a tracer slot and,
 * at most once per frame, calls StartFlash; UpdateTracers and UpdateFlashes then advance the slots
 * every frame until they hide them. A slot is live while its glow, or its flash core, is Shown, so
 * there is no separate active flag. Slots are handed out in a ring, so a new shot takes over the
 * next slot even if that effect is still visible.
 */
using System.Numerics;
using FrenzyRun.Engine;

// Tracers and muzzle flashes: one streak behind each bullet, one flash per volley.
public sealed partial class ImpactEffects
{
    private const float FLASH_LIFE = 0.09f;
    private const float TRACER_FADE = 0.09f;
    /// <summary>
    /// Still frames a bullet is allowed before its first movement, so a streak isn't dropped just
    /// because its bullet has yet to set off.
    /// </summary>
    private const int STILL_FRAMES_BEFORE_MOVING = 8;

    private readonly GlowPiece[] m_tracerGlow = new GlowPiece[TRACERS];
    private readonly GlowPiece[] m_tracerCore = new GlowPiece[TRACERS];
    /// <summary>
    /// The bullet each streak follows; null means the streak has let go and is fading out.
    /// </summary>
    private readonly Transform?[] m_tracerBullet = new Transform?[TRACERS];
    private readonly Vector3[] m_tracerHead = new Vector3[TRACERS];
    private readonly Vector3[] m_tracerTail = new Vector3[TRACERS];
    private readonly float[] m_tracerFade = new float[TRACERS];
    private readonly int[] m_tracerStill = new int[TRACERS];
    private readonly bool[] m_tracerMoved = new bool[TRACERS];
    private readonly TracerStyle[] m_tracerStyle = new TracerStyle[TRACERS];
    private int m_nextTracer;

    private readonly GlowPiece[] m_flashCore = new GlowPiece[FLASHES];
    private readonly GlowPiece[] m_flashPetalA = new GlowPiece[FLASHES];
    private readonly GlowPiece[] m_flashPetalB = new GlowPiece[FLASHES];
    private readonly float[] m_flashAge = new float[FLASHES];
    private readonly float[] m_flashSize = new float[FLASHES];
    private readonly float[] m_flashRoll = new float[FLASHES];
    private readonly Vector3[] m_flashOrigin = new Vector3[FLASHES];
    private readonly Vector3[] m_flashDirection = new Vector3[FLASHES];
    private readonly Color[] m_flashColor = new Color[FLASHES];
    private int m_nextFlash;
    private int m_lastFlashFrame = -1;

    private static readonly Color s_flashCore = Color.FromHex("#FFE9A8");
    private static readonly Color s_flashPetal = Color.FromHex("#FF7A00");

    public void BulletFired_Trace(Transform bullet, Vector3 origin, Vector3 direction, WeaponType weapon, bool frenzy)
    {
        var style = TracerStyle.For(weapon);
        if (frenzy)
            style = style.Frenzied();
        // A pooled bullet fired again leaves its old streak behind.
        for (var i = 0; i < TRACERS; i++)
            if (m_tracerBullet[i] == bullet)
                m_tracerBullet[i] = null;
        var k = m_nextTracer;
        m_nextTracer = (m_nextTracer + 1) % TRACERS;
        m_tracerBullet[k] = bullet;
        // Head and tail start together, so the streak has no length at first and grows only as the
        // bullet pulls the head away.
        m_tracerHead[k] = origin;
        m_tracerTail[k] = origin;
        m_tracerFade[k] = 1f;
        m_tracerStill[k] = 0;
        m_tracerMoved[k] = false;
        m_tracerStyle[k] = style;
        m_tracerGlow[k].Show(style.Color.WithAlpha(0.65f));
        m_tracerCore[k].Show(Color.Lerp(style.Color, Color.White, 0.55f));
        m_tracerGlow[k].Stretch(origin, origin, style.Width);
        m_tracerCore[k].Stretch(origin, origin, style.Width * 0.45f);
        // A shotgun's pellets leave together: one flash for the volley.
        if (GameTime.FrameCount != m_lastFlashFrame)
        {
            // Bullets fired later in this frame start no flash, so the first one's direction and
            // style decide how the flash looks.
            m_lastFlashFrame = GameTime.FrameCount;
            StartFlash(origin, direction, style, frenzy);
        }
    }

    private void StartFlash(Vector3 origin, Vector3 direction, TracerStyle style, bool frenzy)
    {
        var k = m_nextFlash;
        m_nextFlash = (m_nextFlash + 1) % FLASHES;
        m_flashAge[k] = 0f;
        // Varies the size a little from shot to shot: a noise value of 0.5 gives a factor of 0.85
        // + 0.15 = 1, the style's own size.
        m_flashSize[k] = style.FlashSize * (0.85f + 0.3f * Noise());
        m_flashRoll[k] = Noise() * MathF.PI;
        m_flashOrigin[k] = origin;
        // PlaceFlash uses this as a rotation axis and needs it at unit length, which Flat ensures
        // even for a shot fired straight up.
        m_flashDirection[k] = Flat(direction);
        m_flashColor[k] = frenzy ? TracerStyle.FrenzyColor : s_flashPetal;
        m_flashCore[k].Show(s_flashCore);
        m_flashPetalA[k].Show(m_flashColor[k]);
        m_flashPetalB[k].Show(m_flashColor[k]);
        // Placed at age zero straight away, so the flash doesn't sit where the slot was last used
        // until the next update.
        PlaceFlash(k);
    }

    private void UpdateTracers(float dt)
    {
        for (var i = 0; i < TRACERS; i++)
        {
            var glow = m_tracerGlow[i];
            if (glow == null || !glow.Shown)
                continue;
            var style = m_tracerStyle[i];
            var bullet = m_tracerBullet[i];
            // Checked before the position is read: a bullet that is destroyed or switched off, as
            // in a pool, releases its streak to fade from the last known head.
            if (bullet != null && (bullet.SceneObject.IsDestroyed || !bullet.SceneObject.ActiveInHierarchy))
                bullet = m_tracerBullet[i] = null;
            if (bullet != null)
            {
                var head = bullet.Position;
                // Compares squared distance, so moves of 0.0001 units or less count as standing
                // still.
                if ((head - m_tracerHead[i]).LengthSquared() > 1e-8f)
                {
                    m_tracerHead[i] = head;
                    m_tracerMoved[i] = true;
                    m_tracerStill[i] = 0;
                }
                else if (++m_tracerStill[i] > (m_tracerMoved[i] ? 1 : STILL_FRAMES_BEFORE_MOVING))
                {
                    // The bullet has stopped (a hit): the streak runs into it and goes.
                    m_tracerBullet[i] = null;
                }
            }
            var along = m_tracerHead[i] - m_tracerTail[i];
            var length = along.Length();
            if (m_tracerBullet[i] != null)
            {
                // Drags the tail along once the streak is at full length. With a style length of
                // 2.2 and a gap of 3, the tail is put 2.2 behind the head on the same line.
                if (length > style.Length)
                    m_tracerTail[i] = m_tracerHead[i] - along / length * style.Length;
            }
            else
            {
                // Runs from 1 to 0 in TRACER_FADE seconds; a frame of 0.03 s takes off a third.
                m_tracerFade[i] -= dt / TRACER_FADE;
                // The tail closes in at one full style length per TRACER_FADE, so even the longest
                // streak has run into its head by the time it is transparent. The floor at zero
                // stops the tail overshooting the head.
                var shrink = MathF.Max(length - style.Length * dt / TRACER_FADE, 0f);
                if (length > 0f)
                    m_tracerTail[i] = m_tracerHead[i] - along / length * shrink;
                if (m_tracerFade[i] <= 0f)
                {
                    glow.Hide();
                    // The core must be hidden with the glow, because the loop looks only at the
                    // glow's Shown and would not come back for it.
                    m_tracerCore[i].Hide();
                    continue;
                }
            }
            var fade = MathF.Max(m_tracerFade[i], 0f);
            glow.Show(style.Color.WithAlpha(0.65f * fade));
            m_tracerCore[i].Show(Color.Lerp(style.Color, Color.White, 0.55f).WithAlpha(fade));
            glow.Stretch(m_tracerTail[i], m_tracerHead[i], style.Width);
            // The bright core starts 35% of the way from tail to head, leaving the rear of the
            // streak to the softer glow.
            var coreTail = Vector3.Lerp(m_tracerTail[i], m_tracerHead[i], 0.35f);
            m_tracerCore[i].Stretch(coreTail, m_tracerHead[i], style.Width * 0.45f);
        }
    }

    private void UpdateFlashes(float dt)
    {
        for (var i = 0; i < FLASHES; i++)
        {
            var core = m_flashCore[i];
            if (core == null || !core.Shown)
                continue;
            m_flashAge[i] += dt;
            // Tested before placing, so PlaceFlash works with an age below FLASH_LIFE and its
            // alpha stays above zero.
            if (m_flashAge[i] >= FLASH_LIFE)
            {
                core.Hide();
                m_flashPetalA[i].Hide();
                m_flashPetalB[i].Hide();
                continue;
            }
            PlaceFlash(i);
        }
    }

    private void PlaceFlash(int i)
    {
        var t = m_flashAge[i] / FLASH_LIFE;
        // Fades slowly at first and then quickly: halfway through its life the flash still has an
        // alpha of 0.75, while its size has grown from 0.7 to 1.0 of the base on the way to 1.3.
        var alpha = 1f - t * t;
        var size = m_flashSize[i] * (0.7f + 0.6f * t);
        var direction = m_flashDirection[i];
        var look = Transform.LookRotation(direction);
        // A turn about the firing direction itself, so it varies the petals' tilt without changing
        // where they point.
        var roll = Quaternion.CreateFromAxisAngle(direction, m_flashRoll[i]);
        var origin = m_flashOrigin[i];
        m_flashCore[i].Show(s_flashCore.WithAlpha(alpha));
        m_flashCore[i].Place(origin + direction * size * 0.25f, look, new Vector3(size * 0.7f));
        var petalColor = m_flashColor[i].WithAlpha(alpha);
        var petalCentre = origin + direction * size * 0.6f;
        var petal = new Vector3(size * 0.55f, size * 0.12f, size * 1.3f);
        m_flashPetalA[i].Show(petalColor);
        m_flashPetalA[i].Place(petalCentre, roll * look, petal);
        m_flashPetalB[i].Show(petalColor);
        // A further quarter turn about the same axis sets this petal across the first, forming a
        // cross. The product applies from right to left: look, then roll, then the quarter turn.
        m_flashPetalB[i].Place(petalCentre, Quaternion.CreateFromAxisAngle(direction, MathF.PI * 0.5f) * roll * look, petal);
    }
}
