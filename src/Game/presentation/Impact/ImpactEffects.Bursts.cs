/*
 * Turns hits, explosions, kills and the finish into sparks and rings drawn from two fixed pools.
 * The event methods choose counts, speeds and colours, then StartSpark and StartRing claim the
 * next slot and draw it at once. UpdateSparks and UpdateRings advance the visible slots by the
 * frame time and hide those whose life is over. A slot's state is spread over parallel arrays
 * under one index, and a piece's Shown flag tells whether the slot is live.
 */
using System.Numerics;
using FrenzyRun.Engine;

// Sparks at hits, blast waves and fireballs at explosions, a pop where an enemy falls, and the frenzy's push.
public sealed partial class ImpactEffects
{
    private const float SPARK_GRAVITY = 14f;
    private const int HIT_SPARKS = 6;
    private const int FRENZY_HIT_SPARKS = 10;
    private const int KILL_SPARKS = 10;
    private const int BLAST_SPARKS = 18;
    private const int FINISH_CONFETTI = 48;

    private readonly GlowPiece[] m_sparks = new GlowPiece[SPARKS];
    private readonly Vector3[] m_sparkPosition = new Vector3[SPARKS];
    private readonly Vector3[] m_sparkVelocity = new Vector3[SPARKS];
    private readonly float[] m_sparkAge = new float[SPARKS];
    private readonly float[] m_sparkLife = new float[SPARKS];
    private readonly float[] m_sparkWidth = new float[SPARKS];
    private readonly Color[] m_sparkColor = new Color[SPARKS];
    /// <summary>
    /// Next slot to claim. It runs round the pool, so when all are busy the spark started longest
    /// ago is overwritten.
    /// </summary>
    private int m_nextSpark;

    /// <summary>
    /// A ring and a ball share one slot, with one centre, age and life; either may be absent.
    /// </summary>
    private readonly GlowPiece[] m_rings = new GlowPiece[RINGS];
    private readonly GlowPiece[] m_balls = new GlowPiece[RINGS];
    private readonly Vector3[] m_ringCentre = new Vector3[RINGS];
    private readonly float[] m_ringAge = new float[RINGS];
    private readonly float[] m_ringLife = new float[RINGS];
    private readonly float[] m_ringRadius = new float[RINGS];
    private readonly float[] m_ballSize = new float[RINGS];
    private readonly Color[] m_ringColor = new Color[RINGS];
    private int m_nextRing;

    private static readonly Color s_hot = Color.FromHex("#FFE29A");
    private static readonly Color s_blastRing = Color.FromHex("#FFF3B0");
    private static readonly Color s_fireball = Color.FromHex("#FF9F1C");

    public void BulletHit_Spark(Vector3 position, Vector3 direction, bool frenzy)
    {
        // Sparks fly back against the bullet, with some sideways scatter and a lift.
        var back = -Flat(direction);
        var count = frenzy ? FRENZY_HIT_SPARKS : HIT_SPARKS;
        var color = frenzy ? TracerStyle.FrenzyColor : s_hot;
        for (var i = 0; i < count; i++)
        {
            var v = back * (0.8f + Noise()) + new Vector3(SignedNoise(), 0.4f + Noise(), SignedNoise());
            StartSpark(position, v * (3f + 3f * Noise()), 0.18f + 0.14f * Noise(), frenzy ? 0.07f : 0.045f, color);
        }
        // A frenzy hit gets a wave without a ball; a normal hit gets a brief ball without a wave.
        if (frenzy)
            StartRing(position, 1.3f, 0.25f, TracerStyle.FrenzyColor.WithAlpha(0.55f), 0f);
        else
            StartRing(position, 0f, 0.09f, Color.White, 0.35f);
    }

    public void Exploded_Blast(Vector3 position, float radius)
    {
        // Small blasts are drawn as if their radius were 1. A radius of 0.5 gives a wave of 1.2
        // and a ball of 0.9; a radius of 3 gives 3.6 and 2.7.
        var r = MathF.Max(radius, 1f);
        StartRing(position, r * 1.2f, 0.45f, s_blastRing.WithAlpha(0.7f), r * 0.9f);
        for (var i = 0; i < BLAST_SPARKS; i++)
        {
            var v = new Vector3(SignedNoise(), 0.3f + Noise() * 1.2f, SignedNoise());
            StartSpark(position, v * r * (2.5f + 2.5f * Noise()), 0.35f + 0.3f * Noise(), 0.09f, Color.Lerp(s_hot, s_fireball, Noise()));
        }
    }

    public void EnemyKilled_Pop(Vector3 position)
    {
        // Sparks start at body height, while the wave spreads just above the ground.
        var centre = position + new Vector3(0f, 0.9f, 0f);
        StartRing(position + new Vector3(0f, 0.05f, 0f), 1.4f, 0.35f, Color.White.WithAlpha(0.6f), 0f);
        for (var i = 0; i < KILL_SPARKS; i++)
        {
            var v = new Vector3(SignedNoise(), 0.6f + Noise(), SignedNoise());
            StartSpark(centre, v * (3f + 2f * Noise()), 0.3f + 0.2f * Noise(), 0.06f, Color.Lerp(Color.White, s_hot, Noise()));
        }
    }

    private static readonly Color[] s_confetti =
    [
        Color.FromHex("#FF3B6B"), Color.FromHex("#FFC93C"), Color.FromHex("#3DBE5A"), Color.FromHex("#4CC9F0"),
        Color.FromHex("#9B5DE5"), Color.White,
    ];

