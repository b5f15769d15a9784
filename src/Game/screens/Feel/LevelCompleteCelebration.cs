using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using VTGameplay;

/// <summary>The reward moment of the level-complete card: the run's stars pop in one by one, confetti bursts
/// over the card, and the reward's coins fly from the card into the coin counter, which counts them in as they
/// land. Every piece is made with the screen; nothing is made while it plays.</summary>
public sealed class LevelCompleteCelebration : Component
{
    public const float FIRST_STAR = 0.25f;
    public const float STAR_GAP = 0.18f;
    public const float STAR_POP = 0.28f;
    public const float COINS_START = 0.9f;
    public const float COIN_GAP = 0.04f;
    public const float COIN_FLIGHT = 0.5f;
    public const float CONFETTI_LIFE = 2.2f;
    private const float CONFETTI_GRAVITY = -1500f;

    public RectTransform? m_layer;
    public RectTransform[] m_stars = [];
    public Image[] m_starFaces = [];
    public Image[] m_starEdges = [];
    public RectTransform[] m_confetti = [];
    public RectTransform[] m_coins = [];
    public RectTransform? m_coinFrom;
    public RectTransform? m_coinTo;
    public RollingCounter? m_counter;

    /// <summary>Seconds before the card shows, while the backdrop darkens to <see cref="m_backdropAlpha"/>.</summary>
    public float m_delay;
    public Image? m_backdrop;
    public float m_backdropAlpha = 0.55f;
    public Color m_earnedColor = Color.FromHex("#FFC93C");
    public Color m_earnedEdge = Color.FromHex("#E0982A");
    public Color m_emptyColor = Color.FromHex("#D9CFC1");
    public Color m_emptyEdge = Color.FromHex("#B8AC9C");

    private float m_time;
    private int m_earned = RunStars.MAX_STARS;
    private bool m_begun;
    private bool m_coinsLaunched;
    private int m_coinsLanded;
    private long m_finalMoney;
    private Vector2 m_from;
    private Vector2 m_to;
    private Vector2[] m_confettiVelocity = [];
    private float[] m_confettiAge = [];
    private Vector2[] m_confettiSize = [];
    private uint m_noise;

    public int Earned => m_earned;
    public int CoinsLanded => m_coinsLanded;
    /// <summary>Seconds since the card showed, after the hold.</summary>
    public float Elapsed => m_time;

    /// <summary>How many of the flying coins have left the card.</summary>
    public int CoinsInFlight { get; private set; }

    protected override void Start()
    {
        m_earned = Math.Clamp(RunStars.LastStars, 1, RunStars.MAX_STARS);
        m_confettiVelocity = new Vector2[m_confetti.Length];
        m_confettiAge = new float[m_confetti.Length];
        m_confettiSize = new Vector2[m_confetti.Length];
        for (var i = 0; i < m_confetti.Length; i++)
        {
            m_confettiSize[i] = m_confetti[i].SizeDelta;
            m_confetti[i].SceneObject.SetActive(false);
        }
        for (var i = 0; i < m_stars.Length; i++)
        {
            m_stars[i].Transform.LocalScale = Vector3.Zero;
            if (i < m_starFaces.Length)
                m_starFaces[i].Color = i < m_earned ? m_earnedColor : m_emptyColor;
            if (i < m_starEdges.Length)
                m_starEdges[i].Color = i < m_earned ? m_earnedEdge : m_emptyEdge;
        }
        foreach (var coin in m_coins)
            coin.SceneObject.SetActive(false);
        SetBackdrop(0f);
    }

    private float m_held;

    private void SetBackdrop(float share)
    {
        if (m_backdrop != null)
            m_backdrop.Color = m_backdrop.Color with { A = m_backdropAlpha * share };
    }

    protected override void Update()
    {
        if (!m_begun)
            Begin();
        var dt = GameTime.DeltaTime;
        if (m_held < m_delay)
        {
            m_held += dt;
            SetBackdrop(m_delay > 0f ? MathF.Min(1f, m_held / m_delay) : 1f);
            if (m_held < m_delay)
                return;
            dt = m_held - m_delay;
        }
        var before = m_time;
        m_time += dt;
        for (var i = 0; i < m_stars.Length; i++)
        {
            var at = FIRST_STAR + i * STAR_GAP;
            m_stars[i].Transform.LocalScale = new Vector3(PopScale((m_time - at) / STAR_POP));
            if (before < at && m_time >= at && i < m_earned)
                Burst(StarCentre(i), 8 + 4 * i);
        }
        var allStars = FIRST_STAR + m_stars.Length * STAR_GAP;
        if (before < allStars && m_time >= allStars)
            Burst(new Vector2(0f, 420f), m_confetti.Length);
        UpdateConfetti(dt);
        UpdateCoins();
    }

    // After every start of the screen's frame: the bank has paid, and the counter shows the balance before it,
    // so it can count the coins in as they land.
    private void Begin()
    {
        m_begun = true;
        m_finalMoney = SimpleBank.Instance?.Money ?? 0;
        var reward = GetComponent<LevelCompleteScreen>()?.Gained ?? 0;
        m_counter?.SetValue(m_finalMoney - reward, false);
    }