    /// <summary>Confetti thrown up round the runner as it reaches the finish.</summary>
    public void LevelComplete_Burst()
    {
        var runner = PlayerSetup.CurrentInstance?.m_playerRef;
        if (!SceneObject.IsAlive(runner))
            return;
        var centre = runner!.Transform.Position + new Vector3(0f, 1.2f, 0f);
        StartRing(runner.Transform.Position + new Vector3(0f, 0.05f, 0f), 2.2f, 0.5f, Color.White.WithAlpha(0.6f), 1.2f);
        for (var i = 0; i < FINISH_CONFETTI; i++)
        {
            var v = new Vector3(SignedNoise() * 1.2f, 1.4f + Noise(), SignedNoise() * 1.2f);
            // The modulo deals the colours out in turn, so 48 pieces over six colours make eight
            // of each.
            StartSpark(centre, v * (3.5f + 2.5f * Noise()), 0.9f + 0.5f * Noise(), 0.14f, s_confetti[i % s_confetti.Length]);
        }
    }

    private void StartSpark(Vector3 position, Vector3 velocity, float life, float width, Color color)
    {
        var k = m_nextSpark;
        m_nextSpark = (m_nextSpark + 1) % SPARKS;
        m_sparkPosition[k] = position;
        m_sparkVelocity[k] = velocity;
        m_sparkAge[k] = 0f;
        m_sparkLife[k] = life;
        m_sparkWidth[k] = width;
        m_sparkColor[k] = color;
        m_sparks[k].Show(color);
        // Drawn as a streak covering the last 0.02 seconds of travel, so it points along its
        // flight from the first frame.
        m_sparks[k].Stretch(position - velocity * 0.02f, position, width);
    }

    /// <summary>A flat wave out to <paramref name="radius"/> (none for 0) and a ball of light of <paramref name="ball"/> (none for 0).</summary>
    private void StartRing(Vector3 centre, float radius, float life, Color color, float ball)
    {
        var k = m_nextRing;
        m_nextRing = (m_nextRing + 1) % RINGS;
        m_ringCentre[k] = centre;
        m_ringAge[k] = 0f;
        m_ringLife[k] = life;
        m_ringRadius[k] = radius;
        m_ballSize[k] = ball;
        m_ringColor[k] = color;
        // A reused slot may still show the previous burst. Without hiding both, a new wave without
        // a ball would keep the old ball on screen.
        m_rings[k].Hide();
        m_balls[k].Hide();
        if (radius > 0f)
            m_rings[k].Show(color);
        if (ball > 0f)
            m_balls[k].Show(Color.White);
        // Places the new pieces right away, since they would otherwise stay at the slot's old
        // position until the next update.
        PlaceRing(k);
    }

    private void UpdateSparks(float dt)
    {
        for (var i = 0; i < SPARKS; i++)
        {
            var spark = m_sparks[i];
            if (spark == null || !spark.Shown)
                continue;
            m_sparkAge[i] += dt;
            // Life must be above zero, as it is for each burst started here; t is the share of it
            // used up.
            var t = m_sparkAge[i] / m_sparkLife[i];
            if (t >= 1f)
            {
                spark.Hide();
                continue;
            }
            // Gravity changes the velocity before the move, so the streak below is drawn with the
            // speed just used.
            m_sparkVelocity[i] += new Vector3(0f, -SPARK_GRAVITY * dt, 0f);
            m_sparkPosition[i] += m_sparkVelocity[i] * dt;
            var p = m_sparkPosition[i];
            // Fades slowly at first: halfway through its life a spark still has 0.75 opacity, and
            // 0.75 of its width.
            spark.Show(m_sparkColor[i].WithAlpha(1f - t * t));
            spark.Stretch(p - m_sparkVelocity[i] * 0.03f, p, m_sparkWidth[i] * (1f - 0.5f * t));
        }
    }

    private void UpdateRings(float dt)
    {
        for (var i = 0; i < RINGS; i++)
        {
            // Either piece keeps the slot running, as a normal hit shows only the ball.
            if (m_rings[i] == null || (!m_rings[i].Shown && !m_balls[i].Shown))
                continue;
            m_ringAge[i] += dt;
            if (m_ringAge[i] >= m_ringLife[i])
            {
                m_rings[i].Hide();
                m_balls[i].Hide();
                continue;
            }
            PlaceRing(i);
        }
    }

    private void PlaceRing(int i)
    {
        var t = m_ringAge[i] / m_ringLife[i];
        // Fast at first, then slowing: at half its life the wave has an ease of 0.75.
        var ease = 1f - (1f - t) * (1f - t);
        var centre = m_ringCentre[i];
        if (m_rings[i].Shown)
        {
            // Diameter, growing from 15 percent to the full size. With radius 2 at half life it is
            // 4 * (0.15 + 0.85 * 0.75) = 3.15.
            var d = 2f * m_ringRadius[i] * (0.15f + 0.85f * ease);
            // Scales the stored colour's own alpha, so a wave started at 0.6 is at 0.3 halfway.
            // The stored colour stays unchanged; fading it in place would compound each frame.
            m_rings[i].Show(m_ringColor[i].WithAlpha(m_ringColor[i].A * (1f - t)));
            m_rings[i].Place(centre, Quaternion.Identity, new Vector3(d, 0.04f, d));
        }
        if (m_balls[i].Shown)
        {
            // Grows from 0.5 to 1.2 times the requested size, so a ball of 0.35 goes from 0.175 to
            // 0.42.
            var size = m_ballSize[i] * (0.5f + 0.7f * ease);
            // The blend input reaches 1 at two thirds of the life, ahead of the end of the fade.
            var color = Color.Lerp(Color.White, s_fireball, Smooth01(t * 1.5f));
            m_balls[i].Show(color.WithAlpha(1f - t));
            m_balls[i].Place(centre, Quaternion.Identity, new Vector3(size));
        }
    }
}