    /// <summary>0 before the pop, a little past 1 at its height, then settling at 1.</summary>
    public static float PopScale(float t)
    {
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        return t < 0.6f ? 1.3f * MathF.Sin(t / 0.6f * MathF.PI * 0.5f) : 1.3f - 0.3f * ((t - 0.6f) / 0.4f);
    }

    private Vector2 StarCentre(int i) => m_layer != null && i < m_stars.Length ? ToLayer(m_stars[i]) : Vector2.Zero;

    private void Burst(Vector2 from, int count)
    {
        var launched = 0;
        for (var i = 0; i < m_confetti.Length && launched < count; i++)
        {
            if (m_confetti[i].SceneObject.ActiveSelf)
                continue;
            launched++;
            var angle = MathF.PI * (0.15f + 0.7f * EffectNoise.Value(++m_noise));
            var speed = 700f + 900f * EffectNoise.Value(++m_noise);
            m_confettiVelocity[i] = new Vector2(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed);
            m_confettiAge[i] = 0f;
            m_confetti[i].AnchoredPosition = from;
            m_confetti[i].SceneObject.SetActive(true);
        }
    }

    private void UpdateConfetti(float dt)
    {
        for (var i = 0; i < m_confetti.Length; i++)
        {
            var piece = m_confetti[i];
            if (!piece.SceneObject.ActiveSelf)
                continue;
            m_confettiAge[i] += dt;
            if (m_confettiAge[i] >= CONFETTI_LIFE)
            {
                piece.SceneObject.SetActive(false);
                continue;
            }
            var v = m_confettiVelocity[i];
            v.Y += CONFETTI_GRAVITY * dt;
            // Paper falls slowly: air holds it once it has lost its launch.
            v *= MathF.Max(0f, 1f - 2.2f * dt);
            m_confettiVelocity[i] = v;
            piece.AnchoredPosition += v * dt;
            // A flat turn seen edge-on: the width swings as the piece tumbles.
            var flip = MathF.Abs(MathF.Cos(m_confettiAge[i] * (7f + i % 5)));
            piece.SizeDelta = new Vector2(m_confettiSize[i].X * (0.2f + 0.8f * flip), m_confettiSize[i].Y);
        }
    }

    private void UpdateCoins()
    {
        if (m_coins.Length == 0 || m_coinFrom == null || m_coinTo == null || m_layer == null)
            return;
        if (m_time < COINS_START)
            return;
        if (!m_coinsLaunched)
        {
            m_coinsLaunched = true;
            m_from = ToLayer(m_coinFrom);
            m_to = ToLayer(m_coinTo);
        }
        var inFlight = 0;
        for (var i = 0; i < m_coins.Length; i++)
        {
            var t = (m_time - COINS_START - i * COIN_GAP) / COIN_FLIGHT;
            var coin = m_coins[i];
            if (t < 0f)
                continue;
            inFlight++;
            if (t >= 1f)
            {
                if (coin.SceneObject.ActiveSelf)
                {
                    coin.SceneObject.SetActive(false);
                    Landed();
                }
                continue;
            }
            if (!coin.SceneObject.ActiveSelf)
                coin.SceneObject.SetActive(true);
            coin.AnchoredPosition = CoinPath(m_from, m_to, t, i);
            coin.Transform.LocalScale = new Vector3(1f - 0.35f * t);
        }
        CoinsInFlight = inFlight;
    }

    /// <summary>A curve that first bulges out sideways, different for each coin, then sweeps into the counter.</summary>
    public static Vector2 CoinPath(Vector2 from, Vector2 to, float t, int index)
    {
        var side = (index % 2 == 0 ? 1f : -1f) * (120f + 40f * (index % 3));
        var control = Vector2.Lerp(from, to, 0.3f) + new Vector2(side, 260f);
        var e = t * t * (3f - 2f * t);
        var a = Vector2.Lerp(from, control, e);
        var b = Vector2.Lerp(control, to, e);
        return Vector2.Lerp(a, b, e);
    }

    private void Landed()
    {
        m_coinsLanded++;
        if (m_counter == null)
            return;
        if (m_coinsLanded == 1)
            m_counter.SetValue(m_finalMoney, true);
        m_counter.Transform.LocalScale = new Vector3(1.15f);
        m_bump = 1f;
    }

    private float m_bump;

    protected override void LateUpdate()
    {
        if (m_counter == null || m_bump <= 0f)
            return;
        m_bump = MathF.Max(0f, m_bump - GameTime.DeltaTime * 6f);
        m_counter.Transform.LocalScale = new Vector3(1f + 0.15f * m_bump);
    }

    /// <summary>The centre of <paramref name="element"/> in the units of the effects layer, measured from its centre.</summary>
    private Vector2 ToLayer(RectTransform element)
    {
        var layer = m_layer!.PixelRect;
        var size = m_layer.Rect.Size;
        var p = element.PixelRect;
        var scale = layer.Width > 0f && size.X > 0f ? size.X / layer.Width : 1f;
        return new Vector2((p.X + p.Width * 0.5f - (layer.X + layer.Width * 0.5f)) * scale,
            (p.Y + p.Height * 0.5f - (layer.Y + layer.Height * 0.5f)) * scale);
    }
}
